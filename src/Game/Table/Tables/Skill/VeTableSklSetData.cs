/*
 * Holds one skill set: a normal skill, arrays of active and passive skills, and the levels, jobs
 * and awakening levels that open them.
 */
using System;

namespace Game;

public class VeTableSklSetData : VeTableData
{
    public int SklNormal;
    public int[] SklAct = Array.Empty<int>();
    public int[] CharMainOpenLv = Array.Empty<int>();
    public int[] CharMainOpenJob = Array.Empty<int>();
    public int[] CharSubOpenAwakenLv = Array.Empty<int>();
    public int[] SklPas = Array.Empty<int>();
    public int[] CharSubSklPasOpenAwakenLv = Array.Empty<int>();
}
