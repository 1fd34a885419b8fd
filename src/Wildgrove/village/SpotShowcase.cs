using System.Numerics;
using Wildgrove.Engine.Animation;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;

namespace wildgrove;

/// <summary>
/// The spots on the art sheet, each playing its animations in turn (middle part of the view): four in a row above,
/// three below, shrunk to fit, each with its name and state; with the debug marks also a dot where its animal stands,
/// a see-through box over the ground animals walk around, and faint outlines where its level sign and countdown
/// bubble go.
/// </summary>
public static class SpotShowcase
{
    private const float Scale = 0.55f;

    /// <summary>Seconds each state plays before the next.</summary>
    private const float Beat = 3f;

    /// <summary>Where each spot stands, and which of its states it starts in, so the sheet shows a mix at any moment.</summary>
    private static readonly (SpotType Type, string Name, Vector2 At, int FirstStep)[] Layout =
    [
        (SpotType.BoardSpot, "Board", new(-2.9f, 2.6f), 0),
        (SpotType.BananaSpot, "Banana grove", new(-1f, 2.6f), 1),
        (SpotType.WoodSpot, "Wood yard", new(1f, 2.6f), 0),
        (SpotType.CraftSpot, "Workshop", new(2.9f, 2.6f), 1),
        (SpotType.SlideSpot, "Slide", new(-2.1f, 0.5f), 0),
        (SpotType.HouseSpot, "House", new(0f, 0.5f), 1),
        (SpotType.GateSpot, "Gate", new(2.1f, 0.5f), 2),
    ];

    private static readonly Color ObstacleFill = new(47, 110, 142, 55);
    private static readonly Color ObstacleEdge = new(47, 110, 142, 170);
    private static readonly Color Marker = new(59, 42, 26, 120);
    private static readonly Color WorkDot = new(226, 36, 74);

    /// <summary>Builds the spots; with <paramref name="debugMarks"/> each also shows its boxes, anchor and markers.</summary>
    public static void Build(Scene scene, bool debugMarks = false)
    {
        foreach (var (type, name, at, first) in Layout)
        {
            var piece = SpotArt.Build(type);
            var spot = new SceneObject(name);
            spot.Transform.LocalPosition = new Vector3(at, 0);
            spot.Transform.LocalScale = new Vector3(Scale, Scale, 1);
            var renderer = spot.AddComponent<SkeletonRenderer>();
            renderer.SortingLayerName = "Spot-Layer-2";
            renderer.UnitsPerSkeletonUnit = SpotArt.UnitsPerSkeletonUnit;
            renderer.Skeleton = piece.Skeleton;
            var machine = spot.AddComponent<StateMachine>();
            machine.Definition = piece.Machine;
            machine.Target = renderer;

            if (debugMarks)
            {
                Box(spot, "Obstacle", piece.ObstacleOffset, piece.ObstacleSize, ObstacleFill, ObstacleEdge, 0.03f);
                Box(spot, "Signboard", new Vector2(piece.SignboardPosition.X, piece.SignboardPosition.Y), new Vector2(0.5f, 0.3f), Color.Clear, Marker, 0.025f);
                Dot(spot, "Bubble", new Vector2(piece.BubblePosition.X, piece.BubblePosition.Y), 0.22f, Color.Clear, Marker);
                var anchor = piece.Skeleton.FindBone(SpotArt.WorkBone)?.SetupPosition ?? Vector2.Zero;
                Dot(spot, "Work bone", anchor * SpotArt.UnitsPerSkeletonUnit, 0.16f, WorkDot, Palette.Cream);
            }

            Label(spot, "Name", name, -0.98f, 0.34f, Palette.Ink);
            var state = Label(spot, "State", "", -1.3f, 0.27f, Palette.PanelLight);
            var cycle = spot.AddComponent<Cycle>();
            cycle.Machine = machine;
            cycle.StateLabel = state;
            cycle.Steps = type == SpotType.HouseSpot ? [SpotArt.Idle, SpotArt.Work, SpotArt.Rest] : [SpotArt.Idle, SpotArt.Work, SpotArt.Make];
            cycle.Step = first;
            scene.Add(spot);
        }
    }

    private static void Box(SceneObject spot, string name, Vector2 at, Vector2 size, Color fill, Color edge, float line)
    {
        var box = spot.AddChild(new SceneObject(name));
        box.Transform.LocalPosition = new Vector3(at, 0);
        var shape = box.AddComponent<ShapeRenderer>();
        shape.SortingLayerName = "Spot-Foreground";
        shape.Size = size;
        shape.Fill = fill;
        shape.Outline = edge;
        shape.OutlineWidth = line;
        shape.Roundness = 0.2f;
    }

    private static void Dot(SceneObject spot, string name, Vector2 at, float size, Color fill, Color edge)
    {
        var dot = spot.AddChild(new SceneObject(name));
        dot.Transform.LocalPosition = new Vector3(at, 0);
        var shape = dot.AddComponent<ShapeRenderer>();
        shape.SortingLayerName = "Spot-Foreground";
        shape.IsCircle = true;
        shape.Size = new Vector2(size);
        shape.Fill = fill;
        shape.Outline = edge;
        shape.OutlineWidth = 0.025f;
    }

    private static TextRenderer Label(SceneObject spot, string name, string text, float y, float size, Color colour)
    {
        var label = spot.AddChild(new SceneObject(name));
        label.Transform.LocalPosition = new Vector3(0, y, 0);
        var words = label.AddComponent<TextRenderer>();
        words.Space = DrawSpace.World;
        words.SortingLayerName = "Spot-Foreground";
        words.Size = new Vector2(3.2f, size * 1.3f);
        words.FontSize = size;
        words.Colour = colour;
        words.Align = TextAlign.Center;
        words.Text = text;
        return words;
    }

    /// <summary>Raises the flag of the next state every <see cref="Beat"/> seconds (none for idle) and names the state playing.</summary>
    private sealed class Cycle : Component
    {
        private float _clock;
        private string? _shown;

        public StateMachine? Machine { get; set; }

        public TextRenderer? StateLabel { get; set; }

        public string[] Steps { get; set; } = [];

        public int Step { get; set; }

        protected override void OnStart() => Raise();

        protected override void OnUpdate()
        {
            if (Machine is null || Steps.Length == 0)
                return;
            _clock += Time.DeltaTime;
            if (_clock >= Beat)
            {
                _clock -= Beat;
                Step = (Step + 1) % Steps.Length;
                Raise();
            }

            var now = Machine.CurrentState;
            if (StateLabel is not null && now != _shown)
            {
                _shown = now;
                StateLabel.Text = now ?? "";
            }
        }

        private void Raise()
        {
            if (Machine is null || Steps.Length == 0)
                return;
            var state = Steps[Step % Steps.Length];
            Machine.SetBool(SpotArt.IsWorking, state == SpotArt.Work);
            Machine.SetBool(SpotArt.IsMaking, state == SpotArt.Make);
            Machine.SetBool(SpotArt.IsResting, state == SpotArt.Rest);
        }
    }
}
