using System;
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI.Templates;

namespace Game;

/// <summary>
/// The idle copies of one cell template, parked inactive under the pool's root. It grows by doubling when
/// the last idle copy would be taken, so one idle copy always stays as the model for more.
/// </summary>
public sealed class Pool
{
    private readonly Stack<PoolObject> m_StackObj = new();
    private readonly SceneObject m_ObjRoot;
    private readonly string poolName;
    private int m_iObjUse;

    public Pool(string poolName, UiTemplate? template, SceneObject rootParent, TemplateLoader loader)
    {
        this.poolName = poolName;
        m_ObjRoot = new SceneObject(poolName + "Pool");
        m_ObjRoot.Transform.SetParent(rootParent.Transform, keepWorldPose: false);
        if (template is null)
            return;
        SceneObject first = loader.Instantiate(template, m_ObjRoot.Transform);
        PoolObject po = first.GetOrAddComponent<PoolObject>();
        po.poolName = poolName;
        AddObjectToPool(po);
        populatePool(1);
    }

    public string PoolName => poolName;

    public int IdleCount => m_StackObj.Count;

    public int InUseCount => m_iObjUse;

    public SceneObject Root => m_ObjRoot;

    private void AddObjectToPool(PoolObject po)
    {
        SceneObject obj = po.SceneObject;
        obj.SetActive(false);
        obj.Name = poolName;
        m_StackObj.Push(po);
        po.isPooled = true;
        obj.Transform.SetParent(m_ObjRoot.Transform, keepWorldPose: false);
    }

    private void populatePool(int n)
    {
        for (int i = 0; i < n && m_StackObj.Count > 0; i++)
        {
            SceneObject copy = m_StackObj.Peek().SceneObject.Clone(m_ObjRoot.Transform);
            PoolObject? po = copy.GetComponent<PoolObject>();
            if (po == null)
            {
                copy.DestroyImmediate();
                return;
            }
            po.poolName = poolName;
            AddObjectToPool(po);
        }
    }

    /// <summary>An idle copy, active and counted as in use; none when the pool has no model.</summary>
    public SceneObject? NextAvailableObject()
    {
        PoolObject? po = null;
        if (m_StackObj.Count > 1)
        {
            po = m_StackObj.Pop();
        }
        else
        {
            int n = m_StackObj.Count + Math.Max(m_iObjUse, 0);
            if (n >= 1)
                populatePool(n);
            if (m_StackObj.Count > 0)
                po = m_StackObj.Pop();
        }
        if (po == null)
            return null;
        m_iObjUse++;
        po.isPooled = false;
        po.SceneObject.SetActive(true);
        return po.SceneObject;
    }

    /// <summary>Takes a copy back; a copy already idle only lowers the count, a copy of another pool stays where it is.</summary>
    public void ReturnObjectToPool(PoolObject po)
    {
        if (!string.Equals(po.poolName, poolName, StringComparison.Ordinal))
        {
            VeDebug.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Trying to add object to incorrect pool {0} {1}", po.poolName, poolName));
            return;
        }
        m_iObjUse--;
        if (!po.isPooled)
            AddObjectToPool(po);
    }
}
