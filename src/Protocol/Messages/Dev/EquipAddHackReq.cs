/*
 * Dev command that adds count equips of the given item_id.
 */
namespace ZN_PROTO;

public partial class EquipAddHackReq
{
    public int item_id { get; set; }
    public int count { get; set; }
}
