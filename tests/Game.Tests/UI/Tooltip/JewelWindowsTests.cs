/*
 * Runs the jewel windows and the equipment inherit pop-up through a TitleWorld on the local
 * server, checking the windows' own fields, the client's stock and the requests the server
 * received. Both tests play to the lobby, open a window through VeInvenDevEntries or another
 * window's button, step the host, then act on the window by calling its handlers. Message lines
 * are caught by a RecordingMessageBoxPresenter placed in a static property, which each test puts
 * back in its finally block. Inside a test the stages share one account, so each stage's numbers
 * follow from the stages before it and their order matters.
 */
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using Engine.Scenes;
using Game;
using Game.Tests.EndToEnd;
using Game.Tests.Net;
using Game.Tests.UI.Inven;
using LocalServer.Api;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Tooltip;

/// <summary>The jewel tooltip, compose, compose-max, decompose and the worn-jewel overview, against the local server.</summary>
[Collection(GameHostCollection.Name)]
public sealed class JewelWindowsTests
{
    /// <summary>
    /// Idx of the worn item that the second test works on: the slot compose sends it, the overview
    /// has it at position 1, and the take-out names it again. It starts with two open jewel
    /// positions, 3101 in the first and nothing in the second.
    /// </summary>
    private const string DaughterWeapon = "E1000001-0001";

    /// <summary>
    /// xUnit builds a new instance for each test, so the static settings are loaded again before
    /// each one starts.
    /// </summary>
    public JewelWindowsTests()
    {
        VeTableSettings.Current = VeTableSettings.Load(global::System.AppContext.BaseDirectory);
    }

    private static T Await<T>(TitleWorld world, Task<T> task) => InvenFlowTests.Await(world, task);

    /// <summary>
    /// Picks the server's received requests by simple class name and reads their bodies back, in
    /// the order received. Callers use Single() to prove that a step sent exactly one request and
    /// Assert.Empty to prove that it sent none.
    /// </summary>
    private static List<TReq> Sent<TReq>(TitleWorld world) where TReq : class =>
        world.Server.GetService<GameApi>().Received().Where(r => r.ClassName == typeof(TReq).Name)
            .Select(r => ZN.Json.ZNJson.Deserialize<TReq>(r.Body)!).ToList();

    /// <summary>
    /// Reads the client's stock, so a change shows only once the client has applied the server's
    /// answer. A jewel set in an item is not counted: 3101 stands at 5 here while the weapon holds
    /// one more.
    /// </summary>
    private static int Held(int id) => VeDataManager.Instance.Jewel.GetCount(id);

    private static string Text(int id) => VeUICommonText.Str(id);

    /// <summary>
    /// Opens the tooltip for a held jewel and steps the host twice, so callers read its texts after
    /// those steps. It has to be called again after an action that closes the tooltip.
    /// </summary>
    private static VeUITooltip_ItemJewel Tooltip(TitleWorld world, int id)
    {
        VeUITooltip_ItemJewel? tooltip = VeInvenDevEntries.OpenJewelTooltip(id);
        Assert.NotNull(tooltip);
        world.Game.Host.Step(2);
        return tooltip!;
    }

    /// <summary>
    /// The stock of 3101 runs from 5 to 3 by decomposing, then to 1 by composing everything upward;
    /// changing an early stage shifts each count after it.
    /// </summary>
    [Fact]
    public void A_held_jewel_composes_by_count_decomposes_and_composes_everything_upward()
    {
        using TitleWorld world = TitleWorld.Start();
        var lines = new RecordingMessageBoxPresenter();
        // The presenter is static and outlives this world, so the old one is kept for the finally
        // block; otherwise later tests would go on writing to this recorder.
        IMessageBoxPresenter? saved = VeUIUtils.MessageBoxPresenter;
        try
        {
            world.PlayToLobby();
            VeUIUtils.MessageBoxPresenter = lines;
            // The starting stock from which the later numbers are worked out: five of level 1 and
            // one of level 2.
            Assert.Equal((5, 1), (Held(3101), Held(3102)));

            // The tooltip: name with its level, the status row's own description of the stat, and the held count.
            VeUITooltip_ItemJewel tooltip = Tooltip(world, 3101);
            Assert.Equal("Ruby  Lv.1", tooltip.m_txName!.Text);
            Assert.Equal("ATK +1", tooltip.m_txStatus!.Text);
            Assert.EndsWith(VeUICommonText.Str(VeUITooltip_ItemPieceBase.TextHeld, "5"), tooltip.m_txDesc!.Text);

            // 5 held: the limit is 2; + at 2 refuses and keeps 2; - at 1 refuses.
            VeUITooltip_ItemEquipJewelCompose compose = tooltip.OnBtnJewelCompose()!;
            world.Game.Host.Step(2);
            // Two jewels make one, so 5 held give a limit of 5 / 2 = 2, rounded down. The 812
            // frame is the tall one that has room for the count row; a jewel in a slot gets 650
            // and no row.
            Assert.Equal((5, 2, 812f), (compose.m_iUsedComposeCount, compose.Limit, compose.rtWin!.SizeDelta.Y));
            Assert.True(compose.goEnchantCount!.ActiveSelf);
            // The count opens at 1, so a single step down is already refused.
            compose.CheckCount(-1);
            Assert.Equal(Text(2005541), lines.Lines.Last());
            // The first + raises the count from 1 to 2, and the second meets the limit and only
            // adds a message line.
            compose.CheckCount(1);
            compose.CheckCount(1);
            Assert.Equal(Text(2000307), lines.Lines.Last());
            Assert.Equal(2, compose.m_iComposeCount);
            // Held against needed: 2 results take 2 x 2 = 4 of the 5 jewels. The gold likewise is
            // the price of one level 1 compose times the count.
            Assert.Equal("5/4", compose.m_txBeforeJewelCount!.Text);
            Assert.Equal(2 * VeUITooltip_ItemEquipJewelCompose.CompGold(1), compose.m_iReqComposeGold);
            compose.Close();

            // Decompose: starts at 0 with the button off; two go for their gold.
            VeUITooltip_ItemJewelDecompose decompose = tooltip.OnBtnJewelDecompose()!;
            world.Game.Host.Step(2);
            Assert.Equal(0, decompose.m_iDecomposeCount);
            Assert.False(decompose.m_btnDecompose!.Interactable);
            // The number of lines is kept so that the refusal below is shown to add exactly one
            // line, not just to leave the expected text last.
            int linesBefore = lines.Lines.Count;
            decompose.CheckCount(-1);
            Assert.Equal(Text(2005541), lines.Lines.Last());
            Assert.Equal(linesBefore + 1, lines.Lines.Count);
            decompose.CheckCount(1);
            decompose.CheckCount(1);
            Assert.True(decompose.m_btnDecompose.Interactable);
            Assert.Equal("2", decompose.m_txAfterRuneCount!.Text);
            Assert.True(Await(world, decompose.DecomposeAsync()));
            world.Game.Host.Step(2);
            // The body must carry the count chosen with the two + presses, and Single() rules out
            // a repeated request.
            JewelDecomposeReq sent = Sent<JewelDecomposeReq>(world).Single();
            Assert.Equal((3101, 2), (sent.jewel_id, sent.count));
            Assert.Equal(3, Held(3101));
            // A finished decompose closes the tooltip beneath it as well, so the next stage has to
            // open a new one.
            Assert.False(tooltip.IsOpened);

            // 3 held: +5 from 0 gives 3, a further + refuses.
            tooltip = Tooltip(world, 3101);
            decompose = tooltip.OnBtnJewelDecompose()!;
            world.Game.Host.Step(2);
            // A step larger than the stock is cut to it, 0 + 5 becoming 3, while a step taken when
            // the count is already full is refused with a line.
            decompose.CheckCount(5);
            Assert.Equal(3, decompose.m_iDecomposeCount);
            decompose.CheckCount(1);
            Assert.Equal((3, Text(2005541)), (decompose.m_iDecomposeCount, lines.Lines.Last()));
            decompose.Close();

            // 3 of level 1 and 1 of level 2 of a four-level type: [1, 0, 1, 0] for CompGold(1) + CompGold(2).
            compose = tooltip.OnBtnJewelCompose()!;
            world.Game.Host.Step(2);
            VeUIItemComposeMax confirm = compose.OnBtnJewelComposeMax()!;
            world.Game.Host.Step(2);
            // Worked through: 3 of level 1 make one level 2 and leave 1, for CompGold(1). That one
            // joins the level 2 already held, and the pair makes one level 3, for CompGold(2).
            // Levels 1 to 4 therefore end at 1, 0, 1, 0.
            Assert.Equal(VeUITooltip_ItemEquipJewelCompose.CompGold(1) + VeUITooltip_ItemEquipJewelCompose.CompGold(2), compose.m_iMaxComposeGold);
            Assert.Equal(new[] { 1L, 0L, 1L, 0L }, ByLevel(compose.arrResultItem));
            Assert.Equal(3101, compose.arrSourceItem[0].meta_id);
            Assert.Equal(Text(2000462), confirm.strMessage);
            Assert.False(confirm.isEquipped);
            confirm.OnClickConfirm();
            // The confirm handler gives no task to await, so the test steps the world until the
            // level 3 jewel shows up in the client's stock.
            Assert.True(world.StepUntil(() => Held(3103) == 1), "the compose-max answer");
            world.Game.Host.Step(2);
            JewelComposeMaxReq max = Sent<JewelComposeMaxReq>(world).Single();
            Assert.Equal((3101, ""), (max.jewel_id, max.equip_idx));
            // The stock after the answer equals the preview computed before the request, 1, 0 and
            // 1 for levels 1 to 3.
            Assert.Equal((1, 0, 1), (Held(3101), Held(3102), Held(3103)));
            Assert.False(compose.IsOpened);
            Assert.False(tooltip.IsOpened);
            // Success closes both the compose window and the tooltip and leaves a list of items
            // open under its own title.
            VeUIItemList list = world.Find<VeUIItemList>()!;
            Assert.True(list.IsOpened);
            Assert.Equal(Text(2003563), list.title!.Text);
        }
        finally
        {
            VeUIUtils.MessageBoxPresenter = saved;
        }
    }

    /// <summary>
    /// Builds an item that exists only in memory. Each jewel slot is added as 0, an open position
    /// with nothing in it, and a charId of 0 means that nobody wears the item.
    /// </summary>
    private static VeEquipItemData Item(string idx, int id, int enchant = 0, int jewelSlots = 0, int god = 0, int charId = 0)
    {
        var item = new VeEquipItemData(id) { Idx = idx, Enchant = enchant, GodOption1 = god, CharId = charId };
        for (int i = 0; i < jewelSlots; i++)
            item.Jewels.Add(0);
        return item;
    }

    /// <summary>Inherit candidates for a source: unworn items of its type that lose nothing, best level, grade and id first.</summary>
    private static void InheritCandidates()
    {
        // Each source has at most one feature and loses the candidate that has the same one; the
        // bare source loses none. Others names the candidates expected after the three plain ones,
        // and must be in alphabetical order because the result is sorted by Idx before the
        // comparison.
        var cases = new (string Name, VeEquipItemData Source, string[] Others)[]
        {
            ("bare", Item("S", 110305), new[] { "Enchanted", "God", "Jewels" }),
            // An enchanted source drops every enchanted candidate, though it has no jewels or god options.
            ("enchanted", Item("S", 110305, enchant: 3), new[] { "God", "Jewels" }),
            ("jewels", Item("S", 110305, jewelSlots: 1), new[] { "Enchanted", "God" }),
            ("god", Item("S", 110305, god: 1), new[] { "Enchanted", "Jewels" }),
        };
        foreach ((string name, VeEquipItemData source, string[] rest) in cases)
        {
            // The list also holds the source itself, a worn item and one of another type. The two
            // assertions below cover the whole result between them, so any of these three getting
            // in would fail the test.
            var owned = new List<VeEquipItemData>
            {
                source, Item("L10G1", 111001), Item("L10G3", 111003), Item("L20G2", 112002), Item("Worn", 112005, charId: 2003),
                Item("OtherType", 120305), Item("Enchanted", 110305, enchant: 1), Item("Jewels", 110305, jewelSlots: 2), Item("God", 110305, god: 2),
            };
            List<string> list = VeUITooltip_ItemEquipInheritList.Candidates(source, VeTableManager.ItemEquip![source.Id]!, owned).Select(i => i.Idx!).ToList();
            // L20G2 ahead of L10G3 shows that level counts before grade, and L10G3 ahead of L10G1
            // that grade decides within a level.
            Assert.True(list.Take(3).SequenceEqual(new[] { "L20G2", "L10G3", "L10G1" }), name + ": " + string.Join(",", list));
            Assert.Equal(rest, list.Skip(3).OrderBy(i => i));   // equal keys in no set order
        }
    }

    /// <summary>
    /// Turns a compose-max result into counts ordered by jewel level, so index 0 is level 1.
    /// Entries below level 1 are dropped, levels with a count of 0 stay in as zeros, and each id
    /// needs a row in the ItemJewel table.
    /// </summary>
    private static long[] ByLevel(List<RwdItemProto> items) =>
        items.Select(i => (VeTableManager.ItemJewel![i.meta_id]!.Lv, i.count)).Where(p => p.Lv >= 1).OrderBy(p => p.Lv).Select(p => p.count).ToArray();

    /// <summary>
    /// The slot compose puts a 3102 in the weapon's first position, the overview's menu then takes
    /// it out, and the inherit pop-up comes last. The menu and icon checks depend on that jewel
    /// being there.
    /// </summary>
    [Fact]
    public void A_slot_jewel_composes_in_place_and_the_overview_offers_what_fits_each_position()
    {
        using TitleWorld world = TitleWorld.Start();
        var lines = new RecordingMessageBoxPresenter();
        IMessageBoxPresenter? saved = VeUIUtils.MessageBoxPresenter;
        try
        {
            world.PlayToLobby();
            VeUIUtils.MessageBoxPresenter = lines;
            // Needs neither window nor server, but reads the ItemEquip table, so it runs once the
            // game is in the lobby.
            InheritCandidates();
            VeUITooltip_ItemEquip tooltip = VeInvenDevEntries.OpenWornTooltip()!;
            world.Game.Host.Step(2);
            VeUITooltip_ItemEquipJewel window = tooltip.OnBtnJewel()!;
            world.Game.Host.Step(2);

            // The slot's jewel counts as one held; no count row and the short frame.
            VeUITooltip_ItemEquipJewelCompose compose = window.Compose(0)!;
            world.Game.Host.Step(2);
            // The 5 held and the one in the slot make 6, and 6 / 2 gives a limit of 3.
            Assert.Equal((6, 3, 650f), (compose.m_iUsedComposeCount, compose.Limit, compose.rtWin!.SizeDelta.Y));
            Assert.False(compose.goEnchantCount!.ActiveSelf);
            Assert.True(Await(world, compose.ComposeAsync()));
            world.Game.Host.Step(2);
            JewelComposeReq sent = Sent<JewelComposeReq>(world).Single();
            // The request names the item as well as the jewel, and the result replaces the jewel
            // in that item's first position; the second stays open and empty.
            Assert.Equal((3101, 1, DaughterWeapon), (sent.jewel_id, sent.count, sent.equip_idx));
            Assert.Equal(new[] { 3102, 0 }, VeDataManager.Instance.Equip.Get(DaughterWeapon)!.Jewels);
            Assert.Equal(4, Held(3101));                    // 5 held + the slot's one - 2
            // The jewel window beneath must show the new jewel too, without being opened again.
            Assert.Equal(new[] { 3102, 0 }, window.m_Equip!.Jewels);
            Assert.False(compose.IsOpened);
            window.Close();
            tooltip.Close();

            // The overview: the weapon at 1 with its jewel, nothing worn at 7.
            VeUITooltip_ItemEquipJewelTotal total = VeUITooltip_ItemEquipJewelTotal.Open(VeDataManager.Instance.MainChar!)!;
            world.Game.Host.Step(2);
            // dicEquipChar is keyed by position from 1 while slots is indexed from 0, so position
            // 7 is slots[6] and the weapon's position 1 is slots[0].
            Assert.Equal(10, total.slots.Count);
            Assert.Equal(DaughterWeapon, total.dicEquipChar[1]!.Idx);
            Assert.Null(total.dicEquipChar[7]);
            Assert.True(total.slots[6].goEmpty!.ActiveSelf);
            Assert.False(total.slots[0].goEmpty!.ActiveSelf);

            total.slots[6].OnBtnJewelSlot(0);                // nothing worn: nothing happens
            Assert.Empty(total.ShownMenu());
            total.slots[0].OnBtnJewelSlot(0);
            Assert.Equal(new[] { "1", "2", "3" }, total.ShownMenu());
            // The menu stands above the touched jewel, inside the screen.
            var body = (Engine.UI.RectTransform)total.m_trTooltipMenuChild!;
            Assert.True(global::System.Math.Abs(body.AnchoredPosition.X) < 540 && global::System.Math.Abs(body.AnchoredPosition.Y) < 960, body.AnchoredPosition.ToString());
            // The weapon has two open positions, 0 and 1, so index 2 is locked and its menu offers
            // only entry 4.
            total.slots[0].OnBtnJewelSlot(2);
            Assert.Equal(new[] { "4" }, total.ShownMenu());
            // Index 3 is touched while index 2 is still locked. Choosing entry 4 then gives a
            // message line, closes the menu and sends no open request, so positions open in order.
            total.slots[0].OnBtnJewelSlot(3);
            total.OnBtnTooltipMenu(4);                        // slot 2 is still locked
            Assert.Equal(Text(2000150), lines.Lines.Last());
            Assert.Empty(total.ShownMenu());
            Assert.Empty(Sent<JewelSlotOpenReq>(world));

            // An open empty position goes straight to the list of what fits.
            total.slots[0].OnBtnJewelSlot(1);
            world.Game.Host.Step(2);
            VeUITooltip_ItemEquipJewelList list = world.Find<VeUITooltip_ItemEquipJewelList>()!;
            Assert.True(list.IsOpened);
            Assert.Equal(1, list.m_iSlot);
            list.Close();

            // Counts the jewels set in all worn items, skipping empty positions and positions
            // where nothing is worn. Ten refreshes must leave exactly that many icons, which fails
            // if a refresh adds icons without removing the old ones.
            int filled = total.dicEquipChar.Values.Where(e => e != null).Sum(e => e!.Jewels.Count(j => j > 0));
            for (int i = 0; i < 10; i++)
                total.Refresh();
            Assert.Equal(filled, total.JewelIconCount());

            // Take out through the menu.
            total.slots[0].OnBtnJewelSlot(0);
            total.OnBtnTooltipMenu(3);
            Assert.True(world.StepUntil(() => VeDataManager.Instance.Equip.Get(DaughterWeapon)!.Jewels[0] == 0), "the take-out answer");
            world.Game.Host.Step(2);
            // The slot index is sent counted from 0, the same number that was touched in the
            // overview.
            Assert.Equal((DaughterWeapon, 0), (Sent<JewelUnequipReq>(world).Single().equip_idx, Sent<JewelUnequipReq>(world).Single().slot_index));
            Assert.Equal(filled - 1, total.JewelIconCount());
            total.Close();

            // The inherit pop-up: the source's values, a chosen target, and a touch on the target clears it.
            VeUITooltip_ItemEquipInherit inherit = VeInvenDevEntries.OpenWornTooltip()!.OnBtnInherit()!;
            world.Game.Host.Step(2);
            Assert.Equal("+7", inherit.m_EquipOptReset!.m_txEnchant!.Text);
            Assert.True(inherit.m_EquipOptReset.m_goGodOpt1_Open!.ActiveSelf);
            // The first two positions are open and the last two locked, matching the two entries
            // in the weapon's jewel list.
            Assert.Equal(new[] { false, false, true, true }, inherit.m_EquipOptReset.m_imgLock.Select(l => l!.ActiveSelf));
            // A socketed jewel shows its own picture, untinted, as the tooltip and the bag draw it.
            Assert.All(inherit.m_EquipOptReset.m_imgJewelIcon, i => Assert.Equal(new Engine.UI.Color(1f, 1f, 1f, 1f), i!.Color));
            // The hint on clearing a target shows only while one is chosen.
            SceneObject hint = inherit.SceneObject.FindChild("Panel/TgtHint")!;
            Assert.False(hint.ActiveInHierarchy);
            // An unworn item is chosen, as CharId is above 0 for worn ones.
            VeEquipItemData target = VeDataManager.Instance.Equip.Items.First(e => e.CharId < 1);
            inherit.SetTargetEquip(target);
            Assert.Same(target, inherit.m_TargetEquip);
            Assert.NotNull(inherit.m_uiTargetEquipInfo);
            Assert.True(hint.ActiveInHierarchy);
            // Calls the callback that a touch on the chosen target would run; it must clear the
            // target and hide the hint together.
            inherit.m_uiTargetEquipInfo!.OnTargetItem!();
            Assert.Null(inherit.m_TargetEquip);
            Assert.False(hint.ActiveInHierarchy);
        }
        finally
        {
            VeUIUtils.MessageBoxPresenter = saved;
        }
    }
}
