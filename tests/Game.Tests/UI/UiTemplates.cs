using System.Globalization;

namespace Game.Tests.UI;

/// <summary>Small window templates for tests: a stretched root with one component and its window fields.</summary>
public static class UiTemplates
{
    /// <summary>A window whose root carries <paramref name="component"/>, with a child "Label" and extra fields as JSON members.</summary>
    public static string Window(string name, string component, string fields = "")
    {
        string f = fields.Length == 0 ? "" : ",\"fields\":{" + fields + "}";
        return "{\"format\":1,\"root\":{\"name\":\"" + name + "\",\"rect\":{\"anchorMin\":[0,0],\"anchorMax\":[1,1],\"pivot\":[0.5,0.5],\"sizeDelta\":[0,0]}," +
            "\"components\":[{\"type\":\"" + component + "\"" + f + "}],\"children\":[{\"name\":\"Label\",\"components\":[{\"type\":\"Label\",\"fields\":{\"text\":\"" + name + "\"}}]}]}}";
    }

    public static string Flag(string name, bool value) => "\"" + name + "\":" + (value ? "true" : "false");

    public static string Text(string name, string value) => "\"" + name + "\":\"" + value + "\"";

    public static string Number(string name, float value) => "\"" + name + "\":" + value.ToString(CultureInfo.InvariantCulture);
}
