namespace Game;

/// <summary>Start-up choices of the desktop program, made before the title scene loads.</summary>
public static class VeStartupConfig
{
    /// <summary>The title is played by script (terms agreed, Guest, start) as soon as each control shows.</summary>
    public static bool AutoPlay { get; set; }

    /// <summary>Plays against the server whose entry file lies in the folder at <paramref name="entryUrl"/>.</summary>
    public static void UseEntryUrl(string entryUrl)
    {
        VeConfig config = VeConfigLoader.LoadFromBaseDirectory();
        config.EntryMetaUrl = entryUrl;
        VeConfigManager.Instance.current = config;
    }
}
