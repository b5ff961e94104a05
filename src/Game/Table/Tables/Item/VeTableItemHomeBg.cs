namespace Game;

public class VeTableItemHomeBg : VeJsonTable<VeTableItemHomeBg, VeTableItemHomeBgData>
{
    /// <summary>An empty table: this table has no load step, so readers find no rows.</summary>
    public VeTableItemHomeBg()
    {
    }

    public VeTableItemHomeBg(string stTableName)
    {
        Load(stTableName, false);
    }
}
