/*
 * Checks the player's equipment store: how server records, exchanges, snapshots and removals
 * change the held pieces, their order and the notifications. The constructor sets the static clock
 * and the new-equip hook, then takes the store from a fresh environment. xUnit builds a new
 * instance for each test, so the store and the marks counter start over. The hook is static and
 * outlives the instance, so Dispose puts VeUIUtils.UpdateNewEquip back.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using CsCheck;
using R3;
using Xunit;
using ZN_PROTO;
using static Game.Tests.Data.ChangeLists;

namespace Game.Tests.Data;

[Collection(GameHostCollection.Name)]
public sealed class VeEquipDataTests : IDisposable
{
    private readonly DataTestEnvironment env = new();
    private readonly VeEquipData equip;
    private int marks;

    public VeEquipDataTests()
    {
        VeTime.DeviceClock = new TickingClock();
        VeDataViewHooks.UpdateNewEquip = () => marks++;
        equip = env.Data.Equip;
    }

    public void Dispose()
    {
        VeDataViewHooks.UpdateNewEquip = VeUIUtils.UpdateNewEquip;
        env.Dispose();
    }

    private static EquipProto Full(string idx, int enchant, List<EquipOptionProto>? options, List<int>? jewels)
    {
        return new EquipProto { equip_idx = idx, equip_id = 7, enchant = enchant, equip_char_id = 1001, options = options, jewels = jewels };
    }

    [Fact]
    public void A_record_without_options_or_jewels_keeps_the_pieces_own_lists_and_overwrites_every_number()
    {
        VeEquipItemData item = equip.Update(Full("A", 1, new List<EquipOptionProto> { new() { value = 5 } }, new List<int> { 3101, 0 }))!;
        List<EquipOptionProto> options = item.Options;

        // Null lists mean "not sent": option 5 and jewel 3101 survive while the enchant goes from
        // 1 to 4.
        equip.Update(Full("A", 4, null, null));
        Assert.Equal((4, 5, 3101), (item.Enchant, item.Options.Single().value, item.Jewels[0]));

        // Sent options are written into the same list object, so a reference taken earlier sees 6
        // and 7. An empty list, unlike null, clears the jewels.
        equip.Update(Full("A", 4, new List<EquipOptionProto> { new() { value = 6 }, new() { value = 7 } }, new List<int>()));
        Assert.Same(options, item.Options);
        Assert.Equal(new[] { 6, 7 }, item.Options.Select(o => o.value));
        Assert.Empty(item.Jewels);
    }

    [Fact]
    public void An_exchange_refreshes_held_pieces_only_and_still_notifies()
    {
        equip.Update(new List<EquipProto> { Piece("A", 7), Piece("B", 8) });
        // Skip(1) drops the value handed over on subscribing, so only later stamps count.
        int stamps = 0;
        using IDisposable _ = equip.UpdatedAt.Skip(1).Subscribe(_ => stamps++);
        marks = 0;

        equip.Update(null, new EquipProto { equip_idx = "Z", equip_id = 9 });
        equip.Update(new List<EquipProto> { new() { equip_idx = "A", equip_id = 7, equip_char_id = 1001 } }, new List<EquipProto> { new() { equip_idx = "Y" } });

        Assert.Equal(new[] { "A", "B" }, equip.Items.Select(i => i.Idx));
        Assert.Equal(1001, equip.Get("A")!.CharId);
        // Two calls give two stamps and two marks, although the first names only Z, which is not
        // held.
        Assert.Equal((2, 2), (stamps, marks));
    }

    [Fact]
    public void A_lookup_is_exact_and_never_creates_a_piece()
    {
        equip.Update(Piece("Abc", 7));

        Assert.Null(equip.Get("abc"));
        Assert.Null(equip.Get(null));
        Assert.Single(equip.Items);
    }

    [Fact]
    public void Snapshots_add_update_and_remove_in_recording_order()
    {
        equip.Update(new List<EquipProto> { Piece("A", 7), Piece("B", 8), Piece("C", 7) });

        // Starting from A, B, C: the null record removes A, Q is not held and changes nothing, D
        // and then A join at the end, and B is updated where it stands. Removing C leaves B, D, A.
        equip.Update(new List<VeEquipItemSnapshot>
        {
            new("A", 7, null, false), new("Q", 9, null, false), new("D", 7, Piece("D", 7), true),
            new("A", 7, Piece("A", 7, 3), true), new("B", 8, Piece("B", 8, 5), false),
        });
        equip.Remove(new List<string> { "C", "nothing" });

        Assert.Equal(new[] { ("B", 5), ("D", 0), ("A", 3) }, equip.Items.Select(i => (i.Idx!, i.Enchant)));
    }

    [Fact]
    public void Pieces_built_for_display_start_empty()
    {
        var shown = new VeEquipItemData(110305);

        Assert.Equal((110305, 0, 0, 0), (shown.Id, shown.Enchant, shown.OverEnchantUpgrade, shown.CharId));
        Assert.Empty(shown.Options);
        Assert.Empty(shown.Jewels);
        Assert.Null(shown.Idx);
    }

    [Fact]
    public void Any_run_of_adds_and_removals_keeps_one_piece_per_key_in_arrival_order()
    {
        // The model keeps a key's place on update and appends it again after a removal: add P1,
        // add P2, remove P1, add P1 gives P2, P1. The samples share one store, hence the Clear at
        // the start and the single thread.
        Gen.Select(Gen.Bool, Gen.Int[0, 40]).Array[0, 400].Sample(operations =>
        {
            equip.Clear();
            var model = new List<string>();
            foreach ((bool add, int key) in operations)
            {
                string idx = "P" + key;
                if (add)
                {
                    equip.Update(Piece(idx, key));
                    if (!model.Contains(idx))
                        model.Add(idx);
                }
                else
                {
                    equip.Remove(new List<string> { idx });
                    model.Remove(idx);
                }
            }
            Assert.Equal(model, equip.Items.Select(i => i.Idx));
            Assert.All(model, idx => Assert.Equal(idx, equip.Get(idx)!.Idx));
        }, iter: 200, threads: 1);
    }
}
