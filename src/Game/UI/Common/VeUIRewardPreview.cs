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

    public int EntryCount => m_showElements ? rwdElementDatas.Count : rwdItemDatas.Count;

    /// <summary>Opens the preview over <paramref name="prev"/> with every item of the reward group, null for a group no table has.</summary>
    public static VeUIRewardPreview? OpenFor(int rewardGroup, VeUIWindow? prev)
    {
        if (VeTableManager.RewardGroup?[rewardGroup] is not { } group)
            return null;
        VeUIRewardPreview? preview = VeUIManager.Instance.OpenPopup<VeUIRewardPreview>(Template, prev);
        preview?.InitRwd(group, true);
        preview?.SetDescText("");
        return preview;
    }

    public void InitRwd(VeTableRwdGrpData reward, bool showCount)
    {
        bShowCount = showCount;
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
        if (m_showElements)
        {
            VeTableRwdElementData e = rwdElementDatas[index];
            icon?.SetRewardIcon((RwdType)e.Type, e.Par, bShowCount ? e.ValMax : -1, EItemIconOptions.StyleSubInfoRed);
        }
        else
        {
            RwdItemProto r = rwdItemDatas[index];
            icon?.SetRewardIcon(r.rwd_type, r.meta_id, r.count, EItemIconOptions.StyleSubInfoRed);
        }
        return item;
    }
}
