using System.Collections.Generic;
using System.Linq;

namespace Game;

public class VeTableShopPackage : VeJsonTable<VeTableShopPackage, VeTableShopPackageData>
{
    public VeTableShopPackage(string stTableName)
    {
        Load(stTableName, false);
        SortByTabOrder();
    }

    // A stable sort, so packages of equal order keep their file order.
    private void SortByTabOrder()
    {
        List<VeTableShopPackageData> sorted = list.OrderBy(row => row.TabOrder).ToList();
        list.Clear();
        list.AddRange(sorted);
    }
}
