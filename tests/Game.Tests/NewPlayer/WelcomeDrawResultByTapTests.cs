/*
 * Buys the welcome draw in a fresh lobby by taps: the footer, the gacha page, the right pick
 * button and the buy question. One test taps on through the reveal screens to the final results,
 * checks their tiles and layout, and closes them. The other stops at the first screen that reveals
 * a piece and checks what it shows. Both compare positions through ScreenRect, which brings
 * objects under different parents into one screen space.
 */
using System;
using System.Numerics;
using Engine.Animation.Skeletal;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.NewPlayer;

/// <summary>Her welcome draw's results: a draw that cannot be repeated leaves Close alone, in the middle, and it closes them.</summary>
[Collection(GameHostCollection.Name)]
public sealed class WelcomeDrawResultByTapTests
{
    /// <summary>
    /// Gives an object's rectangle on the screen, seen through its canvas's event camera, or with
    /// no camera if it has none.
    /// </summary>
    private static Rect ScreenRect(SceneObject obj)
    {
        // Layout changes still pending are applied first, or the rectangle could be the one from
        // before them.
        Canvas.ForceUpdateCanvases();
        Camera? camera = obj.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        return RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(obj), camera);
    }

    [Fact]
    public void The_welcome_draw_results_show_close_alone_in_the_middle_and_its_tap_closes_them()
    {
        using TitleWorld world = NewPlayerWorld.FreshLobby();
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnGacha")!);
        // The page can be open while still selecting, so the tap on the pick button waits for both
        // conditions.
        world.Require(world.StepUntil(() => world.Find<VeUIGachaMain>() is { IsOpened: true } l && !l.IsSelecting, 30), "the gacha page");
        VeUIGachaMain gacha = world.Find<VeUIGachaMain>()!;
        world.Tap(gacha.m_GachaCellOnce!.btnPickRight!.btnPick!.SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUIBuyAlert>() is { IsOpened: true }), "the buy question");
        world.Tap(world.Find<VeUIBuyAlert>()!.SceneObject.FindChild("Panel/BtnBuy")!);
        VeUIGachaReward? result = null;
        world.Require(world.StepUntil(() =>
        {
            result = world.Find<VeUIGachaReward>();
            if (result is { IsOpened: true })
            {
                // At most one tap a poll: an open piece screen is confirmed first, then the
                // showcase, and the button that opens all gems is used only when neither is open.
                if (world.Find<VeUIGachaPiece>() is { IsOpened: true } piece)
                    world.Tap(piece.goConfirm!);
                else if (world.Find<VeUIGacha>() is { IsOpened: true } showcase)
                    world.Tap(showcase.goConfirm!);
                else if (result.btnOpenAllGems!.ActiveInHierarchy)
                    world.Tap(result.btnOpenAllGems);
            }
            // An open result window is not enough: it must have reached its final stage and let go
            // of its lock before its tiles and Close are judged.
            return result is { IsOpened: true, IsFinalStage: true } && !result.IsLocked;
        }, 120), "the draw's result");

        // Each piece tile shows what its own pick gave and the pieces held at that point: the same piece's tiles
        // count up in pick order, and its last tile (a bonus one too) reads what she holds now, after the
        // summons the result made.
        var running = new global::System.Collections.Generic.Dictionary<int, int>();
        var tiles = new global::System.Collections.Generic.List<(VeUISIconItemCharPiece Icon, int Held)>();
        // The main tiles are read before the bonus ones, so a bonus tile comes last among tiles of
        // the same piece.
        foreach (Transform? slot in global::System.Linq.Enumerable.Concat(result!.m_trItemRoot, result.m_trItemBonusRoot))
        {
            // Empty slots, inactive icons and icons without a piece row are passed over, as other
            // rewards may fill those places.
            if (slot?.SceneObject.GetComponentInChildren<VeUISIconItemCharPiece>(false) is not { Row: { } row } icon)
                continue;
            tiles.Add((icon, 0));
        }
        foreach (global::System.Linq.IGrouping<int, VeUISIconItemCharPiece> same in global::System.Linq.Enumerable.GroupBy(global::System.Linq.Enumerable.Select(tiles, t => t.Icon), i => i.Row!.Id))
        {
            // What she holds now is the figure the last tile of this piece must show.
            int held = VeDataManager.Instance.CharPiece.GetCount(same.Key);
            var list = global::System.Linq.Enumerable.ToList(same);
            // Walks back from the last tile, taking off what each one gave. Holding 12 after tiles
            // of 3 and then 5, the last must read 12 and the one before it 7.
            for (int i = list.Count - 1; i >= 0; i--)
            {
                Assert.Equal(held + "/" + list[i].Row!.MixCount, list[i].m_txCharNotCount!.Text);
                held -= list[i].m_iCount;
            }
        }
        // Without a single piece tile the loop above would have checked nothing.
        Assert.NotEmpty(tiles);

        Assert.False(result!.btnPickAgain!.SceneObject.ActiveSelf);
        SceneObject close = result.goBG!.FindChild("BtnClose")!;
        // The middle is that of the whole canvas, not of the panel that holds Close.
        float middle = ScreenRect(result.SceneObject.GetComponentInParent<Canvas>(includeInactive: true)!.SceneObject).Center.X;
        Rect shown = ScreenRect(close);
        Assert.True(MathF.Abs(shown.Center.X - middle) <= 2f, $"Close at {shown}, the middle {middle}");
        // The bonus character is new to her: its NEW tag leaves the row's caption readable.
        SceneObject tag = result.goBonus!.GetComponentInChildren<VeUISIconSubChar>(false)!.m_goNewTag!;
        Assert.True(tag.ActiveInHierarchy);
        Rect tagRect = ScreenRect(tag);
        var captions = new global::System.Collections.Generic.List<Label>();
        result.goBonus.GetComponentsInChildren(captions, false);
        // The tag's own text and empty labels are left out, since they cannot be captions it
        // covers.
        foreach (Label caption in captions.FindAll(l => !l.SceneObject.Transform.IsChildOf(tag.Transform) && l.Text.Length > 0 && !ReferenceEquals(l.SceneObject, tag)))
        {
            Rect c = ScreenRect(caption.SceneObject);
            // Labels inside a character icon are not judged; only the captions of the row around
            // it are.
            if (caption.SceneObject.GetComponentInParent<VeUISIconSubChar>(true) != null)
                continue;
            // The two overlap only if they cross on both axes, and touching edges pass: a tag
            // ending at 30 does not cover a caption starting at 30.
            Assert.False(tagRect.X < c.X + c.Width && c.X < tagRect.X + tagRect.Width && tagRect.Y < c.Y + c.Height && c.Y < tagRect.Y + tagRect.Height,
                $"NEW at {tagRect} covers \"{caption.Text}\" at {c}");
        }

        world.Tap(close);
        // Closing must also bring back the same gacha page as the current window, not merely hide
        // the results.
        world.Require(world.StepUntil(() => result is not { IsOpened: true } && VeUIManager.Instance.CurrentWindow == gacha, 30), "the gacha page again");
    }

    [Fact]
    public void A_piece_drawn_in_the_welcome_draw_is_revealed_as_its_piece_card_in_the_middle_of_its_lit_frame_not_as_a_hero()
    {
        using TitleWorld world = NewPlayerWorld.FreshLobby();
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnGacha")!);
        world.Require(world.StepUntil(() => world.Find<VeUIGachaMain>() is { IsOpened: true } l && !l.IsSelecting, 30), "the gacha page");
        world.Tap(world.Find<VeUIGachaMain>()!.m_GachaCellOnce!.btnPickRight!.btnPick!.SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUIBuyAlert>() is { IsOpened: true }), "the buy question");
        world.Tap(world.Find<VeUIBuyAlert>()!.SceneObject.FindChild("Panel/BtnBuy")!);
        VeUIGachaPiece? piece = null;
        world.Require(world.StepUntil(() =>
        {
            piece = world.Find<VeUIGachaPiece>();
            // The screen counts only once an icon stands in its piece holder. It is not confirmed
            // in this loop, so it stays up for the checks.
            if (piece is { IsOpened: true } && piece.trCharPiece?.SceneObject.GetComponentInChildren<VeUIIcon>() != null)
                return true;
            if (world.Find<VeUIGachaReward>() is { IsOpened: true } result)
            {
                // Only the showcase and the gems are tapped here, to bring the draw on to its next
                // reveal.
                if (world.Find<VeUIGacha>() is { IsOpened: true } showcase)
                    world.Tap(showcase.goConfirm!);
                else if (result.btnOpenAllGems!.ActiveInHierarchy)
                    world.Tap(result.btnOpenAllGems);
            }
            return false;
        }, 120), "a piece's screen");

        // No hero joined: no figure, the piece's own name and line, and no awakening stars of a hero not owned.
        Assert.Null(piece!.trSkeleton!.SceneObject.GetComponentInChildren<SkeletonGraphic>());
        // The reward behind this screen, from which the expected name is worked out.
        GachaRwdItem drawn = piece.pieceRwdItem!;
        Assert.Equal(VeUIUtils.GetItemName(drawn.Rwdtype, drawn.MetaId), piece.txtName!.Text);
        // Guards the check above: the name shown must also differ from that of the character the
        // piece belongs to.
        Assert.NotEqual(VeTableManager.GetCharName(piece.charID), piece.txtName.Text);
        Label desc = piece.SceneObject.FindChild("Title/Desc")!.GetComponent<Label>()!;
        Assert.True(desc.SceneObject.ActiveInHierarchy && desc.Text.Length > 0, "the piece's line is shown");
        // She must not own the character for the hidden stars to be the right outcome.
        Assert.Null(VeDataManager.Instance.GetCharById(piece.charID));
        Assert.False(piece.trStarLv!.SceneObject.ActiveInHierarchy, "stars of a hero not owned");

        // The piece card stands in the middle of the lit frame, larger than the result's icon, with no empty
        // figure's floor under it.
        Rect card = ScreenRect(piece.trCharPiece!.SceneObject);
        Rect glow = ScreenRect(piece.SceneObject.FindChild("Glow")!);
        // Sideways the card may be off by 8 percent of the glow's width, so by 40 for a glow 500
        // wide. Its height is held only by the next check, which wants its center inside the glow.
        Assert.True(MathF.Abs(card.Center.X - glow.Center.X) <= glow.Width * 0.08f, $"the piece card {card} stands off the middle of its glow {glow}");
        Assert.True(glow.Contains(card.Center), $"the piece card {card} lies outside the glow {glow}");
        Assert.False(piece.SceneObject.FindChild("Floor")!.ActiveInHierarchy, "an empty floor bar under the piece");
        // Skip stands beside Confirm on one line, top and bottom alike.
        if (piece.m_goBtnSkip!.ActiveInHierarchy)
        {
            // Measured only when Skip is shown; the screen may also stand without it.
            Rect skip = ScreenRect(piece.m_goBtnSkip), confirm = ScreenRect(piece.goConfirm!);
            Assert.True(MathF.Abs(skip.YMin - confirm.YMin) < 1f && MathF.Abs(skip.YMax - confirm.YMax) < 1f, $"Skip {skip} beside Confirm {confirm}");
            // Skip may touch Confirm's right edge but not reach over it.
            Assert.True(skip.XMin >= confirm.XMax, $"Skip {skip} right of Confirm {confirm}");
        }
    }
}
