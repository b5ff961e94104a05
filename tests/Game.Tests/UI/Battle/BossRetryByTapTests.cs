/*
 * Drives the boss re-challenge list through real taps in a running game, starting each test from
 * the lobby and going through the battle tab to the hunt view. Each step taps a scene object, then
 * steps the world until a window or row reaches the wanted state, because the UI needs frames to
 * respond. Private helpers search the whole scene for live cells and filter them, so they are
 * polled inside those waits as well as read afterwards. The tests cover a locked chapter's
 * rewards, the character piece in each cell, and the ticket count at three VIP levels.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Battle;

/// <summary>The boss re-challenge list from the hunt view: a locked chapter's fight waits, its rewards still show.</summary>
[Collection(GameHostCollection.Name)]
public sealed class BossRetryByTapTests : IClassFixture<LobbyServer>
{
    /// <summary>
    /// The class fixture gives all tests here one LobbyServer instance; each test starts and
    /// disposes its own world from it.
    /// </summary>
    private readonly LobbyServer server;

    public BossRetryByTapTests(LobbyServer server) => this.server = server;

    [Fact]
    public void A_locked_chapter_shows_its_rewards_but_not_its_fight()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        world.Game.Host.Engine.SetScreenSize(540, 960);
        world.Tap(VeUIManager.Instance.FooterMenu!.SceneObject.FindChild("Tabs/BtnBattle")!);
        Assert.True(world.StepUntil(() => VeUIManager.Instance.uiBattleMain is VeUIMainBattle { IsOpened: true } hunt
            && hunt.SceneObject.FindChild("AutoReward/Menu_Bot/Retry") is { ActiveInHierarchy: true }), "the hunt view with its re-challenge button");
        world.Tap(VeUIManager.Instance.uiBattleMain!.SceneObject.FindChild("AutoReward/Menu_Bot/Retry")!);
        // The row is part of the wait because the window can count as opened before its cells are
        // filled; the non-null read of LockedRow below depends on it.
        Assert.True(world.StepUntil(() => world.Find<VeUIBossRetryMain>() is { IsOpened: true } && LockedRow() != null), "the re-challenge list with a locked chapter");
        VeUISBossRetryItem locked = LockedRow()!;
        Assert.False(locked.m_btnFight!.Interactable, "a locked chapter's fight cannot be pressed");
        // A ticket short of the cap: the header's refill countdown reads on one line beside the ticket count.
        Engine.UI.Label timer = world.Find<VeUIBossRetryMain>()!.m_txRefreshTimer!;
        Assert.True(world.StepUntil(() => timer.Text.Length > 0), "the refill countdown");
        // Steps the game on after the text appears, so the line count and the rectangles below are
        // read from a settled layout.
        world.Game.Step(2);
        Assert.Equal(1, timer.LineCount);
        // The refill button keeps clear of the countdown and the ticket count, so neither reads under it.
        Engine.UI.Rect add = Game.Tests.Battle.BattleScreensLayoutTests.ScreenRect(world.Find<VeUIBossRetryMain>()!.SceneObject.FindChild("Header/BtnAdd")!);
        foreach (string beside in new[] { "Header/Timer", "Header/Tickets" })
        {
            Engine.UI.Rect text = Game.Tests.Battle.BattleScreensLayoutTests.ScreenRect(world.Find<VeUIBossRetryMain>()!.SceneObject.FindChild(beside)!);
            // Two rectangles overlap only if their ranges cross on both axes. The comparisons are
            // strict, so touching edges pass: a text spanning x 100 to 200 beside a button
            // starting at 200 fails 200 < 200 and counts as clear.
            Assert.False(text.XMin < add.XMax && add.XMin < text.XMax && text.YMin < add.YMax && add.YMin < text.YMax, $"{beside} {text} under the refill button {add}");
        }

        world.Tap(locked.SceneObject.FindChild("BtnReward")!);

        Assert.True(world.StepUntil(() => world.Find<VeUIRewardPreview>() is { IsOpened: true }), "the locked chapter's rewards show");
        // The fight's own gold and experience, paid from the stage row besides its reward group, lead the list.
        VeTableHuntData stage = locked.m_tableBossStage!;
        Assert.True(stage.BossGold > 0 && stage.BossExp > 0, "the re-challenge stage pays gold and experience");
        VeUIRewardPreview preview = world.Find<VeUIRewardPreview>()!;
        // Waits for an active experience child that also carries its icon component, since the
        // cells may be filled after the window opens. The gold check that follows can then read
        // the list once, without waiting.
        Assert.True(world.StepUntil(() => PreviewCells(preview).Any(c => c.SceneObject.FindChild(VeUIRewardPreview.ExpChildName) is { ActiveInHierarchy: true } exp
            && exp.GetComponent<VeUISIconExp>() != null)), "the experience entry");
        Assert.Contains(PreviewCells(preview), c => c.curIcon is { ActiveInHierarchy: true } icon && icon == c.SceneObject.FindChild(VeUIUtils.IconGold));
        // Ties both amounts held by the preview to the stage row of the tapped cell, so an entry
        // showing the right icon with another stage's amount still fails.
        Assert.Equal(((long)stage.BossGold, (long)stage.BossExp), (preview.FixedGold, preview.FixedExp));
    }

    /// <summary>
    /// Collects active reward cells from the whole scene, then keeps those whose parent chain leads
    /// to this preview. Without that filter, a reward icon in another open window could satisfy the
    /// checks.
    /// </summary>
    private static List<VeUISIconReward> PreviewCells(VeUIRewardPreview preview)
    {
        var cells = new List<VeUISIconReward>();
        World.FindComponents(cells, includeInactive: false);
        return cells.Where(c => c.SceneObject.ActiveInHierarchy && c.SceneObject.GetComponentInParent<VeUIRewardPreview>() == preview).ToList();
    }

    /// <summary>
    /// A chapter whose re-challenge boss offers a character piece draws that piece in its frame; one whose boss offers
    /// none hides the frame with the piece, and keeps its name inside the cell.
    /// </summary>
    [Fact]
    public void A_cell_draws_its_bosses_piece_in_its_frame_or_hides_both()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        world.Game.Host.Engine.SetScreenSize(540, 960);
        // Fixture: the second chapter's re-challenge boss offers a piece (the shipped first bosses offer none).
        VeTableHuntData boss = VeTableManager.Hunt!.GetHuntGrp(2).Find(static h => h.BossRetry)!;
        // The piece must have a nonzero icon, because the expected sprite is looked up below
        // through that icon's table row.
        VeTableItemPieceCharData prize = VeTableManager.ItemPieceChar!.ToList().First(p => p.Icon != 0);
        // The row belongs to the statically reached hunt table, so a change outlives this world.
        // The old value is kept for the finally block, and the new one is written before the list
        // opens so that its cells are filled from it.
        int kept = boss.CharPiece;
        boss.CharPiece = prize.Id;
        try
        {
            world.Tap(VeUIManager.Instance.FooterMenu!.SceneObject.FindChild("Tabs/BtnBattle")!);
            Assert.True(world.StepUntil(() => VeUIManager.Instance.uiBattleMain is VeUIMainBattle { IsOpened: true } hunt
                && hunt.SceneObject.FindChild("AutoReward/Menu_Bot/Retry") is { ActiveInHierarchy: true }), "the hunt view");
            world.Tap(VeUIManager.Instance.uiBattleMain!.SceneObject.FindChild("AutoReward/Menu_Bot/Retry")!);
            Assert.True(world.StepUntil(() => world.Find<VeUIBossRetryMain>() is { IsOpened: true } && Rows().Count > 0), "the re-challenge list");
            world.Game.Step(2);

            // Single also proves that group 2 has exactly one cell; a missing or duplicated
            // chapter throws here.
            VeUISBossRetryItem offered = Rows().Single(r => r.m_tableHuntGrp!.Id == 2);
            SceneObject frame = offered.SceneObject.FindChild("PieceFrame")!;
            Assert.True(offered.m_imgPiece!.SceneObject.ActiveInHierarchy && frame.ActiveInHierarchy, "the offered piece and its frame show");
            // Follows the piece's icon id to its icon row and that row's sprite name, then
            // requires the very same sprite instance and not merely an equal one.
            Assert.Same(VeAssetManager.Instance.LoadAsset<Engine.UI.Sprite>(VeTableManager.Icon![prize.Icon]!.Spr), offered.m_imgPiece.Sprite);
            Assert.True(Game.Tests.Battle.BattleScreensLayoutTests.Inside(Game.Tests.Battle.BattleScreensLayoutTests.ScreenRect(offered.m_imgPiece.SceneObject),
                Game.Tests.Battle.BattleScreensLayoutTests.ScreenRect(offered.SceneObject)), "the piece inside its cell");

            List<VeUISBossRetryItem> bare = Rows().Where(r => r != offered).ToList();
            // Guards the loop below, which would pass without checking anything if the list held
            // only the chapter with the piece.
            Assert.NotEmpty(bare);
            foreach (VeUISBossRetryItem row in bare)
            {
                // Reads the piece's own active flag, so it must be switched off itself and not
                // just hidden by an inactive parent. The frame need only be invisible, whichever
                // object hides it.
                Assert.False(row.m_imgPiece!.SceneObject.ActiveSelf, row.m_txName!.Text + " shows a piece its boss does not offer");
                Assert.False(row.SceneObject.FindChild("PieceFrame")!.ActiveInHierarchy, row.m_txName.Text + " shows an empty piece frame");
                Engine.UI.Rect cell = Game.Tests.Battle.BattleScreensLayoutTests.ScreenRect(row.SceneObject);
                Engine.UI.Rect name = Game.Tests.Battle.BattleScreensLayoutTests.ScreenRect(row.m_txName.SceneObject);
                Assert.True(Game.Tests.Battle.BattleScreensLayoutTests.Inside(name, cell), $"{row.m_txName.Text} {name} inside its cell {cell}");
            }
        }
        finally
        {
            // Runs even when an assertion throws, so later tests read the table's former value.
            boss.CharPiece = kept;
        }
    }

    /// <summary>
    /// Returns the active cells that already have a hunt group. Unbound cells are dropped, which
    /// lets callers read the group's id without a null check; the result is empty until the list is
    /// filled.
    /// </summary>
    private static List<VeUISBossRetryItem> Rows()
    {
        var rows = new List<VeUISBossRetryItem>();
        World.FindComponents(rows, includeInactive: false);
        return rows.Where(r => r.m_tableHuntGrp != null).ToList();
    }

    /// <summary>
    /// Opens both lists in turn at VIP levels 0, 1 and 2 and compares each with one expected
    /// string, so the two windows cannot drift apart in either the count or the cap.
    /// </summary>
    [Fact]
    public void The_hunt_list_and_the_re_challenge_list_show_the_same_ticket_count_at_each_vip_level()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        world.Tap(VeUIManager.Instance.FooterMenu!.SceneObject.FindChild("Tabs/BtnBattle")!);
        Assert.True(world.StepUntil(() => VeUIManager.Instance.uiBattleMain is VeUIMainBattle { IsOpened: true } hunt
            && hunt.SceneObject.FindChild("AutoReward/Menu_Bot/Retry") is { ActiveInHierarchy: true }), "the hunt view");
        SceneObject menu = VeUIManager.Instance.uiBattleMain!.SceneObject.FindChild("AutoReward/Menu_Bot")!;
        VeUserData user = VeDataManager.Instance.User!;
        int basic = VeTableManager.GameConstant!.Boss_BasicChallenge;
        // The cap is the basic challenge count plus the VIP row's tokens, with nothing added at
        // level 0. With a basic count of 3 and 2 tokens, for example, both lists would have to
        // show a cap of 5.
        foreach ((int vip, int extra) in new[] { (0, 0), (1, VeTableManager.Vip![1]!.BossBattleToken), (2, VeTableManager.Vip![2]!.BossBattleToken) })
        {
            // Set before either list opens, so both are opened under the level being tested.
            user.VipLv.Value = vip;
            // Built in two steps: the inner string takes the held tickets and the cap, and the
            // outer string wraps that result.
            string expected = VeTableManager.GetString(2000388, VeTableManager.GetString(2000132, user.BossTicket.Value.ToNumberString(), (basic + extra).ToNumberString())!)!;

            world.Tap(menu.FindChild("List")!);
            Assert.True(world.StepUntil(() => world.Find<VeUIBattleHuntList>() is { IsOpened: true }), "the hunt list");
            VeUIBattleHuntList list = world.Find<VeUIBattleHuntList>()!;
            Assert.Equal(expected, list.m_txBossTicket!.Text);
            world.Tap(list.SceneObject.FindChild("Panel/Close")!);
            // The hunt list must be closed before the next tap, which aims at a button in the menu
            // behind it.
            Assert.True(world.StepUntil(() => !list.IsOpened), "the hunt list closes");

            world.Tap(menu.FindChild("Retry")!);
            Assert.True(world.StepUntil(() => world.Find<VeUIBossRetryMain>() is { IsOpened: true }), "the re-challenge list");
            VeUIBossRetryMain retry = world.Find<VeUIBossRetryMain>()!;
            Assert.Equal(expected, retry.m_txTicketCount!.Text);
            world.Tap(retry.SceneObject.FindChild("Header/BtnClose")!);
            // Also waits for the menu to be active again, because the next round starts by tapping
            // its List button.
            Assert.True(world.StepUntil(() => !retry.IsOpened && menu.ActiveInHierarchy), "the re-challenge list closes");
        }
    }

    /// <summary>
    /// Gives the first active cell whose lock is showing and whose boss stage is set, or null while
    /// there is none, so it can be polled. Requiring the stage lets the caller read its gold and
    /// experience directly.
    /// </summary>
    private static VeUISBossRetryItem? LockedRow()
    {
        var rows = new List<VeUISBossRetryItem>();
        World.FindComponents(rows, includeInactive: false);
        return rows.FirstOrDefault(r => r.m_goLock is { ActiveInHierarchy: true } && r.m_tableBossStage != null);
    }
}
