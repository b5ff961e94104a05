using System;
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;
using Game;

namespace Game.Tests.UI;

/// <summary>
/// Windows built in code for tests that need no templates: each path names the window class to make; other
/// paths load nothing, or their templates after <see cref="OthersFromAssets"/>. Disposing puts the asset
/// manager back in charge.
/// </summary>
public sealed class CodeWindows : IDisposable
{
    private readonly Dictionary<string, Func<SceneObject, VeUIWindow>> makers = new(StringComparer.Ordinal);
    private bool othersFromAssets;

    private CodeWindows()
    {
        VeUIManager.WindowSource = Make;
    }

    public static CodeWindows Use() => new();

    public CodeWindows Add<T>(string path) where T : VeUIWindow, new()
    {
        makers[path] = static obj => obj.AddComponent<T>();
        return this;
    }

    /// <summary>Paths not added load their real templates through the asset manager.</summary>
    public CodeWindows OthersFromAssets()
    {
        othersFromAssets = true;
        return this;
    }

    private SceneObject? Make(string path, Transform? parent)
    {
        if (!makers.TryGetValue(path, out Func<SceneObject, VeUIWindow>? make))
            return othersFromAssets ? VeAssetManager.Instance.GetAsset(EAssetType.UI, path, parent) : null;
        SceneObject obj = UIObject.Create(VeUIManager.WindowName(path) + "(Clone)", parent);
        ((RectTransform)obj.Transform).Stretch();
        make(obj).InitAsset(EAssetType.UI);
        return obj;
    }

    public void Dispose()
    {
        VeUIManager.WindowSource = null;
    }
}
