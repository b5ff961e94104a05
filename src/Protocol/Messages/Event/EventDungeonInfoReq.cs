/*
 * Asks for the dungeon groups under one event dungeon menu.
 */
namespace ZN_PROTO;

public partial class EventDungeonInfoReq
{
    public int event_dungeon_menu_id { get; set; }
}
