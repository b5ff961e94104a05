/*
 * Checks the figures of the growth pop-up for the sample character along two routes: taps from the
 * lobby through the collection and character screen, and a direct call to the developer entry.
 * Both wait until the pop-up is on top and holds its growth info, then read the labels through
 * Figures and expect the same four strings. The shared LobbyServer starts a separate world for
 * each test.
 */
using System.Linq;
using Engine.Scenes;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.CharGrowth;

/// <summary>
/// Heroes, a grown character, Growth: the pop-up shows the grade she has reached in each stat over her grade's maximum,
/// as the server keeps them, not a fresh 0 for every stat.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class GrowthGradeFiguresByTapTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public GrowthGradeFiguresByTapTests(LobbyServer server) => this.server = server;

    private static bool OnTop(VeUIWindow window)
        => window.IsOpened && VeUIManager.Instance.CurrentWindow == window && window.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Joins each stat's grade and maximum, so "31" and "40" give "31/40". The order is Str, Dex,
    /// Wis, Vit, and the expected arrays must keep it.
    /// </summary>
    private static string[] Figures(VeUIGrowthGrade popup) => new[]
    {
        popup.m_txStr!.Text + "/" + popup.m_txStrMax!.Text, popup.m_txDex!.Text + "/" + popup.m_txDexMax!.Text,
        popup.m_txWis!.Text + "/" + popup.m_txWisMax!.Text, popup.m_txVit!.Text + "/" + popup.m_txVitMax!.Text,
    };

    [Fact]
    public void A_grown_characters_growth_pop_up_shows_the_grades_she_reached()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnHeroes")!);
        world.Require(world.StepUntil(() => world.Find<VeUICharCollectionMain>() is { } c && OnTop(c) && c.Items.Count > 0), "the collection");
        VeUICharCollectionMain collection = world.Find<VeUICharCollectionMain>()!;
        int at = collection.Items.ToList().FindIndex(i => i.CharacterRef?.Id == VeGrowthDevEntries.SampleCharId);
        world.Require(world.StepUntil(() => collection.ShownCard(at) != null), "the card");
        world.Tap(collection.ShownCard(at)!.SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUICharacter>() is { } s && OnTop(s) && s.Character?.CharId == VeGrowthDevEntries.SampleCharId), "the character screen");
        SceneObject growth = world.Find<VeUICharacter>()!.SceneObject.FindChild("Panel/BtnGrowth")!;
        // The button is looked up before it is necessarily active, so the tap has to wait for it.
        world.Require(world.StepUntil(() => growth.ActiveInHierarchy), "the growth button");
        world.Tap(growth);
        // An opened window is not sufficient here: m_GrowthInfo must be set as well before the
        // labels are read.
        world.Require(world.StepUntil(() => world.Find<VeUIGrowthGrade>() is { m_GrowthInfo: not null } g && OnTop(g)), "the growth pop-up with its figures");

        Assert.Equal(new[] { "31/40", "22/40", "9/40", "18/40" }, Figures(world.Find<VeUIGrowthGrade>()!));
    }

    [Fact]
    public void The_growth_grade_entry_opens_on_the_same_figures()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        // Skips the collection and character screens, so the pop-up comes from the return value
        // instead of a lookup in the world.
        VeUIGrowthGrade popup = VeGrowthDevEntries.OpenGrowthGrade(VeGrowthDevEntries.SampleCharId)!;
        world.Require(world.StepUntil(() => popup.m_GrowthInfo != null && OnTop(popup)), "the growth pop-up with its figures");

        // Repeats the expected values of the tap route; a change to the sample character's grades
        // has to be made in both tests.
        Assert.Equal(new[] { "31/40", "22/40", "9/40", "18/40" }, Figures(popup));
    }
}
