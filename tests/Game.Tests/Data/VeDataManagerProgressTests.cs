/*
 * Drives the data manager with the answers that arrive after login: level changes, battle results,
 * story clears, guild records, vendors and smaller hand-over values. The constructor logs the
 * sample player in, so every test starts from level 27, cleared stage 10214 and guild 5000001, and
 * expectations are written as differences from that. Two tests hang counters on the static
 * VeDataViewHooks to see whether windows are told to refresh, and Dispose takes them off again.
 * The stage tests depend on the loaded hunt table, which one of them swaps for the table read from
 * disk.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Data;

[Collection(GameHostCollection.Name)]
public sealed class VeDataManagerProgressTests : IDisposable
{
    private readonly DataTestEnvironment env = new();
    private readonly VeDataManager data;

    public VeDataManagerProgressTests()
    {
        data = env.Login();
    }

    public void Dispose()
    {
        // The hooks are static and would outlive this test, so a later test could call into a
        // closure that belongs to this one.
        VeDataViewHooks.LevelChanged = null;
        VeDataViewHooks.ShopVendorAdded = null;
        env.Dispose();
    }

    /// <summary>
    /// Builds an entry that always carries experience 5 and avatar 3002. Both differ from the
    /// sample player's values, so a test can tell whether the level part was applied or skipped as
    /// a whole.
    /// </summary>
    private static LevelChangeBaseProto Level(int lv, CharProto? main = null, params CharProto[] subs) => new()
    {
        lv_change = new LevelChangeLvProto { lv = lv, exp = 5, avatar_id = 3002, main_char_info = main, sub_char_info = subs.ToList() },
    };

    private static LevelChangeBaseProto Exp(long exp) => new() { exp_change = new LevelChangeExpProto { exp = exp } };

    [Fact]
    public void A_level_change_sets_the_user_and_the_characters_and_refreshes_the_windows()
    {
        int refreshed = 0;
        VeDataViewHooks.LevelChanged = () => refreshed++;

        data.UpdateLv(new List<LevelChangeBaseProto> { Level(28, new CharProto { char_id = 1001, awaken_lv = 2 }, new CharProto { char_id = 2030 }) });

        VeUserData user = data.User!;
        Assert.Equal((28, 5L, 3002), (user.Lv.Value, user.Exp.Value, user.AvatarId.Value));
        Assert.Equal(2, data.MainChar!.AwakenLv);
        // Character 2030 was not owned before, so the change appends it to the sub characters,
        // while the record for 1001 updates the existing main character.
        Assert.Equal(2030, data.SubChars[^1].CharId);
        Assert.Equal(1, refreshed);
    }

    [Fact]
    public void A_level_of_0_is_refused_while_the_experience_of_the_entry_still_counts()
    {
        // Both parts sit in one entry. The refused level takes its own experience 5 and avatar
        // 3002 down with it, but the separate experience part is still applied and gives 777.
        data.UpdateLv(new List<LevelChangeBaseProto> { new() { lv_change = Level(0).lv_change, exp_change = new LevelChangeExpProto { exp = 777 } } });

        VeUserData user = data.User!;
        Assert.Equal((27, 777L, 3001), (user.Lv.Value, user.Exp.Value, user.AvatarId.Value));
        Assert.Contains(VeDataManager.LevelZeroError, env.Errors);
    }

    [Fact]
    public void The_level_up_is_the_level_of_the_first_entry_with_a_level_change()
    {
        // Entries without a level change are skipped, then the first level wins: 31 and not the
        // later 32. Zero stands for no level-up, also for a null list.
        Assert.Equal(31, data.IsLevelUp(new List<LevelChangeBaseProto> { Exp(9), Level(31), Level(32) }));
        Assert.Equal(0, data.IsLevelUp(new List<LevelChangeBaseProto> { Exp(9) }));
        Assert.Equal(0, data.IsLevelUp(null));
    }

    [Theory]
    [InlineData(BattleResult.WIN, 28, 10215)]
    [InlineData(BattleResult.LOSE, 27, 10214)]
    [InlineData(BattleResult.TURN_OVER_LOSE, 27, 10214)]
    public void Only_a_won_battle_applies_its_level_and_stage(BattleResult result, int level, int cleared)
    {
        var levels = new List<LevelChangeBaseProto> { Level(28) };

        data.SetBossBattleResult(new BossBattleStartRes { battle_start = new BattleStartProto { battle_result = result }, clear_hunt_id = 10215, level_change_list = levels }, null);
        Assert.Equal((level, cleared), (data.User!.Lv.Value, data.User.ClearHuntId.Value));

        // The level is put back to 27 because a won boss battle has just raised it to 28;
        // otherwise the following results would have nothing left to change.
        data.User.Lv.Value = 27;
        data.SetBattleResult(new DayDungeonStartRes { game_result = result, level_change_list = levels });
        data.SetBattleResult(new PartyRaidBattleStartRes { game_result = result, level_change_list = levels });
        Assert.Equal(level, data.User.Lv.Value);
    }

    [Theory]
    [InlineData(10100, 10101)]
    [InlineData(10110, 10201)]
    [InlineData(10220, 10301)]
    [InlineData(10310, 10310)]
    public void The_stage_after_a_chapter_end_is_the_next_chapter_first_stage(int cleared, int next)
    {
        // This table is read from the table set on disk and has longer chapters than the one the
        // login uses: here 10215 is inside a chapter, while in the next theory it ends one.
        var hunt = new VeTableHunt("none");
        hunt.Parse(File.ReadAllText(Path.Combine(Game.Tests.Table.TableFixtures.SetFolder, "Hunt.json")));
        // The static ClearHuntID looks the stage up through VeTableManager, so the parsed table
        // has to be installed before the last assertion.
        VeTableManager.Hunt = hunt;
        data.User!.ClearHuntId.Value = cleared;

        Assert.Equal(next, hunt.StageAfter(cleared));
        // The last stage answers itself, as 10310 does, so the returned id alone means no
        // progress; HasStageAfter is the explicit way to ask.
        Assert.Equal(next != cleared, hunt.HasStageAfter(cleared));
        Assert.Equal(next, VeDataManager.ClearHuntID());
    }

    [Theory]
    [InlineData(10214, 10215)]
    [InlineData(10215, 10301)]
    [InlineData(10302, 10302)]
    public void The_next_hunt_stage_follows_the_cleared_one_unless_it_was_the_last(int cleared, int next)
    {
        data.User!.ClearHuntId.Value = cleared;

        Assert.Equal(next, VeDataManager.ClearHuntID());
    }

    /// <summary>
    /// The answer depends on the next stage as well as on the boss stage: 10301 is no boss stage
    /// while 10214 is cleared and 10215 comes next, but becomes one once 10301 is cleared. An id
    /// missing from the table gives false.
    /// </summary>
    [Theory]
    [InlineData(10215, 10214, true)]
    [InlineData(10301, 10301, true)]
    [InlineData(10301, 10214, false)]
    [InlineData(424242, 10214, false)]
    public void A_boss_stage_is_marked_so_or_ends_its_group_at_the_next_stage(int bossHunt, int cleared, bool boss)
    {
        data.m_iBossHuntId = bossHunt;
        data.User!.ClearHuntId.Value = cleared;

        Assert.Equal(boss, data.IsBossStage());
    }

    [Fact]
    public void Stories_are_kept_per_group_and_relation_and_side_stories_by_id()
    {
        // Group 1 already holds 1012 from the login, so this overwrites its entry; group 3 has
        // none and is appended.
        data.SetSingleClearStoryInfo(new StoryModeProto { group_id = 1, meta_id = 1013 });
        data.SetSingleClearStoryInfo(new StoryModeProto { group_id = 3, meta_id = 3001 });
        data.SetClearRelationStory(702);
        data.SetClearRelationStory(702);
        data.SetClearSideStory(501);
        data.SetClearSideStory(501);

        Assert.Equal(new[] { (1, 1013), (2, 2003), (3, 3001) }, data.StoryClearList.Select(s => (s.group_id, s.meta_id)));
        Assert.True(data.IsClearStoryInfo(1, 1013));
        Assert.False(data.IsClearStoryInfo(1, 1014));
        // An unknown group is not cleared even for meta id 0, so a missing entry is not mistaken
        // for one that holds zero.
        Assert.False(data.IsClearStoryInfo(4, 0));
        Assert.Equal(new[] { 701, 702 }, data.RelationStoryClearIDList);
        // Relation stories are kept once, but side stories are stored as often as they are
        // reported. Counting this list would therefore not count distinct stories.
        Assert.Equal(new[] { 501, 501 }, data.ClearSideStoryIDs);
        // A null list counts as empty and replaces what was collected so far.
        data.SetSideStoryComplete(null);
        Assert.False(data.IsClearSideStory(501));
    }

    [Fact]
    public void A_relation_story_is_new_when_every_character_of_its_relation_is_owned()
    {
        Assert.True(data.IsExistNewRelationStory());

        // One clear is enough to turn the answer to false, so 703 was the last story that counted
        // as new for the characters owned.
        data.SetClearRelationStory(703);

        Assert.False(data.IsExistNewRelationStory());
    }

    [Fact]
    public void Home_backgrounds_open_with_a_cleared_side_story_or_the_familiar_level()
    {
        Assert.Equal(new[] { 1 }, data.GetMainCharBackgroundList());

        data.User!.SetFamiliarLevelAndPoint(5, 0);
        data.SetClearSideStory(501);

        Assert.Equal(new[] { 1, 2, 3, 4 }, data.GetMainCharBackgroundList());
    }

    [Fact]
    public void Guild_membership_changes_only_with_the_players_own_records()
    {
        VeUserData user = data.User!;
        // Member 42 is somebody else, so none of the three values may move, although the record
        // names a guild and a leader grade.
        data.UpdateGuildMember(new GuildMemberProto { member_idx = 42, guild_idx = 9, member_grade = GuildGradeType.GUILD_GRADE_LEADER, contribute = 3 });
        Assert.Equal((5000001L, GuildGradeType.GUILD_GRADE_NONE, 0), (user.GuildIdx.Value, user.GuildGrade.Value, user.GuildContribute.Value));

        data.UpdateGuildMember(new GuildMemberProto { member_idx = 1000001, guild_idx = 5000001, member_grade = GuildGradeType.GUILD_GRADE_SUB_LEADER, contribute = 40 });
        // The guild record changes the user's guild idx but not the grade or contribution, which
        // come from the member record before it.
        data.UpdateGuild(new GuildProto { guild_idx = 5000002, guild_name = "Oak", guild_point = 9 });
        Assert.Equal((5000002L, GuildGradeType.GUILD_GRADE_SUB_LEADER, 40), (user.GuildIdx.Value, user.GuildGrade.Value, user.GuildContribute.Value));
        Assert.True(user.IsGuildStaff());

        data.Guild.Crystal.Value = 7;
        data.SetGuildOut();

        Assert.Equal((0L, GuildGradeType.GUILD_GRADE_NONE, 0), (user.GuildIdx.Value, user.GuildGrade.Value, user.GuildContribute.Value));
        Assert.False(user.IsGuildMember);
        // Leaving clears the guild's name but not its points or crystals; code that shows them has
        // to check the membership first.
        Assert.Equal(("", 9, 7), (data.Guild.Name.Value, data.Guild.Point.Value, data.Guild.Crystal.Value));
    }

    [Fact]
    public void A_vendor_stays_offered_up_to_its_end_moment()
    {
        data.ShopVendorList.Clear();
        int added = 0;
        VeDataViewHooks.ShopVendorAdded = () => added++;
        // The server clock runs in zone +9, so nine hours are subtracted to get the UTC seconds in
        // which vendor end times are given.
        long nowSeconds = VeTime.ConvertToUnixTimestamp(VeTime.NowOnServerTimeZone) - 9 * 3600;

        data.AddShopVendor(new ShopVendorProto { shop_id = 1, buy_end_at = nowSeconds - 1 });
        // The end moment itself still counts as offered: this vendor is found now and gone one
        // second later. The first one ended a second ago and is skipped by the lookup, yet adding
        // it still fires the hook; adding null does not.
        data.AddShopVendor(new ShopVendorProto { shop_id = 2, buy_end_at = nowSeconds });
        data.AddShopVendor(null);

        Assert.Equal(2, data.GetShopVendor()!.shop_id);
        Assert.Equal(2, added);
        env.Game.Step(1, 1.0);
        Assert.Null(data.GetShopVendor());
    }

    /// <summary>
    /// useTotal matters for DiaFreeFirst, 2480 free against 2600 with the paid part. Gold gives the
    /// same number both ways because the sample holds no paid gold, and a material that is not held
    /// counts as 0.
    /// </summary>
    [Theory]
    [InlineData(CostType.DiaFreeFirst, 0, true, 2600)]
    [InlineData(CostType.DiaFreeFirst, 0, false, 2480)]
    [InlineData(CostType.Gold, 0, false, 1534200)]
    [InlineData(CostType.Gold, 0, true, 1534200)]
    [InlineData(CostType.Material, 10001, false, 42)]
    [InlineData(CostType.Material, 5, false, 0)]
    [InlineData(CostType.DiaPaidOnly, 0, true, 120)]
    [InlineData(CostType.GuildCrystal, 0, false, 11)]
    [InlineData(CostType.Unknown, 0, true, 0)]
    public void The_own_asset_of_a_cost_type_is_what_pays_for_it(CostType type, int itemId, bool useTotal, long held)
    {
        data.Guild.Crystal.Value = 11;

        Assert.Equal(held, data.GetOwnAsset(type, itemId, useTotal));
    }

    [Fact]
    public void Hand_over_values_of_the_party_raid_familiar_and_hunt_statistics_are_kept()
    {
        // Null means that no list was handed over yet; after a null hand-over the list is empty,
        // so the two states can be told apart.
        Assert.Null(data.PartyRaidMemberList);
        data.SetPartyRaidMember(null);
        Assert.Empty(data.PartyRaidMemberList!);
        data.SetPartyRaidMember(new List<PartyRaidWaitMemberProto> { new() { user_idx = 3 } });
        Assert.Equal(3, data.PartyRaidMemberList!.Single().user_idx);

        data.NewMark.NewFamiliarInteraction.Value = true;
        data.SetFamiliarInteraction(12, 99);
        Assert.Equal((false, 12, 99L), (data.NewMark.NewFamiliarInteraction.Value, data.FamiliarInteractionId, data.FamiliarNextInteractionDate));

        data.SetBattleStatistic(new HuntStatisticsProto { exp_hour = 10, gold_hour = 20 });
        Assert.Equal((10, 20), (data.StatisticsExp.Value, data.StatisticsGold.Value));

        // Events recorded up to here are dropped so that the last assertion sees these two calls
        // alone, of which the one with an empty name is not sent.
        env.Events.Clear();
        data.UserExperienceEvent("", "a", "b");
        data.UserExperienceEvent("hunt", "stage", "3");
        Assert.Equal(new[] { "hunt" }, env.Events);
    }
}
