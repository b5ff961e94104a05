/*
 * Holds one set of animation names, one per battle action, each empty until assigned.
 */
namespace Game;

public class VeTableCharShowAniDefaultData : VeTableData
{
    public string Appear = "";
    public string Idle = "";
    public string Move = "";
    public string Return = "";
    public string AtkStart = "";
    public string AtkEnd = "";
    public string Damage = "";
    public string Dead = "";
}
