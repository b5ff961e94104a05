/*
 * Holds the ReqEduPoint of one love level row and three further integers.
 */
namespace Game;

public class VeTableEduLoveLvData : VeTableData
{
    public int ReqEduPoint;
    public int R;
    public int G;
    public int B;
}
