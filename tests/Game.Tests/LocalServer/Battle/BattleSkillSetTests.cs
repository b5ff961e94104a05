/*
 * Checks that characters hold and use the right skills, from the seed data through to the battle
 * record. The first tests hold the seeded characters against their skill set rows; the next ones
 * turn characters into fighters through BattleTeams and compare the skill lists. The last group
 * runs whole simulations and collects the skill ids the first ally used or the damage they dealt.
 * Tables are loaded once and shared, while characters are read from the seed files on each call,
 * so tests may rewrite their skills.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Runtime.CompilerServices;
using Game;
using Game.Tests.Table;
using LocalServer.Features.Battle;
using LocalServer.Features.Boss;
using LocalServer.Features.Hunt;
using LocalServer.World;
using ZN.Json;
using ZN_PROTO;
using Xunit;

namespace Game.Tests.LocalServer.Battle;

public sealed class BattleSkillSetTests
{
    private static readonly Lazy<ServerTables> s_tables = new(() => new ServerTables(() => TableFixtures.Set));

    private static ServerTables Tables => s_tables.Value;

    /// <summary>
    /// The path starts from this source file, which the compiler passes in, and climbs four folders
    /// to the repository root. Each call reads the file again, so the caller owns the character it
    /// gets.
    /// </summary>
    private static CharProto Daughter([CallerFilePath] string here = "")
    {
        ProtocolResolver.Install();
        string seed = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "..", "..", "tools", "LocalServer", "Seed", "SampleUserLoginRes.json"));
        return ZNJson.Deserialize<UserLoginRes>(File.ReadAllBytes(seed))!.main_char_info!;
    }

    // The sub-characters the world seed gives the sample player (its list replaces the login seed's).
    private static CharProto SeedSub(int charId, [CallerFilePath] string here = "")
    {
        ProtocolResolver.Install();
        string world = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "..", "..", "tools", "LocalServer", "Seed", "World.json"));
        using global::System.Text.Json.JsonDocument doc = global::System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(world));
        // The matching entry is handed on as raw JSON, so the protocol's own reader builds the
        // character and not the general JSON library.
        foreach (global::System.Text.Json.JsonElement sub in doc.RootElement.GetProperty("SampleAccount").GetProperty("Login").GetProperty("sub_char_info").EnumerateArray())
        {
            if (sub.GetProperty("char_id").GetInt32() == charId)
                return ZNJson.Deserialize<CharProto>(global::System.Text.Encoding.UTF8.GetBytes(sub.GetRawText()))!;
        }
        // Names the missing id, so a change in the seed is told apart from a failing skill rule.
        throw new InvalidOperationException("no seeded sub-character " + charId);
    }

    /// <summary>
    /// Goes from the character row to its set row. An unknown character throws here, while a
    /// missing set row comes back as null and fails where it is first used.
    /// </summary>
    private static VeTableSklSetData SetOf(int charId) =>
        Tables.Get<VeTableSklSetData>(Tables.Get<VeTableCharacterData>(charId)!.SklActSet)!;

    [Fact]
    public void Every_skill_the_daughter_holds_is_in_her_set_with_its_rows()
    {
        CharProto her = Daughter();
        VeTableSklSetData set = SetOf(her.char_id);
        // Zero marks an empty slot in the set and has no table row, so it is left out before the
        // rows are looked up.
        var listed = set.SklAct.Where(id => id != 0).ToList();
        // Learned skills and all three equipped sets are joined, so a skill equipped without being
        // in the set is caught as well.
        IEnumerable<int> held = her.act_skill_list!.Select(s => s.skill_id)
            .Concat(her.act_skill_set_normal!).Concat(her.act_skill_set_boss!).Concat(her.act_skill_set_player!);
        Assert.All(held, id => Assert.Contains(id, listed));
        Assert.All(listed, id => Assert.NotNull(Tables.Get<VeTableSklActData>(id)));
        Assert.All(her.pass_skill_set!, id => Assert.Contains(id, set.SklPas));
        Assert.All(set.SklPas.Where(id => id != 0), id => Assert.NotNull(Tables.Get<VeTableSklPasData>(id)));
        // The level and job arrays run beside the skill list.
        Assert.Equal(set.SklAct.Length, set.CharMainOpenLv.Length);
        Assert.Equal(set.SklAct.Length, set.CharMainOpenJob.Length);
        Assert.Equal(set.SklPas.Length, set.CharSubSklPasOpenAwakenLv.Length);
    }

    [Theory]
    [InlineData(2003)]
    [InlineData(2011)]
    [InlineData(2017)]
    [InlineData(2024)]
    public void Every_skill_a_seeded_sub_character_holds_is_in_its_set_and_opened_by_its_awakening(int charId)
    {
        CharProto sub = SeedSub(charId);
        VeTableSklSetData set = SetOf(charId);
        // Kept with its zeros, unlike the daughter's list, because the position found here also
        // indexes the awakening levels; filtering would shift every later skill onto the wrong
        // level.
        var listed = set.SklAct.ToList();
        IEnumerable<int> held = sub.act_skill_list!.Select(s => s.skill_id)
            .Concat(sub.act_skill_set_normal!).Concat(sub.act_skill_set_boss!).Concat(sub.act_skill_set_player!);
        Assert.All(held, id =>
        {
            int at = listed.IndexOf(id);
            Assert.True(at >= 0, id + " is not in the set of " + charId);
            // A skill that opens at awakening 2 fails for a character at awakening 1, even though
            // it belongs to the set.
            Assert.True(set.CharSubOpenAwakenLv[at] <= sub.awaken_lv, id + " opens after the awakening " + charId + " has");
        });
        Assert.All(listed.Where(id => id != 0), id => Assert.NotNull(Tables.Get<VeTableSklActData>(id)));
        Assert.All(sub.pass_skill_set!, id => Assert.Contains(id, set.SklPas));
        Assert.All(set.SklPas.Where(id => id != 0), id => Assert.NotNull(Tables.Get<VeTableSklPasData>(id)));
        Assert.Equal(set.SklAct.Length, set.CharSubOpenAwakenLv.Length);
        Assert.Equal(set.SklPas.Length, set.CharSubSklPasOpenAwakenLv.Length);
    }

    [Fact]
    public void A_sub_character_fights_with_its_learned_skills_not_the_whole_set()
    {
        CharProto sub = SeedSub(2003);
        BattleFighter f = BattleTeams.FromChar(sub, Tables, level: 27, avatarId: 0, mainJobType: 1);
        // The fourth skill of the set opens at her second awakening: she has not learned it.
        Assert.Equal(new[] { 210301, 210302, 210303 }, f.Skills);
    }

    [Fact]
    public void A_sub_character_fights_in_its_battle_order_then_its_other_learned_skills()
    {
        CharProto sub = SeedSub(2093);
        sub.act_skill_set_normal = new List<int> { 209302, 209301 };
        BattleFighter f = BattleTeams.FromChar(sub, Tables, level: 27, avatarId: 0, mainJobType: 1);
        // The battle order leads, and the learned skills it leaves out follow without repeats:
        // 209302 and 209301 as ordered, then 209303 and 209304.
        Assert.Equal(new[] { 209302, 209301, 209303, 209304 }, f.Skills);
        // The basic strike comes from the set row and is not part of the ordered skills.
        Assert.Equal(SetOf(2093).SklNormal, f.BasicSkill);
    }

    [Fact]
    public void The_daughter_fights_with_the_set_she_equipped_for_each_kind_of_battle()
    {
        CharProto her = Daughter();
        BattleFighter f = BattleTeams.FromChar(her, Tables, level: 27, avatarId: 0, mainJobType: 1);
        // Normal and day dungeon battles share one equipped set; boss and player battles each have
        // their own.
        Assert.Equal(her.act_skill_set_normal, f.SkillsFor(BattleType.NORMAL_BATTLE));
        Assert.Equal(her.act_skill_set_normal, f.SkillsFor(BattleType.DAY_DUNGEON_BATTLE));
        Assert.Equal(her.act_skill_set_boss, f.SkillsFor(BattleType.BOSS_BATTLE));
        Assert.Equal(her.act_skill_set_player, f.SkillsFor(BattleType.PVP_BATTLE));
        // A learned skill she left off the normal set (110104) stays out of a normal battle.
        Assert.Contains(her.act_skill_list!, s => s.skill_id == 110104);
        // For the daughter, Skills holds the normal set alone, so learned skills are not appended
        // as they are for a sub-character.
        Assert.DoesNotContain(110104, f.Skills);
    }

    [Theory]
    [InlineData(BattleType.NORMAL_BATTLE, new[] { 110104 })]
    [InlineData(BattleType.BOSS_BATTLE, new[] { 110103 })]
    [InlineData(BattleType.PVP_BATTLE, new int[0])]
    public void A_battle_shows_only_the_skills_of_the_set_she_equipped(BattleType type, int[] equipped)
    {
        UserLoginRes login = Login();
        CharProto her = login.main_char_info!;
        // Every skill learned, one set per kind of battle that differs from what she has learned.
        her.act_skill_list = SetOf(her.char_id).SklAct.Select(id => new ActiveSkillProto { skill_id = id, skill_lv = 1 }).ToList();
        // The sets differ from one another and from what is learned, so a battle that reads the
        // wrong list shows a skill the row does not allow. The empty player set leaves only the
        // basic strike.
        her.act_skill_set_normal = new List<int> { 110104 };
        her.act_skill_set_boss = new List<int> { 110103 };
        her.act_skill_set_player = new List<int>();
        List<BattleFighter> allies = BossBattle.Allies(login, new[] { her.char_id }, Tables);
        VeTableHuntData stage = Tables.Of<VeTableHuntData>().First(h => h.BtlSetBoss != 0);
        // Gathered over five seeds, since a single battle need not bring up every equipped skill.
        var used = new HashSet<int>();
        for (int seed = 1; seed <= 5; seed++)
        {
            BattleStartProto record = BattleSimulator.Simulate(Tables, allies, BossBattle.Enemies(stage, Tables), seed, 12, type);
            foreach (BattleActionProto a in record.battle_turns!.SelectMany(t => t.battle_action_list!).Where(a => a.actor_type == (ZNActorType)1))
                used.Add(a.skill_id);
            // New fighters for the next seed, so no life or mana left from one battle can reach
            // the following one.
            allies = BossBattle.Allies(login, new[] { her.char_id }, Tables);
        }
        // The first argument of Subset is the larger set. This line allows nothing beyond the
        // equipped skills and the basic strike, and the next one demands that each equipped skill
        // was really used.
        Assert.Subset(equipped.Append(SetOf(her.char_id).SklNormal).ToHashSet(), used);
        Assert.Subset(used, equipped.ToHashSet());
    }

    /// <summary>
    /// Supplies one test per character row of type 1 or 2, so a hero added to the tables is covered
    /// without touching the test.
    /// </summary>
    public static IEnumerable<object[]> Heroes() =>
        Tables.Of<VeTableCharacterData>().Where(c => c.Type is 1 or 2).Select(c => new object[] { c.Id });

    // Any skill of a hero's set the battle can pick comes up in a long fight with every skill learned.
    [Theory]
    [MemberData(nameof(Heroes))]
    public void Every_skill_of_a_hero_set_is_used_in_battle(int charId)
    {
        VeTableSklSetData set = SetOf(charId);
        var hero = new CharProto
        {
            char_id = charId, awaken_lv = 9,
            char_param = new CharParamProto { life = 1e6f, mana = 100f, mana_cure = 20f, atk = 10f, phy_def = 10f, hit = 100f },
            act_skill_list = set.SklAct.Where(id => id != 0).Select(id => new ActiveSkillProto { skill_id = id, skill_lv = 1 }).ToList(),
        };
        // The same skills are equipped as well as learned, because the daughter fights only with
        // what she equipped.
        hero.act_skill_set_normal = hero.act_skill_list.Select(s => s.skill_id).ToList();
        BattleFighter f = BattleTeams.FromChar(hero, Tables, level: 60, avatarId: 0, mainJobType: 1);
        // A million life on both sides against an attack of 10 keeps the fight going for its 40
        // turns, giving each skill time to come up.
        var target = new BattleFighter { CharId = 1010, MaxLife = 1e6f, Life = 1e6f, BasicSkill = set.SklNormal };
        BattleStartProto record = BattleSimulator.Simulate(Tables, new[] { f }, new[] { target }, 3, 40);
        var used = record.battle_turns!.SelectMany(t => t.battle_action_list!).Where(a => a.actor_type == (ZNActorType)1).Select(a => a.skill_id).ToHashSet();
        // Support skills are left out of the demand, so one that stays unused does not fail the
        // test.
        Assert.All(set.SklAct.Where(id => id != 0 && Tables.Get<VeTableSklActData>(id)!.DmgType != BattleSimulator.DmgTypeSupport),
            id => Assert.True(used.Contains(id), charId + " never uses " + id));
    }

    // A skill's level raises its hits by its row's growth, as the level-up window shows it: the same battle with
    // the skill at level 10 hurts more than at level 1, and the basic strike without a record is unchanged.
    [Fact]
    public void A_higher_skill_level_hits_harder_in_the_same_battle()
    {
        VeTableSklSetData set = SetOf(1001);
        // Takes the first skill that has strikes, is not a support skill and grows with its level;
        // without growth the two battles would deal the same and prove nothing.
        int skill = set.SklAct.First(id => id != 0 && Tables.Get<VeTableSklActData>(id) is { Atk.Length: > 0, DmgType: not BattleSimulator.DmgTypeSupport } row && row.AddAtk2 > 0);
        // Runs one battle with the same seed and fighters, where only the skill level varies, and
        // sums the damage of that skill alone. Basic strikes are left out because they would blur
        // the difference.
        float Dealt(int level, int withSkill)
        {
            var hero = new CharProto
            {
                char_id = 1001,
                char_param = new CharParamProto { life = 1e6f, mana = 1000f, mana_cure = 200f, atk = 100f, phy_def = 10f, hit = 100f },
                act_skill_list = new List<ActiveSkillProto> { new() { skill_id = withSkill, skill_lv = level } },
                act_skill_set_normal = new List<int> { withSkill },
            };
            BattleFighter f = BattleTeams.FromChar(hero, Tables, level: 60, avatarId: 0, mainJobType: 1);
            // Ten million life keeps the target standing for all ten turns, so an early end cannot
            // cut the stronger total short.
            var target = new BattleFighter { CharId = 1010, MaxLife = 1e7f, Life = 1e7f, BasicSkill = set.SklNormal };
            BattleStartProto record = BattleSimulator.Simulate(Tables, new[] { f }, new[] { target }, 3, 10);
            return record.battle_turns!.SelectMany(t => t.battle_action_list!).Where(a => a.actor_type == (ZNActorType)1 && a.skill_id == withSkill)
                .SelectMany(a => a.atk_list!).SelectMany(a => a.target_list!).Sum(t => t.life_dmg);
        }

        float low = Dealt(1, skill), high = Dealt(10, skill);
        // Needed before the comparison: if the skill never struck at level 1, any damage at level
        // 10 would pass the next line.
        Assert.True(low > 0, "the skill strikes in the battle");
        // Demands more than a fifth on top: 1000 at level 1 needs over 1200 at level 10.
        Assert.True(high > low * 1.2f, "level 10 dealt " + high + " where level 1 dealt " + low);
    }

    /// <summary>
    /// Returns the whole login answer, since building the allies of a boss battle takes the account
    /// and not just the character.
    /// </summary>
    private static UserLoginRes Login([CallerFilePath] string here = "")
    {
        ProtocolResolver.Install();
        string seed = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "..", "..", "tools", "LocalServer", "Seed", "SampleUserLoginRes.json"));
        return ZNJson.Deserialize<UserLoginRes>(File.ReadAllBytes(seed))!;
    }

    /// <summary>
    /// Learned skills come out in the order of the set, not as recorded: 110105 and 110101 give
    /// 110101 first. The id 1101 is not in the set and counts as nothing learned, so the level
    /// decides: level 1 opens three skills, level 20 all but 110106, and level 99 all six.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 99, new[] { 110101, 110102, 110103, 110104, 110105, 110106 })]
    [InlineData(new[] { 110105, 110101 }, 99, new[] { 110101, 110105 })]
    [InlineData(new[] { 1101 }, 99, new[] { 110101, 110102, 110103, 110104, 110105, 110106 })]
    // The opening battle's daughter, at level 1 with no record: only what her level has opened.
    [InlineData(new int[0], 1, new[] { 110101, 110102, 110105 })]
    [InlineData(new int[0], 20, new[] { 110101, 110102, 110103, 110104, 110105 })]
    public void A_character_without_a_learned_skill_of_its_set_fights_with_the_set_its_level_opened(int[] learned, int level, int[] expected)
    {
        var records = learned.Select(id => new ActiveSkillProto { skill_id = id, skill_lv = 1 }).ToList();
        Assert.Equal(expected, BattleTeams.SkillsOf(SetOf(1001), records, level));
    }
}
