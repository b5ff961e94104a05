using Engine.Scenes;

namespace Game;

/// <summary>Shows its object only in developer builds or while the client plays against a local server.</summary>
public class VeDevOnly : Component
{
    public static bool IsDeveloperPlay()
    {
        if (VeConfigManager.HasInstance && VeConfigManager.Instance.current?.DistTarget == DistributionTarget.Dev)
            return true;
        string? entry = VeApiEntry();
        return entry != null && System.Uri.TryCreate(entry, System.UriKind.Absolute, out System.Uri? uri) && uri.IsLoopback;
    }

    private static string? VeApiEntry() => ZNApiServer.HasInstance ? ZNApiServer.Instance.EntryUrlSource() : null;

    protected override void OnStart()
    {
        base.OnStart();
        if (!IsDeveloperPlay())
            SceneObject.SetActive(false);
    }
}
