using System.Collections;
using Stuntway.Engine.Routines;

namespace Stuntway.Engine.Core;

/// <summary>
/// Base class of all behaviour. Every lifecycle callback is optional; the engine only schedules the
/// per-frame, late and fixed steps of a class that overrides them.
/// </summary>
/// <remarks>
/// Lifecycle: <see cref="Awake"/> once, the first time the object is active in the hierarchy;
/// <see cref="OnEnable"/> each time the component becomes enabled and active; <see cref="Start"/> once,
/// before its first per-frame step; <see cref="Update"/>, <see cref="LateUpdate"/>, <see cref="FixedUpdate"/>
/// while enabled and active; <see cref="OnDisable"/> when it stops being enabled and active;
/// <see cref="OnDestroy"/> when destroyed (only if it was ever awake).
/// </remarks>
public abstract class Component
{
    private bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool StartQueued;
    internal bool Running; // enabled and active in the hierarchy, OnEnable delivered
    internal int UpdateSlot = -1;
    internal int LateUpdateSlot = -1;
    internal int FixedUpdateSlot = -1;
    internal int RoutineCount;
    internal int DelayedCallCount;
    internal Dictionary<string, Action>? BoundMethods;

    /// <summary>The scene object this component sits on.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    /// <summary>False once the component or its object has been destroyed.</summary>
    public bool IsAlive { get; internal set; } = true;

    /// <summary>The engine instance the component lives in.</summary>
    public Runtime Runtime => SceneObject.Runtime;

    /// <summary>Alive and in the engine that runs now: false once destroyed or once its engine has been replaced by another.</summary>
    public bool IsAliveInCurrentRuntime => IsAlive && Runtime.HasCurrent && Runtime == Runtime.Current;

    /// <summary>The engine's clocks (scaled and real time, time scale).</summary>
    protected TimeState Time => SceneObject.Runtime.Time;

    /// <summary>This frame's input.</summary>
    protected Stuntway.Engine.Input.InputState Input => SceneObject.Runtime.Input;

    /// <summary>The scene registry and loader.</summary>
    protected Stuntway.Engine.Scenes.SceneManager Scenes => SceneObject.Runtime.Scenes;

    /// <summary>Shortcut to the object's name.</summary>
    public string Name => SceneObject.Name;

    /// <summary>Shortcut to the object's tag.</summary>
    public string Tag => SceneObject.Tag;

    /// <summary>Whether the component wants its callbacks. A disabled component on an active object still gets <see cref="Awake"/>.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!IsAlive) return;
            SceneObject.Runtime.Lifecycle.RefreshRunning(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsAlive && _enabled && SceneObject.ActiveInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>The body of another object's collider entered one of this object's trigger volumes, or this body entered <paramref name="other"/>.</summary>
    protected virtual void OnTriggerEnter(SceneObject other) { }
    /// <summary>Called every fixed step while the overlap lasts.</summary>
    protected virtual void OnTriggerStay(SceneObject other) { }
    protected virtual void OnTriggerExit(SceneObject other) { }


    // The engine calls the callbacks through these, so game classes override them as plain protected members.
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnTriggerEnter(SceneObject other) => OnTriggerEnter(other);
    internal void CallOnTriggerStay(SceneObject other) => OnTriggerStay(other);
    internal void CallOnTriggerExit(SceneObject other) => OnTriggerExit(other);

    // ---- Convenience forwarding, so game code reads like a component talking about itself ----

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Starts a timed routine owned by this component; it runs up to its first wait at once.</summary>
    public Routine StartRoutine(IEnumerator body) => SceneObject.Runtime.Routines.Start(this, body);

    /// <summary>Stops one routine of this component (does nothing if it has ended).</summary>
    public void StopRoutine(Routine? routine) { if (routine != null) SceneObject.Runtime.Routines.Stop(routine); }

    /// <summary>Stops every routine this component owns.</summary>
    public void StopAllRoutines() => SceneObject.Runtime.Routines.StopAll(this);

    /// <summary>Calls the method named <paramref name="methodName"/> on this component after <paramref name="delaySeconds"/> of scaled time.</summary>
    public void Invoke(string methodName, float delaySeconds) => SceneObject.Runtime.DelayedCalls.Schedule(this, methodName, delaySeconds, 0f);

    /// <summary>Calls the named method after <paramref name="delaySeconds"/>, then every <paramref name="repeatSeconds"/> of scaled time.</summary>
    public void InvokeRepeating(string methodName, float delaySeconds, float repeatSeconds) =>
        SceneObject.Runtime.DelayedCalls.Schedule(this, methodName, delaySeconds, repeatSeconds);

    /// <summary>Cancels pending delayed calls of the named method (all of them when the name is null).</summary>
    public void CancelInvoke(string? methodName = null) => SceneObject.Runtime.DelayedCalls.Cancel(this, methodName);

    /// <summary>Whether a delayed call of the named method (any, when null) is pending.</summary>
    public bool IsInvoking(string? methodName = null) => SceneObject.Runtime.DelayedCalls.IsPending(this, methodName);

    /// <summary>Destroys a scene object at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj) => obj?.Destroy();

    /// <summary>Removes a component at the end of the frame.</summary>
    public static void Destroy(Component? component) => component?.SceneObject.Runtime.Lifecycle.QueueDestroy(component);

    /// <summary>Keeps the object's root across scene loads by moving it to the persistent scene.</summary>
    public static void DontDestroyOnLoad(SceneObject obj) => obj.Runtime.Scenes.MoveToPersistent(obj);

    internal Action ResolveMethod(string name)
    {
        BoundMethods ??= new Dictionary<string, Action>(StringComparer.Ordinal);
        if (!BoundMethods.TryGetValue(name, out var action))
        {
            action = MethodCache.BindNoArgument(this, name);
            BoundMethods[name] = action;
        }
        return action;
    }

    public override string ToString() => $"{GetType().Name} on {SceneObject?.Name}";
}
