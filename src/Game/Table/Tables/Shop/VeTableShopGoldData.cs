/*
 * Holds the gold amounts of one row, an empty array until filled.
 */
using System;

namespace Game;

public class VeTableShopGoldData : VeTableData
{
    public int[] Gold = Array.Empty<int>();
}
