/*
 * Walks a player's taps from the lobby to the material compose pop-up, then checks what a tap on
 * one of its icons brings up. Each theory case starts its own world from the class's shared server
 * fixture, lets OpenCompose do the walk, chooses another material if the case asks for it, and
 * taps the icon under test. The answer is either the routes window or the short tooltip, and both
 * must name the expected material. OpenCompose works only on the world it is handed, so
 * MaterialComposeCountsByTapTests calls it with a world started in another way.
 */
using System.Linq;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Inven;

/// <summary>
/// The material compose pop-up's icons answer a tap as item icons do elsewhere: the material composed from tells
/// where to get more, the result and a material without routes show the short tooltip, another choice is chosen.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class MaterialComposeIconsByTapTests : IClassFixture<LobbyServer>
{
    /// <summary>
    /// xUnit builds one LobbyServer for the class and hands it to the constructor for each case;
    /// the worlds started from it are disposed case by case.
    /// </summary>
    private readonly LobbyServer server;

    public MaterialComposeIconsByTapTests(LobbyServer server) => this.server = server;

    /// <summary>
    /// Must stay a constant, since the InlineData attributes below use it. It is also the stack
    /// OpenCompose looks for in the bag.
    /// </summary>
    private const int Material = 41004;

    /// <summary>
    /// An opened window that lies under another fails here, because it is no longer the
    /// CurrentWindow.
    /// </summary>
    private static bool OnTop(VeUIWindow window)
        => window.IsOpened && VeUIManager.Instance.CurrentWindow == window && window.SceneObject.ActiveInHierarchy;

    // Bag, materials tab, the material's icon, its tooltip's compose button: the compose pop-up, as a player opens it.
    internal static VeUIItemMatCompose OpenCompose(TitleWorld world)
    {
        world.PlayToLobby();
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnBag")!);
        world.Require(world.StepUntil(() => world.Find<VeUIInvenMain>() is { } b && OnTop(b)), "the bag");
        VeUIInvenMain bag = world.Find<VeUIInvenMain>()!;
        world.Tap(bag.SceneObject.FindChild("Tabs/Mat")!);
        int at = -1;
        // The order of the conditions matters: FindIndex gives -1 while the stack is absent, and
        // the >= 0 check then keeps ShownIcon from being asked for it. The index found on the last
        // poll stays in "at" for the tap below.
        world.Require(world.StepUntil(() => bag.List.Tab == EInvenTab.Mat
            && (at = bag.List.Stacks.ToList().FindIndex(s => s.Id == Material)) >= 0 && bag.ShownIcon(at) != null), "the material in the bag");
        world.Tap(bag.ShownIcon(at)!.SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUITooltip_ItemMat>() is { } t && OnTop(t)), "the material's tooltip");
        VeUITooltip_ItemMat tooltip = world.Find<VeUITooltip_ItemMat>()!;
        // The wait above matches the window by type alone, so this confirms that the right icon
        // was tapped.
        world.Require(tooltip.m_tableItemMat?.Id == Material, "the tooltip of " + Material + " (shows " + tooltip.m_tableItemMat?.Id + ")");
        // The tooltip takes taps once it has finished opening.
        world.Require(world.StepUntil(() => !tooltip.IsOpening && TitleWorld.NetIdle), "the tooltip settled");
        world.Require(tooltip.btnCompose is { ActiveInHierarchy: true }, "the tooltip's compose button");
        world.Tap(tooltip.btnCompose!);
        world.Require(world.StepUntil(() => world.Find<VeUIItemMatCompose>() is { IsOpened: true } c && c.SceneObject.ActiveInHierarchy, 20),
            "the compose pop-up");
        world.Game.Host.Step(2);
        return world.Find<VeUIItemMatCompose>()!;
    }

    /// <summary>
    /// Screen rectangle of an object, measured through the camera of the canvas it sits under;
    /// inactive canvases count too, so hidden parents don't lose the camera.
    /// </summary>
    private static Rect Drawn(SceneObject obj)
        => RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(obj), obj.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera);

    private static SceneObject Icon(VeUIItemMatCompose compose, string path) => compose.SceneObject.FindChild(path)!;

    /// <summary>
    /// Routes is the VeUITooltip_ItemMethod window, Tooltip the VeUITooltipRwdItem held by the UI
    /// manager; the test branches on it.
    /// </summary>
    public enum Answer { Routes, Tooltip }

    /// <summary>
    /// An empty first argument skips the choosing step. The Choice_1 and Choice_2 rows tap one icon
    /// twice: the first tap selects it, the second gets the answer. The last argument is the
    /// material id the answer must show.
    /// </summary>
    [Theory]
    // The material composed from, beside its name, and the one the compose takes.
    [InlineData("", "Panel/MainPos/Icon", Answer.Routes, Material)]
    [InlineData("", "Panel/Resource/SelectPos/Icon", Answer.Routes, Material)]
    // The chosen choice answers as the material does; another choice is chosen first, then answers.
    [InlineData("", "Panel/Choices/Choice_0/Frame/Icon", Answer.Routes, Material)]
    [InlineData("Panel/Choices/Choice_2/Frame/Icon", "Panel/Choices/Choice_2/Frame/Icon", Answer.Tooltip, 41006)]
    [InlineData("Panel/Choices/Choice_1/Frame/Icon", "Panel/Choices/Choice_1/Frame/Icon", Answer.Tooltip, 41005)]
    // The result: what it is.
    [InlineData("", "Panel/Resource/ResultPos/Icon", Answer.Tooltip, 41005)]
    public void A_tap_on_an_icon_of_the_compose_pop_up_answers(string choose, string tap, Answer answer, int shows)
    {
        using TitleWorld world = server.Start();
        VeUIItemMatCompose compose = OpenCompose(world);
        Assert.Equal(Material, compose.selectedSource!.Id);
        // Close sits clear of the compose buttons above it.
        foreach (string button in new[] { "Panel/Resource/BtnCompose", "Panel/Resource/BtnComposeAll" })
            Assert.False(Drawn(Icon(compose, "Panel/BtnClose")).Intersect(Drawn(Icon(compose, button))) is { Width: > 1, Height: > 1 }, "Close overlaps " + button);
        if (choose.Length > 0)
        {
            world.Tap(Icon(compose, choose));
            // Takes the choice's number from its path: "Panel/Choices/Choice_2/Frame/Icon" splits
            // into "Choice_2" at position 2, then "2", giving index 2 into m_trSelect.
            int index = int.Parse(choose.Split('/')[2].Split('_')[1], global::System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(world.StepUntil(() => compose.m_trSelect[index]!.FindChild("Highlight")!.ActiveSelf), "the tapped choice chosen");
            Assert.True(compose.IsOpened, "choosing keeps the pop-up");
            Assert.Equal(shows, compose.selectedSource!.Id);
        }

        world.Tap(Icon(compose, tap));

        string name = VeTableManager.GetString(VeTableManager.ItemMat![shows]!.Name)!;
        if (answer == Answer.Routes)
        {
            Assert.True(world.StepUntil(() => world.Find<VeUITooltip_ItemMethod>() is { } r && OnTop(r)), "where to get the material");
            VeUITooltip_ItemMethod routes = world.Find<VeUITooltip_ItemMethod>()!;
            Assert.Equal(shows, routes.m_ItemInfo!.Par);
            Assert.Equal(name, routes.m_txName!.Text);
            Assert.Equal(shows, routes.m_IconMat?.Row?.Id);
            // One Escape must close only the routes window and leave the compose pop-up open
            // beneath it.
            world.Game.Host.PressKey(Key.Escape);
            Assert.True(world.StepUntil(() => !routes.IsOpened && compose.IsOpened), "back to the compose pop-up");
        }
        else
        {
            // The short tooltip is read from the manager's RewardTooltip, not looked up with Find
            // as the windows are.
            Assert.True(world.StepUntil(() => VeUIManager.Instance.RewardTooltip is VeUITooltipRwdItem { IsOpened: true } t && t.SceneObject.ActiveInHierarchy),
                "the short tooltip");
            var tooltip = (VeUITooltipRwdItem)VeUIManager.Instance.RewardTooltip!;
            Assert.Equal(name, tooltip.m_txName!.Text);
            Assert.True(compose.IsOpened);
        }
    }
}
