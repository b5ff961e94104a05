/*
 * Holds one support stat with its sort value and value list.
 */
using System;

namespace Game;

public class VeTableCharSupportStatData : VeTableData
{
    public int Stat;
    public int Sort;
    /// <summary>
    /// Starts empty rather than null, so check the length before indexing.
    /// </summary>
    public float[] Val = Array.Empty<float>();
}
