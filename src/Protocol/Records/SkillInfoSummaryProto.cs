/*
 * Pairs a skill id with its level.
 */
namespace ZN_PROTO;

public partial class SkillInfoSummaryProto
{
    public int skill_id { get; set; }
    public int lv { get; set; }
}
