using System.Collections.Generic;
using ZN_PROTO;

namespace Game;

/// <summary>The character relations the player formed, each a stat bonus to every character.</summary>
public class VeRelationData
{
    public List<RelationProto>? relations { get; private set; }

    /// <summary>Relations whose add request is on its way: a rebuilt list does not ask for them again.</summary>
    public HashSet<int> PendingAdds { get; } = new();

    public VeRelationData Update(List<RelationProto>? list)
    {
        relations = list ?? new List<RelationProto>();
        return this;
    }

    /// <summary>Adds and resets relations in order, then asks the lobby to fetch its red dots again.</summary>
    public VeRelationData Update(List<RelationChangeBaseProto>? changes)
    {
        if (changes == null)
            return this;
        relations ??= new List<RelationProto>();
        foreach (RelationChangeBaseProto? change in changes)
        {
            if (change?.relation_change_add is { } add)
            {
                relations.Add(new RelationProto { relation_id = add.relation_id, all_char_stat_val = add.all_char_stat_val });
            }
            else if (change?.relation_change_reset is { } reset)
            {
                RelationProto? held = relations.Find(r => r.relation_id == reset.relation_id);
                if (held != null)
                    held.all_char_stat_val = reset.all_char_stat_val;
            }
        }
        VeDataManager.Instance.NewMark.IsDirty.Value = true;
        return this;
    }
}
