/*
 * Holds one drop row as three arrays that start empty, not null.
 */
using System;

namespace Game;

public class VeTableStgDropData : VeTableData
{
    public int[] Rwd = Array.Empty<int>();
    public int[] Pro = Array.Empty<int>();
    public int[] RwdFix = Array.Empty<int>();
}
