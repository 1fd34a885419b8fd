using System.Globalization;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.UI;

namespace wildgrove;

/// <summary>
/// The level label and the experience bar of the HUD, and under the bar what the next level opens (the lands of
/// <see cref="lands"/> and the crafted items of the model, by the level each needs) while anything is left to open.
/// </summary>
public sealed class PlayerExpView : Component
{
    private static readonly string[] Percents = Enumerable.Range(0, 101).Select(p => p.ToString(CultureInfo.InvariantCulture) + "%").ToArray();

    public string valuePrefix = "Lv ";

    /// <summary>The level label.</summary>
    public Label? valueText;

    /// <summary>The experience bar, 0 to 1.</summary>
    public Slider? expslider;

    /// <summary>The bar's value in words ("45%"), on the bar.</summary>
    public Label? expText;

    /// <summary>What the next level opens ("Lv 5 opens: Gate"), on as many rows as it takes; empty when nothing is left.</summary>
    public WrappedText? nextText;

    /// <summary>The lands that need a village level, with that level.</summary>
    public IReadOnlyList<(string Name, int Level)> lands = [];

    private GameController? _gameController;
    private int _shownLevel = -1;
    private string? _shownPrefix;
    private GameModel? _shownModel;

    /// <summary>The bar's value, 0 to 1.</summary>
    public float Value => expslider?.Value ?? 0f;

    public void UpdateLvl(int _lvl)
    {
        // Every gain of experience shows the level again: the texts are made again only when the level, the prefix or
        // the model whose items count changed.
        var model = Resolve(ref _gameController)?.Model;
        if (_lvl == _shownLevel && ReferenceEquals(model, _shownModel) && string.Equals(valuePrefix, _shownPrefix, StringComparison.Ordinal))
            return;
        _shownLevel = _lvl;
        _shownModel = model;
        _shownPrefix = valuePrefix;
        if (valueText is not null)
            valueText.Text = valuePrefix + _lvl.ToString(CultureInfo.InvariantCulture);
        if (nextText is not null)
            nextText.Text = NextOpens(_lvl, Unlocks()) ?? "";
    }

    /// <summary>
    /// What the village level bar says the next level opens: "Lv 5 opens: Gate, Lion cape", naming what needs the
    /// lowest level above <paramref name="level"/> in the order given; null when nothing is left to open.
    /// </summary>
    public static string? NextOpens(int level, IEnumerable<(string Name, int Level)> unlocks)
    {
        ArgumentNullException.ThrowIfNull(unlocks);
        var later = unlocks.Where(u => u.Level > level).ToList();
        if (later.Count == 0)
            return null;
        var next = later.Min(u => u.Level);
        return "Lv " + next.ToString(CultureInfo.InvariantCulture) + " opens: " + string.Join(", ", later.Where(u => u.Level == next).Select(u => u.Name));
    }

    /// <summary>Everything that waits for a village level: the lands, then the tools and the clothes of the model.</summary>
    private IEnumerable<(string Name, int Level)> Unlocks()
    {
        var model = Resolve(ref _gameController) is { Model: not null } controller ? controller.Model : null;
        IEnumerable<ItemSO> items = model is null ? [] : [.. model.craftableTools ?? [], .. model.craftableClothes ?? []];
        return lands.Concat(items.Select(i => (i.name, i.lvlRequirement)));
    }

    public void UpdateExp(float _fill)
    {
        if (expslider is not null)
            expslider.Value = _fill;
        if (expText is not null)
            expText.Text = Percents[Math.Clamp((int)(Value * 100), 0, 100)];
    }
}
