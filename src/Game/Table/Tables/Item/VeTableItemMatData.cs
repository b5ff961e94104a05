/*
 * Holds one material; VeTableItemMat groups rows by Type, so changing Type after loading leaves
 * that index stale.
 */
using System;

namespace Game;

public class VeTableItemMatData : VeTableData
{
    public ZN_PROTO.ItemMatType Type;
    [VeStringId] public int Name;
    [VeStringId] public int Desc;
    public int Icon;
    public int Border;
    public bool IsSell;
    public int Rwd;
    public int[] Param = Array.Empty<int>();
}
