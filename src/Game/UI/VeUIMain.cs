using Engine.UI.Templates;
namespace Game;

/// <summary>
/// The base of top-level screens (the main screen of each game state, the header and footer menus): never
/// linked under another window, never given back to the pool, exclusive in its layer, deaf to the back key.
/// </summary>
[TemplateGroup("Bases")]
public class VeUIMain : VeUIWindow
{
    protected override void OnStart()
    {
        base.OnStart();
        Options = EUIWindowOption.ExclusiveInLayer | EUIWindowOption.NoPoolOnClose;
    }

    public override void SetPrevWindow(VeUIWindow? prev)
    {
        VeDebug.LogWarning("VeUIMain does not allow SetPrevWindow.", LogTag);
    }

    public override bool IsAllowedBackNavigation()
    {
        return false;
    }

    /// <summary>Game states call it on their main screen when the state ends.</summary>
    public virtual void DoEnd()
    {
    }
}
