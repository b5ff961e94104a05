/*
 * Plays the guild picnic by taps through two runs of the game against one server, to follow the
 * cooldown after a play. OpenPlay walks from the footer to the play screen, and View does the last
 * step alone for reopening. The first run scores nothing, then closes and reopens the screen
 * within the cooldown. The second run starts with the same device folders and must learn of the
 * cooldown from the server's refusal. The server and the folders are therefore made outside both
 * runs and cleared away after them.
 */
using System;
using System.IO;
using System.Linq;
using Engine.Platform;
using Engine.Scenes;
using Game;
using Game.Tests.EndToEnd;
using LocalServer.Api;
using LocalServer.Features.Explore;
using LocalServer.Hosting;
using Xunit;

namespace Game.Tests.UI.Guild;

/// <summary>
/// The picnic's play by a player's taps: a play that scored nothing says so, the cooldown holds when the play
/// screen is opened again, and a game restarted within the cooldown is told in words when the server refuses.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class ExploreCooldownByTapTests
{
    /// <summary>
    /// Fails with the name of the missing button before a tap is tried, so a hidden or absent
    /// button is not mistaken for a tap without effect.
    /// </summary>
    private static SceneObject Shown(SceneObject? button, string what)
    {
        Assert.True(button is { ActiveInHierarchy: true }, what + " is shown");
        return button!;
    }

    /// <summary>
    /// Each tap waits until its target is on screen and no request is open, because the next screen
    /// is filled from the server's answers.
    /// </summary>
    private static VeUIExplorePlay OpenPlay(TitleWorld world)
    {
        world.Require(world.StepUntil(() => world.Find<VeUIFooterMenu>()?.SceneObject.FindChild("Tabs/BtnGuild") is { ActiveInHierarchy: true } && TitleWorld.NetIdle), "the footer");
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnGuild")!);
        world.Require(world.StepUntil(() => world.Find<VeUIGuildMain>() is { IsOpened: true } g && g.MemberIcons.Count > 0 && TitleWorld.NetIdle), "the guild lobby");
        world.Tap(Shown(world.Find<VeUIGuildMain>()!.SceneObject.FindChild("Town/Buildings/Picnic"), "the picnic building"));
        world.Require(world.StepUntil(() => world.Find<VeUIExploreMain>() is { IsOpened: true, m_uiIng: not null } && TitleWorld.NetIdle), "the picnic status view");
        return View(world, world.Find<VeUIExploreMain>()!);
    }

    private static VeUIExplorePlay View(TitleWorld world, VeUIExploreMain main)
    {
        world.Tap(Shown(main.m_uiIng?.m_goBtnView, "View"));
        // One row is not enough: the player's own row can stand there before the other members
        // have arrived with the answer.
        world.Require(world.StepUntil(() => world.Find<VeUIExplorePlay>() is { IsOpened: true } p && p.Rows.Count > 1 && TitleWorld.NetIdle), "the play screen with its members");
        return world.Find<VeUIExplorePlay>()!;
    }

    /// <summary>
    /// Both halves are needed: the countdown must show and the play button must be gone. A button
    /// that is not found counts as gone.
    /// </summary>
    private static bool Cooling(VeUIExplorePlay play)
        => play.m_goCoolTime is { ActiveInHierarchy: true } && play.SceneObject.FindChild("Bottom/BtnPlay") is not { ActiveInHierarchy: true };

    // While resting the hidden button's count stands beside the clock.
    private static void AssertPlaysLeftWhileResting(VeUIExplorePlay play, int left, int free)
    {
        Assert.True(play.SceneObject.FindChild("Bottom/Cool/Plays") is { ActiveInHierarchy: true }, "the plays beside the rest");
        Assert.Equal(VeTableManager.GetString(VeUIExplorePlay.PlaysLeftCap), play.m_txCoolPlaysCap!.Text);
        // The text is built from the same string and numbers as the screen's, so the check does
        // not depend on the wording.
        Assert.Equal(VeTableManager.GetString(2002111, left.ToString(), free.ToString()), play.m_txCoolPlays!.Text);
    }

    [Fact]
    public void A_play_scoring_nothing_shows_plus_zero_and_the_cooldown_holds_after_reopening_and_after_a_restart()
    {
        // A new folder name for each run keeps saved data of earlier or parallel runs out of this
        // one.
        string root = Path.Combine(Path.GetTempPath(), "picnic-cool", Guid.NewGuid().ToString("N"));
        var device = new DataFolders(Path.Combine(root, "persistent"), Path.Combine(root, "temp"), Path.Combine(root, "content"));
        device.EnsureCreated();
        Directory.CreateDirectory(device.Content);
        // The cooldown has to outlive the first game, so the server is started here and shared,
        // not left to each TitleWorld.
        LocalGameServer server = TitleWorld.StartServer();
        try
        {
            using (TitleWorld world = TitleWorld.Start(sharedServer: server, folders: device))
            {
                world.PlayToLobby();
                VeUIExplorePlay play = OpenPlay(world);
                // Kept from before the play, to show afterwards that a score of 0 left the gauge
                // as it was.
                string gauge = play.m_txSlider!.Text;
                Assert.False(Cooling(play));

                // A roll of nothing: the score stays, and the player's row says the play gained 0.
                server.GetService<GameApi>().World.State.ExploreRoll = new ExploreRollSettings
                {
                    Weights = new[] { 1, 0, 0, 0 }, ScoreMin = new[] { 0, 0, 0, 0 }, ScoreMax = new[] { 0, 0, 0, 0 },
                };
                // The row object is kept and read again after the play, so it must be updated in
                // place and not replaced.
                VeUISExplorePlayInfo mine = play.Rows.Single(r => r.m_bMyData);
                int before = mine.m_iCurScore;
                // Worked out before the tap, since the play itself raises play_cnt. With 3 free
                // plays and none used, 3 - 0 - 1 = 2 are left.
                int free = VeTableManager.GameConstant!.ExplorePlayCnt, left = free - play.userData.play_cnt - 1;
                // With no free play left, the tap would lead to a paid play and the test would
                // check something else.
                Assert.True(left >= 0, "the sample account has a free play");
                world.Tap(Shown(play.SceneObject.FindChild("Bottom/BtnPlay"), "Play"));
                world.Require(world.StepUntil(() => mine.m_txDeltaScore!.Text == "+0" && TitleWorld.NetIdle), "the play that scored nothing, read \"" + mine.m_txDeltaScore!.Text + "\"");
                Assert.Equal(before.ToNumberString(), mine.m_txDamage!.Text);
                Assert.Equal(gauge, play.m_txSlider.Text);
                Assert.Contains(VeTableManager.GetString(VeUIExplorePlay.LineNoPoints)!, world.Boxes.Lines);
                world.Require(world.StepUntil(() => Cooling(play)), "the cooldown after the play");
                AssertPlaysLeftWhileResting(play, left, free);

                // Closed and opened again: the cooldown still runs, no play is offered.
                VeUIExploreMain main = world.Find<VeUIExploreMain>()!;
                world.Tap(Shown(play.SceneObject.FindChild("Header/BtnClose"), "the play screen's close"));
                world.Require(world.StepUntil(() => !play.IsOpened && main.m_uiIng != null && TitleWorld.NetIdle), "the picnic window again");
                play = View(world, main);
                world.Require(world.StepUntil(() => Cooling(play) && TitleWorld.NetIdle), "the cooldown on reopening");
                AssertPlaysLeftWhileResting(play, left, free);
                // Further steps are run so that a cooldown shown only for a moment after reopening
                // would be caught.
                world.Game.Host.Step(30);
                Assert.True(Cooling(play));
            }

            // The game restarted within the cooldown knows nothing of it: the server's refusal is said in words and
            // the countdown shows.
            using (TitleWorld world = TitleWorld.Start(sharedServer: server, folders: device))
            {
                // The first world is already disposed here, so the two games never hold the same
                // folders at once.
                world.LoadTitle();
                world.PressStart();
                world.ReachLobby();
                world.CloseStartPopups();
                VeUIExplorePlay play = OpenPlay(world);
                // The new game does not know of the cooldown, so the button is still offered. The
                // tap goes through to the server, which refuses it.
                world.Tap(Shown(play.SceneObject.FindChild("Bottom/BtnPlay"), "Play"));
                world.Require(world.StepUntil(() => world.Boxes.Lines.Contains(VeTableManager.GetString(VeUIExplorePlay.LineCooling)!) && Cooling(play)), "the cooldown said in words");
                // The refusal has to reach the player as the line above, so no box may contain
                // these digits.
                Assert.DoesNotContain(world.Boxes.Boxes, b => b.Text.Contains("1335", StringComparison.Ordinal));
            }
        }
        finally
        {
            // The test method is not async, so the disposal is waited for here. It comes before
            // the folder is deleted and also runs when a check has failed.
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
            try
            {
                // A file still in use raises an IOException, which is swallowed so that the
                // clean-up cannot change the test's result.
                Directory.Delete(root, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
