/*
 * Drives a tabbed shop window in which some tabs need goods from the server and others are drawn
 * straight away. A tab is entered through set-up or through its toggle's listener; both end in a
 * method that switches the header and widgets with SetShopUI, fills the tab's widget and calls
 * StartTicker. General, PvP and rune medal go through ShopInfoAync first, which stores the answer
 * in that tab's list. The shared state is eShopType, the three goods lists and RunningTicker,
 * which OnUpdate reads each frame to run the countdown. A second, small window hosts the character
 * piece exchange on its own.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The shop for in-game currencies ("Shop/Shop_Main"): the general, jewel, PvP, gold exchange and rune medal tabs,
/// the currency header that fits the tab, the goods of the refreshing shops as the server last sent them, and the
/// once-a-second countdown of the shown refreshing tab.
/// </summary>
public class VeUIShopMain : VeUIWindow
{
    public const string Template = "Shop/Shop_Main";

    /// <summary>
    /// The widgets, toggles and layout parts may be missing: each use in this class checks for
    /// null, so a template without one skips that part.
    /// </summary>
    public VeUISShopGeneral? m_GeneralShop;
    public VeUISShopJewel? m_JewelShop;
    public VeUISShopPvp? m_PvpShop;
    public VeUISShopCharPiece? m_CharPieceShop;
    public VeUISShopGoldExchange? m_GoldExchangeShop;
    public VeUISShopRuneMedal? m_RuneMedalShop;
    public Toggle? m_tgGernalShop;
    public Toggle? m_tgJewelShop;
    public Toggle? m_tgPvpShop;
    public Toggle? m_tgCharPieceShop;
    public Toggle? m_tgGoldExchangeShop;
    public Toggle? m_tgRuneMedalShop;
    public RectTransform? TabGroup;
    public VeUIMoneyInfo? m_MoneyInfo;
    public SceneObject? m_NewGenaralShop;
    public RectTransform? m_rtContBody;
    public RectTransform? m_rtFooterBg;
    public EShopType eShopType = EShopType.GENERAL;
    /// <summary>
    /// Only stored here: nothing in this class reads it to pick a tab or a good.
    /// </summary>
    public int shortcutItemId;

    /// <summary>
    /// Each list holds the goods of the last successful answer for its tab and is replaced whole,
    /// not merged. It is empty until the first answer, which also keeps the countdown idle.
    /// </summary>
    public List<ShopRefreshResourceProto> m_ListGeneralShopInfo { get; set; } = new();
    public List<ShopRefreshResourceProto> m_ListPvpShopInfo { get; set; } = new();
    public List<ShopRefreshResourceProto> m_ListRuneMedalShopInfo { get; set; } = new();

    /// <summary>The refreshing tab whose countdown runs, or none.</summary>
    public VeUISShopRefreshBase? RunningTicker { get; private set; }

    /// <summary>
    /// Guards the one-time part of OnStart, the listeners and the layout shift.
    /// </summary>
    private bool started;
    /// <summary>
    /// The server-clock second of the last countdown step; long.MinValue matches no real second, so
    /// the next Tick is not held back.
    /// </summary>
    private long lastTickSecond = long.MinValue;

    public EShopType ShopType => eShopType;

    /// <summary>Opens the shop on a tab (the item id is kept for the opener).</summary>
    public static VeUIShopMain? Open(EShopType type, int itemId = 0) =>
        VeUIManager.Instance.OpenBody<VeUIShopMain>(Template, null)?.Init(type, itemId);

    /// <summary>
    /// Stores the choice and returns the window for chaining. It loads and draws nothing itself;
    /// that is the work of OnSetupView, which reads eShopType.
    /// </summary>
    public VeUIShopMain Init(EShopType shopType, int itemId)
    {
        eShopType = shopType;
        shortcutItemId = itemId;
        return this;
    }

    protected override void OnStart()
    {
        base.OnStart();
        Options = EUIWindowOption.ExclusiveInAllLayers;
        // Past this point a repeat would do harm: every listener would be added twice, so one tap
        // would send two requests, and the layout offsets below would grow again.
        if (started)
            return;
        started = true;
        m_tgGernalShop?.OnValueChanged.AddListener(OnBtn_GenaralShop);
        m_tgJewelShop?.OnValueChanged.AddListener(OnBtn_JewelShop);
        m_tgPvpShop?.OnValueChanged.AddListener(OnBtn_PvpShop);
        m_tgGoldExchangeShop?.OnValueChanged.AddListener(OnBtn_GoldExchange);
        m_tgRuneMedalShop?.OnValueChanged.AddListener(OnBtn_RuneMedalShop);
        m_tgCharPieceShop?.OnValueChanged.AddListener(OnBtn_CharPieceShop);
        // The piece tab's toggle stays hidden, as the piece exchange opens in its own window
        // through OnBtnCharPieceExchange.
        m_tgCharPieceShop?.SceneObject.SetActive(false);
        OrderTabs();
        if (TabGroup != null)
        {
            // Makes room for the tab bar by its preferred height: the body's lower edge and the
            // footer background's upper edge both rise by h. With h = 80, an OffsetMin of (0, 20)
            // becomes (0, 100).
            float h = LayoutUtility.GetPreferredHeight(TabGroup);
            if (m_rtContBody != null)
                m_rtContBody.OffsetMin = m_rtContBody.OffsetMin + new System.Numerics.Vector2(0f, h);
            if (m_rtFooterBg != null)
                m_rtFooterBg.OffsetMax = m_rtFooterBg.OffsetMax + new System.Numerics.Vector2(0f, h);
        }
    }

    /// <summary>Each ShopList row gives its tab's toggle the row id as place; rows of other tabs move nothing.</summary>
    public void OrderTabs()
    {
        VeTableShopList? table = VeTableManager.ShopOrderList;
        if (table == null)
            return;
        // Indices are set one after another in table order, and each move can shift the siblings
        // placed before it, so the order of the rows matters as well as their ids.
        foreach (VeTableShopListData row in table.ToList())
        {
            Toggle? toggle = TabToggle(row.ShopTab);
            toggle?.Transform.SetSiblingIndex(row.Id);
        }
    }

    /// <summary>
    /// Null for a type without a selectable toggle here, such as the character piece tab. OrderTabs
    /// then skips the row, and OnSetupView loads directly instead of switching a toggle.
    /// </summary>
    public Toggle? TabToggle(EShopType type) => type switch
    {
        EShopType.GENERAL => m_tgGernalShop,
        EShopType.JEWEL => m_tgJewelShop,
        EShopType.PVP => m_tgPvpShop,
        EShopType.GOLD_EXCHANGE => m_tgGoldExchangeShop,
        EShopType.RUNE_MEDAL => m_tgRuneMedalShop,
        _ => null,
    };

    public override void OnSetupView()
    {
        base.OnSetupView();
        // Turning a toggle on reaches the load through its listener, so the load is called
        // directly only when the toggle is missing or already on. Doing both would load the tab
        // twice. This relies on OnStart having added the listeners.
        switch (eShopType)
        {
            case EShopType.GENERAL:
            case EShopType.PVP:
            case EShopType.RUNE_MEDAL:
            {
                Toggle? toggle = TabToggle(eShopType);
                if (toggle == null || toggle.IsOn)
                    _ = ShopInfoAync();
                else
                    toggle.IsOn = true;
                break;
            }
            case EShopType.JEWEL:
                if (m_tgJewelShop == null || m_tgJewelShop.IsOn)
                    SetJewelShopItemList(false);
                else
                    m_tgJewelShop.IsOn = true;
                break;
            case EShopType.GOLD_EXCHANGE:
                if (m_tgGoldExchangeShop == null || m_tgGoldExchangeShop.IsOn)
                    SetGoldExchangeItemList();
                else
                    m_tgGoldExchangeShop.IsOn = true;
                break;
        }
        UpdateNewIconShop();
    }

    /// <summary>
    /// Runs set-up again on the current tab, so a refreshing tab whose toggle is on asks the server
    /// for its goods once more.
    /// </summary>
    public override void Refresh() => OnSetupView();

    public void OnBtn_GenaralShop(bool on) => OnRefreshTab(on, EShopType.GENERAL);

    public void OnBtn_PvpShop(bool on) => OnRefreshTab(on, EShopType.PVP);

    public void OnBtn_RuneMedalShop(bool on) => OnRefreshTab(on, EShopType.RUNE_MEDAL);

    public void OnBtn_JewelShop(bool on)
    {
        // The toggle being switched off also reports here; only the one switched on may change the
        // shown tab.
        if (!on)
            return;
        eShopType = EShopType.JEWEL;
        SetJewelShopItemList(false);
    }

    public void OnBtn_GoldExchange(bool on)
    {
        if (!on)
            return;
        eShopType = EShopType.GOLD_EXCHANGE;
        SetGoldExchangeItemList();
    }

    public void OnBtn_CharPieceShop(bool on)
    {
    }

    private void OnRefreshTab(bool on, EShopType type)
    {
        if (!on)
            return;
        // The type must be set before the call, because ShopInfoAync derives the shop it asks for
        // from eShopType.
        eShopType = type;
        _ = ShopInfoAync();
    }

    public void OnBtnDia()
    {
        eShopType = EShopType.DIAMOND;
        shortcutItemId = 0;
        Refresh();
    }

    /// <summary>Asks the server for the shown refreshing tab's goods and sets the tab up with them.</summary>
    public async Task ShopInfoAync()
    {
        // Maps the tab to the id the server expects; anything but PvP and rune medal asks for the
        // general shop.
        EShopRefreshType refreshId = eShopType switch
        {
            EShopType.PVP => EShopRefreshType.PVP,
            EShopType.RUNE_MEDAL => EShopRefreshType.RUNE_MEDAL,
            _ => EShopRefreshType.GENERAL,
        };
        // Callers discard the task, so exceptions are handled here: a cancelled request ends
        // quietly and anything else is logged instead of being lost with the task.
        try
        {
            (ZNResult result, ShopRefreshInfoRes res, VeUIWindowContext context) =
                await ZNApiServer.Instance.Send<ShopRefreshInfoReq, ShopRefreshInfoRes>(this, new ShopRefreshInfoReq { refresh_id = (int)refreshId });
            // A failed answer, or one whose window context is no longer valid, changes nothing:
            // the earlier goods, counters and countdown stay as they were.
            if (result != ZNResult.ZNR_SUCCESS || res == null || !context.IsValid)
                return;
            List<ShopRefreshResourceProto> goods = res.resource_list ?? new List<ShopRefreshResourceProto>();
            VeUserData? user = VeDataManager.Instance.User;
            // The user's renew counts by turn and by ad are overwritten with the server's, before
            // the tab is set up below. Without a user, matching counters or refresh info they keep
            // their values, while the goods are still taken.
            if (user != null && user.TryGetShopRefreshCounters(refreshId, out var turn, out var ad) && res.refresh_info != null)
            {
                turn.Value = res.refresh_info.turn_renew_cnt;
                ad.Value = res.refresh_info.ad_renew_cnt;
            }
            switch (eShopType)
            {
                case EShopType.PVP:
                    m_ListPvpShopInfo = goods;
                    SetPvpItemShop();
                    break;
                case EShopType.RUNE_MEDAL:
                    m_ListRuneMedalShopInfo = goods;
                    SetRuneMedalItemShop();
                    break;
                default:
                    // The list is stored before the tab is set up, since the countdown started
                    // there looks at its count. Only the general shop also updates the new icon.
                    m_ListGeneralShopInfo = goods;
                    SetGenaralItemShop();
                    UpdateNewIconShop();
                    break;
            }
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
        }
    }

    /// <summary>Shows the header blocks and exactly the widget of the tab.</summary>
    public void SetShopUI(EShopType type)
    {
        // Each tab shows only the currencies that matter to it: general gives gold and total
        // diamonds, jewel gives gold and jewels, PvP gives its points alone. Redraw comes last,
        // once all blocks have been switched.
        if (m_MoneyInfo != null)
        {
            m_MoneyInfo.SetShown(VeUIMoneyInfo.EBlock.Gold, type is EShopType.GENERAL or EShopType.JEWEL or EShopType.GOLD_EXCHANGE);
            m_MoneyInfo.SetShown(VeUIMoneyInfo.EBlock.DiaTotal, type is EShopType.GENERAL or EShopType.GOLD_EXCHANGE);
            m_MoneyInfo.SetShown(VeUIMoneyInfo.EBlock.DiaFree, type == EShopType.DIAMOND);
            m_MoneyInfo.SetShown(VeUIMoneyInfo.EBlock.DiaPaid, type == EShopType.DIAMOND);
            m_MoneyInfo.SetShown(VeUIMoneyInfo.EBlock.Jewel, type == EShopType.JEWEL);
            m_MoneyInfo.SetShown(VeUIMoneyInfo.EBlock.PvpPoint, type == EShopType.PVP);
            m_MoneyInfo.SetShown(VeUIMoneyInfo.EBlock.Silver, type == EShopType.RUNE_MEDAL);
            m_MoneyInfo.SetShown(VeUIMoneyInfo.EBlock.CharPieceTicket, false);
            m_MoneyInfo.Redraw();
        }
        m_GeneralShop?.SceneObject.SetActive(type == EShopType.GENERAL);
        m_JewelShop?.SceneObject.SetActive(type == EShopType.JEWEL);
        m_PvpShop?.SceneObject.SetActive(type == EShopType.PVP);
        m_GoldExchangeShop?.SceneObject.SetActive(type == EShopType.GOLD_EXCHANGE);
        m_RuneMedalShop?.SceneObject.SetActive(type == EShopType.RUNE_MEDAL);
        m_CharPieceShop?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Sets the tab up from what is already held, without a request; the countdown starts last, on
    /// the widget just shown.
    /// </summary>
    public void SetGenaralItemShop()
    {
        SetShopUI(eShopType);
        m_GeneralShop?.SetGenaralShop();
        StartTicker(m_GeneralShop);
    }

    public void SetPvpItemShop()
    {
        SetShopUI(eShopType);
        m_PvpShop?.SetPvpShop();
        StartTicker(m_PvpShop);
    }

    public void SetRuneMedalItemShop()
    {
        SetShopUI(eShopType);
        m_RuneMedalShop?.SetRuneMedalShop();
        StartTicker(m_RuneMedalShop);
    }

    /// <summary>
    /// The type is passed outright instead of read from eShopType. This tab has no countdown, so
    /// the null stops the one a refreshing tab may have left running.
    /// </summary>
    public void SetJewelShopItemList(bool bReset)
    {
        SetShopUI(EShopType.JEWEL);
        m_JewelShop?.SetJewelShop(bReset, 1);
        StartTicker(null);
    }

    public void SetGoldExchangeItemList()
    {
        SetShopUI(EShopType.GOLD_EXCHANGE);
        m_GoldExchangeShop?.SetGoldExchangeShop();
        StartTicker(null);
    }

    /// <summary>
    /// Redraws the general tab and its new icon without asking the server again.
    /// </summary>
    public void UpdateGenaralShopItemList()
    {
        SetGenaralItemShop();
        UpdateNewIconShop();
    }

    public void UpdatePvpShopItemList() => SetPvpItemShop();

    public void UpdateRuneMedalShopItemList() => SetRuneMedalItemShop();

    public void UpdateJewelShop() => m_JewelShop?.UpdateJewelShop();

    /// <summary>
    /// Replaces the running countdown, or stops it on null. Clearing the last second lets the new
    /// tab show its times on the next frame instead of waiting for the second to change.
    /// </summary>
    private void StartTicker(VeUISShopRefreshBase? tab)
    {
        RunningTicker = tab;
        lastTickSecond = long.MinValue;
    }

    /// <summary>
    /// Chosen by the widget's own refresh id, not by eShopType, so the count checked in Tick
    /// belongs to the tab whose countdown runs.
    /// </summary>
    private List<ShopRefreshResourceProto> GoodsOf(VeUISShopRefreshBase tab) => tab.RefreshId switch
    {
        EShopRefreshType.PVP => m_ListPvpShopInfo,
        EShopRefreshType.RUNE_MEDAL => m_ListRuneMedalShopInfo,
        _ => m_ListGeneralShopInfo,
    };

    protected override void OnUpdate()
    {
        base.OnUpdate();
        Tick();
    }

    /// <summary>The countdown ticker: once a second of the server clock, while the tab has goods.</summary>
    public void Tick()
    {
        VeUISShopRefreshBase? tab = RunningTicker;
        if (tab == null || !IsOpened || GoodsOf(tab).Count == 0)
            return;
        // Whole seconds, so the frames within one second do the work once. At 10,000,000 ticks a
        // second, 25,000,000 and 29,999,999 both give 2 and are one step; 30,000,000 gives 3 and
        // starts the next.
        long second = VeTime.NowOnServerTimeZone.Ticks / TimeSpan.TicksPerSecond;
        if (second == lastTickSecond)
            return;
        lastTickSecond = second;
        tab.UpdateRefreshTime();
        tab.UpdateFreeRefreshTime();
        tab.UpdateAdCountRefreshTime();
    }

    public void UpdateNewIconShop()
    {
        bool isNew = VeUIUtils.IsNewGenaralShop();
        m_NewGenaralShop?.SetActive(isNew);
        // With nothing new left in the general shop, the shared new mark is flagged as dirty.
        // HasInstance is checked first so that the manager is not touched when there is none.
        if (!isNew && VeDataManager.HasInstance)
            VeDataManager.Instance.NewMark.IsDirty.Value = true;
    }

    /// <summary>The currency's how-to-obtain tooltip for the PvP and jewel tabs.</summary>
    public void OnClickShortCut()
    {
        // The first table row of the tab stands for the whole tab's currency. Zero means none was
        // found, because of another tab, a missing table or no matching row, and then no tooltip
        // opens.
        int costItem = 0;
        if (eShopType == EShopType.PVP)
        {
            foreach (VeTableShopRefreshResourceData row in VeTableManager.ShopRefreshResource?.ToList() ?? new())
            {
                if (row.ShopTab == EShopType.PVP)
                {
                    costItem = row.CostItem;
                    break;
                }
            }
        }
        else if (eShopType == EShopType.JEWEL)
        {
            foreach (VeTableShopResourceData row in VeTableManager.ShopResource?.ToList() ?? new())
            {
                if (row.ShopTab == EShopType.JEWEL)
                {
                    costItem = row.CostItem;
                    break;
                }
            }
        }
        if (costItem != 0)
            VeUIUtils.OpenShortcut(ItemMethodType.Material, costItem);
    }

    /// <summary>The piece exchange in its own window above the shop.</summary>
    public VeUIShopCharPieceExchange? OnBtnCharPieceExchange() =>
        VeUIManager.Instance.OpenBody<VeUIShopCharPieceExchange>(VeUIShopCharPieceExchange.Template, this);

    /// <summary>The equipment book: the catalogue of set equipment, with no previous window.</summary>
    public void OnBtnEquipBook() => VeUIItemEquipBook.OpenBook();

    public override void Close()
    {
        // A call on a window that is not open or is already closing does nothing, so the clean-up
        // below runs once per closing.
        if (!IsOpened || IsClosing)
            return;
        m_GeneralShop?.ResetScrollView();
        m_JewelShop?.ResetScrollView();
        m_PvpShop?.ResetScrollView();
        m_CharPieceShop?.ResetScrollView();
        m_RuneMedalShop?.ResetScrollView();
        // All widgets are hidden, so a later opening starts with none showing until SetShopUI
        // switches on the one for its tab.
        m_GeneralShop?.SceneObject.SetActive(false);
        m_JewelShop?.SceneObject.SetActive(false);
        m_PvpShop?.SceneObject.SetActive(false);
        m_CharPieceShop?.SceneObject.SetActive(false);
        m_GoldExchangeShop?.SceneObject.SetActive(false);
        m_RuneMedalShop?.SceneObject.SetActive(false);
        // Stops the countdown, so Tick has no tab to update until a refreshing tab is set up
        // again.
        RunningTicker = null;
        base.Close();
    }
}

/// <summary>The character piece exchange in a body window of its own ("Shop/Shop_CharPieceExchange").</summary>
public class VeUIShopCharPieceExchange : VeUIWindow
{
    public const string Template = "Shop/Shop_CharPieceExchange";

    public VeUISShopCharPiece? m_CharPieceShop;

    /// <summary>
    /// The widget is filled on every set-up, with no tab choice, request or countdown in this
    /// window.
    /// </summary>
    public override void OnSetupView()
    {
        base.OnSetupView();
        m_CharPieceShop?.SetCharPieceShop();
    }

    public override void Close()
    {
        // The scroll position is reset before the base closes the window, so the next opening does
        // not start where the list was left.
        m_CharPieceShop?.ResetScrollView();
        base.Close();
    }
}
