using System;

namespace Game;

/// <summary>One console line; the text may carry colour tags.</summary>
public readonly record struct VeConsoleMessage(DateTime time, string message)
{
    public static readonly VeConsoleMessage Empty = new(default, "");
}
