using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>A finished picnic's ranking: members best first, the player's own row apart with his share of the rewards.</summary>
public class VeUIExploreRank : VeUIWindow
{
    public const string Template = "Explore/PopUp_ExploreRank";
    public const string RowTemplate = "Explore/ExploreRank_Cell";

    public VeUISExploreRankInfo? myRank;
    public Label? myRankName;
    public Transform? m_trRankRoot;
    public SceneObject? m_goNoList;

    public int exploreId;
    public readonly List<ExploreMemberRecordProto> rankRecords = new();
    private readonly List<VeUISExploreRankInfo> m_rows = new();

    public IReadOnlyList<VeUISExploreRankInfo> Rows => m_rows;

    public void SetRank(int id, List<ExploreMemberRecordProto>? records)
    {
        exploreId = id;
        rankRecords.Clear();
        foreach (ExploreMemberRecordProto? r in records ?? new List<ExploreMemberRecordProto>())
        {
            if (r != null)
                rankRecords.Add(r);
        }
        rankRecords.Sort(static (a, b) => b.score.CompareTo(a.score));
        m_goNoList?.SetActive(rankRecords.Count == 0);
        bool found = VeRankRows.FillMine(rankRecords, static r => r.member_idx, (r, i) => myRank?.SetRankInfo(id, r, i, true));
        myRank?.ShowNoReward(!found);
        VeUIText.Set(myRankName, VeDataManager.Instance.User?.Name.Value ?? "");
        RefreshRank(-1);
    }

    /// <summary>Lays the rows again, only the selected one expanded.</summary>
    public void RefreshRank(int selected)
    {
        VeRankRows.Lay(m_rows, m_trRankRoot, RowTemplate, rankRecords.Count, (row, i) =>
        {
            row.Owner = this;
            row.SetRankInfo(exploreId, rankRecords[i], i, i == selected);
        });
    }
}

/// <summary>One ranking row; expanded it shows the member's share of the picnic's rewards.</summary>
public class VeUISExploreRankInfo : VeAssetUI
{
    public Label? m_txRank;
    public Label? m_txName;
    public Label? m_txDamage;
    public Label? m_txPercent;
    public Slider? m_slPercent;
    public SceneObject? m_goOpened;
    public Label? m_txReward;
    public SceneObject? m_goRwdEmpty;
    public SceneObject? m_goBG;
    public SceneObject? m_goMyBG;

    public bool m_bOpened;
    public int rankIndex;
    public int exploreId;
    public VeUIExploreRank? Owner;

    public void SetRankInfo(int id, ExploreMemberRecordProto record, int index, bool open)
    {
        rankIndex = index;
        exploreId = id;
        VeUIText.Set(m_txRank, (index + 1).ToString());
        VeUIText.Set(m_txName, record.user_name ?? "");
        VeUIText.Set(m_txDamage, record.score.ToNumberString());
        VeUIText.Set(m_txPercent, VeTableManager.GetString(2003153, record.score_ratio.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture)) ?? "");
        if (m_slPercent != null)
            m_slPercent.Value = record.score_ratio * 0.01f * m_slPercent.MaxValue;
        m_bOpened = open;
        m_goOpened?.SetActive(open);
        if (!open)
            m_goRwdEmpty?.SetActive(false);
        bool mine = record.member_idx == (VeDataManager.Instance.User?.UserIdx ?? 0);
        m_goBG?.SetActive(!mine);
        m_goMyBG?.SetActive(mine);
        if (SceneObject.Transform is RectTransform rect)
            rect.SizeDelta = new System.Numerics.Vector2(rect.SizeDelta.X, open ? 178f : 92f);
        if (open)
            SetReward(record.score_ratio);
    }

    /// <summary>The member's share of each pool, as the server pays it.</summary>
    public static string RewardText(VeTableExploreData row, float ratio)
        => VeUIGuildRaidMain.RewardText((int)VeExploreShare.Count(ratio, row.RwdShareGold), (int)VeExploreShare.Count(ratio, row.RwdShareMedal), row.RwdGuildExp);

    public void SetReward(float ratio)
    {
        VeTableExploreData? row = VeTableManager.Explore?[exploreId];
        ShowNoReward(row == null);
        VeUIText.Set(m_txReward, row == null ? "" : RewardText(row, ratio));
    }

    public void ShowNoReward(bool show) => m_goRwdEmpty?.SetActive(show);

    /// <summary>A second tap on the expanded row collapses it.</summary>
    public void OnBtnExpand() => Owner?.RefreshRank(m_bOpened ? -1 : rankIndex);
}
