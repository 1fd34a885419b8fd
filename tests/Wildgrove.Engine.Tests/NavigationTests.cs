/*
 * Tests navigation from the bottom up: the box an obstacle covers, the cells a scan blocks, the
 * paths found over the grid, and the agents that walk them. Most maps come from NavMap, where
 * walls are placed first and the grid is then scanned, by Rescan or by the first path search.
 * Expected points are worked out from cell centres, and random maps are compared with a separate
 * breadth-first search. Agent tests advance the world frame by frame and count arrivals, log lines
 * and allocations.
 */
using System.Numerics;
using Wildgrove.Engine.Navigation;
using Wildgrove.Engine.Scenes;

namespace Wildgrove.Engine.Tests;

public class NavigationTests
{
    // ---- Obstacles and the grid ----

    [Theory]
    [InlineData(3.0f, 0.5f, true)] // the centre: (2, 1) + offset (0.5, 0.5) × scale (2, −1)
    [InlineData(4.0f, 1.5f, true)] // a corner of the 2 × 2 box, edges included
    [InlineData(2.0f, -0.5f, true)]
    [InlineData(4.01f, 0.5f, false)]
    [InlineData(3.0f, 1.51f, false)]
    [InlineData(2.0f, 1.0f, true)] // the object's own position is inside only because the box is wide enough
    [InlineData(1.99f, 1.0f, false)]
    public void An_obstacle_holds_the_points_of_its_scaled_and_offset_box(float x, float y, bool inside)
    {
        var world = new TestWorld();
        var parent = world.Scene.CreateObject("parent");
        // The negative y scale turns the offset downwards but must not turn the box inside out.
        // Size (1, 2) becomes 2 × 2 around (3, 0.5), so x runs from 2 to 4 and y from −0.5 to 1.5.
        parent.Transform.LocalScale = new Vector3(2, -1, 1);
        var obj = world.Scene.CreateObject("rock", parent);
        obj.Position = new Vector3(2, 1, 0);
        var obstacle = obj.AddComponent(new NavObstacle { Size = new Vector2(1, 2), Offset = new Vector2(0.5f, 0.5f) });

        Assert.Equal(inside, obstacle.Contains(new Vector2(x, y)));
        // A disabled obstacle holds no point, not even its centre.
        obstacle.Enabled = false;
        Assert.False(obstacle.Contains(new Vector2(x, y)));
    }

    [Theory]
    [InlineData(6f, 0.5f, 12)]
    [InlineData(1f, 0.1f, 10)] // 1 / 0.1 is not exactly 10 in floats
    [InlineData(0.3f, 0.1f, 3)]
    [InlineData(1.05f, 0.25f, 5)]
    [InlineData(0.01f, 0.25f, 1)]
    [InlineData(1f, 0f, 0)]
    [InlineData(-1f, 0.25f, 0)]
    public void Columns_and_rows_count_the_cells_the_size_needs_rounded_up(float size, float cellSize, int cells)
    {
        // The height is twice the width, so mixed-up columns and rows would show. For size 1.05
        // and cells of 0.25, 4.2 gives 5 columns and 8.4 gives 9 rows.
        var grid = new WalkableGrid { Size = new Vector2(size, size * 2), CellSize = cellSize };
        Assert.Equal(cells, grid.Columns);
        // The small amount taken off before rounding up keeps a float quotient just above a whole
        // number from adding a cell. A size or cell size that is not positive gives 0 rows.
        Assert.Equal(size > 0 && cellSize > 0 ? (int)MathF.Ceiling((size * 2 / cellSize) - 1e-4f) : 0, grid.Rows);
    }

    [Fact]
    public void A_rescan_blocks_exactly_the_cells_whose_centres_an_active_obstacle_holds()
    {
        var map = new NavMap(size: 4, cellSize: 0.25f);
        var big = map.Wall(0.3f, -0.2f, 1.1f, 0.6f);
        // The scale widens the box from 1.1 to 1.65, and its sign must make no difference to the
        // cells covered.
        big.Transform.LocalScale = new Vector3(-1.5f, 1, 1);
        var small = map.Wall(-1.1f, 1.3f, 0.3f, 0.3f);
        var off = map.Wall(1.5f, 1.5f, 0.8f, 0.8f);
        off.Enabled = false;
        var rescans = 0;
        map.Grid.Rescanned += () => rescans++;

        // Cell (9, 7) has its centre at (0.375, −0.125), inside the big wall, so it is open here
        // only because no scan has run yet.
        Assert.True(map.Grid.IsWalkable(9, 7)); // before any scan every cell is walkable
        map.Grid.Rescan();

        Assert.Equal(1, rescans);
        var blocked = 0;
        for (var row = 0; row < map.Grid.Rows; row++)
        {
            for (var column = 0; column < map.Grid.Columns; column++)
            {
                var centre = map.Grid.CellCentre(column, row);
                // The disabled wall is left out, so a scan that counted it would fail at the cells
                // it covers.
                var expected = big.Contains(centre) || small.Contains(centre);
                Assert.Equal(!expected, map.Grid.IsWalkable(column, row));
                blocked += expected ? 1 : 0;
            }
        }

        // The fixed count guards against an error in Contains, which the loop uses on both sides.
        // The big box spans x from −0.525 to 1.125, with centres from −0.375 to 1.125, the last
        // one on the edge, and y from −0.5 to 0.1, with centres −0.375 and −0.125.
        Assert.Equal((7 * 2) + 1, blocked); // 1.65 × 0.6 covers 7 × 2 centres; the small box holds one
        // Cells outside the grid answer false and do not throw.
        Assert.False(map.Grid.IsWalkable(-1, 0));
        Assert.False(map.Grid.IsWalkable(0, map.Grid.Rows));
    }

    // ---- Paths ----

    [Fact]
    public void A_path_goes_around_an_obstacle_over_walkable_cells_and_ends_exactly_at_the_goal()
    {
        var map = new NavMap();
        map.Wall(0, 0, 1, 4); // blocks the centres with |x| = 0.25 and |y| ≤ 1.75
        var from = new Vector2(-2, 0.1f);
        var to = new Vector2(2, -0.1f);
        var path = new List<Vector2>();

        Assert.True(map.Grid.FindPath(from, to, path)); // the never scanned grid is scanned first

        Assert.Equal(1, map.Grid.ScanCount);
        Assert.Equal(to, path[^1]);
        map.AssertWalkable(from, path);
        var length = 0f;
        // The measuring starts at "from", because a path lists the points to walk to and leaves
        // out the start.
        var previous = from;
        foreach (var point in path)
        {
            length += Vector2.Distance(previous, point);
            previous = point;
        }

        Assert.True(length > 5.5f, $"a path of {length} cannot pass the 4-unit wall"); // straight: 4; round the end: ≥ 5.6
        Assert.True(path.Count <= 4, $"straight stretches are one segment each, got {path.Count} points");
    }

    /// <summary>
    /// Each row gives the blocked cells as "column,row" separated by semicolons, then start, goal,
    /// whether the goal can be reached, and the expected points. In the third row the straight line
    /// passes (1, 1), a corner of the blocked cell, so it must bend through (0.5, 1.5). In the last
    /// row the line reaches x = 1 only at y ≈ 1.93, well above the blocked cell, and stays whole.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, bool, Vector2[]> Corners => new()
    {
        // A diagonal step past a blocked cell goes round by the open side.
        { "1,0", new(0.5f, 0.5f), new(1.5f, 1.5f), true, [new(0.5f, 1.5f), new(1.5f, 1.5f)] },
        { "0,1", new(0.5f, 0.5f), new(1.5f, 1.5f), true, [new(1.5f, 0.5f), new(1.5f, 1.5f)] },
        // Off the centres, a line exactly through the corner is no shortcut either.
        { "1,0", new(0.9f, 0.1f), new(1.1f, 1.9f), true, [new(0.5f, 1.5f), new(1.1f, 1.9f)] },
        // Two blocked cells meeting at a corner close it: the start cell is all that can be reached.
        { "1,0;0,1", new(0.5f, 0.5f), new(1.5f, 1.5f), false, [new(0.5f, 0.5f)] },
        // A line that only grazes near the corner stays in open cells and is kept straight.
        { "1,0", new(0.5f, 0.5f), new(1.2f, 2.5f), true, [new(1.2f, 2.5f)] },
    };

    [Theory]
    [MemberData(nameof(Corners))]
    public void No_step_cuts_the_corner_of_a_blocked_cell(string blocked, Vector2 from, Vector2 to, bool reachable, Vector2[] expected)
    {
        // Unit cells from the origin put the centre of cell (c, r) at (c + 0.5, r + 0.5).
        var map = new NavMap(size: 3, cellSize: 1, origin: Vector2.Zero);
        foreach (var cell in blocked.Split(';'))
        {
            var parts = cell.Split(',');
            // A box of 0.8 around one centre reaches 0.4 to each side and so blocks just that
            // cell.
            map.Wall(int.Parse(parts[0]) + 0.5f, int.Parse(parts[1]) + 0.5f, 0.8f, 0.8f);
        }

        map.Grid.Rescan();
        var path = new List<Vector2>();

        Assert.Equal(reachable, map.Grid.FindPath(from, to, path));
        Assert.Equal(expected, path);
    }

    [Fact]
    public void The_ends_of_a_path_outside_the_grid_or_in_a_blocked_cell()
    {
        var map = new NavMap();
        map.Wall(0, 0, 1, 1); // blocks the four centre cells
        map.Grid.Rescan();
        var path = new List<Vector2>();

        // A start in a blocked cell leaves through the walkable cell whose centre is nearest.
        Assert.True(map.Grid.FindPath(new Vector2(0.2f, 0.1f), new Vector2(2.6f, 0.25f), path));
        // From (0.2, 0.1) the centre (0.75, 0.25) is about 0.57 away and (0.25, 0.75) about 0.65,
        // so the path leaves to the right. From there one straight segment leads to the goal.
        Assert.Equal([new Vector2(0.75f, 0.25f), new Vector2(2.6f, 0.25f)], path);

        // A goal outside is brought to the nearest cell inside, which is then where the path ends.
        Assert.False(map.Grid.FindPath(new Vector2(0.75f, 0.25f), new Vector2(10, 0.3f), path));
        // The last column has its centre at 2.75. The path ends on that centre, and false tells
        // the caller that this is not the goal itself.
        Assert.Equal([new Vector2(2.75f, 0.25f)], path);
        Assert.False(map.Grid.FindPath(new Vector2(-1, 0.25f), new Vector2(12, 0.4f), path)); // the same goal cell: said once
        Assert.Equal(new Vector2(2.75f, 0.25f), path[^1]);
        Assert.Equal(1, map.World.Log.Count("No path to (10.00, 0.30); going to the nearest reachable place (2.75, 0.25) instead."));
        // The second goal outside falls to the same cell and adds no line of its own, even though
        // its coordinates differ.
        Assert.Single(map.World.Log.Entries);

        // A start outside, or no start at all, has no path.
        path.Add(Vector2.One);
        // The grid begins at x = −3, so this start is just outside. The point added beforehand
        // shows that a failed search empties the list and leaves no old path in it.
        Assert.False(map.Grid.FindPath(new Vector2(-3.01f, 0), Vector2.Zero, path));
        Assert.Empty(path);
        Assert.False(map.Grid.FindPath(new Vector2(float.NaN, 0), Vector2.Zero, path));
        Assert.Empty(path);
        Assert.False(map.Grid.FindPath(Vector2.One, new Vector2(float.NaN, 0), path));
        Assert.Empty(path);
    }

    [Fact]
    public void On_random_maps_a_path_crosses_walkable_cells_to_the_goal_or_to_the_reachable_cell_nearest_it()
    {
        var kinds = new HashSet<bool>();
        for (var seed = 0; seed < 60; seed++)
        {
            // The loop index is the seed, so a failing map named in a message can be built again.
            var random = new Random(seed);
            float Next(float low, float high) => low + ((high - low) * random.NextSingle());
            var map = new NavMap(size: 5, cellSize: 0.25f);
            for (var i = 0; i < 7; i++)
                map.Wall(Next(-2.5f, 2.5f), Next(-2.5f, 2.5f), Next(0.2f, 2.5f), Next(0.2f, 2.5f));
            map.Grid.Rescan();
            Vector2 from;
            // Draws again until the start is walkable. A blocked start would leave through another
            // cell, and the search below, which begins at the start's own cell, would no longer be
            // comparable.
            do
                from = new Vector2(Next(-2.49f, 2.49f), Next(-2.49f, 2.49f));
            while (!map.IsWalkableAt(from));
            // The goal may lie in a blocked cell. The reference search does not enter such a cell,
            // so it counts as unreachable.
            var to = new Vector2(Next(-2.49f, 2.49f), Next(-2.49f, 2.49f));
            var path = new List<Vector2>();

            var found = map.Grid.FindPath(from, to, path);

            map.Grid.TryGetCell(from, out var fc, out var fr);
            map.Grid.TryGetCell(to, out var gc, out var gr);
            var reachable = Reachable(map.Grid, fc, fr);
            var columns = map.Grid.Columns;
            Assert.NotEmpty(path);
            map.AssertWalkable(from, path);
            kinds.Add(found);
            // Cells are stored row by row, so the index is row × columns + column.
            if (reachable[(gr * columns) + gc])
            {
                Assert.True(found, $"seed {seed}: the goal can be reached");
                Assert.Equal(to, path[^1]);
                continue;
            }

            Assert.False(found, $"seed {seed}: the goal cannot be reached");
            Assert.True(map.Grid.TryGetCell(path[^1], out var ec, out var er));
            // A replacement goal is exactly a cell centre, whereas a reachable goal above is met
            // at its own coordinates.
            Assert.Equal(map.Grid.CellCentre(ec, er), path[^1]);
            Assert.True(reachable[(er * columns) + ec]);
            // Nearness is measured in whole cells from the goal's cell. Only the distance is
            // compared, so either of two equally near cells is accepted.
            var nearest = Enumerable.Range(0, reachable.Length).Where(i => reachable[i])
                .Min(i => Square((i % columns) - gc) + Square((i / columns) - gr));
            Assert.Equal(nearest, Square(ec - gc) + Square(er - gr));
        }

        Assert.Equal(2, kinds.Count); // both reachable and unreachable goals came up
    }

    // ---- Agents ----

    [Fact]
    public void A_walled_in_goal_is_walked_to_the_nearest_reachable_place_with_one_arrival_and_one_log_line()
    {
        var map = new NavMap();
        // A ring of cells round the four centre cells: the goal inside cannot be reached.
        map.Wall(0, 0.75f, 2, 0.5f);
        map.Wall(0, -0.75f, 2, 0.5f);
        map.Wall(0.75f, 0, 0.5f, 2);
        map.Wall(-0.75f, 0, 0.5f, 2);
        map.Grid.Rescan();
        // The goal lies in the cell centred on (0.25, 0.25). The nearest open cells beyond the
        // ring are two cells away, such as (1.25, 0.25), one unit from the agent's start and half
        // a second's walk.
        var agent = map.Agent(2.25f, 0.25f, map.Spot(0.1f, 0.2f));
        var arrivals = 0;
        agent.TargetReached += () => arrivals++;
        const string line = "No path to (0.10, 0.20); going to the nearest reachable place (1.25, 0.25) instead.";

        map.World.Scene.StepSeconds(2);

        // (0.25, 1.25) is as near the goal's cell, but (1.25, 0.25) is the cheaper to reach.
        Assert.Equal(new Vector2(1.25f, 0.25f), NavMap.Flat(agent.Transform));
        Assert.True(agent.ReachedEnd);
        // ReachedEnd refers to the end of the path, so it is true here although the real
        // destination was not reached.
        Assert.False(agent.IsDestinationReachable);
        Assert.Equal(1, arrivals);
        Assert.Equal(1, map.World.Log.Count(line));

        map.Grid.Rescan(); // the agent looks again: a new scan may say it again, but the arrival stands
        map.World.Scene.StepSeconds(1);
        Assert.Equal(1, arrivals);
        Assert.Equal(2, map.World.Log.Count(line));
        // The total shows that the two log entries are the two lines counted above and that
        // nothing else was logged.
        Assert.Equal(2, map.World.Log.Entries.Count);
    }

    [Fact]
    public void TargetReached_comes_once_per_arrival_within_the_distance_and_a_new_destination_set_by_a_handler_re_arms_it()
    {
        var map = new NavMap();
        var first = map.Spot(0, 0.25f);
        var second = map.Spot(2, 0.25f);
        var agent = map.Agent(-2, 0.25f, first);
        // Wide enough for the arrival to be raised well before the agent stands at the end of its
        // path.
        agent.ArrivalDistance = 0.3f;
        var distances = new List<float>();
        agent.TargetReached += () =>
        {
            distances.Add(Vector2.Distance(NavMap.Flat(agent.Transform), NavMap.Flat(agent.Destination!)));
            Assert.True(agent.ReachedEnd);
            // Changing the destination inside the event has to re-arm it at once. On the second
            // arrival the same value is set again, and this must not start another round.
            agent.Destination = second; // on the first arrival; the same one again changes nothing
            Assert.False(agent.ReachedEnd && distances.Count == 1);
        };

        map.World.Scene.StepSeconds(4);

        Assert.Equal(2, distances.Count);
        // One frame covers 2 / 60 units, so the first frame within 0.3 can be at most that much
        // further in.
        Assert.InRange(distances[0], 0.3f - (2f / 60) - 1e-4f, 0.3f); // raised on the first frame within the distance
        Assert.Equal(new Vector2(2, 0.25f), NavMap.Flat(agent.Transform)); // it still walks to the path's end
        Assert.True(agent.ReachedEnd);
        map.World.Step(60);
        Assert.Equal(2, distances.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_agent_already_within_the_arrival_distance_arrives_on_its_first_update_only_if_it_may_move(bool canMove)
    {
        var map = new NavMap();
        var agent = map.Agent(0, 0, map.Spot(0.15f, 0));
        agent.CanMove = canMove;
        var arrivals = 0;
        agent.TargetReached += () => arrivals++;

        // One frame moves the agent only 2 / 60 of the 0.15 units, so the arrival comes from being
        // close enough and not from standing on the spot.
        map.World.Step();
        Assert.Equal(canMove ? 1 : 0, arrivals);
        Assert.Equal(canMove, agent.ReachedEnd);
        map.World.Step(30);
        Assert.Equal(canMove ? 1 : 0, arrivals);
        // After arriving, the agent still walks the rest of the way to its exact destination.
        Assert.Equal(canMove ? 0.15f : 0, agent.Transform.Position.X, 4);
    }

    [Fact]
    public void A_destination_that_moves_away_re_arms_the_arrival_and_a_small_shuffle_does_not()
    {
        var map = new NavMap(cellSize: 0.25f);
        var spot = map.Spot(1, 0.125f);
        var agent = map.Agent(-1, 0.125f, spot);
        var arrivals = 0;
        agent.TargetReached += () => arrivals++;
        map.World.Scene.StepSeconds(2);
        Assert.Equal(1, arrivals);

        spot.Position += new Vector3(0.15f, 0, 0); // more than half a cell (a new path), less than the arrival distance
        map.World.Scene.StepSeconds(1);
        Assert.Equal(1, arrivals);
        Assert.Equal(1.15f, agent.Transform.Position.X, 4); // it followed all the same

        // A whole unit is beyond the arrival distance, so the agent is no longer where it should
        // be and its next arrival counts as a new one.
        spot.Position += new Vector3(0, 1, 0);
        map.World.Scene.StepSeconds(2);
        Assert.Equal(2, arrivals);
        Assert.Equal(new Vector2(1.15f, 1.125f), NavMap.Flat(agent.Transform));
    }

    [Fact]
    public void A_rescan_after_an_obstacle_appears_turns_a_walking_agent_aside()
    {
        var map = new NavMap();
        // At 1.5 units a second, half a second covers 0.75 units, from −2.25 to −1.5.
        var agent = map.Agent(-2.25f, 0.25f, map.Spot(2.25f, 0.25f), speed: 1.5f);
        map.World.Scene.StepSeconds(0.5);
        Assert.Equal(-1.5f, agent.Transform.Position.X, 2);

        map.Wall(0.5f, 0.25f, 1, 3); // right across the straight line
        // Needed for the wall to take effect; the agent, already on its way, must then give up its
        // straight path.
        map.Grid.Rescan();
        var widest = 0f;
        // The limit of 600 frames lets a stuck agent fail at the assertion below and not hang the
        // test.
        for (var frame = 0; frame < 600 && !agent.ReachedEnd; frame++)
        {
            map.World.Step();
            var at = NavMap.Flat(agent.Transform);
            Assert.True(map.IsWalkableAt(at), $"the agent walked into the new obstacle at {at}");
            widest = MathF.Max(widest, MathF.Abs(at.Y - 0.25f));
        }

        Assert.True(agent.ReachedEnd);
        // The wall reaches 1.5 units to either side of the line y = 0.25, so a smaller detour
        // would mean cutting through it.
        Assert.True(widest > 1.4f, $"the agent went only {widest} aside");
        Assert.Equal(5, agent.Transform.Position.Z); // the walk keeps z
    }

    [Theory]
    [InlineData(-1.5f, 0f, 1)]
    [InlineData(1.5f, 0f, -1)]
    [InlineData(0f, 1.5f, 0)]
    public void HeadingSign_follows_the_x_of_each_step_and_stays_when_the_agent_stops(float dx, float dy, int sign)
    {
        var map = new NavMap();
        var agent = map.Agent(0.25f, 0.25f, map.Spot(2.75f, 0.25f));
        map.World.Step(10);
        // The sign is −1 for walking right, 1 for left and 0 for a step without x. Starting from
        // −1, the values expected later can come only from the new walk or, for the case to the
        // right, from keeping it.
        Assert.Equal(-1, agent.HeadingSign); // warmed up walking right

        var here = agent.Transform.Position;
        agent.Destination = map.Spot(here.X + dx, here.Y + dy);
        map.World.Step(10);
        Assert.Equal(sign, agent.HeadingSign);
        map.World.Scene.StepSeconds(2);
        Assert.True(agent.ReachedEnd);
        // Standing still does not reset the sign; it keeps the value of the last step.
        Assert.Equal(sign, agent.HeadingSign);
    }

    [Fact]
    public void A_fast_agent_walks_its_whole_frame_distance_round_several_turns()
    {
        var map = new NavMap();
        map.Wall(0, 0, 1, 4);
        var agent = map.Agent(-2, 0.1f, map.Spot(2, -0.1f), speed: 600); // 10 units a frame, more than the whole detour
        var arrivals = 0;
        agent.TargetReached += () => arrivals++;

        // A single frame has to carry the unused distance on from one path point to the next. An
        // agent that stopped at the first turn would fail below.
        map.World.Step();

        Assert.True(agent.Path.Count >= 3, "the detour has turns");
        Assert.Equal(new Vector2(2, -0.1f), NavMap.Flat(agent.Transform));
        Assert.Equal(1, arrivals);
    }

    [Fact]
    public void An_agent_that_may_not_move_stays_where_it_is_until_it_may_again()
    {
        var map = new NavMap();
        var agent = map.Agent(-2, 0.25f, map.Spot(2, 0.25f));
        map.World.Step(10);
        var stopped = agent.Transform.Position;

        agent.CanMove = false;
        map.World.Step(60);
        // Compared exactly: not even a small drift is allowed while movement is off, and the
        // heading is kept as well.
        Assert.Equal(stopped, agent.Transform.Position);
        Assert.Equal(-1, agent.HeadingSign);

        agent.CanMove = true;
        // About 3.67 units are left after the first ten frames, which take less than two of these
        // three seconds.
        map.World.Scene.StepSeconds(3);
        Assert.True(agent.ReachedEnd);
        Assert.Equal(2, agent.Transform.Position.X, 4);
    }

    [Fact]
    public void An_agent_with_no_grid_in_the_scene_walks_straight_and_says_so_once()
    {
        var world = new TestWorld();
        var spot = world.Scene.CreateObject("spot");
        spot.Position = new Vector3(1, 1, 0);
        var agent = world.Scene.CreateObject("agent").AddComponent(new PathAgent { Destination = spot.Transform, Speed = 2 });
        var arrivals = 0;
        agent.TargetReached += () => arrivals++;

        world.Scene.StepSeconds(0.2);
        // The agent starts at the origin and its goal is on the diagonal, so equal x and y mean a
        // straight walk.
        Assert.Equal(agent.Transform.Position.X, agent.Transform.Position.Y, 5);
        world.Scene.StepSeconds(1);

        Assert.Equal(new Vector3(1, 1, 0), agent.Transform.Position);
        Assert.Equal(1, arrivals);
        // The agent was updated in many frames, yet the missing grid is reported once.
        Assert.Single(world.Log.Entries);
        Assert.Contains("no walkable grid", world.Log.Entries[0].Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Steady_walking_and_repeated_searches_allocate_nothing()
    {
        var map = new NavMap();
        map.Wall(0, 0, 1, 4);
        var agent = map.Agent(-2, 0.1f, map.Spot(2, -0.1f), speed: 0.5f);
        // Lets the first scan, the path search and other one-time allocations happen before the
        // measuring starts.
        map.World.Step(10);

        // The counter covers this thread alone, so tests running in parallel do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        map.World.Step(120);
        var walking = GC.GetAllocatedBytesForCurrentThread() - before;

        // Room for 16 points keeps the list from growing during the measured search. The
        // unmeasured search that follows lets the grid prepare whatever it keeps for later ones.
        var path = new List<Vector2>(16);
        map.Grid.FindPath(new Vector2(-2, 1), new Vector2(2, -1), path);
        before = GC.GetAllocatedBytesForCurrentThread();
        map.Grid.FindPath(new Vector2(-2.2f, 1.3f), new Vector2(2.1f, -1.2f), path);
        var searching = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, walking);
        Assert.Equal(0, searching);
        // With this slow agent still on its way, the zero above was measured on a walk. At 0.5
        // units a second the 130 frames cover about 1.08 units.
        Assert.False(agent.ReachedEnd);
        Assert.True(Vector2.Distance(new Vector2(-2, 0.1f), NavMap.Flat(agent.Transform)) > 1, "the agent was walking all along");
    }

    private static int Square(int v) => v * v;

    /// <summary>The cells reachable from a cell with 8 neighbours and no corner cutting, by breadth-first search.</summary>
    private static bool[] Reachable(WalkableGrid grid, int column, int row)
    {
        var columns = grid.Columns;
        var seen = new bool[columns * grid.Rows];
        var queue = new Queue<(int Column, int Row)>();
        // Cells are marked when they are queued, not when they are taken out, so none enters the
        // queue twice. The start is taken as walkable without a check.
        seen[(row * columns) + column] = true;
        queue.Enqueue((column, row));
        while (queue.TryDequeue(out var cell))
        {
            for (var dc = -1; dc <= 1; dc++)
            {
                for (var dr = -1; dr <= 1; dr++)
                {
                    var (c, r) = (cell.Column + dc, cell.Row + dr);
                    // The order matters: IsWalkable is false outside the grid and so keeps the
                    // array index in range. The step (0, 0) drops out because its cell is already
                    // marked.
                    if (!grid.IsWalkable(c, r) || seen[(r * columns) + c])
                        continue;
                    // A diagonal step needs both cells beside it open. With (1, 0) blocked, (0, 0)
                    // to (1, 1) is refused, but (1, 1) can still be reached through (0, 1).
                    if (dc != 0 && dr != 0 && (!grid.IsWalkable(c, cell.Row) || !grid.IsWalkable(cell.Column, r)))
                        continue;
                    seen[(r * columns) + c] = true;
                    queue.Enqueue((c, r));
                }
            }
        }

        return seen;
    }
}
