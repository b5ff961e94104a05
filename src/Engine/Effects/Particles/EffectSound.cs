using Engine.Audio;
using Engine.Scenes;

namespace Engine.Effects;

/// <summary>
/// A sound that belongs to an effect: it plays its clip when the effect plays, after its delay, at its own
/// volume times the per-instance <see cref="Volume"/> (a battle sets it for every emitter it spawns).
/// </summary>
public sealed class EffectSound : Component
{
    private float volume = 1f;
    private float delayLeft = -1f;
    private AudioSource? source;

    public AudioClip? Clip { get; set; }

    public AudioChannel Channel { get; set; } = AudioChannel.Ambience;

    /// <summary>The authored volume of this emitter (0..1).</summary>
    public float BaseVolume { get; set; } = 1f;

    /// <summary>The instance's factor on <see cref="BaseVolume"/> (0..1); applies to a sound already playing too.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsFinite(value) ? System.Math.Clamp(value, 0f, 1f) : 0f;
            if (source is not null)
                source.Volume = BaseVolume * volume;
        }
    }

    public float Delay { get; set; }

    public float Length => Clip is null ? 0f : Delay + Clip.Length;

    public bool IsPlaying => source?.IsPlaying ?? false;

    public void Play()
    {
        if (Clip is null)
            return;
        delayLeft = System.Math.Max(0f, Delay);
        if (delayLeft <= 0f)
            StartNow();
    }

    public void Stop()
    {
        delayLeft = -1f;
        source?.Stop();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (delayLeft < 0f)
            return;
        delayLeft -= Engine.Timing.FrameTime.Delta;
        if (delayLeft <= 0f)
            StartNow();
    }

    protected override void OnDisable()
    {
        Stop();
        base.OnDisable();
    }

    private void StartNow()
    {
        delayLeft = -1f;
        if (!IsAlive)
            return;
        source ??= SceneObject.GetOrAddComponent<AudioSource>();
        source.PlayOnActivation = false;
        source.Channel = Channel;
        source.Clip = Clip;
        source.Loop = false;
        source.Volume = BaseVolume * volume;
        source.Play();
    }
}
