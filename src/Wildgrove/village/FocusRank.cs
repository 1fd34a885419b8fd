/// <summary>Where a thing that takes the focus stands in the focus order: the open popup's or menu's buttons first, the map's things last.</summary>
public enum FocusRank
{
    /// <summary>A button of the popup or menu that covers the screen now.</summary>
    Popup = 0,

    /// <summary>A button of the card open on the map.</summary>
    Card = 1,

    /// <summary>A button of the HUD.</summary>
    Hud = 2,

    /// <summary>A plot, a spot, an animal, the workshop, or a sign or bubble on the map.</summary>
    Map = 3,
}
