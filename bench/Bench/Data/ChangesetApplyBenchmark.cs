/*
 * Measures how long a change list takes to be recorded and applied to a large inventory. Setup
 * fills the shared data manager, subscribes a counter to the item counts, tokens and update times,
 * and builds two lists that undo each other's item changes. Each benchmark picks one list through
 * the inverse flag and flips the flag, so item holdings swing between two states instead of
 * drifting. The lists are built once and reused, which keeps their construction out of the timing
 * but means the applied code sees the same proto objects again and again.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Game;
using R3;
using ZN_PROTO;

namespace Bench.Data;

/// <summary>
/// Recording and applying one answer's change list on a player holding 5,000 items (1,000 each of
/// materials, jewels, equipment pieces, character pieces and equipment) with an observer on every count:
/// 600 stackable diffs over four kinds, 300 equipment adds and removes, 100 token changes. Invocations
/// alternate between the list and its inverse, so every one starts from the same holdings.
/// </summary>
[MemoryDiagnoser]
public class ChangesetApplyBenchmark
{
    private const int PerKind = 1000;

    private HeadlessHost? host;
    private List<ItemChangeBaseProto> forward = new();
    private List<ItemChangeBaseProto> backward = new();
    private readonly List<IDisposable> observers = new();
    /// <summary>
    /// Selects the next list. Applying forward twice in a row would remove stacks and equipment
    /// that are already gone.
    /// </summary>
    private bool inverse;
    /// <summary>
    /// Gives the observers a minimal body, so the cost measured is that of notifying. It is above
    /// zero before the first run, because a ReactiveProperty sends its current value on
    /// subscription.
    /// </summary>
    private long notified;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        VeGameLifecycleManager.ResetSession();
        VeConfigManager.Instance.current = new VeConfig { DistTarget = DistributionTarget.Dev };
        // Needs the host created above, since the table folder comes from the current engine host.
        LoadTokenTable();

        VeDataManager data = VeDataManager.Instance;
        data.User = new VeUserData(new UserProto { lv = 30, dia = 100, dia_free = 100, gold_free = 1000 }, null, null);
        var materials = new List<MaterialProto>();
        var jewels = new List<JewelProto>();
        var equipPieces = new List<EquipPieceProto>();
        var charPieces = new List<CharPieceProto>();
        var equips = new List<EquipProto>();
        // The four stackable kinds use separate id ranges, 10000 to 40000 plus the index, and each
        // stack starts at 50, the amount the removing diffs take away.
        for (int i = 0; i < PerKind; i++)
        {
            materials.Add(new MaterialProto { material_id = 10000 + i, count = 50 });
            jewels.Add(new JewelProto { jewel_id = 20000 + i, count = 50 });
            equipPieces.Add(new EquipPieceProto { equip_piece_id = 30000 + i, count = 50 });
            charPieces.Add(new CharPieceProto { char_piece_id = 40000 + i, count = 50 });
            equips.Add(Piece("E" + i.ToString(CultureInfo.InvariantCulture), 100 + i % 50));
        }
        data.Material.Update(materials);
        data.Jewel.Update(jewels);
        data.EquipPiece.Update(equipPieces);
        data.CharPiece.Update(charPieces);
        data.Equip.Update(equips);

        Observe(data.Material.Items, data.Material.UpdatedAt);
        Observe(data.Jewel.Items, data.Jewel.UpdatedAt);
        Observe(data.EquipPiece.Items, data.EquipPiece.UpdatedAt);
        Observe(data.CharPiece.Items, data.CharPiece.UpdatedAt);
        observers.Add(data.Equip.UpdatedAt.Subscribe(_ => notified++));
        // Token types for which the user has no counter are skipped.
        foreach (TokenType type in Enum.GetValues<TokenType>())
        {
            if (data.User.GetTokenCounter(type) is { } counter)
                observers.Add(counter.Subscribe(_ => notified++));
        }
        observers.Add(data.User.DiaTotal.Subscribe(_ => notified++));

        BuildLists();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Subscriptions go first, so that nothing is counted while the host and session are torn
        // down.
        observers.ForEach(o => o.Dispose());
        host?.Dispose();
        VeGameLifecycleManager.ResetSession();
    }

    /// <summary>
    /// The reported time is an average over both directions, because successive invocations
    /// alternate between the lists.
    /// </summary>
    [Benchmark]
    public VeUserDataChangeset RecordAndApply()
    {
        List<ItemChangeBaseProto> list = inverse ? backward : forward;
        inverse = !inverse;
        return VeUserDataChangeset.New(list).Apply();
    }

    /// <summary>
    /// Does the same work as RecordAndApply plus the reward list, so the difference between the two
    /// results is the cost of GenerateRwdItems.
    /// </summary>
    [Benchmark]
    public VeUserDataChangeset RecordApplyAndListRewards()
    {
        List<ItemChangeBaseProto> list = inverse ? backward : forward;
        inverse = !inverse;
        VeUserDataChangeset set = VeUserDataChangeset.New(list).Apply();
        set.GenerateRwdItems(true);
        return set;
    }

    // 150 diffs per stackable kind: 100 ids gain and lose, 50 ids run out (removed) and come back.
    private void BuildLists()
    {
        forward = new List<ItemChangeBaseProto>();
        backward = new List<ItemChangeBaseProto>();
        for (int i = 0; i < 150; i++)
        {
            // Steps of six spread the touched ids over the inventory: the last is 149 * 6 = 894,
            // still below PerKind, so each diff hits an existing stack.
            int id = i * 6;
            // A gain of 3 takes a stack from 50 to 53 and the inverse takes it back. A change of
            // -50 empties it exactly, and the inverse brings back 50.
            int delta = i < 100 ? 3 : -50;
            forward.Add(new ItemChangeBaseProto { material_change = new MaterialChangeProto { material_id = 10000 + id, delta = delta } });
            forward.Add(new ItemChangeBaseProto { jewel_change = new JewelChangeProto { jewel_id = 20000 + id, delta = delta } });
            forward.Add(new ItemChangeBaseProto { equip_piece_change = new EquipPieceChangeProto { equip_piece_id = 30000 + id, delta = delta } });
            forward.Add(new ItemChangeBaseProto { char_piece_change = new CharPieceChangeProto { char_piece_id = 40000 + id, delta = delta } });
            backward.Add(new ItemChangeBaseProto { material_change = new MaterialChangeProto { material_id = 10000 + id, delta = -delta } });
            backward.Add(new ItemChangeBaseProto { jewel_change = new JewelChangeProto { jewel_id = 20000 + id, delta = -delta } });
            backward.Add(new ItemChangeBaseProto { equip_piece_change = new EquipPieceChangeProto { equip_piece_id = 30000 + id, delta = -delta } });
            backward.Add(new ItemChangeBaseProto { char_piece_change = new CharPieceChangeProto { char_piece_id = 40000 + id, delta = -delta } });
        }
        // Forward swaps 150 owned pieces (E0, E6 up to E894) for new ones (N0 to N149), and
        // backward swaps them back, so the total stays at 1,000.
        for (int i = 0; i < 150; i++)
        {
            string owned = "E" + (i * 6).ToString(CultureInfo.InvariantCulture);
            string added = "N" + i.ToString(CultureInfo.InvariantCulture);
            forward.Add(new ItemChangeBaseProto { equip_change_add = new EquipChangeAddProto { equip = Piece(added, 500 + i % 20) } });
            forward.Add(new ItemChangeBaseProto { equip_change_remove = new EquipChangeRemoveProto { equip_idx = owned } });
            backward.Add(new ItemChangeBaseProto { equip_change_remove = new EquipChangeRemoveProto { equip_idx = added } });
            // The id must match the one Setup gave this piece. For i = 10 the piece is E60, and 60
            // % 50 = 10 gives 110 in both places.
            backward.Add(new ItemChangeBaseProto { equip_change_add = new EquipChangeAddProto { equip = Piece(owned, 100 + i * 6 % 50) } });
        }
        // LoadTokenTable writes rows for these same ten ids; change both arrays together.
        int[] tokens = { 21, 22, 23, 25, 31, 44, 45, 48, 49, 100 };
        // Each token gets ten changes, summing to +10 forward and -10 backward. The last counts
        // differ by the same ten: token 21 ends on count 100 forward (i = 90) and 90 backward.
        for (int i = 0; i < 100; i++)
        {
            int token = tokens[i % tokens.Length];
            forward.Add(new ItemChangeBaseProto { token_change = new TokenChangeProto { token_id = token, delta = 1, count = 10 + i } });
            backward.Add(new ItemChangeBaseProto { token_change = new TokenChangeProto { token_id = token, delta = -1, count = i } });
        }
    }

    /// <summary>
    /// Subscribes only to the items present at the call; an item object added to the list later
    /// gets no observer from here.
    /// </summary>
    private void Observe<TItem>(VeItemList<TItem> items, ReactiveProperty<DateTime> updatedAt) where TItem : VeStackableItemData
    {
        foreach (TItem item in items)
            observers.Add(item.Count.Subscribe(_ => notified++));
        observers.Add(updatedAt.Subscribe(_ => notified++));
    }

    /// <summary>
    /// Builds fresh option and jewel lists on each call, so no two pieces share them.
    /// </summary>
    private static EquipProto Piece(string idx, int id)
    {
        return new EquipProto { equip_idx = idx, equip_id = id, enchant = 3, options = new List<EquipOptionProto> { new() { value = 5 } }, jewels = new List<int> { 0 } };
    }

    /// <summary>
    /// Writes a small token table to disk and loads it from there. The root override and version
    /// reset come before the table is constructed, and the file name has to match the name passed
    /// to its constructor.
    /// </summary>
    private static void LoadTokenTable()
    {
        string root = Path.Combine(host(), "BenchTables");
        Directory.CreateDirectory(root);
        VeTableStreamWriter.OverrideRoot(root);
        VeTableStreamVersion.Instance.Reset();
        var rows = new StringBuilder("[");
        int[] types = { 21, 22, 23, 25, 31, 44, 45, 48, 49, 100 };
        for (int i = 0; i < types.Length; i++)
            rows.Append(i == 0 ? "" : ",").Append("{\"Id\":").Append(types[i]).Append(",\"Type\":").Append(types[i]).Append(",\"Name\":1}");
        File.WriteAllText(Path.Combine(root, "ItemToken.json"), rows.Append(']').ToString());
        VeTableManager.ItemToken = new VeTableItemToken("ItemToken");

        static string host() => EngineHost.Current!.Folders.Persistent;
    }
}
