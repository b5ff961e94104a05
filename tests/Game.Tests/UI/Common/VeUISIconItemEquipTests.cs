/*
 * Checks how the equipment icon presents an item: enchant caption, jewel sockets, level outline,
 * god-option glow and tooltip click. The Equip helper creates a pooled sword icon and steps the
 * world once; most tests then call SetItemEquip with their own item or table row and read the
 * icon's parts. The last test follows one icon through the pool to see its touch lock cleared.
 */
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;
using Game;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Common;

[Collection(GameHostCollection.Name)]
public sealed class VeUISIconItemEquipTests
{
    private static VeUISIconItemEquip Equip(IconWorld icons)
    {
        SceneObject obj = VeUIUtils.CreateItemIcon(RwdType.Equip, IconWorld.Sword, 1, icons.Root)!;
        icons.World.Step();
        return obj.GetComponent<VeUISIconItemEquip>()!;
    }

    /// <summary>
    /// The sword's row allows over-enchant, so 5 + 2 reads "+7"; the ring's does not and reads
    /// "+5". Id 0 has no row, so m_Equip is null and the caption keeps its earlier text.
    /// </summary>
    [Theory]
    [InlineData(IconWorld.Sword, "+7")]
    [InlineData(IconWorld.Ring, "+5")]
    [InlineData(0, null)]
    public void The_enchant_caption_adds_the_over_enchant_only_where_the_row_allows_it(int id, string? caption)
    {
        using var icons = new IconWorld();
        VeUISIconItemEquip icon = Equip(icons);
        icon.m_txEnchant!.Text = "untouched";

        icon.SetItemEquip(new VeEquipItemData(id) { Enchant = 5, OverEnchantUpgrade = 2 }, false, false);

        Assert.Equal(caption ?? "untouched", icon.m_txEnchant.Text);
        Assert.Equal(id == 0 ? null : id, icon.m_Equip?.Id);
    }

    [Fact]
    public void Two_jewel_entries_on_four_sockets_give_an_empty_socket_a_jewel_and_two_locked_plates()
    {
        using var icons = new IconWorld();
        VeUISIconItemEquip icon = Equip(icons);

        // Entry 0 is an open socket without a jewel, whereas sockets 2 and 3 have no entry at all
        // and count as locked.
        icon.SetItemEquip(new VeEquipItemData(IconWorld.Sword) { Jewels = new List<int> { 0, IconWorld.Ruby } }, false, false);

        // The plate is the Image on the jewel image's parent; the ring is the Outline on the jewel
        // image itself. An empty socket keeps its plate without a ring, a filled one has both, and
        // a locked one has neither enabled.
        Image Plate(int i) => icon.m_imgJewel[i]!.Transform.Parent!.SceneObject.GetComponent<Image>()!;
        Outline Ring(int i) => icon.m_imgJewel[i]!.SceneObject.GetComponent<Outline>()!;
        Assert.True(Plate(0).Enabled);
        Assert.False(Ring(0).Enabled);
        Assert.True(Plate(1).Enabled);
        Assert.True(Ring(1).Enabled);
        Assert.Equal(new global::System.Numerics.Vector2(22, 22), icon.m_imgJewel[1]!.RectTransform.SizeDelta);
        Assert.False(Plate(2).Enabled);
        Assert.False(Plate(3).Enabled);
        Assert.False(Ring(3).Enabled);
        Assert.True(icons.World.LoggedContaining(VeUISIconItemEquip.SpriteJewelLock));
    }

    /// <summary>
    /// The cases fit a limit of player level plus 5: level 10 can wear the sword at 15 but not the
    /// ring at 16, which level 11 can.
    /// </summary>
    [Theory]
    [InlineData(10, IconWorld.Sword, true)]
    [InlineData(10, IconWorld.Ring, false)]
    [InlineData(11, IconWorld.Ring, true)]
    public void The_level_outline_is_black_up_to_the_wearing_limit_and_red_above(int playerLevel, int id, bool black)
    {
        using var icons = new IconWorld(playerLevel);
        VeUISIconItemEquip icon = Equip(icons);

        icon.SetItemEquip(VeTableManager.ItemEquip![id], false, false);

        Assert.Equal(black ? VeUISIconItemEquip.LevelOutlineWearable : VeUISIconItemEquip.LevelOutlineTooHigh,
            icon.m_txLv!.SceneObject.GetComponent<VeOutline8>()!.EffectColor);
        Assert.Equal(id == IconWorld.Sword ? "Lv.15" : "Lv.16", icon.m_txLv.Text);
    }

    /// <summary>
    /// Both options together select glow 2, the first alone 0 and the second alone 1. A shown value
    /// of -1 matches no index, so all three glows must be off, as also happens when the hide flag
    /// is set with both options present.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2, false)]
    [InlineData(1, 0, 0, false)]
    [InlineData(0, 1, 1, false)]
    [InlineData(0, 0, -1, false)]
    [InlineData(1, 1, -1, true)]
    public void God_options_select_one_glow_and_the_hide_flag_shows_none(int first, int second, int shown, bool hide)
    {
        using var icons = new IconWorld();
        VeUISIconItemEquip icon = Equip(icons);

        icon.SetItemEquip(new VeEquipItemData(IconWorld.Sword) { GodOption1 = first, GodOption2 = second }, false, hide);

        for (int i = 0; i < 3; i++)
            Assert.Equal(i == shown, icon.m_goGodOptFx[i]!.ActiveSelf);
    }

    [Fact]
    public void A_touch_locked_icon_opens_no_tooltip_and_the_pool_hands_it_out_unlocked()
    {
        using var icons = new IconWorld();
        VeUISIconItemEquip icon = Equip(icons);
        icon.TouchLock = true;
        icon.OnBtnIcon();
        // Two frames are allowed here and after the later click alike, so the missing tooltip is
        // not just one that had no time to open.
        icons.World.Step(2);
        Assert.Null(icons.World.UI.RewardTooltip);

        icon.PutAsset();
        VeUISIconItemEquip again = Equip(icons);
        // Getting the same instance back shows that the lock was cleared by reuse and not by
        // building a new icon.
        Assert.Same(icon, again);
        Assert.False(again.TouchLock);
        again.OnBtnIcon();
        icons.World.Step(2);
        Assert.NotNull(icons.World.UI.RewardTooltip);
    }
}
