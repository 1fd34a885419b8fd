using Wildgrove.Engine.Animation;

namespace wildgrove;

/// <summary>
/// One kind of animal as data: the bones of its setup pose, its slots back to front with the drawings each can show,
/// how far its legs swing and how high it bobs at a trot, the slots of its clothes, its own work and making clips,
/// and the touches it adds to the clips every animal shares. <see cref="AnimalBuilder"/> turns it into skeletons and
/// a state machine, so a new animal is a new design and nothing else.
/// <para>Every design has the bones "root", "body", "head", "tail", "emort_bone" and "tool_bone" and the four legs
/// "leg_front_near", "leg_front_far", "leg_back_near" and "leg_back_far", and the slots "shadow" (on the root),
/// "eye" (with "eye", "eye_closed" and "eye_happy"), and the empty "tool" and "costume".</para>
/// </summary>
internal sealed record AnimalDesign
{
    /// <summary>The name of its state machine ("Elephant"); its atlas takes the name in lower case.</summary>
    public required string Name { get; init; }

    /// <summary>The bones of the setup pose, each after its parent.</summary>
    public required IReadOnlyList<BonePlan> Bones { get; init; }

    /// <summary>The slots in draw order, back to front.</summary>
    public required IReadOnlyList<SlotArt> Slots { get; init; }

    /// <summary>How far the legs swing at a trot, in degrees.</summary>
    public required float Stride { get; init; }

    /// <summary>How high the body bobs at a trot, in skeleton units.</summary>
    public required float Bob { get; init; }

    /// <summary>The slots of the animal's clothes; each shows the attachment of its own name while the clothes are on.</summary>
    public required IReadOnlyList<string> CostumeSlots { get; init; }

    /// <summary>Makes the "Work" state's clip.</summary>
    public required Func<AnimationClip> Work { get; init; }

    /// <summary>Makes the "make" state's clip.</summary>
    public required Func<AnimationClip> Make { get; init; }

    /// <summary>What the animal adds to the shared idle clip.</summary>
    public Action<AnimationClip>? IdleTouches { get; init; }

    /// <summary>What the animal adds to the shared trot.</summary>
    public Action<AnimationClip>? RunTouches { get; init; }

    /// <summary>What the animal adds to the shared slide.</summary>
    public Action<AnimationClip>? PlayTouches { get; init; }

    /// <summary>What the animal adds to the walk into the house.</summary>
    public Action<AnimationClip>? RestInTouches { get; init; }

    /// <summary>What the animal adds to the walk out of the house and its stretch.</summary>
    public Action<AnimationClip>? RestOutTouches { get; init; }
}
