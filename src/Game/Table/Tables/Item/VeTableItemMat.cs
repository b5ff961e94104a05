using System.Collections.Generic;
using System.Linq;

namespace Game;

public class VeTableItemMat : VeJsonTable<VeTableItemMat, VeTableItemMatData>
{
    public VeTableItemMat(string stTableName)
    {
        Load(stTableName, false);
    }

    public int GetIdByType(ZN_PROTO.ItemMatType matType)
    {
        return list.Find(row => row.Type == matType)?.Id ?? -1;
    }

    /// <summary>The materials of the kind by ascending id; rows of equal id keep file order.</summary>
    public List<VeTableItemMatData> GetItemMatList(ZN_PROTO.ItemMatType matType)
    {
        return list.Where(row => row.Type == matType).OrderBy(row => row.Id).ToList();
    }

    public bool GetItemMatFunc(int id)
    {
        return VeTableManager.ItemMatCompose?.Find(row => row.Id == id) != null;
    }
}
