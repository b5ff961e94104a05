/*
 * Holds one familiar interaction row: its level, group and step, a point range, the follow-up
 * interaction ids, and what to play or say.
 */
using System.Collections.Generic;

namespace Game;

public class VeTableFamiliarInteractionData : VeTableData
{
    public int FamiliarLv;
    public int GroupID;
    public int Step;
    public bool Startable;
    /// <summary>
    /// Starts as an empty list, so a row without follow-ups can be looped over without a null
    /// check.
    /// </summary>
    public List<int> NextInteractionId = new();
    public int InteractionType;
    public int InteractionItemMat;
    public string PlayAni = "";
    public float LoopTime;
    public float TooltipDuration;
    public int FamiliarPointMin;
    public int FamiliarPointMax;
    public int Talk;
    public string Voice = "";
}
