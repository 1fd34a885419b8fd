/*
 * Checks what the HUD shows against the state of the model and the moment in the start sequence.
 * Most tests run a VillageHarness for a chosen time, change a value through the controller, a
 * manager or a view, and read the labels back; the splash test steps the scene director frame by
 * frame instead. Timings build on each other within a test, so altering one Run shifts the moment
 * of the checks after it. A second class checks that the village's data comes with icons.
 */
using System.Numerics;
using wildgrove;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.UI;

namespace Wildgrove.Tests;

/// <summary>The HUD: counters, the experience view, the resource manager, the title and the slide-in.</summary>
public class HudTests
{
    /// <summary>The drawn box of a UI object on the screen (y up).</summary>
    private static (Vector2 Min, Vector2 Max) Box(SceneObject obj)
    {
        // The result keeps y running up, so Min.Y is the lower edge and "under" means a smaller y.
        var frame = UIFrame.Of(obj);
        var a = Vector2.Transform(frame.Min, frame.Matrix);
        var b = Vector2.Transform(frame.Max, frame.Matrix);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void What_the_next_level_opens_reads_at_its_full_size_under_the_level_bar_and_inside_the_board(int level)
    {
        var v = GoalLineTests.Start(new GoalLineTests.Save("level", 4, level, 0, ""));
        var next = v.Controller.View!._expView!.nextText!;
        Assert.StartsWith($"Lv {level + 1} opens: ", next.Text, StringComparison.Ordinal);
        var board = Box(next.Owner.Parent!);
        var bar = Box(next.Owner.Parent!.Transform.Find("ExpBar")!.Owner);
        foreach (var row in next.rows.Where(r => r.Owner.ActiveSelf))
        {
            var (min, max) = Box(row.Owner);
            // FontSizeFor gives the size that fits the row's width; when it equals FontSize, the
            // text did not have to shrink.
            Assert.Equal(row.FontSize, row.FontSizeFor(max.X - min.X));
            Assert.True(max.Y <= bar.Min.Y && min.Y >= board.Min.Y && min.X >= bar.Min.X && max.X <= bar.Max.X, $"\"{row.Text}\" is not under the bar inside the board");
        }
    }

    [Fact]
    public void The_panel_starts_above_the_screen_and_slides_in_after_the_title()
    {
        var v = new VillageHarness();
        v.Run(0.1);
        var view = v.Controller.View!;
        // The last argument is a precision of three decimals, not a distance.
        Assert.Equal(2 * view.topPanel!.Height, view.topPanel.AnchoredPosition.Y, 3);
        Assert.True(view.loadingScreen!.ActiveSelf);

        v.Run(1.0);
        Assert.False(view.loadingScreen.ActiveSelf);
        Assert.True(view.titleScreen!.Owner.ActiveSelf);
        // A tenth of a second before the title's time is up, the title must still be large and the
        // panel must not have arrived; the half second after that covers the rest of the slide.
        v.Run(GameView.TitleSeconds - 0.1);
        Assert.True(view.titleRect!.Transform.LocalScale.X > 3f);
        Assert.NotEqual(0f, view.topPanel.AnchoredPosition.Y);

        v.Run(0.5);
        Assert.Equal(0f, view.topPanel.AnchoredPosition.Y);
        Assert.False(view.titleScreen.Owner.ActiveSelf);
        Assert.Equal(v.Controller.craftableTools.Length, view._popupCreateMenuView!.toolGrid!.Transform.ChildCount);
    }

    [Fact]
    public void Counters_write_only_banana_and_wood_and_never_show_a_negative_count()
    {
        var v = new VillageHarness();
        v.Run(4);
        var view = v.Controller.View!;
        var manager = v.Scene.Singletons.Get<ResourceManager>()!;
        manager.AddResource(ResourceType.WOOD, 3);
        Assert.Equal("3", view.woodCount!.Text);

        // NONE has no counter, so the 5 must reach neither label.
        view.UpdateResourceCount(ResourceType.NONE, 5);
        Assert.Equal("3", view.woodCount.Text);
        Assert.Equal("0", view.bananaCount!.Text);

        // Taking 5 from 3 leaves -2 in the model while the label stops at 0, so the two differ on
        // purpose in this check.
        manager.woodResourceView!.DeductResource(5, true);
        Assert.Equal(-2, v.Model.GetResourceCount(ResourceType.WOOD));
        Assert.Equal("0", manager.woodResourceView.valueText!.Text);
        // A price of nothing is still refused while wood stands at -2; adding 2 brings it to 0,
        // which is enough for a price of 0 but not of 1.
        Assert.False(manager.HasEnoughResource(0, 0));
        manager.AddResource(ResourceType.WOOD, 2);
        Assert.True(manager.HasEnoughResource(0, 0));
        Assert.False(manager.HasEnoughResource(1, 0));
    }

    [Fact]
    public void A_collected_resource_floats_a_number_near_its_spawn_point_and_other_types_spawn_nothing()
    {
        var v = new VillageHarness();
        v.Run(4);
        var manager = v.Scene.Singletons.Get<ResourceManager>()!;
        var before = v.Scene.FindAll<HudText>().Count;

        manager.ShowCollectHudText(ResourceType.NONE, 3);
        Assert.Equal(before, v.Scene.FindAll<HudText>().Count);

        manager.AddResource(ResourceType.BANANA, 7);
        // Single finds the one number just spawned, which also requires that none was there
        // before.
        var text = Assert.Single(v.Scene.FindAll<HudText>());
        Assert.Equal("+7", text.textValue!.Text);
        var offset = text.Transform.Position - manager.bananaSpawnPos!.Transform.Position;
        Assert.True(MathF.Abs(offset.X) <= 0.3f && MathF.Abs(offset.Y) <= 0.3f, $"offset {offset}");
    }

    [Fact]
    public void The_experience_view_writes_the_prefix_and_level_and_keeps_the_bar_in_range()
    {
        var v = new VillageHarness();
        v.Run(0.1);
        var exp = v.Controller.View!._expView!;

        exp.UpdateLvl(7);
        // 1.5 lies beyond a full bar, so it must be cut to 1 and read as 100%.
        exp.UpdateExp(1.5f);

        Assert.Equal("Lv 7", exp.valueText!.Text);
        Assert.Equal(1f, exp.Value);
        Assert.Equal("100%", exp.expText!.Text);
    }

    [Fact]
    public void The_splash_loads_the_village_half_a_second_of_real_time_after_its_first_frame()
    {
        var services = Wildgrove.Engine.Services.EngineServices.ForTests();
        var director = GameBoot.Start(services);
        Assert.Equal(GameBoot.FirstSceneIndex, director.Active!.BuildIndex);

        // 29 frames of 1/60 second make about 0.48 seconds, just short of the half second; three
        // more reach about 0.53, which leaves room for the first frame not being counted.
        for (var i = 0; i < 29; i++)
            director.Step(1.0 / 60);
        Assert.Equal(GameBoot.FirstSceneIndex, director.Active.BuildIndex);
        for (var i = 0; i < 3; i++)
            director.Step(1.0 / 60);
        Assert.Equal(GameBoot.GameSceneIndex, director.Active.BuildIndex);
    }

    [Fact]
    public void The_hud_draws_its_counters_and_level_on_the_screen()
    {
        var v = new VillageHarness();
        v.Run(4);
        v.Scene.Singletons.Get<ResourceManager>()!.AddResource(ResourceType.BANANA, 1234);
        var list = new DrawList();
        v.Scene.CollectDrawing(list);

        var texts = list.Texts();
        Assert.Contains("Lv 1", texts);
        // The count is expected as plain digits, without a thousands separator.
        Assert.Contains("1234", texts);
        Assert.DoesNotContain("Loading...", texts);
        _ = Vector2.Zero;
        _ = typeof(Canvas);
    }
}

/// <summary>
/// Walks the resources, items and spot types of the village data, so an entry added without an icon
/// fails here.
/// </summary>
public class VillageArtTests
{
    [Fact]
    public void Every_resource_item_and_facility_of_the_village_has_its_icon()
    {
        var data = new VillageData();

        Assert.All(data.DefaultResources, r => Assert.NotNull(r.resourceSO.icon));
        // The icon must carry the item's own name; a missing icon gives null, which does not equal
        // the name and fails too.
        Assert.All(data.Tools.Cast<ItemSO>().Concat(data.Clothes), item => Assert.Equal(item.name, item.icon?.Name));
        Assert.All(Enum.GetValues<SpotType>(), type => Assert.NotNull(Icons.ForSpot(type)));
    }
}
