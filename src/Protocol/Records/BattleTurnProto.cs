/*
 * One numbered turn with its actions in list order; BattleStartProto prints it as part of the
 * battle text.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Text;

namespace ZN_PROTO;

public partial class BattleTurnProto
{
    public int turn { get; set; }
    public List<BattleActionProto>? battle_action_list { get; set; } = new();

    public override string ToString()
    {
        var text = new StringBuilder(string.Format(CultureInfo.InvariantCulture, "BattleTurnProto turn:{0}", turn));
        if (battle_action_list != null)
        {
            // Each action gets a break before and after it, so two actions have a near-blank line
            // between them.
            foreach (BattleActionProto? action in battle_action_list)
                text.Append(" \n\t ").Append(action?.ToString() ?? "null").Append(" \n");
        }
        return text.ToString();
    }
}
