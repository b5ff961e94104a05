/*
 * Drives the costume screen in a running game against a local test server: what she can wear, how
 * a costume is chosen, worn or made from pieces, and how the screen is reached and left. Tests
 * that need the game start a TitleWorld, play to the lobby, open the screen, act on it and step
 * the host until the expected state shows. The first class mostly calls the screen's handlers
 * directly, while the archer class goes through real taps. Costume rows, the player's data and the
 * open windows live in global managers, so a test that swaps a table has to put the old one back.
 * Filtering and text rules are checked on static methods without a world.
 */
using System.Linq;
using System.Threading.Tasks;
using Game;
using Engine.Scenes;
using Game.Tests.EndToEnd;
using LocalServer.Api;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Avatar;

/// <summary>
/// The tests read and change process-wide singletons such as VeDataManager.Instance and
/// VeTableManager.Avatar. Sharing one xUnit collection makes them run one after another with the
/// other host tests; in parallel they would see each other's windows and tables.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class CostumeScreenTests
{
    /// <summary>
    /// Needs the lobby reached, since it calls the home window's own handler instead of tapping.
    /// IsOpened can turn true before the screen has finished its first frames, so two more are
    /// stepped before a test reads its cells and labels.
    /// </summary>
    private static VeUIAvatar OpenFromHome(TitleWorld world)
    {
        world.Find<VeUIHome>()!.OnBtnCharAvatar();
        world.Require(world.StepUntil(() => world.Find<VeUIAvatar>() is { IsOpened: true }), "the costume screen");
        world.Game.Host.Step(2);
        return world.Find<VeUIAvatar>()!;
    }

    /// <summary>
    /// Game tasks move on as frames are stepped, so the host is stepped until the task ends and
    /// only then is its result read; blocking on Result first could wait forever. A failed task
    /// also counts as completed, and its exception then comes out of Result wrapped in an
    /// AggregateException.
    /// </summary>
    private static T Await<T>(TitleWorld world, Task<T> task, string what)
    {
        world.Require(world.StepUntil(() => task.IsCompleted), what);
        return task.Result;
    }

    /// <summary>
    /// Brings her to the adult age, which the collection tab requires, by the dev menu's level-up
    /// with 50. The age is awaited in the user's data and the confirm button on the notice, because
    /// the two need not come in the same frame. The notice is closed before the costume screen is
    /// opened from home.
    /// </summary>
    private static VeUIAvatar GrownUp(TitleWorld world)
    {
        world.PlayToLobby();
        Task<VeUILevelUp?> up = VeUIDevMenu.LevelUpAsync(null, 50);
        VeUILevelUp notice = Await(world, up, "the level-up")!;
        world.Require(world.StepUntil(() => VeDataManager.Instance.User!.AgeTypeVar == AgeType.AGE_18), "the adult age");
        world.Require(world.StepUntil(() => notice.m_goConfirm!.ActiveSelf), "the confirm button");
        notice.Close();
        world.Game.Host.Step(2);
        return OpenFromHome(world);
    }

    // The tab on show carries its mark: clothes as the screen opens, then the pieces once tapped.
    [Fact]
    public void The_tab_on_show_carries_the_mark_and_a_tap_moves_it()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        world.Tap(VeUIManager.Instance.FooterMenu!.SceneObject.FindChild("Tabs/BtnHeroes")!);
        world.Require(world.StepUntil(() => world.Find<VeUICharCollectionMain>() is { IsOpened: true, goDaughter.ActiveInHierarchy: true }), "the collection");
        world.Tap(world.Find<VeUICharCollectionMain>()!.goDaughter!);
        world.Require(world.StepUntil(() => world.Find<VeUICharacter>() is { IsOpened: true } c && c.SceneObject.ActiveInHierarchy), "the daughter's character screen");
        world.Tap(world.Find<VeUICharacter>()!.SceneObject.FindChild("Panel/BtnAvatar")!);
        world.Require(world.StepUntil(() => world.Find<VeUIAvatar>() is { IsOpened: true } a && a.SceneObject.ActiveInHierarchy), "the costume screen");
        VeUIAvatar screen = world.Find<VeUIAvatar>()!;
        // Reads the three marks afresh at each call, in the order clothes, collection, pieces, so
        // the same helper serves before and after the tap.
        bool[] Marks() => new[] { "BtnCloth", "BtnCollection", "BtnPiece" }.Select(t => screen.SceneObject.FindChild("Tabs/" + t + "/On")!.ActiveInHierarchy).ToArray();
        Assert.Equal(new[] { true, false, false }, Marks());

        world.Tap(screen.SceneObject.FindChild("Tabs/BtnPiece")!);

        // The tap is only handled in a later frame, so the marks are compared once the tab type
        // has changed.
        world.Require(world.StepUntil(() => screen.m_eCurTabType == EAvatarTabType.PIECE), "the pieces tab");
        Assert.Equal(new[] { false, false, true }, Marks());
    }

    // The pieces' fade runs when their tab shows them: a hidden tab's cells cannot run it, and it once logged an error.
    [Fact]
    public void The_pieces_fade_in_when_their_tab_is_tapped_and_opening_logs_no_error()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        // Remembers how many lines the log holds before the screen opens; skipping that many later
        // leaves only what opening and tapping wrote.
        int before = world.LogLines().Count;
        VeUIAvatar screen = OpenFromHome(world);
        world.Tap(screen.SceneObject.FindChild("Tabs/BtnPiece")!);
        world.Require(world.StepUntil(() => screen.m_eCurTabType == EAvatarTabType.PIECE), "the pieces tab");

        VeUISIconItemAvatarPiece[] Shown() => screen.PieceCells.Where(i => i.SceneObject.ActiveInHierarchy).ToArray();
        // The length is checked first because All is true on an empty array: with no piece on show
        // yet, the wait would otherwise end at once and prove nothing.
        world.Require(world.StepUntil(() => Shown().Length > 0 && Shown().All(Opaque)), "the held pieces shown in full");
        Assert.DoesNotContain(world.LogLines().Skip(before), l => l.Contains("cannot start", global::System.StringComparison.Ordinal));
    }

    /// <summary>
    /// Walks from the icon up to the root, since a faded parent hides the icon just as its own
    /// group would. Objects without a CanvasGroup are passed over. Each alpha is compared alone,
    /// not multiplied, and 0.99 leaves room for a fade that ends a hair below 1.
    /// </summary>
    private static bool Opaque(VeUISIconItemAvatarPiece icon)
    {
        for (Transform? t = icon.Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<Engine.UI.CanvasGroup>() is { } g && g.Alpha < 0.99f)
                return false;
        return true;
    }

    /// <summary>
    /// Keeps the rows' order, so the comparisons built on it check the sorting as well as the
    /// content.
    /// </summary>
    private static int[] Ids(global::System.Collections.Generic.IEnumerable<VeTableAvatarData> rows) => rows.Select(r => r.Id).ToArray();

    /// <summary>
    /// A costume has to fit her age and job and be either owned or free (MixCount 0). At thirteen
    /// as a swordsman, 3001 passes because it is owned and 39102 because it is free, while 3003
    /// fits but is neither. At eighteen 39103 drops out the same way, with MixCount 5 and no
    /// ownership. Row 1 is free, yet its age 0 matches none of the cases.
    /// </summary>
    [Theory]
    [InlineData(AgeType.AGE_13, JobType.JT_SWORDMAN, new[] { 3001, 39102 })]
    [InlineData(AgeType.AGE_18, JobType.JT_SWORDMAN, new[] { 3002, 39104 })]
    [InlineData(AgeType.AGE_18, (JobType)2, new int[0])]
    public void Wearable_costumes_follow_age_job_and_ownership(AgeType age, JobType job, int[] expected)
    {
        var rows = new[]
        {
            Row(3001, 2, 1, 10), Row(3002, 3, 1, 10), Row(3003, 2, 0, 10), Row(39102, 2, 1, 0), Row(39104, 3, 1, 0), Row(39103, 3, 1, 5), Row(1, 0, 0, 0),
        };
        Assert.Equal(expected, Ids(VeUIAvatar.WearableAvatars(rows, age, job, new[] { 3001, 3002 })));
    }

    /// <summary>
    /// No owned list is passed in, and the kept rows have MixCount 10, 999 and 0, so neither
    /// ownership nor cost matters here. 33106 falls out by its job and 3003 by its age.
    /// </summary>
    [Fact]
    public void The_collection_lists_every_costume_of_her_age_and_job_made_or_not()
    {
        var rows = new[] { Row(3002, 3, 1, 10), Row(33103, 3, 1, 999), Row(39104, 3, 1, 0), Row(33106, 3, 2, 999), Row(3003, 2, 0, 10) };
        Assert.Equal(new[] { 3002, 33103, 39104 }, Ids(VeUIAvatar.CollectionAvatars(rows, AgeType.AGE_18, JobType.JT_SWORDMAN)));
    }

    [Theory]
    [InlineData(0, "--")]
    [InlineData(3, "+3")]
    [InlineData(-1, "+-1")]
    public void A_bonus_is_written_with_its_sign_or_as_dashes(int value, string text)
    {
        Assert.Equal(text, VeUIAvatar.StatText(value));
    }

    /// <summary>
    /// Arguments come in the order id, age, job, MixCount. Columns not set here keep their
    /// defaults, so a filter that starts to read another column needs it added.
    /// </summary>
    private static VeTableAvatarData Row(int id, int age, int job, int mix) => new() { Id = id, ReqAge = age, ReqJobType = (JobType)job, MixCount = mix };

    [Fact]
    public void The_screen_lists_what_she_wears_and_sums_their_bonus()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUIAvatar screen = OpenFromHome(world);

        Assert.Equal(EAvatarTabType.CLOTH, screen.m_eCurTabType);
        Assert.Equal(new[] { 3001, 39102 }, Ids(screen.m_ListEnableAvatar));
        Assert.Equal(2, screen.AvatarCells.Count);
        // The first cell holds 3001, which she already wears. It is therefore both equipped and
        // selected on opening, and neither the Wear button nor its disabled twin is shown below.
        Assert.True(screen.AvatarCells[0].m_goEquipped!.ActiveSelf);
        Assert.True(screen.AvatarCells[0].m_goSelect!.ActiveSelf);
        Assert.Equal(3001, screen.m_iSelectAvatarId);
        // 3001 gives Affection 2, Charm 1, Grace 1; the summer dress Affection 1, Emotion 1.
        Assert.Equal(new[] { "+3", "+1", "--", "+1", "--", "+1" }, screen.m_txtStatGrp.Select(l => l!.Text).ToArray());
        Assert.Equal("Bonus of the costumes she can wear", screen.m_txtStatDesc!.Text);
        Assert.False(screen.m_goEquipBtn!.ActiveSelf);
        Assert.False(screen.m_goDisableEquipBtn!.ActiveSelf);
    }

    [Fact]
    public void The_last_tapped_costume_shows_after_the_curtain_and_wearing_it_asks_the_server()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUIAvatar screen = OpenFromHome(world);

        // The curtain is switched on within the call itself, so it can be checked before any frame
        // is stepped.
        screen.OnBtnSelect(39102);
        Assert.True(screen.curtain!.ActiveSelf);
        world.Game.Host.Step(5);
        // Goes back to 3001 and again to the dress with no frame between. Whatever the first tap
        // had under way, the costume drawn at the end must be the one tapped last.
        screen.OnBtnSelect(3001);
        screen.OnBtnSelect(39102);
        world.Require(world.StepUntil(() => !screen.IsCurtainRunning, 10), "the curtain");
        Assert.False(screen.curtain!.ActiveSelf);
        Assert.Equal(39102, screen.DrawnAvatarId);
        // She wears it: her figure in the dress, not the dress on its own over her.
        Assert.True(screen.m_goLoadChar is { ActiveInHierarchy: true });
        Assert.False(screen.m_imgFigure!.SceneObject.ActiveInHierarchy);
        Assert.NotNull(screen.m_imgFigure.Sprite);
        // Compares by reference: the picture is loaded into the hidden image even while her figure
        // is the one on show.
        Assert.Same(VeAssetManager.Instance.LoadAsset<Engine.UI.Sprite>(VeUIAvatar.PreviewPath(39102)), screen.m_imgFigure.Sprite);
        Assert.True(screen.m_goEquipBtn!.ActiveSelf);
        Assert.Equal("Wear", screen.m_txtEquipBtn!.Text);

        Assert.True(Await(world, screen.AvatarChangeAsync(), "the costume change"));
        // The change is checked on both sides: the client's user data, the account held by the
        // server, and the request in the journal. A client that changed only its own copy would
        // fail on the next lines.
        Assert.Equal(39102, VeDataManager.Instance.User!.AvatarId.Value);
        Assert.Equal(39102, world.Server.GetService<GameApi>().World.SampleAccount.Login.user_info!.avatar_id);
        Assert.Contains(world.Journal, l => l.Contains("AvatarUpdateReq"));
        Assert.False(screen.m_goEquipBtn!.ActiveSelf);
    }

    [Fact]
    public void Tapping_the_selected_costume_starts_no_curtain()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUIAvatar screen = OpenFromHome(world);

        // 3001 is the worn costume and so the one selected when the screen opens.
        screen.OnBtnSelect(3001);

        Assert.False(screen.IsCurtainRunning);
        Assert.False(screen.curtain!.ActiveSelf);
    }

    [Fact]
    public void A_refused_change_keeps_the_worn_costume()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUIAvatar screen = OpenFromHome(world);
        // The scripted answer has to be in place before the request goes out, or the server would
        // answer as usual and accept the change.
        world.Server.GetService<GameApi>().Script<AvatarUpdateReq>(ScriptedAnswer.Code(ZNResult.BadCondition));
        // Sets the selection on the field directly, which passes by OnBtnSelect and its curtain.
        // It must differ from the worn 3001 for the later check to mean anything.
        screen.m_iSelectAvatarId = 39102;

        Assert.False(Await(world, screen.AvatarChangeAsync(), "the refused change"));
        Assert.Equal(3001, VeDataManager.Instance.User!.AvatarId.Value);
        Assert.True(screen.IsOpened);
    }

    [Fact]
    public void The_collection_is_for_adults_only()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUIAvatar screen = OpenFromHome(world);

        screen.OnBtnCollection();

        Assert.Equal(EAvatarTabType.CLOTH, screen.m_eCurTabType);
        Assert.Contains("The collection opens once she is grown up.", world.Boxes.Lines);
        // The age limit holds for the collection alone: the same young player gets the pieces tab,
        // with the one kind of piece she holds.
        screen.OnBtnPiece();
        Assert.Equal(EAvatarTabType.PIECE, screen.m_eCurTabType);
        Assert.True(screen.m_goPieceView!.ActiveSelf);
        Assert.Equal(new[] { 70101 }, screen.avatarPieceList.Select(p => p.Id).ToArray());
        Assert.False(screen.trEmpty!.ActiveSelf);
    }

    [Fact]
    public void Grown_up_she_makes_a_collection_costume_from_its_pieces()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUIAvatar screen = GrownUp(world);
        VeDataManager data = VeDataManager.Instance;
        // Taken before the making, as the base for the +2 that the gown adds further down.
        int affectionEx = data.EduPoint.GetEduExLevel(1);

        Assert.True(screen.m_goNewAvatar!.ActiveSelf);
        screen.OnBtnCollection();
        Assert.Equal(EAvatarTabType.COLLECTION, screen.m_eCurTabType);
        Assert.True(screen.m_goCollectionView!.ActiveSelf);
        // The order matters to the rest of the test: index 3 is the gown 39103 and index 1 is
        // 33103, and the cells are picked by those positions.
        Assert.Equal(new[] { 3002, 33103, 39104, 39103 }, Ids(screen.m_ListTableAvatar));
        VeUISAvatarCollectionItem gown = screen.CollectionCells[3];
        Assert.Equal("5/5", gown.m_txtCount!.Text);
        Assert.True(gown.m_goNew!.ActiveSelf);
        Assert.True(screen.CollectionCells[1].m_goPiece!.ActiveSelf);
        // Each cell shows its own costume's picture, dimmed while it is not made.
        Assert.Same(VeAssetManager.Instance.LoadAsset<Engine.UI.Sprite>(VeUIAvatar.PreviewPath(39103)), gown.m_imgFigure!.Sprite);
        Assert.All(screen.CollectionCells, c => Assert.Equal(c.isEnabledAvatar, c.m_imgFigure!.Color.R == 1f));
        // Makes sure at least one cell is not made; without it the check above could pass without
        // ever meeting a dimmed picture.
        Assert.Contains(screen.CollectionCells, c => !c.isEnabledAvatar);

        // She holds none of the 999 pieces 33103 needs, so the disabled button takes the place of
        // Make and carries the count.
        screen.OnBtnChange(33103);
        Assert.True(screen.m_goDisableEquipBtn!.ActiveSelf);
        Assert.Equal("0/999", screen.m_txtDisableEquipBtn!.Text);
        Assert.True(screen.DrawnGrey);

        gown.OnBtnChange();
        Assert.True(screen.m_isCollectionPreviewMode);
        Assert.Equal("Starlight Gown", screen.m_txAvatarName!.Text);
        Assert.Equal("Bonus of this costume", screen.m_txtStatDesc!.Text);
        // In a preview the block shows this costume's bonus alone, not the sum over what she can
        // wear.
        Assert.Equal(new[] { "+2", "--", "--", "--", "--", "+3" }, screen.m_txtStatGrp.Select(l => l!.Text).ToArray());
        Assert.True(screen.m_goEquipBtn!.ActiveSelf);
        Assert.Equal("Make", screen.m_txtEquipBtn!.Text);

        Assert.True(Await(world, screen.AvatarAddAsync(), "the making"));
        Assert.Contains(world.Journal, l => l.Contains("AvatarAddReq"));
        Assert.Contains(39103, world.Server.GetService<GameApi>().World.SampleAccount.Login.avatar_list!);
        Assert.Contains(39103, data.AvatarData.avatarList);
        // The gown cost five pieces and she held exactly five (5/5 above), so the count falls to
        // zero. That is also why the piece list ends up empty.
        Assert.Equal(0, data.AvatarPiece.GetCount(70101));
        Assert.Equal(affectionEx + 2, data.EduPoint.GetEduExLevel(1));
        Assert.Contains(39103, screen.m_ListEnableAvatar.Select(r => r.Id));
        Assert.False(screen.DrawnGrey);
        world.Require(world.StepUntil(() => world.Find<VeUIAvatarGacha>() is { IsOpened: true }), "the showcase");
        world.Require(world.StepUntil(() => screen.avatarPieceList.Count == 0 && screen.trEmpty!.ActiveSelf), "the spent pieces leave the list");
    }

    [Fact]
    public void Back_in_a_preview_returns_to_the_grid_and_a_second_back_closes()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUIAvatar screen = GrownUp(world);
        screen.OnBtnCollection();
        screen.OnBtnChange(39103);

        // The first Close only leaves the preview, so the screen must still be open with the grid
        // back. The second one really closes it, and the host is stepped before that is read.
        screen.Close();
        Assert.True(screen.IsOpened);
        Assert.False(screen.m_isCollectionPreviewMode);
        Assert.True(screen.m_goCollectionView!.ActiveSelf);

        screen.Close();
        world.Game.Host.Step(2);
        Assert.False(screen.IsOpened);
    }

    [Fact]
    public void A_refused_making_spends_nothing()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUIAvatar screen = GrownUp(world);
        screen.OnBtnCollection();
        screen.OnBtnChange(39103);
        world.Server.GetService<GameApi>().Script<AvatarAddReq>(ScriptedAnswer.Code(ZNResult.NeedMaterial));

        Assert.False(Await(world, screen.AvatarAddAsync(), "the refused making"));
        Assert.DoesNotContain(39103, VeDataManager.Instance.AvatarData.avatarList);
        // All five pieces are still there: the client must not take them off before the server has
        // agreed.
        Assert.Equal(5, VeDataManager.Instance.AvatarPiece.GetCount(70101));
        Assert.True(screen.IsOpened);
    }

    [Fact]
    public void The_character_screens_costume_and_familiar_buttons_open_their_screens()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUIUtils.GoShortcut(ShortCutType.SC_Character_Main, 1001);
        world.Require(world.StepUntil(() => world.Find<VeUICharacter>() is { IsOpened: true }), "the character screen");

        world.Find<VeUICharacter>()!.OnBtnAvatar();
        world.Require(world.StepUntil(() => world.Find<VeUIAvatar>() is { IsOpened: true }), "the costume screen");
        // The character screen lies below, so closing the costume screen must uncover it before
        // its familiar button can be used.
        world.Find<VeUIAvatar>()!.Close();
        world.Require(world.StepUntil(() => world.Find<VeUICharacter>() is { IsOpened: true }), "the character screen again");

        world.Find<VeUICharacter>()!.OnBtnFamiliar();
        world.Require(world.StepUntil(() => world.Find<VeUIFamiliar>() is { IsOpened: true }), "the familiar screen");
        VeUIFamiliar familiar = world.Find<VeUIFamiliar>()!;
        Assert.Equal("Idle", familiar.LastReaction);
        // The set's affinity rows: no points yet, on grade 1's bar up to 200.
        Assert.Equal(0f, familiar.m_slider!.Value);
        Assert.Equal("0 / 200", familiar.m_txPoint!.Text);
        Assert.Equal("Affinity: Acquainted", familiar.m_txGrade!.Text);
        Assert.False(familiar.m_goGiftSelector!.ActiveSelf);
    }

    /// <summary>
    /// The same screen serves every character: 1001 is the daughter and 2003 another one. The
    /// buttons' own ActiveSelf is read, so a hidden parent cannot pass for a hidden button, and the
    /// close button shows that the panel was not simply emptied.
    /// </summary>
    [Theory]
    [InlineData(1001, true)]
    [InlineData(2003, false)]
    public void The_daughters_commands_show_on_her_screen_only(int charId, bool shown)
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUIUtils.GoShortcut(ShortCutType.SC_Character_Main, charId);
        world.Require(world.StepUntil(() => world.Find<VeUICharacter>() is { IsOpened: true }), "the character screen");

        Transform panel = world.Find<VeUICharacter>()!.SceneObject.FindChild("Panel")!.Transform;
        foreach (string button in new[] { "BtnEdu", "BtnAvatar", "BtnFamiliar" })
            Assert.Equal(shown, panel.Find(button)!.SceneObject.ActiveSelf);
        Assert.True(panel.Find("BtnClose")!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_long_costume_list_keeps_cells_only_near_its_view_and_refills_them_in_place()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        // The table is static and outlives the world, so the old one is kept here and put back in
        // the finally block even when an assertion fails.
        VeTableAvatar? saved = VeTableManager.Avatar;
        try
        {
            // Twenty free costumes of her age for every job: the strip shows about four at a time.
            var rows = string.Join(",", Enumerable.Range(0, 20).Select(i =>
                "{\"Id\":" + (396100 + i) + ",\"Name\":2900001,\"ReqAge\":2,\"ReqJobType\":0,\"CharShow\":1001,\"ItemPieceAvatar\":0,\"MixCount\":0,\"Edu\":{\"Affection\":1}}"));
            var table = new VeTableAvatar("Avatar");
            table.Parse("[" + rows + "]");
            // Swapped in before the screen opens, because the list of wearable costumes is
            // expected to come from these rows.
            VeTableManager.Avatar = table;
            VeUIAvatar screen = OpenFromHome(world);

            Assert.Equal(20, screen.m_ListEnableAvatar.Count);
            Assert.Equal(20, screen.m_ScvAvatar!.m_iTotalCount);
            int shown = screen.AvatarCells.Count;
            Assert.InRange(shown, 1, 10);
            // All twenty rows are in the list, but only the first few have cells: with five cells
            // they would hold 396100 to 396104.
            Assert.Equal(Enumerable.Range(396100, shown).ToArray(), screen.AvatarCells.Select(c => c.m_iAvatarId).ToArray());
            // The sum runs over the whole list and not just the cells in view: twenty costumes
            // with Affection 1 each give +20.
            Assert.Equal("+20", screen.m_txtStatGrp[0]!.Text);

            screen.OnBtnSelect(396101);
            // Taken again after the selection: the number of cells must not grow, and the mark
            // must sit on the second cell, which holds 396101.
            VeUISAvatarItem[] cells = screen.AvatarCells.ToArray();
            Assert.Equal(shown, cells.Length);
            Assert.True(cells[1].m_goSelect!.ActiveSelf);
            Assert.False(cells[0].m_goSelect!.ActiveSelf);
        }
        finally
        {
            VeTableManager.Avatar = saved;
        }
    }
}

/// <summary>
/// Reaches the screen as a player would, by taps from the footer menu, and checks what the strip
/// shows when her job or the table leaves her one costume or none.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class ArcherCostumeByTapTests
{
    /// <summary>
    /// Being open is not enough, since a window can stay open under another one. It must also be
    /// the current window and active, or a tap could land on what covers it. Null counts as not on
    /// top, so a failed Find can be passed straight in.
    /// </summary>
    private static bool OnTop(VeUIWindow? window) => window is { IsOpened: true } && VeUIManager.Instance.CurrentWindow == window && window.SceneObject.ActiveInHierarchy;

    private static VeUICharacter DaughterScreen(TitleWorld world)
    {
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnHeroes")!);
        world.Require(world.StepUntil(() => OnTop(world.Find<VeUICharCollectionMain>())), "the collection");
        world.Tap(world.Find<VeUICharCollectionMain>()!.goDaughter!);
        world.Require(world.StepUntil(() => world.Find<VeUICharacter>() is { } c && OnTop(c)), "the daughter's screen");
        return world.Find<VeUICharacter>()!;
    }

    [Fact]
    public void As_an_archer_she_wears_her_ages_archer_costume_and_the_block_sums_what_she_can_wear()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUICharacter screen = DaughterScreen(world);

        // The archer's job is held already: change to it.
        world.Tap(screen.SceneObject.FindChild("Panel/BtnJobChange")!);
        world.Require(world.StepUntil(() => OnTop(world.Find<VeUICharJobChange>())), "the job pop-up");
        VeUICharJobChange jobs = world.Find<VeUICharJobChange>()!;
        world.Tap(jobs.SceneObject.FindChild("Jobs/Job2")!);
        // The buttons move under the chosen job once the layout settles.
        float X(string path) => ((Engine.UI.RectTransform)jobs.SceneObject.FindChild(path)!.Transform).AnchoredPosition.X;
        // Waits until both positions are exactly equal; tapping while the row is still moving
        // could miss the button.
        world.Require(world.StepUntil(() => jobs.SceneObject.FindChild("Btns/BtnChange")!.ActiveInHierarchy && X("Btns") == X("Jobs/Job2")), "the change button under the archer");
        world.Tap(jobs.SceneObject.FindChild("Btns/BtnChange")!);
        world.Require(world.StepUntil(() => jobs.SceneObject.FindChild("Panels/ConfirmPanel/BtnOk")!.ActiveInHierarchy), "the change confirmation");
        world.Tap(jobs.SceneObject.FindChild("Panels/ConfirmPanel/BtnOk")!);
        world.Require(world.StepUntil(() => VeDataManager.Instance.MainChar!.JobType == (JobType)2), "the archer");
        // The job pop-up is still above the character screen after the change, so it is closed
        // with Escape before the costume button is tapped.
        world.Game.Host.PressKey(Engine.Input.Key.Escape);
        world.Require(world.StepUntil(() => OnTop(screen)), "the character screen back");

        world.Tap(screen.SceneObject.FindChild("Panel/BtnAvatar")!);
        world.Require(world.StepUntil(() => OnTop(world.Find<VeUIAvatar>())), "the costume screen");
        VeUIAvatar avatar = world.Find<VeUIAvatar>()!;
        // Her owned costumes are a swordswoman's: she can wear only the archer's free one of her age.
        (int id, string[] bonus) = VeDataManager.Instance.User!.AgeTypeVar switch
        {
            AgeType.AGE_8 => (39106, new[] { "--", "+1", "--", "--", "--", "--" }),
            AgeType.AGE_13 => (39107, new[] { "--", "--", "--", "+1", "--", "--" }),
            _ => (39108, new[] { "--", "--", "--", "--", "+1", "+1" }),
        };
        // Just one id is expected, which also shows that the swordswoman's costumes she owns are
        // left out once her job differs.
        Assert.Equal(new[] { id }, avatar.m_ListEnableAvatar.Select(r => r.Id));
        Assert.Single(avatar.AvatarCells);
        Assert.False(avatar.goAvatarEmpty!.SceneObject.ActiveSelf);
        Assert.Equal(bonus, avatar.m_txtStatGrp.Select(l => l!.Text));
        Assert.Equal("Bonus of the costumes she can wear", avatar.m_txtStatDesc!.Text);
    }

    [Fact]
    public void With_nothing_to_wear_the_strip_says_so()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeTableAvatar? saved = VeTableManager.Avatar;
        try
        {
            // The only row asks for age 1 and job 3, while she is a swordswoman past that age, so
            // nothing is left for her to wear.
            var table = new VeTableAvatar("Avatar");
            table.Parse("[{\"Id\":396200,\"Name\":2900001,\"ReqAge\":1,\"ReqJobType\":3,\"CharShow\":1003,\"ItemPieceAvatar\":0,\"MixCount\":0,\"Edu\":{\"Affection\":1}}]");
            VeTableManager.Avatar = table;
            world.Tap(DaughterScreen(world).SceneObject.FindChild("Panel/BtnAvatar")!);
            world.Require(world.StepUntil(() => OnTop(world.Find<VeUIAvatar>())), "the costume screen");
            VeUIAvatar avatar = world.Find<VeUIAvatar>()!;
            Assert.Empty(avatar.m_ListEnableAvatar);
            Assert.True(avatar.goAvatarEmpty!.SceneObject.ActiveInHierarchy);
            Assert.Equal("No costume she can wear yet", avatar.goAvatarEmpty.Text);
            // With no costume to add up, each sum stays zero and is written as dashes.
            Assert.All(avatar.m_txtStatGrp, l => Assert.Equal("--", l!.Text));
        }
        finally
        {
            VeTableManager.Avatar = saved;
        }
    }
}
