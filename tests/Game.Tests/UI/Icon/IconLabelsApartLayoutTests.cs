using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;
using ScreenBoxes = Game.Tests.Battle.BattleScreensLayoutTests;
using Texts = Game.Tests.UI.Shop.ShopBadgeLayoutTests;

namespace Game.Tests.UI.Icon;

/// <summary>
/// On a 540 x 960 window the parts of an icon a player reads stay apart: a piece's name and count, the star row of an
/// auto-sell card against its job and element marks, and the gold exchange's diamond beside its price, never over it.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class IconLabelsApartLayoutTests
{
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;

    [Fact]
    public void Names_counts_stars_and_currency_pictures_keep_apart_on_a_small_window()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        world.Game.Host.Engine.SetScreenSize(540, 960);
        world.Game.Step(2);

        // The gold exchange's buy button: the diamond sits left of the price at every width of price.
        VeUIShopMain shop = VeUIShopMain.Open(EShopType.GOLD_EXCHANGE)!;
        SceneObject buy = null!;
        world.Require(world.StepUntil(() => shop.IsOpened && TitleWorld.NetIdle
            && (buy = shop.SceneObject.FindChild("Body/Cont/GoldExchange/BtnBuy")!) is { ActiveInHierarchy: true }), "the gold exchange's buy button");
        Label price = buy.FindChild("Price")!.GetComponent<Label>()!;
        SceneObject diamond = buy.FindChild("Icon")!;
        Assert.NotNull(diamond.GetComponent<Image>()!.Sprite);
        foreach (string text in new[] { price.Text, "100", "1,000", "10,000" }.Where(t => t.Length > 0))
        {
            price.Text = text;
            Rect drawn = Texts.DrawnText(price);
            Assert.False(Overlap(drawn, ScreenBoxes.ScreenRect(diamond)), $"{text}: the price {drawn} under the diamond");
            Assert.True(ScreenBoxes.Inside(drawn, ScreenBoxes.ScreenRect(buy)), $"{text} inside its button");
        }
        shop.Close();

        // Piece icons: the name on its band at the top, the count at the foot, the two never run together.
        Transform root = VeUIManager.Instance.trMainBody!;
        var pieces = new[]
        {
            (RwdType.CharPiece, VeTableManager.ItemPieceChar!.First().Id),
            (RwdType.EquipPiece, VeTableManager.ItemPieceEquip!.Last().Id),
        };
        foreach ((RwdType type, int id) in pieces)
        {
            SceneObject icon = VeUIUtils.CreateItemIcon(type, id, 1234, root, EItemIconOptions.StyleSubInfoRed)!;
            VeUIUtils.SetIconActiveOptions(icon, type, EIconActiveOptions.ShowName | EIconActiveOptions.ShowCount);
            world.Game.Step(1);
            Label name = icon.FindChild("SubInfo/Name")!.GetComponent<Label>()!;
            Label count = icon.FindChild("SubInfo/Count")!.GetComponent<Label>()!;
            Assert.True(name.SceneObject.ActiveInHierarchy && count.SceneObject.ActiveInHierarchy, type + ": name and count shown");
            Rect box = ScreenBoxes.ScreenRect(icon);
            Assert.False(Overlap(Texts.DrawnText(name), Texts.DrawnText(count)), $"{type}: the name {name.Text} runs into the count {count.Text}");
            Assert.True(ScreenBoxes.Inside(Texts.DrawnText(name), box) && ScreenBoxes.Inside(Texts.DrawnText(count), box), type + ": name and count inside the icon");
            icon.Destroy();
        }

        // The auto-sell list: every card's stars in a row inside its frame, clear of the job and element marks.
        VeUIGachaDecomposeCharList list = VeUIManager.Instance.OpenPopup<VeUIGachaDecomposeCharList>(VeUISGachaCell.DecomposeTemplate, null)!;
        list.Init();
        var cards = new List<VeUISIconCharSubDecompose>();
        world.Require(world.StepUntil(() =>
        {
            cards.Clear();
            list.SceneObject.GetComponentsInChildren(cards);
            return list.IsOpened && cards.Any(c => c.SceneObject.ActiveInHierarchy);
        }), "the auto-sell cards");
        foreach (VeUISIconCharSubDecompose card in cards.Where(c => c.SceneObject.ActiveInHierarchy))
        {
            Rect frame = ScreenBoxes.ScreenRect(card.SceneObject.FindChild("Border")!);
            var marks = new[] { "JobType", "Attr" }.Select(n => card.SceneObject.FindChild(n)!).Where(m => m.ActiveInHierarchy).Select(ScreenBoxes.ScreenRect).ToList();
            Transform row = card.SceneObject.FindChild("AwakenLv")!.Transform;
            // The fullest row a card can show: every star lit.
            row.SceneObject.SetActive(true);
            for (int i = 0; i < row.ChildCount; i++)
                row.GetChild(i).SceneObject.SetActive(true);
            var stars = Enumerable.Range(0, row.ChildCount).Select(i => row.GetChild(i).SceneObject).Where(s => s.ActiveInHierarchy).Select(ScreenBoxes.ScreenRect).ToList();
            Assert.NotEmpty(stars);
            foreach (Rect star in stars)
            {
                Assert.True(ScreenBoxes.Inside(star, frame), $"a star {star} outside the frame {frame}");
                Assert.DoesNotContain(marks, m => Overlap(m, star));
            }
            Assert.All(stars.Zip(stars.Skip(1)), pair => Assert.False(Overlap(pair.First, pair.Second), "two stars on one another"));
        }
    }
}
