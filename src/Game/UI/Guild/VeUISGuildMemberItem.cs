/*
 * Shows one guild member or applicant as a list row and, for an applicant, sends the acceptance or
 * rejection to the server. SetGuildMemberItem has to run first, since it stores the record and the
 * guild index that the buttons send. A click is checked against local data, then starts a request
 * whose task is kept in Answered. After a success the row does not change itself but asks the
 * guild main window to refresh. Release gives the face back and destroys the row.
 */
using System;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// One member or applicant of the guild panel or of another guild's info: face, name, grade, level, battle point,
/// contribution and last login. An applicant's row accepts or rejects the application.
/// </summary>
public class VeUISGuildMemberItem : Component
{
    public const string IconTemplate = "Common/Com_Icon_User";
    public const float IconScale = 0.72f;
    /// <summary>
    /// Text ids of the lines shown to the player. The first two stop a click before any request,
    /// LineDone follows a success, and the last three are chosen by AcceptRefusalLine.
    /// </summary>
    public const int LineNotStaff = 2001442;
    public const int LineFull = 2000662;
    public const int LineDone = 2000690;
    public const int LineInOtherGuild = 2000670;
    public const int LineMemberFull = 2000671;
    public const int LineMaxSubLeader = 2001441;

    public Transform? m_trIcon;
    public Label? m_txName;
    public Label? m_txGrade;
    public Label? m_txInfo;
    public Label? m_txLogin;
    public SceneObject? m_goAccept;
    public SceneObject? m_goReject;

    /// <summary>
    /// Null before the first fill and after Release; the buttons do nothing while it is null.
    /// </summary>
    public GuildMemberProto? Member { get; private set; }

    /// <summary>
    /// The guild named in the accept and reject requests, as given by whoever filled the row.
    /// </summary>
    public long m_lGuildIdx { get; private set; }

    /// <summary>Ends when the last accept or reject has been answered.</summary>
    public Task Answered { get; private set; } = Task.CompletedTask;

    public VeUISIconUser? Icon { get; private set; }

    /// <summary>Fills the row with a record of the guild <paramref name="guildIdx"/>; an applicant's row gets accept and reject.</summary>
    public void SetGuildMemberItem(long guildIdx, GuildMemberProto member, bool applicant)
    {
        Member = member;
        m_lGuildIdx = guildIdx;
        // The face is fetched once and reused when the row is filled again, so a second call adds
        // no second face.
        if (Icon == null && m_trIcon != null)
        {
            Icon = VeAssetManager.Instance.GetAsset(EAssetType.UI, IconTemplate, m_trIcon)?.GetComponent<VeUISIconUser>();
            // The common face is made for grids; the row holds it smaller (its holder scales, the face's press effect owns its own scale).
            m_trIcon.LocalScale = new Vector3(IconScale, IconScale, 1f);
        }
        if (Icon != null)
        {
            Icon.SetIconUser(member.portrait_id, member.member_idx, true);
            Icon.SetGuildMember(member);
            // The row writes the name in its own label, so the face's name is blanked to avoid
            // showing it twice.
            Icon.SetUserName("");
        }
        VeUIText.Set(m_txName, member.member_name ?? "");
        // An applicant is shown with the applying grade, whatever grade the record carries.
        VeUIText.Set(m_txGrade, VeTableManager.GetString(VeGuildMemberSort.GradeTextId(applicant ? GuildGradeType.GUILD_GRADE_APPLY : member.member_grade)) ?? "");
        VeUIText.Set(m_txInfo, VeTableManager.GetString(2546016, member.lv.ToNumberString(), member.battle_point.ToNumberString(), member.contribute.ToNumberString()) ?? "");
        // Time passed since the record's time: one that lies two hours back gives a span of two
        // hours, which is then put into words.
        TimeSpan since = VeTime.NowOnServerTimeZone - VeTime.ConvertToLocalTime((double)member.time, false);
        VeUIText.Set(m_txLogin, VeUIUtils.ConvertElapsedDateTime(since));
        bool staff = VeDataManager.Instance.User?.IsGuildStaff() ?? false;
        // Both conditions must hold, so a plain member sees no buttons on an applicant. Setting
        // false also hides them when a row is filled again.
        m_goAccept?.SetActive(applicant && staff);
        m_goReject?.SetActive(applicant && staff);
    }

    /// <summary>
    /// Checks the player's rights first, then the room in the guild. At 20 of 20 members it shows
    /// LineFull and sends nothing; at 19 of 20 the request goes out.
    /// </summary>
    public void OnBtnAccept()
    {
        if (Member == null)
            return;
        VeGuildData guild = VeDataManager.Instance.Guild;
        if (!(VeDataManager.Instance.User?.IsGuildStaff() ?? false))
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(LineNotStaff) ?? "");
        else if (guild.MemberCount.Value >= guild.MaxMemberCount.Value)
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(LineFull) ?? "");
        else
            Answered = AcceptAsync(Member);
    }

    /// <summary>
    /// Needs staff rights but no free place, since a rejection adds no member.
    /// </summary>
    public void OnBtnReject()
    {
        if (Member == null)
            return;
        if (!(VeDataManager.Instance.User?.IsGuildStaff() ?? false))
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(LineNotStaff) ?? "");
        else
            Answered = RejectAsync(Member);
    }

    /// <summary>The line a refused acceptance shows, or 0 when the server's own error display tells it.</summary>
    public static int AcceptRefusalLine(ZNResult result) => result switch
    {
        ZNResult.ZNR_GUILD_EXIST_GUILD => LineInOtherGuild,
        ZNResult.ZNR_GUILD_MEMBER_FULL => LineMemberFull,
        ZNResult.ZNR_GUILD_MAX_SUB_LEADER_COUNT => LineMaxSubLeader,
        _ => 0,
    };

    /// <summary>
    /// Sends the acceptance and, on success, takes over the guild record from the answer. A refusal
    /// leaves the row and the local data as they were.
    /// </summary>
    private async Task AcceptAsync(GuildMemberProto applicant)
    {
        VeUIWindow? source = SceneObject.GetComponentInParent<VeUIWindow>();
        if (source == null)
            return;
        try
        {
            (ZNResult result, GuildApplyAcceptRes res, _) = await ZNApiServer.Instance.Send<GuildApplyAcceptReq, GuildApplyAcceptRes>(
                source, new GuildApplyAcceptReq { guild_idx = m_lGuildIdx, guild_member_idx = applicant.member_idx });
            if (result != ZNResult.ZNR_SUCCESS)
            {
                int line = AcceptRefusalLine(result);
                // 0 means no line of its own: with any result outside the three listed ones,
                // nothing is shown from here.
                if (line != 0)
                    VeUIUtils.DrawLineMsg(VeTableManager.GetString(line) ?? "");
                return;
            }
            // Comes before the refresh, so the window redraws from the guild record just received.
            VeDataManager.Instance.UpdateGuild(res.guild_info);
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(LineDone) ?? "");
            VeUIManager.Instance.Refresh<VeUIGuildMain>();
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            // The click handler does not await the task, so errors are logged here.
            VeDebug.LogException(e);
        }
    }

    /// <summary>
    /// Sends the rejection. The answer's body is ignored, and no guild data is updated, as the
    /// member count stays the same.
    /// </summary>
    private async Task RejectAsync(GuildMemberProto applicant)
    {
        VeUIWindow? source = SceneObject.GetComponentInParent<VeUIWindow>();
        if (source == null)
            return;
        try
        {
            (ZNResult result, _, _) = await ZNApiServer.Instance.Send<GuildApplyRejectReq, GuildApplyRejectRes>(
                source, new GuildApplyRejectReq { guild_idx = m_lGuildIdx, guild_member_idx = applicant.member_idx });
            // The sub-leader limit result is treated like a success here: the player sees LineDone
            // and the window refreshes. Any other failure ends without a line.
            if (result != ZNResult.ZNR_SUCCESS && result != ZNResult.ZNR_GUILD_MAX_SUB_LEADER_COUNT)
                return;
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(LineDone) ?? "");
            VeUIManager.Instance.Refresh<VeUIGuildMain>();
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
        }
    }

    /// <summary>
    /// The face goes back to the asset manager before the row is destroyed, because it sits inside
    /// the row and would be destroyed along with it. With Icon null, a second call does not return
    /// it again.
    /// </summary>
    public void Release()
    {
        Icon?.PutAsset();
        Icon = null;
        Member = null;
        SceneObject.SetActive(false);
        SceneObject.Destroy();
    }
}
