using Engine.UI;

namespace Game;

/// <summary>A VIP line: the VIP grade name in front of the text, which may hold the "{VipName}" placeholder.</summary>
public class VeUIMessageLineItemVip : VeUIMessageLineItem
{
    public const string VipNamePlaceholder = "{VipName}";

    public Label? foVipName;

    public void SetLineMsg(string stMsg, float fPlayTime, int vipLevel, EColorType eColorType)
    {
        string vipName = VeUIUtils.GetVIPName(vipLevel);
        string text = stMsg.Contains(VipNamePlaceholder, System.StringComparison.Ordinal) ? stMsg.Replace(VipNamePlaceholder, vipName, System.StringComparison.Ordinal) : vipName + " " + stMsg;
        VeUIText.Set(foVipName, text);
        base.SetLineMsg("", fPlayTime, eColorType);
    }
}
