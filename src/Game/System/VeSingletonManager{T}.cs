using Engine;
using Engine.Scenes;

namespace Game;

/// <summary>
/// A manager with one live instance per class: created on first access, registered with the lifecycle
/// manager and kept across scene loads unless it belongs to its scene. A second copy removes itself.
/// </summary>
public abstract class VeSingletonManager<T> : VeSingletonManager where T : VeSingletonManager<T>, new()
{
    private static T? _instance;

    public static T Instance
    {
        get
        {
            if (!Compare(_instance, null))
                return _instance!;
            // The sound manager must be placed in a scene; callers tolerate its absence.
            if (typeof(T).Name == "VeSoundManager")
                return _instance!;
            new SceneObject(typeof(T).Name).AddComponent<T>();
            return _instance!;
        }
    }

    /// <summary>True when a live instance exists, without creating one.</summary>
    public static bool HasInstance => !Compare(_instance, null);

    protected override void OnWake()
    {
        base.OnWake();
        if (!Compare(_instance, null))
        {
            VeGameLifecycleManager.UnregisterManager(this);
            // Never initialised, so it must not update in the frame left before its object goes.
            Enabled = false;
            SceneObject.Destroy();
            return;
        }
        // The waking component itself: a search of the scenes could pick a copy that has not woken yet.
        _instance = (T)this;
        _instance.Initialize();
        VeGameLifecycleManager.RegisterManager(_instance);
        if (!_instance.BelongToScene)
            _instance.SceneObject.KeepAcrossSceneLoads();
    }

    /// <summary>Runs once when the instance is adopted, before it registers.</summary>
    protected virtual void Initialize()
    {
    }

    protected override void OnDestroy()
    {
        VeGameLifecycleManager.UnregisterManager(this);
        if (ReferenceEquals(_instance, this))
            _instance = null;
        base.OnDestroy();
    }

    /// <summary>Equality by the engine's rules: a destroyed object equals none.</summary>
    public static bool Compare(EngineObject? a, EngineObject? b)
    {
        return a == b;
    }
}
