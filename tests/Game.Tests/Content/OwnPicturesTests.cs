using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using Game.Tests.Table;
using Xunit;

namespace Game.Tests.Content;

/// <summary>
/// Pictures that were flat stand-ins name pictures of their own: each skill row its own icon, each sign-in
/// button its provider's mark, the mileage boxes their chests, an album its picture and its parts, a day not yet
/// claimed a present, a mission milestone its chest; each group's
/// pictures exist and differ from each other.
/// </summary>
public sealed class OwnPicturesTests
{
    private static readonly ContentFolder Content = new(Path.Combine(TableFixtures.RepositoryRoot, "content"));

    [Theory]
    [InlineData("UI/UserInfo/PopUp_UserInfo_Account", "Panel/BtnGoogle/LIcon", "Panel/BtnApple/LIcon", "Panel/BtnTwitter/LIcon", "Panel/BtnFacebook/LIcon")]
    [InlineData("UI/Roulette/Roulette_MileagePoint", "Closed", "Opened")]
    [InlineData("UI/Event/EventLuckyPick_Cell", "Closed")]
    [InlineData("UI/Event/Event_Attendance_Board", "Board/Slots/Day1/Icon")]
    [InlineData("UI/AchieveMission/GaugeSpot", "RwdIcon/Grades/1/Btn_InActive", "RwdIcon/Grades/1/Btn_Active", "RwdIcon/Grades/2/Btn_Active", "RwdIcon/Grades/3/Btn_Active", "RwdIcon/Grades/1/Rwded")]
    [InlineData("UI/Character/CharAlbum_1", "Complete", "Pieces/Part1/Img", "Pieces/Part2/Img", "Pieces/Part3/Img", "Pieces/Part4/Img")]
    [InlineData("UI/Character/CharAlbum_2", "Complete", "Pieces/Part1/Img", "Pieces/Part2/Img", "Pieces/Part3/Img")]
    // The character screen's empty equipment slots: each its kind's outline, not its name in words.
    [InlineData("UI/Character/Character_Main", "Panel/Equips/SlotLeft/MAIN_WPN/Bg", "Panel/Equips/SlotLeft/HELMET/Bg", "Panel/Equips/SlotLeft/ARMOR/Bg", "Panel/Equips/SlotLeft/EARRING/Bg", "Panel/Equips/SlotLeft/CLOAK/Bg", "Panel/Equips/SlotRight/SUB_WPN/Bg", "Panel/Equips/SlotRight/BELT/Bg", "Panel/Equips/SlotRight/SHOES/Bg", "Panel/Equips/SlotRight/NECKLACE/Bg", "Panel/Equips/SlotRight/RING/Bg")]
    public void Each_image_of_the_group_draws_a_picture_of_its_own(string template, params string[] nodes)
    {
        using JsonDocument doc = JsonDocument.Parse(Content.Read(template + ".json")!);
        var sprites = nodes.Select(n => Sprite(doc.RootElement, n.Split('/')) ?? "").ToArray();

        Assert.All(sprites.Zip(nodes), s => Assert.True(s.First.Length > 0 && Content.Exists(s.First + ".png"), $"{template} {s.Second} names no picture ({s.First})"));
        Assert.Equal(sprites.Length, sprites.Select(s => Convert.ToBase64String(Content.Read(s + ".png")!)).Distinct().Count());
    }

    /// <summary>Every empty equipment slot shows the outline of the equipment it takes (the jewels' list had a ring on the earring slot).</summary>
    [Fact]
    public void Each_empty_equipment_slot_shows_its_own_kind()
    {
        using JsonDocument doc = JsonDocument.Parse(Content.Read("UI/Character/Character_Main.json")!);
        foreach (ZN_PROTO.EquipSlotType slot in Enum.GetValues<ZN_PROTO.EquipSlotType>().Where(s => s != ZN_PROTO.EquipSlotType.EST_NONE))
        {
            string sprite = VeUIUtils.EmptyEquipSlotSprite((int)slot);
            // An equipment row's type is ten past its slot: 11 the main weapon .. 20 the ring.
            Assert.True(PictureMaker.Plates.SlotKind(Path.GetFileName(sprite)) == 10 + (int)slot, $"{slot}: {sprite} shows kind {PictureMaker.Plates.SlotKind(Path.GetFileName(sprite))}");
            string side = slot <= ZN_PROTO.EquipSlotType.CLOAK ? "SlotLeft" : "SlotRight";
            Assert.Equal(sprite, Sprite(doc.RootElement, new[] { "Panel", "Equips", side, slot.ToString(), "Bg" }));
        }
    }

    [Fact]
    public void Each_skill_row_has_an_icon_of_its_own()
    {
        var icons = Rows("Icon").ToDictionary(r => r.GetProperty("Id").GetInt32(), r => r.GetProperty("Spr").GetString() ?? "");
        var pictures = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string table in new[] { "SklAct", "SklPas" })
        {
            foreach (JsonElement row in Rows(table))
            {
                string who = $"{table} {row.GetProperty("Id").GetInt32()}";
                string spr = icons.GetValueOrDefault(row.GetProperty("Icon").GetInt32(), "");
                byte[]? png = Content.Read(spr + ".png");
                Assert.True(png != null, who + " names no icon picture (" + spr + ")");
                Assert.True(pictures.TryAdd(Convert.ToBase64String(png!), who), who + " shares its icon with " + pictures.GetValueOrDefault(Convert.ToBase64String(png!)));
            }
        }
    }

    private static List<JsonElement> Rows(string table)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(Content.Root, "tables", "Set", table + ".json")));
        return doc.RootElement.EnumerateArray().Select(e => e.Clone()).ToList();
    }

    private static string? Sprite(JsonElement root, string[] path)
    {
        JsonElement node = root.GetProperty("root");
        foreach (string name in path)
        {
            if (!node.TryGetProperty("children", out JsonElement children))
                return null;
            node = children.EnumerateArray().FirstOrDefault(c => c.GetProperty("name").GetString() == name);
            if (node.ValueKind != JsonValueKind.Object)
                return null;
        }
        foreach (JsonElement c in node.GetProperty("components").EnumerateArray())
        {
            if (c.GetProperty("type").GetString() == "Image" && c.GetProperty("fields").TryGetProperty("sprite", out JsonElement s))
                return s.GetProperty("asset").GetString();
        }
        return null;
    }
}
