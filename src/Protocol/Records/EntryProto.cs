/*
 * One battle participant as listed in BattleStartProto for allies and enemies: identity, level,
 * life and mana, battle point and skills.
 */
using System.Collections.Generic;
using System.Globalization;

namespace ZN_PROTO;

public partial class EntryProto
{
    public ZNActorType actor_type { get; set; }
    public int char_id { get; set; }
    public int avatar_id { get; set; }
    public int lv { get; set; }
    public float life { get; set; }
    /// <summary>
    /// Kept apart from life and printed as lifePlay, so a reader can compare the two.
    /// </summary>
    public float life_play { get; set; }
    public float mana { get; set; }
    public long battle_point { get; set; }
    public int job { get; set; }
    public List<ActiveSkillProto>? act_skill_list { get; set; } = new();
    public List<int>? pass_skill_set { get; set; } = new();
    public int pass_skill_lv { get; set; }
    public int awaken_lv { get; set; }

    /// <summary>
    /// Skills and awaken_lv are left out to keep one entry on one line.
    /// </summary>
    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture,
            "EntryProto actor:{0}, char:{1}, avatar:{2}, Lv:{3}, life:{4}, lifePlay:{5}, mana:{6}, point:{7}, job:{8}",
            actor_type, char_id, avatar_id, lv, life, life_play, mana, battle_point, job);
}
