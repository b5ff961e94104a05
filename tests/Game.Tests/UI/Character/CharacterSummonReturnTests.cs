/*
 * Plays one summon through taps in a running game world, for each mix of two openers (collection,
 * book) and two ways out (Confirm, back key). OpenFrom goes to the lobby, taps through to the
 * uncollected character and returns the window it tapped in. The test keeps that window as the
 * opener, follows the preview and the showcase, and ends by checking that the same window is on
 * top again. Nearly every tap is followed by a StepUntil wait, because the next Find or tap needs
 * the new window to have arrived.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Character;

/// <summary>
/// A summon made by the player's taps from the preview of a character not yet collected: the showcase comes on
/// top, and its Confirm or the back key leads back to the collection (or the book) that opened the preview,
/// with the header and the footer shown and the summoned character now owned there.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class CharacterSummonReturnTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public CharacterSummonReturnTests(LobbyServer server) => this.server = server;

    // Enough pieces are seeded for this one.
    private const int Summonable = 2030;

    /// <summary>
    /// Being open is not enough: a window covered by another fails here because it is not the
    /// manager's current one.
    /// </summary>
    private static bool OnTop(VeUIWindow window)
        => window.IsOpened && VeUIManager.Instance.CurrentWindow == window && window.SceneObject.ActiveInHierarchy;

    private static Rect ScreenRectOf(SceneObject obj)
    {
        // Layout is settled first, so the rectangle does not come from positions that are still
        // waiting for an update.
        Canvas.ForceUpdateCanvases();
        Camera? camera = obj.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        return RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(obj), camera);
    }

    private static bool MenusShown()
    {
        VeUIManager ui = VeUIManager.Instance;
        return ui.HeaderMenu!.GetVisibility() && ui.FooterMenu!.GetVisibility();
    }

    private static VeUIWindow OpenFrom(TitleWorld world, bool fromBook)
    {
        world.PlayToLobby();
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnHeroes")!);
        world.Require(world.StepUntil(() => world.Find<VeUICharCollectionMain>() is { IsOpened: true } c && c.Items.Count > 0), "the collection");
        VeUICharCollectionMain collection = world.Find<VeUICharCollectionMain>()!;
        if (!fromBook)
        {
            int index = -1;
            // The index is assigned inside the wait and keeps the value of the last poll. The card
            // is checked too, since an item can be in the list while ShownCard still returns null
            // for it.
            world.Require(world.StepUntil(() => (index = collection.Items.ToList().FindIndex(i => i.CharacterRef?.Id == Summonable)) >= 0
                && collection.ShownCard(index) != null), "the summonable card");
            world.Tap(collection.ShownCard(index)!.SceneObject);
            return collection;
        }
        world.Tap(collection.SceneObject.FindChild("BtnBook")!);
        world.Require(world.StepUntil(() => world.Find<VeUICharBookMain>() is { } b && OnTop(b) && b.Groups.Count > 0), "the book");
        VeUICharBookMain book = world.Find<VeUICharBookMain>()!;
        var entries = new List<VeUISCharBookItem>();
        // Refilled on each poll with active children only, so the entry tapped below comes from
        // the latest look at the book.
        world.Require(world.StepUntil(() =>
        {
            entries.Clear();
            book.SceneObject.GetComponentsInChildren(entries, false);
            return entries.Any(i => i.charId == Summonable);
        }), "the summonable book entry");
        world.Tap(entries.First(i => i.charId == Summonable).SceneObject);
        return book;
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void The_showcase_after_a_summon_leads_back_to_the_opener_with_header_and_footer(bool fromBook, bool byBackKey)
    {
        using TitleWorld world = server.Start();
        VeUIWindow opener = OpenFrom(world, fromBook);
        world.Require(world.StepUntil(() => world.Find<VeUICharNoCollection>() is { } p && OnTop(p)), "the preview on top");
        VeUICharNoCollection preview = world.Find<VeUICharNoCollection>()!;
        Assert.Equal(Summonable, preview.CharId);
        SceneObject summon = preview.SceneObject.FindChild("Panel/UI/BtnCollect")!;
        world.Require(world.StepUntil(() => summon.ActiveInHierarchy), "the summon button");
        // The piece bar and its count end before the button: they read as two things, not one strip.
        Rect button = ScreenRectOf(summon);
        foreach (string part in new[] { "Panel/UI/Gauge", "Panel/UI/PieceCount" })
        {
            Rect shown = ScreenRectOf(preview.SceneObject.FindChild(part)!);
            // The part's right edge must lie strictly left of the button: a part at X 100 with
            // width 200 ends at 300, so a button starting at 300 fails.
            Assert.True(shown.X + shown.Width < button.X, $"{part} {shown} runs under the summon button {button}");
        }

        world.Tap(summon);
        world.Require(world.StepUntil(() => world.Find<VeUIGacha>() is { } g && OnTop(g)), "the showcase on top");
        VeUIGacha showcase = world.Find<VeUIGacha>()!;
        Assert.Equal(Summonable, showcase.charID);
        // The preview has to be closed by now, otherwise it could come back between the showcase
        // and the opener.
        Assert.False(preview.IsOpened);

        if (byBackKey)
            world.Game.Host.PressKey(Key.Escape);
        else
            world.Tap(showcase.SceneObject.FindChild("BtnConfirm")!);

        world.Require(world.StepUntil(() => OnTop(opener) && !showcase.IsOpened), "the opener back on top");
        world.Require(world.StepUntil(MenusShown), "the header and the footer");
        // The same footer tab is expected for both openers, as the book is reached from the
        // collection.
        Assert.Equal(EGameState.Character, world.Find<VeUIFooterMenu>()!.SelectedState);
        Assert.NotNull(VeDataManager.Instance.GetCharById(Summonable));

        // The back key keeps working from there: the player is not stuck.
        world.Game.Host.PressKey(Key.Escape);
        // Either result counts as an answer: the opener closed, or another window took its place
        // on top.
        world.Require(world.StepUntil(() => !opener.IsOpened || !OnTop(opener)), "the back key answered on the opener");
    }
}
