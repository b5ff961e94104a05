namespace Game;

/// <summary>Holds the active build configuration record; the record never changes while the client runs.</summary>
public class VeConfigManager : VeSingletonManager<VeConfigManager>
{
    public VeConfig? current;

    /// <summary>The active record, read from the shipped settings the first time it is asked for.</summary>
    public static VeConfig Current
    {
        get
        {
            VeConfigManager manager = Instance;
            return manager.current ??= VeConfigLoader.LoadFromBaseDirectory();
        }
    }
}
