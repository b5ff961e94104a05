namespace Game;

/// <summary>Whether this is a developer build: the console, the test scenes and the editor-only aids exist only there.</summary>
public static class VeDevBuild
{
#if DEBUG
    private const bool CompiledIn = true;
#else
    private const bool CompiledIn = false;
#endif

    /// <summary>Set by the build; tests may switch it.</summary>
    public static bool Enabled { get; set; } = CompiledIn;
}
