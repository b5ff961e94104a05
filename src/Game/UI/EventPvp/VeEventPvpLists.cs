using System;
using System.Collections.Generic;
using Engine.Scenes;

namespace Game;

/// <summary>The event PvP pop-ups' short recycling lists: one cell per entry from the top, with their entrance animation.</summary>
public static class VeEventPvpLists
{
    /// <summary>Empties the list, then fills it from the first entry with <paramref name="fill"/>; <paramref name="shown"/> keeps the cells filled.</summary>
    public static void Refill<T>(VeUIScView? list, int count, Action<int, SceneObject> fill, List<T> shown, LayoutGroupEffect? effect)
    {
        shown.Clear();
        if (list == null)
            return;
        list.ClearCells();
        list.m_iTotalCount = count;
        list.OnUpdateItem = fill;
        list.RefillCells(true);
        effect?.Play();
    }

    /// <summary>Notes a filled cell once: a recycled cell filled again with another entry stays one cell.</summary>
    public static void Shown<T>(List<T> shown, T cell) where T : class
    {
        if (!shown.Contains(cell))
            shown.Add(cell);
    }
}
