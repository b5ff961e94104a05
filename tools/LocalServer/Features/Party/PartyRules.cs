using System.Collections.Generic;
using ZN_PROTO;

namespace LocalServer.Features.Party;

/// <summary>The stored parties of an account: which member lists are acceptable and where each type's list lives.</summary>
public static class PartyRules
{
    public const int MaxMembers = 6;

    /// <summary>
    /// A member list the player may field: one to six ids, each the main character or an owned sub-character,
    /// none repeated. Anything else is refused with the invalid-character code.
    /// </summary>
    public static ZNResult Check(UserLoginRes login, IReadOnlyList<int>? ids)
    {
        if (ids == null || ids.Count == 0 || ids.Count > MaxMembers)
            return ZNResult.ZNR_INVALID_CHAR_ID;
        var seen = new HashSet<int>();
        foreach (int id in ids)
        {
            if (id <= 0 || !seen.Add(id) || !Owns(login, id))
                return ZNResult.ZNR_INVALID_CHAR_ID;
        }
        return ZNResult.ZNR_SUCCESS;
    }

    public static bool Owns(UserLoginRes login, int id)
        => login.main_char_info?.char_id == id || (login.sub_char_info?.Exists(c => c != null && c.char_id == id) ?? false);

    /// <summary>The character record of an owned id, or none.</summary>
    public static CharProto? Find(UserLoginRes login, int id)
        => login.main_char_info?.char_id == id ? login.main_char_info : login.sub_char_info?.Find(c => c != null && c.char_id == id);

    /// <summary>The stored list of a party type; none when the type was never stored.</summary>
    public static List<int>? Get(UserLoginRes login, PartyType type)
        => login.party_info?.Find(p => p != null && p.party_type == type)?.char_id_list;

    /// <summary>Stores a copy of the list as the type's party, replacing the one stored before.</summary>
    public static void Store(UserLoginRes login, PartyType type, IEnumerable<int> ids)
    {
        List<PartyProto> parties = login.party_info ??= new List<PartyProto>();
        PartyProto? party = parties.Find(p => p != null && p.party_type == type);
        if (party == null)
        {
            party = new PartyProto { party_type = type };
            parties.Add(party);
        }
        party.char_id_list = new List<int>(ids);
    }
}
