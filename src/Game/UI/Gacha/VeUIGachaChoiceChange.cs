/*
 * Lets the player pick which item a choice banner should give. Init must run before OnSetupView,
 * which filters the table by the banner id and fills the scroll list. A tap on a cell goes to the
 * window's RefreshCellInfo, which moves the mark and redraws the cells. The pick stays a draft in
 * selectItemID until OnBtnConfirm hands it to the main gacha window, so closing by another way
 * changes nothing there.
 */
using System;
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>The choosable items of a choice banner; the confirmed one goes back to the lobby.</summary>
public class VeUIGachaChoiceChange : VeUIWindow
{
    public const int StrTitle = 2111014;
    public const int StrDesc = 2111015;
    public const float ScrollSpeed = 5000f;

    public Label? m_txTitle;
    public Label? m_txDesc;
    public VeUIScView? scvGridView;
    public LayoutGroupEffect? scvItemEffect;
    public Button? goBtnConfirm;
    public int selectGachaID;
    /// <summary>
    /// The choice the window opened with, 0 for none. It is kept unchanged so that confirming can
    /// tell whether the pick differs.
    /// </summary>
    public int choicedItemID;
    /// <summary>
    /// The marked row's id in the choice item table, not the id of the reward it gives.
    /// </summary>
    public int selectItemID;
    public readonly List<VeTableGachaChoiceItemData> gachaChoiceList = new();

    public void Init(int gachaId, int chosenItemId)
    {
        selectGachaID = gachaId;
        choicedItemID = chosenItemId;
        selectItemID = chosenItemId;
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        VeUIText.Set(m_txTitle, VeUICommonText.Str(StrTitle));
        VeUIText.Set(m_txDesc, VeUICommonText.Str(StrDesc));
        // The list must be built before the scroll view, which takes its cell count and start
        // position from it.
        SetRewardView();
        SetScrollView();
        // An earlier choice can be confirmed at once; without one the button waits for the first
        // mark.
        if (goBtnConfirm != null)
            goBtnConfirm.Interactable = choicedItemID != 0;
    }

    private void SetRewardView()
    {
        gachaChoiceList.Clear();
        foreach (VeTableGachaChoiceItemData row in VeTableManager.GachaChoiceItem ?? (IEnumerable<VeTableGachaChoiceItemData>)Array.Empty<VeTableGachaChoiceItemData>())
        {
            if (row.GachaChoice == selectGachaID && row.Choice)
                gachaChoiceList.Add(row);
        }
    }

    private void SetScrollView()
    {
        if (scvGridView == null)
            return;
        // Set before the count and the refill, so that cells laid out by them are filled through
        // this handler.
        scvGridView.OnUpdateItem = OnUpdateItem;
        scvGridView.SetScroll(gachaChoiceList.Count);
        scvGridView.RefillCells(true);
        int at = gachaChoiceList.FindIndex(r => r.Id == selectItemID);
        // FindIndex gives -1 when nothing is chosen or the chosen row is no longer in the list;
        // the view then goes to the first cell.
        scvGridView.ScrollToCell(Math.Max(0, at), ScrollSpeed);
        scvItemEffect?.Play();
    }

    public void OnUpdateItem(int index, SceneObject cell)
    {
        // Ignores an index outside the list and a cell without the expected component.
        if (index < 0 || index >= gachaChoiceList.Count || cell.GetComponent<VeUIGachaChoiceChangeCell>() is not { } choiceCell)
            return;
        VeTableGachaChoiceItemData row = gachaChoiceList[index];
        // A row without its reward element stays an empty cell that nothing can mark.
        if (VeTableManager.RewardElement?[row.RwdElement] is not { } element)
        {
            choiceCell.Clear();
            return;
        }
        choiceCell.SetRwdItem((RwdType)element.Type, row, element.Par, element.ValMax, selectItemID);
    }

    /// <summary>Marks another item; the confirm button waits for a mark.</summary>
    public void RefreshCellInfo(int itemId)
    {
        // Must change before the refresh, because OnUpdateItem compares each row with this value
        // to place the mark.
        selectItemID = itemId;
        scvGridView?.RefreshCells();
        if (goBtnConfirm != null)
            goBtnConfirm.Interactable = selectItemID != 0;
    }

    public void OnBtnConfirm()
    {
        if (selectItemID == 0)
            return;
        // Confirming the same item again just closes the window, without refreshing the lobby's
        // cell.
        if (selectItemID != choicedItemID)
            VeUIManager.Instance.Get<VeUIGachaMain>()?.RefreshChoiceGachaCellInfo(selectGachaID, selectItemID);
        Close();
    }
}

/// <summary>One choosable item: its icon, name, how many are held and the selection mark.</summary>
public class VeUIGachaChoiceChangeCell : VeAssetUI
{
    public Transform? trPosItem;
    public SceneObject? goBtnSelected;
    public Label? txItemName;
    public Label? txInvenCount;
    public SceneObject? goDisable;
    public SceneObject? uiItemIcon;
    public RwdType rwdType;
    public int equipID;
    public string stItemName = "";
    public string stItemDesc = "";
    /// <summary>The cell's "GachaChoiceItem" row id; 0 for an unfilled cell.</summary>
    public int iChoiceItemId;

    public void SetRwdItem(RwdType type, VeTableGachaChoiceItemData row, int itemId, long count, int selectedId)
    {
        rwdType = type;
        iChoiceItemId = row.Id;
        // Cells are reused while scrolling, so the last row's icon is taken out before a new one
        // is put in.
        VeAssetManager.Instance.PutAssetChild(trPosItem, false);
        uiItemIcon = VeUIUtils.CreateChoiceCellIcon(type, itemId, count, trPosItem, OnBtnRwdItem);
        // Stays 0 for other reward kinds, which sends their tooltip to the plain name and
        // description.
        equipID = type == RwdType.Equip ? itemId : 0;
        stItemName = VeUIUtils.GetItemName(type, itemId) ?? "";
        stItemDesc = VeUIUtils.GetItemDesc(type, itemId) ?? "";
        VeUIText.Set(txItemName, stItemName);
        VeUIText.Set(txInvenCount, VeUIUtils.GetItemCount(type, itemId, true));
        goBtnSelected?.SetActive(selectedId == iChoiceItemId);
        goDisable?.SetActive(false);
        HeldBox(true);
        TakeTaps(true);
    }

    /// <summary>A cell left unfilled: no icon, no texts, no mark, and no id for a tap to mark.</summary>
    public void Clear()
    {
        iChoiceItemId = 0;
        equipID = 0;
        stItemName = "";
        stItemDesc = "";
        VeAssetManager.Instance.PutAssetChild(trPosItem, false);
        uiItemIcon = null;
        VeUIText.Set(txItemName, "");
        VeUIText.Set(txInvenCount, "");
        goBtnSelected?.SetActive(false);
        goDisable?.SetActive(false);
        HeldBox(false);
        TakeTaps(false);
    }

    // The held count's box, caption and all: an unfilled cell holds nothing to count.
    private void HeldBox(bool shown)
    {
        // When the label sits directly under the cell, its parent is the cell itself; hiding that
        // would hide the whole cell, so it is left alone.
        if (txInvenCount?.SceneObject.Transform.Parent is { } box && box != SceneObject.Transform)
            box.SceneObject.SetActive(shown);
    }

    // A recycled cell may come back filled or unfilled: its buttons follow what it holds.
    private void TakeTaps(bool on)
    {
        Transform own = SceneObject.Transform;
        // Reaches buttons on direct children only; one nested deeper, such as inside the icon,
        // keeps its state.
        for (int i = 0; i < own.ChildCount; i++)
        {
            if (own.GetChild(i).SceneObject.GetComponent<Button>() is { } button)
                button.Interactable = on;
        }
    }

    public void OnBtnSelect()
    {
        // The cell does not mark itself: the window stores the id and redraws the cells, which
        // also clears the old mark.
        if (iChoiceItemId != 0)
            VeUIManager.Instance.Get<VeUIGachaChoiceChange>()?.RefreshCellInfo(iChoiceItemId);
    }

    public void OnBtnRwdItem()
    {
        // Taps on the icon come here through the handler given to CreateChoiceCellIcon; an
        // unfilled cell has nothing to describe.
        if (trPosItem == null || iChoiceItemId == 0)
            return;
        RectTransform target = UIObject.EnsureRectTransform(trPosItem.SceneObject);
        // Equipment with a table row gets the tooltip built from that row; a missing row falls
        // back to the stored texts.
        if (rwdType == RwdType.Equip && equipID != 0 && VeTableManager.ItemEquip?[equipID] is { } equip)
            VeUIManager.Instance.OpenItemTooltip(equip, target);
        else
            VeUIManager.Instance.OpenItemTooltip(stItemName, stItemDesc, target);
    }
}
