namespace Game;

public class VeTableSideStoryMode : VeJsonTable<VeTableSideStoryMode, VeTableSideStoryModeData>
{
    /// <summary>An empty table: this table has no load step, so readers find no rows.</summary>
    public VeTableSideStoryMode()
    {
    }

    public VeTableSideStoryMode(string stTableName)
    {
        Load(stTableName, false);
    }
}
