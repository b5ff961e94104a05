/*
 * Copies a mission record's four fields into a lasting object, so whoever holds the item reads the
 * new values after each update.
 */
using ZN_PROTO;

namespace Game;

/// <summary>One daily mission as the server counts it.</summary>
public class VeMissionItemData
{
    public int Id { get; private set; }

    public AchieveMissionType Type { get; private set; }

    public long Value { get; private set; }

    public bool IsComplete { get; private set; }

    public void Update(MissionProto record)
    {
        Id = record.meta_id;
        Type = record.type;
        Value = record.value;
        IsComplete = record.is_complete;
    }
}
