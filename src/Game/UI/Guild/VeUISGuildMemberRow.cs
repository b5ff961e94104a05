/*
 * Shows one member or applicant as a row and hands accept and reject clicks to the panel given as
 * its owner, sending no request itself. SetMember has to run first, since it stores the record and
 * the owner that the buttons need. Release returns the face and destroys the row.
 */
using System;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>One member or applicant of the guild panel: face, name, grade, level, battle point, contribution and last login.</summary>
public class VeUISGuildMemberRow : Component
{
    public const string IconTemplate = "Common/Com_Icon_User";
    public const float IconScale = 0.72f;

    public Transform? m_trIcon;
    public Label? m_txName;
    public Label? m_txGrade;
    public Label? m_txInfo;
    public Label? m_txLogin;
    public SceneObject? m_goAccept;
    public SceneObject? m_goReject;

    /// <summary>
    /// May be null, in which case the row still shows its record but its buttons do nothing.
    /// </summary>
    private VeUISGuildMember? panel;

    public GuildMemberProto? Member { get; private set; }

    public VeUISIconUser? Icon { get; private set; }

    public void SetMember(GuildMemberProto member, bool applicant, VeUISGuildMember? owner)
    {
        Member = member;
        panel = owner;
        // Fetched on the first fill only; later fills reuse the same face.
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
            Icon.SetUserName("");
        }
        VeUIText.Set(m_txName, member.member_name ?? "");
        // The applicant flag overrides the record's grade, so an applicant reads as applying.
        VeUIText.Set(m_txGrade, VeTableManager.GetString(VeGuildMemberSort.GradeTextId(applicant ? GuildGradeType.GUILD_GRADE_APPLY : member.member_grade)) ?? "");
        VeUIText.Set(m_txInfo, VeTableManager.GetString(2546016, member.lv.ToNumberString(), member.battle_point.ToNumberString(), member.contribute.ToNumberString()) ?? "");
        TimeSpan since = VeTime.NowOnServerTimeZone - VeTime.ConvertToLocalTime((double)member.time, false);
        VeUIText.Set(m_txLogin, VeUIUtils.ConvertElapsedDateTime(since));
        bool staff = VeDataManager.Instance.User?.IsGuildStaff() ?? false;
        // Shown only for an applicant and only to staff; a later fill as a member hides both
        // again.
        m_goAccept?.SetActive(applicant && staff);
        m_goReject?.SetActive(applicant && staff);
    }

    public void OnBtnAccept()
    {
        // The task is dropped, so the row neither waits for the outcome nor learns of it.
        if (Member != null && panel != null)
            _ = panel.AcceptAsync(Member);
    }

    public void OnBtnReject()
    {
        if (Member != null && panel != null)
            _ = panel.RejectAsync(Member);
    }

    public void Release()
    {
        // Returned before the row is destroyed, as the face is its child and would be lost with
        // it.
        Icon?.PutAsset();
        Icon = null;
        Member = null;
        SceneObject.SetActive(false);
        SceneObject.Destroy();
    }
}
