/*
 * Shows a real-time notice in the lobby and checks that controls lying beneath its banner still
 * react to a tap. WaitForBannerOver is the step that gives each tap its meaning: it plays on until
 * the banner's screen rectangle contains the centre of the control. The single test closes the VIP
 * window this way once per opener, then taps the daughter's card in Heroes and returns with
 * Escape. Each stage starts from the window the previous one left current, so their order matters.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Home;

/// <summary>
/// Controls near the top of the screen answer a finger while the server's real-time notice slides over them:
/// the VIP window's Close (opened from the header and from the lobby's side item) and the daughter's card at the
/// top of Heroes.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class TopControlsUnderNoticeTests
{
    private static Vector2 Centre(SceneObject target)
    {
        // Pending layout is applied first; otherwise the rectangle could still be the one from
        // before the last change.
        Canvas.ForceUpdateCanvases();
        Camera? camera = target.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        return RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(target), camera).Center;
    }

    private static int Notices()
    {
        // Counted only for the failure text of WaitForBannerOver, where it tells whether there is
        // no notice or more than one.
        var all = new List<VeUIRealTimeNotice>();
        World.FindComponents(all);
        return all.Count;
    }

    /// <summary>Plays on until the banner has slid in and lies over the control's centre, as a finger finds it.</summary>
    private static void WaitForBannerOver(TitleWorld world, SceneObject target)
    {
        // The banner is looked up once and dereferenced in the wait, so a notice must already
        // exist when this is called.
        VeUIRealTimeNotice banner = world.Find<VeUIRealTimeNotice>()!;
        // Both rectangles are measured again at every check, because the banner moves. The message
        // is put together after StepUntil has returned, so it describes the state at the end of
        // the wait.
        world.Require(world.StepUntil(() =>
        {
            if (!banner.IsShown || banner.m_trBanner == null)
                return false;
            Camera? camera = banner.SceneObject.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
            return RectTransformUtility.ScreenRect(banner.m_trBanner, camera).Contains(Centre(target));
        }, 90, 0.1), "the notice banner over " + target.Name + " (banner " + (banner.IsOpened ? "open" : "closed") + ", shown " + banner.IsShown
            + ", active " + banner.SceneObject.ActiveInHierarchy + ", at " + banner.m_trBanner?.AnchoredPosition + ", over " + Centre(target)
            + ", notices " + Notices() + ", clock " + world.Game.Host.Engine.Clock.UnscaledTime + ")");
    }

    private static VeUIVip OpenVip(TitleWorld world, SceneObject button)
    {
        world.Tap(button);
        // Being opened is not enough: the window must also be active and current before its Close
        // is looked for.
        world.Require(world.StepUntil(() => world.Find<VeUIVip>() is { IsOpened: true } v && v.SceneObject.ActiveInHierarchy
            && VeUIManager.Instance.CurrentWindow == v), "the VIP window");
        return world.Find<VeUIVip>()!;
    }

    [Fact]
    public void The_vip_close_and_the_daughters_card_answer_a_tap_under_the_notice_banner()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        // Protocol seconds are the server's clock, not shifted into its time zone.
        long now = VeTime.ConvertToUnixTimestamp(VeTime.NowOnServerTimeZone) - VeDataManager.Instance.ServerTimeZone * 3600L;
        // The notice the server pushes over the channel, running all day.
        VeUIUtils.ShowRealTimeNotice(new NoticeProto
        {
            start_at = now - 10,
            end_at = now + 86400,
            content_list = new List<NoticeContentProto> { new() { lang_code = "en", message = "Maintenance at noon" } },
        });
        // The notice started 10 seconds ago and ends 86400 seconds, one day, ahead, so its period
        // already covers the present when it is handed over.
        world.Require(world.StepUntil(() => world.Find<VeUIRealTimeNotice>() is { IsOpened: true }), "the notice");
        VeUIHome home = world.Find<VeUIHome>()!;

        // Both buttons are found once, while the lobby is up, and the second is used after the
        // first VIP window has closed.
        var openers = new (string Name, SceneObject Button)[]
        {
            ("the header's VIP button", world.Find<VeUIHeaderMenu>()!.SceneObject.FindChild("BtnVip")!),
            ("the lobby's VIP item", home.SceneObject.FindChild("Menu/Right/Vip")!),
        };
        foreach ((string name, SceneObject button) in openers)
        {
            VeUIVip vip = OpenVip(world, button);
            SceneObject close = vip.SceneObject.FindChild("Panel/Close")!;
            // Without this wait the tap could come while the banner is elsewhere, and the test
            // would pass without covering the case.
            WaitForBannerOver(world, close);
            world.Tap(close);
            // The lobby must be current again before the next round, which taps a button that
            // belongs to it.
            world.Require(world.StepUntil(() => !vip.IsOpened && VeUIManager.Instance.CurrentWindow == home), "the lobby after Close of the VIP window from " + name);
        }

        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnHeroes")!);
        world.Require(world.StepUntil(() => world.Find<VeUICharCollectionMain>() is { IsOpened: true } c && c.SceneObject.ActiveInHierarchy
            && VeUIManager.Instance.CurrentWindow == c), "Heroes");
        VeUICharCollectionMain heroes = world.Find<VeUICharCollectionMain>()!;
        SceneObject daughter = heroes.SceneObject.FindChild("Daughter")!;
        WaitForBannerOver(world, daughter);
        world.Tap(daughter);
        world.Require(world.StepUntil(() => world.Find<VeUICharacter>() is { IsOpened: true } c && VeUIManager.Instance.CurrentWindow == c
            && c.SceneObject.ActiveInHierarchy), "the daughter's character screen");
        // An open character screen could show somebody else, so the character's id is compared
        // with the main character's.
        Assert.Equal(VeDataManager.Instance.MainChar!.CharId, world.Find<VeUICharacter>()!.Character!.CharId);

        world.Game.Host.PressKey(Key.Escape);
        // Escape must lead back to the same Heroes window the card was tapped in, not to the
        // lobby.
        world.Require(world.StepUntil(() => VeUIManager.Instance.CurrentWindow == heroes && heroes.SceneObject.ActiveInHierarchy), "Heroes again");
    }
}
