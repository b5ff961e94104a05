using System;
using Engine.Scenes;
using Engine.UI.Templates;
using R3;

namespace Game;

/// <summary>
/// The asset component of every UI element. <see cref="OnStart"/> runs once before the first frame, then
/// <see cref="OnLoad"/> runs and the load event fires each time the element goes into use (its first frame and
/// every hand-out from the pool); <see cref="OnUnload"/> and the unload event come each time it goes back.
/// </summary>
[TemplateGroup("Early")]
public class VeAssetUI : VeAsset
{
    private Subject<Unit>? onLoad;
    private Subject<Unit>? onUnload;
    private CompositeDisposable? disposablesOnUnload;
    private bool watchesDestroy;

    public override void GetAsset(EAssetType type)
    {
        base.GetAsset(type);
        SceneObject.SetActive(true);
        Transform.SetAsLastSibling();
        OnLoad();
        onLoad?.OnNext(Unit.Default);
    }

    public override void PutAsset()
    {
        if (isFreeInPool)
            return;
        OnUnload();
        Unload();
        base.PutAsset();
    }

    /// <summary>One-time set-up of the element, before its first frame.</summary>
    protected new virtual void OnStart()
    {
    }

    /// <summary>The element goes into use: at its first frame and each time it leaves the pool.</summary>
    protected virtual void OnLoad()
    {
    }

    /// <summary>The element goes back to the pool.</summary>
    protected virtual void OnUnload()
    {
    }

    protected sealed override void BeforeFirstFrame()
    {
        base.BeforeFirstFrame();
        OnStart();
        OnLoad();
        onLoad?.OnNext(Unit.Default);
    }

    /// <summary>Fires at every later load; a subscription made while the element sits free gets one event at once.</summary>
    public Observable<Unit> OnLoadAsObservable()
    {
        if (isFreeInPool)
            return Observable.Return(Unit.Default);
        return onLoad ??= new Subject<Unit>();
    }

    /// <summary>Fires at the next unload only; a subscription made while the element sits free gets one event at once.</summary>
    public Observable<Unit> OnUnloadAsObservable()
    {
        if (isFreeInPool)
            return Observable.Return(Unit.Default);
        return onUnload ??= new Subject<Unit>();
    }

    /// <summary>Ends <paramref name="disposable"/> at the element's next unload, or when it is destroyed.</summary>
    public void AddDisposableOnUnload(IDisposable disposable)
    {
        ArgumentNullException.ThrowIfNull(disposable);
        (disposablesOnUnload ??= new CompositeDisposable()).Add(disposable);
        watchesDestroy = true;
    }

    /// <summary>Fires and drops the unload event stream and ends the element's unload subscriptions.</summary>
    public virtual void Unload()
    {
        Subject<Unit>? unload = onUnload;
        onUnload = null;
        if (unload is not null)
        {
            unload.OnNext(Unit.Default);
            unload.OnCompleted();
            unload.Dispose();
        }
        CompositeDisposable? group = disposablesOnUnload;
        disposablesOnUnload = null;
        group?.Dispose();
    }

    protected override void OnDestroy()
    {
        if (watchesDestroy || onUnload is not null)
            Unload();
        onLoad?.OnCompleted();
        onLoad?.Dispose();
        onLoad = null;
        base.OnDestroy();
    }

    // A copy starts with its own streams and subscriptions, never its original's.
    protected override void OnCloned(CloneContext context)
    {
        base.OnCloned(context);
        onLoad = null;
        onUnload = null;
        disposablesOnUnload = null;
        watchesDestroy = false;
    }
}
