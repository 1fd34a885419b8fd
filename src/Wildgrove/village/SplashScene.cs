using System.Numerics;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.UI;

namespace wildgrove;

/// <summary>The splash: the game's name on a warm ground, shown while the village loads; a click on it skips the village's start.</summary>
public static class SplashScene
{
    /// <summary>The colour of the splash's ground, which the window shows from its first frame.</summary>
    public static readonly Color Ground = Palette.LeafDark;

    public static void Build(Scene scene)
    {
        var root = new SceneObject("Splash");
        UiKit.ScreenCanvas(root);
        var splash = root.AddComponent<SplashView>();
        splash.NextScene = GameBoot.GameSceneIndex;
        root.AddComponent<Button>().OnClick(splash.Skip);
        UiKit.Panel(UiKit.Fill(root, "Ground"), Ground, 0);
        var badge = UiKit.Rect(root, "Badge", new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(760, 260));
        UiKit.Panel(badge, Palette.Panel, 0.45f, Palette.PanelEdge, 10);
        UiKit.Text(UiKit.Fill(badge.Owner, "Name"), "Wildgrove", 150, Palette.Cream);
        UiKit.Text(UiKit.Rect(root, "Tagline", new Vector2(0.5f, 0.5f), new Vector2(0, -140), new Vector2(900, 80)), "an animal village", 56, Palette.Parchment, TextAlign.Center);
        scene.Add(root);
        var analytics = new SceneObject("Analytics");
        analytics.AddComponent<AppAnalytics>();
        scene.Add(analytics);
    }
}
