using System.Numerics;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;

namespace wildgrove;

/// <summary>
/// The effect templates of the village and its two emote objects. Floating numbers, hearts and taps are pooled;
/// entry bursts end themselves through their <see cref="FXController"/>, which puts hearts back. Everything draws on the
/// "Spot-Foreground" layer, above the spots and animals.
/// </summary>
public static class EffectTemplates
{
    /// <summary>The sorting layer of every effect.</summary>
    public const string Layer = "Spot-Foreground";

    /// <summary>The height of a floating number's text, in map units.</summary>
    public const float NumberHeight = 0.45f;

    /// <summary>The size of a floating number's icon, in map units.</summary>
    public const float NumberIcon = 0.4f;

    private static readonly Color NumberInk = Color.FromHex(0xFFF9EC);
    private static readonly Color NumberShadow = Color.FromHex(0x3B2A1A);

    /// <summary>The floating "+n" of experience, with a heart.</summary>
    public static Template ExpText { get; } = new("ExpText", () => FloatingNumber("ExpText", EmoteArt.Heart));

    /// <summary>The floating "+n" of collected bananas.</summary>
    public static Template BananaText { get; } = new("BananaText", () => FloatingNumber("BananaText", Icons.Banana));

    /// <summary>The floating "+n" of collected wood.</summary>
    public static Template WoodText { get; } = new("WoodText", () => FloatingNumber("WoodText", Icons.Wood));

    /// <summary>A heart that rises from an animal and fades; it ends itself after a second.</summary>
    public static Template Heart { get; } = new("HeartFX", BuildHeart);

    /// <summary>A burst of puffs and sparkles the size of a spot; it ends itself after a second.</summary>
    public static Template Entry { get; } = new("EntryFX", BuildEntry);

    /// <summary>A ring that widens and fades where the player tapped, then goes back to the pool.</summary>
    public static Template Tap { get; } = new("TapFX", BuildTap);

    /// <summary>
    /// The village's two emote holders under one root, for adding at the root of the scene: a <see cref="SleepMoji"/>
    /// with its hidden "Z z" bubble, and a <see cref="MakeMoji"/> with its hidden gear-and-hammer bubble floating
    /// at <paramref name="makePosition"/> (map coordinates: over the workshop).
    /// </summary>
    public static SceneObject Emotes(Vector3 makePosition)
    {
        var root = new SceneObject("Emotes");
        var sleep = root.AddChild(new SceneObject("SleepMoji")).AddComponent<SleepMoji>();
        sleep.sleepFX = Emote(sleep.Owner, "SleepFX", EmoteArt.Sleep, 0.6f, 150);
        var make = root.AddChild(new SceneObject("MakeMoji")).AddComponent<MakeMoji>();
        make.makeFX = Emote(make.Owner, "MakeFX", EmoteArt.Make, 0.7f, 151);
        make.makeFX.Transform.LocalPosition = makePosition;
        return root;
    }

    private static SceneObject FloatingNumber(string name, Sprite icon)
    {
        var root = new SceneObject(name);
        var hud = root.AddComponent<HudText>();
        var container = root.AddChild(new SceneObject("Container"));
        hud.container = container.Transform;

        var iconObject = container.AddChild(new SceneObject("Icon"));
        iconObject.Transform.LocalPosition = new Vector3(-0.28f, 0, 0);
        var iconRender = iconObject.AddComponent<SpriteRenderer>();
        iconRender.Sprite = icon;
        iconRender.Size = new Vector2(NumberIcon * icon.Aspect, NumberIcon);
        iconRender.SortingLayerName = Layer;
        iconRender.SortingOrder = 200;
        hud.iconRender = iconRender;

        // The number's box starts just right of the icon and grows to the right.
        var value = Text(container, "Value", new Vector2(0.62f, 0), NumberInk, 203);
        hud.textValue = value;
        (Vector2 Offset, float Opacity)[] shadows = [(new(0.03f, -0.04f), 0.55f), (new(0.018f, -0.018f), 0.9f), (new(-0.014f, 0.01f), 0.6f)];
        foreach (var (offset, opacity) in shadows)
        {
            var shadow = Text(container, "Shadow", new Vector2(0.62f, 0) + offset, NumberShadow, 201);
            var copy = shadow.Owner.AddComponent<FxTextShadow>();
            copy.source = value;
            copy.opacity = opacity;
        }

        return root;
    }

    private static TextRenderer Text(SceneObject parent, string name, Vector2 at, Color colour, int order)
    {
        var obj = parent.AddChild(new SceneObject(name));
        obj.Transform.LocalPosition = new Vector3(at, 0);
        var text = obj.AddComponent<TextRenderer>();
        text.Space = DrawSpace.World;
        text.Size = new Vector2(1.4f, 0.6f);
        text.FontSize = NumberHeight;
        text.Colour = colour;
        text.Align = TextAlign.Left;
        text.SortingLayerName = Layer;
        text.SortingOrder = order;
        return text;
    }

    private static SceneObject BuildHeart()
    {
        var root = new SceneObject("HeartFX");
        var life = root.AddComponent<FXController>();
        life.lifetime = 1f;
        life.returnToPool = true;
        var motion = Flight(root, EmoteArt.Heart, 0.5f, 160);
        motion.rise = 0.9f;
        motion.fromScale = 0.55f;
        motion.toScale = 1.1f;
        motion.duration = 1f;
        motion.fade = true;
        return root;
    }

    private static SceneObject BuildEntry()
    {
        var root = new SceneObject("EntryFX");
        root.AddComponent<FXController>().lifetime = 1f;
        var motion = Flight(root, EmoteArt.EntryBurst, 2.4f, 140);
        motion.rise = 0.25f;
        motion.fromScale = 0.35f;
        motion.toScale = 1.15f;
        motion.duration = 0.9f;
        motion.fade = true;
        return root;
    }

    private static SceneObject BuildTap()
    {
        var root = new SceneObject("TapFX");
        var motion = Flight(root, EmoteArt.TapRing, 0.8f, 170);
        motion.fromScale = 0.3f;
        motion.toScale = 1.2f;
        motion.duration = 0.35f;
        motion.fade = true;
        motion.returnToPool = true;
        return root;
    }

    /// <summary>A picture on a "Body" child, moved by an <see cref="FxMotion"/> on <paramref name="root"/>.</summary>
    private static FxMotion Flight(SceneObject root, Sprite sprite, float size, int order)
    {
        var body = root.AddChild(new SceneObject("Body"));
        var picture = body.AddComponent<SpriteRenderer>();
        picture.Sprite = sprite;
        picture.Size = new Vector2(size * sprite.Aspect, size);
        picture.SortingLayerName = Layer;
        picture.SortingOrder = order;
        var motion = root.AddComponent<FxMotion>();
        motion.body = body.Transform;
        motion.renderers.Add(picture);
        return motion;
    }

    /// <summary>A hidden emote that bobs gently while shown.</summary>
    private static SceneObject Emote(SceneObject holder, string name, Sprite sprite, float size, int order)
    {
        var emote = holder.AddChild(new SceneObject(name));
        var motion = Flight(emote, sprite, size, order);
        motion.rise = 0.08f;
        motion.fromScale = 0.95f;
        motion.toScale = 1.04f;
        motion.duration = 0.8f;
        motion.loop = true;
        motion.pingPong = true;
        motion.ease = Wildgrove.Engine.Tweens.Ease.InOutQuad;
        emote.SetActive(false);
        return emote;
    }
}
