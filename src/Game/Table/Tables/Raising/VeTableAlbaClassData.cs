/*
 * Pairs an AlbaLv with a CharSub array that starts empty.
 */
using System;

namespace Game;

public class VeTableAlbaClassData : VeTableData
{
    public int AlbaLv;
    public int[] CharSub = Array.Empty<int>();
}
