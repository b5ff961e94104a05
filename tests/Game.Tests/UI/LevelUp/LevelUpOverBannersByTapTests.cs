using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.LevelUp;

/// <summary>
/// A level rise that arrives while the lobby's full-screen banners are up: the notice is drawn over them, its
/// talk balloon over the notice, and its OK button takes the tap.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class LevelUpOverBannersByTapTests
{
    [Fact]
    public void The_level_up_notice_and_its_talk_show_over_the_lobby_banners_and_its_OK_closes_it()
    {
        using TitleWorld world = TitleWorld.Start();
        world.LoadTitle();
        world.AgreeAndChooseGuest();
        world.PressStart();
        world.ReachLobby();
        // The banners come after the attendance chain and the gacha notices.
        world.CloseAttendance();
        world.CloseGachaNotices();
        var banners = new List<VeUIPopupFullBanner>();
        world.Require(world.StepUntil(() =>
        {
            banners.Clear();
            World.FindComponents(banners, includeInactive: false);
            banners.RemoveAll(b => !b.IsOpened);
            return banners.Count > 0;
        }), "the lobby's banners");

        int level = VeDataManager.Instance.User!.Lv.Value + 1;
        global::System.Threading.Tasks.Task<VeUILevelUp?> rise = VeUIDevMenu.LevelUpAsync(null, level);
        world.Require(world.StepUntil(() => rise.IsCompleted && rise.Result is { IsOpened: true }), "the notice");
        VeUILevelUp notice = rise.Result!;
        world.Require(world.StepUntil(() => notice.Talk is { IsShown: true } && notice.Talk.m_txTalk!.Color.A >= 1f), "the talk balloon");

        List<string> drawn = DrawnTexts();
        string title = notice.m_txTitle!.Text;
        string talk = notice.Talk!.m_txTalk!.Text;
        Assert.Equal("I've grown a little, haven't I?", talk);
        int titleAt = drawn.LastIndexOf(title);
        // The balloon may wrap its words over lines: each line is drawn as a text of its own.
        int talkAt = drawn.FindLastIndex(t => t.Trim().Length > 0 && talk.Contains(t.Trim(), global::System.StringComparison.Ordinal));
        Assert.True(titleAt >= 0, $"the title \"{title}\" is drawn");
        Assert.True(talkAt > titleAt, "the talk balloon is drawn over the notice");
        foreach (VeUIPopupFullBanner banner in banners)
        {
            string close = banner.SceneObject.FindChild("BtnClose/Label")!.GetComponent<Label>()!.Text;
            int bannerAt = drawn.LastIndexOf(close);
            Assert.True(bannerAt >= 0 && bannerAt < titleAt, $"banner {banner.BannerId} is drawn under the notice (drawn: {string.Join(" | ", drawn)})");
        }

        world.Require(world.StepUntil(() => notice.m_goConfirm!.ActiveInHierarchy), "the OK button");
        world.Tap(notice.m_goConfirm!);
        Assert.True(world.StepUntil(() => !notice.IsOpened), "the notice closes at its OK");
        Assert.All(banners, b => Assert.True(b.IsOpened, $"banner {b.BannerId} stays for its own tap"));
    }

    // The frame's texts in the order they are drawn, the last one on top.
    private static List<string> DrawnTexts()
    {
        var list = new DrawList(8192);
        UISystem.Current.BuildDrawList(list);
        list.Sort();
        var texts = new List<string>();
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly DrawCommand c = ref list.GetSorted(i);
            if (c.Kind == DrawCommandKind.Text)
                texts.Add(c.Text.ToString());
        }
        return texts;
    }
}
