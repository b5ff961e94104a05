using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Runtime.CompilerServices;
using Game;
using Game.Tests.Table;
using LocalServer.Features.Battle;
using LocalServer.World;
using ZN.Json;
using ZN_PROTO;
using Xunit;

namespace Game.Tests.LocalServer.Battle;

public sealed class BattleSkillSetTests
{
    private static readonly Lazy<ServerTables> s_tables = new(() => new ServerTables(() => TableFixtures.Set));

    private static ServerTables Tables => s_tables.Value;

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
        foreach (global::System.Text.Json.JsonElement sub in doc.RootElement.GetProperty("SampleAccount").GetProperty("Login").GetProperty("sub_char_info").EnumerateArray())
        {
            if (sub.GetProperty("char_id").GetInt32() == charId)
                return ZNJson.Deserialize<CharProto>(global::System.Text.Encoding.UTF8.GetBytes(sub.GetRawText()))!;
        }
        throw new InvalidOperationException("no seeded sub-character " + charId);
    }

    private static VeTableSklSetData SetOf(int charId) =>
        Tables.Get<VeTableSklSetData>(Tables.Get<VeTableCharacterData>(charId)!.SklActSet)!;

    [Fact]
    public void Every_skill_the_daughter_holds_is_in_her_set_with_its_rows()
    {
        CharProto her = Daughter();
        VeTableSklSetData set = SetOf(her.char_id);
        var listed = set.SklAct.Where(id => id != 0).ToList();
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
        var listed = set.SklAct.ToList();
        IEnumerable<int> held = sub.act_skill_list!.Select(s => s.skill_id)
            .Concat(sub.act_skill_set_normal!).Concat(sub.act_skill_set_boss!).Concat(sub.act_skill_set_player!);
        Assert.All(held, id =>
        {
            int at = listed.IndexOf(id);
            Assert.True(at >= 0, id + " is not in the set of " + charId);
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
    public void The_daughter_fights_with_the_skills_she_has_learned_in_set_order()
    {
        CharProto her = Daughter();
        BattleFighter f = BattleTeams.FromChar(her, Tables, level: 27, avatarId: 0, mainJobType: 1);
        Assert.Equal(new[] { 110101, 110102, 110103, 110104 }, f.Skills);
    }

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
