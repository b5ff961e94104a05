namespace ZN_PROTO;

public partial class SampleEmptyRes
{
}
