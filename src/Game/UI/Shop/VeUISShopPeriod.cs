using System;
using System.Collections.Generic;
using System.Text;
using ZN_PROTO;

namespace Game;

/// <summary>The period tab: each product's first and daily rewards, its running period and its buy, renew or bought state.</summary>
public class VeUISShopPeriod : VeUISShopPayList
{
    private readonly List<VeTableShopPeriodData> listItem = new();

    public void SetPeriodShop() => UpdateUI();

    /// <summary>The policy box: what the store's rules say about period products.</summary>
    public void OnClickPolicy() => _ = VeUISShopPolicyInfo.OpenPolicyBox(Window);

    protected override void Fill()
    {
        VeTableShopPeriod? table = VeTableManager.ShopPeriod;
        if (table == null)
            return;
        listItem.Clear();
        foreach (VeTableShopPeriodData row in table)
        {
            if (row.ShopTab == (int)EShopType.PERIOD)
                listItem.Add(row);
        }
        listItem.Sort(static (a, b) => a.TabOrder != b.TabOrder ? a.TabOrder.CompareTo(b.TabOrder) : a.Id.CompareTo(b.Id));
        long now = NowSeconds();
        foreach (VeTableShopPeriodData row in listItem)
        {
            VeTableShopPeriodRwdData? term = VeTableManager.ShopPeriodRwd?[row.DailyRwd];
            ShopPeriodProto? record = VeDataManager.Instance.ShopPeriod.Get(row.Id);
            VeShopPayRules.PeriodState state = VeShopPayRules.Period(row.CanBuy && term != null, record, term?.Period ?? 0, term?.PreBuyDay ?? 0, now);
            var detail = new StringBuilder();
            detail.Append("At once: ").Append(VeUIShopPayMain.RewardText(row.FirstRwd)).Append("\nDaily: ").Append(VeUIShopPayMain.RewardText(term != null && term.RwdGrp.Length > 0 ? term.RwdGrp[0] : 0));
            if (record != null && state is VeShopPayRules.PeriodState.Running or VeShopPayRules.PeriodState.Renewable or VeShopPayRules.PeriodState.Renewed)
                detail.Append('\n').Append(VeShopPayRules.PeriodLeftText(FromSeconds(VeShopPayRules.PeriodEnd(record, term!.Period)) - VeTime.NowOnServerTimeZone));
            detail.Append(VipExpLine(row.VipExp));
            bool buyable = state is VeShopPayRules.PeriodState.Buyable or VeShopPayRules.PeriodState.Renewable;
            string product = row.ProductID;
            Entries.Add(new VeShopPayEntry
            {
                Id = row.Id,
                Name = Str(row.Name),
                Detail = detail.ToString(),
                Mark = state == VeShopPayRules.PeriodState.Renewed ? "Renewed" : "",
                Row = row,
                Button = state switch
                {
                    VeShopPayRules.PeriodState.NotForSale => VeUIShopPayMain.TextNotOnSale,
                    VeShopPayRules.PeriodState.Running or VeShopPayRules.PeriodState.Renewed => VeUIShopPayMain.TextBought,
                    _ => VeShopPayRules.PriceText(row),
                },
                Enabled = buyable,
                OnBuy = buyable ? () => Buy(product) : null,
            });
        }
    }
}
