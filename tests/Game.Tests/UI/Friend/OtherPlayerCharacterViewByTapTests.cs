/*
 * Drives the real title through taps, from the lobby to another player's character view, and
 * checks what the player sees there. Each tap is followed by a wait on the state the next tap
 * needs, so the order of the steps is fixed: rankings, profile, deck, character view, next
 * character. ScreenRect and Placed measure where the figure stands, Shown finds the ranking rows
 * on screen, and Number turns the labels back into values to compare with the selected character's
 * parameters.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Friend;

/// <summary>A ranked player's character by taps: its figure stands in its frame, and its lines read real life and attack.</summary>
[Collection(GameHostCollection.Name)]
public sealed class OtherPlayerCharacterViewByTapTests
{
    /// <summary>
    /// Gathers the active components afresh on each call, so a wait that polls it also sees rows
    /// created since the last frame.
    /// </summary>
    private static List<T> Shown<T>() where T : Component
    {
        var found = new List<T>();
        World.FindComponents(found, includeInactive: false);
        return found;
    }

    /// <summary>
    /// Brings the canvases up to date before measuring, so a layout change still pending cannot
    /// give an old rectangle. The camera comes from the nearest canvas above the object and is null
    /// when there is no canvas or it has no event camera.
    /// </summary>
    private static Rect ScreenRect(SceneObject obj)
    {
        Canvas.ForceUpdateCanvases();
        Camera? camera = obj.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        return RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(obj), camera);
    }

    // The view has set the showcase into its frame (a new character's showcase starts at the screen's foot).
    private static bool Placed(VeUISCharShowcase s) => s.Transform is RectTransform rt && rt.AnchoredPosition == global::System.Numerics.Vector2.Zero;

    /// <summary>
    /// Accepts digits with group separators only, so "26,669" reads as 26669, while a sign, a space
    /// or an empty label throws and fails the test.
    /// </summary>
    private static long Number(Label? label) => long.Parse(label!.Text, NumberStyles.AllowThousands, CultureInfo.InvariantCulture);

    [Fact]
    public void A_ranked_players_character_shows_its_figure_in_the_frame_and_real_life_attack_and_battle_point()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();

        world.Tap(world.Find<VeUIHome>()!.SceneObject.FindChild("Menu/Right/Rank")!);
        world.Require(world.StepUntil(() => world.Find<VeUIRankMain>() is { IsOpened: true, m_ListRank.Count: > 0 }), "the job rankings");
        VeUIRankMain rank = world.Find<VeUIRankMain>()!;
        // Valen, third on the list: no guild, five sub-characters.
        world.Require(world.StepUntil(() => Shown<VeUISRankItem>().Any(r => r != rank.myInfo && r.user_idx == 49568001 && r.m_uiCharIcon != null)), "Valen's row");
        // The player's own info row is of the same type, so it is excluded by reference before
        // matching the user index.
        world.Tap(Shown<VeUISRankItem>().First(r => r != rank.myInfo && r.user_idx == 49568001).m_uiCharIcon!.SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUIFriendInfo>() is { IsOpened: true, Profile: not null }), "the profile");
        world.Tap(world.Find<VeUIFriendInfo>()!.SceneObject.FindChild("Panel/Detail")!);
        world.Require(world.StepUntil(() => world.Find<VeUIUserDeck>() is { IsOpened: true, m_uiDeckInfos.Count: > 1 }), "the deck");
        VeUIUserDeck deck = world.Find<VeUIUserDeck>()!;
        world.Require(world.StepUntil(() => deck.m_uiDeckInfos[1].m_uiIcon != null), "the deck's second character");
        world.Tap(deck.m_uiDeckInfos[1].m_uiIcon!.SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUICharacterDetailViewMain>() is { IsOpened: true } v && VeUIManager.Instance.CurrentWindow == v), "the character view");
        VeUICharacterDetailViewMain view = world.Find<VeUICharacterDetailViewMain>()!;
        VeUISCharacter panel = view.UIChar!;

        // The figure is drawn, inside the frame beside the lines, with no showcase ground or education button of its own.
        SceneObject frame = view.SceneObject.FindChild("Panel/CharInfo/Figure")!;
        // Three things must hold before measuring: the showcase is active, its skeleton data is
        // loaded, and it has been moved to the frame's origin. Measured earlier, the figure could
        // still be at its starting place.
        world.Require(world.StepUntil(() => panel.Showcase is { SceneObject.ActiveInHierarchy: true } s && s.m_Skeleton?.SkeletonData != null && Placed(s)), "the figure");
        VeUISCharShowcase showcase = panel.Showcase!;
        Rect box = ScreenRect(frame), figure = ScreenRect(showcase.m_Skeleton!.SceneObject.Parent!);
        // In height the whole figure must fit, with one unit of slack for rounding; across, only
        // its centre has to lie within the frame, so a wide pose may reach past the sides.
        Assert.True(figure.YMin >= box.YMin - 1 && figure.YMax <= box.YMax + 1, $"the figure {figure} stands out of its frame {box} in height");
        Assert.True(figure.Center.X > box.XMin && figure.Center.X < box.XMax, $"the figure {figure} is not centred in its frame {box}");
        Assert.False(showcase.m_trEduButton!.SceneObject.ActiveInHierarchy);
        Assert.False(showcase.GetComponent<Image>()!.Enabled);

        // Life and attack are the parameters behind the battle point, not zeros.
        Assert.True(Number(panel.m_txHp) > 0, "life " + panel.m_txHp!.Text);
        Assert.True(Number(panel.m_txAttack) > 0, "attack " + panel.m_txAttack!.Text);
        Assert.Equal(view.Selected!.Parameters.battle_point, Number(panel.m_txBattlePoint));
        Assert.True(view.Selected.Parameters.battle_point > 0);

        // The next character brings its own figure into the same frame.
        int first = view.Selected.CharId;
        world.Tap(view.SceneObject.FindChild("Panel/Visible/BtnNext")!);
        // The selection and the showcase are checked separately, because a changed selection alone
        // could still leave the former character's figure to be measured.
        world.Require(world.StepUntil(() => view.Selected!.CharId != first && panel.Showcase is { } s && s.CharId == view.Selected.CharId && Placed(s)), "the next character");
        figure = ScreenRect(panel.Showcase!.m_Skeleton!.SceneObject.Parent!);
        Assert.True(figure.YMin >= box.YMin - 1 && figure.YMax <= box.YMax + 1, $"the next figure {figure} stands out of its frame {box}");
        Assert.True(Number(panel.m_txHp) > 0);
    }
}
