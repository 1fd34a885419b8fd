/*
 * Boots the game straight into the art sheet scene and checks its layout and its optional debug
 * marks. Both tests get their scene from one helper, which sets a static switch before the boot
 * and resets it afterwards, so the marks can't leak into another test. The layout test compares
 * cells in screen space; the marks test counts child objects under the named spots.
 */
using System.Numerics;
using wildgrove;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Services;
using Wildgrove.Engine.UI;

namespace Wildgrove.Tests;

public class ArtSheetTests
{
    /// <summary>
    /// The switch has to be set before the scene starts and stay set through the first two frames.
    /// The finally block clears it even when the boot throws.
    /// </summary>
    private static Scene Sheet(bool debugMarks)
    {
        ArtSheet.ShowDebugMarks = debugMarks;
        try
        {
            var scene = GameBoot.Start(EngineServices.ForTests(), GameBoot.ArtSheetIndex).Active!;
            scene.StepFrames(2);
            return scene;
        }
        finally
        {
            ArtSheet.ShowDebugMarks = false;
        }
    }

    [Fact]
    public void Every_picture_has_a_cell_of_its_own_in_three_rows_inside_the_screen()
    {
        var grid = Sheet(debugMarks: false).Find("Art sheet/Grid")!;
        // Lays the grid out explicitly, so the frames read next hold final positions.
        grid.GetComponent<GridLayout>()!.Arrange();
        // A frame's corners are local to it; its matrix brings them into the common space in which
        // cells can be compared.
        var cells = grid.Transform.Children.Select(c => UIFrame.Of(c.Owner)).Select(f => (Min: Vector2.Transform(f.Min, f.Matrix), Max: Vector2.Transform(f.Max, f.Matrix))).ToArray();

        Assert.Equal(ArtCatalog.Pictures.Count(), cells.Length);
        Assert.All(cells, c => Assert.True(c.Min.X >= 0 && c.Max.X <= Canvas.ReferenceWidth, $"A cell leaves the screen: {c}"));
        // Tops are rounded to whole units so that float noise within a row doesn't count as
        // another row.
        Assert.Equal(3, cells.Select(c => MathF.Round(c.Min.Y)).Distinct().Count());
        for (var i = 0; i < cells.Length; i++)
        {
            for (var j = i + 1; j < cells.Length; j++)
            {
                var (a, b) = (cells[i], cells[j]);
                // Strict comparisons let neighbours share an edge; only a real common area counts
                // as an overlap.
                var overlap = a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
                Assert.False(overlap, $"Cells {i} and {j} overlap.");
            }
        }
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 7)]
    public void Collider_and_anchor_marks_show_only_when_asked_for(bool debugMarks, int boxes)
    {
        var scene = Sheet(debugMarks);
        var spots = new[] { "Board", "Banana grove", "Wood yard", "Workshop", "Slide", "House", "Gate" }.Select(scene.Find).ToArray();

        // A spot that isn't found must fail here, before the counts below dereference it.
        Assert.All(spots, Assert.NotNull);
        // The expected count is either none or all seven of the names listed, so a mark missing
        // from a single spot fails the case.
        Assert.Equal(boxes, spots.Count(s => s!.Transform.Find("Obstacle") is not null));
        Assert.Equal(boxes, spots.Count(s => s!.Transform.Find("Work bone") is not null));
    }
}
