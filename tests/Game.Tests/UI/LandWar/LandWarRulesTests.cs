/*
 * Tests the land war's decision rules directly, without a server or opened screens: which buttons
 * a land offers, how a party's health reads, when an attack is refused, how records unfold and are
 * worded, who won a replay, when parties lock and how the map scrolls. Inputs go straight into the
 * rule methods and the results are compared as text, tuples or ids. Two guild ids recur, the
 * player's and a rival's, and the record tests build their input through one helper.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.LandWar;

public class LandWarRulesTests
{
    /// <summary>
    /// Guild ids for the player's side and a rival; 0 in the owner or attacker column means no
    /// guild.
    /// </summary>
    private const long Mine = 5, Other = 9;

    // battle, staff, owner, attacker, attacked, busy, left, target -> what the land pop-up offers
    [Theory]
    [InlineData(true, true, Mine, 0L, false, false, 3, false, "Defense")]                 // own land: only the defense list
    [InlineData(false, false, Mine, Other, true, false, 3, false, "Challenger Defense")]  // in the ready phase too
    [InlineData(true, true, Other, Mine, true, false, 3, true, "Challenger Attack")]      // the land we attack
    [InlineData(false, true, Other, Mine, true, false, 3, true, "Challenger")]            // not outside the battle phase
    [InlineData(true, true, Other, 0L, false, false, 3, true, "Declare DeclareOn")]
    [InlineData(true, true, Other, 0L, false, true, 3, true, "Declare")]                   // attacking elsewhere: not interactable
    [InlineData(true, false, Other, 0L, false, false, 3, true, "CannotDeclare")]          // a member
    [InlineData(true, true, Other, 0L, false, false, 3, false, "")]                       // not a target
    [InlineData(true, true, 0L, 0L, false, false, 1, true, "Occupy OccupyOn")]
    [InlineData(true, true, 0L, 0L, false, false, 0, true, "Occupy")]                     // no declaration left
    [InlineData(true, false, 0L, 0L, false, false, 3, true, "")]                          // members see no button
    [InlineData(false, true, 0L, 0L, false, false, 3, true, "")]                          // ready phase
    public void The_land_popup_offers_one_action_by_phase_owner_and_rank(bool battle, bool staff, long owner, long attacker, bool attacked,
        bool busy, int left, bool target, string expected)
    {
        VeUILandWarSpot.Shown s = VeUILandWarSpot.Decide(battle, staff, Mine, owner, attacker, attacked, busy, left, target);
        var on = new List<string>();
        // The flags that are set are joined by name in this fixed order, so one expected string
        // also proves that the other flags are off.
        void Add(bool v, string name)
        {
            if (v)
                on.Add(name);
        }
        Add(s.Challenger, "Challenger");
        Add(s.Defense, "Defense");
        Add(s.Attack, "Attack");
        Add(s.Occupy, "Occupy");
        Add(s.Occupy && s.OccupyOn, "OccupyOn");
        Add(s.Declare, "Declare");
        Add(s.Declare && s.DeclareOn, "DeclareOn");
        Add(s.CannotDeclare, "CannotDeclare");
        Assert.Equal(expected, string.Join(" ", on));
        // AnyButton covers these four actions; Challenger or CannotDeclare alone leaves it false,
        // as in the row of a member who may not declare.
        Assert.Equal(s.Defense || s.Attack || s.Occupy || s.Declare, s.AnyButton);
    }

    /// <summary>
    /// Shares are taken over the whole party: 100 of 200 left is 50 and green, while 499 of 1000 is
    /// 49.9, cut to 49 and red because the colour goes by the uncut share.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 100, 100 }, new float[] { 100, 100 }, true, true, 100)]
    [InlineData(new float[] { 100, 100 }, new float[] { 100, 0 }, true, true, 50)]
    [InlineData(new float[] { 1000 }, new float[] { 499 }, true, false, 49)]   // 49.9 shows red, truncated
    [InlineData(new float[] { }, new float[] { }, false, false, 0)]
    [InlineData(new float[] { 0, 0 }, new float[] { 0, 0 }, false, false, 0)]  // no life: no percentage
    public void The_HP_share_is_green_from_half_and_hidden_without_life(float[] life, float[] left, bool shown, bool green, int percent)
    {
        List<LandWarBattleCharProto> chars = life.Select((l, i) => new LandWarBattleCharProto { char_id = i + 1, life = l, life_play = left[i] }).ToList();
        Assert.Equal(new VeUILandWarDefenseListItem.Hp(shown, green, percent), VeUILandWarDefenseListItem.Measure(chars));
        foreach (LandWarBattleCharProto c in chars)
            Assert.InRange(VeUILandWarDefenseListItem.Fill(c), 0f, 1f);
        // A character with zero life would divide by zero; the bar must come out as 0, not as NaN.
        Assert.Equal(0f, VeUILandWarDefenseListItem.Fill(new LandWarBattleCharProto { life = 0, life_play = 0 }));
    }

    /// <summary>
    /// The third row breaks two rules at once, an empty party and a used-up count, and must report
    /// 2001827, which fixes the order. An expected 0 means no refusal.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0, 3, 2001827)]
    [InlineData(false, true, 0, 3, 2001827)]   // the player was reported beaten
    [InlineData(true, true, 3, 3, 2001827)]    // the party is tested first
    [InlineData(false, false, 3, 3, 2001828)]
    [InlineData(false, false, 2, 3, 0)]
    public void Attack_preconditions_are_tested_in_order(bool partyEmpty, bool beaten, int count, int limit, int expected)
        => Assert.Equal(expected, VeUILandWarAtkListMain.AttackRefusal(partyEmpty, beaten, count, limit));

    /// <summary>
    /// The names stay A for the attacker and D for the defender whatever the ids, so a test can
    /// tell which side a text names.
    /// </summary>
    private static LandWarRecordProto Record(long idx, LandWarRecordType type, long start, long end, long attacker = Mine, long defender = Other)
        => new() { record_idx = idx, record_type = type, start_time = start, end_time = end, attack_guild_idx = attacker, attack_guild_name = "A", defense_guild_idx = defender, defense_guild_name = "D", land_grade = 2 };

    [Fact]
    public void A_finished_attack_yields_its_outcome_above_its_declaration_and_a_running_one_its_declaration_only()
    {
        List<ConvertLandWarRecord> entries = VeUILandWarRecord.Entries(new[]
        {
            Record(1, LandWarRecordType.LAND_WAR_RECORD_WIN_OCCUPY, 100, 400),
            Record(2, LandWarRecordType.LAND_WAR_RECORD_ATTACK_DECLARE, 300, 0),
            Record(3, LandWarRecordType.LAND_WAR_RECORD_LOSE, 200, 200),
        });
        // An outcome is timed by the record's end and a declaration by its start, newest first:
        // 400, 300, 200, 200, 100. Record 3 starts and ends at 200, and on that tie its outcome
        // stands above its declaration.
        Assert.Equal(new[] { (1L, LandWarRecordType.LAND_WAR_RECORD_WIN_OCCUPY, 400L), (2L, LandWarRecordType.LAND_WAR_RECORD_ATTACK_DECLARE, 300L),
                (3L, LandWarRecordType.LAND_WAR_RECORD_LOSE, 200L), (3L, LandWarRecordType.LAND_WAR_RECORD_ATTACK_DECLARE, 200L),
                (1L, LandWarRecordType.LAND_WAR_RECORD_ATTACK_DECLARE, 100L) },
            entries.Select(e => (e.RecordIdx, e.RecordType, e.StatusTime)));
    }

    /// <summary>
    /// In the types listed for both sides, the general text stays the same while the guild text
    /// differs between our attack and an attack on us. LAND_WAR_RECORD_NONE gives 0 in both.
    /// </summary>
    [Theory]
    [InlineData(LandWarRecordType.LAND_WAR_RECORD_EMPTY_OCCUPY, Mine, 2001842, 2001876)]
    [InlineData(LandWarRecordType.LAND_WAR_RECORD_ATTACK_DECLARE, Mine, 2001839, 2001843)]
    [InlineData(LandWarRecordType.LAND_WAR_RECORD_ATTACK_DECLARE, Other, 2001839, 2001846)]
    [InlineData(LandWarRecordType.LAND_WAR_RECORD_WIN_OCCUPY, Mine, 2001840, 2001844)]
    [InlineData(LandWarRecordType.LAND_WAR_RECORD_WIN_OCCUPY, Other, 2001840, 2001847)]
    [InlineData(LandWarRecordType.LAND_WAR_RECORD_LOSE, Mine, 2001841, 2001845)]
    [InlineData(LandWarRecordType.LAND_WAR_RECORD_LOSE, Other, 2001841, 2001848)]
    [InlineData(LandWarRecordType.LAND_WAR_RECORD_UNEXPTECTED_ATTACK_FAIL, Mine, 2001911, 2001913)]
    [InlineData(LandWarRecordType.LAND_WAR_RECORD_UNEXPTECTED_ATTACK_FAIL, Other, 2001911, 2001912)]
    [InlineData(LandWarRecordType.LAND_WAR_RECORD_NONE, Mine, 0, 0)]
    public void Both_tabs_word_an_entry_by_its_type_and_side(LandWarRecordType type, long attacker, int all, int guild)
    {
        var e = new ConvertLandWarRecord();
        e.UpdateCustomData(Record(1, type, 10, 0, attacker, attacker == Mine ? Other : Mine), type, 10);
        Assert.Equal(all, VeUISLandWarRecordCell.AllText(e).Text);
        (int text, object[] args) = VeUISLandWarRecordCell.GuildText(e, Mine);
        Assert.Equal(guild, text);
        // For these types the text takes the opponent's name, D when we attacked and A when we
        // defended, and the land grade 2 from the helper.
        if (type is LandWarRecordType.LAND_WAR_RECORD_ATTACK_DECLARE or LandWarRecordType.LAND_WAR_RECORD_WIN_OCCUPY or LandWarRecordType.LAND_WAR_RECORD_LOSE)
            Assert.Equal(new object[] { attacker == Mine ? "D" : "A", 2 }, args);
    }

    /// <summary>
    /// The result is given from the attacker's view. For a defender LOSE turns into a win, but
    /// TURN_OVER_LOSE does not.
    /// </summary>
    [Theory]
    [InlineData(Mine, BattleResult.WIN, true)]
    [InlineData(Mine, BattleResult.LOSE, false)]
    [InlineData(Other, BattleResult.LOSE, true)]   // we defended
    [InlineData(Other, BattleResult.WIN, false)]
    [InlineData(Other, BattleResult.TURN_OVER_LOSE, false)]
    public void A_replay_is_judged_from_the_players_guild(long attacker, BattleResult result, bool win)
        => Assert.Equal(win, VeLandWarBattleStateBattleEnd.ReplayWin(attacker, Mine, result));

    /// <summary>
    /// Defence parties lock when the battle phase and a held land come together; attack parties
    /// lock once a battle has been fought. The text id follows the kind of party and is returned
    /// even when unlocked.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, 0, true, 2001832)]    // defense, battle phase, land held
    [InlineData(true, true, false, 0, false, 2001832)]  // a guild without land may save
    [InlineData(true, false, true, 0, false, 2001832)]
    [InlineData(false, true, true, 1, true, 2001834)]   // attack after the first battle
    [InlineData(false, true, true, 0, false, 2001834)]
    public void The_war_parties_lock_by_phase_land_and_battles(bool defense, bool battle, bool holds, int count, bool locked, int text)
        => Assert.Equal((locked, text), VeUILandWarPartySetting.Lock(defense, battle, holds, count));

    [Fact]
    public void The_map_scroller_clamps_to_the_map_keeps_its_target_and_eases_by_distance()
    {
        var scv = new VeUILandWarMapScv { mapSize = new Vector2(1500, 2600), viewSize = new Vector2(1080, 1300) };
        // The map may move by half of what exceeds the view: (1500 - 1080) / 2 = 210 across and
        // (2600 - 1300) / 2 = 650 down, so 900 and -900 are cut to 210 and -650.
        Assert.Equal(new Vector2(210, -650), scv.ClampPosition(900, -900));
        scv.MoveTo(5000, 0);
        // 200 steps of 1/60 s are about 3.3 seconds, enough for the position to reach the limit of
        // 210 and stop there, while the target keeps the requested 5000.
        for (int i = 0; i < 200; i++)
            scv.Step(1f / 60f);
        Assert.Equal(new Vector2(210, 0), scv.currentPos);
        Assert.Equal(new Vector2(5000, 0), scv.targetPos);
        // Far targets are reached faster than near ones, and a resting map does not move.
        var far = new VeUILandWarMapScv { mapSize = new Vector2(9000, 9000), viewSize = Vector2.One };
        var near = new VeUILandWarMapScv { mapSize = new Vector2(9000, 9000), viewSize = Vector2.One };
        far.MoveTo(2000, 0);
        near.MoveTo(20, 0);
        far.Step(0.1f);
        near.Step(0.1f);
        Assert.True(far.currentPos.X > near.currentPos.X);
        // While touching, the speed never drops below its floor.
        var touch = new VeUILandWarMapScv { mapSize = new Vector2(9000, 9000), viewSize = Vector2.One, isTouching = true };
        touch.MoveTo(1000, 0);
        touch.Step(0.01f);
        // The floor for a step of 0.01 s is 20 * 0.01 * 40 = 8 units; 0.01 is taken off as a
        // tolerance for float rounding.
        Assert.True(touch.currentPos.X >= 20f * 0.01f * 40f - 0.01f);
    }
}
