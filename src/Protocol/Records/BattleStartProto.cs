/*
 * Complete battle record: type, result, limits, both sides' entries, the turns and damage sums.
 * Its text form starts with a summary line, then appends allies, enemies and turns, each turn in
 * turn printing its actions, attacks and targets.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Text;

namespace ZN_PROTO;

public partial class BattleStartProto
{
    public BattleType battle_type { get; set; }
    public BattleResult battle_result { get; set; }
    public bool is_all_side_dead { get; set; }
    public int play_time { get; set; }
    public int max_turn { get; set; }
    public List<EntryProto>? ally_list { get; set; } = new();
    public List<EntryProto>? enemy_list { get; set; } = new();
    public List<BattleTurnProto>? battle_turns { get; set; } = new();
    public int meta_id { get; set; }
    public int btl_set_id { get; set; }
    public long ally_attack_damage_sum { get; set; }
    public long enemy_attack_damage_sum { get; set; }

    /// <summary>
    /// The damage sums and is_all_side_dead are left out of the text.
    /// </summary>
    public override string ToString()
    {
        var text = new StringBuilder(string.Format(CultureInfo.InvariantCulture,
            "type:{0}, result:{1}, playTime:{2}, turn:{3}, metaID:{4}, setID:{5}",
            battle_type, battle_result, play_time, max_turn, meta_id, btl_set_id));
        AppendAll(text, ally_list);
        AppendAll(text, enemy_list);
        AppendAll(text, battle_turns);
        return text.ToString();
    }

    /// <summary>
    /// Taking IEnumerable of object lets one helper accept lists of different classes, since the
    /// interface is covariant for reference types. A null list adds nothing; a null item prints as
    /// "null".
    /// </summary>
    private static void AppendAll(StringBuilder text, IEnumerable<object?>? items)
    {
        if (items == null)
            return;
        foreach (object? item in items)
            text.Append(" \n\t ").Append(item?.ToString() ?? "null");
    }
}
