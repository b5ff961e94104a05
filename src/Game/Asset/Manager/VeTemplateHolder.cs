using Engine.Hosting;
using Engine.Scenes;

namespace Game;

/// <summary>The inactive object that template prototypes live under, so that none of them ever wakes or draws.</summary>
public static class VeTemplateHolder
{
    public const string ObjectName = "VeAssetTemplates";

    private static SceneObject? holder;

    /// <summary>The holder's transform, made on first use in the current host; none without a host.</summary>
    public static Transform? Parent
    {
        get
        {
            if (EngineHost.Current is null)
                return null;
            if (holder == null)
            {
                holder = new SceneObject(ObjectName);
                holder.SetActive(false);
                holder.KeepAcrossSceneLoads();
            }
            return holder!.Transform;
        }
    }
}
