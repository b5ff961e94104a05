using System;
using System.Collections;
using System.Threading;
using System.Threading.Tasks;
using Engine.Hosting;
using Engine.Routines;

namespace Engine.Scenes;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. Override the <c>On...</c> hooks and call their base.
/// Order: <see cref="OnWake"/> once when the object is first active in the hierarchy, <see cref="OnEnable"/>
/// each time it becomes active and enabled, <see cref="OnStart"/> before its first update, then
/// <see cref="OnUpdate"/> and <see cref="OnLateUpdate"/> every frame, <see cref="OnDisable"/> and finally
/// <see cref="OnDestroy"/>. Components of a host update in creation order.
/// </summary>
public abstract class Component : EngineObject
{
    private SceneObject? owner;
    private bool enabled = true;
    internal bool IsAwake;
    internal bool IsEnabledNow;
    internal bool IsStarted;
    internal long NextLateUpdateFrame = -1;
    internal int WorldIndex = -1;
    private RoutineRunner? routines;
    private CancellationTokenSource? destroyCancellation;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => owner ?? throw new InvalidOperationException("The component is not attached to an object.");

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    /// <summary>The component's own switch; it runs only when enabled and its object is active in the hierarchy.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            if (owner is not null && !destroyed)
                owner.World.RefreshEnabledState(this);
        }
    }

    public bool IsActiveAndEnabled => IsEnabledNow;

    /// <summary>Cancelled when this component is destroyed.</summary>
    public CancellationToken DestroyCancellationToken
    {
        get
        {
            if (destroyed)
                return new CancellationToken(true);
            destroyCancellation ??= new CancellationTokenSource();
            return destroyCancellation.Token;
        }
    }

    internal SceneObject? OwnerOrNull => owner;

    internal void AttachTo(SceneObject obj) => owner = obj;

    internal Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy.ResetForClone();
        return copy;
    }

    private void ResetForClone()
    {
        owner = null;
        IsAwake = false;
        IsEnabledNow = false;
        IsStarted = false;
        NextLateUpdateFrame = -1;
        WorldIndex = -1;
        routines = null;
        destroyCancellation = null;
        destroyed = false;
    }

    internal void MarkDestroyed()
    {
        destroyed = true;
        routines?.StopAll();
        if (destroyCancellation is not null)
        {
            try
            {
                destroyCancellation.Cancel();
            }
            catch (AggregateException ex)
            {
                Platform.Log.Exception(ex);
            }
            destroyCancellation.Dispose();
        }
        owner = null;
    }

    internal void StopRoutinesOnDisable() => routines?.StopAll();

    // ---- life cycle hooks ----

    protected virtual void OnWake() { }

    protected virtual void OnEnable() { }

    protected virtual void OnDisable() { }

    protected virtual void OnStart() { }

    protected virtual void OnUpdate() { }

    protected virtual void OnLateUpdate() { }

    /// <summary>Runs once at the next late update after <see cref="RequestNextLateUpdate"/>.</summary>
    protected virtual void OnNextLateUpdate() { }

    protected virtual void OnDestroy() { }

    protected virtual void OnApplicationPause(bool paused) { }

    protected virtual void OnApplicationFocus(bool focused) { }

    protected virtual void OnApplicationQuit() { }

    /// <summary>The transform's parent changed (this object or an ancestor was moved in the tree).</summary>
    protected virtual void OnTransformParentChanged() { }

    /// <summary>A child was added to, removed from or moved among this object's children.</summary>
    protected virtual void OnTransformChildrenChanged() { }

    /// <summary>The transform's size changed (rect transforms report it).</summary>
    protected virtual void OnTransformSizeChanged() { }

    /// <summary>
    /// Called on the copy after <see cref="SceneObject.Clone"/>; references to objects of the cloned tree in
    /// fields, arrays and lists are already redirected. Deep-copy other mutable state here.
    /// </summary>
    protected virtual void OnCloned(CloneContext context) { }

    /// <summary>Asks for one call of <see cref="OnNextLateUpdate"/> at the next late update.</summary>
    protected void RequestNextLateUpdate()
    {
        if (owner is not null)
            NextLateUpdateFrame = owner.World.NextLateUpdateFrame();
    }

    // The loop calls the hooks through these, so subclasses in other assemblies override them as plain protected.
    internal void CallWake() => OnWake();
    internal void CallEnable() => OnEnable();
    internal void CallDisable() => OnDisable();
    internal void CallStart() => OnStart();
    internal void CallUpdate() => OnUpdate();
    internal void CallLateUpdate() => OnLateUpdate();
    internal void CallNextLateUpdate() => OnNextLateUpdate();
    internal void CallDestroy() => OnDestroy();
    internal void CallApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallApplicationFocus(bool focused) => OnApplicationFocus(focused);
    internal void CallApplicationQuit() => OnApplicationQuit();
    internal void CallTransformParentChanged() => OnTransformParentChanged();
    internal void CallTransformChildrenChanged() => OnTransformChildrenChanged();
    internal void CallTransformSizeChanged() => OnTransformSizeChanged();
    internal void CallCloned(CloneContext context) => OnCloned(context);

    // ---- routines ----

    private RoutineRunner Routines => routines ??= new RoutineRunner(EngineHost.RequireCurrent().RoutineScheduler, this);

    /// <summary>Runs an iterator routine owned by this component: it ends when the component is disabled or destroyed.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        return IsEnabledNow ? Routines.Start(routine) : RefuseRoutine();
    }

    /// <summary>Runs an async routine owned by this component; its token is cancelled when the routine is stopped.</summary>
    public Routine StartRoutine(Func<CancellationToken, Task> routine)
    {
        return IsEnabledNow ? Routines.Start(routine) : RefuseRoutine();
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routines is not null)
            routines.Stop(routine);
    }

    public void StopAllRoutines() => routines?.StopAll();

    private Routine RefuseRoutine()
    {
        Platform.Log.Error($"A routine cannot start on {GetType().Name} of \"{owner?.Name}\": it is inactive or disabled.");
        return Routine.Finished;
    }

    // ---- shortcuts to the owner ----

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class
        => SceneObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
        => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
        => SceneObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Destroys this component at the end of the frame.</summary>
    public void Destroy()
    {
        if (owner is not null && !destroyed)
            owner.World.QueueDestroy(this);
    }

    /// <summary>Destroys this component now.</summary>
    public void DestroyImmediate()
    {
        if (owner is not null && !destroyed)
            owner.World.DestroyComponentNow(this);
    }

    public override string ToString() => $"{owner?.Name ?? "(none)"} ({GetType().Name})";
}
