using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The tower's ranking page: the climbers the server ranks, and the player's own row (rank -1 and the local
/// climb when the player is not among them). Asked again on every visit of the tab.
/// </summary>
public class VeUISTrialTowerRanking : VeAssetUI
{
    public VeUIScViewVertical? m_scvRank;
    public VeUISRankItem? m_MyRankItem;
    public LayoutGroupEffect? scvEnemyEffect;
    public List<TrialTowerRankingProto> m_listRank = new();

    /// <summary>How many ranking requests were answered, for tests.</summary>
    public int Answers { get; private set; }

    public void Init() => RefreshRanking();

    public void RefreshRanking()
    {
        m_scvRank?.ClearCells();
        _ = RankingListAsync();
    }

    public async Task RankingListAsync()
    {
        if (VeUIManager.Instance.Get<VeUITrialTowerMain>() is not { } owner)
            return;
        try
        {
            (ZNResult result, TrialTowerRankingListRes res, VeUIWindowContext context) =
                await ZNApiServer.Instance.Send<TrialTowerRankingListReq, TrialTowerRankingListRes>(owner, new TrialTowerRankingListReq());
            if (result != ZNResult.ZNR_SUCCESS || !context.IsValid)
                return;
            Answers++;
            m_listRank = res.ranking_list ?? new List<TrialTowerRankingProto>();
            long me = VeDataManager.Instance.User?.UserIdx ?? 0;
            TrialTowerRankingProto? mine = m_listRank.Find(r => r.user_idx == me);
            if (mine != null)
                SetMyRank(mine.rank, mine.guild_name, mine.meta_id);
            else
                SetMyRank(-1, res.guild_name, VeDataManager.Instance.TrialTowerMetaID);
            UpdateRakingList();
        }
        catch (OperationCanceledException)
        {
        }
    }

    public void UpdateRakingList()
    {
        if (m_scvRank == null)
            return;
        if (m_listRank.Count == 0)
        {
            m_scvRank.ClearCells();
            return;
        }
        m_scvRank.OnUpdateItem = OnUpdateRank;
        m_scvRank.SetScroll(m_listRank.Count);
        m_scvRank.RefillCells(true, 0);
        scvEnemyEffect?.Play();
    }

    public void OnUpdateRank(int index, SceneObject cell)
    {
        if (index < 0 || index >= m_listRank.Count)
            return;
        cell.GetComponent<VeUISRankItem>()?.SetRank(m_listRank[index]);
    }

    /// <summary>The "view more" button: the answer carries the whole list, so there is nothing more to ask.</summary>
    public void OnBtnRankingViewMore()
    {
    }

    private void SetMyRank(int rank, string? guild, int floor) => m_MyRankItem?.SetMyRank(rank, PartyType.PARTY_TRIAL_TOWER, guild, floor);

    /// <summary>"-" for an unranked player, else the rank with separators.</summary>
    public static string RankText(int rank) => VeUISRankItem.RankText(rank);

    public static string GuildText(string? guild) => string.IsNullOrEmpty(guild) ? "-" : guild;
}
