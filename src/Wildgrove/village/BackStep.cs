using Wildgrove.Engine.Scenes;

/// <summary>
/// What <c>Esc</c> (and a gamepad's back button) does, one step at a time: the open pause menu closes (its village
/// book first, when that is open); else the popup in front (an alert, the craft menu, the finale) is asked to hide,
/// as its background's press asks; else the open card on the map closes, as a tap elsewhere closes it; else the pause
/// menu opens.
/// </summary>
public static class BackStep
{
    public static BackResult Back(Scene scene)
    {
        var menu = scene.FindFirst<PauseMenu>(includeInactive: true);
        if (menu is { IsOpen: true })
        {
            if (menu.book is { IsOpen: true })
                menu.CloseBook();
            else
                menu.Close();
            return BackResult.ClosedMenu;
        }

        if (FrontPopup(scene) is { } popup)
        {
            popup.Hide();
            return BackResult.ClosedPopup;
        }

        if (AnimalCanvasController.OpenCardIn(scene) is { } card)
        {
            card.CloseCanvas();
            return BackResult.ClosedCard;
        }

        if (menu is null)
            return BackResult.None;
        menu.Open();
        return BackResult.OpenedMenu;
    }

    /// <summary>The showing popup drawn in front of the others (the last in the scene's tree), or null.</summary>
    public static PopupView? FrontPopup(Scene scene)
    {
        PopupView? front = null;
        foreach (var popup in scene.FindAll<PopupView>())
        {
            if (popup is { IsHiding: false, popupDisplay: { } display } && display.Owner.ActiveInHierarchy)
                front = popup;
        }

        return front;
    }
}
