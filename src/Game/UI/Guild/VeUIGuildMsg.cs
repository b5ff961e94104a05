using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>The guild's message pop-up: an area for the guild's messages and the footer about how many are kept.</summary>
public class VeUIGuildMsg : VeUIWindow
{
    public const string Template = "Guild/Popup_Guild_Msg";
    public const int FooterText = 2000952;

    public Transform? m_trMsgRoot;
    public Label? m_txFooterMsg;

    public VeUIGuildMsg Init()
    {
        VeUIText.Set(m_txFooterMsg, VeTableManager.GetString(FooterText, (VeTableManager.GameConstant?.GuildDonateHistoryMax ?? 0).ToString()) ?? "");
        return this;
    }

    public void OnBtnClose() => Close();
}
