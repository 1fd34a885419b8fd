using System.Globalization;
using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.UI;

namespace wildgrove;

/// <summary>
/// The small pause menu of a desktop: resume, sound and music volume, fullscreen, UI scale, analytics, reduce motion, the village
/// book and the finale's summary, and quit.
/// While it is open the scene is held (game time stands still, real-time calls run on) and its full-screen
/// background takes every tap, so nothing behind it moves. Its settings live in <see cref="PlayerSettings"/>; the
/// host reads them (volumes, fullscreen) and hears <see cref="QuitRequested"/>. The UI scale applies to
/// <see cref="canvas"/> at once and whenever it changes; the menu's own <see cref="card"/> keeps its size on the
/// screen, so its − and + buttons stay under the pointer while the scale changes behind them.
/// </summary>
public sealed class PauseMenu : Component
{
    /// <summary>The menu's tree: active while the menu is open.</summary>
    public SceneObject? panel;

    /// <summary>The screen canvas the UI scale applies to.</summary>
    public Canvas? canvas;

    /// <summary>
    /// The menu's card, which the UI scale leaves at its designed size on the screen; put away while the village
    /// book's page shows in its place.
    /// </summary>
    public UIRect? card;

    public Label? soundValue;
    public Label? musicValue;
    public Label? scaleValue;
    public Label? fullscreenValue;
    public Label? analyticsValue;
    public Label? motionValue;

    public VillageBook? book;

    /// <summary>Shows the finale's summary again; pressable once the finale has played.</summary>
    public Button? summaryButton;

    public PlayerSettings Settings { get; private set; } = null!;

    public bool IsOpen => panel is { ActiveSelf: true };

    /// <summary>Set by the menu's quit button; the host closes the window (which quits and saves).</summary>
    public bool QuitRequested { get; private set; }

    public void Open()
    {
        if (IsOpen || panel is null)
            return;
        panel.SetActive(true);
        Scene!.IsHeld = true;
        Refresh();
        Log.Message("Pause menu opened; game time stands still.");
    }

    public void Close()
    {
        if (!IsOpen)
            return;
        CloseBook();
        panel!.SetActive(false);
        Scene!.IsHeld = false;
        Log.Message("Pause menu closed.");
    }

    public void Toggle()
    {
        if (IsOpen)
            Close();
        else
            Open();
    }

    public void ChangeSound(int steps)
    {
        Settings.SoundVolume += steps * PlayerSettings.Step;
        Refresh();
    }

    public void ChangeMusic(int steps)
    {
        Settings.MusicVolume += steps * PlayerSettings.Step;
        Refresh();
    }

    public void ChangeUiScale(int steps)
    {
        Settings.UiScale += steps * PlayerSettings.UiScaleStep;
        ApplyScale();
        Refresh();
    }

    public void ToggleFullscreen()
    {
        Settings.Fullscreen = !Settings.Fullscreen;
        Refresh();
    }

    public void ToggleAnalytics()
    {
        Settings.Analytics = !Settings.Analytics;
        Refresh();
    }

    public void ToggleReduceMotion()
    {
        Settings.ReduceMotion = !Settings.ReduceMotion;
        Refresh();
    }

    /// <summary>Turns to the village book's page, in place of the menu's card.</summary>
    public void OpenBook()
    {
        if (!IsOpen || book is null)
            return;
        card?.Owner.SetActive(false);
        book.Open();
    }

    /// <summary>Back from the village book to the menu's card.</summary>
    public void CloseBook()
    {
        book?.Close();
        card?.Owner.SetActive(true);
    }

    /// <summary>Closes the menu (the village runs again) and shows the finale's summary over it.</summary>
    public void ShowSummary()
    {
        if (Scene?.FindFirst<FinaleView>() is not { HasPlayed: true } finale)
            return;
        Close();
        finale.ShowSummary();
    }

    public void Quit()
    {
        QuitRequested = true;
        Close();
    }

    /// <summary>Writes the current values into the menu's labels (the host changes fullscreen with its keys too).</summary>
    public void Refresh()
    {
        SetText(soundValue, Percent(Settings.SoundVolume));
        SetText(musicValue, Percent(Settings.MusicVolume));
        SetText(scaleValue, Percent(Settings.UiScale));
        SetText(fullscreenValue, Settings.Fullscreen ? "On" : "Off");
        SetText(analyticsValue, Settings.Analytics ? "On" : "Off");
        SetText(motionValue, Settings.ReduceMotion ? "On" : "Off");
        if (summaryButton is not null)
        {
            // Faded until the finale has played: there is no summary to show before.
            summaryButton.Interactable = Scene?.FindFirst<FinaleView>() is { HasPlayed: true };
            if (summaryButton.GetComponent<Image>() is { } face)
                face.Alpha = summaryButton.Interactable ? 1f : 0.4f;
        }
    }

    protected override void OnCreate()
    {
        Settings = new PlayerSettings(Scene!.Services.Preferences);
        panel?.SetActive(false);
        ApplyScale();
    }

    protected override void OnDestroy()
    {
        if (Scene is { } scene && IsOpen)
            scene.IsHeld = false;
    }

    private void ApplyScale()
    {
        var scale = Settings.UiScale / 100f;
        if (canvas is not null)
            canvas.Scale = scale;
        if (card is not null)
            card.Transform.LocalScale = new System.Numerics.Vector3(1f / scale, 1f / scale, 1f);
    }

    private static string Percent(int value) => value.ToString(CultureInfo.InvariantCulture) + " %";

    private static void SetText(Label? label, string text)
    {
        if (label is not null && label.Text != text)
            label.Text = text;
    }
}
