using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using Game.Tests.UI;
using Xunit;

namespace Game.Tests.Battle;

/// <summary>
/// Where the battle templates stand their fighters: a full party on each side keeps every fighter and its panel
/// apart from the others, on the screen, below the names and combination panels and above the buttons and the log.
/// Read from the templates themselves, on the portrait canvas with its origin in the middle.
/// </summary>
public sealed class BattleFieldLayoutTests
{
    private const float HalfWidth = 540f;
    private const float HalfHeight = 960f;
    // A standing fighter reaches about this far above its feet (the slot's anchor) and is about this wide.
    private const float FigureHeight = 246f;
    private const float FigureWidth = 100f;

    private readonly record struct Box(float Left, float Bottom, float Right, float Top)
    {
        public bool Overlaps(Box o) => Left < o.Right && o.Left < Right && Bottom < o.Top && o.Bottom < Top;

        public Box Union(Box o) => new(MathF.Min(Left, o.Left), MathF.Min(Bottom, o.Bottom), MathF.Max(Right, o.Right), MathF.Max(Top, o.Top));

        public Box Move(float x, float y) => new(Left + x, Bottom + y, Right + x, Top + y);

        // A slot drawn smaller shrinks its fighter around the slot's point.
        public Box Scale(float k) => new(Left * k, Bottom * k, Right * k, Top * k);

        public override string ToString() => $"[{Left},{Bottom} .. {Right},{Top}]";
    }

    private static string Ui => UiBundles.ContentUiFolder();

    private static JsonElement Root(string template) => JsonDocument.Parse(File.ReadAllText(Path.Combine(Ui, template + ".json"))).RootElement.GetProperty("root");

    private static IEnumerable<JsonElement> Children(JsonElement node) =>
        node.TryGetProperty("children", out JsonElement c) ? c.EnumerateArray() : Enumerable.Empty<JsonElement>();

    private static JsonElement? Child(JsonElement node, string name) =>
        Children(node).Cast<JsonElement?>().FirstOrDefault(c => c!.Value.GetProperty("name").GetString() == name);

    private static (float X, float Y) Vec(JsonElement node, string field)
    {
        JsonElement v = node.GetProperty("rect").GetProperty(field);
        return (v[0].GetSingle(), v[1].GetSingle());
    }

    // A centre-anchored rectangle around its parent's centre.
    private static Box Centred(JsonElement node)
    {
        (float x, float y) = Vec(node, "anchoredPosition");
        (float w, float h) = Vec(node, "sizeDelta");
        (float px, float py) = Vec(node, "pivot");
        return new Box(x - px * w, y - py * h, x + (1 - px) * w, y + (1 - py) * h);
    }

    // What a slot shows around its feet: the figure above, the info panel (bars, attribute, buffs) below.
    private static Box Footprint(string actorTemplate)
    {
        JsonElement info = Child(Root(actorTemplate), "Info")!.Value;
        Box panel = Centred(info);
        (float ix, float iy) = Vec(info, "anchoredPosition");
        foreach (JsonElement part in Children(info))
            panel = panel.Union(Centred(part).Move(ix, iy));
        return panel.Union(new Box(-FigureWidth / 2, 0, FigureWidth / 2, FigureHeight));
    }

    public static IEnumerable<object[]> Fields()
    {
        foreach (string file in Directory.EnumerateFiles(Ui, "*.json", SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal))
        {
            string template = Path.ChangeExtension(Path.GetRelativePath(Ui, file), null).Replace('\\', '/');
            // The party raid stands three parties in columns of its own.
            if (template == "Battle/PartyRaidBattle_Main")
                continue;
            JsonElement root;
            try
            {
                using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file));
                if (!doc.RootElement.TryGetProperty("root", out JsonElement r))
                    continue;
                root = r.Clone();
            }
            catch (JsonException)
            {
                continue;
            }
            if (Child(root, "Stage") is { } stage && Child(stage, "AllyInfo") is not null && Child(stage, "EnemyInfo") is not null)
                yield return new object[] { template };
        }
    }

    private static List<(string Name, Box Box)> Slots(string template)
    {
        JsonElement stage = Child(Root(template), "Stage")!.Value;
        (float sx, float sy) = Vec(stage, "anchoredPosition");
        var slots = new List<(string, Box)>();
        foreach ((string side, string actor) in new[] { ("AllyInfo", "Battle/Battle_Actor_Ally"), ("EnemyInfo", "Battle/Battle_Actor_Enemy") })
        {
            JsonElement root = Child(stage, side)!.Value;
            (float rx, float ry) = Vec(root, "anchoredPosition");
            Box foot = Footprint(actor);
            foreach (JsonElement slot in Children(root))
            {
                (float x, float y) = Vec(slot, "anchoredPosition");
                float k = slot.GetProperty("rect").TryGetProperty("scale", out JsonElement scale) ? scale[0].GetSingle() : 1f;
                slots.Add((side + "/" + slot.GetProperty("name").GetString(), foot.Scale(k).Move(sx + rx + x, sy + ry + y)));
            }
        }
        return slots;
    }

    // The lowest edge of the bands along the top (stage name, the sides' names, the combination panels with their
    // names), and the band that reaches lowest.
    private static (float Y, string By) Ceiling(string template)
    {
        float ceiling = HalfHeight;
        string ceilingBy = "";
        foreach (JsonElement item in Children(Root(template)))
        {
            (float _, float minY) = Vec(item, "anchorMin");
            (float _, float maxY) = Vec(item, "anchorMax");
            if (minY != 1 || maxY != 1)
                continue;
            (float _, float py) = Vec(item, "pivot");
            (float _, float y) = Vec(item, "anchoredPosition");
            (float _, float h) = Vec(item, "sizeDelta");
            float top = HalfHeight + y + (1 - py) * h;
            float centre = top - h / 2;
            float bottom = top - h;
            foreach (JsonElement part in Children(item))
            {
                (float ax, float ay) = Vec(part, "anchorMin");
                (float bx, float by) = Vec(part, "anchorMax");
                if (ax == 0.5f && ay == 0.5f && bx == 0.5f && by == 0.5f)
                    bottom = MathF.Min(bottom, centre + Centred(part).Bottom);
            }
            if (bottom < ceiling)
                (ceiling, ceilingBy) = (bottom, item.GetProperty("name").GetString()!);
        }
        return (ceiling, ceilingBy);
    }

    [Fact]
    public void The_fields_are_found()
    {
        Assert.Contains(Fields(), f => (string)f[0] == "Pvp/PvpBattle_Main");
        Assert.Contains(Fields(), f => (string)f[0] == "Battle/Battle_Main");
    }

    [Theory]
    [MemberData(nameof(Fields))]
    public void A_full_party_on_each_side_stands_apart_and_on_the_screen(string template)
    {
        List<(string Name, Box Box)> slots = Slots(template);
        Assert.True(slots.Count >= 10, template + " stands " + slots.Count + " fighters");
        for (int i = 0; i < slots.Count; i++)
        {
            Box b = slots[i].Box;
            Assert.True(b.Left >= -HalfWidth && b.Right <= HalfWidth, $"{template} {slots[i].Name} {b} leaves the screen");
            for (int j = i + 1; j < slots.Count; j++)
                Assert.False(b.Overlaps(slots[j].Box), $"{template}: {slots[i].Name} {b} and {slots[j].Name} {slots[j].Box} overlap");
        }
    }

    // The skill's name banner (760 x 110 around its root, drawn at the root's scale) shows over the field, between
    // the top panels and the heads of the top row, in every battle.
    [Theory]
    [MemberData(nameof(Fields))]
    public void The_skill_name_banner_stands_clear_of_the_fighters_and_the_top_panels(string template)
    {
        JsonElement root = Child(Root(template), "SkillNameRoot")!.Value;
        (float x, float y) = Vec(root, "anchoredPosition");
        float k = root.GetProperty("rect").TryGetProperty("scale", out JsonElement scale) ? scale[1].GetSingle() : 1f;
        var banner = new Box(x - 380 * k, y - 55 * k, x + 380 * k, y + 55 * k);
        foreach ((string name, Box box) in Slots(template))
            Assert.False(banner.Overlaps(box), $"{template}: the skill name {banner} over {name} {box}");
        (float ceiling, string by) = Ceiling(template);
        Assert.True(banner.Top <= ceiling, $"{template}: the skill name {banner} reaches into {by} (down to {ceiling})");
    }

    // The turn banner ("TURN 2") shows over the field at the start of each turn: below the top panels, so that no
    // side's name or combination marks show through it, and clear of the heads of the top row.
    [Theory]
    [MemberData(nameof(Fields))]
    public void The_turn_banner_stands_clear_of_the_fighters_and_the_top_panels(string template)
    {
        if (Child(Root(template), "TurnBanner") is not { } node)
            return;
        Box banner = Centred(node);
        foreach ((string name, Box box) in Slots(template))
            Assert.False(banner.Overlaps(box), $"{template}: the turn banner {banner} over {name} {box}");
        (float ceiling, string by) = Ceiling(template);
        Assert.True(banner.Top <= ceiling, $"{template}: the turn banner {banner} reaches into {by} (down to {ceiling})");
    }

    // The bands along the top (stage name, the sides' names, the combination panels with their names) stay above
    // every fighter; the buttons and the log stay below.
    [Theory]
    [MemberData(nameof(Fields))]
    public void The_fighters_stand_between_the_top_panels_and_the_buttons(string template)
    {
        JsonElement root = Root(template);
        (float ceiling, string ceilingBy) = Ceiling(template);
        float floor = -HalfHeight;
        string floorBy = "";
        foreach (JsonElement item in Children(root))
        {
            string name = item.GetProperty("name").GetString()!;
            (float _, float minY) = Vec(item, "anchorMin");
            (float _, float maxY) = Vec(item, "anchorMax");
            (float _, float py) = Vec(item, "pivot");
            (float _, float y) = Vec(item, "anchoredPosition");
            (float _, float h) = Vec(item, "sizeDelta");
            if (minY == 1 && maxY == 1)
                continue;
            if (minY == 0 && maxY == 0 || name == "Buttons")
            {
                float top = minY == 0 && maxY == 0 ? -HalfHeight + y + (1 - py) * h : y + (1 - py) * h;
                if (top > floor)
                    (floor, floorBy) = (top, name);
            }
        }
        foreach ((string name, Box box) in Slots(template))
        {
            Assert.True(box.Top <= ceiling, $"{template} {name} {box} reaches into {ceilingBy} (down to {ceiling})");
            Assert.True(box.Bottom >= floor, $"{template} {name} {box} reaches into {floorBy} (up to {floor})");
        }
    }
}
