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
public sealed class PartyCardHoldTests
{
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

    private static Vector2 At(SceneObject target)
    {
        Canvas.ForceUpdateCanvases();
        RectTransform rect = UIObject.EnsureRectTransform(target);
        Camera? camera = target.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        return UIScreen.ScreenToInput(RectTransformUtility.ScreenRect(rect, camera).Center);
    }

    [Fact]
    public void A_held_list_card_opens_the_character_alone_and_the_back_key_returns_to_the_same_party_setting()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUIBossBattlePartySetting party = OpenBossParty(world);
        VeUISIconCharParty card = party.listSlots.First(s => s.data != null && s.SceneObject.ActiveInHierarchy);
        int charId = card.data!.CharId;
        string caption = card.SceneObject.FindChild("Info")!.GetComponent<Label>()!.Text;
        VeUIManager ui = VeUIManager.Instance;
        (bool Header, bool Footer) menus = (ui.HeaderMenu!.GetVisibility(), ui.FooterMenu!.GetVisibility());

        Vector2 point = At(card.SceneObject);
        world.Game.Host.Input.SetPointer(0, point, true);
        world.Require(world.StepUntil(() => world.Find<VeUICharacter>() is { IsOpened: true } c && VeUIManager.Instance.CurrentWindow == c
            && c.SceneObject.ActiveInHierarchy), "the character screen while the finger is held");
        world.Game.Host.Input.SetPointer(0, point, false);
        world.Game.Host.Step();

        VeUICharacter screen = world.Find<VeUICharacter>()!;
        Assert.True(screen.IsSingleMode);
        Assert.Equal(charId, screen.Character!.CharId);
        Assert.False(party.SceneObject.ActiveInHierarchy);

        world.Game.Host.PressKey(Key.Escape);

        world.Require(world.StepUntil(() => !screen.IsOpened && VeUIManager.Instance.CurrentWindow == party
            && party.IsOpened && party.SceneObject.ActiveInHierarchy), "the party setting back on top");
        world.Require(world.StepUntil(() => (ui.HeaderMenu!.GetVisibility(), ui.FooterMenu!.GetVisibility()) == menus), "the party setting's own header and footer");
        Assert.Same(card, party.listSlots.First(s => s.data?.CharId == charId));
        Assert.Equal(caption, card.SceneObject.FindChild("Info")!.GetComponent<Label>()!.Text);
        Assert.DoesNotContain(world.LogLines(), l => l.Contains("cannot start", global::System.StringComparison.Ordinal) || l.Contains("Exception", global::System.StringComparison.Ordinal));
    }
}
