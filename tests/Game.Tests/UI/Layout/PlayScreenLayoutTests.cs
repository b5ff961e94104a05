using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using Engine.Rendering;
using Xunit;

namespace Game.Tests.UI.Layout;

/// <summary>
/// The arena's, rankings', guild's and day dungeon's templates as laid out on a portrait screen: their fixed texts
/// fit their boxes, and the children a player reads do not sit over each other.
/// </summary>
public sealed class PlayScreenLayoutTests
{
    private const float ScreenW = 1080f, ScreenH = 1920f;

    private readonly record struct Box(float Left, float Bottom, float Right, float Top)
    {
        public float W => Right - Left;
        public float H => Top - Bottom;
        public bool Overlaps(Box o) => Left < o.Right && o.Left < Right && Bottom < o.Top && o.Bottom < Top;
        public bool Inside(Box o) => Left >= o.Left - 0.5f && Right <= o.Right + 0.5f && Bottom >= o.Bottom - 0.5f && Top <= o.Top + 0.5f;
        public override string ToString() => $"[{Left:0},{Bottom:0} .. {Right:0},{Top:0}]";
    }

    private sealed record Node(string Path, JsonElement Json, Box Box, bool UnderLayoutGroup);

    /// <summary>Every node of a template with its box; nodes a layout group places keep their template box, marked.</summary>
    private static Dictionary<string, Node> Layout(string template, float? rootWidth = null)
    {
        string file = Path.Combine(UiBundles.ContentUiFolder(), template + ".json");
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file));
        var nodes = new Dictionary<string, Node>();
        JsonElement root = doc.RootElement.GetProperty("root").Clone();
        Walk(root, root.GetProperty("name").GetString()!, new Box(0, 0, ScreenW, ScreenH), false, nodes, true, rootWidth);
        return nodes;
    }

    private static void Walk(JsonElement node, string path, Box parent, bool placed, Dictionary<string, Node> nodes, bool isRoot, float? rootWidth = null)
    {
        // A template's root stands for the screen or the cell it is placed in, whatever its own anchors say.
        Box box = isRoot ? RootBox(node) : BoxOf(node, parent);
        if (isRoot && rootWidth is float w)
            box = new Box(0, box.Bottom, w, box.Top);
        nodes[path] = new Node(path, node, box, placed);
        if (!node.TryGetProperty("children", out JsonElement children))
            return;
        bool group = HasComponent(node, "HorizontalLayoutGroup") || HasComponent(node, "VerticalLayoutGroup") || HasComponent(node, "GridLayoutGroup");
        foreach (JsonElement child in children.EnumerateArray())
        {
            string name = child.GetProperty("name").GetString()!;
            Walk(child, path + "/" + name, box, placed || group, nodes, false);
        }
    }

    private static Box RootBox(JsonElement node)
    {
        if (node.TryGetProperty("rect", out JsonElement rect) && Floats(rect, "anchorMin", 0)[0] == Floats(rect, "anchorMax", 0)[0])
        {
            float[] size = Floats(rect, "sizeDelta", 0);
            return new Box(0, 0, size[0], size[1]);
        }
        return new Box(0, 0, ScreenW, ScreenH);
    }

    private static Box BoxOf(JsonElement node, Box parent)
    {
        if (!node.TryGetProperty("rect", out JsonElement rect))
            return parent;
        float[] aMin = Floats(rect, "anchorMin", 0.5f), aMax = Floats(rect, "anchorMax", 0.5f);
        float l0 = parent.Left + aMin[0] * parent.W, r0 = parent.Left + aMax[0] * parent.W;
        float b0 = parent.Bottom + aMin[1] * parent.H, t0 = parent.Bottom + aMax[1] * parent.H;
        if (rect.TryGetProperty("offsetMin", out _))
        {
            float[] oMin = Floats(rect, "offsetMin", 0), oMax = Floats(rect, "offsetMax", 0);
            return new Box(l0 + oMin[0], b0 + oMin[1], r0 + oMax[0], t0 + oMax[1]);
        }
        float[] pivot = Floats(rect, "pivot", 0.5f), size = Floats(rect, "sizeDelta", 0), pos = Floats(rect, "anchoredPosition", 0);
        float w = r0 - l0 + size[0], h = t0 - b0 + size[1];
        float px = l0 + (r0 - l0) * pivot[0] + pos[0], py = b0 + (t0 - b0) * pivot[1] + pos[1];
        float left = px - pivot[0] * w, bottom = py - pivot[1] * h;
        return new Box(left, bottom, left + w, bottom + h);
    }

    private static float[] Floats(JsonElement rect, string name, float fallback)
        => rect.TryGetProperty(name, out JsonElement v) ? v.EnumerateArray().Select(e => e.GetSingle()).ToArray() : new[] { fallback, fallback };

    private static bool HasComponent(JsonElement node, string type)
        => node.TryGetProperty("components", out JsonElement c) && c.EnumerateArray().Any(x => x.GetProperty("type").GetString() == type);

    private static JsonElement? LabelOf(JsonElement node)
    {
        if (!node.TryGetProperty("components", out JsonElement c))
            return null;
        foreach (JsonElement x in c.EnumerateArray())
            if (x.GetProperty("type").GetString() == "Label" && x.TryGetProperty("fields", out JsonElement f))
                return f;
        return null;
    }

    /// <summary>Lines a text wraps to at a font size in a width, word by word as the label breaks it; a word wider than the box counts as never fitting.</summary>
    private static int Lines(string text, float fontSize, float width)
    {
        var measurer = new HeadlessTextMeasurer();
        float Measure(string s) => s.EnumerateRunes().Sum(r => measurer.GetAdvance(r.Value, fontSize));
        int lines = 0;
        foreach (string paragraph in text.Split('\n'))
        {
            lines++;
            float used = 0;
            foreach (string word in paragraph.Split(' '))
            {
                float w = Measure(word);
                if (w > width + 0.5f)
                    return int.MaxValue;
                float withSpace = used == 0 ? w : used + fontSize * 0.3f + w;
                if (withSpace > width + 0.5f)
                {
                    lines++;
                    used = w;
                }
                else
                {
                    used = withSpace;
                }
            }
        }
        return lines;
    }

    public static TheoryData<string> Templates => new()
    {
        "Pvp/Pvp_Main", "Pvp/PvpVsList", "Pvp/Pvp_RankItem", "Pvp/Popup_BattleHistory", "Pvp/BattleHistory_Cell",
        "Pvp/Popup_RankRwd", "Pvp/RankRwd_Cell", "Pvp/PopUp_PVPTicketRefill", "Pvp/Pvp_Rank_Effect",
        "Battle/PvpBattle_PartySetting", "Rank/Rank_Main", "Rank/Rank_Item",
        "AttrDungeon/AttrDungeon_Main", "AttrDungeon/AttrDungeon_DayCell", "AttrDungeon/AttrDungeonInfo_Cell",
        "Guild/PopUp_GuildGift", "Common/Com_Icon_PartyCharSub", "PartyRaid/PartyRaid_Main",
        "Guild/GuildRaid/GuildRaid_PartySetting", "PartyRaid/PopUp_PartyRaid_PartySetting", "AttrDungeon/AttrDungeon_PartySetting",
        "Defense/Defense_PartySetting", "GuildBattle32/GuildBattle32_PartySetting", "GuildBattle32/GuildBattle_PartySetting",
        "EventDungeon/EventDungeon_PartySetting",
    };

    /// <summary>Party screens whose combination bar carries the player's name under it.</summary>
    public static TheoryData<string, string, string> PartyNamePairs()
    {
        var data = new TheoryData<string, string, string>();
        foreach (string template in new[] { "Battle/PvpBattle_PartySetting", "Guild/GuildRaid/GuildRaid_PartySetting", "PartyRaid/PopUp_PartyRaid_PartySetting",
            "AttrDungeon/AttrDungeon_PartySetting", "Defense/Defense_PartySetting", "GuildBattle32/GuildBattle32_PartySetting",
            "GuildBattle32/GuildBattle_PartySetting", "EventDungeon/EventDungeon_PartySetting" })
        {
            string root = template[(template.LastIndexOf('/') + 1)..] + "/Ally/";
            // The slots' box starts above their icons, which sit lower: only the texts beside the bar are checked.
            foreach (string name in new[] { "MyName", "EnemyName" })
                foreach (string other in new[] { "Total", "Caption" })
                    data.Add(template, root + "CombiBuff/" + name, root + other);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(PartyNamePairs))]
    public void Party_names_under_the_combination_bar_stay_clear(string template, string a, string b) => Named_children_do_not_overlap(template, a, b);

    [Theory]
    [MemberData(nameof(Templates))]
    public void Every_fixed_text_fits_its_box(string template)
    {
        var misfits = new List<string>();
        foreach (Node n in Layout(template).Values)
        {
            if (LabelOf(n.Json) is not { } label || !label.TryGetProperty("text", out JsonElement t) || t.GetString() is not { Length: > 0 } text)
                continue;
            // A layout group sizes its children itself; their template boxes mean nothing.
            if (n.UnderLayoutGroup || n.Box.W <= 0 || n.Box.H <= 0)
                continue;
            float size = label.TryGetProperty("bestFit", out JsonElement bf) && bf.GetBoolean() && label.TryGetProperty("minSize", out JsonElement min)
                ? min.GetSingle()
                : label.TryGetProperty("fontSize", out JsonElement fs) ? fs.GetSingle() : 14f;
            int lines = Lines(text, size, n.Box.W);
            if (lines == int.MaxValue || lines * size * HeadlessTextMeasurer.LineHeightFactor > n.Box.H + 1f)
                misfits.Add($"{n.Path} \"{text}\" at {size} in {n.Box.W:0}x{n.Box.H:0}");
        }
        Assert.True(misfits.Count == 0, template + ": " + string.Join("; ", misfits));
    }

    public static TheoryData<string, string, string> ApartPairs => new()
    {
        // The opponent's and the player's names under their combination bars, clear of the battle point totals and the slots.
        { "Battle/PvpBattle_PartySetting", "PvpBattle_PartySetting/Enemy/CombiBuff/EnemyName", "PvpBattle_PartySetting/Enemy/Total" },
        { "Battle/PvpBattle_PartySetting", "PvpBattle_PartySetting/Enemy/CombiBuff/EnemyName", "PvpBattle_PartySetting/Enemy/Caption" },
        { "Battle/PvpBattle_PartySetting", "PvpBattle_PartySetting/Ally/CombiBuff/MyName", "PvpBattle_PartySetting/Ally/Total" },
        { "Battle/PvpBattle_PartySetting", "PvpBattle_PartySetting/Ally/CombiBuff/MyName", "PvpBattle_PartySetting/Ally/Caption" },
        { "Battle/PvpBattle_PartySetting", "PvpBattle_PartySetting/Enemy/CombiBuff", "PvpBattle_PartySetting/Enemy/Total" },
        // "In party" sits on the portrait's face, clear of the stars and the battle point under it.
        { "Common/Com_Icon_PartyCharSub", "Com_Icon_PartyCharSub/IsBattle", "Com_Icon_PartyCharSub/AwakenLv" },
        { "Common/Com_Icon_PartyCharSub", "Com_Icon_PartyCharSub/IsBattle", "Com_Icon_PartyCharSub/Info" },
        { "Common/Com_Icon_PartyCharSub", "Com_Icon_PartyCharSub/IsBattle", "Com_Icon_PartyCharSub/check" },
        // The gift's selected count reads as its caption and its figure, beside the select-all box.
        { "Guild/PopUp_GuildGift", "PopUp_GuildGift/Panel/CheckedCap", "PopUp_GuildGift/Panel/Checked" },
        { "Guild/PopUp_GuildGift", "PopUp_GuildGift/Panel/CheckedCap", "PopUp_GuildGift/Panel/SelectAll" },
        // The raid's two countdowns say which slots they turn, above the slots.
        { "PartyRaid/PartyRaid_Main", "PartyRaid_Main/Timers/Slot1Cap", "PartyRaid_Main/Timers/Slot1" },
        { "PartyRaid/PartyRaid_Main", "PartyRaid_Main/Timers/OtherCap", "PartyRaid_Main/Timers/Other" },
        { "PartyRaid/PartyRaid_Main", "PartyRaid_Main/Timers", "PartyRaid_Main/Slots" },
        // Another player's collection: the daughter's panel stands clear of the grid of cards.
        { "Character/CharCollectionDetailView_Main", "CharCollectionDetailView_Main/Daughter", "CharCollectionDetailView_Main/Grid" },
    };

    [Theory]
    [MemberData(nameof(ApartPairs))]
    public void Named_children_do_not_overlap(string template, string a, string b)
    {
        Dictionary<string, Node> nodes = Layout(template);
        Assert.True(nodes.ContainsKey(a), a + " missing");
        Assert.True(nodes.ContainsKey(b), b + " missing");
        Assert.False(nodes[a].Box.Overlaps(nodes[b].Box), $"{a} {nodes[a].Box} overlaps {b} {nodes[b].Box}");
    }

    [Fact]
    public void In_party_stays_above_the_name_the_portrait_carries_on_its_lowest_quarter()
    {
        Dictionary<string, Node> nodes = Layout("Common/Com_Icon_PartyCharSub");
        Box icon = nodes["Com_Icon_PartyCharSub/Pos_UserIcon"].Box, mark = nodes["Com_Icon_PartyCharSub/IsBattle"].Box;
        Assert.True(mark.Inside(icon), "the mark leaves the portrait");
        Assert.True(mark.Bottom >= icon.Bottom + icon.H / 4, $"the mark {mark} covers the name strip of {icon}");
    }

    // The opponent card also fills the event PvP lists, narrower than the arena's.
    [Theory]
    [InlineData(1020f)]
    [InlineData(920f)]
    public void The_opponent_card_keeps_its_texts_left_of_the_battle_button(float width)
    {
        Dictionary<string, Node> nodes = Layout("Pvp/PvpVsList", width);
        Box button = nodes["PvpVsList/BtnBattle"].Box;
        foreach (string name in new[] { "Guild", "ExpectPoint", "RankBlock", "Lv" })
            Assert.False(nodes["PvpVsList/" + name].Box.Overlaps(button), name + " runs under the battle button at width " + width);
    }

    public static TheoryData<string, string, string> InsidePairs => new()
    {
        // Education's Back stands on the screen, over its bottom edge.
        { "Edu/Edu_Main", "Edu_Main/BtnBack", "Edu_Main" },
        // The part-time work view's Rewards lies in its panel, between the slots and the two big buttons.
        { "Alba/Alba_Work", "Alba_Work/Panel/Assign/BtnPreview", "Alba_Work/Panel" },
        // Another player's collection: the daughter's panel above the grid.
        { "Character/CharCollectionDetailView_Main", "CharCollectionDetailView_Main/BtnClose", "CharCollectionDetailView_Main" },
        // The training screen's star experience caption goes with its value.
        { "Character/Training_Main", "Training_Main/Exp/ExpCap", "Training_Main" },
    };

    [Theory]
    [MemberData(nameof(InsidePairs))]
    public void A_control_lies_inside_its_frame(string template, string child, string frame)
    {
        Dictionary<string, Node> nodes = Layout(template);
        Assert.True(nodes.ContainsKey(child), child + " missing");
        Assert.True(nodes[child].Box.Inside(nodes[frame].Box), $"{child} {nodes[child].Box} leaves {frame} {nodes[frame].Box}");
    }

    [Fact]
    public void The_work_views_rewards_button_stays_clear_of_the_slots_and_the_big_buttons()
    {
        Dictionary<string, Node> nodes = Layout("Alba/Alba_Work");
        Box preview = nodes["Alba_Work/Panel/Assign/BtnPreview"].Box;
        foreach (string other in new[] { "Alba_Work/Panel/Assign/Slots", "Alba_Work/Panel/Assign/BtnAuto", "Alba_Work/Panel/Assign/BtnStart" })
            Assert.False(preview.Overlaps(nodes[other].Box), $"Rewards {preview} overlaps {other} {nodes[other].Box}");
    }
}
