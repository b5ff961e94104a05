/*
 * Checks the rules behind the event PvP screens without opening a window: who won a record, when a
 * replay or a match list runs out, whether a triple party set may be sent, and how the twelve
 * slots are filled, locked, tapped and dragged. Most tests call static functions with small
 * hand-made lists in which 0 is an empty slot. The drag tests drive the controller through its
 * states over a small slot owner. The constructor swaps in a known table of slot levels, which
 * Dispose takes out again.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.EventPvp;

[Collection(GameHostCollection.Name)]
public sealed class EventPvpRulesTests : IDisposable
{
    private const int Main = 1001;
    private readonly GameTestHost m_game = new();
    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the table as it was
    /// before the swap below.
    /// </summary>
    private readonly VeTableGameConst? m_savedConst = VeTableManager.GameConst;

    public EventPvpRulesTests()
    {
        var constants = new VeTableGameConst("none");
        // Slot 2 opens at level 3, slot 3 at 8, slot 4 at 15, slot 5 at 25 and slot 6 at 40. The
        // lock, auto fill, tap and drag tests count on these numbers.
        constants.Parse("[{\"Id\":0,\"PartySlot_Btl_ReqLv_2\":3,\"PartySlot_Btl_ReqLv_3\":8,\"PartySlot_Btl_ReqLv_4\":15,\"PartySlot_Btl_ReqLv_5\":25,\"PartySlot_Btl_ReqLv_6\":40}]");
        VeTableManager.GameConst = constants;
    }

    public void Dispose()
    {
        // The table is static and would otherwise reach the tests that run afterwards.
        VeTableManager.GameConst = m_savedConst;
        m_game.Dispose();
    }

    private static VeCharData Char(int id, long bp) => new() { CharId = id, Parameters = new CharParamProto { battle_point = bp } };

    // ---- records from the player's side ----

    [Theory]
    [InlineData(true, BattleResult.WIN, true, 1)]
    [InlineData(true, BattleResult.LOSE, false, 2)]
    [InlineData(true, BattleResult.TURN_OVER_LOSE, false, 2)]
    [InlineData(false, BattleResult.WIN, false, 2)]
    [InlineData(false, BattleResult.LOSE, true, 1)]
    [InlineData(false, BattleResult.TURN_OVER_LOSE, true, 1)]
    public void A_defence_held_by_the_turn_limit_is_the_players_win_in_rows_and_replays(bool attacker, BattleResult result, bool won, int code)
    {
        // The result is told from the attacker's side, so a defender reads it the other way round:
        // LOSE and TURN_OVER_LOSE are his wins. The replay code follows the same outcome, 1 for
        // won and 2 for lost.
        Assert.Equal(won, VeEventPvpRecords.PlayerWon(attacker, result));
        Assert.Equal(code, VeEventPvpRecords.ReplayWinCode(attacker, result));
    }

    [Theory]
    [InlineData(true, -15, 10, 15)]
    [InlineData(false, 20, -10, 10)]
    public void Points_show_without_sign_from_the_players_side(bool attacker, int attackDelta, int defenseDelta, int shown)
    {
        // The player's side picks the delta and the sign is dropped: an attacker with -15 and 10
        // sees 15, a defender with 20 and -10 sees 10.
        Assert.Equal(shown, VeEventPvpRecords.MyPoints(attacker, attackDelta, defenseDelta));
    }

    [Theory]
    [InlineData(5 * 24 + 23, true)]
    [InlineData(6 * 24, false)]
    [InlineData(1, true)]
    public void A_twelve_replay_is_kept_five_whole_days(int hoursOld, bool kept)
    {
        var now = new DateTime(2099, 3, 10, 9, 0, 0);
        // Whole days count: 5 * 24 + 23 = 143 hours are still five days and kept, 144 hours make
        // the sixth day and are not.
        Assert.Equal(kept, VeEventPvpRecords.ReplayKept(now.AddHours(-hoursOld), now));
    }

    // ---- the match list's cooldown ----

    [Theory]
    [InlineData(0, false)]
    [InlineData(-1, true)]
    [InlineData(30, false)]
    public void The_kept_list_is_shown_until_the_cooldown_is_over(int secondsLeft, bool ask)
    {
        var now = new DateTime(2099, 1, 1, 12, 0, 0);
        // The end itself still belongs to the cooldown: with 0 seconds left nothing is asked, one
        // second past it is.
        Assert.Equal(ask, VeUIEventPvpMatchBase.CooldownOver(now, now.AddSeconds(secondsLeft)));
        // MinValue as the end always counts as over, so a list with no cooldown set is asked for.
        Assert.True(VeUIEventPvpMatchBase.CooldownOver(now, DateTime.MinValue));
    }

    // ---- triple checks ----

    private static Dictionary<PartyType, List<int>> Set(params int[][] parties)
    {
        var set = new Dictionary<PartyType, List<int>>();
        // Adding the index to the first defence type relies on the defence types having
        // consecutive values.
        for (int i = 0; i < parties.Length; i++)
            set[PartyType.PARTY_TRIPLE_PVP_DEFENSE1 + i] = parties[i].ToList();
        return set;
    }

    [Theory]
    [InlineData(3, VeUIEventTriplePvpPartySetting.ApplyCheck.Send)]
    [InlineData(4, VeUIEventTriplePvpPartySetting.ApplyCheck.Confirm)]
    public void Empty_slots_ask_only_while_more_subs_are_owned_than_placed_less_three(int owned, VeUIEventTriplePvpPartySetting.ApplyCheck expected)
    {
        // One sub each: placed 6, placed - 3 = 3.
        var set = Set(new[] { Main, 11, 0, 0, 0, 0 }, new[] { Main, 12, 0, 0, 0, 0 }, new[] { Main, 13, 0, 0, 0, 0 });
        // With 3 owned, every sub is already placed and the set is sent; with 4, one is left over
        // while slots are empty, so the player is asked.
        Assert.Equal(expected, VeUIEventTriplePvpPartySetting.Check(set, PartyType.PARTY_TRIPLE_PVP_DEFENSE1, 3, owned));
    }

    // Every sub placed, but the third party is the main character alone while the first holds three: refused, a
    // character could stand in every party; spread one or two apiece, it sends. Two of three parties left to her
    // with only one sub owned send: no roster can fill them, and a short one must still save. Two subs in one
    // party beside a lone one ask first.
    [Theory]
    [InlineData(new[] { 11, 12, 13 }, new[] { 14, 15 }, new int[0], VeUIEventTriplePvpPartySetting.ApplyCheck.NeedMember)]
    [InlineData(new[] { 11, 12 }, new[] { 13, 14 }, new[] { 15 }, VeUIEventTriplePvpPartySetting.ApplyCheck.Send)]
    [InlineData(new[] { 11 }, new int[0], new int[0], VeUIEventTriplePvpPartySetting.ApplyCheck.Send)]
    [InlineData(new[] { 11, 12 }, new int[0], new int[0], VeUIEventTriplePvpPartySetting.ApplyCheck.Confirm)]
    public void A_party_of_the_main_character_alone_is_refused_while_every_party_could_hold_a_character(int[] first, int[] second, int[] third, VeUIEventTriplePvpPartySetting.ApplyCheck expected)
    {
        // Main character, subs, then zeros up to six slots: two subs give 1 + 2 + 3 = 6. More than
        // five subs would make Repeat throw on a negative count.
        static int[] Party(int[] subs) => new[] { Main }.Concat(subs).Concat(Enumerable.Repeat(0, 5 - subs.Length)).ToArray();
        // Owned equals placed, so no sub is left over and the answer depends on how they are
        // spread: 3, 2 and 0 is refused, while 2, 2 and 1 is sent with the same five.
        int owned = first.Length + second.Length + third.Length;
        Assert.Equal(expected, VeUIEventTriplePvpPartySetting.Check(Set(Party(first), Party(second), Party(third)), PartyType.PARTY_TRIPLE_PVP_DEFENSE1, 3, owned));
    }

    [Fact]
    public void A_missing_or_empty_party_stops_the_send()
    {
        // Here the third party has no entry at all; in the next check the second has an entry with
        // an empty list. Both give the same answer.
        Assert.Equal(VeUIEventTriplePvpPartySetting.ApplyCheck.NeedParty,
            VeUIEventTriplePvpPartySetting.Check(Set(new[] { Main }, new[] { Main }), PartyType.PARTY_TRIPLE_PVP_DEFENSE1, 3, 0));
        Assert.Equal(VeUIEventTriplePvpPartySetting.ApplyCheck.NeedParty,
            VeUIEventTriplePvpPartySetting.Check(Set(new[] { Main }, Array.Empty<int>(), new[] { Main }), PartyType.PARTY_TRIPLE_PVP_DEFENSE1, 3, 0));
        // With no subs owned, the main character alone is enough in each party.
        Assert.Equal(VeUIEventTriplePvpPartySetting.ApplyCheck.Send,
            VeUIEventTriplePvpPartySetting.Check(Set(new[] { Main }, new[] { Main }, new[] { Main }), PartyType.PARTY_TRIPLE_PVP_DEFENSE1, 3, 0));
    }

    [Fact]
    public void The_request_lists_parties_in_type_order_with_no_empty_slots_even_after_a_swap()
    {
        // Filled in the order 3, 1, 2, so that the expected order cannot come from the order of
        // insertion.
        var set = new Dictionary<PartyType, List<int>>
        {
            [PartyType.PARTY_TRIPLE_PVP_ATTACK3] = new() { Main, 0, 5 },
            [PartyType.PARTY_TRIPLE_PVP_ATTACK1] = new() { 0, Main, 7 },
            [PartyType.PARTY_TRIPLE_PVP_ATTACK2] = new() { Main },
        };
        List<PartyProto> list = VeUIEventTriplePvpPartySetting.PartyList(set);
        Assert.Equal(new[] { PartyType.PARTY_TRIPLE_PVP_ATTACK1, PartyType.PARTY_TRIPLE_PVP_ATTACK2, PartyType.PARTY_TRIPLE_PVP_ATTACK3 }, list.Select(p => p.party_type));
        // Zeros are dropped and the rest keeps its order, so 0, Main, 7 becomes Main, 7 even
        // though the main character was not in front.
        Assert.Equal(new[] { Main, 7 }, list[0].char_id_list);
        Assert.Equal(new[] { Main, 5 }, list[2].char_id_list);
    }

    [Fact]
    public void The_working_set_appends_the_main_character_to_a_stored_party_without_it()
    {
        var stored = new Dictionary<PartyType, List<int>> { [PartyType.PARTY_TRIPLE_PVP_DEFENSE2] = new() { 7, 8 } };
        // The lookup returns null for a party that was never stored, which gives a party of the
        // main character alone. The result is indexed from the first type, so index 1 is the
        // second defence party.
        var set = VeUIEventTriplePvpPartySetting.WorkingSet(PartyType.PARTY_TRIPLE_PVP_DEFENSE1, 3, t => stored.TryGetValue(t, out List<int>? l) ? l : null, Main);
        Assert.Equal(new[] { Main }, set[0].Item2);
        Assert.Equal(new[] { 7, 8, Main }, set[1].Item2);
        // The working set is a copy: adding the main character to it must not alter the stored
        // party.
        Assert.Equal(new[] { 7, 8 }, stored[PartyType.PARTY_TRIPLE_PVP_DEFENSE2]);
    }

    // ---- twelve slots ----

    [Fact]
    public void Stored_parties_fill_their_blocks_and_both_empty_give_the_main_character_slot_0()
    {
        var slots = new List<int>();
        // Party 1 takes slots 0 to 5 and party 2 slots 6 to 11. The three characters of party 1
        // are padded with zeros, so party 2 still starts at 6.
        VeTwelveSlots.FromParties(slots, new List<int> { 1, 2, 3 }, new List<int> { 4, 5, 6, 7, 8, 9 }, Main);
        Assert.Equal(new[] { 1, 2, 3, 0, 0, 0, 4, 5, 6, 7, 8, 9 }, slots);
        // The same list is filled again, so its old content has to go; null counts as an empty
        // party.
        VeTwelveSlots.FromParties(slots, new List<int>(), null, Main);
        Assert.Equal(new[] { Main, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 }, slots);
        // A stored party 1 without the main character stays without it.
        VeTwelveSlots.FromParties(slots, new List<int> { 4 }, null, Main);
        Assert.DoesNotContain(Main, slots);
    }

    [Theory]
    [InlineData(8, new[] { 3, 4, 5 })]
    [InlineData(40, new int[0])]
    [InlineData(1, new[] { 1, 2, 3, 4, 5 })]
    public void Only_slots_1_to_5_lock(int level, int[] locked)
    {
        // Indexes start at 0, so index 2 is the third slot, which opens exactly at level 8 and
        // leaves 3, 4 and 5 locked. Index 0 and party 2's indexes 6 to 11 stay open at each level
        // tried.
        Assert.Equal(locked, Enumerable.Range(0, 12).Where(s => VeTwelveSlots.IsLocked(s, level)));
    }

    [Fact]
    public void Auto_fill_between_the_third_and_fourth_slot_levels_gives_three_and_three()
    {
        var slots = Enumerable.Repeat(0, 12).ToList();
        // Characters 101 to 108 with battle points 10 to 80, strongest first, so 108 leads the
        // list.
        var owned = Enumerable.Range(1, 8).Select(i => Char(100 + i, i * 10)).OrderByDescending(c => c.Parameters!.battle_point).ToList();
        VeTwelveSlots.AutoFill(slots, Main, owned, 8, 2);
        // At level 8 party 1 has three open slots: the main character, then the two strongest.
        // Party 2 takes the next three and stops there although its other slots are not locked;
        // 103, 102 and 101 stay out.
        Assert.Equal(new[] { Main, 108, 107, 0, 0, 0, 106, 105, 104, 0, 0, 0 }, slots);
    }

    [Fact]
    public void Confirm_asks_while_a_slot_is_empty_and_a_sub_is_unplaced()
    {
        var full = Enumerable.Range(1, 12).ToList();
        // With no empty slot nothing is asked, however many subs are owned.
        Assert.False(VeTwelveSlots.NeedsConfirm(full, 20));
        var oneEmpty = full.ToList();
        oneEmpty[11] = 0;
        // Eleven slots are filled, the main character's among them, so ten subs are placed. Owning
        // 11 leaves one over and asks; owning 10 leaves none.
        Assert.True(VeTwelveSlots.NeedsConfirm(oneEmpty, 11));
        Assert.False(VeTwelveSlots.NeedsConfirm(oneEmpty, 10));
    }

    [Fact]
    public void A_list_tap_skips_locked_slots_and_the_main_character_stays()
    {
        var slots = new List<int> { Main, 7, 8, 0, 0, 0, 0, 0, 0, 0, 0, 0 };
        // The first empty slots, 3 to 5, are locked at level 8, so character 9 lands in slot 6.
        Assert.True(VeTwelveSlots.TapList(slots, 9, Main, 8, false));
        Assert.Equal(9, slots[6]);
        Assert.False(VeTwelveSlots.TapSlot(slots, Main, Main, false));
        // Tapping a character who is already placed takes him out and leaves his slot empty.
        Assert.True(VeTwelveSlots.TapList(slots, 7, Main, 8, false));
        Assert.Equal(0, slots[1]);
    }

    /// <summary>
    /// A slot owner without a window: the controller changes Slots directly and the tests read them
    /// back.
    /// </summary>
    private sealed class Owner : IVeTwelveSlotOwner
    {
        /// <summary>
        /// Five placed characters; at level 8 slots 3 to 5 are empty and locked.
        /// </summary>
        public List<int> Slots { get; } = new() { Main, 2, 3, 0, 0, 0, 7, 8, 0, 0, 0, 0 };

        public int UserLevel { get; set; } = 8;

        public bool UseHover { get; set; } = true;

        public int Redraws { get; private set; }

        public void RedrawSlots() => Redraws++;

        public void RedrawList()
        {
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Dragging_the_main_character_into_party_2_swaps_the_two_slots(bool hover)
    {
        var owner = new Owner { UseHover = hover };
        var drag = new PartyDragDropControllerExt(owner);
        drag.Init();
        // The first number is the slot the drag starts from, the second the drop target and the
        // third the slot under the pointer; -1 stands for none.
        drag.OnDragState(VeDragState.Begin, 0, -1, -1);
        // The character in hand leaves its slot at once, so slot 0 is empty until the drop.
        Assert.Equal(0, owner.Slots[0]);
        drag.OnDragState(VeDragState.Hover, 0, -1, 7);
        // With hover on, the swap is previewed: character 8 already stands in slot 0, and slot 7
        // is empty because the main character is still in hand.
        if (hover)
            Assert.Equal(new[] { 8, 0 }, new[] { owner.Slots[0], owner.Slots[7] });
        drag.OnDragState(VeDragState.Drop, 0, 7, 7);
        drag.OnDragState(VeDragState.End, 0, -1, -1);
        // The end state is the same with and without the preview, so the drop must not swap a
        // second time.
        Assert.Equal(new[] { 8, 2, 3, 0, 0, 0, 7, Main, 0, 0, 0, 0 }, owner.Slots);
    }

    [Fact]
    public void A_drop_on_a_locked_slot_or_a_cut_off_drag_puts_the_character_back()
    {
        var owner = new Owner();
        var drag = new PartyDragDropControllerExt(owner);
        drag.Init();
        drag.OnDragState(VeDragState.Begin, 1, -1, -1);
        drag.OnDragState(VeDragState.Hover, 1, -1, 4);
        // Slot 4 is locked at level 8, so character 2 has to return to slot 1.
        drag.OnDragState(VeDragState.Drop, 1, 4, 4);
        drag.OnDragState(VeDragState.End, 1, -1, -1);
        Assert.Equal(new[] { Main, 2, 3, 0, 0, 0, 7, 8, 0, 0, 0, 0 }, owner.Slots);

        // The same controller starts a second drag, so the refused one must have left no state
        // behind.
        drag.OnDragState(VeDragState.Begin, 6, -1, -1);
        drag.OnDragState(VeDragState.Hover, 6, -1, 2);
        // The window is put away before the drag's End arrives.
        drag.Init();
        // Init in the middle of a drag undoes it: character 7 is back in slot 6 and 3, who was
        // hovered over, is still in slot 2.
        Assert.Equal(new[] { Main, 2, 3, 0, 0, 0, 7, 8, 0, 0, 0, 0 }, owner.Slots);
        Assert.Equal(0, drag.DraggedCharId);
    }
}
