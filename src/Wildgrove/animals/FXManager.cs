using System.Numerics;
using Wildgrove.Engine.Pooling;
using Wildgrove.Engine.Scenes;

namespace wildgrove;

/// <summary>
/// The scene-wide entry point of the village's effects: the tap ring, the floating experience number, the entry
/// burst of a new spot, and the sleep and make emotes. A singleton; the first one created wins and a later one simply
/// stands by.
/// </summary>
public sealed class FXManager : Component
{
    /// <summary>The tap effect, taken from the pool.</summary>
    public Template? tapFXPrefab;

    /// <summary>The floating experience number, taken from the pool; it carries a <see cref="HudText"/>.</summary>
    public Template? expFXPrefab;

    /// <summary>The burst where a spot is built; a fresh copy every time.</summary>
    public Template? entryFXPrefab;

    /// <summary>The sleep emote's holder; looked up in the scene when first needed.</summary>
    public SleepMoji? sleepMoji;

    /// <summary>The make emote's holder; looked up in the scene when first needed.</summary>
    public MakeMoji? makeMoji;

    /// <summary>The manager of the running scene; null when there is none.</summary>
    public static FXManager? I => Scene.Current?.Singletons.Get<FXManager>();

    /// <summary>The last experience effect asked for, with its amount and where, whether or not a template was set.</summary>
    public (float Amount, Vector3 Position)? LastExpFX { get; private set; }

    /// <summary>Plays the tap effect at <paramref name="value"/>.</summary>
    public void ShowTapFX(Vector3 value)
    {
        if (tapFXPrefab is not null && Scene is { } scene)
            scene.Pool.Take(tapFXPrefab, value);
    }

    /// <summary>Floats "+<paramref name="expToAdd"/>" up from a point a little way off <paramref name="spawnPos"/>.</summary>
    public void ShowExpFX(float expToAdd, Vector3 spawnPos)
    {
        LastExpFX = (expToAdd, spawnPos);
        if (Scene is not { } scene)
            return;

        // The point is drawn even without a template, so the random sequence does not depend on the scene's setup.
        var r = CommonGameExtensions.InsideUnitCircle(scene.Services.Random);
        if (expFXPrefab is null)
            return;
        var text = scene.Pool.Take(expFXPrefab, new Vector3(spawnPos.X + (0.3f * r.X), spawnPos.Y + (0.3f * r.Y), spawnPos.Z));
        text.GetComponent<HudText>()?.SetNumber(expToAdd);
    }

    /// <summary>Plays the entry burst at <paramref name="position"/>, as a new object.</summary>
    public void ShowEntryFX(Vector3 position)
    {
        if (entryFXPrefab is not null && Scene is { } scene)
            entryFXPrefab.Instantiate(scene, position);
    }

    /// <summary>Shows or hides the sleep emote at (<paramref name="position"/>.x, .y); does nothing while the scene has no <see cref="SleepMoji"/>.</summary>
    public void ToggleSleepFX(bool show, Vector3 position)
    {
        if (sleepMoji is null || sleepMoji.IsDestroyed)
            sleepMoji = Scene?.FindFirst<SleepMoji>();
        sleepMoji?.ToggleSleepFX(show, new Vector2(position.X, position.Y));
    }

    /// <summary>Shows or hides the make emote; does nothing while the scene has no <see cref="MakeMoji"/>.</summary>
    public void ToggleMakeFX(bool show)
    {
        if (makeMoji is null || makeMoji.IsDestroyed)
            makeMoji = Scene?.FindFirst<MakeMoji>();
        makeMoji?.makeFX?.SetActive(show);
    }

    protected override void OnCreate() => Scene!.Singletons.TryClaim(this);
}
