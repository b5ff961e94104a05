/*
 * Loads equipment gacha rows from the named table on construction.
 */
namespace Game;

public class VeTableGachaEquip : VeJsonTable<VeTableGachaEquip, VeTableGachaEquipData>
{
    public VeTableGachaEquip(string stTableName)
    {
        Load(stTableName, false);
    }
}
