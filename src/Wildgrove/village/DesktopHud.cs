using System.Numerics;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.UI;

namespace wildgrove;

/// <summary>
/// What the village's HUD has on a desktop beyond the design's: the home button under the top panel, the level-up
/// celebration, the finale and the pause menu (in front of everything), the keyboard's focus ring, and the sound layer that listens to the game.
/// </summary>
public static class DesktopHud
{
    public static void Build(GameView view)
    {
        var canvas = view.gameCanvas!;
        HomeButton(canvas.Owner);
        Celebration(canvas.Owner);
        Notices(canvas.Owner);
        FinaleLayout.Build(canvas.Owner);
        PauseMenuLayout.Build(canvas.Owner, canvas);
        FocusRing.Build(canvas.Owner, canvas.SortingOrder + 1);
        canvas.Owner.AddComponent<VillageSounds>();
        // The strips that slide in from an edge fit by their width; the popups' panels fit whole, ribbons and buttons too.
        Fit(canvas.Owner, (hud, rect) => FitToCanvasWidth.On(hud, rect.Size.X), "TopPanel", "CollectButton", "Notices/Banner");
        Fit(canvas.Owner, (hud, _) => FitToCanvasWidth.Panel(hud), "AlertPopup/Display", "CraftMenu/Display", "PauseMenu/Card", "PauseMenu/Book", "Finale/Display");
    }

    /// <summary>Keeps each of these rectangles inside the window at every UI scale.</summary>
    private static void Fit(SceneObject hud, Action<SceneObject, UIRect> fit, params string[] paths)
    {
        foreach (var path in paths)
        {
            if (hud.Transform.Find(path)?.Owner is { } target && target.GetComponent<UIRect>() is { } rect)
                fit(target, rect);
        }
    }

    /// <summary>The name of the home button's object under the top panel.</summary>
    public const string HomeButtonName = "HomeButton";

    /// <summary>
    /// A small round button with a house just under the top panel's right end (it slides in with the panel): it
    /// brings the camera back over the village, as the Home key does.
    /// </summary>
    private static void HomeButton(SceneObject hud)
    {
        if (hud.Transform.Find("TopPanel") is not { } panel)
            return;
        var rect = UiKit.Rect(panel.Owner, HomeButtonName, new Vector2(1, 0), new Vector2(-40, -20), new Vector2(130, 130));
        rect.Pivot = new Vector2(1, 1);
        UiKit.Panel(rect, Palette.Bark, 1f, Palette.PanelEdge, 5);
        UiKit.Picture(UiKit.Fill(rect.Owner, "Picture", 20), Icons.House);
        var button = rect.Owner.AddComponent<Button>();
        button.OnClick(() => button.Scene?.Singletons.Get<CameraMovement>()?.RecentreOnVillage());
    }

    /// <summary>A parchment strip above the bottom edge for the notices a player must read.</summary>
    private static void Notices(SceneObject hud)
    {
        var holder = UiKit.Fill(hud, "Notices").Owner;
        var banner = holder.AddComponent<NoticeBanner>();
        var strip = UiKit.Rect(holder, "Banner", new Vector2(0.5f, 0), new Vector2(0, 250), new Vector2(1000, 190));
        UiKit.Panel(strip, Palette.Parchment, 0.3f, Palette.Berry, 6);
        banner.headline = UiKit.Text(UiKit.Rect(strip.Owner, "Headline", new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(940, 64)), "", 48, Palette.Berry, shadow: false);
        banner.detail = UiKit.Text(UiKit.Rect(strip.Owner, "Detail", new Vector2(0.5f, 0), new Vector2(0, 32), new Vector2(940, 56)), "", 38, Palette.Ink, shadow: false);
        banner.headline.ShrinkToFit = banner.detail.ShrinkToFit = true;
        strip.Owner.AddComponent<Button>().OnClick(banner.Dismiss);
        banner.panel = strip.Owner;
    }

    private static void Celebration(SceneObject hud)
    {
        var root = UiKit.Fill(hud, "LevelUp").Owner;
        var celebration = new LevelUpCelebration();

        // The rays sit just behind the level badge, in the top panel's tree, so they move with it and leave its label clear.
        if (hud.Transform.Find("TopPanel/Board/LevelBadge") is { } badge)
        {
            var rect = badge.Owner.GetComponent<UIRect>()!;
            var rays = UiKit.Rect(badge.Parent!.Owner, "LevelUpBurst", rect.AnchorMin, rect.AnchoredPosition, new Vector2(480, 480));
            rays.Pivot = UIRect.Centre;
            rays.Transform.SetSiblingIndex(badge.SiblingIndex);
            celebration.burst = UiKit.Picture(rays, UiArt.Sunburst);
            rays.Owner.AddComponent<UISpin>().degreesPerSecond = 90f;
        }

        var text = UiKit.Rect(root, "Caption", UIRect.Centre, new Vector2(0, 260), new Vector2(900, 170));
        var caption = UiKit.Text(text, "Level 2!", 130, Palette.Sun);
        caption.Shadow = Palette.PanelEdge;
        caption.ShadowOffset = 8;
        celebration.caption = caption;
        root.AddComponent(celebration);
    }
}
