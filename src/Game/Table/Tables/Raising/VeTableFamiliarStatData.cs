/*
 * Holds one familiar stat row as two lists, both empty until filled.
 */
using System.Collections.Generic;

namespace Game;

public class VeTableFamiliarStatData : VeTableData
{
    public List<int> Stat = new();
    public List<float> AddVal = new();
}
