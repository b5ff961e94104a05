/*
 * Fills the paid shop's tabs with rows and handles the actions those rows start. Each Build method
 * joins table rows with the player's records, lets VeShopPayRules work out counts, states and
 * prices, and appends VeShopPayEntry objects whose closures buy, claim or explain. The builders
 * share Entries, and some also set the header through SetInfo, the countdown through tickText, or
 * shortcutItemId. They only append, so building again on a filled Entries would repeat the rows.
 * Reward descriptions come from RewardElements through RewardText, and a pass claim goes through
 * ClaimPassAsync, which updates the records before it refreshes the view.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using System.Threading.Tasks;
using ZN_PROTO;

namespace Game;

/// <summary>The rows of each tab, built from the tables and the player's records.</summary>
public partial class VeUIShopPayMain
{
    /// <summary>
    /// These labels stand on a button in place of a price, when the row is sold out, already bought
    /// or part of the battle pass.
    /// </summary>
    public const string TextBought = "Bought";
    public const string TextSoldOut = "Sold out";
    public const string TextClaim = "Claim";
    public const string TextClaimed = "Claimed";
    public const string TextLocked = "Locked";
    /// <summary>
    /// String id of the line OpenExchange shows while the point exchange has not started.
    /// </summary>
    public const int StrExchangeClosed = 2004155;

    /// <summary>
    /// The elements a reward group lists: the fixed ones, then the random rows' elements (with <paramref name="everyRandom"/>
    /// every one, as the trigger offer shows them; else those that can be drawn; none with <paramref name="fixedOnly"/>, as the
    /// first purchase lists them). Elements of no amount are left out.
    /// </summary>
    public static List<VeTableRwdElementData> RewardElements(int groupId, bool everyRandom = false, bool fixedOnly = false)
    {
        // An unknown group gives an empty list, not null, so callers can loop or join without a
        // check. An element reached by two paths is listed twice, because nothing here merges
        // duplicates.
        var elements = new List<VeTableRwdElementData>();
        VeTableRwdGrpData? group = VeTableManager.RewardGroup?[groupId];
        if (group == null)
            return elements;
        foreach (int fixId in group.RwdFix)
        {
            // A fixed id without a table row counts as an empty list, so one missing row does not
            // hide the rest of the group.
            foreach (int elementId in VeTableManager.RewardFix?[fixId]?.Rwd ?? Array.Empty<int>())
                AddElement(elements, elementId);
        }
        // Since fixedOnly sits in the loop condition, it wins over everyRandom when both are set.
        for (int i = 0; !fixedOnly && i < group.Rwd.Length; i++)
        {
            // Rwd and Pro are parallel arrays, and an index past the end of Pro counts as chance
            // 0. With Rwd {10, 11, 12} and Pro {50, 0}, only 10 is followed, because 11 has chance
            // 0 and 12 has no chance at all; everyRandom follows all three.
            if (!everyRandom && (i >= group.Pro.Length || group.Pro[i] == 0))
                continue;
            VeTableRwdRndData? rnd = VeTableManager.RewardRnd?[group.Rwd[i]];
            if (rnd == null)
                continue;
            for (int j = 0; j < rnd.Rwd.Length; j++)
            {
                // The same rule applies one level down: an element is listed only with a non-zero
                // chance of its own, unless everyRandom is set. The length test must come first,
                // or a short Pro would throw.
                if (everyRandom || (j < rnd.Pro.Length && rnd.Pro[j] != 0))
                    AddElement(elements, rnd.Rwd[j]);
            }
        }
        return elements;
    }

    /// <summary>A reward group as one line of names and counts.</summary>
    public static string RewardText(int groupId)
    {
        // Uses the default options, so the text holds the fixed elements and the random ones that
        // can be drawn, but does not tell the two apart or show chances.
        List<VeTableRwdElementData> elements = RewardElements(groupId);
        var parts = new string[elements.Count];
        for (int i = 0; i < elements.Count; i++)
            parts[i] = ElementText(elements[i]);
        return string.Join(", ", parts);
    }

    public static string ElementText(int elementId)
    {
        VeTableRwdElementData? e = VeTableManager.RewardElement?[elementId];
        // An unknown element or one of no amount gives an empty string. The overload that takes a
        // row makes no such check; RewardText can call it directly because AddElement has already
        // filtered its list.
        return e == null || e.ValMax == 0 ? "" : ElementText(e);
    }

    public static string ElementText(VeTableRwdElementData e)
    {
        string name = VeUIUtils.GetItemName((RwdType)e.Type, e.Par);
        // Equal bounds print one number and different bounds print a range: 5 and 5 give "x5", 1
        // and 3 give "x1-3".
        string count = e.ValMin == e.ValMax ? e.ValMax.ToNumberString() : e.ValMin.ToNumberString() + "-" + e.ValMax.ToNumberString();
        return (name.Length > 0 ? name : "Item") + " x" + count;
    }

    /// <summary>
    /// Both the fixed and the random path add through here, which keeps the rule on missing and
    /// zero-amount elements in one place.
    /// </summary>
    private static void AddElement(List<VeTableRwdElementData> elements, int elementId)
    {
        VeTableRwdElementData? e = VeTableManager.RewardElement?[elementId];
        if (e != null && e.ValMax != 0)
            elements.Add(e);
    }

    /// <summary>
    /// The line brings its own leading newline, so callers append it without a condition; below 1
    /// point it is empty and leaves no blank line.
    /// </summary>
    private static string VipExpLine(int vipExp) => vipExp < 1 ? "" : "\n" + (VeTableManager.GetString(VeShopPayRules.StrVipExp, vipExp) ?? "");

    /// <summary>
    /// Filled by PackagesOf and read straight after in BuildPackages. The click handlers capture
    /// the row and record taken from it, not the list, so refilling it does not change entries
    /// already built.
    /// </summary>
    private readonly List<VeShopPayRules.DatedPackage> listedPackages = new();

    private void BuildPackages(EShopType tab)
    {
        VeTableShopPackage? table = VeTableManager.ShopPackage;
        if (table == null)
            return;
        VeShopPackage records = VeDataManager.Instance.ShopPackage;
        long now = NowSeconds();
        // Bought-out rows without a reset leave the list; the others stay, sold out with their reset countdown.
        VeShopPayRules.PackagesOf(table, tab, VeTime.NowOnServerTimeZone, records.CheckResetPackage, listedPackages);
        DateTime baseToday = VeTime.NowOnBaseTimeZone.Date;
        foreach ((VeTableShopPackageData row, DateTime start, DateTime end) in listedPackages)
        {
            ShopPackageProto record = records.GetUserData(row.Id);
            bool soldOut = VeShopPayRules.IsSoldOut(row, record, now);
            // The reset time and the current time go in along with the record, so the limit text
            // shows the count the rules give for now, not the raw buy_cnt.
            int bought = VeShopPayRules.CountedBuys(record, row.BuyResetTime, now);
            var detail = new StringBuilder(RewardText(row.Rwd));
            string limit = VeShopPayRules.LimitText(row.BuyMax, bought);
            // An empty limit text adds nothing, which keeps the detail free of a blank line.
            if (limit.Length > 0)
                detail.Append('\n').Append(limit);
            if (row.EndAtShow)
                detail.Append("\nEnds in ").Append(VeUIUtils.ConvertRemainDateTime(end));
            if (soldOut)
            {
                // A reset moment of 0 or less means there is nothing to count down to, so the row
                // then says only that it is sold out.
                long resetAt = VeShopPayRules.ResetAt(record, row.BuyResetTime);
                if (resetAt > 0)
                    detail.Append('\n').Append(Str(VeShopPayRules.StrResetIn)).Append(VeTableManager.GetString(VeShopPayRules.StrResetTime,
                        VeUIUtils.ConvertRemainDateTime(FromSeconds(resetAt))) ?? "");
            }
            detail.Append(VipExpLine(row.VipExp));
            // Chosen by whether the row has a reset at all: a BuyResetTime below 1 takes the plain
            // sold-out message, any other value the message for packages that reset.
            string box = row.BuyResetTime < 1 ? Str(VeShopPayRules.StrSoldOut) : Str(VeShopPayRules.StrSoldOutReset);
            // A sold-out entry is disabled but still gets a handler, which explains the state in a
            // message box. A buyable one opens the detail popup first; the payment does not start
            // from this list.
            Entries.Add(new VeShopPayEntry
            {
                Id = row.Id,
                Name = Text(row.Name),
                Detail = detail.ToString(),
                Mark = start.Date == baseToday && VeUIUtils.IsNewTodayPackage(row.Id) ? "New" : "",
                Button = soldOut ? TextSoldOut : VeShopPayRules.PriceText(row),
                Enabled = !soldOut,
                OnBuy = soldOut
                    ? () => VeUIUtils.DrawMessageBox(Str(StrNotice), box, EMessageBox.Ok, null, null, EUIOpenType.PopUp)
                    : () => OpenPackageDetail(row, record.buy_cnt),
            });
        }
    }

    private void BuildDiamonds()
    {
        // Without user data the header falls back to VIP level 0 with 0 experience.
        VeUserData? user = VeDataManager.Instance.User;
        int level = user?.VipLv.Value ?? 0;
        int exp = user?.VipExp.Value ?? 0;
        (int remaining, float fill) = VeShopPayRules.VipBar(VeTableManager.Vip?[level]?.Exp ?? 0, exp);
        // A level with no table row or no name string is shown as "VIP " and its number.
        string vipName = VeTableManager.GetString(VeTableManager.Vip?[level]?.Name ?? 0) ?? "VIP " + level;
        string line = vipName + "   " + (VeTableManager.GetString(VeShopPayRules.StrVipExpRemaining, remaining.ToNumberString()) ?? "");
        // Set before the product table is checked, so the VIP bar and both header buttons appear
        // even when there are no diamond rows to list.
        SetInfo(line, fill, "VIP", OnBtnVipInfo, "First buy", OpenFirstPurchase);
        VeTableShopDia? table = VeTableManager.ShopDia;
        if (table == null)
            return;
        var rows = new List<VeTableShopDiaData>();
        foreach (VeTableShopDiaData row in table)
        {
            // Rows without a store product are left out, since the buy button has nothing to pass
            // to Buy.
            if (row.ShopTab == EShopType.DIAMOND && !string.IsNullOrEmpty(row.ProductID))
                rows.Add(row);
        }
        // List.Sort is not stable, so the id breaks ties and keeps the order the same on each
        // build. Rows (order 2, id 5), (order 1, id 9) and (order 1, id 3) come out as ids 3, 9,
        // 5.
        rows.Sort(static (a, b) => a.TabOrder != b.TabOrder ? a.TabOrder.CompareTo(b.TabOrder) : a.Id.CompareTo(b.Id));
        // Copied once before the loop, as DoubleMarks goes through the events again for each
        // product.
        List<VeTableShopDiaDoubleEventData> events = new();
        foreach (VeTableShopDiaDoubleEventData e in VeTableManager.ShopDiaDoubleEvent ?? (IEnumerable<VeTableShopDiaDoubleEventData>)Array.Empty<VeTableShopDiaDoubleEventData>())
            events.Add(e);
        List<ShopDiaDoubleEventProto> taken = VeDataManager.Instance.ShopDiaDoubleEvent.ShopDiaDoubleEventDataList;
        foreach (VeTableShopDiaData row in rows)
        {
            // Weighs the events against those the player has already taken; any result above 0
            // gives the X2 mark, and the number itself is not shown.
            int marks = VeShopPayRules.DoubleMarks(events, taken, row.Id, VeTime.NowOnServerTimeZone);
            string detail = RewardText(row.Rwd) + (row.ShowBonus > 0 ? "\nBonus +" + row.ShowBonus.ToNumberString() : "") + VipExpLine(row.VipExp);
            string product = row.ProductID;
            Entries.Add(new VeShopPayEntry
            {
                Id = row.Id,
                Name = Text(row.Name),
                Detail = detail,
                Mark = marks > 0 ? "X2" : "",
                Button = VeShopPayRules.PriceText(row),
                OnBuy = () => Buy(product),
            });
        }
    }

    /// <summary>The first purchase reward: what the first paid product of the account also brings.</summary>
    public void OpenFirstPurchase() => VeUISShopFirst.Open(this);

    private void BuildPeriod()
    {
        VeTableShopPeriod? table = VeTableManager.ShopPeriod;
        if (table == null)
            return;
        var rows = new List<VeTableShopPeriodData>();
        foreach (VeTableShopPeriodData row in table)
        {
            if (row.ShopTab == (int)EShopType.PERIOD)
                rows.Add(row);
        }
        rows.Sort(static (a, b) => a.TabOrder != b.TabOrder ? a.TabOrder.CompareTo(b.TabOrder) : a.Id.CompareTo(b.Id));
        long now = NowSeconds();
        foreach (VeTableShopPeriodData row in rows)
        {
            // The purchase row and its term share an id. Without a term, the rules are told that
            // the row cannot be bought, and the period and the renewal days are passed as 0.
            VeTableShopPeriodRwdData? term = VeTableManager.ShopPeriodRwd?[row.Id];
            ShopPeriodProto? record = VeDataManager.Instance.ShopPeriod.Get(row.Id);
            VeShopPayRules.PeriodState state = VeShopPayRules.Period(row.CanBuy && term != null, record, term?.Period ?? 0, term?.PreBuyDay ?? 0, now);
            var detail = new StringBuilder();
            detail.Append("At once: ").Append(RewardText(row.FirstRwd)).Append("\nDaily: ").Append(RewardText(row.DailyRwd));
            // The or-patterns belong to the "is" test, so the record check covers all three
            // states. The time left is the end in seconds, turned into a date, minus the
            // server-zone clock.
            if (record != null && state is VeShopPayRules.PeriodState.Running or VeShopPayRules.PeriodState.Renewable or VeShopPayRules.PeriodState.Renewed)
                detail.Append('\n').Append(VeShopPayRules.PeriodLeftText(FromSeconds(VeShopPayRules.PeriodEnd(record, term!.Period)) - VeTime.NowOnServerTimeZone));
            detail.Append(VipExpLine(row.VipExp));
            // Renewable counts as buyable although the current term still runs, so such a row
            // shows both its time left and a price. Running and Renewed read "Bought" and get no
            // handler.
            bool buyable = state is VeShopPayRules.PeriodState.Buyable or VeShopPayRules.PeriodState.Renewable;
            string product = row.ProductID;
            Entries.Add(new VeShopPayEntry
            {
                Id = row.Id,
                Name = Text(row.Name),
                Detail = detail.ToString(),
                Mark = state == VeShopPayRules.PeriodState.Renewed ? "Renewed" : "",
                Button = state switch
                {
                    VeShopPayRules.PeriodState.NotForSale => "Not on sale",
                    VeShopPayRules.PeriodState.Running or VeShopPayRules.PeriodState.Renewed => TextBought,
                    _ => VeShopPayRules.PriceText(row),
                },
                Enabled = buyable,
                OnBuy = buyable ? () => Buy(product) : null,
            });
        }
    }

    private void BuildSpecial()
    {
        // A sub tab that matches no case adds no entries.
        switch (CurrentSubTab)
        {
            case (int)ESpecialPackageTab.Beginner:
                BuildBeginner();
                break;
            case (int)ESpecialPackageTab.Package:
                BuildPackages(EShopType.PACKAGE);
                break;
            case (int)ESpecialPackageTab.Fund:
                BuildFund();
                break;
            case (int)ESpecialPackageTab.VipShop:
                BuildVipShop();
                break;
            case (int)ESpecialPackageTab.ExpShop:
                BuildExpShop();
                break;
            case (int)ESpecialPackageTab.TRIGGER:
                BuildTrigger();
                break;
        }
    }

    private void BuildBeginner()
    {
        DateTime end = VeDataManager.Instance.ShopStarterExpiredAt;
        // Runs again on each tick. Once the end has passed it returns lastTickText, so the last
        // shown text stays in place instead of a countdown past zero.
        tickText = () => VeTime.NowOnServerTimeZone > end ? lastTickText : Str(VeShopPayRules.StrBeginnerEnds) + VeUIUtils.ConvertRemainDateTime(end);
        SetInfo("", null, "", null);
        VeShopStarter starters = VeDataManager.Instance.ShopStarter;
        foreach (VeTableShopStarterData row in VeTableManager.ShopStarter ?? (IEnumerable<VeTableShopStarterData>)Array.Empty<VeTableShopStarterData>())
        {
            if (string.IsNullOrEmpty(row.ProductID))
                continue;
            int bought = starters.Get(row.Id)?.buy_cnt ?? 0;
            // IsAvailable alone decides whether the row can be bought; the bought count above only
            // feeds the limit text.
            bool available = starters.IsAvailable(row);
            string detail = RewardText(row.Rwd);
            string limit = VeShopPayRules.LimitText(row.BuyMax, bought);
            if (limit.Length > 0)
                detail += "\n" + limit;
            detail += VipExpLine(row.VipExp);
            string product = row.ProductID;
            Entries.Add(new VeShopPayEntry
            {
                Id = row.Id,
                Name = Text(row.Name),
                Detail = detail,
                Mark = row.Discount > 0 ? row.Discount.ToString("n0", CultureInfo.InvariantCulture) + "%" : "",
                Button = available ? VeShopPayRules.PriceText(row) : TextSoldOut,
                Enabled = available,
                OnBuy = available
                    ? () => Buy(product)
                    : () => VeUIUtils.DrawMessageBox(Str(StrNotice), Str(VeShopPayRules.StrSoldOut), EMessageBox.Ok, null, null, EUIOpenType.PopUp),
            });
        }
    }

    private void BuildTrigger()
    {
        ShopTriggerProto? offer = VeDataManager.Instance.ShopTrigger.BaseShopTriggerData;
        VeTableShopTriggerData? row = offer == null ? null : VeTableManager.ShopTrigger?[offer.meta_id];
        // The tab holds at most one entry. No running offer, or an offer whose table row is
        // unknown, leaves it empty.
        if (offer == null || row == null)
            return;
        DateTime end = FromSeconds(offer.buy_end_at);
        tickText = () => end > VeTime.NowOnServerTimeZone ? "Offer ends in " + VeUIUtils.ConvertColonRemainDateTime(end) : "The offer has ended.";
        string product = row.ProductID;
        // Read once while building, whereas tickText compares the clock on each call. The text can
        // therefore report the end while the button keeps its state until the next build.
        bool live = VeDataManager.Instance.ShopTrigger.IsEnableShopTrigger();
        // ResetShopTriggerHome goes to Buy together with the product, so a bought offer can be
        // cleared from the records and the lobby.
        Entries.Add(new VeShopPayEntry
        {
            Id = row.Id,
            Name = Text(row.Name),
            Detail = Text(row.Desc) + "\n" + RewardText(row.Rwd) + VipExpLine(row.VipExp),
            Button = VeShopPayRules.PriceText(row),
            Enabled = live,
            OnBuy = live ? () => Buy(product, ResetShopTriggerHome) : null,
        });
    }

    /// <summary>Ends a taken offer: the lobby's trigger button hides.</summary>
    public static void ResetShopTriggerHome()
    {
        // The data is cleared before the two refreshes, so neither runs while the taken offer is
        // still stored.
        VeDataManager.Instance.ShopTrigger.SetTriggerShopData(null);
        // The method is static and may run with no UI manager or no home view; both cases are
        // skipped and the data stays cleared.
        if (VeUIManager.HasInstance)
            VeUIManager.Instance.Get<VeUIHome>()?.SetTriggerShop();
        ApplyUpdate(nameof(UpdatePackageShopUI));
    }

    // ---- battle pass ----

    /// <summary>The pass running now on the server-zone clock that picks it.</summary>
    public static VeTablePassData? RunningPass()
    {
        // Read once, so that all rows are compared with the same moment.
        DateTime now = VeTime.NowOnServerTimeZone;
        foreach (VeTablePassData row in VeTableManager.Pass ?? (IEnumerable<VeTablePassData>)Array.Empty<VeTablePassData>())
        {
            // Both ends are inclusive, and a row whose dates cannot be read is passed over. If two
            // passes overlap, the first in table order is returned, so BuildPass and
            // IsNewBattlePass agree on the pass.
            if (row.Group > 0 && VeEventMainData.TryDate(row.StartAt, out DateTime start) && VeEventMainData.TryDate(row.EndAt, out DateTime end)
                && start <= now && now <= end)
                return row;
        }
        return null;
    }

    public static List<VeTablePassStepData> PassSteps(int group)
    {
        var steps = new List<VeTablePassStepData>();
        foreach (VeTablePassStepData s in VeTableManager.PassStep ?? (IEnumerable<VeTablePassStepData>)Array.Empty<VeTablePassStepData>())
        {
            if (s.Group == group)
                steps.Add(s);
        }
        // Ascending step order decides the order of the rows in BuildPass and of the list handed
        // to NextPassStep. An unknown group gives an empty list.
        steps.Sort(static (a, b) => a.Step.CompareTo(b.Step));
        return steps;
    }

    /// <summary>A step of the running pass can be claimed on a track the player holds.</summary>
    public static bool IsNewBattlePass()
    {
        VeTablePassData? pass = RunningPass();
        if (pass == null)
            return false;
        PassProto? held = VeDataManager.Instance.ShopPass.Get(pass.Id);
        // No record means nothing to claim here, while BuildPass puts an empty record in its place
        // so that the steps can still be listed.
        if (held == null)
            return false;
        List<VeTablePassStepData> steps = PassSteps(pass.Group);
        // NextPassStep gives a step number above 0 when a step can be claimed. The premium track
        // counts only when the player holds it.
        return VeShopPayRules.NextPassStep(steps, held.free_step, held.pass_point) > 0
            || (held.is_premium && VeShopPayRules.NextPassStep(steps, held.premium_step, held.pass_point) > 0);
    }

    private void BuildPass()
    {
        VeTablePassData? pass = RunningPass();
        if (pass == null)
            return;
        PassProto held = VeDataManager.Instance.ShopPass.Get(pass.Id) ?? new PassProto { meta_id = pass.Id };
        List<VeTablePassStepData> steps = PassSteps(pass.Group);
        // The highest point requirement among the steps, used for the header, the bar and the
        // exchange limit. It stays 0 when the pass has no steps.
        int top = 0;
        foreach (VeTablePassStepData s in steps)
            top = Math.Max(top, s.ReqPoint);
        int nextFree = VeShopPayRules.NextPassStep(steps, held.free_step, held.pass_point);
        // 0 stands for no claimable premium step, which is also the result for a player on the
        // free track.
        int nextPremium = held.is_premium ? VeShopPayRules.NextPassStep(steps, held.premium_step, held.pass_point) : 0;
        // The result can be ignored because RunningPass returns a pass only after its EndAt has
        // been read successfully.
        VeEventMainData.TryDate(pass.EndAt, out DateTime end);
        string head = $"Points {held.pass_point.ToNumberString()} / {top.ToNumberString()}   " + (held.is_premium ? "Premium" : "Free track");
        tickText = () => head + "\nEnds in " + VeUIUtils.ConvertRemainDateTime(end);
        // The check on top avoids a division by zero, and the cast keeps the fraction: 50 of 200
        // points fill 0.25. The two header buttons exclude each other, Premium until the pass is
        // bought and Exchange afterwards.
        SetInfo(head, top > 0 ? held.pass_point / (float)top : 0f,
            held.is_premium ? "" : "Premium", held.is_premium ? null : () => OpenPremium(pass, steps),
            held.is_premium ? "Exchange" : "", held.is_premium ? () => OpenExchange(pass, held, top) : null);
        int passId = pass.Id;
        foreach (VeTablePassStepData s in steps)
        {
            bool freeNext = s.Step == nextFree;
            bool premiumNext = s.Step == nextPremium;
            bool claimable = freeNext || premiumNext;
            bool freeDone = s.Step <= held.free_step;
            bool premiumDone = s.Step <= held.premium_step;
            // A track whose next step is not this row is sent as 0. With nextFree 4 and
            // nextPremium 2, row 4 sends 4 and 0, and row 2 sends 0 and 2; if both are 4, one tap
            // claims both tracks.
            int free = freeNext ? s.Step : 0;
            int premium = premiumNext ? s.Step : 0;
            Entries.Add(new VeShopPayEntry
            {
                Id = s.Step,
                Name = $"Step {s.Step}  ({s.ReqPoint.ToNumberString()} points)",
                Detail = "Free: " + RewardText(s.FreeRwd) + (freeDone ? " (claimed)" : "") + "\nPremium: " + RewardText(s.PremiumRwd)
                    + (premiumDone ? " (claimed)" : held.is_premium ? "" : " (locked)"),
                Mark = claimable ? "New" : "",
                Button = claimable ? TextClaim : freeDone && (premiumDone || !held.is_premium) ? TextClaimed : TextLocked,
                Enabled = claimable,
                OnBuy = claimable ? () => _ = ClaimPassAsync(passId, free, premium) : null,
            });
        }
        // Picks the row to jump to, preferring the further of the two claimable steps: 4 and 2
        // give step 4. When both are 0, no row is expected to match and the fallback below
        // applies.
        int at = Entries.FindIndex(e => e.Id == Math.Max(nextFree, nextPremium));
        // Uses the count of claimed free steps as an index: with steps numbered from 1 and
        // free_step 3, index 3 is step 4, the first unclaimed one. The inner Max keeps the upper
        // bound at 0 for an empty list, as Math.Clamp throws when the maximum is below the
        // minimum.
        if (at < 0)
            at = Math.Clamp(held.free_step, 0, Math.Max(0, Entries.Count - 1));
        // The range is checked again because an empty list still leaves the index at 0; the
        // shortcut is then 0.
        shortcutItemId = at < Entries.Count && at >= 0 ? Entries[at].Id : 0;
    }

    private async Task ClaimPassAsync(int passId, int freeStep, int premiumStep)
    {
        (ZNResult result, PassRewardRes res) = await ZNApiServer.Instance.Send<PassRewardReq, PassRewardRes>(
            new PassRewardReq { meta_id = passId, free_step = freeStep, premium_step = premiumStep });
        // A failed or empty answer changes nothing: the steps, the items and the view stay as they
        // were.
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return;
        // Stores the steps from the answer, not those requested, so the record follows the server.
        // This and the item changes come before the refresh, which would otherwise still offer the
        // claimed step.
        VeDataManager.Instance.ShopPass.UpdateStep(passId, res.free_step, res.premium_step);
        VeUserDataChangeset set = VeUserDataChangeset.New(res.item_change_list).Apply();
        ShowRewards(set);
        UpdateBattlePassUI();
    }

    /// <summary>
    /// Only displays the gains; the caller has to apply the changeset itself. If the popup does not
    /// open, nothing is shown.
    /// </summary>
    public static void ShowRewards(VeUserDataChangeset set) =>
        VeUIManager.Instance.OpenPopup<VeUIGetReward>(VeUIGetReward.Template, null)?.Init(set.GenerateRwdItems(true), EIconActiveOptions.None);

    /// <summary>The premium pass: what it adds over all steps, bought through the store.</summary>
    private void OpenPremium(VeTablePassData pass, List<VeTablePassStepData> steps) =>
        VeUIManager.Instance.OpenPopup<VeUIPopupShopBattlePassPremiumBuy>(VeUIPopupShopBattlePassPremiumBuy.Template, this)?.Init(steps, pass);

    /// <summary>A package's contents and its pay button.</summary>
    private void OpenPackageDetail(VeTableShopPackageData row, int bought) =>
        VeUISShopPackageDetail.Open(this)?.SetShopItem(row, bought);

    /// <summary>
    /// The point exchange: one balance (the diamond total for diamond prices) caps it and checks it; never a whole
    /// exchange past the last step.
    /// </summary>
    private void OpenExchange(VeTablePassData pass, PassProto held, int top)
    {
        // An unreadable start date counts as closed. The exchange opens at the start moment
        // itself, since only earlier times are refused.
        if (!VeEventMainData.TryDate(pass.PointBuyStartAt, out DateTime start) || VeTime.NowOnServerTimeZone < start)
        {
            VeUIUtils.DrawLineMsg(Str(StrExchangeClosed));
            return;
        }
        // Points equal to the last requirement already count as finished. A pass without steps has
        // a top of 0, so it ends here as well.
        if (held.pass_point >= top)
        {
            VeUIUtils.DrawLineMsg(Str(VeUIPopupShopBattlePointExchange.StrAllReached));
            return;
        }
        VeUIManager.Instance.OpenPopup<VeUIPopupShopBattlePointExchange>(VeUIPopupShopBattlePointExchange.Template, this)?.Init(pass, top, held.pass_point);
    }
}
