/*
 * Checks how the awakening screen and the stat tree answer a tap when one requirement is missing,
 * and that an awakening with nothing missing goes through. Shape edits the server's sample account
 * before PlayToLobby, so the client logs in with the shortage already in place. OpenCharacter and
 * TapCommand then lead to the screen under test. Each refusal test counts the message lines just
 * before its tap and hands that count to AssertSaid, which waits for a new line, compares its text
 * and searches the journal for the request that must be absent.
 */
using System.Linq;
using Engine.Scenes;
using Game;
using Game.Tests.EndToEnd;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Character;

/// <summary>
/// Awaken and the stat tree's Raise, pressed when they cannot act: the button looks greyed yet takes the tap,
/// which answers with the line that names what is missing and sends nothing.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class GrowthRefusalByTapTests
{
    private const int Aren = 2003;
    private const int TreeChar = 2024;
    private const int PieceTicket = 24001;
    private const int Leaf = 92;

    /// <summary>
    /// Hands out the server's own account object, so edits made through it before the login are
    /// what the login is built from.
    /// </summary>
    private static Account Account(TitleWorld world) => world.Server.GetService<global::LocalServer.Api.GameApi>().World.SampleAccount;

    private static bool OnTop(VeUIWindow window)
        => window.IsOpened && VeUIManager.Instance.CurrentWindow == window && window.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Replaces whatever is held under the id, so exactly one entry remains. A count of 0 leaves an
    /// entry of zero, not a missing one, and a null list is created first.
    /// </summary>
    private static void SetMaterial(Account account, int id, int count)
    {
        var materials = account.Login.materials ??= new();
        materials.RemoveAll(m => m.material_id == id);
        materials.Add(new MaterialProto { material_id = id, count = count });
    }

    /// <summary>
    /// Single throws when the character is missing or listed twice, so a changed sample account
    /// stops the test here.
    /// </summary>
    private static CharProto Sub(Account account, int id) => account.Login.sub_char_info!.Single(c => c.char_id == id);

    // The account as it stands before the login, so that the client starts from it.
    private static void Shape(Account account, string shortOf, bool awaken)
    {
        // Every awakening case except "training" gets the required star level; otherwise the
        // training shortage could be the one reported in place of the one under test.
        if (awaken)
            Sub(account, Aren).star_lv = shortOf == "training" ? 3 : VeAwakenRules.ReqStarLv;
        // "training" is already handled above, while "locked" and the empty string match no case
        // and change nothing here.
        switch (shortOf)
        {
            case "tickets":
                SetMaterial(account, PieceTicket, 0);
                break;
            case "pieces":
                account.Login.char_pieces!.RemoveAll(p => p.char_piece_id == Aren);
                break;
            // Both gold fields are emptied, since gold left in either could still count towards
            // the cost.
            case "gold":
                (account.Login.user_info!.gold, account.Login.user_info.gold_free) = (0, 0);
                // The second level's node costs more than the day's attendance pays.
                if (!awaken)
                    Sub(account, TreeChar).stat_tree_list = new() { new StatTreeProto { meta_id = 1, lv = 3 } };
                break;
            case "leaves":
                SetMaterial(account, Leaf, 0);
                break;
            case "top level":
                // Node 1 is put at level 3 and is also the node this case taps, so the answer
                // expected is the one for a node at its maximum.
                Sub(account, TreeChar).stat_tree_list = new() { new StatTreeProto { meta_id = 1, lv = 3 } };
                break;
            case "points":
                // Awakening 5 gives the tree ten points; the three nodes above the fourth bind nine of them.
                Sub(account, TreeChar).awaken_lv = 5;
                // Nodes 1 to 3 at level 3 use 3 x 3 = 9 points. One of the ten is left when the
                // test taps node 4, which is expected to be too few.
                Sub(account, TreeChar).stat_tree_list = Enumerable.Range(1, 3).Select(id => new StatTreeProto { meta_id = id, lv = 3 }).ToList();
                break;
        }
    }

    private static VeUICharacter OpenCharacter(TitleWorld world, int charId)
    {
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnHeroes")!);
        world.Require(world.StepUntil(() => world.Find<VeUICharCollectionMain>() is { } c && OnTop(c) && c.Items.Count > 0), "the collection");
        VeUICharCollectionMain collection = world.Find<VeUICharCollectionMain>()!;
        // Looks the card up afresh on each call, because both the list and the shown cards can
        // change between steps. Null means either that the character is not listed or that its
        // card is not shown.
        VeUISIconCharCollection? Card()
        {
            int at = collection.Items.ToList().FindIndex(i => i.CharacterRef?.Id == charId);
            return at < 0 ? null : collection.ShownCard(at);
        }
        world.Require(world.StepUntil(() => Card() != null), "the card of " + charId);
        world.Tap(Card()!.SceneObject);
        // The character id is compared as well, so a screen opened for someone else does not end
        // the wait.
        world.Require(world.StepUntil(() => world.Find<VeUICharacter>() is { } c && OnTop(c) && c.Character?.CharId == charId), "the character screen");
        VeUICharacter screen = world.Find<VeUICharacter>()!;
        return screen;
    }

    private static void TapCommand(TitleWorld world, VeUICharacter screen, string name)
    {
        SceneObject button = screen.SceneObject.FindChild("Panel/" + name)!;
        world.Require(world.StepUntil(() => button.ActiveInHierarchy), name);
        world.Tap(button);
    }

    private static void AssertSaid(TitleWorld world, int lines, string expected, string request)
    {
        // The count was taken before the tap: with 2 lines then, the wait ends at 3, so an older
        // message cannot pass as the answer.
        world.Require(world.StepUntil(() => world.Boxes.Lines.Count > lines), "a line after the tap");
        Assert.Equal(expected, world.Boxes.Lines.Last());
        // Searches the whole journal, not just what followed the tap, so the request must not
        // appear at any point of the run.
        Assert.DoesNotContain(world.Journal, j => j.Contains(request, global::System.StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("training", VeAwakenRules.TextTrainingShort)]
    [InlineData("tickets", VeAwakenRules.TextTicketsShort)]
    [InlineData("pieces", VeAwakenRules.TextPiecesShort)]
    [InlineData("gold", VeAwakenRules.TextGoldShort)]
    public void A_tap_on_awaken_short_of_a_requirement_names_it_and_sends_nothing(string shortOf, int text)
    {
        using TitleWorld world = TitleWorld.Start();
        Shape(Account(world), shortOf, awaken: true);
        world.PlayToLobby();
        VeUICharacter screen = OpenCharacter(world, Aren);
        TapCommand(world, screen, "BtnAwaken");
        world.Require(world.StepUntil(() => world.Find<VeUICharAwaken>() is { } a && OnTop(a)), "the awakening screen");
        VeUICharAwaken awaken = world.Find<VeUICharAwaken>()!;
        Assert.True(VeRefusedLook.IsDimmed(awaken.m_btnAwaken!), "Awaken looks greyed");
        int lines = world.Boxes.Lines.Count;

        world.Tap(awaken.m_btnAwaken!.SceneObject);

        // The star level is passed as an argument whichever of the four texts is expected.
        AssertSaid(world, lines, VeUICommonText.Str(text, VeAwakenRules.ReqStarLv.ToString()), "CharSubAwakenUpgradeReq");
        Assert.True(OnTop(awaken));
    }

    [Fact]
    public void Awaken_with_everything_it_asks_looks_ready_and_its_tap_awakens()
    {
        using TitleWorld world = TitleWorld.Start();
        // With no shortage named, only the star level is raised; the tickets, pieces and gold come
        // from the sample account as it stands.
        Shape(Account(world), "", awaken: true);
        world.PlayToLobby();
        VeUICharacter screen = OpenCharacter(world, Aren);
        TapCommand(world, screen, "BtnAwaken");
        world.Require(world.StepUntil(() => world.Find<VeUICharAwaken>() is { } a && OnTop(a)), "the awakening screen");
        VeUICharAwaken awaken = world.Find<VeUICharAwaken>()!;
        // Read before the tap, as the wait below expects exactly one level more: 0 must become 1.
        int level = VeDataManager.Instance.GetCharById(Aren)!.AwakenLv;
        Assert.False(VeRefusedLook.IsDimmed(awaken.m_btnAwaken!));

        world.Tap(awaken.m_btnAwaken!.SceneObject);

        world.Require(world.StepUntil(() => VeDataManager.Instance.GetCharById(Aren)!.AwakenLv == level + 1), "the awakened character");
    }

    /// <summary>
    /// The node goes with the shortage: "locked" taps node 2 on an unchanged tree, and "gold" taps
    /// node 2 after Shape has put node 1 at level 3.
    /// </summary>
    [Theory]
    [InlineData("locked", 2, VeUICharStatTree.TextNodeLocked)]
    [InlineData("top level", 1, VeUICharStatTree.TextNodeAtMax)]
    [InlineData("points", 4, VeUICharStatTree.TextPointsShort)]
    [InlineData("leaves", 1, VeUICharStatTree.TextLeavesShort)]
    [InlineData("gold", 2, VeUICharStatTree.TextGoldShort)]
    public void A_tap_on_raise_short_of_a_requirement_names_it_and_sends_nothing(string shortOf, int node, int text)
    {
        using TitleWorld world = TitleWorld.Start();
        Shape(Account(world), shortOf, awaken: false);
        world.PlayToLobby();
        VeUICharacter screen = OpenCharacter(world, TreeChar);
        TapCommand(world, screen, "BtnStatTree");
        world.Require(world.StepUntil(() => world.Find<VeUICharStatTree>() is { } t && OnTop(t)), "the stat tree");
        VeUICharStatTree tree = world.Find<VeUICharStatTree>()!;
        // Nodes count from 1 and children from 0, so node 4 is child 3. The wait that follows
        // confirms the match through currentStatId.
        world.Tap(tree.m_trSlots!.GetChild(node - 1).SceneObject);
        world.Require(world.StepUntil(() => tree.m_goStatTreeUpgrade!.ActiveInHierarchy && tree.currentStatId == node), "the raise panel of node " + node);
        Assert.True(VeRefusedLook.IsDimmed(tree.m_btnUpgrade!), "Raise looks greyed; gold " + VeDataManager.Instance.User!.GoldTotal.CurrentValue);
        int lines = world.Boxes.Lines.Count;

        world.Tap(tree.m_btnUpgrade!.SceneObject);

        AssertSaid(world, lines, VeUICommonText.Str(text), "StatTreeUpgradeReq");
        Assert.True(tree.m_goStatTreeUpgrade!.ActiveInHierarchy, "the panel stays open");
    }
}
