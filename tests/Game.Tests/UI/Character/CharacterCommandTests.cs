/*
 * Opens the character screen for the daughter or a sub-character and checks which command buttons
 * show, where they sit and which window each tested one opens. OpenScreen does the shared
 * navigation from the lobby, and Shown reads a button's visibility under the screen's panel. The
 * two command arrays drive the visibility checks, while the Commands table supplies one tap per
 * test case. The remaining tests measure the grid's layout and follow the buttons through opening
 * and closing the job pop-up.
 */
using System;
using System.Linq;
using Engine.Input;
using Engine.Scenes;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Character;

/// <summary>
/// The character screen's commands, by the player's taps: the daughter sees hers and a sub-character its own,
/// never the other kind's (whose handlers do nothing for it), and every command shown opens its window.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class CharacterCommandTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public CharacterCommandTests(LobbyServer server) => this.server = server;

    /// <summary>
    /// This id also picks the route in OpenScreen: 1001 is reached through goDaughter, any other id
    /// through its card in the list.
    /// </summary>
    private const int Daughter = 1001;
    private const int Sub = 2003;

    private static readonly string[] DaughterCommands = { "BtnEdu", "BtnAvatar", "BtnFamiliar", "BtnJobChange" };
    private static readonly string[] SubCommands = { "BtnTraining", "BtnAwaken", "BtnAttrEnchant", "BtnGrowth" };

    /// <summary>
    /// Waits at both stages for what the next tap needs: first the daughter's object and, for a
    /// sub-character, its card, then the character screen itself as the current window. The id is
    /// compared too, so a screen showing another character does not pass.
    /// </summary>
    private static VeUICharacter OpenScreen(TitleWorld world, int charId)
    {
        world.PlayToLobby();
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnHeroes")!);
        world.Require(world.StepUntil(() => world.Find<VeUICharCollectionMain>() is { IsOpened: true, goDaughter.ActiveInHierarchy: true } c
            && (charId == Daughter || Card(c, charId) != null)), "the collection");
        VeUICharCollectionMain collection = world.Find<VeUICharCollectionMain>()!;
        world.Tap(charId == Daughter ? collection.goDaughter! : Card(collection, charId)!.SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUICharacter>() is { IsOpened: true } c && c.Character?.CharId == charId
            && VeUIManager.Instance.CurrentWindow == c), "the character screen");
        return world.Find<VeUICharacter>()!;
    }

    /// <summary>
    /// Null means either that the id is not listed or that its card is not shown yet, so OpenScreen
    /// can call this repeatedly while it waits.
    /// </summary>
    private static VeUISIconCharCollection? Card(VeUICharCollectionMain collection, int charId)
    {
        int index = collection.Items.ToList().FindIndex(i => i.CharacterRef?.Id == charId);
        return index < 0 ? null : collection.ShownCard(index);
    }

    /// <summary>
    /// ActiveInHierarchy also counts inactive parents, so a button in a hidden group reads as
    /// hidden even if its own flag is on.
    /// </summary>
    private static bool Shown(VeUICharacter screen, string button) => screen.SceneObject.FindChild("Panel/" + button)!.ActiveInHierarchy;

    /// <summary>
    /// BtnJewelTotal is listed for both kinds and is therefore in neither command array; a button
    /// in those arrays must be hidden for the other kind.
    /// </summary>
    public static TheoryData<int, string, Type> Commands() => new()
    {
        { Daughter, "BtnEdu", typeof(VeUIEduMain) },
        { Daughter, "BtnAvatar", typeof(VeUIAvatar) },
        { Daughter, "BtnFamiliar", typeof(VeUIFamiliar) },
        { Daughter, "BtnJobChange", typeof(VeUICharJobChange) },
        { Sub, "BtnTraining", typeof(VeUICharTraining) },
        { Sub, "BtnAwaken", typeof(VeUICharAwaken) },
        { Sub, "BtnAttrEnchant", typeof(VeUICharAttrEnchant) },
        { Sub, "BtnGrowth", typeof(VeUIGrowthGrade) },
        { Daughter, "BtnJewelTotal", typeof(VeUITooltip_ItemEquipJewelTotal) },
        { Sub, "BtnJewelTotal", typeof(VeUITooltip_ItemEquipJewelTotal) },
    };

    [Theory]
    [MemberData(nameof(Commands))]
    public void Each_kind_shows_only_its_own_commands_and_each_one_opens_its_window(int charId, string button, Type opens)
    {
        using TitleWorld world = server.Start();
        VeUICharacter screen = OpenScreen(world, charId);
        bool daughter = charId == Daughter;
        // Visibility is checked before the tap, because an opened window can hide the commands, as
        // the job pop-up does.
        foreach (string own in daughter ? DaughterCommands : SubCommands)
            Assert.True(Shown(screen, own), own + " hidden");
        foreach (string other in daughter ? SubCommands : DaughterCommands)
            Assert.False(Shown(screen, other), other + " shown");

        world.Tap(screen.SceneObject.FindChild("Panel/" + button)!);

        // The type must match exactly; a window of a derived class would not count.
        world.Require(world.StepUntil(() => VeUIManager.Instance.CurrentWindow is { IsOpened: true } w && w.GetType() == opens
            && w.SceneObject.ActiveInHierarchy), opens.Name + " on top");
    }

    // Both kinds' grids at 540 x 960: the shown commands fill the grid's cells in order, no hole before the last,
    // and no two meet.
    [Theory]
    [InlineData(Daughter)]
    [InlineData(Sub)]
    public void Each_kinds_command_grid_is_closed_up(int charId)
    {
        using TitleWorld world = server.Start();
        // Set before the screen opens, so that the positions and rectangles below are measured at
        // this size.
        world.Game.Host.Engine.SetScreenSize(540, 960);
        VeUICharacter screen = OpenScreen(world, charId);
        var shown = VeUICharacter.CommandOrder.Select(n => screen.SceneObject.FindChild("Panel/" + n)).Where(b => b is { ActiveInHierarchy: true }).ToList();
        Assert.Equal(11, shown.Count);
        // Cells fill row by row, four to a row. The last of the 11 buttons has i = 10, so it
        // belongs in column 10 % 4 = 2 of row 10 / 4 = 2. A hidden button that left a hole would
        // shift the later ones off their expected cells.
        for (int i = 0; i < shown.Count; i++)
        {
            var at = ((Engine.UI.RectTransform)shown[i]!.Transform).AnchoredPosition;
            Assert.Equal((VeUICharacter.CommandColumns[i % 4], VeUICharacter.CommandRows[i / 4]), (at.X, at.Y));
        }
        var boxes = shown.Select(b => global::Game.Tests.Battle.BattleScreensLayoutTests.ScreenRect(b!)).ToList();
        // The close button joins the overlap check as the last box, so index 11 in a failure
        // message means it.
        boxes.Add(global::Game.Tests.Battle.BattleScreensLayoutTests.ScreenRect(screen.SceneObject.FindChild("Panel/BtnClose")!));
        // Each pair is compared once. Two boxes meet only if they overlap on both axes, and the
        // strict comparisons let edges touch: spans 0 to 10 and 10 to 20 do not overlap.
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
                Assert.False(boxes[i].X < boxes[j].XMax && boxes[j].X < boxes[i].XMax && boxes[i].Y < boxes[j].YMax && boxes[j].Y < boxes[i].YMax, $"commands {i} and {j} meet");
    }

    [Fact]
    public void The_job_pop_up_hides_both_groups_and_its_close_brings_back_the_daughters()
    {
        using TitleWorld world = server.Start();
        VeUICharacter screen = OpenScreen(world, Daughter);

        world.Tap(screen.SceneObject.FindChild("Panel/BtnJobChange")!);
        // The pop-up must be the current window before Escape is pressed, so that the key is meant
        // for it and not for the screen beneath.
        world.Require(world.StepUntil(() => world.Find<VeUICharJobChange>() is { IsOpened: true } j && VeUIManager.Instance.CurrentWindow == j), "the job pop-up");
        Assert.All(DaughterCommands.Concat(SubCommands), b => Assert.False(Shown(screen, b), b + " shown under the job pop-up"));

        world.Game.Host.PressKey(Key.Escape);
        world.Require(world.StepUntil(() => world.Find<VeUICharJobChange>() is not { IsOpened: true } && VeUIManager.Instance.CurrentWindow == screen), "the character screen back");
        Assert.All(DaughterCommands, b => Assert.True(Shown(screen, b), b + " hidden after the job pop-up"));
        Assert.All(SubCommands, b => Assert.False(Shown(screen, b), b + " shown for the daughter"));
    }
}
