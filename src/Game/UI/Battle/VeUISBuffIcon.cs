/*
 * Draws a buff's table icon and holds the pooled effect that goes with it. Init loads the row
 * through InitIcon and then stores the three places an effect may hang from, which ShowFx chooses
 * between. Remove hands back the effect first and then the icon itself.
 */
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>One buff icon of an actor's HUD; it also owns the buff's looping effect on the actor.</summary>
public class VeUISBuffIcon : VeAssetUI
{
    private int m_iBuffId;
    private Image? m_imageIcon;
    private VeTableBuffData? m_tableBuff;
    private Transform? m_trFxRoot;
    private Transform? m_trFxBodyRoot;
    private Transform? m_trFxShadowRoot;
    private SceneObject? m_goFx;

    public int BuffId => m_iBuffId;
    public VeTableBuffData? TableBuffData => m_tableBuff;
    public int ShowOrder => m_tableBuff?.ShowOrder ?? 0;
    public bool EmptyFx => string.IsNullOrEmpty(m_tableBuff?.Fx);
    public SceneObject? CurrentFx => m_goFx;

    public void Init(int iBuffId, Transform? trFxRoot, VeBattleActor? battleActor)
    {
        InitIcon(iBuffId);
        m_trFxRoot = trFxRoot;
        m_trFxBodyRoot = battleActor?.m_trSkelFxRoot;
        m_trFxShadowRoot = battleActor?.m_trSkelShadowRoot;
    }

    public void InitIcon(int iBuffId)
    {
        m_imageIcon ??= SceneObject.FindChild("Mask/Icon")?.GetComponent<Image>();
        m_iBuffId = iBuffId;
        // Roots from an earlier use are dropped here, so Init must set its own after this call;
        // after InitIcon alone, ShowFx finds no parent and shows nothing.
        m_trFxRoot = m_trFxBodyRoot = m_trFxShadowRoot = null;
        m_tableBuff = VeTableManager.Buff?[iBuffId];
        if (m_tableBuff != null && m_imageIcon != null)
            VeUIUtils.SetTableIconImage(m_tableBuff.Icon, m_imageIcon);
    }

    public void ShowFx(bool show)
    {
        if (!show)
        {
            m_goFx?.SetActive(false);
            return;
        }
        if (m_tableBuff == null || m_tableBuff.Fx.Length == 0)
            return;
        // Showing again returns the held effect and takes another, so the effect restarts under
        // the current parent.
        if (m_goFx != null)
            VeAssetManager.Instance.PutAsset(EAssetType.Effect, m_goFx);
        m_goFx = null;
        // Without FollowFx the given root is used. With it, "Fx_Body" or "Shadow" picks one of the
        // actor's roots, and another TargetObj gives null, hence no effect.
        Transform? parent = !m_tableBuff.FollowFx ? m_trFxRoot
            : m_tableBuff.TargetObj == "Fx_Body" ? m_trFxBodyRoot
            : m_tableBuff.TargetObj == "Shadow" ? m_trFxShadowRoot : null;
        if (parent == null)
            return;
        SceneObject? fx = VeAssetManager.Instance.GetAsset(EAssetType.Effect, m_tableBuff.Fx, parent);
        if (fx == null)
            return;
        fx.SetLayerRecursively(parent.SceneObject.Layer);
        // An effect with a VeAssetFX is not kept in m_goFx, so neither ShowFx(false) nor Remove
        // touches it.
        if (fx.GetComponent<VeAssetFX>() != null)
            return;
        fx.SetActive(true);
        m_goFx = fx;
    }

    public void Remove()
    {
        if (m_goFx != null && VeAssetManager.HasInstance)
            VeAssetManager.Instance.PutAsset(EAssetType.Effect, m_goFx);
        m_goFx = null;
        m_tableBuff = null;
        PutAsset();
    }
}
