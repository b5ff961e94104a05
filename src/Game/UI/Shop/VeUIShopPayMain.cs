using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.Storage;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The paid shop ("Shop/Shop_Pay_Main"): general packages (daily, weekly, diamonds), period products, special
/// packages (beginner, package, VIP fund, VIP shop, VIP exp shop, trigger offer) and the battle pass. The
/// window opens on the caller's tab and sub-tab (the sub-tab is used once), and purchase notices rebuild only
/// the tab they concern. Every paid button goes through <see cref="VeShopStore"/>; the server grants.
/// </summary>
public partial class VeUIShopPayMain : VeUIWindow
{
    public const string Template = "Shop/Shop_Pay_Main";
    public const int StrVipShopLocked = 2002276;
    public const int StrFundOutOfOrder = 2000504;
    public const int StrFundBuy = 2000510;
    public const int StrFundBought = 2000511;
    public const int StrVipReroll = 2002270;
    public const int StrNotice = 2000163;
    public const int StrOutOfDate = 2000384;

    public Toggle? m_tgGeneral;
    public Toggle? m_tgPeriod;
    public Toggle? m_tgSpecial;
    public Toggle? m_tgBattlePass;
    public SceneObject? m_goTrigger;
    public SceneObject? m_goPackageNew;
    public Label? m_txTitle;
    public Label? m_txMoney;

    /// <summary>The four tab views and the diamond view of the general tab.</summary>
    public VeUISShopGeneralPackage? m_GeneralPackage;
    public VeUISShopPeriod? m_PeriodShop;
    public VeUISShopSpecialPackage? m_SpecialPackage;
    public VeUISShopBattlePass? m_BattlePass;

    public EShopPayTab currentTab = EShopPayTab.GENERAL;
    public int shopSubTab;
    public int shortcutItemId;
    public bool isShowSepcialTab;

    public VeUISShopDiamond? shopDiamond => m_GeneralPackage?.m_DiaShop;

    /// <summary>The sub-tab shown in the general or special tab; 0 on the others.</summary>
    public int CurrentSubTab => currentTab switch
    {
        EShopPayTab.GENERAL => m_GeneralPackage?.CurrentSubTab ?? 0,
        EShopPayTab.SPECIAL => m_SpecialPackage?.CurrentSubTab ?? 0,
        _ => 0,
    };

    /// <summary>The list view shown now.</summary>
    public VeUISShopPayList? CurrentList => currentTab switch
    {
        EShopPayTab.GENERAL => m_GeneralPackage?.CurrentList,
        EShopPayTab.PERIOD => m_PeriodShop,
        EShopPayTab.SPECIAL => m_SpecialPackage?.CurrentList,
        EShopPayTab.BATTLEPASS => m_BattlePass,
        _ => null,
    };

    /// <summary>The rows of the list shown now.</summary>
    public IReadOnlyList<VeShopPayEntry> Entries => CurrentList?.Entries ?? (IReadOnlyList<VeShopPayEntry>)Array.Empty<VeShopPayEntry>();

    /// <summary>The update operations that ran, for the notices' tests.</summary>
    public List<string> Updates { get; } = new();

    private bool started;

    public static VeUIShopPayMain? Open(EShopPayTab tab, int subTab, int itemId)
    {
        VeUIManager ui = VeUIManager.Instance;
        VeUIShopPayMain? open = ui.Get<VeUIShopPayMain>();
        if (open != null && open.IsOpened)
        {
            open.Init(tab, subTab, itemId);
            open.Refresh();
            return open;
        }
        return ui.OpenBody<VeUIShopPayMain>(Template, ui.CurrentWindow)?.Init(tab, subTab, itemId);
    }

    /// <summary>The arguments of the last Init, in order, and how many times Init ran.</summary>
    public IReadOnlyList<object?> InitArgs { get; private set; } = Array.Empty<object?>();

    public int InitCount { get; private set; }

    public VeUIShopPayMain Init(EShopPayTab tab, int subTab, int itemId)
    {
        InitArgs = new object?[] { tab, subTab, itemId };
        InitCount++;
        currentTab = tab;
        shopSubTab = subTab;
        shortcutItemId = itemId;
        return this;
    }

    public override bool HeaderMenuEnabled => false;

    public override bool FooterMenuEnabled => false;

    protected override void OnStart()
    {
        base.OnStart();
        Options |= EUIWindowOption.ExclusiveInAllLayers;
        if (started)
            return;
        started = true;
        m_tgGeneral?.OnValueChanged.AddListener(on => OnToggle(on, EShopPayTab.GENERAL));
        m_tgPeriod?.OnValueChanged.AddListener(on => OnToggle(on, EShopPayTab.PERIOD));
        m_tgSpecial?.OnValueChanged.AddListener(on => OnToggle(on, EShopPayTab.SPECIAL));
        m_tgBattlePass?.OnValueChanged.AddListener(on => OnToggle(on, EShopPayTab.BATTLEPASS));
        OnCloseAsObservable().Subscribe(this, static (_, w) => w.OnWindowClose());
        // The header follows every gain and payment, whatever tab is shown.
        if (VeDataManager.HasInstance && VeDataManager.Instance.User is { } user)
        {
            user.DiaTotal.Subscribe(this, static (_, w) => w.ShowMoney());
            user.GoldTotal.Subscribe(this, static (_, w) => w.ShowMoney());
        }
    }

    public const int StrDiamonds = 2000412;
    public const int StrGold = 2000413;

    /// <summary>The header's diamonds and gold, as the player holds them now.</summary>
    public void ShowMoney()
    {
        VeUserData? user = VeDataManager.HasInstance ? VeDataManager.Instance.User : null;
        VeUIText.Set(m_txMoney, user == null ? "" : MoneyText(user.DiaTotal.CurrentValue, user.GoldTotal.CurrentValue));
    }

    public static string MoneyText(long diamonds, long gold) =>
        $"{VeUICommonText.Str(StrDiamonds)} {diamonds.ToNumberString()}   {VeUICommonText.Str(StrGold)} {gold.ToNumberString()}";

    public override void OnSetupView()
    {
        base.OnSetupView();
        BindViews();
        SetupTabs();
    }

    /// <summary>Tells the views which window they belong to.</summary>
    protected void BindViews()
    {
        m_GeneralPackage?.Bind(this);
        m_SpecialPackage?.Bind(this);
        if (m_PeriodShop != null)
            m_PeriodShop.Window = this;
        if (m_BattlePass != null)
            m_BattlePass.Window = this;
    }

    /// <summary>Shows the caller's tab; the benefits window shows its own three instead.</summary>
    protected virtual void SetupTabs()
    {
        isShowSepcialTab = false;
        Toggle? toggle = ToggleOf(currentTab);
        if (toggle != null && !toggle.IsOn)
            toggle.IsOn = true;
        else
            ShowTab(currentTab);
        CheckBattlePassNew();
    }

    public override void Refresh() => OnSetupView();

    private Toggle? ToggleOf(EShopPayTab tab) => tab switch
    {
        EShopPayTab.PERIOD => m_tgPeriod,
        EShopPayTab.SPECIAL => m_tgSpecial,
        EShopPayTab.BATTLEPASS => m_tgBattlePass,
        _ => m_tgGeneral,
    };

    private void OnToggle(bool on, EShopPayTab tab)
    {
        if (on)
            ShowTab(tab);
    }

    /// <summary>Shows a tab; the general and special views take the caller's sub-tab once, then their default.</summary>
    public void ShowTab(EShopPayTab tab)
    {
        SetTab(tab);
        BindViews();
        switch (tab)
        {
            case EShopPayTab.GENERAL:
                m_GeneralPackage?.Init(shopSubTab, shortcutItemId);
                shopSubTab = 0;
                break;
            case EShopPayTab.SPECIAL:
                m_SpecialPackage?.Init(shopSubTab, shortcutItemId);
                shopSubTab = 0;
                isShowSepcialTab = true;
                break;
            case EShopPayTab.PERIOD:
                m_PeriodShop?.SetPeriodShop();
                break;
            case EShopPayTab.BATTLEPASS:
                m_BattlePass?.SetBattlePass();
                break;
        }
    }

    /// <summary>Marks the tab, shows only its view, the tab bar's offer and new-package marks and the currencies.</summary>
    public void SetTab(EShopPayTab tab)
    {
        currentTab = tab;
        foreach (EShopPayTab t in new[] { EShopPayTab.GENERAL, EShopPayTab.PERIOD, EShopPayTab.SPECIAL, EShopPayTab.BATTLEPASS })
        {
            SceneObject? t0 = ToggleOf(t)?.SceneObject;
            t0?.FindChild("Btn_Check")?.SetActive(t == tab);
            SceneObject? icon = t0?.FindChild("Icon");
            if (icon != null)
                icon.Transform.LocalScale = t == tab ? new System.Numerics.Vector3(1.1f) : System.Numerics.Vector3.One;
        }
        m_GeneralPackage?.SceneObject.SetActive(tab == EShopPayTab.GENERAL);
        m_PeriodShop?.SceneObject.SetActive(tab == EShopPayTab.PERIOD);
        m_SpecialPackage?.SceneObject.SetActive(tab == EShopPayTab.SPECIAL);
        m_BattlePass?.SceneObject.SetActive(tab == EShopPayTab.BATTLEPASS);
        m_goTrigger?.SetActive(tab != EShopPayTab.SPECIAL && VeDataManager.Instance.ShopTrigger.IsEnableShopTrigger());
        m_goPackageNew?.SetActive(tab != EShopPayTab.SPECIAL && VeUIUtils.IsNewTodayPackage(0));
        ShowMoney();
    }

    /// <summary>Switches the sub-tab of the general or special tab; false when it stays closed.</summary>
    public bool SelectSub(int sub) => currentTab switch
    {
        EShopPayTab.GENERAL => m_GeneralPackage?.SelectSub(sub) ?? false,
        EShopPayTab.SPECIAL => m_SpecialPackage?.SelectSub(sub) ?? false,
        _ => false,
    };

    /// <summary>What the list of the current tab and sub-tab sells: the package lists ask this.</summary>
    public EShopType GetShopType() => currentTab switch
    {
        EShopPayTab.GENERAL => m_GeneralPackage?.ShopType ?? EShopType.DAILY,
        EShopPayTab.PERIOD => EShopType.PERIOD,
        EShopPayTab.SPECIAL => m_SpecialPackage?.ShopType ?? EShopType.PACKAGE,
        _ => EShopType.NONE,
    };

    // ---- update operations, each for its own tab only ----

    public void UpdatePackageShopUI()
    {
        if (currentTab == EShopPayTab.GENERAL)
            Ran(nameof(UpdatePackageShopUI), () => m_GeneralPackage?.UpdatePackageUI());
        else if (currentTab == EShopPayTab.SPECIAL)
            Ran(nameof(UpdatePackageShopUI), () => m_SpecialPackage?.UpdatePackageUI());
    }

    public void UpdatePeroidShopUI()
    {
        if (currentTab == EShopPayTab.PERIOD)
            Ran(nameof(UpdatePeroidShopUI), () => m_PeriodShop?.SetPeriodShop());
    }

    public void UpdateStarterUI()
    {
        if (currentTab == EShopPayTab.SPECIAL)
            Ran(nameof(UpdateStarterUI), () => m_SpecialPackage?.UpdateStartShopUI());
    }

    public void UpdateFundShopUI()
    {
        if (currentTab == EShopPayTab.SPECIAL)
            Ran(nameof(UpdateFundShopUI), () => m_SpecialPackage?.UpdateFundShopUI());
    }

    public void UpdateBattlePassUI()
    {
        if (currentTab != EShopPayTab.BATTLEPASS)
            return;
        Ran(nameof(UpdateBattlePassUI), () => m_BattlePass?.UpdateUI());
        CheckBattlePassNew();
    }

    private void Ran(string operation, Action update)
    {
        Updates.Add(operation);
        update();
    }

    /// <summary>Runs an update operation by name when the window is open (the notices' link).</summary>
    public static void ApplyUpdate(string operation)
    {
        if (!VeUIManager.HasInstance)
            return;
        VeUIShopPayMain? open = VeUIManager.Instance.Get<VeUIShopPayMain>();
        if (open == null || !open.IsOpened)
            return;
        switch (operation)
        {
            case nameof(UpdatePackageShopUI): open.UpdatePackageShopUI(); break;
            case nameof(UpdatePeroidShopUI): open.UpdatePeroidShopUI(); break;
            case nameof(UpdateStarterUI): open.UpdateStarterUI(); break;
            case nameof(UpdateFundShopUI): open.UpdateFundShopUI(); break;
            case nameof(UpdateBattlePassUI): open.UpdateBattlePassUI(); break;
        }
    }

    /// <summary>
    /// A purchase went through: the open shops and the VIP window redraw what it changed (VIP exp and level, bought
    /// and sold-out marks, the pass) at once, each on its own tab and sub-tab; the server's notices redraw again as
    /// their records land.
    /// </summary>
    public static void RedrawAfterPurchase()
    {
        if (!VeUIManager.HasInstance)
            return;
        VeUIManager ui = VeUIManager.Instance;
        foreach (VeUIShopPayMain? shop in new VeUIShopPayMain?[] { ui.Get<VeUIShopPayMain>(), ui.Get<VeUIBenefitsMain>() })
        {
            if (shop != null && shop.IsOpened)
                shop.RedrawShown();
        }
        if (ui.Get<VeUIVip>() is { IsOpened: true } vip)
            vip.Draw();
        ui.Get<VeUIHome>()?.UpdatePayShopNewMark();
    }

    /// <summary>Redraws the view shown now in place, without the entry animation.</summary>
    public void RedrawShown()
    {
        CurrentList?.UpdateUI(0, false);
        CheckBattlePassNew();
        ShowMoney();
    }

    public void CheckBattlePassNew()
    {
        m_tgBattlePass?.SceneObject.FindChild("New")?.SetActive(IsNewBattlePass());
    }

    /// <summary>The VIP button of the diamond list: back to an open VIP window, else the VIP window above.</summary>
    public void OnBtnVipInfo()
    {
        VeUIManager ui = VeUIManager.Instance;
        VeUIVip? vip = ui.Get<VeUIVip>();
        if (vip != null && vip.IsOpened)
        {
            Close();
            return;
        }
        vip = ui.OpenPopup<VeUIVip>(VeUIVip.Template, this)?.InitVip();
        // Back from the VIP window, the diamond view's gift mark follows a gift just taken.
        vip?.OnCloseAsObservable().Subscribe(this, static (_, w) => w.shopDiamond?.RefreshNewIcon());
    }

    /// <summary>The info line's buttons of the list shown now.</summary>
    public void OnBtnInfo() => CurrentList?.OnBtnInfo();

    public void OnBtnInfo2() => CurrentList?.OnBtnInfo2();

    private void OnWindowClose()
    {
        if (isShowSepcialTab)
        {
            Prefs.SetString(VeUIUtils.ShowPackageDayKey, VeShopPayRules.ShowPackageDay(VeTime.NowOnBaseTimeZone));
            Prefs.Save();
        }
        VeUIManager ui = VeUIManager.Instance;
        // A purchase may have changed what the gacha lobby beneath shows (diamonds, tickets).
        ui.Refresh<VeUIGachaMain>();
        ui.Get<VeUIHome>()?.UpdatePayShopNewMark();
    }
}
