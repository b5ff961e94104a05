/*
 * Holds separate gold and point requirements for GodOpt1 and GodOpt2; only GodOpt2 has an honor
 * point column.
 */
namespace Game;

public class VeTableItemEquGodEnctData : VeTableData
{
    public int GodOpt1ReqGold;
    public int GodOpt1ReqMatGodPoint;
    public int GodOpt2ReqGold;
    public int GodOpt2ReqMatGodPoint;
    public int GodOpt2ReqMatHonorPoint;
}
