/*
 * Checks the shared icon templates in two ways: by geometry, comparing the boxes of named parts
 * once a template is placed, and by behaviour, calling the icon components and reading back
 * labels, active flags and sizes. The geometry tests go through Place, then Child, then Box, and
 * compare edges in one unit, with Top above Bottom. Two tests look into the repository's content
 * folder instead, one at a template's JSON and one for a picture file. xUnit builds a new instance
 * for each test case, so the world and the tables are set up before it and torn down after it. The
 * tables are reached through static members of VeTableManager, so tests that load them must not
 * run side by side; sharing one collection keeps them in sequence.
 */
using System;
using System.IO;
using System.Linq;
using System.Numerics;
using System.Text.Json;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.Data;
using Game.Tests.Table;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Icon;

/// <summary>
/// The shared icon templates as the screens show them: what a player must read stays inside the icon and off
/// the face, nothing blank is drawn over a portrait, and a large picture keeps to its box.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class SharedIconLookTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the world's Game is ready when the
    /// constructor loads the tables into it.
    /// </summary>
    private readonly UiWorld world = new();

    public SharedIconLookTests()
    {
        SetTablesEnvironment.LoadSetTables(world.Game);
    }

    /// <summary>
    /// xUnit calls this after a test case whether it passed or failed. It undoes the setup in
    /// reverse, tables first and then the world, so the next case does not meet tables left over
    /// from this one.
    /// </summary>
    public void Dispose()
    {
        SetTablesEnvironment.UnloadTables();
        world.Dispose();
    }

    private SceneObject Place(string template) => TemplateBoxes.Place(world, template);

    private static SceneObject Child(SceneObject root, string path) => TemplateBoxes.Child(root, path);

    /// <summary>
    /// The tuple holds edges, not a position and a size: a width is Right - Left and a height is
    /// Top - Bottom.
    /// </summary>
    private static (float Left, float Bottom, float Right, float Top) Box(SceneObject obj) => TemplateBoxes.WorldBox(obj);

    // The parts a player reads on the icon: each lies inside the icon's own box.
    [Theory]
    [InlineData("Common/Com_Icon_User_Simple", "BP")]
    [InlineData("Common/Com_Icon_User_Simple", "BPIcon")]
    [InlineData("Common/Com_Icon_User_Simple", "AwakenLv")]
    [InlineData("Common/Com_Icon_User", "BattlePoint")]
    [InlineData("Common/Com_Icon_User", "Txt_Name")]
    [InlineData("IconItem/Icon_Item_Mat", "SubInfo/Count")]
    [InlineData("IconItem/Icon_Item_Mat", "SubInfo/Name")]
    [InlineData("IconItem/Icon_Item_CharPiece", "SubInfo/Count")]
    [InlineData("IconItem/Icon_Item_CharPiece", "Picture")]
    [InlineData("IconItem/Icon_Item_CharPiece", "SubInfo/HaveNeed")]
    [InlineData("Gacha/Gacha_Gem_Effect", "Light")]
    [InlineData("Common/Com_Icon_PartyCharSub", "Info")]
    public void A_part_of_the_icon_stays_inside_the_icon(string template, string path)
    {
        SceneObject root = Place(template);
        var outer = Box(root);
        var inner = Box(Child(root, path));
        // Half a unit absorbs rounding in the layout: with the icon's left edge at 0, a part
        // starting at -0.4 passes and one at -0.6 fails.
        const float Slack = 0.5f;
        Assert.True(inner.Left >= outer.Left - Slack && inner.Right <= outer.Right + Slack
            && inner.Bottom >= outer.Bottom - Slack && inner.Top <= outer.Top + Slack,
            $"{path} {inner} leaves {template} {outer}");
    }

    // A reward cell's picture sits between its name band and its count strip: a coin under the strip had its count
    // printed across it, and a diamond's point hung out below the frame.
    [Theory]
    [InlineData("IconItem/Icon_Item_Gold")]
    [InlineData("IconItem/Icon_Item_Diamond")]
    [InlineData("IconItem/Icon_Item_Diamond_Paid")]
    [InlineData("IconItem/Icon_Item_Mat")]
    [InlineData("IconItem/Icon_Item_Token")]
    [InlineData("IconItem/Icon_Item_Jewel")]
    [InlineData("IconItem/Icon_Item_EquPiece")]
    [InlineData("IconItem/Icon_Item_Guild_Exp")]
    public void The_picture_lies_between_the_name_band_and_the_count_strip(string template)
    {
        SceneObject root = Place(template);
        var picture = Box(Child(root, "Picture"));
        var band = Box(Child(root, "SubInfo/NameBg"));
        var strip = Box(Child(root, "SubInfo/Strip"));
        const float Slack = 0.5f;
        // Only the vertical order counts here, and touching is allowed: with the band's bottom at
        // 100, a picture top of 100.5 passes and 100.6 fails.
        Assert.True(picture.Top <= band.Bottom + Slack && picture.Bottom >= strip.Top - Slack, $"{template}: picture {picture} between band {band} and strip {strip}");
        // Without a least width, a picture shrunk to nothing would satisfy the check above, since
        // an empty box fits between any band and strip.
        Assert.True(picture.Right - picture.Left > 60f, $"{template}: picture {picture} too small to read");
    }

    // A caption over the picture sits on the icon's dark strip, not across the character's face.
    [Theory]
    [InlineData("IconItem/Icon_Item_CharPiece", "SubInfo/HaveNeed", "SubInfo/Strip")]
    [InlineData("IconItem/Icon_Item_CharPiece", "SubInfo/Count", "SubInfo/Strip")]
    public void A_caption_lies_on_its_strip(string template, string path, string strip)
    {
        SceneObject root = Place(template);
        var band = Box(Child(root, strip));
        var caption = Box(Child(root, path));
        const float Slack = 0.5f;
        // Compares the top and bottom edges alone, because what matters is that the caption's
        // height stays on the dark strip; its sideways extent plays no part.
        Assert.True(caption.Bottom >= band.Bottom - Slack && caption.Top <= band.Top + Slack, $"{path} {caption} leaves {strip} {band} in {template}");
    }

    // A reward row gives its icons a box of its own size: the name and the count keep to it, the name at the head.
    [Theory]
    [InlineData("IconItem/Icon_Item_Token", 120f)]
    [InlineData("IconItem/Icon_Item_Mat", 120f)]
    [InlineData("IconItem/Icon_Item_Mat", 240f)]
    [InlineData("IconItem/Icon_Item_Jewel", 120f)]
    [InlineData("IconItem/Icon_Item_CharPiece", 120f)]
    [InlineData("IconItem/Icon_Item_EquPiece", 120f)]
    [InlineData("IconItem/Icon_Item_AlbumPiece", 120f)]
    [InlineData("IconItem/Icon_Item_AvatarPiece", 240f)]
    public void Resized_the_name_and_the_count_stay_inside_the_icon_the_name_above_the_count(string template, float side)
    {
        SceneObject root = Place(template);
        ((RectTransform)root.Transform).SizeDelta = new Vector2(side, side);
        // The children's boxes depend on the root's new side, so the world is stepped before any
        // of them is measured; boxes read earlier could still show the template's own size.
        world.Step(2);
        var outer = Box(root);
        const float Slack = 0.5f;
        foreach (string path in new[] { "SubInfo/Name", "SubInfo/Count" })
        {
            var inner = Box(Child(root, path));
            Assert.True(inner.Bottom >= outer.Bottom - Slack && inner.Top <= outer.Top + Slack, $"{path} {inner} leaves {template} {outer}");
        }
        // The name's lower edge must be at or above the count's upper edge: a name from 90 to 115
        // over a count from 5 to 30 passes, as 90 is at least 29.5.
        Assert.True(Box(Child(root, "SubInfo/Name")).Bottom >= Box(Child(root, "SubInfo/Count")).Top - Slack);
    }

    // Every stack icon reads alike: its name on a dark band across the icon's head, its count in the band at its foot.
    [Theory]
    [InlineData("IconItem/Icon_Item_Token")]
    [InlineData("IconItem/Icon_Item_Mat")]
    [InlineData("IconItem/Icon_Item_Jewel")]
    [InlineData("IconItem/Icon_Item_CharPiece")]
    [InlineData("IconItem/Icon_Item_EquPiece")]
    [InlineData("IconItem/Icon_Item_AlbumPiece")]
    [InlineData("IconItem/Icon_Item_AvatarPiece")]
    public void The_name_lies_on_a_band_across_the_head_and_the_count_on_the_strip_at_the_foot(string template)
    {
        SceneObject root = Place(template);
        var icon = Box(root);
        var band = Box(Child(root, "SubInfo/NameBg"));
        var name = Box(Child(root, "SubInfo/Name"));
        var strip = Box(Child(root, "SubInfo/Strip"));
        var count = Box(Child(root, "SubInfo/Count"));
        const float Slack = 0.5f;
        // The band may start up to 4 units below the icon's top and must span nine tenths of its
        // width: an icon 160 wide needs a band of at least 144.
        Assert.True(icon.Top - band.Top <= 4f && band.Right - band.Left >= (icon.Right - icon.Left) * 0.9f, $"band {band} across the head of {icon}");
        Assert.True(name.Left >= band.Left - Slack && name.Right <= band.Right + Slack && name.Bottom >= band.Bottom - Slack && name.Top <= band.Top + Slack, $"name {name} on its band {band}");
        // The foot is measured the same way, but the strip may begin up to 6 units above the
        // icon's bottom edge.
        Assert.True(strip.Bottom - icon.Bottom <= 6f && strip.Right - strip.Left >= (icon.Right - icon.Left) * 0.9f, $"strip {strip} at the foot of {icon}");
        // Vertically the count is held to the strip with slack; sideways it is held to the icon's
        // own edges with no slack.
        Assert.True(count.Bottom >= strip.Bottom - Slack && count.Top <= strip.Top + Slack && count.Left >= icon.Left && count.Right <= icon.Right, $"count {count} on the strip {strip}");
        // The comparison is strict, so a band and a strip that share an edge fail: some room must
        // remain between them for the picture.
        Assert.True(band.Bottom > strip.Top, "the band and the strip do not meet");
    }

    // Texts that must be readable do not lie over each other or over the face.
    [Theory]
    [InlineData("Common/Com_Icon_User_Simple", "BP", "Portrait")]
    [InlineData("Common/Com_Icon_User_Simple", "BPIcon", "Portrait")]
    [InlineData("Common/Com_Icon_User_Simple", "BPIcon", "BP")]
    [InlineData("Common/Com_Icon_User_Simple", "AwakenLv", "BP")]
    [InlineData("Common/Com_Icon_User", "BattlePoint", "Face")]
    [InlineData("Common/Com_Icon_User", "BattlePoint", "Txt_Name")]
    [InlineData("Character/CharCollection_Icon", "Info", "Name")]
    [InlineData("Character/CharCollection_Icon", "Info", "Figure/Char/1")]
    [InlineData("Character/CharCollection_Icon", "Name", "Figure/Char/1")]
    [InlineData("Character/CharCollection_Icon", "Name", "StarLv")]
    [InlineData("Character/CharCollection_Icon", "Name", "New")]
    public void Readable_parts_of_an_icon_do_not_cover_each_other(string template, string a, string b)
    {
        SceneObject root = Place(template);
        var p = Box(Child(root, a));
        var q = Box(Child(root, b));
        // Two boxes overlap only when their ranges cross on both axes. The comparisons are strict,
        // so parts that merely share an edge pass: if one ends at 50 and the other starts at 50,
        // q.Left < p.Right is false. No slack is given, so any real crossing, however thin, fails.
        bool overlap = p.Left < q.Right && q.Left < p.Right && p.Bottom < q.Top && q.Bottom < p.Top;
        Assert.False(overlap, $"{a} {p} covers {b} {q} in {template}");
    }

    // The frame's ring is 13 of its picture's 160 pixels; stretched over the card it is thickest along the long side.
    [Theory]
    [InlineData("Character/CharCollection_Icon", "Border", "Name")]
    [InlineData("Character/CharCollection_Icon", "Border", "Info")]
    public void A_caption_lies_inside_the_ring_of_its_frame(string template, string frame, string path)
    {
        SceneObject root = Place(template);
        var outer = Box(Child(root, frame));
        var inner = Box(Child(root, path));
        // The ring scales with each side separately: a frame drawn 320 wide and 160 high has a
        // ring of 26 units at left and right and 13 at top and bottom. If the frame picture or its
        // ring changes, both constants must change with it here and in the next line.
        float ringX = (outer.Right - outer.Left) * 13f / 160f;
        float ringY = (outer.Top - outer.Bottom) * 13f / 160f;
        Assert.True(inner.Left >= outer.Left + ringX && inner.Right <= outer.Right - ringX
            && inner.Bottom >= outer.Bottom + ringY && inner.Top <= outer.Top - ringY,
            $"{path} {inner} reaches the ring of {frame} {outer} in {template}");
    }

    // An image with no picture draws a solid block; over a portrait it hides the face of every card that does not set it.
    [Theory]
    [InlineData("Common/Com_Icon_PartyCharSub", "BorderAttr")]
    [InlineData("Common/Com_Icon_CharSubDecompose", "BorderAttr")]
    public void An_image_over_a_cards_face_has_a_picture_of_its_own(string template, string path)
    {
        // Reads the template's file rather than a placed object, so that a sprite assigned by code
        // at run time cannot stand in for one the template does not name.
        string file = Path.Combine(TableFixtures.RepositoryRoot, "content", "ui", template + ".json");
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file));
        JsonElement node = doc.RootElement.GetProperty("root");
        // Descends one level of children for each segment of the path. First throws when no child
        // has the name, so a renamed part fails the test instead of passing unseen.
        foreach (string name in path.Split('/'))
            node = node.GetProperty("children").EnumerateArray().First(c => c.GetProperty("name").GetString() == name);
        JsonElement image = node.GetProperty("components").EnumerateArray().First(c => c.GetProperty("type").GetString() == "Image");
        // A component without fields, a field set without a sprite, and a sprite whose asset is
        // null or empty each fail here with the message; a sprite object lacking the asset
        // property throws instead.
        Assert.True(image.TryGetProperty("fields", out JsonElement fields) && fields.TryGetProperty("sprite", out JsonElement sprite)
            && sprite.GetProperty("asset").GetString() is { Length: > 0 }, $"{template}/{path} draws a blank block over the face");
    }

    [Theory]
    [InlineData(2024, true)]
    [InlineData(2030, false)]
    public void A_raid_enemy_card_shows_its_remaining_life_boss_tag_and_slot(int charId, bool boss)
    {
        VeUISIconCharParty card = Place(VeUISIconCharParty.Template).GetComponent<VeUISIconCharParty>()!;
        // The enemy has 40 of 100 life left, and life_play is the value that must reach both the
        // label and the slider. The two theory rows pass a different boss flag, which the tag must
        // follow.
        card.SetIconRaidEnemy(new GuildRaidEnemyProto { char_id = charId, life = 100, life_play = 40 }, 1, boss);
        world.Step(1);

        // Named as life, beside the row's battle-point total.
        Assert.Equal("HP 40", Child(card.SceneObject, "Info").GetComponent<Label>()!.Text);
        Assert.True(Child(card.SceneObject, "HP").ActiveSelf);
        // Compared to three decimals, as the slider's value is a float.
        Assert.Equal(40f, Child(card.SceneObject, "HP").GetComponent<Slider>()!.Value, 3);
        Assert.Equal(boss, card.m_goBossTag!.ActiveSelf);
        // The 1 handed to SetIconRaidEnemy comes back as the card's index.
        Assert.Equal(1, card.iconIndex);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void An_opponents_battle_point_carries_its_mark_unless_it_is_hidden(bool hide, bool shown)
    {
        // The last argument is the hide flag, and the two rows expect the exact opposite of it for
        // the mark and the number.
        VeUISIconUserSimple face = Place("Common/Com_Icon_User_Simple").GetComponent<VeUISIconUserSimple>()!;
        face.SetIconUserSimple(new SimpleCharProto { char_id = 2011, job = 201, battle_point = 12345 }, VeUISIconUserSimple.BATTLE_TYPE.PVP, 30, true, hide);

        Assert.Equal(shown, Child(face.SceneObject, "BPIcon").ActiveSelf);
        Assert.Equal("BP", Child(face.SceneObject, "BPIcon").GetComponent<Label>()!.Text);
        Assert.Equal(shown, face.m_txBattlePoint!.SceneObject.ActiveSelf);
        // Hiding switches the objects off but still writes the text, so this holds in both rows.
        // The expected text comes from the game's own formatter, so a change of number format does
        // not break the test.
        Assert.Equal(12345L.ToNumberString(), face.m_txBattlePoint.Text);
    }

    [Fact]
    public void A_battle_point_on_a_players_icon_shows_below_the_face()
    {
        VeUISIconUser icon = Place(VeUISGuildMemberItem.IconTemplate).GetComponent<VeUISIconUser>()!;
        // The value goes in as a float and must read like the whole number 18450, with no decimals
        // added.
        icon.SetBattlePoint(18450f);

        Assert.True(icon.m_txBattlePoint!.SceneObject.ActiveSelf);
        Assert.Equal(18450L.ToNumberString(), icon.m_txBattlePoint.Text);
        // The label's upper edge may not rise more than half a unit above the face's lower edge.
        Assert.True(Box(icon.m_txBattlePoint.SceneObject).Top <= Box(Child(icon.SceneObject, "Face")).Bottom + 0.5f);
    }

    // The piece exchange shows its pieces with their count alone: an empty dark band over the portrait read as a
    // missing name; the next use with its name brings the band back.
    [Fact]
    public void A_character_piece_shown_without_its_name_drops_the_name_band_too()
    {
        VeUISIconItemCharPiece icon = Place("IconItem/Icon_Item_CharPiece").GetComponent<VeUISIconItemCharPiece>()!;
        SceneObject root = icon.SceneObject;
        icon.SetItemCharPiece(VeTableManager.ItemPieceChar![2003], 3);
        // Must follow SetItemCharPiece, since that call shows the name and its band again.
        // ShowName is left out of the flags, and the band has to go with the name.
        icon.SetSubInfoActive(EIconActiveOptions.ShowCount);
        Assert.False(Child(root, "SubInfo/NameBg").ActiveInHierarchy);
        Assert.True(Child(root, "SubInfo/Count").ActiveInHierarchy);
        // The row and the count are the same as before, so only the call itself can account for
        // the band's return; a reused icon relies on this.
        icon.SetItemCharPiece(VeTableManager.ItemPieceChar![2003], 3);
        Assert.True(Child(root, "SubInfo/NameBg").ActiveInHierarchy && Child(root, "SubInfo/Name").ActiveInHierarchy);
    }

    [Fact]
    public void A_character_piece_picture_larger_than_its_box_shrinks_into_it_and_a_small_one_keeps_its_size()
    {
        VeUISIconItemCharPiece icon = Place("IconItem/Icon_Item_CharPiece").GetComponent<VeUISIconItemCharPiece>()!;
        Image picture = icon.m_imgIcon!;
        // Taken before any picture is fitted, because fitting writes the picture's SizeDelta and
        // the original box could no longer be read from it.
        Vector2 slot = picture.RectTransform.Rect.Size;

        // The sprite has no texture; its rectangle alone supplies the 192 by 192 size to fit.
        // Scaled evenly, a square picture can match the slot exactly only if the slot is square
        // too.
        picture.Sprite = new Sprite(TextureHandle.None, new RectF(0, 0, 192, 192), name: "face");
        icon.ItemIconInSlot(0, picture);
        Assert.Equal(slot, picture.RectTransform.SizeDelta);

        picture.Sprite = new Sprite(TextureHandle.None, new RectF(0, 0, 124, 124), name: "item");
        icon.ItemIconInSlot(0, picture);
        Assert.Equal(new Vector2(124, 124), picture.RectTransform.SizeDelta);
    }

    [Theory]
    [InlineData(192, 192, 152, 152, 152, 152)]
    [InlineData(300, 150, 152, 152, 152, 76)]
    [InlineData(124, 124, 152, 152, 124, 124)]
    [InlineData(124, 124, 0, 0, 124, 124)]
    [InlineData(0, 0, 152, 152, 0, 0)]
    public void A_size_fits_inside_a_box_keeping_its_shape(float w, float h, float bw, float bh, float fw, float fh)
    {
        // The rows describe one scale for both sides, the smallest of bw / w, bh / h and 1. For
        // 300 by 150 in a box of 152, the ratios are about 0.507 and 1.013, so the result is 152
        // by 76. A 124 square is not enlarged, a box of zero size sets no limit, and an empty
        // picture stays empty instead of dividing by zero.
        Assert.Equal(new Vector2(fw, fh), VeUIIcon.FitInside(new Vector2(w, h), new Vector2(bw, bh)));
    }

    // Arena points and the guild medal appear as rewards and costs: each has a picture of its own, not the material placeholder.
    [Theory]
    [InlineData(20101)]
    [InlineData(21101)]
    [InlineData(47101)]
    public void A_point_material_names_a_picture_of_its_own_that_exists(int materialId)
    {
        // The path is found in two lookups: the material's row gives an icon id, and the icon
        // table's row for that id gives Spr.
        VeTableItemMatData row = VeTableManager.ItemMat![materialId]!;
        string spr = VeTableManager.Icon![row.Icon]!.Spr;
        Assert.NotEqual("UI/Icon/Item_Mat", spr);
        string[] parts = spr.Split('/');
        // Only the first segment is lowered, because the folder on disk is "ui" while the tables
        // write "UI"; on a case-sensitive file system the file would otherwise not be found.
        // UI/Icon/X is thus looked up as content/ui/Icon/X.png.
        parts[0] = parts[0].ToLowerInvariant();
        Assert.True(File.Exists(Path.Combine(TableFixtures.RepositoryRoot, "content", Path.Combine(parts) + ".png")), spr);
    }
}
