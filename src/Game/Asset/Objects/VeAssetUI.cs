using System;
using R3;
using Engine.Scenes;

namespace Game;

/// <summary>
/// Stand-in of the UI element base, to be completed by the asset layer: only the unload list that the
/// reactive additions use.
/// </summary>
public class VeAssetUI : Component
{
    private CompositeDisposable? _disposablesOnUnload;

    public void AddDisposableOnUnload(IDisposable disposable)
    {
        (_disposablesOnUnload ??= new CompositeDisposable()).Add(disposable);
    }

    /// <summary>Ends the element's unload subscriptions.</summary>
    public virtual void Unload()
    {
        _disposablesOnUnload?.Dispose();
        _disposablesOnUnload = null;
    }

    protected override void OnDestroy()
    {
        Unload();
        base.OnDestroy();
    }
}
