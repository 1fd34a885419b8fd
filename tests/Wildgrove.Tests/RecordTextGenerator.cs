/*
 * Produces repeatable input for testing how a record loader copes with damaged saves. Text strings
 * together random characters and JSON fragments; Json builds a plausible record, mutates it as a
 * node tree, then sometimes damages the written text in ways a tree cannot express. All choices
 * draw from one Random, so a seed fixes the whole sequence of results, and adding or reordering a
 * draw changes what later calls return for that seed.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Wildgrove.Tests;

/// <summary>
/// Seeded texts for the record loader: arbitrary text (JSON punctuation, digits, escapes, any valid UTF-16), and
/// arbitrary JSON, half of it records of the right shape mutated a few times (keys dropped, doubled, renamed, in
/// other letter case; values of other types, at the limits, far out of range).
/// </summary>
internal sealed class RecordTextGenerator(int seed)
{
    private static readonly string[] RecordKeys =
        ["exp", "lvl", "spotUnlockProgress", "spotLevels", "resourceNames", "resourceCount", "closeTime", "craftedItems", "unclaimedItems", "itemsBeingCrafted", "secondsPlayed", "bananasGathered", "milestones", "finaleShown"];

    private static readonly string[] Names =
        ["Banana", "Wood", "Stone", "", "BoardSpot", "WoodSpot", "HouseSpot", "Basket", "Axe", "Lion cape", "é", "🌴", "isBuilt", "type", "level", "itemName", "get_gate", "make_axe", "complete", "retry"];

    /// <summary>
    /// The surrogate entries are escapes spelled out in ASCII, so the text stays valid UTF-16 while
    /// a JSON reader that decodes them may meet half a pair. The byte order mark and the NUL are
    /// real characters.
    /// </summary>
    private static readonly string[] Pieces =
        ["{", "}", "[", "]", ",", ":", "\"", "\\", "\\u", "\\ud800", "\\udc00", "\\n", "null", "true", "false", "-", "e", "E", "+", ".", "0", "1", "9", " ", "\n", "\uFEFF", "lvl", "exp", "\"lvl\"", "é", "🌴", "\u0000"];

    /// <summary>
    /// Held as long because some lie just outside the int range. A cast to int wraps them:
    /// int.MaxValue + 1 becomes int.MinValue, and long.MaxValue becomes -1.
    /// </summary>
    private static readonly long[] Limits =
        [0, 1, -1, int.MaxValue, int.MinValue, (long)int.MaxValue + 1, (long)int.MinValue - 1, long.MaxValue, 1_800_000_000, 21_474_837];

    private readonly Random _random = new(seed);

    /// <summary>Text of any shape, valid UTF-16.</summary>
    public string Text()
    {
        var text = new StringBuilder();
        // Counts pieces, not characters: up to 39 of them, some several characters long. Zero
        // gives the empty text.
        var length = _random.Next(0, 40);
        for (var i = 0; i < length; i++)
        {
            if (_random.Next(4) == 0)
            {
                // The upper bound is exclusive and lies below the surrogates, which start at
                // 0xD800, so no lone half can be drawn.
                var c = (char)_random.Next(0x20, 0xD7FF);
                text.Append(c);
            }
            else
            {
                text.Append(Pieces[_random.Next(Pieces.Length)]);
            }
        }

        return text.ToString();
    }

    /// <summary>A JSON text: mostly a record, mutated, else any JSON value.</summary>
    public string Json()
    {
        // A null node stands for the JSON value null and has no object to call, so its text is
        // supplied here.
        if (_random.Next(4) == 0)
            return Value(4)?.ToJsonString() ?? "null";
        var record = Record();
        // Zero to three mutations, so some records go through whole.
        var mutations = _random.Next(0, 4);
        for (var i = 0; i < mutations; i++)
            Mutate(record);
        var text = record.ToJsonString(new JsonSerializerOptions { WriteIndented = _random.Next(2) == 0 });
        return _random.Next(10) switch
        {
            0 => Doubled(text),
            1 => Deep(text),
            _ => text,
        };
    }

    private JsonObject Record()
    {
        var groups = new JsonArray();
        // Draws 0 to 7 groups from six sizes; Take stops at the end, so 6 and 7 both give the full
        // list.
        foreach (var size in new[] { 1, 1, 1, 1, 2, 1 }.Take(_random.Next(8)))
            groups.Add(new JsonObject { ["isBuilt"] = new JsonArray([.. Enumerable.Range(0, size).Select(_ => (JsonNode)(_random.Next(3) > 0))]) });
        var levels = new JsonArray();
        for (var i = _random.Next(4); i > 0; i--)
        {
            levels.Add(new JsonObject
            {
                ["type"] = Pick(Names),
                ["level"] = (int)Limit(),
                ["levelUpStartTime"] = (int)Limit(),
                ["levelUpEndTime"] = (int)Limit(),
                ["isLevelingUp"] = _random.Next(2) == 0,
            });
        }

        // Wood is listed twice, which makes repeated names in one record more likely.
        var resources = Enumerable.Range(0, _random.Next(4)).Select(_ => Pick(["Banana", "Wood", "Wood", "Stone"])).ToArray();
        var record = new JsonObject
        {
            ["exp"] = (float)(_random.NextDouble() * 500),
            ["lvl"] = (int)Limit(),
            ["spotUnlockProgress"] = groups,
            ["spotLevels"] = levels,
            ["resourceNames"] = new JsonArray([.. resources.Select(r => (JsonNode)r)]),
            ["resourceCount"] = new JsonArray([.. Enumerable.Range(0, Math.Max(0, resources.Length + _random.Next(-1, 2))).Select(_ => (JsonNode)(int)Limit())]),
            ["closeTime"] = (int)Limit(),
            ["craftedItems"] = Strings(),
            ["unclaimedItems"] = Strings(),
            ["itemsBeingCrafted"] = new JsonArray([.. Enumerable.Range(0, _random.Next(2)).Select(_ => (JsonNode)new JsonObject
            {
                ["itemName"] = Pick(Names),
                ["createStartTime"] = (int)Limit(),
                ["createEndTime"] = (int)Limit(),
            })]),
        };

        // Half the records carry the optional keys of the village book and the finale.
        if (_random.Next(2) == 0)
        {
            record["secondsPlayed"] = (int)Limit();
            record["bananasGathered"] = (int)Limit();
            record["woodGathered"] = (int)Limit();
            record["milestones"] = new JsonArray([.. Enumerable.Range(0, _random.Next(3)).Select(_ => (JsonNode)new JsonObject
            {
                ["name"] = Pick(Names),
                ["time"] = (int)Limit(),
            })]);
            record["finaleShown"] = _random.Next(2) == 0;
        }

        return record;
    }

    private void Mutate(JsonObject record)
    {
        var key = Pick(RecordKeys);
        switch (_random.Next(6))
        {
            case 0:
                record.Remove(key);
                break;
            case 1:
                // Remove detaches the node, which is needed because a JsonNode can have only one
                // parent. The value survives under a key such as EXP in place of exp.
                if (record.Remove(key, out var moved))
                    record[key.ToUpperInvariant()] = moved;
                break;
            case 2:
                record[Pick(Names)] = Value(2);
                break;
            case 3:
                record[key] = Value(3);
                break;
            case 4:
                // Well-formed JSON that fits badly: 1e39 is beyond the range of a float,
                // 99999999999 beyond an int, and the rest have the wrong type or nesting for many
                // keys.
                record[key] = JsonNode.Parse(Pick(["1e39", "-1e39", "3.5", "99999999999", "[null]", "[{}]", "[[]]", "\"x\"", "{}", "[[[1]]]"]));
                break;
            default:
                // Takes the first field out of the first object in a list, such as type from a
                // spot level. A missing key, an empty list or a list of strings is left alone.
                if (record[key] is JsonArray { Count: > 0 } array && array[0] is JsonObject { Count: > 0 } inner)
                    inner.Remove(inner.First().Key);
                break;
        }
    }

    /// <summary>The text with its first key written twice (JSON objects in memory cannot hold a key twice).</summary>
    private static string Doubled(string text)
    {
        var colon = text.IndexOf(':', StringComparison.Ordinal);
        var comma = text.IndexOf(',', StringComparison.Ordinal);
        // {"exp":1,"lvl":2} becomes {"exp":1,"exp":1,"lvl":2}. With a single plain entry there is
        // no comma (-1), and the text is returned unchanged.
        return colon < 0 || comma < colon ? text : text.Insert(1, text[1..(comma + 1)]);
    }

    /// <summary>The text with a value nested deeper than a reader takes, under a key of the record (written as text: a node that deep cannot be built).</summary>
    private string Deep(string text)
    {
        var at = text.LastIndexOf('}');
        // With the record's own object around them, 60 to 79 arrays fall on both sides of 64, the
        // default depth limit of System.Text.Json.
        var depth = _random.Next(60, 80);
        // The addition goes before the last brace. Its key is usually in the record already, so
        // the text often has a repeated key as well.
        return at < 0 ? text : text[..at] + $",\"{Pick(RecordKeys)}\":" + new string('[', depth) + new string(']', depth) + text[at..];
    }

    private JsonNode? Value(int depth)
    {
        // At depth 0 only the four plain kinds can be drawn, which ends the recursion. Above that,
        // two of the seven draws give an object and one an array.
        switch (_random.Next(depth > 0 ? 7 : 4))
        {
            case 0:
                return null;
            case 1:
                // Kept as a long, so values outside the int range reach the text without wrapping.
                return JsonValue.Create(Limit());
            case 2:
                return JsonValue.Create(Pick(Names));
            case 3:
                // Invariant culture keeps the decimal point; a comma from the local culture would
                // not parse as JSON.
                return JsonNode.Parse(((float)(_random.NextDouble() * 1e6)).ToString(CultureInfo.InvariantCulture));
            case 4:
                return new JsonArray([.. Enumerable.Range(0, _random.Next(3)).Select(_ => Value(depth - 1))]);
            default:
                var value = new JsonObject();
                for (var i = _random.Next(3); i > 0; i--)
                    value[_random.Next(2) == 0 ? Pick(RecordKeys) : Pick(Names)] = Value(depth - 1);
                return value;
        }
    }

    private JsonArray Strings() => new([.. Enumerable.Range(0, _random.Next(3)).Select(_ => (JsonNode?)(_random.Next(8) == 0 ? null : Pick(Names)))]);

    /// <summary>
    /// One draw in three is an extreme; the others are small numbers from -5 to 39, where ordinary
    /// levels and counts lie.
    /// </summary>
    private long Limit() => _random.Next(3) == 0 ? Limits[_random.Next(Limits.Length)] : _random.Next(-5, 40);

    private string Pick(string[] from) => from[_random.Next(from.Length)];
}
