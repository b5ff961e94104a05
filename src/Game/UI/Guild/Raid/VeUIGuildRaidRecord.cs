/*
 * Shows guild raid rankings in two popups: a finished raid's record with its rewards, and the
 * standings with points only. Each static Open gets its popup from the UI manager and passes the
 * raid id and member list to SetRecord, which copies the list through the shared Sorted helper and
 * then fills the rows. The record popup leaves row building to its base class, which it feeds
 * through small overrides, while the standings popup lays pooled cells with VeRankRows. A row's
 * rank is its position in the sorted list, so sorting has to come before filling.
 */
using System.Collections.Generic;
using System.Globalization;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>The last raid's record: members best first, the player's own row apart with the raid's rewards.</summary>
public class VeUIGuildRaidRecord : VeUIRankRecordList<GuildRaidMemberProto, VeUISGuildRaidRecordCell>
{
    public const string Template = "Guild/GuildRaid/PopUp_GuildRaidRecord";
    public const string RowTemplate = "Guild/GuildRaid/GuildRaidRecord_Cell";
    public const int HeaderText = 2000241;
    public const int LevelText = 2000522;

    public Label? m_txBossinfo;

    public int guildRaidId;
    public readonly List<GuildRaidMemberProto> memberRecords = new();

    protected override List<GuildRaidMemberProto> Shown => memberRecords;

    protected override int ShownId => guildRaidId;

    protected override string RowPath => RowTemplate;

    protected override long MemberOf(GuildRaidMemberProto record) => record.member_idx;

    public static VeUIGuildRaidRecord? Open(int id, List<GuildRaidMemberProto>? records, VeUIWindow? source)
    {
        VeUIGuildRaidRecord? w = VeUIManager.Instance.OpenPopup<VeUIGuildRaidRecord>(Template, source);
        w?.SetRecord(id, records);
        return w;
    }

    /// <summary>The boss's level and name.</summary>
    public static string BossInfo(int id)
    {
        // A raid id without a table row gives an empty text. Otherwise the header string is filled
        // with two parts, the level text built from row.Level and the boss's name. Without a data
        // manager there is no show row, so the name is looked up under id 0.
        VeTableGuildRaidData? row = VeTableManager.GuildRaid?[id];
        if (row == null)
            return "";
        VeTableCharShowData? show = VeDataManager.HasInstance ? VeDataManager.Instance.GetSubCharShow(row.BossChar) : null;
        return VeTableManager.GetString(HeaderText, VeTableManager.GetString(LevelText, row.Level) ?? "", VeTableManager.GetString(show?.Name ?? 0) ?? "") ?? "";
    }

    public void SetRecord(int id, List<GuildRaidMemberProto>? records)
    {
        // The id and the sorted list must both be in place before ShowRecords, because ShownId and
        // Shown read these fields directly.
        guildRaidId = id;
        VeUIText.Set(m_txBossinfo, BossInfo(id));
        VeUIGuildRaidState.Sorted(memberRecords, records);
        ShowRecords();
    }
}

/// <summary>One record row; expanded it shows the raid's rewards, paid in full to every member who fought.</summary>
public class VeUISGuildRaidRecordCell : VeUIRankRecordCell<GuildRaidMemberProto>
{
    public int guildRaidId;

    protected override (string? Name, long Member, int Points, float Ratio) Read(GuildRaidMemberProto record)
        => (record.user_name, record.member_idx, record.raid_point, record.raid_point_ratio);

    protected override void SetId(int id) => guildRaidId = id;

    /// <summary>
    /// The ratio is not used: the amounts come straight from the raid's table row. That row is
    /// found by guildRaidId, so SetId has to run first. Without a row the text is blank and the
    /// no-reward state is on.
    /// </summary>
    public override void SetReward(float ratio)
    {
        VeTableGuildRaidData? row = VeTableManager.GuildRaid?[guildRaidId];
        ShowNoReward(row == null);
        VeUIText.Set(m_txReward, row == null ? "" : VeUIGuildRaidMain.RewardText(row.RwdGold, row.RwdMedal, row.RwdGuildExp));
    }
}

/// <summary>The running raid's standings: members best first with their points, the player's own row apart.</summary>
public class VeUIGuildRaidState : VeUIWindow
{
    public const string Template = "Guild/GuildRaid/PopUp_GuildRaidState";
    public const string RowTemplate = "Guild/GuildRaid/GuildRaidState_Cell";

    public VeUIGuildRaidStateCell? myRank;
    public Label? myRankName;
    public Transform? m_trRankRoot;
    public SceneObject? m_goNoList;
    public int guildRaidId;
    public List<GuildRaidMemberProto> memberRecords = new();
    private readonly List<VeUIGuildRaidStateCell> m_rows = new();

    public IReadOnlyList<VeUIGuildRaidStateCell> Rows => m_rows;

    public static VeUIGuildRaidState? Open(int id, List<GuildRaidMemberProto>? records, VeUIWindow? source)
    {
        VeUIGuildRaidState? w = VeUIManager.Instance.OpenPopup<VeUIGuildRaidState>(Template, source);
        w?.SetRecord(id, records);
        return w;
    }

    /// <summary>The records without gaps, most points first.</summary>
    public static void Sorted(List<GuildRaidMemberProto> into, List<GuildRaidMemberProto>? records)
    {
        // The target is emptied before the source is read, so the two must be different lists. A
        // null source leaves the target empty.
        into.Clear();
        foreach (GuildRaidMemberProto? r in records ?? new List<GuildRaidMemberProto>())
        {
            if (r != null)
                into.Add(r);
        }
        // Comparing b to a gives descending order: 50, 200, 120 becomes 200, 120, 50. List.Sort is
        // not stable, so members with equal points may come out in any order.
        into.Sort(static (a, b) => b.raid_point.CompareTo(a.raid_point));
    }

    public void SetRecord(int id, List<GuildRaidMemberProto>? records)
    {
        guildRaidId = id;
        Sorted(memberRecords, records);
        m_goNoList?.SetActive(memberRecords.Count == 0);
        VeRankRows.Lay(m_rows, m_trRankRoot, RowTemplate, memberRecords.Count, (row, i) => row.SetStateInfo(id, memberRecords[i], i));
        long me = VeDataManager.Instance.User?.UserIdx ?? 0;
        // The position in the sorted list is passed on as the index, so the player's own row shows
        // the same rank as their row in the list.
        int mine = memberRecords.FindIndex(m => m.member_idx == me);
        if (mine >= 0)
            myRank?.SetStateInfo(id, memberRecords[mine], mine);
        VeUIText.Set(myRankName, VeDataManager.Instance.User?.Name.Value ?? "");
    }
}

public class VeUIGuildRaidStateCell : VeAssetUI
{
    public SceneObject? m_goBG;
    public SceneObject? m_goMyBG;
    public Label? m_txRank;
    public Label? m_txName;
    public Label? m_txDamage;
    public int guildRaidId;
    public int rankIndex;

    public void SetStateInfo(int id, GuildRaidMemberProto record, int index)
    {
        guildRaidId = id;
        rankIndex = index;
        // The index counts from zero, so index 0 shows rank 1. Ties do not share a rank: 500, 300,
        // 300 shows as 1, 2, 3.
        VeUIText.Set(m_txRank, (index + 1).ToString(CultureInfo.InvariantCulture));
        VeUIText.Set(m_txName, record.user_name ?? "");
        VeUIText.Set(m_txDamage, record.raid_point.ToNumberString());
        bool mine = record.member_idx == (VeDataManager.Instance.User?.UserIdx ?? 0);
        m_goBG?.SetActive(!mine);
        m_goMyBG?.SetActive(mine);
    }
}

/// <summary>Lays a ranking's pooled rows again, one per record.</summary>
public static class VeRankRows
{
    public static void Lay<TRow>(List<TRow> rows, Transform? root, string template, int count, System.Action<TRow, int> fill) where TRow : VeAssetUI
    {
        if (!VeAssetManager.HasInstance)
            return;
        // Old rows go back to the pool before the list forgets them. With a null root the list
        // therefore ends up empty.
        foreach (TRow row in rows)
            VeAssetManager.Instance.PutAsset(EAssetType.UI, row.SceneObject);
        rows.Clear();
        if (root == null)
            return;
        for (int i = 0; i < count; i++)
        {
            // A row that cannot be loaded is skipped, so the list may end up shorter than count.
            // The fill callback still gets the record's index i, which keeps ranks right after a
            // gap.
            if (VeAssetManager.Instance.GetAsset(EAssetType.UI, template, root)?.GetComponent<TRow>() is not { } row)
                continue;
            fill(row, i);
            rows.Add(row);
        }
    }

    /// <summary>Fills the own row from the player's record when the list holds one; true when it does.</summary>
    public static bool FillMine<T>(List<T> records, System.Func<T, long> member, System.Action<T, int> fill)
    {
        long me = VeDataManager.Instance.User?.UserIdx ?? 0;
        bool found = false;
        for (int i = 0; i < records.Count; i++)
        {
            // The search does not stop at a match, so if several records belong to the player,
            // fill runs for each and the last one stands.
            if (member(records[i]) == me)
            {
                fill(records[i], i);
                found = true;
            }
        }
        return found;
    }
}
