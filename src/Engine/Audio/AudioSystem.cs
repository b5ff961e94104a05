/*
 * Keeps the list of voices for one host and moves them along once per frame. AudioSource calls
 * Start and Stop; a stop only marks the voice, and the next Update removes it from the list and
 * puts it in the free stack for reuse. Update advances positions first, then sweeps out ended
 * voices, then raises the sources' finished events. The static current instance is replaced when
 * Current is read under another host, and the old one clears itself at its next step.
 */
using System;
using System.Collections.Generic;
using Engine.Hosting;
using Engine.Platform;
using R3;

namespace Engine.Audio;

/// <summary>
/// The sound of one engine host: the mixer's volumes, the audio clock and every playing voice. It steps
/// once a frame on unscaled time (game speed-ups do not change how sound plays): positions advance, voices
/// that reach their clip's end stop and their sources hear of it. The device, when there is one, only
/// makes the sound.
/// </summary>
internal sealed class AudioSystem
{
    private static AudioSystem? current;

    private readonly EngineHost host;
    private readonly List<AudioVoice> voices = new();
    private readonly Stack<AudioVoice> free = new();
    private readonly List<AudioSource> finished = new();
    /// <summary>
    /// One slot per AudioChannel value. A new channel needs longer arrays here and a higher bound
    /// in Index, or it would share slot 0.
    /// </summary>
    private readonly float[] channelVolume = [1f, 1f, 1f];
    private readonly bool[] channelMuted = new bool[3];

    private AudioSystem(EngineHost host)
    {
        this.host = host;
        // Registering keeps Update running every frame until StepItem.MoveNext returns false.
        host.FrameProvider.Register(new StepItem(this));
    }

    internal static AudioSystem Current
    {
        get
        {
            EngineHost host = EngineHost.Current ?? throw new InvalidOperationException("No engine host is running.");
            if (current is null || !ReferenceEquals(current.host, host))
                current = new AudioSystem(host);
            return current;
        }
    }

    /// <summary>
    /// Unlike Current, this neither creates a system nor throws, so stopping or querying sound
    /// without a host is harmless.
    /// </summary>
    internal static AudioSystem? CurrentOrNull
    {
        get
        {
            EngineHost? host = EngineHost.Current;
            return current is not null && host is not null && ReferenceEquals(current.host, host) ? current : null;
        }
    }

    internal double ClockTime { get; private set; }

    internal float MasterVolume { get; set; } = 1f;

    internal bool MasterMuted { get; set; }

    internal int PlayingCount
    {
        get
        {
            int n = 0;
            // Paused voices still have Playing set and are counted; stopped ones awaiting the
            // sweep are not.
            foreach (AudioVoice v in voices)
                if (v.Playing)
                    n++;
            return n;
        }
    }

    internal float GetVolume(AudioChannel channel) => channelVolume[Index(channel)];

    internal void SetVolume(AudioChannel channel, float volume) => channelVolume[Index(channel)] = Clamp01(volume);

    internal bool IsMuted(AudioChannel channel) => channelMuted[Index(channel)];

    internal void SetMuted(AudioChannel channel, bool muted) => channelMuted[Index(channel)] = muted;

    internal AudioVoice Start(AudioSource source, AudioClip clip, bool loop, bool oneShot, float volumeScale, float from)
    {
        // A reused voice carries values from its last use, so each field below is set anew.
        AudioVoice v = free.Count > 0 ? free.Pop() : new AudioVoice();
        v.Source = source;
        v.Clip = clip;
        v.Loop = loop;
        v.OneShot = oneShot;
        v.VolumeScale = volumeScale;
        v.Position = Math.Clamp(from, 0f, clip.Length);
        v.Playing = true;
        v.Paused = false;
        // No real volume is negative, so the first PushVolume always reaches the device.
        v.LastVolume = -1f;
        try
        {
            v.Device = AudioOutput.Device.CreateVoice(clip);
            // The volume goes out before Play, so the sound doesn't begin at the device's default
            // level.
            PushVolume(v);
            v.Device?.Play(v.Position, loop);
        }
        catch (Exception ex)
        {
            // A device that fails to play leaves the voice silent; its timing goes on.
            Log.Exception(ex);
            v.Device?.Dispose();
            v.Device = null;
        }
        voices.Add(v);
        return v;
    }

    internal void Stop(AudioVoice voice)
    {
        if (!voice.Playing)
            return;
        // The voice stays in the list, which keeps indices valid for callers looping over it, such
        // as StopAllOf.
        voice.Playing = false;
        voice.Device?.Stop();
    }

    internal void StopAllOf(AudioSource source)
    {
        for (int i = 0; i < voices.Count; i++)
            if (ReferenceEquals(voices[i].Source, source))
                Stop(voices[i]);
    }

    internal void Update(float unscaledDelta)
    {
        ClockTime += unscaledDelta;
        try
        {
            AudioOutput.Device.Update();
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
        for (int i = 0; i < voices.Count; i++)
        {
            AudioVoice v = voices[i];
            if (!v.Playing || v.Paused || v.Clip is null)
                continue;
            float length = v.Clip.Length;
            v.Position += unscaledDelta;
            if (v.Position >= length)
            {
                if (v.Loop && length > 0f)
                {
                    // Keeps the overshoot so a loop holds its timing: position 2.1 in a 2-second
                    // clip becomes 0.1. A clip of length 0 takes the other branch, as a remainder
                    // by zero would give NaN.
                    v.Position %= length;
                }
                else
                {
                    v.Position = length;
                    v.Playing = false;
                    // Only queued here and raised after the sweep. One-shots end without an event,
                    // and so do voices ended through Stop.
                    if (!v.OneShot && v.Source is not null)
                        finished.Add(v.Source);
                    continue;
                }
            }
            PushVolume(v);
            try
            {
                v.Device?.Update();
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
                // The failing device voice is dropped, but the voice keeps its position running
                // and still finishes on time.
                v.Device?.Dispose();
                v.Device = null;
            }
        }
        // Compacts the list in place: playing voices move down in order, and the ended ones are
        // recycled.
        int write = 0;
        for (int read = 0; read < voices.Count; read++)
        {
            AudioVoice v = voices[read];
            if (v.Playing)
            {
                voices[write++] = v;
                continue;
            }
            // The source must drop its reference before the voice enters the free stack, because
            // Start may hand the same object to another source.
            v.Source?.OnVoiceReleased(v);
            v.Release();
            free.Push(v);
        }
        voices.RemoveRange(write, voices.Count - write);
        // By now the list is settled and the sources have let go of their ended voices, so a
        // handler can call Play again at once. An exception in one handler doesn't keep the others
        // from running.
        for (int i = 0; i < finished.Count; i++)
        {
            try
            {
                finished[i].RaiseFinished();
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
            }
        }
        finished.Clear();
    }

    internal void PushVolume(AudioVoice v)
    {
        if (v.Device is null || v.Source is null)
            return;
        float volume = EffectiveVolume(v.Source) * v.VolumeScale;
        // Skips the device call while the volume is unchanged.
        if (volume == v.LastVolume)
            return;
        v.LastVolume = volume;
        v.Device.SetVolume(volume);
    }

    internal float EffectiveVolume(AudioSource source)
    {
        int c = Index(source.Channel);
        if (source.Mute || channelMuted[c] || MasterMuted)
            return 0f;
        // Source 0.5, channel 0.8 and master 0.5 give 0.2; PushVolume then multiplies by the
        // voice's own scale.
        return Clamp01(source.Volume) * channelVolume[c] * MasterVolume;
    }

    /// <summary>
    /// A value outside the enum falls back to slot 0, the Music channel, instead of overrunning the
    /// arrays.
    /// </summary>
    private static int Index(AudioChannel channel) => (int)channel is >= 0 and < 3 ? (int)channel : 0;

    private static float Clamp01(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;

    private sealed class StepItem : IFrameRunnerWorkItem
    {
        private readonly AudioSystem owner;

        public StepItem(AudioSystem owner) => this.owner = owner;

        public bool MoveNext(long frameCount)
        {
            // Another host's system has taken over: release this one's voices, then return false
            // so that the frame provider drops the item.
            if (!ReferenceEquals(current, owner))
            {
                foreach (AudioVoice v in owner.voices)
                    v.Release();
                owner.voices.Clear();
                return false;
            }
            owner.Update(owner.host.Clock.UnscaledDelta);
            return true;
        }
    }
}
