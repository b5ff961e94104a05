using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>What an exchange item still allows: <c>Buyable</c> -1 when unlimited, else the units left.</summary>
public readonly record struct VeEventExchangeLimit(int Buyable, int DescStr, int Max)
{
    public bool Limited => Buyable >= 0;

    public bool SoldOut => Buyable == 0;

    /// <summary>A daily limit, when the item has one, is the only one shown and applied; else the limit per event.</summary>
    public static VeEventExchangeLimit Of(VeTableEventShopItemData row, EventShopItemProto record)
    {
        if (row.BuyDailyMax >= 1)
            return new VeEventExchangeLimit(Math.Max(0, row.BuyDailyMax - record.buy_daily), VeUIShopEventExchange.StrDaily, row.BuyDailyMax);
        if (row.BuyEventMax >= 1)
            return new VeEventExchangeLimit(Math.Max(0, row.BuyEventMax - record.buy_event), VeUIShopEventExchange.StrPerEvent, row.BuyEventMax);
        return new VeEventExchangeLimit(-1, 0, 0);
    }

    public string Text => Limited ? VeUICommonText.Str(DescStr) + " " + Buyable.ToNumberString() + "/" + Max.ToNumberString() : "";
}

/// <summary>
/// An event's exchange shop ("Shop/Shop_EventExchange"): the event currency buys its goods, each within its daily
/// or per-event limit, until the event ends; the window closes itself at the end.
/// </summary>
public class VeUIShopEventExchange : VeUIWindow
{
    public const string Template = "Shop/Shop_EventExchange";
    public const int StrPerEvent = 2003565;
    public const int StrDaily = 2003566;

    public Label? m_txTitle;
    public Label? txtDesc;
    public Label? txtRemainTime;
    public VeUISCost? uiAsset;
    public VeUIScView? m_ScvEventShopItem;
    public SceneObject? trEmpty;
    public Image? imgBanner;

    public VeTableEventMainData? eventMainData;
    public VeTableEventShopData? eventShopData;
    public List<VeTableEventShopItemData> eventShopItemDataList = new();
    public bool m_bHideBanner;

    public List<VeShopPayEntry> Entries { get; } = new();

    /// <summary>The event's end on the server clock; an unreadable end counts as long past.</summary>
    public DateTime EndAt { get; private set; } = DateTime.MinValue;

    private bool countdown;
    private long lastSecond = long.MinValue;
    private string lastRemain = "";
    private int loadVersion;

    public VeUIShopEventExchange Init(VeTableEventMainData eventRow, bool bHideBanner)
    {
        eventMainData = eventRow;
        m_bHideBanner = bHideBanner;
        eventShopData = VeTableManager.EventShop?[eventRow.EventShop];
        eventShopItemDataList = VeTableManager.EventShopItem?.GetList(eventRow.EventShop) ?? new List<VeTableEventShopItemData>();
        EndAt = VeEventFrame.ParseTime(eventRow.EndAt);
        // A window reopened from the pool is already set up by now, with the event it showed last.
        if (IsOpened)
            Setup();
        return this;
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        if (eventMainData != null)
            Setup();
    }

    private void Setup()
    {
        // The event's banner shows once per event (its "not today" ends it), never when the hub already showed the event.
        if (!m_bHideBanner)
            VeUIPopupEventBanner.OpenFor(eventMainData);
        // An event without its own name or description keeps the template's texts.
        SetIfAny(m_txTitle, VeUICommonText.Str(eventMainData?.HomeBtnName ?? 0));
        SetIfAny(txtDesc, VeUICommonText.Str(eventShopData?.ShopDesc ?? 0));
        string image = eventShopData?.ShopDescImage ?? "";
        VeUIUtils.SetSprite(imgBanner, image);
        imgBanner?.SceneObject.SetActive(image.Length > 0);
        SetCostInfo();
        Draw();
        _ = EventShopInfosync();
    }

    private static void SetIfAny(Label? label, string text)
    {
        if (text.Length > 0)
            VeUIText.Set(label, text);
    }

    private void SetCostInfo()
    {
        VeTableEventShopItemData? first = eventShopItemDataList.Count > 0 ? eventShopItemDataList[0] : null;
        uiAsset?.SceneObject.SetActive(first != null);
        if (first != null)
            uiAsset!.SetAsset((CostType)first.CostType, first.CostItem, true);
    }

    public override void Refresh()
    {
        base.Refresh();
        _ = EventShopInfosync();
    }

    /// <summary>Fetches the counts (the daily reset applies on taking them), redraws, then runs the countdown.</summary>
    public async Task EventShopInfosync()
    {
        countdown = false;
        int version = ++loadVersion;
        int shopId = eventMainData?.EventShop ?? 0;
        (ZNResult result, EventShopInfoRes res) = await ZNApiServer.Instance.Send<EventShopInfoReq, EventShopInfoRes>(new EventShopInfoReq { shop_id = shopId });
        if (!IsAlive || version != loadVersion)
            return;
        if (result == ZNResult.ZNR_SUCCESS && res != null)
        {
            VeDataManager.Instance.EventShopData.UpdateUserData(res.event_shop_item_list);
            Draw();
        }
        // An event already over when the list arrives shows no countdown and the window stays.
        countdown = !VeEventFrame.HasPassed(EndAt);
        lastSecond = long.MinValue;
    }

    public void OnClickCost()
    {
        VeTableEventShopItemData? first = eventShopItemDataList.Count > 0 ? eventShopItemDataList[0] : null;
        if (first != null)
            VeUIUtils.OpenShortcut(ItemMethodType.Material, first.CostItem);
    }

    private void Draw()
    {
        Entries.Clear();
        VeEventShopData data = VeDataManager.Instance.EventShopData;
        foreach (VeTableEventShopItemData row in eventShopItemDataList)
        {
            VeEventExchangeLimit limit = VeEventExchangeLimit.Of(row, data.GetUserData(row.Id));
            Entries.Add(new VeShopPayEntry
            {
                Id = row.Id,
                Name = VeUIShopPayMain.ElementText(row.RwdElement),
                Detail = limit.Text,
                Mark = limit.SoldOut ? VeUIShopPayMain.TextSoldOut : "",
                Enabled = !limit.SoldOut,
            });
        }
        trEmpty?.SetActive(Entries.Count == 0);
        if (m_ScvEventShopItem == null)
            return;
        m_ScvEventShopItem.OnUpdateItem = OnUpdateEventItem;
        m_ScvEventShopItem.SetScroll(Entries.Count);
        m_ScvEventShopItem.RefillCells(false);
    }

    public void OnUpdateEventItem(int index, SceneObject cell)
    {
        VeUISShopItemEventExchange? item = cell.GetComponent<VeUISShopItemEventExchange>();
        if (item == null || index < 0 || index >= eventShopItemDataList.Count)
            return;
        item.Owner = this;
        item.SetShopItem(eventShopItemDataList[index]);
    }

    /// <summary>The count pop-up, capped by the units left; its OK checks the total price and sends the exchange.</summary>
    public VeUIBuyAlertCount? OnBtnExchange(int itemId)
    {
        VeTableEventShopItemData? row = eventShopItemDataList.Find(r => r.Id == itemId);
        if (row == null)
            return null;
        VeEventExchangeLimit limit = VeEventExchangeLimit.Of(row, VeDataManager.Instance.EventShopData.GetUserData(row.Id));
        if (limit.SoldOut)
            return null;
        VeUIBuyAlertCount? alert = VeUIManager.Instance.OpenPopup<VeUIBuyAlertCount>(VeUIBuyAlertCount.Template, this);
        if (alert == null)
            return null;
        alert.SetCost((CostType)row.CostType, row.ReqVal, row.CostItem);
        if (VeTableManager.RewardElement?[row.RwdElement] is { } good)
            alert.SetGood((RwdType)good.Type, good.Par, good.ValMin, VeUISShopItemEventExchange.NameOf(good));
        alert.SetMaxBuyCount(limit.Buyable);
        alert.SetOnConfirm(count => _ = EventShopBuyAsync(itemId, count));
        return alert;
    }

    public async Task EventShopBuyAsync(int itemId, int buyCount)
    {
        VeTableEventShopItemData? row = eventShopItemDataList.Find(r => r.Id == itemId);
        if (row != null && await SendBuyAsync(row, buyCount) && IsAlive)
            Draw();
    }

    /// <summary>Buys a count of a good and applies the answer's changes; false when nothing was bought.</summary>
    public static async Task<bool> SendBuyAsync(VeTableEventShopItemData row, int buyCount)
    {
        if (buyCount < 1)
            return false;
        (ZNResult result, EventShopBuyRes res) = await ZNApiServer.Instance.Send<EventShopBuyReq, EventShopBuyRes>(
            new EventShopBuyReq { shop_id = row.EventShop, shop_item_id = row.Id, buy_count = buyCount });
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return false;
        VeUserDataChangeset.New(res.item_change_list).Apply().DrawPlusDeltaMessages(true);
        VeDataManager.Instance.EventShopData.UpdateUserData(res.event_shop_change_list);
        return true;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!countdown)
            return;
        DateTime end = EndAt;
        DateTime now = VeTime.NowOnServerTimeZone;
        long second = now.Ticks / TimeSpan.TicksPerSecond;
        if (second == lastSecond)
            return;
        lastSecond = second;
        if (end <= now)
        {
            countdown = false;
            Close();
            return;
        }
        string text = VeEventFrame.RemainText(end);
        if (text == lastRemain)
            return;
        lastRemain = text;
        VeUIText.Set(txtRemainTime, text);
    }
}
