using System;
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using Engine.Hosting;

namespace Engine.Scenes;

/// <summary>
/// A node of the scene tree: a name, an active flag, a layer, a <see cref="Transform"/> and components.
/// A new object is a root of the active scene of the current <see cref="EngineHost"/>.
/// </summary>
public sealed class SceneObject : EngineObject
{
    internal enum Notice
    {
        ParentChanged,
        ChildrenChanged,
        SizeChanged,
    }

    private readonly List<Component> components = new();
    private Transform transform;
    private bool activeSelf = true;
    private bool activeInHierarchy;
    internal bool KeptAcrossLoads;
    internal bool IsDestroying;

    public SceneObject(string name = "Object")
        : this(name, new Transform())
    {
    }

    /// <summary>Creates an object with a transform of a derived kind (a rect transform, say).</summary>
    public SceneObject(string name, Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        if (transform.OwnerOrNull is not null)
            throw new ArgumentException("The transform already belongs to an object.", nameof(transform));
        Name = name ?? "Object";
        World = EngineHost.RequireCurrent().World;
        this.transform = transform;
        transform.AttachTo(this);
        activeInHierarchy = true;
        World.AddRoot(this);
    }

    private SceneObject(SceneWorld world, string name, Transform transform, bool activeSelf)
    {
        Name = name;
        World = world;
        this.transform = transform;
        this.activeSelf = activeSelf;
        transform.AttachTo(this);
    }

    internal SceneWorld World { get; }

    public string Name { get; set; }

    public Transform Transform => transform;

    public int Layer { get; set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    public SceneObject? Parent => transform.Parent?.OwnerOrNull;

    public void SetActive(bool value)
    {
        if (destroyed || activeSelf == value)
            return;
        activeSelf = value;
        bool parentActive = transform.Parent is null || transform.Parent.SceneObject.activeInHierarchy;
        World.UpdateActivation(this, parentActive && activeSelf);
    }

    public void SetLayerRecursively(int layer)
    {
        Layer = layer;
        List<Transform> children = transform.ChildList;
        for (int i = 0; i < children.Count; i++)
            children[i].SceneObject.SetLayerRecursively(layer);
    }

    /// <summary>Shortcut for <c>Transform.SetParent</c>.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPose = true)
        => transform.SetParent(parent?.transform, keepWorldPose);

    /// <summary>Finds a descendant by relative path ("a/b"), inactive ones included.</summary>
    public SceneObject? FindChild(string path) => transform.Find(path)?.OwnerOrNull;

    /// <summary>Keeps this object's tree when another scene is loaded; applies to the root of its tree.</summary>
    public void KeepAcrossSceneLoads() => transform.Root.SceneObject.KeptAcrossLoads = true;

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component made elsewhere (by a template's factory, say) and runs its wake and enable.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (destroyed)
            throw new InvalidOperationException($"Component added to the destroyed object \"{Name}\".");
        if (component.OwnerOrNull is not null || !component.IsAlive)
            throw new ArgumentException("The component already belongs to an object.", nameof(component));
        component.AttachTo(this);
        components.Add(component);
        World.RegisterComponent(component);
        World.ActivateComponent(component);
        return component;
    }

    /// <summary>
    /// The first live component of type <typeparamref name="T"/>; when none is, the object's transform if it is
    /// one (a lookup of the rect transform finds it, though the transform is not in the component list).
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T match && components[i].IsAlive)
                return match;
        return Transform as T;
    }

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    /// <summary>Adds every component of type <typeparamref name="T"/> on this object to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T match && components[i].IsAlive)
                results.Add(match);
    }

    /// <summary>First component of type <typeparamref name="T"/> on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
            return null;
        T? own = GetComponent<T>();
        if (own is not null)
            return own;
        List<Transform> children = transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            T? found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Adds the components of type <typeparamref name="T"/> on this object and below it, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
            return;
        GetComponents(results);
        List<Transform> children = transform.ChildList;
        for (int i = 0; i < children.Count; i++)
            children[i].SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>First component of type <typeparamref name="T"/> on this object or its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (Transform? t = transform; t is not null; t = t.Parent)
        {
            SceneObject obj = t.SceneObject;
            if (!includeInactive && !obj.activeInHierarchy)
                continue;
            T? found = obj.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    // ---- cloning and destruction ----

    /// <summary>
    /// Copies this object's tree with its components; the copy's root is named "name(Clone)" and placed under
    /// <paramref name="parent"/> (or at the scene root) keeping its local pose. References between objects and
    /// components of the tree are redirected to the copies.
    /// </summary>
    public SceneObject Clone(Transform? parent = null)
    {
        if (destroyed)
            throw new InvalidOperationException("A destroyed object cannot be cloned.");
        var context = new CloneContext();
        SceneObject copy = CloneTree(context, Name + "(Clone)");
        context.Complete();
        World.PlaceClone(copy, parent);
        return copy;
    }

    private SceneObject CloneTree(CloneContext context, string name)
    {
        Transform transformCopy = transform.CloneDetached();
        var copy = new SceneObject(World, name, transformCopy, activeSelf) { Layer = Layer };
        context.Map(this, copy);
        context.Map(transform, transformCopy);
        for (int i = 0; i < components.Count; i++)
        {
            Component original = components[i];
            if (!original.IsAlive)
                continue;
            Component c = context.CloneComponent(original);
            c.AttachTo(copy);
            copy.components.Add(c);
        }
        List<Transform> children = transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject child = children[i].SceneObject;
            SceneObject childCopy = child.CloneTree(context, child.Name);
            childCopy.transform.SetParentForClone(transformCopy);
        }
        return copy;
    }

    /// <summary>Destroys this object and its tree at the end of the frame.</summary>
    public void Destroy()
    {
        if (!destroyed)
            World.QueueDestroy(this);
    }

    /// <summary>Destroys this object and its tree now.</summary>
    public void DestroyImmediate()
    {
        if (!destroyed)
            World.DestroyObjectNow(this);
    }

    // ---- internal plumbing ----

    internal List<Component> ComponentList => components;

    internal bool ActiveSelfValue => activeSelf;

    internal void SetActiveInHierarchy(bool value) => activeInHierarchy = value;

    internal void MarkDestroyed() => destroyed = true;

    internal void ReplaceTransformInternal(Transform replacement)
    {
        replacement.AttachTo(this);
        replacement.CopyPoseFrom(transform);
        replacement.AdoptChildrenOf(transform);
        transform = replacement;
    }

    internal void OnParentChanged(Transform? oldParent)
    {
        World.OnParentChanged(this, oldParent);
        NotifyComponents(Notice.ParentChanged);
    }

    internal void NotifyComponents(Notice notice)
    {
        if (IsDestroying || destroyed)
            return;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (!c.IsAlive)
                continue;
            try
            {
                switch (notice)
                {
                    case Notice.ParentChanged:
                        c.CallTransformParentChanged();
                        break;
                    case Notice.ChildrenChanged:
                        c.CallTransformChildrenChanged();
                        break;
                    case Notice.SizeChanged:
                        c.CallTransformSizeChanged();
                        break;
                }
            }
            catch (Exception ex)
            {
                Platform.Log.Exception(ex);
            }
        }
    }

    /// <summary>Swaps the transform for one of a derived kind, keeping pose, parent and children.</summary>
    public T ReplaceTransform<T>(T replacement) where T : Transform
    {
        ArgumentNullException.ThrowIfNull(replacement);
        if (replacement.OwnerOrNull is not null)
            throw new ArgumentException("The transform already belongs to an object.", nameof(replacement));
        ReplaceTransformInternal(replacement);
        return replacement;
    }

    public override string ToString() => destroyed ? $"{Name} (destroyed)" : Name;
}
