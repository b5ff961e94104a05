/*
 * Holds a ReqDia amount and a Rwd array that starts empty.
 */
using System;

namespace Game;

public class VeTableItemEquOverEnctResetData : VeTableData
{
    public int ReqDia;
    public int[] Rwd = Array.Empty<int>();
}
