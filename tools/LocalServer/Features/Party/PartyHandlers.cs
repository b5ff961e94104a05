/*
 * Replaces a player's stored member list for one party type: the handler checks the session, the
 * party type, the ids through PartyRules.Check and the land-war rule in that order, and a refusal
 * at any step returns before PartyRules.Store is reached.
 */
using LocalServer.Api;
using ZN_PROTO;

namespace LocalServer.Features.Party;

/// <summary>The party formation screen's apply: one party type's member list stored.</summary>
public sealed class PartyHandlers : IGameApiHandlerGroup
{
    public void Register(GameApiHandlers handlers)
    {
        handlers.Add<PartyUpdateReq, PartyUpdateRes>(static (request, context) =>
        {
            if (!context.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            PartyProto? party = request.party_info;
            if (party == null || party.party_type == PartyType.PARTY_NONE || !System.Enum.IsDefined(party.party_type))
                return (ZNResult.ZNR_INVALID_CHAR_ID, null);
            // A null list is refused here as well, which is what lets the store below use
            // char_id_list without a null check of its own.
            ZNResult checkedIds = PartyRules.Check(context.Player.Login, party.char_id_list);
            if (checkedIds != ZNResult.ZNR_SUCCESS)
                return (checkedIds, null);
            ZNResult landWar = LandWar.LandWarHandlers.CheckPartyUpdate(context, party.party_type);
            if (landWar != ZNResult.ZNR_SUCCESS)
                return (landWar, null);
            PartyRules.Store(context.Player.Login, party.party_type, party.char_id_list!);
            return (ZNResult.ZNR_SUCCESS, new PartyUpdateRes());
        });
    }
}
