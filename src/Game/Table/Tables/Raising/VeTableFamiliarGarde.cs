namespace Game;

public class VeTableFamiliarGarde : VeJsonTable<VeTableFamiliarGarde, VeTableFamiliarGardeData>
{
    /// <summary>An empty table, for rows parsed by hand.</summary>
    public VeTableFamiliarGarde()
    {
    }

    public VeTableFamiliarGarde(string stTableName)
    {
        Load(stTableName, false);
    }
}
