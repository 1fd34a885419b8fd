using System.Collections.Concurrent;
using Wildgrove.Engine.Animation;

namespace wildgrove;

/// <summary>
/// The four animals as small skeletons of soft vector shapes, and the state machines that play their clips.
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

    /// <summary>The slots of the animal's clothes; each shows the attachment of its own name while the clothes are on.</summary>
    public static string[] CostumeSlots(AnimalType type) => type switch
    {
        AnimalType.GIRAFFE => ["costume_hat"],
        AnimalType.HIPPO => ["boot_back_far", "boot_front_far", "boot_back_near", "boot_front_near"],
        AnimalType.LION => ["costume_cape", "costume"],
        _ => ["costume_scarf"],
    };

    private static readonly ConcurrentDictionary<AnimalType, Lazy<StateMachineDefinition>> Machines = new();

    /// <summary>A fresh skeleton of the animal in its setup pose; each animal on the map needs its own.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="type"/> is not one of the four animals.</exception>
    public static Skeleton Skeleton(AnimalType type) => type switch
    {
        AnimalType.ELEPHANT => ElephantArt.Skeleton(),
        AnimalType.GIRAFFE => GiraffeArt.Skeleton(),
        AnimalType.HIPPO => HippoArt.Skeleton(),
        AnimalType.LION => LionArt.Skeleton(),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Only the four animals have skeletons."),
    };

    /// <summary>The state machine definition of the animal, one shared by every animal of its kind.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="type"/> is not one of the four animals.</exception>
    public static StateMachineDefinition Machine(AnimalType type)
    {
        Func<StateMachineDefinition> build = type switch
        {
            AnimalType.ELEPHANT => ElephantArt.Machine,
            AnimalType.GIRAFFE => GiraffeArt.Machine,
            AnimalType.HIPPO => HippoArt.Machine,
            AnimalType.LION => LionArt.Machine,
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Only the four animals have state machines."),
        };
        return Machines.GetOrAdd(type, _ => new Lazy<StateMachineDefinition>(build)).Value;
    }
}
