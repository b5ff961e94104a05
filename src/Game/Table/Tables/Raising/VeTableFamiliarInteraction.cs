namespace Game;

public class VeTableFamiliarInteraction : VeJsonTable<VeTableFamiliarInteraction, VeTableFamiliarInteractionData>
{
    /// <summary>An empty table, for rows parsed by hand.</summary>
    public VeTableFamiliarInteraction()
    {
    }

    public VeTableFamiliarInteraction(string stTableName)
    {
        Load(stTableName, false);
    }
}
