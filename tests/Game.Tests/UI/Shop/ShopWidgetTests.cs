/*
 * Checks small shop widgets and pop-ups on their own: a test builds a bare scene object, adds the
 * component with the few children it needs, calls it directly and reads the result. No window is
 * reached by taps here. Tables, clock and time zone are globals, so tests that replace them save
 * the old values first and restore or reset them in a finally block. The shared collection keeps
 * these tests from running in parallel with others of the same collection that use the same
 * globals.
 */
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;
using Game;
using Xunit;

namespace Game.Tests.UI.Shop;

/// <summary>The legal-notice links, the VIP name widget and the video pop-up's choice.</summary>
[Collection(GameHostCollection.Name)]
public sealed class ShopWidgetTests : global::System.IDisposable
{
    /// <summary>
    /// xUnit creates the test class anew for each case, so every case has its own host, which
    /// Dispose takes down afterwards.
    /// </summary>
    private readonly GameTestHost m_game = new();

    public void Dispose()
    {
        // The Japanese case changes the global locale, so English is set again before the host
        // goes.
        VeLocale.Initialize(GameLanguage.English, GameLanguage.English);
        m_game.Dispose();
    }

    /// <summary>
    /// Parents a new object by its transform, which is what lets a component on the parent find it
    /// by name.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform);
        return o;
    }

    [Theory]
    [InlineData(GameLanguage.Japanese, true)]
    [InlineData(GameLanguage.English, false)]
    public void The_notice_buttons_show_only_in_japanese_and_the_widget_stays(GameLanguage language, bool shown)
    {
        VeLocale.Initialize(language, GameLanguage.English);
        var root = new SceneObject("Policy");
        // The buttons are named by the widget's own constants and exist before ApplyLanguage runs.
        SceneObject fund = Child(root, VeUISShopPolicyInfo.FundButton);
        SceneObject commerce = Child(root, VeUISShopPolicyInfo.CommerceButton);
        VeUISShopPolicyInfo policy = root.AddComponent<VeUISShopPolicyInfo>();

        policy.ApplyLanguage();

        // The third value is true in both cases: the language hides the two buttons and leaves
        // their parent active.
        Assert.Equal((shown, shown, true), (fund.ActiveSelf, commerce.ActiveSelf, root.ActiveSelf));
    }

    [Fact]
    public void Without_the_platform_service_the_notices_open_in_the_browser()
    {
        VeConfigManager.Instance.current = new VeConfig { PlatformServiceEnabled = false };
        Assert.False(VeUISShopPolicyInfo.OpensInApp());
    }

    [Theory]
    [InlineData(8, 0)]
    [InlineData(9, 1)]
    [InlineData(12, 4)]
    [InlineData(15, 5)]
    public void Levels_above_eight_show_a_star_each_up_to_the_widgets_stars(int level, int stars)
    {
        // One star for each level past 8, held between 0 and the widget's 5: level 12 gives 4,
        // while level 15 would give 7 and is cut to 5.
        Assert.Equal(stars, VeUIVipName.StarCount(level, 5));
    }

    [Theory]
    [InlineData("Reached {VipName}!", "Reached ", "!")]
    [InlineData("{VipName} reached", "", " reached")]
    [InlineData("No name here", "", "No name here")]
    [InlineData("{VipName} and {VipName}", "", " and {VipName}")]
    public void SetText_splits_the_message_around_the_first_placeholder(string message, string pre, string post)
    {
        var root = new SceneObject("Vip");
        VeUIVipName name = root.AddComponent<VeUIVipName>();
        name.isSubscribeCurrentLevel = false;
        name.txPreMsg = Child(root, "Pre").AddComponent<Label>();
        name.txPostMsg = Child(root, "Post").AddComponent<Label>();

        // The first placeholder itself is dropped, and the text on either side goes to its own
        // label. Without a placeholder the whole message lands in the second label and the first
        // is empty; a second placeholder stays in the text as it is.
        name.SetText(message);

        Assert.Equal((pre, post), (name.txPreMsg.Text, name.txPostMsg.Text));
    }

    [Fact]
    public void Stars_follow_the_level_and_a_level_without_a_row_changes_nothing()
    {
        VeTableVip? saved = VeTableManager.Vip;
        try
        {
            VeTableManager.Vip = new VeTableVip("Vip");
            // Level 9 is left out on purpose of the last step, which asks for a level that has no
            // row.
            VeTableManager.Vip.Parse("[{\"Id\":8},{\"Id\":10}]");
            var root = new SceneObject("Vip");
            VeUIVipName name = root.AddComponent<VeUIVipName>();
            name.isSubscribeCurrentLevel = false;
            name.trStar = new SceneObject?[] { Child(root, "S0"), Child(root, "S1") };
            // Level 10 is two past 8, so both stars light up; going back to 8 then has to switch
            // them off again.
            name.SetLevel(10);
            Assert.True(name.trStar[0]!.ActiveSelf && name.trStar[1]!.ActiveSelf);
            name.SetLevel(8);
            Assert.False(name.trStar[0]!.ActiveSelf || name.trStar[1]!.ActiveSelf);
            name.SetLevel(9);
            // The request for level 9 was ignored, so the level set before it still stands.
            Assert.Equal(8, name.Level);
        }
        finally
        {
            VeTableManager.Vip = saved;
        }
    }

    [Theory]
    [InlineData(true, "ok")]
    [InlineData(false, "cancel")]
    public void The_video_pop_up_runs_the_action_of_the_button_that_closed_it(bool ok, string ran)
    {
        var root = new SceneObject("Ad");
        VeUIPopupShopAdRefresh popup = root.AddComponent<VeUIPopupShopAdRefresh>();
        string? done = null;
        // Both actions write the same variable, so its final value tells which of them ran; it
        // stays null if neither did.
        popup.DrawMessageBox("t", "d", "", () => done = "ok", () => done = "cancel");
        popup.IsOpened = true;

        if (ok)
            popup.OnBtnOK();
        else
            popup.OnBtnCancel();

        Assert.Equal(ran, done);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(-3)]
    public void A_skewed_device_clock_moves_no_refresh_moment(int skewHours)
    {
        // The server's 13:10 (+9): the next turn is 17:00, whatever the device's own clock says.
        var server = new global::System.DateTime(2026, 1, 2, 4, 10, 0);
        // The device runs ahead of or behind the server's 04:10 UTC by the skew.
        var device = new Game.Tests.Utils.EventUrl.ManualClock(new global::System.DateTimeOffset(server.AddHours(skewHours), global::System.TimeSpan.Zero));
        VeTableShopRefresh? savedTable = VeTableManager.ShopRefresh;
        global::System.Func<int?> savedZone = VeTime.BaseTimeZoneSource;
        int savedServerZone = VeDataManager.Instance.ServerTimeZone;
        try
        {
            VeTime.BaseTimeZoneSource = static () => 9;
            VeDataManager.Instance.ServerTimeZone = 9;
            VeTime.DeviceClock = device;
            VeDataManager.Instance.LastServerNow = server;
            // The login moment carries the same skew as the device clock, so the device time
            // elapsed since login is zero in all three cases, and the server's time comes out the
            // same.
            VeDataManager.Instance.LastLoggedInAt = server.AddHours(skewHours);
            VeTableManager.ShopRefresh = new VeTableShopRefresh("ShopRefresh");
            // With a base hour of 5 and turns of 240 minutes, the turns start at 5, 9, 13 and 17
            // o'clock.
            VeTableManager.ShopRefresh.Parse("[{\"Id\":1,\"ShopTab\":1,\"BaseTimeHour\":5,\"RefreshTurnMinute\":240}]");
            var root = new SceneObject("General");
            VeUISShopGeneral shop = root.AddComponent<VeUISShopGeneral>();
            shop.m_txRefreshTimer = Child(root, "Timer").AddComponent<Label>();

            shop.UpdateRefreshTime();

            Assert.Equal(new global::System.DateTime(2026, 1, 2, 13, 10, 0), VeTime.NowOnServerTimeZone);
            // From 13:10 to 17:00 is 3 hours 50 minutes, hence the 230.
            Assert.Equal(VeTableManager.GetString(2000377) + VeUIUtils.ConvertRemainDateTime(global::System.TimeSpan.FromMinutes(230)), shop.m_txRefreshTimer.Text);
            Assert.False(VeDataManager.Instance.IsRefreshShop);
        }
        finally
        {
            VeTime.DeviceClock = null;
            VeTime.BaseTimeZoneSource = savedZone;
            VeDataManager.Instance.ServerTimeZone = savedServerZone;
            VeTableManager.ShopRefresh = savedTable;
            // The two moments go back to MinValue and the device clock to null, whereas the zones
            // and the table get their saved values.
            VeDataManager.Instance.LastServerNow = global::System.DateTime.MinValue;
            VeDataManager.Instance.LastLoggedInAt = global::System.DateTime.MinValue;
        }
    }

    [Fact]
    public void The_premium_pop_up_sums_equal_items_of_every_step_in_order_of_first_appearance()
    {
        VeTableRwdGrp? groups = VeTableManager.RewardGroup;
        VeTableRwdFix? fixes = VeTableManager.RewardFix;
        VeTableRwdElement? elements = VeTableManager.RewardElement;
        try
        {
            VeTableManager.RewardGroup = new VeTableRwdGrp("none");
            // Both groups lead to the fixed set 10, so its two elements are met twice, while set
            // 20 belongs to the second group alone.
            VeTableManager.RewardGroup.Parse("[{\"Id\":1,\"Rwd\":[],\"Pro\":[],\"RwdFix\":[10]},{\"Id\":2,\"Rwd\":[],\"Pro\":[],\"RwdFix\":[20,10]}]");
            VeTableManager.RewardFix = new VeTableRwdFix("none");
            VeTableManager.RewardFix.Parse("[{\"Id\":10,\"Rwd\":[11,12]},{\"Id\":20,\"Rwd\":[21]}]");
            VeTableManager.RewardElement = new VeTableRwdElement("none");
            // Diamonds and gold in both steps; the second also a type-5 item of the same id 0, kept apart by its type.
            VeTableManager.RewardElement.Parse("[{\"Id\":11,\"Type\":2,\"Par\":0,\"ValMin\":100,\"ValMax\":100},"
                + "{\"Id\":12,\"Type\":1,\"Par\":0,\"ValMin\":5000,\"ValMax\":5000},{\"Id\":21,\"Type\":5,\"Par\":0,\"ValMin\":3,\"ValMax\":6}]");
            // Step 3 names a group that has no row; it must add nothing and must not throw.
            var steps = new List<VeTablePassStepData> { new() { Step = 1, PremiumRwd = 1 }, new() { Step = 2, PremiumRwd = 2 }, new() { Step = 3, PremiumRwd = 99 } };

            List<ZN_PROTO.RwdItemProto> merged = VeUIPopupShopBattlePassPremiumBuy.MergedPremium(steps);

            // Step 1 gives 100 of type 2 and 5000 of type 1; step 2 gives 3 of type 5 and then the
            // same two again, making 200, 10000 and 3. Type 5 comes last although step 2 lists it
            // first, as the others appeared in step 1. The element ranging from 3 to 6 counts with
            // its minimum.
            Assert.Equal(new[] { ((ZN_PROTO.RwdType)2, 200L), ((ZN_PROTO.RwdType)1, 10000L), ((ZN_PROTO.RwdType)5, 3L) },
                merged.ConvertAll(r => (r.rwd_type, r.count)));
        }
        finally
        {
            VeTableManager.RewardGroup = groups;
            VeTableManager.RewardFix = fixes;
            VeTableManager.RewardElement = elements;
        }
    }
}
