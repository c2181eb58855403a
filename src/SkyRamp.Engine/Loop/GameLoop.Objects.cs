/*
 * Keeps the loop's registry of game objects and root lists, answers searches over them, and
 * carries out destruction. RequestDestroy queues an object, or notes a future step for it;
 * RunDelayedDestroys moves due entries into the queue, and RunDestroyQueue passes them to
 * DestroyNow, which tears down a component or a whole object tree. Lifecycle hooks run in the
 * middle of that work and may call back in, so flags such as Dying and copied lists keep the walks
 * valid. Broadcast sends application events, and Shutdown destroys what is left before it clears
 * the loop's other state.
 */
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Scenes;
using SkyRamp.Engine.Timing;

namespace SkyRamp.Engine.Loop;

public sealed partial class GameLoop
{
    private readonly List<EngineObject> _destroyQueue = new(32);
    /// <summary>
    /// An object may be listed more than once; the flags checked in RequestDestroy and DestroyNow
    /// make the later entries do nothing.
    /// </summary>
    private readonly List<(EngineObject Obj, long AtStep)> _delayedDestroys = new(8);
    /// <summary>
    /// Scratch list shared by DestroyObject and Broadcast, kept to avoid an allocation per call.
    /// </summary>
    private readonly List<GameObject> _walk = new(256);

    /// <summary>
    /// RegistryIndex must stay equal to the object's position in _objects, since Unregister relies
    /// on it. A new object starts as a root.
    /// </summary>
    internal void Register(GameObject go)
    {
        go.RegistryIndex = _objects.Count;
        _objects.Add(go);
        AddRoot(go, null);
    }

    /// <summary>
    /// Without a given scene, the one in Building wins, then Persistent if the object was last a
    /// root there, then the active scene. RemoveRoot leaves RootScene set, which is how an object
    /// that returns to the top level stays persistent.
    /// </summary>
    internal void AddRoot(GameObject go, Scene? scene)
    {
        scene ??= Scenes.Building ?? (go.RootScene == Scenes.Persistent ? Scenes.Persistent : Scenes.ActiveScene);
        go.RootScene = scene;
        scene.Roots.Add(go);
    }

    internal void RemoveRoot(GameObject go)
    {
        go.RootScene?.Roots.Remove(go);
    }

    /// <summary>
    /// Gives -1 both for an object without a scene and for one that is not in its scene's root
    /// list.
    /// </summary>
    internal int RootIndexOf(GameObject go) => go.RootScene?.Roots.IndexOf(go) ?? -1;

    /// <summary>
    /// Moves the whole tree the object belongs to, because scenes list only roots.
    /// </summary>
    internal void MarkPersistent(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        if (root.RootScene == Scenes.Persistent || root.IsDestroyed)
        {
            return;
        }
        RemoveRoot(root);
        AddRoot(root, Scenes.Persistent);
    }

    /// <summary>
    /// Returns the first active match in registry order. Unregister moves the last object into a
    /// freed place, so this is not creation order once something was destroyed.
    /// </summary>
    internal GameObject? FindByName(string name)
    {
        foreach (var go in _objects)
        {
            if (go.ActiveInHierarchy && go.Name == name)
            {
                return go;
            }
        }
        return null;
    }

    internal GameObject? FindByTag(string tag)
    {
        foreach (var go in _objects)
        {
            if (go.ActiveInHierarchy && go.CompareTag(tag))
            {
                return go;
            }
        }
        return null;
    }

    internal GameObject[] FindAllByTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var go in _objects)
        {
            if (go.ActiveInHierarchy && go.CompareTag(tag))
            {
                list.Add(go);
            }
        }
        return [.. list];
    }

    internal T? FindObjectOfType<T>(bool includeInactive)
        where T : class
    {
        foreach (var go in _objects)
        {
            if (!includeInactive && !go.ActiveInHierarchy)
            {
                continue;
            }
            var c = go.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }
        return null;
    }

    internal void FindObjectsOfType<T>(List<T> results, bool includeInactive)
        where T : class
    {
        foreach (var go in _objects)
        {
            if (includeInactive || go.ActiveInHierarchy)
            {
                go.GetComponents(results);
            }
        }
    }

    /// <summary>
    /// True when the behaviour or an object above it waits for its end-of-frame destruction. Such a behaviour
    /// is not started (and so never updated): a manager's copy that removes itself in Awake stays silent, while
    /// one already running finishes its frame.
    /// </summary>
    internal bool HasPendingDestroys => _destroyQueue.Count > 0;

    /// <summary>
    /// An object with a delayed destroy does not count until its step has come, because only then
    /// is its flag set and the object queued. That also makes the empty queue a valid early exit.
    /// </summary>
    internal bool IsDoomed(Behaviour b)
    {
        if (_destroyQueue.Count == 0)
        {
            return false;
        }
        if (b.IsDestroyRequested)
        {
            return true;
        }
        for (var t = b.GameObject.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.IsDestroyRequested)
            {
                return true;
            }
        }
        return false;
    }

    internal void RequestDestroy(EngineObject obj, float delay)
    {
        if (delay > 0f)
        {
            // Counted in whole fixed steps, like every game-time wait.
            _delayedDestroys.Add((obj, Clock.FixedStepCount + Time.StepsFor(delay)));
            return;
        }
        // The flag keeps an object from entering the queue twice.
        if (!obj.IsDestroyRequested)
        {
            obj.IsDestroyRequested = true;
            _destroyQueue.Add(obj);
        }
    }

    private void RunDelayedDestroys()
    {
        // Walks backwards because RemoveAt shifts the later entries. Objects that fall due in the
        // same pass are therefore queued in reverse order of their requests.
        for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (obj, at) = _delayedDestroys[i];
            if (Clock.FixedStepCount >= at)
            {
                _delayedDestroys.RemoveAt(i);
                RequestDestroy(obj, 0f);
            }
        }
    }

    private void RunDestroyQueue()
    {
        // Destroy hooks may queue more; keep going until the queue is empty.
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            DestroyNow(_destroyQueue[i]);
        }
        _destroyQueue.Clear();
    }

    internal void DestroyNow(EngineObject obj)
    {
        // Hooks may ask again for an object that is being torn down, and a queued child may
        // already have gone with its parent; both end here.
        if (obj.IsDestroyed || obj.Dying)
        {
            return;
        }
        switch (obj)
        {
            case Transform:
                throw new InvalidOperationException("A transform cannot be destroyed; destroy its game object.");
            case GameObject go:
                DestroyObject(go);
                break;
            case Component c:
                DestroyComponent(c);
                break;
        }
    }

    /// <summary>
    /// The hooks run while the component is still attached and not yet marked destroyed, so
    /// OnDestroy can still reach its object. A behaviour that never awoke gets no OnDestroy.
    /// </summary>
    private void DestroyComponent(Component c)
    {
        c.Dying = true;
        if (c is Behaviour b)
        {
            if (b.Live)
            {
                Deactivate(b);
            }
            Scheduler.StopAll(b);
            if (b.Awoken)
            {
                Invoke(b, LifecycleHook.OnDestroy);
            }
        }
        c.GameObject.RemoveComponent(c);
        c.IsDestroyed = true;
        c.OnDetached();
    }

    /// <summary>
    /// Works in full passes over the tree: mark, deactivate, send OnDestroy, detach, then
    /// unregister. No object is marked destroyed before the OnDestroy pass is over, so a hook still
    /// finds the rest of its tree in place.
    /// </summary>
    private void DestroyObject(GameObject go)
    {
        _walk.Clear();
        Collect(go, _walk);
        foreach (var o in _walk)
        {
            // Marked before any hook runs, so a hook that destroys another object of this tree has
            // no effect.
            o.Dying = true;
        }
        // Disable everything first, then destroy children before parents. Components are walked by index: a foreach
        // over the read-only list would box an enumerator for every object destroyed while driving.
        foreach (var o in _walk)
        {
            var components = o.Components;
            for (var ci = 0; ci < components.Count; ci++)
            {
                var c = components[ci];
                if (c is Behaviour { Live: true } b)
                {
                    Deactivate(b);
                }
            }
        }
        // Collect lists parents before children, so going backwards reaches children first: for A
        // with children B and D, and C under B, the list is A, B, C, D and the order here is D, C,
        // B, A.
        for (var i = _walk.Count - 1; i >= 0; i--)
        {
            var o = _walk[i];
            var comps = o.Components;
            for (var k = 0; k < comps.Count; k++)
            {
                if (comps[k] is Behaviour b)
                {
                    Scheduler.StopAll(b);
                    if (b.Awoken)
                    {
                        Invoke(b, LifecycleHook.OnDestroy);
                    }
                }
            }
        }
        // Only the top object is cut loose; the links inside the tree are left as they are.
        var parent = go.Transform.Parent;
        if (parent is null)
        {
            RemoveRoot(go);
        }
        else
        {
            parent.RemoveChildForDestroy(go.Transform);
        }
        for (var i = _walk.Count - 1; i >= 0; i--)
        {
            var o = _walk[i];
            Unregister(o);
            var components = o.Components;
            for (var ci = 0; ci < components.Count; ci++)
            {
                var c = components[ci];
                c.IsDestroyed = true;
                c.OnDetached();
            }
            o.IsDestroyed = true;
        }
        _walk.Clear();
    }

    private static void Collect(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            Collect(t.GetChild(i).GameObject, into);
        }
    }

    /// <summary>
    /// Removes in constant time by moving the last object into the gap: taking B out of A, B, C, D
    /// leaves A, D, C, with D's index now 1. The check at the top ignores an object that is not
    /// registered.
    /// </summary>
    private void Unregister(GameObject go)
    {
        var i = go.RegistryIndex;
        if (i < 0 || i >= _objects.Count || !ReferenceEquals(_objects[i], go))
        {
            return;
        }
        var last = _objects.Count - 1;
        _objects[i] = _objects[last];
        _objects[i].RegistryIndex = i;
        _objects.RemoveAt(last);
        // Must come last: when the object is itself the last entry, the lines above have just
        // written its old index back.
        go.RegistryIndex = -1;
    }

    /// <summary>Sends the background/foreground event to every live component.</summary>
    public void SendApplicationPause(bool paused) =>
        Broadcast(paused ? LifecycleHook.PauseOn : LifecycleHook.PauseOff);

    /// <summary>Sends the quit event to every live component.</summary>
    public void SendApplicationQuit() => Broadcast(LifecycleHook.Quit);

    /// <summary>
    /// Enters the loop first because a host may call this between frames, when another loop or none
    /// is current.
    /// </summary>
    private void Broadcast(LifecycleHook hook)
    {
        using var scope = Enter();
        _walk.Clear();
        _walk.AddRange(_objects);
        // Targets are collected before any hook runs, so hooks may create or destroy objects, and
        // _walk is free again for DestroyObject. Behaviours created by a hook do not get this
        // event.
        var targets = new List<Behaviour>();
        foreach (var go in _walk)
        {
            var components = go.Components;
            for (var ci = 0; ci < components.Count; ci++)
            {
                var c = components[ci];
                if (c is Behaviour { Live: true } b)
                {
                    targets.Add(b);
                }
            }
        }
        _walk.Clear();
        foreach (var b in targets)
        {
            // An earlier target's hook may have disabled or destroyed this one.
            if (b.Live)
            {
                Invoke(b, hook);
            }
        }
    }

    /// <summary>True once <see cref="Shutdown"/> ran.</summary>
    public bool IsShutDown { get; private set; }

    /// <summary>Destroys every object, stops routines and systems, and stops being current.</summary>
    public void Shutdown()
    {
        // Left when done: this loop is not brought back, the one current before is (if still running).
        using var scope = Enter();
        // A copy, because DestroyNow takes each root out of its scene's own list.
        var roots = new List<GameObject>();
        Scenes.ActiveScene.GetRootGameObjects(roots);
        Scenes.Persistent.GetRootGameObjects(roots);
        foreach (var go in roots)
        {
            DestroyNow(go);
        }
        // Anything left (objects of scenes already replaced) goes too.
        foreach (var go in _objects.ToArray())
        {
            // Children are skipped because they go with their root.
            if (go.Transform.Parent is null)
            {
                DestroyNow(go);
            }
        }
        _objects.Clear();
        Scheduler.Clear();
        Scenes.Clear();
        _destroyQueue.Clear();
        _delayedDestroys.Clear();
        _pendingStart.Clear();
        _updates.Clear();
        _fixedUpdates.Clear();
        _lateUpdates.Clear();
        // Systems stop after the objects, so OnDestroy hooks run while the systems are still up;
        // loop locals are disposed after both.
        foreach (var s in _systems)
        {
            s.Shutdown();
        }
        _systems.Clear();
        DisposeLocals();
        Tweens.Reset();
        Work.Clear();
        // Set last, so hooks and systems that run during the shutdown still read false.
        IsShutDown = true;
    }
}
