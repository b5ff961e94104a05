using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using ZN_PROTO;

namespace Game;

/// <summary>What the triple and twelve party settings do alike around their requests: save, confirm, start and close.</summary>
public static class VeEventPvpPartyFlow
{
    /// <summary>
    /// Sends the defence save; on success the party data takes the parties, the window (when still open) redraws
    /// its slots and closes, and the event window refreshes its ranking.
    /// </summary>
    public static async Task SaveDefenseAsync<TReq, TRes>(TReq request, List<PartyProto> parties, VeUIWindow window, Action redraw, VeUIEventPvpMainBase? main)
        where TReq : class
        where TRes : class, new()
    {
        try
        {
            (ZNResult result, TRes _) = await ZNApiServer.Instance.Send<TReq, TRes>(request);
            if (result == ZNResult.ZNR_SUCCESS)
                Saved(parties, window, redraw, main);
        }
        catch (OperationCanceledException)
        {
        }
    }

    public static void Saved(List<PartyProto> parties, VeUIWindow window, Action redraw, VeUIEventPvpMainBase? main)
    {
        VeDataManager.Instance.Party.Update(parties);
        if (window.IsAlive && window.IsOpened)
        {
            redraw();
            window.Close();
        }
        if (main is { IsOpened: true })
            main.Refresh();
    }

    /// <summary>Parties with open slots ask first (OK sends); full parties send at once.</summary>
    public static void ConfirmOrSend(bool needsConfirm, Action send)
    {
        if (needsConfirm)
        {
            VeUIUtils.DrawMessageBox(VeEventPvpRecords.Text(VeUIEventTriplePvpPartySetting.NoticeTitle),
                VeEventPvpRecords.Text(VeUIEventTriplePvpPartySetting.EmptySlots), EMessageBox.Ok_Cancel, send);
            return;
        }
        send();
    }

    /// <summary>The attack parties sent with a fight are kept as the player's own, so the next fight starts from them.</summary>
    public static List<PartyProto> KeepAttack(IReadOnlyDictionary<PartyType, List<int>> set)
    {
        List<PartyProto> parties = VeUIEventTriplePvpPartySetting.PartyList(set);
        foreach (PartyProto p in parties)
            VeDataManager.Instance.Party.UpdatePartyInfo(p.party_type, p.char_id_list);
        return parties;
    }
}
