/*
 * Gathers a scene's sprites by walking depth first from each root object through its children,
 * adding to one shared set. A sprite used by several components therefore appears once, as far as
 * Sprite's equality tells them apart.
 */
using Wildgrove.Engine.Animation;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.UI;

namespace Wildgrove.Tests;

/// <summary>The sprites a scene can draw now: those of its sprite renderers and images, and every region a skeleton's slots can show.</summary>
internal static class SceneSprites
{
    public static HashSet<Sprite> Collect(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var sprites = new HashSet<Sprite>();
        foreach (var root in scene.Roots)
            Visit(root, sprites);
        return sprites;
    }

    private static void Visit(SceneObject obj, HashSet<Sprite> sprites)
    {
        foreach (var component in obj.Components)
        {
            // The property patterns match only when the sprite or skeleton is not null, so an
            // empty renderer adds nothing, and neither does a component of another type.
            switch (component)
            {
                case SpriteRenderer { Sprite: { } sprite }:
                    sprites.Add(sprite);
                    break;
                case Image { Sprite: { } picture }:
                    sprites.Add(picture);
                    break;
                case SkeletonRenderer { Skeleton: { } skeleton }:
                    foreach (var slot in skeleton.Slots)
                    {
                        // Added apart from the slot's own table, so that a shown region is counted
                        // even if the table does not list it; a repeat has no effect on the set.
                        if (slot.Attachment is RegionAttachment shown)
                            sprites.Add(shown.Region.Sprite);
                        foreach (var attachment in slot.Attachments.Values)
                        {
                            if (attachment is RegionAttachment region)
                                sprites.Add(region.Region.Sprite);
                        }
                    }

                    break;
            }
        }

        foreach (var child in obj.Transform.Children)
            Visit(child.Owner, sprites);
    }
}
