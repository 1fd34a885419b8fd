using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.UI;

namespace wildgrove;

/// <summary>
/// The pause menu's "Village book" page: the fourteen milestones with a tick and the date each was reached ("—" for a
/// milestone an older record shows reached on a day nobody kept), what to do for those still ahead, and the village's
/// totals. Everything is read from the save record's model, so the page is the same with analytics on or off. Each
/// row is a button: a click writes what it stands for in the line under the list.
/// </summary>
public sealed class VillageBook : Component
{
    /// <summary>The page's tree: active while the book is open.</summary>
    public SceneObject? page;

    /// <summary>One per milestone, in the order of <see cref="VillageMilestones.All"/>.</summary>
    public Image?[] ticks = [];

    /// <summary>One per milestone: the date, or what to do while it is still ahead.</summary>
    public Label?[] dates = [];

    public Label? timeValue;
    public Label? gatheredValue;
    public Label? craftedValue;

    /// <summary>The line under the list that a row's click fills.</summary>
    public Label? detail;

    /// <summary>The zone the dates are written in: the machine's own unless a test sets another.</summary>
    public TimeZoneInfo zone = TimeZoneInfo.Local;

    public bool IsOpen => page is { ActiveSelf: true };

    public void Open()
    {
        if (page is null)
            return;
        page.SetActive(true);
        Refresh();
        if (detail is not null)
            detail.Text = "";
    }

    public void Close() => page?.SetActive(false);

    /// <summary>Writes every row and total from the model as it stands.</summary>
    public void Refresh()
    {
        if (Scene?.FindFirst<GameController>()?.Model is not { } model)
            return;
        for (var i = 0; i < VillageMilestones.All.Count; i++)
        {
            var reached = model.MilestoneOf(VillageMilestones.All[i].Name);
            if (i < ticks.Length && ticks[i] is { } tick)
                tick.Owner.SetActive(reached is not null);
            if (i < dates.Length && dates[i] is { } date)
            {
                date.Text = RowText(i, reached);
                date.Colour = reached is null ? Palette.PanelLight : Palette.Ink;
            }
        }

        SetText(timeValue, VillageFigures.TimePlayed(model.SecondsPlayed));
        SetText(gatheredValue, VillageFigures.Count(model.Gathered(ResourceType.BANANA)) + " bananas, " + VillageFigures.Count(model.Gathered(ResourceType.WOOD)) + " wood");
        SetText(craftedValue, VillageFigures.Count(model.CraftedCount) + " of " + VillageFigures.Count(GameModel.AllItemsCount) + " items");
    }

    /// <summary>A row's click: its milestone, and when it was reached or how to reach it, in the line under the list.</summary>
    public void Select(int index)
    {
        if (detail is null || index < 0 || index >= VillageMilestones.All.Count)
            return;
        var entry = VillageMilestones.All[index];
        var reached = Scene?.FindFirst<GameController>()?.Model.MilestoneOf(entry.Name);
        detail.Text = reached is { } milestone
            ? entry.Title + ": reached " + (milestone.time > 0 ? "on " + VillageFigures.Date(milestone.time, zone) : "on a day not kept")
            : entry.How;
    }

    protected override void OnCreate() => page?.SetActive(false);

    private string RowText(int index, MilestoneDate? reached)
        => reached is { } milestone ? VillageFigures.Date(milestone.time, zone) : VillageMilestones.All[index].Hint;

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}
