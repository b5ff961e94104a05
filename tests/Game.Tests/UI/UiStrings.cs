/*
 * Turns the given id and text pairs into a JSON array, then has the table manager load it as the
 * English built-in table through a reader swapped in for that call.
 */
using System.Text;
using System.Text.Json;
using Game;

namespace Game.Tests.UI;

/// <summary>Loads a small string table as the built-in one.</summary>
public static class UiStrings
{
    public static void Load(params (int Id, string Text)[] rows)
    {
        var json = new StringBuilder("[");
        foreach ((int id, string text) in rows)
        {
            // The opening bracket is already one character, so a comma goes in from the second row
            // on.
            if (json.Length > 1)
                json.Append(',');
            json.Append("{\"Id\":").Append(id).Append(",\"Str\":").Append(JsonSerializer.Serialize(text)).Append('}');
        }
        json.Append(']');
        string table = json.ToString();
        global::System.Func<string, string?> old = VeTableManager.BuiltinTextReader;
        VeTableManager.BuiltinTextReader = _ => table;
        VeTableManager.Instance.LoadBuiltinTable(GameLanguage.English);
        VeTableManager.BuiltinTextReader = old;
    }
}
