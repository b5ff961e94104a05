/*
 * Holds win and lose rewards and server groups, empty by default.
 */
using System;

namespace Game;

public class VeTableEventTwelvePvpData : VeTableData
{
    public int RwdWin;
    public int RwdLose;
    public string[] ServerGroup = Array.Empty<string>();
}
