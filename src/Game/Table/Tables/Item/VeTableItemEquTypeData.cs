/*
 * Holds one equipment type: slot, job type, main stat and its rate, and two GodOpt stats, each
 * with a base and an add value. EquJewelType starts empty.
 */
using System;

namespace Game;

public class VeTableItemEquTypeData : VeTableData
{
    [VeStringId] public int Name;
    public int Slot;
    public int JobType;
    public int Stat;
    public float MainStatRate;
    public int GodOpt1Stat;
    public float GodOpt1Base;
    public float GodOpt1Add;
    public int GodOpt2Stat;
    public float GodOpt2Base;
    public float GodOpt2Add;
    public int[] EquJewelType = Array.Empty<int>();
    public float ReforgeAdd;
}
