/*
 * Follows the lion through making, the delayed step after it and the return to work, by calling
 * its animation callbacks directly and then letting time run. The last test loads a record with
 * bad crafts and checks that only the valid one keeps the crafting slot.
 */
using wildgrove;

namespace Wildgrove.Tests;

/// <summary>The lion between crafts, and crafts in the record that would hold the crafting slot for good.</summary>
public class LionCraftTests
{
    [Fact]
    public void The_step_after_a_making_does_nothing_when_a_new_making_has_begun_meanwhile()
    {
        var v = CraftVillage.Start(slide: true);
        var lion = v.Animal(AnimalType.LION);
        v.Controller.StartBuildingItem(v.Item("Axe"));
        lion.CraftRequested(() => { });
        Assert.Equal(CharacterAnimState.MAKING, lion.GetAnimState());
        // Ends the making at once. The state is NONE during the pause before the delayed step, and
        // the second request has to arrive within that pause.
        lion.OnMakeAnimComplete(true);
        Assert.Equal(CharacterAnimState.NONE, lion.GetAnimState());

        v.Run(1);
        var started = 0;
        lion.CraftRequested(() => started++);
        Assert.Equal(1, started);
        // By now 2.5 seconds have passed since the first making ended. The other test sees the
        // delayed step done after 2.1, so it has come due here and left the new making alone.
        v.Run(1.5);
        Assert.Equal(CharacterAnimState.MAKING, lion.GetAnimState());
        Assert.True(lion.isWorking);
    }

    [Fact]
    public void After_a_making_with_its_destination_taken_the_lion_goes_back_to_work_and_tries_again_next_cycle()
    {
        var v = CraftVillage.Start(slide: true);
        var lion = v.Animal(AnimalType.LION);
        lion.CraftRequested(() => { });
        var slide = lion.wayPoints[1].Owner.GetComponent<SpotWayPoint>()!;
        // Taking the second waypoint blocks the lion's way, so it falls back to work instead of
        // waiting.
        slide.OccupySpot(true);
        lion.OnMakeAnimComplete(true);
        v.Run(2.1);
        Assert.Equal(CharacterAnimState.WORKING, lion.GetAnimState());

        slide.OccupySpot(false);
        // The end of a work cycle triggers the new attempt, and the lion marks the spot occupied
        // as it sets off, before it arrives.
        lion.OnWorkAnimCompelte();
        Assert.Equal(CharacterAnimState.MOVING, lion.GetAnimState());
        Assert.True(slide.IsOccupied);
    }

    [Fact]
    public void Crafts_of_unknown_repeated_or_finished_items_are_dropped_at_loading_logged_and_kept_in_the_stored_copy()
    {
        var now = (int)VillageHarness.Epoch;
        // Only the first basket, due in 20 seconds, is valid. The second would hold the slot for
        // 900 seconds, the hammer is already in the crafted list, and "Crown" matches no item.
        var v = CraftVillage.Start(
            crafted: "\"Hammer\"",
            crafting: string.Join(",", CraftVillage.Craft("Basket", now, now + 20), CraftVillage.Craft("Basket", now, now + 900),
                CraftVillage.Craft("Hammer", now, now + 600), CraftVillage.Craft("Crown", now, now + 600)));
        Assert.Equal([new ItemCreationStruct("Basket", now, now + 20)], v.Model.GetItemsBeingBuilt());
        foreach (var name in new[] { "second record of the item being crafted 'Basket'", "'Hammer' is already finished", "'Crown' is not one of the village's items" })
            Assert.Contains(v.Log.Messages, m => m.Contains(name) && m.Contains("save-before-repair"));

        // Crafting goes on: the slot frees when the basket ends, and another item can start.
        v.Run(20);
        Assert.Empty(v.Model.GetItemsBeingBuilt());
        v.Controller.AddResource(ResourceType.BANANA, 100);
        v.Controller.AddResource(ResourceType.WOOD, 100);
        // IsBuildable needs a free slot as well as level and resources, so it shows that none of
        // the dropped crafts still counts.
        Assert.Equal(IsItemBuildableState.IsBuildable, v.Controller.GetItemState(v.Item("Axe")));
    }
}
