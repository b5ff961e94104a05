/*
 * Flat record of numbers; its other partial half adds text output.
 */
namespace ZN_PROTO;

public partial class SampleBattleCharProto
{
    public int char_id { get; set; }

    public int job { get; set; }

    public float life { get; set; }

    public float life_play { get; set; }
}
