/*
 * Supplies the array bindings of story and first-play components, in methods tagged with the
 * component type they extend. Where an index has a meaning, Sized keeps every position and fixes
 * the length. Where a list is only walked, Resolved drops the nulls, which shifts later entries
 * down. Choosing the wrong helper either breaks positions or brings nulls into a loop.
 */
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI.Templates;

namespace Game;

/// <summary>What the story's and first play's templates bind that the classes' own members do not say.</summary>
internal static class VeStoryTemplateBindings
{
    // Arrays read by position keep their full length, whatever the template lists.
    [TemplateBindings(typeof(VeUIStoryMain))]
    internal static void StoryMain(ComponentType<VeUIStoryMain> t)
        => t.RefArray<Transform>("m_trCharPos", (c, v) => c.m_trCharPos = Sized(v, VeUIStoryMain.Positions));

    [TemplateBindings(typeof(VeUIStoryMode))]
    internal static void StoryMode(ComponentType<VeUIStoryMode> t)
        => t.RefArray<SceneObject>("m_goPanels", (c, v) => c.m_goPanels = Sized(v, 4))
            .RefArray<SceneObject>("m_goTabs", (c, v) => c.m_goTabs = Sized(v, 4));

    /// <summary>
    /// The item's Init uses place 0 for an uncleared stage and place 1 for a cleared one.
    /// </summary>
    [TemplateBindings(typeof(VeUISEventStoryModeItem))]
    internal static void EventStoryItem(ComponentType<VeUISEventStoryModeItem> t)
        => t.RefArray<SceneObject>("m_goReqStageBg", (c, v) => c.m_goReqStageBg = Sized(v, 2));

    // Lists walked whole keep only the places that resolved.
    [TemplateBindings(typeof(VeUIGetRewardGreatSuccess))]
    internal static void GreatSuccess(ComponentType<VeUIGetRewardGreatSuccess> t)
        => t.RefArray<Transform>("m_trItemRoot", (c, v) => c.m_trItemRoot = Resolved(v));

    [TemplateBindings(typeof(VeUISCharJob))]
    internal static void CharJob(ComponentType<VeUISCharJob> t)
        => t.RefArray<Transform>("SwordManSpinesPos", (c, v) => c.SwordManSpinesPos = Resolved(v))
            .RefArray<Transform>("ArcherSpinesPos", (c, v) => c.ArcherSpinesPos = Resolved(v))
            .RefArray<Transform>("MagicianSpinesPos", (c, v) => c.MagicianSpinesPos = Resolved(v));

    /// <summary>
    /// For size 2, a single given entry becomes that entry and a null; a third would be cut off.
    /// </summary>
    private static T?[] Sized<T>(T?[] given, int size) where T : class
    {
        var all = new T?[size];
        for (int i = 0; i < size && i < given.Length; i++)
            all[i] = given[i];
        return all;
    }

    /// <summary>
    /// Keeps the order but not the index: a, null, b becomes a, b. If nothing resolved, the list is
    /// empty, never null.
    /// </summary>
    private static List<T> Resolved<T>(T?[] given) where T : class
    {
        var list = new List<T>();
        foreach (T? t in given)
        {
            if (t != null)
                list.Add(t);
        }
        return list;
    }
}
