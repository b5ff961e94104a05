/*
 * Checks what one ranking row draws for each kind of ranking entry and for the player's own row,
 * and how the rank window reads its tab names. The tests build a bare row with Row, fill it
 * through a setter and compare label texts, medal icons, the server badge and the party type. The
 * expected texts come from string templates loaded in the constructor, so a test reads its wording
 * from there. Several tests fill one row more than once, since a reused row must not keep texts of
 * its former entry.
 */
using System;
using Engine.Scenes;
using Engine.UI;
using Game;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Rank;

/// <summary>
/// The string templates and tables are static, so these tests must not run beside others that load
/// their own; classes of one xUnit collection run one after another.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class VeUISRankItemTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor's body, so the host exists by the time the
    /// strings are loaded. xUnit makes a new instance of the class for each test case, hence a new
    /// host too.
    /// </summary>
    private readonly GameTestHost game = new();

    public VeUISRankItemTests()
    {
        // Each pair is a string id and its template, with $0 and $1 as the places for values: a
        // level of 12 put into "Lv.$0" reads "Lv.12".
        UiStrings.Load((2000472, "BP $0"), (2004220, "Floor $0"), (2000138, "$0:$1"), (2300029, "Points"), (2002555, "Points: $0"), (2100028, "S$0"),
            (2000522, "Lv.$0"), (2000523, "Guild: $0"), (2000524, "Rank $0"), (2002554, "$0 pts"));
    }

    public void Dispose()
    {
        // The tables are static and would outlive this test, so they are cleared here before the
        // host is disposed.
        Game.Tests.Table.TableEnvironment.ClearTables();
        game.Dispose();
    }

    private static Label Text(SceneObject parent, string name) => UIObject.Create(name, parent.Transform).AddComponent<Label>();

    /// <summary>
    /// Fills by hand the fields the setters draw into. A field left null would make the checks that
    /// read it fail on the null and not on a wrong text.
    /// </summary>
    private static VeUISRankItem Row()
    {
        SceneObject obj = UIObject.Create("Row");
        VeUISRankItem row = obj.AddComponent<VeUISRankItem>();
        row.m_txLv = Text(obj, "Lv");
        row.m_txName = Text(obj, "Name");
        row.m_txGuild = Text(obj, "Guild");
        row.m_txRank = Text(obj, "Rank");
        row.m_txBattlePoint = Text(obj, "Value");
        row.m_txServer = Text(obj, "ServerText");
        row.m_txScore = Text(obj, "ScoreText");
        row.m_imgServer = UIObject.Create("Server", obj.Transform).AddComponent<Image>();
        row.m_goScore = UIObject.Create("Score", obj.Transform);
        // Starts switched off, so a test that finds the score shown knows that a setter turned it
        // on.
        row.m_goScore.SetActive(false);
        for (int i = 0; i < 4; i++)
            row.m_goRankIcon[i] = UIObject.Create("Medal" + i, obj.Transform);
        return row;
    }

    /// <summary>
    /// Gives the index of the first active icon, or -1 when all four are off.
    /// </summary>
    private static int ShownMedal(VeUISRankItem row) => Array.FindIndex(row.m_goRankIcon, m => m!.ActiveSelf);

    /// <summary>
    /// Ranks 1 to 3 light icons 0 to 2, one below the rank. Rank 4 and beyond share icon 3 with
    /// rank -1, which shows a dash, and rank 0 lights none. The case of 1234 also pins the
    /// thousands separator.
    /// </summary>
    [Theory]
    [InlineData(-1, "-", 3)]
    [InlineData(0, "0", -1)]
    [InlineData(1, "1", 0)]
    [InlineData(2, "2", 1)]
    [InlineData(3, "3", 2)]
    [InlineData(4, "4", 3)]
    [InlineData(1234, "1,234", 3)]
    public void A_rank_shows_its_number_and_at_most_one_medal(int rank, string text, int medal)
    {
        VeUISRankItem row = Row();
        row.SetRank(new JobRankingProto { rank = rank, user_idx = 7, user_name = "Brina", lv = 12, guild_name = "Oaks", battle_point = 1500 });

        Assert.Equal(text, row.m_txRank!.Text);
        Assert.Equal(medal, ShownMedal(row));
        Assert.Equal("BP 1,500", row.m_txBattlePoint!.Text);
        Assert.Equal(("Lv.12", "Brina", "Guild: Oaks"), (row.m_txLv!.Text, row.m_txName!.Text, row.m_txGuild!.Text));
        // The entry holds no party type: the row takes it from the kind of entry it was given,
        // here a job ranking.
        Assert.Equal(PartyType.PARTY_NORMAL, row.partyType);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void A_row_without_a_guild_shows_a_dash(string? guild)
    {
        VeUISRankItem row = Row();
        row.SetRank(new PvpRankingProto { rank = 5, guild_name = guild });

        // Null and empty give the same result, and the dash goes into the template, so the word
        // "Guild: " stays.
        Assert.Equal("Guild: -", row.m_txGuild!.Text);
        Assert.Equal(PartyType.PARTY_PVP, row.partyType);
    }

    [Theory]
    [InlineData(-1, "Floor -")]
    [InlineData(17, "Floor 17")]
    public void A_trial_tower_row_shows_its_floor(int floor, string text)
    {
        VeUISRankItem row = Row();
        row.SetRank(new TrialTowerRankingProto { rank = 2, meta_id = floor });

        // The value label holds the floor taken from meta_id and no battle points. A floor of -1
        // is drawn as a dash.
        Assert.Equal(text, row.m_txBattlePoint!.Text);
        Assert.Equal(PartyType.PARTY_TRIAL_TOWER, row.partyType);
        Assert.False(row.m_imgServer!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The expected server is the last three digits of the user id with their zeros kept: 1002005
    /// gives 005 and so "S005", 49525012 gives "S012". Without a server event the badge is hidden
    /// and its text is empty.
    /// </summary>
    [Theory]
    [InlineData(1002005, true, "S005")]
    [InlineData(49525012, true, "S012")]
    [InlineData(1002005, false, "")]
    public void A_server_ranking_row_names_the_players_server(long userIdx, bool serverEvent, string server)
    {
        VeUISRankItem row = Row();
        row.SetRank(new EventRankingProto { rank = 3, user_idx = userIdx, point = 4806 }, serverEvent);

        Assert.Equal(serverEvent, row.m_imgServer!.SceneObject.ActiveSelf);
        Assert.Equal(server, row.m_txServer!.Text);
        Assert.Equal("Points: 4,806", row.m_txBattlePoint!.Text);
        Assert.Equal(userIdx, row.user_idx);
    }

    [Fact]
    public void An_event_row_of_no_points_shows_a_dash()
    {
        VeUISRankItem row = Row();
        row.SetRank(new EventRankingProto { rank = -1, point = -1 }, false);

        // A value of -1 stands for none in both fields. The points keep their template around the
        // dash, while the rank is the bare dash.
        Assert.Equal("Points: -", row.m_txBattlePoint!.Text);
        Assert.Equal("-", row.m_txRank!.Text);
    }

    [Fact]
    public void An_event_pvp_row_shows_its_score_and_a_pooled_row_keeps_it_under_other_setters()
    {
        VeUISRankItem row = Row();
        // The two numbers go to different labels: point to the score, total_battle_point to the
        // "BP" label. The second argument is kept on the row as the event's id.
        row.SetRank(new EventTriplePvpRankingProto { rank = 1, user_idx = 1003001, point = 1250, total_battle_point = 52000 }, 485101);

        Assert.True(row.m_goScore!.ActiveSelf);
        Assert.Equal("1,250", row.m_txScore!.Text);
        Assert.Equal("BP 52,000", row.m_txBattlePoint!.Text);
        Assert.Equal((PartyType.PARTY_TRIPLE_PVP_DEFENSE1, 485101), (row.partyType, row.m_eventTriplePvpMeta_id));
        Assert.Equal("S001", row.m_txServer!.Text);

        // The plain PvP setter hides the server badge but leaves the score object as it found it,
        // so code that reuses a row for another kind of entry must not count on the score being
        // hidden.
        row.SetRank(new PvpRankingProto { rank = 9, battle_point = 10 });
        Assert.True(row.m_goScore.ActiveSelf);
        Assert.False(row.m_imgServer!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_own_row_shows_the_given_rank_and_guild_and_its_portrait_does_nothing()
    {
        VeUISRankItem row = Row();
        // An own rank of 0 is drawn as the number 0 with no medal, unlike -1, which shows a dash
        // and icon 3.
        row.SetMyRank(0, PartyType.PARTY_NORMAL, "");

        Assert.True(row.IsMine);
        Assert.Equal("0", row.m_txRank!.Text);
        Assert.Equal(-1, ShownMedal(row));
        Assert.Equal("Guild: -", row.m_txGuild!.Text);
        // No check follows, so this step passes as long as the call does not throw.
        row.OnBtnPortrait();
    }

    [Fact]
    public void The_own_trial_tower_row_shows_its_floor()
    {
        VeUISRankItem row = Row();
        // The fourth argument is the floor for this party type, and -1 becomes a dash as it does
        // for other players' rows.
        row.SetMyRank(4, PartyType.PARTY_TRIAL_TOWER, "Oaks", -1);

        Assert.Equal("Floor -", row.m_txBattlePoint!.Text);
        Assert.Equal("Guild: Oaks", row.m_txGuild!.Text);
    }

    [Fact]
    public void The_own_event_pvp_row_shows_its_server_badge_and_score()
    {
        VeUISRankItem row = Row();
        // The last two arguments are the battle points and then the score: 98765 is drawn as "BP
        // 98,765" and 40 as the bare score.
        row.SetMyEventTrialPvpRank(12, PartyType.PARTY_TWELVE_PVP_DEFENSE1, "Oaks", 98765, 40);

        Assert.Equal(("BP 98,765", "40"), (row.m_txBattlePoint!.Text, row.m_txScore!.Text));
        Assert.True(row.m_goScore!.ActiveSelf && row.m_imgServer!.SceneObject.ActiveSelf);
        Assert.Equal(PartyType.PARTY_TWELVE_PVP_DEFENSE1, row.partyType);
    }

    /// <summary>
    /// The order here is the order of the expected arrays below: rank, level, name, guild, value,
    /// server, score.
    /// </summary>
    private static string[] Texts(VeUISRankItem row)
        => new[] { row.m_txRank!.Text, row.m_txLv!.Text, row.m_txName!.Text, row.m_txGuild!.Text, row.m_txBattlePoint!.Text, row.m_txServer!.Text, row.m_txScore!.Text };

    [Fact]
    public void A_row_filled_again_or_after_other_entries_draws_what_a_fresh_row_draws()
    {
        // The two entries differ in each text the row draws, and b has no guild, so anything left
        // over from one shows up in the other.
        var a = new EventTriplePvpRankingProto { rank = 2, user_idx = 1002005, user_name = "Brina", lv = 12, guild_name = "Oaks", point = 1250, total_battle_point = 52000 };
        var b = new EventTriplePvpRankingProto { rank = 40, user_idx = 1003007, user_name = "Cael", lv = 3, guild_name = null, point = 7, total_battle_point = 900 };
        VeUISRankItem pooled = Row();
        // Filled with a, then b, then a again. A row that skipped work because it had drawn a
        // before would still show parts of b.
        pooled.SetRank(a, 1);
        pooled.SetRank(b, 1);
        // Filled between two fills of the pooled row, so text remembered outside the row and mixed
        // up between rows would show in one of them.
        VeUISRankItem other = Row();
        other.SetRank(b, 1);
        pooled.SetRank(a, 1);
        VeUISRankItem fresh = Row();
        fresh.SetRank(a, 1);

        Assert.Equal(Texts(fresh), Texts(pooled));
        // Compared with literal texts as well, because a fault shared by the fresh and the pooled
        // row would pass the comparison between the two.
        Assert.Equal(new[] { "2", "Lv.12", "Brina", "Guild: Oaks", "BP 52,000", "S005", "1,250" }, Texts(pooled));
        Assert.Equal(new[] { "40", "Lv.3", "Cael", "Guild: -", "BP 900", "S007", "7" }, Texts(other));
        Assert.Equal(1, ShownMedal(pooled));
    }

    [Fact]
    public void An_entry_changed_in_place_or_other_string_tables_draw_the_row_anew()
    {
        var entry = new PvpRankingProto { rank = 5, user_idx = 7, user_name = "Brina", lv = 12, guild_name = "Oaks", battle_point = 1500 };
        VeUISRankItem row = Row();
        row.SetRank(entry);
        // The object stays the same and only its fields change, so a row that compared references
        // to decide whether to redraw would keep the old texts.
        entry.rank = 1;
        entry.lv = 13;
        entry.guild_name = "Elms";
        entry.battle_point = 1600;
        row.SetRank(entry);
        Assert.Equal(("1", "Lv.13", "Guild: Elms", "BP 1,600"), (row.m_txRank!.Text, row.m_txLv!.Text, row.m_txGuild!.Text, row.m_txBattlePoint!.Text));
        Assert.Equal(0, ShownMedal(row));

        // Now the entry is unchanged and the templates differ, so remembered texts must also
        // depend on the loaded strings. The check covers the three labels whose templates are
        // given here.
        UiStrings.Load((2000472, "Power $0"), (2000522, "Level $0"), (2000523, "Clan $0"));
        row.SetRank(entry);
        Assert.Equal(("Level 13", "Clan Elms", "Power 1,600"), (row.m_txLv.Text, row.m_txGuild.Text, row.m_txBattlePoint.Text));
    }

    [Fact]
    public void The_own_row_after_an_entry_shows_its_own_values()
    {
        VeUISRankItem row = Row();
        row.SetRank(new TrialTowerRankingProto { rank = 2, meta_id = 30, lv = 50, guild_name = "Oaks" });
        // The entry left floor 30 and the guild "Oaks" on the row. The own row must show its own
        // floor 17, and a null guild must give the dash and not the former name.
        row.SetMyRank(4, PartyType.PARTY_TRIAL_TOWER, null, 17);

        Assert.Equal(("4", "Floor 17", "Guild: -"), (row.m_txRank!.Text, row.m_txBattlePoint!.Text, row.m_txGuild!.Text));
        Assert.True(row.IsMine);
    }

    /// <summary>
    /// Only the exact names of real rankings pass. JRT_NONE is refused although the enum has it,
    /// and "4" is refused although Enum.TryParse would take a number as a value. On a refusal the
    /// out value is JRT_NONE.
    /// </summary>
    [Theory]
    [InlineData("JRT_ALL", true, JobRankingType.JRT_ALL)]
    [InlineData("JRT_MAGICIAN", true, JobRankingType.JRT_MAGICIAN)]
    [InlineData("JRT_NONE", false, JobRankingType.JRT_NONE)]
    [InlineData("JRT_9", false, JobRankingType.JRT_NONE)]
    [InlineData("Tab_All", false, JobRankingType.JRT_NONE)]
    [InlineData("4", false, JobRankingType.JRT_NONE)]
    [InlineData(null, false, JobRankingType.JRT_NONE)]
    public void Only_a_tab_named_after_a_ranking_type_chooses_a_ranking(string? name, bool chosen, JobRankingType type)
    {
        Assert.Equal(chosen, VeUIRankMain.TryTabType(name, out JobRankingType read));
        Assert.Equal(type, read);
    }

    [Fact]
    public void A_tab_of_an_unknown_name_or_the_current_type_changes_nothing()
    {
        // The window is made bare, with none of its fields filled by the test, so only the chosen
        // type can be checked.
        var main = UIObject.Create("Rank").AddComponent<VeUIRankMain>();
        main.OnBtnTab("Sword");
        main.OnBtnTab("JRT_ALL");
        // JRT_ALL is the type a new window starts with, so the unknown name and the repeat of the
        // current type both leave it as it was.
        Assert.Equal(JobRankingType.JRT_ALL, main.m_eRankType);
        main.OnBtnTab("JRT_ARCHER");
        Assert.Equal(JobRankingType.JRT_ARCHER, main.m_eRankType);
    }
}
