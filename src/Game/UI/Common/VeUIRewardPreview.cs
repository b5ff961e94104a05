using Engine.Scenes;
using System.Collections.Generic;
using Engine.UI;
using Engine.UI.Views;
using ZN_PROTO;

namespace Game;

/// <summary>Every item a reward group can give, random groups first, or a given list of rewards, as a grid of icons.</summary>
public class VeUIRewardPreview : VeUIWindow
{
    public const string Template = "Common/PopUp_RwdPreview";
    public const string IconTemplate = "Icon_Item_Reward";

    public Label? m_txDesc;
    public RecyclingGridView? m_RwdGrid;
    public List<VeTableRwdElementData> rwdElementDatas = new();
    public List<RwdItemProto> rwdItemDatas = new();
    public bool bInit;
    public bool bShowCount;

    // Which list the grid draws: the one of the latest init.
    private bool m_showElements;

    public int EntryCount => m_showElements ? Leading + rwdElementDatas.Count : rwdItemDatas.Count;

    /// <summary>Opens the preview over <paramref name="prev"/> with every item of the reward group, null for a group no table has.</summary>
    public static VeUIRewardPreview? OpenFor(int rewardGroup, VeUIWindow? prev) => OpenFor(rewardGroup, prev, 0, 0);

    /// <summary>As above, led by the gold and experience a fight pays besides its reward group (none when 0).</summary>
    public static VeUIRewardPreview? OpenFor(int rewardGroup, VeUIWindow? prev, long gold, long exp)
    {
        if (VeTableManager.RewardGroup?[rewardGroup] is not { } group)
            return null;
        VeUIRewardPreview? preview = VeUIManager.Instance.OpenPopup<VeUIRewardPreview>(Template, prev);
        preview?.InitRwd(group, true, gold, exp);
        preview?.SetDescText("");
        return preview;
    }

    public const string ExpIconTemplate = "IconItem/Icon_Item_Exp";
    public const string ExpChildName = "RewardExp";

    /// <summary>Gold and experience shown before the group's items.</summary>
    public long FixedGold { get; private set; }

    public long FixedExp { get; private set; }

    private int Leading => m_showElements ? (FixedGold > 0 ? 1 : 0) + (FixedExp > 0 ? 1 : 0) : 0;

    public void InitRwd(VeTableRwdGrpData reward, bool showCount, long gold = 0, long exp = 0)
    {
        bShowCount = showCount;
        FixedGold = gold;
        FixedExp = exp;
        rwdElementDatas.Clear();
        foreach (int rnd in reward.Rwd)
            AddElements(VeTableManager.RewardRnd?[rnd]?.Rwd);
        foreach (int fix in reward.RwdFix)
            AddElements(VeTableManager.RewardFix?[fix]?.Rwd);
        m_showElements = true;
        UpdateGrid();
    }

    private void AddElements(int[]? ids)
    {
        if (ids == null)
            return;
        foreach (int id in ids)
        {
            if (VeTableManager.RewardElement?[id] is { } row)
                rwdElementDatas.Add(row);
        }
    }

    public void InitRwdItemProto(List<RwdItemProto>? rwdItems)
    {
        rwdItemDatas.Clear();
        if (rwdItems != null)
            rwdItemDatas.AddRange(rwdItems);
        m_showElements = false;
        UpdateGrid();
    }

    public void SetDescText(string desc) => VeUIText.Set(m_txDesc, desc);

    private void UpdateGrid()
    {
        if (m_RwdGrid == null)
            return;
        if (bInit)
        {
            m_RwdGrid.SetItemCount(EntryCount);
            m_RwdGrid.MoveToItem(0);
            m_RwdGrid.RefreshAllShownItems();
            return;
        }
        m_RwdGrid.ItemProvider = Item;
        m_RwdGrid.SetItemCount(EntryCount);
        bInit = true;
    }

    private RecyclingItem? Item(RecyclingGridView view, int index, int row, int column)
    {
        if (index < 0 || index >= EntryCount)
            return null;
        RecyclingItem? item = view.NewItem(IconTemplate);
        VeUISIconReward? icon = item?.SceneObject.GetComponent<VeUISIconReward>();
        SceneObject? expChild = item?.SceneObject.FindChild(ExpChildName);
        expChild?.SetActive(false);
        bool goldFirst = FixedGold > 0;
        if (m_showElements && index < Leading)
        {
            if (goldFirst && index == 0)
            {
                icon?.SetRewardIcon(RwdType.GoldFree, 0, FixedGold, EItemIconOptions.StyleSubInfoRed);
                return item;
            }
            icon?.SetRewardIcon(RwdType.Unknown, 0, 0, EItemIconOptions.StyleSubInfoRed);
            if (item != null)
                ShowExp(item.SceneObject, expChild);
            return item;
        }
        if (m_showElements)
        {
            VeTableRwdElementData e = rwdElementDatas[index - Leading];
            icon?.SetRewardIcon((RwdType)e.Type, e.Par, bShowCount ? e.ValMax : -1, EItemIconOptions.StyleSubInfoRed);
        }
        else
        {
            RwdItemProto r = rwdItemDatas[index];
            icon?.SetRewardIcon(r.rwd_type, r.meta_id, r.count, EItemIconOptions.StyleSubInfoRed);
        }
        return item;
    }

    // Experience has no reward type: the cell carries the experience icon as an extra child, made once.
    private void ShowExp(SceneObject cell, SceneObject? made)
    {
        if (made == null && VeAssetManager.HasInstance)
        {
            made = VeAssetManager.Instance.GetAsset(EAssetType.UI, ExpIconTemplate, cell.Transform);
            if (made != null)
            {
                made.Name = ExpChildName;
                // The icon is made at its own size: scaled to the cell the grid gave, as its neighbours are.
                if (cell.Transform is RectTransform box && made.Transform is RectTransform icon && icon.Rect.Width > 0f)
                {
                    float k = box.Rect.Width / icon.Rect.Width;
                    icon.LocalScale = new System.Numerics.Vector3(k, k, 1f);
                }
            }
        }
        if (made?.GetComponent<VeUISIconExp>() is not { } exp)
            return;
        made.SetActive(true);
        exp.SetCount(FixedExp);
        exp.SetSubInfoStyle(VeUIIconItem.StyleIndexOf(EItemIconOptions.StyleSubInfoRed));
    }
}
