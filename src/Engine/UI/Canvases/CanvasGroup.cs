using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Alpha, interactability and touch blocking for a whole subtree. Groups multiply down the tree unless one
/// sets <see cref="IgnoreParentGroups"/>. With <see cref="BlocksRaycasts"/> off, touches pass through the
/// subtree to what lies below; with <see cref="Interactable"/> off, its widgets take no input but still block.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;
    private bool interactable = true;
    private bool blocksRaycasts = true;
    private bool ignoreParentGroups;

    public float Alpha
    {
        get => alpha;
        set
        {
            float v = System.Math.Clamp(value, 0f, 1f);
            if (v == alpha)
                return;
            alpha = v;
        }
    }

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value)
                return;
            interactable = value;
            UISystem.CurrentOrNull?.BumpInteractionGeneration();
        }
    }

    public bool BlocksRaycasts
    {
        get => blocksRaycasts;
        set => blocksRaycasts = value;
    }

    public bool IgnoreParentGroups
    {
        get => ignoreParentGroups;
        set
        {
            ignoreParentGroups = value;
            UISystem.CurrentOrNull?.BumpInteractionGeneration();
        }
    }

    /// <summary>False when a group on <paramref name="obj"/> or above it (up to one that ignores its parents) is not interactable.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (Transform? t = obj.Transform; t is not null; t = t.Parent)
        {
            SceneObject? o = t.OwnerOrNull;
            if (o is null)
                continue;
            var list = o.ComponentList;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is CanvasGroup g && g.IsActiveAndEnabled)
                {
                    if (!g.interactable)
                        return false;
                    if (g.ignoreParentGroups)
                        return true;
                }
            }
        }
        return true;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UISystem.Current.BumpInteractionGeneration();
    }

    protected override void OnDisable()
    {
        UISystem.CurrentOrNull?.BumpInteractionGeneration();
        base.OnDisable();
    }

    protected override void OnTransformParentChanged()
    {
        base.OnTransformParentChanged();
        UISystem.CurrentOrNull?.BumpInteractionGeneration();
    }
}
