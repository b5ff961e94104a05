using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Platform;
using Engine.Timing;

namespace Game;

/// <summary>
/// Keeps the last value of each breadcrumb and hands it to the engine's crash metadata, so that a crash
/// report shows where the player was. Account ids never reach it in clear.
/// </summary>
public class VeBreadcrumbManager : VeSingletonManager<VeBreadcrumbManager>
{
    public Dictionary<BreadcrumbKey, string> Breadcrumbs { get; } = new();

    public static void Drop(BreadcrumbKey key, string value)
    {
        if (key == BreadcrumbKey.PlatformId)
            value = VeNetLogMask.Mask;
        value ??= "";
        Instance.Breadcrumbs[key] = value;
        CrashMetadata.Set(key.ToString(), value);
    }

    public static void Drop<T>(BreadcrumbKey key, T value) where T : struct
    {
        Drop(key, Convert.ToString(value, CultureInfo.InvariantCulture) ?? "");
    }

    // The engine's real time since start as a single-precision number in its default text form.
    private static float SecondsSinceStart => (float)FrameTime.RealTimeSinceStartup;

    /// <summary>"{0} @{1}": what happened and the real seconds since start.</summary>
    public static string Stamp(string what)
    {
        return string.Format(CultureInfo.InvariantCulture, "{0} @{1}", what, SecondsSinceStart);
    }

    /// <summary>"{0}({1}) @{2}": a request, its result and the real seconds since start.</summary>
    public static string Stamp(string what, string result)
    {
        return string.Format(CultureInfo.InvariantCulture, "{0}({1}) @{2}", what, result, SecondsSinceStart);
    }
}
