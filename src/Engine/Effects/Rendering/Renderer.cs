using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Effects;

/// <summary>
/// A component drawn in the world (skeleton, particles, textured quad) by every camera whose culling mask
/// holds its object's layer, at its sorting order and only while visible. It draws with its shared
/// materials; <see cref="Material"/> makes a private copy of the first one on first use, which is destroyed
/// with the renderer.
/// </summary>
public abstract class Renderer : Component, IWorldRenderer
{
    // Not readonly: a clone gets its own list (and its own private material) in OnCloned.
    private List<Material> sharedMaterials = new(1);
    private Material? instance;
    private bool visible = true;

    /// <summary>Higher orders draw over lower ones.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Whether it draws (the component keeps running when hidden).</summary>
    public bool Visible
    {
        get => visible;
        set => visible = value;
    }

    /// <summary>The first material; setting it replaces the whole list with that one.</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterials.Count > 0 ? sharedMaterials[0] : DefaultMaterial;
        set
        {
            sharedMaterials.Clear();
            if (value is not null)
                sharedMaterials.Add(value);
        }
    }

    /// <summary>The materials it draws with (empty means its default material).</summary>
    public IReadOnlyList<Material> SharedMaterials => sharedMaterials;

    /// <summary>This renderer's own copy of its first material, made on first use.</summary>
    public Material Material
    {
        get
        {
            if (instance is null || instance.IsDestroyed)
            {
                Material source = SharedMaterial ?? new Material(Shader.Find(Shader.UnlitTexture)!);
                instance = Material.Instantiate(source);
                if (sharedMaterials.Count == 0)
                    sharedMaterials.Add(instance);
                else
                    sharedMaterials[0] = instance;
            }
            return instance;
        }
        set
        {
            SharedMaterial = value;
        }
    }

    /// <summary>The material drawn with when none is set.</summary>
    protected virtual Material? DefaultMaterial => null;

    public void SetSharedMaterials(IReadOnlyList<Material> materials)
    {
        sharedMaterials.Clear();
        for (int i = 0; i < materials.Count; i++)
            sharedMaterials.Add(materials[i]);
    }

    /// <summary>True when it should draw this frame.</summary>
    public bool IsDrawn => visible && IsActiveAndEnabled;

    /// <summary>
    /// Adds this renderer's commands to <paramref name="list"/>. <paramref name="worldToReference"/> maps world
    /// space to the list's reference space (y down); <paramref name="order"/> is the composed draw-order key.
    /// </summary>
    public abstract void Draw(DrawList list, in Matrix4x4 worldToReference, int order, float alpha);

    int IWorldRenderer.Layer => SceneObject.Layer;

    bool IWorldRenderer.IsVisible => IsDrawn;

    void IWorldRenderer.Draw(in UIDrawContext context)
    {
        try
        {
            Draw(context.List, context.WorldToReference, context.Order, context.Alpha);
        }
        finally
        {
            context.List.SetMaterial(0);
        }
    }

    protected override void OnCloned(CloneContext context)
    {
        base.OnCloned(context);
        var materials = new List<Material>(sharedMaterials);
        if (instance is not null && !instance.IsDestroyed)
        {
            // The private material is the original's; the copy owns a copy of it, destroyed with the copy.
            Material own = Material.Instantiate(instance);
            for (int i = 0; i < materials.Count; i++)
                if (ReferenceEquals(materials[i], instance))
                    materials[i] = own;
            instance = own;
        }
        else
        {
            instance = null;
        }
        sharedMaterials = materials;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UISystem.Current.AddWorldRenderer(this);
    }

    protected override void OnDisable()
    {
        UISystem.CurrentOrNull?.RemoveWorldRenderer(this);
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        UISystem.CurrentOrNull?.RemoveWorldRenderer(this);
        instance?.Destroy();
        instance = null;
        base.OnDestroy();
    }
}
