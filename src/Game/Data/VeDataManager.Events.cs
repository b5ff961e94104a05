/*
 * Holds the player's event, attendance, mission, shop, gacha and guild-battle records, and moves
 * server answers into them. OnLogin calls the four private Login steps in turn, with its own fills
 * of characters, items and settings between them. Missions and achievements are only emptied at
 * login; OnAchieveMissionInfo fills them from a separate answer. SetShopTriggerList rebuilds the
 * trigger offers from a change list after login. Except for StarterMission, the record objects
 * stay the same for the manager's lifetime, so a reference to one survives a new login.
 */
using System.Collections.Generic;
using ZN_PROTO;

namespace Game;

// Events, attendance, missions, shops, gacha, guild and land war: created once, refilled at each login.
public partial class VeDataManager
{
    public VeAchieveData Achieve { get; } = new();

    public VeMissionData Mission { get; } = new();

    /// <summary>Replaced by an empty one at every login.</summary>
    public VeStarterMissionData StarterMission { get; private set; } = new();

    public VeTimeMissionData TimeMission { get; } = new();

    public VeAttendanceBasic AttendanceBasic { get; } = new();

    public VeAttendanceSpecial AttendanceSpecial { get; } = new();

    public VeAttendanceMemorialData AttendanceMemorial { get; } = new();

    public VeEventBanner EventBanner { get; } = new();

    public VeEventMainStory EventMainStory { get; } = new();

    public VeEventTriplePvpData EventTriplePvp { get; } = new();

    public VeEventTwelvePvpData EventTwelvePvp { get; } = new();

    public VeEventDungeonData EventDungeon { get; } = new();

    public VeEventRankingData EventRanking { get; } = new();

    public VeEventShopData EventShopData { get; } = new();

    public VeFullBanner FullBanner { get; } = new();

    /// <summary>The lobby's start pop-ups of this run, opened one at a time.</summary>
    public VeHomeStartPopups StartPopups { get; } = new();

    public VeGachaData Gacha { get; } = new();

    public VeGuildRaidData GuildRaid { get; } = new();

    public VeGuildWarData GuildWar { get; } = new();

    public VeLandWarData LandWar { get; } = new();

    public VeShopPackage ShopPackage { get; } = new();

    public VeShopPeriod ShopPeriod { get; } = new();

    public VeShopTrigger ShopTrigger { get; } = new();

    public VeShopStarter ShopStarter { get; } = new();

    public VeShopDiaDoubleEvent ShopDiaDoubleEvent { get; } = new();

    public VeShopPass ShopPass { get; } = new();

    public VeVipBenefit VipBenefit { get; } = new();

    public VeShopRefresh ShopRefresh { get; } = new();

    /// <summary>The mission-info answer: daily missions and achievements, then the gauge, point and group.</summary>
    public void OnAchieveMissionInfo(AchieveMissionInfoRes? res)
    {
        // A missing answer leaves the lists, gauge, point and group as they were.
        if (res == null)
            return;
        // Without the inner info, both lists are updated with null, yet the gauge, point and group
        // below are still written from the answer.
        Mission.Update(res.achieve_mission_info?.mission_list);
        Achieve.Update(res.achieve_mission_info?.achieve_list);
        Mission.UpdateGaugeStep(res.mission_gauge_step);
        Mission.AllComplete = res.mission_gauge_complete;
        Mission.Point.Value = res.mission_point;
        Mission.Group.Value = res.mission_grp_meta_id;
    }

    /// <summary>The add entries of a trigger change list replace the pending offers; none changes nothing.</summary>
    public void SetShopTriggerList(List<ShopTriggerChangeBaseProto>? changes)
    {
        // Null and empty differ here: null keeps the pending offers, while an empty list goes on
        // and replaces them with nothing.
        if (changes == null)
            return;
        var records = new List<ShopTriggerProto>();
        foreach (ShopTriggerChangeBaseProto? change in changes)
        {
            // Null entries and entries of another kind are skipped, so three changes with two adds
            // leave exactly two offers.
            ShopTriggerChangeAddProto? add = change?.add_change;
            if (add != null)
                records.Add(new ShopTriggerProto { meta_id = add.meta_id, type = add.type, buy_end_at = add.buy_end_at });
        }
        ShopTrigger.Update(records);
    }

    // The login steps of these records, in the order the login fill calls them.
    private void LoginShopTrigger(UserLoginRes res)
    {
        ShopTrigger.SetTriggerShopData(res.shop_trigger);
    }

    private void LoginGachaAndRanking(UserLoginRes res)
    {
        // Emptied once, before the seven lists go in one after another; a clear between them would
        // drop what was already taken.
        Gacha.Clear();
        Gacha.UpdateUserData(res.gacha_ad_list);
        Gacha.UpdateUserData(res.gacha_event_list);
        Gacha.UpdateUserData(res.gacha_regular_list);
        Gacha.UpdateUserData(res.gacha_once_list);
        Gacha.UpdateUserData(res.gacha_refresh_list);
        Gacha.UpdateUserData(res.gacha_limit_event_list);
        Gacha.UpdateUserData(res.gacha_choice_list);
        EventRanking.Clear();
        EventRanking.UpdateUserData(res.event_ranking_reward_list);
        EventTriplePvp.UpdateUserData(res.event_triple_pvp_reward);
        EventTwelvePvp.UpdateUserData(res.event_twelve_pvp_reward);
        // Nothing in the login answer refills these two here, so they stay empty until
        // OnAchieveMissionInfo runs.
        Mission.Clear();
        Achieve.Clear();
    }

    private void LoginAttendanceAndStarter(UserLoginRes res)
    {
        AttendanceBasic.Update(res.attendance_basic_info);
        AttendanceSpecial.Update(res.attendance_special_info);
        // A new object, not a refill: code that kept the old one would go on showing the previous
        // login's missions, so read it through the manager.
        StarterMission = new VeStarterMissionData();
    }

    /// <summary>
    /// The starter shop is not filled here: OnLogin updates it later, together with its expiry
    /// time.
    /// </summary>
    private void LoginShops(UserLoginRes res)
    {
        ShopPeriod.Update(res.shop_period_list);
        ShopPackage.Update(res.shop_package_list);
        VipBenefit.UpdateShopVipExp(res.shop_vip_exp_info);
        VipBenefit.UpdateShopVipFund(res.shop_vip_fund_list);
        ShopDiaDoubleEvent.Update(res.shop_dia_double_event_list);
        ShopPass.Update(res.pass_list);
    }
}
