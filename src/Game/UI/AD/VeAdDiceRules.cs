using System;

namespace Game;

/// <summary>
/// The dice tokens' regeneration, shared by the board and the local server: every whole step since the last
/// one credits a token up to the cap, and the step grid stays anchored at the last step even at the cap.
/// </summary>
public static class VeAdDiceRules
{
    public readonly record struct Credit(int Held, DateTime LastStep, DateTime? Next);

    /// <summary>
    /// Credits all elapsed steps at once. A step length of zero or less credits nothing and has no next step
    /// (there would be no end to the steps otherwise).
    /// </summary>
    public static Credit Regenerate(int held, int cap, DateTime lastStep, int stepMinutes, DateTime now)
    {
        if (stepMinutes <= 0)
            return new Credit(held, lastStep, null);
        long stepTicks = TimeSpan.TicksPerMinute * stepMinutes;
        long elapsed = now.Ticks - lastStep.Ticks;
        long steps = elapsed < stepTicks ? 0 : elapsed / stepTicks;
        int credited = held;
        if (steps > 0 && held < cap)
            credited = (int)Math.Min(cap, held + steps);
        DateTime last = steps > 0 ? lastStep.AddTicks(steps * stepTicks) : lastStep;
        return new Credit(credited, last, last.AddTicks(stepTicks));
    }

    /// <summary>The piece's slot (from 1) after <paramref name="move"/> steps on a board of <paramref name="slots"/>, and the laps it completed.</summary>
    public static (int Slot, int Laps) Move(int slot, int move, int slots)
    {
        if (slots <= 0)
            return (slot, 0);
        int from = Math.Clamp(slot, 1, slots) - 1;
        int to = from + Math.Max(0, move);
        return (to % slots + 1, to / slots);
    }

    /// <summary>The lap row paid next: the one after the rewarded laps, starting again at 1 past the table's last row.</summary>
    public static int NextLap(int rewardedRound, Func<int, bool> hasRow)
    {
        int lap = rewardedRound + 1;
        return hasRow(lap) ? lap : 1;
    }
}
