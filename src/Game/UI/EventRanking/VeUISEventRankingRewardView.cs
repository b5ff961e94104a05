/*
 * Lists rank rewards for three kinds of event through one scroll view. Each setup method calls
 * Begin, which sets the two mode flags and empties the view, then assigns its sorted list and
 * calls Fill. The scroll view then asks OnUpdateItem for each cell, and the flags decide which of
 * the three lists it reads. The static ResetList also serves the mission and ranking views.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// The rank rewards of a ranking event, a triple or a twelve event PvP: which rank range earns which items, one
/// cell per reward row in row-id order.
/// </summary>
public class VeUISEventRankingRewardView : Component
{
    public VeUIScView? m_ScvReward;
    public LayoutGroupEffect? scvItemEffect;
    public List<VeTableEventRankRewardData> m_RankingRewardlist = new();
    public List<VeTableEventTriplePvpRankRewardData> m_TriplePvpRankingRewardlist = new();
    public List<VeTableEventTwelvePvpRankRewardData> m_TwelvePvpRankingRewardlist = new();
    /// <summary>
    /// At most one of the two flags is set by Begin; with both false, OnUpdateItem reads
    /// m_RankingRewardlist.
    /// </summary>
    public bool isEventTriplePvpRankingReward;
    public bool isEventTwelvePvpRankingReward;

    public void SetupRewardView(int type, bool bReset)
    {
        // Begin has to come before the assignment: its reset clears m_RankingRewardlist and would
        // empty a list assigned earlier.
        Begin(false, false);
        m_RankingRewardlist = ById(VeTableManager.EventRankReward?.FindAll(r => r.EventRanking == type));
        Fill(m_RankingRewardlist.Count, bReset);
    }

    public void SetupEventTripleRankingRewardView(int type, bool bReset)
    {
        Begin(true, false);
        m_TriplePvpRankingRewardlist = ById(VeTableManager.EventTriplePvpRankReward?.FindAll(r => r.EventTriplePvp == type));
        Fill(m_TriplePvpRankingRewardlist.Count, bReset);
    }

    public void SetupEventTwelveRankingRewardView(int type, bool bReset)
    {
        Begin(false, true);
        m_TwelvePvpRankingRewardlist = ById(VeTableManager.EventTwelvePvpRankReward?.FindAll(r => r.EventTwelvePvp == type));
        Fill(m_TwelvePvpRankingRewardlist.Count, bReset);
    }

    private void Begin(bool triple, bool twelve)
    {
        isEventTriplePvpRankingReward = triple;
        isEventTwelvePvpRankingReward = twelve;
        ResetScrollView();
    }

    /// <summary>
    /// A missing table becomes an empty list, so Fill shows no cells and the callers can read Count
    /// without a null check.
    /// </summary>
    private static List<T> ById<T>(List<T>? rows) where T : VeTableData
    {
        rows ??= new List<T>();
        rows.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        return rows;
    }

    private void Fill(int count, bool bReset)
    {
        if (m_ScvReward == null)
            return;
        // The callback is set before the refill, so that the cells requested by it are drawn from
        // the list just assigned.
        m_ScvReward.OnUpdateItem = OnUpdateItem;
        m_ScvReward.SetScroll(count);
        m_ScvReward.RefillCells(bReset);
        scvItemEffect?.Play();
    }

    public void ResetScrollView()
    {
        m_RankingRewardlist.Clear();
        ResetList(m_ScvReward);
    }

    /// <summary>Empties a list view and puts its content back at the top.</summary>
    public static void ResetList(VeUIScView? view)
    {
        if (view == null)
            return;
        view.ClearCells();
        view.SetScroll(0);
        view.StopMovement();
        if (view.m_Content != null)
            view.m_Content.AnchoredPosition = Vector2.Zero;
    }

    public void OnUpdateItem(int index, SceneObject cell)
    {
        // A cell without the component, or an index outside the active list, is left as it is. The
        // upper bound is checked per list because the three differ in length.
        VeUISEventRankingRewardCell? item = cell.GetComponent<VeUISEventRankingRewardCell>();
        if (item == null || index < 0)
            return;
        if (isEventTriplePvpRankingReward)
        {
            if (index < m_TriplePvpRankingRewardlist.Count)
                item.SetRewardData(m_TriplePvpRankingRewardlist[index]);
        }
        else if (isEventTwelvePvpRankingReward)
        {
            if (index < m_TwelvePvpRankingRewardlist.Count)
                item.SetRewardData(m_TwelvePvpRankingRewardlist[index]);
        }
        else if (index < m_RankingRewardlist.Count)
            item.SetRewardData(m_RankingRewardlist[index]);
    }
}
