/*
 * Keeps one pool of cells for each template path, looked up by ordinal string, for the scroll
 * views' loaders. A pool is made on the first request for its path; a returned cell finds its way
 * back through the poolName on its PoolObject.
 */
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI.Templates;

namespace Game;

/// <summary>The scene's pools of scroll-view cells, one per cell template path; separate from the asset manager's pool.</summary>
public class VeUIScViewPoolManager : VeSingletonManager<VeUIScViewPoolManager>
{
    private readonly Dictionary<string, Pool> m_DicPool = new(System.StringComparer.Ordinal);

    public override bool BelongToScene => true;

    public Pool? GetPool(string path) => m_DicPool.TryGetValue(path, out Pool? pool) ? pool : null;

    public void InitPool(string stUIAssetPath)
    {
        // Repeated calls leave an existing pool and its cells alone.
        if (m_DicPool.ContainsKey(stUIAssetPath))
            return;
        VeAssetManager assets = VeAssetManager.Instance;
        UiTemplate? template = assets.LoadAsset(EAssetType.UI, stUIAssetPath);
        // A failed load stores nothing, so a later request tries again and GetObjectFromPool
        // returns null.
        if (template is null)
        {
            VeDebug.LogError("[" + nameof(VeUIScViewPoolManager) + "] Invalid template for pooling: " + stUIAssetPath);
            return;
        }
        m_DicPool[stUIAssetPath] = new Pool(stUIAssetPath, template, SceneObject, assets.Templates);
    }

    public SceneObject? GetObjectFromPool(string stUIAssetName)
    {
        InitPool(stUIAssetName);
        return m_DicPool.TryGetValue(stUIAssetName, out Pool? pool) ? pool.NextAvailableObject() : null;
    }

    public void ReturnObjectToPool(SceneObject? obj)
    {
        if (obj == null)
            return;
        PoolObject? po = obj.GetComponent<PoolObject>();
        // An object without a PoolObject, or with an unknown pool name, is left as it is.
        if (po != null && m_DicPool.TryGetValue(po.poolName, out Pool? pool))
            pool.ReturnObjectToPool(po);
    }

    public void ReturnTransformToPool(Transform? t)
    {
        if (t == null)
            return;
        // Hidden and detached first, so the cell no longer belongs to the list's layout when
        // pooled.
        t.SceneObject.SetActive(false);
        t.SetParent(null, keepWorldPose: false);
        ReturnObjectToPool(t.SceneObject);
    }
}
