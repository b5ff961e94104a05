using System;
using System.Linq;
using Game;

namespace Game.Tests.Net;

/// <summary>
/// A built-in string table whose texts name their ids: "S2100033", and "S2100001:$0" for the ids shown with an
/// argument, so that a test reads which string was shown with what.
/// </summary>
public sealed class TestStrings : IDisposable
{
    private static readonly int[] s_WithArgument = { 2100001, 2100005, 2100011 };

    private static readonly int[] s_Plain =
    {
        2000163, 2100032, 2002164, 2100033, 2100020, 2100037, 2001946, 2003668, 2120000, 2000384,
        2003469, 2003494, 2003669, 2000222, 2001440, 2000667, 2000182, 2001442, 2000657, 2000662,
        2000664, 2000663, 2000686, 2000666, 2000665, 2003600, 2003601, 2000689, 2001819, 2001820,
        2001821, 2001822, 2001823, 2001825, 2001826, 2001827, 2001828, 2001829, 2001830, 2001636,
        2001886, 2100008, 2100007, 2100009, 2100010, 2100046,
    };

    private readonly Func<string, string?> m_oldReader;

    public TestStrings()
    {
        m_oldReader = VeTableManager.BuiltinTextReader;
        string rows = string.Join(",", s_WithArgument.Select(id => Row(id, "S" + id + ":$0")).Concat(s_Plain.Select(id => Row(id, "S" + id))));
        VeTableManager.BuiltinTextReader = _ => "[" + rows + "]";
        VeTableManager.Instance.LoadBuiltinTable(GameLanguage.English);
    }

    public void Dispose()
    {
        VeTableManager.BuiltinTextReader = m_oldReader;
        VeTableManager.AppString = null;
        VeTableManager.Instance.IsBuiltinLoaded = false;
    }

    private static string Row(int id, string text) => "{\"Id\":" + id + ",\"Str\":\"" + text + "\"}";
}
