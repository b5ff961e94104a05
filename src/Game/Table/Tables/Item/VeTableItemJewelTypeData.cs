/*
 * Links one jewel type row to its Stat value.
 */
namespace Game;

public class VeTableItemJewelTypeData : VeTableData
{
    public int Stat;
}
