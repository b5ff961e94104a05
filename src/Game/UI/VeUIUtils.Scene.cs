using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;

namespace Game;

// Small scene utilities and colours.
public static partial class VeUIUtils
{
    private static readonly string[] ServerColors = { "DC6C24", "EC494C", "5883C8", "4DA45C", "9A4FB0", "A4584C", "EB3662", "16AFD1", "00B19D", "C747A4" };

    /// <summary>A colour from a hex text ("#RRGGBB", "RRGGBBAA", "0x..."); a text that is not hex gives opaque white.</summary>
    public static Color HexColor(string hex)
    {
        return VeUtils.HexToColor(hex);
    }

    /// <summary>The object's name with every "(Clone)" removed.</summary>
    public static string GetPrefabNameOfClone(SceneObject? objClone)
    {
        return objClone == null ? "" : objClone.Name.Replace("(Clone)", "", System.StringComparison.Ordinal);
    }

    /// <summary>Turns hit testing on or off for every UI graphic under the object, children included.</summary>
    public static void SetRaycast(SceneObject? goObj, bool bEnable)
    {
        if (goObj == null)
            return;
        var graphics = new List<Graphic>();
        goObj.GetComponentsInChildren(graphics, true);
        foreach (Graphic graphic in graphics)
            graphic.RaycastTarget = bEnable;
    }

    /// <summary>Gives the transform its own canvas with override sorting and the sorting order.</summary>
    public static void SetCanvasSortOrder(Transform? traget, int order)
    {
        if (traget == null)
            return;
        Canvas canvas = traget.SceneObject.GetOrAddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = order;
    }

    /// <summary>Colours a server badge by the server index modulo 10.</summary>
    public static void SetUserServerColor(Graphic? image, int serverIdx)
    {
        if (image == null)
            return;
        int index = serverIdx % 10;
        image.Color = HexColor(ServerColors[index is >= 0 and < 10 ? index : 0]);
    }

    /// <summary>A pooled UI object of the template under the root, as its component of class T; none without one.</summary>
    public static T? CreateItemCell<T>(Transform? trRoot, string stPath) where T : class
    {
        SceneObject? obj = VeAssetManager.Instance.GetAsset(EAssetType.UI, stPath, trRoot);
        return obj == null ? null : obj.GetComponent<T>();
    }
}
