namespace Game;

public class VeTableFamiliarGarde : VeJsonTable<VeTableFamiliarGarde, VeTableFamiliarGardeData>
{
    /// <summary>An empty table: this table has no load step, so readers find no rows.</summary>
    public VeTableFamiliarGarde()
    {
    }

    public VeTableFamiliarGarde(string stTableName)
    {
        Load(stTableName, false);
    }
}
