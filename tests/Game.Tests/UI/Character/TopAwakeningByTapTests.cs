/*
 * Drives the lobby by taps and checks two screens of the same character. OpenTamsin goes from the
 * footer to her card and on to her screen; TapCommand then opens awakening and, after the back
 * button, training. A StepUntil wait follows the taps that change screens, because the next lookup
 * or tap needs the new window in front, which OnTop decides.
 */
using System.Linq;
using Engine.Scenes;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Character;

/// <summary>
/// A character at her last awakening (the sample's Tamsin, 7 of 7, trained to +10), reached by taps from Heroes: the
/// awakening screen's top-rank row lights every star, and training does not send her to awaken again.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class TopAwakeningByTapTests
{
    private const int Tamsin = 2024;

    /// <summary>
    /// Being opened is not enough: a window lying under another, or one whose object is hidden,
    /// must fail too, or the next tap could land on the wrong screen.
    /// </summary>
    private static bool OnTop(VeUIWindow window)
        => window.IsOpened && VeUIManager.Instance.CurrentWindow == window && window.SceneObject.ActiveInHierarchy;

    private static VeUICharacter OpenTamsin(TitleWorld world)
    {
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnHeroes")!);
        world.Require(world.StepUntil(() => world.Find<VeUICharCollectionMain>() is { } c && OnTop(c) && c.Items.Count > 0), "the collection");
        VeUICharCollectionMain collection = world.Find<VeUICharCollectionMain>()!;
        int at = collection.Items.ToList().FindIndex(i => i.CharacterRef?.Id == Tamsin);
        // FindIndex gives -1 when the collection lacks her, and the left test then fails before
        // ShownCard is asked for that index. ShownCard can be null while the list has no card up
        // for the index, hence the wait.
        world.Require(at >= 0 && world.StepUntil(() => collection.ShownCard(at) != null), "her card");
        world.Tap(collection.ShownCard(at)!.SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUICharacter>() is { } c && OnTop(c) && c.Character?.CharId == Tamsin), "her screen");
        return world.Find<VeUICharacter>()!;
    }

    private static void TapCommand(TitleWorld world, VeUICharacter screen, string name)
    {
        SceneObject button = screen.SceneObject.FindChild("Panel/" + name)!;
        world.Require(world.StepUntil(() => button.ActiveInHierarchy), name);
        world.Tap(button);
    }

    [Fact]
    public void At_the_last_awakening_every_star_is_lit_and_training_names_no_further_awakening()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUICharacter screen = OpenTamsin(world);
        VeCharData tamsin = VeDataManager.Instance.GetCharById(Tamsin)!;
        // Guards the sample data: without the second half, a character at 0 of 0 would also pass
        // as being at the top.
        Assert.True(tamsin.AwakenLv >= tamsin.AwakenLvMax && tamsin.AwakenLvMax > 0, "the sample's Tamsin is at her last awakening");

        TapCommand(world, screen, "BtnAwaken");
        world.Require(world.StepUntil(() => world.Find<VeUICharAwaken>() is { } a && OnTop(a)), "the awakening screen");
        VeUICharAwaken awaken = world.Find<VeUICharAwaken>()!;
        SceneObject row = awaken.trMainPanel!.Find("MaxRank/AwakenLv")!.SceneObject;
        Assert.True(row.ActiveInHierarchy, "the top-rank row");
        Assert.False(awaken.m_btnAwaken!.SceneObject.ActiveInHierarchy, "an Awaken button with no step left to take");
        // The stars are children named "1", "2" and so on, so the loop starts at 1 and includes
        // the maximum. Both faces are checked, since a lit face over a dark one that is still
        // active would be wrong too.
        for (int n = 1; n <= VeAwakenRules.AwakenLvMax; n++)
        {
            SceneObject star = row.FindChild(n.ToString())!;
            Assert.True(star.FindChild("On")!.ActiveInHierarchy, $"star {n} is dark at the top rank");
            Assert.False(star.FindChild("Off")!.ActiveInHierarchy, $"star {n} shows its dark face");
        }

        world.Tap(awaken.SceneObject.FindChild("Main/BtnBack")!);
        world.Require(world.StepUntil(() => OnTop(screen)), "her screen again");
        TapCommand(world, screen, "BtnTraining");
        world.Require(world.StepUntil(() => world.Find<VeUICharTraining>() is { } t && OnTop(t) && t.m_goMaxRank!.ActiveInHierarchy), "training at its top");
        VeUICharTraining training = world.Find<VeUICharTraining>()!;
        Assert.Equal(VeTableManager.GetString(VeUICharTraining.TextMaxRankAwakened), training.m_txMaxRank!.Text);
        // The equality above only pins which table string is shown; this pins what that string
        // says.
        Assert.DoesNotContain("Awaken", training.m_txMaxRank.Text);
    }
}
