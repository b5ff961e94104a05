/*
 * Checks the lookup methods of the table classes against small hand-written row sets, with the
 * stress on edges: absent ids, band bounds, duplicate matches and unknown kinds. Most tests hand
 * JSON text to Load, which puts it into the test's own TableEnvironment and then constructs the
 * table under the same name. The difficulty test instead writes the whole fixture set and loads it
 * through VeTableManager. Some tests also set static state, VeLocale or VeTableManager, before
 * they ask the table.
 */
using System;
using System.Linq;
using Xunit;

namespace Game.Tests.Table;

/// <summary>
/// Tests of one xunit collection do not run in parallel with each other, which matters here because
/// VeTableManager and VeLocale are static and shared.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class TableLookupTests : IDisposable
{
    /// <summary>
    /// xunit builds a new instance of the class for each test case, so rows written by one case go
    /// to an environment no other case of this class uses.
    /// </summary>
    private readonly TableEnvironment m_env = new();

    public void Dispose()
    {
        m_env.Dispose();
    }

    /// <summary>
    /// The caller passes the constructor as a delegate because a generic T cannot be constructed
    /// with an argument. The name given to create is the one the JSON was written under, so the two
    /// cannot drift apart.
    /// </summary>
    private T Load<T>(string name, string json, Func<string, T> create)
    {
        // The text has to be in place before create runs, since the tests query the table straight
        // after construction with no separate load step.
        m_env.WritePlain(name, json);
        return create(name);
    }

    /// <summary>
    /// The limit is the level of the first row whose ReqAwakenLv is above the given awakening.
    /// Awakening 1 passes levels 1 and 2 (both need 0) and stops at level 3, which needs 2;
    /// awakening 3 stops at level 4, which needs 4. At 4 no row is out of reach and the answer is
    /// 0, not the greatest level.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(3, 4)]
    [InlineData(4, 0)]
    public void The_current_upgrade_limit_is_the_first_level_the_awakening_does_not_allow(int awaken, int expected)
    {
        var table = Load("SklActCharSubLv", "[{\"Id\":1,\"Lv\":1,\"ReqAwakenLv\":0},{\"Id\":2,\"Lv\":2,\"ReqAwakenLv\":0},{\"Id\":3,\"Lv\":3,\"ReqAwakenLv\":2},{\"Id\":4,\"Lv\":4,\"ReqAwakenLv\":4}]",
            n => new VeTableSklActCharSubLv(n));

        Assert.Equal(expected, table.GetCurrUpgradeMaxLevel(awaken));
        Assert.Equal(4, table.GetMaxLevel());
        Assert.Null(table.GetDataByLevel(5));
        Assert.Equal(3, table.GetDataByLevel(3)!.Id);
    }

    /// <summary>
    /// Ids run from 1 to 30 and each Lv is ten times its id, so 300 can only be the level of row 30
    /// and not the row count or an id.
    /// </summary>
    [Fact]
    public void The_last_level_is_the_row_whose_id_is_the_row_count()
    {
        string rows = string.Join(",", Enumerable.Range(1, 30).Select(i => "{\"Id\":" + i + ",\"Lv\":" + (i * 10) + "}"));
        var table = Load("SklActCharMainLv", "[" + rows + "]", n => new VeTableSklActCharMainLv(n));

        Assert.Equal(300, table.GetMaxLevel());
    }

    /// <summary>
    /// Counts 5 and 6 sit on either side of the border between the two bands: 5 still belongs to
    /// row 1 and 6 already to row 2. A count past the last band (11) or a grade without rows (4)
    /// gives null.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 1)]
    [InlineData(3, 6, 2)]
    [InlineData(3, 1, 1)]
    [InlineData(3, 11, null)]
    [InlineData(4, 5, null)]
    public void An_exchange_band_holds_both_bounds(int grade, int count, int? expected)
    {
        var table = Load("ItemPieceCharExchange",
            "[{\"Id\":1,\"Grade\":3,\"ExchangeCntMin\":1,\"ExchangeCntMax\":5},{\"Id\":2,\"Grade\":3,\"ExchangeCntMin\":6,\"ExchangeCntMax\":10}]",
            n => new VeTableItemPieceCharExchange(n));

        Assert.Equal(expected, table.Get(grade, count)?.Id);
        // The overload with the grade alone returns every band of that grade, and an empty list
        // rather than null for an unknown grade.
        Assert.Equal(2, table.Get(3).Count);
        Assert.Empty(table.Get(9));
    }

    /// <summary>
    /// Both ends of a band belong to it, so rank 10 earns 100 and rank 11 earns 200. Rank 51 lies
    /// past the last band and earns 0 points.
    /// </summary>
    [Theory]
    [InlineData(10, 100)]
    [InlineData(11, 200)]
    [InlineData(1, 100)]
    [InlineData(51, 0)]
    public void A_rank_takes_the_points_of_its_band(int rank, int points)
    {
        var table = Load("PvpRank", "[{\"Id\":1,\"RankStart\":1,\"RankEnd\":10,\"EventRankingPoint\":100},{\"Id\":2,\"RankStart\":11,\"RankEnd\":50,\"EventRankingPoint\":200}]",
            n => new VeTablePvpRank(n));

        Assert.Equal(points, table.GetEventRankingPoint(rank));
    }

    /// <summary>
    /// Levels 0 and -1 are answered with the level 1 row, so a location without a level still finds
    /// its first work. A level above those listed is not lowered to the last one: location 3 at
    /// level 5 gives null.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 1)]
    [InlineData(3, -1, 1)]
    [InlineData(3, 2, 2)]
    [InlineData(3, 5, null)]
    [InlineData(4, 0, null)]
    public void Part_time_work_is_found_by_location_and_level(int location, int level, int? expected)
    {
        var table = Load("Alba", "[{\"Id\":1,\"Location\":3,\"LocationLv\":1},{\"Id\":2,\"Location\":3,\"LocationLv\":2},{\"Id\":3,\"Location\":5,\"LocationLv\":1}]",
            n => new VeTableAlba(n));

        Assert.Equal(expected, table.Get(location, level)?.Id);
    }

    /// <summary>
    /// With five rows, id 3 finds its own row while id 9 has none and gets row 5, so the cost stays
    /// at the last step however often the shop is refreshed.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(9, 5)]
    public void A_refresh_cost_past_the_end_is_the_last_row(int id, int expected)
    {
        string rows = string.Join(",", Enumerable.Range(1, 5).Select(i => "{\"Id\":" + i + "}"));
        var table = Load("ShopRefreshCost", "[" + rows + "]", n => new VeTableShopRefreshCost(n));

        Assert.Equal(expected, table.GetData(id)!.Id);
    }

    /// <summary>
    /// The rows stand in the text as 30, 10, 20, 5, so the ascending result shows that the list is
    /// sorted and not left in file order. GetIdByType does not follow that list's order: for the
    /// same kind it gives 30, not 5.
    /// </summary>
    [Fact]
    public void Materials_by_kind_come_by_ascending_id_and_a_missing_kind_gives_minus_one()
    {
        var table = Load("ItemMat", "[{\"Id\":30,\"Type\":1},{\"Id\":10,\"Type\":1},{\"Id\":20,\"Type\":2},{\"Id\":5,\"Type\":1}]",
            n => new VeTableItemMat(n));
        // GetItemMatFunc depends on this second, static table: id 10 has a row in it and gives
        // true, id 30 has none and gives false. It must be set before the call.
        VeTableManager.ItemMatCompose = Load("ItemMatCompose", "[{\"Id\":10}]", n => new VeTableItemMatCompose(n));

        Assert.Equal(new[] { 5, 10, 30 }, table.GetItemMatList(ZN_PROTO.ItemMatType.EDU_BOOK).Select(r => r.Id));
        Assert.Equal(30, table.GetIdByType(ZN_PROTO.ItemMatType.EDU_BOOK));
        Assert.Equal(-1, table.GetIdByType(ZN_PROTO.ItemMatType.BOSS_TICKET));
        Assert.Empty(table.GetItemMatList(ZN_PROTO.ItemMatType.BOSS_TICKET));
        Assert.True(table.GetItemMatFunc(10));
        Assert.False(table.GetItemMatFunc(30));
    }

    /// <summary>
    /// German has no column among these and gets the jp text. Unknown gets th, the column of the
    /// language passed first to Initialize.
    /// </summary>
    [Theory]
    [InlineData(GameLanguage.English, "en")]
    [InlineData(GameLanguage.Korean, "ko")]
    [InlineData(GameLanguage.ChineseTraditional, "zt")]
    [InlineData(GameLanguage.German, "jp")]
    [InlineData(GameLanguage.Japanese, "jp")]
    [InlineData(GameLanguage.Unknown, "th")]
    public void An_image_address_is_taken_from_the_language_column(GameLanguage language, string expected)
    {
        VeLocale.Initialize(GameLanguage.Thai, GameLanguage.English);
        var table = Load("ImageUrlLink",
            "[{\"Id\":1,\"Url_ko\":\"ko\",\"Url_jp\":\"jp\",\"Url_en\":\"en\",\"Url_zt_t\":\"zt\",\"Url_vi\":\"vi\",\"Url_id\":\"id\",\"Url_th\":\"th\"}]",
            n => new VeTableImageUrlLink(n));

        Assert.Equal(expected, table.GetURL(1, language));
        // An id without a row gives an empty string, whatever the language.
        Assert.Equal("", table.GetURL(2, language));
    }

    /// <summary>
    /// A missing row (22) and a stored 0 look the same to the caller: both come back as 0.
    /// </summary>
    [Fact]
    public void Contents_open_rows_give_level_and_stage_or_zero()
    {
        var table = Load("ContentsOpen", "[{\"Id\":154,\"Lv\":50,\"Stage\":0},{\"Id\":156,\"Lv\":0,\"Stage\":1005}]", n => new VeTableContentsOpen(n));

        Assert.Equal((50, 0), (table.GetLevelByType(154), table.GetHuntIdByType(154)));
        Assert.Equal(1005, table.GetHuntIdByType(156));
        Assert.Equal((0, 0), (table.GetLevelByType(22), table.GetHuntIdByType(22)));
    }

    /// <summary>
    /// Rows 7 and 8 carry the same type and id, so the result 7 pins that the earlier row wins. No
    /// match gives 0.
    /// </summary>
    [Fact]
    public void A_gacha_ratio_page_is_the_first_match()
    {
        var table = Load("HelpStringLink", "[{\"Id\":7,\"GachaType\":3,\"GachaId\":2},{\"Id\":8,\"GachaType\":3,\"GachaId\":2}]", n => new VeTableHelpStringLink(n));

        Assert.Equal(7, table.GetGachaRatioId(GachaType.GachaEvent, 2));
        Assert.Equal(0, table.GetGachaRatioId(GachaType.GachaAd, 2));
    }

    /// <summary>
    /// Row 2 holds an empty text, row 3 one that is no date, and id 4 has no row at all. Each ends
    /// at DateTime.MaxValue, so such a turn compares as not yet over.
    /// </summary>
    [Theory]
    [InlineData(1, "2025-03-04 05:06:07")]
    [InlineData(2, null)]
    [InlineData(3, null)]
    [InlineData(4, null)]
    public void A_turn_end_that_is_missing_or_unreadable_is_the_greatest_date(int id, string? expected)
    {
        var table = Load("LandWarSchedule", "[{\"Id\":1,\"TurnEndAt\":\"2025-03-04 05:06:07\"},{\"Id\":2,\"TurnEndAt\":\"\"},{\"Id\":3,\"TurnEndAt\":\"soon\"}]",
            n => new VeTableLandWarSchedule(n));

        DateTime end = table.GetTurnEndTime(id);

        Assert.Equal(expected == null ? DateTime.MaxValue : JsonHelper.GetDateTime(expected), end);
    }

    /// <summary>
    /// Steps 1 and 8 have names, while 0 and 9, just outside them, give an empty string.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "Easy")]
    [InlineData(8, "Abyss")]
    [InlineData(9, "")]
    public void Difficulty_steps_name_their_string(int step, string expected)
    {
        // The names come from the string tables, so this test needs the full store written first
        // and then loaded in English; a single hand-written table would not do.
        m_env.WriteStore(TableFixtures.Set);
        VeTableManager.Instance.LoadTable(GameLanguage.English);

        Assert.Equal(expected, VeTableManager.EventDungeonStage!.GetStageLv(step));
    }

    /// <summary>
    /// The NotSame check keeps GetHuntGrp from handing out a shared list, so a caller that sorts or
    /// trims its result does not disturb the next one.
    /// </summary>
    [Fact]
    public void Lists_by_group_are_new_lists_and_empty_when_nothing_matches()
    {
        var hunts = Load("Hunt", "[{\"Id\":1,\"Grp\":1},{\"Id\":2,\"Grp\":2},{\"Id\":3,\"Grp\":1}]", n => new VeTableHunt(n));
        var stages = Load("DefenseWarStage", "[{\"Id\":1,\"DefenseWarGrp\":4}]", n => new VeTableDefenseWarStage(n));
        var vendor = Load("ShopVendorItem", "[{\"Id\":1,\"ShopVendor\":2}]", n => new VeTableShopVendorItem(n));
        var eventShop = Load("EventShopItem", "[{\"Id\":1,\"EventShop\":2}]", n => new VeTableEventShopItem(n));
        var stories = Load("StoryMode", "[{\"Id\":1,\"Cate\":1,\"Group\":5},{\"Id\":2,\"Cate\":2,\"Group\":5}]", n => new VeTableStoryMode(n));

        Assert.Equal(new[] { 1, 3 }, hunts.GetHuntGrp(1).Select(r => r.Id));
        Assert.NotSame(hunts.GetHuntGrp(1), hunts.GetHuntGrp(1));
        Assert.Empty(hunts.GetHuntGrp(7));
        Assert.Empty(stages.GetStageInfoList(5));
        Assert.Single(vendor.GetList(2));
        Assert.Empty(eventShop.GetList(3));
        // The two story lookups filter on different columns: GetCharStoryList on Group, which both
        // rows share, and GetStoryList on Cate, which only row 2 matches.
        Assert.Equal(new[] { 1, 2 }, stories.GetCharStoryList(5).Select(r => r.Id));
        Assert.Equal(new[] { 2 }, stories.GetStoryList(2).Select(r => r.Id));
    }

    /// <summary>
    /// Kinds with no matching member, including values cast from numbers outside the named ones,
    /// give 0 instead of throwing.
    /// </summary>
    [Fact]
    public void Nested_parts_answer_by_kind_and_zero_otherwise()
    {
        var avatars = Load("Avatar", "[{\"Id\":1,\"Edu\":{\"Affection\":1,\"Grace\":6}}]", n => new VeTableAvatar(n));
        var awaken = Load("CharAwaken", "[{\"Id\":1,\"StarStart\":{\"LifePer\":0.5,\"MagDefPer\":0.7}}]", n => new VeTableCharAwaken(n));

        VeTableAvatarData.EduStatAdd edu = avatars[1]!.Edu;
        Assert.Equal((1, 6, 0, 0), (edu.GetData(ZN_PROTO.EduType.Affection), edu.GetData(ZN_PROTO.EduType.Grace), edu.GetData((ZN_PROTO.EduType)7), edu.GetData(ZN_PROTO.EduType.Unknown)));
        VeTableCharAwakenData.AwakenPer per = awaken[1]!.StarStart;
        Assert.Equal((0.5f, 0.7f, 0f), (per.GetData(EAwakenPerType.LifePer), per.GetData(EAwakenPerType.MagDefPer), per.GetData((EAwakenPerType)(-1))));
        // StarAdd is absent from the JSON, yet it is an object whose values are 0, so callers can
        // read it without a null check.
        Assert.Equal(0f, awaken[1]!.StarAdd.AtkPer);
    }

    /// <summary>
    /// Positions count from zero in file order and ignore the ids: position 1 of the artists is the
    /// row with Id 3. A position past the end throws, unlike the lookups by id or kind.
    /// </summary>
    [Fact]
    public void Credits_and_tower_rows_are_taken_by_position()
    {
        var artists = Load("Artist", "[{\"Id\":9,\"Illust\":\"a\"},{\"Id\":3,\"Illust\":\"b\"}]", n => new VeTableArtist(n));
        var staff = Load("StaffRoll", "[{\"Id\":5,\"Type\":\"Title\"}]", n => new VeTableStaffRoll(n));
        var tower = Load("TrialTower", "[{\"Id\":2},{\"Id\":1}]", n => new VeTableTrialTower(n));

        Assert.Equal("b", artists.Get(1).Illust);
        Assert.Equal("Title", staff.Get(0).Type);
        Assert.Equal(1, tower.Get(1).Id);
        Assert.Throws<ArgumentOutOfRangeException>(() => tower.Get(2));
    }

    /// <summary>
    /// The fallback differs by method: 0 tickets for an unknown grade, -1 for an unknown token kind
    /// and null for an unknown job. Two rows share job 2, and the first one is returned.
    /// </summary>
    [Fact]
    public void Decomposition_tickets_and_token_ids_fall_back_when_absent()
    {
        var decomposition = Load("ItemPieceCharDecomposition", "[{\"Id\":1,\"Grade\":3,\"RwdTicketCnt\":4}]", n => new VeTableItemPieceCharDecomposition(n));
        var tokens = Load("ItemToken", "[{\"Id\":7,\"Type\":21}]", n => new VeTableItemToken(n));
        var stats = Load("CharStat", "[{\"Id\":1,\"Job\":2},{\"Id\":2,\"Job\":2}]", n => new VeTableCharStat(n));

        Assert.Equal((4, 0), (decomposition.GetExTicketCountByGrade(3), decomposition.GetExTicketCountByGrade(5)));
        Assert.Equal((7, -1), (tokens.GetIdByType(ZN_PROTO.TokenType.Boss), tokens.GetIdByType(ZN_PROTO.TokenType.Pvp)));
        Assert.Equal(1, stats.GetDataByJobId(2)!.Id);
        Assert.Null(stats.GetDataByJobId(3));
    }
}
