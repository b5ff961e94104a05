/*
 * Holds one grade's cost and the ticket count that GetExTicketCountByGrade returns.
 */
namespace Game;

public class VeTableItemPieceCharDecompositionData : VeTableData
{
    public int Grade;
    public int CostType;
    public int CostItem;
    public int RwdTicketCnt;
}
