/*
 * Holds one row of gold and material requirements as plain integers.
 */
namespace Game;

public class VeTableAttrEnctData : VeTableData
{
    public int ReqGold;
    public int ReqMatCnt;
}
