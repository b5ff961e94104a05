/*
 * Groups the targets hit by one attack and joins their text for BattleActionProto.
 */
using System.Collections.Generic;
using System.Text;

namespace ZN_PROTO;

public partial class BattleAtkProto
{
    public List<BattleTargetProto>? target_list { get; set; } = new();
    public int now_buff_id { get; set; }

    /// <summary>
    /// No targets gives an empty string; now_buff_id is not printed.
    /// </summary>
    public override string ToString()
    {
        var text = new StringBuilder();
        if (target_list != null)
        {
            for (int i = 0; i < target_list.Count; i++)
            {
                // Separates entries only, so one target yields no leading line break.
                if (i > 0)
                    text.Append(" \n\t ");
                text.Append(target_list[i]?.ToString() ?? "null");
            }
        }
        return text.ToString();
    }
}
