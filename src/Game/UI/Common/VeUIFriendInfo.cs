using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>Stand-in of another player's profile pop-up, completed by the friend screens: name, level and battle point.</summary>
public class VeUIFriendInfo : VeUIWindow
{
    public const string Template = "Friend/PopUp_Friend_Info";

    public Label? m_txName;
    public Label? m_txLevel;
    public Label? m_txBattlePoint;
    public Label? m_txGuild;
    public Image? m_imgPortrait;

    public UserProfileInfoRes? Profile { get; private set; }

    public PartyType PartyType { get; private set; }

    public void Init(UserProfileInfoRes res, PartyType partyType, bool isFriend)
    {
        Profile = res;
        PartyType = partyType;
        VeUIText.Set(m_txName, res.user_name ?? "");
        VeUIText.Set(m_txLevel, VeTableManager.GetString(2000134, res.lv) ?? res.lv.ToNumberString());
        VeUIText.Set(m_txBattlePoint, res.battle_point.ToNumberString());
        VeUIText.Set(m_txGuild, res.guild_name ?? "");
        VeUIPortraits.Draw(res.portrait_id, m_imgPortrait, null);
    }
}
