/*
 * Adds named developer entries that open the event PvP screens directly. Entries for a plain
 * window look up the running event's table row and open the window with it, giving null when there
 * is no such event. Entries that need an opponent start an asynchronous request and return null at
 * once; FirstMatchAsync then opens the info or attack screen for the first opponent in the answer.
 * The fight entry builds on that and confirms the attack when the party window has opened.
 */
using System.Threading.Tasks;
using ZN_PROTO;

namespace Game;

/// <summary>The command line's names for the event PvP screens, for looking at them without a walk from the home.</summary>
public static class VeEventPvpDevEntries
{
    /// <summary>
    /// Each entry ignores its argument and does its lookup when it is called, so registering does
    /// not need a running event.
    /// </summary>
    public static void Register()
    {
        VeMailDevEntries.Add("tripledefense", _ => TripleRow() is { } row
            ? VeUIManager.Instance.OpenBody<VeUIEventTriplePvpPartySetting>(VeEventPvpOpeners.TriplePartyTemplate, null)?.Init(row, null) : null);
        VeMailDevEntries.Add("twelvedefense", _ => TwelveRow() is { } row
            ? VeUIManager.Instance.OpenBody<VeUIEventTwelvePvpPartySetting>(VeEventPvpOpeners.TwelvePartyTemplate, null)?.Init(row, null) : null);
        // These two go through the usual shortcut, unlike the entries that open a window from its
        // template.
        VeMailDevEntries.Add("triplepvp", _ => TripleMain());
        VeMailDevEntries.Add("twelvepvp", _ => TwelveMain());
        VeMailDevEntries.Add("triplematch", _ => TripleRow() is { } row
            ? VeUIManager.Instance.OpenPopup<VeUIEventTriplePvpMatch>(VeUIEventTriplePvpMatch.Template, null)?.Init(row) : null);
        VeMailDevEntries.Add("twelvematch", _ => TwelveRow() is { } row
            ? VeUIManager.Instance.OpenPopup<VeUIEventTwelvePvpMatch>(VeUIEventTwelvePvpMatch.Template, null)?.Init(row) : null);
        VeMailDevEntries.Add("triplehistory", _ => TripleRow() is { } row
            ? VeUIManager.Instance.OpenPopup<VeUIEventTriplePvpHistory>(VeUISEventTriplePvpRankingView.HistoryTemplate, null)?.Init(row) : null);
        VeMailDevEntries.Add("twelvehistory", _ => TwelveRow() is { } row
            ? VeUIManager.Instance.OpenPopup<VeUIEventTwelvePvpHistory>(VeUISEventTwelvePvpRankingView.HistoryTemplate, null)?.Init(row) : null);
        // The refill windows start from a ticket item's row, so these entries do not ask for a
        // running event.
        VeMailDevEntries.Add("triplerefill", _ => VeUIManager.Instance.OpenPopup<VeUIEventTriplePvpTicketRefill>(VeUIEventTriplePvpTicketRefill.Template, null)
            ?.Init(VeUIEventPvpTicketRefill.TicketRow(ItemMatType.TRIPLE_PVP_TICKET)));
        VeMailDevEntries.Add("twelverefill", _ => VeUIManager.Instance.OpenPopup<VeUIEventTwelvePvpTicketRefill>(VeUIEventTwelvePvpTicketRefill.Template, null)
            ?.Init(VeUIEventPvpTicketRefill.TicketRow(ItemMatType.TWELVE_PVP_TICKET)));
        // The first flag chooses opponent info over the attack parties, the second twelve over
        // triple.
        VeMailDevEntries.Add("tripleinfo", _ => WithFirstMatch(true, false));
        VeMailDevEntries.Add("tripleattack", _ => WithFirstMatch(false, false));
        VeMailDevEntries.Add("triplefight", _ => WithFight());
        VeMailDevEntries.Add("twelveinfo", _ => WithFirstMatch(true, true));
        VeMailDevEntries.Add("twelveattack", _ => WithFirstMatch(false, true));
    }

    /// <summary>
    /// The window is fetched only if the shortcut reports success; otherwise the entry yields null.
    /// </summary>
    private static VeUIEventTriplePvpMain? TripleMain()
        => VeUIUtils.GoShortcut(ShortCutType.SC_Event_TriplePvp, 0) ? VeUIManager.Instance.Get<VeUIEventTriplePvpMain>() : null;

    private static VeUIEventTwelvePvpMain? TwelveMain()
        => VeUIUtils.GoShortcut(ShortCutType.SC_Event_TwelvePvp, 0) ? VeUIManager.Instance.Get<VeUIEventTwelvePvpMain>() : null;

    /// <summary>The running triple event's row without opening its window (whose defence gate would cover the screen).</summary>
    private static VeTableEventTriplePvpData? TripleRow()
        => VeDataManager.Instance.EventMainData.GetSeverEventTriplePvp() is { } e ? VeTableManager.EventTriplePvp?[e.EventTriplePvp] : null;

    private static VeTableEventTwelvePvpData? TwelveRow()
        => VeDataManager.Instance.EventMainData.GetSeverEventTwelvePvp() is { } e ? VeTableManager.EventTwelvePvp?[e.EventTwelvePvp] : null;

    /// <summary>Asks the server for the opponents, then opens the first one's info or the attack parties against him.</summary>
    private static VeUIWindow? WithFirstMatch(bool info, bool twelve)
    {
        // The task is not awaited, so the null returned below says nothing about whether a window
        // will open later.
        _ = FirstMatchAsync(info, twelve);
        return null;
    }

    private static VeUIWindow? WithFight()
    {
        _ = TripleFightAsync();
        return null;
    }

    /// <summary>The attack parties against the first opponent, confirmed at once: the three-round battle window.</summary>
    private static async Task TripleFightAsync()
    {
        // Awaited because the party window is asked for only after the match list has arrived.
        await FirstMatchAsync(false, false);
        // The window manager activates the party window a few frames after it was asked to open it.
        for (int i = 0; i < 40; i++)
        {
            // Looks up to 40 times with 50 ms between looks, about two seconds in all, then gives
            // up without a message. The same happens when no opponent was found and no party
            // window opens.
            if (VeUIManager.Instance.Get<VeUIEventTriplePvpPartySetting>() is { IsOpened: true } attack)
            {
                attack.ApplyTriplePvpBattleStart();
                return;
            }
            await Task.Delay(50);
        }
    }

    /// <summary>
    /// Does nothing when the chosen event is not running; the twelve flag is tested in both
    /// branches, so a missing triple event never falls through to the twelve one.
    /// </summary>
    private static async Task FirstMatchAsync(bool info, bool twelve)
    {
        if (!twelve && TripleRow() is { } triple)
        {
            (ZNResult r, EventTriplePvpMatchListRes res) = await ZNApiServer.Instance.Send<EventTriplePvpMatchListReq, EventTriplePvpMatchListRes>(new EventTriplePvpMatchListReq { meta_id = triple.Id });
            // The pattern rejects a null list and an empty one together, which is what makes
            // taking the first entry below possible.
            if (r != ZNResult.ZNR_SUCCESS || res.ranking_list is not { Count: > 0 } list)
                return;
            await (info ? VeEventPvpOpeners.TripleEnemyInfoAsync(triple.Id, list[0]) : VeEventPvpOpeners.TripleAttackAsync(triple, list[0]));
        }
        else if (twelve && TwelveRow() is { } row)
        {
            (ZNResult r, EventTwelvePvpMatchListRes res) = await ZNApiServer.Instance.Send<EventTwelvePvpMatchListReq, EventTwelvePvpMatchListRes>(new EventTwelvePvpMatchListReq { meta_id = row.Id });
            if (r != ZNResult.ZNR_SUCCESS || res.ranking_list is not { Count: > 0 } list)
                return;
            // Info needs only the event's id, while the attack is given the whole table row.
            await (info ? VeEventPvpOpeners.TwelveEnemyInfoAsync(row.Id, list[0]) : VeEventPvpOpeners.TwelveAttackAsync(row, list[0]));
        }
    }
}
