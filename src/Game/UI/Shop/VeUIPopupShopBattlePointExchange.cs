using System.Collections.Generic;

namespace Game;

/// <summary>Stand-in of the battle-point exchange pop-up; its screen's issue completes it.</summary>
public class VeUIPopupShopBattlePointExchange : VeUIStandInWindow
{
}
