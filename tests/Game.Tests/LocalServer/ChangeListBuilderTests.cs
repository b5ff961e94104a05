/*
 * Checks that the change list the server sends is enough to bring a client's copy of the player up
 * to date. The constructor opens a world and logs a client in with the same holdings; a test then
 * changes the server account through ChangeListBuilder, applies the built list on the client and
 * compares the two. ServerCopy and ClientCopy write each side as the same kind of text, so a
 * mismatch reads as a differing line. Other tests cover refused changes, new characters and the
 * options of new equipment. The changeset is applied without naming a client, so the login must
 * come first.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using ContentPacker.Tables;
using Game.Tests.Data;
using Game.Tests.Table;
using LocalServer.World;
using Xunit;
using ZN.Json;
using ZN_PROTO;

namespace Game.Tests.LocalServer;

/// <summary>
/// The server changes its copy of the sample player through the builder; the client applies the built list
/// through its change set; both copies must then hold the same counts.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class ChangeListBuilderTests : IDisposable
{
    // The item tables of the player-data fixtures, which have rows for everything the sample player owns.
    private static readonly string[] ItemTables = { "ItemToken", "ItemMat", "ItemJewel", "ItemPieceEqu", "ItemPieceChar", "ItemPieceAlbum", "ItemPieceAvatar", "ItemEqu" };

    private readonly DataTestEnvironment m_client = new();
    private readonly GameWorld m_world;
    private readonly Account m_server;

    public ChangeListBuilderTests()
    {
        // With hands back a set that has to be kept, hence the reassignment in the loop. A table
        // without a fixture file stays as the shared set has it.
        TableSet set = TableFixtures.Set;
        foreach (string table in ItemTables)
        {
            string path = Path.Combine(TableFixtures.RepositoryRoot, "tests", "Game.Tests", "Data", "Fixtures", "Tables", table + ".json");
            if (File.Exists(path))
                set = set.With(table, File.ReadAllText(path));
        }
        // The pinned clock gives each run the same time. The lambda reads the set variable itself,
        // so the world gets the set with the fixture tables laid over it.
        m_world = GameWorld.Open(null, AppContext.BaseDirectory, WorldClock.Pinned(DateTimeOffset.FromUnixTimeSeconds(1767258000)), () => set);
        m_server = m_world.SampleAccount;
        // The client starts from the account as the world seeded it (the login fixture with the world's sample items, materials and tokens).
        UserLoginRes seeded = ZNJson.Deserialize<UserLoginRes>(ZNJson.Serialize(m_server.Login))!;
        // The lists come from a copy made through JSON, so client and server share no objects.
        // With shared lists a server change would show on the client before the change list was
        // applied, and the comparison would prove nothing. Album and avatar pieces are not
        // replaced here, yet they are compared later, so the client's own login data must already
        // agree on them.
        m_client.Login(res =>
        {
            res.equips = seeded.equips;
            res.equip_pieces = seeded.equip_pieces;
            res.char_pieces = seeded.char_pieces;
            res.materials = seeded.materials;
            res.jewels = seeded.jewels;
            res.tokens = seeded.tokens;
        });
    }

    /// <summary>
    /// xUnit builds a new instance for each test case, so each starts from a newly opened world and
    /// a fresh client login, and what one case spends is not missing in the next.
    /// </summary>
    public void Dispose()
    {
        m_world.Dispose();
        m_client.Dispose();
    }

    /// <summary>
    /// Each name needs its case in Change. A name without one would fall through the switch, change
    /// nothing and still pass, as two untouched copies are equal.
    /// </summary>
    public static TheoryData<string> Kinds() => new() { "currency", "items", "characters", "equipment", "tokens" };

    private static void Change(string kind, ChangeListBuilder changes, UserLoginRes login)
    {
        switch (kind)
        {
            case "currency":
                Ok(changes.SpendDia(2500));
                Ok(changes.AddDiaFree(15));
                Ok(changes.SpendGold(34200));
                Ok(changes.AddGold(7));
                break;
            // The sample player holds exactly 7 of material 10002: spending 7 works here, while
            // the refusal test is turned down at 8. This case therefore also covers a stack that
            // is used up. The piece methods take a signed count, so -3 takes three away.
            case "items":
                Ok(changes.SpendMaterial(10001, 40));
                Ok(changes.SpendMaterial(10002, 7));
                Ok(changes.AddMaterial(10, 5));
                Ok(changes.AddJewel(3101, 3));
                Ok(changes.AddEquipPiece(51002, -3));
                Ok(changes.AddAlbumPiece(60101, 1));
                Ok(changes.AddAvatarPiece(70101, -5));
                break;
            case "characters":
                Ok(changes.AddCharPiece(2003, -14));
                Ok(changes.AddCharPiece(2030, 10));
                Ok(changes.AddCharPiece(9, 1));
                break;
            case "equipment":
                Assert.NotNull(changes.AddEquip(110305));
                // Removal goes by the index of the one owned item, not by its table id, which
                // several items may share.
                Ok(changes.RemoveEquip("E1000001-0002"));
                // The item is changed in place on the server's login, which records nothing by
                // itself. UpdateEquip has to follow, or the client would keep the old enchant.
                EquipProto worn = login.equips!.First(e => e.equip_idx == "E1000001-0001");
                worn.enchant += 2;
                Ok(changes.UpdateEquip(worn));
                break;
            case "tokens":
                Ok(changes.SpendToken(21, 2));
                Ok(changes.AddToken(100, 3));
                Ok(changes.AddToken(45, 1));
                break;
        }
    }

    /// <summary>
    /// Stops at the first refused step. Without this a refusal would go unnoticed, because a
    /// refused change records nothing and leaves both copies equal.
    /// </summary>
    private static void Ok(ZNResult result) => Assert.Equal(ZNResult.ZNR_SUCCESS, result);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Applying_the_built_list_makes_the_client_copy_equal_to_the_server_account(string kind)
    {
        var changes = new ChangeListBuilder(m_server, m_world.Tables, () => m_world.Clock.UnixSeconds);

        Change(kind, changes, m_server.Login);
        VeUserDataChangeset.New(changes.List).Apply();

        // Checked ahead of the comparison, so that an error reported by the client is shown first
        // and not hidden behind a difference in the text.
        Assert.Empty(m_client.Errors);
        Assert.Equal(ServerCopy(m_server.Login), ClientCopy(m_client.Data));
    }

    public static TheoryData<string, ZNResult> Refusals() => new()
    {
        { "dia", ZNResult.NeedDia },
        { "gold", ZNResult.NeedGold },
        { "material", ZNResult.NeedMaterial },
        { "unknown material", ZNResult.BadMaterialMetaId },
        { "token", ZNResult.NeedToken },
        { "unknown token", ZNResult.BadTokenId },
        { "char piece", ZNResult.NeedCharPiece },
        { "equipment not owned", ZNResult.BadEquipIdx },
        { "negative spend", ZNResult.BadCount },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_change_answers_its_code_and_changes_and_records_nothing(string what, ZNResult expected)
    {
        var changes = new ChangeListBuilder(m_server, m_world.Tables, () => 0);
        // Kept as text, since the login is changed in place and a second reference to it would
        // show the same changes. The text covers currencies, stacks and equipment, not characters.
        string before = ServerCopy(m_server.Login);

        // Each amount is more than the sample player holds, such as 8 of a material with 7 in
        // stock. The last arm takes the negative spend, and also any label without an arm of its
        // own.
        ZNResult result = what switch
        {
            "dia" => changes.SpendDia(2601),
            "gold" => changes.SpendGold(1534201),
            "material" => changes.SpendMaterial(10002, 8),
            "unknown material" => changes.AddMaterial(424242, 1),
            "token" => changes.SpendToken(44, 2),
            "unknown token" => changes.AddToken(424242, 1),
            "char piece" => changes.AddCharPiece(2030, -11),
            "equipment not owned" => changes.RemoveEquip("E9-none"),
            _ => changes.SpendDia(-1),
        };

        Assert.Equal(expected, result);
        Assert.Empty(changes.List);
        Assert.Equal(before, ServerCopy(m_server.Login));
    }

    [Fact]
    public void A_new_character_needs_its_table_row_and_is_added_once()
    {
        var changes = new ChangeListBuilder(m_server, m_world.Tables, () => 0);
        int owned = m_server.Login.sub_char_info!.Count;
        // Picks the first table character that is neither the main one nor among the others, so
        // the test does not depend on which ones the sample player owns.
        int charId = m_world.Tables.Of<VeTableCharacterData>().First(c => c.Id != m_server.Login.main_char_info?.char_id && m_server.Login.sub_char_info.All(s => s.char_id != c.Id)).Id;

        // The order matters: the second call is refused only because the first one added the
        // character. The third id has no table row.
        Assert.NotNull(changes.AddCharacter(charId));
        Assert.Null(changes.AddCharacter(charId));
        Assert.Null(changes.AddCharacter(424242));

        Assert.Equal(owned + 1, m_server.Login.sub_char_info.Count);
        Assert.Equal(charId, Assert.Single(changes.AddedCharacters).char_id);
    }

    [Theory]
    [InlineData(170101)]
    [InlineData(110305)]
    [InlineData(113006)]
    [InlineData(114008)]
    public void A_new_item_carries_the_options_its_grade_gives_each_of_its_own_stat(int equipId)
    {
        // The shipped grade and level rows, which say how many options and of what worth.
        TableSet set = TableFixtures.Set;
        // Unlike in the constructor, a missing file fails the test here, because the expected
        // option count is read from these same tables.
        foreach (string table in new[] { "ItemEqu", "ItemEquGrade", "ItemEquLv", "ItemEquType" })
            set = set.With(table, File.ReadAllText(Path.Combine(TableFixtures.RepositoryRoot, "content", "tables", "Set", table + ".json")));
        using GameWorld world = GameWorld.Open(null, AppContext.BaseDirectory, WorldClock.Pinned(DateTimeOffset.FromUnixTimeSeconds(1767258000)), () => set);
        var changes = new ChangeListBuilder(world.SampleAccount, world.Tables, () => 0);
        // The expected count follows the item's row to its grade row, so a change to the grade
        // table moves the expectation with it.
        int need = world.Tables.Get<VeTableItemEquGradeData>(world.Tables.Get<VeTableItemEquData>(equipId)!.Grade)!.MainStatNum;

        EquipProto made = changes.AddEquip(equipId)!;

        Assert.Equal(need, made.options!.Count);
        Assert.Equal(need, made.options.Select(o => o.opt).Distinct().Count());
        Assert.All(made.options, o => Assert.True(o.opt != EquipOptType.EOT_NONE && o.value >= 1));
    }

    // Both copies written the same way: currencies, then every owned stack by kind and id, then equipment.
    private static string ServerCopy(UserLoginRes login)
    {
        var lines = new List<string>
        {
            "dia " + login.user_info!.dia + " free " + login.user_info.dia_free + " gold " + login.user_info.gold_free,
        };
        lines.AddRange(Stacks("material", login.materials!.Select(m => (m.material_id, m.count))));
        lines.AddRange(Stacks("jewel", login.jewels!.Select(j => (j.jewel_id, j.count))));
        lines.AddRange(Stacks("equip piece", login.equip_pieces!.Select(p => (p.equip_piece_id, p.count))));
        lines.AddRange(Stacks("char piece", login.char_pieces!.Select(p => (p.char_piece_id, p.count))));
        lines.AddRange(Stacks("album piece", login.album_pieces!.Select(p => (p.album_piece_id, p.count))));
        lines.AddRange(Stacks("avatar piece", login.avatar_pieces!.Select(p => (p.avatar_piece_id, p.count))));
        // The client side can only list tokens that TokenType defines, so other ids the server
        // holds are left out to keep the two texts comparable.
        lines.AddRange(Stacks("token", login.tokens!.Where(t => Enum.IsDefined((TokenType)t.token_id)).Select(t => (t.token_id, t.count))));
        lines.AddRange(login.equips!.OrderBy(e => e.equip_idx, StringComparer.Ordinal).Select(e => "equip " + e.equip_idx + " " + e.equip_id + " +" + e.enchant));
        return string.Join("\n", lines);
    }

    private static string ClientCopy(VeDataManager data)
    {
        VeUserData user = data.User!;
        var lines = new List<string>
        {
            "dia " + user.DiaPaid.Value + " free " + user.DiaFree.Value + " gold " + user.GoldFree.Value,
        };
        lines.AddRange(Stacks("material", data.Material.Items.Select(i => (i.Id, i.Count.Value))));
        lines.AddRange(Stacks("jewel", data.Jewel.Items.Select(i => (i.Id, i.Count.Value))));
        lines.AddRange(Stacks("equip piece", data.EquipPiece.Items.Select(i => (i.Id, i.Count.Value))));
        lines.AddRange(Stacks("char piece", data.CharPiece.Items.Select(i => (i.Id, i.Count.Value))));
        lines.AddRange(Stacks("album piece", data.AlbumPiece.Items.Select(i => (i.Id, i.Count.Value))));
        lines.AddRange(Stacks("avatar piece", data.AvatarPiece.Items.Select(i => (i.Id, i.Count.Value))));
        // A token without a counter counts as 0, which Stacks then drops, just as it drops an
        // empty stack on the server side.
        lines.AddRange(Stacks("token", Enum.GetValues<TokenType>().Where(t => t != TokenType.Unknown)
            .Select(t => ((int)t, user.GetTokenCounter(t)?.Value ?? 0))));
        lines.AddRange(data.Equip.Items.OrderBy(e => e.Idx, StringComparer.Ordinal).Select(e => "equip " + e.Idx + " " + e.Id + " +" + e.Enchant));
        return string.Join("\n", lines);
    }

    // A stack of 0 and no stack are the same holding.
    private static IEnumerable<string> Stacks(string kind, IEnumerable<(int Id, int Count)> stacks)
    {
        // Sorting by id makes the order of the lists irrelevant: (7, 2), (3, 0), (5, 1) of kind
        // jewel gives "jewel 5 x1", then "jewel 7 x2". Stacks with the same id are not added up,
        // so a holding split in two on one side shows as a difference.
        return stacks.Where(s => s.Count != 0).OrderBy(s => s.Id).Select(s => kind + " " + s.Id + " x" + s.Count);
    }
}
