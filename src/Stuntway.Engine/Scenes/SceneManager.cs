using Stuntway.Engine.Core;
using Stuntway.Engine.Logging;

namespace Stuntway.Engine.Scenes;

/// <summary>
/// The scene registry and loader. A load replaces the active scene; objects moved to the persistent
/// scene survive. Loads requested during a frame run at the end of that frame (synchronous) or at the end
/// of the next frame (asynchronous), so the next frame starts in the new scene.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime _runtime;
    private readonly List<SceneDefinition> _definitions = new();
    private readonly List<SceneLoadOperation> _pending = new();

    internal SceneManager(Runtime runtime)
    {
        _runtime = runtime;
        Persistent = new Scene("DontDestroyOnLoad", -1) { IsLoaded = true };
        Active = new Scene("Empty", -1) { IsLoaded = true };
    }

    /// <summary>The scene that holds objects kept across loads.</summary>
    public Scene Persistent { get; }

    /// <summary>The scene the game is in.</summary>
    public Scene Active { get; private set; }

    /// <summary>Scenes in build order.</summary>
    public IReadOnlyList<SceneDefinition> Definitions => _definitions;

    /// <summary>Scenes the finds and broadcasts look through: the active one, then the persistent one.</summary>
    internal Scene[] Loaded => new[] { Active, Persistent };

    /// <summary>Adds a scene to the build order. Names and indexes must be unique.</summary>
    public void Register(int buildIndex, string name, Action<SceneBuilder> build)
    {
        if (buildIndex < 0) throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "Build indexes start at 0.");
        if (_definitions.Any(d => d.BuildIndex == buildIndex)) throw new ArgumentException($"Build index {buildIndex} is already registered.", nameof(buildIndex));
        if (_definitions.Any(d => d.Name == name)) throw new ArgumentException($"A scene named '{name}' is already registered.", nameof(name));
        _definitions.Add(new SceneDefinition(buildIndex, name, build));
        _definitions.Sort((a, b) => a.BuildIndex.CompareTo(b.BuildIndex));
    }

    public SceneDefinition? Find(string name) => _definitions.FirstOrDefault(d => d.Name == name);

    public SceneDefinition? Find(int buildIndex) => _definitions.FirstOrDefault(d => d.BuildIndex == buildIndex);

    /// <summary>Loads a scene by name at the end of this frame.</summary>
    public void Load(string name) => Enqueue(Require(name), asynchronous: false);

    /// <summary>Loads a scene by build index at the end of this frame.</summary>
    public void Load(int buildIndex) => Enqueue(Require(buildIndex), asynchronous: false);

    /// <summary>Starts loading a scene by name; the operation reports done once it has replaced the active scene.</summary>
    public SceneLoadOperation LoadAsync(string name) => Enqueue(Require(name), asynchronous: true);

    public SceneLoadOperation LoadAsync(int buildIndex) => Enqueue(Require(buildIndex), asynchronous: true);

    /// <summary>Replaces the active scene now. Hosts use it to open the first scene; game code uses <see cref="Load(string)"/>.</summary>
    public void LoadNow(string name) => Replace(Require(name));

    public void LoadNow(int buildIndex) => Replace(Require(buildIndex));

    private SceneDefinition Require(string name) =>
        Find(name) ?? throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));

    private SceneDefinition Require(int buildIndex) =>
        Find(buildIndex) ?? throw new ArgumentException($"No scene has build index {buildIndex}.", nameof(buildIndex));

    private SceneLoadOperation Enqueue(SceneDefinition definition, bool asynchronous)
    {
        var op = new SceneLoadOperation(definition, asynchronous) { FramesToWait = asynchronous ? 1 : 0 };
        _pending.Add(op);
        return op;
    }

    /// <summary>Runs the loads that are due; called at the very end of a frame.</summary>
    internal void ProcessPending()
    {
        if (_pending.Count == 0) return;
        // Only the latest due request is loaded; earlier due ones are reported done with it.
        SceneLoadOperation? due = null;
        foreach (var op in _pending)
        {
            if (op.FramesToWait > 0) op.FramesToWait--;
            else
            {
                op.Due = true;
                due = op;
            }
        }
        if (due != null) RunDue(due);
    }

    private void RunDue(SceneLoadOperation latest)
    {
        var finished = new List<SceneLoadOperation>();
        foreach (var op in _pending) if (op.Due && op != latest) finished.Add(op);
        finished.Add(latest);
        _pending.RemoveAll(finished.Contains);
        Replace(latest.Definition);
        foreach (var op in finished) op.IsDone = true;
    }

    private void Replace(SceneDefinition definition)
    {
        var old = Active;
        old.IsLoaded = false;
        _runtime.Lifecycle.UnloadScene(old);
        var scene = new Scene(definition.Name, definition.BuildIndex);
        Active = scene;
        _runtime.Lifecycle.BuildScene(scene, builder => definition.Build(builder));
        Log.Info($"Scene loaded: {definition.Name} ({definition.BuildIndex})");
    }

    /// <summary>Moves the root of <paramref name="obj"/> with all its children to the persistent scene.</summary>
    internal void MoveToPersistent(SceneObject obj)
    {
        var root = obj;
        while (root.Parent != null) root = root.Parent;
        if (root.Scene == Persistent) return;
        root.Scene.RemoveRoot(root);
        root.MoveToScene(Persistent);
        Persistent.AddRoot(root);
    }
}
