using Engine.Scenes;

namespace Game;

/// <summary>A scroll view's cell loader: takes cells of its template path from the scene's cell pools and gives them back.</summary>
public class VeUIScViewTemplateLoad
{
    public string stUIAssetPath = "";
    public bool m_bInited;

    public VeUIScViewTemplateLoad()
    {
    }

    public VeUIScViewTemplateLoad(string path)
    {
        stUIAssetPath = path ?? "";
    }

    public virtual SceneObject? GetObject()
    {
        VeUIScViewPoolManager pools = VeUIScViewPoolManager.Instance;
        if (!m_bInited)
        {
            pools.InitPool(stUIAssetPath);
            m_bInited = true;
        }
        return pools.GetObjectFromPool(stUIAssetPath);
    }

    public virtual void ReturnObject(Transform trans)
    {
        VeUIScViewPoolManager.Instance.ReturnObjectToPool(trans.SceneObject);
    }
}
