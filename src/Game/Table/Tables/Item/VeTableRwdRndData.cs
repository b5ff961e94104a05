/*
 * Like VeTableRwdGrpData but without RwdFix; array lengths are not checked here.
 */
using System;

namespace Game;

public class VeTableRwdRndData : VeTableData
{
    public int Val;
    public int[] Rwd = Array.Empty<int>();
    public int[] Pro = Array.Empty<int>();
}
