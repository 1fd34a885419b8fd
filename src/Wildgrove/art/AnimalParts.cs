using System.Numerics;
using Wildgrove.Engine.Animation;
using Wildgrove.Engine.Rendering;

namespace wildgrove;

/// <summary>A bone of an animal's plan: its parent and its place in the setup pose, in skeleton units measured from the feet.</summary>
internal sealed record BonePlan(string Name, string? Parent, Vector2 At);

/// <summary>
/// Shapes of one body part drawn where they sit on the whole animal, in skeleton units (y up, the feet at the
/// origin). <see cref="Look"/> turns them into a sprite over their own box and places it on its bone, so every part
/// of an animal is drawn in one frame and keeps its true proportions.
/// </summary>
internal sealed class Drawing
{
    private readonly List<SpritePart> _parts = new();

    /// <summary>An oval filling <paramref name="size"/> round <paramref name="centre"/>, its outline inside its edge.</summary>
    public Drawing Oval(Vector2 centre, Vector2 size, Color fill, Color outline = default, float line = 0, float rotation = 0)
    {
        _parts.Add(SpritePart.Oval(centre, size, fill, outline, line, rotation));
        return this;
    }

    /// <summary>A rectangle with corners rounded by <paramref name="roundness"/> (1 for round ends), its outline inside its edge.</summary>
    public Drawing Box(Vector2 centre, Vector2 size, Color fill, float roundness = 0, Color outline = default, float line = 0, float rotation = 0)
    {
        _parts.Add(SpritePart.Box(centre, size, fill, roundness, outline, line, rotation));
        return this;
    }

    /// <summary>A round-ended bar between the centres of its ends.</summary>
    public Drawing Stick(Vector2 a, Vector2 b, float width, Color fill, Color outline = default, float line = 0)
    {
        _parts.Add(IconShapes.Stick(a, b, width, fill, outline, line));
        return this;
    }

    /// <summary>A curved band with round ends (angles clockwise from twelve o'clock), outlined when <paramref name="line"/> is above 0.</summary>
    public Drawing Arc(Vector2 centre, float radius, float thickness, float start, float end, Color fill, Color outline = default, float line = 0)
    {
        if (line > 0)
        {
            _parts.AddRange(IconShapes.Band(centre, radius, thickness, start, end, fill, outline, line));
            return this;
        }

        _parts.Add(SpritePart.Slice(centre, radius + (thickness / 2), start, end, fill, (radius - (thickness / 2)) / (radius + (thickness / 2))));
        _parts.Add(SpritePart.Oval(IconShapes.OnCircle(centre, radius, start), new Vector2(thickness), fill));
        _parts.Add(SpritePart.Oval(IconShapes.OnCircle(centre, radius, end), new Vector2(thickness), fill));
        return this;
    }

    /// <summary>
    /// Ovals merged into one outlined blob: every oval's outline ring first, then every fill over them, so the
    /// outline runs round the whole and never across it.
    /// </summary>
    public Drawing Blob(Color fill, Color outline, float line, params (Vector2 Centre, Vector2 Size, float Rotation)[] ovals)
    {
        foreach (var (centre, size, rotation) in ovals)
            _parts.Add(SpritePart.Oval(centre, size + new Vector2(2 * line), outline, rotation: rotation));
        foreach (var (centre, size, rotation) in ovals)
            _parts.Add(SpritePart.Oval(centre, size, fill, rotation: rotation));
        return this;
    }

    /// <summary>The box around every shape (outlines included), at least one unit each way.</summary>
    public (Vector2 Min, Vector2 Max) Bounds()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in _parts)
        {
            switch (p.Kind)
            {
                case SpritePartKind.Triangle:
                    foreach (var point in (ReadOnlySpan<Vector2>)[p.Centre, p.B, p.C])
                    {
                        min = Vector2.Min(min, point);
                        max = Vector2.Max(max, point);
                    }

                    break;
                case SpritePartKind.Sector:
                    min = Vector2.Min(min, p.Centre - (p.Size / 2));
                    max = Vector2.Max(max, p.Centre + (p.Size / 2));
                    break;
                default:
                    var r = p.Rotation * (MathF.PI / 180f);
                    var (c, s) = (MathF.Abs(MathF.Cos(r)), MathF.Abs(MathF.Sin(r)));
                    var half = new Vector2((c * p.Size.X) + (s * p.Size.Y), (s * p.Size.X) + (c * p.Size.Y)) / 2;
                    half += new Vector2(p.OutlineWidth / 2);
                    min = Vector2.Min(min, p.Centre - half);
                    max = Vector2.Max(max, p.Centre + half);
                    break;
            }
        }

        if (_parts.Count == 0)
            return (Vector2.Zero, Vector2.One);
        return (min, Vector2.Max(max, min + Vector2.One));
    }

    /// <summary>
    /// The shapes as a sprite over the box of <paramref name="centre"/> and <paramref name="size"/>: places, sizes,
    /// radii and outline widths become fractions of the box, so painting the sprite over that box gives them back.
    /// </summary>
    public Sprite ToSprite(string name, Vector2 centre, Vector2 size)
    {
        var line = MathF.Min(size.X, size.Y);
        var parts = new SpritePart[_parts.Count];
        for (var i = 0; i < parts.Length; i++)
        {
            var p = _parts[i];
            parts[i] = p with
            {
                Centre = (p.Centre - centre) / size,
                Size = p.Kind == SpritePartKind.Sector ? new Vector2(p.Size.X / size.X) : p.Size / size,
                OutlineWidth = p.OutlineWidth / line,
                B = p.Kind == SpritePartKind.Triangle ? (p.B - centre) / size : p.B,
                C = p.Kind == SpritePartKind.Triangle ? (p.C - centre) / size : p.C,
            };
        }

        return new Sprite(name, size.X / size.Y, parts);
    }
}

/// <summary>A drawn picture of a body part and where it sits on its bone.</summary>
internal sealed record Piece(AtlasRegion Region, Vector2 Offset, Vector2 Size)
{
    /// <summary>A fresh attachment of this picture (each skeleton gets its own, so tints of one never reach another).</summary>
    public RegionAttachment Attach(string name) => new(name, Region, Offset, Size);
}

/// <summary>
/// The drawn look of one kind of animal, shared by all its skeletons: the bones of its setup pose, an atlas with
/// one region per body part, and its slots in draw order (back to front), each with the attachments it can show.
/// </summary>
internal sealed class Look
{
    private readonly List<BonePlan> _bones;
    private readonly Dictionary<string, BonePlan> _byName = new(StringComparer.Ordinal);
    private readonly List<SlotPlan> _slots = new();

    public Look(string name, IEnumerable<BonePlan> bones)
    {
        Atlas = new Atlas(name);
        _bones = [.. bones];
        foreach (var bone in _bones)
        {
            if (bone.Parent is not null && !_byName.ContainsKey(bone.Parent))
                throw new ArgumentException($"The bone '{bone.Name}' of '{name}' comes before its parent '{bone.Parent}'.", nameof(bones));
            _byName.Add(bone.Name, bone);
        }
    }

    public Atlas Atlas { get; }

    /// <summary>The slot names, back to front.</summary>
    public IReadOnlyList<string> SlotNames => [.. _slots.Select(static s => s.Name)];

    /// <summary>
    /// Adds a slot on top of the draw order, on <paramref name="bone"/>, showing the first of
    /// <paramref name="attachments"/> in the setup pose and able to switch to the others.
    /// </summary>
    public Look Slot(string name, string bone, params (string Name, Drawing Art)[] attachments)
        => AddSlot(name, bone, showFirst: true, attachments);

    /// <summary>Adds a slot that shows nothing in the setup pose; clips may switch it to one of <paramref name="attachments"/>.</summary>
    public Look EmptySlot(string name, string bone, params (string Name, Drawing Art)[] attachments)
        => AddSlot(name, bone, showFirst: false, attachments);

    /// <summary>A fresh skeleton in the setup pose.</summary>
    public Skeleton Build()
    {
        var skeleton = new Skeleton();
        foreach (var plan in _bones)
        {
            var parent = plan.Parent is null ? null : skeleton.FindBone(plan.Parent);
            var at = plan.Parent is null ? plan.At : plan.At - _byName[plan.Parent].At;
            skeleton.AddBone(plan.Name, parent, at);
        }

        foreach (var plan in _slots)
        {
            var bone = skeleton.FindBone(plan.Bone)!;
            RegionAttachment? setup = plan.ShowFirst && plan.Pieces.Count > 0 ? plan.Pieces[0].Piece.Attach(plan.Pieces[0].Name) : null;
            var slot = skeleton.AddSlot(plan.Name, bone, setup);
            foreach (var (name, piece) in plan.Pieces)
                slot.Attachments.TryAdd(name, piece.Attach(name));
        }

        return skeleton;
    }

    private Look AddSlot(string name, string bone, bool showFirst, (string Name, Drawing Art)[] attachments)
    {
        var boneAt = _byName[bone].At;
        var pieces = new List<(string, Piece)>();
        foreach (var (attachment, art) in attachments)
        {
            var (min, max) = art.Bounds();
            var centre = (min + max) / 2;
            var size = max - min;
            var regionName = attachment == name ? name : $"{name}-{attachment}";
            var region = Atlas.Add(regionName, art.ToSprite($"{Atlas.Name} {regionName}", centre, size));
            pieces.Add((attachment, new Piece(region, centre - boneAt, size)));
        }

        _slots.Add(new SlotPlan(name, bone, showFirst, pieces));
        return this;
    }

    private sealed record SlotPlan(string Name, string Bone, bool ShowFirst, List<(string Name, Piece Piece)> Pieces);
}

/// <summary>Keys that follow smooth waves, sampled finely enough that the clips' straight lines between keys read as curves.</summary>
internal static class Wave
{
    /// <summary>Keys per full swing of a wave.</summary>
    private const int Steps = 12;

    /// <summary>Turn keys of <paramref name="amplitude"/> degrees round <paramref name="centre"/>, <paramref name="cycles"/> times over <paramref name="length"/> seconds.</summary>
    public static (float Time, float Degrees)[] Turn(float length, float amplitude, float cycles = 1, float phase = 0, float centre = 0)
        => Sample(length, cycles, t => centre + (amplitude * MathF.Sin((t + phase) * MathF.Tau)));

    /// <summary>Offset keys of a hop: up by <paramref name="height"/> and back down, <paramref name="cycles"/> times over the length.</summary>
    public static (float Time, Vector2 Offset)[] Hop(float length, float height, float cycles = 1, float phase = 0)
        => Sample(length, cycles, t => new Vector2(0, height * MathF.Abs(MathF.Sin((t + phase) * MathF.PI))));

    /// <summary>Scale keys breathing between 1 and 1 + <paramref name="amount"/>, <paramref name="cycles"/> times over the length.</summary>
    public static (float Time, Vector2 Factor)[] Breathe(float length, Vector2 amount, float cycles = 1, float phase = 0)
        => Sample(length, cycles, t => Vector2.One + (amount * (0.5f - (0.5f * MathF.Cos((t + phase) * MathF.Tau)))));

    /// <summary>Keys of <paramref name="value"/> (given the number of cycles gone, 0 to <paramref name="cycles"/>) at even steps over the length.</summary>
    private static (float Time, T Value)[] Sample<T>(float length, float cycles, Func<float, T> value)
    {
        var count = Math.Max(2, (int)MathF.Ceiling(cycles * Steps));
        var keys = new (float, T)[count + 1];
        for (var i = 0; i <= count; i++)
        {
            var f = i / (float)count;
            keys[i] = (f * length, value(f * cycles));
        }

        return keys;
    }
}

/// <summary>
/// The bones and slots of an animal that the shared clips move: its four legs (near and far, front and back), tail,
/// head and eye, how far its legs swing when it trots and how high it bobs, and every slot (for fading it out).
/// </summary>
internal sealed record Gait(
    IReadOnlyList<string> Slots,
    string FrontNear,
    string FrontFar,
    string BackNear,
    string BackFar,
    string Tail,
    string Head,
    string Eye,
    float Stride,
    float Bob);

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

/// <summary>The faces the animals share: round shiny eyes, closed and happy eyes, and blushing cheeks.</summary>
internal static class Face
{
    /// <summary>The warm near-black of eyes and noses.</summary>
    public static readonly Color Ink = Color.FromHex(0x2F2430);

    /// <summary>A soft pink for cheeks.</summary>
    public static readonly Color Blush = new(244, 128, 150, 120);

    /// <summary>An open eye: a dark oval with a big and a small shine.</summary>
    public static Drawing Open(Vector2 centre, Vector2 size) => new Drawing()
        .Oval(centre, size, Ink)
        .Oval(centre + new Vector2(size.X * 0.18f, size.Y * 0.2f), size * 0.42f, Color.White)
        .Oval(centre + new Vector2(-size.X * 0.2f, -size.Y * 0.22f), size * 0.18f, new Color(255, 255, 255, 200));

    /// <summary>A closed eye, a gentle curve down (for blinks).</summary>
    public static Drawing Closed(Vector2 centre, float width)
        => new Drawing().Arc(centre + new Vector2(0, width * 0.35f), width * 0.5f, width * 0.26f, 118, 242, Ink);

    /// <summary>A happy eye, an arch up.</summary>
    public static Drawing Happy(Vector2 centre, float width)
        => new Drawing().Arc(centre - new Vector2(0, width * 0.3f), width * 0.5f, width * 0.26f, -62, 62, Ink);

    /// <summary>A blushing cheek.</summary>
    public static Drawing Cheek(Vector2 centre, Vector2 size) => new Drawing().Oval(centre, size, Blush);

    /// <summary>The three looks of an eye slot: open (the setup one), closed and happy.</summary>
    public static (string, Drawing)[] Eye(Vector2 centre, Vector2 size) =>
    [
        ("eye", Open(centre, size)),
        ("eye_closed", Closed(centre, size.X * 1.25f)),
        ("eye_happy", Happy(centre, size.X * 1.25f)),
    ];
}
