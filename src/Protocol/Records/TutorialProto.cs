/*
 * Pairs a tutorial group with a marker number.
 */
namespace ZN_PROTO;

public partial class TutorialProto
{
    public int group { get; set; }
    public int marker { get; set; }
}
