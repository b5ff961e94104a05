using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>The arena's ranking tab: the player's own row above exactly the rows the server sent.</summary>
public class VeUISPvpRanking : VeAssetUI
{
    public VeUIScView? m_scvRank;
    public VeUISRankItem? m_MyRankItem;
    public LayoutGroupEffect? scvEnemyEffect;
    public List<PvpRankingProto> m_listRank = new();
    public string m_strMyGuildName = "";

    public Task? LastLoad { get; private set; }

    public void Init() => Load();

    public void RefreshRanking() => Load();

    public void OnBtnRankingViewMore()
    {
    }

    private void Load()
    {
        m_scvRank?.ClearCells();
        LastLoad = LoadAsync();
    }

    private async Task LoadAsync()
    {
        VeUIWindow? owner = VeUIManager.Instance.Get<VeUIPvpMain>();
        if (owner == null)
            return;
        try
        {
            (ZNResult result, PvpRankingListRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<PvpRankingListReq, PvpRankingListRes>(owner, new PvpRankingListReq());
            if (result != ZNResult.ZNR_SUCCESS || !context.IsValid)
                return;
            m_listRank = res.ranking_list ?? new List<PvpRankingProto>();
            m_strMyGuildName = res.guild_name ?? "";
            UpdateRakingList(res.my_rank);
        }
        catch (OperationCanceledException)
        {
        }
    }

    public void UpdateRakingList(int my_rank)
    {
        m_MyRankItem?.SetMyRank(my_rank, PartyType.PARTY_PVP, m_strMyGuildName, 0);
        if (m_scvRank == null)
            return;
        if (m_listRank.Count == 0)
        {
            m_scvRank.ClearCells();
            return;
        }
        m_scvRank.m_iTotalCount = m_listRank.Count;
        m_scvRank.OnUpdateItem = OnUpdateRank;
        m_scvRank.RefillCells(true);
        scvEnemyEffect?.Play();
    }

    public void OnUpdateRank(int index, SceneObject cell)
    {
        if (index >= 0 && index < m_listRank.Count && cell.GetComponent<VeUISRankItem>() is { } row)
            row.SetRank(m_listRank[index]);
    }
}

/// <summary>The ranking-reward table: every tier with its range and rewards, the player's own tier on top.</summary>
public class VeUISPvpRankingReward : VeUIWindow
{
    public VeUIScView? m_scvRank;
    public VeUISRankRwdItem? m_MyRankItem;
    public int m_iMyRank;
    public readonly List<VeTablePvpRankData> m_listRank = new();

    public void Init(int rank)
    {
        if (m_listRank.Count == 0 && VeTableManager.PvpRank != null)
        {
            foreach (VeTablePvpRankData row in VeTableManager.PvpRank)
                m_listRank.Add(row);
        }
        m_iMyRank = rank;
        RefreshRanking();
    }

    public void RefreshRanking()
    {
        m_scvRank?.ClearCells();
        m_MyRankItem?.SetRank(m_iMyRank);
        if (m_scvRank == null || m_listRank.Count == 0)
            return;
        m_scvRank.m_iTotalCount = m_listRank.Count;
        m_scvRank.OnUpdateItem = OnUpdateRank;
        m_scvRank.RefillCells(true);
    }

    public void OnUpdateRank(int index, SceneObject cell)
    {
        if (index >= 0 && index < m_listRank.Count && cell.GetComponent<VeUISRankRwdItem>() is { } row)
            row.SetRank(m_listRank[index]);
    }

    public void OnBtnClose() => Close();
}

/// <summary>One reward tier: its medal or badge, its first rank or range, its reward icons.</summary>
public class VeUISRankRwdItem : VeAssetUI
{
    public const string RangeFormat = "{0}~{1}";

    public SceneObject?[] m_goRankIcon = new SceneObject?[5];
    public Label? m_txRankAlone;
    public Label? m_txRankRange;
    public Transform? trRewardLayout;

    /// <summary>Which of the five icons a tier shows for a rank: a medal for the first three, else the one-rank or range badge.</summary>
    public static int IconIndex(int rank, VeTablePvpRankData tier) => rank switch
    {
        1 => 0,
        2 => 1,
        3 => 2,
        _ => tier.RankStart == tier.RankEnd ? 3 : 4,
    };

    public void SetRank(int rank)
    {
        VeTablePvpRankData? tier = VeUISPvpMyInfo.Tier(rank);
        // The player's own row says so when the rank is past every tier, rather than staying an empty box.
        SceneObject.FindChild("None")?.SetActive(tier == null);
        if (tier == null)
            return;
        int shown = IconIndex(rank, tier);
        for (int i = 0; i < m_goRankIcon.Length; i++)
            m_goRankIcon[i]?.SetActive(i == shown);
        if (m_txRankAlone != null)
            m_txRankAlone.Text = tier.RankStart.ToString();
        // The first three tiers' medals carry their numeral in the picture.
        bool medalSays = shown < 3 && m_goRankIcon[shown] != null;
        m_txRankAlone?.SceneObject.SetActive(!medalSays);
        m_txRankRange?.SceneObject.SetActive(tier.RankStart != tier.RankEnd);
        if (m_txRankRange != null && tier.RankStart != tier.RankEnd)
            m_txRankRange.Text = string.Format(RangeFormat, tier.RankStart.ToNumberString(), tier.RankEnd.ToNumberString());
        SetReward(VeTableManager.RewardFix?[tier.RwdRank]?.Rwd ?? Array.Empty<int>());
    }

    public void SetRank(VeTablePvpRankData row) => SetRank(row.RankStart);

    public void SetMyRank(int rank) => SetRank(rank);

    public void SetReward(int[] elementIds) => FillRewards(trRewardLayout, elementIds);

    /// <summary>Item icons of reward elements under a parent, each with the amount it gives.</summary>
    public static void FillRewards(Transform? parent, int[] elementIds)
    {
        if (parent == null)
            return;
        VeAssetManager.Instance.PutAssetChild(parent, false);
        foreach (int id in elementIds)
        {
            if (VeTableManager.RewardElement?[id] is not { } e)
                continue;
            VeUIUtils.CreateItemIcon((RwdType)e.Type, e.Par, e.ValMax, parent, EItemIconOptions.StyleSubInfoRed);
        }
    }
}
