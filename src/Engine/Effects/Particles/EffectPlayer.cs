using System;
using System.Collections.Generic;
using Engine.Scenes;

namespace Engine.Effects;

/// <summary>
/// The root of a pooled effect. Each time it becomes active it plays every particle system and effect sound
/// under it, works out how long that lasts, and when the time is up hands itself back: through
/// <see cref="ReturnToPool"/> (the asset pool sets it), or by deactivating itself. A sorting order set on it
/// moves every renderer under it while keeping their authored offsets.
/// </summary>
public sealed class EffectPlayer : Component
{
    // Not readonly: a clone gets its own lists and authored orders in OnCloned.
    private List<ParticleSystem> systems = new();
    private List<EffectSound> sounds = new();
    private List<Renderer> renderers = new();
    private Dictionary<Renderer, int> baseOrders = new();
    private float elapsed;
    private bool running;
    private int sortingOrder;

    /// <summary>Seconds the effect lasts at least (for effects whose parts end early).</summary>
    public float MinDuration { get; set; }

    /// <summary>Seconds the effect lasts at most (looping parts would otherwise never end); 0 means no limit.</summary>
    public float MaxDuration { get; set; } = 10f;

    /// <summary>How long the current play lasts, worked out when it starts.</summary>
    public float Duration { get; private set; }

    public bool IsPlaying => running;

    /// <summary>Called with the effect's object when it is done; null deactivates the object.</summary>
    public Action<SceneObject>? ReturnToPool { get; set; }

    /// <summary>Raised when a play ends, before the effect is handed back.</summary>
    public event Action<EffectPlayer>? Finished;

    /// <summary>The effect's sorting order: every renderer under it draws at this plus its authored order.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            sortingOrder = value;
            Collect();
            for (int i = 0; i < renderers.Count; i++)
                renderers[i].SortingOrder = value + baseOrders[renderers[i]];
        }
    }

    /// <summary>Sets the per-instance volume of every sound emitter of the effect.</summary>
    public void SetVolume(float volume)
    {
        Collect();
        foreach (EffectSound s in sounds)
            s.Volume = volume;
    }

    /// <summary>Starts the effect again from its beginning.</summary>
    public void Play()
    {
        Collect();
        float duration = Math.Max(0f, MinDuration);
        foreach (ParticleSystem p in systems)
        {
            p.Stop(clear: true);
            p.Play();
            duration = Math.Max(duration, p.TotalDuration);
        }
        foreach (EffectSound s in sounds)
        {
            s.Play();
            duration = Math.Max(duration, s.Length);
        }
        if (MaxDuration > 0f)
            duration = Math.Min(duration, MaxDuration);
        Duration = float.IsFinite(duration) ? duration : 0f;
        elapsed = 0f;
        running = true;
    }

    public void Stop()
    {
        running = false;
        foreach (ParticleSystem p in systems)
            p.Stop(clear: true);
        foreach (EffectSound s in sounds)
            s.Stop();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Play();
    }

    protected override void OnDisable()
    {
        running = false;
        base.OnDisable();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!running)
            return;
        elapsed += Engine.Timing.FrameTime.Delta;
        if (elapsed < Duration)
            return;
        running = false;
        Finished?.Invoke(this);
        if (!IsAlive)
            return;
        if (ReturnToPool is { } back)
            back(SceneObject);
        else
            SceneObject.SetActive(false);
    }

    private void Collect()
    {
        // Children may not be active yet when the root wakes; the effect drives its systems itself.
        systems.Clear();
        sounds.Clear();
        renderers.Clear();
        SceneObject.GetComponentsInChildren(systems, includeInactive: true);
        SceneObject.GetComponentsInChildren(sounds, includeInactive: true);
        SceneObject.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (ParticleSystem p in systems)
            p.PlayOnActivation = false;
        foreach (Renderer r in renderers)
            baseOrders.TryAdd(r, r.SortingOrder);
    }

    protected override void OnCloned(CloneContext context)
    {
        base.OnCloned(context);
        // The copy's renderers keep the authored orders of the ones they were copied from.
        var orders = new Dictionary<Renderer, int>(baseOrders.Count);
        foreach (KeyValuePair<Renderer, int> pair in baseOrders)
            orders[context.Resolve(pair.Key)] = pair.Value;
        baseOrders = orders;
        systems = new List<ParticleSystem>();
        sounds = new List<EffectSound>();
        renderers = new List<Renderer>();
        Finished = null;
    }
}
