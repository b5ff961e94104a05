/*
 * Checks interface sounds that play when their object is activated, the clip paths of button
 * sounds, and a sprite animation that changes frames by time. SoundObject prepares an inactive
 * object, so a test decides when the sound fires by activating it. Frames prepares a four-frame
 * chunk that the tests advance by calling Step themselves, without stepping the host, so each call
 * moves the animation by exactly the time given.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Audio;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Game;
using Xunit;

namespace Game.Tests.UI.Common;

[Collection(GameHostCollection.Name)]
public sealed class SoundAndFrameTests
{
    private static SceneObject SoundObject<T>(string name, AudioClip? clip) where T : Component, new()
    {
        var obj = new SceneObject(name);
        // Kept inactive while it is built: on an active object the sound component would come
        // alive before the test is ready for it.
        obj.SetActive(false);
        AudioSource source = obj.AddComponent<AudioSource>();
        source.Clip = clip;
        obj.AddComponent<T>();
        return obj;
    }

    [Fact]
    public void Two_ui_sounds_share_the_effects_channel_and_two_duplicates_both_play()
    {
        using var game = new GameTestHost();
        VeSoundManager sound = VeSoundManager.CreateInScene();
        AudioClip a = AudioClip.CreateSilent("a", 1f), b = AudioClip.CreateSilent("b", 1f);
        SceneObject s1 = SoundObject<VeUISound>("s1", a), s2 = SoundObject<VeUISound>("s2", b);
        SceneObject d1 = SoundObject<VeUISoundDuplicate>("d1", a), d2 = SoundObject<VeUISoundDuplicate>("d2", b);

        s1.SetActive(true);
        s2.SetActive(true);
        d1.SetActive(true);
        d2.SetActive(true);

        // Both VeUISound objects go through the manager's one source, so the later clip b replaces
        // a. The duplicates play on their own sources, so neither cuts the other off.
        Assert.Same(b, sound.m_AudioSrcENV!.Clip);
        Assert.True(d1.GetComponent<AudioSource>()!.IsPlaying);
        Assert.True(d2.GetComponent<AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void A_source_without_a_clip_plays_nothing_and_keeps_its_settings()
    {
        using var game = new GameTestHost();
        VeSoundManager sound = VeSoundManager.CreateInScene();
        SceneObject obj = SoundObject<VeUISound>("s", null);

        obj.SetActive(true);

        // With no clip the component must leave both sides alone: the source keeps its
        // play-on-activation flag, and the shared channel gets no clip.
        Assert.True(obj.GetComponent<AudioSource>()!.PlayOnActivation);
        Assert.Null(sound.m_AudioSrcENV!.Clip);
    }

    [Theory]
    [InlineData(ButtonSound.SourceType.Button, "Builtin/Sound/UI/BtnClick_Normal")]
    [InlineData(ButtonSound.SourceType.Tab, "Sound/UI/BtnClick_Tab")]
    [InlineData((ButtonSound.SourceType)7, "")]
    public void Each_kind_of_button_sound_has_its_clip(ButtonSound.SourceType kind, string path)
    {
        Assert.Equal(path, new ButtonSound { sourceType = kind }.ClipPath);
    }

    private static (SpriteAnimation Anim, Image Image, List<Sprite> Frames) Frames(bool loop)
    {
        var obj = UIObject.Create("Anim");
        Image image = obj.AddComponent<Image>();
        SpriteAnimation anim = obj.AddComponent<SpriteAnimation>();
        // Frames f0 to f3 are 10, 11, 12 and 13 wide, so the image's width also tells which frame
        // it was sized to.
        var frames = Enumerable.Range(0, 4).Select(i => new Sprite(TextureHandle.None, new RectF(0, 0, 10 + i, 10), name: "f" + i)).ToList();
        anim.animationList = new List<SpriteChunk> { new() { animationName = "run", delayTime = 0.1f, loop = loop, animationList = frames.Cast<Sprite?>().ToList() } };
        anim.nowPlaying = "run";
        // A step of zero time lets the animation take up the chunk name before the tests start
        // counting.
        anim.Step(0);
        return (anim, image, frames);
    }

    [Fact]
    public void A_looping_chunk_shows_a_frame_each_tenth_and_wraps_with_a_pause()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        (SpriteAnimation anim, Image image, List<Sprite> frames) = Frames(true);
        var shown = new List<string?>();
        for (int i = 0; i < 6; i++)
        {
            anim.Step(0.1f);
            shown.Add(image.Sprite?.Name);
        }

        // The last frame stays for one extra step before the wrap, so a full round of four frames
        // takes five steps, or 0.5 s.
        Assert.Equal(new[] { "f0", "f1", "f2", "f3", "f3", "f0" }, shown);
        Assert.Equal(10f, ((RectTransform)image.Transform).SizeDelta.X);
    }

    [Fact]
    public void A_chunk_that_does_not_loop_stays_on_its_last_frame_and_an_unknown_name_freezes_it()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        (SpriteAnimation anim, Image image, _) = Frames(false);
        // The fourth step reaches f3, and the other four would show a wrap if there were one.
        for (int i = 0; i < 8; i++)
            anim.Step(0.1f);
        Assert.Equal("f3", image.Sprite?.Name);

        anim.ChangePlaying("nothing");
        for (int i = 0; i < 3; i++)
            anim.Step(0.1f);

        Assert.Equal("f3", image.Sprite?.Name);
        // The unknown name is not recorded as played: run remains the last chunk that really was,
        // and its last frame stays on screen.
        Assert.Equal("run", anim.beforePlaying);
    }
}
