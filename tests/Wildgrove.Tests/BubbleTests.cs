/*
 * Checks the countdown bubble's display and the timed opening and closing of world canvases on a
 * small hand-built scene. The helper assembles a bubble with its meter, hand and label and leaves
 * it inactive, so a test decides when the opening starts by activating it. Scene time is then
 * stepped to just before and just after each animation should end.
 */
using System.Numerics;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Services;
using Wildgrove.Engine.UI;

namespace Wildgrove.Tests;

/// <summary>The countdown bubble and the open and close animation of world canvases.</summary>
public class BubbleTests
{
    /// <summary>
    /// The bubble is switched off before the spot joins the scene, so no opening animation runs
    /// during setup. Its offset of (0, 1, 0) lets a test see that opening resets the position.
    /// </summary>
    private static (Scene Scene, TimerToughtBubble Bubble) Bubble()
    {
        var scene = new Scene(EngineServices.ForTests());
        var spot = new SceneObject("Spot");
        var obj = spot.AddChild(new SceneObject("Bubble"));
        obj.Transform.LocalPosition = new Vector3(0, 1, 0);
        var canvas = obj.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.World;
        var bubble = obj.AddComponent<TimerToughtBubble>();
        bubble.meterUI = obj.AddChild(new SceneObject("Meter")).AddComponent<Image>();
        bubble.clockHandUI = obj.AddChild(new SceneObject("Hand")).AddComponent<UIRect>();
        bubble.timerTextUI = obj.AddChild(new SceneObject("Time")).AddComponent<Label>();
        obj.SetActive(false);
        scene.Add(spot);
        return (scene, bubble);
    }

    /// <summary>
    /// The meter is remaining / full and the hand turns by -360 × (1 - meter): 90 of 600 seconds
    /// gives 0.15 and -306. Seconds are cut, not rounded, so 59.9 reads 00:59. A full time of zero
    /// gives an empty meter instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(90f, 600f, "01:30", 0.15f, -306f)]
    [InlineData(0f, 600f, "00:00", 0f, -360f)]
    [InlineData(59.9f, 600f, "00:59", 0.0998f, -324.06f)]
    [InlineData(5f, 0f, "00:05", 0f, -360f)]
    public void The_countdown_shows_minutes_and_seconds_the_meter_and_the_hand(float remaining, float full, string text, float meter, float hand)
    {
        var (_, bubble) = Bubble();

        bubble.UpdateTimerUI(remaining, full);

        Assert.Equal(text, bubble.timerTextUI!.Text);
        Assert.Equal(meter, bubble.meterUI!.FillAmount, 3);
        Assert.Equal(hand, bubble.clockHandUI!.Transform.LocalRotation, 1);
    }

    [Fact]
    public void The_bubble_opens_above_its_place_closes_after_its_punch_and_opens_again_from_the_origin()
    {
        var (scene, bubble) = Bubble();
        var t = bubble.Transform;

        bubble.Owner.SetActive(true);
        // Activation alone moves the bubble to the origin, before any time has passed.
        Assert.Equal(Vector3.Zero, t.LocalPosition);
        scene.StepSeconds(0.3);
        Assert.Equal(new Vector3(0, 2.8f, 0), t.LocalPosition);
        Assert.Equal(Vector3.One, t.LocalScale);

        bubble.CloseBubble(0.5f);
        // The argument of 0.5 seconds delays the hiding: the bubble is still active at 0.45 and
        // gone by 0.8.
        scene.StepSeconds(0.45);
        Assert.True(bubble.Owner.ActiveSelf);
        scene.StepSeconds(0.35);
        Assert.False(bubble.Owner.ActiveSelf);

        bubble.Owner.SetActive(true);
        // Reopening must start from zero scale, or the bubble would flash at its old size.
        Assert.Equal(Vector3.Zero, t.LocalScale);
        scene.StepSeconds(0.3);
        Assert.Equal(new Vector3(0, 2.8f, 0), t.LocalPosition);
    }

    [Fact]
    public void Closing_an_inactive_canvas_keeps_it_hidden_and_still_calls_back()
    {
        var (scene, bubble) = Bubble();
        var canvas = bubble.GetComponent<Canvas>()!;
        var called = 0;

        UIAnim.Close_AnimateCanvas(canvas, new Vector3(1, 2, 0), Vector3.One, () => called++);
        // The given position applies immediately, while the callback waits for the animation to
        // end, between 0.2 and 0.3 seconds.
        Assert.Equal(new Vector3(1, 2, 0), canvas.Transform.LocalPosition);
        scene.StepSeconds(0.2);
        Assert.Equal(0, called);
        scene.StepSeconds(0.1);

        Assert.Equal(1, called);
        Assert.False(canvas.Owner.ActiveSelf);
        Assert.Equal(Vector3.Zero, canvas.Transform.LocalScale);
    }
}
