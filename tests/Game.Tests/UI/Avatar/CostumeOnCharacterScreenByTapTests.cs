using System.Linq;
using Engine.Scenes;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Avatar;

/// <summary>
/// A costume put on by taps from the daughter's character screen is the one her figure wears when the player comes
/// back to that screen (it kept the costume it opened with).
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class CostumeOnCharacterScreenByTapTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public CostumeOnCharacterScreenByTapTests(LobbyServer server) => this.server = server;

    private const int SummerDress = 39102;

    private static bool OnTop(VeUIWindow window)
        => window.IsOpened && VeUIManager.Instance.CurrentWindow == window && window.SceneObject.ActiveInHierarchy;

    // Lobby, Heroes, her card: her character screen on top.
    private static VeUICharacter OpenHerScreen(TitleWorld world)
    {
        world.PlayToLobby();
        world.Tap(VeUIManager.Instance.FooterMenu!.SceneObject.FindChild("Tabs/BtnHeroes")!);
        world.Require(world.StepUntil(() => world.Find<VeUICharCollectionMain>() is { IsOpened: true, goDaughter.ActiveInHierarchy: true }), "the collection");
        world.Tap(world.Find<VeUICharCollectionMain>()!.goDaughter!);
        world.Require(world.StepUntil(() => world.Find<VeUICharacter>() is { } c && OnTop(c) && c.Character?.TableChar?.Type == 1), "her character screen");
        return world.Find<VeUICharacter>()!;
    }

    [Fact]
    public void The_character_screen_shows_her_in_the_costume_she_put_on()
    {
        using TitleWorld world = server.Start();
        VeUICharacter character = OpenHerScreen(world);
        int before = character.AvatarId;
        Assert.NotEqual(SummerDress, before);

        world.Tap(character.SceneObject.FindChild("Panel/BtnAvatar")!);
        world.Require(world.StepUntil(() => world.Find<VeUIAvatar>() is { } a && OnTop(a) && a.AvatarCells.Any(c => c.m_iAvatarId == SummerDress)), "the costume screen");
        VeUIAvatar costumes = world.Find<VeUIAvatar>()!;
        world.Tap(costumes.AvatarCells.First(c => c.m_iAvatarId == SummerDress).SceneObject);
        world.Require(world.StepUntil(() => !costumes.IsCurtainRunning && costumes.m_goEquipBtn!.ActiveInHierarchy), "the dress shown with Wear");
        world.Tap(costumes.m_goEquipBtn!);
        world.Require(world.StepUntil(() => VeDataManager.Instance.User!.AvatarId.Value == SummerDress && !costumes.m_goEquipBtn!.ActiveSelf), "the dress worn");

        world.Game.Host.PressKey(Engine.Input.Key.Escape);
        world.Require(world.StepUntil(() => OnTop(character)), "her character screen again");
        Assert.Equal(SummerDress, character.AvatarId);
        Assert.Equal(SummerDress, character.UIChar!.avatarId);
    }

    /// <summary>The costume screen shows her figure from the start, and a tapped costume is the one the figure wears.</summary>
    [Fact]
    public void The_costume_screen_shows_her_figure_wearing_the_tapped_costume()
    {
        using TitleWorld world = server.Start();
        world.Tap(OpenHerScreen(world).SceneObject.FindChild("Panel/BtnAvatar")!);
        world.Require(world.StepUntil(() => world.Find<VeUIAvatar>() is { } a && OnTop(a) && a.AvatarCells.Any(c => c.m_iAvatarId == SummerDress)), "the costume screen");
        VeUIAvatar costumes = world.Find<VeUIAvatar>()!;
        string Figure()
        {
            SceneObject? figure = costumes.m_goLoadChar;
            Assert.True(figure is { ActiveInHierarchy: true }, "her figure is shown");
            Assert.NotNull(figure!.GetComponentInChildren<Engine.Animation.Skeletal.SkeletonGraphic>());
            // Not the costume on a hanger drawn over her.
            Assert.False(costumes.m_imgFigure!.SceneObject.ActiveInHierarchy);
            return figure.Name;
        }
        string first = Figure();

        world.Tap(costumes.AvatarCells.First(c => c.m_iAvatarId == SummerDress).SceneObject);
        world.Require(world.StepUntil(() => !costumes.IsCurtainRunning && costumes.DrawnAvatarId == SummerDress), "the dress chosen");
        string dressed = Figure();
        Assert.NotEqual(first, dressed);
        Assert.Contains(VeTableManager.CharShow![VeTableManager.Avatar![SummerDress]!.CharShow]!.Illust.Split('/').Last(), dressed);
    }

    /// <summary>
    /// Choosing a costume she can wear lowers an opaque curtain over the stage and raises it on her in the costume,
    /// lit: nothing ever shades her grey, which reads as a costume she cannot wear.
    /// </summary>
    [Fact]
    public void A_chosen_costume_is_shown_lit_after_a_curtain_that_never_shades_her()
    {
        using TitleWorld world = server.Start();
        world.Tap(OpenHerScreen(world).SceneObject.FindChild("Panel/BtnAvatar")!);
        world.Require(world.StepUntil(() => world.Find<VeUIAvatar>() is { } a && OnTop(a) && a.AvatarCells.Any(c => c.m_iAvatarId == SummerDress)), "the costume screen");
        VeUIAvatar costumes = world.Find<VeUIAvatar>()!;
        Engine.UI.Image curtain = costumes.curtain!.GetComponent<Engine.UI.Image>()!;

        world.Tap(costumes.AvatarCells.First(c => c.m_iAvatarId == SummerDress).SceneObject);

        world.Require(world.StepUntil(() => costumes.curtain.ActiveInHierarchy && costumes.CurtainDrop > 0f && costumes.CurtainDrop < 1f), "the curtain coming down");
        Assert.Equal(1f, curtain.Color.A);
        world.Require(world.StepUntil(() => costumes.DrawnAvatarId == SummerDress), "the dress drawn behind the curtain");
        Assert.Equal(1f, costumes.CurtainDrop, 3);
        world.Require(world.StepUntil(() => !costumes.IsCurtainRunning), "the curtain up");
        Assert.False(costumes.curtain.ActiveInHierarchy);
        Assert.False(costumes.DrawnGrey);
        Assert.True(costumes.m_goEquipBtn!.ActiveInHierarchy, "Wear offered");
    }

    /// <summary>A player who wears no costume yet (a new account) still sees her on the costume screen, in the look her character screen draws.</summary>
    [Fact]
    public void With_nothing_worn_the_costume_screen_shows_her_as_her_character_screen_does()
    {
        using TitleWorld world = server.Start();
        VeUICharacter character = OpenHerScreen(world);
        VeDataManager.Instance.User!.SetAvatarId(0);
        world.Tap(character.SceneObject.FindChild("Panel/BtnAvatar")!);
        world.Require(world.StepUntil(() => world.Find<VeUIAvatar>() is { } a && OnTop(a) && a.AvatarCells.Count > 0), "the costume screen");
        VeUIAvatar costumes = world.Find<VeUIAvatar>()!;
        Assert.True(costumes.m_goLoadChar is { ActiveInHierarchy: true }, "her figure is shown");
        VeCharData main = VeDataManager.Instance.MainChar!;
        string look = VeDataManager.Instance.GetCharShow(main.CharId, main.Job, 0)!.Illust.Split('/').Last();
        Assert.Contains(look, costumes.m_goLoadChar!.Name);
    }
}
