using System.Numerics;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.UI;

namespace wildgrove;

/// <summary>
/// The countdown thought bubble that floats over a spot: a parchment cloud with a trail of puffs, a clock whose ring
/// meter empties as time passes and whose hand turns, and the time left as mm:ss.
/// </summary>
public static class BubbleTemplates
{
    /// <summary>Map units per canvas unit: the bubble is about 1.4 map units wide.</summary>
    public const float WorldScale = 0.0072f;

    /// <summary>Builds an inactive bubble resting at <paramref name="localPosition"/> under <paramref name="parent"/>; activating it opens it.</summary>
    public static T TimerBubble<T>(SceneObject parent, Vector3 localPosition, string name = "TimerBubble") where T : TimerToughtBubble, new()
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = localPosition;
        var canvas = obj.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.World;
        canvas.Size = new Vector2(230, 250);
        canvas.WorldScale = WorldScale;
        canvas.SortingLayerName = "Spot-Foreground";
        canvas.SortingOrder = 50;
        var bubble = new T();

        foreach (var (x, y, d) in new[] { (-34f, -112f, 26f), (-14f, -88f, 38f) })
            Puff(obj, new Vector2(x, y), d);
        var cloud = UiKit.Rect(obj, "Base", UIRect.Centre, new Vector2(0, 22), new Vector2(220, 200));
        bubble.baseUI = UiKit.Panel(cloud, Palette.Parchment, 0, Palette.PlotEdge, 6);
        bubble.baseUI.Ellipse = true;

        var face = UiKit.Rect(obj, "Clock", UIRect.Centre, new Vector2(0, 46), new Vector2(112, 112));
        UiKit.Panel(face, Palette.Cream, 0, Palette.PanelLight, 5).Ellipse = true;
        var meter = UiKit.Rect(face.Owner, "Meter", UIRect.Centre, Vector2.Zero, new Vector2(100, 100));
        bubble.meterUI = UiKit.Panel(meter, Palette.Sky, 0);
        bubble.meterUI.Fill = ImageFill.Radial;
        bubble.meterUI.RadialHole = 0.62f;
        var hand = UiKit.Rect(face.Owner, "Hand", UIRect.Centre, Vector2.Zero, new Vector2(9, 40));
        hand.Pivot = new Vector2(0.5f, 0);
        UiKit.Panel(hand, Palette.Ink, 1f);
        bubble.clockHandUI = hand;
        UiKit.Panel(UiKit.Rect(face.Owner, "Pin", UIRect.Centre, Vector2.Zero, new Vector2(16, 16)), Palette.Ink, 0).Ellipse = true;

        var time = UiKit.Rect(obj, "Time", UIRect.Centre, new Vector2(0, -44), new Vector2(190, 50));
        bubble.timerTextUI = UiKit.Text(time, "00:00", 40, Palette.Ink, shadow: false);
        obj.AddComponent(bubble);
        obj.SetActive(false);
        parent.AddChild(obj);
        return bubble;
    }

    /// <summary>
    /// The workshop's bubble, open from the moment the workshop stands: the countdown bubble with a hammer (on its own
    /// little cloud), a check mark and a pulsing tap ring. A tap on it is a tap on the workshop.
    /// </summary>
    public static WorkshopThoughtBubble WorkshopBubble(SceneObject parent, Vector3 localPosition, WorkshopController workshop)
    {
        var bubble = TimerBubble<WorkshopThoughtBubble>(parent, localPosition, "WorkshopBubble");
        var obj = bubble.Owner;
        var hammer = UiKit.Rect(obj, "Hammer", UIRect.Centre, new Vector2(0, 22), new Vector2(200, 180));
        bubble.hammerUI = UiKit.Panel(hammer, Palette.Parchment, 0, Palette.PlotEdge, 6);
        bubble.hammerUI.Ellipse = true;
        UiKit.Picture(UiKit.Rect(hammer.Owner, "Picture", UIRect.Centre, new Vector2(0, 4), new Vector2(130, 130)), Icons.Hammer);
        var check = UiKit.Rect(obj, "Check", UIRect.Centre, new Vector2(74, 86), new Vector2(84, 84));
        bubble.checkUI = UiKit.Picture(check, UiArt.Check);
        var tap = UiKit.Rect(obj, "Tap", UIRect.Centre, new Vector2(78, -40), new Vector2(96, 96));
        bubble.tapUI = UiKit.Picture(tap, EmoteArt.TapRing);
        tap.Owner.AddComponent<PulsateUI>();
        obj.AddComponent<Button>().OnClick(workshop.OpenCreateMenu);
        bubble.ReadyToCraftItem();
        obj.SetActive(true);
        return bubble;
    }

    /// <summary>
    /// The lion's speech bubble beside its card: a little cloud with a hammer that opens the craft menu (and never
    /// hands finished items over).
    /// </summary>
    public static LionSpeechBubble LionSpeechBubble(SceneObject card)
    {
        var speech = UiKit.Rect(card, "LionSpeechBubble", UIRect.Centre, new Vector2(205, 40), new Vector2(96, 84));
        UiKit.Panel(speech, Palette.Parchment, 0, Palette.PlotEdge, 4).Ellipse = true;
        UiKit.Panel(UiKit.Rect(speech.Owner, "Tail", UIRect.Centre, new Vector2(-44, -34), new Vector2(22, 18)), Palette.Parchment, 0, Palette.PlotEdge, 3).Ellipse = true;
        UiKit.Picture(UiKit.Rect(speech.Owner, "Hammer", UIRect.Centre, Vector2.Zero, new Vector2(60, 60)), Icons.Hammer);
        var bubble = speech.Owner.AddComponent<LionSpeechBubble>();
        speech.Owner.AddComponent<Button>().OnClick(bubble.OpenCreateMenu);
        return bubble;
    }

    private static void Puff(SceneObject obj, Vector2 at, float size)
        => UiKit.Panel(UiKit.Rect(obj, "Puff", UIRect.Centre, at, new Vector2(size, size)), Palette.Parchment, 0, Palette.PlotEdge, 4).Ellipse = true;
}
