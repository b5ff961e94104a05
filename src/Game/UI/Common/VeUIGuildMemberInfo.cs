using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>Stand-in of a guild member's profile pop-up, completed by the guild screens: name and level.</summary>
public class VeUIGuildMemberInfo : VeUIWindow
{
    public Label? m_txName;
    public Label? m_txLevel;

    public UserProfileInfoRes? Profile { get; private set; }

    public GuildMemberProto? Member { get; private set; }

    public void Init(UserProfileInfoRes res, GuildMemberProto member)
    {
        Profile = res;
        Member = member;
        VeUIText.Set(m_txName, res.user_name ?? "");
        VeUIText.Set(m_txLevel, VeTableManager.GetString(2000134, res.lv) ?? res.lv.ToNumberString());
    }
}
