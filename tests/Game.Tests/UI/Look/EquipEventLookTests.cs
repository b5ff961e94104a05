using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using Game.Tests.Data;
using Game.Tests.Table;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Look;

/// <summary>What a player reads on the equipment, event and dice screens: message boxes, held counts, and panels clear of each other.</summary>
[Collection(GameHostCollection.Name)]
public sealed class EquipEventLookTests : IDisposable
{
    private readonly DataTestEnvironment env = new();
    private readonly VeDataManager data;

    public EquipEventLookTests()
    {
        data = env.Login();
    }

    public void Dispose() => env.Dispose();

    private static Dictionary<int, string> Strings()
    {
        using JsonDocument doc = JsonDocument.Parse(TableFixtures.Set.Tables["String_English"]);
        return doc.RootElement.EnumerateArray().ToDictionary(r => r.GetProperty("Id").GetInt32(), r => r.GetProperty("Str").GetString() ?? "");
    }

    // A box's title names the box; its question or news is the text below it.
    [Theory]
    [InlineData(2000101, 2000189)] // selling equipment of a high grade
    [InlineData(2000101, 2000183)] // the equipment bag at its last extension
    public void A_message_box_title_is_short_and_its_text_carries_the_sentence(int title, int text)
    {
        Dictionary<int, string> strings = Strings();
        Assert.True(strings[title].Length <= 20, "title: " + strings[title]);
        Assert.DoesNotContain("?", strings[title]);
        Assert.True(strings[text].Length > strings[title].Length, "text: " + strings[text]);
        Assert.Contains(strings[text][^1], ".?!");
    }

    [Theory]
    [InlineData(RwdType.DiaFree, 2600)]
    [InlineData(RwdType.DiaPaid, 2600)]
    [InlineData(RwdType.GoldFree, 1535200)]
    public void A_rare_reward_in_diamonds_or_gold_reads_the_wallet_the_header_shows(RwdType type, long expected)
    {
        VeUserData user = data.User!;
        user.DiaFree.Value = 2000;
        user.DiaPaid.Value = 600;
        user.GoldFree.Value = 1535200;
        user.GoldPaid.Value = 0;
        Assert.Equal(expected.ToNumberString(), VeUILuckyPickRwdChangeCell.HeldText(type, 0));
    }

    [Fact]
    public void A_rare_item_reward_still_reads_the_bag()
    {
        Assert.Equal(VeUIUtils.GetItemCount(RwdType.Material, 7, false), VeUILuckyPickRwdChangeCell.HeldText(RwdType.Material, 7));
    }

    private readonly record struct Box(string Name, float Left, float Bottom, float Right, float Top)
    {
        public bool Overlaps(Box o) => Left < o.Right && o.Left < Right && Bottom < o.Top && o.Bottom < Top;
    }

    private static JsonElement Node(JsonElement root, string path)
    {
        JsonElement node = root;
        foreach (string name in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
            node = node.GetProperty("children").EnumerateArray().First(c => c.GetProperty("name").GetString() == name);
        return node;
    }

    // The node's box in its parent's frame, the parent being w by h.
    private static Box BoxOf(JsonElement node, float w, float h)
    {
        (float left, float bottom, float right, float top) = TemplateRects.BoxOf(node, w, h);
        return new Box(node.GetProperty("name").GetString()!, left, bottom, right, top);
    }

    // Siblings under one parent of the named template (the window fills the 1080 by 1920 canvas) that must not overlap.
    [Theory]
    [InlineData("AD/Ad_Dice_Main", "", "Board", "LapTitle")]
    [InlineData("AD/Ad_Dice_Main", "", "LapTitle", "Laps")]
    [InlineData("AD/Ad_Dice_Main", "", "Laps", "BtnPlay")]
    [InlineData("AD/Ad_Dice_Main", "", "Tokens", "Board")]
    [InlineData("ItemEquEnchant/Popup_Tooltip_ItemEquEnchant", "Panel", "Gold", "Mat1")]
    [InlineData("ItemEquEnchant/Popup_Tooltip_ItemEquEnchant", "Panel", "Mat1", "Mat2")]
    [InlineData("ItemEquEnchant/Popup_Tooltip_ItemEquEnchant", "Panel", "Gold", "Count")]
    [InlineData("ItemEquEnchant/Popup_Tooltip_ItemEquEnchant", "Panel", "Count", "BtnEnchant")]
    public void Named_children_stay_clear_of_each_other(string template, string parent, string a, string b)
    {
        string path = Path.Combine(UiBundles.ContentUiFolder(), template + ".json");
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path));
        JsonElement root = doc.RootElement.GetProperty("root");
        (float w, float h) = (1080f, 1920f);
        JsonElement holder = root;
        foreach (string name in parent.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            holder = Node(holder, name);
            Box box = BoxOf(holder, w, h);
            (w, h) = (box.Right - box.Left, box.Top - box.Bottom);
        }
        Box first = BoxOf(Node(holder, a), w, h), second = BoxOf(Node(holder, b), w, h);
        Assert.False(first.Overlaps(second), $"{a} {first} overlaps {b} {second}");
    }

    // A screen of 1080 by 1920 centred on 0; three entries of the jewel menu stand 264 high, 300 wide.
    [Theory]
    [InlineData(-304f, 544f, -304f, 588f)]   // room above: just over the jewel
    [InlineData(-304f, 800f, -304f, 492f)]   // no room above: under it
    [InlineData(-520f, 0f, -390f, 44f)]      // at the left edge: pulled inside
    [InlineData(520f, -900f, 390f, -856f)]   // low and right
    public void The_jewel_menu_stands_over_its_jewel_inside_the_screen(float x, float y, float menuX, float menuY)
    {
        const float entries = 3 * VeUITooltip_ItemEquipJewelTotal.MenuEntryHeight + 2 * VeUITooltip_ItemEquipJewelTotal.MenuEntrySpacing;
        global::System.Numerics.Vector2 at = VeUITooltip_ItemEquipJewelTotal.PlaceMenu(new(x, y), 44f, entries, 300f, new(1080f, 1920f));
        Assert.Equal((menuX, menuY), (at.X, at.Y));
        Assert.InRange(at.Y, -960f, 960f - entries);
        Assert.InRange(at.X, -390f, 390f);
    }
}
