/*
 * Checks how VeUIStoryCharFxController prepares a character's effect from one table row. Character
 * builds a figure with a skeleton in a small UI world, and Row makes a row whose kind is a set of
 * bits. SetFxData only prepares the tweens, StartFx runs them, and a later SetFxData first brings
 * the running effect to its end. The tests read the tween fields, the transform and the skeleton's
 * alpha.
 */
using System;
using System.Numerics;
using Engine.Animation.Skeletal;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.UI;
using Xunit;

namespace Game.Tests.FirstPlay;

/// <summary>A story character's effect row: each bit of its kind prepares one part.</summary>
[Collection(GameHostCollection.Name)]
public sealed class StoryCharacterFxTests
{
    private static (VeUIStoryCharFxController Fx, SkeletonGraphic Skeleton) Character(UiWorld world)
    {
        SceneObject obj = UIObject.Create("Char", world.UI.trMainBody);
        SkeletonGraphic skeleton = UIObject.Create("Skel", obj.Transform).AddComponent<SkeletonGraphic>();
        VeUIStoryCharFxController fx = obj.AddComponent<VeUIStoryCharFxController>();
        fx.InitProperty();
        // Placed away from the origin after InitProperty, so an untouched position can be told
        // from one reset to zero.
        obj.Transform.LocalPosition = new Vector3(5f, 6f, 0f);
        return (fx, skeleton);
    }

    /// <summary>
    /// A missing start is an empty array, not null. Positions have two numbers, and the tests
    /// expect z to be 0.
    /// </summary>
    private static VeTableStoryCharacterFxData Row(int kind, bool startPos = true) => new()
    {
        Id = 1, FxType = kind, Time = 0.5f,
        StartPos = startPos ? new[] { 10f, 20f } : Array.Empty<float>(),
        EndPos = new[] { 30f, 40f }, AlphaVal = new[] { 0.2f, 0.9f }, ScaleVal = new[] { 0.5f, 1.5f },
    };

    /// <summary>
    /// The bits are 1 place, 2 move, 4 fade, 8 scale and 16 turn; 31 is their sum and prepares all
    /// five.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, false, false, false)]
    [InlineData(1, true, false, false, false, false)]
    [InlineData(2, false, true, false, false, false)]
    [InlineData(4, false, false, true, false, false)]
    [InlineData(8, false, false, false, true, false)]
    [InlineData(16, false, false, false, false, true)]
    [InlineData(31, true, true, true, true, true)]
    public void Each_bit_prepares_its_part(int kind, bool placed, bool move, bool fade, bool scale, bool turn)
    {
        using var world = new UiWorld();
        (VeUIStoryCharFxController fx, SkeletonGraphic skeleton) = Character(world);

        fx.SetFxData(Row(kind));

        // With kind 2 the figure still stands at (5, 6): the move's start is kept in the tween and
        // does not shift the figure yet.
        Assert.Equal(placed ? new Vector3(10f, 20f, 0f) : new Vector3(5f, 6f, 0f), fx.Transform.LocalPosition);
        Assert.Equal(move, fx.m_TweenMove != null);
        if (move)
        {
            Assert.Equal(new Vector3(10f, 20f, 0f), fx.m_TweenMove!.from);
            Assert.Equal(new Vector3(30f, 40f, 0f), fx.m_TweenMove.to);
            Assert.Equal(0.5f, fx.m_TweenMove.duration);
        }
        Assert.Equal(scale, fx.m_TweenScale != null);
        Assert.Equal(turn, fx.m_TweenRotate != null);
        // Without the fade the figure shows at once; with it, it starts from the row's first alpha.
        world.Step();
        if (fade)
            Assert.InRange(skeleton.Alpha, 0.2f, 0.9f);
        else
            Assert.Equal(1f, skeleton.Alpha);
        // The duration comes from the row's Time, even for kind 0, which prepares no part.
        Assert.Equal(0.5f, fx.GetAniPresetDuration());
    }

    [Fact]
    public void A_move_without_a_start_begins_where_the_figure_stands()
    {
        using var world = new UiWorld();
        (VeUIStoryCharFxController fx, _) = Character(world);

        fx.SetFxData(Row(2, startPos: false));

        Assert.Equal(new Vector3(5f, 6f, 0f), fx.m_TweenMove!.from);
    }

    [Fact]
    public void The_stop_row_ends_the_previous_effect_at_its_end_values_and_prepares_nothing()
    {
        using var world = new UiWorld();
        (VeUIStoryCharFxController fx, SkeletonGraphic skeleton) = Character(world);
        // Kind 14: move, fade and scale, without placing or turning.
        fx.SetFxData(Row(2 | 4 | 8));
        fx.StartFx();
        world.Step();

        // This row carries the same numbers as the one before, but its kind prepares no tween, so
        // the fields checked below must be null.
        fx.SetFxData(Row(VeUIStoryCharFxController.StopOnly));

        Assert.Equal(new Vector3(30f, 40f, 0f), fx.Transform.LocalPosition);
        // The row's scale covers x and y only; z ends at 0.
        Assert.Equal(new Vector3(1.5f, 1.5f, 0f), fx.Transform.LocalScale);
        Assert.Equal(0.9f, skeleton.Alpha, 3);
        Assert.Null(fx.m_TweenMove);
        Assert.Null(fx.m_TweenScale);
        Assert.Equal(VeUIStoryCharFxController.StopOnly, fx.m_fxData!.FxType);
    }
}
