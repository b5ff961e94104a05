using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Character;

/// <summary>
/// The character screen draws her worn items on small slots: the level caption of each still reads (it was about 5 px
/// tall in the window), stays inside its own icon in its lower corner, and an icon the slots give back shows its
/// template's caption and sockets again.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class EquipSlotCaptionByTapTests
{
    // A window 960 px tall reads a caption from about 13 px.
    private const float ReadableShare = 13f / 960f;

    public EquipSlotCaptionByTapTests()
    {
        VeTableSettings.Current = VeTableSettings.Load(global::System.AppContext.BaseDirectory);
    }

    private static Rect ScreenRectOf(SceneObject obj)
    {
        Canvas.ForceUpdateCanvases();
        Camera? camera = obj.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        return RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(obj), camera);
    }

    private static VeUICharacter OpenMainCharacter(TitleWorld world)
    {
        world.PlayToLobby();
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnHeroes")!);
        world.Require(world.StepUntil(() => world.Find<VeUICharCollectionMain>() is { IsOpened: true, goDaughter.ActiveInHierarchy: true }), "the collection");
        world.Tap(world.Find<VeUICharCollectionMain>()!.goDaughter!);
        world.Require(world.StepUntil(() => world.Find<VeUICharacter>() is { IsOpened: true } c && VeUIManager.Instance.CurrentWindow == c
            && c.Equips.Count > 0 && c.Equips.All(i => i.SceneObject.ActiveInHierarchy)), "her character screen with her items");
        return world.Find<VeUICharacter>()!;
    }

    [Fact]
    public void Each_worn_items_level_reads_inside_its_icon_on_her_character_screen()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUICharacter screen = OpenMainCharacter(world);

        foreach (VeUISIconItemEquip icon in screen.Equips)
        {
            Label lv = icon.m_txLv!;
            Rect box = ScreenRectOf(icon.SceneObject), caption = ScreenRectOf(lv.SceneObject);
            float shown = lv.FontSizeUsed * box.Width / ((RectTransform)icon.Transform).SizeDelta.X;
            Assert.StartsWith("Lv.", lv.Text);
            Assert.True(shown >= ReadableShare * UIScreen.Height, $"{lv.Text} drawn {shown:0.0} px tall in a {UIScreen.Height} px window");
            Assert.True(caption.X >= box.X - 0.5f && caption.X + caption.Width <= box.X + box.Width + 0.5f
                && caption.Y >= box.Y - 0.5f && caption.Y + caption.Height <= box.Y + box.Height + 0.5f,
                $"{lv.Text} at {caption} outside its icon {box}");
            // In the lower corner, not over the middle of the item's picture, and well under half the cell tall.
            float middle = box.Y + box.Height / 2f;
            Assert.False(caption.Y < middle && caption.Y + caption.Height > middle, $"{lv.Text} at {caption} across the middle of its icon {box}");
            Assert.True(caption.Height <= box.Height * 0.4f, $"{lv.Text} {caption.Height:0.0} px tall in a {box.Height:0.0} px cell");
            Assert.False(icon.m_goJewelParent!.ActiveInHierarchy, "the sockets drawn under the lowered level");
        }

        // Handed back, the icons are the bag's again: its cells show the template's caption (24).
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnBag")!);
        world.Require(world.StepUntil(() => world.Find<VeUIInvenMain>() is { IsOpened: true } b && VeUIManager.Instance.CurrentWindow == b
            && b.ShownIcon(0) is VeUISIconItemEquip), "the bag's equipment");
        VeUIInvenMain bag = world.Find<VeUIInvenMain>()!;
        for (int i = 0; bag.ShownIcon(i) is VeUISIconItemEquip cell; i++)
        {
            Assert.Equal(24f, cell.m_txLv!.FontSize);
            Assert.True(cell.m_goJewelParent!.ActiveSelf, "a bag cell lost its sockets");
        }

        // Opened again, the bag takes its cells back out of the pool: each one still wears the template's caption
        // (they grew to 32, over the item's picture, once they had been handed out a second time).
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnHome")!);
        world.Require(world.StepUntil(() => world.Find<VeUIHome>() is { } h && VeUIManager.Instance.CurrentWindow == h && h.SceneObject.ActiveInHierarchy), "the lobby");
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnBag")!);
        world.Require(world.StepUntil(() => world.Find<VeUIInvenMain>() is { IsOpened: true } b && VeUIManager.Instance.CurrentWindow == b
            && b.ShownIcon(0) is VeUISIconItemEquip), "the bag's equipment again");
        bag = world.Find<VeUIInvenMain>()!;
        int cells = 0;
        for (int i = 0; bag.ShownIcon(i) is VeUISIconItemEquip cell; i++, cells++)
            Assert.Equal(24f, cell.m_txLv!.FontSize);
        Assert.True(cells > 0, "no equipment cell shown in the reopened bag");
    }
}
