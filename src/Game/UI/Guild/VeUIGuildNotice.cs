/*
 * Shows the guild notice and lets a leader or sub-leader change it. Init fills the field and
 * subscribes to the notice and the player's grade. Finished edits are only staged in strNewNotice
 * by OnEndInput; OnClickClose compares that text with the current notice and either closes at once
 * or sends it, in which case SendAsync closes the window after the request ends.
 */
using System;
using System.Threading.Tasks;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>The guild notice: staff edit it, and the edited text is sent once, when the pop-up closes.</summary>
public class VeUIGuildNotice : VeUIWindow
{
    public InputField? m_Input;
    public Label? txtPlaceHolder;
    /// <summary>
    /// The text that closing would send. While it equals the guild's current notice, there is
    /// nothing to send.
    /// </summary>
    public string strNewNotice = "";

    public Task Sent { get; private set; } = Task.CompletedTask;

    /// <summary>While the pop-up is open the text follows the guild's notice and the editing follows the player's grade.</summary>
    public void Init()
    {
        VeDataManager data = VeDataManager.Instance;
        if (m_Input != null)
        {
            m_Input.CharacterLimit = VeTableManager.GameConstant?.GuildNoticeMaxStringCnt ?? 0;
            // Listeners are cleared first so that repeated Init calls don't stack up several
            // OnEndInput handlers.
            m_Input.OnEndEdit.RemoveAllListeners();
            m_Input.OnEndEdit.AddListener(OnEndInput);
        }
        ShowNotice(data.Guild.Notice.Value);
        SetEditable(data.User?.GuildGrade.Value ?? GuildGradeType.GUILD_GRADE_NONE);
        // Close passes the same key to end these subscriptions, so the two strings must stay
        // equal.
        if (this.PrepareSubscription("GuildNotice") is { } bag)
        {
            data.Guild.Notice.Subscribe(this, static (text, w) => w.ShowNotice(text)).AddTo(bag);
            data.User?.GuildGrade.Subscribe(this, static (grade, w) => w.SetEditable(grade)).AddTo(bag);
        }
    }

    /// <summary>
    /// Resets the field and the staged text together, so a notice arriving while the pop-up is open
    /// replaces an unsent edit.
    /// </summary>
    private void ShowNotice(string? notice)
    {
        m_Input?.SetTextWithoutNotify(notice ?? "");
        strNewNotice = notice ?? "";
    }

    private void SetEditable(GuildGradeType grade)
    {
        if (m_Input != null)
            m_Input.Interactable = grade is GuildGradeType.GUILD_GRADE_LEADER or GuildGradeType.GUILD_GRADE_SUB_LEADER;
    }

    public override void Close()
    {
        // A closed pop-up follows nothing.
        this.PrepareSubscription("GuildNotice");
        base.Close();
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        VeUIText.Set(txtPlaceHolder, VeTableManager.GetString(2001615, (VeTableManager.GameConstant?.GuildNoticeMaxStringCnt ?? 0).ToNumberString()) ?? "");
        strNewNotice = VeDataManager.Instance.Guild.Notice.Value ?? "";
    }

    public void OnEndInput(string text)
    {
        if (m_Input == null)
            return;
        string current = VeDataManager.Instance.Guild.Notice.Value ?? "";
        // Typing the current notice back in withdraws a staged edit, without running the input
        // check.
        if (text == current)
        {
            strNewNotice = current;
            return;
        }
        // Refused text leaves strNewNotice as it was: if the first edit is refused, it still
        // equals the current notice and closing sends nothing.
        if (VeInputUtils.CheckInput(text, EInputRule.GuildNotice))
            strNewNotice = text;
    }

    public void OnClickClose()
    {
        // Reads the field directly, so the last text is staged even if the end-edit event has not
        // fired. A read-only field is skipped.
        if (m_Input != null && m_Input.Interactable)
            OnEndInput(m_Input.Text);
        if (strNewNotice == (VeDataManager.Instance.Guild.Notice.Value ?? ""))
        {
            Close();
            return;
        }
        Sent = SendAsync(strNewNotice);
    }

    private async Task SendAsync(string notice)
    {
        try
        {
            (ZNResult result, GuildNoticeUpdateRes res, _) = await ZNApiServer.Instance.Send<GuildNoticeUpdateReq, GuildNoticeUpdateRes>(
                this, new GuildNoticeUpdateReq { guild_idx = VeDataManager.Instance.Guild.Idx.Value, notice = notice });
            if (result == ZNResult.ZNR_SUCCESS)
            {
                VeDataManager.Instance.UpdateGuild(res.guild_info);
                // Stores the sent text under the key shared with VeUISGuildMember, only once the
                // server has accepted it.
                Engine.Storage.Prefs.SetString(VeUISGuildMember.NoticeKey, notice);
                VeUIUtils.DrawLineMsg(VeTableManager.GetString(2000691) ?? "");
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
        // Placed after the try block so the window closes on success, refusal, cancellation or
        // error alike.
        Close();
    }
}
