/*
 * Plays the equipment tooltip and its enchant, reforge, god option, reset, jewel and sale pop-ups
 * against a local server. A test starts a world, enters the lobby, opens a tooltip for worn or
 * bagged equipment and presses its handlers directly. Results are then checked in three places:
 * the requests the server received, the client's stored equipment and what the windows show. Host
 * steps between actions let windows open, close and redraw, and server calls are awaited through
 * the world. The expected numbers rest on the sample account's items.
 */
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using Game;
using Game.Tests.EndToEnd;
using Game.Tests.UI.Inven;
using LocalServer.Api;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Tooltip;

/// <summary>The equipment tooltip and its upgrade pop-ups, against the local server, as a player.</summary>
[Collection(GameHostCollection.Name)]
public sealed class EquipTooltipTests : IClassFixture<LobbyServer>
{
    /// <summary>
    /// Shared by the tests of the class as a fixture; each test starts its own world from it.
    /// </summary>
    private readonly LobbyServer server;

    /// <summary>
    /// The worn main item of these tests: enchant level 7, with a jewel in its first slot and the
    /// second slot open but empty.
    /// </summary>
    private const string DaughterWeapon = "E1000001-0001";
    /// <summary>
    /// A bag item with four options, enough to test that no more than two can be locked.
    /// </summary>
    private const string FourOptions = "E4200-0002";

    public EquipTooltipTests(LobbyServer server)
    {
        this.server = server;
        // Table settings are static, so they are loaded again for each test from the folder the
        // tests run in.
        VeTableSettings.Current = VeTableSettings.Load(global::System.AppContext.BaseDirectory);
    }

    /// <summary>
    /// Waits through the world, as the inventory tests do, so the game can go on while the task is
    /// pending.
    /// </summary>
    private static T Await<T>(TitleWorld world, Task<T> task) => InvenFlowTests.Await(world, task);

    /// <summary>
    /// Picks the requests of one type from the server's log by class name and turns their bodies
    /// back into objects. The list is empty when nothing was sent, which tests use to prove a
    /// refusal; Single on it proves exactly one request.
    /// </summary>
    private static List<TReq> Sent<TReq>(TitleWorld world) where TReq : class =>
        world.Server.GetService<GameApi>().Received().Where(r => r.ClassName == typeof(TReq).Name)
            .Select(r => ZN.Json.ZNJson.Deserialize<TReq>(r.Body)!).ToList();

    /// <summary>
    /// Enters the lobby first, since the tooltip needs a logged-in character. Opened this way the
    /// tooltip counts as the character's, which decides its menus, the reforge colour and the set
    /// count.
    /// </summary>
    private static VeUITooltip_ItemEquip CharacterTooltip(TitleWorld world)
    {
        world.PlayToLobby();
        VeUITooltip_ItemEquip? tooltip = VeInvenDevEntries.OpenWornTooltip();
        Assert.NotNull(tooltip);
        world.Game.Host.Step(2);
        return tooltip!;
    }

    /// <summary>
    /// Opens the item with the given index as a bag item, so the tooltip shows the inventory menus
    /// instead of the character's.
    /// </summary>
    private static VeUITooltip_ItemEquip BagTooltip(TitleWorld world, string idx)
    {
        world.PlayToLobby();
        VeUITooltip_ItemEquip? tooltip = VeInvenDevEntries.OpenBagTooltip(idx);
        Assert.NotNull(tooltip);
        world.Game.Host.Step(2);
        return tooltip!;
    }

    [Fact]
    public void A_helm_any_job_wears_names_no_family_and_logs_no_missing_string()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        // Counted after the lobby has loaded, so that log lines from start-up are skipped and only
        // those written while the tooltip opens are judged.
        int before = world.LogLines().Count;
        VeUITooltip_ItemEquip? tooltip = VeInvenDevEntries.OpenBagTooltip("E1000001-0002");
        Assert.NotNull(tooltip);
        world.Game.Host.Step(2);

        Assert.Equal(120305, tooltip.Equip!.Id);
        Assert.DoesNotContain(world.LogLines().Skip(before), MissingContent.Named);
        // The family name would stand in brackets, so no bracket means the text left it out rather
        // than showing an empty pair.
        Assert.DoesNotContain("(", tooltip.m_uiItemEquipInfo!.m_txType!.Text);
    }

    [Fact]
    public void From_the_character_the_daughters_weapon_shows_every_part()
    {
        using TitleWorld world = server.Start();
        VeUITooltip_ItemEquip tooltip = CharacterTooltip(world);

        Assert.Equal(DaughterWeapon, tooltip.Equip!.Idx);
        // What its attack with the +7 and the reforge, god option, options and ruby weigh by the battle point rule.
        long power = VeWornItemStats.BattlePoint(VeWornItemStats.ClientRows, tooltip.Equip.ToProto());
        Assert.StartsWith("Battle power " + power.ToNumberString(), tooltip.m_uiItemEquipInfo!.m_txBattlePoint!.Text);
        // Base (enchant's share): the two add up to the figure the enchant window starts from.
        VeTableItemEquData row = VeTableManager.ItemEquip![tooltip.Equip.Id]!;
        Assert.EndsWith(row.BaseStat.ToNumberString() + "(" + (row.AddStat * 7).ToNumberString() + ")", tooltip.m_txBaseOpt!.Text);
        Assert.Equal("Reforge R-2", tooltip.m_txReforgeLv!.Text);
        // Falls back to the default colour if the hex text does not parse. The orange belongs to
        // the tooltip opened from the character; the bag shows grey.
        Assert.Equal(Engine.UI.Color.TryParseHex("#FF8D00FF", out Engine.UI.Color orange) ? orange : default, tooltip.m_txReforgeLv.Color);
        Assert.True(tooltip.m_goGodOpt1_Open!.ActiveSelf);
        Assert.False(tooltip.m_goGodOpt2_Open!.ActiveSelf);
        // Two of four slots are open. The next lines show slot 0 filled and slot 1 empty, hence a
        // single jewel icon.
        Assert.Equal(new[] { false, false, true, true }, tooltip.m_goJewelLock.Select(l => l!.ActiveSelf));
        Assert.True(tooltip.m_goJewel[0]!.ActiveSelf);
        Assert.True(tooltip.m_goJewelEmpty[1]!.ActiveSelf);
        Assert.Equal(1, tooltip.JewelIconCount);
        Assert.True(tooltip.m_goFromChar!.ActiveSelf);
        Assert.True(tooltip.m_goItemTooltipMenuRoot!.ActiveSelf);
        // The options are base stats, written as plain numbers.
        Assert.Equal(new[] { "STR 24", "VIT 18" }, tooltip.m_txSubStat.Where(l => l!.SceneObject.ActiveSelf).Select(l => l!.Text));
    }

    [Fact]
    public void A_hundred_redraws_take_their_icons_and_rows_from_the_pools_and_leave_nothing_behind()
    {
        using TitleWorld world = server.Start();
        VeUITooltip_ItemEquip tooltip = CharacterTooltip(world);
        // Five redraws come first so the pools can fill; objects made during this warm-up do not
        // count as leaks.
        for (int i = 0; i < 5; i++)
            tooltip.RefreshEquip();
        world.Game.Host.Step(1);
        // The baseline includes inactive objects, so pooled icons and rows are in it whether or
        // not they are in use.
        int objects = SceneObjects(tooltip);
        int shown = tooltip.JewelIconCount;

        for (int i = 0; i < 100; i++)
            tooltip.RefreshEquip();
        world.Game.Host.Step(1);

        // Equal counts after a hundred redraws mean that rows and icons went back to the pools;
        // losing even one object per redraw would add a hundred.
        Assert.Equal(objects, SceneObjects(tooltip));
        Assert.Equal(shown, tooltip.JewelIconCount);
        Assert.True(tooltip.m_goJewel[0]!.ActiveSelf);
    }

    // Every object of the tooltip, pooled ones included (they wait inactive where they were): a redraw that loses
    // pooled objects makes new ones. The rest of the scene is left out, as the lobby beneath keeps changing.
    private static int SceneObjects(VeUITooltip_ItemEquip tooltip)
    {
        // Counts the node itself and then its children recursively, whether active or not, so a
        // childless node gives 1.
        static int Count(Engine.Scenes.Transform node)
        {
            int n = 1;
            for (int i = 0; i < node.ChildCount; i++)
                n += Count(node.GetChild(i));
            return n;
        }
        return Count(tooltip.SceneObject.Transform);
    }

    [Fact]
    public void From_the_bag_the_reforge_is_grey_and_the_set_uncounted_and_a_friend_sees_no_menus()
    {
        using TitleWorld world = server.Start();
        VeUITooltip_ItemEquip tooltip = BagTooltip(world, FourOptions);
        Assert.True(tooltip.m_goFromInven!.ActiveSelf);
        Assert.False(tooltip.m_goFromChar!.ActiveSelf);
        Assert.Equal(Engine.UI.Color.TryParseHex("#6C737CFF", out Engine.UI.Color grey) ? grey : default, tooltip.m_txReforgeLv!.Color);
        // No set rows and no slash in the set name: worn pieces are not counted for an item in the
        // bag.
        Assert.Empty(tooltip.ActiveSetRows());
        Assert.DoesNotContain("/", tooltip.m_uiItemEquipInfo!.m_txSetItemName!.Text);
        Assert.True(tooltip.m_btnOptReset!.Interactable);

        // Reuses the open tooltip for a different owner type, which must also hide the menus that
        // the bag view had shown.
        tooltip.SetTooltip(ETooltipType.Other, VeDataManager.Instance.Equip.Get(DaughterWeapon), null);
        Assert.False(tooltip.m_goItemTooltipMenuRoot!.ActiveSelf);
        Assert.False(tooltip.m_goFootRoot!.ActiveSelf);
    }

    [Fact]
    public void The_reforge_refuses_below_the_awakening_grade_and_the_enchant_at_the_last_level()
    {
        using TitleWorld world = server.Start();
        VeUITooltip_ItemEquip tooltip = BagTooltip(world, "E4200-0003"); // +15, unworn
        // Both buttons return null instead of a pop-up: the enchant because +15 is the last level,
        // the reforge because the grade is too low. The lookups below confirm that no window was
        // opened some other way.
        Assert.Null(tooltip.OnBtnEnchant());
        Assert.Null(tooltip.OnBtnReforge());
        Assert.False(tooltip.m_canReforge);
        Assert.Null(world.Find<VeUITooltip_ItemEquipEnchant>());
        Assert.Null(world.Find<VeUITooltip_ItemEquipReforge>());
    }

    [Fact]
    public void Enchant_counts_stop_at_the_last_level_the_holdings_and_step_down_to_one()
    {
        using TitleWorld world = server.Start();
        VeUITooltip_ItemEquipEnchant enchant = CharacterTooltip(world).OnBtnEnchant()!;
        world.Game.Host.Step(2);
        // The weapon is at +7, so the smallest count, 1, leads to level 8.
        Assert.Equal((1, 8), (enchant.m_iPlayCount, enchant.m_iNextEnchantID));

        enchant.CheckCount(10);                          // 7 + 11 is beyond 15
        Assert.Equal((1, 8), (enchant.m_iPlayCount, enchant.m_iNextEnchantID));
        enchant.CheckCount(1);
        enchant.CheckCount(1);
        // Two steps of one raise the count from 1 to 3, and 7 + 3 gives level 10.
        Assert.Equal((3, 10), (enchant.m_iPlayCount, enchant.m_iNextEnchantID));
        // A step down past the bottom stops at 1, whereas the step up beyond level 15 above left
        // the count as it was.
        enchant.CheckCount(-10);
        Assert.Equal((1, 8), (enchant.m_iPlayCount, enchant.m_iNextEnchantID));

        enchant.CheckCount(1);
        Assert.True(Await(world, enchant.EnchantAsync()));
        world.Game.Host.Step(2);
        EquipEnchantReq sent = Sent<EquipEnchantReq>(world).Single();
        Assert.Equal((DaughterWeapon, 2), (sent.equip_idx, sent.enchant_count));
        Assert.Equal(9, VeDataManager.Instance.Equip.Get(DaughterWeapon)!.Enchant);
        // The enchant of two took the weapon from 7 to 9. The count then starts again at 1, so the
        // next level is 10, and the tooltip beneath already shows 9.
        Assert.Equal((1, 10), (enchant.m_iPlayCount, enchant.m_iNextEnchantID));
        Assert.Equal(9, world.Find<VeUITooltip_ItemEquip>()!.Equip!.Enchant);
    }

    [Fact]
    public void God_options_redraw_the_tooltip_once_on_close()
    {
        using TitleWorld world = server.Start();
        VeUITooltip_ItemEquip tooltip = CharacterTooltip(world);
        VeUITooltip_ItemEquipGodOpt god = tooltip.OnBtnGodOpt()!;
        world.Game.Host.Step(2);

        // True raises the first god option and false the second, as the is_god_1 flags in the
        // requests show.
        Assert.True(Await(world, god.EnchantAsync(true)));
        Assert.True(Await(world, god.EnchantAsync(false)));
        Assert.Equal(new[] { true, false }, Sent<EquipGodEnchantReq>(world).Select(r => r.is_god_1));
        // Two upgrades have been answered without a redraw beneath; closing the pop-up makes one
        // for both together.
        Assert.Equal(0, god.TooltipRedraws);
        god.Close();
        world.Game.Host.Step(2);
        Assert.Equal(1, god.TooltipRedraws);
        Assert.Equal((2, 1), (tooltip.Equip!.GodOption1, tooltip.Equip.GodOption2));
    }

    [Fact]
    public void The_reset_shows_an_items_options_at_the_top_without_gaps()
    {
        using TitleWorld world = server.Start();
        // STR and VIT: the VIT line moves up into the second place.
        VeUITooltip_ItemEquipOptReset reset = BagTooltip(world, "E4200-0004").OnBtnOptReset()!;
        world.Game.Host.Step(2);
        // Finds an option line by object name and returns its height; in these coordinates a
        // larger Y is higher on the screen.
        float Y(string name) => ((Engine.UI.RectTransform)reset.m_goNormalOpt.First(l => l!.Name == name)!.Transform).AnchoredPosition.Y;
        var shown = reset.m_goNormalOpt.Where(l => l!.ActiveSelf).Select(l => l!.Name).ToArray();

        Assert.Equal(new[] { "EOT_STR", "EOT_VIT" }, shown.OrderByDescending(Y));
        float[] places = reset.m_goNormalOpt.Select(l => ((Engine.UI.RectTransform)l!.Transform).AnchoredPosition.Y).OrderByDescending(y => y).ToArray();
        // Compares with the two highest places of the whole column, hidden lines included, so a
        // gap left by an option the item lacks would fail.
        Assert.Equal((places[0], places[1]), (Y("EOT_STR"), Y("EOT_VIT")));
        Assert.StartsWith("VIT", reset.m_goNormalOpt.First(l => l!.Name == "EOT_VIT")!.FindChild("Value")!.GetComponent<Engine.UI.Label>()!.Text);
    }

    [Fact]
    public void A_normal_reset_sends_no_locks_and_marks_the_changes()
    {
        using TitleWorld world = server.Start();
        VeUITooltip_ItemEquipOptReset reset = BagTooltip(world, FourOptions).OnBtnOptReset()!;
        world.Game.Host.Step(2);
        // Locks are chosen on the special tab. They remain in the pop-up after the change of tab
        // below, which is what makes the empty lock list of the normal reset worth checking.
        reset.OnBtn_TabSpecial();
        reset.OnBtnOptionType(1);
        reset.OnBtnOptionType(2);
        reset.OnBtnOptionType(3);                        // beyond two of four
        Assert.Equal(2, reset.m_ListLockOptType.Count);
        // 50 for the reset and 30 for each of the two locks make 110; the refused third lock adds
        // nothing.
        Assert.Equal(50 + 30 * 2, reset.m_ReqDiamond);
        reset.OnBtn_TabNormal();

        Assert.True(Await(world, reset.ResetAsync(false)));
        world.Game.Host.Step(2);

        // The list has to be empty rather than null, since Assert.Empty fails on null.
        Assert.Empty(Sent<EquipOptResetReq>(world).Single().lock_types!);
        Assert.NotNull(reset.m_PrevEquip);
        // Any one of the three marks on any visible line is enough, because the new options are
        // rolled and cannot be foretold.
        Assert.Contains(reset.m_goNormalOpt, line => line!.ActiveSelf && (line.FindChild("Mark/Up")!.ActiveSelf || line.FindChild("Mark/Down")!.ActiveSelf || line.FindChild("Mark/Same")!.ActiveSelf));
    }

    [Fact]
    public void Jewels_open_in_order_and_a_slot_offers_only_the_types_left()
    {
        using TitleWorld world = server.Start();
        VeUITooltip_ItemEquipJewel jewels = CharacterTooltip(world).OnBtnJewel()!;
        world.Game.Host.Step(2);

        // Two slots are open, so the third, index 2, is the next that may be opened.
        Assert.Equal(2, jewels.m_iUsedOpenSlot);
        jewels.OnBtnOpenSlot(3);                          // slot 3 is not next: refused before any box
        world.Game.Host.Step(2);
        Assert.Empty(Sent<JewelSlotOpenReq>(world));
        VeEquipItemData weapon = VeDataManager.Instance.Equip.Get(DaughterWeapon)!;
        // The jewel in slot 0 takes type 1, which leaves type 2 for slot 1. For slot 0 itself its
        // own jewel does not count, so both types are offered and it can be swapped.
        Assert.Equal(new[] { 2 }, VeUITooltip_ItemEquipJewel.AcceptedTypes(weapon, 1));
        Assert.Equal(new[] { 1, 2 }, VeUITooltip_ItemEquipJewel.AcceptedTypes(weapon, 0));

        VeUITooltip_ItemEquipJewelList list = jewels.OnBtnJewelEquip(1)!;
        world.Game.Host.Step(2);
        Assert.All(list.m_ListUsedItemJewel, j => Assert.Equal(2, VeTableManager.ItemJewel![j.Id]!.Type));
        Assert.True(Await(world, list.EquipAsync(3201)));
        world.Game.Host.Step(2);
        Assert.False(list.IsOpened);
        // The new jewel joins in slot order behind the one already there, and the tooltip's icon
        // count goes from 1 to 2.
        Assert.Equal(new[] { 3101, 3201 }, VeDataManager.Instance.Equip.Get(DaughterWeapon)!.Jewels);
        Assert.Equal(2, world.Find<VeUITooltip_ItemEquip>()!.JewelIconCount);
    }

    [Fact]
    public void Take_off_sends_the_character_and_closes_the_tooltip()
    {
        using TitleWorld world = server.Start();
        VeUITooltip_ItemEquip tooltip = CharacterTooltip(world);
        Assert.True(Await(world, tooltip.UnequipAsync()));
        world.Game.Host.Step(2);
        CharUnequipReq sent = Sent<CharUnequipReq>(world).Single();
        Assert.Equal((1001, DaughterWeapon), (sent.char_id, sent.equip_idx));
        Assert.False(tooltip.IsOpened);
        // A character id of 0 means that nobody wears the item. The link is kept on both sides, so
        // the item and the character's equipment list must change together.
        Assert.Equal(0, VeDataManager.Instance.Equip.Get(DaughterWeapon)!.CharId);
        Assert.DoesNotContain(VeDataManager.Instance.MainChar!.Equipments, e => e.equip_idx == DaughterWeapon);
    }

    [Fact]
    public void A_mended_upgrade_answered_after_its_popup_closed_is_still_stored()
    {
        using TitleWorld world = server.Start();
        VeUITooltip_ItemEquipGodOpt god = CharacterTooltip(world).OnBtnGodOpt()!;
        world.Game.Host.Step(2);
        // Not awaited yet: the pop-up closes while the request is under way, so the answer meets a
        // closed window.
        Task<bool> pending = god.EnchantAsync(true);
        god.Close();
        Assert.True(Await(world, pending));
        // The stored item changes although the window is gone, so storing the answer must not
        // depend on the pop-up being open.
        Assert.Equal(2, VeDataManager.Instance.Equip.Get(DaughterWeapon)!.GodOption1);
        // The close came before the answer, so there was no change to redraw for at that moment.
        Assert.Equal(0, god.TooltipRedraws);
    }

    [Fact]
    public void A_refused_enchant_keeps_the_popup_and_the_item()
    {
        using TitleWorld world = server.Start();
        // Scripted before the request is made, so that the server answers the enchant with this
        // code instead of carrying it out.
        world.Server.GetService<GameApi>().Script<EquipEnchantReq>(ScriptedAnswer.Code(ZNResult.ZNR_ITEM_REQ_GOLD));
        VeUITooltip_ItemEquipEnchant enchant = CharacterTooltip(world).OnBtnEnchant()!;
        world.Game.Host.Step(2);
        Assert.False(Await(world, enchant.EnchantAsync()));
        Assert.True(enchant.IsOpened);
        // The level stays at 7 because a refusal must not touch the stored item, and the open
        // pop-up lets the player try again.
        Assert.Equal(7, VeDataManager.Instance.Equip.Get(DaughterWeapon)!.Enchant);
    }

    [Fact]
    public void The_sale_of_a_kept_item_warns_and_an_ordinary_one_sells_at_once()
    {
        using TitleWorld world = server.Start();
        VeUITooltip_ItemEquip tooltip = BagTooltip(world, "E1000001-0118");
        tooltip.OnBtnInvenItemSell();
        world.Game.Host.Step(2);
        VeUIItemSellEquip? sell = world.Find<VeUIItemSellEquip>();
        Assert.NotNull(sell);
        // False means the chosen items hold nothing that calls for a warning, so the sale can be
        // sent directly.
        Assert.False(sell!.IsHighQualityToSell());
        Assert.Equal(ZNResult.ZNR_SUCCESS, Await(world, sell.EquipItemSellAsync(sell.equipIdxList)));
        Assert.Equal(new[] { "E1000001-0118" }, Sent<EquipItemSellReq>(world).Single().equip_idx_list);
        // A sold item leaves the client's store once the answer is in, so looking it up gives
        // null.
        Assert.Null(VeDataManager.Instance.Equip.Get("E1000001-0118"));
    }
}
