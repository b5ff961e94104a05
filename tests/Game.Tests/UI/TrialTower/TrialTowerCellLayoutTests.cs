/*
 * Reads the tower cell's JSON template from the content folder and checks its layout by
 * arithmetic, with no game running. Parts turns the template's nodes into boxes in the cell's own
 * space through Place, and the tests compare those boxes with Contains and Overlaps. The opacity
 * test reads the fog's image colour straight from the JSON. Renaming a node in the template breaks
 * these tests, since parts are looked up by name.
 */
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using Xunit;

namespace Game.Tests.UI.TrialTower;

/// <summary>
/// The floor cell's template: the fog hides the whole enemy band (its caption too) yet leaves the floor's name and
/// reward button to read and press; a cleared floor's mark fills the band that its enemies no longer use.
/// </summary>
public sealed class TrialTowerCellLayoutTests
{
    /// <summary>
    /// The width is fixed here, while the height is read from the template's root size.
    /// </summary>
    private const float Width = 1040f;

    /// <summary>
    /// Edges in cell units, with y growing upwards from the cell's bottom left corner.
    /// </summary>
    private readonly record struct Box(float Left, float Bottom, float Right, float Top)
    {
        /// <summary>
        /// Shared edges count as inside, so a fog exactly as large as the band still covers it.
        /// </summary>
        public bool Contains(Box o) => Left <= o.Left && Bottom <= o.Bottom && Right >= o.Right && Top >= o.Top;

        /// <summary>
        /// The comparisons are strict, so boxes that only touch do not overlap: one ending at 100
        /// and one starting at 100 are apart.
        /// </summary>
        public bool Overlaps(Box o) => Left < o.Right && o.Left < Right && Bottom < o.Top && o.Bottom < Top;
    }

    private static JsonElement Cell() => JsonDocument.Parse(File.ReadAllText(Path.Combine(UiBundles.ContentUiFolder(), "TrialTower", "TrialTower_Cell.json")))
        .RootElement.GetProperty("root");

    private static (float X, float Y) Vec(JsonElement node, string field)
    {
        JsonElement v = node.GetProperty("rect").GetProperty(field);
        return (v[0].GetSingle(), v[1].GetSingle());
    }

    // A rectangle inside a parent box, by its anchors, size and pivot.
    private static Box Place(JsonElement node, Box parent)
    {
        // Example on one axis: in a parent 1040 wide, anchors 0 and 1, pivot 0.5, position 0 and
        // size -40 give a width of 1040 - 40 = 1000. The reference point is 520, so the box runs
        // from 20 to 1020.
        float pw = parent.Right - parent.Left, ph = parent.Top - parent.Bottom;
        (float ax, float ay) = Vec(node, "anchorMin");
        (float bx, float by) = Vec(node, "anchorMax");
        (float x, float y) = Vec(node, "anchoredPosition");
        (float w, float h) = Vec(node, "sizeDelta");
        (float px, float py) = Vec(node, "pivot");
        float width = (bx - ax) * pw + w, height = (by - ay) * ph + h;
        // The reference point lies between the two anchors at the pivot's share, moved by the
        // anchored position; the box is then laid around it by the same pivot.
        float refX = parent.Left + (ax + (bx - ax) * px) * pw + x, refY = parent.Bottom + (ay + (by - ay) * py) * ph + y;
        return new Box(refX - px * width, refY - py * height, refX + (1 - px) * width, refY + (1 - py) * height);
    }

    /// <summary>
    /// Goes two levels deep: children under their own name, grandchildren as "SlotBG/Caption". A
    /// grandchild is placed inside its parent's box, so parents come first. If two nodes share a
    /// key, the later one replaces the earlier.
    /// </summary>
    private static Dictionary<string, Box> Parts()
    {
        JsonElement root = Cell();
        float height = root.GetProperty("rect").GetProperty("sizeDelta")[1].GetSingle();
        var cell = new Box(0, 0, Width, height);
        var parts = new Dictionary<string, Box>();
        foreach (JsonElement child in root.GetProperty("children").EnumerateArray())
        {
            Box box = Place(child, cell);
            parts[child.GetProperty("name").GetString()!] = box;
            if (child.TryGetProperty("children", out JsonElement inner))
            {
                foreach (JsonElement part in inner.EnumerateArray())
                    parts[child.GetProperty("name").GetString() + "/" + part.GetProperty("name").GetString()] = Place(part, box);
            }
        }
        return parts;
    }

    [Fact]
    public void The_fog_covers_the_enemy_band_and_its_caption_but_not_the_name_or_the_rewards()
    {
        Dictionary<string, Box> parts = Parts();
        Assert.True(parts["Lock"].Contains(parts["SlotBG"]), "the fog covers the enemy band");
        Assert.True(parts["Lock"].Contains(parts["SlotBG/Caption"]), "the fog covers the band's caption");
        Assert.True(parts["Lock"].Contains(parts["Lock/Label"]));
        Assert.False(parts["Lock/Label"].Overlaps(parts["Name"]));
        Assert.False(parts["Lock"].Overlaps(parts["BtnReward"]), "the reward preview stays in reach under the fog");
        Assert.False(parts["Lock"].Overlaps(parts["Name"]));
    }

    [Fact]
    public void The_fog_is_opaque_so_nothing_under_it_reads_through()
    {
        JsonElement lockNode = Cell().GetProperty("children").EnumerateArray().First(c => c.GetProperty("name").GetString() == "Lock");
        string color = lockNode.GetProperty("components").EnumerateArray().First(c => c.GetProperty("type").GetString() == "Image")
            .GetProperty("fields").GetProperty("color").GetString()!;
        // A colour of 7 characters, a # and six digits, carries no alpha and passes as opaque; a
        // longer one must end in a full FF alpha.
        Assert.True(color.Length == 7 || color.EndsWith("FF", global::System.StringComparison.OrdinalIgnoreCase), color);
    }

    [Fact]
    public void A_cleared_floors_mark_fills_the_band_its_enemies_left()
    {
        Dictionary<string, Box> parts = Parts();
        Assert.True(parts["Clear"].Contains(parts["SlotBG"]), "the clear mark takes the enemy band's place");
        Assert.False(parts["Clear"].Overlaps(parts["BtnReward"]));
        Assert.False(parts["Clear"].Overlaps(parts["Name"]));
    }
}
