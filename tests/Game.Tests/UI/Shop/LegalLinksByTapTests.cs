/*
 * Changes the language through the settings screens, follows the restart back to the lobby and
 * compares the shop's legal links before and after. Each step waits until its window is on top or
 * its control is visible before tapping, because a tap on a covered or hidden control would not
 * stand for a player's. After the restart the shop and its buttons are looked up again. The chosen
 * language is saved outside the world, so the finally block puts English back however the test
 * ends.
 */
using System.Linq;
using Engine.Platform;
using Engine.Scenes;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Shop;

/// <summary>
/// The shop's legal links by a player's hand: hidden in English; Japanese chosen in the settings restarts the game,
/// and then the shop shows both links, each opening its own address.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class LegalLinksByTapTests
{
    /// <summary>
    /// An opened window may lie beneath another one or inside an inactive parent, so all three
    /// conditions are needed before a tap on it means anything.
    /// </summary>
    private static bool OnTop(VeUIWindow window)
        => window.IsOpened && VeUIManager.Instance.CurrentWindow == window && window.SceneObject.ActiveInHierarchy;

    private static VeUIShopMain OpenShop(TitleWorld world)
    {
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnShop")!);
        // Waiting for the network to be idle as well lets the shop's requests finish before its
        // links are read or tapped.
        world.Require(world.StepUntil(() => world.Find<VeUIShopMain>() is { } s && OnTop(s) && TitleWorld.NetIdle), "the shop");
        return world.Find<VeUIShopMain>()!;
    }

    /// <summary>
    /// Waits for the control to become visible and then taps it; the given words name the control
    /// if the wait fails. The caller must have found the control already, as only its visibility is
    /// polled.
    /// </summary>
    private static void TapThrough(TitleWorld world, SceneObject control, string what)
    {
        world.Require(world.StepUntil(() => control.ActiveInHierarchy), what);
        world.Tap(control);
    }

    [Fact]
    public void Japanese_chosen_in_the_settings_shows_the_shop_links_and_each_opens_its_address()
    {
        using TitleWorld world = TitleWorld.Start();
        try
        {
            world.PlayToLobby();
            VeUIShopMain shop = OpenShop(world);
            SceneObject fund = shop.SceneObject.FindChild("Body/Policy/BtnFund")!;
            SceneObject commerce = shop.SceneObject.FindChild("Body/Policy/BtnCommerce")!;
            Assert.False(fund.ActiveInHierarchy);
            Assert.False(commerce.ActiveInHierarchy);
            world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnHome")!);
            world.Require(world.StepUntil(() => world.Find<VeUIHome>() is { } h && OnTop(h)), "the lobby");

            // Profile, Settings, Language, Japanese, Close: the game starts again in Japanese.
            TapThrough(world, world.Find<VeUIHeaderMenu>()!.SceneObject.FindChild("Profile")!, "the profile button");
            world.Require(world.StepUntil(() => world.Find<VeUIUserInfoMain>() is { } u && OnTop(u)), "the user info");
            TapThrough(world, world.Find<VeUIUserInfoMain>()!.SceneObject.FindChild("Panel/BtnSetting")!, "the settings button");
            world.Require(world.StepUntil(() => world.Find<VeUISettingMain>() is { } m && OnTop(m)), "the settings");
            TapThrough(world, world.Find<VeUISettingMain>()!.SceneObject.FindChild("Panel/BtnLocale")!, "the language button");
            world.Require(world.StepUntil(() => world.Find<VeUISettingLocale>() is { } l && OnTop(l)), "the language pop-up");
            VeUISettingLocale locale = world.Find<VeUISettingLocale>()!;
            // A language button is named by its position in ButtonLanguages: index 3, for
            // instance, would be the child Lang3. Deriving the index keeps the test right if the
            // order of languages changes.
            int japanese = global::System.Array.IndexOf(VeUISettingLocale.ButtonLanguages, GameLanguage.Japanese);
            TapThrough(world, locale.SceneObject.FindChild("Panel/Lang" + japanese)!, "the Japanese button");
            // The pop-up is closed only once the choice is registered, since closing it is what
            // starts the game again in that language.
            world.Require(world.StepUntil(() => locale.Chosen == GameLanguage.Japanese), "Japanese marked");
            TapThrough(world, locale.SceneObject.FindChild("Panel/BtnClose")!, "the language pop-up's close");

            // The restarted title may stop at the agreement, the guest login or the start button,
            // so any of the three ends the wait.
            world.Require(world.StepUntil(() => world.StartButton() != null || world.AgreeButton() != null || world.LoginButton("BtnGuest") != null, 60),
                "the title after the restart");
            Assert.Equal(GameLanguage.Japanese, VeLocale.Current?.Language);
            if (world.AgreeButton() != null)
                world.Tap(world.AgreeButton()!);
            // After the agreement either the login or the start button comes up. Guest is tapped
            // only if its button is there; with a start button alone the login step is skipped.
            if (world.StepUntil(() => world.LoginButton("BtnGuest") != null || world.StartButton() != null) && world.LoginButton("BtnGuest") is { } guest)
                world.Tap(guest);
            world.PressStart();
            world.ReachLobby();
            // Banners, attendance and start pop-ups are cleared before the shop is opened; one
            // left on top would keep OnTop from becoming true.
            world.CloseBanners();
            world.CloseAttendance();
            world.CloseStartPopups();

            shop = OpenShop(world);
            fund = shop.SceneObject.FindChild("Body/Policy/BtnFund")!;
            commerce = shop.SceneObject.FindChild("Body/Policy/BtnCommerce")!;
            Assert.True(fund.ActiveInHierarchy, "the payment link shows in Japanese");
            Assert.True(commerce.ActiveInHierarchy, "the commerce link shows in Japanese");

            // The engine's opener here records addresses in a list. The count before the first tap
            // is the baseline, so earlier entries do not disturb the comparison.
            var opener = (RecordingUrlOpener)world.Game.Host.Engine.UrlOpener;
            int before = opener.Opened.Count;
            world.Tap(fund);
            // Each opening is awaited before the next tap, so the recorded order is the tap order:
            // payment first, commerce second. The final comparison depends on it.
            world.Require(world.StepUntil(() => opener.Opened.Count == before + 1), "the payment notice opened");
            world.Tap(commerce);
            world.Require(world.StepUntil(() => opener.Opened.Count == before + 2), "the commerce notice opened");
            VeTableGameConstData constants = VeTableManager.GameConstant!;
            Assert.Equal(new[] { constants.ShopRule_PaymentOfFunds, constants.ShopRule_SpecificCommerce }, opener.Opened.Skip(before));
            Assert.True(OnTop(shop));
        }
        finally
        {
            // The language is set back in the options, written to storage and applied to the live
            // locale; leaving one out could carry Japanese into a later test. The world is
            // disposed after this block, so the managers are still in use here.
            VeOptionManager.Instance.GetData().Language = "English";
            VeOptionManager.Instance.SaveOption();
            VeLocale.TryParseAndSet("English");
        }
    }
}
