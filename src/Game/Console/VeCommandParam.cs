using System.Collections.Generic;
using System.Globalization;
using BlackboardType = Tandrel.Blackboard.Blackboard;

namespace Game;

/// <summary>
/// The parameters of one command call. Getters past the end give the type's default; text that does not
/// parse throws <see cref="System.FormatException"/>, which the executor reports as the command's error.
/// </summary>
public class VeCommandParam
{
    public const string Delimiters = ", ";
    public const char TextQualifier = '"';

    public readonly BlackboardType? blackboard;
    public readonly List<string>? rawParameters;

    public VeCommandParam(string? text, BlackboardType? blackboard)
    {
        this.blackboard = blackboard;
        if (!string.IsNullOrEmpty(text))
            rawParameters = new List<string>(VeConsoleManager.ParseText(text, Delimiters, TextQualifier));
    }

    public VeCommandParam(IEnumerable<string>? tokens, BlackboardType? blackboard)
    {
        this.blackboard = blackboard;
        rawParameters = tokens == null ? new List<string>() : new List<string>(tokens);
    }

    public int Count => rawParameters?.Count ?? 0;

    public bool GetBool(int i)
    {
        return TryGetText(i, out string text) && bool.Parse(text);
    }

    public string GetString(int i)
    {
        return TryGetText(i, out string text) ? text : "";
    }

    public int GetInt(int i)
    {
        return TryGetText(i, out string text) ? int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture) : 0;
    }

    public long GetLong(int i)
    {
        return TryGetText(i, out string text) ? long.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture) : 0L;
    }

    public float GetFloat(int i)
    {
        return TryGetText(i, out string text) ? float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture) : 0f;
    }

    // An expression that gives no value leaves the trimmed text as it is.
    private bool TryGetText(int i, out string text)
    {
        if (rawParameters == null || i < 0 || i >= rawParameters.Count)
        {
            text = "";
            return false;
        }
        text = rawParameters[i].Trim();
        if (blackboard != null)
            text = blackboard.GetStringFromExpr(text)?.Value ?? text;
        return true;
    }
}
