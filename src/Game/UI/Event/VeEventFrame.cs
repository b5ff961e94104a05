using System;
using System.Collections;
using System.Globalization;
using Engine.Routines;
using Engine.UI;

namespace Game;

/// <summary>
/// What every event window shares: the event times read on the server clock, the one-second countdown to an end
/// and its end action.
/// </summary>
public static class VeEventFrame
{
    public const string TimeFormat = "yyyy-MM-dd HH:mm:ss";
    public const int RemainFormat = 2000429;

    /// <summary>
    /// An event time as the tables write it, without a zone; a text that does not read is a time long past, so a
    /// broken row ends its window instead of keeping it open.
    /// </summary>
    public static DateTime ParseTime(string? text)
    {
        return DateTime.TryParseExact(text?.Trim(), TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime value)
            ? value
            : DateTime.MinValue;
    }

    /// <summary>Whether the time is now or earlier on the server clock.</summary>
    public static bool HasPassed(DateTime end) => end <= VeTime.NowOnServerTimeZone;

    public static bool HasPassed(string? text) => HasPassed(ParseTime(text));

    public static string RemainText(DateTime end)
        => VeTableManager.GetString(RemainFormat, VeUIUtils.ConvertRemainDateTime(end)) ?? VeUIUtils.ConvertRemainDateTime(end);

    /// <summary>
    /// Ticks at once and then every second: once the end has passed it runs <paramref name="onEnd"/> and stops,
    /// else it shows the remaining time in every label given.
    /// </summary>
    public static IEnumerator Countdown(DateTime end, Action onEnd, params Label?[] labels)
    {
        while (true)
        {
            if (HasPassed(end))
            {
                onEnd();
                yield break;
            }
            string text = RemainText(end);
            foreach (Label? label in labels)
            {
                if (label != null)
                    label.Text = text;
            }
            yield return new WaitSeconds(1f);
        }
    }
}
