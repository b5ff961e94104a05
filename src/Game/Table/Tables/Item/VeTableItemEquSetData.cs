/*
 * Holds one equipment set; Count, Stat and Val are separate arrays, and nothing here checks their
 * lengths.
 */
using System;

namespace Game;

public class VeTableItemEquSetData : VeTableData
{
    [VeStringId] public int Name;
    [VeStringId] public int Desc;
    public int[] Count = Array.Empty<int>();
    public int[] Stat = Array.Empty<int>();
    public float[] Val = Array.Empty<float>();
}
