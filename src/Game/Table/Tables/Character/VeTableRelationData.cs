/*
 * Holds one relation's awakening stats and the stat range for all characters.
 */
using System;

namespace Game;

public class VeTableRelationData : VeTableData
{
    [VeStringId] public int Name;
    /// <summary>
    /// Stats and their values sit in separate arrays, so index N is only meaningful if both have
    /// that many elements.
    /// </summary>
    public int[] AwakenStat1 = Array.Empty<int>();
    public float[] AwakenStatVal1 = Array.Empty<float>();
    public int[] AwakenStat2 = Array.Empty<int>();
    public float[] AwakenStatVal2 = Array.Empty<float>();
    public int AllCharStat;
    public float AllCharStatValMin;
    public float AllCharStatValMax;
}
