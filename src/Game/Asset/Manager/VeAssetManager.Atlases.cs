using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.UI;

namespace Game;

public partial class VeAssetManager
{
    public IReadOnlyCollection<string> LoadingAtlasTags => loadingAtlases;

    /// <summary>The UI's late atlas request: the callback waits under the tag (replacing an earlier one) until the atlas is loaded.</summary>
    public void RequestAtlas(string tag, Action<SpriteAtlas> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        pendingAtlases[tag] = callback;
        _ = BindAsync(tag);
    }

    /// <summary>Starts loading an atlas and leaves it to finish.</summary>
    public void PreloadAtlas(string tag)
    {
        _ = LoadAtlasAsync(tag);
    }

    /// <summary>Tries every waiting request again (after the built-in bundles and after the download).</summary>
    public void BindPendingAtlases()
    {
        foreach (string tag in new List<string>(pendingAtlases.Keys))
            _ = BindAsync(tag);
    }

    private void OnAtlasRequested(string tag, Action<SpriteAtlas> callback) => RequestAtlas(tag, callback);

    private async Task BindAsync(string tag)
    {
        try
        {
            if (loadingAtlases.Contains(tag))
                return;
            if (loadedAtlases.ContainsKey(tag))
                ResolveAtlases();
            else
                await LoadAtlasAsync(tag);
        }
        catch (OperationCanceledException)
        {
            // The game returned to the title; the request went with it.
        }
    }

    private async Task LoadAtlasAsync(string tag)
    {
        if (loadingAtlases.Contains(tag))
            return;
        string path = Bundles.Config.GetSpriteBundleNameFromAtlasTag(tag) + "/" + tag;
        loadingAtlases.Add(tag);
        SpriteAtlas? atlas;
        try
        {
            atlas = await LoadAssetAsync<SpriteAtlas>(path);
        }
        finally
        {
            // A failed load must not leave the tag blocked: a later request tries again.
            loadingAtlases.Remove(tag);
        }
        if (atlas is null)
            return;
        loadedAtlases[tag] = atlas;
        ResolveAtlases();
    }

    private void ResolveAtlases()
    {
        foreach (string tag in new List<string>(loadedAtlases.Keys))
        {
            if (!pendingAtlases.Remove(tag, out Action<SpriteAtlas>? callback))
                continue;
            SpriteAtlas atlas = loadedAtlases[tag];
            loadedAtlases.Remove(tag);
            try
            {
                callback(atlas);
            }
            catch (Exception e)
            {
                VeDebug.LogException(e);
            }
        }
    }
}
