using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using ZN_PROTO;

namespace Game;

/// <summary>
/// A package list of the paid shop: the daily, weekly and special package sub-tabs list the packages of the
/// window's shop type; the beginner sub-tab lists the starter packages with the beginner shop's countdown.
/// </summary>
public class VeUISShopPackage : VeUISShopPayList
{
    /// <summary>True for the beginner list.</summary>
    public bool m_bStarter;

    private readonly List<VeShopPayRules.DatedPackage> listItem = new();

    /// <summary>Builds the list for the open window's shop type, scrolled to <paramref name="shortcutItemId"/>.</summary>
    public void SetPackageShop(int shortcutItemId) => UpdateUI(shortcutItemId);

    public void UpdateItemList(int shortcutItemId) => UpdateUI(shortcutItemId);

    public void UpdateStarterItemList(int shortcutItemId) => UpdateUI(shortcutItemId);

    protected override void Fill()
    {
        if (m_bStarter)
            FillStarter();
        else
            FillPackages(Window?.GetShopType() ?? EShopType.DAILY);
    }

    private void FillPackages(EShopType tab)
    {
        VeTableShopPackage? table = VeTableManager.ShopPackage;
        if (table == null)
            return;
        VeShopPackage records = VeDataManager.Instance.ShopPackage;
        long now = NowSeconds();
        // Bought-out rows without a reset leave the list; the others stay, sold out with their reset countdown.
        VeShopPayRules.PackagesOf(table, tab, VeTime.NowOnServerTimeZone, records.CheckResetPackage, listItem);
        DateTime baseToday = VeTime.NowOnBaseTimeZone.Date;
        foreach ((VeTableShopPackageData row, DateTime start, DateTime end) in listItem)
        {
            ShopPackageProto record = records.GetUserData(row.Id);
            bool soldOut = VeShopPayRules.IsSoldOut(row, record, now);
            int bought = VeShopPayRules.CountedBuys(record, row.BuyResetTime, now);
            var detail = new StringBuilder(VeShopPayRules.LimitText(row.BuyMax, bought));
            if (row.EndAtShow)
                detail.Append('\n').Append(VeUICommonText.Str(StrEndsIn, VeUIUtils.ConvertRemainDateTime(end)));
            string reset = "";
            if (soldOut)
            {
                long resetAt = VeShopPayRules.ResetAt(record, row.BuyResetTime);
                if (resetAt > 0)
                {
                    reset = VeTableManager.GetString(VeShopPayRules.StrResetTime, VeUIUtils.ConvertRemainDateTime(FromSeconds(resetAt))) ?? "";
                    detail.Append('\n').Append(Str(VeShopPayRules.StrResetIn)).Append(reset);
                }
            }
            detail.Append(VipExpLine(row.VipExp));
            // The rewards are the cell's to list; the texts below them start on their first line.
            string text = detail.ToString().TrimStart('\n');
            string box = row.BuyResetTime < 1 ? Str(VeShopPayRules.StrSoldOut) : Str(VeShopPayRules.StrSoldOutReset) + (reset.Length > 0 ? "\n" + reset : "");
            int count = record.buy_cnt;
            Entries.Add(new VeShopPayEntry
            {
                Id = row.Id,
                Name = Str(row.Name),
                Detail = text,
                Rewards = row.Rwd,
                // "New" tells a package of the package tab that starts today, until the special tab is seen; the
                // daily and weekly lists renew every period and carry no such mark.
                Mark = tab == EShopType.PACKAGE && start.Date == baseToday && VeUIUtils.IsNewTodayPackage(row.Id) ? VeUICommonText.Str(StrNewMark) : "",
                Button = soldOut ? VeUIShopPayMain.TextSoldOut : VeShopPayRules.PriceText(row),
                Enabled = !soldOut,
                OnBuy = soldOut
                    ? () => VeUIUtils.DrawMessageBox(Str(VeUIShopPayMain.StrNotice), box, EMessageBox.Ok, null, null, EUIOpenType.PopUp)
                    : () => VeUISShopPackageDetail.Open(Window)?.SetShopItem(row, count),
            });
        }
    }

    private void FillStarter()
    {
        DateTime end = VeDataManager.Instance.ShopStarterExpiredAt;
        // Once the beginner shop has closed, the countdown keeps its last text.
        SetCountdown(() => VeTime.NowOnServerTimeZone > end ? LastTickText : Str(VeShopPayRules.StrBeginnerEnds) + VeUIUtils.ConvertRemainDateTime(end));
        VeShopStarter starters = VeDataManager.Instance.ShopStarter;
        foreach (VeTableShopStarterData row in VeTableManager.ShopStarter ?? (IEnumerable<VeTableShopStarterData>)Array.Empty<VeTableShopStarterData>())
        {
            bool available = starters.IsAvailable(row);
            // The cell draws the limit line in its own box; the text keeps the VIP exp.
            string detail = VipExpLine(row.VipExp).TrimStart('\n');
            string product = row.ProductID;
            Entries.Add(new VeShopPayEntry
            {
                Id = row.Id,
                Name = Str(row.Name),
                Detail = detail,
                Rewards = row.Rwd,
                Row = row,
                Mark = row.Discount > 0 ? row.Discount.ToString("n0", CultureInfo.InvariantCulture) + "%" : "",
                Button = available ? VeShopPayRules.PriceText(row) : VeUIShopPayMain.TextSoldOut,
                Enabled = available,
                OnBuy = available
                    ? () => Buy(product)
                    : () => VeUIUtils.DrawMessageBox(Str(VeUIShopPayMain.StrNotice), Str(VeShopPayRules.StrSoldOut), EMessageBox.Ok, null, null, EUIOpenType.PopUp),
            });
        }
    }
}
