using System.Numerics;
using Wildgrove.Engine.Animation;
using Wildgrove.Engine.Rendering;
using static wildgrove.IconShapes;

namespace wildgrove;

/// <summary>
/// The art of the village's seven spots: each a small skeleton of vector pictures that sways while it idles and moves
/// with the animal's work, with the state machine that plays it and the places around it the game needs.
/// </summary>
public static class SpotArt
{
    /// <summary>Map units per skeleton unit: a skeleton is drawn 100 units to a map unit.</summary>
    public const float UnitsPerSkeletonUnit = 0.01f;

    /// <summary>The bone where the animal stands to work, play or rest, on the ground in front of the facility.</summary>
    public const string WorkBone = "work_bone";

    /// <summary>The parameters of every spot's state machine.</summary>
    public const string IsWorking = "isWorking";

    /// <inheritdoc cref="IsWorking"/>
    public const string IsResting = "isResting";

    /// <inheritdoc cref="IsWorking"/>
    public const string IsMaking = "isMaking";

    /// <summary>The states of the spots' state machines; "rest" is the house's alone.</summary>
    public const string Idle = "idle";

    /// <inheritdoc cref="Idle"/>
    public const string Work = "work";

    /// <inheritdoc cref="Idle"/>
    public const string Make = "Make";

    /// <inheritdoc cref="Idle"/>
    public const string Rest = "rest";

    /// <summary>A fresh skeleton of the spot, with the state machine definition every spot of its kind shares.</summary>
    /// <exception cref="ArgumentOutOfRangeException">For a value outside <see cref="SpotType"/>.</exception>
    public static SpotArtPiece Build(SpotType type) => type switch
    {
        SpotType.BoardSpot => BoardArt.Build(),
        SpotType.BananaSpot => BananaGroveArt.Build(),
        SpotType.WoodSpot => WoodYardArt.Build(),
        SpotType.CraftSpot => WorkshopArt.Build(),
        SpotType.SlideSpot => SlideArt.Build(),
        SpotType.HouseSpot => HouseArt.Build(),
        SpotType.GateSpot => GateArt.Build(),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "There is no art for this kind of spot."),
    };

    /// <summary>
    /// The state machine of a spot: "idle" by default, "work" while working, "Make" while making (the work clip
    /// unless it has its own) and, when given a rest clip, "rest" while resting. Making wins over working, and working
    /// over resting, so no two states take turns when several flags are up; with none up the spot idles.
    /// </summary>
    internal static StateMachineDefinition Machine(string name, AnimationClip idle, AnimationClip work, AnimationClip? make = null, AnimationClip? rest = null)
    {
        var machine = new StateMachineDefinition(name) { DefaultState = Idle };
        machine.Bool(IsWorking).Bool(IsResting).Bool(IsMaking)
            .State(Idle, idle, () => new OnIdleAnimState())
            .State(Work, work)
            .State(Make, make ?? work);
        if (rest is not null)
            machine.State(Rest, rest);
        machine.Transition(null, Make, Condition.IsTrue(IsMaking))
            .Transition(null, Work, Condition.IsTrue(IsWorking), Condition.IsFalse(IsMaking));
        if (rest is not null)
            machine.Transition(null, Rest, Condition.IsTrue(IsResting), Condition.IsFalse(IsWorking), Condition.IsFalse(IsMaking));
        machine.Transition(null, Idle, Condition.IsFalse(IsWorking), Condition.IsFalse(IsResting), Condition.IsFalse(IsMaking));
        if (rest is not null)
            machine.Transition(Rest, Idle, Condition.IsFalse(IsResting));
        return machine;
    }
}
