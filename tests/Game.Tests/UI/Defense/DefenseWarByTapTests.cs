/*
 * Plays the defense war by taps on its real buttons, from the home screen through the quest menu
 * to the map. One test follows the run into its stage view and its party screen, and measures
 * on-screen rectangles to prove that lines, figure, tags, cards and header stand where they
 * should. The other goes from the map to the medal shop, buys one offer and returns. Both start
 * their own world, and each tap is followed by a wait for the state it should bring, because the
 * next lookup depends on it.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Scenes;
using Engine.Animation.Skeletal;
using Engine.Input;
using Engine.UI;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Defense;

/// <summary>
/// The defense war as a player reaches it from the quest menu: the run's stages joined by their lines with the
/// main figure on the next stage, then the deck-mode party whose cards are the run's own characters.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class DefenseWarByTapTests
{
    /// <summary>
    /// Checks the whole parent chain, so an active button inside a hidden panel fails here with its
    /// name and not later as a tap without effect. Returns the object as non-null, ready to be
    /// tapped or measured.
    /// </summary>
    private static SceneObject Shown(SceneObject? button, string what)
    {
        Assert.True(button is { ActiveInHierarchy: true }, what + " is shown");
        return button!;
    }

    /// <summary>
    /// The object's rectangle in screen pixels, which lets objects from different parents or
    /// canvases be compared with one another.
    /// </summary>
    private static Rect ScreenRect(SceneObject obj)
    {
        // Layout changes still pending would give stale corners, so they are applied before
        // measuring.
        Canvas.ForceUpdateCanvases();
        // Inactive parents are searched too, so a part of a hidden panel can still be measured.
        // Without a canvas the camera is null.
        Camera? camera = obj.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        return RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(obj), camera);
    }

    private static Vector2 Centre(SceneObject obj) => ScreenRect(obj).Center;

    [Fact]
    public void The_stage_lines_join_the_spots_the_figure_stands_on_the_next_stage_and_the_deck_cards_are_the_runs_own()
    {
        using TitleWorld world = TitleWorld.Start();
        // Fixes the screen at 540 by 960 before any layout is measured; the pixel margins and the
        // right edge of 540.5 below rely on it.
        world.Game.Host.Engine.SetScreenSize(540, 960);
        world.PlayToLobby();
        world.Tap(Shown(VeUIManager.Instance.Get<VeUIHome>()?.SceneObject.FindChild("Menu/Left/Quest"), "the home's Quest"));
        world.Require(world.StepUntil(() => world.Find<VeUIQuest>() is { IsOpened: true }), "the quest menu");
        world.Tap(Shown(world.Find<VeUIQuest>()!.SceneObject.FindChild("List/DefenseWar"), "the defense war entry"));
        world.Require(world.StepUntil(() => world.Find<VeUIDefenseMain>() is { IsOpened: true } m && m.m_ECurrentView == DEFENSE_MAP_MODE.WORLDMAP), "the defense map");
        VeUIDefenseMain main = world.Find<VeUIDefenseMain>()!;

        // The run's spot: the "Running" balloon over the head of the figure that stands on it, not across it.
        world.Require(world.StepUntil(() => main.m_SdChar is { ActiveInHierarchy: true }), "the figure on the map");
        // Index 1 is the second group, the one the run is in.
        SceneObject balloon = Shown(main.worldMapSpotList[1]!.FindChild("EventArea/Ballon"), "the Running balloon");
        Rect figureBox = Game.Tests.UI.Guild.FigureBounds.Of(main.m_SdChar!), balloonBox = ScreenRect(balloon);
        Assert.False(figureBox.Overlaps(balloonBox), $"the balloon {balloonBox} clear of the figure {figureBox}");
        // Y grows upwards: the balloon's lower edge must be at or above the top of the figure.
        Assert.True(balloonBox.Y >= figureBox.YMax, $"the balloon {balloonBox} above the figure's head {figureBox}");
        // The centres may differ by less than half the balloon's width, so the middle of the
        // figure is still under the balloon.
        Assert.True(Math.Abs(balloonBox.Center.X - figureBox.Center.X) < balloonBox.Width / 2f, "and over it");

        // The run's spot opens its stages.
        world.Tap(Shown(main.worldMapSpotList[1]!.FindChild("EventArea"), "the run's spot"));
        world.Require(world.StepUntil(() => main.m_ECurrentView == DEFENSE_MAP_MODE.STAGE), "the stage view");
        // Step counts the stages already passed, so as a zero-based index it points at the next
        // stage: with step 2, spots[2] is stage 3.
        int step = VeDataManager.Instance.DefenseWar.Step;
        var spots = new List<SceneObject>();
        for (int i = 0; i < main.m_trStageSpotRoot!.ChildCount; i++)
            spots.Add(main.m_trStageSpotRoot.GetChild(i).SceneObject);
        // With a single spot the loop below would have no line to check and would pass without
        // proving anything.
        Assert.True(spots.Count > 1);
        for (int k = 1; k < spots.Count; k++)
        {
            // Line k joins spot k - 1 to spot k, so it is child k - 1 of the line root. The
            // children of both roots must stay in stage order.
            SceneObject line = main.m_trStageLineRoot!.GetChild(k - 1).SceneObject;
            SceneObject drawn = Shown(line.FindChild(step >= k ? "Clear" : "Ready"), "line " + k + "'s colour");
            Vector2 from = Centre(spots[k - 1]), to = Centre(spots[k]);
            // This is the upright box around a possibly slanted line, hence the test by bounds
            // with 3 pixels of slack.
            Rect box = ScreenRect(drawn);
            // The line's bounds reach both spot centres, whatever its angle.
            foreach (Vector2 end in new[] { from, to })
                Assert.True(end.X >= box.X - 3 && end.X <= box.XMax + 3 && end.Y >= box.Y - 3 && end.Y <= box.YMax + 3,
                    $"line {k} ({box}) reaches {end}");
            // For a straight line, width plus height is at least its length: an offset of 30 by 40
            // gives 70 against a distance of 50. The factor 0.9 leaves room for ends that stop
            // slightly short.
            Assert.True(box.Width + box.Height >= Vector2.Distance(from, to) * 0.9f, $"line {k} ({box}) spans {from} to {to}");
        }

        // Each stage stands as its kind's picture, bright once reached and grey ahead: the last a fort, a mid boss a
        // watchtower, any other a camp.
        List<VeTableDefenseWarStageData> rows = VeTableManager.DefenseWarStage!.GetStageInfoList(VeDataManager.Instance.DefenseWar.Grp_id);
        // The loop reads rows[k] for spots[k], so the two lists must match one to one.
        Assert.Equal(rows.Count, spots.Count);
        for (int k = 0; k < spots.Count; k++)
        {
            // The last position is tested first, so a final stage whose row also has BossStage 1
            // is still a Fort.
            string kind = k == spots.Count - 1 ? "Fort" : rows[k].BossStage == 1 ? "Tower" : "Camp";
            // The next stage counts as reached: with step 2, spots 0 to 2 are bright and spot 3
            // onwards is grey.
            SceneObject marker = Shown(spots[k].FindChild(step >= k ? "ClearBG" : "ReadyBG"), "stage " + (k + 1) + "'s marker");
            // Only the end of the sprite name is compared; a missing sprite becomes an empty name
            // and fails.
            Assert.EndsWith("Stage_" + kind + (step >= k ? "_Clear" : "_Ready"), marker.GetComponent<Image>()!.Sprite?.Name ?? "", StringComparison.Ordinal);
        }
        // Without a BossStage 1 row in this run, the Tower picture would never be looked for
        // above.
        Assert.Contains(rows, r => r.BossStage == 1);

        // The main figure: a canvas skeleton, standing on spot Step + 1.
        SceneObject? figure = main.m_SdChar;
        Assert.True(figure is { ActiveInHierarchy: true }, $"the main figure shows: {figure?.Name} active {figure?.ActiveSelf} under {figure?.Transform.Parent?.SceneObject.Name} {figure?.Transform.Parent?.SceneObject.ActiveInHierarchy}; step {step} of {spots.Count}; main {VeDataManager.Instance.MainChar?.CharId} show {VeDataManager.Instance.GetCharShow(VeDataManager.Instance.MainChar?.CharId ?? 0, (int)(VeDataManager.Instance.User?.MainJobType ?? 0), 0)?.Sd}");
        // The component alone proves little: without skeleton data there would be nothing to draw.
        // Inactive children are searched as well.
        Assert.NotNull(figure!.GetComponentInChildren<SkeletonGraphic>(true)?.SkeletonData);
        Assert.NotNull(figure.GetComponentInParent<Canvas>(includeInactive: true));
        // Both points are transform positions and not pixels; depth is dropped because only the
        // place on the map matters.
        Vector2 at = new(figure.Transform.Position.X, figure.Transform.Position.Y);
        // The figure stands on the spot's CharPos child and not on the centre of the spot itself.
        Vector2 spot = new(spots[step].FindChild("CharPos")!.Transform.Position.X, spots[step].FindChild("CharPos")!.Transform.Position.Y);
        Assert.True(Vector2.Distance(at, spot) < 1f, $"the figure at {at}, spot {step + 1}'s place at {spot}");
        // A boss tag is never drawn behind her: where she stands it rides above her head.
        Rect body = Game.Tests.UI.Guild.FigureBounds.Of(figure);
        foreach (SceneObject s in spots)
        {
            // A stage may show either tag or none; hidden tags are skipped, since they cover
            // nothing.
            foreach (string tag in new[] { "MidBoss", "FinalBoss" })
            {
                if (s.FindChild(tag) is { ActiveInHierarchy: true } shownTag)
                    Assert.False(ScreenRect(shownTag).Overlaps(body), $"stage {s.Name}'s {tag} tag {ScreenRect(shownTag)} over the figure {body}");
            }
        }

        // Deck mode: each card shows its own character, before and after the auto setting.
        world.Tap(Shown(main.m_btnBattle?.SceneObject, "Battle"));
        // The window opens before its characters are loaded, so the load flag is awaited too; the
        // cards are read right after this.
        world.Require(world.StepUntil(() => world.Find<VeUIDefensePartySetting>() is { IsOpened: true, m_bLoadCompleted: true }), "the deck-mode party");
        VeUIDefensePartySetting party = world.Find<VeUIDefensePartySetting>()!;
        // Compares the character each filled slot holds with the one its card draws. Empty slots
        // are skipped, but at least one card must be there.
        void CardsAreTheirOwn(string when)
        {
            List<VeUISIconCharParty> icons = party.m_uiAllyPartyInfos.Where(s => s.Character != null)
                .Select(s => s.SceneObject.GetComponentInChildren<VeUISIconCharParty>(false)!).ToList();
            Assert.NotEmpty(icons);
            foreach (VeUISIconCharParty icon in icons)
            {
                // The main character is recognised by its type, because the run keeps its own
                // choice of main character.
                bool main = VeTableManager.Character?[icon.data!.CharId]?.Type == VeDataManager.MainCharType;
                // The main card must draw the run's Main_char_id, even if the slot holds another
                // id; the other cards draw the id they hold.
                int expected = main ? VeDataManager.Instance.DefenseWar.Main_char_id : icon.data!.CharId;
                Assert.True(expected == icon.m_TableChar?.Id, $"{when}: the card of {icon.data!.CharId} draws {icon.m_TableChar?.Id}");
            }
            // No two cards may draw the same character: four cards with one repeated would give 4
            // against 3.
            Assert.Equal(icons.Count, icons.Select(i => i.m_TableChar!.Id).Distinct().Count());
        }
        CardsAreTheirOwn("on opening");
        world.Tap(Shown(party.SceneObject.FindChild("Bottom/BtnAuto"), "Auto"));
        // More than one filled slot shows that Auto has taken effect; checking earlier could read
        // the cards from the opening again.
        world.Require(world.StepUntil(() => party.m_uiAllyPartyInfos.Count(s => s.Character != null) > 1), "the auto party");
        CardsAreTheirOwn("after Auto");

        // The ticket line has its own row: the title and Back clear of it, the opponent's block under it.
        Assert.Equal("Tickets 2/3", party.m_txTicket!.Text);
        Rect title = ScreenRect(party.SceneObject.FindChild("Header/Title")!), back = ScreenRect(party.SceneObject.FindChild("Header/BtnClose")!);
        Rect enemy = ScreenRect(party.SceneObject.FindChild("Enemy")!);
        // Each part of the ticket row is measured alone, so a failure names the piece that
        // collides.
        foreach (string part in new[] { "Header/Ticket", "Header/AddTicket", "Header/Timer" })
        {
            Rect r = ScreenRect(party.SceneObject.FindChild(part)!);
            Assert.False(r.Overlaps(title) || r.Overlaps(back), $"{part} {r} clear of the title {title} and Back {back}");
            // The opponent's block is compared only while it is displayed; a hidden one still has
            // a rectangle but covers nothing.
            if (party.SceneObject.FindChild("Enemy")!.ActiveInHierarchy)
                Assert.False(r.Overlaps(enemy), $"{part} {r} clear of the opponent's block {enemy}");
            // Half a pixel of rounding is allowed at the left and right edges of the 540-pixel
            // screen.
            Assert.True(r.Y >= 0f && r.XMax <= 540.5f && r.X >= -0.5f, $"{part} {r} on the screen");
        }
        // The timer's text may still be empty when the window opens, so it is awaited.
        Assert.True(world.StepUntil(() => party.m_txRefreshTimer!.Text.Length > 0));

        // The header and the picked count leave the cards and each other clear.
        Rect header = ScreenRect(party.SceneObject.FindChild("Header")!);
        Rect count = ScreenRect(party.m_txJoinCount!.SceneObject);
        var cards = new List<Rect>();
        Transform grid = party.m_trDefenseCharIconRoot!;
        for (int i = 0; i < grid.ChildCount; i++)
        {
            // Inactive children of the grid are left out, as their rectangles would report
            // overlaps nobody can see.
            if (grid.GetChild(i).SceneObject is { ActiveInHierarchy: true } card)
                cards.Add(ScreenRect(card));
        }
        // The check over all cards passes on an empty list, so there must be a card to measure.
        Assert.NotEmpty(cards);
        Assert.False(header.Overlaps(count));
        Assert.All(cards, c => Assert.False(c.Overlaps(count) || c.Overlaps(header), $"a card at {c}, the count at {count}, the header at {header}"));
        SceneObject options = party.SceneObject.FindChild("Options")!;
        Assert.False(ScreenRect(options).Overlaps(count), $"the count at {count}, the sorting row at {ScreenRect(options)}");
    }
    // The map's shop button opens the medal shop with the offers the server dealt; a cell's buy button, its count
    // box and Buy spend medals on one offer, whose bought count follows; the back key returns to the map.
    [Fact]
    public void The_shop_button_opens_the_medal_offers_and_a_cell_buys_one()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        world.Tap(Shown(VeUIManager.Instance.Get<VeUIHome>()?.SceneObject.FindChild("Menu/Left/Quest"), "the home's Quest"));
        world.Require(world.StepUntil(() => world.Find<VeUIQuest>() is { IsOpened: true }), "the quest menu");
        world.Tap(Shown(world.Find<VeUIQuest>()!.SceneObject.FindChild("List/DefenseWar"), "the defense war entry"));
        world.Require(world.StepUntil(() => world.Find<VeUIDefenseMain>() is { IsOpened: true }), "the defense map");
        VeUIDefenseMain main = world.Find<VeUIDefenseMain>()!;
        world.Tap(Shown(main.SceneObject.FindChild("Top/Shop"), "the shop button"));
        // Waits for the offers and for the server link to fall idle, so that no reply is still due
        // when the list is read.
        world.Require(world.StepUntil(() => world.Find<VeUIDefenseShop>() is { IsOpened: true } s && s.m_ListShopInfo.Count > 0 && !ZNApiServer.Instance.IsBusy), "the shop's offers");
        VeUIDefenseShop shop = world.Find<VeUIDefenseShop>()!;
        VeUISDefenseShop offers = shop.m_UIDefenseShop;
        Assert.Equal(offers.m_listShopInfo.Count, offers.dataList.Count);
        // Kept as text from before the purchase, to be compared with the label afterwards.
        string medals = offers.m_txDefenseMedal!.Text;
        var cells = new List<VeUISShopItemLimitGeneral>();
        world.Require(world.StepUntil(() =>
        {
            // The list is emptied and collected afresh on each try, because cells may appear or
            // change while the game steps.
            cells.Clear();
            offers.scvItem!.m_Content!.SceneObject.GetComponentsInChildren(cells);
            // A cell counts only if it is visible, still available and showing its buy button;
            // otherwise the tap below would have nothing to press.
            return cells.Any(c => c.SceneObject.ActiveInHierarchy && c.IsAvailable && c.m_goBtnBuy is { ActiveInHierarchy: true });
        }), "an offer on the screen");
        VeUISShopItemLimitGeneral cell = cells.First(c => c.SceneObject.ActiveInHierarchy && c.IsAvailable && c.m_goBtnBuy is { ActiveInHierarchy: true });
        // The offer is followed by its resource id and not by its cell or position, so it is found
        // again after the list is updated.
        int id = cell.m_TableShopRefreshResource!.Id;
        // The account may have bought this offer before, so the test expects one more than this
        // count and not a fixed number.
        int bought = offers.m_listShopInfo.First(o => o.resource_id == id).buy_cnt;
        world.Tap(cell.m_goBtnBuy!);
        world.Require(world.StepUntil(() => world.Find<VeUIBuyAlertCount>() is { IsOpened: true }), "the count box");
        // The count in the box is left as it opens, which the check below takes to be one.
        world.Tap(world.Find<VeUIBuyAlertCount>()!.SceneObject.FindChild("Panel/BtnBuy")!);
        // Exactly one more must be bought, and the link must be idle again before the result and
        // the medal label are read.
        world.Require(world.StepUntil(() => offers.m_listShopInfo.First(o => o.resource_id == id).buy_cnt == bought + 1 && !ZNApiServer.Instance.IsBusy), "the offer bought");
        Assert.Equal(ZNResult.ZNR_SUCCESS, shop.LastResult);
        // Proves that the label was refreshed after the purchase; the price itself is not checked.
        Assert.NotEqual(medals, offers.m_txDefenseMedal.Text);

        world.Game.Host.PressKey(Key.Escape);
        // The shop being closed is not enough: the map must be open and the current window again.
        world.Require(world.StepUntil(() => !shop.IsOpened && main.IsOpened && VeUIManager.Instance.CurrentWindow == main), "the map again");
    }
}
