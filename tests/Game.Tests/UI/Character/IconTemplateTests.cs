/*
 * Loads each card and icon template under the main body of a world played to the lobby, and checks
 * that the loaded object carries the component class its users look up.
 */
using Engine.Scenes;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Character;

/// <summary>Every card and icon template loads into the component its users ask for.</summary>
[Collection(GameHostCollection.Name)]
public sealed class IconTemplateTests
{
    [Fact]
    public void The_character_cards_and_the_account_value_icons_load_from_their_templates()
    {
        using TitleWorld world = TitleWorld.Start();
        // Comes before the root is read, so that the templates are loaded into the running game's
        // interface.
        world.PlayToLobby();
        Transform root = VeUIManager.Instance.trMainBody!;
        // Returns null when nothing loads. The ?. in each check below passes that null on, so a
        // missing template and a template without its component both fail the same assertion.
        SceneObject? Load(string path) => VeAssetManager.Instance.GetAsset(EAssetType.UI, path, root);

        Assert.NotNull(Load(VeUISIconCharParty.Template)?.GetComponent<VeUISIconCharParty>());
        Assert.NotNull(Load(VeUISIconCharSubDecompose.Template)?.GetComponent<VeUISIconCharSubDecompose>());
        Assert.NotNull(Load(VeUISIconCharCollection.Template)?.GetComponent<VeUISIconCharCollection>());
        Assert.NotNull(Load(VeUISCharBookItem.Template)?.GetComponent<VeUISCharBookItem>());
        Assert.NotNull(Load(VeUISCharRelationItem.Template)?.GetComponent<VeUISCharRelationItem>());
        Assert.NotNull(Load(VeUISIconSubChar.Template)?.GetComponent<VeUISIconSubChar>());
        Assert.NotNull(Load(VeDefine.ITEM_ICON_EXP)?.GetComponent<VeUISIconExp>());
        Assert.NotNull(Load(VeDefine.ITEM_ICON_VIPEXP)?.GetComponent<VeUISIconVipExp>());
        Assert.NotNull(Load(VeDefine.ITEM_ICON_BATTLEPOINT)?.GetComponent<VeUISIconBattlePoint>());
        Assert.NotNull(Load(VeDefine.ITEM_ICON_MAT_TRAINING)?.GetComponent<VeUISIconItemMat>());
    }
}
