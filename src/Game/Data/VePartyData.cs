using System.Collections.Generic;
using ZN_PROTO;

namespace Game;

/// <summary>The saved party line-ups: one list of character ids per party type, in slot order.</summary>
public class VePartyData
{
    public Dictionary<PartyType, List<int>> PositionSet { get; } = new();

    public List<int>? Get(PartyType type)
    {
        return PositionSet.TryGetValue(type, out List<int>? ids) ? ids : null;
    }

    public bool IsJoined(int charId, PartyType type)
    {
        return PositionSet.TryGetValue(type, out List<int>? ids) && ids.Contains(charId);
    }

    public void Clear()
    {
        PositionSet.Clear();
    }

    public VePartyData Update(PartyProto? party)
    {
        if (party != null)
            PositionSet[party.party_type] = party.char_id_list ?? new List<int>();
        return this;
    }

    public VePartyData Update(List<PartyProto>? parties)
    {
        if (parties != null)
        {
            for (int i = 0; i < parties.Count; i++)
                Update(parties[i]);
        }
        return this;
    }

    /// <summary>Replaces a stored line-up with the given ids above 0; a type that is not stored is left alone.</summary>
    public VePartyData UpdatePartyInfo(PartyType type, List<int>? ids)
    {
        if (!PositionSet.ContainsKey(type))
            return this;
        var kept = new List<int>();
        if (ids != null)
        {
            foreach (int id in ids)
            {
                if (id > 0)
                    kept.Add(id);
            }
        }
        PositionSet[type] = kept;
        return this;
    }
}
