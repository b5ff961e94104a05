/*
 * Holds one explore row; Name is a string-table id, while Image and Bg are texts that start empty.
 */
namespace Game;

public class VeTableExploreData : VeTableData
{
    [VeStringId] public int Name;
    public int PlayTimeMinute;
    public int CostGuildPoint;
    public int Score;
    public string Image = "";
    public int RwdGuildExp;
    public int RwdShareGold;
    public int RwdShareMedal;
    public string Bg = "";
}
