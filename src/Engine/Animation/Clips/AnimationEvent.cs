namespace Engine.Animation;

/// <summary>A call a clip makes at a time: a method of the animated object's components, with at most one argument.</summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string functionName)
    {
        Time = time;
        FunctionName = functionName ?? "";
    }

    public float Time { get; }

    public string FunctionName { get; }

    public AnimationEventArgument Argument { get; init; }

    public int IntParameter { get; init; }

    public string StringParameter { get; init; } = "";

    public float FloatParameter { get; init; }

    public override string ToString() => $"{FunctionName}@{Time}";
}
