/*
 * Main tabs of the paid shop, passed first to VeUIShopPayMain.Open.
 */
namespace Game;

public enum EShopPayTab
{
    GENERAL = 0,
    PERIOD = 1,
    SPECIAL = 2,
    BATTLEPASS = 3,
}
