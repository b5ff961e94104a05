namespace Game;

public class VeTableFamiliarInteraction : VeJsonTable<VeTableFamiliarInteraction, VeTableFamiliarInteractionData>
{
    /// <summary>An empty table: this table has no load step, so readers find no rows.</summary>
    public VeTableFamiliarInteraction()
    {
    }

    public VeTableFamiliarInteraction(string stTableName)
    {
        Load(stTableName, false);
    }
}
