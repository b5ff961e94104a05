/*
 * Checks that rewards named by table rows reach an account with the right kind, item and amount.
 * Sources turns a name into reward ids, Elements flattens an id into element rows, and Received
 * folds a change list into totals that can be compared with those rows. Some tests call Rewards
 * directly on the sample account of m_world; the guild war and diamond tests start a WorldRig and
 * go through requests and logins instead. Expected and received sides meet on a (kind, item id)
 * pair, so Key and Received must agree on which kinds carry an id.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json.Nodes;
using System.Threading.Tasks;
using Game;
using Game.Tests.Table;
using LocalServer.Features.Item;
using LocalServer.Features.Shop;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.LocalServer.Features;

/// <summary>
/// Every reward the shipped tables hold, granted through the server's one grant: the account receives exactly the
/// items and amounts its rows show, of every kind the reward table's type column names; a kind the server cannot
/// pay refuses the request and the account stays as it was.
/// </summary>
public sealed class RewardGrantTests : IDisposable
{
    /// <summary>
    /// Expected rows are read from here and the direct grants are given the same object, so both
    /// sides of a comparison rest on one table set.
    /// </summary>
    private static readonly ServerTables Tables = new(() => TableFixtures.Set);
    /// <summary>
    /// Worlds and rigs are pinned to this instant and change builders are handed it as Unix
    /// seconds, so results don't depend on the day the tests run.
    /// </summary>
    private static readonly DateTimeOffset SeedTime = new(2027, 3, 2, 9, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each source name starts with
    /// its own world and Dispose closes it afterwards. Within one case the grants pile up on the
    /// same sample account, which does no harm because the assertions read change deltas and not
    /// balances.
    /// </summary>
    private readonly GameWorld m_world = GameWorld.Open(null, AppContext.BaseDirectory, WorldClock.Pinned(SeedTime), () => TableFixtures.Set);

    public void Dispose() => m_world.Dispose();

    /// <summary>
    /// Says which table an id belongs to: Element is a single reward row, Fix a row listing
    /// elements, Group a row listing fixed rewards and random rewards. The same number under two
    /// kinds means two different rewards.
    /// </summary>
    private enum Kind { Element, Fix, Group }

    // The rows each source names. Id 0 and the tables' empty first rows (id 1) stand for "no reward".
    private static readonly Dictionary<string, Func<IEnumerable<(Kind Kind, int Id)>>> Sources = new()
    {
        ["fixed rewards"] = () => Tables.Of<VeTableRwdFixData>().Select(r => (Kind.Fix, r.Id)),
        ["grouped rewards"] = () => Tables.Of<VeTableRwdGrpData>().Select(r => (Kind.Group, r.Id)),
        ["diamond shop"] = () => Tables.Of<VeTableShopDiaData>().Where(r => r.ProductID.Length > 0).Select(r => (Kind.Element, r.Rwd)),
        ["packages and offers"] = () => Tables.Of<VeTableShopPackageData>().Select(r => (Kind.Group, r.Rwd))
            .Concat(Tables.Of<VeTableShopStarterData>().Select(r => (Kind.Group, r.Rwd)))
            .Concat(Tables.Of<VeTableShopTriggerData>().Select(r => (Kind.Group, r.Rwd)))
            .Concat(Tables.Of<VeTableShopFirstData>().Select(r => (Kind.Group, r.Rwd))),
        ["shop goods"] = () => Tables.Of<VeTableShopRefreshResourceData>().Select(r => (Kind.Element, r.RwdElement))
            .Concat(Tables.Of<VeTableShopResourceData>().Select(r => (Kind.Element, r.RwdElement)))
            .Concat(Tables.Of<VeTableShopVendorItemData>().Select(r => (Kind.Element, r.RwdElement)))
            .Concat(Tables.Of<VeTableEventShopItemData>().Select(r => (Kind.Element, r.RwdElement))),
        ["missions"] = () => Tables.Of<VeTableMissionData>().Select(r => (Kind.Fix, r.RwdFix))
            .Concat(Tables.Of<VeTableAchievementData>().SelectMany(r => r.RwdFix.Select(f => (Kind.Fix, f))))
            .Concat(Tables.Of<VeTableMissionGrpData>().SelectMany(r => r.PointRwdFix.Select(f => (Kind.Fix, f)))),
        ["attendance"] = () => Tables.Of<VeTableAttendanceBasicFiveData>().SelectMany(r => r.NormalRwd.Concat(r.VipRwd).Append(r.FixedRwd)).Select(e => (Kind.Element, e))
            .Concat(Tables.Of<VeTableAttendanceBasicSevenData>().SelectMany(r => r.Rwd.Append(r.FirstRwd)).Select(e => (Kind.Element, e)))
            .Concat(Tables.Of<VeTableAttendanceSpecialData>().SelectMany(r => r.Rwd).Select(e => (Kind.Element, e))),
        ["events"] = () => Tables.Of<VeTableEventDiaChargeRewardData>().Select(r => (Kind.Fix, r.RwdFix))
            .Concat(Tables.Of<VeTableEventRankRewardData>().Select(r => (Kind.Fix, r.RwdFix)))
            .Concat(Tables.Of<VeTableRwdRouletteData>().Select(r => (Kind.Element, r.RwdElement)))
            .Concat(Tables.Of<VeTableEventLuckyPickUpItemData>().Select(r => (Kind.Element, r.RwdElement))),
        ["guild war placements"] = () => Enumerable.Range(0, 7).Select(p => (Kind.Fix, Tables.Get<VeTableGuildWarData>(p)!.Reward)),
        ["arena ranks"] = () => Tables.Of<VeTablePvpRankData>().Select(r => (Kind.Fix, r.RwdRank)),
        ["event PvP ranks"] = () => Tables.Of<VeTableEventTriplePvpRankRewardData>().Select(r => (Kind.Fix, r.RwdFix))
            .Concat(Tables.Of<VeTableEventTwelvePvpRankRewardData>().Select(r => (Kind.Fix, r.RwdFix))),
        ["share"] = () => Tables.Of<VeTableItemPieceCharData>().Select(r => (Kind.Fix, r.SnsReward)),
    };

    /// <summary>
    /// Only the names go to xUnit; the table queries behind them run inside the test, so a query
    /// that throws fails its own case and not the discovery of the cases.
    /// </summary>
    public static TheoryData<string> Names()
    {
        var names = new TheoryData<string>();
        foreach (string name in Sources.Keys)
            names.Add(name);
        return names;
    }

    /// <summary>
    /// Flattens a reward id down to the element rows it can lead to. For a group this is the list
    /// of candidates, not a draw: a random reward contributes all its elements, though a single
    /// payment may give fewer. Repeated elements are kept, since a row that lists one twice is
    /// expected to pay it twice.
    /// </summary>
    private static IEnumerable<VeTableRwdElementData> Elements(Kind kind, int id)
    {
        // A missing row counts as an empty one here, so a caller that must tell the two apart has
        // to look the row up itself.
        IEnumerable<int> Fix(int f) => Tables.Get<VeTableRwdFixData>(f)?.Rwd ?? Array.Empty<int>();
        // With a group whose RwdFix is {10, 11} and whose Rwd is {20}, the ids are the elements of
        // fixed rows 10 and 11 followed by those of random row 20.
        IEnumerable<int> ids = kind switch
        {
            Kind.Element => new[] { id },
            Kind.Fix => Fix(id),
            _ => (Tables.Get<VeTableRwdGrpData>(id)?.RwdFix ?? Array.Empty<int>()).SelectMany(Fix)
                .Concat((Tables.Get<VeTableRwdGrpData>(id)?.Rwd ?? Array.Empty<int>()).SelectMany(r => Tables.Get<VeTableRwdRndData>(r)?.Rwd ?? Array.Empty<int>())),
        };
        // The pattern drops null as well as rows with a ValMax of 0 or less, which is what makes
        // the null-forgiving mark at the end hold. The query is lazy, so callers turn it into a
        // list before walking it more than once.
        return ids.Select(e => Tables.Get<VeTableRwdElementData>(e)).Where(e => e is { ValMax: > 0 })!;
    }

    /// <summary>The change list summed by reward kind and item, as the account received it.</summary>
    private static Dictionary<(RwdType, int), long> Received(List<ItemChangeBaseProto> list)
    {
        // Keyed like the expected side: the kind, then the item id, or 0 for the currencies.
        var got = new Dictionary<(RwdType, int), long>();
        // Adds to what is already there, so gold entries of 100 and 50 end as one total of 150
        // under (GoldFree, 0).
        void Add(RwdType t, int id, long d) => got[(t, id)] = got.GetValueOrDefault((t, id)) + d;
        foreach (ItemChangeBaseProto c in list)
        {
            // The checks are independent ifs because one entry may carry several changes. A kind
            // without a line here leaves no trace in the result, so a newly paid kind needs its
            // own line or the comparisons will report it as not received.
            if (c.dia_free_change is { } df) Add(RwdType.DiaFree, 0, df.delta);
            if (c.dia_paid_change is { } dp) Add(RwdType.DiaPaid, 0, dp.delta);
            if (c.gold_free_change is { } g) Add(RwdType.GoldFree, 0, g.delta);
            if (c.material_change is { } m) Add(RwdType.Material, m.material_id, m.delta);
            if (c.jewel_change is { } j) Add(RwdType.Jewel, j.jewel_id, j.delta);
            if (c.equip_piece_change is { } ep) Add(RwdType.EquipPiece, ep.equip_piece_id, ep.delta);
            if (c.char_piece_change is { } cp) Add(RwdType.CharPiece, cp.char_piece_id, cp.delta);
            if (c.token_change is { } t) Add(RwdType.Token, t.token_id, t.delta);
            if (c.album_piece_change is { } a) Add(RwdType.AlbumPiece, a.album_piece_id, a.delta);
            if (c.avatar_piece_change is { } av) Add(RwdType.AvatarPiece, av.avatar_piece_id, av.delta);
            // Equipment has no delta: each added piece is an entry of its own and counts as 1, so
            // an element showing 3 of one item needs three entries to match.
            if (c.equip_change_add?.equip is { } e) Add(RwdType.Equip, e.equip_id, 1);
        }
        return got;
    }

    /// <summary>
    /// Currencies have no item, so whatever Par their row holds is folded to 0 to match Received.
    /// For example (GoldFree, 5) becomes 0, while (Material, 12) stays 12.
    /// </summary>
    private static int Key(RwdType type, int par) => type is RwdType.DiaFree or RwdType.DiaPaid or RwdType.GoldFree ? 0 : par;

    /// <summary>
    /// Pays the elements of a source one at a time at their maximum, then, for fixed rewards only,
    /// draws and pays the row as a whole. The first pass pins the exact amounts; the second checks
    /// that nothing is lost or added when elements are combined.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void Granting_a_source_gives_exactly_what_its_rows_show(string source)
    {
        // Ids 0 and 1 are dropped as "no reward", and a reward named by many rows is tested once.
        List<(Kind Kind, int Id)> named = Sources[source]().Where(p => p.Id > 1).Distinct().ToList();
        // Without this, a source whose query came back empty would pass with nothing checked.
        Assert.NotEmpty(named);
        foreach ((Kind kind, int id) in named)
        {
            List<VeTableRwdElementData> rows = Elements(kind, id).ToList();
            // Elements gives an empty list for a missing fixed row, so a dangling id has to be
            // caught by its own lookup. The message names the source, since one case covers many
            // ids.
            Assert.True(kind != Kind.Fix || Tables.Get<VeTableRwdFixData>(id) != null, $"{source} names fixed reward {id}, which is no row");
            foreach (VeTableRwdElementData e in rows)
            {
                // Each element alone, through the grant every feature pays with, at the amount its row shows.
                var changes = new ChangeListBuilder(m_world.SampleAccount, Tables, () => SeedTime.ToUnixTimeSeconds());
                var type = (RwdType)e.Type;
                // ValMax is passed as the amount, so no random draw takes part and the result can
                // be compared exactly.
                ZNResult granted = Rewards.Grant(changes, type, e.Par, e.ValMax);
                Assert.True(granted == ZNResult.ZNR_SUCCESS, $"{source} {kind} {id}: element {e.Id} ({type} {e.Par} x{e.ValMax}) answered {granted}");
                Dictionary<(RwdType, int), long> got = Received(changes.List);
                // The count of 1 rejects side payments and the lookup checks kind, item and amount
                // together. A grant that reports nothing fails on the count, and the message lists
                // what did arrive.
                Assert.True(got.Count == 1 && got.GetValueOrDefault((type, Key(type, e.Par))) == e.ValMax,
                    $"{source} {kind} {id}: element {e.Id} shows {type} {e.Par} x{e.ValMax}, the account got " + string.Join(", ", got.Select(g => $"{g.Key} {g.Value}")));
            }
            // A group may hold random rewards, so its candidates are not all paid at once and the
            // whole-row check below would not apply.
            if (kind != Kind.Fix)
                continue;
            // A fixed reward drawn and paid whole: every element, each within its row's bounds, exactly when they meet.
            var whole = new ChangeListBuilder(m_world.SampleAccount, Tables, () => SeedTime.ToUnixTimeSeconds());
            // The fixed seed makes the drawn amounts the same on each run. The new builder keeps
            // the single grants above out of this total.
            Assert.Equal(ZNResult.ZNR_SUCCESS, Rewards.GrantAll(whole, Rewards.FixedGains(Tables, id, new AccountRandom(7))!));
            Dictionary<(RwdType, int), long> all = Received(whole.List);
            // Elements of one row can share a kind and item, and Received has already summed them,
            // so the bounds must be summed too. Gold rows of 10 to 20 and 5 to 5 allow anything
            // from 15 to 25.
            foreach (var shown in rows.GroupBy(e => ((RwdType)e.Type, Key((RwdType)e.Type, e.Par))))
            {
                long got = all.GetValueOrDefault(shown.Key);
                Assert.InRange(got, shown.Sum(e => (long)e.ValMin), shown.Sum(e => (long)e.ValMax));
            }
            // The range check looks only at kinds the row shows; comparing the key sets also
            // catches an extra kind that was paid but never shown.
            Assert.Equal(rows.Select(e => ((RwdType)e.Type, Key((RwdType)e.Type, e.Par))).ToHashSet(), all.Keys.ToHashSet());
        }
    }

    /// <summary>
    /// Pays each mail's lines through GrantAll and compares the totals with the mail itself, so the
    /// mail is its own expectation and no table row is consulted.
    /// </summary>
    [Fact]
    public void The_seeded_mails_pay_exactly_what_they_list()
    {
        // Mails without items have nothing to pay. The assertion after this keeps the test from
        // passing on a seed that holds no item mail.
        List<MailProto> mails = m_world.SampleAccount.State.Mails.Where(m => m.item_list is { Count: > 0 }).ToList();
        Assert.NotEmpty(mails);
        foreach (MailProto mail in mails)
        {
            var changes = new ChangeListBuilder(m_world.SampleAccount, Tables, () => SeedTime.ToUnixTimeSeconds());
            // Lines at 0 are handed over as well, so GrantAll has to accept them without refusing
            // the mail.
            Assert.Equal(ZNResult.ZNR_SUCCESS, Rewards.GrantAll(changes, mail.item_list!.Select(i => (i.rwd_type, i.meta_id, (int)i.count))));
            // A received mail keeps its lines at 0: nothing is left to pay.
            var listed = mail.item_list!.Where(i => i.count > 0).GroupBy(i => (i.rwd_type, Key(i.rwd_type, i.meta_id))).ToDictionary(g => g.Key, g => g.Sum(i => i.count));
            // Both sides are sorted by key because a dictionary promises no order. Lines at 0 are
            // absent from the expected side, so a change reported for one of them would fail here.
            Assert.Equal(listed.OrderBy(k => k.Key).ToList(), Received(changes.List).OrderBy(k => k.Key).ToList());
        }
    }

    /// <summary>
    /// Compares the kinds used by the element table with what Rewards.Pays accepts, then checks the
    /// refusal for kinds outside that set.
    /// </summary>
    [Fact]
    public void Every_kind_the_reward_table_names_is_paid()
    {
        HashSet<RwdType> named = Tables.Of<VeTableRwdElementData>().Where(e => e.ValMax > 0).Select(e => (RwdType)e.Type).ToHashSet();
        // Two kinds that must be present show that the Type column was read into real values
        // before the loop relies on the set.
        Assert.Contains(RwdType.GoldFree, named);
        Assert.Contains(RwdType.DiaPaid, named);
        foreach (RwdType type in named)
            Assert.True(Rewards.Pays(type), $"the reward table names {type}, which the server does not pay");
        var changes = new ChangeListBuilder(m_world.SampleAccount, Tables, () => SeedTime.ToUnixTimeSeconds());
        Assert.Equal(ZNResult.ZNR_INVALID_REWARD_TYPE, Rewards.Grant(changes, (RwdType)99, 0, 5));
        Assert.Equal(ZNResult.ZNR_INVALID_REWARD_TYPE, Rewards.Grant(changes, RwdType.Unknown, 0, 5));
        // Both refusals used this one builder, so an empty list shows that neither left a change
        // behind.
        Assert.Empty(changes.List);
    }

    /// <summary>A copy of the server's data folder whose guild war placements pay a kind no server knows.</summary>
    private static string DataRootWithUnknownWarReward(out List<int> changed)
    {
        // The new Guid gives each call its own folder, so runs side by side don't write into each
        // other's copy. The caller has to delete it.
        string root = Path.Combine(Path.GetTempPath(), "rewards-" + Guid.NewGuid().ToString("N"));
        foreach (string dir in new[] { "Tables", "Seed", "Config" })
            CopyDir(Path.Combine(AppContext.BaseDirectory, dir), Path.Combine(root, dir));
        // These two files may be absent from the output folder, and then the copy goes without
        // them too.
        foreach (string file in new[] { "calendar.json", "settings.json" })
        {
            if (File.Exists(Path.Combine(AppContext.BaseDirectory, file)))
                File.Copy(Path.Combine(AppContext.BaseDirectory, file), Path.Combine(root, file));
        }
        // Follows placements 0 to 6 to their fixed rewards and from there to the elements, which
        // are the rows that hold the Type to be changed.
        var fixes = Enumerable.Range(0, 7).Select(p => Tables.Get<VeTableGuildWarData>(p)!.Reward).ToHashSet();
        List<int> elements = Tables.Of<VeTableRwdFixData>().Where(f => fixes.Contains(f.Id)).SelectMany(f => f.Rwd).Distinct().ToList();
        // Returned so that the caller can check there was something to change; with an empty list
        // the server would run on unaltered tables.
        changed = elements;
        string path = Path.Combine(root, "Tables", "RwdElement.json");
        var rows = (JsonArray)JsonNode.Parse(File.ReadAllText(path))!;
        // An element belongs to whichever rewards list it, so other rewards in this copy that
        // share one of these ids change kind as well. Only a property of each row is set, not the
        // array, so the running enumeration stays valid.
        foreach (JsonObject row in rows.OfType<JsonObject>().Where(r => elements.Contains(r["Id"]!.GetValue<int>())))
            row["Type"] = 99;
        // Writes to the copy alone; the tables other tests read from the output folder keep their
        // kinds.
        File.WriteAllText(path, rows.ToJsonString());
        return root;
    }

    private static void CopyDir(string from, string to)
    {
        // A missing source folder is skipped quietly, so a problem there shows up only when the
        // server or the table edit looks for its files.
        if (!Directory.Exists(from))
            return;
        Directory.CreateDirectory(to);
        // File.Copy without the overwrite flag throws if the target exists, so the destination
        // must be a new folder.
        foreach (string f in Directory.GetFiles(from))
            File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (string d in Directory.GetDirectories(from))
            CopyDir(d, Path.Combine(to, Path.GetFileName(d)));
    }

    /// <summary>
    /// Runs a server on tables whose war rewards have kind 99 and compares two logins around the
    /// refused request.
    /// </summary>
    [Fact]
    public async Task A_guild_war_reward_of_an_unknown_kind_is_refused_and_changes_nothing()
    {
        string root = DataRootWithUnknownWarReward(out List<int> changed);
        try
        {
            Assert.NotEmpty(changed);
            // Declared inside the try so that the rig is disposed before the finally block deletes
            // the folder it was started on.
            await using WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(SeedTime), seed: 7, dataRoot: root);
            UserLoginRes before = await rig.LoginAsync("guest-a");
            (string result, GuildWarRewardCollectRes? res) = await rig.PostAsync<GuildWarRewardCollectReq, GuildWarRewardCollectRes>(new GuildWarRewardCollectReq());
            Assert.Equal(nameof(ZNResult.ZNR_INVALID_REWARD_TYPE), result);
            Assert.Null(res);
            UserLoginRes after = await rig.LoginAsync("guest-a");
            // The three balances are compared as one tuple, so a partial payment in any of them
            // fails the test.
            Assert.Equal((before.user_info!.gold_free, before.user_info.dia_free, before.user_info.dia), (after.user_info!.gold_free, after.user_info.dia_free, after.user_info.dia));
            // Material totals are compared as one sum over all items, widened to long before
            // adding.
            Assert.Equal(before.materials!.Sum(m => (long)m.count), after.materials!.Sum(m => (long)m.count));
            // Nothing was marked collected: the same refusal again, not "already collected".
            Assert.Equal(nameof(ZNResult.ZNR_INVALID_REWARD_TYPE), (await rig.PostAsync<GuildWarRewardCollectReq, GuildWarRewardCollectRes>(new GuildWarRewardCollectReq())).Result);
        }
        finally
        {
            // Runs after a failed assertion too, so no copied data folder is left in the temp
            // directory.
            Directory.Delete(root, true);
        }
    }

    /// <summary>
    /// The placement isn't known to the test, so it accepts any placement row that matches the
    /// payment completely.
    /// </summary>
    [Fact]
    public async Task Guild_war_collect_pays_every_element_of_the_placement_row()
    {
        await using WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(SeedTime), seed: 7);
        UserLoginRes before = await rig.LoginAsync("guest-a");
        (string result, GuildWarRewardCollectRes? res) = await rig.PostAsync<GuildWarRewardCollectReq, GuildWarRewardCollectRes>(new GuildWarRewardCollectReq());
        Assert.Equal(nameof(ZNResult.ZNR_SUCCESS), result);
        Dictionary<(RwdType, int), long> got = Received(res!.change_list!);
        // The placement paid is one of the rows 0-6, all of whose kinds arrive, gold among them.
        Assert.Contains(Enumerable.Range(0, 7), p =>
        {
            List<VeTableRwdElementData> rows = Elements(Kind.Fix, Tables.Get<VeTableGuildWarData>(p)!.Reward).ToList();
            // Each element must arrive at its ValMax and the number of kinds must equal the number
            // of rows: gold plus two materials needs exactly three totals. Two elements with the
            // same key would be summed into one and no longer match. The check on Count keeps an
            // empty reward from matching.
            return rows.Count > 0 && rows.All(e => got.GetValueOrDefault(((RwdType)e.Type, Key((RwdType)e.Type, e.Par))) == e.ValMax) && got.Count == rows.Count;
        });
        Assert.True(got.GetValueOrDefault((RwdType.GoldFree, 0)) > 0);
        UserLoginRes after = await rig.LoginAsync("guest-a");
        // Ties the reported change to the stored balance: a second login must show the old gold
        // plus the delta.
        Assert.Equal(before.user_info!.gold_free + got[(RwdType.GoldFree, 0)], after.user_info!.gold_free);
    }

    /// <summary>
    /// Works out the double mark with VeShopPayRules before each purchase and expects the mailed
    /// amount to follow it.
    /// </summary>
    [Fact]
    public async Task A_diamond_bundle_mails_its_shown_amount_and_bonus_as_paid_diamonds_doubled_while_its_mark_shows()
    {
        await using WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(SeedTime), seed: 7);
        await rig.LoginAsync("guest-dia");
        UserLoginRes login = rig.Api.Player.Login;
        // The rule is given server local time, so the zone's hours are added to UTC: with a zone
        // of 9, 09:00 becomes 18:00.
        DateTime now = SeedTime.UtcDateTime.AddHours(login.server_time_zone);
        var doubles = new List<bool>();
        foreach (VeTableShopDiaData row in Tables.Of<VeTableShopDiaData>().Where(r => r.ProductID.Length > 0))
        {
            // Bought until no double is left: each buy the cell marks double pays double, the others the shown amount.
            for (int buy = 0; buy < 3; buy++)
            {
                // Must be read before the purchase, since it is the mark shown at the moment of
                // buying that decides the amount. A missing event list counts as no recorded
                // doubles.
                bool marked = VeShopPayRules.ShowsDoubleMark(Tables.Of<VeTableShopDiaDoubleEventData>(),
                    (login.shop_dia_double_event_list ?? new()).ToList(), row.Id, now);
                doubles.Add(marked);
                // The count before the buy lets Skip pass over older mails, which could have the
                // same MailID from an earlier round. This relies on new mails being added at the
                // end.
                int mails = rig.Api.Player.State.Mails.Count;
                Assert.Equal(nameof(ZNResult.ZNR_SUCCESS), (await rig.PostAsync<ShopTestPurchaseReq, ShopTestPurchaseRes>(new ShopTestPurchaseReq { product_id = row.ProductID })).Result);
                MailProto mail = rig.Api.Player.State.Mails.Skip(mails).First(m => m.meta_id == row.MailID);
                RwdItemProto item = Assert.Single(mail.item_list!);
                // A row showing 500 with a bonus of 50 must mail 550, or 1100 when marked; the
                // bonus is doubled along with the amount.
                Assert.Equal((RwdType.DiaPaid, (long)(row.ShowReward + row.ShowBonus) * (marked ? 2 : 1)), (item.rwd_type, item.count));
            }
        }
        // Both outcomes must have occurred, otherwise one side of the rule above went untested.
        Assert.Contains(true, doubles);
        Assert.Contains(false, doubles);
    }
}
