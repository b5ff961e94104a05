using ZN_PROTO;

namespace Game;

/// <summary>One unfinished achievement; <see cref="Step"/> is zero-based, the server counts from 1.</summary>
public class VeAchieveItemData
{
    public int Id { get; private set; }

    public AchieveMissionType Type { get; private set; }

    public int Step { get; private set; }

    public long Value { get; private set; }

    public bool IsComplete { get; private set; }

    public void Update(AchieveProto record)
    {
        Id = record.meta_id;
        Type = record.type;
        Step = record.step - 1;
        Value = record.value;
        IsComplete = record.is_complete;
    }
}
