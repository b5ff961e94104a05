/*
 * Taps from the home into one of the entries to the pay windows, steps back by the Close button or
 * Escape, and waits for the home, its header and its footer to return. A case gets its own world
 * from the shared server fixture and disposes it at the end. The VIP route puts one more window
 * between the home and the shop, so it takes a second step back. Windows need game steps to open
 * and close, so a wait comes before the next tap or key.
 */
using Engine.Input;
using Engine.Scenes;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Shop;

/// <summary>
/// The paid shop and the benefits hub opened from the home by the player's taps: their Close (or the back key)
/// leaves the home on top with the header and the footer shown, and the back key at home asks to quit again.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class PayShopReturnHomeTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public PayShopReturnHomeTests(LobbyServer server) => this.server = server;

    /// <summary>
    /// The opened flag, the manager's current window and the active scene object must agree; none
    /// of them alone shows that the player sees this window.
    /// </summary>
    private static bool OnTop(VeUIWindow window)
        => window.IsOpened && VeUIManager.Instance.CurrentWindow == window && window.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Reads the menus' own visibility and the scene as well, where a switched-off parent would
    /// hide a menu whose flag is still set.
    /// </summary>
    private static bool MenusShown()
    {
        VeUIManager ui = VeUIManager.Instance;
        return ui.HeaderMenu!.GetVisibility() && ui.FooterMenu!.GetVisibility()
            && ui.HeaderMenu.SceneObject.ActiveInHierarchy && ui.FooterMenu.SceneObject.ActiveInHierarchy;
    }

    [Theory]
    [InlineData("header +", false)]
    [InlineData("header +", true)]
    [InlineData("home diamonds", false)]
    [InlineData("vip", false)]
    [InlineData("vip", true)]
    [InlineData("benefits", false)]
    [InlineData("benefits", true)]
    public void Closed_after_opening_from_the_home_the_home_is_on_top_with_its_menus_and_the_back_key(string from, bool byBackKey)
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        // Must precede the last Escape, so that the quit question is counted but not accepted.
        world.Boxes.AcceptQuestions = false;
        VeUIHome home = world.Find<VeUIHome>()!;
        world.Require(world.StepUntil(() => OnTop(home) && MenusShown()), "the home");
        SceneObject header = VeUIManager.Instance.HeaderMenu!.SceneObject;

        // Stays null except on the VIP route, and so tells the closing steps whether a window lies
        // between the shop and the home.
        VeUIVip? vip = null;
        switch (from)
        {
            case "header +":
                world.Tap(header.FindChild("BtnDiaShop")!);
                break;
            case "home diamonds":
                world.Tap(home.SceneObject.FindChild("Menu/Right/DiaShop")!);
                break;
            case "vip":
                world.Tap(header.FindChild("BtnVip")!);
                world.Require(world.StepUntil(() => world.Find<VeUIVip>() is { } v && OnTop(v)), "the VIP window");
                vip = world.Find<VeUIVip>()!;
                world.Tap(vip.SceneObject.FindChild("Panel/DiaShop")!);
                break;
            case "benefits":
                world.Tap(home.SceneObject.FindChild("Menu/Right/Benefit")!);
                break;
        }
        VeUIShopPayMain shop = null!;
        world.Require(world.StepUntil(() => (shop = from == "benefits" ? world.Find<VeUIBenefitsMain>()! : world.Find<VeUIShopPayMain>()!) is { } s
            && s.IsOpened && s.Entries.Count > 0), "the shop open");
        // The hub is a subtype of the paid shop, so one variable holds either; this catches a shop
        // button that opened the hub.
        Assert.Equal(from == "benefits", shop is VeUIBenefitsMain);
        // The diamond + opens the diamonds; the lobby's item opens the page its caption names.
        if (from == "header +")
            Assert.Equal((int)EGeneralPackageTab.Dia, shop.CurrentSubTab);
        if (from == "home diamonds")
        {
            Assert.Equal((int)EGeneralPackageTab.Daily, shop.CurrentSubTab);
            Assert.Equal("Packages", home.SceneObject.FindChild("Menu/Right/DiaShop")!.GetComponentInChildren<Engine.UI.Label>(true)!.Text);
        }
        // The benefits hub shows the VIP grades over itself on a first visit; the player taps its OK.
        if (world.StepUntil(() => world.Find<VeUIMessageOK>() is { } g && OnTop(g), 1))
            world.Tap(world.Find<VeUIMessageOK>()!.SceneObject.FindChild("Panel/BtnOk")!);
        // Needed before Close is tapped: the wait for the grade pop-up may end without one, and a
        // pop-up still over the shop would be in the way.
        world.Require(world.StepUntil(() => OnTop(shop)), "the shop on top");

        if (byBackKey)
            world.Game.Host.PressKey(Key.Escape);
        else
            world.Tap(shop.SceneObject.FindChild("Top/Close")!);

        if (vip != null)
        {
            // Closing the shop uncovers the VIP window first; one more Escape from there leads
            // home.
            world.Require(world.StepUntil(() => OnTop(vip) && !shop.IsOpened && !shop.SceneObject.ActiveInHierarchy), "the VIP window back on top");
            world.Game.Host.PressKey(Key.Escape);
        }
        world.Require(world.StepUntil(() => OnTop(home) && !shop.IsOpened), "the home back on top");
        world.Require(world.StepUntil(MenusShown), "the header and the footer");
        Assert.True(home.SceneObject.ActiveInHierarchy);

        // Read just before the key press, so questions from earlier steps do not count.
        int asked = world.Boxes.Questions;
        world.Game.Host.PressKey(Key.Escape);
        world.Require(world.StepUntil(() => world.Boxes.Questions == asked + 1), "the back key asks to quit");
        Assert.Equal(EMessageBox.Ok_Cancel, world.Boxes.Boxes[^1].Kind);
    }
}
