using Engine.Scenes;

namespace Engine.UI.Events;

/// <summary>A listener stored in a template: a target component, a method of its table and an optional constant argument.</summary>
public sealed class PersistentListener
{
    public PersistentListener(Component target, ListenerMethod method, ListenerArgumentMode mode)
    {
        Target = target;
        Method = method;
        Mode = mode;
    }

    public Component Target { get; internal set; }

    public ListenerMethod Method { get; }

    public ListenerArgumentMode Mode { get; }

    public int IntArgument { get; init; }

    public float FloatArgument { get; init; }

    public string StringArgument { get; init; } = "";

    public bool BoolArgument { get; init; }

    public string MethodName => Method.Name;

    internal PersistentListener CopyFor(CloneContext context) => new(context.Resolve(Target), Method, Mode)
    {
        IntArgument = IntArgument,
        FloatArgument = FloatArgument,
        StringArgument = StringArgument,
        BoolArgument = BoolArgument,
    };

    /// <summary>Calls the method when the target is alive; false when this listener wants the event's value but cannot take it.</summary>
    internal bool InvokeConstant()
    {
        if (!Target.IsAlive)
            return true;
        switch (Mode)
        {
            case ListenerArgumentMode.Void:
            case ListenerArgumentMode.EventDefined when Method.Void is not null:
                Method.Void?.Invoke(Target);
                return true;
            case ListenerArgumentMode.Int:
                Method.Int?.Invoke(Target, IntArgument);
                return true;
            case ListenerArgumentMode.Float:
                Method.Float?.Invoke(Target, FloatArgument);
                return true;
            case ListenerArgumentMode.String:
                Method.String?.Invoke(Target, StringArgument);
                return true;
            case ListenerArgumentMode.Bool:
                Method.Bool?.Invoke(Target, BoolArgument);
                return true;
            default:
                return false;
        }
    }
}
