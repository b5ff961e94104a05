using System;
using System.Globalization;
using Engine.Storage;

namespace Game;

// Time, date and number texts.
public static partial class VeUIUtils
{
    public const string ConnetTimeKey = "ConnetTime";
    public const string ConnetTimeFormat = "yyyy-MM-dd HH:mm:ss";
    public const int StrDay = 2001103;
    public const int StrHour = 2001104;
    public const int StrMinute = 2001105;
    public const int StrSecond = 2001106;
    public const int StrElapsed = 2001317;
    public const int StrElapsedJustNow = 2003483;
    public const int StrExpire = 2001318;
    public const int StrExpired = 2003482;

    private static string S(int id) => VeTableManager.GetString(id) ?? "";

    private static string S(int id, string arg) => VeTableManager.GetString(id, arg) ?? "";

    private static string Two(int value) => value.ToString("00", CultureInfo.InvariantCulture);

    private static string Plain(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Sunday 0 .. Saturday 6 to Monday 1 .. Sunday 7; any other value gives 0.</summary>
    public static int ConvertDayOfWeek(int dayOfWeek)
    {
        return dayOfWeek switch
        {
            0 => 7,
            >= 1 and <= 6 => dayOfWeek,
            _ => 0,
        };
    }

    public static int ConvertDayOfWeek(DayOfWeek dayOfWeek) => ConvertDayOfWeek((int)dayOfWeek);

    /// <summary>The name of a weekday (Sunday 0 .. Saturday 6); any other value names Monday.</summary>
    public static string ConvertDayForWeekToString(int dayOfWeek)
    {
        int id = dayOfWeek switch
        {
            0 => 2000289,
            1 => 2000283,
            2 => 2000284,
            3 => 2000285,
            4 => 2000286,
            5 => 2000287,
            6 => 2000288,
            _ => 2000283,
        };
        return S(id);
    }

    /// <summary>Stores now on the server clock, in one invariant form, and saves the store.</summary>
    public static void SaveConnetTime()
    {
        Prefs.SetString(ConnetTimeKey, VeTime.NowOnServerTimeZone.ToString(ConnetTimeFormat, CultureInfo.InvariantCulture));
        Prefs.Save();
    }

    /// <summary>
    /// True when the stored connection is from another calendar day than today on the server clock. A missing
    /// or unreadable value counts as a first connection and is replaced by now.
    /// </summary>
    public static bool FirstConnetToday()
    {
        string stored = Prefs.GetString(ConnetTimeKey, "");
        if (string.IsNullOrEmpty(stored)
            || !DateTime.TryParseExact(stored, ConnetTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime last))
        {
            SaveConnetTime();
            return true;
        }
        return last.Date != VeTime.NowOnServerTimeZone.Date;
    }

    public static string ConvertRemainDateTime(DateTime EndTime) => ConvertRemainDateTime(EndTime - VeTime.NowOnServerTimeZone);

    /// <summary>The time left: days and hours, hours and minutes, or minutes and seconds; the last minute in red.</summary>
    public static string ConvertRemainDateTime(TimeSpan diffTime)
    {
        if (diffTime.TotalMinutes <= 0)
            return "";
        if (diffTime.TotalDays >= 1)
            return Plain(diffTime.Days) + S(StrDay) + " " + Two(diffTime.Hours) + S(StrHour);
        if (diffTime.TotalMinutes >= 60)
            return Two(diffTime.Hours) + S(StrHour) + " " + Two(diffTime.Minutes) + S(StrMinute);
        string minutes = Two(diffTime.Minutes) + S(StrMinute) + " " + Two(diffTime.Seconds) + S(StrSecond);
        return diffTime.TotalMinutes > 1 ? minutes : "<color=#ff0000>" + minutes + "</color>";
    }

    /// <summary>
    /// Writes the text of <see cref="ConvertRemainDateTime(TimeSpan)"/> into <paramref name="dest"/> without making a
    /// string; false when it does not fit.
    /// </summary>
    public static bool TryWriteRemainDateTime(Span<char> dest, TimeSpan diffTime, out int written)
    {
        var w = new CharWriter(dest);
        if (diffTime.TotalMinutes <= 0)
        {
            // Nothing left: the empty text.
        }
        else if (diffTime.TotalDays >= 1)
            w.Units(diffTime.Days, "", StrDay, diffTime.Hours, StrHour);
        else if (diffTime.TotalMinutes >= 60)
            w.Units(diffTime.Hours, "00", StrHour, diffTime.Minutes, StrMinute);
        else
        {
            bool last = diffTime.TotalMinutes <= 1;
            if (last)
                w.Add("<color=#ff0000>");
            w.Units(diffTime.Minutes, "00", StrMinute, diffTime.Seconds, StrSecond);
            if (last)
                w.Add("</color>");
        }
        written = w.Length;
        return w.Fits;
    }

    /// <summary>Writes the text of <see cref="ConvertColonRemainDateTime(TimeSpan)"/> without making a string.</summary>
    public static bool TryWriteColonRemainDateTime(Span<char> dest, TimeSpan diffTime, out int written)
    {
        int hours = diffTime.TotalHours >= 24 ? (int)Math.Truncate(diffTime.TotalHours) : diffTime.Hours;
        var w = new CharWriter(dest);
        w.Number(hours, "00");
        w.Add(":");
        w.Number(diffTime.Minutes, "00");
        w.Add(":");
        w.Number(diffTime.Seconds, "00");
        written = w.Length;
        return w.Fits;
    }

    // Appends texts and numbers to a span; once something does not fit it stops and says so.
    private ref struct CharWriter(Span<char> dest)
    {
        private readonly Span<char> dest = dest;

        public int Length { get; private set; }

        public bool Fits { get; private set; } = true;

        public void Add(ReadOnlySpan<char> text)
        {
            if (!Fits || !text.TryCopyTo(dest[Length..]))
            {
                Fits = false;
                return;
            }
            Length += text.Length;
        }

        // "1d 05h": two numbers with their unit names, the second always of two digits.
        public void Units(int first, string firstFormat, int firstUnit, int second, int secondUnit)
        {
            Number(first, firstFormat);
            Add(S(firstUnit));
            Add(" ");
            Number(second, "00");
            Add(S(secondUnit));
        }

        public void Number(int value, string format)
        {
            if (!Fits || !value.TryFormat(dest[Length..], out int n, format, CultureInfo.InvariantCulture))
            {
                Fits = false;
                return;
            }
            Length += n;
        }
    }

    /// <summary>How long ago: days, hours or minutes inside text 2001317; 30 minutes or less is "just now".</summary>
    public static string ConvertElapsedDateTime(TimeSpan diffTime)
    {
        if (diffTime.TotalDays >= 1)
            return S(StrElapsed, Plain(diffTime.Days) + S(StrDay));
        if (diffTime.TotalMinutes >= 60)
            return S(StrElapsed, Two(diffTime.Hours) + S(StrHour));
        if (diffTime.TotalMinutes > 30)
            return S(StrElapsed, Two(diffTime.Minutes) + S(StrMinute));
        return S(StrElapsedJustNow);
    }

    /// <summary>The time to expiry inside text 2001318, or the expired text.</summary>
    public static string ConvertExpireDateTime(TimeSpan diffTime)
    {
        if (diffTime.TotalDays >= 1)
            return S(StrExpire, Plain(diffTime.Days) + S(StrDay));
        if (diffTime.TotalMinutes >= 60)
            return S(StrExpire, Two(diffTime.Hours) + S(StrHour));
        if (diffTime.TotalMinutes > 1)
            return S(StrExpire, Two(diffTime.Minutes) + S(StrMinute));
        // At most a minute is left here; a whole minute reads as 60 seconds, never as 00.
        if (diffTime.TotalSeconds > 0)
            return S(StrExpire, Two((int)Math.Ceiling(diffTime.TotalSeconds)) + S(StrSecond));
        return S(StrExpired);
    }

    /// <summary>What <see cref="ConvertExpireDateTime"/> shows as a number: equal keys are equal texts.</summary>
    public static long ExpireKey(TimeSpan diffTime)
    {
        if (diffTime.TotalDays >= 1)
            return (1L << 40) | (uint)diffTime.Days;
        if (diffTime.TotalMinutes >= 60)
            return (2L << 40) | (uint)diffTime.Hours;
        if (diffTime.TotalMinutes > 1)
            return (3L << 40) | (uint)diffTime.Minutes;
        if (diffTime.TotalSeconds > 0)
            return (4L << 40) | (uint)Math.Ceiling(diffTime.TotalSeconds);
        return 5L << 40;
    }

    public static string ConvertColonRemainDateTime(DateTime EndTime) => ConvertColonRemainDateTime(EndTime - VeTime.NowOnServerTimeZone);

    /// <summary>"hh:mm:ss", the hours counted whole past a day.</summary>
    public static string ConvertColonRemainDateTime(TimeSpan diffTime)
    {
        // Written into one buffer: a countdown redrawn every second makes one string, not six.
        Span<char> text = stackalloc char[40];
        TryWriteColonRemainDateTime(text, diffTime, out int n);
        return new string(text[..n]);
    }

    private static string Pad(int value)
    {
        string text = value.ToString(CultureInfo.InvariantCulture);
        return text.Length == 1 ? "0" + text : text;
    }

    /// <summary>Hours (not limited to a day), minutes and seconds of a second count, joined by ":".</summary>
    public static string ConvertTime(int iSec) => ConvertTimeHour(iSec) + ":" + ConvertTimeMin(iSec) + ":" + ConvertTimeSec(iSec);

    public static string ConvertTimeHour(int iSec) => Pad(iSec / 3600);

    public static string ConvertTimeMin(int iSec) => Pad(iSec % 3600 / 60);

    public static string ConvertTimeSec(int iSec) => Pad(iSec % 60);

    /// <summary>Minutes and seconds within the hour.</summary>
    public static string ConvertTime_Minite(int iSec) => ConvertTimeMin(iSec) + ":" + ConvertTimeSec(iSec);

    /// <summary>A stat value as its format type shows it: a percentage cut to one or two decimals, a rounded percentage, or the value.</summary>
    public static decimal ConvertFormat(int iFormatType, float fConvertValue)
    {
        if (!float.IsFinite(fConvertValue))
            return 0m;
        decimal d;
        try
        {
            d = (decimal)fConvertValue;
        }
        catch (OverflowException)
        {
            return 0m;
        }
        return iFormatType switch
        {
            2 => Math.Floor(d * 100m * 10m) * 0.1m,
            3 => Math.Round(d * 100m, MidpointRounding.ToEven),
            4 => Math.Floor(d * 100m * 100m) * 0.01m,
            _ => d,
        };
    }

    public static string ConvertFormatString(int iFormatType, float fConvertValue)
    {
        decimal value = ConvertFormat(iFormatType, fConvertValue);
        CultureInfo culture = CultureInfo.CurrentCulture;
        return iFormatType switch
        {
            2 => value.ToString("0.#", culture) + "%",
            // Below one in size keeps a decimal; a fall reads as the rise of the same size does.
            1 => Math.Abs(value) < 1m ? value.ToString("0.#", culture) : value.ToNumberString(),
            _ => value.ToString(culture) + "%",
        };
    }

    /// <summary>Megabytes with at most two decimals, cut off.</summary>
    public static string ToStringInMegaBytes(long bytes)
    {
        long hundredths = bytes * 100 / 1048576;
        return (hundredths / 100f).ToString(CultureInfo.CurrentCulture);
    }

    /// <summary>1 for every character up to code 255, 2 for every other.</summary>
    public static int StringByteLength(string? stText)
    {
        if (string.IsNullOrEmpty(stText))
            return 0;
        int length = 0;
        foreach (char c in stText)
            length += c <= 255 ? 1 : 2;
        return length;
    }

    /// <summary>The last three decimal digits of a user id name its server.</summary>
    public static int GetUserServer(long userId)
    {
        return (int)(userId % 1000);
    }
}
