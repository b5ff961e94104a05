using ZN.Json;

namespace ZN_PROTO;

/// <summary>
/// The protocol's place in the JSON resolver chain. The default chain of <see cref="ZNJson"/> already serves
/// the protocol as soon as this assembly is loaded; <see cref="Install"/> is the explicit step of the game's
/// first initialisation.
/// </summary>
public static class ProtocolResolver
{
    /// <summary>The generated resolver: every protocol class and the list types they use, nothing else.</summary>
    public static IJsonFormatterResolver Generated => GeneratedResolver.Instance;

    /// <summary>The chain that every protocol encode and decode uses.</summary>
    public static IJsonFormatterResolver Default => ZNJson.DefaultResolver;

    /// <summary>Registers the generated resolver with the default chain; later calls change nothing.</summary>
    public static void Install() => GeneratedResolverRegistration.Register();
}
