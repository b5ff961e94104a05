/*
 * One action inside a battle turn: the actor, the skill, a mana value, the attacks and buff id
 * lists. Its text form nests the text of each BattleAtkProto.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Text;

namespace ZN_PROTO;

public partial class BattleActionProto
{
    public ZNActorType actor_type { get; set; }
    public int skill_id { get; set; }
    public float mana { get; set; }
    public List<BattleAtkProto>? atk_list { get; set; } = new();
    public List<int>? del_buf_list { get; set; } = new();
    public List<int>? apply_buff_list { get; set; } = new();

    /// <summary>
    /// The buff id lists are not printed.
    /// </summary>
    public override string ToString()
    {
        var text = new StringBuilder(string.Format(CultureInfo.InvariantCulture,
            "BattleActionProto actor:{0}, skill:{1}, mana:{2}", actor_type, skill_id, mana));
        // A null or empty list leaves just the header line; a null element prints as "null".
        if (atk_list != null)
        {
            foreach (BattleAtkProto? atk in atk_list)
                text.Append(" \n\t ").Append(atk?.ToString() ?? "null");
        }
        return text.ToString();
    }
}
