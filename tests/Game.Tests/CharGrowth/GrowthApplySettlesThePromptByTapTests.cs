/*
 * Drives the growth pop-up from the lobby by taps alone, once ending in Apply and once in Discard.
 * Each case starts its own world from the LobbyServer that the class fixture shares, and each tap
 * waits for the screen it needs, since the next lookup relies on that window being current.
 * Material is then used until a result waits for confirmation, and both answers must leave the
 * pop-up in the same state: manual text, no marks, use buttons shown.
 */
using System.Linq;
using Engine.Scenes;
using Game;
using Game.Tests.EndToEnd;
using Xunit;
using static Game.VeUIGrowthGrade;

namespace Game.Tests.CharGrowth;

/// <summary>Heroes, a grown character, Growth, a use that lowers a stat, then Apply or Discard by taps.</summary>
[Collection(GameHostCollection.Name)]
public sealed class GrowthApplySettlesThePromptByTapTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public GrowthApplySettlesThePromptByTapTests(LobbyServer server) => this.server = server;

    /// <summary>
    /// Being opened is not enough: the window must also be the manager's current one and active in
    /// the hierarchy, so a tap is not sent while another window is current.
    /// </summary>
    private static bool OnTop(VeUIWindow window)
        => window.IsOpened && VeUIManager.Instance.CurrentWindow == window && window.SceneObject.ActiveInHierarchy;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_apply_or_discard_the_pop_up_asks_for_a_use_again_and_shows_no_marks(bool apply)
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnHeroes")!);
        world.Require(world.StepUntil(() => world.Find<VeUICharCollectionMain>() is { } c && OnTop(c) && c.Items.Count > 0), "the collection");
        VeUICharCollectionMain collection = world.Find<VeUICharCollectionMain>()!;
        // The position in Items is also the index ShownCard takes; the card may not exist yet,
        // hence the wait that follows.
        int at = collection.Items.ToList().FindIndex(i => i.CharacterRef?.Id == VeGrowthDevEntries.SampleCharId);
        world.Require(world.StepUntil(() => collection.ShownCard(at) != null), "the card");
        world.Tap(collection.ShownCard(at)!.SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUICharacter>() is { } s && OnTop(s) && s.Character?.CharId == VeGrowthDevEntries.SampleCharId), "the character screen");
        SceneObject growth = world.Find<VeUICharacter>()!.SceneObject.FindChild("Panel/BtnGrowth")!;
        world.Require(world.StepUntil(() => growth.ActiveInHierarchy), "the growth button");
        world.Tap(growth);
        world.Require(world.StepUntil(() => world.Find<VeUIGrowthGrade>() is { m_GrowthInfo: not null } g && OnTop(g)), "the growth pop-up");
        VeUIGrowthGrade popup = world.Find<VeUIGrowthGrade>()!;

        // Uses by hand until one lowers a stat and waits for apply or discard.
        for (int i = 0; i < 20 && popup.State != ProcessState.UserConfirm; i++)
        {
            // The pattern skips null entries as well as buttons that can't be pressed, so -1 means
            // no material is usable.
            int index = global::System.Array.FindIndex(popup.m_btnUseItem, b => b is { Interactable: true });
            Assert.True(index >= 0, "the sample holds a growth material");
            world.Tap(popup.m_btnUseItem[index]!.SceneObject);
            // Either state ends the wait: UserSetting lets the loop tap again, UserConfirm stops
            // it.
            world.Require(world.StepUntil(() => popup.State is ProcessState.UserSetting or ProcessState.UserConfirm), "the re-roll answer");
        }
        // The loop also ends after 20 uses without a fall, and this tells that end from the wanted
        // one.
        Assert.Equal(ProcessState.UserConfirm, popup.State);
        Assert.Contains(new[] { popup.m_goGrowthStr_DownMark, popup.m_goGrowthDex_DownMark, popup.m_goGrowthWis_DownMark, popup.m_goGrowthVit_DownMark }, m => m!.ActiveSelf);

        world.Tap(apply ? popup.m_goBtnGrowthApply! : popup.m_goBtnGrowthCancel!);
        // The state alone does not end the wait; the network must be idle too before the result is
        // checked.
        world.Require(world.StepUntil(() => popup.State == ProcessState.UserSetting && TitleWorld.NetIdle), "the settled result");
        Assert.Equal(VeUICommonText.Str(TextManual), popup.m_txAutoDesc!.Text);
        Assert.All(new[]
        {
            popup.m_goGrowthStr_UpMark, popup.m_goGrowthDex_UpMark, popup.m_goGrowthWis_UpMark, popup.m_goGrowthVit_UpMark,
            popup.m_goGrowthStr_DownMark, popup.m_goGrowthDex_DownMark, popup.m_goGrowthWis_DownMark, popup.m_goGrowthVit_DownMark,
        }, m => Assert.False(m!.ActiveSelf));
        // Compares whole texts, not substrings: "31" would pass, while exactly "1" or "-1" fails.
        Assert.All(new[] { popup.m_txGrowthStrValue, popup.m_txGrowthDexValue, popup.m_txGrowthWisValue, popup.m_txGrowthVitValue },
            t => Assert.DoesNotContain(t!.Text, new[] { "-1", "1" }));
        Assert.All(popup.m_btnUseItem, b => Assert.True(b!.SceneObject.ActiveSelf));
    }
}
