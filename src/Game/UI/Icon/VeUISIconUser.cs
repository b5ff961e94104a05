using System;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// A player's portrait: a tap on another player's face asks the server for the profile and opens it, as long
/// as the window that holds the icon is still open when the answer comes.
/// </summary>
public class VeUISIconUser : VeUIIcon
{
    public const string FriendInfoTemplate = "Friend/PopUp_Friend_Info";
    public const string GuildMemberInfoTemplate = "Guild/PopUp_GuildMemberInfo";
    public const string UserInfoTemplate = "UserInfo/PopUp_UserInfo_Main";

    public SceneObject? m_goIsLock;
    public Image? m_imgBorder;
    public SceneObject? m_goUICharacterActive;
    public Label? m_txBattlePoint;
    public int PortraitId;
    public long userIdx;
    public GuildMemberProto? guildMemberProto;

    private static long OwnUserIdx => VeDataManager.Instance.User?.UserIdx ?? 0;

    public void SetIconUser(int portraitId, long userIndex, bool defaultAction, Action? touchAction = null)
    {
        guildMemberProto = null;
        PortraitId = portraitId;
        userIdx = userIndex;
        VeUIPortraits.Draw(portraitId, m_imgIcon, m_imgBorder);
        m_goIsLock?.SetActive(false);
        ButtonScale? scale = SceneObject.GetComponent<ButtonScale>();
        ButtonEx? button = SceneObject.GetComponent<ButtonEx>();
        bool other = userIndex != 0 && userIndex != OwnUserIdx;
        if (other && touchAction != null)
        {
            SetOnClick(touchAction);
            if (scale != null)
                scale.Enabled = false;
            if (button != null)
                button.Enabled = false;
        }
        else if (other && defaultAction)
        {
            SetOnClick(OnBtnPortrait);
            if (scale != null)
                scale.Enabled = true;
            if (button != null)
                button.Enabled = true;
        }
        else
        {
            // No one else's profile to open: the portrait is only a picture, and the enclosing row answers.
            ClearOnClick();
            SetPictureOnly(true);
        }
    }

    public void SetGuildMember(GuildMemberProto? member) => guildMemberProto = member;

    public void SetUserName(string name)
    {
        Label? text = SceneObject.FindChild("Txt_Name")?.GetComponent<Label>();
        VeUIText.Set(text, name);
    }

    public void SetLockIconActive(bool locked)
    {
        m_goIsLock?.SetActive(locked);
        Button? button = m_btnIcon ?? SceneObject.GetComponent<Button>();
        if (button != null)
            button.Interactable = !locked;
    }

    public void IsUICharSelectById(int portraitId) => m_goUICharacterActive?.SetActive(portraitId == PortraitId);

    public void UICharSelectActive(bool active) => m_goUICharacterActive?.SetActive(active);

    public void SetBattlePoint(float battlePoint)
    {
        if (m_txBattlePoint == null)
            return;
        m_txBattlePoint.SceneObject.SetActive(true);
        m_txBattlePoint.Text = ((long)battlePoint).ToNumberString();
    }

    public void OnBtnPortrait()
    {
        if (userIdx != OwnUserIdx)
            _ = UserProfileInfoAsync(userIdx, guildMemberProto);
    }

    /// <summary>Asks for the profile; opens it only on success while the enclosing window is still open.</summary>
    public Task UserProfileInfoAsync(long userIndex, GuildMemberProto? member)
        => OpenProfileAsync(SceneObject.GetComponentInParent<VeUIWindow>(), userIndex, member);

    /// <summary>
    /// Asks for a player's profile and opens it (the guild member info for a member's record, else the friend
    /// info) on success while <paramref name="source"/> is still open.
    /// </summary>
    public static async Task OpenProfileAsync(VeUIWindow? source, long userIndex, GuildMemberProto? member)
    {
        try
        {
            ZNResult result;
            UserProfileInfoRes res;
            VeUIWindowContext context;
            if (source != null)
                (result, res, context) = await ZNApiServer.Instance.Send<UserProfileInfoReq, UserProfileInfoRes>(source, new UserProfileInfoReq { user_idx = userIndex });
            else
            {
                (result, res) = await ZNApiServer.Instance.Send<UserProfileInfoReq, UserProfileInfoRes>(new UserProfileInfoReq { user_idx = userIndex });
                context = default;
            }
            if (result != ZNResult.ZNR_SUCCESS || !context.IsValid)
                return;
            if (member != null)
                VeUIManager.Instance.Open<VeUIGuildMemberInfo>(GuildMemberInfoTemplate, EUIOpenType.PopUp, null)?.Init(res, member);
            else
                VeUIManager.Instance.Open<VeUIFriendInfo>(FriendInfoTemplate, EUIOpenType.PopUp, null)?.Init(res, PartyType.PARTY_NORMAL, false);
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
        }
    }
}
