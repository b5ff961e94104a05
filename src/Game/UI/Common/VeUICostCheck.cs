using System;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The affordability test of the buy confirmations. The resource checks of the UI utilities replace
/// <see cref="Check"/> with their own (the box that offers the diamond shop); until then the lack is told plainly.
/// </summary>
public static class VeUICostCheck
{
    public const int DiaLackTitle = 2000163;
    public const int DiaLackText = 2000381;
    public const int GoldLackLine = 2000677;
    public const int OtherLackLine = 2000385;

    /// <summary>(cost type, item id, amount, show message) → whether the player owns enough.</summary>
    public static Func<CostType, int, long, bool, bool> Check { get; set; } = DefaultCheck;

    public static bool CanPay(CostType type, int itemId, long amount, bool showMessage) => Check(type, itemId, amount, showMessage);

    public static bool DefaultCheck(CostType type, int itemId, long amount, bool showMessage)
    {
        if (VeOwnAsset.Get(type, itemId, true) >= amount)
            return true;
        if (!showMessage)
            return false;
        switch (type)
        {
            case CostType.DiaFreeFirst:
            case CostType.DiaPaidOnly:
                VeUIUtils.DrawMessageBox(VeUICommonText.Str(DiaLackTitle), VeUICommonText.Str(DiaLackText), EMessageBox.Ok);
                break;
            case CostType.Gold:
                VeUIUtils.DrawLineMsg(VeUICommonText.Str(GoldLackLine));
                break;
            default:
                VeUIUtils.DrawLineMsg(VeUICommonText.Str(OtherLackLine));
                break;
        }
        return false;
    }
}
