/*
 * Holds two pop-ups of the defense war. The fast clear one takes its group and ticket count in
 * Init, lets plus and minus move the chosen count within that number, and sends it through
 * UseAsync, which applies the changes and opens the reward window. The ticket refill one only
 * supplies a message id and public entry points, and leaves the work to VeUITicketRefillBase.
 */
using System;
using System.Threading.Tasks;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>The fast clear pop-up: a completed group cleared again at once, as often as the tickets held allow.</summary>
public class VeUISDefenseFastClear : VeUIWindow
{
    public const string Template = VeUIDefenseMain.FastClearTemplate;

    public int m_iGrpID;
    /// <summary>
    /// Tickets held when Init ran; it caps the chosen count and is not updated while the pop-up
    /// stays open.
    /// </summary>
    public int m_iItemMatCount;
    public int m_iCount;
    public Label? m_textTitle;
    public Label? m_textEnableCount;
    public Label? m_txCount;

    /// <summary>The last request's result, for tests.</summary>
    public ZNResult? LastResult { get; private set; }

    public VeUISDefenseFastClear Init(VeTableDefenseWarGrpData row)
    {
        m_iGrpID = row.Id;
        if (m_textTitle != null)
            m_textTitle.Text = VeTableManager.GetString(row.Name) ?? "";
        m_iItemMatCount = VeDataManager.Instance.User?.DefenseWarCount.Value ?? 0;
        if (m_textEnableCount != null)
            m_textEnableCount.Text = VeTableManager.GetString(VeUIDefenseMain.TicketText, m_iItemMatCount.ToNumberString()) ?? "";
        // Starts at one clear, or at 0 without tickets, in which case OnBtnUse sends nothing.
        m_iCount = m_iItemMatCount > 0 ? 1 : 0;
        WriteCount();
        return this;
    }

    private void WriteCount()
    {
        if (m_txCount != null)
            m_txCount.Text = m_iCount.ToNumberString();
    }

    public void OnBtnPlus(int step)
    {
        if ((VeDataManager.Instance.User?.DefenseWarCount.Value ?? 0) <= 0)
            return;
        // The sum is capped at the tickets held: with 3 tickets and a count of 2, a step of 10
        // gives 3.
        m_iCount = Math.Min(m_iItemMatCount, m_iCount + step);
        WriteCount();
    }

    public void OnBtnMinus(int step)
    {
        if (m_iItemMatCount <= 0)
            return;
        (m_iCount, bool atOne) = VeUITicketRefillBase.StepDown(m_iCount, m_iItemMatCount, step);
        // StepDown returns the new count together with a flag, and the flag alone decides whether
        // the notice is drawn.
        if (atOne)
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(VeUITicketRefillBase.LessThanOne) ?? "");
        WriteCount();
    }

    public void OnBtnUse()
    {
        if (m_iItemMatCount > 0)
            _ = UseAsync();
    }

    public async Task UseAsync()
    {
        try
        {
            (ZNResult result, DefenseWarFastClearRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<DefenseWarFastClearReq, DefenseWarFastClearRes>(
                this, new DefenseWarFastClearReq { grp_id = m_iGrpID, clear_count = m_iCount });
            LastResult = result;
            if (result != ZNResult.ZNR_SUCCESS)
                return;
            // Closing depends on the window still being valid, but the changes and the reward
            // pop-up below do not, so a finished clear is shown either way.
            if (context.IsValid)
                Close();
            VeUserDataChangeset changes = VeUserDataChangeset.New(res.item_change_list).Apply();
            // The reward items are generated from the applied changes, so Apply has to come before
            // this.
            VeUIManager.Instance.OpenPopup<VeUIGetReward>(VeUIGetReward.Template, null)?.Init(changes.GenerateRwdItems(false), EIconActiveOptions.None);
        }
        catch (OperationCanceledException)
        {
        }
    }

    public void OnBtnClose() => Close();
}

/// <summary>The defense ticket refill: ticket materials into daily tickets.</summary>
public class VeUISDefenseTicketRefill : VeUITicketRefillBase
{
    public const string Template = VeUIDefenseMain.TicketRefillTemplate;

    protected override int ShortageMessage => 2004072;

    /// <summary>
    /// Hands the material row to the base's Setup and returns the pop-up so that the call can be
    /// chained.
    /// </summary>
    public VeUISDefenseTicketRefill Init(VeTableItemMatData row)
    {
        Setup(row);
        return this;
    }

    public void OnBtnPlus(int step) => Plus(step);

    public void OnBtnMinus(int step) => Minus(step);
}
