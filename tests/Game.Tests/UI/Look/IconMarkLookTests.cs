using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using Xunit;

namespace Game.Tests.UI.Look;

/// <summary>
/// What an item or slot mark shows a player: a lock is the padlock picture, not a word or a flat square, and the
/// small texts of an icon keep to its edges, clear of the middle of its picture.
/// </summary>
public sealed class IconMarkLookTests
{
    public const string Padlock = "Sprite/Common/C_Icon_Lock_01";

    private static JsonDocument Load(string template) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(UiBundles.ContentUiFolder(), template + ".json")));

    private static IEnumerable<JsonElement> Children(JsonElement node)
        => node.TryGetProperty("children", out JsonElement c) ? c.EnumerateArray() : Enumerable.Empty<JsonElement>();

    private static JsonElement At(JsonElement root, string path)
    {
        JsonElement node = root;
        foreach (string name in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
            node = Children(node).First(c => c.GetProperty("name").GetString() == name);
        return node;
    }

    private static IEnumerable<JsonElement> Components(JsonElement node, string type) =>
        node.TryGetProperty("components", out JsonElement comps)
            ? comps.EnumerateArray().Where(c => c.GetProperty("type").GetString() == type)
            : Enumerable.Empty<JsonElement>();

    private static IEnumerable<JsonElement> Subtree(JsonElement node)
    {
        yield return node;
        foreach (JsonElement child in Children(node))
            foreach (JsonElement below in Subtree(child))
                yield return below;
    }

    private static string? Sprite(JsonElement image) =>
        image.GetProperty("fields").TryGetProperty("sprite", out JsonElement s) && s.ValueKind == JsonValueKind.Object
            && s.TryGetProperty("asset", out JsonElement a) ? a.GetString() : null;

    // Template and the node shown while the thing is locked.
    [Theory]
    [InlineData("Character/Char_JobType_Icon", "Lock")]
    public void A_locked_mark_shows_the_padlock_and_no_word(string template, string lockPath)
    {
        using JsonDocument doc = Load(template);
        JsonElement lockNode = At(doc.RootElement.GetProperty("root"), lockPath);
        List<JsonElement> nodes = Subtree(lockNode).ToList();
        Assert.Contains(nodes, n => Components(n, "Image").Any(i => Sprite(i) == Padlock));
        Assert.DoesNotContain(nodes, n => Components(n, "Label").Any());
    }

    // The padlock's own body, the mean of its opaque pixels, as 0..1 light.
    private static float PadlockLight()
    {
        string file = Path.Combine(Path.GetDirectoryName(UiBundles.ContentUiFolder())!, "sprite", "Common", "C_Icon_Lock_01.png");
        Assert.True(Engine.Media.ImageCodec.TryLoad(file, out Engine.Media.ImageBuffer? image, out string? error), error);
        Engine.Rendering.Color32[] body = image!.Pixels.Where(p => p.A > 200).ToArray();
        return body.Average(p => Light(p.R, p.G, p.B));
    }

    private static float Light(float r, float g, float b) => (0.2126f * r + 0.7152f * g + 0.0722f * b) / 255f;

    private static float Light(string hex)
    {
        string h = hex.TrimStart('#');
        int Channel(int at) => Convert.ToInt32(h.Substring(at, 2), 16);
        return Light(Channel(0), Channel(2), Channel(4));
    }

    // Template and a locked slot whose own fill stands behind its padlock.
    [Theory]
    [InlineData("ItemEquEnchant/Popup_Tooltip_ItemEqu_Inherit", "Panel/Opt/Jewel0/Lock")]
    [InlineData("ItemEquEnchant/Popup_Tooltip_ItemEqu_Inherit", "Panel/Opt/Jewel3/Lock")]
    [InlineData("Inven/Popup_Tooltip_ItemEqu", "Panel/Jewel3/Lock")]
    public void A_locked_slots_padlock_stands_out_from_the_slots_fill(string template, string lockPath)
    {
        using JsonDocument doc = Load(template);
        JsonElement lockNode = At(doc.RootElement.GetProperty("root"), lockPath);
        Assert.Contains(Subtree(lockNode), n => Components(n, "Image").Any(i => Sprite(i) == Padlock));
        string fill = Components(lockNode, "Image").Single().GetProperty("fields").GetProperty("color").GetString()!;
        // Grey on grey showed only the keyhole, a dot on a flat square.
        Assert.True(Math.Abs(Light(fill) - PadlockLight()) >= 0.25f, $"{lockPath} is filled {fill}, too near the padlock's grey");
    }

    // Template, the picture, a small text drawn on the icon.
    [Theory]
    [InlineData("IconItem/Icon_Item_Equ", "Picture", "Lv")]
    [InlineData("IconItem/Icon_Item_Equ", "Picture", "Grade")]
    [InlineData("IconItem/Icon_Item_Equ", "Picture", "Enchant")]
    public void An_icons_small_text_keeps_to_its_edge_clear_of_the_pictures_middle(string template, string picture, string text)
    {
        using JsonDocument doc = Load(template);
        JsonElement root = doc.RootElement.GetProperty("root");
        (float l, float b, float r, float t) frame = TemplateRects.BoxOf(root, 0f, 0f);
        (float w, float h) = (frame.r - frame.l, frame.t - frame.b);
        (float pl, float pb, float pr, float pt) = TemplateRects.BoxOf(At(root, picture), w, h);
        (float tl, float tb, float tr, float tt) = TemplateRects.BoxOf(At(root, text), w, h);
        // The middle is the picture's central third each way, where its subject stands.
        float ml = pl + (pr - pl) / 3f, mr = pr - (pr - pl) / 3f, mb = pb + (pt - pb) / 3f, mt = pt - (pt - pb) / 3f;
        bool covers = tl < mr && ml < tr && tb < mt && mb < tt;
        Assert.False(covers, $"{text} [{tl:0},{tb:0} .. {tr:0},{tt:0}] covers the middle of {picture} [{ml:0},{mb:0} .. {mr:0},{mt:0}]");
    }
}
