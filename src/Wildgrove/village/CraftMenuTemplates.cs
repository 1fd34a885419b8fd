/*
 * Builds the craft menu's objects in code: Fill lays out the fixed frame inside a given panel,
 * while the static templates make the pieces that repeat, an item block and its lines. Fill hands
 * the menu its block template, colours, texts, tabs and grids, then opens the tools tab.
 * BuildBlock does the same for one block's component, giving it the line templates for its two
 * grids and references to the parts it works with. Positions are plain numbers fitted to one
 * another, so resizing one part means checking its neighbours.
 */
using System.Numerics;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.UI;
using static wildgrove.UiKit;

namespace wildgrove;

/// <summary>
/// The craft menu's inside, in canvas units of the reference screen: the two tab buttons, the time left and the slot
/// count, the two grids, and the templates of an item block, a requirement line and an effect line.
/// </summary>
public static class CraftMenuTemplates
{
    /// <summary>
    /// Serves both as the block's own rectangle and as the grids' cell size, so the two change
    /// together. The offsets inside BuildBlock are fixed numbers fitted to 410 by 480 and do not
    /// follow a change here.
    /// </summary>
    public static readonly Vector2 BlockSize = new(410, 480);
    /// <summary>
    /// Two blocks and one gap make 410 + 24 + 410 = 844, inside the 860 of a tab; a gap above 40
    /// would overrun it.
    /// </summary>
    public static readonly Vector2 BlockSpacing = new(24, 24);


    /// <summary>The requirement line a block shows per resource: a picture and a count.</summary>
    public static readonly Template RequirementLine = new("Requirement line", () => Line<SpawnableRequirementDisplay>("Requirement line", Icons.Wood, mark: true));

    /// <summary>The effect line a block shows per effect: a picture and a percentage.</summary>
    public static readonly Template EffectLine = new("Effect line", () => Line<SpawnableEffectsDisplay>("Effect line", Icons.Banana));

    /// <summary>The template of one item's block.</summary>
    public static readonly Template Block = new("Item block", BuildBlock);

    /// <summary>Fills the menu's panel: tabs, the time and slot line, and a grid per tab (the tools tab shown first).</summary>
    public static void Fill(PopupCreateMenuView menu, UIRect display)
    {
        menu.createItemUIBlockPrefab = Block;
        menu.activeTabColor = Palette.Leaf;
        menu.inactiveTabColor = Palette.PanelLight;
        var card = display.Owner;
        (menu.toolTabFace, var toolButton) = TabButton(card, "ToolsTab", "Tools", -220);
        (menu.clothesTabFace, var clothesButton) = TabButton(card, "ClothesTab", "Clothes", 220);
        toolButton.OnClick(menu.OpenToolTab);
        clothesButton.OnClick(menu.OpenClothesTab);

        // The strip sits between the tab buttons, which end 250 below the top (150 + 100), and the
        // grids, which start at 370: it covers 265 to 345.
        var info = UiKit.Rect(card, "Info", Top, new Vector2(0, -265), new Vector2(860, 80));
        UiKit.Panel(info, Palette.Cream, 1f, Palette.PlotEdge, 3);
        UiKit.Picture(UiKit.Rect(info.Owner, "Clock", Left, new Vector2(20, 0), new Vector2(64, 64)), Icons.Clock);
        menu.timeDisplay = UiKit.Text(UiKit.Rect(info.Owner, "Time", Left, new Vector2(100, 0), new Vector2(200, 64)), "00:00", 48, Palette.Ink, TextAlign.Left, shadow: false);
        UiKit.Text(UiKit.Rect(info.Owner, "SlotsCaption", new Vector2(1, 0.5f), new Vector2(-150, 0), new Vector2(300, 64)), "Crafting", 40, Palette.Ink, TextAlign.Right, shadow: false);
        menu.tonkatsuDisplay = UiKit.Text(UiKit.Rect(info.Owner, "Slots", new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(110, 64)), "0/1", 48, Palette.LeafDark, TextAlign.Right, shadow: false);

        (menu.toolTab, menu.toolGrid) = Tab(card, "ToolTab");
        (menu.clothesTab, menu.clothesGrid) = Tab(card, "ClothesTab");
        // Comes last, when the colours, both button faces, both tabs and both grids are already on
        // the menu, so that opening a tab finds them in place.
        menu.OpenToolTab();
    }

    /// <summary>
    /// Layers a tab button as an edge panel, a colour face set 7 in from it, and the caption on
    /// top. Only the face is returned for colouring, so the edge stays the same whichever tab is
    /// open; the button itself sits on the whole tab. With a width of 400 and x at -220 or 220, the
    /// two leave 40 between them.
    /// </summary>
    private static (Image Face, Button Button) TabButton(SceneObject card, string name, string caption, float x)
    {
        var tab = UiKit.Rect(card, name, Top, new Vector2(x, -150), new Vector2(400, 100));
        UiKit.Panel(tab, Palette.PanelEdge, 1f);
        var face = UiKit.Panel(UiKit.Fill(tab.Owner, "Colour", 7), Palette.Bark, 1f);
        UiKit.Text(UiKit.Fill(tab.Owner, "Caption"), caption, 54, Palette.Cream);
        return (face, tab.Owner.AddComponent<Button>());
    }

    private static (UIRect Tab, GridLayout Grid) Tab(SceneObject card, string name)
    {
        var tab = UiKit.Rect(card, name, Top, new Vector2(0, -370), new Vector2(860, 1040));
        // The width is derived from the blocks, the height left at 0 here. In the tab's 1040, two
        // rows take 480 + 24 + 480 = 984.
        var gridRect = UiKit.Rect(tab.Owner, "Grid", Top, Vector2.Zero, new Vector2(2 * BlockSize.X + BlockSpacing.X, 0));
        var grid = gridRect.Owner.AddComponent<GridLayout>();
        grid.CellSize = BlockSize;
        grid.Spacing = BlockSpacing;
        grid.Columns = 2;
        return (tab, grid);
    }

    private static SceneObject BuildBlock()
    {
        var obj = new SceneObject("Item block");
        var rect = obj.AddComponent<UIRect>();
        rect.Size = BlockSize;
        var block = obj.AddComponent<CreateItemUIBlock>();
        UiKit.Panel(rect, Palette.Cream, 0.12f, Palette.PlotEdge, 5);
        obj.AddComponent<Button>().OnClick(block.OnButtonPress);
        var name = UiKit.Text(UiKit.Rect(obj, "Name", Top, new Vector2(0, -10), new Vector2(380, 56)), "Item", 42, Palette.Ink, shadow: false);
        name.ShrinkToFit = true;
        block.nameText = name;

        var iconRect = UiKit.Rect(obj, "Icon", TopLeft, new Vector2(18, -70), new Vector2(170, 170));
        UiKit.Panel(iconRect, Palette.Parchment, 0, Palette.PlotEdge, 3).Ellipse = true;
        block.iconDisplay = UiKit.Picture(UiKit.Fill(iconRect.Owner, "Picture", 14), Icons.Basket);
        var lockRect = UiKit.Fill(iconRect.Owner, "Lock");
        var veil = UiKit.Panel(lockRect, new Color(40, 30, 20, 150), 0);
        veil.Ellipse = true;
        // The veil, the requirement area and the reason strip all give up the pointer, so a press
        // on them is left to the block's button.
        veil.TakesPointer = false;
        UiKit.Picture(UiKit.Rect(lockRect.Owner, "Padlock", UIRect.Centre, new Vector2(0, -6), new Vector2(96, 96)), UiArt.Padlock);
        block.lockOverlay = lockRect.Owner;

        // Starts right of the icon, which ends at 18 + 170 = 188, and runs from 206 to 396 of the
        // block's 410. Three effect lines of 50 take 150 of its 160, before any spacing.
        var effects = UiKit.Rect(obj, "Effects", TopLeft, new Vector2(206, -80), new Vector2(190, 160));
        var effectsGrid = effects.Owner.AddComponent<GridLayout>();
        effectsGrid.CellSize = new Vector2(190, 50);
        effectsGrid.Columns = 1;
        block.effectsGrid = effectsGrid;
        block.effectsDisplayPrefab = EffectLine;

        var reqArea = UiKit.Rect(obj, "Requirements", Bottom, new Vector2(0, 86), new Vector2(380, 140));
        block.itemReqBG = UiKit.Panel(reqArea, Palette.Parchment, 0.2f);
        block.isBuildingColor = Color.FromHex(0xB9E38B);
        block.itemReqBG.TakesPointer = false;
        var reqGridRect = UiKit.Fill(reqArea.Owner, "Grid", 8);
        // The area less 8 on each side is 364 by 124, which two columns (180 + 4 + 180 = 364) fill
        // exactly and two rows (58 + 6 + 58 = 122) nearly fill. That is room for four lines: the
        // level line below and three resources. A fourth resource would need a third row.
        var reqGrid = reqGridRect.Owner.AddComponent<GridLayout>();
        reqGrid.CellSize = new Vector2(180, 58);
        reqGrid.Spacing = new Vector2(4, 6);
        reqGrid.Columns = 2;
        block.itemReqGrid = reqGrid;
        block.itemReqUIBlockPrefab = RequirementLine;
        // The level line is built into the block once, as the grid's first child, and kept in a
        // field of its own; the resource lines come from the template instead. Code that empties
        // this grid has to spare it.
        var level = Line<SpawnableRequirementDisplay>("Level line", Icons.Hearts, mark: true);
        reqGridRect.Owner.AddChild(level);
        block.lvlReqDisplay = level.GetComponent<SpawnableRequirementDisplay>();

        var timer = UiKit.Rect(obj, "Timer", Bottom, new Vector2(0, 12), new Vector2(300, 64));
        UiKit.Picture(UiKit.Rect(timer.Owner, "Clock", Left, new Vector2(30, 0), new Vector2(56, 56)), Icons.Clock);
        block.timerText = UiKit.Text(UiKit.Rect(timer.Owner, "Time", Left, new Vector2(100, 0), new Vector2(180, 60)), "00:00", 46, Palette.Ink, TextAlign.Left, shadow: false);
        block.timerObject = timer.Owner;

        // Shifted 70 left of the middle, so it spans 50 to 220 across and leaves the right side to
        // the costume button, which starts at 212.
        var check = UiKit.Rect(obj, "Check", Bottom, new Vector2(-70, 40), new Vector2(170, 170));
        UiKit.Picture(check, UiArt.Check);
        // The check mark and the reason strip start hidden, while the timer and the lock overlay
        // start shown; the block holds each one's object, so it can switch them.
        check.Owner.SetActive(false);
        block.checkMark = check.Owner;

        // Spans 160 to 226 above the block's bottom, over the upper part of the requirement area
        // (86 to 226). Being added later, it is drawn in front and hides the lines there while it
        // shows.
        var reason = UiKit.Rect(obj, "Reason", Bottom, new Vector2(0, 160), new Vector2(390, 66));
        UiKit.Panel(reason, Palette.Berry, 1f, Color.FromHex(0x9C3A34), 3).TakesPointer = false;
        block.reasonText = UiKit.Text(UiKit.Fill(reason.Owner, "Words", 6), "", 34, Palette.Cream, shadow: false);
        block.reasonText.ShrinkToFit = true;
        block.costumeSelect = CostumeSelector(obj);
        block.reasonObject = reason.Owner;
        reason.Owner.SetActive(false);
        return obj;
    }

    /// <summary>The button beside a finished set of clothes that puts them on or takes them off, lit while they are worn.</summary>
    private static CostumeSelectCreate CostumeSelector(SceneObject block)
    {
        var holder = UiKit.Rect(block, "Costume", new Vector2(1, 0), new Vector2(-18, 70), new Vector2(180, 84));
        // Pinned by its lower right corner, the button spans 212 to 392 across and 70 to 154 up,
        // ending just below the reason strip at 160.
        holder.Pivot = new Vector2(1, 0);
        var selector = holder.Owner.AddComponent<CostumeSelectCreate>();
        var button = UiKit.Fill(holder.Owner, "Button");
        selector.equipButton = button.Owner.AddComponent<Button>();
        var worn = UiKit.Fill(button.Owner, "Worn");
        selector.equippedHighlight = UiKit.Panel(worn, Palette.Leaf, 1f, Palette.LeafDark, 5);
        UiKit.Text(UiKit.Fill(worn.Owner, "Caption"), "Worn", 44, Palette.Cream);
        // Both faces fill the same button and are active as built; this one, added second, covers
        // the worn face until one of them is switched off.
        var off = UiKit.Fill(button.Owner, "Off");
        selector.unequippedHighlight = UiKit.Panel(off, Palette.PanelLight, 1f, Palette.PanelEdge, 5);
        UiKit.Text(UiKit.Fill(off.Owner, "Caption"), "Wear", 44, Palette.Cream);
        return selector;
    }

    /// <summary>A line of a picture and a text; its component comes before its parts are set, as a template's should.</summary>
    /// <remarks>A requirement line (<paramref name="mark"/>) keeps the right end of its text's room for its tick or cross.</remarks>
    private static SceneObject Line<T>(string name, Sprite icon, bool mark = false) where T : SpawnableRequirementDisplay, new()
    {
        var obj = new SceneObject(name);
        var rect = obj.AddComponent<UIRect>();
        // Matches the requirement grid's cell of 180 by 58.
        rect.Size = new Vector2(180, 58);
        var line = obj.AddComponent<T>();
        line.iconImage = UiKit.Picture(UiKit.Rect(obj, "Icon", Left, new Vector2(4, 0), new Vector2(52, 52)), icon);
        // With a mark, the count ends at 62 + 84 = 146, just where the mark begins. Without one it
        // runs on to 182, past this rectangle but inside the effect grid's 190 wide cell. Longer
        // counts shrink to fit.
        line.countDisplay = UiKit.Text(UiKit.Rect(obj, "Count", Left, new Vector2(62, 0), new Vector2(mark ? 84 : 120, 56)), "", 40, Palette.Ink, TextAlign.Left, shadow: false);
        line.countDisplay.ShrinkToFit = true;
        // Starts as unmet, so a line does not claim its requirement is met before it has been
        // checked. Effect lines leave markDisplay unset.
        if (mark)
            line.markDisplay = UiKit.Text(UiKit.Rect(obj, "Mark", Left, new Vector2(146, 0), new Vector2(32, 56)), SpawnableRequirementDisplay.UnmetMark, 38, Palette.Ink, shadow: false);
        return obj;
    }
}
