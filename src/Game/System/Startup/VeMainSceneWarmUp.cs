using System;
using System.Collections;
using System.Threading.Tasks;
using Engine.Scenes;

namespace Game;

/// <summary>
/// Readies the main scene's first windows while the title holds before it: each template is read and decoded
/// into the asset cache, then copied once under an inactive holder and dropped, so that the decode, the copy
/// code and the sprites it asks for are ready when the home is built. Nothing is woken or drawn: an inactive
/// copy runs none of its components. One template per frame keeps the title's frames short.
/// </summary>
public static class VeMainSceneWarmUp
{
    public const string HolderName = "MainSceneWarmUp";

    /// <summary>
    /// What the first frame of the main scene builds at once. The battle window is left out on purpose: it is made
    /// by an awaited load, and a cached template would make it at once, inside the home's first frame.
    /// </summary>
    public static readonly string[] Templates =
    {
        VeUIManager.HeaderTemplate,
        VeUIManager.FooterTemplate,
        VeGameStateHome.Template,
        VeUIHome.BackgroundAsset,
    };

    /// <summary>
    /// Warms the templates one by one while <paramref name="goOn"/> holds; stops at once when it no longer does.
    /// <paramref name="warmed"/> hears each template once it is cached and copied.
    /// </summary>
    public static IEnumerator Run(Func<bool> goOn, Action<string>? warmed = null)
    {
        if (!VeAssetManager.HasInstance)
            yield break;
        VeAssetManager assets = VeAssetManager.Instance;
        SceneObject? holder = null;
        try
        {
            foreach (string path in Templates)
            {
                if (!goOn())
                    yield break;
                // Read on a worker; only the decode runs here.
                Task<Engine.UI.Templates.UiTemplate?> load = assets.LoadAssetAsync(EAssetType.UI, path);
                while (!load.IsCompleted)
                    yield return null;
                if (!load.IsCompletedSuccessfully || load.Result is null || !goOn())
                    continue;
                yield return null;
                if (!goOn())
                    yield break;
                if (holder == null)
                {
                    holder = new SceneObject(HolderName);
                    holder.SetActive(false);
                }
                SceneObject copy = assets.Templates.Instantiate(load.Result, holder.Transform);
                copy.Destroy();
                warmed?.Invoke(path);
                yield return null;
            }
        }
        finally
        {
            holder?.Destroy();
        }
    }
}
