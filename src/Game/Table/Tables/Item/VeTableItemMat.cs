using System.Collections.Generic;
using System.Linq;

namespace Game;

public class VeTableItemMat : VeJsonTable<VeTableItemMat, VeTableItemMatData>
{
    // Rows by type in ascending id (equal ids in file order), and each type's first row in file order; built once
    // per loaded row list.
    private readonly Dictionary<ZN_PROTO.ItemMatType, List<VeTableItemMatData>> byType = new();
    private readonly Dictionary<ZN_PROTO.ItemMatType, int> firstByType = new();
    private List<VeTableItemMatData>? indexed;

    public VeTableItemMat(string stTableName)
    {
        Load(stTableName, false);
    }

    public override void Load(string stTableName, bool fromBuiltin)
    {
        base.Load(stTableName, fromBuiltin);
        IndexTypes();
    }

    private void IndexTypes()
    {
        if (ReferenceEquals(indexed, list))
            return;
        byType.Clear();
        firstByType.Clear();
        foreach (VeTableItemMatData row in list)
        {
            if (!byType.TryGetValue(row.Type, out List<VeTableItemMatData>? rows))
                byType[row.Type] = rows = new List<VeTableItemMatData>();
            rows.Add(row);
            firstByType.TryAdd(row.Type, row.Id);
        }
        foreach (ZN_PROTO.ItemMatType type in new List<ZN_PROTO.ItemMatType>(byType.Keys))
            byType[type] = byType[type].OrderBy(row => row.Id).ToList();
        indexed = list;
    }

    public int GetIdByType(ZN_PROTO.ItemMatType matType)
    {
        IndexTypes();
        return firstByType.TryGetValue(matType, out int id) ? id : -1;
    }

    /// <summary>The materials of the kind by ascending id; rows of equal id keep file order.</summary>
    public List<VeTableItemMatData> GetItemMatList(ZN_PROTO.ItemMatType matType)
    {
        IndexTypes();
        return byType.TryGetValue(matType, out List<VeTableItemMatData>? rows) ? new List<VeTableItemMatData>(rows) : new List<VeTableItemMatData>();
    }

    public bool GetItemMatFunc(int id)
    {
        return VeTableManager.ItemMatCompose?[id] != null;
    }
}
