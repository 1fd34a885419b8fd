/*
 * Runs a village with the reduced motion setting on or off and samples it shortly after an
 * animation starts. The card test runs both ways, so it also proves that normal motion is still
 * under way at that moment.
 */
using System.Numerics;
using wildgrove;
using Wildgrove.Engine.Storage;

namespace Wildgrove.Tests;

/// <summary>Reduced motion: the card's growth and the camera's flight end almost at once, the burst is a flash, the caption stands still.</summary>
public class ReduceMotionTests
{
    private static VillageHarness Village(bool reduced)
    {
        var preferences = new MemoryPreferences();
        // Stored before the harness is built, so the village has the setting from its start.
        if (reduced)
            preferences.SetInt(PlayerSettings.ReduceMotionKey, 1);
        var v = new VillageHarness(preferences);
        v.Run(8);
        return v;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_animals_card_grows_and_the_camera_flies_to_it_near_instantly_only_with_reduced_motion(bool reduced)
    {
        var v = Village(reduced);
        var card = v.Scene.FindAll<Roaming>().Single(r => r.animalType == AnimalType.ELEPHANT).GetComponent<AnimalCanvasController>()!;
        card.ToggleCanvas();
        v.Run(0.1);

        // Comparing with the flag checks both cases: after 0.1 seconds the card has exactly its
        // full size if reduced, and must not have it otherwise.
        Assert.Equal(reduced, card.animalCanvas!.Transform.LocalScale == card.origScale);
        Assert.Equal(reduced, MathF.Abs(v.Scene.Singletons.Get<CameraMovement>()!.Transform.Position.Z - AnimalCanvasController.OpenZoom) < 1e-3f);
    }

    [Fact]
    public void A_level_up_flashes_its_burst_and_fades_its_caption_in_place()
    {
        var v = Village(reduced: true);
        var celebration = v.Scene.FindFirst<LevelUpCelebration>()!;
        var start = celebration.caption!.Owner.GetComponent<Wildgrove.Engine.UI.UIRect>()!.AnchoredPosition;
        // Adding the whole requirement is just enough for one level.
        v.Controller.AddExp(v.Model.ExpReq, Vector3.Zero);
        v.Run(0.5);

        Assert.False(celebration.burst!.Owner.ActiveSelf);
        Assert.True(celebration.caption.Owner.ActiveSelf);
        Assert.Equal(start, celebration.caption.Owner.GetComponent<Wildgrove.Engine.UI.UIRect>()!.AnchoredPosition);
        Assert.Equal(Vector3.One, celebration.caption.Transform.LocalScale);
        // By now the caption has had its full time and half a second more.
        v.Run(LevelUpCelebration.FloatSeconds);
        Assert.False(celebration.caption.Owner.ActiveSelf);
    }
}
