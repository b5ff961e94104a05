using System;
using System.Collections.Generic;
using Engine.Scenes;
using R3;

namespace Game;

/// <summary>Named groups of subscriptions kept on a screen object and ended with it.</summary>
public class VeDisposableCollector : Component
{
    private List<DisposableInfo>? disposables;

    public CompositeDisposable Get(string tag)
    {
        disposables ??= new List<DisposableInfo>();
        foreach (DisposableInfo info in disposables)
        {
            if (string.Equals(info.Tag, tag, StringComparison.Ordinal))
                return info.Disposable;
        }
        var created = new DisposableInfo(tag);
        disposables.Add(created);
        return created.Disposable;
    }

    /// <summary>The group under the tag, emptied: its previous subscriptions are disposed.</summary>
    public CompositeDisposable Prepare(string tag)
    {
        CompositeDisposable group = Get(tag);
        group.Clear();
        return group;
    }

    protected override void OnDestroy()
    {
        if (disposables != null)
        {
            foreach (DisposableInfo info in disposables)
                info.Disposable.Dispose();
        }
        base.OnDestroy();
    }
}
