using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// Stand-in of the guild lobby, to be completed by the guild screens: the guild's name and its members as
/// portraits; a tap on another member opens that player's profile.
/// </summary>
public class VeUIGuildMain : VeUIMain
{
    public const string MemberIconTemplate = "Common/Com_Icon_User";

    public EBuildingType m_eShortCutIndex = EBuildingType.NONE;
    public Label? m_txGuildName;
    public Transform? m_trMembers;

    private readonly List<VeUISIconUser> memberIcons = new();

    public IReadOnlyList<VeUISIconUser> MemberIcons => memberIcons;

    public override void OnSetupView()
    {
        base.OnSetupView();
        VeDataManager data = VeDataManager.Instance;
        VeUIText.Set(m_txGuildName, data.Guild.Name.Value);
        ClearMembers();
        if (m_trMembers == null)
            return;
        foreach (ZN_PROTO.SimpleGuildMemberProto member in data.SimpleGuildMember)
        {
            SceneObject? obj = VeAssetManager.Instance.GetAsset(EAssetType.UI, MemberIconTemplate, m_trMembers);
            VeUISIconUser? icon = obj?.GetComponent<VeUISIconUser>();
            if (icon == null)
                continue;
            icon.SetIconUser(member.portrait_id, member.member_idx, true);
            icon.SetUserName(member.member_name ?? "");
            memberIcons.Add(icon);
        }
    }

    private void ClearMembers()
    {
        foreach (VeUISIconUser icon in memberIcons)
            if (icon != null)
                icon.PutAsset();
        memberIcons.Clear();
    }

    public override void DoEnd()
    {
        ClearMembers();
        base.DoEnd();
    }
}
