/*
 * Holds one alba location at one level; VeTableAlba.Get matches on Location and LocationLv
 * together, or on Location alone for a level below 1. Rwd and Great_Rwd are separate reward
 * columns.
 */
namespace Game;

public class VeTableAlbaData : VeTableData
{
    public int Location;
    [VeStringId] public int Name;
    public int Class;
    public int LocationLv;
    public int Time;
    public int LvUpCount;
    public int StatKind;
    public int StatVal;
    public int Rwd;
    public int Great_Rwd;
    public int Icon;
    public string Prefab = "";
    public string Ani_1 = "";
    public string Ani_2 = "";
    public string Ani_3 = "";
    public int AttrKind;
    public int AttrVal;
    public int JobKind;
    public int JobVal;
}
