/*
 * Follows a finished item from the controller to the animals, the spots, the menu and the save.
 * Most tests call ItemIsBuilt directly or start from a save that already lists the item, so no
 * countdown has to run. They then read the attachments in the skeletons' slots, where null means
 * that nothing is shown. Art can be put up at once or by a later animation step, so some checks
 * run frames or call the step by hand before looking.
 */
using wildgrove;
using Wildgrove.Engine.Animation;
using Wildgrove.Engine.Scenes;

namespace Wildgrove.Tests;

/// <summary>What a finished item does: its order of effects, the caches, the claim, and the clothes and tools on the animals and spots.</summary>
public class CraftedItemTests
{
    /// <summary>
    /// The attachment now in the slot, or null when it is empty. The slot itself must exist in the
    /// animal's skeleton, otherwise this throws.
    /// </summary>
    private static Attachment? Shown(Roaming animal, string slot)
        => animal.skeletonRenderer!.Skeleton!.FindSlot(slot)!.Attachment;

    [Fact]
    public void A_finished_tool_is_announced_first_then_recorded_cached_put_in_the_giraffes_mouth_and_on_its_spot_and_saved()
    {
        var v = CraftVillage.Start();
        var basket = v.Item("Basket");
        var giraffe = v.Animal(AnimalType.GIRAFFE);
        Assert.Null(Shown(giraffe, AnimalArt.ToolSlot));
        v.Controller.StartBuildingItem(basket);
        var heard = new List<string>();
        // Notes three facts at the moment of the event: whether the item still counts as being
        // built, whether it counts as built, and whether the giraffe lacks its tool data. "True
        // False False" shows that listeners hear of the item before the model records it.
        GameEvents.Of(v.Scene).OnItemBuilt += item => heard.Add($"{v.Model.IsItemBeingBuilt(item)} {v.Model.IsItemAlreadyBuilt(item)} {giraffe.costumeControl!.toolData is null}");
        v.Controller.ItemIsBuilt(basket);
        Assert.Equal(["True False False"], heard); // the giraffe's costume knows its tool from the start

        Assert.Equal("Basket", v.Model.CraftedItemNames[^1]);
        Assert.Equal("Basket", v.Model.GetUnclaimedItemNames()[^1]);
        Assert.Empty(v.Model.GetItemsBeingBuilt());
        Assert.Equal([basket], v.Model.CraftedToolsCache);
        Assert.Contains("\"Basket\"", v.Preferences.GetString(GameModel.SaveGameKey));
        var grove = v.Scene.FindAll<SpotAnimTools>(includeInactive: true).Single(t => t.animalType == AnimalType.GIRAFFE);
        Assert.Same(basket, grove.toolData);

        // The next frames of the giraffe's work and of its grove's idle put the crafted art up.
        v.Run(4);
        Assert.Equal(ToolArt.Basket, Shown(giraffe, AnimalArt.ToolSlot)!.Name);
        // Called by hand so that the spot's art is put up now, without waiting for its idle
        // animation.
        grove.OnUpdateIdleAnim();
        var crate = (RegionAttachment)grove.mRenderer!.Skeleton!.FindSlot("crate")!.Attachment!;
        // The spot's attachment takes the basket's region but keeps its own name, so whatever
        // looks it up as "banana/crate" still finds it.
        Assert.Equal(ToolArt.BasketOnSpot, crate.Region.Name);
        Assert.Equal("banana/crate", crate.Name);
    }

    [Fact]
    public void Finished_clothes_go_on_the_first_animal_of_their_kind_and_light_the_costume_selector()
    {
        var v = CraftVillage.Start(level: 5);
        var boots = v.Item("Hippo boots");
        var hippo = v.Animal(AnimalType.HIPPO);
        Assert.All(AnimalArt.CostumeSlots(AnimalType.HIPPO), s => Assert.Null(Shown(hippo, s)));
        v.Controller.StartBuildingItem(boots);
        v.Controller.ItemIsBuilt(boots);
        // The boots are on before a frame has run. The same check after a second of play shows
        // that the running animation does not take them off again.
        Assert.All(AnimalArt.CostumeSlots(AnimalType.HIPPO), s => Assert.Equal(s, Shown(hippo, s)!.Name));
        v.Run(1);
        Assert.All(AnimalArt.CostumeSlots(AnimalType.HIPPO), s => Assert.NotNull(Shown(hippo, s)));

        var selector = v.Block("Hippo boots").costumeSelect!;
        v.Controller.OpenCreateMenu();
        v.Menu().OpenClothesTab();
        v.Run(0.1);
        Assert.True(selector.equipButton!.Owner.ActiveSelf);
        Assert.True(selector.equippedHighlight!.Owner.ActiveSelf);
        // The button switches between on and off: this click takes the boots off and the one at
        // the end puts them back.
        selector.equipButton.Click();
        Assert.All(AnimalArt.CostumeSlots(AnimalType.HIPPO), s => Assert.Null(Shown(hippo, s)));
        Assert.False(selector.equippedHighlight.Owner.ActiveSelf);
        Assert.True(selector.unequippedHighlight!.Owner.ActiveSelf);
        // Clothes not yet made have a selector but no button to press, while a tool's block shows
        // no selector at all.
        Assert.False(v.Block("Giraffe hat").costumeSelect!.equipButton!.Owner.ActiveSelf);
        Assert.False(v.Block("Basket").costumeSelect!.Owner.ActiveSelf);
        selector.equipButton.Click();
        Assert.All(AnimalArt.CostumeSlots(AnimalType.HIPPO), s => Assert.Equal(s, Shown(hippo, s)!.Name));
        Assert.True(selector.equippedHighlight.Owner.ActiveSelf);
    }

    [Fact]
    public void Clothes_taken_off_with_Worn_stay_off_across_a_restart_and_put_on_again_stay_on()
    {
        // A record stored before the choice was kept: the finished cape is worn.
        var v = CraftVillage.Start(level: 5, crafted: "\"Lion cape\"");
        Assert.All(AnimalArt.CostumeSlots(AnimalType.LION), s => Assert.NotNull(Shown(v.Animal(AnimalType.LION), s)));
        // The save has no entry for the choice until the player makes one, and with no entry
        // finished clothes are worn.
        Assert.DoesNotContain("clothesTakenOff", v.Preferences.GetString(GameModel.SaveGameKey));

        // The first pass takes the cape off and the second puts it on again. Each click is
        // followed by a restart, and the next pass goes on from the restarted village.
        foreach (var worn in new[] { false, true })
        {
            v.Controller.OpenCreateMenu();
            v.Menu().OpenClothesTab();
            v.Run(0.1);
            v.Block("Lion cape").costumeSelect!.equipButton!.Click();
            Assert.Equal(worn, Shown(v.Animal(AnimalType.LION), AnimalArt.CostumeSlots(AnimalType.LION)[0]) is not null);
            Assert.Contains("clothesTakenOff", v.Preferences.GetString(GameModel.SaveGameKey));
            // A new village over the same preferences stands for closing and reopening the game:
            // only what was saved carries over.
            var next = new VillageHarness(v.Preferences);
            next.Run(CraftVillage.SettleSeconds);
            Assert.Empty(next.Log.Errors);
            Assert.All(AnimalArt.CostumeSlots(AnimalType.LION), s => Assert.Equal(worn, Shown(next.Animal(AnimalType.LION), s) is not null));
            next.Controller.OpenCreateMenu();
            next.Menu().OpenClothesTab();
            next.Run(0.1);
            Assert.Equal(worn, next.Block("Lion cape").costumeSelect!.equippedHighlight!.Owner.ActiveSelf);
            // The second click must act on the village that loaded the cape as taken off, or the
            // way back from a saved choice would go untested.
            v = next;
        }
    }

    [Fact]
    public void Caches_append_on_every_refresh_and_collecting_a_finished_item_shows_its_popup_and_changes_no_list()
    {
        var v = CraftVillage.Start(crafted: "\"Axe\"", unclaimed: "\"Axe\"");
        var axe = v.Item("Axe");
        // Taken before the refresh. The cache is not emptied first, so each refresh adds the axe
        // once more.
        var cached = v.Model.CraftedToolsCache.Count;
        v.Model.RefreshCraftedItemCache();
        Assert.Equal(cached + 1, v.Model.CraftedToolsCache.Count(t => t == axe));
        v.Controller.GetItem(axe);
        Assert.Equal([axe.icon], v.Controller.View!.popupCache.Select(r => r[1]));
        // Collecting shows the popup and refreshes the cache, giving the second extra axe below,
        // but the axe stays in both lists of names, the unclaimed one included.
        Assert.Equal(["Axe"], v.Model.CraftedItemNames);
        Assert.Equal(["Axe"], v.Model.GetUnclaimedItemNames());
        Assert.Equal(cached + 2, v.Model.CraftedToolsCache.Count(t => t == axe));
        Assert.Equal(1.2f, v.Model.GetToolBuff(AnimalType.HIPPO));
    }

    [Fact]
    public void Tool_art_follows_the_craft_state_and_a_region_the_atlas_lacks_empties_its_slot()
    {
        var v = CraftVillage.Start();
        var hippo = v.Animal(AnimalType.HIPPO);
        var costume = hippo.costumeControl!;
        var skeleton = hippo.skeletonRenderer!.Skeleton!;

        // Not built and no default art: the skeleton keeps what it shows.
        costume.EquipTool();
        Assert.Null(Shown(hippo, AnimalArt.ToolSlot));
        // The hippo's tool is still not built, so EquipTool falls back on this default art.
        costume.defaultAttachments.Add(new SlotRegionPair(AnimalArt.ToolSlot, ToolArt.Hammer));
        costume.EquipTool();
        Assert.Equal(ToolArt.Hammer, Shown(hippo, AnimalArt.ToolSlot)!.Name);

        // Without inheriting, the slot takes an attachment of the region, named after it; the pose reset keeps it.
        costume.AttachTool([new SlotRegionPair("tail", ToolArt.Axe)]);
        Assert.Equal(ToolArt.Axe, Shown(hippo, "tail")!.Name);
        skeleton.ResetPose();
        Assert.Equal(ToolArt.Axe, Shown(hippo, "tail")!.Name);
        // A region the atlas lacks clears the slot: it neither throws nor leaves the axe from the
        // step before.
        costume.AttachTool([new SlotRegionPair("tail", "no such region")]);
        Assert.Null(Shown(hippo, "tail"));

        costume.ToggleCostume(false);
        Assert.All(AnimalArt.CostumeSlots(AnimalType.HIPPO), s => Assert.Null(Shown(hippo, s)));
        // A disabled costume ignores the call. The tail was emptied above, so an axe there could
        // only come from this attempt.
        costume.Enabled = false;
        costume.AttachTool([new SlotRegionPair("tail", ToolArt.Axe)]);
        Assert.Null(Shown(hippo, "tail"));
    }

    /// <summary>
    /// Each digit stands for one of the three costume objects, 1 when it is active. The valid
    /// indexes are 0 to 2; 3 and -1 lie just outside and must hide all three without throwing.
    /// </summary>
    [Theory]
    [InlineData(1, "010")]
    [InlineData(0, "100")]
    [InlineData(3, "000")]
    [InlineData(-1, "000")]
    public void Equipping_a_costume_object_shows_only_that_one(int index, string shown)
    {
        // The test uses only objects it creates itself, so the village is not run through its
        // loading.
        var v = CraftVillage.Start(settle: false);
        var root = v.Scene.CreateObject("Costumes");
        var controller = root.AddComponent<AnimalCostumeController>();
        controller.costumes = [v.Scene.CreateObject("a", root), v.Scene.CreateObject("b", root), v.Scene.CreateObject("c", root)];
        controller.EquipCostume(index);
        Assert.Equal(shown, string.Concat(controller.costumes.Select(c => c.ActiveSelf ? '1' : '0')));
    }
}
