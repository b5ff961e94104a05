/*
 * Shows one member's profile and, for a leader, the buttons that change that member's place in the
 * guild. Init fills the labels and icon, then SetGuildMember compares the player's grade with the
 * target's to pick the buttons and set Member. The button handlers do nothing while Member is
 * null; otherwise they check limits or ask for confirmation, then start a request whose task is
 * kept in Sent. A successful answer updates this window if it is still valid, and the main guild
 * window is refreshed in either case.
 */
using System;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// Another member's profile with the guild record; the leader gets the grade actions (make or unmake a
/// sub-leader, hand over the lead, expel).
/// </summary>
public class VeUIGuildMemberInfo : VeUIWindow
{
    public const string BigIconTemplate = "Common/Com_Icon_User_Big";

    public Transform? m_trIconChar;
    public Label? m_txName;
    public Label? m_txLevel;
    public Label? m_txBP;
    public Label? m_txUserId;
    public SceneObject? m_goLeaderBtn;
    public SceneObject? m_goDeleteSubLeaderBtn;
    public SceneObject? m_goAddSubLeaderBtn;
    public SceneObject? m_goGetOutBtn;

    private VeUISIconUser? m_uiCharIcon;

    public UserProfileInfoRes? Profile { get; private set; }

    /// <summary>
    /// The target of the grade actions, not simply the member on show: it is null when the player
    /// may not act on them.
    /// </summary>
    public GuildMemberProto? Member { get; private set; }

    /// <summary>
    /// Holds the task of the latest request and starts out completed. The send methods catch their
    /// own exceptions, so awaiting it waits for the end but does not tell whether the request
    /// succeeded.
    /// </summary>
    public Task Sent { get; private set; } = Task.CompletedTask;

    public void Init(UserProfileInfoRes res, GuildMemberProto member)
    {
        Profile = res;
        // The icon from an earlier Init goes back before another is fetched; without this, a
        // second Init would drop the only reference to it.
        m_uiCharIcon?.PutAsset();
        m_uiCharIcon = m_trIconChar == null ? null : VeAssetManager.Instance.GetAsset(EAssetType.UI, BigIconTemplate, m_trIconChar)?.GetComponent<VeUISIconUser>();
        m_uiCharIcon?.SetIconUser(res.portrait_id, 0, false);
        VeUIText.Set(m_txName, res.user_name ?? "");
        VeUIText.Set(m_txUserId, res.user_idx.ToString(System.Globalization.CultureInfo.InvariantCulture));
        VeUIText.Set(m_txLevel, VeTableManager.GetString(2000134, res.lv) ?? res.lv.ToNumberString());
        VeUIText.Set(m_txBP, res.battle_point.ToNumberString());
        SetGuildMember(member);
    }

    /// <summary>The leader's menu follows the target's grade; nobody else, and no applicant, gets one.</summary>
    public void SetGuildMember(GuildMemberProto member)
    {
        // With no user loaded the grade falls to GUILD_GRADE_NONE, which leads to the hidden menu
        // below.
        GuildGradeType own = VeDataManager.Instance.User?.GuildGrade.Value ?? GuildGradeType.GUILD_GRADE_NONE;
        if (member.member_grade == GuildGradeType.GUILD_GRADE_APPLY || own != GuildGradeType.GUILD_GRADE_LEADER)
        {
            // Clearing Member as well as hiding the buttons makes the handlers return early, even
            // if one is still called.
            Member = null;
            ShowMenu(false, false, false, false);
            return;
        }
        Member = member;
        // A sub-leader can be given the lead, demoted or expelled; a normal member can only be
        // promoted or expelled. The hand-over button is therefore switched on only for a target
        // who is already sub-leader.
        if (member.member_grade == GuildGradeType.GUILD_GRADE_SUB_LEADER)
            ShowMenu(true, true, false, true);
        else if (member.member_grade == GuildGradeType.GUILD_GRADE_NORMAL)
            ShowMenu(false, false, true, true);
    }

    private void ShowMenu(bool leader, bool unmake, bool make, bool expel)
    {
        m_goLeaderBtn?.SetActive(leader);
        m_goDeleteSubLeaderBtn?.SetActive(unmake);
        m_goAddSubLeaderBtn?.SetActive(make);
        m_goGetOutBtn?.SetActive(expel);
    }

    public void OnBtnAddSubLeader()
    {
        if (Member == null)
            return;
        // The count comes from the main guild window and is 0 when that window is not found. With
        // a limit of 2, one sub-leader lets the request go out and two stop it with a message.
        // Missing constants give a limit of 0, which refuses every promotion.
        int subLeaders = VeUIManager.Instance.Get<VeUIGuildMain>()?.GetGuildMemberCnt(GuildGradeType.GUILD_GRADE_SUB_LEADER) ?? 0;
        if (subLeaders >= (VeTableManager.GameConstant?.GuildSubLeaderNum ?? 0))
        {
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(2000669) ?? "");
            return;
        }
        Sent = GradeAsync(GuildGradeType.GUILD_GRADE_SUB_LEADER);
    }

    public void OnBtnDeleteSubLeader()
    {
        if (Member != null)
            Sent = GradeAsync(GuildGradeType.GUILD_GRADE_NORMAL);
    }

    /// <summary>
    /// Serves both promotion and demotion, which differ only in the grade sent. Callers check
    /// Member for null first.
    /// </summary>
    private async Task GradeAsync(GuildGradeType grade)
    {
        GuildMemberProto member = Member!;
        try
        {
            (ZNResult result, GuildMemberGradeUpdateRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<GuildMemberGradeUpdateReq, GuildMemberGradeUpdateRes>(
                this, new GuildMemberGradeUpdateReq { guild_idx = member.guild_idx, change_user_idx = member.member_idx, grade_type = grade });
            if (result != ZNResult.ZNR_SUCCESS)
                return;
            // Only this window's menu depends on the context being valid; the message and the main
            // window's refresh follow any success, even after this pop-up has gone.
            if (context.IsValid && res.guild_member_info != null)
                SetGuildMember(res.guild_member_info);
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(2000693) ?? "");
            VeUIManager.Instance.Get<VeUIGuildMain>()?.Refresh();
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
        }
    }

    public void OnBtnLeader()
    {
        if (Member == null)
            return;
        // The request starts inside the callback, so until the player confirms, Sent still holds
        // the earlier task.
        VeUIUtils.DrawMessageBox(VeTableManager.GetString(2000163) ?? "", VeTableManager.GetString(2000684) ?? "", EMessageBox.Ok_Cancel, () => Sent = HandOverAsync());
    }

    private async Task HandOverAsync()
    {
        // Kept in a local because Member can be replaced while the request is under way, and the
        // same record is needed after the answer.
        GuildMemberProto member = Member!;
        try
        {
            (ZNResult result, GuildMasterUpdateRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<GuildMasterUpdateReq, GuildMasterUpdateRes>(
                this, new GuildMasterUpdateReq { guild_idx = member.guild_idx, change_user_idx = member.member_idx });
            if (result != ZNResult.ZNR_SUCCESS)
                return;
            // The shared guild data is updated before SetGuildMember runs, since that method reads
            // the player's grade from the data manager again.
            VeDataManager.Instance.UpdateGuild(res.guild_info);
            VeDataManager.Instance.UpdateGuildMember(res.guild_member_info);
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(2000694) ?? "");
            if (context.IsValid)
            {
                // This changes the very object given to SetGuildMember, so other holders of the
                // record see the new grade too.
                member.member_grade = GuildGradeType.GUILD_GRADE_LEADER;
                SetGuildMember(member);
            }
            VeUIManager.Instance.Get<VeUIGuildMain>()?.Refresh();
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
        }
    }

    public void OnBtnGuildOut()
    {
        if (Member == null)
            return;
        // Expelling needs a minimum of guild points: with a requirement of 100, 99 points show the
        // message and 100 go on to the confirmation. Without constants the requirement is 0.
        if (VeDataManager.Instance.Guild.Point.Value < (VeTableManager.GameConstant?.GuildGetOutReqGuildPoint ?? 0))
        {
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(2000672) ?? "");
            return;
        }
        VeUIUtils.DrawMessageBox(VeTableManager.GetString(2000163) ?? "", VeTableManager.GetString(2000698, Member.member_name ?? "") ?? "", EMessageBox.Ok_Cancel, () => Sent = ExpelAsync());
    }

    private async Task ExpelAsync()
    {
        GuildMemberProto member = Member!;
        try
        {
            (ZNResult result, GuildMemberOutRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<GuildMemberOutReq, GuildMemberOutRes>(
                this, new GuildMemberOutReq { guild_idx = member.guild_idx, guild_member_idx = member.member_idx });
            if (result != ZNResult.ZNR_SUCCESS)
                return;
            VeDataManager.Instance.UpdateGuild(res.guild_info);
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(2000692) ?? "");
            // The target is no longer a member, so the window closes instead of rebuilding its
            // menu.
            if (context.IsValid)
                Close();
            VeUIManager.Instance.Get<VeUIGuildMain>()?.Refresh();
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
        }
    }

    public void OnBtnClose() => Close();

    protected override void OnDestroy()
    {
        // Returns the icon that the last Init fetched; clearing the field keeps it from being
        // returned twice.
        m_uiCharIcon?.PutAsset();
        m_uiCharIcon = null;
        base.OnDestroy();
    }
}
