using Wildgrove.Engine.Animation;

namespace wildgrove;

/// <summary>
/// Builds one kind of animal from its <see cref="AnimalDesign"/>: its look (an atlas region per drawing, made the
/// first time a skeleton is asked for), fresh skeletons in the setup pose, and the one state machine definition
/// every animal of the kind shares, whose clips are the shared ones with the design's touches and its own work.
/// </summary>
internal sealed class AnimalBuilder
{
    private readonly Lazy<Look> _look;
    private readonly Lazy<StateMachineDefinition> _machine;

    public AnimalBuilder(AnimalDesign design)
    {
        Design = design;
        _look = new Lazy<Look>(() => new Look(design.Name.ToLowerInvariant(), design.Bones, design.Slots));
        _machine = new Lazy<StateMachineDefinition>(BuildMachine);
    }

    public AnimalDesign Design { get; }

    /// <summary>The state machine definition, built once and shared by every animal of the kind.</summary>
    public StateMachineDefinition Machine => _machine.Value;

    /// <summary>A fresh skeleton in the setup pose; each animal on the map needs its own.</summary>
    public Skeleton Skeleton() => _look.Value.Build();

    private StateMachineDefinition BuildMachine()
    {
        var d = Design;
        var g = new Gait(_look.Value.SlotNames, "leg_front_near", "leg_front_far", "leg_back_near", "leg_back_far", "tail", "head", "eye", d.Stride, d.Bob);
        return AnimalClips.Machine(d.Name,
            AnimalClips.Idle(g, d.IdleTouches),
            d.Work(),
            AnimalClips.Run(g, d.RunTouches),
            AnimalClips.Play(g, d.PlayTouches),
            AnimalClips.RestIn(g, d.RestInTouches),
            AnimalClips.Sleep(g),
            AnimalClips.RestOut(g, d.RestOutTouches),
            d.Make());
    }
}
