/*
 * Checks how guild rewards are drawn, both as icons under a parent and as rows of the guild war's
 * reward window. The icon tests fill a bare root through ShowGuildRewards, step the world, then
 * read back only the active icons. The list test replaces two static tables with small ones of its
 * own, opens the window twice with different rows, and restores the tables at the end. Reuse
 * matters in both: a second fill must leave nothing visible from the first.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Xunit;

namespace Game.Tests.UI.Guild;

/// <summary>The guild reward icons of the raid window and the war's reward list, on the game's own templates.</summary>
[Collection(GameHostCollection.Name)]
public sealed class GuildRewardViewsTests
{
    /// <summary>
    /// Inactive children are skipped because icons handed back by an earlier fill may still hang
    /// under the root; counting them would report rewards that are no longer shown.
    /// </summary>
    private static List<VeUISExploreRewardIcon> Shown(Transform root)
    {
        var icons = new List<VeUISExploreRewardIcon>();
        for (int i = 0; i < root.ChildCount; i++)
        {
            if (root.GetChild(i).SceneObject is { ActiveSelf: true } child && child.GetComponent<VeUISExploreRewardIcon>() is { } icon)
                icons.Add(icon);
        }
        return icons;
    }

    /// <summary>
    /// Returns the position of the one active picture, which tells the reward kind: 0 gold, 1
    /// medal, 2 experience. Single throws if an icon shows none or several at once.
    /// </summary>
    private static int Picture(VeUISExploreRewardIcon icon)
    {
        Transform pictures = icon.iconParent!;
        return Enumerable.Range(0, pictures.ChildCount).Single(i => pictures.GetChild(i).SceneObject.ActiveSelf);
    }

    /// <summary>
    /// A zero amount takes no slot: with 0 gold, 45 medals and 450 experience, the medal icon comes
    /// first and only two icons show. Counts carry group separators, as in "30,000".
    /// </summary>
    [Theory]
    [InlineData(30000, 45, 450, new[] { 0, 1, 2 }, new[] { "30,000", "45", "450" })]
    [InlineData(0, 45, 450, new[] { 1, 2 }, new[] { "45", "450" })]
    [InlineData(1200, 0, 0, new[] { 0 }, new[] { "1,200" })]
    [InlineData(0, 0, 0, new int[0], new string[0])]
    public void Guild_rewards_show_gold_medal_and_experience_in_that_order_each_only_when_not_zero(int gold, int medal, int exp, int[] pictures, string[] counts)
    {
        using var world = new UiWorld();
        _ = VeAssetManager.Instance;
        SceneObject root = UIObject.Create("Rewards", VeUIManager.Instance.Transform);
        // A fuller set first: the second call must hand the earlier icons back, not add to them.
        VeUISExploreRewardIcon.ShowGuildRewards(root.Transform, 1, 1, 1);
        VeUISExploreRewardIcon.ShowGuildRewards(root.Transform, gold, medal, exp);
        world.Step();
        List<VeUISExploreRewardIcon> shown = Shown(root.Transform);
        Assert.Equal(pictures, shown.Select(Picture).ToArray());
        Assert.Equal(counts, shown.Select(i => i.txCount!.Text).ToArray());
    }

    [Fact]
    public void A_reward_icon_tells_its_reward_when_tapped()
    {
        using var world = new UiWorld();
        _ = VeAssetManager.Instance;
        SceneObject root = UIObject.Create("Rewards", VeUIManager.Instance.Transform);
        // Only experience is non-zero, so exactly one icon shows and Single below can pick it.
        VeUISExploreRewardIcon.ShowGuildRewards(root.Transform, 0, 0, 450);
        world.Step();
        VeUISExploreRewardIcon icon = Shown(root.Transform).Single();
        icon.OnBtnIcon();
        world.Step(2);
        Assert.NotNull(VeUIManager.Instance.RewardTooltip);
    }

    [Fact]
    public void The_war_reward_list_recycles_its_rows_placements_first_champion_on_top_then_rank_ranges_and_only_rewards_a_guild_can_earn()
    {
        using var world = new UiWorld();
        // These tables are static and shared with other tests, so the current ones are kept here
        // and put back in the finally block even when an assertion fails.
        VeTableGuildWar? war = VeTableManager.GuildWar;
        VeTableGuildWarRankReward? ranks = VeTableManager.GuildWarRankReward;
        try
        {
            var placements = new VeTableGuildWar("NoSuchTable");
            // Id 0 has neither reward nor guild experience and must be left out; 5 and 6 remain.
            placements.Parse("""[{"Id":0,"Reward":0,"RwdGuildExp":0},{"Id":5,"Reward":0,"RwdGuildExp":600},{"Id":6,"Reward":0,"RwdGuildExp":1000}]""");
            var ranges = new VeTableGuildWarRankReward("NoSuchTable");
            // The 0 to 0 range must be dropped although its Reward is 1, so the range decides here
            // and not the reward value.
            ranges.Parse("""[{"Id":1,"RankMin":0,"RankMax":0,"Reward":1},{"Id":7,"RankMin":33,"RankMax":40,"Reward":0},{"Id":8,"RankMin":41,"RankMax":60,"Reward":0}]""");
            VeTableManager.GuildWar = placements;
            VeTableManager.GuildWarRankReward = ranges;
            VeUIGuildBattle32RankRwd window = world.Open<VeUIGuildBattle32RankRwd>(VeUIGuildBattle32RankRwd.Template, EUIOpenType.Body);
            world.Step(30);
            // No placement (a guild that did not play) and the range of no rank are no reward a guild earns: no "-" or "0~0" row.
            Assert.Equal(4, window.scv!.m_iTotalCount);
            List<VeUISGuildBattle32RankRwdItem> rows = window.Rows;
            Assert.Equal(4, rows.Count);
            // Gives the index of the first active rank icon, or -1 if none is active; empty slots
            // in the array are passed over.
            int Badge(VeUISGuildBattle32RankRwdItem r) => global::System.Array.FindIndex(r.m_goRankIcon, o => o != null && o.ActiveSelf);
            // The two placements have badges of their own, 0 and 1, while both rank ranges share
            // badge 6 and are told apart by their text.
            Assert.Equal(new[] { 0, 1, 6, 6 }, rows.Select(Badge).ToArray());
            Assert.DoesNotContain(rows, r => r.m_txRank!.Text is "-" or "0~0");
            Assert.Equal(new[] { "33~40", "41~60" }, rows.Skip(2).Select(r => r.m_txRank!.Text).ToArray());

            // Opened again on fewer rows, the list shows only those: nothing of the last opening stays.
            window.Close();
            world.Step(5);
            // The same table objects are parsed again, and this has to replace their rows: only
            // 61~100 may be left when the window reopens.
            ranges.Parse("""[{"Id":9,"RankMin":61,"RankMax":100,"Reward":0}]""");
            placements.Parse("[]");
            window = world.Open<VeUIGuildBattle32RankRwd>(VeUIGuildBattle32RankRwd.Template, EUIOpenType.Body);
            world.Step(30);
            Assert.Equal(new[] { "61~100" }, window.Rows.Select(r => r.m_txRank!.Text).ToArray());
        }
        finally
        {
            VeTableManager.GuildWar = war;
            VeTableManager.GuildWarRankReward = ranks;
        }

    }
}
