/*
 * Holds one job type's text, icons and the array of job numbers tied to it.
 */
using System;

namespace Game;

public class VeTableJobTypeData : VeTableData
{
    [VeStringId] public int Name;
    [VeStringId] public int Desc;
    public string Icon = "";
    public int StatAttr;
    public int[] Job = Array.Empty<int>();
    public string FxOpen = "";
    public int IconSmall;
}
