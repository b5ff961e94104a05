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
public partial class VeUIShopPayMain : VeUIMain
{
    public const string Template = "Shop/Shop_Pay_Main";
    public const int SubTabCount = 6;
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
    public Label? m_txInfo;
    public SceneObject? m_goInfoBtn;
    public Label? m_txInfoBtn;
    public SceneObject? m_goInfoBtn2;
    public Label? m_txInfoBtn2;
    public RectTransform? m_rtBar;
    public SceneObject? m_goBar;
    public VeUIScView? scvItem;
    public SceneObject? trEmpty;
    public Label? m_txMoney;
    public SceneObject? m_goSub0;
    public SceneObject? m_goSub1;
    public SceneObject? m_goSub2;
    public SceneObject? m_goSub3;
    public SceneObject? m_goSub4;
    public SceneObject? m_goSub5;

    public EShopPayTab currentTab = EShopPayTab.GENERAL;
    public int shopSubTab;
    public int shortcutItemId;
    public bool isShowSepcialTab;

    /// <summary>The sub-tab shown in the general or special tab.</summary>
    public int CurrentSubTab { get; private set; } = (int)EGeneralPackageTab.Daily;

    /// <summary>The rows the list shows now.</summary>
    public List<VeShopPayEntry> Entries { get; } = new();

    /// <summary>The update operations that ran, for the notices' tests.</summary>
    public List<string> Updates { get; } = new();

    private readonly (int Id, string Text)[] subTabs = new (int, string)[SubTabCount];
    private int subTabCount;
    private Action? infoAction;
    private Action? infoAction2;
    private Func<string>? tickText;
    private string lastTickText = "";
    private long lastTickSecond = long.MinValue;
    private bool started;
    private List<ShopRefreshResourceProto> vipGoods = new();
    private ShopRefreshProto? vipRefresh;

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
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        SetupTabs();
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

    /// <summary>Shows a tab; the general and special tabs take the caller's sub-tab once, then their default.</summary>
    public void ShowTab(EShopPayTab tab)
    {
        SetTab(tab);
        switch (tab)
        {
            case EShopPayTab.GENERAL:
                SelectSub(shopSubTab is 1 or 2 or 3 or 4 ? shopSubTab : (int)EGeneralPackageTab.Daily);
                shopSubTab = 0;
                break;
            case EShopPayTab.SPECIAL:
                SelectSub(SpecialDefault(shopSubTab));
                shopSubTab = 0;
                isShowSepcialTab = true;
                break;
            default:
                CurrentSubTab = 0;
                Rebuild();
                break;
        }
    }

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
        m_goTrigger?.SetActive(tab != EShopPayTab.SPECIAL && VeDataManager.Instance.ShopTrigger.IsEnableShopTrigger());
        m_goPackageNew?.SetActive(tab != EShopPayTab.SPECIAL && VeUIUtils.IsNewTodayPackage(0));
        subTabCount = 0;
        AddSubTabs(tab);
        DrawSubTabs();
    }

    /// <summary>The sub-tabs a tab offers.</summary>
    protected virtual void AddSubTabs(EShopPayTab tab)
    {
        if (tab == EShopPayTab.GENERAL)
        {
            AddSub((int)EGeneralPackageTab.Daily, "Daily");
            AddSub((int)EGeneralPackageTab.Weekly, "Weekly");
            AddSub((int)EGeneralPackageTab.Monthly, "Monthly");
            AddSub((int)EGeneralPackageTab.Dia, "Diamonds");
        }
        else if (tab == EShopPayTab.SPECIAL)
        {
            if (VeDataManager.Instance.ShopStarter.IsEnableShopStarter())
                AddSub((int)ESpecialPackageTab.Beginner, "Beginner");
            if ((VeTableManager.GameConstant?.ShowDiaShop ?? 1) != 0)
                AddSub((int)ESpecialPackageTab.Package, "Packages");
            AddSub((int)ESpecialPackageTab.Fund, "VIP Fund");
            AddSub((int)ESpecialPackageTab.VipShop, "VIP Shop");
            AddSub((int)ESpecialPackageTab.ExpShop, "VIP Exp");
            if (VeDataManager.Instance.ShopTrigger.IsEnableShopTrigger())
                AddSub((int)ESpecialPackageTab.TRIGGER, "Offer");
        }
    }

    /// <summary>The special tab's first sub-tab: the caller's, but Package once the beginner shop has closed.</summary>
    public static int SpecialDefault(int requested, bool beginnerOpen, bool hasPackage)
    {
        int sub = requested == 0 ? (int)ESpecialPackageTab.Beginner : requested;
        if (sub == (int)ESpecialPackageTab.Beginner && !beginnerOpen)
            sub = hasPackage ? (int)ESpecialPackageTab.Package : (int)ESpecialPackageTab.Fund;
        return sub;
    }

    private int SpecialDefault(int requested) => SpecialDefault(requested, VeDataManager.Instance.ShopStarter.IsEnableShopStarter(),
        (VeTableManager.GameConstant?.ShowDiaShop ?? 1) != 0);

    protected void AddSub(int id, string text)
    {
        if (subTabCount < SubTabCount)
            subTabs[subTabCount++] = (id, text);
    }

    private SceneObject? SubButton(int index) => index switch
    {
        0 => m_goSub0,
        1 => m_goSub1,
        2 => m_goSub2,
        3 => m_goSub3,
        4 => m_goSub4,
        5 => m_goSub5,
        _ => null,
    };

    protected virtual void DrawSubTabs()
    {
        for (int i = 0; i < SubTabCount; i++)
        {
            SceneObject? button = SubButton(i);
            if (button == null)
                continue;
            bool shown = i < subTabCount;
            button.SetActive(shown);
            if (!shown)
                continue;
            VeUIText.Set(button.FindChild("Text")?.GetComponent<Label>(), subTabs[i].Text);
            button.FindChild("On")?.SetActive(subTabs[i].Id == CurrentSubTab);
        }
    }

    public void OnBtnSub0() => OnBtnSub(0);

    public void OnBtnSub1() => OnBtnSub(1);

    public void OnBtnSub2() => OnBtnSub(2);

    public void OnBtnSub3() => OnBtnSub(3);

    public void OnBtnSub4() => OnBtnSub(4);

    public void OnBtnSub5() => OnBtnSub(5);

    private void OnBtnSub(int index)
    {
        if (index < subTabCount)
            SelectSub(subTabs[index].Id);
    }

    /// <summary>
    /// Switches the sub-tab. The VIP shop and exp shop need their VIP level: below it the player is told which
    /// level and stays where they were, unrebuilt.
    /// </summary>
    public bool SelectSub(int sub)
    {
        if (currentTab == EShopPayTab.SPECIAL && (sub == (int)ESpecialPackageTab.VipShop || sub == (int)ESpecialPackageTab.ExpShop))
        {
            int need = VeUIUtils.ReqVipUserBuffCheckLv(sub == (int)ESpecialPackageTab.VipShop ? EVIPType.VIP_SHOP_OPEN_SLOT : EVIPType.VIP_SHOP_OPEN_EXP);
            if ((VeDataManager.Instance.User?.VipLv.Value ?? 0) < need)
            {
                VeUIUtils.DrawLineMsg_VipName(VeTableManager.GetString(StrVipShopLocked) ?? "", need);
                if (CurrentSubTab == sub || !IsSubShown(CurrentSubTab))
                    CurrentSubTab = subTabCount > 0 ? subTabs[0].Id : 0;
                DrawSubTabs();
                return false;
            }
        }
        CurrentSubTab = sub;
        DrawSubTabs();
        Rebuild();
        return true;
    }

    private bool IsSubShown(int sub)
    {
        for (int i = 0; i < subTabCount; i++)
        {
            if (subTabs[i].Id == sub)
                return true;
        }
        return false;
    }

    /// <summary>What the list of the current tab and sub-tab sells: the package lists ask this.</summary>
    public EShopType GetShopType() => currentTab switch
    {
        EShopPayTab.GENERAL => CurrentSubTab switch
        {
            (int)EGeneralPackageTab.Weekly => EShopType.WEEKLY,
            (int)EGeneralPackageTab.Dia => EShopType.DIAMOND,
            _ => EShopType.DAILY,
        },
        EShopPayTab.PERIOD => EShopType.PERIOD,
        EShopPayTab.SPECIAL => CurrentSubTab == (int)ESpecialPackageTab.TRIGGER ? EShopType.TRIGGER : EShopType.PACKAGE,
        _ => EShopType.NONE,
    };

    // ---- update operations, each for its own tab only ----

    public void UpdatePackageShopUI()
    {
        if (currentTab is EShopPayTab.GENERAL or EShopPayTab.SPECIAL)
            Rebuilt(nameof(UpdatePackageShopUI));
    }

    public void UpdatePeroidShopUI()
    {
        if (currentTab == EShopPayTab.PERIOD)
            Rebuilt(nameof(UpdatePeroidShopUI));
    }

    public void UpdateStarterUI()
    {
        if (currentTab == EShopPayTab.SPECIAL && CurrentSubTab == (int)ESpecialPackageTab.Beginner)
            Rebuilt(nameof(UpdateStarterUI));
    }

    public void UpdateFundShopUI()
    {
        if (currentTab == EShopPayTab.SPECIAL && CurrentSubTab == (int)ESpecialPackageTab.Fund)
            Rebuilt(nameof(UpdateFundShopUI));
    }

    public void UpdateBattlePassUI()
    {
        if (currentTab == EShopPayTab.BATTLEPASS)
        {
            Rebuilt(nameof(UpdateBattlePassUI));
            CheckBattlePassNew();
        }
    }

    private void Rebuilt(string operation)
    {
        Updates.Add(operation);
        Rebuild();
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
        ui.OpenPopup<VeUIVip>(VeUIVip.Template, this)?.InitVip();
    }

    public void OnBtnInfo() => infoAction?.Invoke();

    public void OnBtnInfo2() => infoAction2?.Invoke();

    private void OnWindowClose()
    {
        if (isShowSepcialTab)
        {
            Prefs.SetString(VeUIUtils.ShowPackageDayKey, VeShopPayRules.ShowPackageDay(VeTime.NowOnBaseTimeZone));
            Prefs.Save();
        }
        VeUIManager ui = VeUIManager.Instance;
        ui.Get<VeUIHome>()?.UpdatePayShopNewMark();
    }

    // ---- the list ----

    private void SetInfo(string text, float? bar, string button, Action? action, string button2 = "", Action? action2 = null)
    {
        VeUIText.Set(m_txInfo, text);
        m_goBar?.SetActive(bar.HasValue);
        if (bar.HasValue && m_rtBar != null)
            m_rtBar.AnchorMax = new System.Numerics.Vector2(Math.Clamp(bar.Value, 0f, 1f), 1f);
        m_goInfoBtn?.SetActive(button.Length > 0);
        VeUIText.Set(m_txInfoBtn, button);
        infoAction = action;
        m_goInfoBtn2?.SetActive(button2.Length > 0);
        VeUIText.Set(m_txInfoBtn2, button2);
        infoAction2 = action2;
    }

    /// <summary>Builds the rows of the current tab and sub-tab and redraws the list.</summary>
    public void Rebuild()
    {
        Entries.Clear();
        tickText = null;
        lastTickText = "";
        SetInfo("", null, "", null);
        VeUserData? user = VeDataManager.Instance.User;
        VeUIText.Set(m_txMoney, user == null ? "" : $"Diamonds {user.DiaTotal.CurrentValue.ToNumberString()}   Gold {user.GoldTotal.CurrentValue.ToNumberString()}");
        switch (currentTab)
        {
            case EShopPayTab.GENERAL:
                if (CurrentSubTab == (int)EGeneralPackageTab.Dia)
                    BuildDiamonds();
                else if (CurrentSubTab != (int)EGeneralPackageTab.Monthly)
                    BuildPackages(GetShopType());
                break;
            case EShopPayTab.PERIOD:
                BuildPeriod();
                break;
            case EShopPayTab.SPECIAL:
                BuildSpecial();
                break;
            case EShopPayTab.BATTLEPASS:
                BuildPass();
                break;
        }
        DrawList();
        Tick(true);
    }

    private void DrawList()
    {
        trEmpty?.SetActive(Entries.Count == 0);
        if (scvItem == null)
            return;
        scvItem.SceneObject.SetActive(Entries.Count > 0);
        scvItem.OnUpdateItem = (index, cell) =>
        {
            if (index >= 0 && index < Entries.Count)
                cell.GetComponent<VeUISShopPayItem>()?.SetEntry(Entries[index]);
        };
        scvItem.SetScroll(Entries.Count);
        int focus = shortcutItemId > 0 ? Entries.FindIndex(e => e.Id == shortcutItemId) : -1;
        scvItem.RefillCells(true, Math.Max(0, focus));
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        Tick(false);
    }

    /// <summary>Once a second the info line's countdown; nothing is written while its text is unchanged.</summary>
    public void Tick(bool force)
    {
        if (tickText == null)
            return;
        long second = VeTime.NowOnServerTimeZone.Ticks / TimeSpan.TicksPerSecond;
        if (!force && second == lastTickSecond)
            return;
        lastTickSecond = second;
        string text = tickText();
        if (text == lastTickText)
            return;
        lastTickText = text;
        VeUIText.Set(m_txInfo, text);
    }

    private static string Str(int id) => VeTableManager.GetString(id) ?? "";

    private static string Text(int stringId) => VeTableManager.GetString(stringId) ?? "";

    private static long NowSeconds() => VeTime.ConvertToUnixTimestamp(VeTime.NowOnServerTimeZone) - VeDataManager.Instance.ServerTimeZone * 3600L;

    private static DateTime FromSeconds(long seconds) => VeTime.ConvertToLocalTime((double)seconds, false);

    private static void Buy(string productId, Action? after = null)
    {
        _ = BuyAsync(productId, after);
    }

    private static async Task BuyAsync(string productId, Action? after)
    {
        if (!await VeShopStore.TryBuyAsync(productId))
            return;
        try
        {
            after?.Invoke();
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
        }
    }
}
