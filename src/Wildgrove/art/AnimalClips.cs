using System.Numerics;
using Wildgrove.Engine.Animation;
using Wildgrove.Engine.Rendering;

namespace wildgrove;

/// <summary>
/// The clips every animal shares (idle, trot, slide, going into the house, sleeping and coming out) and the state
/// machine that plays them. Each animal adds its own touches to a clip through a callback, whose tracks take the
/// place of shared ones on the same bone.
/// </summary>
internal static class AnimalClips
{
    public const float IdleLength = 2.0f;
    public const float WorkLength = 3.0f;
    public const float RunLength = 0.6f;
    public const float PlayLength = 4.0f;
    public const float RestLength = 1.5f;
    public const float SleepLength = 2.0f;
    public const float MakeLength = 3.0f;

    /// <summary>How far up the house door an animal walks, and how small it gets there.</summary>
    private const float DoorRise = 25f;
    private const float DoorScale = 0.85f;

    /// <summary>The soft shadow on the ground under an animal, a slot of its own on the root.</summary>
    public static Drawing Shadow(Vector2 centre, Vector2 size) => new Drawing()
        .Oval(centre, size, new Color(40, 30, 20, 45))
        .Oval(centre, size * new Vector2(0.8f, 0.7f), new Color(40, 30, 20, 30));

    /// <summary>Breathing, a blink, a nod and a flick of the tail.</summary>
    public static AnimationClip Idle(Gait g, Action<AnimationClip>? extra = null)
    {
        var clip = new AnimationClip("Idle", IdleLength, loop: true)
            .Scale("body", Wave.Breathe(IdleLength, new Vector2(0.015f, 0.03f)))
            .Rotate(g.Head, Wave.Turn(IdleLength, 2.5f, 1, 0.1f))
            .Rotate(g.Tail, (0, 0), (0.9f, 0), (1.05f, 16), (1.2f, -8), (1.35f, 10), (1.55f, 0), (IdleLength, 0))
            .Attach(g.Eye, (0, "eye"), (1.3f, "eye_closed"), (1.42f, "eye"));
        extra?.Invoke(clip);
        return clip;
    }

    /// <summary>A trot: legs in diagonal pairs, the body bobbing twice a stride, the head nodding and the tail swinging.</summary>
    public static AnimationClip Run(Gait g, Action<AnimationClip>? extra = null)
    {
        var clip = new AnimationClip("Run", RunLength, loop: true);
        Walk(clip, g, 0, RunLength, 1, g.Stride);
        clip.Move("body", Wave.Hop(RunLength, g.Bob, 2))
            .Rotate(g.Head, Wave.Turn(RunLength, 3, 2, 0.1f))
            .Rotate(g.Tail, Wave.Turn(RunLength, 14, 1, 0.25f));
        extra?.Invoke(clip);
        return clip;
    }

    /// <summary>
    /// The slide: from the foot of the ladder the animal climbs to the top (0, 110) by 1.2 s, sits until 1.5 s, slides
    /// down to (160, 0) by 2.7 s leaning forward with happy eyes, bounces until 3.2 s and trots back to where it began.
    /// </summary>
    public static AnimationClip Play(Gait g, Action<AnimationClip>? extra = null)
    {
        var root = new List<(float, Vector2)> { (0, Vector2.Zero), (1.2f, new(0, 110)), (1.5f, new(0, 110)), (2.7f, new(160, 0)), (2.85f, new(160, 16)), (3.0f, new(160, 0)), (3.1f, new(160, 5)), (3.2f, new(160, 0)) };
        // The way back to the ladder is a happy roll: a hop that turns the animal once round its middle, so it never
        // has to walk backwards (a clip cannot mirror the skeleton).
        for (var i = 1; i <= 12; i++)
        {
            var f = i / 12f;
            root.Add((3.2f + (0.8f * f), new Vector2(160 * (1 - f), 46 * MathF.Sin(f * MathF.PI))));
        }

        var clip = new AnimationClip("Play", PlayLength)
            .Move("root", [.. root])
            .Rotate("root", (0, 0), (0.15f, 10), (1.1f, 10), (1.25f, 0), (1.5f, 0), (1.65f, -25), (2.65f, -25), (2.8f, 0), (PlayLength, 0))
            .Scale("body", (0, Vector2.One), (2.7f, Vector2.One), (2.78f, new(1.1f, 0.88f)), (2.9f, new(0.95f, 1.06f)), (3.05f, Vector2.One))
            .Rotate("body", (0, 0), (3.2f, 0), (3.9f, 360), (PlayLength, 360))
            .Rotate(g.Head, (0, 0), (0.2f, 6), (1.2f, 6), (1.5f, 0), (1.7f, 10), (2.6f, 10), (2.8f, 0), (PlayLength, 0))
            .Rotate(g.Tail, (0, 0), (1.5f, 0), (1.7f, 30), (2.0f, 20), (2.3f, 32), (2.6f, 22), (2.8f, 0), (PlayLength, 0))
            .Attach(g.Eye, (0, "eye"), (0.7f, "eye_closed"), (0.82f, "eye"), (1.45f, "eye_happy"), (3.4f, "eye"))
            .Fade("shadow", (0, 1), (0.3f, 0), (2.6f, 0), (2.75f, 1))
            .Event(0, "priority_b")
            .Event(1.2f, "priority_f2")
            .Event(1.5f, "priority_f")
            .Event(PlayLength, "OnPlayAnimComplete");

        // Legs: climbing rung by rung, reaching out in front on the slide, then the trot back.
        (float, float)[] Leg(float climbPhase, float climbCentre, float slide, float trotPhase)
        {
            var keys = new List<(float, float)>();
            keys.AddRange(Wave.Turn(1.2f, 30, 2, climbPhase, climbCentre));
            keys.Add((1.35f, slide * 0.6f));
            keys.Add((1.5f, slide * 0.6f));
            keys.Add((1.65f, slide));
            keys.Add((2.6f, slide));
            keys.Add((2.8f, 0));
            keys.Add((3.2f, 0));
            keys.AddRange(Wave.Turn(0.8f, g.Stride * 0.8f, 1.5f, trotPhase).Select(k => (k.Time + 3.2f, k.Degrees)));
            return [.. keys];
        }

        clip.Rotate(g.FrontNear, Leg(0, 35, 70, 0))
            .Rotate(g.FrontFar, Leg(0.5f, 35, 60, 0.5f))
            .Rotate(g.BackNear, Leg(0.5f, -5, 80, 0.5f))
            .Rotate(g.BackFar, Leg(0, -5, 70, 0));
        extra?.Invoke(clip);
        return clip;
    }

    /// <summary>Walks up into the house door, getting smaller, while every slot fades out.</summary>
    public static AnimationClip RestIn(Gait g, Action<AnimationClip>? extra = null)
    {
        var clip = new AnimationClip("RestIn", RestLength)
            .Move("root", (0, Vector2.Zero), (RestLength, new(0, DoorRise)))
            .Scale("root", (0, Vector2.One), (RestLength, new(DoorScale)))
            .Move("body", Wave.Hop(RestLength, g.Bob * 0.6f, 5))
            .Event(0, "OnRestInStart")
            .Event(RestLength, "OnRestInComplete");
        Walk(clip, g, 0, RestLength, 2.5f, g.Stride * 0.7f);
        foreach (var slot in g.Slots)
            clip.Fade(slot, (0, 1), (0.3f, 1), (1.4f, 0));
        extra?.Invoke(clip);
        return clip;
    }

    /// <summary>Inside the house: every slot hidden, the animal at the door.</summary>
    public static AnimationClip Sleep(Gait g)
    {
        var clip = new AnimationClip("Sleep", SleepLength, loop: true)
            .Move("root", (0, new Vector2(0, DoorRise)))
            .Scale("root", (0, new Vector2(DoorScale)));
        foreach (var slot in g.Slots)
            clip.Fade(slot, (0, 0));
        return clip;
    }

    /// <summary>Fades in at the door and walks out, then stretches: the body long and low, the head up, the front legs reaching.</summary>
    public static AnimationClip RestOut(Gait g, Action<AnimationClip>? extra = null)
    {
        var clip = new AnimationClip("RestOut", RestLength)
            .Move("root", (0, new Vector2(0, DoorRise)), (1.0f, Vector2.Zero))
            .Scale("root", (0, new Vector2(DoorScale)), (1.0f, Vector2.One))
            .Scale("body", (0, Vector2.One), (1.0f, Vector2.One), (1.25f, new(1.08f, 0.93f)), (1.4f, new(0.98f, 1.02f)), (RestLength, Vector2.One))
            .Rotate(g.Head, (0, 0), (1.0f, 0), (1.25f, 14), (1.4f, 14), (RestLength, 0))
            .Attach(g.Eye, (0, "eye"), (1.05f, "eye_closed"), (1.4f, "eye"))
            .Event(0, "OnRestOutStart")
            .Event(RestLength, "OnRestOutComplete");
        Walk(clip, g, 0, 1.0f, 2, g.Stride * 0.7f, stretch: true);
        foreach (var slot in g.Slots)
            clip.Fade(slot, (0, 0), (0.1f, 0), (0.9f, 1));
        extra?.Invoke(clip);
        return clip;
    }

    /// <summary>
    /// The state machine of one kind of animal: its parameters, its states and the transitions between them, in the
    /// order the game's behaviour relies on.
    /// </summary>
    public static StateMachineDefinition Machine(string name, AnimationClip idle, AnimationClip work, AnimationClip run, AnimationClip play,
        AnimationClip restIn, AnimationClip sleep, AnimationClip restOut, AnimationClip make)
    {
        work.Event(WorkLength, "OnWorkAnimCompelte");
        make.Event(MakeLength, "OnMakeAnimComplete");
        var definition = new StateMachineDefinition(name)
            .Bool("isMoving")
            .Bool("isWorking")
            .Bool("isPlaying")
            .Bool("isResting")
            .Bool("isMaking")
            .Float("Direction")
            .State("Idle", idle)
            .State("Work", work, static () => new OnWorkAnimStart())
            .State("Run", run)
            .State("Play", play)
            .State("RestIn", restIn)
            .State("Sleep", sleep)
            .State("RestOut", restOut)
            .State("make", make)
            .Transition(null, "Work", Condition.IsTrue("isWorking"))
            .Transition(null, "make", Condition.IsTrue("isMaking"))
            .Transition("Idle", "Run", Condition.IsTrue("isMoving"))
            .Transition("Work", "Idle", Condition.IsFalse("isWorking"))
            .Transition("make", "Idle", Condition.IsFalse("isMaking"))
            .Transition("Run", "RestIn", Condition.IsTrue("isResting"))
            .Transition("Idle", "RestIn", Condition.IsTrue("isResting"))
            .Transition("Run", "Idle", Condition.IsFalse("isMoving"), Condition.IsFalse("isResting"))
            .TransitionAtEnd("RestIn", "Sleep", 1f, Condition.IsTrue("isResting"))
            .TransitionAtEnd("RestIn", "RestOut", 1f, Condition.IsFalse("isResting"))
            .Transition("Sleep", "RestOut", Condition.IsFalse("isResting"))
            .TransitionAtEnd("RestOut", "Idle", 1f)
            .TransitionAtEnd("Play", "Idle", 1f);
        definition.DefaultState = "Idle";
        return definition;
    }

    /// <summary>
    /// Turns <paramref name="bone"/> by the keys about <paramref name="pivot"/> (a point in its parent's frame, in
    /// the setup pose) instead of about its own origin: each turn comes with the offset that keeps the pivot still, so a
    /// body rears up on its hind legs rather than sinking them into the ground.
    /// </summary>
    public static AnimationClip Lean(this AnimationClip clip, string bone, Vector2 origin, Vector2 pivot, params (float Time, float Degrees)[] keys)
    {
        var arm = pivot - origin;
        var moves = new (float, Vector2)[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            var turned = Vector2.Transform(arm, Matrix3x2.CreateRotation(keys[i].Degrees * (MathF.PI / 180f)));
            moves[i] = (keys[i].Time, arm - turned);
        }

        return clip.Rotate(bone, keys).Move(bone, moves);
    }

    /// <summary>
    /// Legs swinging in diagonal pairs for <paramref name="cycles"/> strides from <paramref name="start"/> over
    /// <paramref name="length"/> seconds (whole or half strides end with the legs straight). With
    /// <paramref name="stretch"/> a stretch follows: front legs reaching forward, back legs back.
    /// </summary>
    private static void Walk(AnimationClip clip, Gait g, float start, float length, float cycles, float swing, bool stretch = false)
    {
        (float, float)[] Leg(float phase, float reach)
        {
            var keys = Wave.Turn(length, swing, cycles, phase).Select(k => (k.Time + start, k.Degrees)).ToList();
            if (stretch)
            {
                keys.Add((start + length + 0.25f, reach));
                keys.Add((start + length + 0.4f, reach));
                keys.Add((start + length + 0.5f, 0));
            }

            return [.. keys];
        }

        clip.Rotate(g.FrontNear, Leg(0, 24))
            .Rotate(g.BackFar, Leg(0, -16))
            .Rotate(g.FrontFar, Leg(0.5f, 20))
            .Rotate(g.BackNear, Leg(0.5f, -18));
    }
}
