namespace ZN_PROTO;

// The hand-written half: the generator must leave it alone.
public partial class SampleBattleCharProto
{
    public string Description => "char " + char_id + " job " + job;

    public override string ToString() => Description;
}
