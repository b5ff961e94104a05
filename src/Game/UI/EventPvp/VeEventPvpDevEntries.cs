using System.Collections.Generic;
using System.Threading.Tasks;
using ZN_PROTO;

namespace Game;

/// <summary>The command line's names for the event PvP screens, for looking at them without a walk from the home.</summary>
public static class VeEventPvpDevEntries
{
    public static void Register()
    {
        VeMailDevEntries.Add("triplepvp", _ => Triple());
        VeMailDevEntries.Add("twelvepvp", _ => Twelve());
        VeMailDevEntries.Add("triplematch", _ => Triple()?.m_EventTriplePvpData is { } row
            ? VeUIManager.Instance.OpenPopup<VeUIEventTriplePvpMatch>(VeUIEventTriplePvpMatch.Template, null)?.Init(row) : null);
        VeMailDevEntries.Add("twelvematch", _ => Twelve()?.m_EventTwelvePvpData is { } row
            ? VeUIManager.Instance.OpenPopup<VeUIEventTwelvePvpMatch>(VeUIEventTwelvePvpMatch.Template, null)?.Init(row) : null);
        VeMailDevEntries.Add("tripledefense", _ => Triple()?.m_EventTriplePvpData is { } row
            ? VeUIManager.Instance.OpenBody<VeUIEventTriplePvpPartySetting>(VeEventPvpOpeners.TriplePartyTemplate, null)?.Init(row, null) : null);
        VeMailDevEntries.Add("twelvedefense", _ => Twelve()?.m_EventTwelvePvpData is { } row
            ? VeUIManager.Instance.OpenBody<VeUIEventTwelvePvpPartySetting>(VeEventPvpOpeners.TwelvePartyTemplate, null)?.Init(row, null) : null);
        VeMailDevEntries.Add("triplehistory", _ => Triple()?.m_EventTriplePvpData is { } row
            ? VeUIManager.Instance.OpenPopup<VeUIEventTriplePvpHistory>(VeUISEventTriplePvpRankingView.HistoryTemplate, null)?.Init(row) : null);
        VeMailDevEntries.Add("twelvehistory", _ => Twelve()?.m_EventTwelvePvpData is { } row
            ? VeUIManager.Instance.OpenPopup<VeUIEventTwelvePvpHistory>(VeUISEventTwelvePvpRankingView.HistoryTemplate, null)?.Init(row) : null);
        VeMailDevEntries.Add("triplerefill", _ => VeUIManager.Instance.OpenPopup<VeUIEventTriplePvpTicketRefill>(VeUIEventTriplePvpTicketRefill.Template, null)
            ?.Init(VeUIEventPvpTicketRefill.TicketRow(ItemMatType.TRIPLE_PVP_TICKET)));
        VeMailDevEntries.Add("twelverefill", _ => VeUIManager.Instance.OpenPopup<VeUIEventTwelvePvpTicketRefill>(VeUIEventTwelvePvpTicketRefill.Template, null)
            ?.Init(VeUIEventPvpTicketRefill.TicketRow(ItemMatType.TWELVE_PVP_TICKET)));
        VeMailDevEntries.Add("tripleinfo", _ => WithFirstMatch(Triple(), true, false));
        VeMailDevEntries.Add("tripleattack", _ => WithFirstMatch(Triple(), false, false));
        VeMailDevEntries.Add("twelveinfo", _ => WithFirstMatch(Twelve(), true, true));
        VeMailDevEntries.Add("twelveattack", _ => WithFirstMatch(Twelve(), false, true));
    }

    private static VeUIEventTriplePvpMain? Triple()
        => VeUIUtils.GoShortcut(ShortCutType.SC_Event_TriplePvp, 0) ? VeUIManager.Instance.Get<VeUIEventTriplePvpMain>() : null;

    private static VeUIEventTwelvePvpMain? Twelve()
        => VeUIUtils.GoShortcut(ShortCutType.SC_Event_TwelvePvp, 0) ? VeUIManager.Instance.Get<VeUIEventTwelvePvpMain>() : null;

    /// <summary>Asks the server for the opponents, then opens the first one's info or the attack parties against him.</summary>
    private static VeUIWindow? WithFirstMatch(VeUIEventPvpMainBase? main, bool info, bool twelve)
    {
        if (main != null)
            _ = FirstMatchAsync(main, info, twelve);
        return main;
    }

    private static async Task FirstMatchAsync(VeUIEventPvpMainBase main, bool info, bool twelve)
    {
        if (!twelve && main is VeUIEventTriplePvpMain { m_EventTriplePvpData: { } triple })
        {
            (ZNResult r, EventTriplePvpMatchListRes res) = await ZNApiServer.Instance.Send<EventTriplePvpMatchListReq, EventTriplePvpMatchListRes>(new EventTriplePvpMatchListReq { meta_id = triple.Id });
            if (r != ZNResult.ZNR_SUCCESS || res.ranking_list is not { Count: > 0 } list)
                return;
            await (info ? VeEventPvpOpeners.TripleEnemyInfoAsync(triple.Id, list[0]) : VeEventPvpOpeners.TripleAttackAsync(triple, list[0]));
        }
        else if (twelve && main is VeUIEventTwelvePvpMain { m_EventTwelvePvpData: { } row })
        {
            (ZNResult r, EventTwelvePvpMatchListRes res) = await ZNApiServer.Instance.Send<EventTwelvePvpMatchListReq, EventTwelvePvpMatchListRes>(new EventTwelvePvpMatchListReq { meta_id = row.Id });
            if (r != ZNResult.ZNR_SUCCESS || res.ranking_list is not { Count: > 0 } list)
                return;
            await (info ? VeEventPvpOpeners.TwelveEnemyInfoAsync(row.Id, list[0]) : VeEventPvpOpeners.TwelveAttackAsync(row, list[0]));
        }
    }
}
