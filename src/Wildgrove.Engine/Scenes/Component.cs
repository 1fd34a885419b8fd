using System.Diagnostics.CodeAnalysis;
using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Timing;

namespace Wildgrove.Engine.Scenes;

/// <summary>
/// A piece of behaviour on a scene object. The scene calls its hooks in this order:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, when the object joins a scene (for a whole template tree: after every object
/// and component of the tree is in place, so siblings can find each other), or at once when added to an object that
/// is already in a scene.</item>
/// <item><see cref="OnActivate"/> right after creation when the component is enabled and its object active in the
/// hierarchy, and again whenever it becomes so; <see cref="OnDeactivate"/> when it stops being so.</item>
/// <item><see cref="OnStart"/> once, in the first frame's start phase after it first became active, before its first
/// <see cref="OnUpdate"/>.</item>
/// <item>Every frame while active: <see cref="OnFixedUpdate"/> once per fixed step of game time, then
/// <see cref="OnUpdate"/>, then, after every component's update, <see cref="OnLateUpdate"/>.</item>
/// <item><see cref="OnDestroy"/> once, when it or its object is destroyed (after <see cref="OnDeactivate"/>).</item>
/// </list>
/// The app hooks <see cref="OnAppPause"/>, <see cref="OnAppResume"/> and <see cref="OnAppQuit"/> reach every
/// created component that is not destroyed. A hook that throws is logged as an error and the frame goes on.
/// Its methods are looked up by name at run time (the frame hooks a class overrides, the receivers of animation
/// events), so a trimmed or ahead-of-time compiled build keeps every method of every component class.
/// </summary>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component
{
    private bool _enabled = true;

    /// <summary>The scene object this component is on.</summary>
    public SceneObject Owner { get; internal set; } = null!;

    public Transform Transform => Owner.Transform;

    /// <summary>The scene the object is in; null before it joins one.</summary>
    public Scene? Scene => Owner.Scene;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            RefreshActivation();
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy of a scene, created and not destroyed.</summary>
    public bool IsActive => IsActivated;

    public bool IsCreated { get; private set; }

    public bool IsStarted { get; private set; }

    public bool IsDestroyed { get; private set; }

    internal bool IsActivated { get; private set; }

    internal bool IsQueuedForStart { get; set; }

    /// <summary>The scene whose update list holds this component.</summary>
    internal Scene? RegisteredScene { get; set; }

    /// <summary>The frame clock of the scene.</summary>
    protected FrameClock Time => Scene!.Time;

    /// <summary>
    /// The log of the component's scene (its services' sink), or the running game's log while the component is in
    /// no scene. Inside a component, <c>Log.Message</c> and the like write here.
    /// </summary>
    protected LogLines Log => new(Owner?.Scene?.Services.Log);

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    /// <summary>
    /// The holder of the scene singleton <typeparamref name="T"/>, kept in <paramref name="held"/>: looked up in this
    /// component's scene the first time it is needed (by then its holder has claimed it, whatever the order objects
    /// were created in) and again only while none is held or the one kept has been destroyed.
    /// </summary>
    protected T? Resolve<T>(ref T? held) where T : class
    {
        if (held is not null && held is not Component { IsDestroyed: true })
            return held;
        held = Owner?.Scene?.Singletons.Get<T>();
        return held;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Owner.GetComponentInChildren<T>(includeInactive);

    /// <summary>Starts a routine owned by this component; its first stretch, up to its first wait, runs at once.</summary>
    public Routine StartRoutine(IEnumerator<Wait> steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        var scene = Scene ?? throw new InvalidOperationException($"{GetType().Name} is not in a scene.");
        var routine = new Routine(this, steps);
        if (routine.Step(scene.Time))
            scene.Routines.Add(routine);
        return routine;
    }

    public void StopAllRoutines() => Scene?.Routines.StopAllOf(this);

    /// <summary>Destroys this component alone, at once; its object stays.</summary>
    public void Destroy() => Owner.RemoveComponent(this);

    /// <summary>Once, when the object joins a scene.</summary>
    protected virtual void OnCreate()
    {
    }

    /// <summary>Once, before the first frame update after the component first became active.</summary>
    protected virtual void OnStart()
    {
    }

    /// <summary>Every frame while active.</summary>
    protected virtual void OnUpdate()
    {
    }

    /// <summary>Every frame while active, after every component's <see cref="OnUpdate"/>.</summary>
    protected virtual void OnLateUpdate()
    {
    }

    /// <summary>Once per fixed step of game time while active, before the frame updates.</summary>
    protected virtual void OnFixedUpdate()
    {
    }

    /// <summary>When the component becomes enabled on an active object.</summary>
    protected virtual void OnActivate()
    {
    }

    /// <summary>When the component stops being enabled on an active object; its routines have been stopped.</summary>
    protected virtual void OnDeactivate()
    {
    }

    /// <summary>Once, when the component or its object is destroyed.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>When the app is paused (sent to the background, minimised).</summary>
    protected virtual void OnAppPause()
    {
    }

    /// <summary>When the app comes back from a pause.</summary>
    protected virtual void OnAppResume()
    {
    }

    /// <summary>When the app quits.</summary>
    protected virtual void OnAppQuit()
    {
    }

    internal void RunCreate()
    {
        if (IsCreated || IsDestroyed)
            return;
        IsCreated = true;
        Run(Hook.Create);
    }

    internal void RunStart()
    {
        if (IsStarted)
            return;
        IsStarted = true;
        Run(Hook.Start);
    }

    internal void RunDestroy()
    {
        if (IsDestroyed)
            return;
        if (IsActivated)
        {
            IsActivated = false;
            StopAllRoutines();
            Run(Hook.Deactivate);
        }

        IsDestroyed = true;
        StopAllRoutines();
        if (IsCreated)
            Run(Hook.Destroy);
    }

    /// <summary>Calls <see cref="OnActivate"/> or <see cref="OnDeactivate"/> when the component's active state changed.</summary>
    internal void RefreshActivation()
    {
        var scene = Owner.Scene;
        var shouldBeActive = IsCreated && !IsDestroyed && _enabled && scene is not null && Owner.ActiveInHierarchy;
        if (shouldBeActive == IsActivated)
            return;
        IsActivated = shouldBeActive;
        if (shouldBeActive)
        {
            Run(Hook.Activate);
            if (!IsStarted && IsActivated)
                scene!.QueueStart(this);
        }
        else
        {
            StopAllRoutines();
            Run(Hook.Deactivate);
        }
    }

    /// <summary>Deactivates the component as its object leaves the scene, whatever its flags say.</summary>
    internal void ForceDeactivate()
    {
        if (!IsActivated)
            return;
        IsActivated = false;
        StopAllRoutines();
        Run(Hook.Deactivate);
    }

    /// <summary>Calls one hook; a hook that throws is logged and the caller goes on.</summary>
    internal void Run(Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Create: OnCreate(); break;
                case Hook.Start: OnStart(); break;
                case Hook.Update: OnUpdate(); break;
                case Hook.LateUpdate: OnLateUpdate(); break;
                case Hook.FixedUpdate: OnFixedUpdate(); break;
                case Hook.Activate: OnActivate(); break;
                case Hook.Deactivate: OnDeactivate(); break;
                case Hook.Destroy: OnDestroy(); break;
                case Hook.AppPause: OnAppPause(); break;
                case Hook.AppResume: OnAppResume(); break;
                case Hook.AppQuit: OnAppQuit(); break;
            }
        }
        catch (Exception e)
        {
            Log.Error($"{GetType().Name}.On{hook} on '{Owner?.Name}' failed: {e}");
        }
    }
}

/// <summary>The lifecycle hooks of <see cref="Component"/>.</summary>
internal enum Hook
{
    Create,
    Start,
    Update,
    LateUpdate,
    FixedUpdate,
    Activate,
    Deactivate,
    Destroy,
    AppPause,
    AppResume,
    AppQuit,
}
