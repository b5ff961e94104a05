/*
 * Carries a new character name and whether a ticket is used.
 */
namespace ZN_PROTO;

public partial class CharNameUpdateReq
{
    public string? name { get; set; } = "";
    public bool use_ticket { get; set; }
}
