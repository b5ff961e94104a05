/*
 * Measures two rules of the character screens over tables written as JSON files and a player built
 * in memory. Setup resets the session, redirects the table root to a folder of the host, writes
 * the files and only then constructs the tables, and finally fills characters, equipment and
 * pieces in the shared data manager. The first benchmark reads that state through VeUIUtils; the
 * second rebuilds one collection object, which is kept between invocations.
 */
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Game;
using ZN_PROTO;

namespace Bench.Data;

/// <summary>
/// The character footer rule as <see cref="VeUIUtils.UpdateNewEquip"/> runs it after an equipment change, with
/// no mark to find (100 characters wearing 3 pieces each, 200 free pieces worse than anything worn: 500
/// equipment items), and the character collection's rebuild with filtering and sorting over 400 piece rows
/// (100 owned characters, 200 held piece stacks).
/// </summary>
[MemoryDiagnoser]
public class RaisingRulesBenchmark
{
    private const int Characters = 100;
    private const int PieceRows = 400;

    private HeadlessHost? host;
    private readonly VeCharacterCollectionData collection = new();

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        VeGameLifecycleManager.ResetSession();
        VeConfigManager.Instance.current = new VeConfig { DistTarget = DistributionTarget.Dev };
        string root = Path.Combine(EngineHost.Current!.Folders.Persistent, "BenchTables");
        Directory.CreateDirectory(root);
        VeTableStreamWriter.OverrideRoot(root);
        VeTableStreamVersion.Instance.Reset();

        var chars = new StringBuilder("[");
        var pieces = new StringBuilder("[");
        // Character and piece rows share the ids 3000 to 3399, so each piece row's MixResult names
        // an existing character. Job, grade and attribute cycle with lengths 4, 5 and 3, which
        // gives the filter and sort varied input.
        for (int i = 0; i < PieceRows; i++)
        {
            string sep = i == 0 ? "" : ",";
            chars.Append(sep).Append(Invariant($"{{\"Id\":{3000 + i},\"Type\":2,\"JobType\":{1 + i % 4},\"Grade\":{1 + i % 5},\"Attr\":{1 + i % 3}}}"));
            pieces.Append(sep).Append(Invariant($"{{\"Id\":{3000 + i},\"MixResult\":{3000 + i},\"MixCount\":30}}"));
        }
        Write(root, "Character", chars.Append(']').ToString());
        Write(root, "ItemPieceChar", pieces.Append(']').ToString());
        var types = new StringBuilder("[");
        var equips = new StringBuilder("[");
        for (int slot = 1; slot <= 10; slot++)
        {
            string sep = slot == 1 ? "" : ",";
            types.Append(sep).Append(Invariant($"{{\"Id\":{slot},\"Slot\":{slot},\"JobType\":0}}"));
            // Each slot gets a strong item (101 to 110, Bp 900) and a weak one (201 to 210, Bp
            // 100).
            equips.Append(sep).Append(Invariant($"{{\"Id\":{100 + slot},\"Type\":{slot},\"Lv\":1,\"Bp\":900}},{{\"Id\":{200 + slot},\"Type\":{slot},\"Lv\":1,\"Bp\":100}}"));
        }
        Write(root, "ItemEquType", types.Append(']').ToString());
        Write(root, "ItemEqu", equips.Append(']').ToString());
        // The required level of 5 is below the user's level of 30 set later.
        Write(root, "GameConst", "[{\"Id\":0,\"ItemEqu_ReqLv\":5}]");
        // The names passed here must equal the file names written above, without the extension.
        VeTableManager.Character = new VeTableCharacter("Character");
        VeTableManager.ItemPieceChar = new VeTableItemPieceChar("ItemPieceChar");
        VeTableManager.ItemEquipType = new VeTableItemEquType("ItemEquType");
        VeTableManager.ItemEquip = new VeTableItemEqu("ItemEqu");
        VeTableManager.GameConst = new VeTableGameConst("GameConst");

        VeDataManager data = VeDataManager.Instance;
        data.User = new VeUserData(new UserProto { lv = 30 }, null, null);
        var owned = new List<EquipProto>();
        // The first 100 table characters are owned, 3000 to 3099, each wearing the strong items of
        // slots 1 to 3. A worn piece is recorded twice, by equip_char_id on the item and by its
        // idx on the character, and the two must agree.
        for (int c = 0; c < Characters; c++)
        {
            var worn = new List<CharEquipProto>();
            for (int slot = 1; slot <= 3; slot++)
            {
                string idx = Invariant($"W{c}-{slot}");
                owned.Add(new EquipProto { equip_idx = idx, equip_id = 100 + slot, equip_char_id = 3000 + c });
                worn.Add(new CharEquipProto { slot = (EquipSlotType)slot, equip_idx = idx });
            }
            data.SubChars.Add(new VeCharData(new CharProto { char_id = 3000 + c, char_param = new CharParamProto { battle_point = 1000 + c }, char_equip = worn }));
        }
        // Free pieces use only ids 201 to 203, the weak items of the three slots that each
        // character already fills. A piece for slot 4 would have no worn item to lose against, and
        // the search could then end early on a mark.
        for (int i = 0; i < 200; i++)
            owned.Add(new EquipProto { equip_idx = Invariant($"F{i}"), equip_id = 201 + i % 3 });
        data.Equip.Update(owned);
        var held = new List<CharPieceProto>();
        // Stacks go to the even ids 3000 to 3398. Counts cycle from 0 to 39 against a MixCount of
        // 30, so 50 of the 200 stacks reach it and five hold zero.
        for (int i = 0; i < 200; i++)
            held.Add(new CharPieceProto { char_piece_id = 3000 + 2 * i, count = i % 40 });
        data.CharPiece.Update(held);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host?.Dispose();
    }

    [Benchmark]
    public bool IsNewEquipWithNoMark() => VeUIUtils.IsNewEquip();

    /// <summary>
    /// Completed and uncompleted items are added up, so the result depends on both filtered lists.
    /// </summary>
    [Benchmark]
    public int CollectionResetAndFilterAndSort()
    {
        collection.Reset(true);
        return collection.FilteredCompletedItems.Count + collection.FilteredUncompletedItems.Count;
    }

    /// <summary>
    /// Overwrites a file left by an earlier run.
    /// </summary>
    private static void Write(string root, string name, string json) => File.WriteAllText(Path.Combine(root, name + ".json"), json);

    /// <summary>
    /// Taking a FormattableString delays the formatting, so numbers in ids and JSON do not follow
    /// the machine's culture.
    /// </summary>
    private static string Invariant(System.FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
