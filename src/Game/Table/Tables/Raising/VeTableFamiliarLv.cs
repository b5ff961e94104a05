namespace Game;

public class VeTableFamiliarLv : VeJsonTable<VeTableFamiliarLv, VeTableFamiliarLvData>
{
    /// <summary>An empty table: this table has no load step, so readers find no rows.</summary>
    public VeTableFamiliarLv()
    {
    }

    public VeTableFamiliarLv(string stTableName)
    {
        Load(stTableName, false);
    }
}
