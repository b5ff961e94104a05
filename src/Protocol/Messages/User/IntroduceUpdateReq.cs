/*
 * Carries the introduction text; no length limit is applied here.
 */
namespace ZN_PROTO;

public partial class IntroduceUpdateReq
{
    public string? introduce { get; set; } = "";
}
