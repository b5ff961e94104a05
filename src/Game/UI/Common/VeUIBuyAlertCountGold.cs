/*
 * Sells a chosen number of purchases that each cost one currency plus, when the gold price is
 * above 0, gold. SetCost has to run before OnSetupView, which reads the prices to decide which
 * holdings to watch and whether the gold block shows. A change in either holding goes through
 * Recalculate, which derives the highest payable count and then redraws; a change of the count
 * alone just redraws. The base class moves the count within that limit and asks CanPay before it
 * runs the caller's action.
 */
using System;
using Engine.Scenes;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>Asks before a chosen number of purchases that each cost a currency and gold at once.</summary>
public class VeUIBuyAlertCountGold : VeUIBuyAlertCountBase
{
    public const string Template = "Common/PopUp_BuyAlert_Count_Gold";
    private const string SubscriptionTag = "VeUIBuyAlertCountGold.Own";

    public Label? txtTotalGold;
    public Label? txtOwnGold;
    public SceneObject? goCostInfo2;
    public int costGoldValue;
    public int maxAssetCount;
    public int maxGoldCount;
    public long totalGold;
    public readonly ReactiveProperty<long> ownGold = new(0);

    private bool HasGold => costGoldValue > 0;

    public void SetCost(CostType type, int value, int item, int goldPerPurchase)
    {
        costType = type;
        costValue = value;
        costItem = item;
        costGoldValue = goldPerPurchase;
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        scCountControl?.SetAction(CheckCount);
        buyCount.Value = 1;
        // Drops the gold amount of an earlier showing, so it cannot count until the observation
        // below delivers a new one.
        ownGold.Value = 0;
        goCostInfo2?.SetActive(HasGold);
        CompositeDisposable? bag = this.PrepareSubscription(SubscriptionTag);
        if (bag != null)
        {
            VeOwnAsset.Observe(costType, costItem, true).Subscribe(this, static (v, w) => w.ownAsset.Value = v).AddTo(bag);
            if (HasGold)
                VeOwnAsset.Observe(CostType.Gold, 0, true).Subscribe(this, static (v, w) => w.ownGold.Value = v).AddTo(bag);
            ownAsset.Subscribe(this, static (_, w) => w.Recalculate()).AddTo(bag);
            ownGold.Subscribe(this, static (_, w) => w.Recalculate()).AddTo(bag);
            buyCount.Subscribe(this, static (_, w) => w.Redraw()).AddTo(bag);
        }
        ShowTexts();
        // Fills the limits and labels even when no subscription bag was given.
        Recalculate();
    }

    /// <summary>
    /// Gold is named when it pays for strictly fewer purchases; on a tie the first currency is
    /// named.
    /// </summary>
    protected override string LimitingCostName() =>
        HasGold && maxGoldCount < maxAssetCount ? CostName(CostType.Gold, 0) : base.LimitingCostName();

    private void Recalculate()
    {
        // Division rounds down: 250 held at 100 each pays for 2. A price of 0 or less gives 0, so
        // the count cannot be raised.
        maxAssetCount = costValue <= 0 ? 0 : (int)Math.Min(ownAsset.Value / costValue, int.MaxValue);
        int max = maxAssetCount;
        if (HasGold)
        {
            maxGoldCount = (int)Math.Min(ownGold.Value / costGoldValue, int.MaxValue);
            max = Math.Min(max, maxGoldCount);
        }
        // The default of -1 means no limit, while 0 is a real limit.
        if (fixedMaxBuyCount >= 0)
            max = Math.Min(max, fixedMaxBuyCount);
        maxBuyCount = max;
        Redraw();
    }

    private void Redraw()
    {
        int count = buyCount.Value;
        // Widened before multiplying, since 50,000 x 50,000 would overflow an int.
        totalCost = (long)costValue * count;
        totalGold = (long)costGoldValue * count;
        VeUIText.Set(txtSelectedCount, count.ToNumberString());
        VeUIText.Set(txtOwnAsset, ownAsset.Value.ToNumberString());
        VeUIText.Set(txtTotalCost, totalCost.ToNumberString());
        // Each currency turns red by its own limit, so the player sees which one is short.
        if (txtTotalCost != null)
            txtTotalCost.Color = maxAssetCount < count ? VeUICommonText.LackRed : VeUICommonText.TotalBrown;
        if (!HasGold)
            return;
        VeUIText.Set(txtTotalGold, totalGold.ToNumberString());
        VeUIText.Set(txtOwnGold, ownGold.Value.ToNumberString());
        Color gold = maxGoldCount < count ? VeUICommonText.LackRed : VeUICommonText.TotalBrown;
        if (txtTotalGold != null)
            txtTotalGold.Color = gold;
        if (txtOwnGold != null)
            txtOwnGold.Color = gold;
    }

    protected override bool CanPay(bool showMessage)
    {
        // Gold is checked after the first currency passes, so one press asks for at most one lack
        // message.
        if (!VeUIUtils.ReqCheckUserData(costType, costItem, (long)costValue * buyCount.Value, showMessage))
            return false;
        return !HasGold || VeUIUtils.ReqCheckUserData(CostType.Gold, 0, (long)costGoldValue * buyCount.Value, showMessage);
    }
}
