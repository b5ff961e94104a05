using System.Linq;
using Engine.Scenes;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Inven;

/// <summary>
/// The bag's character-piece tab, reached by taps: each stack is named after the character it summons, and an
/// icon given a piece the tables do not know drops the name it showed before.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class CharPieceNamesByTapTests
{
    private static VeUISIconItemCharPiece? Icon(VeUIInvenMain bag, int pieceId)
    {
        int at = bag.List.Stacks.ToList().FindIndex(s => s.Id == pieceId);
        return at < 0 ? null : bag.ShownIcon(at) as VeUISIconItemCharPiece;
    }

    [Fact]
    public void Each_piece_stack_names_the_character_it_summons()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnBag")!);
        world.Require(world.StepUntil(() => world.Find<VeUIInvenMain>() is { IsOpened: true } b && b.ShownIcon(0) != null), "the bag");
        VeUIInvenMain bag = world.Find<VeUIInvenMain>()!;
        world.Tap(bag.SceneObject.FindChild("Tabs/PieceChar")!);
        world.Require(world.StepUntil(() => bag.m_ETab == EInvenTab.PieceChar && Icon(bag, 2031) != null), "the character pieces");

        Assert.Equal("Juno's piece", Icon(bag, 2031)!.m_txName!.Text);
        foreach (int id in bag.List.Stacks.Select(s => s.Id).ToList())
        {
            VeUISIconItemCharPiece? icon = Icon(bag, id);
            if (icon == null)
                continue;
            VeTableItemPieceCharData row = VeTableManager.ItemPieceChar![id]!;
            VeTableCharShowData? show = VeDataManager.Instance.GetCharStat(row.MixResult, 0) is { } stat ? VeTableManager.CharShow?[stat.Show] : null;
            if (show == null)
                continue;
            string name = VeTableManager.GetString(show.Name)!;
            Assert.Equal(name + "'s piece", icon.m_txName!.Text);
        }

        // Each stack's tooltip, opened by a tap on its icon: a piece of a hero not owned tells how to call the hero
        // and counts against the summon; once the hero is owned it says what the pieces do for it now.
        foreach (int id in bag.List.Stacks.Select(s => s.Id).ToList())
        {
            if (Icon(bag, id) is not { } icon || VeTableManager.ItemPieceChar![id] is not { } row)
                continue;
            world.Tap(icon.SceneObject);
            world.Require(world.StepUntil(() => world.Find<VeUITooltip_ItemPieceChar>() is { IsOpened: true } t && t.m_VeCharPieceItemData?.Id == id), "the tooltip of " + id);
            VeUITooltip_ItemPieceChar tooltip = world.Find<VeUITooltip_ItemPieceChar>()!;
            bool owned = VeDataManager.Instance.GetCharById(row.MixResult) != null;
            string desc = tooltip.m_txDesc!.Text;
            Assert.StartsWith(VeTableManager.GetString(owned ? row.CollectionDesc : row.Desc)!, desc);
            Assert.Equal(owned, !desc.Contains("call", global::System.StringComparison.OrdinalIgnoreCase));
            string held = VeDataManager.Instance.CharPiece.GetCount(id).ToString("N0");
            Assert.Contains(owned ? "Held: " + held : "Held: " + held + "/" + row.MixCount.ToString("N0"), desc);
            world.Game.Host.PressKey(Engine.Input.Key.Escape);
            world.Require(world.StepUntil(() => !tooltip.IsOpened), "the tooltip of " + id + " closed");
        }
        Assert.Contains(bag.List.Stacks, s => VeTableManager.ItemPieceChar![s.Id] is { } r && VeDataManager.Instance.GetCharById(r.MixResult) != null);
        Assert.Contains(bag.List.Stacks, s => VeTableManager.ItemPieceChar![s.Id] is { } r && VeDataManager.Instance.GetCharById(r.MixResult) == null);

        // The same pooled icon refilled with an unknown piece.
        VeUISIconItemCharPiece spare = VeAssetManager.Instance.GetAsset(EAssetType.UI, "IconItem/Icon_Item_CharPiece", bag.Transform)!.GetComponent<VeUISIconItemCharPiece>()!;
        spare.SetItemCharPiece(VeTableManager.ItemPieceChar![2031], 3);
        Assert.Equal("Juno's piece", spare.m_txName!.Text);
        spare.SetItemCharPiece(null, 3);
        Assert.Equal("", spare.m_txName.Text);
        Assert.Null(spare.Row);
    }
}
