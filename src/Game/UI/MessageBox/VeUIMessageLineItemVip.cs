namespace Game;

/// <summary>A VIP line: the VIP grade name in front of the text, which may hold the "{VipName}" placeholder.</summary>
public class VeUIMessageLineItemVip : VeUIMessageLineItem
{
    public const string VipNamePlaceholder = VeUIVipName.VipNamePlaceholder;

    public VeUIVipName? foVipName;

    public void SetLineMsg(string stMsg, float fPlayTime, int vipLevel, EColorType eColorType)
    {
        if (foVipName != null)
        {
            foVipName.SetLevel(vipLevel);
            foVipName.SetText(stMsg);
        }
        base.SetLineMsg("", fPlayTime, eColorType);
    }
}
