/*
 * Plays the title screen as a user would, from the terms dialog to the lobby, against a local
 * server. PlayToLobby covers the full run; the other tests step through the terms dialog, or quit
 * after a full run and return as a known guest. Checks read the server's request journal for order
 * and count, and the windows for text and visibility. Taps are followed by a step or a wait,
 * because the game has to run before their effect can be seen.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.Storage;
using Engine.UI;
using Game;
using Xunit;

namespace Game.Tests.EndToEnd;

[Collection(GameHostCollection.Name)]
public sealed class TitleToLobbyTests
{
    [Fact]
    public void A_new_player_goes_from_the_title_through_the_start_up_to_the_lobby_with_the_sample_player_in_the_header()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();

        IReadOnlyList<string> journal = world.Journal;
        string[] expected =
        {
            "GET /entry/E-Android.json", "GET /assets/Android/A12/Meta.json", "POST /metasync/sync", "POST /api/LoginReq",
            "POST /api/UserLoginReq", "POST /api/TutorialListReq", "POST /api/HomeInfoReq",
        };
        // The channel logs in beside the API queue once the user login answers, so it races the tutorial list.
        int userLogin = IndexAfter(journal, "POST /api/UserLoginReq", -1);
        Assert.True(IndexAfter(journal, "NOTI 10", userLogin) > userLogin, "The channel login did not follow the user login: " + string.Join(", ", journal));
        // Each search starts after the previous hit, so the steps must appear in this order while
        // other requests may lie between them.
        int at = -1;
        foreach (string entry in expected)
        {
            int found = IndexAfter(journal, entry, at);
            Assert.True(found > at, "\"" + entry + "\" was not seen after the earlier steps: " + string.Join(", ", journal));
            at = found;
        }

        VeUIHeaderMenu header = world.Find<VeUIHeaderMenu>()!;
        Assert.True(header.SceneObject.ActiveInHierarchy);
        Assert.Equal("Aldric", header.m_txNickName!.Text);
        Assert.Equal("27", header.m_txUserLv!.Text);
        // The seed's gold and the day's attendance claim (500 for the cell, 500 fixed).
        Assert.Equal("1,535,200", header.m_txUserGold!.Text);
        Assert.Equal("2,600", header.m_txUserDiamond!.Text);
        Assert.True(world.Find<VeUIFooterMenu>()!.SceneObject.ActiveInHierarchy);
        VeUIHome home = world.Find<VeUIHome>()!;
        Assert.True(home.m_uiItemMail!.SceneObject.ActiveInHierarchy);
        Assert.True(home.m_uiItemMail.IsActivatedNew());
        // A fresh install has not opened the general shop today, so its item carries the mark.
        Assert.True(home.m_uiItemShop!.IsActivatedNew());

        // The access token must exist, yet appear neither in a log line nor in a breadcrumb value.
        string token = VePlatformServiceManager.Instance.AccessToken;
        Assert.Equal(64, token.Length);
        Assert.DoesNotContain(world.LogLines(), line => line.Contains(token, StringComparison.Ordinal));
        Assert.DoesNotContain(VeBreadcrumbManager.Instance.Breadcrumbs.Values, value => value.Contains(token, StringComparison.Ordinal));
    }

    [Fact]
    public void The_terms_dialog_checks_each_item_it_is_tapped_on_and_all_checks_or_clears_both()
    {
        using TitleWorld world = TitleWorld.Start();
        world.LoadTitle();
        world.Require(world.StepUntil(() => world.AgreeButton() != null), "the terms dialog");
        VeUIPlatformAgree dialog = world.Find<VeUIPlatformAgree>()!;
        SceneObject panel = dialog.SceneObject.FindChild("Panel")!;
        // Puts both marks in one string, terms before the bar and privacy after it, so "|" means
        // that neither is ticked.
        string Checks() => dialog.m_txTermsCheck!.Text + "|" + dialog.m_txPrivacyCheck!.Text;
        Assert.Equal("|", Checks());

        world.Tap(panel.FindChild("Terms")!);
        world.Game.Step(2);
        Assert.Equal(VeUIPlatformAgree.CheckMark + "|", Checks());

        // With one item already ticked, All fills in the other instead of flipping both; a second
        // tap then clears the pair.
        world.Tap(panel.FindChild("All")!);
        world.Game.Step(2);
        Assert.Equal(VeUIPlatformAgree.CheckMark + "|" + VeUIPlatformAgree.CheckMark, Checks());
        Assert.True(dialog.TermsAccepted && dialog.PrivacyAccepted);

        world.Tap(panel.FindChild("All")!);
        world.Game.Step(2);
        Assert.Equal("|", Checks());
    }

    [Theory]
    [InlineData("")]
    [InlineData("Terms")]
    [InlineData("Privacy")]
    public void Agree_without_both_ticks_keeps_the_terms_and_says_so_and_with_both_goes_on_to_the_sign_in(string ticked)
    {
        using TitleWorld world = TitleWorld.Start();
        world.LoadTitle();
        world.Require(world.StepUntil(() => world.AgreeButton() != null), "the terms dialog");
        VeUIPlatformAgree dialog = world.Find<VeUIPlatformAgree>()!;
        SceneObject panel = dialog.SceneObject.FindChild("Panel")!;
        // The empty row taps nothing, so it covers Agree with no tick at all.
        if (ticked.Length > 0)
            world.Tap(panel.FindChild(ticked)!);

        world.Tap(world.AgreeButton()!);
        world.Game.Step(5);
        // The same dialog object must still be there; one that was closed and opened again would
        // fail even if it looked alike.
        Assert.Same(dialog, world.Find<VeUIPlatformAgree>());
        Assert.Null(world.LoginButton("BtnGuest"));
        // The request takes the place of the Intro label's text, and the same label is read again
        // once both are ticked.
        Assert.Equal(VeTableManager.GetString(VeUIPlatformAgree.BothBoxesStringId), panel.FindChild("Intro")!.GetComponent<Label>()!.Text);

        world.Tap(panel.FindChild("All")!);
        if (ticked.Length > 0)
        {
            // "All" from one tick gives both.
            Assert.True(world.StepUntil(() => dialog.TermsAccepted && dialog.PrivacyAccepted, 5));
        }
        // Both ticked: the red request has been answered and goes.
        Label intro = panel.FindChild("Intro")!.GetComponent<Label>()!;
        Assert.True(world.StepUntil(() => dialog.TermsAccepted && dialog.PrivacyAccepted, 5));
        Assert.NotEqual(VeTableManager.GetString(VeUIPlatformAgree.BothBoxesStringId), intro.Text);
        Assert.False(dialog.AsksForBothTicks);
        world.Tap(world.AgreeButton()!);
        world.Require(world.StepUntil(() => world.LoginButton("BtnGuest") != null), "the sign-in pop-up");
        Assert.Null(world.Find<VeUIPlatformAgree>());
    }

    [Fact]
    public void A_returning_guest_logs_in_without_terms_or_pop_up_and_keeps_the_guest_id()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        string guest = Prefs.GetString(VeDesktopPlatformService.GuestIdKey);

        // QuitGame leads back to the title here, and the start button then appears without a tap
        // from the test.
        VeGameLifecycleManager.QuitGame();
        Assert.True(world.StepUntil(() => world.StartButton() != null, 30));
        Assert.Null(world.Find<VeUIPlatformAgree>());
        Assert.Null(world.LoginButton("BtnGuest"));
        Assert.Equal(guest, Prefs.GetString(VeDesktopPlatformService.GuestIdKey));
        // One login for the first run and one for the return.
        Assert.Equal(2, world.Journal.Count(e => e == "POST /api/LoginReq"));
    }

    /// <summary>
    /// Finds the first match strictly after the given index, or returns -1; pass -1 to search from
    /// the start. In A, B, A the search for A after 0 gives 2, and after 2 gives -1. Callers
    /// compare the result with the index they passed, so -1 reads as not found.
    /// </summary>
    private static int IndexAfter(IReadOnlyList<string> journal, string entry, int after)
    {
        for (int i = after + 1; i < journal.Count; i++)
        {
            if (journal[i] == entry)
                return i;
        }
        return -1;
    }
}
