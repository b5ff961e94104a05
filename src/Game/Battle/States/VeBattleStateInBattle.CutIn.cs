using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Game;

public partial class VeBattleStateInBattle
{
    /// <summary>How tall a standing fighter is over its feet, in its place's own units (the tallest figures).</summary>
    public const float FighterHeight = 270f;

    /// <summary>How far a fighter's bars hang under its feet when its slot has none to measure.</summary>
    public const float FighterBarsDepth = 60f;

    /// <summary>
    /// The cut-in band moves up or down the window to where it covers no living fighter, nor the top bar, the
    /// controls or the skill's name: a band over a row hides the hits the player is watching for its whole time.
    /// </summary>
    public void KeepCutInClear(SceneObject cut, VeUIBattle ui)
    {
        if (ui.Transform is not RectTransform field || cut.Transform is not RectTransform root)
            return;
        Transform band = cut.FindChild("Band")?.Transform ?? root;
        (float Min, float Max)? spanOf = Span(band as RectTransform, field);
        if (spanOf is not { } span)
            return;
        var busy = new List<(float Min, float Max)>();
        if (m_BattleManager != null)
        {
            AddFighters(busy, field, m_BattleManager.AllyActors, EBattleTeam.Ally);
            AddFighters(busy, field, m_BattleManager.EnemyActors, EBattleTeam.Enemy);
        }
        if (ui.m_txStageName?.Transform.Parent is RectTransform top && top.SceneObject.ActiveInHierarchy && Span(top, field) is { } bar)
            busy.Add(bar);
        // The controls under the field (Log, Buffs, Skip) stay in sight and in reach while the band shows.
        if (ui.m_goSkipButton?.Transform.Parent is RectTransform controls && controls.SceneObject.ActiveInHierarchy && Span(controls, field) is { } row)
            busy.Add(row);
        if (ui.m_trSkillNameRoot != null)
            for (int i = 0; i < ui.m_trSkillNameRoot.ChildCount; i++)
                if (ui.m_trSkillNameRoot.GetChild(i) is RectTransform child && child.SceneObject.ActiveInHierarchy && Span(child, field) is { } name)
                    busy.Add(name);
        Rect room = field.Rect;
        float centre = (span.Min + span.Max) / 2f, half = (span.Max - span.Min) / 2f;
        float to = ClearSpot(centre, half, room.Y, room.YMax, busy);
        if (to == centre)
            return;
        // The shift is measured in the window's units; the root's own parent may scale it.
        Vector3 at = field.InverseTransformPoint(root.Position);
        root.Position = field.TransformPoint(at with { Y = at.Y + to - centre });
    }

    private void AddFighters(List<(float Min, float Max)> busy, RectTransform field, List<VeBattleActor?> actors, EBattleTeam team)
    {
        for (int i = 0; i < actors.Count; i++)
        {
            VeBattleActor? a = actors[i];
            if (a == null || a.isDead || !a.SceneObject.ActiveInHierarchy)
                continue;
            // A fighter stands at its place's scale (the twelve's ranks are smaller).
            Transform place = a.Transform.Parent ?? a.Transform;
            float unit = field.InverseTransformPoint(place.TransformPoint(Vector3.UnitY)).Y - field.InverseTransformPoint(place.Position).Y;
            float feet = field.InverseTransformPoint(a.Transform.Position).Y;
            float head = feet + FighterHeight * unit, foot = feet - FighterBarsDepth * unit;
            if (m_BattleManager?.GetUIActorInfo(team, i)?.InfoRoot is RectTransform bars && bars.SceneObject.ActiveInHierarchy
                && Span(bars, field) is { } measured)
                foot = Math.Min(foot, measured.Min);
            busy.Add((Math.Min(foot, head), Math.Max(foot, head)));
        }
    }

    private static (float Min, float Max)? Span(RectTransform? rect, RectTransform field)
    {
        if (rect == null)
            return null;
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            float y = field.InverseTransformPoint(corners[i]).Y;
            min = MathF.Min(min, y);
            max = MathF.Max(max, y);
        }
        return float.IsFinite(min) && float.IsFinite(max) && max > min ? (min, max) : null;
    }

    /// <summary>
    /// Where a band of half-height <paramref name="half"/> wanted at <paramref name="want"/> covers the least of
    /// <paramref name="busy"/> inside the room; of equal spots the nearest to the wanted one. A band taller than
    /// the room stays where it was wanted.
    /// </summary>
    public static float ClearSpot(float want, float half, float roomMin, float roomMax, IReadOnlyList<(float Min, float Max)> busy)
    {
        if (roomMax - roomMin < 2f * half)
            return want;
        float lo = roomMin + half, hi = roomMax - half;
        var spots = new List<float> { Math.Clamp(want, lo, hi), lo, hi };
        foreach ((float min, float max) in busy)
        {
            spots.Add(Math.Clamp(max + half, lo, hi));
            spots.Add(Math.Clamp(min - half, lo, hi));
        }
        float best = spots[0], bestCover = Covered(best, half, busy);
        foreach (float spot in spots)
        {
            float cover = Covered(spot, half, busy);
            if (cover < bestCover - 0.5f || (MathF.Abs(cover - bestCover) <= 0.5f && MathF.Abs(spot - want) < MathF.Abs(best - want)))
                (best, bestCover) = (spot, cover);
        }
        return best;
    }

    private static float Covered(float centre, float half, IReadOnlyList<(float Min, float Max)> busy)
    {
        float sum = 0f;
        foreach ((float min, float max) in busy)
            sum += MathF.Max(0f, MathF.Min(max, centre + half) - MathF.Max(min, centre - half));
        return sum;
    }
}
