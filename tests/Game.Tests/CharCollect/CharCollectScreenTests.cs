/*
 * Runs the character collection windows inside a live game world and checks what they show, what
 * they change in the client's data and what they send to the local server. Most tests start their
 * own TitleWorld, reach the lobby, open a window through a named entry, then call its handlers
 * directly instead of tapping. Nothing in the game moves unless the test steps the host, so each
 * action is followed by stepping until a window, a task or a visible state is ready. Requests are
 * read back from the server's log, which lets a test prove that one went out once or not at all.
 * The ids, counts and prices expected come from the starting account and tables, so a change to
 * either shifts them. The tests of pure layout, index and ordering rules call static methods and
 * need no world.
 */
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.EndToEnd;
using LocalServer.Api;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.CharCollect;

[Collection(GameHostCollection.Name)]
public sealed class CharCollectScreenTests
{
    /// <summary>
    /// Opens a window by its entry name and returns it once it reports itself open. T has to be the
    /// window that the entry opens, or the wait ends in a failure that names T. Pass toLobby as
    /// false when the world already stands in the lobby, as when a test opens a second window.
    /// </summary>
    private static T Open<T>(TitleWorld world, string entry, bool toLobby = true) where T : VeUIWindow
    {
        if (toLobby)
            world.PlayToLobby();
        Assert.True(VeCollectDevEntries.Entries[entry]() != null, entry);
        Assert.True(world.StepUntil(() => world.Find<T>() is { IsOpened: true }), typeof(T).Name);
        // IsOpened alone is not taken as the end of opening: three further steps run before the
        // caller reads texts or positions.
        world.Game.Host.Step(3);
        return world.Find<T>()!;
    }

    /// <summary>
    /// Steps the game until the task ends and only then reads Result, because blocking on an
    /// unfinished task would stop the stepping that lets it finish. A faulted task counts as
    /// completed too, and its exception is then thrown by Result.
    /// </summary>
    private static T Await<T>(TitleWorld world, Task<T> task)
    {
        Assert.True(world.StepUntil(() => task.IsCompleted), "the request");
        return task.Result;
    }

    /// <summary>
    /// Waits for the end of the task and no more. Callers judge the outcome by the data, the log or
    /// the window afterwards.
    /// </summary>
    private static void Await(TitleWorld world, Task task) => Assert.True(world.StepUntil(() => task.IsCompleted), "the request");

    /// <summary>
    /// Filters the server's log by the request's simple type name. The list is a snapshot, so it
    /// has to be taken again after each action whose requests matter.
    /// </summary>
    private static List<GameApiRequest> Sent<TReq>(TitleWorld world) =>
        world.Server.GetService<GameApi>().Received().Where(r => r.ClassName == typeof(TReq).Name).ToList();

    /// <summary>
    /// Turns the red, green and blue channels into six hex digits and drops alpha. Rounding matters
    /// because a float channel may land just under its whole number: a channel of 192/255 has to
    /// give C0, not BF.
    /// </summary>
    private static string Hex(Color c) => ((int)global::System.MathF.Round(c.R * 255)).ToString("X2") + ((int)global::System.MathF.Round(c.G * 255)).ToString("X2") + ((int)global::System.MathF.Round(c.B * 255)).ToString("X2");

    /// <summary>
    /// The path starts at the owner's scene object. A missing child or Label throws here, so a
    /// renamed node fails the test at once.
    /// </summary>
    private static string Text(VeAssetUI owner, string path) => owner.SceneObject.FindChild(path)!.GetComponent<Label>()!.Text;

    /// <summary>
    /// Follows relation 13 from the summon that completes it to its single claim. The summon sends
    /// no claim by itself; the relation screen does so while it builds its groups, unless the id is
    /// marked as pending or the relation is already held.
    /// </summary>
    [Fact]
    public void Relations_list_in_table_order_and_a_summon_completes_one_claimed_once_however_often_the_list_is_rebuilt()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        Assert.True(VeCharSubSummon.CanSummon(2030));
        Assert.True(Await(world, VeCharSubSummon.SummonCharSubAsync(null, 2030)));
        Assert.NotNull(VeDataManager.Instance.GetCharById(2030));
        // The summon also adds a home picture for the new character, exactly one, with image 1.
        Assert.Single(VeDataManager.Instance.HomeCharImageList, h => h.char_id == 2030 && h.image == 1);
        Assert.True(world.StepUntil(() => world.Find<VeUIGacha>() is { IsOpened: true }), "the showcase");
        Assert.Equal(2030, world.Find<VeUIGacha>()!.charID);
        Assert.Empty(Sent<RelationAddReq>(world));

        // A claim already on its way (as when the list is rebuilt before its answer) is not sent again.
        VeDataManager.Instance.RelationData.PendingAdds.Add(13);
        // The lobby was reached above, before the summon, so it is not played to again here.
        VeUICharRelationMain screen = Open<VeUICharRelationMain>(world, "relation", false);
        // Later lines index the groups by this order: 0 is relation 7, 1 is relation 12 and 2 is
        // relation 13.
        Assert.Equal(new[] { 7, 12, 13 }, screen.Groups.Select(g => g.m_iRelId));
        Assert.Null(screen.Groups[2].Claim);
        Assert.Empty(Sent<RelationAddReq>(world));

        // With the mark gone, the next Refresh starts the claim, and the group keeps its task in
        // Claim for the test to wait on.
        VeDataManager.Instance.RelationData.PendingAdds.Remove(13);
        screen.Refresh();
        Await(world, screen.Groups[2].Claim!);
        world.Game.Host.Step(3);
        Assert.Equal(13, ZN.Json.ZNJson.Deserialize<RelationAddReq>(Assert.Single(Sent<RelationAddReq>(world)).Body)!.relation_id);
        Assert.NotNull(VeCollectRules.Held(13));
        Assert.Empty(VeDataManager.Instance.RelationData.PendingAdds);
        // The pending mark is cleared by now, so what keeps this rebuild from sending a second
        // claim is that relation 13 is held.
        screen.Refresh();
        world.Game.Host.Step(3);
        Assert.Single(Sent<RelationAddReq>(world));

        VeUICharRelationGroup hearth = screen.Groups[0];
        Assert.Equal("3/3", Text(hearth, "Title/P1/_/Bg/Count"));
        // Members at awakening 1, 1 and 2: the weakest lights the first star only.
        Assert.True(hearth.m_trCharAwakenLv!.Find("1/On")!.SceneObject.ActiveSelf);
        Assert.False(hearth.m_trCharAwakenLv!.Find("2/On")!.SceneObject.ActiveSelf);
        Assert.True(screen.Groups[1].SceneObject.FindChild("Title/P0")!.ActiveSelf);
        // The counter's background follows the caption, so its x grows with the text but is capped
        // at the caption's width limit plus the gap. The lower bound of 5 shows that it has left
        // the row's start.
        float x = hearth.m_trActiveBar!.Find("_/Bg")!.LocalPosition.X;
        Assert.InRange(x, 5f, VeUICharRelationGroup.CaptionWidthLimit + VeUICharRelationGroup.CounterGap);
    }

    /// <summary>
    /// Takes the preview of 2030 through its gauge, its swipe order, a refused summon and a
    /// successful one. The order matters: the count is put back to ten before the summons, and the
    /// swipes end on 2030 again.
    /// </summary>
    [Fact]
    public void The_summon_preview_shows_the_piece_gauge_rings_over_the_missing_list_and_summons_at_the_mix_count()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUICharNoCollection preview = Open<VeUICharNoCollection>(world, "summon");
        Assert.Equal(2030, preview.CharId);
        Assert.Equal("10 / 10", preview.pieceCount!.Text);
        Assert.Equal(1f, preview.pieceGage!.Value);
        Assert.True(preview.m_goCollectBtn!.ActiveSelf);
        Assert.NotEmpty(preview.Skills);
        Assert.Equal((2030, false), (preview.Figure!.CharId, preview.Figure.Owned));

        // One piece short: the button hides and the gauge is below full.
        VeDataManager.Instance.CharPiece.UpdateInternal(new CharPieceProto { char_piece_id = 2030, count = 9 });
        // The count was changed in the client's own store, and Refresh redraws from it. 9 of 10
        // gives 0.9, compared to three decimals because the gauge value is a float.
        preview.Refresh();
        Assert.False(preview.m_goCollectBtn.ActiveSelf);
        Assert.Equal(0.9f, preview.pieceGage.Value, 3);
        VeDataManager.Instance.CharPiece.UpdateInternal(new CharPieceProto { char_piece_id = 2030, count = 10 });
        preview.Refresh();

        // The ring over the filtered missing list; two fingers do nothing.
        List<int> missing = VeUICharNoCollection.MissingList.Select(e => e.PieceRef!.MixResult).ToList();
        // With a single missing character the next one would be the same one, and the swipe checks
        // below would prove nothing.
        Assert.True(missing.Count >= 2, string.Join(",", missing));
        int at = missing.IndexOf(2030);
        preview.OnSwipeLeft(2);
        Assert.Equal(2030, preview.CharId);
        preview.OnSwipeLeft(1);
        // The remainder closes the ring: with 5 missing and 2030 at index 4, (4 + 1) % 5 gives
        // index 0. A swipe left goes forward in the list and a swipe right goes back.
        Assert.Equal(missing[(at + 1) % missing.Count], preview.CharId);
        Assert.Equal(ESwipeDirection.Left, preview.LastDirection);
        preview.OnSwipeRight(1);
        Assert.Equal(2030, preview.CharId);
        Assert.Equal(missing[^1], VeUICharNoCollection.PreviousOf(missing[0]));
        Assert.Equal(missing[0], VeUICharNoCollection.NextOf(missing[^1]));
        // An id that is not in the list has no neighbour, so the ring starts from its first entry.
        Assert.Equal(missing[0], VeUICharNoCollection.NextOf(999999));

        // A refused summon leaves the window as it was.
        GameApi api = world.Server.GetService<GameApi>();
        // The scripted answer serves one request. The first press below is refused, and the second
        // gets the server's normal handling.
        api.Script<CharSubSummonReq>(ScriptedAnswer.Code(ZNResult.NeedCharPiece));
        preview.OnBtnCollect();
        // The button starts the summon and leaves its task in Summoning. A refusal comes back as
        // false, not as an exception.
        Assert.False(Await(world, preview.Summoning!));
        Assert.True(preview.IsOpened);
        Assert.Null(VeDataManager.Instance.GetCharById(2030));

        preview.OnBtnCollect();
        Assert.True(Await(world, preview.Summoning!));
        world.Game.Host.Step(3);
        Assert.False(preview.IsOpened);
        Assert.NotNull(VeDataManager.Instance.GetCharById(2030));
        // The button was pressed twice in this test, so the last entry of the log is the one that
        // belongs to the successful summon.
        Assert.Equal(2030, ZN.Json.ZNJson.Deserialize<CharSubSummonReq>(Sent<CharSubSummonReq>(world)[^1].Body)!.char_id);
    }

    /// <summary>
    /// Calls the summon without a window and checks the three places that a success would change:
    /// the character, its pieces and the home pictures. The piece count is read before the call, so
    /// the test does not depend on the starting amount.
    /// </summary>
    [Fact]
    public void A_failed_summon_applies_nothing()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        world.Server.GetService<GameApi>().Script<CharSubSummonReq>(ScriptedAnswer.Code(ZNResult.NeedCharPiece));
        long held = VeDataManager.Instance.CharPiece.GetCount(2030);
        Assert.False(Await(world, VeCharSubSummon.SummonCharSubAsync(null, 2030)));
        Assert.Null(VeDataManager.Instance.GetCharById(2030));
        Assert.Equal(held, VeDataManager.Instance.CharPiece.GetCount(2030));
        Assert.DoesNotContain(VeDataManager.Instance.HomeCharImageList, h => h.char_id == 2030);
    }

    /// <summary>
    /// Relation 7 has three members at awakenings 1, 1 and 2. The lowest of them decides which
    /// level is lit, so one member at 2 does not light the second row.
    /// </summary>
    [Fact]
    public void The_buff_pop_up_shows_the_weakest_members_level_and_a_re_roll_redraws_the_shared_line()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUIRelationBuff buff = Open<VeUIRelationBuff>(world, "relationbuff");
        Assert.Equal(6, buff.Items.Count);
        // The weakest member is at awakening 1: the first level is lit, every later one dimmed.
        Assert.False(buff.Items[0].goDisBG!.ActiveSelf);
        Assert.All(buff.Items.Skip(1), i => Assert.True(i.goDisBG!.ActiveSelf));
        // Relation 7's rows in their status's percent format, light on the dark rows.
        string Gold(string v) => "<color=#FFD24A>" + v + "</color>";
        // Samples the first two rows and the last of the six, which covers whole and half
        // percentages: 1% and 1.5% have to show without padding zeros.
        Assert.Equal(
            new[] { ("Attack +" + Gold("1%"), "Defense +" + Gold("1%")), ("Attack +" + Gold("2%"), "Defense +" + Gold("1.5%")), ("Attack +" + Gold("6%"), "Defense +" + Gold("3.5%")) },
            new[] { 0, 1, 5 }.Select(i => (buff.Items[i].txBuffStat1!.Text, buff.Items[i].txBuffStat2!.Text)));
        Assert.StartsWith("Awakening 1", buff.Items[0].txCharCount!.Text);
        Assert.EndsWith("3/3", buff.Items[0].txCharCount!.Text); // awakenings 1, 1 and 2
        Assert.Equal(3, buff.trCharRoot!.ChildCount);
        Assert.Contains("2", buff.txAllStatName!.Text); // the held 2%

        // Read before the re-roll, so that the price shows as a difference of 100 whatever the
        // account starts with.
        long dia = VeDataManager.Instance.User!.DiaTotal.CurrentValue;
        // Starts the re-roll directly. The button would open the confirming alert first, which the
        // next test goes through.
        Await(world, buff.ResetAsync());
        RelationResetReq body = ZN.Json.ZNJson.Deserialize<RelationResetReq>(Sent<RelationResetReq>(world).Single().Body)!;
        Assert.Equal(7, body.relation_id);
        Assert.Equal(dia - 100, VeDataManager.Instance.User!.DiaTotal.CurrentValue);
        // Checks the status name and the percent sign and leaves the rolled number open.
        Assert.StartsWith("Attack ", buff.txtDiffBuff!.Text);
        Assert.EndsWith("%", buff.txtDiffBuff!.Text);
    }

    /// <summary>
    /// Leaves 0 paid and 10 free diamonds against a price of 100. The window is open before the
    /// balance drops, so the check is made when the alert's buy button is pressed.
    /// </summary>
    [Fact]
    public void With_too_few_diamonds_the_re_roll_alert_closes_and_sends_nothing()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUIRelationBuff buff = Open<VeUIRelationBuff>(world, "relationbuff");
        VeDataManager.Instance.User!.DiaPaid.Value = 0;
        VeDataManager.Instance.User!.DiaFree.Value = 10;
        buff.OnBtnReset();
        Assert.True(world.StepUntil(() => world.Find<VeUIRelationResetAlert>() is { IsOpened: true }), "the alert");
        VeUIRelationResetAlert alert = world.Find<VeUIRelationResetAlert>()!;
        alert.OnBtn_Buy();
        // A missing request can only be shown after giving it time to go out, so a few steps run
        // before the log is read.
        world.Game.Host.Step(5);
        Assert.False(alert.IsOpened);
        Assert.Empty(Sent<RelationResetReq>(world));
    }

    /// <summary>
    /// Checks the order of the groups, the order inside each group, the piece counts on the cards,
    /// and that a new sort order reaches the stored options.
    /// </summary>
    [Fact]
    public void The_book_groups_by_grade_high_to_low_owned_first_and_a_sort_change_holds_on_the_collection()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUICharBookMain book = Open<VeUICharBookMain>(world, "book");
        // One group a grade the piece rows' heroes hold, the highest first; in each, the owned before the missing.
        int[] grades = VeTableManager.ItemPieceChar!.Select(r => VeTableManager.Character?[r.MixResult]?.Grade ?? 0).Where(g => g > 0).Distinct().OrderDescending().ToArray();
        // The expected grades are worked out from the piece table, not written down: rows whose
        // character is unknown count as 0 and are dropped, and repeated grades are merged.
        Assert.Equal(grades, book.Groups.Select(g => g.gradeValue));
        foreach (VeUICharBookGroup group in book.Groups)
        {
            bool[] owned = group.Entries.Select(e => VeDataManager.Instance.GetCharById(e.charId) != null).ToArray();
            // True sorts before false in descending order, so the sequence equals its sorted self
            // only if no missing character precedes an owned one. Owned, missing, owned would sort
            // to owned, owned, missing and fail.
            Assert.Equal(owned.OrderDescending(), owned);
        }
        List<int> wrens = book.Groups.Single(g => g.gradeValue == VeTableManager.Character![2030]!.Grade).Entries.Select(e => e.charId).ToList();
        Assert.Contains(2030, wrens);
        Assert.Null(VeDataManager.Instance.GetCharById(2030));
        // A card not owned counts toward its own summon: 2030 holds its ten of ten, Juno twelve of forty.
        var cards = book.Groups.SelectMany(g => g.Entries).ToDictionary(e => e.charId);
        // The New mark goes with a full count: 10/10 shows it, 12/40 does not.
        foreach ((int id, string count, bool isNew) in new[] { (2030, "10/10", true), (2031, "12/40", false) })
        {
            Assert.Equal(count, Text(cards[id], "Piece"));
            Assert.Equal(isNew, cards[id].SceneObject.FindChild("New")!.ActiveSelf);
        }

        ECharacterOrderBy before = VeOptionManager.Instance.GetData().CharacterCollectionOrderBy;
        book.OnBtnOrderBy();
        Assert.NotEqual(before, VeOptionManager.Instance.GetData().CharacterCollectionOrderBy);
        Assert.Equal(book.OrderBy, VeOptionManager.Instance.GetData().CharacterCollectionOrderBy);
        // The sort order is kept in the option manager, outside this window, so the test puts the
        // earlier value back.
        book.SetOrderBy(before);
    }

    /// <summary>
    /// The row count is entries divided by columns, rounded up, and the height is rows times cell
    /// plus title plus 50. 7 entries in 4 columns make 2 rows: 400 + 70 + 50 = 520. Exactly 4
    /// entries make one row, not two, and an empty group keeps its title and margin, 120.
    /// </summary>
    [Theory]
    [InlineData(7, 4, 200f, 70f, 2 * 200f + 70f + 50f)]
    [InlineData(0, 4, 200f, 70f, 70f + 50f)]
    [InlineData(4, 4, 260f, 60f, 260f + 60f + 50f)]
    public void A_book_group_is_as_tall_as_its_rows_of_cells_plus_its_title_and_a_margin(int entries, int columns, float cell, float title, float height)
        => Assert.Equal(height, VeUICharBookGroup.Height(entries, columns, cell, title));

    /// <summary>
    /// Changes album, completes the picture there by placing its last part, then returns to the
    /// first album. Each change has to end before the next press, which is why the test waits for
    /// the screen lock to go.
    /// </summary>
    [Fact]
    public void Album_arrows_wrap_around_and_a_held_unplaced_part_carries_a_flag()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUICharAlbumMain album = Open<VeUICharAlbumMain>(world, "album");
        Assert.Equal(0, album.CurrentIndex);
        SceneObject first = album.goCurrentAlbum!;
        album.OnClickLeftArrow();
        // One step is enough to see the change half done: the index already names the new album
        // while the old picture is still the current one.
        world.Game.Host.Step(1);
        Assert.Equal(1, album.CurrentIndex);
        // The old picture fades out under the screen lock, then goes back to the pool.
        Assert.True(album.goScreenLock!.ActiveSelf);
        Assert.Same(first, album.goCurrentAlbum);
        Assert.True(world.StepUntil(() => !album.goScreenLock.ActiveSelf), "the album change");
        Assert.False(first.ActiveSelf);
        VeUICharAlbumCell cell = album.CurrentCell!;
        Assert.Equal(1f, cell.SceneObject.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(new[] { false, true, false }, cell.Parts.Select(p => p.HasFlag));
        // The middle part is the only one not yet placed, and it is the one with a flag. Placing
        // it below therefore completes the picture.
        Assert.Equal(new[] { true, false, true }, cell.Parts.Select(p => p.Placed));
        Assert.Equal("C0C0C0", Hex(album.txtStat1!.Color));

        Await(world, cell.AlbumPartAddAsync(2));
        Assert.Contains(2, VeDataManager.Instance.AlbumData.completeAlbumList);
        // "Complete!" is a band along the picture's edge, not a word across the figures.
        Assert.True(world.StepUntil(() => cell.goImgComplete!.ActiveInHierarchy), "the completed picture");
        var picture = Battle.BattleScreensLayoutTests.ScreenRect(cell.goImgComplete!);
        var word = Battle.BattleScreensLayoutTests.ScreenRect(cell.goImgComplete!.FindChild("Txt")!);
        // Compares the two centres, so it holds whichever edge the band lies on. In a picture 100
        // high the word's centre has to be more than 38 from the middle, near the top or the
        // bottom.
        Assert.True(global::System.Math.Abs(word.Center.Y - picture.Center.Y) > picture.Height * 0.38f, $"Complete! at {word.Center.Y} over the picture {picture.Y}..{picture.YMax}");
        // The same line was grey, C0C0C0, before the picture was complete. The colour tells
        // whether the bonus counts.
        Assert.Equal("FFE34B", Hex(album.txtStat1!.Color));
        Assert.False(album.txtStat2!.SceneObject.ActiveSelf); // status 0 hides its line
        album.OnClickRightArrow();
        Assert.True(world.StepUntil(() => !album.goScreenLock.ActiveSelf), "the album change");
        Assert.Equal(0, album.CurrentIndex);
    }

    /// <summary>
    /// With two albums one step leads to the other, and with one album it leads back to index 0. No
    /// direction gives index 0 whatever the current index, as 1 of 3 shows.
    /// </summary>
    [Theory]
    [InlineData(0, 2, ESwipeDirection.Right, 1)]
    [InlineData(1, 2, ESwipeDirection.Left, 0)]
    [InlineData(0, 1, ESwipeDirection.Left, 0)]
    [InlineData(1, 3, ESwipeDirection.None, 0)]
    public void Album_steps_wrap_at_both_ends(int index, int count, ESwipeDirection direction, int next)
        => Assert.Equal(next, VeUICharAlbumMain.Step(index, count, direction));

    /// <summary>
    /// Opens the window for the daughter and then for 2030, because the two fill their lines
    /// differently: the daughter gets fixed texts and the registered name, 2030 its own values.
    /// </summary>
    [Fact]
    public void Character_info_starts_on_the_information_tab_and_the_daughter_shows_fixed_texts()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUICharInfo info = VeUICharInfo.Open(VeDataManager.Instance.MainChar!.CharId)!;
        Assert.True(world.StepUntil(() => info.IsOpened), "the pop-up");
        Assert.Equal(0, info.iTabIndex);
        Assert.True(info.m_goCharInfo!.ActiveSelf);
        Assert.Equal(8, info.m_txInfomation.Length);
        // Every value with its label; the daughter goes by her registered name, drawn as her own small figure.
        Assert.Equal("Sign: " + VeTableManager.GetString(VeUICharInfo.UnknownText), info.m_txInfomation[1].Text);
        Assert.Equal("Build: " + VeTableManager.GetString(VeUICharInfo.GrowingText), info.m_txInfomation[3].Text);
        Assert.Equal("Birthday: " + VeTableManager.GetString(VeUICharInfo.UnknownText), info.m_txInfomation[6].Text);
        Assert.StartsWith("Blood type: ", info.m_txInfomation[4].Text);
        Assert.Equal(VeDataManager.Instance.User!.DaughterName.Value, info.m_txTitle!.Text);
        Assert.NotEmpty(info.m_txTitle.Text);
        Assert.NotNull(info.m_goCharSD);
        Assert.Equal((int)VeDataManager.Instance.User!.AgeTypeVar, info.Profile!.DaughterAge);
        info.OnBtnChangeTab(1);
        Assert.True(info.m_goCharSkill!.ActiveSelf);
        Assert.False(info.m_goCharInfo!.ActiveSelf);
        // Her own skills read her own levels, as her skill window does (Sunrise Cut read Lv.1 here, Lv.5 there).
        VeCharData main = VeDataManager.Instance.MainChar!;
        VeTableSklSetData mainSet = VeTableManager.SklSet![VeTableManager.Character![main.CharId]!.SklActSet]!;
        var shownLevels = new List<int>();
        // Leaves out empty slots, which hold 0, and ids without a row in the skill table.
        foreach (int id in mainSet.SklAct.Where(id => id != 0 && VeTableManager.SklAct![id] != null))
        {
            // Passive skills are listed before active ones, so taking the last match finds the
            // active slot's widget even if an id stood in both.
            VeUISCharSubSklInfo widget = info.Skills.Last(w => w.Skill_ID == id);
            var icons = new List<VeUISIconSkill>();
            widget.SceneObject.GetComponentsInChildren(icons, false);
            // A skill without a level record counts as level 1.
            int level = main.ActiveSkillLevels.Find(r => r.skill_id == id)?.skill_lv ?? 1;
            Assert.Equal(VeTableManager.GetString(2000134, level), icons.Single().m_txLevel!.Text);
            shownLevels.Add(level);
        }
        // Keeps the loop from passing for the wrong reason: if every level were 1, a widget that
        // ignored the records would pass as well.
        Assert.Contains(shownLevels, l => l > 1);

        // The window was last left on the skill tab, and opening it for another character has to
        // start on tab 0 again.
        VeUICharInfo wren = VeUICharInfo.Open(2030)!;
        Assert.Equal(0, wren.iTabIndex);
        Assert.Equal("Sign: Libra", wren.m_txInfomation[1].Text);
        Assert.Equal("Wren", wren.m_txTitle!.Text);
        // Every non-empty slot of the skill set gets the skill-info widget, passive first; empty slots none.
        VeTableSklSetData set = VeTableManager.SklSet![VeTableManager.Character![2030]!.SklActSet]!;
        int[] expected = set.SklPas.Where(id => id != 0).Concat(set.SklAct.Where(id => id != 0)).ToArray();
        Assert.NotEmpty(expected);
        Assert.Equal(expected, wren.Skills.Select(w => w.Skill_ID));
        Assert.All(wren.Skills, w => Assert.False(w.m_bLock));
        // A widget that has no upgrade button at all passes too, since a null button reads as not
        // shown.
        Assert.All(wren.Skills, w => Assert.False(w.m_goBtnUpgrade?.ActiveSelf ?? false));
        Assert.Equal(VeTableManager.GetString(VeTableManager.SklAct![set.SklAct.First(id => id != 0)]!.Name), wren.Skills.First(w => w.Skill_ID == set.SklAct.First(id => id != 0)).m_txName!.Text);
    }

    /// <summary>
    /// Levels every sub character on the server's account down to its base, so that a reset returns
    /// nothing, then checks the order of the list, the selection and the message.
    /// </summary>
    [Fact]
    public void A_reset_lists_by_battle_point_keeps_its_selection_across_the_filter_and_disables_preview_after()
    {
        using TitleWorld world = TitleWorld.Start();
        // Nothing raised on anyone, so that the preview has nothing to give back.
        foreach (CharProto sub in world.Server.GetService<GameApi>().World.SampleAccount.Login.sub_char_info!)
        {
            (sub.awaken_lv, sub.star_lv, sub.star_exp, sub.support_lv) = (VeTableManager.Character?[sub.char_id]?.BaseAwakenLv ?? 1, 0, 0, 1);
            sub.stat_tree_list = new List<StatTreeProto>();
            foreach (ActiveSkillProto skill in sub.act_skill_list ?? new List<ActiveSkillProto>())
                (skill.skill_lv, skill.skill_exp) = (1, 0);
        }
        // Opening plays through to the lobby, so the account has to be edited before this call for
        // the client to receive the lowered values.
        VeUICharResetMain reset = Open<VeUICharResetMain>(world, "reset");
        List<long> points = reset.m_CharList.Select(i => i.Character!.Parameters.battle_point).ToList();
        Assert.Equal(points.OrderByDescending(p => p), points);
        Assert.False(reset.m_btnResetPreview!.Interactable);
        reset.OnBtnSubCharIcon(reset.listSlots[0]);
        VeCharData chosen = reset.curSelectedChar!;
        Assert.True(reset.m_btnResetPreview!.Interactable);
        // The filter may take the chosen character out of the visible list, yet the selection and
        // the preview button have to stay as they were.
        reset.SetFilterBy(ECharacterFilterBy.Guard);
        Assert.Same(chosen, reset.curSelectedChar);
        Assert.True(reset.m_btnResetPreview!.Interactable);

        // Nothing to give back: the message names it and no list opens.
        Await(world, reset.CharSubResetPreviewAsync());
        Assert.Contains(world.Boxes.Boxes, b => b.Text == VeTableManager.GetString(VeUICharResetMain.NothingText));
    }

    /// <summary>
    /// Pieces move to the front and everything else keeps its relative order, so a list without
    /// pieces comes back in the order it had.
    /// </summary>
    [Fact]
    public void The_reset_preview_moves_the_pieces_first_and_keeps_the_rest_in_order()
    {
        var items = new List<RwdItemProto>
        {
            new() { rwd_type = RwdType.Material, meta_id = 1 }, new() { rwd_type = RwdType.GoldFree }, new() { rwd_type = RwdType.CharPiece, meta_id = 2003 },
        };
        Assert.Equal(new[] { RwdType.CharPiece, RwdType.Material, RwdType.GoldFree }, VeUICharResetMain.PiecesFirst(items).Select(i => i.rwd_type));
        Assert.Equal(new[] { RwdType.Material, RwdType.GoldFree }, VeUICharResetMain.PiecesFirst(items.Take(2).ToList()).Select(i => i.rwd_type));
    }

    /// <summary>
    /// Closing compares the edited decks with the stored ones. The first closing has no difference
    /// and sends nothing; the second sends one entry for the one character that moved.
    /// </summary>
    [Fact]
    public void Support_decks_start_on_deck_one_descending_and_closing_sends_only_the_differences()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUISupportCharMain support = Open<VeUISupportCharMain>(world, "support");
        Assert.Equal((1, ECharacterOrderDirection.Descending, true), (support.CurrentDeck, support.OrderDirection, support.Filter.IsEmpty));
        Assert.Equal(VeTableManager.GetString(VeUISupportCharMain.CostText, 2, 6), support.txDeckCost!.Text);
        Assert.Contains("<color=#DB3561>", support.txTotalStats[0].Text);

        support.Close();
        world.Game.Host.Step(3);
        Assert.Empty(Sent<CharSubSupportDeckUpdateReq>(world));

        // The window is opened afresh from the lobby, so its working copy starts from the stored
        // decks again.
        support = Open<VeUISupportCharMain>(world, "support", false);
        support.Select(2003);
        support.OnBtnRemoveFromDeck();
        // The deck's cost falls from 2 to 1 of 6 at once, before anything is sent.
        Assert.Equal(VeTableManager.GetString(VeUISupportCharMain.CostText, 1, 6), support.txDeckCost!.Text);
        support.Close();
        // Close starts the save and leaves its task in Saving. The stored deck is read after that
        // task has ended.
        Await(world, support.Saving!);
        CharSubSupportDeckUpdateReq body = ZN.Json.ZNJson.Deserialize<CharSubSupportDeckUpdateReq>(Sent<CharSubSupportDeckUpdateReq>(world).Single().Body)!;
        // Deck id 0 stands for no deck, so a removal travels as a change to 0.
        Assert.Equal(new[] { (2003, 0) }, body.update_char_deck_list!.Select(c => (c.char_id, c.support_deck_id)));
        Assert.Equal(0, VeDataManager.Instance.GetCharById(2003)!.SupportDeckId);
    }

    /// <summary>
    /// The removal is made in the window's working copy, and the server then refuses it. The stored
    /// character has to stay in deck 1, which shows that the client's data is not changed ahead of
    /// the answer.
    /// </summary>
    [Fact]
    public void A_failed_deck_update_keeps_the_old_decks()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUISupportCharMain support = Open<VeUISupportCharMain>(world, "support");
        world.Server.GetService<GameApi>().Script<CharSubSupportDeckUpdateReq>(ScriptedAnswer.Code(ZNResult.BadLevel));
        support.Select(2003);
        support.OnBtnRemoveFromDeck();
        support.Close();
        Await(world, support.Saving!);
        Assert.Equal(1, VeDataManager.Instance.GetCharById(2003)!.SupportDeckId);
    }

    /// <summary>
    /// Raises the support level of 2003 from 1 to 2 and checks each place that shows it.
    /// </summary>
    [Fact]
    public void The_upgrade_pop_up_prices_the_next_level_and_raises_it_through_the_server()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUISupportCharMain support = Open<VeUISupportCharMain>(world, "support");
        support.Select(2003);
        support.OnBtnUpgrade();
        Assert.True(world.StepUntil(() => world.Find<VeUISupportCharUpgradePopup>() is { IsOpened: true }), "the upgrade pop-up");
        VeUISupportCharUpgradePopup up = world.Find<VeUISupportCharUpgradePopup>()!;
        Assert.True(up.GoldOk && up.StoneOk);
        Assert.True(up.btnUpgrade!.Interactable);
        Assert.Equal("1", up.txLvBefore!.Text);
        Assert.Equal("2", up.txLvAfter!.Text);
        Await(world, up.UpgradeAsync());
        Assert.Equal(2, VeDataManager.Instance.GetCharById(2003)!.SupportLv);
        // The support window behind the pop-up works on its own list, which has to follow the new
        // level as the stored data does.
        Assert.Equal(2, support.WorkList.Single(c => c.Char_Id == 2003).Support_Lv);
        // The pop-up stays usable after the upgrade and moves on, so the level just reached
        // becomes the one before the next.
        Assert.Equal("2", up.txLvBefore!.Text);
    }
}
