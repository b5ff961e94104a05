using System.Collections.Generic;
using System.Globalization;
using System.Text;

namespace ZN_PROTO;

public partial class CharSubActSkillOrderReq
{
    public int char_id { get; set; }
    public List<int>? skill_list { get; set; } = new();

    /// <summary>"7, skills 3 1": the character, then the skills in their new order.</summary>
    public override string ToString()
    {
        var skills = new StringBuilder("skills");
        foreach (int skill in skill_list ?? new List<int>())
            skills.Append(' ').Append(skill.ToString(CultureInfo.InvariantCulture));
        return string.Format(CultureInfo.InvariantCulture, "{0}, {1}", char_id, skills);
    }
}
