/*
 * Holds one lucky pick-up item, with its rarity flags and count values.
 */
namespace Game;

public class VeTableEventLuckyPickUpItemData : VeTableData
{
    public int EventLuckyPickUp;
    public bool Rare;
    public int RwdElement;
    public int NormalCnt;
    /// <summary>
    /// Separate from Rare; nothing here forces the two flags to agree.
    /// </summary>
    public bool RareSpecial;
    public int RareLimit;
}
