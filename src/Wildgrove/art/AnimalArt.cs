using Wildgrove.Engine.Animation;

namespace wildgrove;

/// <summary>
/// The four animals as small skeletons of soft vector shapes, and the state machines that play their clips. Each
/// animal is an <see cref="AnimalDesign"/> (its file holds the design and the colours, drawings and clips it names),
/// built by the one <see cref="AnimalBuilder"/>.
/// <para>Skeleton units: 100 to a map unit (<see cref="UnitsPerSkeletonUnit"/>). The bone "root" sits at the
/// animal's feet, where it stands, and the animal faces right in its setup pose. Every skeleton has the bones "root",
/// "body", "head", "emort_bone" (where emotes float, above the head) and "tool_bone" (where a held tool goes), and
/// the empty slots "tool" (on tool_bone) and "costume" (on body).</para>
/// <para>Every machine has the bools isMoving, isWorking, isPlaying, isResting and isMaking, the float Direction
/// (0 right, 1 left, for the machine's flip) and the states Idle (the default), Work, Run, Play, RestIn, Sleep,
/// RestOut and make.</para>
/// </summary>
public static class AnimalArt
{
    /// <summary>Map units per skeleton unit.</summary>
    public const float UnitsPerSkeletonUnit = 0.01f;

    /// <summary>The slot that shows a held tool.</summary>
    public const string ToolSlot = "tool";

    /// <summary>Each animal's builder, made from its design the first time the animal is asked for.</summary>
    private static readonly Dictionary<AnimalType, Lazy<AnimalBuilder>> Builders = new()
    {
        [AnimalType.ELEPHANT] = new(() => new AnimalBuilder(ElephantArt.Design)),
        [AnimalType.GIRAFFE] = new(() => new AnimalBuilder(GiraffeArt.Design)),
        [AnimalType.HIPPO] = new(() => new AnimalBuilder(HippoArt.Design)),
        [AnimalType.LION] = new(() => new AnimalBuilder(LionArt.Design)),
    };

    /// <summary>
    /// The slots of the animal's clothes, a fresh array each call; each shows the attachment of its own name while
    /// the clothes are on. A value that is not an animal gets the elephant's.
    /// </summary>
    public static string[] CostumeSlots(AnimalType type)
        => [.. (Builders.TryGetValue(type, out var builder) ? builder : Builders[AnimalType.ELEPHANT]).Value.Design.CostumeSlots];

    /// <summary>A fresh skeleton of the animal in its setup pose; each animal on the map needs its own.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="type"/> is not one of the four animals.</exception>
    public static Skeleton Skeleton(AnimalType type) => Builder(type, "Only the four animals have skeletons.").Skeleton();

    /// <summary>The state machine definition of the animal, one shared by every animal of its kind.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="type"/> is not one of the four animals.</exception>
    public static StateMachineDefinition Machine(AnimalType type) => Builder(type, "Only the four animals have state machines.").Machine;

    private static AnimalBuilder Builder(AnimalType type, string refusal)
        => Builders.TryGetValue(type, out var builder)
            ? builder.Value
            : throw new ArgumentOutOfRangeException(nameof(type), type, refusal);
}
