using System.Numerics;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;

namespace wildgrove;

/// <summary>The HUD of the game view, in units of the 1080×1920 reference screen: the top panel, the loading screen and the title.</summary>
public static class Hud
{
    public static void Build(SceneObject owner, GameView view)
    {
        var panel = owner.AddChild(new SceneObject("TopPanel"));
        Shape(panel, new Vector2(0, 0), new Vector2(1080, 260), Palette.Panel, 0);
        var exp = panel.AddComponent<PlayerExpView>();
        exp.valueText = Text(panel, "Level", new Vector2(48, 30), new Vector2(400, 90), 72, Palette.Cream);
        exp.valueText.Text = "Lv 1";
        Shape(panel, new Vector2(48, 140), new Vector2(400, 36), Palette.Night, 1f);
        exp.expslider = Shape(panel, new Vector2(48, 140), new Vector2(0, 36), Palette.Sun, 1f);
        exp.fullWidth = 400;
        exp.expText = Text(panel, "ExpText", new Vector2(465, 128), new Vector2(90, 60), 40, Palette.Cream);
        exp.expText.Text = "0%";
        Text(panel, "BananaCaption", new Vector2(560, 30), new Vector2(220, 90), 52, Palette.Sun).Text = "Bananas";
        view.bananaCount = Text(panel, "BananaCount", new Vector2(790, 30), new Vector2(240, 90), 64, Palette.Cream);
        view.bananaCount.Text = "0";
        Text(panel, "WoodCaption", new Vector2(560, 130), new Vector2(220, 90), 52, Palette.Path).Text = "Wood";
        view.woodCount = Text(panel, "WoodCount", new Vector2(790, 130), new Vector2(240, 90), 64, Palette.Cream);
        view.woodCount.Text = "0";
        view._expView = exp;
        view.topPanel = panel;
        view.topPanelHeight = 260;

        var loading = owner.AddChild(new SceneObject("LoadingScreen"));
        Shape(loading, Vector2.Zero, new Vector2(1080, 1920), Palette.Night, 0);
        Text(loading, "LoadingText", new Vector2(0, 900), new Vector2(1080, 120), 72, Palette.Cream, TextAlign.Center).Text = "Loading...";
        loading.SetActive(false);
        view.loadingScreen = loading;

        var title = owner.AddChild(new SceneObject("Title"));
        Shape(title, new Vector2(90, 740), new Vector2(900, 240), Palette.Panel, 0.5f);
        Text(title, "TitleText", new Vector2(0, 760), new Vector2(1080, 200), 150, Palette.Cream, TextAlign.Center).Text = "Wildgrove";
        title.SetActive(false);
        view.titleScreen = title;
    }

    private static ShapeRenderer Shape(SceneObject parent, Vector2 position, Vector2 size, Color fill, float roundness)
    {
        var obj = parent.AddChild(new SceneObject("Shape"));
        obj.Transform.LocalPosition = new Vector3(position, 0);
        var shape = obj.AddComponent<ShapeRenderer>();
        shape.Space = DrawSpace.Screen;
        shape.SortingLayerName = "UI";
        shape.SortingOrder = parent.Transform.ChildCount;
        shape.Size = size;
        shape.Fill = fill;
        shape.Roundness = roundness;
        return shape;
    }

    private static TextRenderer Text(SceneObject parent, string name, Vector2 position, Vector2 size, float fontSize, Color colour, TextAlign align = TextAlign.Left)
    {
        var obj = parent.AddChild(new SceneObject(name));
        obj.Transform.LocalPosition = new Vector3(position, 0);
        var text = obj.AddComponent<TextRenderer>();
        text.SortingLayerName = "UI";
        text.SortingOrder = 100 + parent.Transform.ChildCount;
        text.Size = size;
        text.FontSize = fontSize;
        text.Colour = colour;
        text.Align = align;
        return text;
    }
}
