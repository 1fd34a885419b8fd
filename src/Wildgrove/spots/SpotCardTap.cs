using Wildgrove.Engine.Input;
using Wildgrove.Engine.Scenes;

/// <summary>
/// The tap area over a spot's art that opens the spot's leveling card, the one its animal opens: the animal leaves
/// its spot every few seconds, the spot stays where it is. It sits on a child of the spot, apart from any tap the
/// spot handles itself (the workshop's hut opens the craft menu).
/// </summary>
public sealed class SpotCardTap : Component, ITapHandler
{
    /// <summary>The spot whose card opens; the spot on the parent object when none is set.</summary>
    public SpotController? spot;

    public void OnTap(in PointerEvent tap)
    {
        spot ??= Owner.Parent?.GetComponent<SpotController>();
        spot?.ToggleLevelingCard();
    }
}
