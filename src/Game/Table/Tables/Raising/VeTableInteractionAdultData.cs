/*
 * Holds one row of VeTableInteractionAdult; it has the same fields as VeTableInteractionData
 * except DropRwd, which is absent here.
 */
namespace Game;

public class VeTableInteractionAdultData : VeTableData
{
    public int CharShow;
    public int Talk;
    public int Love;
    public int Type;
    public int Condition;
    public float LoopTime;
    public string TouchType = "";
    public string PlayAni = "";
    public string Voice = "";
    public float TooltipDuration;
}
