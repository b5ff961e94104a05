using Engine.Scenes;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Common;

/// <summary>
/// An icon that last stood in a draw's result (on the draw's own layer) and goes back to the pool is handed out
/// to a lobby list on the lobby's layer: drawn by the lobby's camera, and its tap opens a tooltip the player sees
/// instead of one stuck opening under the draw's hidden root.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class PooledIconLayerByTapTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public PooledIconLayerByTapTests(LobbyServer server) => this.server = server;

    [Theory]
    [InlineData(RwdType.GoldFree, 0)]
    [InlineData(RwdType.Material, 0)]
    public void An_icon_back_from_the_draw_takes_the_lobby_layer_and_its_tap_shows_the_tooltip(RwdType type, int anyItem)
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        VeUIManager ui = VeUIManager.Instance;
        int item = type == RwdType.Material ? FirstMaterial() : anyItem;
        Transform gachaRoot = ui.GetUIRoot(EUIOpenType.GachaBody)!;
        Assert.Equal(VeUIManager.GachaObjectLayer, gachaRoot.SceneObject.Layer);
        SceneObject drawn = VeUIUtils.CreateItemIcon(type, item, 5, gachaRoot)!;
        Assert.Equal(VeUIManager.GachaObjectLayer, drawn.Layer);
        drawn.GetComponent<VeAsset>()!.PutAsset();

        VeUIHome home = world.Find<VeUIHome>()!;
        Transform lobbySpot = home.SceneObject.FindChild("Menu/Right/Missions")!.Transform;
        SceneObject again = VeUIUtils.CreateItemIcon(type, item, 5, lobbySpot)!;
        Assert.Same(drawn, again);
        Assert.Equal(home.SceneObject.Layer, again.Layer);

        world.Tap(again);
        world.Require(world.StepUntil(() => ui.RewardTooltip is VeUITooltipRwdItem { IsOpened: true, IsOpening: false } t && t.SceneObject.ActiveInHierarchy), "the icon's tooltip, shown");
        VeUITooltipRwdItem tooltip = (VeUITooltipRwdItem)ui.RewardTooltip!;
        Assert.Equal(ui.GetUIRoot(EUIOpenType.Notice), tooltip.Transform.Parent);
        Assert.Equal(home.SceneObject.Layer, tooltip.SceneObject.Layer);
        Assert.Equal(VeUIUtils.GetItemName(type, item), tooltip.m_txName!.Text);
    }

    private static int FirstMaterial() => global::System.Linq.Enumerable.First(VeTableManager.ItemMat!).Id;
}
