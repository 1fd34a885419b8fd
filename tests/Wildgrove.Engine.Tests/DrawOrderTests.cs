using Wildgrove.Engine.Rendering;

namespace Wildgrove.Engine.Tests;

public class DrawOrderTests
{
    /// <summary>The order the list drew in before its packed key: a stable sort by space, layer and order in layer.</summary>
    private static int[] ReferenceOrder(DrawCommand[] commands)
        => commands.Select((c, i) => (c, i))
            .OrderBy(p => (int)p.c.Space).ThenBy(p => p.c.Layer).ThenBy(p => p.c.Order)
            .Select(p => p.i).ToArray();

    [Theory]
    [InlineData(1, 0, 6, 50)] // the usual layers, many ties
    [InlineData(2, -128, 127, 2000)] // every layer the key holds
    [InlineData(3, -5, 300, 500)] // layers past the key: compared field by field
    [InlineData(4, 0, 0, 1)]
    [InlineData(5, 0, 0, 0)]
    public void The_packed_sort_orders_as_the_stable_field_sort(int seed, int minLayer, int maxLayer, int count)
    {
        var random = new Random(seed);
        int[] extremes = [int.MinValue, int.MinValue + 1, -1, 0, 1, int.MaxValue - 1, int.MaxValue];
        var commands = new DrawCommand[count];
        var list = new DrawList();
        for (var i = 0; i < count; i++)
        {
            var order = random.Next(4) == 0 ? extremes[random.Next(extremes.Length)] : random.Next(-3, 4);
            commands[i] = DrawCommand.Box(DrawKind.Rect, (DrawSpace)random.Next(2), random.Next(minLayer, maxLayer + 1), order, i, 0, 1, 1, Color.White);
            list.Add(commands[i]);
        }

        list.Sort();
        // Twice, as a steady frame would: the kept arrays must not carry anything over.
        list.Clear();
        foreach (var c in commands)
            list.Add(c);
        list.Sort();

        var drawn = Enumerable.Range(0, list.Count).Select(i => (int)list[i].X).ToArray();
        Assert.Equal(ReferenceOrder(commands), drawn);
    }

    [Fact]
    public void Commands_added_after_a_sort_read_in_the_order_added_until_the_next_sort()
    {
        var list = new DrawList();
        list.Rect(DrawSpace.Screen, 1, 0, 0, 0, 1, 1, Color.White);
        list.Rect(DrawSpace.World, 1, 0, 1, 0, 1, 1, Color.White);
        list.Sort();
        Assert.Equal(1, list[0].X);

        list.Rect(DrawSpace.World, 0, 0, 2, 0, 1, 1, Color.White);
        Assert.Equal([0f, 1f, 2f], Enumerable.Range(0, 3).Select(i => list[i].X));
        list.Sort();
        Assert.Equal([2f, 1f, 0f], Enumerable.Range(0, 3).Select(i => list[i].X));
    }
}
