/*
 * Checks the art of each kind of spot at three levels: its layout on the plot, whether its clips
 * reach its bones and slots, and how its state machine answers to flags. SpotArt.Build supplies a
 * piece with a skeleton, a machine and positions. The layout and clip tests inspect that piece
 * directly, without a scene. The flag test puts it on a scene object and steps frames, because the
 * machine changes state only as the scene runs.
 */
using System.Numerics;
using wildgrove;
using Wildgrove.Engine.Animation;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Services;

namespace Wildgrove.Tests;

/// <summary>The spots' skeletons, their places around the plot and the states their machines play.</summary>
public sealed class SpotArtTests
{
    /// <summary>The plot a spot is built on, in map units around its origin.</summary>
    private static readonly Vector2 HalfPlot = new(1.3f, 0.85f);

    /// <summary>
    /// Expected place of the work bone, in map units from the plot's origin. Negative Y is the
    /// front of the plot.
    /// </summary>
    public static TheoryData<SpotType, float, float> Anchors => new()
    {
        { SpotType.BoardSpot, 0.85f, -0.45f },
        { SpotType.BananaSpot, 0.8f, -0.45f },
        { SpotType.WoodSpot, -0.75f, -0.45f },
        { SpotType.CraftSpot, 0.75f, -0.45f },
        { SpotType.SlideSpot, -0.8f, -0.45f },
        { SpotType.HouseSpot, 0f, -0.5f },
        { SpotType.GateSpot, 0f, -0.5f },
    };

    public static TheoryData<SpotType> Types => new(Enum.GetValues<SpotType>());

    [Theory]
    [MemberData(nameof(Anchors))]
    public void The_animal_stands_on_open_ground_in_front_clear_of_the_sign(SpotType type, float x, float y)
    {
        var piece = SpotArt.Build(type);
        var bone = piece.Skeleton.FindBone(SpotArt.WorkBone);

        Assert.NotNull(bone);
        // Bone positions are in skeleton units and have to be scaled before they can be compared
        // with the plot, the obstacle or the sign.
        var anchor = bone.SkeletonPosition * SpotArt.UnitsPerSkeletonUnit;
        Assert.Equal(x, anchor.X, 3);
        Assert.Equal(y, anchor.Y, 3);

        // The offset is the obstacle's centre, so half the size on either side gives its two
        // corners.
        var low = piece.ObstacleOffset - (piece.ObstacleSize / 2);
        var high = piece.ObstacleOffset + (piece.ObstacleSize / 2);
        Assert.True(piece.ObstacleSize.X > 0.5f && piece.ObstacleSize.Y > 0.2f, $"{type}: obstacle {piece.ObstacleSize} too small to walk around");
        Assert.True(low.X >= -HalfPlot.X && low.Y >= -HalfPlot.Y && high.X <= HalfPlot.X && high.Y <= HalfPlot.Y, $"{type}: obstacle {low}..{high} leaves the plot");
        // The comparisons are strict, so an anchor exactly on the obstacle's edge still counts as
        // open ground.
        Assert.False(anchor.X > low.X && anchor.X < high.X && anchor.Y > low.Y && anchor.Y < high.Y, $"{type}: the obstacle covers the anchor");

        var sign = new Vector2(piece.SignboardPosition.X, piece.SignboardPosition.Y);
        Assert.True(Vector2.Distance(sign, anchor) > 0.6f, $"{type}: the signboard at {sign} hides the animal");
        // With a half width of 1.3, the sign's centre may lie at most 1.05 to either side.
        Assert.True(MathF.Abs(sign.X) + 0.25f <= HalfPlot.X && sign.Y < 0, $"{type}: the signboard at {sign} is not at the front of the plot");

        Assert.InRange(piece.BubblePosition.Y, 1f, 2f);
        Assert.InRange(piece.BubblePosition.X, -0.6f, 0.6f);
    }

    /// <summary>
    /// A skeleton holds a pose, so two spots of a kind sharing one would move together. The machine
    /// is only a definition and can be shared.
    /// </summary>
    [Fact]
    public void Each_build_is_a_fresh_skeleton_sharing_its_kinds_machine()
    {
        foreach (var type in Enum.GetValues<SpotType>())
        {
            var first = SpotArt.Build(type);
            var second = SpotArt.Build(type);

            Assert.NotSame(first.Skeleton, second.Skeleton);
            Assert.Same(first.Machine, second.Machine);
            Assert.Equal(SpotArt.Idle, first.Machine.DefaultState);
            Assert.All([SpotArt.Idle, SpotArt.Work, SpotArt.Make], state => Assert.True(first.Machine.HasState(state), $"{type} lacks {state}"));
            // Only the house has a state for resting, though the resting flag exists on every
            // kind. The flag cases below depend on this.
            Assert.Equal(type == SpotType.HouseSpot, first.Machine.HasState(SpotArt.Rest));
            Assert.All([SpotArt.IsWorking, SpotArt.IsResting, SpotArt.IsMaking], flag => Assert.True(first.Machine.HasParameter(flag), $"{type} lacks {flag}"));
        }

        // A number outside the enum must throw instead of giving some default spot.
        Assert.Throws<ArgumentOutOfRangeException>(() => SpotArt.Build((SpotType)99));
    }

    /// <summary>
    /// Clips name their bones and slots by string, so a misspelt name animates nothing: every bone but the few that
    /// only carry pictures must move in some clip, and every slot empty in the setup pose must show in some clip.
    /// </summary>
    [Theory]
    [MemberData(nameof(Types))]
    public void Every_moving_part_is_reached_by_a_clip(SpotType type)
    {
        // Bones that only carry pictures, by kind. A new bone that is not meant to move has to be
        // listed here, or the test reports it.
        string[] still = type switch
        {
            SpotType.BananaSpot => ["crown", "crate"],
            SpotType.WoodSpot => ["shed"],
            SpotType.CraftSpot => ["anvil"],
            SpotType.HouseSpot => ["house", "chimney", "door"],
            SpotType.GateSpot => ["gate"],
            _ => [],
        };
        var piece = SpotArt.Build(type);
        var skeleton = piece.Skeleton;
        var moved = new HashSet<string>();
        var shown = new HashSet<string>();
        foreach (var state in new[] { SpotArt.Idle, SpotArt.Work, SpotArt.Make, SpotArt.Rest })
        {
            var clip = piece.Machine.ClipOf(state);
            // Kinds without a state for resting have no clip for it, so that state is passed over.
            if (clip is null)
                continue;
            Assert.True(clip.Loop, $"{type} {state} should loop");
            // Samples the clip every 0.05 seconds, so a slot shown for less than that between two
            // samples could be missed.
            for (var time = 0f; time < clip.Length; time += 0.05f)
            {
                // Without the reset, a pose left by an earlier sample or clip would be credited to
                // this one.
                skeleton.ResetPose();
                clip.Apply(skeleton, time);
                foreach (var bone in skeleton.Bones)
                {
                    // An exact comparison works because ResetPose puts back the setup values
                    // themselves; a bone that no clip touches stays equal to them.
                    if (bone.Position != bone.SetupPosition || bone.Rotation != bone.SetupRotation || bone.Scale != bone.SetupScale)
                        moved.Add(bone.Name);
                }

                foreach (var slot in skeleton.Slots)
                {
                    // The slot must hold a picture that the setup pose lacks and must not be fully
                    // transparent, since an invisible picture does not count as shown.
                    if (slot.Attachment is not null && slot.SetupAttachment is null && slot.Colour.A > 0)
                        shown.Add(slot.Name);
                }
            }
        }

        // Takes the exempt and the moved bones away from the full list. A clip with a misspelt
        // bone name leaves the real bone in the rest, and the failure names it.
        var idleBones = skeleton.Bones.Select(static b => b.Name).Except(["root", SpotArt.WorkBone, "run_bone", .. still]).Except(moved);
        Assert.Empty(idleBones);
        var neverShown = skeleton.Slots.Where(static s => s.SetupAttachment is null).Select(static s => s.Name).Except(shown);
        Assert.Empty(neverShown);
    }

    /// <summary>
    /// The columns are the kind, the starting state, the working, resting and making flags, and the
    /// expected state. In the last group the house with both working and resting raised goes to
    /// work, so working wins. The slide has no state for resting and stays idle.
    /// </summary>
    public static TheoryData<SpotType, string, bool, bool, bool, string> Flags => new()
    {
        { SpotType.BoardSpot, SpotArt.Idle, true, false, false, SpotArt.Work },
        { SpotType.BoardSpot, SpotArt.Work, false, false, true, SpotArt.Make },
        { SpotType.CraftSpot, SpotArt.Idle, true, false, true, SpotArt.Make },
        { SpotType.CraftSpot, SpotArt.Make, false, false, false, SpotArt.Idle },
        { SpotType.SlideSpot, SpotArt.Idle, false, true, false, SpotArt.Idle },
        { SpotType.HouseSpot, SpotArt.Idle, false, true, false, SpotArt.Rest },
        { SpotType.HouseSpot, SpotArt.Work, false, true, false, SpotArt.Rest },
        { SpotType.HouseSpot, SpotArt.Rest, true, true, false, SpotArt.Work },
        { SpotType.HouseSpot, SpotArt.Rest, false, false, false, SpotArt.Idle },
    };

    /// <summary>The flags lead from a state to one state, which then stays: two raised flags must not take turns.</summary>
    [Theory]
    [MemberData(nameof(Flags))]
    public void The_flags_lead_to_one_steady_state(SpotType type, string start, bool working, bool resting, bool making, string expected)
    {
        var piece = SpotArt.Build(type);
        var scene = new Scene(EngineServices.ForTests());
        var spot = new SceneObject("Spot");
        spot.AddComponent(new SkeletonRenderer { Skeleton = piece.Skeleton, UnitsPerSkeletonUnit = SpotArt.UnitsPerSkeletonUnit });
        var machine = spot.AddComponent(new StateMachine { Definition = piece.Machine });
        scene.Add(spot);
        // Lets the components start and the machine settle in its default state before the flags
        // change.
        scene.StepFrames(2);
        Assert.Equal(SpotArt.Idle, machine.CurrentState);

        // The flags are set before the starting state is played, so the first frame after it
        // already decides on the final flags.
        machine.SetBool(SpotArt.IsWorking, working);
        machine.SetBool(SpotArt.IsResting, resting);
        machine.SetBool(SpotArt.IsMaking, making);
        machine.Play(start);
        scene.StepFrames(1);
        // The expected state must be reached after one frame and hold for eight checks. Two
        // transitions that lead back to each other would fail here on the next frame.
        for (var frame = 0; frame < 8; frame++)
        {
            Assert.Equal(expected, machine.CurrentState);
            scene.StepFrames(1);
        }
    }
}
