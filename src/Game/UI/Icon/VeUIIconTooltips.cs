/*
 * Turns texts or string ids into a tooltip placed beside an icon's graphic.
 */
using Engine.UI;

namespace Game;

/// <summary>The short item tooltip the icons open next to their frame.</summary>
public static class VeUIIconTooltips
{
    public static void Open(string name, string desc, Graphic? anchor, VeUIIcon? owner = null)
    {
        // The anchor's rectangle comes first, then the owner's own; with neither, the call ends
        // without opening a tooltip.
        RectTransform? target = anchor?.RectTransform ?? owner?.SceneObject.Transform as RectTransform;
        if (target != null)
            VeUIManager.Instance.OpenItemTooltip(name, desc, target);
    }

    public static void OpenByStrings(int nameId, int descId, Graphic? anchor, VeUIIcon? owner = null)
    {
        Open(VeTableManager.GetString(nameId) ?? "", VeTableManager.GetString(descId) ?? "", anchor, owner);
    }
}
