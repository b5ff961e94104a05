using System;
using System.Collections.Generic;
using System.Globalization;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The paid shop's display rules that its tabs share: the price text of a paid row, the VIP bar, package
/// limits and resets, double-diamond marks, battle pass steps and period terms. Pure: data in, text and
/// states out.
/// </summary>
public static class VeShopPayRules
{
    public const int StrMorvikPrice = 2111080;
    public const int StrVipExpRemaining = 2000266;
    public const int StrVipExp = 2002207;
    public const int StrResetIn = 2002221;
    public const int StrResetTime = 2002300;
    public const int StrSoldOutReset = 2002219;
    public const int StrSoldOut = 2002220;
    public const int StrBuyLimit = 2002222;
    public const int StrLimitCount = 2000406;
    /// <summary>"$0 left": a period's time left in the form every shop countdown uses.</summary>
    public const int StrPeriodLeft = VeUIUtils.StrExpire;
    public const int StrBeginnerEnds = 2004130;

    /// <summary>
    /// A paid row's price: the Morvik edition's gold, else the row's price and currency ("4.99 USD",
    /// "1100 JPY"); floats are written without trailing zeros.
    /// </summary>
    public static string PriceText(double price, string? currency, int morvikGold, bool isMorvik)
    {
        if (isMorvik)
            return VeTableManager.GetString(StrMorvikPrice, morvikGold) ?? morvikGold.ToString(CultureInfo.InvariantCulture);
        string number = price.ToString("0.##", CultureInfo.InvariantCulture);
        return string.IsNullOrEmpty(currency) ? number : number + " " + currency;
    }

    public static bool IsMorvik() => VeConfigManager.Current?.IsMorvik ?? false;

    public static string PriceText(VeTableShopPackageData row) => PriceText(row.Price, row.Currency, row.MorvikGold, IsMorvik());

    public static string PriceText(VeTableShopDiaData row) => PriceText(row.Price, row.Currency, row.MorvikGold, IsMorvik());

    /// <summary>
    /// The period table holds whole prices only; the store sells at its price points, a cent below each whole
    /// figure, so the cell shows what the store charges (4.99, not 5) as the other paid goods do.
    /// </summary>
    public static string PriceText(VeTableShopPeriodData row) => PriceText(StorePricePoint(row.Price, row.Currency), row.Currency, row.MorvikGold, IsMorvik());

    private static readonly string[] WholeCurrencies = { "JPY", "KRW", "VND", "IDR" };

    /// <summary>The store's price point of a whole table price: a cent below it where the currency has cents.</summary>
    public static double StorePricePoint(int wholePrice, string? currency) =>
        wholePrice >= 1 && !string.IsNullOrEmpty(currency) && Array.IndexOf(WholeCurrencies, currency.ToUpperInvariant()) < 0 ? wholePrice - 0.01 : wholePrice;

    public static string PriceText(VeTableShopStarterData row) => PriceText(row.Price, row.Currency, row.MorvikGold, IsMorvik());

    /// <summary>The trigger table holds whole prices too: shown at the store's price point, as the period cards.</summary>
    public static string PriceText(VeTableShopTriggerData row) => PriceText(StorePricePoint(row.Price, row.Currency), row.Currency, row.MorvikGold, IsMorvik());

    public static string PriceText(VeTablePassData row) => PriceText(row.Price, row.Currency, row.MorvikGold, IsMorvik());

    /// <summary>
    /// The VIP bar of a level: the exp still needed and the fill. A level whose <c>Exp</c> is 0 (or without a
    /// row, the last level) shows full.
    /// </summary>
    public static (int Remaining, float Fill) VipBar(int levelExp, int exp)
    {
        if (levelExp <= 0)
            return (0, 1f);
        return (Math.Max(0, levelExp - exp), Math.Clamp(exp / (float)levelExp, 0f, 1f));
    }

    /// <summary>Purchases that still count against the limit: none once the reset time has passed since the last reset.</summary>
    public static int CountedBuys(ShopPackageProto record, int resetSeconds, long now) =>
        resetSeconds > 0 && record.buy_cnt > 0 && record.buy_last_reset_at + resetSeconds <= now ? 0 : record.buy_cnt;

    /// <summary>When a bought-out package's limit resets (Unix seconds), or 0 when it never does.</summary>
    public static long ResetAt(ShopPackageProto record, int resetSeconds) =>
        resetSeconds > 0 && record.buy_last_reset_at > 0 ? record.buy_last_reset_at + resetSeconds : 0;

    public static bool IsSoldOut(VeTableShopPackageData row, ShopPackageProto record, long now) =>
        row.BuyMax > 0 && CountedBuys(record, row.BuyResetTime, now) >= row.BuyMax;

    /// <summary>The limit line, "Limit 0 / 1", the left count in red when sold out; empty without a limit.</summary>
    public static string LimitText(int buyMax, int bought)
    {
        if (buyMax < 1)
            return "";
        int left = Math.Max(0, buyMax - bought);
        string leftText = left.ToString(CultureInfo.InvariantCulture);
        if (left == 0)
            leftText = "<color=red>" + leftText + "</color>";
        string counts = VeTableManager.GetString(StrLimitCount, leftText, buyMax) ?? leftText + " / " + buyMax.ToString(CultureInfo.InvariantCulture);
        return (VeTableManager.GetString(StrBuyLimit) ?? "") + counts;
    }

    /// <summary>Rows of one tab on sale now, by <c>TabOrder</c> then id; each row's dates parsed once.</summary>
    public static List<VeTableShopPackageData> PackagesOf(IEnumerable<VeTableShopPackageData> rows, EShopType tab, DateTime now,
        Func<VeTableShopPackageData, bool> keep)
    {
        var list = new List<VeTableShopPackageData>();
        foreach (VeTableShopPackageData row in rows)
        {
            if (row.ShopTab != (int)tab || string.IsNullOrEmpty(row.ProductID))
                continue;
            if (!VeEventMainData.TryDate(row.StartAt, out DateTime start) || !VeEventMainData.TryDate(row.EndAt, out DateTime end))
                continue;
            if (now < start || now > end || !keep(row))
                continue;
            list.Add(row);
        }
        list.Sort(static (a, b) => a.TabOrder != b.TabOrder ? a.TabOrder.CompareTo(b.TabOrder) : a.Id.CompareTo(b.Id));
        return list;
    }

    /// <summary>A listed package with its sale dates as read.</summary>
    public readonly record struct DatedPackage(VeTableShopPackageData Row, DateTime Start, DateTime End);

    // The package table's dates, read once a row; the main thread alone builds the lists.
    private static readonly VeRowDateCache PackageDates = new();

    /// <summary>
    /// The table's packages on sale in the tab now, by <c>TabOrder</c> then id, each with its dates; a row's date
    /// texts are read once and kept until the table or the texts change.
    /// </summary>
    public static void PackagesOf(VeTableShopPackage table, EShopType tab, DateTime now, Func<VeTableShopPackageData, bool> keep, List<DatedPackage> into)
    {
        into.Clear();
        int count = table.RowCount;
        int index = -1;
        foreach (VeTableShopPackageData row in table)
        {
            index++;
            if (row.ShopTab != (int)tab || string.IsNullOrEmpty(row.ProductID))
                continue;
            if (!PackageDates.TryGet(table, count, index, row.StartAt, row.EndAt, out DateTime start, out DateTime end))
                continue;
            if (now < start || now > end || !keep(row))
                continue;
            into.Add(new DatedPackage(row, start, end));
        }
        into.Sort(static (a, b) => a.Row.TabOrder != b.Row.TabOrder ? a.Row.TabOrder.CompareTo(b.Row.TabOrder) : a.Row.Id.CompareTo(b.Row.Id));
    }

    /// <summary>Whether a package starts on this base-zone day: the red dots until the special tab is seen.</summary>
    public static bool StartsToday(VeTableShopPackageData row, DateTime baseToday) =>
        VeEventMainData.TryDate(row.StartAt, out DateTime start) && start.Date == baseToday.Date;

    /// <summary>The double-diamond events running now that have not yet doubled this bundle.</summary>
    public static int DoubleMarks(IEnumerable<VeTableShopDiaDoubleEventData> events, IReadOnlyCollection<ShopDiaDoubleEventProto> taken, int shopDiaId, DateTime now)
    {
        int marks = 0;
        foreach (VeTableShopDiaDoubleEventData e in events)
        {
            if (!VeEventMainData.TryDate(e.StartAt, out DateTime start) || !VeEventMainData.TryDate(e.EndAt, out DateTime end) || now < start || now > end)
                continue;
            bool used = false;
            foreach (ShopDiaDoubleEventProto t in taken)
                used |= t.meta_id == e.Id && t.shop_dia_meta_id == shopDiaId;
            if (!used)
                marks++;
        }
        return marks;
    }

    /// <summary>The next claimable step of a track (claimed + 1) when its points are reached, else 0.</summary>
    public static int NextPassStep(IReadOnlyList<VeTablePassStepData> steps, int claimed, int points)
    {
        foreach (VeTablePassStepData s in steps)
        {
            if (s.Step == claimed + 1)
                return points >= s.ReqPoint ? s.Step : 0;
        }
        return 0;
    }

    /// <summary>
    /// How many point exchanges one balance allows: never a whole exchange past the last step, and never more
    /// than the balance pays.
    /// </summary>
    public static int MaxPointExchanges(int points, int perExchange, int topPoint, long balance, int costEach)
    {
        if (perExchange <= 0 || points >= topPoint)
            return 0;
        int byPoints = (topPoint - points + perExchange - 1) / perExchange;
        long byBalance = costEach <= 0 ? byPoints : balance / costEach;
        return (int)Math.Max(0, Math.Min(byPoints, byBalance));
    }

    public enum PeriodState
    {
        NotForSale,
        Buyable,
        Running,
        Renewable,
        Renewed,
    }

    /// <summary>A period product's state: never bought or ended (buyable), running, in its last days (renewable), renewed.</summary>
    public static PeriodState Period(bool canBuy, ShopPeriodProto? record, int periodDays, int preBuyDays, long now)
    {
        // A card bought while it was on sale runs out its term even when it is no longer sold.
        if (record == null || record.start_at <= 0)
            return canBuy ? PeriodState.Buyable : PeriodState.NotForSale;
        long end = (record.next_start_at > 0 ? record.next_start_at : record.start_at) + periodDays * 86400L;
        if (now >= end)
            return canBuy ? PeriodState.Buyable : PeriodState.NotForSale;
        if (record.next_start_at > 0)
            return PeriodState.Renewed;
        return canBuy && preBuyDays > 0 && now >= end - preBuyDays * 86400L ? PeriodState.Renewable : PeriodState.Running;
    }

    public static long PeriodEnd(ShopPeriodProto record, int periodDays) =>
        (record.next_start_at > 0 ? record.next_start_at : record.start_at) + periodDays * 86400L;

    /// <summary>The time left as every shop countdown writes it ("27d 14h left"), as the period cells show it.</summary>
    public static string PeriodLeftText(TimeSpan left)
    {
        if (left < TimeSpan.Zero)
            left = TimeSpan.Zero;
        return VeTableManager.GetString(StrPeriodLeft, VeUIUtils.ConvertRemainDateTime(left)) ?? VeUIUtils.ConvertRemainDateTime(left);
    }

    /// <summary>
    /// The double event a bundle's mark follows among those running now: the only one, or the second of two in
    /// table order; none with no event or with three or more.
    /// </summary>
    public static VeTableShopDiaDoubleEventData? MarkedDoubleEvent(IEnumerable<VeTableShopDiaDoubleEventData> events, DateTime now)
    {
        VeTableShopDiaDoubleEventData? first = null, second = null;
        int running = 0;
        foreach (VeTableShopDiaDoubleEventData e in events)
        {
            if (!VeEventMainData.TryDate(e.StartAt, out DateTime start) || !VeEventMainData.TryDate(e.EndAt, out DateTime end) || now < start || now > end)
                continue;
            running++;
            if (running == 1)
                first = e;
            else if (running == 2)
                second = e;
        }
        return running switch
        {
            1 => first,
            2 => second,
            _ => null,
        };
    }

    /// <summary>Whether a bundle shows the double mark: the marked event has not yet doubled it.</summary>
    public static bool ShowsDoubleMark(IEnumerable<VeTableShopDiaDoubleEventData> events, IReadOnlyCollection<ShopDiaDoubleEventProto> taken, int shopDiaId, DateTime now)
    {
        VeTableShopDiaDoubleEventData? e = MarkedDoubleEvent(events, now);
        if (e == null)
            return false;
        foreach (ShopDiaDoubleEventProto t in taken)
        {
            if (t.meta_id == e.Id && t.shop_dia_meta_id == shopDiaId)
                return false;
        }
        return true;
    }

    /// <summary>
    /// The end of a period product's running term on the base-zone clock: midnight of the day <paramref name="periodDays"/>
    /// after its (booked next or current) start; without a record a time long past, so it can be bought at once.
    /// </summary>
    public static DateTime PeriodExpireAt(ShopPeriodProto? record, int periodDays)
    {
        if (record == null)
            return DateTime.MinValue.AddDays(Math.Max(0, periodDays));
        long from = record.next_start_at != 0 ? record.next_start_at : record.start_at;
        return VeTime.ConvertToLocalTime((double)from, true).AddDays(periodDays).Date;
    }

    /// <summary>Which of a period cell's buttons and marks show.</summary>
    public readonly record struct PeriodButtons(bool Buy, bool Bought, bool Renew, bool NotForSale);

    /// <summary>
    /// A period cell's buttons: buy from <paramref name="preBuyDays"/> before the end on, bought while the term
    /// runs before that, the renewal mark on the buy button while no next term is booked, not for sale alone
    /// when the row is off sale.
    /// </summary>
    public static PeriodButtons PeriodButtonsOf(bool canBuy, ShopPeriodProto? record, DateTime expireAt, int preBuyDays, DateTime baseNow)
    {
        // Without a record the end lies long past: buyable at once, never a date before the earliest one.
        DateTime buyFrom = record == null || expireAt.Year < 2 ? DateTime.MinValue : expireAt.AddDays(-Math.Max(0, preBuyDays));
        bool buy = canBuy && buyFrom <= baseNow;
        bool running = record != null && expireAt.Year >= 2 && expireAt > baseNow;
        return new PeriodButtons(buy, !buy && (canBuy || running), buy && record != null && record.next_start_at == 0, !canBuy && !running);
    }

    /// <summary>One battle pass step as its cell shows it for the player's record (none: nothing reached).</summary>
    public readonly record struct PassStepState(bool Reached, bool CanClaimFree, bool CanClaimPremium, bool FreeClaimed, bool PremiumClaimed)
    {
        /// <summary>A free icon is covered while its reward is neither claimed nor claimable now.</summary>
        public bool FreeCovered => !FreeClaimed && !CanClaimFree;
    }

    public static PassStepState PassStep(int step, int reqPoint, PassProto? user)
    {
        if (user == null)
            return default;
        bool reached = user.pass_point >= reqPoint;
        // A track's steps are claimed one at a time and in order: only the step after the last claimed one.
        return new PassStepState(reached, reached && step == user.free_step + 1, user.is_premium && reached && step == user.premium_step + 1,
            user.free_step >= step, user.premium_step >= step);
    }

    /// <summary>The short date stored once the special tab was seen ("yyyy-MM-dd", invariant).</summary>
    public static string ShowPackageDay(DateTime baseNow) => baseNow.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
}
