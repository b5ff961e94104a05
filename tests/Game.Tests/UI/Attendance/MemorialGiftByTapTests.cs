using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.EndToEnd;
using LocalServer.Api;
using Xunit;
using ZN_PROTO;
using Rect = Engine.UI.Rect;

namespace Game.Tests.UI.Attendance;

/// <summary>
/// The memorial gift as a player meets it on her memorial day, from the lobby's memorial button at 540 x 960: the
/// scene's title and lines stand clear of the header and the footer, the header shows the gift once the box is opened
/// onto it (not while the box is still shut), and the reward list closes up over the VIP area a player without the
/// bonus does not get.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class MemorialGiftByTapTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(0)]
    public void The_gift_shows_in_the_header_when_its_box_opens_and_its_scene_and_list_leave_no_hidden_or_empty_band(int vip)
    {
        using TitleWorld world = LobbyAt540();

        // Today is her memorial day, not yet paid, on the server as here; the VIP level as the case says.
        VeDataManager data = VeDataManager.Instance;
        var today = (DayType)VeUIUtils.ConvertDayOfWeek(data.DayOfWeek);
        global::LocalServer.World.Account account = world.Server.GetService<GameApi>().World.SampleAccount;
        account.Login.user_info!.memorial_day_type = today;
        account.Login.user_info.vip_lv = vip;
        account.State.MemorialLastRewardDate = 0;
        data.User!.MemorialDay.Value = today;
        data.User.VipLv.Value = vip;
        data.AttendanceMemorial.SetLastReward(0);

        VeUIHeaderMenu header = VeUIManager.Instance.HeaderMenu!;
        string gold = header.m_txUserGold!.Text, diamonds = header.m_txUserDiamond!.Text;
        long goldHeld = data.User.GoldTotal.CurrentValue;
        world.Tap(world.Find<VeUIHome>()!.SceneObject.FindChild("Menu/Left/Memorial")!);
        world.Require(world.StepUntil(() => world.Find<VeUIMemorialRewardBase>() is { IsOpened: true, isFinishBaseAni: true } && TitleWorld.NetIdle), "the memorial scene");
        VeUIMemorialRewardBase scene = world.Find<VeUIMemorialRewardBase>()!;

        // Paid, but the box is shut: the header still reads what she had.
        Assert.True(data.User.GoldTotal.CurrentValue > goldHeld, "the claim paid gold");
        Assert.Equal((gold, diamonds), (header.m_txUserGold.Text, header.m_txUserDiamond.Text));

        // The scene's title, day and footer line are whole on screen, clear of the header, the footer and the box.
        Rect top = Rect(header.SceneObject);
        Rect bottom = Rect(VeUIManager.Instance.FooterMenu!.SceneObject);
        Rect box = Rect(scene.m_trGiftBox!.SceneObject);
        foreach (Label line in new[] { scene.m_txTitle!, scene.m_txDay!, scene.m_txFooter! })
        {
            Rect r = Rect(line.SceneObject);
            Assert.True(line.Text.Length > 0);
            Assert.False(r.Overlaps(top) || r.Overlaps(bottom) || r.Overlaps(box), $"\"{line.Text}\" {r} clear of the header {top}, the footer {bottom} and the box {box}");
        }

        world.Tap(scene.m_trGiftBox.SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUIMemorialGetReward>() is { IsOpened: true }), "the reward list");
        VeUIMemorialGetReward list = world.Find<VeUIMemorialGetReward>()!;
        // Opened: the header reads what she holds now.
        Assert.Equal((data.User.GoldTotal.CurrentValue.ToNumberString(), data.User.DiaTotal.CurrentValue.ToNumberString()),
            (header.m_txUserGold.Text, header.m_txUserDiamond.Text));

        // The list's OK sits right under the last shown band: the rewards, or the VIP bonus when she has one.
        SceneObject panel = list.SceneObject.FindChild("Panel")!;
        Rect items = Rect(panel.FindChild("Items")!);
        Rect ok = Rect(panel.FindChild("BtnClose")!);
        Assert.Equal(vip > 1, list.m_trBonus!.ActiveInHierarchy);
        Rect last = vip > 1 ? Rect(list.m_trBonus) : items;
        Assert.Equal(vip > 1, list.BonusIcons > 0);
        Assert.True(list.RewardIcons > 0);
        Assert.InRange(Gap(ok, last), 0f, 40f);
        Assert.True(Game.Tests.Battle.BattleScreensLayoutTests.Inside(ok, Rect(panel)), "OK inside the panel");

        world.Tap(panel.FindChild("BtnClose")!);
        world.Require(world.StepUntil(() => !scene.IsOpened && world.Find<VeUIMemorialDayReward>() is not { IsOpened: true }), "the gift's windows closed");

        // Paid today, the button opens the memorial window again, shown on top with its countdown to the next gift.
        world.Require(world.StepUntil(() => VeUIManager.Instance.CurrentWindow is VeUIHome && VeUIHome.UISettled()), "the lobby on top");
        world.Tap(world.Find<VeUIHome>()!.SceneObject.FindChild("Menu/Left/Memorial")!);
        world.Require(world.StepUntil(() => world.Find<VeUIMemorialDayReward>() is { IsOpened: true } w && w.txRewardWillAt!.Text.Length > 0), "the memorial window again");
        VeUIMemorialDayReward again = world.Find<VeUIMemorialDayReward>()!;
        Assert.Same(again, VeUIManager.Instance.CurrentWindow);
        Assert.False(again.bRewardable);
        SceneObject againPanel = again.SceneObject.FindChild("Panel")!;
        Assert.True(againPanel.ActiveInHierarchy, "the memorial window's panel is shown");
        Assert.True(again.txRewardWillAt!.SceneObject.ActiveInHierarchy && again.m_txTitle!.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// On another day the lobby's memorial button shows what the day pays and counts down to it; without a VIP bonus
    /// the window closes up over the VIP row, its countdown line whole above Close.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(0)]
    public void The_memorial_window_of_another_day_keeps_its_countdown_clear_of_close(int vip)
    {
        using TitleWorld world = LobbyAt540();
        VeDataManager data = VeDataManager.Instance;
        // Another weekday than today, the last gift a week ago: nothing is due, the countdown runs.
        var other = (DayType)(VeUIUtils.ConvertDayOfWeek(data.DayOfWeek) % 7 + 1);
        world.Server.GetService<GameApi>().World.SampleAccount.Login.user_info!.memorial_day_type = other;
        data.User!.MemorialDay.Value = other;
        data.User.VipLv.Value = vip;
        world.Tap(world.Find<VeUIHome>()!.SceneObject.FindChild("Menu/Left/Memorial")!);
        world.Require(world.StepUntil(() => world.Find<VeUIMemorialDayReward>() is { IsOpened: true } w && w.txRewardWillAt!.Text.Length > 0), "the memorial window's countdown");
        VeUIMemorialDayReward window = world.Find<VeUIMemorialDayReward>()!;
        Assert.False(window.bRewardable);
        Assert.Equal(vip > 1, window.trVip!.SceneObject.ActiveInHierarchy);

        SceneObject panel = window.SceneObject.FindChild("Panel")!;
        Rect close = Rect(panel.FindChild("BtnClose")!);
        Rect last = vip > 1 ? Rect(window.trVip.SceneObject) : Rect(window.txRewardWillAt!.SceneObject);
        Assert.True(last.YMax <= close.Y || close.YMax <= last.Y, $"the last row {last} clear of Close {close}");
        Assert.InRange(Gap(close, last), 0f, 40f);
        Assert.True(Game.Tests.Battle.BattleScreensLayoutTests.Inside(Rect(window.txRewardWillAt!.SceneObject), Rect(panel)), "the countdown inside the window");
    }

    private static Rect Rect(SceneObject obj) => Game.Tests.Battle.BattleScreensLayoutTests.ScreenRect(obj);

    private static TitleWorld LobbyAt540()
    {
        TitleWorld world = TitleWorld.Start();
        try
        {
            world.Game.Host.Engine.SetScreenSize(540, 960);
            world.PlayToLobby();
            return world;
        }
        catch
        {
            world.Dispose();
            throw;
        }
    }

    // The room between two boxes one above the other.
    private static float Gap(Rect a, Rect b) => global::System.Math.Abs(a.Center.Y - b.Center.Y) - (a.Height + b.Height) / 2;
}
