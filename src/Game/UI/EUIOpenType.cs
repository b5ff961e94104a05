/*
 * Lists where a UI can open; values are explicit and skip 9.
 */
namespace Game;

public enum EUIOpenType
{
    Header = 0,
    Body = 1,
    PopUp = 2,
    Tutorial = 3,
    Notice = 4,
    GachaBody = 5,
    GachaPopup = 6,
    GachaNotice = 7,
    BattleLayer1 = 8,
    BattleLayer2 = 10,
    BattleLayer3 = 11,
}
