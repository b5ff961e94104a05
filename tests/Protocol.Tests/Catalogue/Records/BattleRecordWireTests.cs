/*
 * Tests battle records in two forms: the JSON they travel as and the debug text ToString gives.
 * Each form has a source of rows and a theory that consumes them, and both sources build their
 * hits with the same Target helper. The wire rows are checked by encoding the object and by
 * decoding and encoding the expected text. The debug rows run under a German culture to show that
 * the text does not depend on it.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Threading;
using Xunit;
using ZN_PROTO;

namespace Protocol.Tests.Catalogue.Records;

public class BattleRecordWireTests
{
    /// <summary>
    /// Every hit is CRITICAL, and dead follows from the damage: 120.5 is above 100 and gives true,
    /// 3 gives false. Changing the limit changes the expected texts of both theories.
    /// </summary>
    private static BattleTargetProto Target(ZNActorType actor, float dmg, params int[] buffs) => new()
    {
        actor_type = actor, atk_type = AtkType.CRITICAL, life_dmg = dmg, apply_buff_list = new(buffs), dead = dmg > 100,
    };

    /// <summary>
    /// Each row pairs an object with its full expected text. Properties the object leaves unset
    /// still appear there with their defaults, so adding a property to a record means extending
    /// every text that contains the record.
    /// </summary>
    public static IEnumerable<object[]> Cases()
    {
        // atk_list and del_buf_list are not set here, yet they are written as [].
        yield return Row(WireCase.Of("action of one actor", new BattleActionProto
            {
                actor_type = ZNActorType.Ally1, skill_id = 12, mana = 0.5f, apply_buff_list = new() { 3, 4 },
            },
            """{"actor_type":1,"skill_id":12,"mana":0.5,"atk_list":[],"del_buf_list":[],"apply_buff_list":[3,4]}"""));
        // Enemy3 travels as 52. The floating-point mana of 300 is written without a decimal point,
        // while 4100.25 keeps its fraction. The nested skill also writes the skill_exp it was not
        // given.
        yield return Row(WireCase.Of("entry, populated", new EntryProto
            {
                actor_type = ZNActorType.Enemy3, char_id = 9001, avatar_id = 0, lv = 30, life = 5200, life_play = 4100.25f, mana = 300,
                battle_point = 12000, job = 0, act_skill_list = new() { new ActiveSkillProto { skill_id = 1, skill_lv = 1 } },
                pass_skill_set = new() { 7 }, pass_skill_lv = 2, awaken_lv = 1,
            },
            """{"actor_type":52,"char_id":9001,"avatar_id":0,"lv":30,"life":5200,"life_play":4100.25,"mana":300,"battle_point":12000,"job":0,"act_skill_list":[{"skill_id":1,"skill_lv":1,"skill_exp":0}],"pass_skill_set":[7],"pass_skill_lv":2,"awaken_lv":1}"""));
        yield return Row(WireCase.Of("target, fresh", new BattleTargetProto(),
            """{"actor_type":0,"atk_type":0,"life_dmg":0,"life_heal":0,"mana_dmg":0,"mana_heal":0,"apply_buff_list":[],"del_buf_list":[],"dead":false,"tough":false,"block_phy":false,"block_mag":false,"revive":false,"is_attk_atk":false}"""));
        // Four levels deep: a turn holds an action, the action an attack, the attack a target.
        // TurnStart becomes 1003, Enemy1 becomes 50 and CRITICAL becomes 3, and the damage of
        // 120.5 makes the target dead.
        yield return Row(WireCase.Of("turn with a hit", new BattleTurnProto
            {
                turn = 1,
                battle_action_list = new()
                {
                    new BattleActionProto
                    {
                        actor_type = ZNActorType.TurnStart,
                        atk_list = new() { new BattleAtkProto { target_list = new() { Target(ZNActorType.Enemy1, 120.5f, 9) }, now_buff_id = 0 } },
                    },
                },
            },
            """{"turn":1,"battle_action_list":[{"actor_type":1003,"skill_id":0,"mana":0,"atk_list":[{"target_list":[{"actor_type":50,"atk_type":3,"life_dmg":120.5,"life_heal":0,"mana_dmg":0,"mana_heal":0,"apply_buff_list":[9],"del_buf_list":[],"dead":true,"tough":false,"block_phy":false,"block_mag":false,"revive":false,"is_attk_atk":false}],"now_buff_id":0}],"del_buf_list":[],"apply_buff_list":[]}]}"""));
        yield return Row(WireCase.Of("battle record head, fresh", new BattleStartProto(),
            """{"battle_type":0,"battle_result":0,"is_all_side_dead":false,"play_time":0,"max_turn":0,"ally_list":[],"enemy_list":[],"battle_turns":[],"meta_id":0,"btl_set_id":0,"ally_attack_damage_sum":0,"enemy_attack_damage_sum":0}"""));
        // Contrasts with the fresh head above: enemy_list is null and stays null, where an unset
        // list gives []. The damage sum of 3000000000 exceeds the signed 32-bit maximum, so it
        // needs a wider type.
        yield return Row(WireCase.Of("battle record head, populated", new BattleStartProto
            {
                battle_type = BattleType.GUILD_WAR_BATTLE, battle_result = BattleResult.TURN_OVER_LOSE, is_all_side_dead = true,
                play_time = 42, max_turn = 30, ally_list = new() { new EntryProto { actor_type = ZNActorType.Ally1, char_id = 1001 } },
                enemy_list = null, battle_turns = new() { new BattleTurnProto { turn = 1 } }, meta_id = 10214, btl_set_id = 3,
                ally_attack_damage_sum = 3000000000, enemy_attack_damage_sum = 7,
            },
            """{"battle_type":6,"battle_result":3,"is_all_side_dead":true,"play_time":42,"max_turn":30,"ally_list":[{"actor_type":1,"char_id":1001,"avatar_id":0,"lv":0,"life":0,"life_play":0,"mana":0,"battle_point":0,"job":0,"act_skill_list":[],"pass_skill_set":[],"pass_skill_lv":0,"awaken_lv":0}],"enemy_list":null,"battle_turns":[{"turn":1,"battle_action_list":[]}],"meta_id":10214,"btl_set_id":3,"ally_attack_damage_sum":3000000000,"enemy_attack_damage_sum":7}"""));
    }

    /// <summary>
    /// xUnit expects one array per row with an entry for each test parameter, and the wire theory
    /// takes one.
    /// </summary>
    private static object[] Row(WireCase c) => new object[] { c };

    /// <summary>
    /// With discovery enumeration off, the rows are built when the test runs, so the test case need
    /// not be serialized together with its objects.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases), DisableDiscoveryEnumeration = true)]
    public void A_battle_record_travels_as_its_wire_text(WireCase c)
    {
        Assert.Equal(c.Expected, c.Encode());
        // The second pass starts from the text: if decoding lost or altered a value, the text
        // written again would differ.
        Assert.Equal(c.Expected, c.Reencode(c.Expected));
    }

    public static IEnumerable<object[]> DebugTexts()
    {
        // This target carries buffs 9 and 10 and its text shows buff_id:9, the first one; the
        // target below has none and shows 0.
        var target1 = Target(ZNActorType.Enemy1, 120.5f, 9, 10);
        var target2 = Target(ZNActorType.Enemy2, 3);
        var atk = new BattleAtkProto { target_list = new() { target1, target2 } };
        var action = new BattleActionProto { actor_type = ZNActorType.Ally2, skill_id = 12, mana = 0.5f, atk_list = new() { atk } };
        // The expected texts are nested like the records: the action text is built from the target
        // texts and the later rows reuse it, so a change to one format must be made in one
        // constant.
        const string t1 = "BattleTargetProto actor:Enemy1, atk:CRITICAL, life_dmg:120.5, life_heal:0, mana_dmg:0, mana_heal:0, buff_id:9, dead:True, is_attk_atk:False";
        const string t2 = "BattleTargetProto actor:Enemy2, atk:CRITICAL, life_dmg:3, life_heal:0, mana_dmg:0, mana_heal:0, buff_id:0, dead:False, is_attk_atk:False";
        // Targets follow the action's head line, each led by the same separator of newline and
        // tab.
        const string actionText = "BattleActionProto actor:Ally2, skill:12, mana:0.5 \n\t " + t1 + " \n\t " + t2;
        var entry = new EntryProto { actor_type = ZNActorType.Ally1, char_id = 1001, avatar_id = 3001, lv = 27, life = 3705, life_play = 3705, mana = 340.5f, battle_point = 4096, job = 102 };
        const string entryText = "EntryProto actor:Ally1, char:1001, avatar:3001, Lv:27, life:3705, lifePlay:3705, mana:340.5, point:4096, job:102";

        yield return new object[] { "stats", new CharParamProto { life = 3705, mana = 340.5f, str = 245, dex = 180, wis = 120, vit = 210.25f },
            "life:3705, mama:340.5, str:245, dex:180, wis:120, vit:210.25" };
        yield return new object[] { "active skill", new ActiveSkillProto { skill_id = 110101, skill_lv = 5, skill_exp = 37 }, "Skill ID:110101, Lv:5, exp:37" };
        yield return new object[] { "entry", entry, entryText };
        yield return new object[] { "target", target1, t1 };
        // An attack has no heading of its own, so without targets its text is empty.
        yield return new object[] { "attack without targets", new BattleAtkProto(), "" };
        yield return new object[] { "attack", atk, t1 + " \n\t " + t2 };
        yield return new object[] { "action", action, actionText };
        // Each action gets a separator before it and a space and newline after it. Between two
        // actions both meet, which gives the doubled line break in the middle.
        yield return new object[] { "turn", new BattleTurnProto { turn = 4, battle_action_list = new() { action, action } },
            "BattleTurnProto turn:4 \n\t " + actionText + " \n \n\t " + actionText + " \n" };
        // Enumerations appear by name here, unlike on the wire. The ally comes before the turn,
        // the empty enemy list adds nothing, and a turn without actions prints only its heading
        // with no trailing newline.
        yield return new object[] { "battle record head", new BattleStartProto
            {
                battle_type = BattleType.BOSS_BATTLE, battle_result = BattleResult.WIN, play_time = 42, max_turn = 30, meta_id = 10214, btl_set_id = 3,
                ally_list = new() { entry }, battle_turns = new() { new BattleTurnProto { turn = 1 } },
            },
            "type:BOSS_BATTLE, result:WIN, playTime:42, turn:30, metaID:10214, setID:3 \n\t " + entryText + " \n\t BattleTurnProto turn:1" };
        // Each pair reads current/maximum, with 1.5 keeping its point and 10 printed without
        // decimals.
        yield return new object[] { "growth", new CharSubGrowthProto { str = 1.5f, max_str = 10, dex = 2, max_dex = 10, wis = 0, max_wis = 8, vit = 8, max_vit = 8 },
            "str:[1.5/10], dex:[2/10], wis:[0/8], vit:[8/8]" };
        yield return new object[] { "skill order", new CharSubActSkillOrderReq { char_id = 7, skill_list = new() { 3, 1 } }, "7, skills 3 1" };
        // A null list must not throw, and it leaves no trailing space after the word skills.
        yield return new object[] { "empty skill order", new CharSubActSkillOrderReq { char_id = 7, skill_list = null }, "7, skills" };
    }

    [Theory]
    [MemberData(nameof(DebugTexts), DisableDiscoveryEnumeration = true)]
    public void A_record_renders_its_debug_text_in_any_culture(string name, object record, string expected)
    {
        // The name only labels the row in the test output and has no part in the result.
        Assert.NotNull(name);
        // The culture belongs to the thread, which other tests may use later. The finally block
        // therefore restores it even when the assertion throws.
        CultureInfo saved = Thread.CurrentThread.CurrentCulture;
        try
        {
            // German writes a decimal comma, so a record that formatted with the current culture
            // would give 120,5 instead of 120.5 and fail.
            Thread.CurrentThread.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal(expected, record.ToString());
        }
        finally
        {
            Thread.CurrentThread.CurrentCulture = saved;
        }
    }
}
