using System.Collections.Generic;
using ZN_PROTO;

namespace Game;

/// <summary>A finished picnic's ranking: members best first, the player's own row apart with his share of the rewards.</summary>
public class VeUIExploreRank : VeUIRankRecordList<ExploreMemberRecordProto, VeUISExploreRankInfo>
{
    public const string Template = "Explore/PopUp_ExploreRank";
    public const string RowTemplate = "Explore/ExploreRank_Cell";

    public int exploreId;
    public readonly List<ExploreMemberRecordProto> rankRecords = new();

    protected override List<ExploreMemberRecordProto> Shown => rankRecords;

    protected override int ShownId => exploreId;

    protected override string RowPath => RowTemplate;

    protected override long MemberOf(ExploreMemberRecordProto record) => record.member_idx;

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
        ShowRecords();
    }
}

/// <summary>One ranking row; expanded it shows the member's share of the picnic's rewards.</summary>
public class VeUISExploreRankInfo : VeUIRankRecordCell<ExploreMemberRecordProto>
{
    public int exploreId;

    protected override (string? Name, long Member, int Points, float Ratio) Read(ExploreMemberRecordProto record)
        => (record.user_name, record.member_idx, record.score, record.score_ratio);

    protected override void SetId(int id) => exploreId = id;

    /// <summary>The member's share of each pool, as the server pays it.</summary>
    public static string RewardText(VeTableExploreData row, float ratio)
        => VeUIGuildRaidMain.RewardText((int)VeExploreShare.Count(ratio, row.RwdShareGold), (int)VeExploreShare.Count(ratio, row.RwdShareMedal), row.RwdGuildExp);

    public override void SetReward(float ratio)
    {
        VeTableExploreData? row = VeTableManager.Explore?[exploreId];
        ShowNoReward(row == null);
        VeUIText.Set(m_txReward, row == null ? "" : RewardText(row, ratio));
    }
}
