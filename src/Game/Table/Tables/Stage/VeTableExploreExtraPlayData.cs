/*
 * Adds a single cost figure to the id each row inherits.
 */
namespace Game;

public class VeTableExploreExtraPlayData : VeTableData
{
    public int CostDia;
}
