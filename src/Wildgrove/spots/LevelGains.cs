using System.Globalization;

namespace wildgrove;

/// <summary>
/// What a spot's level gives, in the words of its leveling card: the value of a trip or a visit, read from the level
/// table and multiplied as the production rules multiply it (the next value with the next level's own share), and the share the board's and the workshop's levels add
/// to every yield and heart. Each line reads "current → next" while a next level exists, and the current value alone
/// at the top level. The texts are made here only, from the same tables and factors the rules read.
/// </summary>
public static class LevelGains
{
    /// <summary>Between the current and the next value of a line.</summary>
    public const string Arrow = " → ";

    /// <summary>The line of the gate, whose level gives nothing the rules count.</summary>
    public const string GateLine = "Only the sign grows: the gate gives nothing more";

    /// <summary>
    /// The lines of a spot of <paramref name="type"/> at <paramref name="level"/>. <paramref name="yield"/> and
    /// <paramref name="worker"/> are the resource and the animal of the work done there (NONE for a spot without
    /// work); <paramref name="model"/> gives the buffs, and none counts as no buff. Empty without a table.
    /// </summary>
    public static IReadOnlyList<string> Lines(SpotType type, IReadOnlyList<LevelModel>? table, int level, GameModel? model, ResourceType yield, AnimalType worker)
    {
        var lines = new List<string>(2);
        if (table is null || table.Count == 0)
            return lines;
        var hasNext = level >= 1 && level < table.Count;
        if (yield is ResourceType.WOOD or ResourceType.BANANA)
        {
            var multi = model?.GetResourceBuffMulti(yield, worker, type, level) ?? 1f;
            var nextMulti = model?.GetResourceBuffMulti(yield, worker, type, level + 1) ?? 1f;
            lines.Add(Values(Trip(table, level, multi), hasNext ? Trip(table, level + 1, nextMulti) : null, yield == ResourceType.WOOD ? " wood a trip" : " bananas a trip"));
        }
        else if (type is SpotType.SlideSpot or SpotType.HouseSpot)
        {
            var multi = model?.GetHeartBuffMulti(type, level) ?? 1f;
            var nextMulti = model?.GetHeartBuffMulti(type, level + 1) ?? 1f;
            lines.Add(Values(Trip(table, level, multi), hasNext ? Trip(table, level + 1, nextMulti) : null, type == SpotType.SlideSpot ? " hearts a play" : " hearts a rest"));
        }

        if (GameModel.RaisesAllYields(type))
            lines.Add(Values(Percent(level), hasNext ? Percent(level + 1) : null, " % all yields and hearts", " %"));
        if (type == SpotType.GateSpot)
            lines.Add(GateLine);
        return lines;
    }

    /// <summary>What a land's facility does, in one line of its card; null for a type it does not know.</summary>
    public static string? WhatItDoes(SpotType type) => type switch
    {
        SpotType.BoardSpot => "The elephant brings wood; its levels raise all yields",
        SpotType.BananaSpot => "The giraffe picks bananas here",
        SpotType.WoodSpot => "The hippo chops wood here",
        SpotType.CraftSpot => "The lion makes tools and clothes; levels raise all yields",
        SpotType.SlideSpot => "The animals play here for hearts",
        SpotType.HouseSpot => "The animals rest here for hearts",
        SpotType.GateSpot => "The village's grand way in",
        _ => null,
    };

    /// <summary>
    /// What one trip or visit gives at <paramref name="level"/>: the row's value times <paramref name="multi"/>,
    /// halves to even, as the animals reckon it; the table's fallback when the level has no row.
    /// </summary>
    public static int Trip(IReadOnlyList<LevelModel> table, int level, float multi)
    {
        ArgumentNullException.ThrowIfNull(table);
        var value = level >= 1 && level <= table.Count ? table[level - 1].resourcePerMinute : SpotLeveling.FallbackValueTick;
        return (int)MathF.Round(multi * value, MidpointRounding.ToEven);
    }

    /// <summary>How many percent a board or workshop at <paramref name="level"/> adds to every yield and heart.</summary>
    public static int Percent(int level) => (int)MathF.Round((GameModel.SpotFactorAt(level) - 1f) * 100f, MidpointRounding.ToEven);

    /// <summary>"+7 → +8 unit", or "+8 unit" without a next value; <paramref name="inner"/> follows the current value before the arrow.</summary>
    private static string Values(int current, int? next, string unit, string inner = "")
    {
        var now = "+" + current.ToString(CultureInfo.InvariantCulture);
        return next is { } n
            ? now + inner + Arrow + "+" + n.ToString(CultureInfo.InvariantCulture) + unit
            : now + unit;
    }
}
