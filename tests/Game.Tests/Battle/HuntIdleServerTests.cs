/*
 * Checks how the local server turns idle time into hunt rewards, from the bare arithmetic up to
 * whole requests. The rule tests call HuntRewards directly with table fixtures. The request tests
 * start a WorldRig on a pinned clock with a fixed seed, log a guest in, post a request and compare
 * the answer with the account in rig.Api.Player. Login has to come before that account is read,
 * and some tests edit the account between login and request to set up a full bag or a given number
 * of fast hunts.
 */
using System;
using System.Linq;
using System.Threading.Tasks;
using Game.Tests.LocalServer;
using Game.Tests.Table;
using LocalServer.Features.Hunt;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Battle;

public sealed class HuntIdleServerTests
{
    private static readonly DateTimeOffset SeedTime = new(2026, 1, 1, 3, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// The cap is given in minutes and the result in seconds: 720 minutes limit 100000 idle seconds
    /// to 43200, while 1000 - 400 = 600 passes unchanged. A last collection later than now, such as
    /// 200 against 100, gives 0 instead of a negative time.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 720, 0)]
    [InlineData(1000, 400, 720, 600)]
    [InlineData(100000, 0, 720, 43200)]
    [InlineData(100, 200, 720, 0)]
    public void Idle_time_is_capped_and_never_negative(long now, long last, int cap, long expected)
        => Assert.Equal(expected, HuntRewards.IdleSeconds(now, last, cap));

    /// <summary>
    /// A level is left as soon as its need is met exactly, and the rest counts towards the next
    /// one. From level 2 a gain of 500 pays 100 and then 300, which ends at level 4 with 100 left,
    /// short of the 600 needed there.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 49, 1, 49)]
    [InlineData(1, 0, 50, 2, 0)]
    [InlineData(1, 40, 20, 2, 10)]
    [InlineData(2, 0, 500, 4, 100)]
    public void Experience_carries_over_each_levels_need(int lv, long exp, long gain, int newLv, long newExp)
    {
        ServerTables tables = Tables();

        // Levels 1, 2 and 3 need 50, 100 and 300 in these rows.
        (int l, long e) = HuntRewards.AddExp(lv, exp, gain, tables);

        Assert.Equal((newLv, newExp), (l, e));
    }

    private static ServerTables Tables()
    {
        // Fixing the UserLv rows here keeps the expected levels independent of what the shared
        // fixture holds for that table.
        ContentPacker.Tables.TableSet set = TableFixtures.Set.With("UserLv", """[{"Id":1,"Exp":50},{"Id":2,"Exp":100},{"Id":3,"Exp":300},{"Id":4,"Exp":600},{"Id":5,"Exp":0}]""");
        return new ServerTables(() => set);
    }

    [Fact]
    public async Task Collecting_hunts_the_idle_time_and_stores_the_collection()
    {
        // The pinned clock moves only through Advance here, so clock.UnixSeconds can be compared
        // exactly with the times the server stores.
        var clock = WorldClock.Pinned(SeedTime);
        await using WorldRig rig = await WorldRig.StartAsync(clock: clock, seed: 7);
        UserLoginRes login = await rig.LoginAsync("guest-hunt");
        long goldBefore = login.user_info!.gold_free;
        // The account starts with its last collection 130 minutes back; the 7800 idle seconds
        // asserted below come from this.
        Assert.Equal(clock.UnixSeconds - 130 * 60, login.user_info.last_hunt_reward_at);

        (string result, HuntRewardRes? res) = await rig.PostAsync<HuntRewardReq, HuntRewardRes>(new HuntRewardReq());

        Assert.Equal("ZNR_SUCCESS", result);
        Assert.NotNull(res);
        Assert.Equal(130 * 60, res!.hunt_time);
        // 7800 seconds at 30 seconds a battle make the 260 battles used in the gold sum below.
        Assert.Equal(30, res.battle_average_time);
        Assert.Equal(clock.UnixSeconds, res.last_hunt_reward_at);
        Assert.Equal(clock.UnixSeconds, rig.Api.Player!.Login.user_info!.last_hunt_reward_at);
        // The sample player is at VIP 2: 5 % experience and 10 % gold on top.
        Assert.Equal(5f, res.expBonusRatio);
        Assert.Equal(10f, res.goldBonusRatio);
        // Only the auto-sell grades are sold, each grade listed once.
        Assert.All(res.sell_equip_list!, s => Assert.Contains(s.grade, new[] { 1, 2 }));
        Assert.Equal(res.sell_equip_list!.Select(s => s.grade).Distinct().Count(), res.sell_equip_list!.Count);
        long gold = rig.Api.Player.Login.user_info.gold_free;
        // 260 battles of the stage's gold, 10 % more, plus the sale, and the level reward of the level it reached.
        long sold = res.sell_equip_list!.Sum(s => s.auto_sell_gold);
        long levelGold = res.level_item_change_list!.Where(c => c.gold_free_change != null).Sum(c => c.gold_free_change!.delta);
        // Level gold has to appear exactly when a level was gained, so the sum below holds whether
        // or not this hunt raises one.
        Assert.Equal(res.level_change_list!.Any(c => c.lv_change != null), levelGold > 0);
        // 260 x 300 = 78000, and 10 % on top makes 85800. Multiplying by 110 before dividing by
        // 100 matters: in whole numbers 110 / 100 alone would be 1 and lose the bonus.
        Assert.Equal(goldBefore + 260L * 300 * 110 / 100 + sold + levelGold, gold);
        // The last gold change in the answer must carry the final balance, not an intermediate
        // one.
        Assert.Equal(gold, res.item_change_list!.Last(c => c.gold_free_change != null).gold_free_change!.gold_free);
        Assert.Single(res.level_change_list!);

        // A second collection at once is too early.
        (string again, _) = await rig.PostAsync<HuntRewardReq, HuntRewardRes>(new HuntRewardReq());
        // No time has passed on the pinned clock since the first collection, so there is nothing
        // to hunt yet.
        Assert.Equal(nameof(ZNResult.BadHuntTime), again);
        clock.Advance(TimeSpan.FromMinutes(1));
        (string later, HuntRewardRes? next) = await rig.PostAsync<HuntRewardReq, HuntRewardRes>(new HuntRewardReq());
        Assert.Equal("ZNR_SUCCESS", later);
        Assert.Equal(60, next!.hunt_time);
    }

    [Fact]
    public async Task Collecting_after_a_long_absence_hunts_only_the_cap()
    {
        var clock = WorldClock.Pinned(SeedTime);
        await using WorldRig rig = await WorldRig.StartAsync(clock: clock, seed: 3);
        await rig.LoginAsync("guest-hunt");
        // Three days on top of the 130 minutes already idle lie far beyond the cap of 720 minutes.
        clock.Advance(TimeSpan.FromDays(3));

        (_, HuntRewardRes? res) = await rig.PostAsync<HuntRewardReq, HuntRewardRes>(new HuntRewardReq());

        Assert.Equal(720 * 60, res!.hunt_time);
    }

    private const int EducationBook = 10001;

    /// <summary>
    /// The amount is bounded twice: by its expected value for each stage, and by real rolls for the
    /// stage with the lowest id.
    /// </summary>
    [Fact]
    public void A_full_idle_chest_holds_a_handful_of_education_books_on_every_stage()
    {
        var tables = new ServerTables(() => TableFixtures.Set);
        int capMinutes = tables.Of<VeTableGameConstData>()[0].AloneHuntMinuteMax;
        foreach (VeTableHuntData stage in tables.Of<VeTableHuntData>())
        {
            // Expected books of the capped chest from the stage's drop row: one weighted draw per battle.
            VeTableStgDropData drop = tables.Get<VeTableStgDropData>(stage.PreRwd)!;
            double sum = drop.Pro.Sum();
            double perBattle = 0;
            for (int i = 0; i < drop.Rwd.Length; i++)
            {
                VeTableRwdElementData e = tables.Get<VeTableRwdElementData>(drop.Rwd[i])!;
                // Adds the row's share of the weights times its mean amount. A ValMax below ValMin
                // counts as ValMin, so 1 and 0 average to 1 and not to a half.
                if (e.Type == (int)RwdType.Material && e.Par == EducationBook)
                    perBattle += drop.Pro[i] / sum * (e.ValMin + Math.Max(e.ValMin, e.ValMax)) / 2.0;
            }
            // A cap of 720 minutes and a stay of 30 seconds would give 1440 battles. A stay of 0
            // is taken as 1 second, which avoids a division by zero.
            double battles = capMinutes * 60.0 / Math.Max(1, stage.StayTime);
            Assert.InRange(battles * perBattle, 0, 20);
        }

        // A real roll of the first stage's full chest agrees.
        VeTableHuntData plains1 = tables.Of<VeTableHuntData>().OrderBy(h => h.Id).First();
        // Single rolls scatter around the expected value, so their limit is 30 where the average
        // may reach 20.
        for (ulong seed = 1; seed <= 5; seed++)
        {
            HuntRewards.Gain gain = HuntRewards.Hunt(plains1, capMinutes * 60L, new[] { 1, 2 }, tables, new AccountRandom(seed));
            int books = gain.Items.Where(i => i.Type == RwdType.Material && i.Id == EducationBook).Sum(i => i.Count);
            Assert.InRange(books, 0, 30);
        }
    }

    /// <summary>
    /// room is the number of free places left in a bag of 60: with 0 each dropped piece is sold,
    /// with 3 the first three are kept.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public async Task A_full_bag_takes_drops_to_its_size_and_sells_the_rest_for_the_report(int room)
    {
        var clock = WorldClock.Pinned(SeedTime);
        await using WorldRig rig = await WorldRig.StartAsync(clock: clock, seed: 3);
        await rig.LoginAsync("guest-hunt");
        UserLoginRes login = rig.Api.Player!.Login;
        // No grade chosen for the sale: only the full bag sells. The first bag row holds 60.
        login.user_setting_info?.equip_auto_sell_grade_list?.Clear();
        login.user_info!.equip_slot_id = 1;
        EquipProto spare = login.equips!.First(e => e.equip_char_id < 1);
        // Fills the bag up to 60 - room, counting pieces with an equip_char_id below 1. With 5
        // there and room 3, i runs from 5 to 56 and 57 pieces result. The counter in equip_idx
        // keeps the added pieces apart from each other.
        for (int i = login.equips!.Count(e => e.equip_char_id < 1); i < 60 - room; i++)
            login.equips!.Add(new EquipProto { equip_id = spare.equip_id, equip_idx = "E9" + i.ToString("D6") + "-0001" });
        clock.Advance(TimeSpan.FromHours(12));
        long goldBefore = login.user_info.gold_free;

        (string result, HuntRewardRes? res) = await rig.PostAsync<HuntRewardReq, HuntRewardRes>(new HuntRewardReq());

        Assert.Equal("ZNR_SUCCESS", result);
        UserLoginRes after = rig.Api.Player.Login;
        Assert.Equal(60, after.equips!.Count(e => e.equip_char_id < 1));
        Assert.Equal(room, res!.item_change_list!.Count(c => c.equip_change_add != null));
        // Nothing is lost: what the bag could not take is sold, listed by grade, and its gold paid.
        Assert.NotEmpty(res.sell_equip_list!);
        Assert.All(res.sell_equip_list!, s => Assert.True(s.count > 0 && s.auto_sell_gold > 0, s.grade + ": " + s.count + " for " + s.auto_sell_gold));
        long sold = res.sell_equip_list!.Sum(s => s.auto_sell_gold);
        long levelGold = res.level_item_change_list!.Where(c => c.gold_free_change != null).Sum(c => c.gold_free_change!.delta);
        // The gold changes of the hunt already include the sale, so adding the sale again in the
        // balance below would count it twice.
        long huntGold = res.item_change_list!.Where(c => c.gold_free_change != null).Sum(c => c.gold_free_change!.delta);
        Assert.True(huntGold > sold, huntGold + " paid, " + sold + " of it from the sale");
        Assert.Equal(goldBefore + levelGold + huntGold, after.user_info!.gold_free);
    }

    /// <summary>
    /// The first two cases have no fast hunt left either, yet they name the material: the ticket is
    /// checked before the token. 20002 is the ticket held, so its refusal comes from the token
    /// count.
    /// </summary>
    [Theory]
    [InlineData(10001, 0, nameof(ZNResult.BadMaterialMetaId))]
    [InlineData(20003, 0, nameof(ZNResult.NeedMaterial))]
    [InlineData(20002, 0, nameof(ZNResult.NeedToken))]
    [InlineData(20002, 4, "ZNR_SUCCESS")]
    public async Task A_fast_hunt_needs_a_ticket_and_a_fast_hunt_left(int matId, int fastHunts, string expected)
    {
        await using WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(SeedTime), seed: 5);
        await rig.LoginAsync("guest-fast");
        rig.Api.Player!.Login.tokens!.Find(t => t.token_id == (int)TokenType.FastHunt)!.count = fastHunts;
        long lastAt = rig.Api.Player.Login.user_info!.last_hunt_reward_at;

        (string result, FastHuntRewardRes? res) = await rig.PostAsync<FastHuntRewardReq, FastHuntRewardRes>(new FastHuntRewardReq { mat_id = matId });

        Assert.Equal(expected, result);
        UserLoginRes after = rig.Api.Player.Login;
        if (expected != "ZNR_SUCCESS")
        {
            // A refusal must cost nothing: both tickets are still there.
            Assert.Equal(2, after.materials!.Find(m => m.material_id == 20002)!.count);
            return;
        }
        Assert.Equal(120 * 60, res!.hunt_time);
        Assert.Equal(1, after.materials!.Find(m => m.material_id == 20002)!.count);
        Assert.Equal(3, after.tokens!.Find(t => t.token_id == (int)TokenType.FastHunt)!.count);
        // A fast hunt leaves the idle collection's clock alone.
        Assert.Equal(lastAt, after.user_info!.last_hunt_reward_at);
    }

    /// <summary>
    /// The account starts with 3 of material 11001 and 3 of token 21, and each material becomes one
    /// token: using 2 leaves 1 and 5. A count of 0 is refused just like one above the held count,
    /// and refusals leave both numbers alone.
    /// </summary>
    [Theory]
    [InlineData(11001, 2, "ZNR_SUCCESS", 1, 21, 5)]
    [InlineData(11001, 3, "ZNR_SUCCESS", 0, 21, 6)]
    [InlineData(11001, 4, nameof(ZNResult.NeedMaterial), 3, 21, 3)]
    [InlineData(11001, 0, nameof(ZNResult.NeedMaterial), 3, 21, 3)]
    [InlineData(8001, 1, "ZNR_SUCCESS", 0, 23, 3)]
    [InlineData(20002, 1, nameof(ZNResult.BadMaterialMetaId), 2, 21, 3)]
    [InlineData(41011, 2, "ZNR_SUCCESS", 0, 25, 5)]
    public async Task Ticket_materials_become_battle_tokens(int matId, int count, string expected, int matLeft, int tokenId, int tokens)
    {
        await using WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(SeedTime), seed: 5);
        await rig.LoginAsync("guest-ticket");

        (string result, BattleTokenBuyRes? res) = await rig.PostAsync<BattleTokenBuyReq, BattleTokenBuyRes>(new BattleTokenBuyReq { item_mat_id = matId, count = count });

        Assert.Equal(expected, result);
        UserLoginRes after = rig.Api.Player!.Login;
        // A material used up may have no row left, which counts as 0.
        Assert.Equal(matLeft, after.materials!.Find(m => m.material_id == matId)?.count ?? 0);
        Assert.Equal(tokens, after.tokens!.Find(t => t.token_id == tokenId)!.count);
        if (expected == "ZNR_SUCCESS")
            Assert.Equal(tokens, res!.change_list!.Last(c => c.token_change != null).token_change!.count);
    }
}
