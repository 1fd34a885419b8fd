using wildgrove;
using Wildgrove.Engine.Storage;

namespace Wildgrove.Tests;

/// <summary>A headless village whose record has the four animal spots built (the workshop among them), for the crafting tests.</summary>
internal static class CraftVillage
{
    /// <summary>Long enough for loading, the title and the craft menu's set-up.</summary>
    public const double SettleSeconds = 6;

    public static VillageHarness Start(int level = 2, int bananas = 0, int wood = 0, string crafted = "", string unclaimed = "", string crafting = "", bool slide = false, bool house = false, bool settle = true)
    {
        static string B(bool b) => b ? "true" : "false";
        var preferences = new MemoryPreferences();
        preferences.SetString(GameModel.SaveGameKey, $$"""
            {"exp":0,"lvl":{{level}},"spotUnlockProgress":[{"isBuilt":[true]},{"isBuilt":[true]},{"isBuilt":[true]},{"isBuilt":[true]},{"isBuilt":[{{B(slide)}},{{B(house)}}]},{"isBuilt":[false]}],
             "spotLevels":[],"resourceNames":["Banana","Wood"],"resourceCount":[{{bananas}},{{wood}}],"closeTime":0,
             "craftedItems":[{{crafted}}],"unclaimedItems":[{{unclaimed}}],"itemsBeingCrafted":[{{crafting}}]}
            """);
        var village = new VillageHarness(preferences);
        if (settle)
            village.Run(SettleSeconds);
        return village;
    }

    /// <summary>A record of an item being crafted, as the save holds it.</summary>
    public static string Craft(string name, int start, int end) => $$"""{"itemName":"{{name}}","createStartTime":{{start}},"createEndTime":{{end}}}""";

    public static WorkshopController Workshop(this VillageHarness v) => v.Scene.FindFirst<WorkshopController>(includeInactive: true)!;

    public static PopupCreateMenuView Menu(this VillageHarness v) => v.Controller.View!._popupCreateMenuView!;

    public static Roaming Animal(this VillageHarness v, AnimalType type) => v.Scene.FindAll<Roaming>(includeInactive: true).Single(r => r.animalType == type);

    public static ItemSO Item(this VillageHarness v, string name)
        => v.Controller.craftableTools.Cast<ItemSO>().Concat(v.Controller.craftableCostumes).Single(i => i.name == name);

    public static CreateItemUIBlock Block(this VillageHarness v, string name)
        => v.Scene.FindAll<CreateItemUIBlock>(includeInactive: true).Single(b => b.itemSO?.name == name);

    /// <summary>Which of the workshop bubble's parts show: countdown (base, meter, hand, text), hammer, check, tap.</summary>
    public static string Look(this WorkshopThoughtBubble b)
    {
        static char On(Wildgrove.Engine.Scenes.Component? part) => part is not null && part.Owner.ActiveSelf ? '1' : '0';
        return $"{On(b.baseUI)}{On(b.meterUI)}{On(b.clockHandUI)}{On(b.timerTextUI)} {On(b.hammerUI)}{On(b.checkUI)}{On(b.tapUI)}";
    }

    public const string Ready = "0000 100";
    public const string Crafting = "1111 000";
    public const string Finished = "0000 111";
}
