using Stuntway.Engine.Logging;
using Stuntway.Engine.Scenes;

namespace Stuntway.Engine.Core;

/// <summary>
/// Owns every live object and component and delivers the lifecycle callbacks with the rules the game
/// relies on: a component wakes the first time its object is active in the hierarchy; it runs (gets its
/// steps) only while enabled and active; destruction happens at the end of the frame.
/// </summary>
internal sealed class Lifecycle
{
    private readonly Runtime _runtime;
    private readonly List<SceneObject> _objects = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private long _nextId;
    private bool _objectsHaveHoles;

    public readonly StepList Updates = new(c => c.UpdateSlot, (c, s) => c.UpdateSlot = s);
    public readonly StepList LateUpdates = new(c => c.LateUpdateSlot, (c, s) => c.LateUpdateSlot = s);
    public readonly StepList FixedUpdates = new(c => c.FixedUpdateSlot, (c, s) => c.FixedUpdateSlot = s);

    public Lifecycle(Runtime runtime) => _runtime = runtime;

    /// <summary>Every live object in creation order (holes are skipped by readers).</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    public long NextObjectId() => _nextId++;

    public void ObjectCreated(SceneObject obj)
    {
        _objects.Add(obj);
        RefreshActivation(obj);
    }

    public void ComponentAdded(Component c)
    {
        if (!c.SceneObject.ActiveInHierarchy) return;
        Wake(c);
        RefreshRunning(c);
    }

    private static void Wake(Component c)
    {
        if (c.Awoken || !c.IsAlive) return;
        c.Awoken = true;
        Guard(c, "Awake", c.CallAwake);
    }

    /// <summary>Recomputes the hierarchy-active flag of an object and its subtree and delivers the callbacks.</summary>
    public void RefreshActivation(SceneObject obj)
    {
        var now = obj.ComputeActiveInHierarchy();
        if (now == obj.ActiveInHierarchy) return;
        obj.ActiveInHierarchy = now;
        var components = obj.Components;
        if (now)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (!obj.ActiveInHierarchy) return; // a callback switched it off again
                Wake(components[i]);
                if (!obj.ActiveInHierarchy) return;
                RefreshRunning(components[i]);
            }
        }
        else
        {
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                RefreshRunning(c);
                // Routines belong to the object's active life: they end when it is switched off.
                if (c.RoutineCount > 0) _runtime.Routines.StopAll(c);
            }
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) RefreshActivation(children[i]);
    }

    /// <summary>Starts or stops a component's steps to match its enabled flag and its object's state.</summary>
    public void RefreshRunning(Component c)
    {
        var shouldRun = c.IsAlive && c.Enabled && c.Awoken && c.SceneObject.ActiveInHierarchy;
        if (shouldRun == c.Running) return;
        c.Running = shouldRun;
        var mask = CallbackMasks.For(c.GetType());
        if (shouldRun)
        {
            if ((mask & CallbackMask.Update) != 0) Updates.Add(c);
            if ((mask & CallbackMask.LateUpdate) != 0) LateUpdates.Add(c);
            if ((mask & CallbackMask.FixedUpdate) != 0) FixedUpdates.Add(c);
            if (!c.Started && !c.StartQueued)
            {
                c.StartQueued = true;
                _startQueue.Add(c);
            }
            Guard(c, "OnEnable", c.CallOnEnable);
        }
        else
        {
            Updates.Remove(c);
            LateUpdates.Remove(c);
            FixedUpdates.Remove(c);
            Guard(c, "OnDisable", c.CallOnDisable);
        }
    }

    /// <summary>Delivers Start to components that are running and have not started; new ones queued meanwhile start too.</summary>
    public void RunPendingStarts()
    {
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            c.StartQueued = false;
            if (!c.Running || c.Started) continue;
            c.Started = true;
            Guard(c, "Start", c.CallStart);
        }
        _startQueue.Clear();
    }

    public void RunUpdates()
    {
        var list = Updates;
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c == null || !c.Started) continue;
            try { c.CallUpdate(); }
            catch (Exception e) { Report(c, "Update", e); }
        }
        list.Compact();
    }

    public void RunLateUpdates()
    {
        var list = LateUpdates;
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c == null || !c.Started) continue;
            try { c.CallLateUpdate(); }
            catch (Exception e) { Report(c, "LateUpdate", e); }
        }
        list.Compact();
    }

    public void RunFixedUpdates()
    {
        var list = FixedUpdates;
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c == null || !c.Started) continue;
            try { c.CallFixedUpdate(); }
            catch (Exception e) { Report(c, "FixedUpdate", e); }
        }
        list.Compact();
    }

    // ------------------------------------------------------------ destruction

    public void QueueDestroy(SceneObject obj)
    {
        if (!obj.IsAlive || obj.DestroyQueued) return;
        obj.DestroyQueued = true;
        _destroyQueue.Add(obj);
    }

    public void QueueDestroy(Component c)
    {
        if (!c.IsAlive || _componentDestroyQueue.Contains(c)) return;
        _componentDestroyQueue.Add(c);
    }

    public void ProcessDestroyQueue()
    {
        // Destroying can queue more (OnDestroy destroying something else); run until quiet.
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            if (_componentDestroyQueue.Count > 0)
            {
                var components = _componentDestroyQueue.ToArray();
                _componentDestroyQueue.Clear();
                foreach (var c in components) DestroyComponentNow(c);
            }
            if (_destroyQueue.Count > 0)
            {
                var objects = _destroyQueue.ToArray();
                _destroyQueue.Clear();
                foreach (var obj in objects) DestroyNow(obj);
            }
        }
        CompactObjects();
    }

    private void DestroyComponentNow(Component c)
    {
        if (!c.IsAlive) return;
        c.IsAlive = false;
        RefreshRunning(c);
        EndComponent(c);
        c.SceneObject.RemoveComponentEntry(c);
    }

    /// <summary>Destroys an object and its subtree now: OnDisable for running components, then OnDestroy.</summary>
    public void DestroyNow(SceneObject obj)
    {
        if (!obj.IsAlive) return;
        MarkDead(obj);
        RefreshActivation(obj);
        EndSubtree(obj);
        obj.DetachFromParentForDestroy();
    }

    private static void MarkDead(SceneObject obj)
    {
        obj.IsAlive = false;
        foreach (var child in obj.Children) MarkDead(child);
    }

    private void EndSubtree(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsAlive) continue;
            c.IsAlive = false;
            RefreshRunning(c);
            EndComponent(c);
        }
        foreach (var child in obj.Children) EndSubtree(child);
        _objectsHaveHoles = true;
    }

    private void EndComponent(Component c)
    {
        if (c.RoutineCount > 0) _runtime.Routines.StopAll(c);
        if (c.DelayedCallCount > 0) _runtime.DelayedCalls.Cancel(c, null);
        if (c.Awoken) Guard(c, "OnDestroy", c.CallOnDestroy);
        _runtime.ComponentDestroyed(c);
    }

    private void CompactObjects()
    {
        if (!_objectsHaveHoles) return;
        _objects.RemoveAll(o => !o.IsAlive);
        _objectsHaveHoles = false;
    }

    // ------------------------------------------------------------ scenes

    public void UnloadScene(Scene scene)
    {
        var roots = scene.RootObjects.ToArray();
        foreach (var root in roots) DestroyNow(root);
        CompactObjects();
    }

    /// <summary>
    /// Builds a scene with every object held inactive, then wakes the whole scene in creation order,
    /// so components see the fields the build function wired after adding them.
    /// </summary>
    public void BuildScene(Scene scene, Action<SceneBuilder> build)
    {
        scene.IsLoaded = false;
        try
        {
            build(new SceneBuilder(_runtime, scene));
        }
        catch (Exception e)
        {
            Log.Error($"Building scene '{scene.Name}' failed: {e}");
        }
        scene.IsLoaded = true;
        var roots = scene.RootObjects.ToArray();
        foreach (var root in roots) RefreshActivation(root);
    }

    private static void Guard(Component c, string step, Action call)
    {
        try { call(); }
        catch (Exception e) { Report(c, step, e); }
    }

    private static void Report(Component c, string step, Exception e) =>
        Log.Error($"{c.GetType().Name}.{step} on '{c.SceneObject?.Name}' failed: {e}");
}
