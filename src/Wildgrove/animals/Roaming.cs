using System.Numerics;
using Wildgrove.Engine.Animation;
using Wildgrove.Engine.Navigation;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Timing;

namespace wildgrove;

/// <summary>
/// One animal's life: it works at its home spot, walks to the slide or the house to play or rest, and walks home
/// again. Work yields its resource, play and rest yield hearts. The lion also walks to its table and makes the items
/// the player orders. Driven by the agent's arrival, the animation driver's events and one-shot delayed calls (real
/// time). The start-up, the destination choice and the crafting moves live here; the rest and play handlers in the
/// partial file.
/// </summary>
public sealed partial class Roaming : Component
{
    private GameEvents? _gameEvents;

    /// <summary>The game controller's events in this component's scene, found when first listened to and kept.</summary>
    private GameEvents Events => _gameEvents ??= GameEvents.Of(Scene!);

    private FXManager? _effects;
    private GameController? _gameController;
    private HouseDoor? _door;
    private IResourceStore? _resourceStore;

    /// <summary>The effects manager of the scene, found when first needed and kept.</summary>
    private FXManager? Effects => Resolve(ref _effects);

    /// <summary>The game controller of the scene, found when first needed and kept.</summary>
    private GameController? Controller => Resolve(ref _gameController);

    /// <summary>The house door of the scene, found when first needed and kept.</summary>
    private HouseDoor? Door => Resolve(ref _door);

    /// <summary>The resource store of the scene, found when first needed and kept.</summary>
    private IResourceStore? ResourceStore => Resolve(ref _resourceStore);

    /// <summary>How far from its destination an arrival still counts.</summary>
    public const float ArrivalReach = 1.0f;

    /// <summary>Where emotes show when the animal's skeleton has no emote bone.</summary>
    public static readonly Vector3 FixedEmotePosition = new(-4.251f, 4.197f, 0);

    public ActorState actorState = ActorState.NONE;
    public AnimalType animalType;
    public ResourceType resourceType;
    public SpotAnimationController? spotAnimController;
    public SceneObject? defaultModel;
    public Transform? homeSpot;
    public Transform[] wayPoints = [];
    public DestinationSetter? destinationSetter;
    public PathAgent? aIPath;
    public bool isWorking = true;
    public bool isMaking;
    public bool hasCraftingQueue;
    public float minThinkTime;
    public float maxThinkTime;
    public float thinkTime;
    public bool isThinking;
    public int prevRandomWaypointIdx = -1;
    public CharacterAnimationProxy? animationProxy;
    public AnimalAnimationController? animController;
    public CharacterAnimState currentAnimState = CharacterAnimState.NONE;
    public SpotWayPoint? currentWaypoint;
    public SpotWayPoint? lastWaypoint;
    public SpotLeveling? levelData;
    public Costume? costumeControl;
    public Animoji? animoji;
    public TextRenderer? textActorState;
    public bool stayInPlace;
    public Action? onCraftReqSequenceComplete;
    public SkeletonRenderer? skeletonRenderer;

    private Action<bool>? _movementListener;
    private Action? _restInStart;
    private Action? _restInComplete;
    private Action? _restOutStart;
    private Action? _restOutComplete;
    private Action<ItemSO>? _itemBuilt;

    // Kept for the look-up of the visited spot's panel after every play or rest, and for the end of every sleep.
    private readonly List<SpotLeveling> _panels = new();
    private Action? _wakeUp;

    /// <summary>How many makings have begun; a step scheduled after one making ends checks it is still the last.</summary>
    private int makingsBegun;

    /// <summary>Sets the animal up at its new home: the spot's animation, the level panel, and its activation a second later.</summary>
    public void Initialize(SpotAnimationController? value, AnimalCanvasController? anCC)
    {
        spotAnimController = value;
        if (value?.GetComponent<SpotController>() is { } spot)
            levelData?.Initialize(spot, anCC);
        Scene!.Scheduler.After(1, () =>
        {
            if (!Owner.IsDestroyed)
                Owner.SetActive(true);
        }, TimeKind.Real);
    }

    public void Work() => SetAnimState(CharacterAnimState.WORKING);

    public CharacterAnimState GetAnimState() => currentAnimState;

    /// <summary>Shows or hides the animal's clothes.</summary>
    public void SwapActor(bool skinned) => costumeControl?.ToggleCostume(skinned);

    /// <summary>Gives the animal a tool to hold.</summary>
    public void AttachTool(ItemSO value)
    {
        if (costumeControl is not null)
            costumeControl.toolData = value;
    }

    /// <summary>One work cycle's yield: the home spot's value at its level times the resource buff, halves to even.</summary>
    public int GetResourceValueByLevel()
    {
        var model = Controller?.Model;
        if (model is null || levelData is null)
            return 0;
        return (int)MathF.Round(model.GetResourceBuffMulti(resourceType, animalType) * levelData.GetValueTickByLevel(), MidpointRounding.ToEven);
    }

    /// <summary>The hearts of the last play or rest: the visited spot's value at its level times the heart buff; 0 when it cannot be worked out.</summary>
    public int GetHeartValueByLevel()
    {
        var model = Controller?.Model;
        if (model is null || lastWaypoint is null || Scene is null)
            return 0;
        var panels = _panels;
        Scene.FindAll(panels, includeInactive: true);
        foreach (var panel in panels)
        {
            if (panel.spotType == lastWaypoint.spotType)
                return (int)MathF.Round(model.GetHeartBuffMulti() * panel.GetValueTickByLevel(), MidpointRounding.ToEven);
        }

        return 0;
    }

    /// <summary>A completed work animation: the resource is added, then the animal sets out or works on.</summary>
    public void OnWorkAnimCompelte()
    {
        ResourceStore?.AddResource(resourceType, GetResourceValueByLevel());
        if (HasValidPlaceToVisit())
            FindRandomSpot();
        else
            SetAnimState(CharacterAnimState.WORKING);
    }

    /// <summary>True when the slide or the house is built.</summary>
    public bool HasValidPlaceToVisit()
    {
        var (slide, house) = DestinationsBuilt();
        return slide || house;
    }

    protected override void OnStart()
    {
        InitModel();
        SwapActor(Controller?.IsClothesWornByAnimal(animalType) ?? false);
        skeletonRenderer ??= GetComponentInChildren<SkeletonRenderer>(includeInactive: true);
        animController ??= GetComponent<AnimalAnimationController>();
        if (costumeControl is not null && animationProxy is not null)
            costumeControl.Setup(animalType, animationProxy);
        if (aIPath is not null)
            aIPath.TargetReached += OnTargetReached;
        if (ResourceStore is { } manager && levelData is not null)
            manager.RegisterSpot(levelData);
        if (animationProxy is not null)
            After(2, () => SetAnimState(CharacterAnimState.WORKING));
        else
            FindRandomSpotLegacy();
        _itemBuilt = OnItemBuilt;
        Events.OnItemBuilt += _itemBuilt;
        if (animalType == AnimalType.LION && IsCraftInProgress() && currentAnimState != CharacterAnimState.MAKING)
            After(2, Make);
    }

    protected override void OnDestroy()
    {
        if (aIPath is not null)
            aIPath.TargetReached -= OnTargetReached;
        RemoveDriverListeners();
        if (_itemBuilt is not null)
            Events.OnItemBuilt -= _itemBuilt;
    }

    private void InitModel()
    {
        if (animationProxy is not null)
            RemoveDriverListeners();
        animationProxy = defaultModel?.GetComponent<CharacterAnimationProxy>();
        if (animationProxy is null)
            return;
        _movementListener = OnMovementStateChange;
        _restInComplete = OnRestInAnimComplete;
        _restOutComplete = OnRestOutAnimComplete;
        _restInStart = OnRestInStart;
        _restOutStart = OnRestOutStart;
        animationProxy.onMovementStateChange.AddListener(_movementListener);
        animationProxy.onRestInAnimComplete.AddListener(_restInComplete);
        animationProxy.onRestOutAnimComplete.AddListener(_restOutComplete);
        animationProxy.onRestInStart.AddListener(_restInStart);
        animationProxy.onRestOutStart.AddListener(_restOutStart);
        if (aIPath is not null)
            animationProxy.SetMovementControl(aIPath);
    }

    private void RemoveDriverListeners()
    {
        if (animationProxy is null)
            return;
        animationProxy.onMovementStateChange.RemoveAllListeners();
        animationProxy.onRestInAnimComplete.RemoveAllListeners();
        animationProxy.onRestOutAnimComplete.RemoveAllListeners();
        if (_restInStart is not null)
            animationProxy.onRestInStart.RemoveListener(_restInStart);
        if (_restOutStart is not null)
            animationProxy.onRestOutStart.RemoveListener(_restOutStart);
    }

    private void OnMovementStateChange(bool canMove)
    {
    }

    private void SetAnimState(CharacterAnimState state)
    {
        currentAnimState = state;
        animationProxy?.SetAnimState(state);
        spotAnimController?.SetAnimState(state);
    }

    /// <summary>
    /// Where the animal goes next: home from a destination, or from home to a free destination that is built.
    /// False when it stays where it is (in place, or the destination drawn is taken).
    /// </summary>
    private bool FindRandomSpot()
    {
        if (stayInPlace)
            return false;
        isThinking = false;
        if (!isWorking)
        {
            SetMoving();
            currentWaypoint = homeSpot?.Owner.GetComponent<SpotWayPoint>();
            SetDestination(homeSpot);
            isWorking = true;
            return true;
        }

        var random = Scene!.Services.Random;
        var r = random.Range(0, wayPoints.Length);
        var (slide, house) = DestinationsBuilt();
        var index = (slide, house) switch
        {
            (true, true) => random.Range(0, wayPoints.Length),
            (true, false) => 1,
            (false, true) => 0,
            _ => r,
        };
        if (index < 0 || index >= wayPoints.Length)
            return false;
        prevRandomWaypointIdx = index;
        currentWaypoint = wayPoints[index].Owner.GetComponent<SpotWayPoint>();
        if (currentWaypoint is null || currentWaypoint.IsOccupied)
            return false;
        SetMoving();
        currentWaypoint.OccupySpot(true);
        lastWaypoint = currentWaypoint;
        SetDestination(wayPoints[index]);
        isWorking = false;
        return true;
    }

    /// <summary>The first two built flags of the fifth unlock group: land 0 (the slide) and land 1 (the house).</summary>
    private (bool Land0, bool Land1) DestinationsBuilt()
    {
        var progress = Controller?.Model.SpotUnlockProgress;
        var flags = progress is { Length: > 4 } ? progress[4].isBuilt : null;
        return (flags is { Length: > 0 } && flags[0], flags is { Length: > 1 } && flags[1]);
    }

    internal void OnTargetReached()
    {
        if (animalType == AnimalType.LION && IsCraftInProgress() && isMaking)
            return;
        var destination = destinationSetter?.target ?? aIPath?.Destination;
        if (destination is null)
            return;
        var here = Transform.Position;
        var there = destination.Position;
        if (Vector2.Distance(new Vector2(here.X, here.Y), new Vector2(there.X, there.Y)) > ArrivalReach)
            return;
        if (animationProxy is null)
        {
            if (!isThinking)
                FindRandomSpotLegacy();
            return;
        }

        if (isMaking)
        {
            Log.Trace("Make him make!");
            Make();
        }
        else if (isWorking)
        {
            SetAnimState(CharacterAnimState.WORKING);
        }
        else if (currentWaypoint is not null && currentWaypoint.spotType == SpotType.HouseSpot)
        {
            SetAnimState(CharacterAnimState.RESTING);
        }
        else
        {
            SetAnimState(CharacterAnimState.PLAYING);
        }
    }

    private void SetMoving()
    {
        SetAnimState(CharacterAnimState.MOVING);
        actorState = ActorState.MOVING;
        DebugUpdateActorState();
    }

    private void SetDestination(Transform? target)
    {
        if (destinationSetter is not null)
            destinationSetter.target = target;
        if (aIPath is not null)
            aIPath.Destination = target;
    }

    private void After(double seconds, Action action) => Scene!.Scheduler.After(seconds, () =>
    {
        if (!IsDestroyed)
            action();
    }, TimeKind.Real);

    private void DebugUpdateActorState()
    {
        if (textActorState is null)
            return;
        textActorState.Text = actorState switch
        {
            ActorState.MOVING => "Action - Moving",
            ActorState.THINKING => "Action - " + (isWorking ? "Tasks" : "Chilling"),
            _ => "None",
        };
    }

    private bool IsCraftInProgress() => Controller?.Model.GetItemsBeingBuilt().Length > 0;
}
