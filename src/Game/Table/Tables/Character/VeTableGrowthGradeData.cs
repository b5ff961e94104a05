/*
 * Holds one row of growth grade values as a float array.
 */
using System;

namespace Game;

public class VeTableGrowthGradeData : VeTableData
{
    public float[] Grade = Array.Empty<float>();
}
