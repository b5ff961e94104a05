/*
 * Loads the event dungeon menus; button rows are in VeTableEventDungeonMenuBtn.
 */
namespace Game;

public class VeTableEventDungeonMenu : VeJsonTable<VeTableEventDungeonMenu, VeTableEventDungeonMenuData>
{
    public VeTableEventDungeonMenu(string stTableName)
    {
        Load(stTableName, false);
    }
}
