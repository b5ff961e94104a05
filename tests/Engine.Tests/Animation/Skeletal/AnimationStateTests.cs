/*
 * Checks how AnimationState queues, mixes, layers, ends and reuses track entries, using the small
 * arm from SkeletonFixture. Tests set or add animations by track, move time with Update and then
 * look at the current entry or at the bone. Update alone does not pose the skeleton; Apply does,
 * and ArmRotation calls it on each read. The expected angles rest on the fixture: "swing" turns
 * the arm 90 degrees in 1 s at an even rate, and "hold" keeps it at 90.
 */
using System.Collections.Generic;
using Engine.Animation.Skeletal;
using Xunit;

namespace Engine.Tests.Animation.Skeletal;

public sealed class AnimationStateTests
{
    private readonly SkeletonData data = SkeletonFixture.Load();
    private readonly Skeleton skeleton;
    private readonly AnimationState state;

    public AnimationStateTests()
    {
        skeleton = new Skeleton(data);
        state = new AnimationState(data);
    }

    /// <summary>
    /// Applies the state before reading, so a change such as a new Alpha shows up without another
    /// Update.
    /// </summary>
    private float ArmRotation
    {
        get
        {
            state.Apply(skeleton);
            return skeleton.FindBone("arm")!.Rotation;
        }
    }

    /// <summary>
    /// Null when track 0 is empty.
    /// </summary>
    private string? Current => state.GetCurrent(0)?.Animation.Name;

    /// <summary>
    /// A positive delay counts from the start of the entry before, while zero or less counts from
    /// its end. So behind the 1 s "swing" the changes fall at 0.3, 1 - 0.25 = 0.75 and 1.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.25f, 0.35f)]
    [InlineData(-0.25f, 0.7f, 0.8f)]
    [InlineData(0f, 0.95f, 1.05f)]
    public void A_queued_animation_takes_over_at_its_delay_from_the_entry_before(float delay, float before, float after)
    {
        state.SetAnimation(0, "swing", false);
        state.AddAnimation(0, "hold", false, delay);

        state.Update(before);
        Assert.Equal("swing", Current);
        state.Update(after - before);
        Assert.Equal("hold", Current);
        // Time past the change is carried into the new entry, 0.05 s in each of the cases, so long
        // frames do not make a queue drift.
        Assert.Equal(after - (delay > 0f ? delay : 1f + delay), state.GetCurrent(0)!.TrackTime, 4);
    }

    [Fact]
    public void A_positive_delay_behind_an_entry_that_ran_longer_takes_over_at_once()
    {
        state.SetAnimation(0, "swing", false);
        state.Update(0.5f);

        state.AddAnimation(0, "hold", true, 0.1f);
        // "swing" has already run 0.5 s, past the 0.1 s delay, so the smallest update is enough.
        state.Update(0.01f);

        Assert.Equal("hold", Current);
    }

    [Fact]
    public void On_an_empty_track_a_queued_animation_starts_after_its_delay()
    {
        TrackEntry entry = state.AddAnimation(0, "swing", false, 0.5f)!;

        state.Update(0.4f);
        Assert.Equal(0f, ArmRotation);
        state.Update(0.2f);

        Assert.Same(entry, state.GetCurrent(0));
        // 0.6 s in total less the 0.5 s delay leaves 0.1 s, which turns the arm 9 degrees.
        Assert.Equal(0.1f, entry.TrackTime, 4);
        Assert.Equal(9f, ArmRotation, 3);
    }

    [Fact]
    public void Behind_a_looping_entry_a_zero_delay_waits_for_the_end_of_the_current_pass()
    {
        state.SetAnimation(0, "wave", true);
        state.Update(0.6f);
        state.AddAnimation(0, "hold", false, 0f);

        // "wave" lasts 0.5 s, so at 0.6 s its second pass is running and ends at 1 s. The checks
        // at 0.95 and 1.05 s lie on either side.
        state.Update(0.35f);
        Assert.Equal("wave", Current);
        state.Update(0.1f);
        Assert.Equal("hold", Current);
    }

    [Fact]
    public void Setting_an_animation_drops_the_tracks_queue()
    {
        state.SetAnimation(0, "swing", false);
        state.AddAnimation(0, "hold", false, 0f);

        state.SetAnimation(0, "wave", true);
        // Three seconds is well past the end of "swing", when the dropped "hold" would have taken
        // over.
        state.Update(3f);

        Assert.Equal("wave", Current);
        Assert.Null(state.GetCurrent(0)!.Next);
    }

    [Fact]
    public void Clearing_tracks_with_a_mix_blends_to_the_setup_pose_and_then_empties_them()
    {
        state.SetAnimation(0, "hold", true);
        state.Update(0.1f);
        Assert.Equal(90f, ArmRotation, 3);

        state.ClearTracks(0.5f);
        // Half of the 0.5 s mix has passed, so the arm is halfway from 90 back to its setup angle
        // of 0. The track empties only when the mix is over.
        state.Update(0.25f);
        Assert.Equal(45f, ArmRotation, 3);

        state.Update(0.25f);
        Assert.Equal(0f, ArmRotation, 3);
        Assert.Null(state.GetCurrent(0));
    }

    [Fact]
    public void Clearing_tracks_without_a_mix_shows_the_setup_pose_at_once()
    {
        state.SetAnimation(0, "hold", true);
        state.SetAnimation(1, "lift", true);
        state.Update(0.1f);

        state.ClearTracks();

        Assert.Equal(0f, ArmRotation);
        // The setup x of the arm is 100, loaded at a scale of 0.01.
        Assert.Equal(1f, skeleton.FindBone("arm")!.X, 5);
        Assert.Null(state.GetCurrent(1));
    }

    [Fact]
    public void A_mix_crossfades_between_the_old_and_the_new_animation()
    {
        state.DefaultMix = 0.4f;
        state.SetAnimation(0, "hold", true);
        state.Update(0.1f);
        TrackEntry mixed = state.SetAnimation(0, "swing", false)!;
        state.Update(0.2f);

        // Half way through the mix: halfway between hold (90) and swing at 0.2 s (18).
        Assert.Same(mixed, state.GetCurrent(0));
        Assert.NotNull(mixed.MixingFrom);
        Assert.Equal((90f + 18f) / 2f, ArmRotation, 3);
    }

    [Fact]
    public void A_higher_track_is_laid_over_with_its_alpha()
    {
        state.SetAnimation(0, "swing", false);
        TrackEntry pose = state.SetAnimation(1, "hold", true)!;
        pose.Alpha = 0.5f;
        state.Update(0.5f);

        // Track 0 gives 45 at 0.5 s, and track 1 moves that halfway towards 90, to 67.5.
        Assert.Equal(45f + (90f - 45f) * 0.5f, ArmRotation, 3);

        pose.Alpha = 0f;
        Assert.Equal(45f, ArmRotation, 3);
    }

    [Fact]
    public void Events_fire_once_per_pass_with_their_values_and_each_pass_completes()
    {
        var events = new List<string>();
        int completions = 0;
        state.Event += (_, e) => events.Add($"{e.Name}:{e.Int}:{e.String}");
        state.Complete += _ => completions++;
        state.SetAnimation(0, "wave", true);

        for (int i = 0; i < 25; i++)
            state.Update(0.05f);

        // 25 updates make 1.25 s, with events at 0.2, 0.7 and 1.2 s and passes ending at 0.5 and 1
        // s. The string comes from the key in "wave", the int from the event's own definition.
        Assert.Equal(new[] { "step:1:right", "step:1:right", "step:1:right" }, events);
        Assert.Equal(2, completions);
    }

    [Fact]
    public void An_unknown_animation_leaves_the_tracks_unchanged()
    {
        TrackEntry swing = state.SetAnimation(0, "swing", false)!;

        Assert.Null(state.SetAnimation(0, "nope", true));
        Assert.Null(state.AddAnimation(0, "nope", true, 0f));
        Assert.Same(swing, state.GetCurrent(0));
        Assert.Null(swing.Next);
    }

    [Fact]
    public void A_listener_may_set_the_next_animation_from_an_end_notice()
    {
        // The listener changes the track while Update is still working on it, so Update must cope
        // with its current entry being replaced.
        state.SetAnimation(0, "swing", false)!.Complete += e => e.State.SetAnimation(0, "wave", true);

        state.Update(1.1f);

        Assert.Equal("wave", Current);
    }

    [Fact]
    public void Slot_attachment_keys_switch_the_shown_attachment()
    {
        state.SetAnimation(0, "wave", true);
        state.Update(0.1f);
        state.Apply(skeleton);

        Assert.Equal("palm", skeleton.FindSlot("hand")!.Attachment!.Name);
        // Without a track that keys the slot, Apply puts the setup attachment back.
        state.ClearTracks();
        state.Apply(skeleton);
        Assert.Equal("fist", skeleton.FindSlot("hand")!.Attachment!.Name);
    }
    [Fact]
    public void Reused_entries_come_back_fresh_only_after_their_end_was_heard()
    {
        state.ReuseEntries = true;
        TrackEntry first = state.SetAnimation(0, "swing", false)!;
        // Settings other than the defaults make it visible below whether a reused entry was reset.
        first.TimeScale = 2f;
        first.Alpha = 0.5f;
        var heard = new List<string>();
        first.End += e => heard.Add("end " + e.Animation.Name);
        state.AddAnimation(0, "hold", true, 0f);

        state.Update(1f);
        Assert.Equal("hold", Current);
        Assert.Equal(new[] { "end swing" }, heard);

        // The ended entry is handed out again, with new settings and without the old listener.
        TrackEntry again = state.SetAnimation(0, "swing", true)!;
        Assert.Same(first, again);
        Assert.False(again.HasEnded);
        Assert.True(again.Loop);
        Assert.Equal(1f, again.TimeScale);
        Assert.Equal(1f, again.Alpha);
        Assert.Equal(0f, again.TrackTime);
        Assert.Null(again.Next);
        state.Update(0.5f);
        // The list has not grown, and 0.5 s of update gives 0.5 s of track time, so neither the
        // old listener nor the old TimeScale of 2 is left.
        Assert.Equal(new[] { "end swing" }, heard);
        Assert.Equal(0.5f, again.TrackTime, 4);
    }

    [Fact]
    public void Without_reuse_an_ended_entry_is_never_handed_out_again()
    {
        // ReuseEntries is left at its default here, so code may keep an ended entry without seeing
        // it turn into another one.
        TrackEntry first = state.SetAnimation(0, "swing", false)!;
        state.SetAnimation(0, "hold", true);

        TrackEntry next = state.SetAnimation(0, "swing", false)!;

        Assert.NotSame(first, next);
        Assert.True(first.HasEnded);
    }
}
