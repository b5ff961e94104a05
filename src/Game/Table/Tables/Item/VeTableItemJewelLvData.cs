/*
 * Holds the CompGold amount for one jewel level row.
 */
namespace Game;

public class VeTableItemJewelLvData : VeTableData
{
    public int CompGold;
}
