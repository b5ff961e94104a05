namespace Game;

public class VeTableFamiliarStat : VeJsonTable<VeTableFamiliarStat, VeTableFamiliarStatData>
{
    /// <summary>An empty table: this table has no load step, so readers find no rows.</summary>
    public VeTableFamiliarStat()
    {
    }

    public VeTableFamiliarStat(string stTableName)
    {
        Load(stTableName, false);
    }
}
