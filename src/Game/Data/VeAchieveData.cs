/*
 * Keeps a list of open achievements in step with the server: Update merges the received records by
 * id, then drops the completed ones, so achievements absent from the records stay as they were.
 */
using System.Collections.Generic;
using ZN_PROTO;

namespace Game;

/// <summary>The achievements not yet finished; a completed one leaves the list at the next fill.</summary>
public class VeAchieveData
{
    public List<VeAchieveItemData> Items { get; } = new();

    public VeAchieveData Update(List<AchieveProto>? records)
    {
        if (records != null)
        {
            foreach (AchieveProto? record in records)
            {
                if (record == null)
                    continue;
                VeAchieveItemData? item = Items.Find(held => held.Id == record.meta_id);
                if (item == null)
                {
                    item = new VeAchieveItemData();
                    Items.Add(item);
                }
                item.Update(record);
            }
        }
        // Removal waits until the loop is over, so a record that arrives already complete is added
        // and taken out again within the same call. It also runs when the records are null.
        Items.RemoveAll(static item => item.IsComplete);
        return this;
    }

    public void Clear()
    {
        Items.Clear();
    }
}
