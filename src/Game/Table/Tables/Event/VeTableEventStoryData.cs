/*
 * Links an event story row to an event dungeon menu number.
 */
namespace Game;

public class VeTableEventStoryData : VeTableData
{
    public int EventDungeonMenu;
}
