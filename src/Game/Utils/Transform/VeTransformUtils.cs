using System.Collections.Generic;
using System.Numerics;
using System.Text;
using Engine.Scenes;
using Engine.UI;
using EngineTransform = Engine.Scenes.Transform;

namespace Game;

/// <summary>Re-parenting with a clean local pose, layers of subtrees, searches and child clearing.</summary>
public static class VeTransformUtils
{
    /// <summary>Under <paramref name="parent"/> (the world pose kept during the move), then position zero and no rotation.</summary>
    public static void AttachTransform(EngineTransform transform, EngineTransform? parent)
    {
        transform.SetParent(parent, keepWorldPose: true);
        if (transform is RectTransform rect)
            rect.AnchoredPosition3D = Vector3.Zero;
        else
            transform.LocalPosition = Vector3.Zero;
        transform.LocalRotation = Quaternion.Identity;
    }

    public static void AttachTransformIdentity(EngineTransform transform, EngineTransform? parent)
    {
        AttachTransform(transform, parent);
        transform.LocalScale = Vector3.One;
    }

    public static void AttachTransformKeepLocalScale(EngineTransform transform, EngineTransform? parent)
    {
        Vector3 scale = transform.LocalScale;
        AttachTransformIdentity(transform, parent);
        transform.LocalScale = scale;
    }

    public static void SetIdentity(EngineTransform transform)
    {
        transform.LocalPosition = Vector3.Zero;
        transform.LocalScale = Vector3.One;
        transform.Rotation = Quaternion.Identity;
    }

    public static void SetWorldY(EngineTransform transform, float y)
    {
        Vector3 p = transform.Position;
        transform.Position = new Vector3(p.X, y, p.Z);
    }

    public static void SetLocalX(EngineTransform transform, float x)
    {
        Vector3 p = transform.LocalPosition;
        transform.LocalPosition = new Vector3(x, p.Y, p.Z);
    }

    public static void SetLocalY(EngineTransform transform, float y)
    {
        Vector3 p = transform.LocalPosition;
        transform.LocalPosition = new Vector3(p.X, y, p.Z);
    }

    public static void SetLocalZ(EngineTransform transform, float z)
    {
        Vector3 p = transform.LocalPosition;
        transform.LocalPosition = new Vector3(p.X, p.Y, z);
    }

    /// <summary>
    /// Sets the layer of the object and its subtree. A node already on the layer stops the walk below it,
    /// except the first one when <paramref name="bForce"/> is set.
    /// </summary>
    public static void SetLayerRecursively(EngineTransform transform, int layer, bool bForce)
    {
        SceneObject obj = transform.SceneObject;
        if (!bForce && obj.Layer == layer)
            return;
        for (int i = 0; i < transform.ChildCount; i++)
            SetLayerRecursively(transform.GetChild(i), layer, false);
        obj.Layer = layer;
    }

    /// <summary>The first node of the subtree, root included, whose name equals <paramref name="name"/>.</summary>
    public static EngineTransform? SearchTransform(EngineTransform root, string name)
    {
        if (root.SceneObject.Name == name)
            return root;
        for (int i = 0; i < root.ChildCount; i++)
        {
            EngineTransform? found = SearchTransform(root.GetChild(i), name);
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>Appends each node's first <typeparamref name="T"/>, root first, depth first.</summary>
    public static void SearchTransform<T>(EngineTransform root, ref T[] array) where T : class
    {
        T? own = root.SceneObject.GetComponent<T>();
        if (own != null)
            VeArrayUtils.Add(ref array, own);
        for (int i = 0; i < root.ChildCount; i++)
            SearchTransform(root.GetChild(i), ref array);
    }

    /// <summary>A direct child (or a "/" path below the parent) first, else the first depth-first match below.</summary>
    public static EngineTransform? FindDeepChild(EngineTransform parent, string name)
    {
        EngineTransform? direct = parent.Find(name);
        if (direct != null)
            return direct;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            EngineTransform? found = FindDeepChild(parent.GetChild(i), name);
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>"/Root/Child/Leaf".</summary>
    public static string GetHierarchyPath(SceneObject obj)
    {
        var names = new List<string>();
        for (EngineTransform? t = obj.Transform; t != null; t = t.Parent)
            names.Add(t.SceneObject.Name);
        var path = new StringBuilder();
        for (int i = names.Count - 1; i >= 0; i--)
            path.Append('/').Append(names[i]);
        return path.ToString();
    }

    /// <summary>Every object of the scene: each root in root order followed by its subtree.</summary>
    public static SceneObject[] GetAllObjectsInScene()
    {
        var all = new List<SceneObject>();
        IReadOnlyList<SceneObject> roots = World.RootObjects;
        for (int i = 0; i < roots.Count; i++)
            PushChildObjectsToList(roots[i], all);
        return all.ToArray();
    }

    public static void PushChildObjectsToList(SceneObject obj, List<SceneObject> list)
    {
        list.Add(obj);
        EngineTransform t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            PushChildObjectsToList(t.GetChild(i).SceneObject, list);
    }

    /// <summary>Destroys every child at the end of the frame, last child first.</summary>
    public static void RemoveAllChild(EngineTransform parent)
    {
        for (int i = parent.ChildCount - 1; i >= 0; i--)
            parent.GetChild(i).SceneObject.Destroy();
    }

    /// <summary>Deactivates each child now and destroys it at the end of the frame, first child first.</summary>
    public static void DestroyChildren(EngineTransform parent)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            SceneObject child = parent.GetChild(i).SceneObject;
            child.SetActive(false);
            child.Destroy();
        }
    }
}
