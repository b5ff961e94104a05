/*
 * Holds one tuto group row: its Req conditions, exit texts, steps and Next value. Nothing here
 * evaluates them; ReqMethod and ExitMethod are plain text, and the arrays start empty rather than
 * null.
 */
using System;

namespace Game;

public class VeTableTutoGrpData : VeTableData
{
    public int Group;
    public int ReqMarker;
    public string ReqPage = "";
    public string ReqStat = "";
    public ZN_PROTO.JobType ReqJobType;
    public int ReqLv;
    public int ReqHunt;
    public string ReqStart = "";
    public string ReqSkip = "";
    public string ReqMethod = "";
    public string ExitMethod = "";
    public string Obj = "";
    public int[] Step = Array.Empty<int>();
    public int RwdFix;
    public int Marker;
    public int Next;
    public int[] DuliCheck = Array.Empty<int>();
    public string ExitKey = "";
}
