using Raylib_cs;
using wildgrove;
using Wildgrove.Engine.Scenes;

namespace Wildgrove.Desktop;

/// <summary>
/// The desktop's own keys and settings around the game: <c>Esc</c> opens and closes the pause menu, <c>F11</c> and
/// <c>Alt+Enter</c> switch borderless fullscreen, <c>Home</c> brings the camera back over the village, any other key
/// during the splash, the loading or the title ends the whole start at once, and the menu's settings (fullscreen,
/// quit) reach the window.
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

    public DesktopControls(DesktopWindow window, PlayerSettings settings)
    {
        _window = window;
        Settings = settings;
    }

    public PlayerSettings Settings { get; }

    /// <summary>The pause menu's quit button was pressed.</summary>
    public bool QuitRequested => _menu is { QuitRequested: true };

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
        }

        // Any key but the menu's skips the start: on the splash it is kept for the village.
        if ((_title is { CanSkip: true } || _splash is not null) && Raylib.GetKeyPressed() is var key && key != 0 && key != (int)MenuKey)
        {
            _title?.Skip();
            _splash?.Skip();
        }

        if (Raylib.IsKeyPressed(MenuKey))
            _menu?.Toggle();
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

    private static bool IsAltDown() => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
}
