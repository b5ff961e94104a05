/*
 * Puts a logged-in account into one known state at a time and checks that the home answer lights
 * exactly the matching new-mark dot. The single test runs every case against one shared world:
 * Quiet resets the account, the case's Make leaves one thing to take, and HomeAsync asks the
 * server for its dots. Where a case has a Claim, the test then posts it and asks again, expecting
 * that dot to be off. Make relies on rows that Quiet has just written, so the reset has to come
 * first.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Game;
using LocalServer.Features.Event;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.LocalServer.Features;

/// <summary>The gacha, VIP fund and event dots say what waits on the account, and the claim that takes it puts them out.</summary>
public sealed class NewMarkEventFlagsTests
{
    // The world's first day: the main events, the diamond events, the stamp board and the roulette all run.
    private static readonly DateTimeOffset SeedTime = new(2026, 1, 1, 9, 0, 0, TimeSpan.Zero);
    /// <summary>
    /// Shared by the stamp, consume, charge and purchase cases, both when they plant a record and
    /// when they claim from it.
    /// </summary>
    private const int DiaEvent = 515101;

    /// <summary>
    /// These values only name a case in the failure messages. Nothing has no row in Cases, because
    /// the empty account is checked on its own before the loop.
    /// </summary>
    public enum Waiting { Nothing, AdGachaOffCoolDown, VipFundReward, EventDungeonEntries, EventStoryReward, Stamp, DiaConsumed, DiaCharged, DiaPurchased, RouletteMileage }

    /// <summary>
    /// Flag must be spelled exactly like a key in Flags. Make edits the state or the login directly
    /// and gets the world's clock in Unix seconds. Claim returns the result code of its request,
    /// and null means that only the lighting of the dot is checked.
    /// </summary>
    private sealed record Case(Waiting Waiting, string Flag, Action<AccountState, UserLoginRes, long> Make, Func<WorldRig, Task<string>>? Claim);

    /// <summary>
    /// Each Make changes the quiet account in one place. The ad gacha row is moved back to 601
    /// seconds before the clock, and the dungeon's use_count drops one below its daily maximum,
    /// leaving one entry. Both look up rows that exist because Quiet added them. The claims repeat
    /// the ids that their Make used, so a changed id has to change in both places.
    /// </summary>
    private static readonly Case[] Cases =
    {
        new(Waiting.AdGachaOffCoolDown, "gacha", (_, login, now) => login.gacha_ad_list!.Find(a => a.meta_id == 2)!.last_buy_at = now - 601,
            async rig => (await rig.PostAsync<GachaAdPickReq, GachaAdPickRes>(new GachaAdPickReq { meta_id = 2 })).Result),
        new(Waiting.VipFundReward, "vip fund", (_, login, _) => login.shop_vip_fund_list!.Add(new ShopVipFundProto { meta_id = 1 }),
            async rig => (await rig.PostAsync<ShopVipFundRewardReq, ShopVipFundRewardRes>(new ShopVipFundRewardReq { meta_id = 1, reward_meta_id = 101 })).Result),
        new(Waiting.EventDungeonEntries, "event dungeon", (state, _, _) => state.EventDungeonGroups.Find(g => g.dungeon_id == 2771)!.use_count--, null),
        new(Waiting.EventStoryReward, "event story", (state, _, _) => state.EventStoryRewardSteps[346101] = 0, null),
        new(Waiting.Stamp, "stamp", (state, _, _) => EventDiaHandlers.StampOf(state, DiaEvent).gacha_stamp = 1,
            async rig => (await rig.PostAsync<EventGachaStampRewardReq, EventGachaStampRewardRes>(new EventGachaStampRewardReq { meta_id = DiaEvent, step = 1 })).Result),
        new(Waiting.DiaConsumed, "dia consume", (state, _, _) => EventDiaHandlers.ConsumeOf(state, DiaEvent).dia_consume = 1000,
            async rig => (await rig.PostAsync<EventDiaConsumeRewardReq, EventDiaConsumeRewardRes>(new EventDiaConsumeRewardReq { meta_id = DiaEvent, step = 1 })).Result),
        new(Waiting.DiaCharged, "dia charge", (state, _, _) => EventDiaHandlers.ChargeOf(state, DiaEvent).dia_charge = 1000,
            async rig => (await rig.PostAsync<EventDiaChargeRewardReq, EventDiaChargeRewardRes>(new EventDiaChargeRewardReq { meta_id = DiaEvent, step = 1 })).Result),
        new(Waiting.DiaPurchased, "dia purchase", (state, _, _) => EventDiaHandlers.PurchaseEntry(EventDiaHandlers.PurchaseOf(state, DiaEvent), 2).purchase_cnt = 1,
            async rig => (await rig.PostAsync<EventDiaPurchaseRewardReq, EventDiaPurchaseRewardRes>(new EventDiaPurchaseRewardReq { meta_id = DiaEvent, shop_dia_meta_id = 2 })).Result),
        new(Waiting.RouletteMileage, "roulette", (state, _, _) => EventRouletteHandlers.MileageOf(state, 516101).mileage = 100, null),
    };

    /// <summary>
    /// Gives each dot a readable key, so one loop can compare them all and name the one that is
    /// wrong. A dot left out here is not checked at all.
    /// </summary>
    private static Dictionary<string, bool> Flags(NewMarkProto marks) => new()
    {
        ["gacha"] = marks.is_gacha, ["vip fund"] = marks.is_shop_vip_fund, ["event dungeon"] = marks.is_event_dungeon,
        ["event story"] = marks.is_event_story, ["stamp"] = marks.is_event_gacha_stamp, ["dia consume"] = marks.is_event_dia_consume,
        ["dia charge"] = marks.is_event_dia_charge, ["dia purchase"] = marks.is_event_dia_purchase, ["roulette"] = marks.is_event_roulette_mileage,
    };

    // Nothing to take: both free banners drawn, no fund, every dungeon entry of today used, every story reward
    // taken with its stages cleared, and no diamond, stamp or mileage record.
    private static void Quiet(WorldRig rig, ServerTables tables)
    {
        // What the dots depend on is split between the account state and the stored login answer,
        // so both are reset.
        AccountState state = rig.Api.Player.State;
        UserLoginRes login = rig.Api.Player.Login;
        long now = rig.World.Clock.UnixSeconds;
        // Drawing at the current second leaves no time elapsed on either banner, which keeps the
        // gacha dot off.
        login.gacha_ad_list = new List<GachaAdProto> { new() { meta_id = 1, last_buy_at = now, buy_cnt = 1 }, new() { meta_id = 2, last_buy_at = now, buy_cnt = 1 } };
        login.gacha_refresh_list = new List<GachaRefreshProto> { new() { meta_id = 1, last_buy_at = now } };
        login.shop_vip_fund_list = new List<ShopVipFundProto>();
        login.user_info!.vip_lv = 0;
        state.EventDungeonGroups.Clear();
        // The groups are rebuilt from the table, with use_count at each row's own DailyUseMax, so
        // no entry is left for today.
        foreach (VeTableEventDungeonGrpData group in tables.Of<VeTableEventDungeonGrpData>())
            state.EventDungeonGroups.Add(new EventDungeonGrpProto { dungeon_id = group.Id, use_count = group.DailyUseMax, last_use_at = now, complete_step = 99 });
        foreach (VeTableEventStoryData story in tables.Of<VeTableEventStoryData>())
            state.EventStoryRewardSteps[story.Id] = 99;
        // The cases write to these records again through StampOf, ConsumeOf, ChargeOf, PurchaseOf
        // and MileageOf, which must therefore supply a record even when the collections are empty.
        state.EventDia.Charge.Clear();
        state.EventDia.Consume.Clear();
        state.EventDia.Purchase.Clear();
        state.EventDia.Stamp.Clear();
        state.EventRoulette.Mileage.Clear();
        rig.World.Save();
    }

    /// <summary>
    /// Reads the dots through a real home request, so the server works them out from the account as
    /// it stands.
    /// </summary>
    private static async Task<Dictionary<string, bool>> HomeAsync(WorldRig rig)
    {
        (string result, HomeInfoRes? home) = await rig.PostAsync<HomeInfoReq, HomeInfoRes>(new HomeInfoReq());
        // Checked first, because the answer is dereferenced on the next line.
        Assert.Equal("ZNR_SUCCESS", result);
        return Flags(home!.new_mark_info!);
    }

    [Fact]
    public async Task Each_gacha_fund_and_event_dot_says_what_waits_and_its_claim_puts_it_out()
    {
        await using WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(SeedTime), seed: 9);
        await rig.LoginAsync("guest-event-marks");
        ServerTables tables = rig.World.Tables;

        Quiet(rig, tables);
        // This baseline shows that Quiet really is quiet. Without it, a dot that was stuck on
        // would be blamed on the first case.
        Dictionary<string, bool> none = await HomeAsync(rig);
        Assert.All(none, flag => Assert.False(flag.Value, flag.Key + " is on with nothing waiting"));

        foreach (Case c in Cases)
        {
            // Reset on each pass, since the world is shared and the previous case leaves its
            // record or its claim behind.
            Quiet(rig, tables);
            c.Make(rig.Api.Player.State, rig.Api.Player.Login, rig.World.Clock.UnixSeconds);
            rig.World.Save();
            Dictionary<string, bool> flags = await HomeAsync(rig);
            // Compares all the dots, not just the expected one. For Stamp, "stamp" must be on and
            // the other eight off, so a dot that reacts to the wrong record fails too.
            foreach ((string flag, bool on) in flags)
                Assert.True(on == (flag == c.Flag), c.Waiting + ": " + flag + " is " + (on ? "on" : "off"));
            // The dungeon, story and roulette cases stop here.
            if (c.Claim == null)
                continue;
            Assert.Equal("ZNR_SUCCESS", await c.Claim(rig));
            Assert.False((await HomeAsync(rig))[c.Flag], c.Waiting + ": the dot stays after its claim");
        }
    }
}
