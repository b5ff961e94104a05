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
    [Theory]
    [InlineData(0f)]
    [InlineData(250f)]
    [InlineData(-250f)]
    [InlineData(265f)]
    public void The_mark_stands_over_the_fallen_fighter_inside_the_field(float slotX)
    {
        using var stage = new BattleStage();
        SceneObject field = UIObject.Create("Field");
        UIObject.EnsureRectTransform(field).SizeDelta = new Vector2(540f, 960f);
        SceneObject slot = UIObject.Create("Slot", field.Transform);
        ((RectTransform)slot.Transform).AnchoredPosition = new Vector2(slotX, 0f);
        var body = new SceneObject("Fallen");
        body.Transform.SetParent(slot.Transform, false);
        VeBattleActor fallen = body.AddComponent<VeBattleActor>();
        SceneObject root = UIObject.Create("CutInRoot", field.Transform);
        UIObject.EnsureRectTransform(root).SizeDelta = new Vector2(10f, 10f);
        SceneObject mark = UIObject.Create("Mark", root.Transform);
        UIObject.EnsureRectTransform(mark).SizeDelta = new Vector2(170f, 52f);

        VeBattleStateInBattle.OverFallen(mark, fallen, 1f, (RectTransform)field.Transform);

        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)mark.Transform).GetWorldCorners(corners);
        float min = float.MaxValue, max = float.MinValue;
        foreach (Vector3 c in corners)
        {
            float x = field.Transform.InverseTransformPoint(c).X;
            min = MathF.Min(min, x);
            max = MathF.Max(max, x);
        }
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
        SceneObject field = UIObject.Create("Field");
        UIObject.EnsureRectTransform(field).SizeDelta = new Vector2(540f, 960f);
        SceneObject slot = UIObject.Create("Slot", field.Transform);
        ((RectTransform)slot.Transform).AnchoredPosition = new Vector2(slotX, 0f);
        var body = new SceneObject("Fallen");
        body.Transform.SetParent(slot.Transform, false);
        VeBattleActor fallen = body.AddComponent<VeBattleActor>();
        SceneObject card = UIObject.Create("Card", slot.Transform);
        var cardRect = UIObject.EnsureRectTransform(card);
        cardRect.SizeDelta = new Vector2(cardWidth, 24f);
        cardRect.AnchoredPosition = new Vector2(0f, -30f);
        SceneObject root = UIObject.Create("CutInRoot", field.Transform);
        UIObject.EnsureRectTransform(root).SizeDelta = new Vector2(10f, 10f);
        SceneObject mark = UIObject.Create("Mark", root.Transform);
        UIObject.EnsureRectTransform(mark).SizeDelta = new Vector2(170f, 52f);

        VeBattleStateInBattle.OverFallen(mark, fallen, 1f, (RectTransform)field.Transform, cardRect);

        (float Min, float Max) Span(SceneObject o)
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
        (float min, float max) = Span(mark);
        (float cardMin, float cardMax) = Span(card);
        Assert.True(min >= cardMin - 0.5f && max <= cardMax + 0.5f, $"the mark spans {min}..{max}, the card {cardMin}..{cardMax}");
        Assert.Equal(slotX, (min + max) / 2f, 1);
        Assert.Equal(-30f, field.Transform.InverseTransformPoint(mark.Transform.Position).Y, 1);
    }
}
