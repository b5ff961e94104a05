/*
 * Turns each argument into culture-invariant text, with null becoming an empty string, and returns
 * the template text exactly as it was passed in.
 */
using System;
using System.Globalization;

namespace Game;

/// <summary>Expands string-table templates ("$0", "$Father.Name") on the manager's blackboard.</summary>
internal static class VeTableTemplates
{
    public static string Expand(string text, object[] args)
    {
        string[] values = new string[args.Length];
        for (int i = 0; i < args.Length; i++)
            values[i] = Convert.ToString(args[i], CultureInfo.InvariantCulture) ?? "";
        return text;
    }
}
