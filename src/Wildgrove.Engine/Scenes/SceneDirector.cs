using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Services;

namespace Wildgrove.Engine.Scenes;

/// <summary>
/// The scenes of the game by build index, and the one that runs now. Loading a scene happens at the end of the
/// frame that asked for it: the old scene's objects are destroyed, except those kept across scenes, which move
/// into the new scene together with the singletons they hold.
/// </summary>
public sealed class SceneDirector
{
    private readonly Dictionary<int, (string Name, Action<Scene> Build)> _scenes = new();
    private int? _pending;
    private bool _isDrawn = true;
    private bool _runsTheApp;

    public SceneDirector(EngineServices services) => Services = services;

    public EngineServices Services { get; }

    public Scene? Active { get; private set; }

    /// <summary>
    /// Whether this director runs the app (set by the host for the one game a process plays; never in tests, whose
    /// scenes run side by side): each scene it loads becomes <see cref="Scene.Current"/>, and the static
    /// <see cref="Logging.Log"/> writes to its services' log. Clearing it lets go of both.
    /// </summary>
    public bool RunsTheApp
    {
        get => _runsTheApp;
        set
        {
            _runsTheApp = value;
            if (value)
            {
                Log.Use(Services.Log);
                Scene.SetCurrent(Active);
            }
            else if (Scene.Current is { } current && ReferenceEquals(current.Director, this))
            {
                Scene.SetCurrent(null);
                Log.Use(null);
            }
        }
    }

    /// <summary>
    /// Whether anything draws the scenes; false for a run without a window. The scenes it loads take it over
    /// (<see cref="Scene.IsDrawn"/>).
    /// </summary>
    public bool IsDrawn
    {
        get => _isDrawn;
        set
        {
            _isDrawn = value;
            if (Active is not null)
                Active.IsDrawn = value;
        }
    }

    /// <summary>Makes a scene loadable by its build index; <paramref name="build"/> fills a new, empty scene.</summary>
    public void Register(int buildIndex, string name, Action<Scene> build) => _scenes[buildIndex] = (name, build);

    /// <summary>Loads a scene now (the first one, or in tests).</summary>
    public Scene LoadNow(int buildIndex)
    {
        if (!_scenes.TryGetValue(buildIndex, out var entry))
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene has build index {buildIndex}.");
        var old = Active;
        var scene = new Scene(Services, entry.Name, buildIndex) { Director = this, IsDrawn = IsDrawn };
        if (old is not null)
        {
            var survivors = old.Roots.Where(r => r.KeepAcrossScenes && !r.IsDestroyed).ToArray();
            old.Singletons.CopyTo(scene.Singletons, instance => instance is Component c && survivors.Contains(c.Owner.Transform.Root().Owner));
            foreach (var survivor in survivors)
                scene.Add(survivor);
            old.Unload();
        }

        Active = scene;
        if (RunsTheApp)
            Scene.SetCurrent(scene);
        entry.Build(scene);
        return scene;
    }

    /// <summary>Asks for a scene to be loaded at the end of the current frame.</summary>
    public void Load(int buildIndex)
    {
        if (!_scenes.ContainsKey(buildIndex))
        {
            Services.Log.Write(LogLevel.Error, $"No scene has build index {buildIndex}; staying in the current scene.");
            return;
        }

        _pending = buildIndex;
    }

    /// <summary>Runs one frame of the active scene, then any scene load it asked for.</summary>
    public void Step(double realDelta)
    {
        Active?.Step(realDelta);
        if (_pending is { } index)
        {
            _pending = null;
            LoadNow(index);
        }
    }
}
