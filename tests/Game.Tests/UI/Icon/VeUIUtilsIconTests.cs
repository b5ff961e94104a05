/*
 * Tests how VeUIUtils creates icons, looks up names and counts, and paints images, using a few
 * table rows written by hand. Tests that need tables or a parent for an icon first call World,
 * which makes a UiWorld and then replaces static tables of VeTableManager, so expected ids and
 * texts trace back to the rows there. A using declaration disposes the world when the test ends.
 */
using Engine.Scenes;
using Engine.UI;
using Game;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Icon;

/// <summary>
/// Because World assigns static tables, these tests must not overlap with others that use them;
/// xUnit runs the tests of one collection one after another.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class VeUIUtilsIconTests
{
    /// <summary>
    /// The caller owns the returned world and must dispose it.
    /// </summary>
    private static UiWorld World()
    {
        var world = new UiWorld();
        VeTableManager.ItemMat = new VeTableItemMat("ItemMat");
        VeTableManager.ItemMat.Parse("[{\"Id\":5,\"Name\":100,\"Desc\":101,\"Icon\":7}]");
        VeTableManager.ItemToken = new VeTableItemToken("ItemToken");
        // The two tokens differ in Type on purpose: token 1, of type 21, gets an icon, while token
        // 2, of type 22, gets none.
        VeTableManager.ItemToken.Parse("[{\"Id\":1,\"Type\":21,\"Name\":200,\"Icon\":8},{\"Id\":2,\"Type\":22,\"Name\":201,\"Icon\":9}]");
        VeTableManager.ItemEquip = new VeTableItemEqu("ItemEqu");
        VeTableManager.ItemEquip.Parse("[{\"Id\":3,\"Name\":300,\"Icon\":10}]");
        // The first three ids are the Name and Desc values of the rows above. No row refers to
        // 2000412; it serves the diamonds, which are named without a table row.
        UiStrings.Load((100, "Herb"), (101, "A green herb"), (200, "Boss ticket"), (2000412, "Diamonds"));
        return world;
    }

    /// <summary>
    /// A null object throws here and a missing component throws at the first use of the result, so
    /// either one fails the test.
    /// </summary>
    private static VeUIIconItem Icon(SceneObject? obj) => obj!.GetComponent<VeUIIconItem>()!;

    [Theory]
    [InlineData(EItemIconOptions.None, "Icon_Item_Mat")]
    [InlineData(EItemIconOptions.StyleGachaEffect, "Icon_Item_Mat_Gacha")]
    public void A_material_icon_takes_the_gacha_template_with_the_gacha_style(EItemIconOptions options, string template)
    {
        using UiWorld world = World();

        SceneObject icon = VeUIUtils.CreateItemIcon(RwdType.Material, 5, 12, world.UI.trMainBody, options)!;

        Assert.Equal(template, VeUIUtils.GetPrefabNameOfClone(icon));
        Assert.Same(world.UI.trMainBody, icon.Transform.Parent);
        Assert.Equal("12", Icon(icon).m_txCount!.Text);
        // The icon must hold the table's own row object, not an equal copy.
        Assert.Same(VeTableManager.ItemMat![5], icon.GetComponent<VeUISIconItemMat>()!.Row);
    }

    // A gained count takes the reward colour only for the red option without the gray one.
    [Theory]
    [InlineData(EItemIconOptions.StyleSubInfoRed, "#FFE066")]
    [InlineData(EItemIconOptions.StyleSubInfoRed | EItemIconOptions.StyleSubInfoGray, "#FFFFFF")]
    [InlineData(EItemIconOptions.StyleSubInfoGray, "#FFFFFF")]
    public void A_created_icon_draws_its_count_in_the_colour_of_its_style(EItemIconOptions options, string colour)
    {
        using UiWorld world = World();

        SceneObject icon = VeUIUtils.CreateItemIcon(RwdType.Material, 5, 12, world.UI.trMainBody, options)!;
        world.Step(1);

        Label count = icon.FindChild("SubInfo/Count")!.GetComponent<Label>()!;
        Assert.Equal("12", count.Text);
        // Asserts the parse itself, so that a mistyped colour in a theory row cannot turn into a
        // comparison with a default colour.
        Assert.True(Color.TryParseHex(colour, out Color expected));
        Assert.Equal(expected, count.Color);
    }

    [Theory]
    [InlineData(RwdType.GoldFree, false)]
    [InlineData(RwdType.Material, false)]
    [InlineData(RwdType.Token, false)]
    [InlineData(RwdType.Equip, true)]
    public void Hiding_the_sub_information_hides_the_count_of_every_type_but_equipment(RwdType type, bool shown)
    {
        using UiWorld world = World();
        // Equipment, tokens and materials need an id present in their table; gold has no row here
        // and simply receives 5.
        int id = type == RwdType.Equip ? 3 : type == RwdType.Token ? 1 : 5;

        SceneObject icon = VeUIUtils.CreateItemIcon(type, id, 5, world.UI.trMainBody, EItemIconOptions.HideSubInfo | EItemIconOptions.StyleSubInfoRed)!;

        // Equipment has no sub-information block; its captions stay as drawn.
        Assert.Equal(shown, icon.FindChild(type == RwdType.Equip ? "Lv" : "SubInfo")!.ActiveSelf);
        // Gold and material icons record the red style as 1 even though their block is hidden. The
        // fallback to 0 covers an icon that has no VeUIIconItem component.
        Assert.Equal(type is RwdType.GoldFree or RwdType.Material ? 1 : 0, icon.GetComponent<VeUIIconItem>()?.SubInfoStyle ?? 0);
    }

    [Fact]
    public void A_token_icon_is_made_for_a_boss_token_only()
    {
        using UiWorld world = World();

        Assert.Equal("Icon_Item_BossTicket", VeUIUtils.GetPrefabNameOfClone(VeUIUtils.CreateItemIconByToken(1, 3, world.UI.trMainBody)));
        // An unsupported token, type or override yields null rather than an exception, so callers
        // have to check the result.
        Assert.Null(VeUIUtils.CreateItemIconByToken(2, 3, world.UI.trMainBody));
        Assert.Null(VeUIUtils.CreateItemIcon(RwdType.Unknown, 1, 1, world.UI.trMainBody));
        Assert.Null(VeUIUtils.CreateOverrideItemIcon(RwdTypeOverride.Guild_Crystal, 1, world.UI.trMainBody));
    }

    [Fact]
    public void A_given_back_icon_is_reused_for_the_next_icon_of_its_template()
    {
        using UiWorld world = World();
        SceneObject first = VeUIUtils.CreateItemIcon(RwdType.GoldFree, 0, 5, world.UI.trMainBody)!;
        // Gives the icon back for reuse. From here on the reference may turn into someone else's
        // icon, as the next creation shows.
        first.GetComponent<VeUIIcon>()!.PutAsset();

        SceneObject second = VeUIUtils.CreateItemIcon(RwdType.GoldFree, 0, 9, world.UI.trMainPopUp)!;

        Assert.Same(first, second);
        // Reuse has to move the icon to the new parent and rewrite its count, or it would appear
        // in the old place with 5.
        Assert.Same(world.UI.trMainPopUp, second.Transform.Parent);
        Assert.Equal("9", Icon(second).m_txCount!.Text);
    }

    [Theory]
    [InlineData(RwdType.DiaFree, 0, "Diamonds")]
    [InlineData(RwdType.Material, 5, "Herb")]
    [InlineData(RwdType.Token, 1, "Boss ticket")]
    public void Item_names_come_from_their_rows_and_tokens_have_their_own_lookup(RwdType type, int id, string name)
    {
        using UiWorld world = World();

        Assert.Equal(name, VeUIUtils.GetItemName(type, id));
        Assert.Equal("Boss ticket", VeUIUtils.GetItemNameByToken(1));
        Assert.Equal("A green herb", VeUIUtils.GetItemDesc(RwdType.Material, 5));
        // Equipment row 3 has no Desc, and the result is an empty string, not null.
        Assert.Equal("", VeUIUtils.GetItemDesc(RwdType.Equip, 3));
    }

    [Fact]
    public void The_count_of_an_item_never_owned_is_zero()
    {
        using UiWorld world = World();

        // Both ids have table rows but nothing is owned in a fresh world; the answer is the text
        // "0".
        Assert.Equal("0", VeUIUtils.GetItemCount(RwdType.Material, 5, false));
        Assert.Equal("0", VeUIUtils.GetItemCount(RwdType.Token, 1, false));
    }

    [Theory]
    [InlineData(ZN_PROTO.AgeType.AGE_8, 2003266)]
    [InlineData(ZN_PROTO.AgeType.AGE_18, 2003268)]
    [InlineData(ZN_PROTO.AgeType.AGE_NONE, 0)]
    public void An_age_form_names_its_string_id(ZN_PROTO.AgeType age, int id)
    {
        // AGE_NONE has no string, which is reported as id 0.
        Assert.Equal(id, VeUIUtils.ReqCharAge(age));
    }

    [Fact]
    public void A_sub_character_background_of_grade_one_is_left_as_it_was()
    {
        using UiWorld world = World();
        Image image = UIObject.Create<Image>("Bg", world.UI.trMainBody);
        // An unusual colour makes any repainting visible. Since grade 1 paints nothing, an image
        // used before for a higher grade keeps that grade's colour.
        image.Color = new Color(0.1f, 0.2f, 0.3f, 1f);

        VeUIUtils.SetIconCharSubBg(1, image);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 1f), image.Color);
        VeUIUtils.SetIconCharSubBg(3, image);
        Assert.Equal(VeUIUtils.HexColor("c4eafc"), image.Color);
    }

    [Fact]
    public void A_sprite_path_that_names_nothing_leaves_the_image_without_a_picture()
    {
        using UiWorld world = World();
        Image image = UIObject.Create<Image>("Slot", world.UI.trMainBody);
        // Starting with a sprite proves that the call clears the image; on a new image, null would
        // prove nothing.
        image.Sprite = new Sprite(Engine.Rendering.TextureHandle.None, name: "old");

        VeUIUtils.SetEmptyEquipSlotImage(11, image);

        Assert.Null(image.Sprite);
    }
}
