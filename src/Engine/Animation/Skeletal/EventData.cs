namespace Engine.Animation.Skeletal;

/// <summary>A named event of skeleton data with its default values.</summary>
public sealed class EventData
{
    public EventData(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public int Int { get; set; }

    public float Float { get; set; }

    public string String { get; set; } = "";

    public override string ToString() => Name;
}
