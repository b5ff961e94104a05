namespace Game;

public class VeTableSklActCharSubLv : VeJsonTable<VeTableSklActCharSubLv, VeTableSklActCharSubLvData>
{
    public VeTableSklActCharSubLv(string stTableName)
    {
        Load(stTableName, false);
    }

    /// <summary>The last level: the row whose id is the row count; 0 when the ids do not run up to it.</summary>
    public int GetMaxLevel()
    {
        return map.TryGetValue(Count, out VeTableSklActCharSubLvData? row) ? row.Lv : 0;
    }

    public VeTableSklActCharSubLvData? GetDataByLevel(int iLevel)
    {
        return list.Find(row => row.Lv == iLevel);
    }

    /// <summary>The first level that the awakening level does not yet allow; 0 when it allows every level.</summary>
    public int GetCurrUpgradeMaxLevel(int awakenLevel)
    {
        return list.Find(row => row.ReqAwakenLv > awakenLevel)?.Lv ?? 0;
    }
}
