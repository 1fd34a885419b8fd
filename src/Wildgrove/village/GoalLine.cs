using System.Numerics;
using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.UI;

/// <summary>
/// The goal line under the HUD's top panel: it names the next step (<see cref="GoalSteps"/>) and its progress, and a
/// click flies the camera to the place of that step, a land's card or the workshop. It reads the model only when
/// the model says something changed (resources, hearts, a level, a build, a craft's tick, an item made or claimed),
/// from the end of loading on, and rewrites its text only when the step changed; a frame of its own does nothing.
/// It hides once every step is done.
/// </summary>
public sealed class GoalLine : Component
{
    /// <summary>How far around the workshop the camera keeps in view, in map units.</summary>
    public static readonly Vector2 WorkshopArea = new(1.6f, 1.6f);

    /// <summary>The pressable panel that shows the line; inactive while there is nothing to show.</summary>
    public SceneObject? panel;

    /// <summary>The line's first (or only) row.</summary>
    public Label? label;

    /// <summary>The second row of a line too long for one; empty otherwise.</summary>
    public Label? secondRow;

    /// <summary>The most characters one row holds before the line goes on two.</summary>
    public const int OneRowLength = 34;

    /// <summary>How far from the middle each of two rows stands, in canvas units.</summary>
    public const float RowOffset = 24f;

    private string _text = "";

    /// <summary>The picture of the step's land or item.</summary>
    public Image? icon;

    private GameController? _gameController;
    private GameController? _listened;
    private CameraMovement? _cameraMover;
    private GameEvents? _events;
    private CraftTimerEvents? _timerEvents;
    private GoalLand[][] _lands = [];
    private VacantLandController[][] _plots = [];
    private ItemSO[] _items = [];
    private bool _ready;
    private Action? _changed;
    private Action<VacantLandController>? _built;
    private Action<ItemSO>? _itemChanged;
    private Action<ItemSO, TimerTickType, int>? _ticked;

    private GameController? Controller => Resolve(ref _gameController);

    private CameraMovement? CameraMover => Resolve(ref _cameraMover);

    /// <summary>The step shown now.</summary>
    public GoalStep Step { get; private set; } = GoalStep.Done;

    /// <summary>The line shown now; empty while hidden.</summary>
    public string Text => panel is { ActiveSelf: true } ? _text : "";

    protected override void OnCreate()
    {
        _changed = Refresh;
        _built = _ => Refresh();
        _itemChanged = _ => Refresh();
        _ticked = (_, _, _) => Refresh();
        panel?.SetActive(false);
    }

    protected override void OnActivate()
    {
        if (Scene is not { } scene)
            return;
        _events = GameEvents.Of(scene);
        _timerEvents = CraftTimerEvents.Of(scene);
        _events.OnInitialize += Initialize;
        _events.OnLandBuilt += _built;
        _events.OnItemBuilt += _itemChanged;
        _events.OnItemClaimed += _itemChanged;
        _events.OnItemCrafted += _itemChanged;
        _timerEvents.ItemCraftTimerEvent += _ticked;
        ListenToController();
        if (_ready)
            Refresh();
    }

    /// <summary>Listens to the controller's changes once it can be found (its tree may join the scene after this one).</summary>
    private void ListenToController()
    {
        if (_listened is not null || Controller is not { } controller)
            return;
        controller.OnResourceUpdate += _changed;
        controller.OnPlayerLevelUp += _changed;
        controller.OnExpUpdate += _changed;
        _listened = controller;
    }

    protected override void OnDeactivate()
    {
        if (_events is { } events)
        {
            events.OnInitialize -= Initialize;
            events.OnLandBuilt -= _built;
            events.OnItemBuilt -= _itemChanged;
            events.OnItemClaimed -= _itemChanged;
            events.OnItemCrafted -= _itemChanged;
        }

        if (_timerEvents is { } timers)
            timers.ItemCraftTimerEvent -= _ticked;
        if (_listened is { } controller)
        {
            controller.OnResourceUpdate -= _changed;
            controller.OnPlayerLevelUp -= _changed;
            controller.OnExpUpdate -= _changed;
            _listened = null;
        }
    }

    /// <summary>At the end of loading: the lands and items are known and the model holds the save; the line shows.</summary>
    private void Initialize()
    {
        ListenToController();
        if (Controller is not { } controller)
            return;
        _plots = controller.vacantLandGroup.Select(g => g.vacantLands ?? []).ToArray();
        _lands = _plots.Select(g => g.Select(Describe).ToArray()).ToArray();
        _items = GoalSteps.ItemOrder(controller.craftableTools, controller.craftableCostumes);
        _ready = true;
        Step = GoalStep.Done;
        Show(GoalSteps.Next(controller.Model, _lands, _items));
    }

    /// <summary>Reads the model again; writes the line only when the step changed.</summary>
    public void Refresh()
    {
        if (_ready && Controller is { } controller)
            Show(GoalSteps.Next(controller.Model, _lands, _items));
    }

    private void Show(GoalStep step)
    {
        var first = panel is { ActiveSelf: false } && step.Kind != GoalKind.None;
        if (step == Step && !first)
            return;
        Step = step;
        if (step.Kind == GoalKind.None)
        {
            if (panel is { ActiveSelf: true })
                Log.Message("Goal line: every step is done.");
            panel?.SetActive(false);
            return;
        }

        _text = GoalSteps.Text(step, _lands, _items);
        ShowRows(_text);
        if (icon is not null)
        {
            icon.Sprite = IconOf(step);
            icon.Enabled = icon.Sprite is not null;
        }
        panel?.SetActive(true);
    }

    /// <summary>
    /// The click on the line: the camera flies to the step's place (a land's card, else the workshop), as little as
    /// it takes for the place to lie in view. Nothing while a build attempt holds the camera, while it is on its way,
    /// or while an animal's card is open.
    /// </summary>
    public void FlyToPlace()
    {
        if (Scene is not { } scene || CameraMover is not { } mover || mover.isMoving || VacantLandController.IsUnlockingIn(scene))
            return;
        if (AnimalCanvasController.OpenCardIn(scene) is not null)
            return;
        if (Place() is not { } area)
            return;
        mover.SetCameraTarget(null);
        mover.ShowInView(area.Low, area.High, null);
    }

    /// <summary>The map box of the step's place: the land's card, or the ground around the workshop.</summary>
    public (Vector2 Low, Vector2 High)? Place()
    {
        var step = Step;
        if (step.Kind is GoalKind.Build or GoalKind.LevelForLand)
        {
            if (step.Group < _plots.Length && step.Land >= 0 && step.Land < _plots[step.Group].Length)
                return _plots[step.Group][step.Land].CardArea();
            return null;
        }

        if (step.Kind == GoalKind.None)
            return null;
        foreach (var group in _plots)
        {
            foreach (var plot in group)
            {
                if (plot.BuiltSpot is { spotType: SpotType.CraftSpot } spot)
                {
                    var at = new Vector2(spot.Transform.Position.X, spot.Transform.Position.Y);
                    return (at - WorkshopArea, at + WorkshopArea);
                }
            }
        }

        return null;
    }

    /// <summary>A short line on one row; a longer one on two, broken at the space nearest its middle.</summary>
    private void ShowRows(string text)
    {
        var split = text.Length <= OneRowLength ? -1 : NearestSpace(text, text.Length / 2);
        if (label is not null)
        {
            label.Text = split < 0 ? text : text[..split];
            if (label.Owner.GetComponent<UIRect>() is { } rect)
                rect.AnchoredPosition = rect.AnchoredPosition with { Y = split < 0 ? 0 : RowOffset };
        }

        if (secondRow is not null)
            secondRow.Text = split < 0 ? "" : text[(split + 1)..];
    }

    private static int NearestSpace(string text, int middle)
    {
        for (var d = 0; d < text.Length; d++)
        {
            if (middle + d < text.Length && text[middle + d] == ' ')
                return middle + d;
            if (middle - d >= 0 && text[middle - d] == ' ')
                return middle - d;
        }

        return -1;
    }

    private Sprite? IconOf(GoalStep step)
    {
        if (step.Item >= 0 && step.Item < _items.Length)
            return _items[step.Item].icon;
        return step.Group >= 0 && step.Group < _lands.Length && step.Land >= 0 && step.Land < _lands[step.Group].Length ? _lands[step.Group][step.Land].Icon : null;
    }

    private static GoalLand Describe(VacantLandController plot)
    {
        var spot = plot.spotToSpawn?.GetComponent<SpotController>();
        return new GoalLand(GoalSteps.Lower(plot.spotToSpawn?.Name ?? plot.Owner.Name), spot?.buildReq ?? [], spot?.happinnessReq ?? 0, spot?.spotIcon);
    }
}
