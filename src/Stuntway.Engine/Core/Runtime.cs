using Stuntway.Engine.Audio;
using Stuntway.Engine.Input;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Routines;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Storage;
using Stuntway.Engine.UI;

namespace Stuntway.Engine.Core;

/// <summary>
/// One running engine: its objects, scenes, clocks, routines and services. A host creates it and calls
/// <see cref="Frame"/> once per frame. <see cref="Current"/> is the engine the game code runs in.
/// </summary>
/// <remarks>
/// Frame order, fixed for determinism:
/// <list type="number">
/// <item>read input (once), then the systems' after-input hook (UI pointer events and button clicks);</item>
/// <item>pending Start calls;</item>
/// <item>zero or more fixed steps of <see cref="TimeState.FixedDeltaTime"/>, each: bodies back at their simulated pose,
/// fixed-step callbacks, then the systems' fixed step, physics first (poses set by the game taken over, pending forces
/// applied, the world stepped once, poses written to the objects, trigger exits, enters and stays delivered);</item>
/// <item>bodies shown at a pose interpolated between their last two steps;</item>
/// <item>pending Start calls (components made during fixed steps), then per-frame callbacks;</item>
/// <item>timed routines, then delayed calls;</item>
/// <item>late per-frame callbacks;</item>
/// <item>drawing (by the host);</item>
/// <item>end-of-frame waits, the systems' end-of-frame hook (audio mixing, preferences written);</item>
/// <item>scene loads that are due, then destruction of what was destroyed during the frame.</item>
/// </list>
/// </remarks>
public sealed class Runtime : IDisposable
{
    [ThreadStatic] private static Runtime? _current;
    private readonly List<IEngineSystem> _systems = new();
    private double _lastRealSeconds;
    private bool _inFrame;

    public Runtime(RuntimeOptions options)
    {
        Options = options;
        Clock = options.Clock ?? new SystemClock();
        InputSource = options.Input ?? new ScriptedInput();
        Platform = options.Platform ?? new QuietPlatform();
        Display = options.Display ?? new QuietDisplay();
        Random = options.Random ?? new SeededRandom(Environment.TickCount);
        Time = new TimeState();
        Input = new InputState();
        Window = new WindowState(Input);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        DelayedCalls = new DelayedCallScheduler(this);
        Scenes = new SceneManager(this);
        Rendering = new RenderSettings();
        Preferences = new PreferencesStore(options.DataDirectory == null ? null : Path.Combine(options.DataDirectory, PreferencesStore.FileName));
        Audio = new AudioSystem(options.AudioOutput);
        Ui = new UiSystem(this);
        Physics = new PhysicsWorld();
        _current = this;
        _lastRealSeconds = Clock.RealSeconds;
        AddSystem(Physics);
        AddSystem(Ui);
        AddSystem(Audio);
        AddSystem(Preferences);
        AddSystem(new FullscreenKey());
        AddSystem(new ScreenshotKey());
    }

    /// <summary>The engine the calling thread runs (the last one created on it).</summary>
    public static Runtime Current => _current ?? throw new InvalidOperationException("No engine is running on this thread.");

    /// <summary>True when an engine runs on this thread.</summary>
    public static bool HasCurrent => _current != null;

    public RuntimeOptions Options { get; }
    public IClock Clock { get; }
    public IInputSource InputSource { get; }
    public IPlatform Platform { get; }

    /// <summary>The game's window: fullscreen, size, multisampling.</summary>
    public IDisplay Display { get; }
    public IRandom Random { get; }
    public TimeState Time { get; }
    public InputState Input { get; }

    /// <summary>The window's focus and mouse cursor, frame by frame.</summary>
    public WindowState Window { get; }
    public RoutineScheduler Routines { get; }
    public DelayedCallScheduler DelayedCalls { get; }
    public SceneManager Scenes { get; }
    public RenderSettings Rendering { get; }
    public PreferencesStore Preferences { get; }
    public AudioSystem Audio { get; }
    public UiSystem Ui { get; }

    /// <summary>Rigid bodies, colliders, ray casts and trigger volumes.</summary>
    public PhysicsWorld Physics { get; }
    internal Lifecycle Lifecycle { get; }

    /// <summary>The data directory (save file, preferences, log), or null when nothing is kept on disk.</summary>
    public string? DataDirectory => Options.DataDirectory;

    /// <summary>The local date and time of the engine's clock.</summary>
    public DateTime LocalNow => Clock.LocalNow;

    /// <summary>Raised when a component is destroyed, so services can drop what they hold for it.</summary>
    public event Action<Component>? ComponentDestroyedEvent;

    internal void ComponentDestroyed(Component c) => ComponentDestroyedEvent?.Invoke(c);

    /// <summary>
    /// Adds a system to the frame; one added during a frame (a service made on first use) takes part from its
    /// next hook on, this frame's included.
    /// </summary>
    public void AddSystem(IEngineSystem system)
    {
        if (!_systems.Contains(system)) _systems.Add(system);
    }

    public T? GetSystem<T>() where T : class, IEngineSystem
    {
        foreach (var s in _systems) if (s is T t) return t;
        return null;
    }

    /// <summary>Makes this engine the current one of the calling thread again (tests that hold two).</summary>
    public void MakeCurrent() => _current = this;

    // ------------------------------------------------------------------ objects

    /// <summary>Creates an object at the root of the active scene, or under <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var scene = parent?.Scene ?? Scenes.Active;
        var obj = new SceneObject(this, name, scene);
        if (parent != null) obj.SetParentInitial(parent);
        else scene.AddRoot(obj);
        Lifecycle.ObjectCreated(obj);
        return obj;
    }

    /// <summary>The first active object with that exact name, in creation order.</summary>
    public SceneObject? Find(string name)
    {
        var all = Lifecycle.Objects;
        for (var i = 0; i < all.Count; i++)
        {
            var o = all[i];
            if (o.IsAlive && o.ActiveInHierarchy && o.Name == name) return o;
        }
        return null;
    }

    /// <summary>The first object with that name, active or not.</summary>
    public SceneObject? FindIncludingInactive(string name)
    {
        foreach (var o in Lifecycle.Objects) if (o.IsAlive && o.Name == name) return o;
        return null;
    }

    /// <summary>The first active object with that exact tag.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in Lifecycle.Objects) if (o.IsAlive && o.ActiveInHierarchy && o.Tag == tag) return o;
        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag) =>
        Lifecycle.Objects.Where(o => o.IsAlive && o.ActiveInHierarchy && o.Tag == tag).ToList();

    /// <summary>The first component of type <typeparamref name="T"/> on an active object (or on any object).</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in Lifecycle.Objects)
        {
            if (!o.IsAlive || (!includeInactive && !o.ActiveInHierarchy)) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on active objects (or on all objects), in creation order.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var o in Lifecycle.Objects)
        {
            if (!o.IsAlive || (!includeInactive && !o.ActiveInHierarchy)) continue;
            foreach (var c in o.Components)
                if (c.IsAlive && c is T t) list.Add(t);
        }
        return list;
    }

    /// <summary>Sends a message by name to the active object with that name. Returns whether a component took it.</summary>
    public bool SendMessage(string objectName, string methodName, object? argument = null)
    {
        var target = Find(objectName);
        return target != null && target.SendMessage(methodName, argument);
    }

    // ------------------------------------------------------------------ the frame

    /// <summary>Runs one frame. The frame's real length comes from the clock; <paramref name="draw"/> draws it.</summary>
    public void Frame(Action? draw = null)
    {
        if (_inFrame) throw new InvalidOperationException("A frame is already running.");
        _inFrame = true;
        _current = this;
        try
        {
            var now = Clock.RealSeconds;
            var realDelta = (float)(now - _lastRealSeconds);
            _lastRealSeconds = now;
            Time.BeginFrame(now, realDelta);

            Input.BeginFrame(InputSource);
            for (var i = 0; i < _systems.Count; i++) _systems[i].AfterInput(this);

            Lifecycle.RunPendingStarts();
            while (Time.TryTakeFixedStep())
            {
                Time.InFixedStep = true;
                try
                {
                    Physics.BeginFixedStep();
                    Lifecycle.RunFixedUpdates();
                    for (var i = 0; i < _systems.Count; i++) _systems[i].FixedStep(this);
                }
                finally { Time.InFixedStep = false; }
            }
            Physics.ShowInterpolatedPoses((float)(Time.FixedAccumulator / Time.FixedDeltaTime));

            Lifecycle.RunPendingStarts();
            Lifecycle.RunUpdates();
            Routines.Tick();
            DelayedCalls.Tick();
            Lifecycle.RunLateUpdates();

            draw?.Invoke();

            Routines.TickEndOfFrame();
            for (var i = 0; i < _systems.Count; i++) _systems[i].EndOfFrame(this);
            Scenes.ProcessPending();
            Lifecycle.ProcessDestroyQueue();
        }
        finally { _inFrame = false; }
    }

    /// <summary>Applies pending destruction now (hosts and tests outside a frame).</summary>
    public void FlushDestroyed() => Lifecycle.ProcessDestroyQueue();

    public void Dispose()
    {
        for (var i = 0; i < _systems.Count; i++)
        {
            var s = _systems[i];
            try { s.Shutdown(this); }
            catch (Exception e) { Log.Error($"Shutting down {s.GetType().Name} failed: {e.Message}"); }
        }
        if (_current == this) _current = null;
    }
}
