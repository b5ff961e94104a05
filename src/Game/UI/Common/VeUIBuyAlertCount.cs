using System;
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>
/// Asks before a chosen number of purchases, at a unit price or at tiered prices counted over every purchase
/// made so far. The count stops at what the player can pay (and at the caller's limit).
/// </summary>
public class VeUIBuyAlertCount : VeUIBuyAlertCountBase
{
    public const string Template = "Common/PopUp_BuyAlert_Count";
    private const string SubscriptionTag = "VeUIBuyAlertCount.Own";

    /// <summary>The unit price of the purchases numbered <see cref="minCount"/> to <see cref="maxCount"/>.</summary>
    public sealed record CostSection(int minCount, int maxCount, int costValue);

    public List<CostSection>? costSections;
    public int baseBuyCount;

    public void SetCost(CostType type, int value, int item)
    {
        costType = type;
        costValue = value;
        costItem = item;
        costSections = null;
        baseBuyCount = 0;
    }

    public void SetCost(CostType type, List<CostSection>? sections, int item, int alreadyBought)
    {
        costType = type;
        costValue = 0;
        costItem = item;
        costSections = sections;
        baseBuyCount = alreadyBought;
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        scCountControl?.SetAction(CheckCount);
        buyCount.Value = 1;
        CompositeDisposable? bag = this.PrepareSubscription(SubscriptionTag);
        if (bag != null)
        {
            VeOwnAsset.Observe(costType, costItem, true).Subscribe(this, static (v, w) => w.ownAsset.Value = v).AddTo(bag);
            ownAsset.Subscribe(this, static (_, w) =>
            {
                w.maxBuyCount = w.CalcMaxBuyCount();
                w.Redraw();
            }).AddTo(bag);
            buyCount.Subscribe(this, static (_, w) => w.Redraw()).AddTo(bag);
        }
        maxBuyCount = CalcMaxBuyCount();
        ShowTexts();
        Redraw();
    }

    public int CalcMaxBuyCount() => MaxBuyCount(ownAsset.Value, costValue, costSections, baseBuyCount, fixedMaxBuyCount);

    public long CalcTotalCost() => TotalCost(buyCount.Value, costValue, costSections, baseBuyCount);

    /// <summary>
    /// How many purchases the owned amount pays: by unit price, or one purchase after another through the
    /// sections, stopping at the first purchase number no section prices. A fixed limit of 0 or more caps it.
    /// </summary>
    public static int MaxBuyCount(long own, int unitPrice, IReadOnlyList<CostSection>? sections, int alreadyBought, int fixedLimit)
    {
        long count;
        if (sections == null)
        {
            count = unitPrice <= 0 ? 0 : own / unitPrice;
        }
        else
        {
            count = 0;
            long sum = 0;
            while (true)
            {
                int? price = PriceOf(sections, alreadyBought + (int)count + 1);
                if (price == null || sum + price.Value > own)
                    break;
                sum += price.Value;
                count++;
                if (count >= int.MaxValue)
                    break;
            }
        }
        if (fixedLimit >= 0 && count > fixedLimit)
            count = fixedLimit;
        return (int)Math.Min(count, int.MaxValue);
    }

    public static long TotalCost(int count, int unitPrice, IReadOnlyList<CostSection>? sections, int alreadyBought)
    {
        if (sections == null)
            return (long)unitPrice * count;
        long sum = 0;
        for (int n = alreadyBought + 1; n <= alreadyBought + count; n++)
            sum += PriceOf(sections, n) ?? 0;
        return sum;
    }

    private static int? PriceOf(IReadOnlyList<CostSection> sections, int number)
    {
        for (int i = 0; i < sections.Count; i++)
        {
            CostSection s = sections[i];
            if (number >= s.minCount && number <= s.maxCount)
                return s.costValue;
        }
        return null;
    }

    private void Redraw()
    {
        totalCost = CalcTotalCost();
        VeUIText.Set(txtSelectedCount, buyCount.Value.ToNumberString());
        VeUIText.Set(txtOwnAsset, ownAsset.Value.ToNumberString());
        VeUIText.Set(txtTotalCost, totalCost.ToNumberString());
        if (txtTotalCost != null)
            txtTotalCost.Color = buyCount.Value > maxBuyCount ? VeUICommonText.LackRed : VeUICommonText.TotalBrown;
    }

    protected override bool CanPay(bool showMessage) => VeUIUtils.ReqCheckUserData(costType, costItem, CalcTotalCost(), showMessage);
}
