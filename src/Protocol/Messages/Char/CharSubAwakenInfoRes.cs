namespace ZN_PROTO;

public partial class CharSubAwakenInfoRes
{
    public CharSubParamInfoProto? char_sub_param_info { get; set; }
}
