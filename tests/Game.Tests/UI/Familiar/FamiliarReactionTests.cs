/*
 * Drives the familiar's reaction player on a hand-built skeleton, so that every expected time
 * follows from two known lengths: 2 s for "Shy" and 1 s for the idle. The constructor builds the
 * scene, the skeleton and one talk string; a test then starts a reaction, steps the world's clock
 * and reads the pass counter, the playing flag and the current track. xUnit makes a new instance
 * for each case, so the player starts fresh, and Dispose ends the world.
 */
using System;
using System.Linq;
using Engine.Animation.Skeletal;
using Engine.Scenes;
using Engine.UI;
using Game;
using Xunit;

namespace Game.Tests.UI.Familiar;

/// <summary>The daughter's reaction player on a skeleton with a two-second "Shy" and a one-second idle.</summary>
[Collection(GameHostCollection.Name)]
public sealed class FamiliarReactionTests : IDisposable
{
    private readonly UiWorld world = new();
    private readonly VeFamiliarCharInteract player;
    private readonly SkeletonGraphic skeleton;

    public FamiliarReactionTests()
    {
        SceneObject root = UIObject.Create("Familiar", world.UI.trMainBody);
        player = root.AddComponent<VeFamiliarCharInteract>();
        skeleton = UIObject.Create("Skel", root.Transform).AddComponent<SkeletonGraphic>();
        var data = new SkeletonData("daughter");
        data.AddAnimation(new SkeletalAnimation("Shy", 2f, Array.Empty<Timeline>()));
        data.AddAnimation(new SkeletalAnimation(VeFamiliarCharInteract.IdleAni, 1f, Array.Empty<Timeline>()));
        skeleton.SkeletonData = data;
        skeleton.Initialize(true);
        player.SetSkeletonAnim(skeleton, root.Transform);
        UiStrings.Load((501, "Hello, father!"));
    }

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData("Shy", 3f)]
    [InlineData("Nope", 0f)]
    [InlineData("", 0f)]
    public void An_animation_plays_once_then_her_idle_and_a_missing_one_takes_no_time(string name, float seconds)
    {
        // The returned time covers the animation and one idle after it, 2 + 1 = 3 s for "Shy"; a
        // name the skeleton lacks, the empty one included, gives 0. The last argument is the
        // number of decimals compared.
        Assert.Equal(seconds, player.PlayAnim(name), 3);
        TrackEntry? current = skeleton.AnimationState!.GetCurrent(0);
        if (seconds > 0f)
            Assert.Equal(("Shy", false), (current!.Animation.Name, current.Loop));
        else
            Assert.True(world.LoggedContaining("animation[" + name + "] doesnot exit"));
    }

    [Fact]
    public void A_reaction_repeats_half_a_second_before_its_animation_and_idle_end_with_her_talk_above_her()
    {
        player.PlayInteraction("Shy", 501, 2f, "", 4f);
        world.Step();
        Assert.Equal(1, player.Passes);
        VeUITooltip_Interaction talk = player.m_UItooltip!;
        Assert.True(talk != null, string.Join("\n", world.Logged.TakeLast(8)));
        Assert.Equal(VeFamiliarCharInteract.TalkHeight, talk.Transform.LocalPosition.Y);
        Assert.Equal("Hello, father!", talk.m_txTalk!.Text);

        // A pass takes 3 s and the next one starts half a second early, at about 2.5 s: after 2.3
        // s the count is still 1, after 2.7 s it is 2.
        world.StepSeconds(2.3);
        Assert.Equal(1, player.Passes);
        world.StepSeconds(0.4);
        Assert.Equal(2, player.Passes);
        Assert.True(player.IsPlaying);

        // PlayIdle ends the repeating: the count stays at 2 over 3 s, which is longer than the 2.5
        // s between two passes.
        player.PlayIdle();
        world.StepSeconds(3);
        Assert.Equal(2, player.Passes);
        Assert.False(player.IsPlaying);
        TrackEntry current = skeleton.AnimationState!.GetCurrent(0)!;
        Assert.Equal((VeFamiliarCharInteract.IdleAni, true), (current.Animation.Name, current.Loop));
    }

    [Fact]
    public void A_missing_animation_plays_one_pass_and_a_voice_without_a_character_is_skipped_with_a_warning()
    {
        // Talk id 0 makes no tooltip, and SetCharacter was not called, so the voice "v01" only
        // leaves the warning checked below.
        player.PlayInteraction("Nope", 0, 0f, "v01", 0f);
        world.Step(3);

        Assert.Equal(1, player.Passes);
        Assert.False(player.IsPlaying);
        Assert.Null(player.m_UItooltip);
        Assert.True(world.LoggedContaining("Please call SetCharacter ()"));
    }
}
