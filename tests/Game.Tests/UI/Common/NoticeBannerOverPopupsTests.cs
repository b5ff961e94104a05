using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Input;
using Engine.Scenes;
using Game;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Common;

/// <summary>
/// The server's real-time notice passes over every screen: a reward tooltip opened and closed by taps while it
/// runs neither stops its slides nor hangs the tooltip on it, and the back key still walks the screens.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class NoticeBannerOverPopupsTests
{
    [Fact]
    public void A_reward_tooltip_opened_under_the_banner_leaves_it_sliding_and_closes_back_to_its_screen()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        // Protocol seconds are the server's clock, not shifted into its time zone.
        long now = VeTime.ConvertToUnixTimestamp(VeTime.NowOnServerTimeZone) - VeDataManager.Instance.ServerTimeZone * 3600L;
        VeUIUtils.ShowRealTimeNotice(new NoticeProto
        {
            start_at = now - 10,
            end_at = now + 86400,
            content_list = new List<NoticeContentProto> { new() { lang_code = "en", message = "Maintenance at noon" } },
        });
        world.Require(world.StepUntil(() => world.Find<VeUIRealTimeNotice>() is { IsOpened: true }), "the notice");
        VeUIRealTimeNotice banner = world.Find<VeUIRealTimeNotice>()!;
        world.Require(world.StepUntil(() => banner.IsShown, 90, 0.1), "the banner in view");

        world.Tap(world.Find<VeUIHome>()!.SceneObject.FindChild("Menu/Right/Missions")!);
        world.Require(world.StepUntil(() => VeUIManager.Instance.CurrentWindow is VeUIAchieveMissionMain { IsOpened: true }), "the missions");
        VeUIAchieveMissionMain missions = world.Find<VeUIAchieveMissionMain>()!;
        world.Require(world.StepUntil(() => RewardIcon(missions) != null), "a reward icon");
        world.Tap(RewardIcon(missions)!);
        world.Require(world.StepUntil(() => world.Find<VeUITooltipRwdItem>() is { IsOpened: true }), "the reward tooltip");
        VeUITooltipRwdItem tooltip = world.Find<VeUITooltipRwdItem>()!;
        Assert.True(banner.SceneObject.ActiveInHierarchy, "the banner goes on over the tooltip");

        world.Tap(tooltip.SceneObject.FindChild("Close")!);
        Assert.True(world.StepUntil(() => !tooltip.IsOpened), "the tooltip closes at its Close");
        Assert.Same(missions, VeUIManager.Instance.CurrentWindow);

        // The banner keeps its rhythm: out of view, then in again a minute later.
        Assert.True(world.StepUntil(() => !banner.IsShown, 30, 0.1), "the banner slides out");
        Assert.True(world.StepUntil(() => banner.IsShown, 90, 0.1), "the banner slides in again");

        world.Game.Host.PressKey(Key.Escape);
        Assert.True(world.StepUntil(() => !missions.IsOpened && VeUIManager.Instance.CurrentWindow is VeUIHome), "Escape returns to the lobby");
        Assert.True(VeUIManager.Instance.HeaderMenu!.SceneObject.ActiveInHierarchy && VeUIManager.Instance.FooterMenu!.SceneObject.ActiveInHierarchy);
        Assert.DoesNotContain(world.LogLines(), l => l.Contains("PrevWindow is not null", StringComparison.Ordinal));
    }

    // The first mission row's reward icon.
    private static SceneObject? RewardIcon(VeUIAchieveMissionMain missions)
    {
        var rows = new List<VeUISAchieveMissionItem>();
        missions.SceneObject.GetComponentsInChildren(rows);
        foreach (VeUISAchieveMissionItem row in rows.Where(r => r.SceneObject.ActiveInHierarchy))
        {
            Transform? icons = row.SceneObject.FindChild("IconSmall")?.Transform;
            for (int i = 0; icons != null && i < icons.ChildCount; i++)
            {
                if (icons.GetChild(i).SceneObject.ActiveInHierarchy)
                    return icons.GetChild(i).SceneObject;
            }
        }
        return null;
    }
}
