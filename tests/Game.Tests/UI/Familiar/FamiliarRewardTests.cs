/*
 * Fills the static item, reward and level tables with a few rows and checks which icons the reward
 * pop-up shows for them. World() sets up those tables and the strings and has to run before a
 * pop-up is opened, since the icons and texts come from them. The tests then reach the pop-up by
 * three ways: directly through InitPreviewReward, through a tap handler of the affinity screen,
 * and through the developer entry. Icons are told apart by the prefab name of each clone.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Xunit;

namespace Game.Tests.UI.Familiar;

/// <summary>The affinity level's reward preview: the fixed reward's items, then the backgrounds, back to the pool on close.</summary>
[Collection(GameHostCollection.Name)]
public sealed class FamiliarRewardTests
{
    private static UiWorld World()
    {
        // The pop-up's types, also when this class runs on its own.
        VeUIComponentTypes.Ensure(Engine.UI.Templates.ComponentRegistry.Shared);
        var world = new UiWorld();
        VeTableManager.ItemMat = new VeTableItemMat("ItemMat");
        VeTableManager.ItemMat.Parse("[{\"Id\":5,\"Name\":100,\"Desc\":101,\"Icon\":7}]");
        VeTableManager.RewardElement = new VeTableRwdElement("RwdElement");
        // Element 11 points with Par 5 at the material row above and shows as a material icon;
        // element 12 shows as the gold icon.
        VeTableManager.RewardElement.Parse("[{\"Id\":11,\"Type\":5,\"Par\":5,\"ValMin\":4,\"ValMax\":9},{\"Id\":12,\"Type\":2,\"Par\":0,\"ValMin\":300,\"ValMax\":300}]");
        VeTableManager.RewardFix = new VeTableRwdFix("RwdFix");
        // Element 99 has no row on purpose: the reward lists three elements, yet only two icons
        // are expected from it.
        VeTableManager.RewardFix.Parse("[{\"Id\":7,\"Rwd\":[11,99,12]}]");
        VeTableManager.ItemHomeBg = new VeTableItemHomeBg("ItemHomeBg");
        VeTableManager.ItemHomeBg.Parse("[{\"Id\":31,\"Name\":100,\"ReqFamiliarLv\":2},{\"Id\":32,\"Name\":100,\"ReqFamiliarLv\":2}]");
        VeTableManager.FamiliarLv = new VeTableFamiliarLv();
        // Level 1 gives fixed reward 7 at 0 points. Level 2 has no fixed reward (0), so its box at
        // 150 points shows only the two backgrounds that require level 2.
        VeTableManager.FamiliarLv.Parse("[{\"Id\":1,\"FamiliarPoint\":0,\"FamiliarGrade\":1,\"RwdFix\":7,\"Spr\":\"x\"},{\"Id\":2,\"FamiliarPoint\":150,\"FamiliarGrade\":1,\"RwdFix\":0,\"Spr\":\"x\"}]");
        UiStrings.Load((100, "Herb"), (VeUIFamiliar.RewardTitleStringId, "Affinity Reward"), (VeUIFamiliar.RewardMessageStringId, "Reached at $0 points"));
        return world;
    }

    private static VeUIFamiliarReward Open(UiWorld world) => world.Open<VeUIFamiliarReward>(VeUIFamiliarReward.Template, EUIOpenType.PopUp);

    [Theory]
    [InlineData(0, new[] { 31, 32 }, new[] { "Icon_Item_Background", "Icon_Item_Background" })]
    [InlineData(7, new[] { 31 }, new[] { "Icon_Item_Mat", "Icon_Item_Gold", "Icon_Item_Background" })]
    [InlineData(8, new int[0], new string[0])]
    public void Items_of_the_fixed_reward_come_before_the_backgrounds(int rwdFix, int[] backgrounds, string[] icons)
    {
        using UiWorld world = World();
        VeUIFamiliarReward popup = Open(world);

        // Reward 0 and the unknown reward 8 add no icons, so only the backgrounds remain, and with
        // none of those the pop-up stays empty.
        popup.InitPreviewReward(rwdFix, new List<int>(backgrounds));

        Assert.Equal(icons, popup.ShownIcons().Select(t => VeUIUtils.GetPrefabNameOfClone(t.SceneObject)).ToArray());
    }

    [Fact]
    public void A_box_opens_its_levels_rewards_with_title_and_points_and_closing_returns_the_icons()
    {
        using UiWorld world = World();
        VeUIFamiliar screen = UIObject.Create("Familiar").AddComponent<VeUIFamiliar>();
        SceneObject box = UIObject.Create("Box", screen.Transform);
        // The screen finds a box's level through this map, so the bare object needs an entry
        // before OnBtnBox can open anything for it.
        screen.m_BoxLevels[box] = 2;

        var popup = Assert.IsType<VeUIFamiliarReward>(screen.OnBtnBox(box));
        world.Step(2);

        Assert.Equal("Affinity Reward", popup._titleText!.Text);
        Assert.Equal("Reached at 150 points", popup._mainMsgText!.Text);
        Assert.Equal(2, popup.ShownIcons().Count);
        Assert.All(popup.ShownIcons(), t => Assert.NotNull(t.SceneObject.GetComponent<VeUISIconItemBackground>()?.Row));

        // A second fill replaces the icons instead of adding to them.
        popup.InitPreviewReward(7, new List<int>());
        // The first fill left two backgrounds and reward 7 gives two items, so a fill that added
        // to the old icons would show four.
        Assert.Equal(2, popup.ShownIcons().Count);

        popup.OnBtnClose();
        // Closing is given 30 steps to finish before the window and its icons are checked.
        world.Step(30);
        Assert.False(popup.IsOpened);
        Assert.Empty(popup.ShownIcons());
    }

    [Fact]
    public void The_developer_entry_shows_the_next_box_the_affinity_reaches_with_its_own_points()
    {
        using UiWorld world = World();
        // The sample reward holds one element only. The two icons expected at the end therefore
        // come from level 1's own reward 7, which is still found after this second Parse.
        VeTableManager.RewardFix!.Parse("[{\"Id\":" + VeRewardPopupDevEntries.SampleRwdFix + ",\"Rwd\":[11]}]");
        // No affinity yet: no player record, whatever an earlier test of the process left.
        VeDataManager.Instance.User = null;

        VeUIFamiliarReward popup = VeRewardPopupDevEntries.OpenFamiliarReward()!;
        world.Step(2);

        // No affinity yet: level 1's box, its fixed reward's two items, at level 1's points.
        Assert.True(popup.IsOpened);
        Assert.Equal("Affinity Reward", popup._titleText!.Text);
        Assert.Equal("Reached at 0 points", popup._mainMsgText!.Text);
        Assert.Equal(new[] { "Icon_Item_Mat", "Icon_Item_Gold" }, popup.ShownIcons().Select(t => VeUIUtils.GetPrefabNameOfClone(t.SceneObject)).ToArray());
    }
}
