/*
 * Holds one equipment gacha: its group and list order, its reward group, the single and multiple
 * pull costs, and its button, banner and background assets.
 */
namespace Game;

public class VeTableGachaEquipData : VeTableData
{
    public int GachaEquGrp;
    public int ListOrder;
    public int RwdGrp;
    public int CostMaterial;
    public int CostMaterialCnt;
    public int MultiCostMatCnt;
    public int CostType;
    public int CostVal;
    /// <summary>
    /// An independent value; nothing here derives it from CostVal and MultiCnt.
    /// </summary>
    public int MultiCostVal;
    public int MultiCnt;
    public int MultiBonusCnt;
    [VeStringId] public int BtnDesc;
    [VeStringId] public int Name;
    [VeStringId] public int Desc;
    public string ButtonImg = "";
    public string Banner = "";
    public string Background = "";
    public string Prefab = "";
}
