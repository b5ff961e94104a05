/*
 * Holds one button's name number and image name, empty until filled.
 */
namespace Game;

public class VeTableEventDungeonMenuBtnData : VeTableData
{
    public int BtnName;
    public string BtnImage = "";
}
