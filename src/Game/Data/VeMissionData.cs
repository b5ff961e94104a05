/*
 * Merges server mission records by id into one lasting list and holds the gauge values that
 * callers set beside it. A mission missing from a later list stays until Clear.
 */
using System.Collections.Generic;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>The daily missions of the achievement and mission screen, with their point gauge.</summary>
public class VeMissionData
{
    public List<VeMissionItemData> Items { get; } = new();

    public int GaugeStep { get; private set; }

    public ReactiveProperty<int> Point { get; } = new(0);

    public ReactiveProperty<int> Group { get; } = new(0);

    public bool AllComplete { get; set; }

    public VeMissionData Update(List<MissionProto>? records)
    {
        if (records == null)
            return this;
        foreach (MissionProto? record in records)
        {
            if (record == null)
                continue;
            // A known id is updated in place, so references to its item stay valid; a repeated id
            // in one list ends with the later record's values.
            VeMissionItemData? item = Items.Find(held => held.Id == record.meta_id);
            if (item == null)
            {
                item = new VeMissionItemData();
                Items.Add(item);
            }
            item.Update(record);
        }
        return this;
    }

    public void UpdateGaugeStep(int step)
    {
        GaugeStep = step;
    }

    public void Clear()
    {
        // The gauge step, point, group and completion flag keep their values.
        Items.Clear();
    }
}
