using System;
using Engine.Scenes;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>The day's exchanges of diamonds for gold: the VIP level sets how many, each has its own price and gold.</summary>
public class VeUISShopGoldExchange : Component
{
    public const int TryCountText = 2003299;
    public const int BuyCountText = 2003300;
    public const int ConfirmText = 2003303;
    public const int FreeConfirmText = 2547992;
    public const int TimerText = 2001888;

    public VeUIVipName? m_goVipLv;
    public Label? m_txTryCount;
    public Label? m_txBuyCount;
    public Label? m_txGoldCount;
    public Label? m_txGoldPrice;
    public SceneObject?[] m_goBuyBtn = new SceneObject?[2];
    public Label? m_txRefreshTimer;
    public int m_iGoldExchangeMaxCount;
    public int m_iReqDiaCount;
    public DateTime refreshTime;

    private DisposableBag bindings;
    private long lastTimerSecond = long.MinValue;

    /// <summary>What the next exchange shows with a of max left: the exchange number k, its gold and price (null when a row is missing).</summary>
    public readonly record struct NextExchange(int Index, int? Gold, int? Price);

    /// <summary>The next exchange; k stays inside the level row's gold entries.</summary>
    public static NextExchange Next(int max, int left, int lv)
    {
        int k = left > 0 && max - left < max ? max - left : max - 1;
        VeTableShopGoldData? gold = VeTableManager.ShopGold?[lv];
        if (gold != null && gold.Gold.Length > 0)
            k = Math.Clamp(k, 0, gold.Gold.Length - 1);
        else
            k = Math.Max(0, k);
        int? goldValue = gold != null && k < gold.Gold.Length ? gold.Gold[k] : null;
        int? price = VeTableManager.ShopGoldCost?[k + 1]?.ReqDia;
        return new NextExchange(k, goldValue, price);
    }

    public void SetGoldExchangeShop()
    {
        bindings.Dispose();
        bindings = default;
        VeUserData? user = VeDataManager.Instance.User;
        if (user == null)
            return;
        user.VipLv.Subscribe(this, static (lv, w) => w.OnVipLevel(lv)).AddTo(ref bindings);
        user.GoldBuy.Subscribe(this, static (left, w) => w.OnLeft(left)).AddTo(ref bindings);
        refreshTime = VeTime.NowOnBaseTimeZone.AddDays(1).Date;
        lastTimerSecond = long.MinValue;
        UpdateTimer();
    }

    private void OnVipLevel(int lv)
    {
        m_goVipLv?.SetLevel(lv);
        m_iGoldExchangeMaxCount = VeTableManager.Vip?[lv]?.GoldBuyToken ?? 0;
        VeUIText.Set(m_txTryCount, VeUICommonText.Str(TryCountText, m_iGoldExchangeMaxCount));
    }

    private void OnLeft(int left)
    {
        int max = m_iGoldExchangeMaxCount;
        NextExchange next = Next(max, left, VeDataManager.Instance.User?.Lv.Value ?? 0);
        bool priced = max > 0 && next.Gold != null && next.Price != null;
        m_iReqDiaCount = next.Price ?? 0;
        // Without a token for the day or a row for the exchange there is nothing to show or sell.
        // The day's free exchange reads "Free", as its question does, not a diamond and a 0.
        bool free = priced && next.Price!.Value <= 0;
        VeUIText.Set(m_txGoldPrice, free ? VeUICommonText.Str(VeUISCost.CaptionFree) : priced ? next.Price!.Value.ToNumberString() : "");
        m_txGoldPrice?.SceneObject.Parent?.FindChild("Icon")?.SetActive(!free);
        VeUIText.Set(m_txGoldCount, priced ? next.Gold!.Value.ToNumberString() : "");
        // What is left is said on its own: the allowance above follows the VIP level now, what is left is the day's,
        // and after a rise "left of allowance" read as exchanges the player never made.
        VeUIText.Set(m_txBuyCount, VeUICommonText.Str(BuyCountText, left.ToNumberString(), max));
        bool canBuy = left != 0 && priced;
        m_goBuyBtn[0]?.SetActive(canBuy);
        if (m_goBuyBtn.Length > 1)
            m_goBuyBtn[1]?.SetActive(!canBuy);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        UpdateTimer();
    }

    private void UpdateTimer()
    {
        DateTime now = VeTime.NowOnBaseTimeZone;
        long second = now.Ticks / TimeSpan.TicksPerSecond;
        if (second == lastTimerSecond)
            return;
        lastTimerSecond = second;
        TimeSpan left = refreshTime - now;
        if (left < TimeSpan.Zero)
        {
            refreshTime = now.AddDays(1).Date;
            left = refreshTime - now;
        }
        VeUIText.Set(m_txRefreshTimer, VeUICommonText.Str(TimerText, VeUIUtils.ConvertRemainDateTime(left)));
    }

    /// <summary>The exchange button: the confirmation at the next price; null when nothing is for sale.</summary>
    public VeUIBuyAlert? OnBtnBuy()
    {
        if ((VeDataManager.Instance.User?.GoldBuy.Value ?? 0) <= 0 || m_goBuyBtn[0] is { ActiveSelf: false })
            return null;
        VeUIBuyAlert? alert = VeUIManager.Instance.OpenPopup<VeUIBuyAlert>(VeUIBuyAlert.Template, null);
        if (alert == null)
            return null;
        int price = m_iReqDiaCount;
        // The day's first exchange costs nothing: asked as diamonds for gold, it read as a charge.
        alert.SetText(VeUICommonText.Str(price <= 0 ? FreeConfirmText : ConfirmText), null, null);
        alert.SetCost(CostType.DiaFreeFirst, price, 0);
        alert.SetOnConfirm(() =>
        {
            if (VeUIUtils.ReqCheckUserData(CostType.DiaFreeFirst, 0, price, true))
                _ = BuyAsync();
        });
        return alert;
    }

    private static async System.Threading.Tasks.Task BuyAsync()
    {
        try
        {
            (ZNResult result, ShopGoldBuyRes res) = await ZNApiServer.Instance.Send<ShopGoldBuyReq, ShopGoldBuyRes>(new ShopGoldBuyReq());
            if (result != ZNResult.ZNR_SUCCESS || res == null)
                return;
            VeUserDataChangeset.New(res.item_change_list).Apply().DrawPlusDeltaMessages(true);
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
        }
    }

    protected override void OnDestroy()
    {
        bindings.Dispose();
        base.OnDestroy();
    }
}
