/*
 * Keeps the root objects, a flat list of components and the scene registry for one host, and
 * drives their lifecycle. New objects and clones enter through the root and component lists.
 * Activation walks an object's tree to wake, enable or disable components, and the per-frame
 * passes then call those currently enabled. Destruction empties a component's slot instead of
 * shortening the list, and the gaps are closed at the end of the deferred destroys, a scene change
 * or teardown. RunDeferredDestroys comes before RunSceneLoads at the end of a frame. Component
 * callbacks may re-enter this class, so state is set before a callback runs and checked again
 * after it.
 */
using System;
using System.Collections.Generic;
using Engine.Hosting;
using Engine.Platform;

namespace Engine.Scenes;

/// <summary>The objects, components and scenes of one <see cref="EngineHost"/>.</summary>
internal sealed class SceneWorld
{
    private readonly EngineHost host;
    /// <summary>
    /// Parentless objects in order. Lookups search them in this order, and scene changes and
    /// teardown start from them.
    /// </summary>
    private readonly List<SceneObject> roots = new();
    /// <summary>
    /// Components in registration order, which is also call order in the frame passes. A
    /// component's WorldIndex is its position here; a null is the slot of a destroyed one.
    /// </summary>
    private readonly List<Component?> components = new();
    /// <summary>
    /// Null slots made since the last compaction; zero lets CompactComponents return at once.
    /// </summary>
    private int componentHoles;
    private readonly List<EngineObject> pendingDestroys = new();
    /// <summary>
    /// Snapshot of the roots to destroy, needed because destroying a root removes it from the root
    /// list during the walk.
    /// </summary>
    private readonly List<SceneObject> scratchRoots = new();
    private readonly Dictionary<string, Action> scenes = new(StringComparer.Ordinal);
    private readonly List<SceneLoadOperation> asyncLoads = new();
    /// <summary>
    /// Holds a single name, so of several LoadScene calls in one frame only the last is carried
    /// out.
    /// </summary>
    private string? pendingLoad;

    public SceneWorld(EngineHost host) => this.host = host;

    public string ActiveSceneName { get; private set; } = "";

    public IReadOnlyList<SceneObject> Roots => roots;

    public event Action<string>? SceneLoaded;

    // ---- roots ----

    public void AddRoot(SceneObject obj) => roots.Add(obj);

    public int RootIndexOf(SceneObject obj) => roots.IndexOf(obj);

    /// <summary>
    /// Moves a root to a position counted after it has been taken out. With roots A, B, C, moving A
    /// to 2 gives B, C, A; an index of 9 is clamped to the same place. An object that is not a root
    /// is left alone.
    /// </summary>
    public void MoveRoot(SceneObject obj, int index)
    {
        int current = roots.IndexOf(obj);
        if (current < 0)
            return;
        roots.RemoveAt(current);
        roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
    }

    /// <summary>
    /// Expects the transform to hold its new parent already, since only the old one is passed in.
    /// An object that loses its parent is appended as the last root. Descendants are notified here,
    /// before SceneObject.OnParentChanged notifies the object's own components.
    /// </summary>
    public void OnParentChanged(SceneObject obj, Transform? oldParent)
    {
        Transform? parent = obj.Transform.Parent;
        if (oldParent is null && parent is not null)
            roots.Remove(obj);
        else if (oldParent is not null && parent is null)
            roots.Add(obj);
        bool parentActive = parent is null || parent.SceneObject.ActiveInHierarchy;
        UpdateActivation(obj, parentActive && obj.ActiveSelfValue);
        List<Transform> children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
            NotifyParentChangedBelow(children[i].SceneObject);
    }

    private static void NotifyParentChangedBelow(SceneObject obj)
    {
        obj.NotifyComponents(SceneObject.Notice.ParentChanged);
        List<Transform> children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
            NotifyParentChangedBelow(children[i].SceneObject);
    }

    // ---- activation ----

    public void RegisterComponent(Component c)
    {
        c.WorldIndex = components.Count;
        components.Add(c);
    }

    /// <summary>
    /// Under an inactive owner nothing is called; the component is woken later, when
    /// UpdateActivation turns the owner on.
    /// </summary>
    public void ActivateComponent(Component c)
    {
        SceneObject owner = c.SceneObject;
        if (!owner.ActiveInHierarchy)
            return;
        Wake(c);
        // The wake callback may have destroyed or disabled the component, deactivated its owner or
        // already caused it to be enabled, so each condition is read after Wake.
        if (c.IsAlive && c.Enabled && owner.ActiveInHierarchy && !c.IsEnabledNow)
            Enable(c);
    }

    /// <summary>
    /// Brings IsEnabledNow in line with the wanted state and does nothing if they agree. A
    /// component that has not been woken is not enabled here, which keeps wake ahead of enable.
    /// </summary>
    public void RefreshEnabledState(Component c)
    {
        SceneObject owner = c.SceneObject;
        bool should = c.Enabled && owner.ActiveInHierarchy && c.IsAwake;
        if (should && !c.IsEnabledNow)
            Enable(c);
        else if (!should && c.IsEnabledNow)
            Disable(c);
    }

    /// <summary>
    /// Applies a new hierarchy state to an object, then to its children, so a parent's components
    /// are called before those below. The walk stops where the flag already matches: when a parent
    /// turns on, a child whose own flag is off stays inactive and its subtree is skipped.
    /// </summary>
    public void UpdateActivation(SceneObject obj, bool active)
    {
        if (obj.ActiveInHierarchy == active || !obj.IsAlive)
            return;
        // Set before the callbacks, so they see the new state and a nested call with the same
        // value returns at once.
        obj.SetActiveInHierarchy(active);
        List<Component> list = obj.ComponentList;
        if (active)
        {
            // Stops early if a callback deactivates the object; the nested call has then disabled
            // the components enabled so far.
            for (int i = 0; i < list.Count && obj.ActiveInHierarchy; i++)
            {
                Component c = list[i];
                Wake(c);
                if (c.IsAlive && c.Enabled && obj.ActiveInHierarchy && !c.IsEnabledNow)
                    Enable(c);
            }
        }
        else
        {
            for (int i = 0; i < list.Count; i++)
                if (list[i].IsEnabledNow)
                    Disable(list[i]);
        }
        List<Transform> children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject child = children[i].SceneObject;
            // Reads the object's current flag, not the argument, because a callback above may have
            // changed it.
            UpdateActivation(child, obj.ActiveInHierarchy && child.ActiveSelfValue);
        }
    }

    private static void Wake(Component c)
    {
        if (c.IsAwake || !c.IsAlive)
            return;
        // Marked before the call, so wake runs at most once, even if the callback re-enters or
        // throws.
        c.IsAwake = true;
        try
        {
            c.CallWake();
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
    }

    private static void Enable(Component c)
    {
        c.IsEnabledNow = true;
        try
        {
            c.CallEnable();
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
    }

    private static void Disable(Component c)
    {
        // Cleared before the callback, so a nested activation change does not disable the
        // component a second time.
        c.IsEnabledNow = false;
        c.StopRoutinesOnDisable();
        try
        {
            c.CallDisable();
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
    }

    // ---- frame phases ----

    public long NextLateUpdateFrame()
        => host.Phase >= FramePhase.LateUpdate ? host.Clock.FrameCount + 1 : host.Clock.FrameCount;

    public void RunUpdate()
    {
        // The count is fixed up front, so components registered during the pass get their first
        // update in a later one.
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            Component? c = components[i];
            if (c is null || !c.IsEnabledNow)
                continue;
            try
            {
                if (!c.IsStarted)
                {
                    // Start runs just before the first update. The flag is set first, so a start
                    // that throws is not repeated; that frame's update is skipped and updates
                    // begin with the next pass.
                    c.IsStarted = true;
                    c.CallStart();
                    if (!c.IsEnabledNow)
                        continue;
                }
                c.CallUpdate();
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
            }
        }
    }

    public void RunLateUpdate()
    {
        long frame = host.Clock.FrameCount;
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            Component? c = components[i];
            if (c is null || !c.IsEnabledNow)
                continue;
            try
            {
                // A component enabled after its turn in RunUpdate has not started yet, so it gets
                // no late update this frame.
                if (c.IsStarted)
                    c.CallLateUpdate();
                // A negative value means no request. One made in frame 10 before the late update
                // phase is due in frame 10; one made from that phase on is due in 11. A due frame
                // that passed while the component was disabled still meets this test.
                if (c.NextLateUpdateFrame >= 0 && c.NextLateUpdateFrame <= frame && c.IsEnabledNow)
                {
                    // Cleared before the call, so the callback can ask for another one without its
                    // request being wiped.
                    c.NextLateUpdateFrame = -1;
                    c.CallNextLateUpdate();
                }
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
            }
        }
    }

    public void Broadcast(Action<Component> action)
    {
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            Component? c = components[i];
            if (c is null || !c.IsEnabledNow)
                continue;
            try
            {
                action(c);
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
            }
        }
    }

    public void RunDeferredDestroys()
    {
        // The count is read on each turn, so destroys queued by teardown callbacks are handled in
        // the same pass. An entry queued twice is harmless: the second finds its target no longer
        // alive.
        for (int i = 0; i < pendingDestroys.Count; i++)
        {
            switch (pendingDestroys[i])
            {
                case SceneObject obj:
                    DestroyObjectNow(obj);
                    break;
                case Component c:
                    DestroyComponentNow(c);
                    break;
            }
        }
        pendingDestroys.Clear();
        CompactComponents();
    }

    /// <summary>
    /// Slides live components down over the gaps, keeping their order and rewriting WorldIndex. A,
    /// null, C becomes A, C, with C moving from index 2 to 1.
    /// </summary>
    private void CompactComponents()
    {
        if (componentHoles == 0)
            return;
        int write = 0;
        for (int read = 0; read < components.Count; read++)
        {
            Component? c = components[read];
            if (c is null)
                continue;
            c.WorldIndex = write;
            components[write++] = c;
        }
        components.RemoveRange(write, components.Count - write);
        componentHoles = 0;
    }

    // ---- destruction ----

    public void QueueDestroy(EngineObject obj) => pendingDestroys.Add(obj);

    public void DestroyComponentNow(Component c)
    {
        if (!c.IsAlive)
            return;
        SceneObject? owner = c.OwnerOrNull;
        if (c.IsEnabledNow)
            Disable(c);
        // A component that was never woken gets no destroy callback.
        if (c.IsAwake)
        {
            try
            {
                c.CallDestroy();
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
            }
        }
        // The disable or destroy callback may have destroyed this same component through a nested
        // call, which has then done the removal below.
        if (!c.IsAlive)
            return;
        owner?.ComponentList.Remove(c);
        if (c.WorldIndex >= 0 && c.WorldIndex < components.Count && ReferenceEquals(components[c.WorldIndex], c))
        {
            // Emptied, not removed, so the WorldIndex of other components and the position of a
            // running frame pass stay valid.
            components[c.WorldIndex] = null;
            componentHoles++;
        }
        c.MarkDestroyed();
    }

    /// <summary>
    /// Disables the whole tree first, from the top down, then destroys children before the object's
    /// own components. IsDestroying turns away nested calls for the same object and silences its
    /// change notices.
    /// </summary>
    public void DestroyObjectNow(SceneObject obj)
    {
        if (!obj.IsAlive || obj.IsDestroying)
            return;
        obj.IsDestroying = true;
        UpdateActivation(obj, false);
        List<Transform> children = obj.Transform.ChildList;
        // Takes the first entry afresh each time, since destroying a child or its callbacks can
        // change the list.
        while (children.Count > 0)
        {
            SceneObject child = children[0].SceneObject;
            if (child.IsAlive)
                DestroyObjectNow(child);
            else
                children.RemoveAt(0);
        }
        List<Component> list = obj.ComponentList;
        while (list.Count > 0)
        {
            Component c = list[0];
            if (c.IsAlive)
                DestroyComponentNow(c);
            if (list.Count > 0 && ReferenceEquals(list[0], c))
                list.RemoveAt(0);
        }
        // The parent is read before the transform is detached, while it still tells a root from a
        // child.
        if (obj.Transform.Parent is null)
            roots.Remove(obj);
        obj.Transform.DetachForDestroy();
        obj.MarkDestroyed();
    }

    /// <summary>
    /// Bounds teardown when callbacks create new roots on every pass; whatever is left after the
    /// last pass is logged and stays in the list.
    /// </summary>
    private const int MaxTeardownPasses = 8;

    public void DestroyAll()
    {
        // A component's teardown may make an object (a manager asked for as its own goes); it goes too, or it
        // would outlive its host and stand in for the next one's.
        for (int pass = 0; pass < MaxTeardownPasses && roots.Count > 0; pass++)
        {
            scratchRoots.Clear();
            scratchRoots.AddRange(roots);
            // A hole left in the list (a root added off the frame's thread while it grew) is no object to tear down.
            foreach (SceneObject? obj in scratchRoots)
            {
                if (obj != null)
                    DestroyObjectNow(obj);
            }
            // Null entries would otherwise keep the count above zero, using up passes and raising
            // the warning below.
            roots.RemoveAll(static o => o is null);
        }
        if (roots.Count > 0)
            Log.Warning("Teardown kept making objects; " + roots.Count + " left undestroyed.");
        scratchRoots.Clear();
        pendingDestroys.Clear();
        CompactComponents();
    }

    // ---- cloning ----

    public void PlaceClone(SceneObject copy, Transform? parent)
    {
        if (parent is null)
            roots.Add(copy);
        else
            copy.Transform.SetParentForClone(parent);
        // CloneTree builds the copy unregistered and inactive. It is placed first, then registered
        // as a whole, then activated, so wake callbacks run with the full tree in position.
        RegisterTree(copy);
        bool parentActive = parent is null || parent.SceneObject.ActiveInHierarchy;
        UpdateActivation(copy, parentActive && copy.ActiveSelfValue);
        parent?.SceneObject.NotifyComponents(SceneObject.Notice.ChildrenChanged);
    }

    private void RegisterTree(SceneObject obj)
    {
        List<Component> list = obj.ComponentList;
        for (int i = 0; i < list.Count; i++)
            RegisterComponent(list[i]);
        List<Transform> children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
            RegisterTree(children[i].SceneObject);
    }

    // ---- scenes ----

    public void RegisterScene(string name, Action build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        // Registering a name again replaces its build action.
        scenes[name] = build;
    }

    public bool HasScene(string name) => scenes.ContainsKey(name);

    public void LoadScene(string name)
    {
        RequireScene(name);
        // When idle the scene is replaced before this returns; in any other phase the name waits
        // for RunSceneLoads.
        if (host.Phase == FramePhase.Idle)
            PerformLoad(name);
        else
            pendingLoad = name;
    }

    public SceneLoadOperation LoadSceneAsync(string name)
    {
        RequireScene(name);
        var op = new SceneLoadOperation(name, host.Clock.FrameCount);
        asyncLoads.Add(op);
        return op;
    }

    private void RequireScene(string name)
    {
        if (!scenes.ContainsKey(name))
            throw new ArgumentException($"No scene is registered as \"{name}\".", nameof(name));
    }

    /// <summary>Runs at the end of a frame, after the deferred destroys.</summary>
    public void RunSceneLoads()
    {
        if (pendingLoad is not null)
        {
            string name = pendingLoad;
            // Emptied before the load, so a LoadScene call made while the scene is being built is
            // kept and not wiped afterwards.
            pendingLoad = null;
            PerformLoad(name);
        }
        long frame = host.Clock.FrameCount;
        while (asyncLoads.Count > 0)
        {
            SceneLoadOperation op = asyncLoads[0];
            // A load asked for in frame 10 is passed over at the end of frame 10 and becomes ready
            // at the end of 11.
            if (op.StartFrame >= frame)
                break;
            op.MarkReady();
            // A held-back load also blocks those behind it, which stay at progress 0 until it has
            // activated.
            if (!op.AllowActivation)
                break;
            asyncLoads.RemoveAt(0);
            PerformLoad(op.SceneName);
            // Comes after PerformLoad, so Completed handlers and awaiting code find the new scene
            // in place.
            op.MarkDone();
        }
    }

    /// <summary>
    /// Destroys the roots not kept across loads, then runs the scene's build action, whose new
    /// objects join the kept ones. The active name is set before the build, so the action already
    /// sees it. If the build throws, the error is logged and SceneLoaded is still raised.
    /// </summary>
    private void PerformLoad(string name)
    {
        scratchRoots.Clear();
        for (int i = 0; i < roots.Count; i++)
            if (!roots[i].KeptAcrossLoads)
                scratchRoots.Add(roots[i]);
        foreach (SceneObject obj in scratchRoots)
            DestroyObjectNow(obj);
        scratchRoots.Clear();
        CompactComponents();
        ActiveSceneName = name;
        try
        {
            scenes[name]();
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
        try
        {
            SceneLoaded?.Invoke(name);
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
    }

    // ---- queries ----

    public SceneObject? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string trimmed = path.TrimStart('/');
        int slash = trimmed.IndexOf('/');
        // A bare name is searched at any depth, while a path must begin with a root's name.
        // "/Door" searches every tree for "Door"; "/UI/Menu/Title" looks for "Menu/Title" below a
        // root named "UI".
        if (slash < 0)
        {
            for (int i = 0; i < roots.Count; i++)
            {
                SceneObject? found = FindByName(roots[i], trimmed);
                if (found is not null)
                    return found;
            }
            return null;
        }
        ReadOnlySpan<char> rootName = trimmed.AsSpan(0, slash);
        string rest = trimmed[(slash + 1)..];
        for (int i = 0; i < roots.Count; i++)
        {
            // Several roots may share a name, so the search moves on when the rest of the path is
            // not found under one of them.
            if (!rootName.SequenceEqual(roots[i].Name))
                continue;
            Transform? found = roots[i].Transform.Find(rest);
            if (found is not null)
                return found.SceneObject;
        }
        return null;
    }

    /// <summary>
    /// Checks the object before its children and finishes one child's subtree before the next.
    /// Inactive objects count as matches.
    /// </summary>
    private static SceneObject? FindByName(SceneObject obj, string name)
    {
        if (obj.Name == name)
            return obj;
        List<Transform> children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject? found = FindByName(children[i].SceneObject, name);
            if (found is not null)
                return found;
        }
        return null;
    }

    public T? FindComponent<T>(bool includeInactive) where T : class
    {
        for (int i = 0; i < roots.Count; i++)
        {
            T? found = roots[i].GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>
    /// Appends to the list without clearing it, root by root. Unless inactive ones are included, an
    /// inactive object hides its whole subtree.
    /// </summary>
    public void FindComponents<T>(List<T> results, bool includeInactive) where T : class
    {
        for (int i = 0; i < roots.Count; i++)
            roots[i].GetComponentsInChildren(results, includeInactive);
    }
}
