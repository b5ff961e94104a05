using System;
using Engine.Animation;
using Engine.Scenes;
using Engine.UI.Events;

namespace Game;

/// <summary>
/// The shared part of the tween components: the handle of the running tween and its completion. A
/// completion reports the id of the tween that ended, so an older tween ending beside a newer one does
/// not cut the newer one short.
/// </summary>
public abstract class VeTweenBase : Component
{
    public TweenHandle fx;

    private readonly Action<object?> onCompleteWithId;

    protected VeTweenBase()
    {
        onCompleteWithId = OnCompleteWithId;
    }

    /// <summary>Cancels the running tween, if any, and forgets it.</summary>
    public void ClearFX()
    {
        if (fx.Id != 0)
            fx.Cancel();
        fx = TweenHandle.None;
    }

    /// <summary>Keeps the handle and, unless the tween loops, attaches the completion.</summary>
    protected void Keep(TweenHandle handle, bool attachCompletion)
    {
        fx = handle;
        if (attachCompletion && handle.Id != 0)
            handle.SetOnComplete(onCompleteWithId, handle.Id);
    }

    private void OnCompleteWithId(object? id)
    {
        if (fx.Id == 0)
            return;
        bool current = id is int ended && ended == fx.Id;
        Completed(current);
    }

    /// <summary>A kept tween ended; <paramref name="current"/> is false when a newer one has replaced it.</summary>
    protected abstract void Completed(bool current);

    protected static void Invoke(UIEvent? callback)
    {
        callback?.Invoke();
    }

    protected override void OnCloned(CloneContext context)
    {
        base.OnCloned(context);
        fx = TweenHandle.None;
    }
}
