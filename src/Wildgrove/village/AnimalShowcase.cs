using System.Numerics;
using Wildgrove.Engine.Animation;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;

namespace wildgrove;

/// <summary>
/// The animals on the art sheet (lower part of the view): a front row facing right, each going through idle, work,
/// trot, make and the slide in turn (each a stage behind the one before, so any moment shows a mix), and a row
/// behind it of the same animals facing left at a trot. The front row wears its clothes and holds its crafted tools. Each has its name under its feet.
/// </summary>
public static class AnimalShowcase
{
    private static readonly AnimalType[] Animals = [AnimalType.ELEPHANT, AnimalType.GIRAFFE, AnimalType.HIPPO, AnimalType.LION];
    private static readonly float[] Columns = [-2.55f, -0.85f, 0.85f, 2.55f];
    private const float FrontRow = -5.5f;
    private const float BackRow = -2.8f;

    public static void Build(Scene scene)
    {
        for (var i = 0; i < Animals.Length; i++)
        {
            var front = Animal(scene, Animals[i], new Vector2(Columns[i], FrontRow));
            front.AddComponent<StateCycler>().Offset = i * StateCycler.StageSeconds;
            Dress(front.GetComponent<SkeletonRenderer>()!.Skeleton!, Animals[i]);
            var back = Animal(scene, Animals[i], new Vector2(Columns[i], BackRow));
            var machine = back.GetComponent<StateMachine>()!;
            machine.SetFloat("Direction", 1);
            machine.SetBool("isMoving", true);
        }
    }

    /// <summary>Puts the animal's clothes on and its crafted tool in its hands, as they show once crafted.</summary>
    private static void Dress(Skeleton skeleton, AnimalType type)
    {
        foreach (var name in AnimalArt.CostumeSlots(type))
        {
            if (skeleton.FindSlot(name) is { } slot)
                ToolAttachment.Show(slot, slot.Attachments.GetValueOrDefault(name));
        }

        if (ToolArt.HeldRegion(type) is { } region)
            ToolAttachment.Apply(skeleton, ToolArt.Atlas, [new SlotRegionPair(AnimalArt.ToolSlot, region)], inheritProperties: false);
    }

    /// <summary>An animal standing at <paramref name="at"/> with its renderer, its state machine and its name below it.</summary>
    private static SceneObject Animal(Scene scene, AnimalType type, Vector2 at)
    {
        var animal = scene.CreateObject($"{type} showcase");
        animal.Transform.LocalPosition = new Vector3(at, 0);
        var renderer = animal.AddComponent<SkeletonRenderer>();
        renderer.SortingLayerName = "Character-Layer-3";
        renderer.UnitsPerSkeletonUnit = AnimalArt.UnitsPerSkeletonUnit;
        renderer.Skeleton = AnimalArt.Skeleton(type);
        var machine = animal.AddComponent<StateMachine>();
        machine.Definition = AnimalArt.Machine(type);
        machine.FlipParameter = "Direction";

        var label = scene.CreateObject($"{type} label", animal);
        label.Transform.LocalPosition = new Vector3(0, -0.3f, 0);
        var text = label.AddComponent<TextRenderer>();
        text.Space = DrawSpace.World;
        text.SortingLayerName = "Spot-Foreground";
        text.Size = new Vector2(1.7f, 0.4f);
        text.FontSize = 0.3f;
        text.Colour = Palette.Ink;
        text.Align = TextAlign.Center;
        text.Text = type.ToString()[..1] + type.ToString()[1..].ToLowerInvariant();
        return animal;
    }

    /// <summary>
    /// Moves its animal's state machine on a stage every <see cref="StageSeconds"/>: idle, work, trot, make, then the
    /// slide, played once by name. <see cref="Offset"/> shifts where in the round it starts.
    /// </summary>
    private sealed class StateCycler : Component
    {
        public const float StageSeconds = 4f;

        private static readonly string[] Stages = ["Idle", "Work", "Run", "make", "Play"];

        private StateMachine? _machine;
        private int _stage = -1;

        /// <summary>Seconds added to the clock, so animals side by side are at different stages.</summary>
        public float Offset { get; set; }

        protected override void OnUpdate()
        {
            _machine ??= GetComponent<StateMachine>();
            if (_machine is null)
                return;
            var stage = (int)((Time.GameTime + Offset) / StageSeconds) % Stages.Length;
            if (stage == _stage)
                return;
            _stage = stage;
            var name = Stages[stage];
            _machine.SetBool("isWorking", name == "Work");
            _machine.SetBool("isMoving", name == "Run");
            _machine.SetBool("isMaking", name == "make");
            if (name == "Play")
                _machine.Play("Play");
        }
    }
}
