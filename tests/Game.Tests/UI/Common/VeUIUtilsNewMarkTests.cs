/*
 * Checks when the red-dot style marks of the UI turn on and off, through the IsNew helpers of
 * VeUIUtils. Each test logs in the sample player, asserts the starting state, then changes one
 * thing (inventory, user record, table row, clock or stored preference) and asserts the mark
 * again. The helpers read shared state through static managers, so the order of steps inside a
 * test matters: later assertions build on earlier changes. Dates come from env.Clock and VeTime,
 * never from the real clock, and two marks also depend on days kept in Prefs.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Storage;
using Game.Tests.Data;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Common;

[Collection(GameHostCollection.Name)]
public sealed class VeUIUtilsNewMarkTests : IDisposable
{
    private readonly SetTablesEnvironment env = new();

    public void Dispose()
    {
        // The two stored days are reached through the static Prefs and not through env, so they
        // are deleted here. A day left behind could switch off a mark in the next test.
        Prefs.DeleteKey(VeUIUtils.GenaralShopOpenAtKey);
        Prefs.DeleteKey(VeUIUtils.ShowPackageDayKey);
        env.Dispose();
    }

    /// <summary>
    /// These are the two unworn items that GetNewEquip picks for the sample player's main
    /// character, so removing them leaves nothing better to wear.
    /// </summary>
    private static List<ItemChangeBaseProto> RemoveFreeItems() => new()
    {
        new() { equip_change_remove = new EquipChangeRemoveProto { equip_idx = "E1000001-0007" } },
        new() { equip_change_remove = new EquipChangeRemoveProto { equip_idx = "E1000001-0008" } },
    };

    [Fact]
    public void The_sample_player_has_free_equipment_better_than_worn_and_nothing_else_to_raise()
    {
        VeDataManager data = env.Login();

        Assert.True(VeUIUtils.IsNewEquipCharIcon(data.MainChar!));
        Assert.True(VeUIUtils.IsNewEquip());
        Assert.False(VeUIUtils.IsNewEdu());
        Assert.False(VeUIUtils.IsNewAvatar());
        VeUserDataChangeset.New(RemoveFreeItems()).Apply();
        // This can be false only because the education mark is off as well, since IsNewEquip also
        // counts education.
        Assert.False(VeUIUtils.IsNewEquip());
        // Accepts null as well as an empty list for a character without data; only a list with
        // entries fails.
        Assert.Null(VeUIUtils.GetNewEquip(new VeCharData()) is { Count: > 0 } ? "picked" : null);
    }

    [Fact]
    public void A_slot_holding_nothing_takes_any_fitting_item_and_an_equal_point_is_not_better_unless_its_enchant_is()
    {
        VeDataManager data = env.Login();
        VeCharData main = data.MainChar!;
        VeEquipItemData free = data.Equip.Get("E1000001-0007")!;
        VeEquipItemData worn = data.Equip.Get("E1000001-0001")!;
        VeTableCharacterData row = VeTableManager.Character![1001]!;

        // An empty slot has nothing to compare with, so a fitting free item is enough. The worn
        // item in slot 1 is compared by point and is not beaten.
        Assert.True(VeUIUtils.IsNewCharEquipSlot(null, row, 5));
        Assert.False(VeUIUtils.IsNewCharEquipSlot(worn, row, 1));
        Assert.Equal(new[] { "E1000001-0007", "E1000001-0008" }, VeUIUtils.GetNewEquip(main)!.ConvertAll(e => e.Idx));

        // A free item of exactly the worn point in slot 1.
        data.Equip.Update(new EquipProto { equip_idx = "X-1", equip_id = 110305, enchant = 0 });
        Assert.False(VeUIUtils.IsNewCharEquipSlot(worn, row, 1));
        Assert.DoesNotContain(VeUIUtils.GetNewEquip(main)!, e => e.Idx == "X-1");
        // At the same point the enchant decides. X-1 with enchant 0 was passed over, X-2 with 5 is
        // picked, and X-3 with 3 is not picked beside it.
        data.Equip.Update(new EquipProto { equip_idx = "X-2", equip_id = 110305, enchant = 5 });
        data.Equip.Update(new EquipProto { equip_idx = "X-3", equip_id = 110305, enchant = 3 });
        Assert.Contains(VeUIUtils.GetNewEquip(main)!, e => e.Idx == "X-2");
        Assert.DoesNotContain(VeUIUtils.GetNewEquip(main)!, e => e.Idx == "X-3");
        Assert.Same(free, data.Equip.Get("E1000001-0007"));
    }

    [Fact]
    public void Without_any_equipment_there_is_no_pick_list_and_a_missing_type_row_counts_for_no_slot()
    {
        VeDataManager data = env.Login(res => res.equips = new List<EquipProto> { new() { equip_idx = "Y", equip_id = 999999 } });
        VeTableManager.ItemEquip!.ToList().Add(new VeTableItemEquData { Id = 999999, Type = 77, Bp = 9000 });

        // The only item has an id with no known type, so it must be ignored without an error.
        Assert.False(VeUIUtils.IsNewEquipCharIcon(data.MainChar!));
        data.Equip.Clear();
        // An empty inventory gives null and not an empty list, so callers have to check for null
        // before they use the result.
        Assert.Null(VeUIUtils.GetNewEquip(data.MainChar!));
        Assert.False(VeUIUtils.IsNewEquipCharIcon(data.MainChar!));
    }

    [Fact]
    public void An_education_track_with_enough_material_makes_the_character_mark_without_equipment()
    {
        VeDataManager data = env.Login(res => res.equips = new List<EquipProto>());
        Assert.False(VeUIUtils.IsNewEquip());

        // Affection's own book: its next level (35) asks 175.
        data.Material.UpdateDelta(new[] { new VeStackableItemDiff(VeTableManager.Education![1]!.ItemMat, 160, 175) });

        Assert.True(VeUIUtils.IsNewEdu());
        // With no equipment at all this mark can only come from education, which IsNewEquip
        // includes.
        Assert.True(VeUIUtils.IsNewEquip());
    }

    [Fact]
    public void An_avatar_with_enough_pieces_of_the_players_age_can_be_combined()
    {
        VeDataManager data = env.Login();
        data.AvatarPiece.UpdateDelta(new[] { new VeStackableItemDiff(70101, 5, 10) });

        Assert.True(VeUIUtils.IsNewAvatar());
        // Owning the avatar turns the mark off although the pieces are still there.
        data.AvatarData.AddAvatar(3003);
        Assert.False(VeUIUtils.IsNewAvatar());
    }

    /// <summary>
    /// The mark is off only when the player has a guild and today's reward was taken. A guild index
    /// of 0 means no guild, and then the mark shows whatever the reward flag says.
    /// </summary>
    [Theory]
    [InlineData(false, 0, true)]
    [InlineData(true, 0, false)]
    [InlineData(true, 1, true)]
    public void The_academy_mark_waits_for_the_guild_login_reward(bool rewarded, int noGuild, bool mark)
    {
        VeDataManager data = env.Login();
        data.User!.TodayGuildLoginRewarded.Value = rewarded;
        if (noGuild == 1)
            data.User.GuildIdx.Value = 0;

        Assert.Equal(mark, VeUIUtils.IsNewAcademy());
    }

    /// <summary>
    /// The current day in these cases is 1 January 2026. A gift taken that morning hides the mark,
    /// and one from the day before shows it. The row of 1 December has the same day number as
    /// today, so comparing day numbers alone would miss it; the rule of a whole day passed catches
    /// it.
    /// </summary>
    [Theory]
    [InlineData(2025, 12, 31, 15, true)]
    [InlineData(2026, 1, 1, 9, false)]
    [InlineData(2025, 12, 1, 18, true)]
    public void The_vip_daily_gift_waits_on_another_day_or_a_whole_day_later(int year, int month, int day, int hour, bool mark)
    {
        VeDataManager data = env.Login();
        data.User!.SetVipDailyGiftTime(new DateTimeOffset(year, month, day, hour, 0, 0, TimeSpan.FromHours(9)).ToUnixTimeSeconds());

        Assert.Equal(mark, VeUIUtils.IsNewVipDailyReward());
    }

    [Fact]
    public void The_vip_gift_mark_is_off_for_a_level_without_gift_or_without_row()
    {
        VeDataManager data = env.Login();
        Assert.True(VeUIUtils.IsNewVipDailyReward());

        // Level 1 has a row without a gift and stays quiet, while level 42 has no row, which also
        // gives false but writes a warning.
        data.User!.VipLv.Value = 1;
        Assert.False(VeUIUtils.IsNewVipDailyReward());
        data.User.VipLv.Value = 42;
        Assert.False(VeUIUtils.IsNewVipDailyReward());
        Assert.Contains(env.Env.Warnings, w => w.Contains("VipDailyReward", StringComparison.Ordinal));
    }

    /// <summary>
    /// An empty text leaves the key unset. The 2025-01-01 row has today's day and month but another
    /// year, and the 23:00 row is only hours old but on another date; both must show the mark, so
    /// neither a day-of-year nor a 24-hour comparison would do.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("2026-01-01 10:00:00", false)]
    [InlineData("2025-01-01 10:00:00", true)]
    [InlineData("2025-12-31 23:00:00", true)]
    public void The_general_shop_mark_compares_whole_server_dates(string stored, bool mark)
    {
        env.Login();
        if (stored.Length > 0)
            RoRodiveRered.SetDateTime(VeUIUtils.GenaralShopOpenAtKey, DateTime.ParseExact(stored, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));

        Assert.Equal(mark, VeUIUtils.IsNewGenaralShop());
    }

    [Fact]
    public void A_missing_shop_date_shows_the_mark_on_the_first_of_january_too()
    {
        // An empty DateTime is 1 January of year 1, so a check on day and month alone would take a
        // missing date for today. The clock is set before login so that the login already sees
        // this day.
        env.Clock.Now = new DateTimeOffset(2026, 1, 1, 1, 0, 0, TimeSpan.FromHours(9));
        env.Login();

        Assert.True(VeUIUtils.IsNewGenaralShop());
        // The refresh flag wins over the stored date: the mark shows although the shop was opened
        // today.
        env.Data.IsRefreshShop = true;
        RoRodiveRered.SetDateTime(VeUIUtils.GenaralShopOpenAtKey, VeTime.NowOnServerTimeZone);
        Assert.True(VeUIUtils.IsNewGenaralShop());
    }

    [Fact]
    public void Part_time_rewards_wait_once_the_job_has_ended()
    {
        env.Login();
        Assert.False(VeUIUtils.IsNewRewardAlba());

        // Ninety minutes carry the running job past its end. Raising the AlbaLv of the class row
        // to 4 then hides the mark again, so the end time alone is not enough.
        env.Clock.Advance(TimeSpan.FromMinutes(90));
        Assert.True(VeUIUtils.IsNewRewardAlba());
        VeTableManager.AlbaClass![1]!.AlbaLv = 4;
        Assert.False(VeUIUtils.IsNewRewardAlba());
    }

    [Fact]
    public void Quest_marks_need_their_feature_open_and_a_ticket()
    {
        VeDataManager data = env.Login();

        Assert.True(VeUIUtils.IsNewBossRetry());
        Assert.True(VeUIUtils.IsNewPvp());
        // Moves the stage that opens this feature beyond the player's progress, which hides the
        // mark even though a ticket is held.
        VeTableManager.ContentsOpen![21]!.Stage = 10220;
        Assert.False(VeUIUtils.IsNewPvp());
        Assert.True(VeUIUtils.IsNewAttrDungeon());
        Assert.True(VeUIUtils.IsNewPartyRaid());
        Assert.False(VeUIUtils.IsNewDefenseWar());
        // Defense war starts without a ticket. One ticket turns the mark on, and lowering the
        // player to level 20 closes the feature again, so both conditions are needed.
        data.User!.DefenseWarCount.Value = 1;
        Assert.True(VeUIUtils.IsNewDefenseWar());
        data.User.Lv.Value = 20;
        Assert.False(VeUIUtils.IsNewDefenseWar());
        Assert.False(VeUIUtils.IsNewFund());
        data.NewMark.Mail.Value = true;
        // The VIP fund flag feeds the benefit mark, while the mission mark stays off, so the flags
        // do not leak into each other.
        data.NewMark.IsShopVipFund.Value = true;
        Assert.Equal((true, false, true), (VeUIUtils.IsNewMail(), VeUIUtils.IsNewAchieveMission(), VeUIUtils.IsNewBenefit()));
    }

    [Fact]
    public void The_album_mark_shows_for_a_held_piece_of_an_unplaced_part_of_an_incomplete_album()
    {
        VeDataManager data = env.Login();

        Assert.True(VeUIUtils.IsNewAlbum());
        // Once the part is placed, the held piece no longer has a free place and the mark goes
        // out.
        data.AlbumData.AddAlbumPart(2, 2);
        Assert.False(VeUIUtils.IsNewAlbum());
    }

    [Fact]
    public void Expedition_and_ad_dice_marks()
    {
        VeDataManager data = env.Login();
        Assert.False(VeUIUtils.IsNewExpedition());
        Assert.True(VeUIUtils.IsNewAdDice());

        // Four hours are enough for the expedition to have something to collect. The dice mark
        // does not wait on time here but goes out once the player has entered.
        env.Clock.Advance(TimeSpan.FromHours(4));
        data.bEnteredAdDice = true;
        Assert.True(VeUIUtils.IsNewExpedition());
        Assert.False(VeUIUtils.IsNewAdDice());
    }

    [Fact]
    public void The_attribute_enchant_needs_gold_material_and_a_level_above_the_enchant()
    {
        VeDataManager data = env.Login();
        VeCharData mira = data.SubChars.Find(c => c.CharId == 2003)!;
        VeTableAttrData attr = VeTableManager.Attr![1]!;

        Assert.True(VeUIUtils.IsNewAttrEnchant(mira, attr));
        // Only the enchant level changes between these checks, so the mark follows from that level
        // and what its next step asks for. Level 27 covers the far end, where the answer must
        // still be false.
        mira.AttrEnchantLv = 2;
        Assert.False(VeUIUtils.IsNewAttrEnchant(mira, attr));
        mira.AttrEnchantLv = 27;
        Assert.False(VeUIUtils.IsNewAttrEnchant(mira, attr));
    }

    [Fact]
    public void A_job_upgrade_short_of_education_stops_at_the_first_record_that_can_move()
    {
        VeDataManager data = env.Login();
        Assert.True(VeUIUtils.IsNewUpgradeJob(0));
        Assert.False(VeUIUtils.IsNewUpgradeJob(1));

        // Affection falls short at 5, and 99 in the other two does not make up for it: each
        // education value has to reach its own requirement.
        data.EduPoint.Update(new EduProto { affection = 5, charm = 99, harmony = 99 });
        Assert.False(VeUIUtils.IsNewUpgradeJob(0));
        data.EduPoint.Update(new EduProto { affection = 10, charm = 10, harmony = 5 });
        Assert.True(VeUIUtils.IsNewUpgradeJob(2));
    }

    [Fact]
    public void The_package_rule_reads_the_day_in_the_one_form_the_shop_writes()
    {
        env.Login();
        // The day is written with the shared format and the invariant culture, because the rule
        // compares text. It comes from the base time zone, unlike the shop mark, which uses the
        // server time zone.
        string today = VeTime.NowOnBaseTimeZone.ToString(VeUIUtils.PackageDayFormat, CultureInfo.InvariantCulture);
        VeTableManager.ShopPackage!.ToList()[0].StartAt = today + " 00:00:00";
        int id = VeTableManager.ShopPackage.ToList()[0].Id;

        // An argument of 0 asks about the packages as a whole, and a package id asks about that
        // one, so an id without a package gives false.
        Assert.True(VeUIUtils.IsNewTodayPackage(0));
        Assert.True(VeUIUtils.IsNewTodayPackage(id));
        Assert.False(VeUIUtils.IsNewTodayPackage(id + 1000));
        // Storing today's day counts as having shown the packages, so the overall mark goes out
        // for the rest of that day.
        Prefs.SetString(VeUIUtils.ShowPackageDayKey, today);
        Assert.False(VeUIUtils.IsNewTodayPackage(0));
    }
}
