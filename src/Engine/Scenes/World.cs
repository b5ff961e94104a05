using System;
using System.Collections.Generic;
using Engine.Hosting;

namespace Engine.Scenes;

/// <summary>Scene-level access for game code: scenes by name, the root objects and searches, all on the current host.</summary>
public static class World
{
    private static SceneWorld Current => EngineHost.RequireCurrent().World;

    /// <summary>Registers a scene: <paramref name="build"/> creates its root objects when the scene loads.</summary>
    public static void RegisterScene(string name, Action build) => Current.RegisterScene(name, build);

    public static bool HasScene(string name) => Current.HasScene(name);

    /// <summary>
    /// Replaces the current scene: every root object not kept across loads is destroyed, then the scene is built.
    /// Inside a frame this happens at the end of the frame; outside a frame at once.
    /// </summary>
    public static void LoadScene(string name) => Current.LoadScene(name);

    public static SceneLoadOperation LoadSceneAsync(string name) => Current.LoadSceneAsync(name);

    public static string ActiveSceneName => Current.ActiveSceneName;

    /// <summary>Raised after a scene has been built, with its name.</summary>
    public static event Action<string>? SceneLoaded
    {
        add => Current.SceneLoaded += value;
        remove => Current.SceneLoaded -= value;
    }

    /// <summary>Root objects in sibling order, kept ones included.</summary>
    public static IReadOnlyList<SceneObject> RootObjects => Current.Roots;

    /// <summary>
    /// Finds an object, inactive ones included: a bare name matches at any depth (first in tree order);
    /// a path "root/child/leaf" starts at a root object.
    /// </summary>
    public static SceneObject? Find(string path) => Current.Find(path);

    public static T? FindComponent<T>(bool includeInactive = true) where T : class => Current.FindComponent<T>(includeInactive);

    public static void FindComponents<T>(List<T> results, bool includeInactive = true) where T : class
        => Current.FindComponents(results, includeInactive);
}
