namespace Game;

public class VeTableFamiliarStat : VeJsonTable<VeTableFamiliarStat, VeTableFamiliarStatData>
{
    /// <summary>An empty table, for rows parsed by hand.</summary>
    public VeTableFamiliarStat()
    {
    }

    public VeTableFamiliarStat(string stTableName)
    {
        Load(stTableName, false);
    }
}
