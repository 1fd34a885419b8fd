/*
 * Checks the spot progress kept by the game model without a scene: the level entries with their
 * level-up times, and the index of the next group of lands to unlock. ModelFixture supplies the
 * model, a clock moved by hand and a log. A level-up needs an existing entry, which reading or
 * setting the level creates; after that come start, waiting and finish.
 */
using wildgrove;

namespace Wildgrove.Tests;

public class SpotProgressTests
{
    [Fact]
    public void A_spot_level_entry_is_added_on_first_read_or_write_and_changed_in_place()
    {
        var model = new ModelFixture().Model;
        Assert.Equal(1, model.GetSpotLevel(SpotType.CraftSpot));
        // A read alone stores a level-one entry with zero times, so GetSpotLevel changes the
        // model.
        Assert.Equal([new SpotLevel("CraftSpot", 1, 0, 0, false)], model.spotLevels);
        model.SetSpotLevel(SpotType.WoodSpot, 3);
        model.SetSpotLevel(SpotType.WoodSpot, 4);
        Assert.Equal(new SpotLevel("WoodSpot", 4, 0, 0, false), model.spotLevels[1]);
        Assert.Equal(2, model.spotLevels.Count);
    }

    [Fact]
    public void A_level_up_runs_from_its_start_to_its_end_and_reports_finished_until_told()
    {
        var f = new ModelFixture();
        var model = f.Model;
        // Neither starting a level-up nor asking about one creates an entry. The remaining time is
        // -1 when there is none.
        model.StartSpotLevelUp(600, SpotType.BananaSpot); // no entry yet: nothing happens
        Assert.Empty(model.spotLevels);
        Assert.Equal(-1, model.GetSpotLevelUpRemainingTime(SpotType.BananaSpot));
        Assert.False(model.HasFinishedLevelUpWhileAppIsClosed(SpotType.BananaSpot));
        Assert.Empty(model.spotLevels);

        model.GetSpotLevel(SpotType.BananaSpot);
        var start = f.Now;
        model.StartSpotLevelUp(600, SpotType.BananaSpot);
        Assert.Equal(new SpotLevel("BananaSpot", 1, start, start + 600, true), model.spotLevels[0]);
        Assert.Equal(600, model.GetSpotLevelUpRemainingTime(SpotType.BananaSpot));
        Assert.False(model.HasFinishedLevelUpWhileAppIsClosed(SpotType.BananaSpot));

        f.Clock.Advance(600);
        // Zero seconds left already counts as finished, and stays so until FinishSpotLevelUp
        // clears the mark. That call keeps both times and leaves the level at 1, so raising it is
        // up to the caller.
        Assert.Equal(0, model.GetSpotLevelUpRemainingTime(SpotType.BananaSpot));
        Assert.True(model.HasFinishedLevelUpWhileAppIsClosed(SpotType.BananaSpot));
        model.FinishSpotLevelUp(SpotType.BananaSpot);
        Assert.False(model.HasFinishedLevelUpWhileAppIsClosed(SpotType.BananaSpot));
        Assert.Equal(new SpotLevel("BananaSpot", 1, start, start + 600, false), model.spotLevels[0]);
    }

    [Fact]
    public void A_spot_that_never_levelled_up_reports_minus_the_epoch()
    {
        var f = new ModelFixture();
        f.Model.GetSpotLevel(SpotType.GateSpot);
        // The entry's end time is 0, so the remaining time is 0 - now, a large negative number and
        // not the -1 of a missing entry.
        Assert.Equal(-f.Now, f.Model.GetSpotLevelUpRemainingTime(SpotType.GateSpot));
    }

    [Fact]
    public void The_unlock_index_is_the_first_group_with_an_unbuilt_land()
    {
        var f = new ModelFixture(progress: [new(true, true), new(true, false, false), new(false)]);
        Assert.Equal(1, f.Model.SpotUnlockIndex);
        // Building the last two lands of group 1 moves the index to 2 on the next read, with no
        // other call.
        f.Model.SpotUnlockProgress[1].isBuilt[1] = true;
        f.Model.SpotUnlockProgress[1].isBuilt[2] = true;
        Assert.Equal(2, f.Model.SpotUnlockIndex);
        Assert.Empty(f.Log.Messages);
    }

    [Fact]
    public void With_every_group_built_the_index_is_minus_one_and_says_so_each_time()
    {
        // The empty group in the middle counts as built, since it has no unbuilt land. The message
        // is written on each read of the property, so two reads give two.
        var f = new ModelFixture(progress: [new(true), new(), new(true, true)]);
        Assert.Equal(-1, f.Model.SpotUnlockIndex);
        Assert.Equal(-1, f.Model.SpotUnlockIndex);
        Assert.Equal(2, f.Log.Count(GameModel.OutOfGroupsMessage));
    }
}
