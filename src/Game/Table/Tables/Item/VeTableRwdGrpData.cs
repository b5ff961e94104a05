/*
 * Holds a Val plus Rwd, Pro and RwdFix arrays; their lengths are not checked here.
 */
using System;

namespace Game;

public class VeTableRwdGrpData : VeTableData
{
    public int Val;
    public int[] Rwd = Array.Empty<int>();
    public int[] Pro = Array.Empty<int>();
    public int[] RwdFix = Array.Empty<int>();
}
