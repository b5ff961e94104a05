using System;
using System.Text;
using Engine.Scenes;
using Engine.Storage;
using Engine.UI.Templates;
using R3;

namespace Game;

/// <summary>
/// The benefits hub ("Bonus/Bonus_Main"): the VIP fund, the VIP shop and the VIP exp shop as three tabs, the
/// paid shop's special view limited to those three (its own widgets in this window's template); the VIP shop
/// and exp shop wait for their VIP level.
/// </summary>
public class VeUIBenefitsMain : VeUIShopPayMain
{
    public new const string Template = "Bonus/Bonus_Main";
    /// <summary>The grade list is a dozen lines: its own box, taller than the common long message's.</summary>
    public const string GradeTemplate = "Vip/Popup_Vip_Grade";
    public const string GradeShowCountKey = "VIPGradeShowCount";
    public const string GradeShowTimeKey = "VIPGradeShowTime";
    public const int StrUnderDevelopment = 1912;

    public SceneObject? checkFund;
    public SceneObject? checkVipShop;
    public SceneObject? checkExpShop;
    public SceneObject? newVipShop;
    public SceneObject? _newIconMyVip;

    public EBenefitTab CurTab { get; private set; }

    /// <summary>How many times the grade pop-up opened in this window, for the tests.</summary>
    public int GradeShown { get; private set; }

    public VeUIBenefitsMain Init(EBenefitTab startTab)
    {
        CurTab = startTab;
        return this;
    }

    protected override void OnStart()
    {
        base.OnStart();
        Options = (Options & ~EUIWindowOption.ExclusiveInAllLayers) | EUIWindowOption.ExclusiveInLayer;
    }

    protected override void SetupTabs()
    {
        if (CurTab == EBenefitTab.None)
            CurTab = EBenefitTab.Fund;
        SetTab();
        ShowVIPGradeInfo();
    }

    public override void Refresh() => SetTab();

    private static int SubOf(EBenefitTab tab) => tab switch
    {
        EBenefitTab.VipShop => (int)ESpecialPackageTab.VipShop,
        EBenefitTab.ExpShop => (int)ESpecialPackageTab.ExpShop,
        _ => (int)ESpecialPackageTab.Fund,
    };

    private void DrawChecks()
    {
        int sub = CurrentSubTab;
        checkFund?.SetActive(sub == (int)ESpecialPackageTab.Fund);
        checkVipShop?.SetActive(sub == (int)ESpecialPackageTab.VipShop);
        checkExpShop?.SetActive(sub == (int)ESpecialPackageTab.ExpShop);
        // The tab shown takes no tap.
        TabTakesTaps("Tabs/Fund", sub != (int)ESpecialPackageTab.Fund);
        TabTakesTaps("Tabs/VipShop", sub != (int)ESpecialPackageTab.VipShop);
        TabTakesTaps("Tabs/ExpShop", sub != (int)ESpecialPackageTab.ExpShop);
    }

    private void TabTakesTaps(string path, bool takes)
    {
        if (SceneObject.FindChild(path)?.GetComponent<Engine.UI.Button>() is { } button)
            button.Interactable = takes;
    }

    /// <summary>Shows and fills the current tab, then the new marks.</summary>
    public void SetTab()
    {
        SetTab(EShopPayTab.SPECIAL);
        BindViews();
        if (m_SpecialPackage != null)
        {
            m_SpecialPackage.m_bBenefits = true;
            m_SpecialPackage.Init(SubOf(CurTab), 0);
            // A tab still locked opens the fund instead.
            CurTab = m_SpecialPackage.CurrentSubTab switch
            {
                (int)ESpecialPackageTab.VipShop => EBenefitTab.VipShop,
                (int)ESpecialPackageTab.ExpShop => EBenefitTab.ExpShop,
                _ => EBenefitTab.Fund,
            };
        }
        DrawChecks();
        SetNewIcon();
    }

    public void SetNewIcon()
    {
        newVipShop?.SetActive(VeUIUtils.IsNewVipShop());
        _newIconMyVip?.SetActive(VeUIUtils.IsNewVipDailyReward());
    }

    /// <summary>A tab button (1 fund, 2 VIP shop, 3 exp shop): the shown tab does nothing, a locked one stays behind.</summary>
    public void OnBtnTab(int tab)
    {
        var next = (EBenefitTab)tab;
        if (next is < EBenefitTab.Fund or > EBenefitTab.ExpShop || next == CurTab)
            return;
        if (!SelectSub(SubOf(next)))
            return;
        CurTab = next;
        DrawChecks();
        SetNewIcon();
    }

    /// <summary>The grade pop-up opens at most the constant's count of times on a device, once a day.</summary>
    public static bool ShouldShowGrade(int shownCount, int maxCount, DateTime lastShownUtc, DateTime nowUtc) =>
        shownCount < maxCount && nowUtc > (lastShownUtc == DateTime.MinValue ? lastShownUtc : lastShownUtc.AddDays(1));

    public const int StrGradeTitle = 2002279;
    public const int StrGradeNextAt = 2547907;

    public void ShowVIPGradeInfo()
    {
        int shown = Prefs.GetInt(GradeShowCountKey, 0);
        DateTime last = RoRodiveRered.GetDateTime(GradeShowTimeKey);
        DateTime now = DateTime.UtcNow;
        if (!ShouldShowGrade(shown, VeTableManager.GameConstant?.VipshopGradePopUpCnt ?? 0, last, now))
            return;
        GradeShown++;
        VeUIMessageOK? box = VeUIManager.Instance.OpenPopup<VeUIMessageOK>(GradeTemplate, this);
        box?.DrawMessageBox(VeUICommonText.Str(StrGradeTitle), GradeText(), "", null);
        RoRodiveRered.SetDateTime(GradeShowTimeKey, now);
        Prefs.SetInt(GradeShowCountKey, shown + 1);
        Prefs.Save();
    }

    /// <summary>The player's own level's line colour: a prefix mark pushed that one line out of the column.</summary>
    public const string OwnGradeColor = "#C06A00";

    /// <summary>Each VIP level with the exp it needs, the player's own in its colour.</summary>
    private static string GradeText()
    {
        var text = new StringBuilder();
        int mine = VeDataManager.Instance.User?.VipLv.Value ?? 0;
        var rows = new System.Collections.Generic.List<VeTableVipData>(VeTableManager.Vip ?? (System.Collections.Generic.IEnumerable<VeTableVipData>)Array.Empty<VeTableVipData>());
        rows.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        foreach (VeTableVipData row in rows)
        {
            string name = VeTableManager.GetString(row.Name) ?? VeUICommonText.Str(VeUIVip.StrVipName, row.Id);
            if (row.Id == mine)
                text.Append("<color=").Append(OwnGradeColor).Append('>');
            text.Append(name);
            if (row.Exp > 0)
                text.Append("   ").Append(VeUICommonText.Str(StrGradeNextAt, row.Exp.ToNumberString()));
            if (row.Id == mine)
                text.Append("</color>");
            text.Append('\n');
        }
        return text.ToString();
    }

    // The benefits template names this button OnBtnMyVip; under its own name the paid shop's inherited one stays bound.
    [TemplateBound("OnBtnMyVip")] public new void OnBtnVipInfo()
    {
        VeUIManager ui = VeUIManager.Instance;
        VeUIVip? vip = ui.Get<VeUIVip>();
        if (vip != null && vip.IsOpened)
        {
            Close();
            return;
        }
        vip = ui.OpenPopup<VeUIVip>(VeUIVip.Template, this)?.InitVip();
        vip?.OnCloseAsObservable().Subscribe(this, static (_, w) => w.SetNewIcon());
    }

    public void OnBtnDiaShop() => VeUIShopPayMain.Open(EShopPayTab.GENERAL, (int)EGeneralPackageTab.Dia, 0);

    public void OnBtnUnderDevelopment() =>
        VeUIUtils.DrawMessageBox(VeTableManager.GetString(StrNotice) ?? "", VeTableManager.GetString(StrUnderDevelopment) ?? "", EMessageBox.Ok, null, null, EUIOpenType.PopUp);

    public void OnBtnClose() => Close();
}
