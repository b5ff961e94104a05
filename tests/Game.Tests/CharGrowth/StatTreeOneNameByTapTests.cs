/*
 * Walks by taps from the lobby to one character's stat tree and raises its first node, checking
 * that node and answer use the same stat name. OnTop decides when each window may be read or
 * tapped, and LineTexts collects the words of the message line that reports the raise. Every tap
 * is followed by a wait, since the next window or button is not assumed to be there at once.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.CharGrowth;

/// <summary>
/// Heroes, a character, Stat tree, the "HP" node, Raise: the node names its stat once ("HP" over "+20") and the raise's
/// answer names it as the node does ("HP (+20)"), never by another word.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class StatTreeOneNameByTapTests
{
    /// <summary>
    /// The character whose card is looked for in the collection and whose screen must then open.
    /// </summary>
    private const int TreeChar = 2024;

    /// <summary>
    /// Open, current and active in the hierarchy are all required before a window counts as ready.
    /// </summary>
    private static bool OnTop(VeUIWindow window)
        => window.IsOpened && VeUIManager.Instance.CurrentWindow == window && window.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Reads the visible labels of the current message line. With no line showing it returns an
    /// empty list, so it can be polled before the answer arrives.
    /// </summary>
    private static List<string> LineTexts()
    {
        var texts = new List<string>();
        if (VeUIUtils.CurrentLineMsg is not { } line)
            return texts;
        var labels = new List<Label>();
        line.GetComponentsInChildren(labels, includeInactive: false);
        texts.AddRange(labels.Select(l => l.Text));
        return texts;
    }

    [Fact]
    public void The_hp_node_names_its_stat_once_and_its_raise_is_told_by_the_same_name()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnHeroes")!);
        world.Require(world.StepUntil(() => world.Find<VeUICharCollectionMain>() is { } c && OnTop(c) && c.Items.Count > 0), "the collection");
        VeUICharCollectionMain collection = world.Find<VeUICharCollectionMain>()!;
        int at = collection.Items.ToList().FindIndex(i => i.CharacterRef?.Id == TreeChar);
        // An item in the list need not have a card drawn yet, so the card is waited for before it
        // is tapped.
        world.Require(world.StepUntil(() => collection.ShownCard(at) != null), "the card");
        world.Tap(collection.ShownCard(at)!.SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUICharacter>() is { } s && OnTop(s) && s.Character?.CharId == TreeChar), "the character screen");
        SceneObject treeButton = world.Find<VeUICharacter>()!.SceneObject.FindChild("Panel/BtnStatTree")!;
        world.Require(world.StepUntil(() => treeButton.ActiveInHierarchy), "the stat tree button");
        world.Tap(treeButton);
        world.Require(world.StepUntil(() => world.Find<VeUICharStatTree>() is { } t && OnTop(t)), "the stat tree");
        VeUICharStatTree tree = world.Find<VeUICharStatTree>()!;

        // Row 1 of the table is the node at child index 0.
        VeTableStatTreeData hp = VeTableManager.StatTree![1]!;
        string name = VeUICommonText.Str(hp.Name);
        // Fixing the name here keeps the checks that use the table's name and those that spell out
        // "HP" about the same word.
        Assert.Equal("HP", name);
        string caption = tree.m_trSlots!.GetChild(0).Find("Name")!.SceneObject.GetComponent<Label>()!.Text;
        Assert.Equal("HP\n+20", caption);

        world.Tap(tree.m_trSlots.GetChild(0).SceneObject);
        world.Require(world.StepUntil(() => tree.m_goStatTreeUpgrade!.ActiveInHierarchy && tree.m_btnUpgrade!.Interactable), "the raise panel");
        // Marks where the log stands before the raise, so the last check skips whatever was logged
        // on the way here.
        int logged = world.LogLines().Count;
        world.Tap(tree.m_btnUpgrade!.SceneObject);
        // Waits for both the stored level and the message. Arguments are evaluated in order, so
        // the texts in the failure message are read after the stepping has ended and show what was
        // on screen then.
        world.Require(world.StepUntil(() => tree.GetUserStatLv(1) == 1 && LineTexts().Any(t => t.StartsWith(name + " (", global::System.StringComparison.Ordinal))),
            "the raise's answer naming " + name + ": " + string.Join(" | ", LineTexts()));
        // The whole label must equal this text; the wait above settled only for its beginning.
        Assert.Contains("HP (+20)", LineTexts());
        Assert.DoesNotContain(LineTexts(), t => t.Contains("Life", global::System.StringComparison.Ordinal));
        // The character screen under the tree redraws its figure hidden: its animation waits until it shows.
        Assert.DoesNotContain(world.LogLines().Skip(logged), l => l.Contains("cannot start", global::System.StringComparison.Ordinal));
    }
}
