/*
 * Holds one tuto step: its delay, target texts, flags and exit text, stored without being checked.
 */
namespace Game;

public class VeTableTutoStepData : VeTableData
{
    public float Delay;
    public string TargetObj = "";
    public string TargetBtn = "";
    public bool IsBg;
    public string Path = "";
    public int Story;
    public bool CheckVal;
    public int Show;
    public bool WaitForBattle;
    public string ReqExit = "";
}
