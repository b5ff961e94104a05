/*
 * Pairs a language code with a notice text; NoticeProto lists these.
 */
namespace ZN_PROTO;

public partial class NoticeContentProto
{
    public string? lang_code { get; set; } = "";
    public string? message { get; set; } = "";
}
