/*
 * Reports a luck grade, an exp change and a use count.
 */
namespace ZN_PROTO;

public partial class CharSubStarChangeExpProto
{
    public LuckyGradeType luck_grade_type { get; set; }
    public int exp_change { get; set; }
    public int use_cnt { get; set; }
}
