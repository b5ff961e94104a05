namespace Game;

/// <summary>Stand-in of the feature-unlock gating, to be completed by the game core: no entries are registered yet.</summary>
public class VeContentsOpenManager : VeSingletonManager<VeContentsOpenManager>
{
    /// <summary>Applies the feature-unlock entries registered for the window's template name; none exist yet.</summary>
    public void CheckContentsOpen(VeUIWindow? window)
    {
    }
}
