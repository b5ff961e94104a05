/*
 * Holds one row's EnctReq values, empty rather than null by default.
 */
using System;

namespace Game;

public class VeTableItemEquEnctData : VeTableData
{
    public int[] EnctReq = Array.Empty<int>();
}
