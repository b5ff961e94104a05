using System.Collections.Generic;

namespace Game;

/// <summary>Stand-in of the VIP window ("Vip/Popup_Vip_Main"); its screen's issue completes it.</summary>
public class VeUIVip : VeUIStandInWindow
{
}
