/*
 * Holds the Exp value of one alba level row.
 */
namespace Game;

public class VeTableAlbaLvData : VeTableData
{
    public int Exp;
}
