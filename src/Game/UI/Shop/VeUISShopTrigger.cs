using ZN_PROTO;

namespace Game;

/// <summary>The trigger sub-tab: the offer on display with its rewards and its countdown; an ended offer cannot be bought.</summary>
public class VeUISShopTrigger : VeUISShopPayList
{
    public const int StrOfferEnds = 2547932;
    public const int StrOfferEnded = 2547933;

    public VeTableShopTriggerData? triggerData;

    public void SetShopTriggerShop() => UpdateUI();

    public void OnClickPolicy() => _ = VeUISShopPolicyInfo.OpenPolicyBox(Window);

    protected override void Fill()
    {
        ShopTriggerProto? offer = VeDataManager.Instance.ShopTrigger.BaseShopTriggerData;
        triggerData = offer == null ? null : VeTableManager.ShopTrigger?[offer.meta_id];
        VeTableShopTriggerData? row = triggerData;
        if (offer == null || row == null)
            return;
        System.DateTime end = FromSeconds(offer.buy_end_at);
        SetCountdown(() => end > VeTime.NowOnServerTimeZone ? VeUICommonText.Str(StrOfferEnds, VeUIUtils.ConvertRemainDateTime(end)) : VeUICommonText.Str(StrOfferEnded));
        string product = row.ProductID;
        bool live = VeDataManager.Instance.ShopTrigger.IsEnableShopTrigger();
        Entries.Add(new VeShopPayEntry
        {
            Id = row.Id,
            Name = Str(row.Name),
            // The rewards are the package cell's row of icons with their counts, as on the offer's pop-up.
            Detail = Str(row.Desc) + VipExpLine(row.VipExp),
            Rewards = row.Rwd,
            Button = VeShopPayRules.PriceText(row),
            Enabled = live,
            OnBuy = live ? () => Buy(product, VeUIShopPayMain.ResetShopTriggerHome) : null,
        });
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        // An offer that ran out while shown stops taking taps.
        if (Entries.Count == 1 && Entries[0].Enabled && !VeDataManager.Instance.ShopTrigger.IsEnableShopTrigger())
        {
            Entries[0].Enabled = false;
            Entries[0].OnBuy = null;
            RefreshCells();
        }
    }
}
