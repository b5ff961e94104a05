namespace ZN_PROTO;

// A change record: one optional nested record per kind of change.
public partial class SampleChangeProto
{
    public SampleBattleCharProto? gold_change { get; set; }

    public SampleBattleCharProto? dia_change { get; set; }

    public SampleChannelLoginReq? token_change { get; set; }
}
