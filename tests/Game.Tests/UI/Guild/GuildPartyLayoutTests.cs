using System.IO;
using System.Linq;
using System.Text.Json;
using Xunit;

namespace Game.Tests.UI.Guild;

/// <summary>The guild and guild-war party screens, read from their templates on the 1080 x 1920 canvas (540 x 960 at half).</summary>
public class GuildPartyLayoutTests
{
    private const float CanvasHeight = 1920f;

    private static JsonElement Node(string template, string name)
    {
        string path = Path.Combine(UiBundles.ContentUiFolder(), template + ".json");
        JsonElement root = JsonDocument.Parse(File.ReadAllText(path)).RootElement.GetProperty("root");
        return root.GetProperty("children").EnumerateArray().Single(c => c.GetProperty("name").GetString() == name);
    }

    private static float Get(JsonElement node, string key, int i) => node.GetProperty("rect").GetProperty(key)[i].GetSingle();

    // Distance from the canvas top of a top-anchored node's top and bottom edges.
    private static (float Top, float Bottom) Depth(JsonElement node)
    {
        float y = -Get(node, "anchoredPosition", 1), h = Get(node, "sizeDelta", 1), pivot = Get(node, "pivot", 1);
        return (y - h * (1f - pivot), y + h * pivot);
    }

    // A node stretched over the canvas height: its top edge, from the canvas top.
    private static float StretchedTop(JsonElement node)
        => (CanvasHeight - (CanvasHeight + Get(node, "sizeDelta", 1))) / 2f - Get(node, "anchoredPosition", 1);

    [Theory]
    [InlineData("GuildBattle32/GuildBattle_PartySetting")]
    [InlineData("GuildBattle32/GuildBattle32_PartySetting")]
    public void Your_party_stands_under_the_header_and_the_list_takes_the_room_below(string template)
    {
        (_, float header) = Depth(Node(template, "Header"));
        (float allyTop, float allyBottom) = Depth(Node(template, "Ally"));
        (float optionsTop, float optionsBottom) = Depth(Node(template, "Options"));
        float listTop = StretchedTop(Node(template, "List"));
        // No empty strip over 40 px (80 canvas units) above "Your party".
        Assert.InRange(allyTop - header, 0f, 80f);
        Assert.InRange(optionsTop - allyBottom, 0f, 80f);
        Assert.InRange(listTop - optionsBottom, 0f, 80f);
    }
}
