namespace Game;

public class VeTableCouponItem : VeJsonTable<VeTableCouponItem, VeTableCouponItemData>
{
    /// <summary>An empty table: this table has no load step, so readers find no rows.</summary>
    public VeTableCouponItem()
    {
    }

    public VeTableCouponItem(string stTableName)
    {
        Load(stTableName, false);
    }
}
