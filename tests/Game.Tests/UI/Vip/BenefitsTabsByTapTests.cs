using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Vip;

/// <summary>
/// The benefits hub by a player's hand at VIP 2: the VIP shop's tab names the level it waits for, the fund shown
/// takes no tap while the other opens, and a fund reward's unavailable look says why or is only a look.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class BenefitsTabsByTapTests
{
    // Requests only: a lobby picture that a slow machine still downloads is no tap's doing.
    private static int Sent(TitleWorld world) => world.Server.Journal.Snapshot().Count(e => e.StartsWith("POST "));

    private static bool OnTop(VeUIWindow window)
        => window.IsOpened && VeUIManager.Instance.CurrentWindow == window && window.SceneObject.ActiveInHierarchy;

    private static VeUIBenefitsMain OpenHub(TitleWorld world)
    {
        world.PlayToLobby();
        VeUIHome home = world.Find<VeUIHome>()!;
        world.Require(world.StepUntil(() => OnTop(home)), "the home");
        world.Tap(home.SceneObject.FindChild("Menu/Right/Benefit")!);
        world.Require(world.StepUntil(() => world.Find<VeUIBenefitsMain>() is { IsOpened: true } b && b.Entries.Count > 0), "the benefits");
        // A first visit shows the VIP grades over the hub; the player taps its OK.
        if (world.StepUntil(() => world.Find<VeUIMessageOK>() is { } g && OnTop(g), 1))
            world.Tap(world.Find<VeUIMessageOK>()!.SceneObject.FindChild("Panel/BtnOk")!);
        VeUIBenefitsMain hub = world.Find<VeUIBenefitsMain>()!;
        world.Require(world.StepUntil(() => OnTop(hub)), "the benefits on top");
        return hub;
    }

    private static string LineShown()
    {
        if (VeUIUtils.CurrentLineMsg is not { ActiveInHierarchy: true } line)
            return "";
        var labels = new List<Label>();
        line.GetComponentsInChildren(labels);
        return string.Concat(labels.Where(l => l.SceneObject.ActiveInHierarchy).Select(l => l.Text));
    }

    private static List<VeUISFundItem> Rewards(VeUIBenefitsMain hub)
    {
        var cells = new List<VeUISFundItem>();
        hub.SceneObject.GetComponentsInChildren(cells);
        return cells;
    }

    private static VeUISFundItem Reward(VeUIBenefitsMain hub, int id) => Rewards(hub).Single(c => c.m_tableFundReward?.Id == id);

    private static List<VeUISFundSectionItem> Sections(VeUIBenefitsMain hub)
    {
        var cells = new List<VeUISFundSectionItem>();
        hub.SceneObject.GetComponentsInChildren(cells);
        return cells.OrderBy(c => c.m_index).ToList();
    }

    private static bool Takes(SceneObject obj) => obj.GetComponent<Button>() is { } b && b.IsInteractable();

    [Fact]
    public void The_vip_shop_tab_below_its_level_names_the_level_and_the_fund_stays()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUIBenefitsMain hub = OpenHub(world);
        Assert.Equal(2, VeDataManager.Instance.User!.VipLv.Value);
        SceneObject? before = VeUIUtils.CurrentLineMsg;

        world.Tap(hub.SceneObject.FindChild("Tabs/VipShop")!);
        string expected = VeUIVipName.Compose(VeTableManager.GetString(VeUIShopPayMain.StrVipShopLocked)!, VeUIVipName.NameOf(3));
        Assert.True(world.StepUntil(() => VeUIUtils.CurrentLineMsg != before && LineShown().Contains(expected)), "the line: " + LineShown());
        // Still a frame later, the level needed and not the player's own.
        world.Game.Host.Step(2);
        Assert.Contains(expected, LineShown());
        Assert.DoesNotContain(VeUIVipName.NameOf(2) + " ", LineShown());
        Assert.Equal(EBenefitTab.Fund, hub.CurTab);
        Assert.True(hub.checkFund!.ActiveSelf && !hub.checkVipShop!.ActiveSelf);
        Assert.True(OnTop(hub));
    }

    [Fact]
    public void The_fund_shown_takes_no_tap_and_locked_rewards_say_why_or_stay_a_look()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUIBenefitsMain hub = OpenHub(world);
        world.Require(world.StepUntil(() => Sections(hub).Count == 2), "the two funds");
        List<VeUISFundSectionItem> sections = Sections(hub);
        Assert.False(Takes(sections[0].SceneObject));
        Assert.True(Takes(sections[1].SceneObject));

        // The seed bought the first fund and claimed up to 103: 104 is claimable; 105 is short of its level (VIP 3),
        // and says that, not that an earlier reward comes first.
        Assert.Equal(VeUISFund.FundCell.Claimable, Reward(hub, 104).State);
        VeUISFundItem later = Reward(hub, 105);
        Assert.Equal(VeUISFund.FundCell.Locked, later.State);
        Assert.Equal(VeUIShopPayMain.TextLocked, later.m_goBtnGetUnActive!.FindChild("Text")!.GetComponent<Label>()!.Text);
        world.Tap(later.m_goBtnGetUnActive!);
        string levelShort = VeUICommonText.Str(VeUISFundItem.StrNeedLevel, 3);
        Assert.True(world.StepUntil(() => world.Boxes.Lines.Contains(levelShort)), "the level line");

        // Claimed 104: 105 is next but needs VIP 3, and its look says so; nothing is sent for it.
        world.Tap(Reward(hub, 104).m_goBtnGetActive!);
        Assert.True(world.StepUntil(() => Reward(hub, 104).State == VeUISFund.FundCell.Claimed && Reward(hub, 105).State == VeUISFund.FundCell.Locked), "104 claimed");
        if (world.StepUntil(() => world.Find<VeUIGetReward>() is { } r && OnTop(r), 30))
        {
            VeUIGetReward rewards = world.Find<VeUIGetReward>()!;
            world.Tap(rewards.SceneObject.FindChild("Panel/Ok")!);
            world.Require(world.StepUntil(() => !rewards.IsOpened && OnTop(hub)), "the rewards closed");
        }
        int sent = Sent(world);
        int lines = world.Boxes.Lines.Count;
        world.Tap(Reward(hub, 105).m_goBtnGetUnActive!);
        string needLevel = VeUICommonText.Str(VeUISFundItem.StrNeedLevel, 3);
        Assert.True(world.StepUntil(() => world.Boxes.Lines.Skip(lines).Contains(needLevel)), "the level line");
        Assert.Equal(sent, Sent(world));

        // The second fund, not bought: the first becomes tappable, the second not, and its locked looks are no buttons.
        world.Tap(sections[1].SceneObject);
        Assert.True(world.StepUntil(() => Rewards(hub).Any(c => c.m_tableFundReward?.Id == 201)), "the second fund");
        Assert.True(Takes(sections[0].SceneObject));
        Assert.False(Takes(sections[1].SceneObject));
        VeUISFundItem unbought = Reward(hub, 201);
        Assert.Equal(VeUISFund.FundCell.Locked, unbought.State);
        Assert.True(unbought.m_goBtnGetUnActive!.ActiveInHierarchy);
        Assert.False(Takes(unbought.m_goBtnGetUnActive));
        lines = world.Boxes.Lines.Count;
        world.Tap(unbought.m_goBtnGetUnActive);
        world.Game.Host.Step(5);
        Assert.Equal((sent, lines), (Sent(world), world.Boxes.Lines.Count));
        Assert.True(OnTop(hub));
    }
}
