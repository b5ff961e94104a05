using System;
using System.Collections.Generic;
using System.Linq;
using Xunit;

namespace Game.Tests.Battle;

/// <summary>
/// The skill cut-in's band moves up or down the window to where it covers no living fighter: the nearest clear
/// spot to its own, inside the window; with no clear spot, where it covers the least.
/// </summary>
public sealed class CutInPlacementTests
{
    private const float Half = 150f, RoomMin = -960f, RoomMax = 960f;

    // Fighters' spans (bars under the feet up to the head), in the window's units, y up.
    public static TheoryData<string, float, float[], float> Cases => new()
    {
        // Two rows, the band wanted between them where it hides the front row's bars and the back row's bodies.
        { "two rows", 100f, new[] { 190f, 520f, -160f, 170f }, -310f },
        // The twelve's three rows of half-size fighters: clear only under the lowest.
        { "three rows", 100f, new[] { 310f, 500f, 25f, 215f, -260f, -70f }, -410f },
        // Already clear: it stays.
        { "clear already", 700f, new[] { 190f, 520f, -160f, 170f }, 700f },
        // Nobody left standing.
        { "empty field", 100f, Array.Empty<float>(), 100f },
        // Rows to the window's foot: the clear spot is over the top row, inside the window.
        { "rows to the foot", -100f, new[] { -960f, -500f, -480f, 400f }, 550f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_band_takes_the_nearest_spot_clear_of_the_fighters(string layout, float want, float[] spans, float expected)
    {
        var busy = new List<(float, float)>();
        for (int i = 0; i < spans.Length; i += 2)
            busy.Add((spans[i], spans[i + 1]));
        float at = VeBattleStateInBattle.ClearSpot(want, Half, RoomMin, RoomMax, busy);
        Assert.True(at - Half >= RoomMin && at + Half <= RoomMax, $"{layout}: the band at {at} out of the window");
        Assert.True(busy.All(b => at + Half <= b.Item1 || at - Half >= b.Item2), $"{layout}: the band at {at} over a fighter");
        Assert.Equal(expected, at, 1);
    }

    [Fact]
    public void A_full_field_takes_the_spot_that_hides_the_least_and_a_band_taller_than_the_window_stays()
    {
        // Rows with 40-unit gaps: no spot is clear; the band covers at least one row's part, never two rows whole.
        var rows = new List<(float, float)> { (-960f, -500f), (-460f, -100f), (-60f, 300f), (340f, 960f) };
        float at = VeBattleStateInBattle.ClearSpot(0f, Half, RoomMin, RoomMax, rows);
        float covered = rows.Sum(r => MathF.Max(0f, MathF.Min(r.Item2, at + Half) - MathF.Max(r.Item1, at - Half)));
        Assert.Equal(2f * Half - 40f, covered, 1);

        Assert.Equal(100f, VeBattleStateInBattle.ClearSpot(100f, 1000f, RoomMin, RoomMax, rows));
    }
}
