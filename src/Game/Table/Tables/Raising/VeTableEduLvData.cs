/*
 * Holds the material count of one EduLv row.
 */
namespace Game;

public class VeTableEduLvData : VeTableData
{
    public int MatCount;
}
