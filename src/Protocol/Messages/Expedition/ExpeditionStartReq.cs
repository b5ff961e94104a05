/*
 * Sends the deck given by deck_id on the chosen expedition.
 */
namespace ZN_PROTO;

public partial class ExpeditionStartReq
{
    public int deck_id { get; set; }
    public int expedition_id { get; set; }
}
