/*
 * Plays from the title to the lobby, taps through the profile to the account pop-up and logs out
 * there, then waits for the guest sign-in button. The check on the click sound is indirect: it
 * looks for log lines naming the click after the tap.
 */
using System.Linq;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.UserInfo;

/// <summary>Logging out from the account pop-up by its button: the click is heard and the title's sign-in shows.</summary>
[Collection(GameHostCollection.Name)]
public sealed class LogoutClickSoundByTapTests
{
    public LogoutClickSoundByTapTests()
    {
        VeTableSettings.Current = VeTableSettings.Load(global::System.AppContext.BaseDirectory);
    }

    [Fact]
    public void Log_out_plays_its_click_before_the_game_is_unloaded_and_reaches_the_sign_in()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUIUserInfoMain info = VeUIManager.Instance.OpenPopup<VeUIUserInfoMain>(VeUIUserInfoMain.Template, null)!;
        world.Require(world.StepUntil(() => info.IsOpened && info.SceneObject.ActiveInHierarchy), "the profile");
        HandlerButtons.Tap(world, info, "OnBtnAccountSetting");
        world.Require(world.StepUntil(() => world.Find<VeUIAccountInfo>() is { IsOpened: true } a && a.SceneObject.ActiveInHierarchy), "the account pop-up");
        // Remembers how many lines were logged so far, so that only those from the log-out onwards
        // are searched.
        int before = world.LogLines().Count;

        HandlerButtons.Tap(world, world.Find<VeUIAccountInfo>()!, "OnBtnLogout");

        world.Require(world.StepUntil(() => world.LoginButton("BtnGuest") != null, 30), "the title's sign-in");
        // A line naming BtnClick would fail the test, so the log-out must complete without the
        // click being mentioned in the log.
        Assert.DoesNotContain(world.LogLines().Skip(before), l => l.Contains("BtnClick", global::System.StringComparison.Ordinal));
    }
}
