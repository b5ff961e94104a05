/*
 * Drives the boss party setting through a running game with a simulated finger, covering a hold on
 * a list card and a hold in the middle of a drag. Both tests start their own world from the shared
 * server and let OpenBossParty tap the way from the lobby to the window. At then turns a scene
 * object into the point where the finger goes down. From there the tests alternate pointer changes
 * with host steps, because the game reacts only while it is stepped, and they compare the window's
 * state with values read before the gesture.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Character;

/// <summary>
/// A finger held on a list card of the boss party setting opens that character alone; the back key returns to
/// the same party setting with its own header and footer, the card refilled, and nothing logged as an error.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class PartyCardHoldTests : IClassFixture<LobbyServer>
{
    /// <summary>
    /// xUnit creates one LobbyServer for the class and hands it to the new instance it makes for
    /// each test, so the tests share the server but not the world.
    /// </summary>
    private readonly LobbyServer server;

    public PartyCardHoldTests(LobbyServer server) => this.server = server;

    /// <summary>
    /// Each tap is followed by a wait for the thing the next tap needs, so a failure names the
    /// stage that was not reached. The result is a window with enemy infos loaded and at least one
    /// visible list card that has data, which the callers' First calls rely on.
    /// </summary>
    private static VeUIBossBattlePartySetting OpenBossParty(TitleWorld world)
    {
        world.PlayToLobby();
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnBattle")!);
        world.Require(world.StepUntil(() => VeUIManager.Instance.uiBattleMain is VeUIMainBattle m && m.IsOpened && m.GetVisibility()), "the hunt");
        var main = (VeUIMainBattle)VeUIManager.Instance.uiBattleMain!;
        world.Require(world.StepUntil(() => main.SceneObject.FindChild("AutoReward/Boss") is { ActiveInHierarchy: true }), "the boss button");
        world.Tap(main.SceneObject.FindChild("AutoReward/Boss")!);
        world.Require(world.StepUntil(() => world.Find<VeUIBossBattlePartySetting>() is { IsOpened: true } p && p.m_uiEnemyPartyInfos is { Count: > 0 }
            && p.listSlots.Any(s => s.data != null && s.SceneObject.ActiveInHierarchy)), "the boss party setting");
        world.Game.Host.Step(2);
        return world.Find<VeUIBossBattlePartySetting>()!;
    }

    /// <summary>
    /// The rectangle is measured in screen space with the canvas's event camera, or with a null
    /// camera if no canvas is found above the target, and its centre is then converted to the space
    /// SetPointer takes.
    /// </summary>
    private static Vector2 At(SceneObject target)
    {
        // Pending layout is applied first, since a rectangle read before it could give the
        // position from an earlier layout.
        Canvas.ForceUpdateCanvases();
        RectTransform rect = UIObject.EnsureRectTransform(target);
        Camera? camera = target.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        return UIScreen.ScreenToInput(RectTransformUtility.ScreenRect(rect, camera).Center);
    }

    [Fact]
    public void A_held_list_card_opens_the_character_alone_and_the_back_key_returns_to_the_same_party_setting()
    {
        using TitleWorld world = server.Start();
        VeUIBossBattlePartySetting party = OpenBossParty(world);
        VeUISIconCharParty card = party.listSlots.First(s => s.data != null && s.SceneObject.ActiveInHierarchy);
        // The id, caption and menu visibility are copied out before the hold, because the card is
        // filled again on return and could no longer tell what it showed.
        int charId = card.data!.CharId;
        string caption = card.SceneObject.FindChild("Info")!.GetComponent<Label>()!.Text;
        VeUIManager ui = VeUIManager.Instance;
        (bool Header, bool Footer) menus = (ui.HeaderMenu!.GetVisibility(), ui.FooterMenu!.GetVisibility());

        Vector2 point = At(card.SceneObject);
        // The pointer stays down at one point during the whole wait, so the character screen has
        // to open from the hold itself and not from the release.
        world.Game.Host.Input.SetPointer(0, point, true);
        world.Require(world.StepUntil(() => world.Find<VeUICharacter>() is { IsOpened: true } c && VeUIManager.Instance.CurrentWindow == c
            && c.SceneObject.ActiveInHierarchy), "the character screen while the finger is held");
        world.Game.Host.Input.SetPointer(0, point, false);
        world.Game.Host.Step();

        VeUICharacter screen = world.Find<VeUICharacter>()!;
        Assert.True(screen.IsSingleMode);
        Assert.Equal(charId, screen.Character!.CharId);
        // The party setting must be hidden but not closed: the same window object is expected back
        // on top after the back key.
        Assert.False(party.SceneObject.ActiveInHierarchy);

        world.Game.Host.PressKey(Key.Escape);

        world.Require(world.StepUntil(() => !screen.IsOpened && VeUIManager.Instance.CurrentWindow == party
            && party.IsOpened && party.SceneObject.ActiveInHierarchy), "the party setting back on top");
        // Header and footer get their own wait, as they may settle later than the window. The
        // tuples compare by value, so both flags must match the earlier pair.
        world.Require(world.StepUntil(() => (ui.HeaderMenu!.GetVisibility(), ui.FooterMenu!.GetVisibility()) == menus), "the party setting's own header and footer");
        // The first slot with this character must be the very same object as before, so a refill
        // that moved the character to another slot fails here.
        Assert.Same(card, party.listSlots.First(s => s.data?.CharId == charId));
        Assert.Equal(caption, card.SceneObject.FindChild("Info")!.GetComponent<Label>()!.Text);
        Assert.DoesNotContain(world.LogLines(), l => l.Contains("cannot start", global::System.StringComparison.Ordinal) || l.Contains("Exception", global::System.StringComparison.Ordinal));
    }
    /// <summary>
    /// Checks that a pause during a drag is not taken for a long press: the character screen stays
    /// closed, the icon stays, and the drop still exchanges the two party members.
    /// </summary>
    [Fact]
    public void A_finger_held_still_in_a_drag_keeps_the_drag_icon_on_the_party_and_the_drop_lands()
    {
        using TitleWorld world = server.Start();
        VeUIBossBattlePartySetting party = OpenBossParty(world);
        // ToList takes a copy, so the ids compared after the drop do not change along with the
        // party's own list.
        List<int> before = party.m_listPartySet.ToList();
        // Positions 1 and 2 must both be filled for an exchange to be visible. A party of 11, 12,
        // 13 gives held 12 and other 13, and must end as 11, 13, 12.
        int held = before[1], other = before[2];
        Assert.True(held > 0 && other > 0, string.Join(",", before));
        Vector2 from = At(party.m_uiAllyPartyInfos[1].SceneObject), to = At(party.m_uiAllyPartyInfos[2].SceneObject);
        Vector2 halfway = Vector2.Lerp(from, to, 0.5f);
        var input = world.Game.Host.Input;
        // Only log lines after this count are checked at the end, which leaves out whatever the
        // start and the way here logged.
        int logged = world.LogLines().Count;

        input.SetPointer(0, from, true);
        world.Game.Host.Step();
        // The finger travels in six steps, each seen by the host, instead of jumping. Dividing by
        // 6f keeps the fractions: i = 1 gives about 0.17 and i = 6 gives exactly halfway, where
        // integer division would give 0 until the last step.
        for (int i = 1; i <= 6; i++)
        {
            input.SetPointer(0, Vector2.Lerp(from, halfway, i / 6f), true);
            world.Game.Host.Step();
        }
        // Held still over the way for longer than a long press.
        SceneObject? icon = party.SceneObject.FindChild("DragIcon");
        Assert.True(icon is { ActiveInHierarchy: true }, "the drag icon follows the finger");
        Assert.Equal(held, icon!.GetComponent<VeUISIconCharParty>()!.data!.CharId);
        // Here the wait is expected to run out. StepUntil keeps the game going with the pointer
        // down and unmoved, and its false result shows that no character screen opened within the
        // 1.5 limit.
        Assert.False(world.StepUntil(() => world.Find<VeUICharacter>() is { IsOpened: true }, 1.5), "a held drag opens no character screen");
        Assert.Same(party, VeUIManager.Instance.CurrentWindow);
        Assert.True(icon.ActiveInHierarchy, "the drag icon stays while the finger is down");
        Assert.Equal(held, party.DragDrop!.DraggedCharId);

        for (int i = 1; i <= 6; i++)
        {
            input.SetPointer(0, Vector2.Lerp(halfway, to, i / 6f), true);
            world.Game.Host.Step();
        }
        // The release happens at the target's own point, already reached by the last move, and the
        // step after it lets the game handle the drop before the party list is read.
        input.SetPointer(0, to, false);
        world.Game.Host.Step();

        Assert.Equal(other, party.m_listPartySet[1]);
        Assert.Equal(held, party.m_listPartySet[2]);
        Assert.False(icon.ActiveInHierarchy, "the drag icon goes with the drop");
        Assert.True(party.IsOpened && party.SceneObject.ActiveInHierarchy);
        Assert.DoesNotContain(world.LogLines().Skip(logged), l => l.Contains("Exception", global::System.StringComparison.Ordinal));
    }
}
