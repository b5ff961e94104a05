using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The tower's ranking page: the climbers the server ranks, and the player's own row (rank -1 and the local
/// climb when the player is not among them). Asked again on every visit of the tab.
/// </summary>
public class VeUISTrialTowerRanking : VeAssetUI
{
    public const int FloorFormat = 2552031;
    public const int LvFormat = 2000522;
    public const float PortraitScale = 0.6f;

    public VeUIScViewVertical? m_scvRank;
    public SceneObject? m_MyRankItem;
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
        TrialTowerRankingProto row = m_listRank[index];
        FillRow(cell, row.rank, row.user_name, row.lv, row.guild_name, row.meta_id, row.portrait_id, row.user_idx);
    }

    /// <summary>The "view more" button: the answer carries the whole list, so there is nothing more to ask.</summary>
    public void OnBtnRankingViewMore()
    {
    }

    private void SetMyRank(int rank, string? guild, int floor)
    {
        if (m_MyRankItem == null || VeDataManager.Instance.User is not { } user)
            return;
        FillRow(m_MyRankItem, rank, user.Name.Value, user.Lv.Value, guild, floor, user.PortraitId.Value, user.UserIdx);
    }

    /// <summary>"-" for an unranked player, else the rank with separators.</summary>
    public static string RankText(int rank) => rank == -1 ? "-" : rank.ToNumberString();

    public static string FloorText(int floor) => VeTableManager.GetString(FloorFormat, floor == -1 ? "-" : floor.ToNumberString()) ?? "";

    public static string GuildText(string? guild) => string.IsNullOrEmpty(guild) ? "-" : guild;

    /// <summary>One ranking row: medals for the first three, the plain badge otherwise, the player's face and lines.</summary>
    public static void FillRow(SceneObject row, int rank, string? name, int lv, string? guild, int floor, int portraitId, long userIdx)
    {
        for (int medal = 1; medal <= 3; medal++)
            row.FindChild("Medal" + medal)?.SetActive(rank == medal);
        row.FindChild("Badge")?.SetActive(rank == -1 || rank > 3);
        SetText(row, "Rank", RankText(rank));
        SetText(row, "Name", name ?? "");
        SetText(row, "Lv", VeTableManager.GetString(LvFormat, lv.ToString(System.Globalization.CultureInfo.InvariantCulture)) ?? "");
        SetText(row, "Guild", GuildText(guild));
        SetText(row, "Floor", FloorText(floor));
        if (row.FindChild("Portrait") is { } holder && VeAssetManager.HasInstance)
        {
            VeAssetManager.Instance.PutAssetChild(holder.Transform, false);
            VeUISIconUser? icon = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeDefine.ICON_USER, holder.Transform)?.GetComponent<VeUISIconUser>();
            holder.Transform.LocalScale = new Vector3(PortraitScale, PortraitScale, 1f);
            icon?.SetIconUser(portraitId, userIdx, true);
        }
    }

    private static void SetText(SceneObject row, string child, string text)
    {
        if (row.FindChild(child)?.GetComponent<Label>() is { } label)
            label.Text = text;
    }
}
