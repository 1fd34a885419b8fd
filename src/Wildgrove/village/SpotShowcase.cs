using Wildgrove.Engine.Scenes;

namespace wildgrove;

/// <summary>The spots on the art sheet, each playing its animations in turn (middle part of the view).</summary>
public static class SpotShowcase
{
    public static void Build(Scene scene)
    {
    }
}
