/*
 * Shows one material icon and decides what a tap on it does. The row and record overloads of
 * SetItemMat fill m_tableItemMat and m_iCount, draw the stack and choose the tap through SetTap:
 * either the short tooltip or the material's acquisition routes. The route and character-piece
 * overloads draw a bare picture without count or caption and leave the tap as it was. OnBtnItemMat
 * works from m_Material, so it responds only after the record overload has run. Since icons are
 * pooled, each overload has to undo what another may have left behind.
 */
using System.Numerics;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>A material: from a row and count, the owned record, an acquisition-route row or a character piece.</summary>
public class VeUISIconItemMat : VeUIIconItem
{
    public const string SelectBoxTemplate = "Inven/Popup_RewardSelectBox";
    public const string TooltipTemplate = "Inven/Popup_Tooltip_ItemMat";

    public Image? m_imgIconBg;
    public Label? m_txName;
    public VeMaterialItemData? m_Material;
    public VeUIEffect? m_uiEffectIcon;
    public SceneObject? m_goSelect;
    public VeTableItemMatData? m_tableItemMat;
    public int m_iCount;

    public VeTableItemMatData? Row => m_tableItemMat;

    public int MatItemCount => m_iCount;

    public void SetItemMat(VeTableItemMatData? row, long count, bool useShortcut)
    {
        if (row == null)
            return;
        SetIconEffectNone();
        // Drops any owned record from an earlier use, so OnBtnItemMat does nothing for an icon
        // drawn from a plain row.
        m_Material = null;
        m_tableItemMat = row;
        m_iCount = (int)count;
        DrawStack(row.Name, row.Icon, row.Border, count, m_txName);
        // The route overload shrinks the picture to 0.8, so a reused icon has to be brought back
        // to full size here.
        ResetPictureScale(1f);
        SetTap(row.Id, useShortcut);
    }

    public void SetItemMat(VeMaterialItemData? material, bool useShortcut)
    {
        VeTableItemMatData? row = material == null ? null : VeTableManager.ItemMat?[material.Id];
        // Returns before any field changes, so a null record or an unknown id leaves the icon as
        // it was.
        if (material == null || row == null)
            return;
        SetIconEffectNone();
        m_Material = material;
        // A pooled icon must not answer a tap by the row it showed before (the bag tells a choice box by it).
        m_tableItemMat = row;
        // The record's count is wider than int and is capped here: 3,000,000,000 is kept as
        // 2,147,483,647, while the label below still gets the full number.
        m_iCount = material.Count.Value > int.MaxValue ? int.MaxValue : (int)material.Count.Value;
        DrawStack(row.Name, row.Icon, row.Border, material.Count.Value, m_txName);
        ResetPictureScale(1f);
        SetTap(row.Id, useShortcut);
    }

    /// <summary>An acquisition route: its material's picture, smaller, on the frame; without one, the route's own picture.</summary>
    public void SetItemMat(VeTableItemMethodData method)
    {
        m_Material = null;
        SetSubInfoActive(false);
        m_txCount?.SceneObject.SetActive(false);
        // The picture alone: a pooled icon must not keep the caption of the item it showed before.
        ItemName(0, m_txName);
        VeTableItemMatData? row = VeTableManager.ItemMat?[method.Par];
        // Both conditions are needed: Par can match a material id by chance when the route is of
        // another type, and then the route's own picture is used. A material route with an unknown
        // Par falls to the same branch.
        if (row != null && method.Type == (int)ItemMethodType.Material)
        {
            m_tableItemMat = row;
            ItemIcon(row.Icon, m_imgIcon);
            ResetPictureScale(0.8f);
            ItemGradeBorder(row.Border, m_imgBorder);
        }
        else
        {
            ItemIcon(method.Icon, m_imgIcon);
            // The route's own picture has no grade to show, so the frame is hidden instead of
            // keeping the last item's border.
            m_imgBorder?.SceneObject.SetActive(false);
        }
    }

    public void SetItemMat(VeTableItemPieceCharData piece)
    {
        m_Material = null;
        SetSubInfoActive(false);
        m_txCount?.SceneObject.SetActive(false);
        ItemName(0, m_txName);
        ItemIcon(piece.Icon, m_imgIcon);
        m_imgBorder?.SceneObject.SetActive(false);
    }

    private void SetTap(int id, bool useShortcut)
    {
        if (useShortcut)
            SetShortCut(id);
        else
            SetTooltip(RwdType.Material, id);
    }

    /// <summary>With an acquisition route for the material the tap lists its routes; without one it is the short tooltip.</summary>
    public void SetShortCut(int itemId)
    {
        // Checked when the icon is filled, not when it is tapped, so the choice between tooltip
        // and route list is fixed until the next fill.
        if (FindMethod(itemId) == null)
        {
            SetTooltip(RwdType.Material, itemId);
            return;
        }
        // OpenShortcut reads this field at tap time. That lets one cached delegate serve each
        // material the icon shows in turn, without a new closure per fill.
        shortcutItemId = itemId;
        SetOnClick(openShortcut ??= OpenShortcut);
    }

    private int shortcutItemId;
    private System.Action? openShortcut;

    private void OpenShortcut() => VeUIUtils.OpenShortcut(ItemMethodType.Material, shortcutItemId);

    /// <summary>
    /// Scans the table in order and returns the first row whose Par equals the id, or null when
    /// there is no match or no table.
    /// </summary>
    public static VeTableItemMethodData? FindMethod(int materialId)
    {
        VeTableItemMethod? table = VeTableManager.ItemMethod;
        if (table == null)
            return null;
        foreach (VeTableItemMethodData row in table)
            if (row.Par == materialId)
                return row;
        return null;
    }

    public void OnBtnItemMat()
    {
        if (m_Material == null)
            return;
        VeTableItemMatData? row = VeTableManager.ItemMat?[m_Material.Id];
        // A choice box opens its selection pop-up with the row; other materials, and ids without a
        // row, go on to the tooltip, which takes the owned record.
        if (row != null && row.Type == ItemMatType.SELECT_BOX)
        {
            VeUIManager.Instance.Open<VeUIRewardSelectBox>(SelectBoxTemplate, EUIOpenType.PopUp, null)?.Init(row);
            return;
        }
        // The tooltip is parented to the inventory window only while that window is active; opened
        // from elsewhere it has no parent.
        VeUIWindow? parent = VeUIManager.Instance.ActiveHierarchy<VeUIInvenMain>() ? VeUIManager.Instance.Get<VeUIInvenMain>() : null;
        VeUIManager.Instance.Open<VeUITooltip_ItemMat>(TooltipTemplate, EUIOpenType.PopUp, parent)?.SetTooltip(m_Material);
    }

    public void SetActiveName(bool active)
    {
        if (m_txName == null)
        {
            Log.Warning("ItemMat m_txName == Null");
            return;
        }
        m_txName.SceneObject.SetActive(active);
    }

    public void SetCount(int count) => ItemCount(count, m_txCount);

    public void SetSelect(bool selected) => m_goSelect?.SetActive(selected);

    /// <summary>
    /// Gives the first parameter of the shown material if it is of the asked type. A missing row,
    /// another type or an empty Param gives 0, so callers can't tell these from a stored 0.
    /// </summary>
    public int GetItemMatTypeValue(ItemMatType type)
    {
        VeTableItemMatData? row = m_tableItemMat;
        if (row == null || row.Type != type || row.Param.Length == 0)
            return 0;
        return row.Param[0];
    }

    public override void SetSubInfoActive(EIconActiveOptions options)
    {
        ShowText(m_txName, Has(options, EIconActiveOptions.ShowName));
        ShowText(m_txCount, Has(options, EIconActiveOptions.ShowCount));
    }

    private void SetIconEffectNone()
    {
        m_uiEffectIcon?.SetEffectMode(VeUIEffect.EEffectMode.None);
    }

    private void ResetPictureScale(float scale)
    {
        if (m_imgIcon != null)
            m_imgIcon.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
