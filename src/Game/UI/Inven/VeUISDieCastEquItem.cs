using System;
using Engine.Scenes;

namespace Game;

/// <summary>
/// One candidate cell of the die-cast choice: the item's icon under its position and the selection mark over it.
/// A recycled cell keeps this component and swaps its icon for the next item's.
/// </summary>
public class VeUISDieCastEquItem : Component
{
    public Transform? m_ItemEquipPos;
    public SceneObject? m_goBtnSelect;
    public bool m_bSelect;
    public VeEquipItemData? m_Equip;
    public VeUISIconItemEquip? m_uiIconItemEquip;

    private Action<VeUISDieCastEquItem>? onClick;

    /// <summary>The cell component of <paramref name="cell"/>, added on first use and bound to its "Pos" and "Select".</summary>
    public static VeUISDieCastEquItem Of(SceneObject cell)
    {
        VeUISDieCastEquItem item = cell.GetComponent<VeUISDieCastEquItem>() ?? cell.AddComponent<VeUISDieCastEquItem>();
        item.m_ItemEquipPos ??= cell.FindChild("Pos")?.Transform ?? cell.Transform;
        item.m_goBtnSelect ??= cell.FindChild("Select");
        return item;
    }

    public void SetData(VeEquipItemData equip, bool select, Action<VeUISDieCastEquItem> click)
    {
        m_Equip = equip;
        onClick = click;
        m_uiIconItemEquip?.PutAsset();
        m_uiIconItemEquip = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUIUtils.IconEquip, m_ItemEquipPos)?.GetComponent<VeUISIconItemEquip>();
        m_uiIconItemEquip?.SetItemEquip(equip, true, true);
        m_uiIconItemEquip?.SetOnClick(OnBtnSelect);
        SetSelect(select);
        m_goBtnSelect?.Transform.SetAsLastSibling();
    }

    public void SetSelect(bool select)
    {
        m_bSelect = select;
        m_goBtnSelect?.SetActive(select);
    }

    public void OnBtnSelect() => onClick?.Invoke(this);
}
