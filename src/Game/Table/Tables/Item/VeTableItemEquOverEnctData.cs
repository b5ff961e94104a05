/*
 * Holds the OverEnctReq and OverEnctPro arrays, both empty rather than null by default.
 */
using System;

namespace Game;

public class VeTableItemEquOverEnctData : VeTableData
{
    public int[] OverEnctReq = Array.Empty<int>();
    public int[] OverEnctPro = Array.Empty<int>();
}
