namespace Game;

public class VeTableFamiliarLv : VeJsonTable<VeTableFamiliarLv, VeTableFamiliarLvData>
{
    /// <summary>An empty table, for rows parsed by hand.</summary>
    public VeTableFamiliarLv()
    {
    }

    public VeTableFamiliarLv(string stTableName)
    {
        Load(stTableName, false);
    }
}
