/*
 * Holds one ad gacha's reward group, purchase cap, cooldown, text ids and asset names.
 */
namespace Game;

public class VeTableGachaAdData : VeTableData
{
    public bool AdView;
    public int Use;
    public int RwdGrp;
    public int BuyMax;
    public int CoolTime;
    [VeStringId] public int Name;
    [VeStringId] public int Desc;
    public string Icon = "";
    public string Prefab = "";
}
