namespace Engine.Animation.Skeletal;

/// <summary>An event key of an animation: when it fires and the values it carries.</summary>
public sealed class SkeletonEvent
{
    public SkeletonEvent(EventData data, float time)
    {
        Data = data;
        Time = time;
        Int = data.Int;
        Float = data.Float;
        String = data.String;
    }

    public EventData Data { get; }

    public string Name => Data.Name;

    /// <summary>Time of the key within its animation, in seconds.</summary>
    public float Time { get; }

    public int Int { get; set; }

    public float Float { get; set; }

    public string String { get; set; }

    public override string ToString() => $"{Name}@{Time}";
}
