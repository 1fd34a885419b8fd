/*
 * Checks how a CharacterAnimState set on an animal reaches the state machine's flags, the path
 * agent's movement switch, the model's sorting and its facing, and how a spot mirrors the same
 * states. The animal tests build a Model, which assembles a small scene and runs two frames, then
 * drive the proxy or the facing controller and read the components back. Flags, movement and
 * sorting are read straight after the call, whereas the machine's current state is read only after
 * a further frame. Delayed effects are checked by stepping scene time to either side of the delay.
 */
using wildgrove;
using Wildgrove.Engine.Animation;
using Wildgrove.Engine.Navigation;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Services;

namespace Wildgrove.Tests;

/// <summary>The animal's animation driver, facing and the spot's animation mirror: the contract with the animation data.</summary>
public class CharacterAnimationTests
{
    /// <summary>
    /// These names serve both to declare the machine's flags and to check them. A flag in the table
    /// that matches none of them would make the theory expect every flag to be false.
    /// </summary>
    private static readonly string[] Flags = ["isMoving", "isWorking", "isPlaying", "isResting", "isMaking"];

    /// <summary>
    /// The agent and the facing controller sit on the root object, while the renderer, the machine
    /// and the proxy share its child. Without an agent, the proxy's aIPath stays null.
    /// </summary>
    private sealed class Model
    {
        public Model(bool withAgent = true)
        {
            Scene = new Scene(EngineServices.ForTests());
            var root = new SceneObject("Animal");
            if (withAgent)
                Agent = root.AddComponent<PathAgent>();
            var model = root.AddChild(new SceneObject("Model"));
            Renderer = model.AddComponent<SkeletonRenderer>();
            Renderer.Skeleton = new Skeleton();
            Renderer.Skeleton.AddBone("root", null, System.Numerics.Vector2.Zero);
            Renderer.SortingLayerName = "Character-Layer-3";
            Machine = model.AddComponent<StateMachine>();
            var definition = new StateMachineDefinition("Test animal");
            foreach (var flag in Flags)
                definition.Bool(flag);
            definition.Float("Direction");
            // No transitions are declared, so a state changes only when something plays it by
            // name. The names are matched as written: "make" here, but "Make" for the spot in the
            // last test.
            foreach (var state in new[] { "Idle", "Play", "Run", "make" })
                definition.State(state, new AnimationClip(state, 1, loop: true));
            Machine.Definition = definition;
            Proxy = model.AddComponent<CharacterAnimationProxy>();
            Proxy.aIPath = Agent;
            Facing = root.AddComponent<AnimalAnimationController>();
            Facing.model = model.Transform;
            Scene.Add(root);
            Scene.StepFrames(2);
            // The listener is attached after the two start-up frames, so Moves holds only what the
            // test's own calls raise.
            Proxy.onMovementStateChange.AddListener(v => Moves.Add(v));
        }

        public Scene Scene { get; }

        public PathAgent? Agent { get; }

        public SkeletonRenderer Renderer { get; }

        public StateMachine Machine { get; }

        public CharacterAnimationProxy Proxy { get; }

        public AnimalAnimationController Facing { get; }

        public List<bool> Moves { get; } = new();
    }

    /// <summary>
    /// WORKING and RESTING expect "Idle" because they set a flag without playing a state, so the
    /// machine stays where it started.
    /// </summary>
    public static TheoryData<CharacterAnimState, string, bool, string> Table => new()
    {
        // state, the one flag set (or none), may move, state played (or the one before)
        { CharacterAnimState.NONE, "", false, "Idle" },
        { CharacterAnimState.WORKING, "isWorking", false, "Idle" },
        { CharacterAnimState.PLAYING, "isPlaying", false, "Play" },
        { CharacterAnimState.RESTING, "isResting", false, "Idle" },
        { CharacterAnimState.MOVING, "isMoving", true, "Run" },
        { CharacterAnimState.MAKING, "isMaking", false, "make" },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Each_state_sets_its_flags_the_movement_switch_and_the_state_it_plays(CharacterAnimState state, string flag, bool canMove, string played)
    {
        var m = new Model();

        m.Proxy.SetAnimState(state);

        Assert.Equal(state, m.Proxy.animState);
        foreach (var name in Flags)
            Assert.Equal(name == flag, m.Machine.GetBool(name));
        Assert.Equal(canMove, m.Agent!.CanMove);
        // A fresh Model has seen one call, so exactly one event is expected, carrying the same
        // value as CanMove.
        Assert.Equal([canMove], m.Moves);
        m.Scene.StepFrames(1);
        Assert.Equal(played, m.Machine.CurrentState);
    }

    [Fact]
    public void Every_call_raises_the_movement_event_but_an_unknown_state_or_a_missing_agent_changes_nothing()
    {
        var m = new Model();
        m.Proxy.SetAnimState(CharacterAnimState.NONE);
        m.Proxy.SetAnimState(CharacterAnimState.NONE);
        // The value 9 matches no state. Two NONE calls have already raised two events, so a list
        // that still has two entries shows that this call raised none.
        m.Proxy.SetAnimState((CharacterAnimState)9);
        Assert.Equal([false, false], m.Moves);

        var lone = new Model(withAgent: false);
        lone.Proxy.SetAnimState(CharacterAnimState.MOVING);
        Assert.Empty(lone.Moves);
        // The flag does not depend on the agent: without one the event is not raised, yet isMoving
        // is still set.
        Assert.True(lone.Machine.GetBool("isMoving"));
    }

    [Fact]
    public void Entering_play_sorts_the_model_low_only_the_first_time_and_half_a_second_after_the_play_it_is_restored()
    {
        var m = new Model();
        m.Proxy.SetAnimState(CharacterAnimState.PLAYING);
        Assert.Equal(("Spot-Layer-2", 2), (m.Renderer.SortingLayerName, m.Renderer.SortingOrder));

        // priority_f puts the model on the character layer at order 10. The second PLAYING must
        // leave that alone, whereas the first one moved the model to the spot layer at order 2.
        m.Proxy.priority_f();
        m.Proxy.SetAnimState(CharacterAnimState.PLAYING);
        Assert.Equal(("Character-Layer-3", 10), (m.Renderer.SortingLayerName, m.Renderer.SortingOrder));

        m.Proxy.priority_f2();
        Assert.Equal(("Spot-Layer-2", 5), (m.Renderer.SortingLayerName, m.Renderer.SortingOrder));
        var completed = 0;
        m.Proxy.onPlayAnimComplete.AddListener(() => completed++);
        m.Proxy.OnPlayAnimComplete();
        // 0.45 seconds falls just short of the half-second delay and the next 0.1 passes it, at
        // 0.55. The restore returns the layer the Model began with and order 0, not the 10 set by
        // priority_f.
        m.Scene.StepSeconds(0.45);
        Assert.Equal(("Spot-Layer-2", 5), (m.Renderer.SortingLayerName, m.Renderer.SortingOrder));
        m.Scene.StepSeconds(0.1);
        Assert.Equal(("Character-Layer-3", 0), (m.Renderer.SortingLayerName, m.Renderer.SortingOrder));
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Right_sets_direction_0_and_left_1()
    {
        var m = new Model();
        // LEFT goes first so that the 0 expected for RIGHT has to replace a 1.
        m.Facing.SetFaceDirection(FaceDirection.LEFT);
        Assert.Equal(1f, m.Machine.GetFloat("Direction"));
        m.Facing.SetFaceDirection(FaceDirection.RIGHT);
        Assert.Equal(0f, m.Machine.GetFloat("Direction"));
    }

    [Fact]
    public void Facing_follows_the_heading_a_quarter_second_after_a_start_and_a_quick_stop_keeps_it_off()
    {
        var m = new Model();
        m.Proxy.SetAnimState(CharacterAnimState.MOVING);
        m.Scene.StepSeconds(0.1);
        m.Proxy.SetAnimState(CharacterAnimState.WORKING);
        // Half a second has now passed since the start, well over the quarter second, so a flag
        // that is still false shows that the stop cancelled the pending switch.
        m.Scene.StepSeconds(0.4);
        Assert.False(m.Facing.shoudlUpdateFaceDirection);

        m.Proxy.SetAnimState(CharacterAnimState.MOVING);
        m.Scene.StepSeconds(0.3);
        Assert.True(m.Facing.shoudlUpdateFaceDirection);
    }

    [Fact]
    public void The_spot_mirror_sets_its_three_flags_and_plays_work_or_make_only()
    {
        var scene = new Scene(EngineServices.ForTests());
        var spot = new SceneObject("Spot");
        var machine = spot.AddComponent<StateMachine>();
        var definition = new StateMachineDefinition("Test spot").Bool("isWorking").Bool("isResting").Bool("isMaking");
        foreach (var state in new[] { "idle", "work", "Make" })
            definition.State(state, new AnimationClip(state, 1, loop: true));
        machine.Definition = definition;
        var mirror = spot.AddComponent<SpotAnimationController>();
        scene.Add(spot);
        scene.StepFrames(2);

        // One mirror runs through the rows in order, so the last column carries over. PLAYING and
        // RESTING keep "work" from the first row, and MOVING keeps "Make" although isMaking is
        // cleared.
        foreach (var (state, working, resting, making, playing) in new[]
        {
            (CharacterAnimState.WORKING, true, false, false, "work"),
            (CharacterAnimState.PLAYING, false, false, false, "work"),
            (CharacterAnimState.RESTING, false, true, false, "work"),
            (CharacterAnimState.MAKING, false, false, true, "Make"),
            (CharacterAnimState.MOVING, false, false, false, "Make"),
        })
        {
            mirror.SetAnimState(state);
            scene.StepFrames(1);
            Assert.Equal((working, resting, making, playing), (machine.GetBool("isWorking"), machine.GetBool("isResting"), machine.GetBool("isMaking"), machine.CurrentState));
        }
    }
}
