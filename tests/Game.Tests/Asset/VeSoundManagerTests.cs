/*
 * Drives the sound manager with generated silent wave files and reads the results from its audio
 * sources. Open builds the shelf and the manager, and Play or shelf.Run waits for the async loads;
 * the caller disposes the shelf, usually through using (shelf). Loading frames take no game time,
 * so playback moves on only where a test steps the host, which is what makes the time ranges
 * checkable. Music, voices and effects each have their own source.
 */
using System;
using System.IO;
using System.Threading;
using System.Threading.Tasks;
using Engine.Audio;
using Engine.Scenes;
using Xunit;

namespace Game.Tests.Asset;

[Collection(GameHostCollection.Name)]
public class VeSoundManagerTests
{
    /// <summary>
    /// Builds a mono 16-bit PCM wave file of silence. One second at 8000 Hz is 8000 samples of two
    /// bytes: 16000 data bytes, a RIFF size of 16036, and 16044 bytes in all.
    /// </summary>
    private static byte[] Wav(double seconds, int frequency = 8000)
    {
        int samples = (int)(seconds * frequency);
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        w.Write(36 + samples * 2);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(frequency);
        // Bytes per second: the sample rate times the two bytes of one mono sample.
        w.Write(frequency * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples * 2);
        w.Write(new byte[samples * 2]);
        w.Flush();
        return stream.ToArray();
    }

    private static (AssetShelf Shelf, VeSoundManager Sound) Open()
    {
        AssetShelf shelf = AssetShelf.Open(AssetShelf.Bundle("sound",
            ("BGM/A.wav", Wav(30)), ("BGM/B.wav", Wav(30)), ("Voice/Hello.wav", Wav(1)), ("Voice/Bye.wav", Wav(1)), ("UI/Stamp.wav", Wav(0.2))));
        // A clip loads on a worker, which takes more frames on a busy machine: the frames of a load take no game time,
        // so music and voices play on from where the test saw them, however long the load.
        shelf.RunFrameSeconds = 0;
        return (shelf, VeSoundManager.CreateInScene());
    }

    /// <summary>
    /// Wraps a plain Task so that it returns a value, as the shelf's Run expects.
    /// </summary>
    private static void Play(AssetShelf shelf, Func<Task> play) => shelf.Run(async () =>
    {
        await play();
        return true;
    });

    [Fact]
    public void An_empty_music_path_leaves_the_music_as_it_is_and_the_playing_one_is_not_restarted()
    {
        (AssetShelf shelf, VeSoundManager sound) = Open();
        using (shelf)
        {
            Play(shelf, () => sound.PlayBgmAsync("Sound/BGM/A", false, false));
            shelf.Game.Host.StepSeconds(2);
            float at = sound.m_AudioSrcBGM!.Time;

            Play(shelf, () => sound.PlayBgmAsync("", false, false));
            // Asking for the piece already playing changes nothing even with both flags set: the
            // position stays at or past the two seconds reached before.
            Play(shelf, () => sound.PlayBgmAsync("Sound/BGM/A", true, true));

            Assert.Equal("A", sound.m_AudioSrcBGM.Clip!.Name);
            Assert.True(sound.m_AudioSrcBGM.Time >= at);
            Assert.Equal(0.5f, sound.m_AudioSrcBGM.Volume);
            Assert.True(sound.IsBgmPlaying);
        }
    }

    [Fact]
    public void Going_back_to_a_piece_resumes_it_just_before_where_it_was_left_unless_reset()
    {
        (AssetShelf shelf, VeSoundManager sound) = Open();
        using (shelf)
        {
            Play(shelf, () => sound.PlayBgmAsync("Sound/BGM/A", false, false));
            shelf.Game.Host.StepSeconds(3);
            float left = sound.m_AudioSrcBGM!.Time;
            Play(shelf, () => sound.PlayBgmAsync("Sound/BGM/B", false, false));

            Play(shelf, () => sound.PlayBgmAsync("Sound/BGM/A", false, true));
            shelf.Game.Host.StepSeconds(1.5);
            Assert.Equal("A", sound.m_AudioSrcBGM.Clip!.Name);
            float resumeAt = sound.m_DicSoundBackTime["A"];
            // The position is kept under the clip's name when the music changes. It may lie about
            // a hundredth of a second before the point read above.
            Assert.InRange(resumeAt, left - 0.011f, left + 0.1f);
            // Of the 1.5 seconds stepped, up to one may go to fading out B before A resumes.
            Assert.InRange(sound.m_AudioSrcBGM.Time, resumeAt + 0.5f, resumeAt + 1.5f);

            // With the second argument true the piece starts from its beginning. The fade-out of A
            // uses part of the 0.6 seconds, so B has played 0.2 at most.
            Play(shelf, () => sound.PlayBgmAsync("Sound/BGM/B", true, true));
            shelf.Game.Host.StepSeconds(0.6);
            Assert.Equal("B", sound.m_AudioSrcBGM.Clip!.Name);
            Assert.InRange(sound.m_AudioSrcBGM.Time, 0f, 0.2f);
        }
    }

    [Fact]
    public void A_fall_from_half_volume_takes_twenty_nine_steps_and_a_rise_reaches_its_target_at_once()
    {
        (AssetShelf shelf, VeSoundManager sound) = Open();
        using (shelf)
        {
            AudioSource source = sound.m_AudioSrcBGM!;
            Task? fall = null;
            // Posted so that the fade starts on the main thread within the next frame, which
            // already takes the first step.
            Engine.Threading.MainThread.Post(() => fall = sound.CoWaitBGM(source, 0.5f, false, CancellationToken.None));
            shelf.Game.Step();
            Assert.Equal(0.5f - 0.0175f, source.Volume, 4);
            // Each step lowers the volume by 0.0175. After 28 steps 0.01 is left, so the fade is
            // still running; the 29th step ends it at exactly 0.
            shelf.Game.Step(27);
            Assert.False(fall!.IsCompleted);
            shelf.Game.Step();
            Assert.True(fall.IsCompleted);
            Assert.Equal(0f, source.Volume);

            // Called directly with no Step after it, so a rise must finish before the call
            // returns.
            Task rise = sound.CoWaitBGM(source, 0.8f, true, CancellationToken.None);
            Assert.True(rise.IsCompleted);
            Assert.Equal(0.8f, source.Volume);
        }
    }

    [Fact]
    public void A_voice_that_may_not_overlap_is_not_heard_but_still_returned()
    {
        (AssetShelf shelf, VeSoundManager sound) = Open();
        using (shelf)
        {
            AudioClip? first = shelf.Run(() => sound.PlayTalkAsync("Sound/Voice/Hello", false));
            // Loading takes no game time, so Hello is still playing. Bye is loaded and returned,
            // but the source keeps Hello.
            AudioClip? second = shelf.Run(() => sound.PlayTalkAsync("Sound/Voice/Bye", false));

            Assert.Equal("Hello", first?.Name);
            Assert.Equal("Bye", second?.Name);
            Assert.Equal("Hello", sound.m_AudioSrcTalk!.Clip!.Name);
            // Hello lasts one second, so after 1.2 the channel is free and the same request is now
            // heard.
            shelf.Game.Host.StepSeconds(1.2);
            Assert.False(sound.m_AudioSrcTalk.IsPlaying);
            Assert.Equal("Bye", shelf.Run(() => sound.PlayTalkAsync("Sound/Voice/Bye", false))?.Name);
            Assert.Equal("Bye", sound.m_AudioSrcTalk.Clip!.Name);
        }
    }

    [Theory]
    [InlineData(true, "Bye")]
    [InlineData(false, "Hello")]
    public void A_loaded_voice_played_again_follows_the_overlap_rule_at_once(bool allowDup, string heard)
    {
        (AssetShelf shelf, VeSoundManager sound) = Open();
        using (shelf)
        {
            shelf.Run(() => sound.PlayTalkAsync("Sound/Voice/Hello", false));
            // Loading the clip beforehand lets PlayTalk act without waiting, so the source can be
            // checked right after the call.
            AudioClip bye = shelf.Run(() => sound.GetAudioClipAsync("Sound/Voice/Bye"))!;

            sound.PlayTalk(bye, allowDup);

            Assert.Equal(heard, sound.m_AudioSrcTalk!.Clip!.Name);
            Assert.True(sound.m_AudioSrcTalk.IsPlaying);
        }
    }

    [Fact]
    public void A_voice_with_a_play_length_ends_after_it()
    {
        (AssetShelf shelf, VeSoundManager sound) = Open();
        using (shelf)
        {
            // The clip lasts one second but may play for 0.3; the checks at 0.2 and 0.4 lie on
            // either side of that limit.
            shelf.Run(() => sound.PlayTalkAsync("Sound/Voice/Hello", true, 0.3f));
            shelf.Game.Host.StepSeconds(0.2);
            Assert.True(sound.m_AudioSrcTalk!.IsPlaying);
            shelf.Game.Host.StepSeconds(0.2);
            Assert.False(sound.m_AudioSrcTalk.IsPlaying);
        }
    }

    [Fact]
    public void A_ui_sound_by_name_plays_on_the_shared_effect_channel()
    {
        (AssetShelf shelf, VeSoundManager sound) = Open();
        using (shelf)
        {
            Engine.Threading.MainThread.Post(() => sound.PlayUISound(ESoundSource.Stamp));
            shelf.Run(async () =>
            {
                // PlayUISound is not awaited, so the test waits for the source to start. These
                // frames take no game time, so the 0.2 second clip cannot run out before the
                // check.
                await Engine.Timing.Frames.Until(() => sound.m_AudioSrcENV!.IsPlaying);
                return true;
            });
            Assert.Equal("Stamp", sound.m_AudioSrcENV!.Clip!.Name);
        }
    }

    [Fact]
    public void A_channel_outside_the_three_is_muted_at_half_volume_and_ignores_changes()
    {
        (AssetShelf shelf, VeSoundManager sound) = Open();
        using (shelf)
        {
            // The value 3 is cast past the valid channels. Both setters must do nothing, and the
            // getters answer with fixed values instead of throwing.
            sound.SetMute((ESoundType)3, false);
            sound.SetVolume((ESoundType)3, 1f);
            Assert.True(sound.GetMute((ESoundType)3));
            Assert.Equal(0.5f, sound.GetVolume((ESoundType)3));
            Assert.Null(sound.GetAudioSrc((ESoundType)3));
        }
    }

    [Fact]
    public void A_battle_effect_under_an_inactive_camera_stops_its_sounds()
    {
        (AssetShelf shelf, VeSoundManager sound) = Open();
        using (shelf)
        {
            sound.SetVolume(ESoundType.ENV, 0.5f);
            var camera = new SceneObject("BattleCamera");
            sound.BattleCameraForLayer = layer => layer == 8 ? camera : null;
            var effect = new SceneObject("Effect") { Layer = 8 };
            AudioSource hit = effect.AddComponent<AudioSource>();
            hit.Clip = AudioClip.CreateSilent("hit", 1f);

            sound.PlayBattleFx(effect, new AudioSource?[] { hit }, 0.5f);
            Assert.True(hit.IsPlaying);
            // The channel volume of 0.5 times the effect's own 0.5.
            Assert.Equal(0.25f, hit.Volume);

            camera.SetActive(false);
            // The sound is still playing from the first call. With the layer's camera inactive,
            // the same call must stop it rather than start it again.
            sound.PlayBattleFx(effect, new AudioSource?[] { hit }, 1f);
            Assert.False(hit.IsPlaying);
        }
    }
}
