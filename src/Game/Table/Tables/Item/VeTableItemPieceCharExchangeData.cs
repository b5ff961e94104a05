/*
 * Holds one exchange band of a grade: inclusive count bounds, tickets required and pieces given.
 */
namespace Game;

public class VeTableItemPieceCharExchangeData : VeTableData
{
    public int Grade;
    public int ExchangeCntMin;
    public int ExchangeCntMax;
    public int ReqTicketCnt;
    public int RwdPieceCnt;
}
