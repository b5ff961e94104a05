using System;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Xunit;

namespace Game.Tests.Battle;

/// <summary>The "Down" mark of a fallen fighter stands on him, and inside the field even when he stands at its edge.</summary>
[Collection(GameHostCollection.Name)]
public sealed class FallMarkPlacementTests
{
    // A 540 x 960 field with one slot at slotX holding the fallen fighter.
    private static (SceneObject Field, SceneObject Slot, VeBattleActor Fallen) FallenAt(float slotX)
    {
        SceneObject field = UIObject.Create("Field");
        UIObject.EnsureRectTransform(field).SizeDelta = new Vector2(540f, 960f);
        SceneObject slot = UIObject.Create("Slot", field.Transform);
        ((RectTransform)slot.Transform).AnchoredPosition = new Vector2(slotX, 0f);
        var body = new SceneObject("Fallen");
        body.Transform.SetParent(slot.Transform, false);
        return (field, slot, body.AddComponent<VeBattleActor>());
    }

    // The mark as the battle screen holds it: under a small cut-in root of the field.
    private static SceneObject MarkIn(SceneObject field)
    {
        SceneObject root = UIObject.Create("CutInRoot", field.Transform);
        UIObject.EnsureRectTransform(root).SizeDelta = new Vector2(10f, 10f);
        SceneObject mark = UIObject.Create("Mark", root.Transform);
        UIObject.EnsureRectTransform(mark).SizeDelta = new Vector2(170f, 52f);
        return mark;
    }

    // How far across the field a box reaches, in the field's own x.
    private static (float Min, float Max) SpanIn(SceneObject o, SceneObject field)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)o.Transform).GetWorldCorners(corners);
        float min = float.MaxValue, max = float.MinValue;
        foreach (Vector3 c in corners)
        {
            float x = field.Transform.InverseTransformPoint(c).X;
            min = MathF.Min(min, x);
            max = MathF.Max(max, x);
        }
        return (min, max);
    }
    [Theory]
    [InlineData(0f)]
    [InlineData(250f)]
    [InlineData(-250f)]
    [InlineData(265f)]
    public void The_mark_stands_over_the_fallen_fighter_inside_the_field(float slotX)
    {
        using var stage = new BattleStage();
        (SceneObject field, _, VeBattleActor fallen) = FallenAt(slotX);
        SceneObject mark = MarkIn(field);

        VeBattleStateInBattle.OverFallen(mark, fallen, 1f, (RectTransform)field.Transform);

        (float min, float max) = SpanIn(mark, field);
        Assert.True(min >= -270f + VeBattleStateInBattle.FallMarkMargin - 0.5f && max <= 270f - VeBattleStateInBattle.FallMarkMargin + 0.5f,
            $"the mark spans {min}..{max} of a field -270..270");
        // Over the fighter: centred on him, or as near as the field's side lets it be.
        float centre = (min + max) / 2f, room = 270f - VeBattleStateInBattle.FallMarkMargin - 85f;
        Assert.Equal(Math.Clamp(slotX, -room, room), centre, 1);
        float y = field.Transform.InverseTransformPoint(mark.Transform.Position).Y;
        Assert.Equal(VeBattleStateInBattle.FallMarkHeight, y, 1);
    }

    [Theory]
    [InlineData(0f, 120f)]
    [InlineData(215f, 70f)]
    [InlineData(-215f, 70f)]
    public void A_fighter_with_a_card_is_marked_on_the_card_not_beside_it(float slotX, float cardWidth)
    {
        using var stage = new BattleStage();
        (SceneObject field, SceneObject slot, VeBattleActor fallen) = FallenAt(slotX);
        SceneObject card = UIObject.Create("Card", slot.Transform);
        var cardRect = UIObject.EnsureRectTransform(card);
        cardRect.SizeDelta = new Vector2(cardWidth, 24f);
        cardRect.AnchoredPosition = new Vector2(0f, -30f);
        SceneObject mark = MarkIn(field);

        VeBattleStateInBattle.OverFallen(mark, fallen, 1f, (RectTransform)field.Transform, cardRect);

        (float min, float max) = SpanIn(mark, field);
        (float cardMin, float cardMax) = SpanIn(card, field);
        Assert.True(min >= cardMin - 0.5f && max <= cardMax + 0.5f, $"the mark spans {min}..{max}, the card {cardMin}..{cardMax}");
        Assert.Equal(slotX, (min + max) / 2f, 1);
        Assert.Equal(-30f, field.Transform.InverseTransformPoint(mark.Transform.Position).Y, 1);
    }
}
