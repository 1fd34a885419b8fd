using System.Numerics;
using Wildgrove.Engine.Animation;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;

namespace Wildgrove.Engine.Tests;

/// <summary>
/// An object "fox" in a test world with a skeleton (bones root → arm, slots body and hand), a renderer and a state
/// machine playing <see cref="StateMachine.Definition"/>; every event raised is noted in <see cref="Events"/> as
/// "frame:name".
/// </summary>
internal sealed class AnimationRig
{
    public AnimationRig(StateMachineDefinition? definition, TestWorld? world = null, params Component[] extra)
    {
        World = world ?? new TestWorld();
        Skeleton = NewSkeleton();
        Object = World.Scene.CreateObject("fox");
        Renderer = Object.AddComponent(new SkeletonRenderer { Skeleton = Skeleton });
        foreach (var component in extra)
            Object.AddComponent(component);
        Machine = Object.AddComponent(new StateMachine { Definition = definition });
        Machine.EventRaised += Note;
    }

    public TestWorld World { get; }

    public SceneObject Object { get; }

    public Skeleton Skeleton { get; }

    public SkeletonRenderer Renderer { get; }

    public StateMachine Machine { get; }

    public List<string> Events { get; } = new();

    public Bone Arm => Skeleton.FindBone("arm")!;

    public Slot Hand => Skeleton.FindSlot("hand")!;

    /// <summary>Stops noting events (noting builds strings).</summary>
    public void StopNoting() => Machine.EventRaised -= Note;

    public static Sprite Square(Color fill) => new("square", 1f, SpritePart.Box(Vector2.Zero, Vector2.One, fill));

    /// <summary>root at the origin; arm at (2, 0) turned 10°; body (a 2×2 square) on root, hand (an "open" 1×1 square, or a "fist") on arm.</summary>
    public static Skeleton NewSkeleton()
    {
        var atlas = new Atlas("fox");
        var body = atlas.Add("body", Square(Color.FromHex(0x884422)));
        var open = atlas.Add("open", Square(Color.FromHex(0xffccaa)));
        var fist = atlas.Add("fist", Square(Color.FromHex(0xaa6644)));
        var skeleton = new Skeleton();
        var root = skeleton.AddBone("root", null, Vector2.Zero);
        var arm = skeleton.AddBone("arm", root, new Vector2(2, 0), 10);
        skeleton.AddSlot("body", root, new RegionAttachment("body", body, Vector2.Zero, new Vector2(2, 2)));
        var hand = skeleton.AddSlot("hand", arm, new RegionAttachment("open", open, new Vector2(1, 0), Vector2.One));
        hand.Attachments["fist"] = new RegionAttachment("fist", fist, new Vector2(1, 0), Vector2.One);
        return skeleton;
    }

    private void Note(string name) => Events.Add($"{World.Frames}:{name}");
}
