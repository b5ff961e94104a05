/*
 * Holds one compose row; its mere presence makes GetItemMatFunc return true.
 */
namespace Game;

public class VeTableItemMatComposeData : VeTableData
{
    public int ItemCnt;
    public int CostType;
    public int ReqCnt;
    public int Rwd;
}
