/*
 * Holds the CostDia price of one extra guild raid play row.
 */
namespace Game;

public class VeTableGuildRaidExtraPlayData : VeTableData
{
    public int CostDia;
}
