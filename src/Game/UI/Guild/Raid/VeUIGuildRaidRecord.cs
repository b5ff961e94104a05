using System.Collections.Generic;
using System.Globalization;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>The last raid's record: members best first, the player's own row apart with the raid's rewards.</summary>
public class VeUIGuildRaidRecord : VeUIWindow
{
    public const string Template = "Guild/GuildRaid/PopUp_GuildRaidRecord";
    public const string RowTemplate = "Guild/GuildRaid/GuildRaidRecord_Cell";
    public const int HeaderText = 2000241;
    public const int LevelText = 2000522;

    public VeUISGuildRaidRecordCell? myRank;
    public Label? myRankName;
    public Transform? m_trRankRoot;
    public SceneObject? m_goNoList;
    public Label? m_txBossinfo;

    public int guildRaidId;
    public readonly List<GuildRaidMemberProto> memberRecords = new();
    private readonly List<VeUISGuildRaidRecordCell> m_rows = new();

    public IReadOnlyList<VeUISGuildRaidRecordCell> Rows => m_rows;

    public static VeUIGuildRaidRecord? Open(int id, List<GuildRaidMemberProto>? records, VeUIWindow? source)
    {
        VeUIGuildRaidRecord? w = VeUIManager.Instance.OpenPopup<VeUIGuildRaidRecord>(Template, source);
        w?.SetRecord(id, records);
        return w;
    }

    /// <summary>The boss's level and name.</summary>
    public static string BossInfo(int id)
    {
        VeTableGuildRaidData? row = VeTableManager.GuildRaid?[id];
        if (row == null)
            return "";
        VeTableCharShowData? show = VeDataManager.HasInstance ? VeDataManager.Instance.GetSubCharShow(row.BossChar) : null;
        return VeTableManager.GetString(HeaderText, VeTableManager.GetString(LevelText, row.Level) ?? "", VeTableManager.GetString(show?.Name ?? 0) ?? "") ?? "";
    }

    public void SetRecord(int id, List<GuildRaidMemberProto>? records)
    {
        guildRaidId = id;
        VeUIText.Set(m_txBossinfo, BossInfo(id));
        VeUIGuildRaidState.Sorted(memberRecords, records);
        m_goNoList?.SetActive(memberRecords.Count == 0);
        bool found = VeRankRows.FillMine(memberRecords, static r => r.member_idx, (r, i) => myRank?.SetRankInfo(id, r, i, true));
        myRank?.ShowNoReward(!found);
        VeUIText.Set(myRankName, VeDataManager.Instance.User?.Name.Value ?? "");
        RefreshRank(-1);
    }

    /// <summary>Lays the rows again, only the selected one expanded.</summary>
    public void RefreshRank(int selected)
    {
        VeRankRows.Lay(m_rows, m_trRankRoot, RowTemplate, memberRecords.Count, (row, i) =>
        {
            row.Owner = this;
            row.SetRankInfo(guildRaidId, memberRecords[i], i, i == selected);
        });
    }
}

/// <summary>One record row; expanded it shows the raid's rewards, paid in full to every member who fought.</summary>
public class VeUISGuildRaidRecordCell : VeAssetUI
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
    public int guildRaidId;
    public VeUIGuildRaidRecord? Owner;

    public void SetRankInfo(int id, GuildRaidMemberProto record, int index, bool open)
    {
        rankIndex = index;
        guildRaidId = id;
        VeUIText.Set(m_txRank, (index + 1).ToString(CultureInfo.InvariantCulture));
        VeUIText.Set(m_txName, record.user_name ?? "");
        VeUIText.Set(m_txDamage, record.raid_point.ToNumberString());
        VeUIText.Set(m_txPercent, VeTableManager.GetString(2003153, record.raid_point_ratio.ToString("0.#", CultureInfo.InvariantCulture)) ?? "");
        if (m_slPercent != null)
            m_slPercent.Value = record.raid_point_ratio * 0.01f * m_slPercent.MaxValue;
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
            SetReward(record.raid_point_ratio);
    }

    public void SetReward(float ratio)
    {
        VeTableGuildRaidData? row = VeTableManager.GuildRaid?[guildRaidId];
        ShowNoReward(row == null);
        VeUIText.Set(m_txReward, row == null ? "" : VeUIGuildRaidMain.RewardText(row.RwdGold, row.RwdMedal, row.RwdGuildExp));
    }

    public void ShowNoReward(bool show) => m_goRwdEmpty?.SetActive(show);

    /// <summary>A second tap on the expanded row collapses it.</summary>
    public void OnBtnExpand() => Owner?.RefreshRank(m_bOpened ? -1 : rankIndex);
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
        into.Clear();
        foreach (GuildRaidMemberProto? r in records ?? new List<GuildRaidMemberProto>())
        {
            if (r != null)
                into.Add(r);
        }
        into.Sort(static (a, b) => b.raid_point.CompareTo(a.raid_point));
    }

    public void SetRecord(int id, List<GuildRaidMemberProto>? records)
    {
        guildRaidId = id;
        Sorted(memberRecords, records);
        m_goNoList?.SetActive(memberRecords.Count == 0);
        VeRankRows.Lay(m_rows, m_trRankRoot, RowTemplate, memberRecords.Count, (row, i) => row.SetStateInfo(id, memberRecords[i], i));
        long me = VeDataManager.Instance.User?.UserIdx ?? 0;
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
        foreach (TRow row in rows)
            VeAssetManager.Instance.PutAsset(EAssetType.UI, row.SceneObject);
        rows.Clear();
        if (root == null)
            return;
        for (int i = 0; i < count; i++)
        {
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
            if (member(records[i]) == me)
            {
                fill(records[i], i);
                found = true;
            }
        }
        return found;
    }
}
