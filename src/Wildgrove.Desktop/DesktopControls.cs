using Raylib_cs;
using wildgrove;
using Wildgrove.Engine.Scenes;

namespace Wildgrove.Desktop;

/// <summary>
/// The desktop's own keys and settings around the game: <c>Tab</c> and <c>Shift+Tab</c> move the focus ring (and, once
/// it shows, the arrow keys too), <c>Enter</c> and <c>Space</c> press what it stands on, <c>Esc</c> goes one step back
/// (<see cref="BackStep"/>: the menu closes, else the popup, else the card, else the menu opens), <c>F11</c> and
/// <c>Alt+Enter</c> switch borderless fullscreen, <c>Home</c> brings the camera back over the village, any other key
/// during the splash, the loading or the title ends the whole start at once, and the menu's settings (fullscreen,
/// quit) reach the window. A gamepad does the same: the d-pad moves the ring, A presses (showing the ring first), B
/// goes back, Start opens and closes the menu.
/// The settings themselves live in the preferences (<see cref="PlayerSettings"/>).
/// </summary>
internal sealed class DesktopControls
{
    public const KeyboardKey MenuKey = KeyboardKey.Escape;
    public const KeyboardKey FullscreenKey = KeyboardKey.F11;
    public const KeyboardKey HomeKey = KeyboardKey.Home;

    private readonly DesktopWindow _window;
    private Scene? _scene;
    private PauseMenu? _menu;
    private TitleSkip? _title;
    private CameraMovement? _camera;
    private SplashView? _splash;

    private FocusRing? _focus;

    public DesktopControls(DesktopWindow window, PlayerSettings settings)
    {
        _window = window;
        Settings = settings;
    }

    public PlayerSettings Settings { get; }

    /// <summary>The pause menu's quit button was pressed.</summary>
    public bool QuitRequested => _menu is { QuitRequested: true };

    /// <summary>True while the focus ring shows: then the arrow keys move it and do not pan.</summary>
    public bool ArrowsMoveFocus => _focus is { IsShowing: true };

    /// <summary>Reads this frame's keys and brings the window in line with the settings.</summary>
    public void Update(Scene? scene)
    {
        if (!ReferenceEquals(scene, _scene))
        {
            _scene = scene;
            _menu = scene?.FindFirst<PauseMenu>(includeInactive: true);
            _title = scene?.FindFirst<TitleSkip>(includeInactive: true);
            _camera = scene?.FindFirst<CameraMovement>();
            _splash = scene?.FindFirst<SplashView>();

            _focus = scene?.FindFirst<FocusRing>(includeInactive: true);
        }

        // Any key but the menu's skips the start: on the splash it is kept for the village.
        if ((_title is { CanSkip: true } || _splash is not null) && Raylib.GetKeyPressed() is var key && key != 0 && key != (int)MenuKey)
        {
            _title?.Skip();
            _splash?.Skip();
        }

        if (Raylib.IsKeyPressed(MenuKey) && scene is not null)
            BackStep.Back(scene);
        Focus(scene, GamepadSample.Read());
        if (Raylib.IsKeyPressed(HomeKey) && _menu is not { IsOpen: true })
            _camera?.RecentreOnVillage();
        if (Raylib.IsKeyPressed(FullscreenKey) || (IsAltDown() && Raylib.IsKeyPressed(KeyboardKey.Enter)))
        {
            Settings.Fullscreen = !Settings.Fullscreen;
            _menu?.Refresh();
        }

        // The window manager may take fullscreen away (a resize, a move): the setting and the menu follow the window.
        var fullscreen = _window.MatchFullscreen(Settings.Fullscreen);
        if (fullscreen != Settings.Fullscreen)
        {
            Settings.Fullscreen = fullscreen;
            _menu?.Refresh();
        }

        _window.Track();
    }

    /// <summary>The focus ring's keys and the gamepad's buttons.</summary>
    private void Focus(Scene? scene, in GamepadSample pad)
    {
        if (pad.Menu)
            _menu?.Toggle();
        if (pad.Back && scene is not null)
            BackStep.Back(scene);
        if (_focus is not { } focus)
            return;
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        if (Pressed(KeyboardKey.Tab))
        {
            if (shift)
                focus.Previous();
            else
                focus.Next();
        }

        // The arrows move the ring only once it shows; before that they pan, as W A S D always do.
        if (focus.IsShowing && (Pressed(KeyboardKey.Down) || Pressed(KeyboardKey.Right)))
            focus.Next();
        if (focus.IsShowing && (Pressed(KeyboardKey.Up) || Pressed(KeyboardKey.Left)))
            focus.Previous();
        if (pad.Down || pad.Right)
            focus.Next();
        if (pad.Up || pad.Left)
            focus.Previous();

        var enter = (Raylib.IsKeyPressed(KeyboardKey.Enter) && !IsAltDown()) || Raylib.IsKeyPressed(KeyboardKey.KpEnter);
        if (enter || Raylib.IsKeyPressed(KeyboardKey.Space))
            focus.Press();
        if (pad.Press && !focus.Press())
            focus.Next();
    }

    private static bool Pressed(KeyboardKey key) => Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key);

    private static bool IsAltDown() => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
}
