/*
 * Holds one event's schedule and home screen settings, along with a number for each kind of
 * content it can carry, such as a shop, roulette or ranking.
 */
namespace Game;

public class VeTableEventMainData : VeTableData
{
    /// <summary>
    /// The three times are kept as strings, so parse them before comparing; they are empty when
    /// unassigned.
    /// </summary>
    public string StartAt = "";
    public string PlayEndAt = "";
    public string EndAt = "";
    public int EventDungeonMenu;
    public int EventShop;
    public int EventRoulette;
    public int EventRanking;
    public int HomeBtnName;
    public int HomeBtnIcon;
    public int BannerLink;
    public int EventDiaConsume;
    public int EventDiaCharge;
    public int EventDiaPurchase;
    public int EventGachaStamp;
    public int EventLuckyPickUp;
    public int EventAttendance;
    public int EventTriplePvp;
    public int EventTwelvePvp;
}
