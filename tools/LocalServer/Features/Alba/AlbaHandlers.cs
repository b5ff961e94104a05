/*
 * Runs part-time jobs from start to payout, keeping their state in the login record's alba_list. A
 * start puts a crew on a place and fixes its end time and whether the result is great; the place
 * then stays marked as running until Claim pays it, even after its end has passed. Jobs are
 * claimed either by the end request or by Shorten, which tickets and adverts share and which
 * claims at once when the new end is already reached. Both routes can also bring a wandering
 * vendor. Rules and table lookups come from AlbaRules, and each answer lists the changed places
 * for the client.
 */
using System;
using System.Collections.Generic;
using Game;
using LocalServer.Api;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.Alba;

/// <summary>Part-time work: starting jobs, claiming ended ones, finishing early with tickets or adverts.</summary>
public sealed class AlbaHandlers : IGameApiHandlerGroup
{
    public void Register(GameApiHandlers handlers)
    {
        handlers.Add<AlbaStartReq, AlbaStartRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            return Start(ctx, request.alba_start_list);
        });
        handlers.Add<AlbaEndReq, AlbaEndRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            List<int> locations = request.location_list ?? new List<int>();
            // A null list was turned into an empty one above, so both are refused here.
            if (locations.Count == 0)
                return (ZNResult.BadReqParam, null);
            UserLoginRes login = ctx.Player.Login;
            HashSet<int> seen = new();
            // All places are checked before the first is paid, so one bad entry refuses the
            // request with nothing claimed. A location named twice fails at the set, which keeps a
            // job from being paid twice. An end equal to the current second already counts as
            // ended.
            foreach (int location in locations)
            {
                AlbaProto? place = login.alba_list?.Find(p => p.location == location);
                if (!seen.Add(location) || place == null || !place.is_run || place.alba_end_at > ctx.NowSeconds)
                    return (ZNResult.BadState, null);
            }
            List<AlbaChangeBaseProto> changes = new();
            foreach (int location in locations)
            {
                ZNResult paid = Claim(ctx, AlbaRules.Place(login, location), changes);
                if (paid != ZNResult.ZNR_SUCCESS)
                    return (paid, null);
            }
            // Added once after all claims, because each claim passes the user's part-time record
            // to AlbaRules.Progress and the client needs the final state.
            changes.Add(AlbaRules.UserChange(AlbaRules.UserAlba(login)));
            // Both missions advance by the number of jobs claimed, and are reached only when every
            // claim succeeded.
            Mission.Progress.Count(ctx, AchieveMissionType.AMT_CHAR_SUB_ALBA_COUNT, locations.Count);
            Mission.Progress.CountTime(ctx, TimeMissionType.ALBA, locations.Count);
            return (ZNResult.ZNR_SUCCESS, new AlbaEndRes { alba_change_list = changes, item_change_list = ctx.Changes.List, shop_vendor = MaybeVendor(ctx) });
        });
        handlers.Add<AlbaReduceOrEndReq, AlbaReduceOrEndRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            VeTableItemMatData? ticket = ctx.Tables.Get<VeTableItemMatData>(request.item_mat_id);
            // The first parameter of a ticket is the number of minutes it takes off, so a ticket
            // without a positive one is refused before anything is spent.
            if (ticket == null || ticket.Type != ItemMatType.ALBA_TICKET || ticket.Param.Length == 0 || ticket.Param[0] <= 0)
                return (ZNResult.BadMaterialMetaId, null);
            AlbaProto? place = RunningPlace(ctx, request.location);
            if (place == null)
                return (ZNResult.BadState, null);
            // A job already past its end is only claimed: the ticket has nothing left to shorten.
            bool ended = place.alba_end_at <= ctx.NowSeconds;
            // The ticket is paid before the job is shortened, so a player without one leaves the
            // end time as it was.
            if (!ended)
            {
                ZNResult spent = ctx.Changes.SpendMaterial(ticket.Id, 1);
                if (spent != ZNResult.ZNR_SUCCESS)
                    return (spent, null);
            }
            (ZNResult result, List<AlbaChangeBaseProto>? changes, ShopVendorProto? vendor) = Shorten(ctx, place, ended ? 0 : ticket.Param[0]);
            // Shorten adds to the same change tracker the ticket was spent from, so the item list
            // covers both the cost and any reward.
            return result != ZNResult.ZNR_SUCCESS ? (result, null)
                : (result, new AlbaReduceOrEndRes { alba_change_list = changes, item_change_list = ctx.Changes.List, shop_vendor = vendor });
        });
        handlers.Add<AlbaReduceOrEndByAdReq, AlbaReduceOrEndByAdRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            VeTableGameConstData? constants = ctx.Tables.Get<VeTableGameConstData>(VeTableManager.GameConstantRowId);
            if (constants == null || constants.AlbaAdReduceMinute <= 0)
                return (ZNResult.BadMetaData, null);
            AlbaProto? place = RunningPlace(ctx, request.location);
            if (place == null)
                return (ZNResult.BadState, null);
            UserAlbaProto user = AlbaRules.UserAlba(ctx.Player.Login);
            bool ended = place.alba_end_at <= ctx.NowSeconds;
            // An ended job is claimed without counting an advert, so neither the advert limit nor
            // its delay can hold back a finished reward.
            ZNResult allowed = ended ? ZNResult.ZNR_SUCCESS : TakeAdvert(user, constants.AlbaAdMaxCount, constants.AlbaAdDelayMinute, ctx.NowSeconds);
            if (allowed != ZNResult.ZNR_SUCCESS)
                return (allowed, null);
            (ZNResult result, List<AlbaChangeBaseProto>? changes, ShopVendorProto? vendor) = Shorten(ctx, place, ended ? 0 : constants.AlbaAdReduceMinute);
            return result != ZNResult.ZNR_SUCCESS ? (result, null)
                : (result, new AlbaReduceOrEndByAdRes { alba_change_list = changes, item_change_list = ctx.Changes.List, shop_vendor = vendor });
        });
        // Ends all running jobs now without paying them. They stay marked as running, so a
        // following end request can claim them at once, since an end equal to the current time
        // passes its check. Jobs already past their end are left out of the answer.
        handlers.Add<AlbaEndHackReq, AlbaEndHackRes>(static (_, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            List<AlbaChangeBaseProto> changes = new();
            foreach (AlbaProto place in ctx.Player.Login.alba_list ?? new List<AlbaProto>())
            {
                if (place.is_run && place.alba_end_at > ctx.NowSeconds)
                {
                    place.alba_end_at = ctx.NowSeconds;
                    changes.Add(AlbaRules.StateChange(place));
                }
            }
            return (ZNResult.ZNR_SUCCESS, new AlbaEndHackRes { alba_change_list = changes });
        });
    }

    private static (ZNResult, AlbaStartRes?) Start(GameApiContext ctx, List<AlbaStartProto>? entries)
    {
        if (entries == null || entries.Count == 0)
            return (ZNResult.BadReqParam, null);
        UserLoginRes login = ctx.Player.Login;
        // Handed to CheckStart for each entry in turn, so what it holds carries over from one
        // entry to the next within the request.
        HashSet<int> taken = new();
        HashSet<int> locations = new();
        // The whole request is checked before any place changes, so a refused entry leaves all
        // jobs as they were. A null entry or a repeated location is a malformed request.
        foreach (AlbaStartProto entry in entries)
        {
            if (entry == null || !locations.Add(entry.location))
                return (ZNResult.BadReqParam, null);
            ZNResult ok = AlbaRules.CheckStart(login, ctx.Tables, entry, taken);
            if (ok != ZNResult.ZNR_SUCCESS)
                return (ok, null);
        }
        List<AlbaChangeBaseProto> changes = new();
        // The null-forgiving lookups in this pass rely on CheckStart having accepted each entry;
        // adding a start path without that check would break them.
        foreach (AlbaStartProto entry in entries)
        {
            AlbaProto place = AlbaRules.Place(login, entry.location);
            VeTableAlbaData row = AlbaRules.Row(ctx.Tables, place.location, place.location_lv)!;
            List<CharProto> crew = new();
            foreach (int id in entry.char_id_list!)
                crew.Add(login.sub_char_info!.Find(c => c.char_id == id)!);
            // A crew moving here leaves the idle places it was last listed at.
            foreach (AlbaProto other in login.alba_list!)
            {
                // The place itself is skipped because its list is replaced right below.
                if (!ReferenceEquals(other, place))
                    other.char_id_list?.RemoveAll(id => entry.char_id_list!.Contains(id));
            }
            // Copied, so the stored crew does not share its list with the request.
            place.char_id_list = new List<int>(entry.char_id_list!);
            // Decided once at the start and stored; Claim later only reads the flag to choose the
            // reward group.
            place.is_great = AlbaRules.IsGreat(row, crew, id => ctx.Tables.Get<VeTableCharacterData>(id));
            place.is_run = true;
            // The row's time is in minutes: 90 adds 5400 seconds. The cast makes the
            // multiplication run in 64 bits.
            place.alba_end_at = ctx.NowSeconds + (long)row.Time * 60;
            changes.Add(AlbaRules.StateChange(place));
        }
        return (ZNResult.ZNR_SUCCESS, new AlbaStartRes { alba_change_list = changes });
    }

    /// <summary>
    /// Also returns a job whose end has passed but which is not yet claimed, since is_run is
    /// cleared only by Claim. Callers compare the end time themselves; null means an unknown or
    /// idle place.
    /// </summary>
    private static AlbaProto? RunningPlace(GameApiContext ctx, int location)
    {
        AlbaProto? place = ctx.Player.Login.alba_list?.Find(p => p.location == location);
        return place is { is_run: true } ? place : null;
    }

    /// <summary>
    /// Counts one advert: the cycle starts again once the delay after the last advert has passed; a full cycle
    /// still inside the delay is refused.
    /// </summary>
    public static ZNResult TakeAdvert(UserAlbaProto user, int maxCount, int delayMinutes, long now)
    {
        if (maxCount <= 0)
            return ZNResult.BadMetaData;
        // The delay matters only once the cycle is full. With a maximum of 3, a delay of 10
        // minutes and the third advert at second 1000, a fourth is refused at 1599; at 1600 the
        // count restarts and becomes 1.
        if (user.alba_ad_watch_count >= maxCount)
        {
            if (now < user.alba_last_ad_at + (long)delayMinutes * 60)
                return ZNResult.BadTime;
            user.alba_ad_watch_count = 0;
        }
        user.alba_ad_watch_count++;
        // Each advert moves this time, so the delay runs from the last advert of the cycle, not
        // the first.
        user.alba_last_ad_at = now;
        return ZNResult.ZNR_SUCCESS;
    }

    /// <summary>Moves a running job's end earlier; a job whose end is then reached is claimed and paid at once.</summary>
    private static (ZNResult, List<AlbaChangeBaseProto>?, ShopVendorProto?) Shorten(GameApiContext ctx, AlbaProto place, int minutes)
    {
        // For an end at 10000, 30 minutes off gives 8200, which is claimed at once if now is 8500.
        // Zero minutes leaves an ended job's time as it is and falls into the claim below. The end
        // never drops below 0.
        place.alba_end_at = Math.Max(0, place.alba_end_at - (long)minutes * 60);
        List<AlbaChangeBaseProto> changes = new();
        ShopVendorProto? vendor = null;
        if (place.alba_end_at <= ctx.NowSeconds)
        {
            ZNResult paid = Claim(ctx, place, changes);
            if (paid != ZNResult.ZNR_SUCCESS)
                return (paid, null, null);
            vendor = MaybeVendor(ctx);
        }
        else
        {
            // A job still running only reports its new end; the vendor is drawn for claimed jobs
            // alone.
            changes.Add(AlbaRules.StateChange(place));
        }
        changes.Add(AlbaRules.UserChange(AlbaRules.UserAlba(ctx.Player.Login)));
        return (ZNResult.ZNR_SUCCESS, changes, vendor);
    }

    /// <summary>Pays an ended job by its reward group (the great one when the start decided so) and frees the place.</summary>
    private static ZNResult Claim(GameApiContext ctx, AlbaProto place, List<AlbaChangeBaseProto> changes)
    {
        // The row is looked up by the place's level as it stands before AlbaRules.Progress runs,
        // so the reward belongs to the level the place had when claimed.
        VeTableAlbaData? row = AlbaRules.Row(ctx.Tables, place.location, place.location_lv);
        if (row == null)
            return ZNResult.BadMetaId;
        // Each drawn reward is granted in turn, and the first failure stops the claim with the
        // place still marked as running.
        foreach ((RwdType type, int id, int count) in AlbaRules.DrawGroup(ctx.Tables, place.is_great ? row.Great_Rwd : row.Rwd, ctx.Random))
        {
            ZNResult granted = AlbaRules.Grant(ctx.Changes, type, id, count);
            if (granted != ZNResult.ZNR_SUCCESS)
                return granted;
        }
        AlbaRules.Progress(ctx.Tables, place, row, AlbaRules.UserAlba(ctx.Player.Login));
        // Cleared only after the rewards are paid, because is_great chose the group above. The
        // state change is built last so that it reports the freed place.
        place.is_run = false;
        place.is_great = false;
        place.alba_end_at = 0;
        changes.Add(AlbaRules.StateChange(place));
        return ZNResult.ZNR_SUCCESS;
    }

    /// <summary>A seeded chance of the wandering vendor, from the first ShopVendor row the hunt progress reaches.</summary>
    private static ShopVendorProto? MaybeVendor(GameApiContext ctx)
    {
        UserLoginRes login = ctx.Player.Login;
        List<ShopVendorProto> vendors = login.shop_vendor_list ??= new List<ShopVendorProto>();
        // A vendor who is still present blocks a new one, and null tells the client that none has
        // arrived.
        if (vendors.Exists(v => v.buy_end_at > ctx.NowSeconds))
            return null;
        int cleared = login.user_info?.clear_hunt_id ?? 0;
        // A player without a user record counts as having cleared hunt 0. The first matching row
        // in table order is taken, not the one with the highest requirement.
        VeTableShopVendorData? row = ctx.Tables.Of<VeTableShopVendorData>().Find(r => r.ReqHunt <= cleared);
        // The random draw happens only when a row qualifies, so otherwise the account's seeded
        // random sequence does not advance here.
        if (row == null || !ctx.Random.Chance(1, AlbaRules.VendorChanceOutOf))
            return null;
        // Expired vendors are dropped only when a new one arrives; until then they stay in the
        // list and are ignored by the check above.
        vendors.RemoveAll(v => v.buy_end_at <= ctx.NowSeconds);
        ShopVendorProto vendor = new() { shop_id = row.Id, buy_end_at = ctx.NowSeconds + AlbaRules.VendorStaySeconds };
        vendors.Add(vendor);
        // The answer gets its own copy, so it does not share an object with the stored vendor
        // list.
        return new ShopVendorProto { shop_id = vendor.shop_id, buy_end_at = vendor.buy_end_at };
    }
}
