using System;
using System.Collections.Generic;
using Engine.Platform;

namespace Engine.UI;

/// <summary>
/// Late binding of sprite atlases: when a template names a sprite of an atlas that is not loaded, the UI asks
/// for the atlas by tag through <see cref="AtlasRequested"/> (the asset manager listens) and binds the sprite
/// when the atlas is delivered. Delivered atlases stay registered for later requests.
/// </summary>
public static class SpriteAtlasManager
{
    private static Dictionary<string, SpriteAtlas> Registered => UISystem.Current.RegisteredAtlases;

    private static Dictionary<string, List<Action<SpriteAtlas>>> Waiting => UISystem.Current.WaitingAtlases;

    /// <summary>Raised with an atlas tag and the callback that takes the atlas once it is loaded.</summary>
    public static event Action<string, Action<SpriteAtlas>>? AtlasRequested
    {
        add => UISystem.Current.AtlasRequested += value;
        remove => UISystem.Current.AtlasRequested -= value;
    }

    public static void Register(SpriteAtlas atlas)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        Registered[atlas.Tag] = atlas;
        Deliver(atlas);
    }

    public static bool TryGet(string tag, out SpriteAtlas? atlas) => Registered.TryGetValue(tag, out atlas);

    /// <summary>Calls <paramref name="onLoaded"/> with the atlas now when it is registered, else when it arrives.</summary>
    public static void Request(string tag, Action<SpriteAtlas> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        if (Registered.TryGetValue(tag, out SpriteAtlas? atlas))
        {
            onLoaded(atlas);
            return;
        }
        bool first = !Waiting.TryGetValue(tag, out List<Action<SpriteAtlas>>? list);
        if (list is null)
        {
            list = new List<Action<SpriteAtlas>>();
            Waiting[tag] = list;
        }
        list.Add(onLoaded);
        if (first && UISystem.Current.AtlasRequested is { } requested)
        {
            try
            {
                requested(tag, static a => Register(a));
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
            }
        }
    }

    /// <summary>Forgets every atlas and waiting request (the game returned to the title, a test ended).</summary>
    public static void Clear()
    {
        Registered.Clear();
        Waiting.Clear();
    }

    private static void Deliver(SpriteAtlas atlas)
    {
        if (!Waiting.Remove(atlas.Tag, out List<Action<SpriteAtlas>>? list))
            return;
        foreach (Action<SpriteAtlas> callback in list)
        {
            try
            {
                callback(atlas);
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
            }
        }
    }
}
