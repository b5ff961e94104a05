/*
 * Holds one job's display name and the requirements for it, with list requirements empty by
 * default.
 */
using System;

namespace Game;

public class VeTableJobData : VeTableData
{
    [VeStringId] public int Name;
    public int ReqAge;
    /// <summary>
    /// Starts empty, so a row that assigns nothing has no elements to index.
    /// </summary>
    public int[] ReqEdu = Array.Empty<int>();
    public string FxOpen = "";
    public int ReqDia;
    public int[] ReqVip = Array.Empty<int>();
    public int FxString;
    public int StatTreePointMax;
}
