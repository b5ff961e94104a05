using System;
using System.Collections.Generic;
using Engine.Platform;
using Engine.Scenes;

namespace Engine.UI.Views;

/// <summary>
/// The recycling core shared by the list, grid and carousel views: a scroll rect (drag, inertia, bounds) whose
/// content holds only the items that cover the viewport plus a margin. Items are made from named templates
/// (prototype objects of the view's tree, hidden at start), handed out with <see cref="NewItem"/> from a pool
/// per template and given back when they leave the margin. Laying them out is the subclass's work.
/// </summary>
public abstract class RecyclingScrollView : ScrollRect
{
    // Not readonly: a cloned view gets its own tables in OnCloned (the clone copies share references at first).
    private Dictionary<string, SceneObject> templates = new(StringComparer.Ordinal);
    private Dictionary<string, Stack<RecyclingItem>> pools = new(StringComparer.Ordinal);
    private SceneObject? poolRoot;
    private SceneObject?[] templateObjects = [];
    private bool updating;

    /// <summary>Extra distance beyond the viewport (both ends) kept filled with items.</summary>
    public float Margin { get; set; } = 100f;

    /// <summary>The prototype objects set by the template (their names are the template names).</summary>
    public SceneObject?[] ItemTemplates
    {
        get => templateObjects;
        set
        {
            templateObjects = value ?? [];
            for (int i = 0; i < templateObjects.Length; i++)
                if (templateObjects[i] is { } t)
                    AddItemTemplate(t.Name, t);
        }
    }

    public IEnumerable<string> TemplateNames => templates.Keys;

    /// <summary>Adds a named template; the prototype is hidden and kept out of the content.</summary>
    public void AddItemTemplate(string name, SceneObject prototype)
    {
        ArgumentNullException.ThrowIfNull(prototype);
        templates[name] = prototype;
        // While a template is being bound the prototype stays in place, so that the references of its own
        // components (bound after this one's) still find it by its path; waking parks it.
        if (OwnerOrNull is not null && IsAwake)
            ParkPrototype(prototype);
    }

    /// <summary>
    /// An item made from the template <paramref name="templateName"/>: from its pool when one is free, else a new
    /// copy. Call it from the item callback; null (and a logged error) for an unknown name.
    /// </summary>
    public RecyclingItem? NewItem(string templateName)
    {
        if (Content is null)
            return null;
        if (pools.TryGetValue(templateName, out Stack<RecyclingItem>? pool))
        {
            while (pool.Count > 0)
            {
                RecyclingItem item = pool.Pop();
                if (!item.IsAlive)
                    continue;
                item.InPool = false;
                if (!ReferenceEquals(item.Transform.Parent, Content))
                    item.Transform.SetParent(Content, keepWorldPose: false);
                item.SceneObject.SetActive(true);
                return item;
            }
        }
        if (!templates.TryGetValue(templateName, out SceneObject? prototype) || !prototype.IsAlive)
        {
            Log.Error($"Recycling view \"{Name}\" has no item template \"{templateName}\".");
            return null;
        }
        SceneObject copy = prototype.Clone(Content);
        copy.Name = templateName;
        RecyclingItem made = copy.GetOrAddComponent<RecyclingItem>();
        made.TemplateName = templateName;
        copy.SetActive(true);
        return made;
    }

    /// <summary>Gives an item back to its template's pool (hidden, out of the content).</summary>
    protected void Recycle(RecyclingItem item)
    {
        if (item.InPool || !item.IsAlive)
            return;
        item.InPool = true;
        item.ItemIndex = -1;
        item.SlotIndex = -1;
        item.SceneObject.SetActive(false);
        if (!pools.TryGetValue(item.TemplateName, out Stack<RecyclingItem>? pool))
        {
            pool = new Stack<RecyclingItem>();
            pools[item.TemplateName] = pool;
        }
        pool.Push(item);
    }

    /// <summary>Items in the pools of every template (for tests and statistics).</summary>
    public int PooledCount
    {
        get
        {
            int n = 0;
            foreach (Stack<RecyclingItem> p in pools.Values)
                n += p.Count;
            return n;
        }
    }

    /// <summary>Lays the items out for the content's current position.</summary>
    protected abstract void UpdateItems();

    /// <summary>Runs <see cref="UpdateItems"/> unless it is already running (item callbacks may move things).</summary>
    protected void RefreshLayoutNow()
    {
        if (updating || Content is null || !IsActiveAndEnabled)
            return;
        updating = true;
        try
        {
            UpdateItems();
        }
        finally
        {
            updating = false;
        }
    }

    public override void SetContentAnchoredPosition(System.Numerics.Vector2 position)
    {
        base.SetContentAnchoredPosition(position);
        RefreshLayoutNow();
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        RefreshLayoutNow();
    }

    protected override void OnWake()
    {
        base.OnWake();
        foreach (SceneObject prototype in templates.Values)
            ParkPrototype(prototype);
    }

    private void ParkPrototype(SceneObject prototype)
    {
        if (poolRoot is null || !poolRoot.IsAlive)
        {
            poolRoot = UIObject.Create("ItemTemplates", Transform);
            poolRoot.SetActive(false);
        }
        if (!ReferenceEquals(prototype.Transform.Parent, poolRoot.Transform))
            prototype.Transform.SetParent(poolRoot.Transform, keepWorldPose: false);
    }

    protected override void OnCloned(CloneContext context)
    {
        base.OnCloned(context);
        var copied = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        foreach (KeyValuePair<string, SceneObject> t in templates)
            copied[t.Key] = context.Resolve(t.Value);
        templates = copied;
        pools = new Dictionary<string, Stack<RecyclingItem>>(StringComparer.Ordinal);
        poolRoot = poolRoot is null ? null : context.Resolve(poolRoot);
        updating = false;
    }
}
