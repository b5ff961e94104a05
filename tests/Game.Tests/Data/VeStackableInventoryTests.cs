/*
 * Runs the same checks over the material, jewel and piece inventories of the data manager. Each
 * inventory is wrapped in a Kind, a set of delegates that hides its item and proto types, so one
 * theory body serves each name in Kinds. Of picks the inventory, Make builds the wrapper, and
 * Stamps counts how often an action moves UpdatedAt. The last test calls the material inventory
 * directly, for the form that takes a single diff.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using R3;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Data;

[Collection(GameHostCollection.Name)]
public sealed class VeStackableInventoryTests : IDisposable
{
    private readonly DataTestEnvironment env = new();

    public VeStackableInventoryTests()
    {
        // ReactiveProperty drops a value equal to the one it holds, so two stamps with the same
        // time would be counted as one. The clock has to move on between stamps for Stamps to see
        // them.
        VeTime.DeviceClock = new TickingClock();
    }

    public void Dispose()
    {
        env.Dispose();
    }

    /// <summary>One stackable kind seen through what all kinds share: the absolute fill and the inventory.</summary>
    private sealed class Kind
    {
        public required Action<List<(int Id, int Count)>?> Fill { get; init; }

        public required Func<IEnumerable<VeStackableItemData>> Items { get; init; }

        public required Action<IReadOnlyList<VeStackableItemDiff>> UpdateDelta { get; init; }

        public required ReactiveProperty<DateTime> UpdatedAt { get; init; }

        public int Count(int id) => Items().FirstOrDefault(i => i.Id == id)?.Count.Value ?? 0;

        public VeStackableItemData? Item(int id) => Items().FirstOrDefault(i => i.Id == id);
    }

    /// <summary>
    /// Turns the neutral (Id, Count) pairs into the inventory's own protos. A null list is passed
    /// on as null, so a test reaches the inventory's own handling of it.
    /// </summary>
    private static Kind Make<TItem, TProto>(VeStackableInventory<TItem> inventory, Action<List<TProto>?> update, Func<int, int, TProto> proto)
        where TItem : VeStackableItemData
    {
        return new Kind
        {
            Fill = records => update(records?.Select(r => proto(r.Id, r.Count)).ToList()),
            Items = () => inventory.Items,
            UpdateDelta = diffs => inventory.UpdateDelta(diffs),
            UpdatedAt = inventory.UpdatedAt,
        };
    }

    private Kind Of(string kind)
    {
        VeDataManager data = env.Data;
        // A name without its own arm, "avatar piece" among them, gets the avatar pieces, so a new
        // kind needs an arm here as well as an entry in Kinds.
        return kind switch
        {
            "material" => Make<VeMaterialItemData, MaterialProto>(data.Material, data.Material.Update, (id, n) => new MaterialProto { material_id = id, count = n }),
            "jewel" => Make<VeJewelItemData, JewelProto>(data.Jewel, data.Jewel.Update, (id, n) => new JewelProto { jewel_id = id, count = n }),
            "equip piece" => Make<VeEquipPieceItemData, EquipPieceProto>(data.EquipPiece, data.EquipPiece.Update, (id, n) => new EquipPieceProto { equip_piece_id = id, count = n }),
            "char piece" => Make<VeCharPieceItemData, CharPieceProto>(data.CharPiece, data.CharPiece.Update, (id, n) => new CharPieceProto { char_piece_id = id, count = n }),
            "album piece" => Make<VeAlbumPieceItemData, AlbumPieceProto>(data.AlbumPiece, data.AlbumPiece.Update, (id, n) => new AlbumPieceProto { album_piece_id = id, count = n }),
            _ => Make<VeAvatarPieceItemData, AvatarPieceProto>(data.AvatarPiece, data.AvatarPiece.Update, (id, n) => new AvatarPieceProto { avatar_piece_id = id, count = n }),
        };
    }

    public static TheoryData<string> Kinds => new() { "material", "jewel", "equip piece", "char piece", "album piece", "avatar piece" };

    /// <summary>
    /// Skip(1) drops the current value that a ReactiveProperty replays on subscribing, so only
    /// stamps made by the action count.
    /// </summary>
    private static int Stamps(Kind kind, Action act)
    {
        int stamps = 0;
        using IDisposable _ = kind.UpdatedAt.Skip(1).Subscribe(_ => stamps++);
        act();
        return stamps;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_fill_holds_only_positive_counts_and_a_later_0_removes_the_entry(string name)
    {
        Kind kind = Of(name);

        // Id 5 never enters, 7 goes from 3 to 4, and 8 enters with 2 and leaves with the later 0.
        // The whole fill stamps once, and so does a null fill.
        int stamps = Stamps(kind, () => kind.Fill(new List<(int, int)> { (5, 0), (7, 3), (8, 2), (7, 4), (8, 0) }));

        Assert.Equal(new[] { (7, 4) }, kind.Items().Select(i => (i.Id, i.Count.Value)));
        Assert.Equal(1, stamps);
        Assert.Equal(1, Stamps(kind, () => kind.Fill(null)));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Diffs_are_summed_per_id_and_move_the_held_count(string name)
    {
        Kind kind = Of(name);
        kind.Fill(new List<(int, int)> { (7, 3), (8, 3), (9, 1) });

        // Sums per id: 7 gets +2-2 and stays 3, 8 goes from 3 to -2 and is kept, 10 gains 2+3, 11
        // nets 0 and is not created, 9 reaches 0 and goes, 12 is not held and its loss creates
        // nothing. The third argument, such as 99, has no effect.
        int stamps = Stamps(kind, () => kind.UpdateDelta(new VeStackableItemDiff[]
        {
            new(7, 2, 99), new(10, 2, 0), new(8, -5, 0), new(11, 1, 1), new(7, -2, 99), new(10, 3, 0), new(11, -1, 0), new(9, -1, 0), new(12, -4, 0),
        }));

        Assert.Equal(new[] { (7, 3), (8, -2), (10, 5) }, kind.Items().Select(i => (i.Id, i.Count.Value)));
        // One stamp per distinct id (7, 10, 8, 11, 9, 12), even where the count did not change.
        Assert.Equal(6, stamps);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_removed_entry_reads_0_and_the_same_id_gained_again_is_a_new_entry_at_the_end(string name)
    {
        Kind kind = Of(name);
        kind.Fill(new List<(int, int)> { (7, 3), (8, 1) });
        VeStackableItemData kept = kind.Item(7)!;
        var seen = new List<int>();
        using IDisposable _ = kept.Count.Subscribe(seen.Add);

        kind.UpdateDelta(new VeStackableItemDiff[] { new(7, -3, 0) });
        // The old entry was dropped at 0, so this gain builds a new object behind id 8. The
        // subscription on the old one therefore ends at 3, 0 and does not see the 2.
        kind.UpdateDelta(new VeStackableItemDiff[] { new(7, 2, 2) });

        Assert.Equal(new[] { 3, 0 }, seen);
        Assert.Equal(0, kept.Count.Value);
        Assert.Equal(new[] { 8, 7 }, kind.Items().Select(i => i.Id));
        Assert.NotSame(kept, kind.Item(7));
        Assert.Equal(2, kind.Count(7));
    }

    [Fact]
    public void The_single_diff_form_returns_the_entry_it_touched_or_none()
    {
        VeMaterialData materials = env.Data.Material;
        materials.Update(new List<MaterialProto> { new() { material_id = 7, count = 3 } });

        Assert.Same(materials.Get(7), materials.UpdateDelta(new VeStackableItemDiff(7, 1, 0)));
        // A loss on an id that is not held creates no entry, so there is none to return.
        Assert.Null(materials.UpdateDelta(new VeStackableItemDiff(5, -1, 0)));
        Assert.Null(materials.UpdateInternal(null));
        Assert.Equal(0, materials.GetCount(5));
        Assert.Null(materials.Get(5));
        Assert.Equal(4, materials.UpdateDelta(new VeStackableItemDiff(8, 4, 0))!.Count.Value);
    }
}
