namespace ZN.Json;

/// <summary>
/// The chain's slot for the engine's value types (vectors, colours, rectangles). No protocol field uses them,
/// so it serves nothing until the engine layer needs it to.
/// </summary>
public sealed class EngineValueResolver : IJsonFormatterResolver
{
    public static readonly EngineValueResolver Instance = new();

    private EngineValueResolver()
    {
    }

    public IJsonFormatter<T>? GetFormatter<T>() => null;
}
