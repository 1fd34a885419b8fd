using Wildgrove.Engine.Scenes;

namespace wildgrove;

/// <summary>The animals on the art sheet, each playing its clips in turn (lower part of the view).</summary>
public static class AnimalShowcase
{
    public static void Build(Scene scene)
    {
    }
}
