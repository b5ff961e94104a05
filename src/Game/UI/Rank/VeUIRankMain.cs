/*
 * Loads a job ranking from the server and shows it as a scrolling list under the player's own row.
 * Setup and a touched tab both set m_eRankType and start RankListAsync; a good answer fills the
 * rank, list and guild fields, and SetTab then redraws everything from them. The tab marks
 * therefore move with the answer, not with the touch. The scroll view asks for its rows through
 * OnUpdateItem, which reads m_ListRank.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The job rankings: the players of all jobs or of one job in the server's order, the player's own row on top.
/// </summary>
public class VeUIRankMain : VeUIWindow
{
    public const string Template = "Rank/Rank_Main";

    public SceneObject? m_goTabAll;
    public SceneObject? m_goSwordMan;
    public SceneObject? m_goArcher;
    public SceneObject? m_goMagician;
    public VeUIScView? scv;
    public LayoutGroupEffect? layoutEffect;
    public VeUISRankItem? myInfo;
    public JobRankingType m_eRankType = JobRankingType.JRT_ALL;
    public List<JobRankingProto> m_ListRank = new();
    public int m_iMyRank;
    public int m_iTotalCount;
    public string m_strMyGuildName = "";

    public override void OnSetupView()
    {
        base.OnSetupView();
        m_eRankType = JobRankingType.JRT_ALL;
        m_iMyRank = 0;
        // Fills the own row at once with rank 0, which shows neither medal nor badge, until the
        // answer brings the rank.
        SetMyRank();
        if (scv != null)
        {
            // Empties the list before the request, so a reopened window does not show old rows
            // while it waits.
            scv.ClearCells();
            scv.SetScroll(0);
        }
        _ = RankListAsync(m_eRankType);
    }

    public async Task RankListAsync(JobRankingType type)
    {
        if (!ZNApiServer.HasInstance)
            return;
        try
        {
            (ZNResult result, JobRankingInfoRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<JobRankingInfoReq, JobRankingInfoRes>(
                this, new JobRankingInfoReq { job_ranking_type = type });
            // A failed answer, or one whose window context is no longer valid, is dropped before
            // any field changes.
            if (result != ZNResult.ZNR_SUCCESS || !context.IsValid)
                return;
            m_iMyRank = res.my_rank;
            m_ListRank = res.ranking_list ?? new List<JobRankingProto>();
            m_iTotalCount = m_ListRank.Count;
            m_strMyGuildName = res.guild_name ?? "";
            SetTab();
        }
        catch (OperationCanceledException)
        {
        }
    }

    public void SetTab()
    {
        m_goTabAll?.SetActive(m_eRankType == JobRankingType.JRT_ALL);
        m_goSwordMan?.SetActive(m_eRankType == JobRankingType.JRT_SWORDMAN);
        m_goArcher?.SetActive(m_eRankType == JobRankingType.JRT_ARCHER);
        m_goMagician?.SetActive(m_eRankType == JobRankingType.JRT_MAGICIAN);
        SetMyRank();
        SetUserRank();
    }

    public void SetMyRank() => myInfo?.SetMyRank(m_iMyRank, PartyType.PARTY_NORMAL, m_strMyGuildName);

    public void SetUserRank()
    {
        if (scv == null)
            return;
        // The callback and the count must be in place before RefillCells, which has the rows
        // filled through them.
        scv.OnUpdateItem = OnUpdateItem;
        scv.SetScroll(m_ListRank.Count);
        scv.RefillCells(true);
        layoutEffect?.Play();
    }

    public void OnUpdateItem(int index, SceneObject cell)
    {
        // Each answer replaces the list, so an index from a longer one could lie past the end;
        // such a cell is left alone.
        if (index >= 0 && index < m_ListRank.Count)
            cell.GetComponent<VeUISRankItem>()?.SetRank(m_ListRank[index]);
    }

    public void OnBtnTab(SceneObject? tab) => OnBtnTab(tab?.Name);

    /// <summary>
    /// A tab is named after its ranking type; the lists change when the answer comes. A name that is no ranking
    /// type does nothing, as templates come from downloads.
    /// </summary>
    public void OnBtnTab(string? tabName)
    {
        if (!TryTabType(tabName, out JobRankingType type) || type == m_eRankType)
            return;
        // Set before the answer comes, so touching the same tab again meanwhile sends no second
        // request.
        m_eRankType = type;
        _ = RankListAsync(type);
    }

    public static bool TryTabType(string? name, out JobRankingType type)
    {
        type = JobRankingType.JRT_NONE;
        // The prefix keeps out plain numbers: Enum.TryParse would accept "2" as a value.
        if (string.IsNullOrEmpty(name) || !name.StartsWith("JRT_", StringComparison.Ordinal))
            return false;
        // TryParse also accepts undefined combinations of names, which IsDefined rejects. Read
        // type only when the result is true.
        return Enum.TryParse(name, false, out type) && Enum.IsDefined(type) && type != JobRankingType.JRT_NONE;
    }

    public void OnBtnClose() => Close();
}
