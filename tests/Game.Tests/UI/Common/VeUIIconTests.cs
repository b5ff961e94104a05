/*
 * Checks item icons: their captions and styles, which parts are visible, click actions, and what
 * is reset when the pool hands an icon out again. Small rules are tested through static helpers.
 * The rest use an IconWorld, which supplies the item tables and a root, and mostly create icons
 * through VeUIUtils.CreateItemIcon and read the component's texts and objects. An icon given back
 * with PutAsset returns from a later create call as the same instance, so leftover state would be
 * visible there.
 */
using Engine.Scenes;
using Engine.UI;
using Game;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Common;

[Collection(GameHostCollection.Name)]
public sealed class VeUIIconTests
{
    /// <summary>
    /// The plus sign is put in front of any non-zero value, so -3 reads "+-3".
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(7, "+7")]
    [InlineData(-3, "+-3")]
    public void The_enchant_text_is_empty_for_zero_and_plus_the_value_otherwise(int enchant, string text)
    {
        Assert.Equal(text, VeUIIcon.FormatEnchant(enchant));
    }

    /// <summary>
    /// Adding the gray bit to the red one falls back to style 0, as does having neither.
    /// </summary>
    [Theory]
    [InlineData(EItemIconOptions.StyleSubInfoRed, 1)]
    [InlineData(EItemIconOptions.StyleSubInfoRed | EItemIconOptions.StyleSubInfoGray, 0)]
    [InlineData(EItemIconOptions.HideSubInfo, 0)]
    public void The_style_index_is_red_only_with_the_red_bit_alone(EItemIconOptions options, int style)
    {
        Assert.Equal(style, VeUIIconItem.StyleIndexOf(options));
    }

    [Fact]
    public void The_red_style_recolours_the_count_through_the_templates_style_group()
    {
        using var icons = new IconWorld();
        SceneObject obj = VeUIUtils.CreateItemIcon(RwdType.GoldFree, 0, 1234, icons.Root, EItemIconOptions.StyleSubInfoRed)!;
        VeUIIconItem icon = obj.GetComponent<VeUIIconItem>()!;

        Assert.Equal("1,234", icon.m_txCount!.Text);
        // The reward look: a gained count in the template's gold, not the red of a lack.
        Assert.True(Color.TryParseHex("FFE066", out Color gained));
        Assert.Equal(gained, icon.m_txCount.Color);
        // Style 0 puts the count back to white, so a recolour can be undone on a live icon.
        icon.SetSubInfoStyle(0);
        Assert.Equal(Color.White, icon.m_txCount.Color);
    }

    /// <summary>
    /// A count of -1 is a request for no caption, not an amount.
    /// </summary>
    [Fact]
    public void A_count_of_minus_one_hides_the_count()
    {
        using var icons = new IconWorld();
        VeUIIconItem icon = VeUIUtils.CreateItemIcon(RwdType.Material, IconWorld.Herb, -1, icons.Root)!.GetComponent<VeUIIconItem>()!;
        Assert.False(icon.m_txCount!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Naming a single part is enough to have the surrounding block active, while HideAll expects
    /// the block inactive too. ActiveSelf is read for each part, so a part's own flag is checked
    /// whatever its parent's state.
    /// </summary>
    [Theory]
    [InlineData(EIconActiveOptions.ShowAll, true, true, true, true)]
    [InlineData(EIconActiveOptions.HideAll, false, false, false, false)]
    [InlineData(EIconActiveOptions.ShowName, true, false, false, true)]
    public void Active_options_show_the_named_parts_of_a_piece_and_hide_all_leaves_its_block(EIconActiveOptions options, bool name, bool count, bool haveNeed, bool block)
    {
        using var icons = new IconWorld();
        VeUISIconItemCharPiece piece = VeUIUtils.CreateItemIcon(RwdType.CharPiece, IconWorld.DaughterPiece, 6, icons.Root)!.GetComponent<VeUISIconItemCharPiece>()!;
        piece.SetSubInfoActive(false);

        piece.SetSubInfoActive(options);

        Assert.Equal(name, piece.m_txName!.SceneObject.ActiveSelf);
        Assert.Equal(count, piece.m_txCount!.SceneObject.ActiveSelf);
        Assert.Equal(haveNeed, piece.m_txCharNotCount!.SceneObject.ActiveSelf);
        Assert.Equal(block, piece.goSubInfo!.ActiveSelf);
    }

    [Fact]
    public void A_character_piece_the_player_lacks_reads_zero_of_its_mix_count()
    {
        using var icons = new IconWorld();
        VeUISIconItemCharPiece piece = VeUIUtils.CreateItemIcon(RwdType.CharPiece, IconWorld.DaughterPiece, 6, icons.Root)!.GetComponent<VeUISIconItemCharPiece>()!;

        // The 6 passed at creation is the icon's own count; this text compares what the player
        // owns, 0, with the 10 needed.
        Assert.Equal("0/10", piece.m_txCharNotCount!.Text);
        Assert.Equal("Daughter piece", piece.m_txName!.Text);
    }

    [Fact]
    public void An_icon_handed_out_again_is_unlocked_centred_and_without_click_actions()
    {
        using var icons = new IconWorld();
        VeUISIconGold gold = VeUIUtils.CreateItemIcon(RwdType.GoldFree, 0, 5, icons.Root)!.GetComponent<VeUISIconGold>()!;
        icons.World.Step();
        // The cover and its Icon child are built by hand so that SetLock has something to switch;
        // locking with false as the second argument hides the Icon child.
        SceneObject cover = UIObject.Create("Lock", gold.Transform);
        UIObject.Create("Icon", cover.Transform);
        gold.goLock = cover;
        gold.SetLock(true, false);
        gold.SetOnClick(_ => { });
        gold.isGachaAutoSell = true;
        Assert.False(cover.FindChild("Icon")!.ActiveSelf);

        // Everything changed above must be undone between this call and the next hand-out.
        gold.PutAsset();
        VeUISIconGold again = VeUIUtils.CreateItemIcon(RwdType.GoldFree, 0, 5, icons.Root)!.GetComponent<VeUISIconGold>()!;

        // Being the same instance is what gives the checks below their meaning; a new icon would
        // pass them without any reset.
        Assert.Same(gold, again);
        Assert.False(cover.ActiveSelf);
        Assert.True(cover.FindChild("Icon")!.ActiveSelf);
        Assert.False(again.isGachaAutoSell);
        Assert.Null(again.clickHandler1);
        // A reused icon still has its plain handler set; only clickHandler1 is emptied.
        Assert.NotNull(again.clickHandler);
    }

    [Fact]
    public void Either_click_action_replaces_the_other()
    {
        using var icons = new IconWorld();
        VeUIIcon icon = UIObject.Create<VeUIIcon>("Icon", icons.Root);
        int plain = 0, withIcon = 0;
        icon.SetOnClick(() => plain++);
        icon.SetOnClick(_ => withIcon++);
        icon.OnBtnIcon();
        icon.SetOnClick(() => plain++);
        icon.OnBtnIcon();

        // If both actions were kept, each of the two clicks would run both and the counts would be
        // 2 and 2.
        Assert.Equal(1, plain);
        Assert.Equal(1, withIcon);
    }

    /// <summary>
    /// At level 3 of 6, child 0 is below the level and gets sprite 0, while child 3 is not and gets
    /// 1. Level 8 exceeds the maximum of 6, so child 2 gets the overflow sprite 2; child 8 is not
    /// below 8 and stays at 1. The data lists level before child, but the method takes child first.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 6, 0)]
    [InlineData(3, 3, 6, 1)]
    [InlineData(8, 2, 6, 2)]
    [InlineData(8, 8, 6, 1)]
    public void The_awaken_row_fills_below_the_level_and_marks_the_overflow(int level, int child, int max, int sprite)
    {
        Assert.Equal(sprite, VeUIIcon.AwakenSpriteIndex(child, level, max));
    }

    [Fact]
    public void A_material_without_a_name_text_warns_only()
    {
        using var icons = new IconWorld();
        // Created bare and not from a template, so m_txName is null. SetItemMat has to cope with
        // that as well as SetActiveName.
        VeUISIconItemMat mat = UIObject.Create<VeUISIconItemMat>("Mat", icons.Root);
        mat.SetItemMat(VeTableManager.ItemMat![IconWorld.Herb], 3, false);

        mat.SetActiveName(true);

        Assert.True(icons.World.LoggedContaining("ItemMat m_txName == Null"));
        Assert.Equal(3, mat.MatItemCount);
    }

    [Fact]
    public void A_material_icon_reused_for_a_route_picture_drops_the_caption_it_showed_before()
    {
        using var icons = new IconWorld();
        VeUISIconItemMat mat = VeUIUtils.CreateItemIcon(RwdType.Material, IconWorld.Herb, 3, icons.Root)!.GetComponent<VeUISIconItemMat>()!;
        Assert.Equal("Herb", mat.m_txName!.Text);

        mat.SetItemMat(new VeTableItemMethodData { Type = (int)ItemMethodType.Material, Par = IconWorld.Herb });
        Assert.Equal("", mat.m_txName.Text);
        // Puts the "Herb" caption back, so the next check shows that the character-piece overload
        // clears it by itself.
        mat.SetItemMat(VeTableManager.ItemMat![IconWorld.Herb], 3, false);
        mat.SetItemMat(new VeTableItemPieceCharData());
        Assert.Equal("", mat.m_txName.Text);
    }
}
