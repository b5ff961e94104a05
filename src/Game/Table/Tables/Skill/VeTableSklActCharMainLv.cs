namespace Game;

public class VeTableSklActCharMainLv : VeJsonTable<VeTableSklActCharMainLv, VeTableSklActCharMainLvData>
{
    public VeTableSklActCharMainLv(string stTableName)
    {
        Load(stTableName, false);
    }

    /// <summary>The last level: the row whose id is the row count; 0 when the ids do not run up to it.</summary>
    public int GetMaxLevel()
    {
        return map.TryGetValue(Count, out VeTableSklActCharMainLvData? row) ? row.Lv : 0;
    }

    public VeTableSklActCharMainLvData? GetDataByLevel(int iLevel)
    {
        return list.Find(row => row.Lv == iLevel);
    }
}
