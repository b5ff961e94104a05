using Engine.UI.Templates;
using System;
using Engine.UI;

namespace Game;

/// <summary>
/// The donation pop-up: how many donations the player prepares, their price in paid diamonds and the guild
/// points and experience they would earn. No request exists for a donation, so the pop-up only counts; its
/// count lives as long as the pooled window.
/// </summary>
public class VeUIGuildDonate : VeUIWindow
{
    public const string Template = "Guild/PopUp_GuildDonate";
    public const int TextEnough = 2000406;
    public const int TextShort = 2001438;
    public const int TextEachEnough = 2009700;
    public const int TextEachShort = 2009701;
    public const int LineShort = 2000677;
    public const int LineBelowZero = 2005541;
    public const int TextNotTaken = 2546047;
    public const int LineNotTaken = 2546048;

    public Label? m_txDonateCount;
    public Label? m_txRequireDiaCount;
    public Label? m_txGuildPoint;
    public Label? m_txGuildExp;
    public VeControlCount? scCountControl;
    public int m_iDonateCount;

    private static VeTableGameConstData? Constants => VeTableManager.GameConstant;

    public VeUIGuildDonate Init()
    {
        VeUIText.Set(m_txGuildPoint, (Constants?.GuildDonateRwdGuildPoint ?? 0).ToNumberString());
        VeUIText.Set(m_txGuildExp, (Constants?.GuildDonateRwdGuildExp ?? 0).ToNumberString());
        return this;
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        UpdateCount();
        scCountControl?.SetAction(CheckCount);
        // No request takes a donation: the button says so in words and answers a tap with why.
        if (SceneObject.FindChild("Panel/Donate") is { } donate)
        {
            if (donate.GetComponent<Button>() is { } button)
                button.Interactable = true;
            VeUIText.Set(donate.FindChild("T")?.GetComponent<Label>(), VeTableManager.GetString(TextNotTaken) ?? "");
        }
    }

    public void UpdateCount()
    {
        VeTableGameConstData? c = Constants;
        VeUIText.Set(m_txDonateCount, m_iDonateCount.ToNumberString());
        long unit = c?.GuildDonateDia ?? 0;
        long price = unit * m_iDonateCount;
        int paid = VeDataManager.Instance.User?.DiaPaid.Value ?? 0;
        // Nothing counted yet: the line gives the price of one donation rather than a bare 0.
        string line = m_iDonateCount == 0
            ? VeTableManager.GetString(paid >= unit ? TextEachEnough : TextEachShort, paid.ToNumberString(), unit.ToNumberString()) ?? ""
            : VeTableManager.GetString(paid >= price ? TextEnough : TextShort, paid.ToNumberString(), price.ToNumberString()) ?? "";
        VeUIText.Set(m_txRequireDiaCount, line);
        VeUIText.Set(m_txGuildPoint, ((long)(c?.GuildDonateRwdGuildPoint ?? 0) * m_iDonateCount).ToNumberString());
        VeUIText.Set(m_txGuildExp, ((long)(c?.GuildDonateRwdGuildExp ?? 0) * m_iDonateCount).ToNumberString());
    }

    /// <summary>A step up is cut to what the paid diamonds cover; a step down stops at zero.</summary>
    [TemplateBound] public void CheckCount(int step)
    {
        if (step < 1)
        {
            if (m_iDonateCount == 0)
                VeUIUtils.DrawLineMsg(VeTableManager.GetString(LineBelowZero) ?? "");
            m_iDonateCount = Math.Max(0, m_iDonateCount + step);
        }
        else
        {
            long unit = Constants?.GuildDonateDia ?? 0;
            int paid = VeDataManager.Instance.User?.DiaPaid.Value ?? 0;
            if (paid >= unit * ((long)m_iDonateCount + step))
                m_iDonateCount += step;
            else
            {
                // A price of zero would divide by zero: nothing can be covered then beyond what is set.
                m_iDonateCount = unit > 0 ? (int)(paid / unit) : m_iDonateCount;
                VeUIUtils.DrawLineMsg(VeTableManager.GetString(LineShort) ?? "");
            }
        }
        UpdateCount();
    }

    public void OnBtnDonate() => VeUIUtils.DrawLineMsg(VeTableManager.GetString(LineNotTaken) ?? "");

    public void OnBtnClose() => Close();
}
