/*
 * Holds one pass step: the points required and its free and premium rewards.
 */
namespace Game;

public class VeTablePassStepData : VeTableData
{
    public int Group;
    public int Step;
    public int ReqPoint;
    public int FreeRwd;
    public int PremiumRwd;
}
