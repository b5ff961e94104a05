using System.Collections.Generic;
using Engine.Animation.Skeletal;
using Engine.Effects;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// Switches a skeleton between its own materials and replacements made from them, through the renderer's
/// material override map. The switch can be set before the first frame; it is applied then.
/// </summary>
public abstract class VeSkeletonMaterialSwitch : Component
{
    public SkeletonAnimation? skeletonAnimation;

    /// <summary>A skeleton drawn inside a canvas, switched the same way when there is no world skeleton.</summary>
    public SkeletonGraphic? skeletonGraphic;
    public readonly List<Material> matDefaults = new();
    protected readonly List<Material> replacements = new();
    private bool prepared;

    protected abstract float GrayPhase { get; }

    protected abstract Color MulColor { get; }

    protected abstract bool IsOn { get; set; }

    protected override void OnStart()
    {
        base.OnStart();
        Prepare();
    }

    private void Prepare()
    {
        if (prepared)
            return;
        prepared = true;
        skeletonAnimation ??= SceneObject.GetComponentInChildren<SkeletonAnimation>(true);
        if (skeletonAnimation == null)
            skeletonGraphic ??= SceneObject.GetComponentInChildren<SkeletonGraphic>(true);
        replacements.Clear();
        matDefaults.Clear();
        if (skeletonAnimation != null)
        {
            foreach (Material m in skeletonAnimation.SharedMaterials)
                matDefaults.Add(m);
        }
        else if (skeletonGraphic == null)
            return;
        else if (skeletonGraphic.Material != null)
            matDefaults.Add(skeletonGraphic.Material);
        if (matDefaults.Count == 0)
        {
            // A skeleton drawn without a material of its own gets the default one, so there is one to replace.
            Material? own = skeletonAnimation?.SharedMaterial;
            if (own == null && Shader.Find(Shader.SkeletonDefault) is { } shader)
                own = new Material(shader, "SkeletonDefault");
            if (own != null)
            {
                if (skeletonAnimation != null)
                    skeletonAnimation.SharedMaterial = own;
                else
                    skeletonGraphic!.Material = own;
                matDefaults.Add(own);
            }
        }
        Shader? gray = Shader.Find(Shader.SkeletonGrayscale);
        foreach (Material m in matDefaults)
        {
            var copy = new Material(m);
            if (gray != null)
                copy.Shader = gray;
            copy.SetFloat(ShaderProperties.GrayPhase, GrayPhase);
            copy.SetColor(ShaderProperties.MulColor, MulColor);
            replacements.Add(copy);
        }
        Apply(IsOn);
    }

    protected void Switch(bool on)
    {
        if (IsOn == on)
            return;
        IsOn = on;
        Apply(on);
    }

    protected void Apply(bool on)
    {
        IDictionary<Material, Material>? map = skeletonAnimation?.CustomMaterialOverride ?? skeletonGraphic?.CustomMaterialOverride;
        if (map == null || !prepared)
            return;
        for (int i = 0; i < matDefaults.Count; i++)
        {
            if (on)
                map[matDefaults[i]] = replacements[i];
            else if (map.TryGetValue(matDefaults[i], out Material? current) && ReferenceEquals(current, replacements[i]))
                map.Remove(matDefaults[i]); // another switch's look on the same skeleton stays
        }
    }

    /// <summary>The replacement materials, for the looks' tests.</summary>
    public IReadOnlyList<Material> Replacements => replacements;
}

/// <summary>The grey look of characters the player does not own yet, or of a defeated one.</summary>
public class VeSkeletonGrayscale : VeSkeletonMaterialSwitch
{
    public bool grayscaleOn;

    public List<Material> matGrayscales => replacements;

    protected override float GrayPhase => 1f;

    protected override Color MulColor => new(1f, 1f, 1f, 0.95f);

    protected override bool IsOn { get => grayscaleOn; set => grayscaleOn = value; }

    public void EnableGrayscale() => Switch(true);

    public void DisableGrayscale() => Switch(false);

    public void MakeGrayscale(bool on)
    {
        grayscaleOn = on;
        Apply(on);
    }
}

/// <summary>The dark silhouette of the safe-display setting.</summary>
public class VeSkeletonSubway : VeSkeletonMaterialSwitch
{
    public bool SubwayOn;

    public List<Material> matSubways => replacements;

    protected override float GrayPhase => 0.25f;

    protected override Color MulColor => new(0f, 0f, 0f, 1f);

    protected override bool IsOn { get => SubwayOn; set => SubwayOn = value; }

    public void EnableSubway() => Switch(true);

    public void DisableSubway() => Switch(false);

    public void MakeSubway(bool on)
    {
        SubwayOn = on;
        Apply(on);
    }
}
