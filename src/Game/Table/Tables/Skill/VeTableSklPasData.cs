/*
 * Holds one passive skill: its texts and icon, stat numbers, and float arrays of base and added
 * values.
 */
using System;

namespace Game;

public class VeTableSklPasData : VeTableData
{
    [VeStringId] public int Name;
    [VeStringId] public int Desc;
    public int Icon;
    public int[] Stat2 = Array.Empty<int>();
    public float[] BaseVal = Array.Empty<float>();
    public float[] AddVal = Array.Empty<float>();
    public float[] UserLvAddVal = Array.Empty<float>();
}
