using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Gacha;

/// <summary>
/// The gacha screens as a player sees them, reached by taps: on every banner the shown draw buttons stand in the
/// middle of the screen, the caption band ends where the banner's picture begins and the banner's line stays clear
/// of the side buttons; a ten-draw's results are cells of one size, with the bonus and the buttons in the middle.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class GachaLayoutByTapTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public GachaLayoutByTapTests(LobbyServer server) => this.server = server;

    private static VeUIGachaMain OpenLobby(TitleWorld world)
    {
        world.PlayToLobby();
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnGacha")!);
        world.Require(world.StepUntil(() => world.Find<VeUIGachaMain>() is { IsOpened: true } l && !l.IsSelecting), "the gacha lobby");
        return world.Find<VeUIGachaMain>()!;
    }

    private static Rect ScreenRect(SceneObject obj)
    {
        Canvas.ForceUpdateCanvases();
        Camera? camera = obj.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        return RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(obj), camera);
    }

    private static float ScreenMiddle(SceneObject any) => ScreenRect(any.GetComponentInParent<Canvas>(includeInactive: true)!.SceneObject).Center.X;

    private static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax - 1 && b.XMin < a.XMax - 1 && a.YMin < b.YMax - 1 && b.YMin < a.YMax - 1;

    private static VeUISGachaCell ShownCell(VeUIGachaMain lobby)
    {
        var cells = new List<VeUISGachaCell>();
        lobby.SceneObject.GetComponentsInChildren(cells);
        return Assert.Single(cells, c => c.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void On_every_banner_the_draw_buttons_stand_in_the_middle_and_the_captions_clear_the_picture()
    {
        using TitleWorld world = server.Start();
        VeUIGachaMain lobby = OpenLobby(world);
        var counts = new HashSet<int>();
        for (int i = 0; i < lobby.gachaInfoList.Count; i++)
        {
            string banner = lobby.SelectedType + " " + lobby.SelectedGachaId;
            world.Game.Host.Step(2);
            VeUISGachaCell cell = ShownCell(lobby);
            float middle = ScreenMiddle(cell.SceneObject);
            List<Rect> picks = new[] { cell.btnPickLeft, cell.btnPickCenter, cell.btnPickRight }
                .Where(p => p != null && p.SceneObject.ActiveInHierarchy).Select(p => ScreenRect(p!.SceneObject)).OrderBy(r => r.XMin).ToList();
            counts.Add(picks.Count);
            if (picks.Count > 0)
            {
                float centre = (picks[0].XMin + picks[^1].XMax) / 2f;
                Assert.True(MathF.Abs(centre - middle) <= 2f, $"{banner}: {picks.Count} draw buttons centred at {centre}, the screen at {middle}");
                for (int k = 1; k < picks.Count; k++)
                    Assert.False(Overlap(picks[k - 1], picks[k]), $"{banner}: draw buttons {k - 1} and {k} overlap");
            }

            VeUISGachaItem page = lobby.goCurrentGacha!.GetComponent<VeUISGachaItem>()!;
            Rect band = ScreenRect(page.txtTitle!.SceneObject.Parent!), figure = ScreenRect(page.imgFigure!.SceneObject);
            float shared = MathF.Min(band.YMax, figure.YMax) - MathF.Max(band.YMin, figure.YMin);
            Assert.True(shared <= 1f, $"{banner}: the caption band {band} lies {shared} px over the picture {figure}");

            Rect info = ScreenRect(cell.txtInfo!.SceneObject);
            foreach (string side in new[] { "Content/BtnReward", "Content/BtnDecompose" })
            {
                if (cell.SceneObject.FindChild(side) is { ActiveInHierarchy: true } button)
                    Assert.False(Overlap(info, ScreenRect(button)), $"{banner}: its line lies under {side}");
            }
            world.Tap(lobby.goRightArrow!);
            world.Require(world.StepUntil(() => !lobby.IsSelecting), "the next banner");
        }
        // The sample's banners show one, two and three draw buttons: each case was looked at.
        Assert.Superset(new HashSet<int> { 1, 2, 3 }, counts);
    }

    [Fact]
    public void A_ten_draw_shows_its_results_in_cells_of_one_size_with_the_bonus_and_buttons_in_the_middle()
    {
        using TitleWorld world = server.Start();
        VeUIGachaMain lobby = OpenLobby(world);
        // The sample's second festival banner: two draw buttons, a bonus prize on ten, no mileage.
        for (int i = 0; i < lobby.gachaInfoList.Count && !(lobby.SelectedType == GachaType.GachaEvent && lobby.SelectedGachaId == 8); i++)
        {
            world.Tap(lobby.goRightArrow!);
            world.Require(world.StepUntil(() => !lobby.IsSelecting), "the next banner");
        }
        world.Require(lobby.SelectedType == GachaType.GachaEvent && lobby.SelectedGachaId == 8, "the second festival banner");
        world.Game.Host.Step(2);
        VeUISGachaBtnPick ten = lobby.m_GachaCellEvent!.btnPickRight!;
        world.Tap(ten.btnPick!.SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUIBuyAlert>() is { IsOpened: true }), "the cost question");
        world.Tap(world.Find<VeUIBuyAlert>()!.SceneObject.FindChild("Panel/BtnBuy")!);
        world.Require(world.StepUntil(() => VeUIGachaEffect.Find() is { Enabled: true, SkipButton.ActiveInHierarchy: true }
            || world.Find<VeUIGachaReward>() is { IsOpened: true }), "the draw effect");
        if (VeUIGachaEffect.Find() is { Enabled: true, SkipButton: { } skip })
            world.Tap(skip);
        world.Require(world.StepUntil(() => world.Find<VeUIGachaReward>() is { IsOpened: true }), "the result screen");
        VeUIGachaReward result = world.Find<VeUIGachaReward>()!;
        Assert.Equal("PopUP_Gacha_Rwd_10", VeUIUtils.GetPrefabNameOfClone(result.SceneObject));

        // While the gems wait, the open-all and skip buttons stand as a pair in the middle.
        world.Require(world.StepUntil(() => result.btnOpenAllGems!.ActiveInHierarchy), "the open-all button");
        float middle = ScreenMiddle(result.SceneObject);
        Rect openAll = ScreenRect(result.btnOpenAllGems!), skipAll = ScreenRect(result.m_goBtnSkip!);
        Assert.True(MathF.Abs((openAll.XMin + skipAll.XMax) / 2f - middle) <= 2f, $"open all {openAll} and skip {skipAll} off the middle {middle}");

        world.Tap(result.m_goBtnSkip!);
        world.Require(world.StepUntil(() => ClosePopups(world) || (result.IsFinalStage && !result.IsLocked)), "the final stage");
        world.Game.Host.Step(3);

        var cells = result.m_trItemRoot.Concat(result.m_trItemBonusRoot).Where(s => s != null && s.SceneObject.ActiveInHierarchy).ToList();
        Assert.True(cells.Count >= 10, "ten results and more shown, " + cells.Count);
        var sizes = cells.Select(s => (Slot: s!, Icon: s!.SceneObject.GetComponentInChildren<VeUIIcon>()))
            .Select(c => (c.Slot, Size: c.Icon == null ? default : ScreenRect(c.Icon.SceneObject).Size, Kind: c.Icon?.GetType().Name)).ToList();
        Assert.All(sizes, c => Assert.NotNull(c.Kind));
        var first = sizes[0].Size;
        Assert.All(sizes, c => Assert.True(MathF.Abs(c.Size.X - first.X) <= 1.5f && MathF.Abs(c.Size.Y - first.Y) <= 1.5f,
            $"a {c.Kind} cell is {c.Size}, a {sizes[0].Kind} cell {first}"));
        // Cells of several kinds compared (a character she holds comes as her pieces, a new one as her face).
        Assert.True(sizes.Select(c => c.Kind).Distinct().Count() >= 2, "one kind of cell only: " + sizes[0].Kind);

        // The bonus row, with no mileage slot beside it, has its cells in the middle.
        var bonus = result.m_trItemBonusRoot.Where(s => s != null && s.SceneObject.ActiveInHierarchy).Select(s => ScreenRect(s!.SceneObject)).ToList();
        Assert.NotEmpty(bonus);
        Assert.True(MathF.Abs((bonus.Min(r => r.XMin) + bonus.Max(r => r.XMax)) / 2f - middle) <= 2f, "the bonus row off the middle");
    }

    /// <summary>Confirms a piece screen or closes a showcase that the skip brought up; false, so that a wait goes on.</summary>
    private static bool ClosePopups(TitleWorld world)
    {
        if (world.Find<VeUIGachaPiece>() is { IsOpened: true } piece && HandlerButtons.For(piece.SceneObject, "OnBtnConfirm") is var ok && FreeTaps.Reachable(ok))
            world.Tap(ok);
        else if (world.Find<VeUIGacha>() is { IsOpened: true } showcase && HandlerButtons.For(showcase.SceneObject, "OnBtnConfirm") is var confirm && FreeTaps.Reachable(confirm))
            world.Tap(confirm);
        return false;
    }

    // A draw paid in tickets asks with one held amount: it stands centred under "Held", ticket and figure as one
    // group (the figure sat left of the middle, where a pair of diamond amounts puts its first).
    [Fact]
    public void A_lone_held_amount_stands_centred_under_held()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        int ticketId = VeTableManager.ItemMat!.GetIdByType(ItemMatType.GACHA_TICKET);
        VeUIBuyAlert alert = VeUIManager.Instance.OpenPopup<VeUIBuyAlert>(VeUIBuyAlert.Template, null)!;
        alert.SetCost(CostType.Material, 1, ticketId);
        world.Require(world.StepUntil(() => alert.IsOpened && alert.uiCost2!.SceneObject.ActiveInHierarchy), "the cost question");
        world.Game.Host.Step(2);

        Assert.False(alert.uiCost1!.SceneObject.ActiveInHierarchy);
        Label figure = alert.uiCost2!.txtCostValue!;
        Rect ticket = ScreenRect(alert.uiCost2.imgCostType!.SceneObject), box = ScreenRect(figure.SceneObject);
        float right = box.XMin + figure.GetPreferredWidth() * box.Width / ((RectTransform)figure.Transform).SizeDelta.X;
        float held = ScreenRect(alert.txtHeld!.SceneObject).Center.X;
        Assert.True(figure.Text.Length > 0 && MathF.Abs((ticket.XMin + right) / 2f - held) <= 3f,
            $"the held ticket {ticket} and \"{figure.Text}\" ending at {right} off the middle {held}");
    }
}
