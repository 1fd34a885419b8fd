using System.Numerics;
using Wildgrove.Engine.Scenes;

namespace wildgrove;

/// <summary>The effects of the village: floating numbers, hearts and entry puffs. A scene-wide singleton; the first wins.</summary>
public sealed class FXManager : Component
{
    public static FXManager? I => Scene.Current?.Singletons.Get<FXManager>();

    /// <summary>The last experience effect asked for: its amount and where.</summary>
    public (float Amount, Vector3 Position)? LastExpFX { get; private set; }

    /// <summary>Shows hearts rising at <paramref name="position"/> for <paramref name="amount"/> experience.</summary>
    public void ShowExpFX(float amount, Vector3 position) => LastExpFX = (amount, position);

    protected override void OnCreate() => Scene!.Singletons.TryClaim(this);
}
