/*
 * Reads UI templates from JSON, works out where their nodes land, and checks chosen pairs for
 * overlap or containment. Each theory row names a template and two node paths. Boxes parses the
 * file and Walk descends from the root, passing each computed box down as the parent for Place, so
 * a child's position depends on its ancestors being resolved first. The tests then look boxes up
 * by path and compare them. Only rect data and the given root size shape the result; components on
 * the nodes are not consulted.
 */
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using Xunit;

namespace Game.Tests.UI.Layout;

/// <summary>
/// The character and item windows as the 540×960 window draws them (the 1080×1920 reference scaled by one half):
/// the rectangles a player reads or presses do not lie over each other, and stay inside their panel.
/// </summary>
public sealed class CharacterItemsLayoutTests
{
    private const float ScreenW = 1080f, ScreenH = 1920f;

    /// <summary>
    /// Edges rather than position and size, with y growing upwards, so Bottom is the smaller
    /// number.
    /// </summary>
    private readonly record struct Box(float Left, float Bottom, float Right, float Top)
    {
        /// <summary>
        /// Strict comparisons let boxes that merely touch count as clear: one ending at Right 100
        /// does not overlap one starting at Left 100.
        /// </summary>
        public bool Overlaps(Box o) => Left < o.Right && o.Left < Right && Bottom < o.Top && o.Bottom < Top;
        /// <summary>
        /// Half a unit of slack on each side absorbs float rounding: a right edge at 1080.4 still
        /// counts as inside 1080, while 1080.6 does not.
        /// </summary>
        public bool Inside(Box o) => Left >= o.Left - 0.5f && Right <= o.Right + 0.5f && Bottom >= o.Bottom - 0.5f && Top <= o.Top + 0.5f;
        public Box Offset(float x, float y) => new(Left + x, Bottom + y, Right + x, Top + y);
        /// <summary>
        /// Edges print as whole numbers, so an overlap smaller than one unit can look like touching
        /// edges in a failure message.
        /// </summary>
        public override string ToString() => $"[{Left:0},{Bottom:0} .. {Right:0},{Top:0}]";
    }

    /// <summary>Every node's box in screen coordinates (lower left origin), by its path from the root.</summary>
    private static Dictionary<string, Box> Boxes(string template, float rootW = ScreenW, float rootH = ScreenH)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(UiBundles.ContentUiFolder(), template + ".json")));
        var boxes = new Dictionary<string, Box>();
        JsonElement root = doc.RootElement.GetProperty("root");
        // The root takes the size passed in, not the one its own rect describes, and is stored
        // under the empty path.
        Walk(root, "", new Box(0, 0, rootW, rootH), boxes, true);
        return boxes;
    }

    /// <summary>
    /// Records a node before its children, since they are placed against its box. The root's name
    /// is left out of paths, so its direct children are keyed by bare name, as in "Panel", and
    /// deeper ones as "Panel/Title".
    /// </summary>
    private static void Walk(JsonElement node, string parentPath, Box parent, Dictionary<string, Box> boxes, bool isRoot)
    {
        string name = node.GetProperty("name").GetString()!;
        string path = isRoot ? "" : (parentPath.Length == 0 ? name : parentPath + "/" + name);
        Box box = isRoot ? parent : Place(node.GetProperty("rect"), parent);
        // Siblings sharing a name share a path, and the later one replaces the earlier.
        boxes[path] = box;
        if (node.TryGetProperty("children", out JsonElement children))
            foreach (JsonElement child in children.EnumerateArray())
                Walk(child, path, box, boxes, false);
    }

    /// <summary>
    /// Resolves one rect against its parent's box. For example, in a parent 1080 wide starting at
    /// 0, anchors 0.5 and 0.5, pivot 0.5, size 200 and position 10 give a reference of 540, so left
    /// is 540 + 10 - 100 = 450 and right is 650.
    /// </summary>
    private static Box Place(JsonElement rect, Box parent)
    {
        float[] aMin = Floats(rect, "anchorMin"), aMax = Floats(rect, "anchorMax"), pivot = Floats(rect, "pivot"), size = Floats(rect, "sizeDelta"), pos = Floats(rect, "anchoredPosition");
        float pw = parent.Right - parent.Left, ph = parent.Top - parent.Bottom;
        // sizeDelta is added to the anchors' span: with anchors 0 and 1 across 1080, a value of
        // -40 gives a width of 1040, while equal anchors make it the whole width.
        float w = pw * (aMax[0] - aMin[0]) + size[0], h = ph * (aMax[1] - aMin[1]) + size[1];
        // The anchored position is the pivot's offset from the anchors' reference point.
        float refX = parent.Left + pw * aMin[0] + (aMax[0] - aMin[0]) * pw * pivot[0];
        float refY = parent.Bottom + ph * aMin[1] + (aMax[1] - aMin[1]) * ph * pivot[1];
        float left = refX + pos[0] - pivot[0] * w, bottom = refY + pos[1] - pivot[1] * h;
        return new Box(left, bottom, left + w, bottom + h);
    }

    /// <summary>
    /// Values come back in x, y order. A missing property throws, so an incomplete rect fails the
    /// test instead of getting a default.
    /// </summary>
    private static float[] Floats(JsonElement rect, string name) => rect.GetProperty(name).EnumerateArray().Select(e => e.GetSingle()).ToArray();

    // (template, the box that must stay clear, the box it must not cover)
    public static IEnumerable<object[]> ClearPairs() => new[]
    {
        new object[] { "ItemEquEnchant/Popup_Tooltip_ItemEqu_Inherit", "Panel/TargetPos", "Panel/TgtCap" },
        new object[] { "ItemEquEnchant/Popup_Tooltip_ItemEqu_Inherit", "Panel/TargetPos", "Panel/BtnList" },
        new object[] { "Character/Char_StatTree_Main", "Upgrade", "BtnReset" },
        new object[] { "Character/Char_SklInfo_CharMain", "List", "BtnEdit" },
        new object[] { "Character/Char_SklInfo_CharMain", "List", "BtnReset" },
        new object[] { "Character/Char_SklInfo_CharMain", "List", "Top" },
        new object[] { "Character/Char_SklInfo_CharMain", "List", "Tabs" },
        new object[] { "Character/PopUp_Relation_Reset_Alert", "Panel/BtnClose", "Panel/Message" },
        new object[] { "Character/PopUp_Relation_Reset_Alert", "Panel/BtnClose", "Panel/Title" },
        new object[] { "Character/PopUp_AwakenResult", "Panel/Title", "Panel/Changes" },
        new object[] { "Alba/Alba_EasyItem", "Reward", "BtnAuto" },
        new object[] { "Character/Char_SklInfo_EquEdit_Skl", "BtnRemove", "@Character/Char_SklInfo_CharMain_Skl:Mana" },
        new object[] { "Character/Char_SklInfo_EquEdit_Skl", "BtnRemove", "@Character/Char_SklInfo_CharMain_Skl:BtnMoveUp" },
        new object[] { "Friend/PopUp_User_Deck", "ViewWin/TitleBar/BtnClose", "ViewWin/TitleBar/Title" },
        new object[] { "ItemEquEnchant/ItemEqu_JewelTotalSlotL", "Empty/Img", "Empty/Cap" },
        new object[] { "ItemEquEnchant/ItemEqu_JewelTotalSlotR", "Empty/Img", "Empty/Cap" },
        new object[] { "Character/CharCollection_Icon", "Job", "AwakenLv" },
        new object[] { "Character/CharCollection_Icon", "Attr", "AwakenLv" },
        new object[] { "Character/CharCollection_Icon", "Job", "AwakenLv/0" },
        new object[] { "Character/CharCollection_Icon", "Attr", "AwakenLv/5" },
    };

    [Theory]
    [MemberData(nameof(ClearPairs))]
    public void Two_boxes_a_player_reads_or_presses_lie_clear_of_each_other(string template, string first, string second)
    {
        Dictionary<string, Box> boxes = Boxes(template);
        // An unknown path throws here, so renaming a node in a template breaks its row rather than
        // letting it pass unchecked.
        Box a = boxes[first];
        Box b;
        if (second.StartsWith('@'))
        {
            // A part of a template placed at the same size in this one's root (the skill entry inside its edit row).
            string[] parts = second[1..].Split(':');
            // Both roots start at 0,0 with equal size, which makes coordinates from the two
            // templates directly comparable. The text before the colon is the template, the text
            // after it the node path.
            Dictionary<string, Box> other = Boxes(parts[0], boxes[""].Right - boxes[""].Left, boxes[""].Top - boxes[""].Bottom);
            b = other[parts[1]];
        }
        else
        {
            b = boxes[second];
        }
        Assert.False(a.Overlaps(b), template + ": " + first + " " + a + " lies over " + second + " " + b);
    }

    // (template, the box, the panel it belongs inside, the root's size when it is a part placed in a list)
    public static IEnumerable<object[]> InsidePairs() => new[]
    {
        new object[] { "ItemEquEnchant/Popup_Tooltip_ItemEqu_Inherit", "Panel/TargetPos", "Panel/TargetBg" },
        new object[] { "Character/Character_Main", "Panel/CharInfo/StarLv/Star", "Panel/CharInfo" },
        new object[] { "Character/PopUp_Status", "Panel/StarLv/Star", "Panel" },
        new object[] { "Friend/PopUp_User_Deck", "ViewWin", "" },
        new object[] { "Friend/PopUp_User_Deck", "ViewWin/TitleBar/BtnClose", "ViewWin" },
        new object[] { "Alba/Alba_EasyItem", "BtnAuto", "" },
        new object[] { "Character/Char_SklInfo_EquEdit_Skl", "BtnRemove", "" },
        new object[] { "Character/CharCollection_Icon", "AwakenLv/0", "AwakenLv" },
        new object[] { "Character/CharCollection_Icon", "AwakenLv/5", "AwakenLv" },
    };

    [Theory]
    [MemberData(nameof(InsidePairs))]
    public void A_box_stays_inside_its_panel(string template, string part, string panel)
    {
        Dictionary<string, Box> boxes = Boxes(template);
        Box root = boxes[""];
        // A list entry's root is its own size, not the screen's.
        if (template.EndsWith("Item", global::System.StringComparison.Ordinal) || template.EndsWith("_Skl", global::System.StringComparison.Ordinal))
            boxes = EntryBoxes(template);
        Assert.True(boxes[part].Inside(boxes[panel]), template + ": " + part + " " + boxes[part] + " leaves " + (panel.Length == 0 ? "the window" : panel) + " " + boxes[panel] + " of " + root);
    }

    /// <summary>
    /// Lays a list entry out at the size its root rect declares. Using sizeDelta as the full size
    /// holds only when the root's anchors coincide; for stretched anchors it is a difference from
    /// the parent's size.
    /// </summary>
    private static Dictionary<string, Box> EntryBoxes(string template)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(UiBundles.ContentUiFolder(), template + ".json")));
        float[] size = Floats(doc.RootElement.GetProperty("root").GetProperty("rect"), "sizeDelta");
        return Boxes(template, size[0], size[1]);
    }
}
