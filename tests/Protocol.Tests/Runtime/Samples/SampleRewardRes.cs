/*
 * Models a large answer made of times, ratios and lists of nested records. Each list starts empty
 * but may be set to null. A SampleChangeProto element holds optional records of its own, so
 * nesting reaches three levels: this record, a change, and the record inside it.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

// Lists of records, floats and mixed-case keys, like the idle-hunt reward answer.
public partial class SampleRewardRes
{
    public long last_hunt_reward_at { get; set; }

    public int hunt_time { get; set; }

    public int battle_average_time { get; set; }

    public List<SampleBattleCharProto>? sell_equip_list { get; set; } = new();

    public List<SampleChangeProto>? item_change_list { get; set; } = new();

    public List<SampleChangeProto>? level_change_list { get; set; } = new();

    public List<SampleChangeProto>? level_item_change_list { get; set; } = new();

    public List<SampleChangeProto>? age_item_change_list { get; set; } = new();

    public List<SampleAttackFailNoti>? shop_trigger_change_list { get; set; } = new();

    public float expBonusRatio { get; set; }

    public float goldBonusRatio { get; set; }
}
