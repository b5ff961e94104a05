/*
 * Saves the current culture and UI culture in field initializers, which run before the constructor
 * body switches both, so Dispose can put the saved pair back when a using block ends, even after a
 * failed assertion.
 */
using System;
using System.Globalization;

namespace Blackboard.Tests.Fixtures;

/// <summary>Runs a test under another culture; "" is the invariant culture.</summary>
public sealed class CultureScope : IDisposable
{
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;
    private readonly CultureInfo uiCulture = CultureInfo.CurrentUICulture;

    public CultureScope(string name)
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(name);
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        CultureInfo.CurrentUICulture = uiCulture;
    }
}
