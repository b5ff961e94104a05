/*
 * Holds one row's ReforgeReq values, empty rather than null by default.
 */
using System;

namespace Game;

public class VeTableItemEquReforgeEnctData : VeTableData
{
    public int[] ReforgeReq = Array.Empty<int>();
}
