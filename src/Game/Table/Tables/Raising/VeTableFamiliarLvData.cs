/*
 * Holds one familiar level row: points, grade, four stat numbers, two reward numbers and a sprite
 * text that starts empty.
 */
namespace Game;

public class VeTableFamiliarLvData : VeTableData
{
    public int FamiliarPoint;
    public int FamiliarGrade;
    public int FamiliarStat1;
    public int FamiliarStat2;
    public int FamiliarStat3;
    public int FamiliarStat4;
    public int RwdFix;
    public int RwdHomeBg;
    public string Spr = "";
}
