/*
 * Checks the smaller player records: notice settings, new marks, party line-ups, relations,
 * coupons and tutorial progress. Most tests build the data object themselves and call its update
 * method with no login; the relation test goes through env.Data, because its updates also mark the
 * shared NewMark as dirty. Two things live outside these objects: the alarm switch stored in
 * Prefs, and the static GachaMark hook, which Dispose clears so that it cannot call into a
 * finished test's list.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Storage;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Data;

[Collection(GameHostCollection.Name)]
public sealed class VeSmallDataTests : IDisposable
{
    private readonly DataTestEnvironment env = new();

    public void Dispose()
    {
        VeDataViewHooks.GachaMark = null;
        env.Dispose();
    }

    [Fact]
    public void On_the_first_login_of_a_device_all_notices_stay_on_and_the_switch_is_stored()
    {
        var setting = new VeUserSetting();

        // Nothing is stored yet, so the update writes 1 for the switch. The default of -1 below
        // tells a missing key from a stored 0.
        setting.UpdateInfo(new UserSettingProto { land_war_attack_noti_off = true });

        Assert.Equal(new[] { NotiType.LandWarAttack }, setting.NotiOff);
        Assert.Equal(1, Prefs.GetInt(VeUserSetting.AllGameAlarmKey, -1));
    }

    [Fact]
    public void A_stored_all_off_switches_off_every_notice_kind_and_the_other_flags_follow_the_login()
    {
        // A stored 0 adds the single entry All. The GuildRaidOpen entry set beforehand goes, since
        // the login does not switch it off, and LandWarAttack does not answer off because of All.
        Prefs.SetInt(VeUserSetting.AllGameAlarmKey, 0);
        var setting = new VeUserSetting();
        setting.NotiOff.Add(NotiType.GuildRaidOpen);

        setting.UpdateInfo(new UserSettingProto());

        Assert.Equal(new[] { NotiType.All }, setting.NotiOff);
        Assert.True(setting.GetIsNotiOff(NotiType.All));
        Assert.False(setting.GetIsNotiOff(NotiType.LandWarAttack));
    }

    [Fact]
    public void Switching_a_notice_off_twice_keeps_one_entry_and_on_again_removes_it()
    {
        var setting = new VeUserSetting();

        setting.UpdateNotiOff(NotiType.GuildRaidOpen, true);
        setting.UpdateNotiOff(NotiType.GuildRaidOpen, true);
        Assert.Equal(new[] { NotiType.GuildRaidOpen }, setting.NotiOff);

        setting.UpdateNotiOff(NotiType.GuildRaidOpen, false);
        Assert.Empty(setting.NotiOff);
    }

    [Fact]
    public void The_auto_sell_grades_and_favourites_are_replaced_whole()
    {
        var setting = new VeUserSetting();
        setting.UpdateAutoSell(new List<EquipGradeType> { EquipGradeType.GRADE_1 });
        setting.UpdateFavoriteList(new List<int> { 2003 });

        setting.UpdateAutoSell(new List<EquipGradeType> { EquipGradeType.GRADE_3, EquipGradeType.GRADE_5 });
        // Null counts as an empty list here, not as no change.
        setting.UpdateFavoriteList(null);

        Assert.Equal(new[] { EquipGradeType.GRADE_3, EquipGradeType.GRADE_5 }, setting.AutoSellGradeList);
        Assert.Empty(setting.CharFavoriteList);
    }

    [Fact]
    public void New_marks_take_the_servers_flags_and_the_event_pvp_marks_stay_off()
    {
        var gacha = new List<bool>();
        // The hook goes in before the marks exist so that none of its calls is missed; it hears
        // false first and then true.
        VeDataViewHooks.GachaMark = gacha.Add;
        var marks = new VeNewMarkData();
        // Both are set by hand to show two outcomes: the update clears IsDirty, while
        // NewFamiliarInteraction is not among the flags sent and keeps its value.
        marks.IsDirty.Value = true;
        marks.NewFamiliarInteraction.Value = true;

        marks.Update(new NewMarkProto
        {
            is_achieve_mission = true, is_mail = true, is_starter_mission = true, is_gacha = true, is_time_mission = true, is_shop_vip_fund = true,
            is_event_dungeon = true, is_event_story = true, is_event_gacha_stamp = true, is_event_dia_consume = true, is_event_dia_charge = true,
            is_event_dia_purchase = true, is_event_attendance = true, is_event_roulette_mileage = true,
        });

        Assert.True(new[] { marks.AchieveMission, marks.Mail, marks.Gacha, marks.StarterMission, marks.TimeMission, marks.IsShopVipFund, marks.EventDungeon,
            marks.EventStory, marks.EventGachaStamp, marks.EventDiaConsume, marks.EventDiaCharge, marks.EventDiaPurchase, marks.EventAttendance, marks.EventRoulette }
            .All(m => m.Value));
        Assert.False(marks.IsDirty.Value || marks.EventTriplePvp.Value || marks.EventTwelvePvp.Value);
        Assert.True(marks.NewFamiliarInteraction.Value);
        Assert.Equal(new[] { false, true }, gacha);
    }

    [Fact]
    public void A_party_line_up_keeps_only_real_ids_and_only_for_a_stored_type()
    {
        var party = new VePartyData().Update(new PartyProto { party_type = PartyType.PARTY_PVP, char_id_list = new List<int> { 1 } });

        // Ids of 0 and below are dropped and the rest keep their order, so 12, 0, 7, -1 becomes
        // 12, 7. No boss party is stored, and updating one does not create it.
        party.UpdatePartyInfo(PartyType.PARTY_PVP, new List<int> { 12, 0, 7, -1 });
        party.UpdatePartyInfo(PartyType.PARTY_BOSS, new List<int> { 12 });

        Assert.Equal(new[] { 12, 7 }, party.Get(PartyType.PARTY_PVP));
        Assert.Null(party.Get(PartyType.PARTY_BOSS));
        Assert.True(party.IsJoined(7, PartyType.PARTY_PVP));
        Assert.False(party.IsJoined(7, PartyType.PARTY_BOSS));
    }

    [Fact]
    public void A_relation_added_then_reset_holds_the_reset_bonus_and_any_present_list_dirties_the_marks()
    {
        VeDataManager data = env.Data;
        // The cast picks the overload for whole relation records; a bare null would fit the change
        // list too.
        VeRelationData relations = data.RelationData.Update((List<RelationProto>?)null);

        // The reset overwrites 0.01 with 0.05 instead of adding to it, and relation 4, which was
        // never added, gets no record from its reset.
        relations.Update(new List<RelationChangeBaseProto>
        {
            new() { relation_change_add = new RelationChangeAddProto { relation_id = 3, all_char_stat_val = 0.01f } },
            new() { relation_change_reset = new RelationChangeResetProto { relation_id = 3, all_char_stat_val = 0.05f } },
            new() { relation_change_reset = new RelationChangeResetProto { relation_id = 4, all_char_stat_val = 0.09f } },
        });
        Assert.Equal(new[] { (3, 0.05f) }, relations.relations!.Select(r => (r.relation_id, r.all_char_stat_val)));
        Assert.True(data.NewMark.IsDirty.Value);

        data.NewMark.IsDirty.Value = false;
        relations.Update((List<RelationChangeBaseProto>?)null);
        Assert.False(data.NewMark.IsDirty.Value);
        // The list being present is what counts: even an empty one raises the dirty flag, while
        // null does not.
        relations.Update(new List<RelationChangeBaseProto>());
        Assert.True(data.NewMark.IsDirty.Value);
    }

    [Fact]
    public void Coupons_are_refilled_whole_and_the_daily_status_is_copied_in_place()
    {
        var coupons = new VePavonetData();
        UserPavonetCouponProto status = coupons.userPavonetCouponProto;
        coupons.AddCoupon(new PavonetCouponProto { coupon_code = "A" });

        // The refill drops A and keeps both B entries, since repeated codes are not merged.
        coupons.SetCouponList(new List<PavonetCouponProto> { new() { coupon_code = "B" }, new() { coupon_code = "B" } });
        // The fields are copied into the object the data already owns, so a reference taken
        // earlier stays current, and null leaves the values alone.
        coupons.UpdateUserPavonetStatus(new UserPavonetCouponProto { today_party_raid_count = 2, is_today_coupon_acquired = true });
        coupons.UpdateUserPavonetStatus(null);

        Assert.Equal(new[] { "B", "B" }, coupons.PavonetCouponList.Select(c => c.coupon_code));
        Assert.Same(status, coupons.userPavonetCouponProto);
        Assert.Equal((2, true), (status.today_party_raid_count, status.is_today_coupon_acquired));
    }

    /// <summary>
    /// Entries are pairs of group and marker. The first group 1 entry decides, and it needs marker
    /// 30 or more: 1, 10 followed by 1, 30 is not done, while 2, 0 is passed over and 1, 31 is
    /// done.
    /// </summary>
    [Theory]
    [InlineData(new int[0], false)]
    [InlineData(new[] { 2, 99 }, false)]
    [InlineData(new[] { 1, 29 }, false)]
    [InlineData(new[] { 1, 30 }, true)]
    [InlineData(new[] { 1, 10, 1, 30 }, false)]
    [InlineData(new[] { 2, 0, 1, 31 }, true)]
    public void The_forced_tutorial_is_done_when_the_first_group_1_entry_reaches_the_last_group_1_marker(int[] entries, bool done)
    {
        var tutorial = new VeTutorialData();
        for (int i = 0; i < entries.Length; i += 2)
            tutorial.ClearGroup.Add(new TutorialProto { group = entries[i], marker = entries[i + 1] });

        Assert.Equal(done, tutorial.beCompletedForceTutorial());
    }
}
