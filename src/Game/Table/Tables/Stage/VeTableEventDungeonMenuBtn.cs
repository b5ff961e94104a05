/*
 * Loads the menu button rows, kept apart from the menus themselves.
 */
namespace Game;

public class VeTableEventDungeonMenuBtn : VeJsonTable<VeTableEventDungeonMenuBtn, VeTableEventDungeonMenuBtnData>
{
    public VeTableEventDungeonMenuBtn(string stTableName)
    {
        Load(stTableName, false);
    }
}
