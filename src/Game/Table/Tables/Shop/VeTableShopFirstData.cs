/*
 * Holds one row's reward, prefab name and mail id; the prefab name starts empty.
 */
namespace Game;

public class VeTableShopFirstData : VeTableData
{
    public int Rwd;
    public string Prefab = "";
    public int MailID;
}
