/*
 * Checks the shop, gacha, guild and war records, from login fill through change notices to the
 * queries built on them. Several tests first replace a static VeTableManager table with a few rows
 * parsed from JSON, then ask rig.Data for an answer; others build a data object directly and
 * update it. Because the tables and GachaRwdItem.Roll are static, the class joins an xUnit
 * collection, whose tests do not run in parallel with one another. Time-based cases count from the
 * login moment on the rig's clock.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using R3;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Data;

[Collection(GameHostCollection.Name)]
public sealed class VeShopGachaGuildTests : IDisposable
{
    private readonly PlayerDataRig rig = new();

    public void Dispose()
    {
        // Roll is static, so a test's fixed roll would outlive it and decide the results of later
        // tests; the random one is put back after every test.
        GachaRwdItem.Roll = static max => Random.Shared.Next(max);
        rig.Dispose();
    }

    /// <summary>
    /// The last purchase is placed so that the 600 second wait ends secondsAfter from now: 0
    /// reopens at this very second, -1 a second ago, and 1 is still a second short.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, true)]
    [InlineData(1, false)]
    public void A_free_ad_gacha_reopens_at_exactly_its_cool_time(int secondsAfter, bool available)
    {
        VeTableManager.GachaAd = new VeTableGachaAd("none");
        // Row 1 needs an ad view and row 3 has no cool time; in the closed case neither makes a
        // free gacha available, so the answer rests on row 2.
        VeTableManager.GachaAd.Parse("[{\"Id\":1,\"AdView\":true,\"CoolTime\":0},{\"Id\":2,\"AdView\":false,\"CoolTime\":600},{\"Id\":3,\"AdView\":false,\"CoolTime\":0}]");
        long now = PlayerDataRig.LoginSeconds;
        rig.Data.Gacha.UpdateUserData(new List<GachaAdProto> { new() { meta_id = 1 }, new() { meta_id = 2, last_buy_at = now - 600 + secondsAfter } });

        Assert.Equal(available, rig.Data.Gacha.GetIsAvailableGachaFree());
        Assert.Equal(0, rig.Data.Gacha.GetUserGachaAdData(3).last_buy_at);
    }

    [Fact]
    public void Gacha_changes_merge_by_id_copying_only_their_fields()
    {
        var gacha = new VeGachaData();
        gacha.UpdateUserData(new List<GachaRegularProto> { new() { meta_id = 1, sale_buy_cnt = 1 } });
        gacha.UpdateUserData(new List<GachaRegularChangeBaseProto> { new() { sale_change = new GachaRegularChangeSaleProto { meta_id = 1, sale_buy_cnt = 4, last_sale_buy_at = 9 } }, new() });
        // Counts are replaced, not summed: the first notice creates record 5 and the second leaves
        // its count at 2, not 3.
        gacha.UpdateUserData(new List<GachaAdChangeBaseProto>
        {
            new() { buy_change = new GachaAdChangeBuyProto { meta_id = 5, buy_cnt = 1, last_buy_at = 10 } },
            new() { buy_change = new GachaAdChangeBuyProto { meta_id = 5, buy_cnt = 2, last_buy_at = 20 } },
        });
        // Both parts of one notice go into one record, and the sale's id ends up on it: mileage 30
        // arrives for 7, then the sale makes it record 8. The next notice for 7 therefore finds
        // none and appends a new record with mileage 5.
        gacha.UpdateUserData(new List<GachaEventChangeBaseProto>
        {
            new() { mileage_change = new GachaEventChangeMileageProto { meta_id = 7, mileage = 30, last_reward_step = 1 }, sale_change = new GachaEventChangeSaleProto { meta_id = 8, sale_buy_cnt = 2 } },
            new() { mileage_change = new GachaEventChangeMileageProto { meta_id = 7, mileage = 5 } },
        });
        gacha.UpdateUserData(new List<GachaLimitEventChangeBaseProto> { new() { buy_change = new GachaLimitEventChangeBuyProto { meta_id = 2, mileage = 3, last_reward_step = 1, buy_cnt = 6 } } });
        var choice = new GachaChoiceProto { meta_id = 4, choice_cnt = 1 };
        gacha.UpdateUserData(choice);
        // The first choice object is itself stored and the second is copied into it, which is why
        // the local variable reads 3 afterwards.
        gacha.UpdateUserData(new GachaChoiceProto { meta_id = 4, choice_cnt = 3, last_buy_at = 7 });

        Assert.Equal((1, 4, 9L), (gacha.UserGachaRegularData.Single().meta_id, gacha.UserGachaRegularData[0].sale_buy_cnt, gacha.UserGachaRegularData[0].last_sale_buy_at));
        Assert.Equal((2, 20L), (gacha.UserGachaAdData.Single().buy_cnt, gacha.UserGachaAdData[0].last_buy_at));
        Assert.Equal(new[] { (8, 30, 2), (7, 5, 0) }, gacha.UserGachaEventData.Select(r => (r.meta_id, r.mileage, r.sale_buy_cnt)));
        Assert.Equal((6, 3, 1), (gacha.GetUserGachaLimitEventData(2).buy_cnt, gacha.GetUserGachaLimitEventData(2).mileage, gacha.GetUserGachaLimitEventData(2).last_reward_step));
        Assert.Same(choice, gacha.GetUserGachaChoiceData(4));
        Assert.Equal(3, choice.choice_cnt);
    }

    [Fact]
    public void Equipment_gachas_are_found_by_group_and_listed_by_order_and_a_login_forgets_the_selection()
    {
        VeTableManager.GachaEquip = new VeTableGachaEquip("none");
        VeTableManager.GachaEquip.Parse("[{\"Id\":7,\"GachaEquGrp\":1,\"Prefab\":\"seven\"},{\"Id\":8,\"GachaEquGrp\":7,\"ListOrder\":2,\"Prefab\":\"eight\"},{\"Id\":9,\"GachaEquGrp\":7,\"ListOrder\":1},{\"Id\":10,\"GachaEquGrp\":7,\"ListOrder\":2}]");
        var gacha = rig.Data.Gacha;

        // The number is a group, not a row id: 7 skips row 7, which is in group 1, and takes the
        // first row of group 7 in table order, not the one with the lowest ListOrder.
        Assert.Equal("eight", gacha.GetPrefab(GachaType.GachaEquip, 7));
        Assert.Equal(new[] { 9, 8, 10 }, gacha.GetGachaEquipDataList(7).Select(r => r.Id));
        Assert.Equal("", gacha.GetPrefab((GachaType)9, 7));
        Assert.Equal("", gacha.GetIcon(GachaType.GachaRefresh, 1));

        gacha.SetLastSelectedGachaEquipId(7, 9);
        Assert.Equal(9, gacha.GetLastSelectedGachaEquipId(7));
        rig.Env.Login();
        Assert.Equal(0, gacha.GetLastSelectedGachaEquipId(7));
    }

    /// <summary>
    /// A piece is flagged when the roll is below the rate. With the roll fixed at 29, rate 30
    /// passes and 29 does not; grade 3 is not flagged even at 100.
    /// </summary>
    [Theory]
    [InlineData(5, 100, true)]
    [InlineData(5, 0, false)]
    [InlineData(4, 30, true)]
    [InlineData(4, 29, false)]
    [InlineData(3, 100, false)]
    public void A_high_grade_character_piece_is_first_shown_a_grade_lower_by_its_chance(int grade, int rate, bool flagged)
    {
        VeTableManager.Character = new VeTableCharacter("none");
        VeTableManager.Character.Parse("[{\"Id\":100,\"Grade\":" + grade + "}]");
        VeTableManager.GachaCommon = new VeTableGachaCommon("none");
        VeTableManager.GachaCommon.Parse("[{\"Id\":0,\"UrPieceGetRate\":" + rate + ",\"SsrPieceGetRate\":" + rate + "}]");
        GachaRwdItem.Roll = static _ => 29;

        Assert.Equal(flagged, new GachaRwdItem(new RwdItemProto { rwd_type = RwdType.CharPiece, meta_id = 100, count = 1 }).IsDowngrade);
        Assert.False(new GachaRwdItem(new RwdItemProto { rwd_type = (RwdType)1, meta_id = 100 }).IsDowngrade);
    }

    [Fact]
    public void A_guild_update_without_a_record_empties_it_but_keeps_crystals_and_order()
    {
        var guild = new VeGuildData();
        guild.Update(new GuildProto { guild_idx = 5000001, guild_name = "Moon", notice = "hi" });
        guild.Crystal.Value = 40;
        guild.OrderBy.Value = EGuildMemberOrderBy.Time;

        // A record replaces the previous one whole: the notice it leaves out is emptied instead of
        // keeping the old text. Crystals and order are set apart from the record, so even a null
        // one leaves them alone.
        guild.Update(new GuildProto { guild_idx = 5000001 });
        Assert.Equal("", guild.Notice.Value);

        guild.Update(null);
        Assert.Equal((0L, "", 40, EGuildMemberOrderBy.Time), (guild.Idx.Value, guild.Name.Value, guild.Crystal.Value, guild.OrderBy.Value));
    }

    /// <summary>
    /// The groups share a round's slots evenly: four each in Round32, so 5 is in B and 16 in D; two
    /// each in Round16, so 4 is in B; and one each in Round8. A slot out of range, such as 0 or 17,
    /// and the last two rounds answer All.
    /// </summary>
    [Theory]
    [InlineData(GuildWarRoundType.Round32, 16, EGuildBattleRoundGroup.GroupD)]
    [InlineData(GuildWarRoundType.Round32, 17, EGuildBattleRoundGroup.All)]
    [InlineData(GuildWarRoundType.Round32, 5, EGuildBattleRoundGroup.GroupB)]
    [InlineData(GuildWarRoundType.Round16, 1, EGuildBattleRoundGroup.GroupA)]
    [InlineData(GuildWarRoundType.Round16, 4, EGuildBattleRoundGroup.GroupB)]
    [InlineData(GuildWarRoundType.Round8, 0, EGuildBattleRoundGroup.All)]
    [InlineData(GuildWarRoundType.Round8, 3, EGuildBattleRoundGroup.GroupC)]
    [InlineData(GuildWarRoundType.Round4, 1, EGuildBattleRoundGroup.All)]
    [InlineData(GuildWarRoundType.RoundFinal, 1, EGuildBattleRoundGroup.All)]
    public void A_bracket_match_falls_in_the_group_of_its_slot(GuildWarRoundType round, int slot, EGuildBattleRoundGroup group)
    {
        // The match is handed no player data, so it compares against the guild held by the shared
        // data, which therefore has to be 77.
        rig.Data.Guild.Update(new GuildProto { guild_idx = 77 });

        var match = new VeGuildWarMatchInfo(new GuildWarMatchProto { round_type = round, match_slot = slot, defense_guild_idx = 77 });

        Assert.Equal(group, match.RoundGroup);
        Assert.True(match.IsMyGuildBattle);
    }

    [Fact]
    public void The_raid_result_keeps_every_battle_after_the_queue_is_played_and_no_raid_keeps_the_end()
    {
        var raid = new VeGuildRaidData();
        var battles = new List<BattleStartProto> { new(), new() };
        raid.ListBattelStart = battles;
        // SetResult has to copy: the same list serves as the play queue, and taking a battle off
        // it must not shorten the result.
        raid.SetResult(battles);
        battles.RemoveAt(0);
        Assert.Equal(2, raid.ListForRaidResult.Count);

        raid.Updata(new GuildRaidProto { end_at = 1767300000 });
        DateTime end = raid.RaidEndAt;
        // A null record leaves the end time as it was. The raid object was built on its own, yet
        // its end time also reaches the shared data manager.
        raid.Updata(null);
        Assert.Equal((end, 1767300000L), (raid.RaidEndAt, rig.Data.GuildRaidEndAt));
    }

    [Fact]
    public void A_war_info_with_the_same_next_time_does_not_notify()
    {
        var war = new VeGuildWarData(new GuildWarInfoRes { next_round_time = 1767300000, round_type = GuildWarRoundType.Round16 });
        // Subscribing delivers the current value at once, which is the one notification counted;
        // the second info repeats the time, so just the round type changes.
        int notified = 0;
        using IDisposable _ = war.NextRoundTime.Subscribe(_ => notified++);

        war.Update(new GuildWarInfoRes { next_round_time = 1767300000, round_type = GuildWarRoundType.Round8 });

        Assert.Equal((1, GuildWarRoundType.Round8), (notified, war.CurrentRoundType.Value));
    }

    /// <summary>
    /// The rig's clock stands at 18:00:00 on the first day, so a sale ending at that second is
    /// still open and one starting a second later is not.
    /// </summary>
    [Theory]
    [InlineData("2026-01-01 00:00:00", "2026-01-01 18:00:00", "P", true)]
    [InlineData("2026-01-01 18:00:01", "2026-01-02 00:00:00", "P", false)]
    [InlineData("2026-01-01 00:00:00", "", "P", false)]
    [InlineData("2026-01-01 00:00:00", "2026-01-02 00:00:00", "", false)]
    public void A_package_is_on_sale_between_its_dates_both_included_and_with_a_product(string start, string end, string product, bool onSale)
    {
        VeTableManager.ShopPackage = new VeTableShopPackage("none");
        VeTableManager.ShopPackage.Parse("[{\"Id\":301,\"StartAt\":\"" + start + "\",\"EndAt\":\"" + end + "\",\"ProductID\":\"" + product + "\"}]");

        Assert.Equal(onSale, rig.Data.ShopPackage.IsAvailable(301));
        Assert.False(rig.Data.ShopPackage.IsAvailable(302));
    }

    /// <summary>
    /// With BuyMax 1 a single purchase sells the package out. With reset 0 it leaves tab 2; with
    /// reset 1 it stays listed, though IsCanBuy is false in both cases.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    public void A_bought_out_package_leaves_the_tab_unless_it_resets(int reset, bool listedWithReset)
    {
        VeTableManager.ShopPackage = new VeTableShopPackage("none");
        VeTableManager.ShopPackage.Parse("[{\"Id\":3901,\"StartAt\":\"2020-01-01 00:00:00\",\"EndAt\":\"2099-12-31 23:59:59\",\"ProductID\":\"p\",\"BuyMax\":1,\"ShopTab\":2,\"BuyResetTime\":" + reset + "}]");
        VeShopPackage packages = rig.Data.ShopPackage;
        Assert.Single(packages.GetAvailableItems(2));

        packages.UpdateBuyCount(3901, 1);

        Assert.Equal(reset == 1 && listedWithReset, packages.GetAvailableItems(2).Count == 1);
        Assert.False(packages.IsCanBuy(3901));
        Assert.Empty(packages.GetAvailableItems(3));
    }

    [Fact]
    public void Shop_notices_patch_single_records_by_their_rules()
    {
        VeDataManager data = rig.Data;
        int doubles = data.ShopDiaDoubleEvent.ShopDiaDoubleEventDataList.Count;
        // For a starter the first record wins, so the later count of 5 is dropped.
        data.ShopStarter.Update(new ShopStarterProto { meta_id = 991, buy_cnt = 1 });
        data.ShopStarter.Update(new ShopStarterProto { meta_id = 991, buy_cnt = 5 });
        data.ShopPass.SetPremiumPass(998);
        // A double event is identified by both ids, so repeating 2 with 3 adds nothing and 2 with
        // 4 adds another entry: three calls, two more records.
        data.ShopDiaDoubleEvent.Update(new ShopDiaDoubleEventProto { meta_id = 2, shop_dia_meta_id = 3 });
        data.ShopDiaDoubleEvent.Update(new ShopDiaDoubleEventProto { meta_id = 2, shop_dia_meta_id = 3 });
        data.ShopDiaDoubleEvent.Update(new ShopDiaDoubleEventProto { meta_id = 2, shop_dia_meta_id = 4 });

        Assert.Equal(1, data.ShopStarter.Get(991)!.buy_cnt);
        Assert.Equal((true, 0, 0, 0), (data.ShopPass.Get(998)!.is_premium, data.ShopPass.Get(998)!.pass_point, data.ShopPass.Get(998)!.free_step, data.ShopPass.Get(998)!.premium_step));
        Assert.Equal(doubles + 2, data.ShopDiaDoubleEvent.ShopDiaDoubleEventDataList.Count);
        // UpdateStep on an unknown pass answers null, whereas SetPremiumPass above leaves a pass
        // with zero progress behind.
        Assert.Null(data.ShopPass.UpdateStep(9, 1, 1));
    }

    [Fact]
    public void The_trigger_offer_waits_while_the_lobby_offer_runs_and_then_promotes_the_first_pending()
    {
        VeShopTrigger trigger = rig.Data.ShopTrigger;
        var running = new ShopTriggerProto { meta_id = 1, buy_end_at = PlayerDataRig.LoginSeconds + 60 };
        trigger.SetTriggerShopData(running);
        rig.Data.SetShopTriggerList(new List<ShopTriggerChangeBaseProto> { new(), new() { add_change = new ShopTriggerChangeAddProto { meta_id = 2, buy_end_at = PlayerDataRig.LoginSeconds + 3600 } } });

        Assert.Null(trigger.GetTriggerPopupInfo());
        Assert.Same(running, trigger.BaseShopTriggerData);

        // Sixty seconds reach the end of the running offer exactly, and that already counts as
        // over, so offer 2 takes its place.
        rig.Clock.Advance(TimeSpan.FromSeconds(60));
        Assert.Equal(2, trigger.GetTriggerPopupInfo()?.meta_id);

        // Null keeps the pending list, which still holds offer 2 after its promotion; an empty
        // list replaces it and so clears it.
        rig.Data.SetShopTriggerList(null);
        Assert.Single(trigger.ShopTriggerUserDataList);
        rig.Data.SetShopTriggerList(new List<ShopTriggerChangeBaseProto>());
        Assert.Empty(trigger.ShopTriggerUserDataList);
    }

    [Fact]
    public void Refresh_goods_come_by_rate_then_id_and_rows_of_another_shop_are_dropped()
    {
        VeTableManager.ShopRefreshResource = new VeTableShopRefreshResource("none");
        // Rows 20 and 30 share rate 1 and are ordered by id, then comes 10 with rate 2. Row 40
        // would lead with rate 0 but belongs to shop 2, and 99 has no row.
        VeTableManager.ShopRefreshResource.Parse("[{\"Id\":10,\"ShopRefresh\":1,\"Rate\":2},{\"Id\":30,\"ShopRefresh\":1,\"Rate\":1},{\"Id\":20,\"ShopRefresh\":1,\"Rate\":1},{\"Id\":40,\"ShopRefresh\":2,\"Rate\":0}]");

        List<VeTableShopRefreshResourceData> rows = rig.Data.ShopRefresh.GetRefreshResourceDataList(new List<ShopRefreshResourceProto>
        {
            new() { refresh_id = 1, resource_id = 10 }, new() { refresh_id = 1, resource_id = 30 }, new() { refresh_id = 1, resource_id = 20 },
            new() { refresh_id = 1, resource_id = 40 }, new() { refresh_id = 1, resource_id = 99 },
        });

        Assert.Equal(new[] { 20, 30, 10 }, rows.Select(r => r.Id));
    }

    [Fact]
    public void The_login_fills_the_shop_gacha_and_land_war_records()
    {
        // The values asserted below all differ, so a record that lands in the wrong data object
        // shows up.
        VeDataManager data = rig.Env.Login(res =>
        {
            res.shop_package_list = new List<ShopPackageProto> { new() { meta_id = 301, buy_cnt = 2 } };
            res.pass_list = new List<PassProto> { new() { meta_id = 8, pass_point = 5 } };
            res.gacha_ad_list = new List<GachaAdProto> { new() { meta_id = 1 } };
            res.shop_trigger = new ShopTriggerProto { meta_id = 6 };
            res.shop_vip_exp_info = new ShopVipExpProto { buy_cnt = 3 };
            res.land_war_schedule_meta_id = 12;
            res.event_ranking_reward_list = new List<EventRankingRewardProto> { new() { meta_id = 2, point = 9 } };
        });

        Assert.Equal(2, data.ShopPackage.GetPaidCount(301));
        Assert.Equal(5, data.ShopPass.Get(8)!.pass_point);
        Assert.Single(data.Gacha.UserGachaAdData);
        Assert.Equal(6, data.ShopTrigger.BaseShopTriggerData!.meta_id);
        Assert.Equal(3, data.VipBenefit.ShopVipExp.buy_cnt);
        Assert.Equal(12, data.LandWar.CurrentMetaId);
        Assert.Equal(9, data.EventRanking.Get(2)!.point);
    }
}
