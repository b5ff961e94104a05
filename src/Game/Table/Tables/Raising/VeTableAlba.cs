namespace Game;

public class VeTableAlba : VeJsonTable<VeTableAlba, VeTableAlbaData>
{
    public VeTableAlba(string stTableName)
    {
        Load(stTableName, false);
    }

    /// <summary>With a level below 1 the first row of the location, whatever its level.</summary>
    public VeTableAlbaData? Get(int location, int locationLv)
    {
        if (locationLv < 1)
            return list.Find(row => row.Location == location);
        return list.Find(row => row.Location == location && row.LocationLv == locationLv);
    }
}
