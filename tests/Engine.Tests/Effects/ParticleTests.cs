/*
 * Covers particle emission and drawing, and the life of a pooled effect from activation to its
 * return. Activating the root starts its EffectPlayer, which plays the particle systems and sounds
 * in the tree and gives the object back when the longest of them has ended. Time moves only when a
 * test steps the host or calls Simulate, so counts and durations are repeatable. Most effect tests
 * start from MakeEffect, while the emission and drawing tests build a lone particle system.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Animation;
using Engine.Animation.Skeletal;
using Engine.Audio;
using Engine.Effects;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Xunit;

namespace Engine.Tests.Effects;

[Collection(EngineCollection.Name)]
public sealed class ParticleTests : System.IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Builds a root with an EffectPlayer and one child that bursts 20 particles at time 0. The
    /// root stays inactive while it is put together, so playback begins with the finished settings;
    /// pass false to add more before activating it.
    /// </summary>
    private static (SceneObject Root, ParticleSystem Burst) MakeEffect(bool active = true)
    {
        var root = new SceneObject("Fx_Hit");
        root.SetActive(false);
        var child = new SceneObject("sparks");
        child.SetParent(root);
        ParticleSystem burst = child.AddComponent<ParticleSystem>();
        burst.Duration = 0.5f;
        burst.MinLifetime = 0.5f;
        burst.MaxLifetime = 1f;
        burst.AddBurst(0f, 20);
        burst.Gravity = new Vector2(0f, -10f);
        root.AddComponent<EffectPlayer>();
        if (active)
            root.SetActive(true);
        return (root, burst);
    }

    [Fact]
    public void A_burst_reports_its_duration_and_the_pooled_effect_is_returned_after_it()
    {
        (SceneObject root, ParticleSystem burst) = MakeEffect(active: false);
        var pool = new List<SceneObject>();
        EffectPlayer player = root.GetComponent<EffectPlayer>()!;
        // Set before activation, so the callback is in place for the whole run. It has to
        // deactivate the object itself as well as store it.
        player.ReturnToPool = obj =>
        {
            obj.SetActive(false);
            pool.Add(obj);
        };

        root.SetActive(true);

        // The total is the emission time plus the longest lifetime: 0.5 + 1 = 1.5 seconds, the
        // latest moment a particle could still be alive.
        Assert.Equal(1.5f, burst.TotalDuration);
        Assert.Equal(1.5f, player.Duration);
        Assert.Equal(20, burst.ParticleCount);
        // The two steps straddle the 1.5 second end: nothing is returned at 1.4, and the object is
        // back by 1.6.
        host.StepSeconds(1.4);
        Assert.Empty(pool);
        host.StepSeconds(0.2);
        Assert.Same(root, Assert.Single(pool));
        Assert.Equal(0, burst.ParticleCount);
    }

    [Fact]
    public void An_effect_taken_from_the_pool_again_plays_again()
    {
        (SceneObject root, ParticleSystem burst) = MakeEffect();
        // No ReturnToPool is set here, and the finished effect still ends up inactive, which is
        // what lets the next SetActive count as a new activation.
        host.StepSeconds(1.6);
        Assert.False(root.ActiveSelf);

        root.SetActive(true);

        Assert.Equal(20, burst.ParticleCount);
        Assert.True(root.GetComponent<EffectPlayer>()!.IsPlaying);
    }

    [Fact]
    public void A_steady_rate_emits_over_the_duration_and_gravity_pulls_particles_down()
    {
        var ps = new SceneObject("rain").AddComponent<ParticleSystem>();
        ps.PlayOnActivation = false;
        ps.Duration = 1f;
        ps.EmissionRate = 10f;
        ps.MinSpeed = ps.MaxSpeed = 0f;
        ps.MinLifetime = ps.MaxLifetime = 5f;
        ps.Gravity = new Vector2(0f, -2f);

        ps.Play();
        host.StepSeconds(2);

        // Ten per second for one second gives about ten, with one less allowed for frame rounding.
        // Lifetimes of 5 seconds outlast the 2 simulated, so none has expired.
        Assert.InRange(ps.ParticleCount, 9, 10);
        Assert.False(ps.IsEmitting);
        // Starting at rest, the oldest particle gains -2 per second for nearly 2 seconds, so about
        // -4; the bound of -3 leaves room for its emission time.
        Assert.True(ps.Particles[0].Velocity.Y < -3f);
    }

    [Fact]
    public void Size_and_colour_over_life_shape_the_drawn_particles()
    {
        var ps = new SceneObject("puff").AddComponent<ParticleSystem>();
        ps.PlayOnActivation = false;
        ps.MinSpeed = ps.MaxSpeed = 0f;
        ps.MinLifetime = ps.MaxLifetime = 1f;
        ps.MinSize = ps.MaxSize = 1f;
        ps.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        ps.ColorOverLifetime = Gradient.Between(Color.White, new Color(1f, 1f, 1f, 0f));
        ps.SortingOrder = 12;
        ps.Emit(1);
        // Half of the one second lifetime puts both curves at their midpoint: size 0.5 times the
        // scale of 100 is 50 pixels, and alpha 0.5 is about 127 of 255, with a small range for
        // rounding.
        ps.Simulate(0.5f);
        var list = new DrawList();

        ps.Draw(list, Matrix4x4.CreateScale(100f, -100f, 1f), ps.SortingOrder, 1f);

        ref readonly DrawCommand c = ref list.GetSubmitted(0);
        Assert.Equal(50f, c.Rect.Width, 3);
        Assert.InRange(c.Color.A, 126, 129);
        Assert.Equal(12, c.Order);
    }

    [Fact]
    public void The_effects_sorting_order_moves_every_renderer_and_keeps_their_offsets()
    {
        (SceneObject root, ParticleSystem burst) = MakeEffect();
        var glow = new SceneObject("glow");
        glow.SetParent(root);
        MeshRenderer quad = glow.AddComponent<MeshRenderer>();
        quad.SortingOrder = 2;

        // The value is added to each renderer's own order: the burst goes from 0 to 105 and the
        // quad from 2 to 107. The quad joined after activation and is still moved.
        root.GetComponent<EffectPlayer>()!.SortingOrder = 105;

        Assert.Equal(105, burst.SortingOrder);
        Assert.Equal(107, quad.SortingOrder);
    }

    [Fact]
    public void A_sound_emitter_plays_with_the_effect_at_its_instance_volume()
    {
        (SceneObject root, _) = MakeEffect(active: false);
        EffectSound sound = root.AddComponent<EffectSound>();
        // The 2 second clip is longer than the 1.5 seconds of particles, so it sets the player's
        // duration.
        sound.Clip = AudioClip.CreateSilent("whoosh", 2f);
        sound.BaseVolume = 0.8f;

        root.SetActive(true);
        root.GetComponent<EffectPlayer>()!.SetVolume(0.5f);

        Assert.True(sound.IsPlaying);
        // Base volume times instance volume: 0.8 * 0.5 = 0.4. The test adds no AudioSource itself,
        // so playing the effect must have supplied one.
        Assert.Equal(0.4f, root.GetComponent<AudioSource>()!.Volume, 4);
        Assert.Equal(2f, root.GetComponent<EffectPlayer>()!.Duration);
    }

    [Fact]
    public void Giving_an_object_back_ends_its_trees_tweens_and_resets_its_skeletons_and_effects()
    {
        (SceneObject root, ParticleSystem burst) = MakeEffect();
        var child = new SceneObject("c");
        child.SetParent(root);
        bool completed = false;
        Tweens.MoveLocal(child, Vector3.One, 1f).SetOnComplete(() => completed = true);
        var skel = child.AddComponent<SkeletonAnimation>();
        skel.Alpha = 0.3f;

        PooledObjects.OnReturned(root);
        // Two seconds outlast both the 1 second tween and the 1.5 second effect, so a tween that
        // survived the return would have moved the child and run its completion callback by now.
        host.StepSeconds(2);

        Assert.False(completed);
        Assert.Equal(Vector3.Zero, child.Transform.LocalPosition);
        Assert.Equal(1f, skel.Alpha);
        Assert.Equal(0, burst.ParticleCount);
        Assert.False(root.GetComponent<EffectPlayer>()!.IsPlaying);
    }
}
