using Furrow.Engine.Core;

namespace Furrow.Engine.Scenes;

/// <summary>Scenes registered by name and build index (the order of registration), loaded at the end of the
/// frame in which the load was asked, at once or in the background behind an activation gate.</summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly List<SceneDefinition> _definitions = [];
    private SceneDefinition? _pending;
    private SceneLoadOperation? _background;

    internal SceneManager(World world)
    {
        _world = world;
        Persistent = new Scene("DontDestroyOnLoad", -1);
        Active = new Scene("(none)", -1);
    }

    /// <summary>Frames a background load takes before it reports 0.9; scene data is built in code, so the
    /// wait only keeps the old scene running for a moment the way a real load would.</summary>
    public int BackgroundLoadFrames { get; set; } = 2;

    /// <summary>The running scene.</summary>
    public Scene Active { get; private set; }

    /// <summary>The scene of objects that survive loads.</summary>
    public Scene Persistent { get; }

    /// <summary>The registered scenes in build order.</summary>
    public IReadOnlyList<SceneDefinition> Registered => _definitions;

    /// <summary>The scene being built while a builder runs; new root objects go there.</summary>
    internal Scene? Building { get; private set; }

    /// <summary>The scene new root objects belong to.</summary>
    internal Scene TargetScene => Building ?? Active;

    /// <summary>The running background load, if any.</summary>
    public SceneLoadOperation? BackgroundLoad => _background;

    /// <summary>Raised after a scene's objects were created and enabled, before their started hooks.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Registers a scene; its build index is the number of scenes registered before it.</summary>
    public SceneDefinition Register(string name, Action<World> build)
    {
        if (_definitions.Exists(d => d.Name == name))
        {
            throw new InvalidOperationException($"Scene '{name}' is registered twice");
        }

        var def = new SceneDefinition(name, _definitions.Count, build);
        _definitions.Add(def);
        return def;
    }

    /// <summary>Replaces the builder of a registered scene (same name and index).</summary>
    public void Replace(string name, Action<World> build)
    {
        var i = _definitions.FindIndex(d => d.Name == name);
        if (i < 0)
        {
            throw new InvalidOperationException($"Scene '{name}' is not registered");
        }

        _definitions[i] = _definitions[i] with { Build = build };
    }

    /// <summary>The definition of a scene by name, or null.</summary>
    public SceneDefinition? Find(string name) => _definitions.Find(d => d.Name == name);

    /// <summary>Asks for a scene by name; it replaces the running one at the end of this frame. An unknown
    /// name is logged as an error and nothing happens.</summary>
    public void Load(string name)
    {
        if (Resolve(name) is { } def)
        {
            _pending = def;
        }
    }

    /// <summary>Asks for a scene by build index; it replaces the running one at the end of this frame. An index
    /// out of range is logged as an error and nothing happens.</summary>
    public void Load(int buildIndex)
    {
        if (Resolve(buildIndex) is { } def)
        {
            _pending = def;
        }
    }

    /// <summary>Starts loading a scene in the background with activation held; null (and an error in the log)
    /// for an unknown name.</summary>
    public SceneLoadOperation? LoadInBackground(string name) =>
        Resolve(name) is { } def ? StartBackground(def) : null;

    /// <summary>Starts loading a scene by build index in the background with activation held; null (and an
    /// error in the log) for an index out of range.</summary>
    public SceneLoadOperation? LoadInBackground(int buildIndex) =>
        Resolve(buildIndex) is { } def ? StartBackground(def) : null;

    /// <summary>Loads a scene now, outside the frame (hosts, scripts and tests). It supersedes a load asked
    /// this frame and a background load not yet let in, so neither replaces it later.</summary>
    public void LoadNow(string name)
    {
        if (Resolve(name) is { } def)
        {
            _pending = null;
            if (_background is { IsDone: false } bg)
            {
                bg.IsAbandoned = true;
            }

            Switch(def);
        }
    }

    private SceneLoadOperation StartBackground(SceneDefinition def)
    {
        if (_background is { IsDone: false } old)
        {
            old.IsAbandoned = true;
        }

        _background = new SceneLoadOperation(def, BackgroundLoadFrames);
        return _background;
    }

    private SceneDefinition? Resolve(string name)
    {
        var def = Find(name);
        if (def is null)
        {
            _world.Log.Error($"Scene '{name}' couldn't be loaded because it has not been registered.");
        }

        return def;
    }

    private SceneDefinition? Resolve(int index)
    {
        if (index < 0 || index >= _definitions.Count)
        {
            _world.Log.Error($"Scene with build index {index} couldn't be loaded: {_definitions.Count} scenes are registered.");
            return null;
        }

        return _definitions[index];
    }

    /// <summary>Advances the background load; called once a frame by the frame loop.</summary>
    internal void Tick()
    {
        if (_background is not { IsDone: false, IsAbandoned: false } op)
        {
            return;
        }

        if (op.FramesLeft > 0)
        {
            op.FramesLeft--;
        }

        op.Progress = op.Loaded ? 0.9f : 0.9f * (1f - ((float)op.FramesLeft / Math.Max(1, BackgroundLoadFrames)));
    }

    /// <summary>Applies a load asked this frame; called at the end of the frame by the frame loop.</summary>
    internal void ApplyPending()
    {
        if (_pending is { } def)
        {
            _pending = null;
            if (_background is { IsDone: false } bg)
            {
                bg.IsAbandoned = true;
            }

            Switch(def);
            return;
        }

        if (_background is { IsDone: false, IsAbandoned: false, Loaded: true, AllowSceneActivation: true } op)
        {
            Switch(op.Scene);
            op.Progress = 1f;
            op.IsDone = true;
        }
    }

    private void Switch(SceneDefinition def)
    {
        _world.DestroyScene(Active);
        _world.CompactLists();

        var scene = new Scene(def.Name, def.BuildIndex);
        Active = scene;
        Building = scene;
        _world.BeginBuild();
        try
        {
            def.Build(_world);
        }
        catch (Exception e)
        {
            _world.Log.Error($"Scene '{def.Name}' failed to build: {e.Message}");
            _world.Log.Error(e.ToString());
        }
        finally
        {
            Building = null;
            _world.EndBuild();
        }

        _world.Log.Info($"Scene '{def.Name}' loaded (build index {def.BuildIndex}).");
        SceneLoaded?.Invoke(scene);
        _world.RunPendingStarts();
    }
}
