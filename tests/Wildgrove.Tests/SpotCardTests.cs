using System.Numerics;
using wildgrove;
using Wildgrove.Engine.Input;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Storage;

namespace Wildgrove.Tests;

/// <summary>
/// The leveling cards of the spots with an animal, played through the pointer on the whole village: opened from the
/// spot's art and its sign, held still under the pointer while the animal walks on, and drawn above every effect.
/// </summary>
public class SpotCardTests
{
    /// <summary>The whole village past its loading and opening move, with its record closed at the harness's start.</summary>
    internal static VillageHarness WholeVillage()
    {
        var preferences = new MemoryPreferences();
        preferences.SetString(GameModel.SaveGameKey, BenchmarkRecords.WholeVillage.Replace("\"closeTime\":0", $"\"closeTime\":{VillageHarness.Epoch}", StringComparison.Ordinal));
        var village = new VillageHarness(preferences);
        village.Run(8);
        return village;
    }

    private static SpotController Spot(VillageHarness v, SpotType type) => v.Scene.FindAll<SpotController>().Single(s => s.spotType == type);

    private static Roaming Animal(VillageHarness v, AnimalType type) => v.Scene.FindAll<Roaming>().Single(r => r.animalType == type);

    /// <summary>A press and release at a map point, as the host feeds a click, with the camera where it is now.</summary>
    private static void Click(VillageHarness v, Vector2 map)
    {
        var screen = v.Scene.CameraView.MapToScreen(map);
        v.Scene.Pointer.Push(new PointerEvent(PointerPhase.Down, screen));
        v.Scene.Pointer.Push(new PointerEvent(PointerPhase.Up, screen));
        v.Run(1 / 60.0);
    }

    private static void Pointer(VillageHarness v, PointerPhase phase, Vector2 map)
        => v.Scene.Pointer.Push(new PointerEvent(phase, v.Scene.CameraView.MapToScreen(map)));

    /// <summary>Where the card's level-up button is on the map now.</summary>
    private static Vector2 LevelUpButton(AnimalCanvasController card)
    {
        var p = card.animalCanvas!.Transform.Position;
        return new Vector2(p.X, p.Y) + (SpotLevelingTemplates.LevelUpButtonCentre * SpotLevelingTemplates.CardScale);
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    [Theory]
    [InlineData(SpotType.BoardSpot, AnimalType.ELEPHANT, false)]
    [InlineData(SpotType.BananaSpot, AnimalType.GIRAFFE, false)]
    [InlineData(SpotType.WoodSpot, AnimalType.HIPPO, false)]
    [InlineData(SpotType.CraftSpot, AnimalType.LION, false)]
    [InlineData(SpotType.BananaSpot, AnimalType.GIRAFFE, true)]
    [InlineData(SpotType.CraftSpot, AnimalType.LION, true)]
    public void A_click_on_a_spots_art_or_its_sign_opens_the_card_its_animal_opens_wherever_the_animal_is(SpotType type, AnimalType animal, bool sign)
    {
        var v = WholeVillage();
        var spot = Spot(v, type);
        var card = Animal(v, animal).GetComponent<AnimalCanvasController>()!;

        // The animals are away (taken off the map), so only the spot can take the click.
        foreach (var roaming in v.Scene.FindAll<Roaming>())
            roaming.Owner.SetActive(false);
        var at = Flat(spot.Transform.Position);
        if (sign)
        {
            at = Flat(spot.spotView!.signboardView!.Transform.Position);
        }
        else
        {
            var (_, offset) = SpotTemplates.ArtTapBox(type, SpotArt.Build(type));
            at += offset;
        }

        Click(v, at);
        Assert.True(card.IsOpen);
        Assert.Same(card, spot.LevelingCard);
    }

    [Fact]
    public void The_workshops_hut_still_opens_the_craft_menu_and_not_the_lions_card()
    {
        var v = WholeVillage();
        var workshop = Spot(v, SpotType.CraftSpot);
        Click(v, Flat(workshop.Transform.Position) + SpotTemplates.WorkshopHutOffset);
        Assert.False(AnimalCanvasController.isCanvasOpen);
        Assert.True(v.Controller.View!._popupCreateMenuView!.popupDisplay!.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void While_the_pointer_rests_on_the_card_or_presses_it_the_card_and_camera_hold_still_as_the_giraffe_walks_and_the_button_takes_the_click(bool hover)
    {
        var v = WholeVillage();
        v.Scene.Pointer.TracksHover = hover;
        var grove = Spot(v, SpotType.BananaSpot);
        var giraffe = Animal(v, AnimalType.GIRAFFE);
        var card = giraffe.GetComponent<AnimalCanvasController>()!;
        var (_, offset) = SpotTemplates.ArtTapBox(SpotType.BananaSpot, SpotArt.Build(SpotType.BananaSpot));
        Click(v, Flat(grove.Transform.Position) + offset);
        v.Run(1.5); // grown, centred, zoomed in, following
        Assert.True(card.IsOpen);

        var button = LevelUpButton(card);
        Pointer(v, hover ? PointerPhase.Move : PointerPhase.Down, button);
        v.Run(1 / 60.0);
        Assert.True(card.HoldsPointer);
        var cardAt = card.animalCanvas!.Transform.Position;
        var cameraAt = v.Scene.Singletons.Get<CameraMovement>()!.Transform.Position;

        // The giraffe walks two units away: the card stays under the pointer and the camera stays.
        giraffe.Transform.Position += new Vector3(2, 0, 0);
        v.Run(0.5);
        Assert.Equal(cardAt, card.animalCanvas.Transform.Position);
        Assert.Equal(cameraAt, v.Scene.Singletons.Get<CameraMovement>()!.Transform.Position);

        var level = v.Model.GetSpotLevel(SpotType.BananaSpot);
        if (hover)
            Pointer(v, PointerPhase.Down, button);
        Pointer(v, PointerPhase.Up, button);
        v.Run(1 / 60.0);
        Assert.Equal(level + 1, v.Model.GetSpotLevel(SpotType.BananaSpot));

        // The pointer leaves: the card glides back over the giraffe and the camera follows it again.
        Pointer(v, PointerPhase.Move, button + new Vector2(0, -3));
        v.Run(1);
        Assert.False(card.HoldsPointer);
        Assert.Equal(card.origPos, card.animalCanvas.Transform.LocalPosition);
        Assert.True(Vector2.Distance(Flat(v.Scene.Singletons.Get<CameraMovement>()!.Transform.Position), Flat(giraffe.Transform.Position)) < Vector2.Distance(Flat(cameraAt), Flat(giraffe.Transform.Position)));
    }

    [Fact]
    public void An_open_card_draws_above_passing_numbers_emotes_and_bubbles_and_a_number_over_its_button_does_not_take_the_click()
    {
        var v = WholeVillage();
        var giraffe = Animal(v, AnimalType.GIRAFFE);
        var card = giraffe.GetComponent<AnimalCanvasController>()!;
        card.ToggleCanvas();
        v.Run(1.5);
        v.Scene.Pointer.TracksHover = true;
        var button = LevelUpButton(card);
        Pointer(v, PointerPhase.Move, button);
        v.Run(1 / 60.0);

        // Everything the village floats over a card, right over its button.
        var over = new Vector3(button, 0);
        var fx = v.Scene.Singletons.Get<FXManager>()!;
        fx.ShowExpFX(5, over);
        fx.ToggleSleepFX(true, over);
        Spot(v, SpotType.CraftSpot).GetComponent<WorkshopController>()!.bubble!.Transform.Position = over;
        v.Run(0.2);

        var list = new DrawList();
        v.Scene.CollectDrawing(list);
        list.Sort();
        int First(Func<DrawCommand, bool> match)
        {
            for (var i = 0; i < list.Count; i++)
            {
                if (match(list[i]))
                    return i;
            }

            return -1;
        }

        var caption = First(c => c.Text == "Level up");
        Assert.True(caption >= 0);
        foreach (var (what, index) in new[]
        {
            ("the floating number", First(c => c.Text == "+5")),
            ("the sleep emote", First(c => c.Sprite == EmoteArt.Sleep)),
            ("the workshop's bubble", First(c => c.Sprite == Icons.Hammer)),
        })
        {
            Assert.True(index >= 0, $"{what} is drawn");
            Assert.True(index < caption, $"{what} draws below the card's button");
        }

        // The HUD draws above the card.
        Assert.True(First(c => c.Space == DrawSpace.Screen) > caption);

        var level = v.Model.GetSpotLevel(SpotType.BananaSpot);
        Pointer(v, PointerPhase.Down, button);
        Pointer(v, PointerPhase.Up, button);
        v.Run(1 / 60.0);
        Assert.Equal(level + 1, v.Model.GetSpotLevel(SpotType.BananaSpot));
    }
}
