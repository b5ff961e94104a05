using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Views;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The choose-one box a select-box material opens: its options in a grid, one marked at a time; opening
/// spends the box for the marked option and shows the gains.
/// </summary>
public class VeUIRewardSelectBox : VeUIWindow
{
    public const string Template = "Inven/Popup_RewardSelectBox";
    public const string CellTemplate = "RewardSelectBox_Cell";

    public Label? m_txTitle;
    public Label? m_txDesc;
    public RecyclingGridView? gridView;
    public RectTransform? trWinParent;
    public List<VeTableSelectBoxItemData> selectBoxList = new();
    public bool bInit;
    public int iBoxItemId;
    public int iSelectBoxId;

    /// <summary>The last open request, kept so callers and tests can await it.</summary>
    public Task? PendingOpen { get; private set; }

    /// <summary>The frame around the list: title, line and buttons (the list takes the rest of the frame).</summary>
    public const float FrameChrome = 345f;

    public const float MaxFrameHeight = 900f;

    /// <summary>
    /// The frame's height for a number of options: every row of the list whole, up to the tallest frame, past which
    /// the list scrolls (a fixed height showed one row of "Pick one of 4 rewards." cut off at the bottom).
    /// </summary>
    public static float FrameHeight(int options, int columns = 2, float cellHeight = 150f, float spacing = 12f, float padding = 20f)
    {
        int rows = Math.Max(1, (options + Math.Max(1, columns) - 1) / Math.Max(1, columns));
        return Math.Min(MaxFrameHeight, FrameChrome + padding + rows * cellHeight + (rows - 1) * spacing);
    }

    public void Init(VeTableItemMatData tItemMat)
    {
        Options |= EUIWindowOption.ExclusiveInLayer;
        iBoxItemId = tItemMat.Id;
        VeUIText.Set(m_txTitle, VeTableManager.GetString(tItemMat.Name) ?? "");
        VeUIText.Set(m_txDesc, VeTableManager.GetString(tItemMat.Desc) ?? "");
        selectBoxList.Clear();
        iSelectBoxId = 0;
        SetOpenable();
        if (VeTableManager.SelectBoxItem is { } rows)
        {
            foreach (VeTableSelectBoxItemData row in rows)
            {
                if (row.Group == iBoxItemId)
                    selectBoxList.Add(row);
            }
        }
        if (trWinParent != null)
            trWinParent.SizeDelta = new Vector2(trWinParent.SizeDelta.X, gridView == null ? FrameHeight(selectBoxList.Count)
                : FrameHeight(selectBoxList.Count, gridView.ColumnCount, gridView.CellSize.Y, gridView.Spacing.Y, gridView.Padding.Top + gridView.Padding.Bottom));
        if (gridView == null)
            return;
        if (bInit)
        {
            gridView.SetItemCount(selectBoxList.Count);
            gridView.MoveToItem(0);
            gridView.RefreshAllShownItems();
        }
        else
        {
            gridView.ItemProvider = OptionItem;
            gridView.SetItemCount(selectBoxList.Count);
            bInit = true;
        }
    }

    private RecyclingItem? OptionItem(RecyclingGridView view, int index, int row, int column)
    {
        if (index < 0 || index >= selectBoxList.Count)
            return null;
        VeTableSelectBoxItemData option = selectBoxList[index];
        VeTableRwdElementData? element = VeTableManager.RewardElement?[option.RwdElement];
        if (element == null)
            return null;
        RecyclingItem? item = view.NewItem(CellTemplate);
        item?.SceneObject.GetComponent<VeUIRewardSelectBoxCell>()?.SetRwdItem((RwdType)element.Type, element.Par, element.ValMin, option.Id, iSelectBoxId);
        return item;
    }

    public void RefreshCellInfo(int selectBoxId)
    {
        iSelectBoxId = selectBoxId;
        gridView?.RefreshAllShownItems();
        SetOpenable();
    }

    // Open takes a tap once an option is chosen: before that it shows greyed rather than doing nothing.
    private void SetOpenable()
    {
        if (SceneObject.FindChild("Win/BtnOpen")?.GetComponent<Button>() is { } open)
            open.Interactable = iSelectBoxId != 0;
    }

    public void OnBtnBoxOpen()
    {
        if (iSelectBoxId == 0)
            return;
        PendingOpen = OpenAsync();
    }

    private async Task OpenAsync()
    {
        try
        {
            var request = new SelectBoxOpenReq { item_mat_id = iBoxItemId, select_box_item_meta_id = iSelectBoxId };
            (ZNResult result, SelectBoxOpenRes res, VeUIWindowContext _) = await ZNApiServer.Instance.Send<SelectBoxOpenReq, SelectBoxOpenRes>(this, request);
            if (result == ZNResult.ZNR_SUCCESS)
            {
                VeUserDataChangeset.New(res.change_list).Apply().DrawPlusDeltaMessages(true);
                VeUIManager.Instance.Refresh<VeUIInvenMain>();
            }
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
        }
        finally
        {
            Close();
        }
    }
}

/// <summary>One option of the choose-one box: icon, name, the count the box gives and the selection mark.</summary>
public class VeUIRewardSelectBoxCell : Component
{
    public Transform? trPosItem;
    public SceneObject? goBtnSelected;
    public Label? txItemName;
    public Label? txInvenCount;
    public VeUIIcon? uiItemIcon;
    public RwdType rwdType;
    public int equipID;
    public string stItemName = "";
    public string stItemDesc = "";
    public int iSelectBoxId;

    // A cell cloned by the grid carries no template references; its parts are found by name.
    private void Bind()
    {
        trPosItem ??= SceneObject.FindChild("Icon")?.Transform;
        goBtnSelected ??= SceneObject.FindChild("Selected");
        txItemName ??= SceneObject.FindChild("Name")?.GetComponent<Label>();
        txInvenCount ??= SceneObject.FindChild("Count")?.GetComponent<Label>();
    }

    public void SetRwdItem(RwdType type, int itemId, long count, int selectBoxId, int selectedId)
    {
        Bind();
        rwdType = type;
        iSelectBoxId = selectBoxId;
        if (uiItemIcon != null)
        {
            VeAssetManager.Instance.PutAsset(EAssetType.UI, uiItemIcon.SceneObject);
            uiItemIcon = null;
        }
        SceneObject? icon = VeUIUtils.CreateItemIcon(type, itemId, count, trPosItem, EItemIconOptions.StyleSubInfoGray);
        if (icon != null)
        {
            icon.Transform.LocalScale = Vector3.One;
            uiItemIcon = icon.GetComponent<VeUIIcon>();
            uiItemIcon?.SetOnClick(OnBtnShopItem);
            icon.FindChild("SubInfo")?.SetActive(false);
            if (type == RwdType.CharPiece)
                VeUIUtils.SetIconActiveOptions(icon, type, EIconActiveOptions.ShowCount);
        }
        equipID = type == RwdType.Equip ? itemId : 0;
        stItemName = VeUIUtils.GetItemName(type, itemId);
        stItemDesc = VeUIUtils.GetItemDesc(type, itemId);
        VeUIText.Set(txItemName, stItemName);
        // The figure under an option is what the box gives of it: the amount held read as the prize.
        VeUIText.Set(txInvenCount, "x" + count.ToNumberString());
        goBtnSelected?.SetActive(selectedId == selectBoxId);
    }

    public void OnBtnSelect() => VeUIManager.Instance.Get<VeUIRewardSelectBox>()?.RefreshCellInfo(iSelectBoxId);

    public void OnBtnShopItem()
    {
        if (equipID != 0 && VeTableManager.ItemEquip?[equipID] != null)
        {
            VeUITooltip_ItemEquip.Open(SceneObject.GetComponentInParent<VeUIWindow>(), ETooltipType.Other, new VeEquipItemData(equipID), null);
            return;
        }
        if (uiItemIcon?.SceneObject.GetComponent<RectTransform>() is { } rect)
            VeUIManager.Instance.OpenItemTooltip(stItemName, stItemDesc, rect);
    }
}
