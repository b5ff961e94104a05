/*
 * Checks that reward sources such as bosses, raids, dungeons and rankings each point at real
 * rewards and share none with one another. Sources maps a name to the ids its rows or handler
 * constants give, Paid reduces that to a set without the "no reward" ids, and the theory compares
 * one source with the others. These checks read tables only. The last test starts a server and
 * wins a boss stage, to show that the group named by the stage's row is what the battle pays.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using Game;
using LocalServer.Features.Pvp;
using LocalServer.Features.UserLevel;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.LocalServer.Features;

public sealed class RewardSourcesTests
{
    private static readonly ServerTables Tables = new(() => global::Game.Tests.Table.TableFixtures.Set);

    /// <summary>
    /// Part of the identity of a reward: group 20 and fixed reward 20 come from different tables,
    /// so they don't count as shared.
    /// </summary>
    private enum Kind { Group, Fix }

    // What each reward source pays: reward groups or fixed rewards named by its own rows.
    private static readonly Dictionary<string, Func<IEnumerable<(Kind Kind, int Id)>>> Sources = new()
    {
        ["boss"] = () => Tables.Of<VeTableHuntData>().Select(r => (Kind.Group, r.RwdGrpBoss)),
        ["arena battle"] = () => new[] { (Kind.Fix, PvpArena.WinRwdFix), (Kind.Fix, PvpArena.LoseRwdFix) },
        ["arena ranking"] = () => Tables.Of<VeTablePvpRankData>().Select(r => (Kind.Fix, r.RwdRank)),
        ["party raid"] = () => Tables.Of<VeTablePartyRaidData>().SelectMany(r => new[] { (Kind.Group, r.RwdParty), (Kind.Group, r.RwdSoloFirst), (Kind.Group, r.RwdSolo) }),
        ["trial tower"] = () => Tables.Of<VeTableTrialTowerData>().Select(r => (Kind.Group, r.RwdGrp)),
        ["day dungeon"] = () => Tables.Of<VeTableDayDungeonStageData>().SelectMany(r => new[] { (Kind.Group, r.Rwd), (Kind.Group, r.MemorialDayRwd) }),
        ["defense war"] = () => Tables.Of<VeTableDefenseWarStageData>().Select(r => (Kind.Group, r.RwdGrp)),
        ["event dungeon"] = () => Tables.Of<VeTableEventDungeonStageData>().Select(r => (Kind.Group, r.RwdGrp)),
        ["triple PvP ranking"] = () => Tables.Of<VeTableEventTriplePvpRankRewardData>().Select(r => (Kind.Fix, r.RwdFix)),
        ["twelve PvP ranking"] = () => Tables.Of<VeTableEventTwelvePvpRankRewardData>().Select(r => (Kind.Fix, r.RwdFix)),
        ["missions"] = () => Tables.Of<VeTableMissionData>().Select(r => (Kind.Fix, r.RwdFix))
            .Concat(Tables.Of<VeTableAchievementData>().SelectMany(r => r.RwdFix.Select(f => (Kind.Fix, f))))
            .Concat(Tables.Of<VeTableMissionGrpData>().SelectMany(r => r.PointRwdFix.Select(f => (Kind.Fix, f)))),
        ["level rise"] = () => new[] { (Kind.Fix, UserLevelHandlers.LevelRwdFix) },
    };

    /// <summary>
    /// Each case receives just a name and looks its rows up when it runs.
    /// </summary>
    public static IEnumerable<object[]> Names() => Sources.Keys.Select(k => new object[] { k });

    // The tables' empty first rows (id 1) stand for "no reward".
    private static HashSet<(Kind, int)> Paid(string source) => Sources[source]().Where(p => p.Id > 1).ToHashSet();

    /// <summary>
    /// First makes sure the source's own ids lead to something payable, then intersects them with
    /// those of the other sources.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void Each_source_pays_rows_of_its_own_that_hold_a_reward(string source)
    {
        HashSet<(Kind Kind, int Id)> own = Paid(source);
        // An empty set would pass both loops below without checking anything.
        Assert.NotEmpty(own);
        foreach ((Kind kind, int id) in own)
        {
            // A fixed reward stands for itself and a group is opened into its fixed rewards. A
            // missing group gives an empty list here, so the next line can report it by source and
            // id.
            IEnumerable<int> fixes = kind == Kind.Fix ? new[] { id } : Tables.Get<VeTableRwdGrpData>(id)?.RwdFix ?? Array.Empty<int>();
            Assert.True(kind == Kind.Fix ? Tables.Get<VeTableRwdFixData>(id) != null : Tables.Get<VeTableRwdGrpData>(id) != null, $"{source} names {kind} {id}, which is no row");
            // One element with a kind and a positive maximum is enough. Only the fixed part of a
            // group is searched, so a group that paid solely through its random rewards would fail
            // here.
            Assert.Contains(fixes.SelectMany(f => Tables.Get<VeTableRwdFixData>(f)?.Rwd ?? Array.Empty<int>()),
                e => Tables.Get<VeTableRwdElementData>(e) is { Type: > 0, ValMax: > 0 });
        }
        foreach (string other in Sources.Keys.Where(k => k != source))
        {
            HashSet<(Kind, int)> shared = Paid(other);
            // IntersectWith changes the set it is called on. Paid builds a new set each time, so
            // own stays whole for the next source: {(Fix, 40), (Group, 7)} against an own set of
            // {(Fix, 40)} leaves one shared entry.
            shared.IntersectWith(own);
            Assert.True(shared.Count == 0, $"{source} and {other} both pay {string.Join(", ", shared)}");
        }
    }

    /// <summary>
    /// Takes the expected materials from the stage's row and looks for them in the changes the
    /// battle answers with.
    /// </summary>
    [Fact]
    public async Task A_won_boss_stage_pays_its_own_reward_group()
    {
        // The seed is fixed so that the fight plays out the same way on each run; the test needs a
        // win.
        await using WorldRig rig = await WorldRig.StartAsync(seed: 5);
        await rig.LoginAsync("guest-boss-reward");
        VeTableHuntData row = Tables.Get<VeTableHuntData>(10215)!;
        // Follows the group to its fixed rewards and their elements and keeps only materials,
        // because the final check reads material changes and nothing else.
        List<VeTableRwdElementData> expected = Tables.Get<VeTableRwdGrpData>(row.RwdGrpBoss)!.RwdFix
            .SelectMany(f => Tables.Get<VeTableRwdFixData>(f)!.Rwd).Select(e => Tables.Get<VeTableRwdElementData>(e)!)
            .Where(e => e.Type == (int)RwdType.Material).ToList();
        // If the stage's row stopped naming materials, the closing loop would have nothing to look
        // for and would pass.
        Assert.NotEmpty(expected);

        (string result, BossBattleStartRes? res) = await rig.PostAsync<BossBattleStartReq, BossBattleStartRes>(
            new BossBattleStartReq { try_hunt_id = 10215, char_id_list = new List<int> { 1001, 2003, 2011, 2017, 2024 } });
        Assert.Equal("ZNR_SUCCESS", result);
        // Checked before the rewards, so that a lost battle is reported as such and not as a
        // missing material.
        Assert.Equal(BattleResult.WIN, res!.battle_start!.battle_result);
        // At least, not exactly: one entry must reach the row's maximum, and more of the same
        // material in it is allowed.
        foreach (VeTableRwdElementData e in expected)
            Assert.Contains(res.item_change_list!, c => c.material_change is { } m && m.material_id == e.Par && m.delta >= e.ValMax);
    }
}
