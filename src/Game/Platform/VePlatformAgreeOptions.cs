namespace Game;

/// <summary>What the terms-agreement dialog shows: its theme, which lines are hidden, and its three texts.</summary>
public sealed class VePlatformAgreeOptions
{
    public string Theme { get; init; } = "blue";

    public bool ShowPushLine { get; init; }

    public bool ShowNightPushLine { get; init; }

    public string AllText { get; init; } = "";

    public string TermsText { get; init; } = "";

    public string PrivacyText { get; init; } = "";
}
