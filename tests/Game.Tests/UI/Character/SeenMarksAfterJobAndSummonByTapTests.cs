/*
 * Follows the marks on two cards of the hero collection through opening, coming back and a restart
 * of the game. One server and one set of device folders outlive two worlds in turn: the first
 * opens the cards and switches the job, the second only looks. The static helpers find a card and
 * read its mark, and SwitchJob plays the whole job change by taps. Card can return null while a
 * card is not shown, so each Marked call comes after a wait for that card.
 */
using System.IO;
using System.Linq;
using Engine.Platform;
using Engine.Scenes;
using Game;
using Game.Tests.EndToEnd;
using LocalServer.Hosting;
using Xunit;

namespace Game.Tests.UI.Character;

/// <summary>
/// Heroes by taps on the sample: her screen with a job switch made over it, and the card of a character whose pieces
/// are all held, each opened once. Coming back to the list, and after a restart, neither card carries its mark.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class SeenMarksAfterJobAndSummonByTapTests
{
    /// <summary>
    /// All three conditions are needed, because a window covered by another can still be open, and
    /// the current one may not yet be active in the scene.
    /// </summary>
    private static bool OnTop(VeUIWindow window)
        => window.IsOpened && VeUIManager.Instance.CurrentWindow == window && window.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Waits for the item list and the daughter's card as well as the window, since the callers
    /// search Items and tap goDaughter at once.
    /// </summary>
    private static VeUICharCollectionMain OpenHeroes(TitleWorld world)
    {
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnHeroes")!);
        world.Require(world.StepUntil(() => world.Find<VeUICharCollectionMain>() is { } c && OnTop(c) && c.Items.Count > 0
            && c.goDaughter!.ActiveInHierarchy), "the collection");
        return world.Find<VeUICharCollectionMain>()!;
    }

    /// <summary>
    /// Turns a character id into a position in Items and asks the collection for the card shown
    /// there. The result is null if the id is not in the list or no card is shown for that
    /// position.
    /// </summary>
    private static VeUISIconCharCollection? Card(VeUICharCollectionMain collection, int charId)
    {
        int at = collection.Items.ToList().FindIndex(i => i.CharacterRef?.Id == charId);
        return at < 0 ? null : collection.ShownCard(at);
    }

    /// <summary>
    /// Needs a shown card with a New child; it does not handle a null from Card.
    /// </summary>
    private static bool Marked(VeUICharCollectionMain collection, int charId)
        => Card(collection, charId)!.SceneObject.FindChild("New")!.ActiveSelf;

    // The job button, the other type, switch with her items moved, OK, then back to her screen: every step a tap.
    private static void SwitchJob(TitleWorld world, VeUICharacter character, int to)
    {
        world.Tap(character.SceneObject.FindChild("Panel/BtnJobChange")!);
        world.Require(world.StepUntil(() => VeUIManager.Instance.CurrentWindow is VeUICharJobChange { IsOpened: true }), "the job screen");
        var screen = (VeUICharJobChange)VeUIManager.Instance.CurrentWindow!;
        // Job types count from 1 and the buttons from 0, so type 2 is the button at index 1.
        world.Tap(screen.m_tgJobBtn[to - 1]!.SceneObject);
        // The switch button's parent must have the same X as the chosen toggle. An active button
        // alone could still be standing at the job selected before.
        world.Require(world.StepUntil(() => screen.m_goBtnJobChange!.ActiveInHierarchy && screen.m_goBtnJobChange.Transform.Parent is Engine.UI.RectTransform buttons
            && screen.m_tgJobBtn[to - 1]!.Transform is Engine.UI.RectTransform toggle && buttons.AnchoredPosition.X == toggle.AnchoredPosition.X), "the switch button");
        world.Tap(screen.m_goBtnJobChange!);
        world.Require(world.StepUntil(() => screen.m_goJobChangeConfirm!.ActiveInHierarchy && screen.m_tgJobChnageEqip!.SceneObject.ActiveInHierarchy), "the confirmation");
        // Tapped only when off, since a tap on a toggle that is already on would turn the moving
        // of items off.
        if (!screen.m_tgJobChnageEqip!.IsOn)
            world.Tap(screen.m_tgJobChnageEqip.SceneObject);
        world.Tap(screen.m_goJobChangeConfirm!.FindChild("BtnOk")!);
        // Waits for the job in the game's data and for an idle network, so the back key is not
        // pressed while the answer is still out.
        world.Require(world.StepUntil(() => (int)VeDataManager.Instance.MainChar!.JobType == to && TitleWorld.NetIdle), "the switch answer");
        world.Game.Host.PressKey(Engine.Input.Key.Escape);
        world.Require(world.StepUntil(() => OnTop(character)), "her screen again");
    }

    /// <summary>
    /// The order carries the proof: the summonable card must show its mark first, lose it once
    /// opened, and still be without it when a second world starts on the same server and folders.
    /// </summary>
    [Fact]
    public void Her_card_after_a_job_switch_and_a_summonable_card_once_opened_stay_unmarked_also_after_a_restart()
    {
        // A new GUID for each run gives empty folders, so marks stored by an earlier run cannot
        // hide the first one.
        string root = Path.Combine(Path.GetTempPath(), "seen-marks-job", global::System.Guid.NewGuid().ToString("N"));
        var device = new DataFolders(Path.Combine(root, "persistent"), Path.Combine(root, "temp"), Path.Combine(root, "content"));
        device.EnsureCreated();
        Directory.CreateDirectory(device.Content);
        // Started outside both worlds and passed to each, so the account lives on while the game
        // is closed and started again. Only the client side restarts.
        LocalGameServer server = TitleWorld.StartServer(o => o.FreshWorld = true);
        try
        {
            int ready;
            // The block disposes the first world before the second starts, so the two never use
            // the folders at the same time.
            using (TitleWorld first = TitleWorld.Start(sharedServer: server, folders: device))
            {
                first.PlayToLobby();
                VeUICharCollectionMain collection = OpenHeroes(first);
                // Picks a character not owned yet whose pieces reach the required count. With a
                // MixCount of 50, holding 50 qualifies and 49 does not; no piece entry counts as
                // 0.
                VeCharacterCollectionItemData? full = collection.Items.FirstOrDefault(i => i.Character == null && i.PieceRef != null
                    && (i.Piece?.Count.Value ?? 0) >= i.PieceRef.MixCount);
                Assert.True(full != null, "a character of the sample whose pieces are all held");
                // Only the id is carried into the second world, where the item and its card are
                // looked up afresh.
                ready = full!.CharacterRef!.Id;
                first.Require(first.StepUntil(() => Card(collection, ready) != null), "her card");
                // Without this check the later unmarked card would prove nothing, as it might
                // never have had a mark.
                Assert.True(Marked(collection, ready), "the summonable card's mark before it is opened");

                first.Tap(Card(collection, ready)!.SceneObject);
                first.Require(first.StepUntil(() => first.Find<VeUICharNoCollection>() is { } n && OnTop(n) && n.CharId == ready), "her card's screen");
                first.Game.Host.PressKey(Engine.Input.Key.Escape);
                first.Require(first.StepUntil(() => OnTop(collection) && Card(collection, ready) != null), "the collection after her card");
                Assert.False(Marked(collection, ready), "the summonable card's mark once it was opened");

                // The daughter's screen, two job switches with her items moved, back to her screen, back to the list.
                first.Tap(collection.goDaughter!);
                first.Require(first.StepUntil(() => first.Find<VeUICharacter>() is { } c && OnTop(c) && c.Character?.TableChar?.Type == 1), "her screen");
                VeUICharacter character = first.Find<VeUICharacter>()!;
                // The first switch goes to 2 if she starts as 1, and to 1 otherwise; the second
                // goes back. She ends in the job she began with, after two real changes.
                int from = (int)VeDataManager.Instance.MainChar!.JobType;
                // Away to another job and back, her items moved each time.
                SwitchJob(first, character, from == 1 ? 2 : 1);
                SwitchJob(first, character, from);
                // Her screen is left by its close button, while the summonable card's screen was
                // left by the back key.
                first.Tap(character.SceneObject.FindChild("Panel/BtnClose")!);
                first.Require(first.StepUntil(() => OnTop(collection)), "the collection after her screen");
                SceneObject herMark = collection.goDaughter!.FindChild("New")!;
                Assert.False(herMark.ActiveSelf, "her mark once her screen was seen after the switch");
            }
            // Same server and same folders as before, so a mark that reappears here was not kept
            // across the restart.
            using (TitleWorld second = TitleWorld.Start(sharedServer: server, folders: device))
            {
                second.LoadTitle();
                second.PressStart();
                second.ReachLobby();
                second.CloseStartPopups();
                VeUICharCollectionMain collection = OpenHeroes(second);
                second.Require(second.StepUntil(() => Card(collection, ready) != null), "her card after the restart");
                Assert.False(Marked(collection, ready), "the summonable card's mark stays off after the restart");
                VeCharData her = VeDataManager.Instance.MainChar!;
                // The message is built even when the check passes, and lists what could have
                // raised the mark: better free equipment, or the daughter's own signature.
                Assert.False(collection.goDaughter!.FindChild("New")!.ActiveSelf, "her mark stays off after the restart (equipment "
                    + VeCharSeenMarks.IsNew(her) + ": " + string.Join(",", VeUIUtils.BetterFreeEquip(her).Select(i => i.Idx + "/" + i.Id))
                    + "; lessons, costumes, visit " + VeCharSeenMarks.IsNewForDaughter() + ": " + VeCharSeenMarks.DaughterSignature() + ")");
            }
        }
        finally
        {
            // Runs after both worlds are closed, whether the test passed or failed. The test
            // method is synchronous, so it blocks until the server has shut down before its
            // folders are deleted.
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
            // Removing the folders is only tidying up: an IOException, for instance from a file
            // still in use, must not fail the test or replace its real error.
            try
            {
                Directory.Delete(root, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
