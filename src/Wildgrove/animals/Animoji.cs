using Wildgrove.Engine.Pooling;
using Wildgrove.Engine.Scenes;

namespace wildgrove;

/// <summary>An animal's heart effect: a heart rises from the animal after it has played or rested.</summary>
public sealed class Animoji : Component
{
    /// <summary>Where the heart starts.</summary>
    public Transform? heartFXSpawnPos;

    /// <summary>The heart effect, taken from the pool.</summary>
    public Template? heartFXPrefab;

    /// <summary>Sends a heart up from <see cref="heartFXSpawnPos"/>.</summary>
    public void ShowHeartFX()
    {
        if (heartFXPrefab is null || heartFXSpawnPos is null || Scene is not { } scene)
            return;
        scene.Pool.Take(heartFXPrefab, heartFXSpawnPos.Position);
    }
}
