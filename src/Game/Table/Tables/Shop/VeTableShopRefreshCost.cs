namespace Game;

public class VeTableShopRefreshCost : VeJsonTable<VeTableShopRefreshCost, VeTableShopRefreshCostData>
{
    public VeTableShopRefreshCost(string stTableName)
    {
        Load(stTableName, false);
    }

    /// <summary>The row of the id, or the last row (the one whose id is the row count) past the end.</summary>
    public VeTableShopRefreshCostData? GetData(int iId)
    {
        if (map.TryGetValue(iId, out VeTableShopRefreshCostData? row))
            return row;
        return map.TryGetValue(Count, out VeTableShopRefreshCostData? last) ? last : null;
    }
}
