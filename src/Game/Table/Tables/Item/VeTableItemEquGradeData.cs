/*
 * Holds one equipment grade: its name and border, fractional rates for main stat, gold, rune
 * medals and reset, and an auto-sell flag.
 */
namespace Game;

public class VeTableItemEquGradeData : VeTableData
{
    [VeStringId] public int Name;
    public int Border;
    public int MainStatNum;
    public float MainStatRate;
    public float GoldRate;
    public float RuneMedalRate;
    public int GodPoint;
    public int Craft;
    public float ResetGoldRate;
    public bool AutoSellSetting;
}
