/*
 * Holds one VIP row: the experience figure and a number for each privilege, such as battle skips,
 * extra shop slots, tokens and hunt bonuses.
 */
namespace Game;

public class VeTableVipData : VeTableData
{
    public int Name;
    public int Exp;
    /// <summary>
    /// The privileges from here on are ints rather than flags, so one left unset reads as 0.
    /// </summary>
    public int DefenseWarFastClear;
    public int BossBattleSkip;
    public int PvpBattleSkip;
    public int AlbaMulti;
    public int DayDungeonBattleSkip;
    public int VipExpBoxBuy;
    public int ShopGeneralSlot;
    public int FastHuntToken;
    public int BossBattleToken;
    public int ShopVipSlot;
    public int ShopPvpSlot;
    public int GoldBuyToken;
    public int GuildRaidBattleSkip;
    public int HuntExp;
    public int HuntGold;
}
