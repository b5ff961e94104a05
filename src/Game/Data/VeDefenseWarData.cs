/*
 * Mirrors the defense-war progress in plain fields. A whole record overwrites the progress and the
 * planned characters, and later change lists adjust single parts of it in list order. The
 * opening-effect flag comes from comparing a battle change with the completed group held so far,
 * so that comparison must run before the held value is replaced.
 */
using System.Collections.Generic;
using ZN_PROTO;

namespace Game;

/// <summary>The player's defense war: the open group, its steps and losses, the planned characters and the planner's main-character snapshot.</summary>
public class VeDefenseWarData
{
    public int Grp_id;
    public long Grp_open_at;
    public int Step;
    public List<int> Plan_char_id_list { get; } = new();
    public int Last_open_grp_id;
    public int Complete_grp_id;
    public int Lose_count;
    public bool Is_all_dead;
    public bool NeedOpenFx;
    public int Main_char_id;
    public int Main_char_job;
    public long Main_char_battle_point;
    public int Main_char_avatar_id;

    /// <summary>Resets everything but the main-character snapshot, which only the defense-war screens write.</summary>
    public void Clear()
    {
        Grp_id = 0;
        Grp_open_at = 0;
        Step = 0;
        Plan_char_id_list.Clear();
        Last_open_grp_id = 0;
        Complete_grp_id = 0;
        Lose_count = 0;
        Is_all_dead = false;
        NeedOpenFx = false;
    }

    /// <summary>
    /// An absent record leaves everything as it was. A present one doesn't touch Is_all_dead or
    /// NeedOpenFx; those come from change lists and Clear.
    /// </summary>
    public VeDefenseWarData Update(DefenseWarProto? record)
    {
        if (record == null)
            return this;
        Grp_id = record.grp_id;
        Grp_open_at = record.grp_open_at;
        Step = record.step;
        Lose_count = record.lose_count;
        Last_open_grp_id = record.last_open_grp_id;
        Complete_grp_id = record.complete_grp_id;
        UpdateCharList(record.plan_char_id_list);
        return this;
    }

    /// <summary>
    /// Replaces the plan by copying the ids into the same list object; null empties it.
    /// </summary>
    public void UpdateCharList(List<int>? charIds)
    {
        Plan_char_id_list.Clear();
        if (charIds != null)
            Plan_char_id_list.AddRange(charIds);
    }

    public void Update(List<DefenseWarChangeBaseProto>? changes, bool isAllDead)
    {
        if (changes != null)
        {
            foreach (DefenseWarChangeBaseProto? change in changes)
            {
                // An entry with both parts counts as a battle change, and its group part is then
                // ignored.
                if (change?.battle_change is { } battle)
                {
                    Step = battle.step;
                    Lose_count = battle.lose_count;
                    // Must precede the next assignment: once Complete_grp_id holds the new value,
                    // the comparison finds no difference and the flag stays false.
                    UpdateOpenFx(battle);
                    Complete_grp_id = battle.complete_grp_id;
                }
                else if (change?.grp_change is { } grp)
                {
                    Grp_id = grp.grp_id;
                    Grp_open_at = grp.grp_open_at;
                    Last_open_grp_id = grp.last_open_grp_id;
                    Step = grp.step;
                    Lose_count = grp.lose_count;
                }
            }
        }
        // Set even when the change list is absent.
        Is_all_dead = isAllDead;
    }

    public void UpdateOpenFx(DefenseWarChangeBattleProto? battle)
    {
        if (battle == null)
            return;
        // With group 3 held, a battle reporting 4 sets the flag; reporting 3 or 0 clears it.
        NeedOpenFx = battle.complete_grp_id != 0 && battle.complete_grp_id != Complete_grp_id;
    }
}
