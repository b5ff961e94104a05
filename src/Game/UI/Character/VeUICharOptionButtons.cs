using System;
using Engine.Scenes;

namespace Game;

/// <summary>What the sort and filter pop-ups share: the two looks of an option button and the strict name match.</summary>
public static class VeUICharOptionButtons
{
    public static void Select(SceneObject? button, bool selected)
    {
        if (button == null)
            return;
        button.FindChild("Bg_Select")?.SetActive(selected);
        button.FindChild("Bg")?.SetActive(!selected);
    }

    /// <summary>
    /// A button's name as one of the enumeration's names, ignoring case; numbers and comma lists, which the
    /// general enum parser would take, are no button's name.
    /// </summary>
    public static bool TryParseName<T>(string? name, out T value) where T : struct, Enum
    {
        value = default;
        if (string.IsNullOrEmpty(name))
            return false;
        foreach (string known in Enum.GetNames<T>())
        {
            if (string.Equals(known, name, StringComparison.OrdinalIgnoreCase))
            {
                value = Enum.Parse<T>(known);
                return true;
            }
        }
        return false;
    }
}
