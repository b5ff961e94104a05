using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Game.Tests.EndToEnd;
using LocalServer.Api;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Battle;

/// <summary>
/// A player whose bag is nearly full collects a long idle chest: the bag stops at its size, the report says the
/// rest was sold, and the footer's Bag button carries its full mark.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class FullBagChestByTapTests
{
    private static string Open()
    {
        var l = new List<VeUIWindow>();
        World.FindComponents(l, includeInactive: false);
        return string.Join(", ", l.Where(w => w.IsOpened).Select(w => w.GetType().Name));
    }

    private static void Bag(UserLoginRes login, int unworn)
    {
        login.user_setting_info?.equip_auto_sell_grade_list?.Clear();
        // A bag never extended: the first row's 60 places.
        login.user_info!.equip_slot_id = 0;
        EquipProto spare = login.equips!.First(e => e.equip_char_id < 1);
        for (int i = login.equips!.Count(e => e.equip_char_id < 1); i < unworn; i++)
            login.equips!.Add(new EquipProto { equip_id = spare.equip_id, equip_idx = "E9" + i.ToString("D6") + "-0001" });
    }

    [Fact]
    public void A_bag_full_at_the_start_leads_to_the_bag_only_after_the_lobbys_start_pop_ups()
    {
        using TitleWorld world = TitleWorld.Start(serverOptions: o => o.RandomSeed = 7);
        UserLoginRes login = world.Server.GetService<GameApi>().World.SampleAccount.Login;
        Bag(login, 60);
        login.shop_trigger = null;
        world.LoadTitle();
        world.AgreeAndChooseGuest();
        world.PressStart();
        world.ReachLobby();

        // Each start pop-up opens over the lobby with no guide over it; the guide comes once the last has closed.
        var shown = new List<string>();
        for (int i = 0; i < 20; i++)
        {
            VeUIWindow? top = null;
            if (!world.StepUntil(() => (top = NewAccountEndToEndTests.OpenStartPopups().FirstOrDefault()) != null && VeUIHome.UISettled(), 5))
                break;
            Assert.False(VeTutorialManager.Instance.IsPlaying, "the bag's guide over " + top!.GetType().Name);
            shown.Add(top.GetType().Name);
            SceneObject? close = top.SceneObject.FindChild("BtnClose") ?? top.SceneObject.FindChild("Panel/BtnClose");
            if (top is VeUIAttendanceBoard)
            {
                world.CloseAttendance();
                continue;
            }
            world.Tap(close!);
            world.Require(world.StepUntil(() => !top.IsOpened), "closed: " + top.GetType().Name);
        }
        Assert.Contains(nameof(VeUIPopupFullBanner), shown);
        world.Require(world.StepUntil(() => VeTutorialManager.Instance.IsPlaying), "the bag's guide over the lobby");
        Assert.True(world.Find<VeUIFooterMenu>()!.m_goFullInvenIcon!.ActiveInHierarchy, "the footer's full mark");
        Assert.IsType<VeUIHome>(VeUIManager.Instance.CurrentWindow);
    }

    [Fact]
    public void A_long_chest_into_a_nearly_full_bag_fills_it_to_its_size_tells_of_the_sale_and_marks_the_footer()
    {
        using TitleWorld world = TitleWorld.Start(serverOptions: o => o.RandomSeed = 7);
        global::LocalServer.World.GameWorld server = world.Server.GetService<GameApi>().World;
        UserLoginRes login = server.SampleAccount.Login;
        // Two of the 60 places still free.
        Bag(login, 58);
        login.user_info!.last_hunt_reward_at -= 12 * 3600;
        // At the last level the chest raises none, so nothing opens over its report.
        login.user_info.lv = server.Tables.Of<VeTableUserLvData>().Max(r => r.Id);
        login.user_info.exp = 0;
        login.shop_trigger = null;
        world.PlayToLobby();
        world.CloseStartPopups();
        VeUIFooterMenu footer = world.Find<VeUIFooterMenu>()!;
        Assert.False(footer.m_goFullInvenIcon!.ActiveSelf, "two places free: not full yet");

        world.Tap(footer.SceneObject.FindChild("Tabs/BtnBattle")!);
        world.Require(world.StepUntil(() => VeUIManager.Instance.uiBattleMain is VeUIMainBattle m && m.IsOpened && m.GetVisibility()), "the hunt");
        var main = (VeUIMainBattle)VeUIManager.Instance.uiBattleMain!;
        world.Tap(main.SceneObject.FindChild("AutoReward/Chest")!);
        world.Require(world.StepUntil(() => world.Find<VeUIAutoBattleReport>() is { IsOpened: true }, 30), "the report: " + Open());
        VeUIAutoBattleReport report = world.Find<VeUIAutoBattleReport>()!;
        world.Require(world.StepUntil(() => VeUIManager.Instance.CurrentWindow == report && VeUIHome.UISettled()), "the report on top: " + Open());

        Assert.Equal(60, VeDataManager.Instance.Equip.Items.Count(e => e.CharId == 0));
        Assert.True(report.SellGold > 0, "the overflow sold");
        Assert.True(report.m_goFullDesc!.ActiveInHierarchy, "the report tells of the full bag");
        Assert.Equal("Inventory full: equipment was sold.", report.m_goFullDesc.GetComponent<Engine.UI.Label>()!.Text);

        // The bag's guide waits: it would cover the report and take its OK.
        Assert.False(world.WaitUnlessQuiet(() => VeTutorialManager.Instance.IsPlaying, 2), "the bag's guide over the report");

        world.Tap(report.SceneObject.FindChild("Panel/OK")!);
        world.Require(world.StepUntil(() => !report.IsOpened), "the report closes (" + Open() + ")");
        Assert.True(world.StepUntil(() => footer.m_goFullInvenIcon!.ActiveInHierarchy), "the footer's full mark");
        // Over the hunt itself the guide points her to the Bag button.
        world.Require(world.StepUntil(() => VeTutorialManager.Instance.IsPlaying), "the bag's guide over the hunt");
        Assert.Same(main, VeUIManager.Instance.CurrentWindow);

        // It is advice: a tap on the hunt's own Hunts button puts it away and opens the hunts list.
        world.Tap(main.SceneObject.FindChild("AutoReward/Menu_Bot/List")!);
        world.Require(world.StepUntil(() => world.Find<VeUIBattleHuntList>() is { IsOpened: true } l && l.SceneObject.ActiveInHierarchy), "the hunt list: " + Open());
        Assert.False(VeTutorialManager.Instance.IsPlaying, "the bag's guide put away");
        // The next report's redraw of the mark does not bring it back.
        footer.UpdateFullInventory();
        Assert.False(world.WaitUnlessQuiet(() => VeTutorialManager.Instance.IsPlaying, 2), "the bag's guide armed again");
    }
}
