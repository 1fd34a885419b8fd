using Wildgrove.Engine.Input;
using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Services;
using Wildgrove.Engine.Timing;
using Wildgrove.Engine.Tweens;

namespace Wildgrove.Engine.Scenes;

/// <summary>
/// A tree of scene objects and the frame loop that drives their components. <see cref="Step"/> runs one frame, in
/// this order:
/// <list type="number">
/// <item>the frame clock advances (game time by at most <see cref="FrameClock.MaxGameDelta"/>);</item>
/// <item>pointer events pushed since the last frame go to their handlers (<see cref="Pointer"/>);</item>
/// <item>start phase: <c>OnStart</c> of every component that became active since the last frame (also of those
/// that become active during this phase);</item>
/// <item>fixed phase: <c>OnFixedUpdate</c> once per whole fixed step of game time that has accumulated;</item>
/// <item>the frame systems, in the order they were added: first the tweens (<see cref="Tweens"/>), then the others;</item>
/// <item>delayed calls that are due, in the order of their times;</item>
/// <item>routines whose waits are over;</item>
/// <item><c>OnUpdate</c> of every started, active component, in the order they joined;</item>
/// <item><c>OnLateUpdate</c> of the same;</item>
/// <item>routines waiting for the end of the frame;</item>
/// <item>destroyed objects leave the tree;</item>
/// <item>changed preferences are written to disk.</item>
/// </list>
/// Components that join during a frame get <c>OnCreate</c> and <c>OnActivate</c> at once; those that join after the
/// start phase get <c>OnStart</c> and their first <c>OnUpdate</c> in the next frame.
/// </summary>
public sealed class Scene
{
    private static volatile Scene? _current;

    private readonly List<SceneObject> _roots = new();
    private readonly List<Component> _components = new();

    // The components whose class overrides each frame hook, in the order they joined (a subset of _components).
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private readonly List<Component> _fixedUpdaters = new();
    private readonly Predicate<Component> _isGone;
    private readonly List<Renderer> _renderers = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<SceneObject> _removals = new();
    private readonly List<IFrameSystem> _systems = new();
    private readonly List<Component> _joining = new();
    private readonly List<Component> _unlisted = new();
    private readonly List<Camera> _cameras = new();
    private double _fixedAccumulator;
    private bool _needsCompaction;
    private bool _resumePending;

    public Scene(EngineServices services, string name = "Scene", int buildIndex = 0)
    {
        Services = services ?? throw new ArgumentNullException(nameof(services));
        _isGone = c => !ReferenceEquals(c.RegisteredScene, this);
        Name = name;
        BuildIndex = buildIndex;
        Time = new FrameClock();
        Routines = new RoutineRunner();
        Scheduler = new Scheduler(Time, services.Log);
        Singletons = new SingletonRegistry();
        Pointer = new PointerInput(this);
        Tweens = new TweenRunner(Scheduler);
        _systems.Add(Tweens);
    }

    /// <summary>
    /// The scene of the one running game: the last scene loaded by the director that runs the app
    /// (<see cref="SceneDirector.RunsTheApp"/>); null in tests and tools, whose scenes are reached through their own
    /// objects. Only the game's static entry points (its singletons' <c>Instance</c>) read it.
    /// </summary>
    public static Scene? Current => _current;

    public string Name { get; }

    public int BuildIndex { get; }

    /// <summary>
    /// Whether anything draws this scene; false in a run without a window, where work done only for drawing (posing
    /// skeletons) waits until the game reads its result.
    /// </summary>
    public bool IsDrawn { get; set; } = true;

    public EngineServices Services { get; }

    /// <summary>The scene's log: the sink of its services.</summary>
    public LogLines Log => new(Services.Log);

    public FrameClock Time { get; }

    public RoutineRunner Routines { get; }

    public Scheduler Scheduler { get; }

    public SingletonRegistry Singletons { get; }

    /// <summary>The director that loaded this scene, for loading the next one; null for a scene made on its own.</summary>
    public SceneDirector? Director { get; internal set; }

    /// <summary>The pointer events of this scene, from the host.</summary>
    public PointerInput Pointer { get; }

    /// <summary>The tweens of this scene, stepped as its first frame system.</summary>
    public TweenRunner Tweens { get; }

    /// <summary>The camera the scene draws with: the first of its cameras to become active, or null.</summary>
    public Camera? MainCamera => _cameras.Count > 0 ? _cameras[0] : null;

    /// <summary>What the main camera sees, or <see cref="CameraView.Default"/> without one.</summary>
    public CameraView CameraView => MainCamera?.View ?? CameraView.Default with { Screen = Services.Screen };

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>True between <see cref="Pause"/> and <see cref="Resume"/>; a paused scene's frames do not move game time.</summary>
    public bool IsPaused { get; private set; }

    public bool HasQuit { get; private set; }

    /// <summary>
    /// While set (a pause menu is open), the scene's frames do not move game time: tweens, game-time waits and the
    /// fixed step stand still, real-time calls run on. Unlike <see cref="Pause"/> no component hears of it.
    /// </summary>
    public bool IsHeld { get; set; }

    /// <summary>Makes this scene the running game's (<see cref="Current"/>), or none; the director that runs the app calls it.</summary>
    internal static void SetCurrent(Scene? scene) => _current = scene;

    /// <summary>Adds a detached object (and its subtree) as a root of this scene.</summary>
    public SceneObject Add(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (root.IsDestroyed)
            throw new InvalidOperationException($"'{root.Name}' is destroyed.");
        if (root.Transform.Parent is not null)
            root.Transform.SetParent(null, keepWorldPosition: true);
        if (ReferenceEquals(root.Scene, this))
            return root;
        if (root.Scene is not null)
            root.Scene.Detach(root);
        _roots.Add(root);
        Attach(root);
        return root;
    }

    /// <summary>Creates an empty object, as a root or under <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent is null)
            Add(obj);
        else
            parent.AddChild(obj);
        return obj;
    }

    /// <summary>Adds a system stepped once a frame after the fixed phase (tweens, say).</summary>
    public void AddSystem(IFrameSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        _systems.Add(system);
    }

    public T? GetSystem<T>() where T : class, IFrameSystem
    {
        foreach (var system in _systems)
        {
            if (system is T match)
                return match;
        }

        return null;
    }

    /// <summary>The first active component of this type, in the order components joined the scene.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && IsLive(component) && (includeInactive || component.IsActivated))
                return match;
        }

        return null;
    }

    /// <summary>Every active component of this type, in the order components joined the scene.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        FindAll(list, includeInactive);
        return list;
    }

    /// <summary>The same into <paramref name="found"/>, emptied first: for a caller that asks often and keeps its list.</summary>
    public void FindAll<T>(List<T> found, bool includeInactive = false) where T : class
    {
        ArgumentNullException.ThrowIfNull(found);
        found.Clear();
        foreach (var component in _components)
        {
            if (component is T match && IsLive(component) && (includeInactive || component.IsActivated))
                found.Add(match);
        }
    }

    /// <summary>The first root object with this name, or the object at a path like "root/child".</summary>
    public SceneObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in _roots)
        {
            if (root.Name != rootName || root.IsDestroyed)
                continue;
            if (slash < 0)
                return root;
            var found = root.Transform.Find(path[(slash + 1)..]);
            if (found is not null)
                return found.Owner;
        }

        return null;
    }

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds of real time.</summary>
    public void Step(double realDelta)
    {
        if (HasQuit)
            return;
        if (_resumePending)
        {
            // The first frame after a pause does not pay for the time spent away.
            realDelta = Math.Min(realDelta, FrameClock.FixedStep);
            _resumePending = false;
        }

        Time.Advance(realDelta, IsPaused || IsHeld);
        Pointer.Dispatch();
        RunStartPhase();
        RunFixedPhase();
        foreach (var system in _systems)
        {
            try
            {
                system.Step(Time);
            }
            catch (Exception e)
            {
                Log.Error($"{system.GetType().Name} failed: {e}");
            }
        }

        Scheduler.RunDue();
        Routines.Step(Time, endOfFrame: false);
        RunHook(Hook.Update);
        RunHook(Hook.LateUpdate);
        Routines.Step(Time, endOfFrame: true);
        RemoveDestroyed();
        Compact();
        FlushPreferences();
    }

    /// <summary>Steps <paramref name="frames"/> frames of a fixed length: tests and the headless host.</summary>
    public void StepFrames(int frames, double frameSeconds = FrameClock.FixedStep)
    {
        for (var i = 0; i < frames; i++)
            Step(frameSeconds);
    }

    /// <summary>Steps fixed frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    /// <exception cref="InvalidOperationException">The scene is paused or has quit, so its game time cannot move.</exception>
    public void StepSeconds(double seconds, double frameSeconds = FrameClock.FixedStep)
    {
        if (IsPaused || HasQuit || !(frameSeconds > 0))
            throw new InvalidOperationException($"Scene '{Name}' cannot move its game time now (paused, quit, or a frame of {frameSeconds} s).");
        var end = Time.GameTime + seconds - Wait.Tolerance;
        while (Time.GameTime < end)
            Step(frameSeconds);
    }

    /// <summary>The app goes to the background: every component hears it, then the preferences are written.</summary>
    public void Pause()
    {
        if (IsPaused || HasQuit)
            return;
        IsPaused = true;
        RunAppHook(Hook.AppPause);
        FlushPreferences(wait: true);
    }

    /// <summary>The app comes back; the next frame's step is kept short.</summary>
    public void Resume()
    {
        if (!IsPaused || HasQuit)
            return;
        IsPaused = false;
        _resumePending = true;
        RunAppHook(Hook.AppResume);
        FlushPreferences();
    }

    /// <summary>The app quits: every component hears it, then the preferences are written. Later steps do nothing.</summary>
    public void Quit()
    {
        if (HasQuit)
            return;
        RunAppHook(Hook.AppQuit);
        FlushPreferences(wait: true);
        HasQuit = true;
    }

    /// <summary>Destroys every object of the scene (those that survive scene changes included).</summary>
    public void Unload()
    {
        foreach (var root in _roots.ToArray())
            root.Destroy();
        RemoveDestroyed();
        Compact();
        FlushPreferences(wait: true);
    }

    /// <summary>Fills <paramref name="list"/> with what the active renderers draw this frame, sorted for drawing.</summary>
    public void CollectDrawing(DrawList list)
    {
        list.Clear();
        list.Camera = CameraView;
        list.Backdrop = MainCamera?.Background ?? default;
        var count = _renderers.Count;
        for (var i = 0; i < count; i++)
        {
            var renderer = _renderers[i];
            if (!renderer.IsActivated || !IsLive(renderer))
                continue;
            try
            {
                renderer.Draw(list);
            }
            catch (Exception e)
            {
                Log.Error($"{renderer.GetType().Name}.Draw on '{renderer.Owner.Name}' failed: {e}");
            }
        }

        list.Sort();
    }

    internal void AddCamera(Camera camera)
    {
        if (!_cameras.Contains(camera))
            _cameras.Add(camera);
    }

    internal void RemoveCamera(Camera camera) => _cameras.Remove(camera);

    internal void Register(Component component)
    {
        if (ReferenceEquals(component.RegisteredScene, this))
            return;
        component.RegisteredScene = this;

        // A component that left and came back within one frame is still listed: list it once.
        if (_unlisted.Remove(component))
            return;
        _components.Add(component);
        var hooks = FrameHooks.Of(component.GetType());
        if ((hooks & FrameHooks.Hooks.Update) != 0)
            _updaters.Add(component);
        if ((hooks & FrameHooks.Hooks.LateUpdate) != 0)
            _lateUpdaters.Add(component);
        if ((hooks & FrameHooks.Hooks.FixedUpdate) != 0)
            _fixedUpdaters.Add(component);
        if (component is Renderer renderer)
            _renderers.Add(renderer);
    }

    internal void Unregister(Component component)
    {
        if (!ReferenceEquals(component.RegisteredScene, this))
            return;
        component.RegisteredScene = null;
        if (!_unlisted.Contains(component))
            _unlisted.Add(component);
        _needsCompaction = true;
    }

    internal void QueueStart(Component component)
    {
        if (component.IsQueuedForStart)
            return;
        component.IsQueuedForStart = true;
        _startQueue.Add(component);
    }

    internal void QueueRemoval(SceneObject obj) => _removals.Add(obj);

    /// <summary>Joins a detached object tree to this scene in two phases: every component is registered, then created.</summary>
    internal void Attach(SceneObject obj)
    {
        var joining = _joining.Count == 0 ? _joining : new List<Component>();
        obj.JoinScene(this, joining);
        var created = joining.ToArray();
        joining.Clear();
        foreach (var component in created)
            component.RunCreate();
        if (!obj.IsDestroyed)
            obj.RefreshActivationTree();
    }

    /// <summary>Takes an object tree out of this scene without destroying it.</summary>
    internal void Detach(SceneObject obj)
    {
        RemoveRootEntry(obj);
        obj.DeactivateTree();
        obj.LeaveScene();
    }

    internal void AddRootEntry(SceneObject obj)
    {
        if (!_roots.Contains(obj))
            _roots.Add(obj);
    }

    internal void RemoveRootEntry(SceneObject obj) => _roots.Remove(obj);

    internal int RootIndexOf(SceneObject obj) => _roots.IndexOf(obj);

    private bool IsLive(Component component) => ReferenceEquals(component.RegisteredScene, this) && !component.IsDestroyed;

    private void RunStartPhase()
    {
        // Index loop: components that become active during a start hook start in this same phase.
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var component = _startQueue[i];
            component.IsQueuedForStart = false;
            if (component.IsActivated && IsLive(component))
                component.RunStart();
        }

        _startQueue.Clear();
    }

    private void RunFixedPhase()
    {
        _fixedAccumulator += Time.DeltaTime;
        while (_fixedAccumulator >= FrameClock.FixedStep - Wait.Tolerance)
        {
            _fixedAccumulator -= FrameClock.FixedStep;
            RunHook(Hook.FixedUpdate);
        }

        if (_fixedAccumulator < 0)
            _fixedAccumulator = 0;
    }

    private void RunHook(Hook hook)
    {
        var listed = hook switch
        {
            Hook.Update => _updaters,
            Hook.LateUpdate => _lateUpdaters,
            _ => _fixedUpdaters,
        };

        // Components that join during this loop are past the captured count and wait for the next frame.
        var count = listed.Count;
        for (var i = 0; i < count; i++)
        {
            var component = listed[i];
            if (component.IsStarted && component.IsActivated && IsLive(component))
                component.Run(hook);
        }
    }

    private void RunAppHook(Hook hook)
    {
        var count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            var component = _components[i];
            if (component.IsCreated && IsLive(component))
                component.Run(hook);
        }
    }

    private void RemoveDestroyed()
    {
        if (_removals.Count == 0)
            return;
        foreach (var obj in _removals)
        {
            obj.Transform.DetachFromParent();
            _roots.Remove(obj);
            obj.LeaveScene();
        }

        _removals.Clear();
    }

    private void Compact()
    {
        if (!_needsCompaction)
            return;
        _needsCompaction = false;
        _components.RemoveAll(_isGone);
        _updaters.RemoveAll(_isGone);
        _lateUpdaters.RemoveAll(_isGone);
        _fixedUpdaters.RemoveAll(_isGone);
        _renderers.RemoveAll(_isGone);
        _unlisted.Clear();
    }

    /// <summary>
    /// Hands the frame's changes of the preferences to storage without waiting for the disk, or, with
    /// <paramref name="wait"/> (pause, quit, unload), makes them durable before returning.
    /// </summary>
    private void FlushPreferences(bool wait = false)
    {
        var preferences = Services.Preferences;
        try
        {
            if (wait)
                preferences.Flush();
            else
                preferences.BeginFlush();
        }
        catch (Exception e)
        {
            Log.Error($"Writing the preferences failed; they stay in memory and are tried again: {e.Message}");
        }
    }
}
