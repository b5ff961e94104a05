/*
 * Drives AudioSource, AudioMixer and AudioClock through a HeadlessHost, whose steps advance
 * playback without waiting in real time. A typical test gets a source from MakeSource, calls Play,
 * steps the host, then reads the source's state or its Finished events. Volume is checked through
 * RecordingDevice, a fake output that keeps the voices it creates. The time scale, mixer volumes
 * and installed output are static, so the class shares the engine collection and resets the output
 * after each test.
 */
using System.Collections.Generic;
using Engine.Audio;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Timing;
using Xunit;

namespace Engine.Tests.Audio;

[Collection(EngineCollection.Name)]
public sealed class AudioSourceTests : System.IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose()
    {
        // The host goes first, while the output a test installed is still in place; the reset then
        // keeps a RecordingDevice from serving the next test.
        host.Dispose();
        AudioOutput.Reset();
    }

    private static AudioSource MakeSource(AudioClip clip, AudioChannel channel = AudioChannel.Voice)
    {
        var obj = new SceneObject("snd");
        var source = obj.AddComponent<AudioSource>();
        // Turned off so that playback starts only when a test calls Play, after it has set loop,
        // volume or handlers.
        source.PlayOnActivation = false;
        source.Channel = channel;
        source.Clip = clip;
        return source;
    }

    [Fact]
    public void A_silent_two_second_voice_ends_after_two_seconds_and_says_so_once()
    {
        AudioClip.TryDecode(SoundFiles.Wav(2f), "line", ".wav", out AudioClip? clip, out _);
        AudioSource source = MakeSource(clip!);
        int finished = 0;
        source.Finished += _ => finished++;

        source.Play();
        host.StepSeconds(1.9);
        Assert.True(source.IsPlaying);
        Assert.Equal(1.9f, source.Time, 1);

        // 1.9 + 0.15 = 2.05 s, just past the clip's end. The extra second afterwards shows that
        // Finished is not raised again.
        host.StepSeconds(0.15);
        Assert.False(source.IsPlaying);
        Assert.Equal(1, finished);
        host.StepSeconds(1);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Playback_keeps_real_time_when_the_game_clock_is_slowed()
    {
        AudioSource source = MakeSource(AudioClip.CreateSilent("s", 1f));
        // If playback followed the scaled clock, 1.05 s would advance it by only about 0.26 s and
        // the one-second clip would still be playing.
        FrameTime.TimeScale = 0.25f;

        source.Play();
        host.StepSeconds(1.05);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_looped_clip_wraps_and_never_finishes()
    {
        AudioSource source = MakeSource(AudioClip.CreateSilent("bgm", 1f), AudioChannel.Music);
        source.Loop = true;
        bool finished = false;
        source.Finished += _ => finished = true;

        source.Play();
        host.StepSeconds(2.5);

        Assert.True(source.IsPlaying);
        // 2.5 s is two full passes of the one-second clip plus 0.5 s; the range leaves room for
        // the step length.
        Assert.InRange(source.Time, 0.4f, 0.6f);
        Assert.False(finished);
    }

    [Fact]
    public void A_paused_clip_holds_its_time_and_resumes_from_it()
    {
        AudioSource source = MakeSource(AudioClip.CreateSilent("s", 2f));
        source.Play();
        host.StepSeconds(0.5);

        source.Pause();
        host.StepSeconds(5);
        Assert.True(source.IsPaused);
        Assert.InRange(source.Time, 0.45f, 0.55f);

        source.Resume();
        // 0.5 s before the pause plus 1.6 s after it is 2.1 s, past the two-second end. Had Resume
        // started again from zero, the clip would still be playing.
        host.StepSeconds(1.6);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Stopping_or_disabling_ends_playback_without_a_finish()
    {
        AudioSource source = MakeSource(AudioClip.CreateSilent("s", 1f));
        bool finished = false;
        source.Finished += _ => finished = true;
        source.Play();
        host.Step(3);

        source.SceneObject.SetActive(false);
        host.StepSeconds(2);

        Assert.False(source.IsPlaying);
        Assert.False(finished);
        Assert.Equal(0, AudioMixer.PlayingCount);
    }

    [Fact]
    public void Play_on_activation_starts_the_clip_when_the_object_becomes_active()
    {
        var obj = new SceneObject("snd");
        // The object is inactive while the component and clip are added, so activation finds a
        // clip to play. PlayOnActivation is not set here, so the test also relies on its default
        // being on.
        obj.SetActive(false);
        var source = obj.AddComponent<AudioSource>();
        source.Clip = AudioClip.CreateSilent("s", 1f);

        obj.SetActive(true);

        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void The_device_hears_source_channel_and_master_volume_and_mutes()
    {
        var device = new RecordingDevice();
        // Installed before Play, because the voice under test must come from this device.
        AudioOutput.Install(device);
        AudioSource source = MakeSource(AudioClip.CreateSilent("s", 5f), AudioChannel.Music);
        source.Volume = 0.5f;
        AudioMixer.SetVolume(AudioChannel.Music, 0.5f);
        AudioMixer.MasterVolume = 0.8f;

        source.Play();
        host.Step(1);
        // Source 0.5 * channel 0.5 * master 0.8 = 0.2.
        Assert.Equal(0.2f, device.Voices[0].Volume, 4);

        AudioMixer.SetMuted(AudioChannel.Music, true);
        host.Step(1);
        Assert.Equal(0f, device.Voices[0].Volume);

        source.Stop();
        Assert.True(device.Voices[0].Stopped);
    }

    [Fact]
    public void A_one_shot_plays_beside_the_clip_and_does_not_finish_the_source()
    {
        AudioSource source = MakeSource(AudioClip.CreateSilent("long", 3f));
        int finished = 0;
        source.Finished += _ => finished++;
        source.Play();

        source.PlayOneShot(AudioClip.CreateSilent("short", 0.2f));
        // The source's own clip and the one-shot count as separate voices; after 0.5 s the 0.2 s
        // one-shot has dropped out.
        Assert.Equal(2, AudioMixer.PlayingCount);
        host.StepSeconds(0.5);

        Assert.Equal(1, AudioMixer.PlayingCount);
        Assert.Equal(0, finished);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void The_audio_clock_runs_on_unscaled_time()
    {
        FrameTime.TimeScale = 0f;
        AudioMixer.MasterVolume = 1f;
        double start = AudioClock.Time;

        host.Step(4, 0.25);

        Assert.Equal(1.0, AudioClock.Time - start, 4);
    }

    /// <summary>
    /// Keeps each voice in creation order so that a test can look up Voices[0]. It reports IsSilent
    /// as false, and only volume and stop calls leave a trace.
    /// </summary>
    private sealed class RecordingDevice : IAudioDevice
    {
        public readonly List<Voice> Voices = new();

        public bool IsSilent => false;

        public IAudioVoice CreateVoice(AudioClip clip)
        {
            var v = new Voice();
            Voices.Add(v);
            return v;
        }

        public void Update()
        {
        }

        public void Dispose()
        {
        }

        public sealed class Voice : IAudioVoice
        {
            /// <summary>
            /// Starts at -1, which no volume in these tests equals, so a voice that was never given
            /// a volume cannot pass for a muted one.
            /// </summary>
            public float Volume = -1f;
            public bool Stopped;

            public void Play(float fromSeconds, bool loop)
            {
            }

            public void Stop() => Stopped = true;

            public void Pause()
            {
            }

            public void Resume()
            {
            }

            public void Seek(float seconds)
            {
            }

            public void SetVolume(float volume) => Volume = volume;

            public void Update()
            {
            }

            public void Dispose()
            {
            }
        }
    }
}
