using System;
using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;
using Engine.Audio;
using Engine.Routines;
using Engine.Scenes;
using Engine.Timing;

namespace Game;

/// <summary>
/// Plays music (BGM), effects and UI sounds (ENV) and voices (TALK) on three sources of its scene object, with
/// clips loaded by path through the asset manager. Placed in a scene, never made on demand. Without an audio
/// device nothing is heard, but sources keep time, so fades, resume points and voice lengths behave the same.
/// </summary>
public class VeSoundManager : VeSingletonManager<VeSoundManager>
{
    public const string UISoundFolder = "Sound/UI/";
    public const float ResumeLead = 0.01f;
    public const float RiseStep = 0.0075f;
    public const float FallStep = 0.0175f;

    public AudioSource? m_AudioSrcBGM;
    public AudioSource? m_AudioSrcENV;
    public AudioSource? m_AudioSrcTalk;
    public readonly Dictionary<string, float> m_DicSoundBackTime = new(StringComparer.Ordinal);
    public Routine? m_CoFadeBGM;

    private readonly Dictionary<AudioSource, Routine> scheduledEnds = new(ReferenceEqualityComparer.Instance);
    private CancellationTokenSource cts = new();

    /// <summary>True from a BGM start until <see cref="StopBGM"/>.</summary>
    public bool IsBgmPlaying { get; set; }

    /// <summary>The battle camera's object for a layer, or none; the window layer sets it.</summary>
    public Func<int, SceneObject?>? BattleCameraForLayer { get; set; }

    /// <summary>Makes the manager's object with its three sources (music, ambience, voice channels).</summary>
    public static VeSoundManager CreateInScene(string name = nameof(VeSoundManager))
    {
        var holder = new SceneObject(name);
        AudioSource bgm = Source(holder, AudioChannel.Music);
        AudioSource env = Source(holder, AudioChannel.Ambience);
        AudioSource talk = Source(holder, AudioChannel.Voice);
        VeSoundManager manager = holder.AddComponent<VeSoundManager>();
        manager.m_AudioSrcBGM = bgm;
        manager.m_AudioSrcENV = env;
        manager.m_AudioSrcTalk = talk;
        return manager;
    }

    private static AudioSource Source(SceneObject holder, AudioChannel channel)
    {
        AudioSource source = holder.AddComponent<AudioSource>();
        source.Channel = channel;
        source.PlayOnActivation = false;
        return source;
    }

    public override void OnUnloadGame()
    {
        base.OnUnloadGame();
        CancellationTokenSource old = cts;
        cts = new CancellationTokenSource();
        old.Cancel();
        old.Dispose();
    }

    // ---- channels ----

    public AudioSource? GetAudioSrc(ESoundType type)
    {
        return type switch
        {
            ESoundType.BGM => m_AudioSrcBGM,
            ESoundType.ENV => m_AudioSrcENV,
            ESoundType.TALK => m_AudioSrcTalk,
            _ => null,
        };
    }

    public void SetMute(ESoundType type, bool bMute)
    {
        AudioSource? source = GetAudioSrc(type);
        if (source != null)
            source.Mute = bMute;
    }

    public void SetVolume(ESoundType type, float fVolume)
    {
        AudioSource? source = GetAudioSrc(type);
        if (source != null)
            source.Volume = fVolume;
    }

    public bool GetMute(ESoundType type)
    {
        AudioSource? source = GetAudioSrc(type);
        return source == null || source.Mute;
    }

    public float GetVolume(ESoundType type)
    {
        AudioSource? source = GetAudioSrc(type);
        return source == null ? 0.5f : source.Volume;
    }

    // ---- loading and the playback primitive ----

    public Task<AudioClip?> GetAudioClipAsync(string stClipName)
    {
        return VeAssetManager.Instance.LoadAssetAsync<AudioClip>(stClipName, cts.Token);
    }

    /// <summary>The one start of playback: clip, mute, volume, loop, position 0; an end after <paramref name="fPlayLength"/> seconds unless -1.</summary>
    public void PlaySound(AudioSource? source, AudioClip? clip, bool bMute, float fVolume, bool bLoop, float fPlayLength)
    {
        if (source == null || clip is null)
            return;
        if (scheduledEnds.Remove(source, out Routine? pending))
            pending.Stop();
        source.Clip = clip;
        source.Mute = bMute;
        source.Volume = fVolume;
        source.Loop = bLoop;
        source.Time = 0f;
        source.Play();
        if (fPlayLength != -1f && IsActiveAndEnabled)
            scheduledEnds[source] = EndAfter(source, clip, fPlayLength);
    }

    // Apart from PlaySound, whose every call would otherwise make the closure: a voice played to its end makes nothing.
    private Routine EndAfter(AudioSource source, AudioClip clip, float seconds)
        => StartRoutine(token => EndAfterAsync(source, clip, seconds, token));

    private async Task EndAfterAsync(AudioSource source, AudioClip clip, float seconds, CancellationToken token)
    {
        double end = AudioClock.Time + seconds;
        while (AudioClock.Time < end)
            await Frames.Next(token);
        scheduledEnds.Remove(source);
        if (source != null && ReferenceEquals(source.Clip, clip))
            source.Stop();
    }

    public void StopSound(AudioSource? source)
    {
        if (source != null)
            source.Stop();
    }

    public void PauseSound(AudioSource? source)
    {
        if (source != null)
            source.Pause();
    }

    // ---- music ----

    /// <summary>Changes the music: the same clip playing is not restarted; with fade, the old one fades out and the new one resumes where it was left.</summary>
    public async Task PlayBgmAsync(string stAudioClip, bool bReset, bool bFade)
    {
        if (string.IsNullOrEmpty(stAudioClip))
            return;
        CancellationToken token = cts.Token;
        AudioClip? clip = await GetAudioClipAsync(stAudioClip);
        AudioSource? source = m_AudioSrcBGM;
        if (source == null || clip is null || token.IsCancellationRequested)
            return;
        float volume = StoredVolume(ESoundType.BGM);
        if (source.IsPlaying && SameClip(source.Clip, clip))
        {
            StopFade();
            _ = CoWaitBGM(source, volume, true, token);
            return;
        }
        IsBgmPlaying = true;
        if (bFade)
        {
            StopFade();
            m_CoFadeBGM = IsActiveAndEnabled ? StartRoutine(routineToken => CoFadeBGM(clip, volume, bReset, token, routineToken)) : null;
            return;
        }
        SetPlaybackTime(source);
        PlaySound(source, clip, source.Mute, volume, true, -1f);
    }

    public void StopBGM()
    {
        AudioSource? source = m_AudioSrcBGM;
        if (source != null)
        {
            SetPlaybackTime(source);
            source.Stop();
        }
        IsBgmPlaying = false;
    }

    private async Task CoFadeBGM(AudioClip clip, float volume, bool bReset, CancellationToken token, CancellationToken routineToken)
    {
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(token, routineToken);
        AudioSource? source = m_AudioSrcBGM;
        if (source == null)
            return;
        await CoWaitBGM(source, volume, false, linked.Token);
        if (linked.IsCancellationRequested)
            return;
        SetPlaybackTime(source);
        PlaySound(source, clip, source.Mute, 0f, true, -1f);
        source.Time = GetPlaybackTime(source, bReset);
        await CoWaitBGM(source, volume, true, linked.Token);
        if (!linked.IsCancellationRequested)
            m_CoFadeBGM = null;
    }

    /// <summary>A volume ramp of one step per frame, the first at once; a cancelled token leaves the volume where it is.</summary>
    public async Task CoWaitBGM(AudioSource source, float fVolume, bool bRise, CancellationToken token)
    {
        float value = fVolume;
        float end = bRise ? fVolume : 0f;
        while (true)
        {
            if (token.IsCancellationRequested || source == null)
                return;
            value += bRise ? RiseStep : -FallStep;
            source.Volume = value;
            if (bRise ? value > end : value < end)
            {
                source.Volume = end;
                return;
            }
            try
            {
                await Frames.Next(token);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }

    private void StopFade()
    {
        if (m_CoFadeBGM is not null)
            StopRoutine(m_CoFadeBGM);
        m_CoFadeBGM = null;
    }

    // ---- resume positions ----

    public void SetPlaybackTime(AudioSource? source)
    {
        if (source == null || !source.IsPlaying || source.Clip is not { } clip)
            return;
        m_DicSoundBackTime[clip.Name] = source.Time - ResumeLead;
    }

    public float GetPlaybackTime(AudioSource? source, bool bReset)
    {
        if (source == null || source.Clip is not { } clip || bReset)
            return 0f;
        return m_DicSoundBackTime.TryGetValue(clip.Name, out float time) ? Math.Max(0f, time) : 0f;
    }

    // ---- voices ----

    /// <summary>
    /// An empty path, or a voice folder alone: a row with an empty voice name appended to its speaker's
    /// folder names no clip, and nothing is loaded.
    /// </summary>
    public static bool IsNoClip(string? clipPath) => string.IsNullOrEmpty(clipPath) || clipPath.EndsWith('/');

    /// <summary>Plays a voice; while one plays, a new one without <paramref name="bAllowDup"/> is not heard but its clip is still returned.</summary>
    public async Task<AudioClip?> PlayTalkAsync(string clipPath, bool bAllowDup, float fPlayLength = -1f)
    {
        if (IsNoClip(clipPath))
            return null;
        AudioClip? clip = await GetAudioClipAsync(clipPath);
        if (clip is null || m_AudioSrcTalk == null)
            return null;
        PlayTalk(clip, bAllowDup, fPlayLength);
        return clip;
    }

    /// <summary>Plays a voice already loaded, at once, by the rule of <see cref="PlayTalkAsync"/>.</summary>
    public void PlayTalk(AudioClip clip, bool bAllowDup, float fPlayLength = -1f)
    {
        AudioSource? talk = m_AudioSrcTalk;
        if (talk == null)
            return;
        if (talk.IsPlaying)
        {
            if (!bAllowDup)
                return;
            talk.Stop();
        }
        PlaySound(talk, clip, GetMute(ESoundType.TALK), GetVolume(ESoundType.TALK), false, fPlayLength);
    }

    public void PlayVoice(AudioSource? so, bool bAllowDup, float fPlayLength = -1f)
    {
        AudioSource? talk = m_AudioSrcTalk;
        if (so == null || talk == null)
            return;
        PlaySound(talk, so.Clip, GetMute(ESoundType.TALK), GetVolume(ESoundType.TALK), false, fPlayLength);
    }

    public void StopTalk() => StopSound(m_AudioSrcTalk);

    public void PauseTalk() => PauseSound(m_AudioSrcTalk);

    public void ResumeTalk()
    {
        if (m_AudioSrcTalk != null)
            m_AudioSrcTalk.Resume();
    }

    // ---- UI and effect sounds ----

    /// <summary>Plays a UI sound on the shared ENV source; a new one cuts off the one before.</summary>
    public async Task PlayUI(string clipPath, bool bLoop = false)
    {
        if (IsNoClip(clipPath))
            return;
        AudioClip? clip = await GetAudioClipAsync(clipPath);
        AudioSource? env = m_AudioSrcENV;
        if (clip is null || env == null)
            return;
        PlaySound(env, clip, GetMute(ESoundType.ENV), GetVolume(ESoundType.ENV), bLoop, -1f);
    }

    public void PlayUI(AudioSource? so, AudioClip? clip)
    {
        AudioSource? env = m_AudioSrcENV;
        if (so == null || clip is null || env == null)
            return;
        PlaySound(env, clip, GetMute(ESoundType.ENV), GetVolume(ESoundType.ENV), false, -1f);
    }

    public void PlayUISound(ESoundSource source)
    {
        _ = PlayUI(UISoundFolder + source, false);
    }

    /// <summary>Plays the source's own clip on it, at the ENV volume times <paramref name="volume"/>; such sounds overlap freely.</summary>
    public void PlayFx(AudioSource? source, float volume)
    {
        if (source == null || source.Clip is not { } clip)
            return;
        PlaySound(source, clip, GetMute(ESoundType.ENV), GetVolume(ESoundType.ENV) * volume, false, -1f);
    }

    /// <summary>Effect sounds of battle effects: heard only while the battle camera of the object's layer is active.</summary>
    public void PlayBattleFx(SceneObject? obj, AudioSource?[]? sources, float volume)
    {
        if (obj == null || sources is null || sources.Length == 0)
            return;
        SceneObject? camera = BattleCameraForLayer?.Invoke(obj.Layer);
        if (camera == null)
            return;
        bool heard = camera.ActiveInHierarchy;
        foreach (AudioSource? source in sources)
        {
            if (heard)
                PlayFx(source, volume);
            else
                StopSound(source);
        }
    }

    public void StopENV() => StopSound(m_AudioSrcENV);

    private static float StoredVolume(ESoundType type) => VeOptionManager.Instance.GetData().GetSound(type).Volume;

    private static bool SameClip(AudioClip? playing, AudioClip loaded)
    {
        // Each load decodes a new clip object, so the same asset is recognised by its name and length.
        return playing is not null && playing.Name == loaded.Name && playing.Length.Equals(loaded.Length);
    }
}
