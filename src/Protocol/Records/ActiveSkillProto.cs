/*
 * Holds one active skill's id, level and exp.
 */
using System.Globalization;

namespace ZN_PROTO;

public partial class ActiveSkillProto
{
    public int skill_id { get; set; }
    public int skill_lv { get; set; }
    public int skill_exp { get; set; }

    /// <summary>
    /// For id 3, level 2 and exp 10 this gives "Skill ID:3, Lv:2, exp:10".
    /// </summary>
    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "Skill ID:{0}, Lv:{1}, exp:{2}", skill_id, skill_lv, skill_exp);
}
