using System.Numerics;
using wildgrove;
using Wildgrove.Engine.Input;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.UI;

namespace Wildgrove.Desktop;

/// <summary>
/// What the autoplayer presses next, read from the village as a player reads the screen: resume from the pause menu
/// when it is open, close the alert that shows
/// (once it may close), collect what was made while away, let the camera finish its flight (tapping the map when a
/// visit waits for a tap), hand the workshop's finished items over, build the first offered plot the store can pay
/// for, and order the first item the workshop can make (tapping the workshop, then the item's block in its tab).
/// Only reads the scene; the presses go through the scene's pointer (<see cref="Autoplayer"/>).
/// </summary>
internal sealed class AutoplayMoves
{
    /// <summary>Game seconds a popup is left after it opened before it is pressed: its refusal to close, and a little more.</summary>
    public const double PopupWait = 1.7;

    /// <summary>Game seconds a build attempt may keep the camera still before it is taken as waiting for a tap.</summary>
    public const double StillVisitWait = 2;

    /// <summary>Game seconds an ordered item may take to begin (the lion walks to its table) before it is ordered again.</summary>
    public const double OrderWait = 30;

    private ItemSO? _wanted;
    private ItemSO? _ordered;
    private double _orderedAt;
    private double _stillSince = -1;

    /// <summary>What the player sees now, and the point to press, or null to wait.</summary>
    public Vector2? Next(Scene scene, GameController controller)
    {
        var now = scene.Time.GameTime;
        if (scene.FindFirst<PauseMenu>() is { IsOpen: true, panel: { } pause })
            return Captioned(scene, pause, "Resume");

        var view = controller.View;
        if (view is null || view.titleScreen is { Owner.ActiveInHierarchy: true } || view.loadingScreen is { ActiveInHierarchy: true })
            return null;

        // The finale's panel, once it may close: back to the village, which plays on.
        if (scene.FindFirst<FinaleView>() is { } finale && IsOpen(finale))
            return SinceOpened(scene, finale) < PopupWait ? null : Captioned(scene, finale.popupDisplay!.Owner, "Back to the village");

        if (view._popupAlertView is { } alert && IsOpen(alert))
            return SinceOpened(scene, alert) < PopupWait ? null : FirstButton(scene, alert.popupDisplay!.Owner);

        if (view._popupCreateMenuView is { } menu && IsOpen(menu))
            return InMenu(scene, controller, menu);

        if (view.backgroundCollectButton?.GetComponent<Button>() is { Interactable: true } collect && AutoplayPoints.OfButton(scene, collect) is { } collectAt)
            return collectAt;

        if (CameraIsBusy(scene, now, out var tapToReturn))
            return tapToReturn;

        var workshop = scene.FindFirst<WorkshopController>();
        if (workshop is { builtItemsToShow.Count: > 0 })
            return OfWorkshop(scene, workshop);

        if (_ordered is { } ordered && controller.GetItemState(ordered) == IsItemBuildableState.IsBuildable && now - _orderedAt < OrderWait)
            return null; // the lion is on its way to make it: its price is not spent elsewhere meanwhile
        _ordered = null;

        foreach (var land in scene.FindAll<VacantLandController>())
        {
            if (land.col is { IsActive: true } plot && land.BuiltSpot is null && land.HasEnoughResourceAndExp())
                return AutoplayPoints.OfCollider(scene, plot) ?? OfCard(scene, land);
        }

        if (workshop is not null && Craftable(controller) is { } item)
        {
            _wanted = item;
            return OfWorkshop(scene, workshop);
        }

        return null;
    }

    /// <summary>The ordered item is the block just pressed; it is not ordered again until it begins or the wait is over.</summary>
    private Vector2? InMenu(Scene scene, GameController controller, PopupCreateMenuView menu)
    {
        if (SinceOpened(scene, menu) < PopupWait)
            return null;
        if (_wanted is { } wanted && controller.GetItemState(wanted) == IsItemBuildableState.IsBuildable
            && scene.FindAll<CreateItemUIBlock>(includeInactive: true).Find(b => ReferenceEquals(b.itemSO, wanted)) is { } block)
        {
            if (!block.Owner.ActiveInHierarchy)
            {
                var face = wanted is ToolsSO ? menu.toolTabFace : menu.clothesTabFace;
                return face?.Owner.GetComponentInParent<Button>() is { } tab ? AutoplayPoints.OfButton(scene, tab) : null;
            }

            if (block.GetComponent<Button>() is { } press && AutoplayPoints.OfButton(scene, press) is { } at)
            {
                _wanted = null;
                _ordered = wanted;
                _orderedAt = scene.Time.GameTime;
                return at;
            }
        }

        // Nothing to order (any more): the menu is closed by a tap on the dark background around it.
        _wanted = null;
        return menu.darkBGButton is { } background ? AutoplayPoints.OfButton(scene, background) : null;
    }

    /// <summary>
    /// True while the camera flies, or a build attempt holds it; a visit that stays still (the plot could not be paid
    /// after all) waits for a tap anywhere on the map, which <paramref name="tap"/> then gives.
    /// </summary>
    private bool CameraIsBusy(Scene scene, double now, out Vector2? tap)
    {
        tap = null;
        if (scene.Singletons.Get<CameraMovement>() is { isMoving: true })
        {
            _stillSince = -1;
            return true;
        }

        if (!VacantLandController.isUnlocking)
        {
            _stillSince = -1;
            return false;
        }

        if (_stillSince < 0)
            _stillSince = now;
        if (now - _stillSince >= StillVisitWait)
        {
            _stillSince = -1;
            tap = AutoplayPoints.EmptyMap(scene);
        }

        return true;
    }

    private static Vector2? OfWorkshop(Scene scene, WorkshopController workshop)
    {
        if (workshop.GetComponent<BoxCollider>() is { } hut && AutoplayPoints.OfCollider(scene, hut) is { } at)
            return at;
        return workshop.bubble?.GetComponent<Button>() is { } bubble ? AutoplayPoints.OfButton(scene, bubble) : null;
    }

    /// <summary>A press on the plot's card, for a plot whose land is covered where it could be tapped.</summary>
    private static Vector2? OfCard(Scene scene, VacantLandController land)
    {
        foreach (var button in land.Owner.GetComponentsInChildren<Button>())
        {
            if (AutoplayPoints.OfButton(scene, button) is { } at)
                return at;
        }

        return null;
    }

    /// <summary>The first tool, then the first clothes, that the workshop can start now.</summary>
    private static ItemSO? Craftable(GameController controller)
    {
        foreach (var item in controller.craftableTools.Cast<ItemSO>().Concat(controller.craftableCostumes))
        {
            if (controller.GetItemState(item) == IsItemBuildableState.IsBuildable)
                return item;
        }

        return null;
    }

    /// <summary>A point on the button of <paramref name="panel"/> whose caption reads <paramref name="caption"/>.</summary>
    private static Vector2? Captioned(Scene scene, SceneObject panel, string caption)
    {
        foreach (var button in panel.GetComponentsInChildren<Button>())
        {
            if (button.Owner.GetComponentsInChildren<Label>().Exists(l => l.Text == caption) && AutoplayPoints.OfButton(scene, button) is { } at)
                return at;
        }

        return null;
    }

    private static bool IsOpen(PopupView popup) => popup.popupDisplay is { Owner.ActiveInHierarchy: true } && !popup.IsHiding;

    private static double SinceOpened(Scene scene, PopupView popup) => scene.Time.GameTime - popup.timeOnOpen;

    private static Vector2? FirstButton(Scene scene, SceneObject panel)
    {
        foreach (var button in panel.GetComponentsInChildren<Button>())
        {
            if (AutoplayPoints.OfButton(scene, button) is { } at)
                return at;
        }

        return null;
    }
}
