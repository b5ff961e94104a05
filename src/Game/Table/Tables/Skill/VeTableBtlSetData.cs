/*
 * Holds one line-up as arrays of characters, levels and skill levels.
 */
using System;

namespace Game;

public class VeTableBtlSetData : VeTableData
{
    public int[] Char = Array.Empty<int>();
    public int[] Lv = Array.Empty<int>();
    public int[] SkillLv = Array.Empty<int>();
}
