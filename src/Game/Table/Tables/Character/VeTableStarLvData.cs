/*
 * Holds the experience and expedition points of one star level.
 */
namespace Game;

public class VeTableStarLvData : VeTableData
{
    public int Exp;
    public int ExpeditionPoint;
}
