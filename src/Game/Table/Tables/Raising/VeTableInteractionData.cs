/*
 * Holds one row of VeTableInteraction: the touch type and condition, the talk, animation and
 * voice, and a drop reward.
 */
namespace Game;

public class VeTableInteractionData : VeTableData
{
    public int Talk;
    public int CharShow;
    public int Love;
    public int Type;
    public int Condition;
    public float LoopTime;
    public string TouchType = "";
    public string PlayAni = "";
    public string Voice = "";
    public float TooltipDuration;
    public int DropRwd;
}
