/*
 * Pairs a language code with a message; MailProto holds a list of these.
 */
namespace ZN_PROTO;

public partial class MailManageMessageProto
{
    public string? lang_code { get; set; } = "";
    public string? message { get; set; } = "";
}
