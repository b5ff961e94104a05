/*
 * Effect of an attack on one target: life and mana damage or healing, buff ids and outcome flags.
 * BattleAtkProto prints these one after another.
 */
using System.Collections.Generic;
using System.Globalization;

namespace ZN_PROTO;

public partial class BattleTargetProto
{
    public ZNActorType actor_type { get; set; }
    public AtkType atk_type { get; set; }
    public float life_dmg { get; set; }
    public float life_heal { get; set; }
    public float mana_dmg { get; set; }
    public float mana_heal { get; set; }
    public List<int>? apply_buff_list { get; set; } = new();
    public List<int>? del_buf_list { get; set; } = new();
    public bool dead { get; set; }
    public bool tough { get; set; }
    public bool block_phy { get; set; }
    public bool block_mag { get; set; }
    public bool revive { get; set; }
    public bool is_attk_atk { get; set; }

    /// <summary>
    /// Prints the first applied buff only: [7, 9] shows buff_id:7, while a null or empty list shows
    /// 0. Removed buffs and the tough, block and revive flags are not printed.
    /// </summary>
    public override string ToString()
    {
        int buffId = apply_buff_list is { Count: > 0 } ? apply_buff_list[0] : 0;
        return string.Format(CultureInfo.InvariantCulture,
            "BattleTargetProto actor:{0}, atk:{1}, life_dmg:{2}, life_heal:{3}, mana_dmg:{4}, mana_heal:{5}, buff_id:{6}, dead:{7}, is_attk_atk:{8}",
            actor_type, atk_type, life_dmg, life_heal, mana_dmg, mana_heal, buffId, dead, is_attk_atk);
    }
}
