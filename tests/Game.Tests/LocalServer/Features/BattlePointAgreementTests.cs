/*
 * Compares battle point figures that reach the player by different ways and must agree. The first
 * two tests start a seeded world, add up the party each opponent or guild member fields and set
 * the sum against the listed figure. The third builds two guild war fighters by hand and looks at
 * the strength of their parties, and the last enchants a weapon through a request and follows the
 * gain into the item's and the wearer's figures.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using LocalServer.Features.Battle;
using LocalServer.Features.EventPvp;
using LocalServer.Features.GuildWar;
using LocalServer.Features.Item;
using LocalServer.Features.Pvp;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.LocalServer.Features;

/// <summary>
/// One battle point rule behind every screen: a listed player's figure is the sum of the party he fields, an
/// enchant's stats move the item's figure and its wearer's alike, and a listed figure is the strength he fights with.
/// </summary>
public sealed class BattlePointAgreementTests
{
    private const string DaughterWeapon = "E1000001-0001";

    [Fact]
    public async Task Every_seeded_arena_and_event_opponent_lists_the_sum_of_the_party_it_fields()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 7);
        await rig.LoginAsync("guest-bp-lists");
        ServerTables tables = rig.World.Tables;
        // Mismatches are gathered and asserted at the end, so a single run names each opponent
        // that disagrees.
        var wrong = new List<string>();

        foreach (ArenaOpponent rival in rig.World.State.Arena)
        {
            long listed = PvpArena.Proto(rival, tables).battle_point;
            (_, PvpPartyInfoRes? party) = PvpArena.PartyInfo(rival.UserIdx, rig.World.State.Arena, tables);
            // Two zeros would agree, so a listed figure of 0 or less counts as wrong too.
            if (listed != party!.char_list!.Sum(c => c.battle_point) || listed <= 0)
                wrong.Add($"arena {rival.Name}: listed {listed}, party {party.char_list!.Sum(c => c.battle_point)}");
        }
        // Without this an empty list would skip the loop and the test would pass with nothing
        // compared.
        Assert.NotEmpty(rig.World.State.EventPvpOpponents);
        foreach (EventPvpOpponent o in rig.World.State.EventPvpOpponents)
        {
            EventTriplePvpPartyInfoRes triple = EventPvpHandlers.PartyInfo(o, tables);
            // The triple mode fields three parties, and its listed figure has to cover the three
            // together.
            long tripleSum = new[] { triple.simple_char_list1, triple.simple_char_list2, triple.simple_char_list3 }.Sum(p => p!.Sum(c => c.battle_point));
            if (EventPvpHandlers.Mode.BattlePoint(o, tables) != tripleSum)
                wrong.Add($"triple {o.Name}: listed {EventPvpHandlers.Mode.BattlePoint(o, tables)}, parties {tripleSum}");
            List<List<int>> twelve = EventTwelvePvpHandlers.DefenseOf(o);
            // The figure of this mode is checked against the first two defense parties, built by
            // the same ListedParties call for both.
            long twelveSum = EventPvpHandlers.ListedParties(o, new[] { twelve[0], twelve[1] }, tables).Sum(p => p.Sum(c => c.battle_point));
            if (EventTwelvePvpHandlers.Mode.BattlePoint(o, tables) != twelveSum)
                wrong.Add($"twelve {o.Name}: listed {EventTwelvePvpHandlers.Mode.BattlePoint(o, tables)}, parties {twelveSum}");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public async Task Every_guild_war_member_lists_the_sum_of_the_party_he_fields()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 7);
        await rig.LoginAsync("guest-bp-war");
        ServerTables tables = rig.World.Tables;
        GuildWarWorld war = rig.World.State.GuildWar;
        var wrong = new List<string>();
        int seen = 0;
        foreach (WorldGuild guild in rig.World.State.Guilds.Values)
        {
            foreach (GuildWarFighter member in GuildWarRules.WarMembers(war, guild, rig.World.FindByUserIdx))
            {
                List<BattleFighter> party = GuildWarRules.Fighters(member, rig.World.FindByUserIdx, tables);
                seen++;
                // An empty party sums to 0 and could match a listed 0, so it is reported on its
                // own account.
                if (party.Count == 0 || member.BattlePoint != party.Sum(f => f.BattlePoint))
                    wrong.Add($"{guild.Name} {member.Name}: listed {member.BattlePoint}, party {party.Sum(f => f.BattlePoint)}");
            }
        }
        // Proves that the loops met a real number of members; with no guilds or members the list
        // of mismatches would be empty as well.
        Assert.True(seen > 100, "the seeded guilds' members");
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    /// <summary>
    /// Both fighters share user index and roster and differ only in level and listed figure. The
    /// lookup returns null, so the parties must come from the fighter records themselves, not from
    /// an account.
    /// </summary>
    [Fact]
    public void A_seeded_member_of_higher_battle_point_fields_the_stronger_party()
    {
        var tables = new ServerTables(() => global::Game.Tests.Table.TableFixtures.Set);
        var roster = new List<int> { 2003, 2011, 2017 };
        // The strong one is listed far above the weak one though his level is below: the figure decides.
        var strong = new GuildWarFighter { UserIdx = 7, Lv = 27, BattlePoint = 75_000, Party = roster };
        var weak = new GuildWarFighter { UserIdx = 7, Lv = 62, BattlePoint = 20_000, Party = roster };
        List<BattleFighter> a = GuildWarRules.Fighters(strong, _ => null, tables);
        List<BattleFighter> b = GuildWarRules.Fighters(weak, _ => null, tables);

        Assert.Equal(75_000, a.Sum(f => f.BattlePoint));
        Assert.Equal(20_000, b.Sum(f => f.BattlePoint));
        // The sums above could be met by labels alone; this compares the power used in battle. The
        // listed figures stand at 75,000 to 20,000, or 3.75 to 1, so a ratio above 3 leaves some
        // room.
        Assert.True(a.Sum(BattleTeams.Power) > 3 * b.Sum(BattleTeams.Power));
    }

    [Fact]
    public async Task An_enchant_moves_the_items_battle_point_and_its_wearers_by_the_same_figure()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 7);
        await rig.LoginAsync("guest-bp-enchant");
        VeWornItemStats.Rows rows = WornItemStats.RowsOf(rig.World.Tables);
        // A local function rather than a variable, so that the call after the enchant finds the
        // current record. Single fails if the weapon is missing or listed twice.
        EquipProto Weapon() => rig.Api.Player.Login.equips!.Single(e => e.equip_idx == DaughterWeapon);
        long item = VeWornItemStats.BattlePoint(rows, Weapon());
        // Attack and battle point are copied as plain numbers before the request, so the later
        // subtraction has a fixed starting point.
        float atk = rig.Api.Player.Login.main_char_info!.char_param!.atk;
        long wearer = rig.Api.Player.Login.main_char_info!.char_param!.battle_point;

        (string result, EquipEnchantRes? res) = await rig.PostAsync<EquipEnchantReq, EquipEnchantRes>(new EquipEnchantReq { equip_idx = DaughterWeapon, enchant_count = 1 });

        Assert.Equal(nameof(ZNResult.ZNR_SUCCESS), result);
        float gained = res!.char_info!.char_param!.atk - atk;
        Assert.True(gained > 0);
        long itemAfter = VeWornItemStats.BattlePoint(rows, Weapon());
        // One point of attack is worth two battle points: a gain of 10 should move the item by 20.
        // Rounding may shift this by one, hence 19 to 21 would pass.
        long weight = (long)Math.Round(gained * 2);
        Assert.InRange(itemAfter - item, weight - 1, weight + 1);
        // No tolerance here: item and wearer must move by the identical amount, or the two screens
        // would drift apart with each enchant.
        Assert.Equal(itemAfter - item, res.char_info.char_param.battle_point - wearer);
        // The client's piece reads the same figure from its own copy of the record.
        Assert.Equal(itemAfter, VeWornItemStats.BattlePoint(rows, new VeEquipItemData(Weapon()).ToProto()));
    }
}
