using System.Collections.Generic;
using System.Globalization;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>The war's rewards: by tournament placement (the champion first), then by league rank range.</summary>
public class VeUIGuildBattle32RankRwd : VeUIWindow
{
    public const string Template = "GuildBattle32/GuildBattle32_RankRwd";
    public const string ItemTemplate = "GuildBattle32/GuildBattle32_RankRwd_Cell";

    public List<VeTableGuildWarData> guildWarRwdList = new();
    public List<VeTableGuildWarRankRewardData> guildWarOtherRankRwdList = new();
    public VeUIScView? scv;
    public LayoutGroupEffect? layoutEffect;

    public static VeUIGuildBattle32RankRwd? Open(VeUIWindow? source) => VeUIManager.Instance.OpenBody<VeUIGuildBattle32RankRwd>(Template, source);

    public override void OnSetupView()
    {
        base.OnSetupView();
        SetUserRank();
    }

    /// <summary>
    /// Placement rows in reverse table order, then the rank-range rows in table order: the rewards a guild can
    /// earn, so neither the row of no placement (a guild that did not play) nor a range that holds no rank.
    /// </summary>
    public static (List<VeTableGuildWarData> Placements, List<VeTableGuildWarRankRewardData> Ranges) Lists()
    {
        List<VeTableGuildWarData> placements = VeTableManager.GuildWar?.ToList() ?? new List<VeTableGuildWarData>();
        placements.RemoveAll(static row => row.Id < 1);
        placements.Reverse();
        List<VeTableGuildWarRankRewardData> ranges = VeTableManager.GuildWarRankReward?.ToList() ?? new List<VeTableGuildWarRankRewardData>();
        ranges.RemoveAll(static row => row.RankMin < 1 || row.RankMax < row.RankMin);
        return (placements, ranges);
    }

    public void SetUserRank()
    {
        (guildWarRwdList, guildWarOtherRankRwdList) = Lists();
        if (scv == null)
            return;
        scv.ClearCells();
        scv.OnUpdateItem = OnUpdateItem;
        scv.SetScroll(guildWarRwdList.Count + guildWarOtherRankRwdList.Count);
        scv.RefillCells(true);
        layoutEffect?.Play();
    }

    /// <summary>Row <paramref name="index"/>: a placement while inside the placement list, a rank range after it.</summary>
    public void OnUpdateItem(int index, SceneObject cell)
    {
        if (cell.GetComponent<VeUISGuildBattle32RankRwdItem>() is not { } row || index < 0)
            return;
        if (index < guildWarRwdList.Count)
            row.SetRank(guildWarRwdList[index].Id);
        else if (index - guildWarRwdList.Count < guildWarOtherRankRwdList.Count)
            row.SetRankEx(guildWarOtherRankRwdList[index - guildWarRwdList.Count].Id);
    }

    /// <summary>The reward rows the list shows now, top first.</summary>
    public List<VeUISGuildBattle32RankRwdItem> Rows
    {
        get
        {
            var rows = new List<VeUISGuildBattle32RankRwdItem>();
            if (scv?.m_Content is not { } content)
                return rows;
            for (int i = 0; i < content.ChildCount; i++)
            {
                if (content.GetChild(i).SceneObject is { ActiveSelf: true } child && child.GetComponent<VeUISGuildBattle32RankRwdItem>() is { } row)
                    rows.Add(row);
            }
            return rows;
        }
    }

    public void OnBtnClose() => Close();

    public override bool IsAllowedBackNavigation() => true;
}

/// <summary>A reward row: the placement's badge and caption, or a rank range, and the reward's icons.</summary>
public class VeUISGuildBattle32RankRwdItem : VeAssetUI
{
    public const int TopText = 2002653;
    public const int RunnerUpText = 2002662;
    public const int ChampionText = 2002663;
    public const int NoRewardText = 2002669;

    public SceneObject?[] m_goRankIcon = new SceneObject?[7];
    public Label? m_txRank;
    public Label? m_txNoRwd;
    public Transform? trRewardLayout;
    public readonly List<SceneObject> Icons = new();

    /// <summary>The badge a placement shows: 6 for none or no placement, down to 0 for the champion.</summary>
    public static int Badge(int id) => id < 1 ? 6 : id > 6 ? -1 : 6 - id;

    /// <summary>The caption of a placement; null keeps the text as it was.</summary>
    public static string? Caption(int id) => id switch
    {
        0 => "-",
        1 => VeTableManager.GetString(TopText, 32),
        2 => VeTableManager.GetString(TopText, 16),
        3 => VeTableManager.GetString(TopText, 8),
        4 => VeTableManager.GetString(TopText, 4),
        5 => VeTableManager.GetString(RunnerUpText),
        6 => VeTableManager.GetString(ChampionText),
        _ => null,
    };

    public static string Range(VeTableGuildWarRankRewardData row)
        => row.RankMin.ToString(CultureInfo.InvariantCulture) + "~" + row.RankMax.ToString(CultureInfo.InvariantCulture);

    private void ShowBadge(int shown)
    {
        for (int i = 0; i < m_goRankIcon.Length; i++)
            m_goRankIcon[i]?.SetActive(i == shown);
    }

    public void SetRank(int id)
    {
        ShowBadge(Badge(id));
        if (Caption(id) is { } caption && m_txRank != null)
            m_txRank.Text = caption;
        VeTableGuildWarData? row = VeTableManager.GuildWar?[id];
        SetReward(row?.Reward ?? 0, row != null);
        if (row != null)
        {
            SceneObject? exp = VeUIUtils.CreateOverrideItemIcon(RwdTypeOverride.Guild_Exp, row.RwdGuildExp, trRewardLayout, EItemIconOptions.StyleSubInfoRed);
            if (exp != null)
                Icons.Add(exp);
        }
    }

    public void SetRankEx(int id)
    {
        ShowBadge(6);
        VeTableGuildWarRankRewardData? row = VeTableManager.GuildWarRankReward?[id];
        if (row != null && m_txRank != null)
            m_txRank.Text = Range(row);
        SetReward(row?.Reward ?? 0, row != null);
    }

    public void SetReward(int rewardFixId, bool hasReward)
    {
        Icons.Clear();
        if (VeAssetManager.HasInstance)
            VeAssetManager.Instance.PutAssetChild(trRewardLayout, false);
        if (!hasReward)
        {
            if (m_txNoRwd != null)
                m_txNoRwd.Text = VeTableManager.GetString(NoRewardText) ?? "";
            return;
        }
        if (m_txNoRwd != null)
            m_txNoRwd.Text = "";
        foreach (int elementId in VeTableManager.RewardFix?[rewardFixId]?.Rwd ?? System.Array.Empty<int>())
        {
            if (VeTableManager.RewardElement?[elementId] is not { } e)
                continue;
            SceneObject? icon = VeUIUtils.CreateItemIcon((RwdType)e.Type, e.Par, e.ValMax, trRewardLayout, EItemIconOptions.StyleSubInfoRed);
            if (icon != null)
                Icons.Add(icon);
        }
    }
}
