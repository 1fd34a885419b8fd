/*
 * Gives just enough experience to pass level 1 and follows the celebration from hidden, through
 * showing, to hidden again. It also checks that a press on the caption finds no UI element to take
 * it.
 */
using System.Numerics;
using wildgrove;
using Wildgrove.Engine.Input;
using Wildgrove.Engine.UI;

namespace Wildgrove.Tests;

public class LevelUpCelebrationTests
{
    [Fact]
    public void A_level_up_bursts_at_the_badge_floats_its_level_over_the_village_and_blocks_nothing()
    {
        var v = new VillageHarness();
        v.Run(6);
        var celebration = v.Scene.FindFirst<LevelUpCelebration>()!;
        Assert.False(celebration.caption!.Owner.ActiveSelf);

        v.Controller.AddExp(v.Model.ExpReq + 1, Vector3.Zero);
        v.Run(0.5);

        Assert.Equal(2, v.Model.Level);
        Assert.Equal("Level 2!", celebration.caption.Text);
        Assert.True(celebration.caption.Owner.ActiveSelf);
        Assert.True(celebration.burst!.Owner.ActiveSelf);

        // Where the caption floats, a press still goes past the UI to the map.
        var caption = UIFrame.Of(celebration.caption.Owner);
        var centre = Vector2.Transform(caption.Centre, caption.Matrix);
        // The caption's centre is measured upwards and the pointer downwards from the top, so Y is
        // turned over with the reference height. Null means that no UI element was hit.
        Assert.Null(CanvasRegistry.For(v.Scene).HitTest(new PointerEvent(PointerPhase.Down, new Vector2(centre.X, Canvas.ReferenceHeight - centre.Y), Vector2.Zero)));

        v.Run(LevelUpCelebration.FloatSeconds);
        Assert.False(celebration.caption.Owner.ActiveSelf);
        Assert.False(celebration.burst.Owner.ActiveSelf);
    }
}
