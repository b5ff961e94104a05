/*
 * Puts on an item through an empty slot's exchange list and checks that the character screen
 * beneath shows it without being reopened. The test goes from the lobby to the character, picks an
 * empty slot that has fitting items, and notes the battle power text. It then equips the item the
 * list has preselected. The slot and the text are finally compared with that item and with the
 * stored battle power.
 */
using System.Linq;
using Engine.Scenes;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Inven;

/// <summary>An item put on from the exchange list shows at once on the open character screen: its slot and the battle power.</summary>
[Collection(GameHostCollection.Name)]
public sealed class ExchangeListEquipByTapTests
{
    private const int DressedChar = 2003;

    public ExchangeListEquipByTapTests()
    {
        VeTableSettings.Current = VeTableSettings.Load(global::System.AppContext.BaseDirectory);
    }

    private static bool OnTop(VeUIWindow window)
        => window.IsOpened && VeUIManager.Instance.CurrentWindow == window && window.SceneObject.ActiveInHierarchy;

    [Fact]
    public void Equipping_from_an_empty_slots_list_redraws_the_slot_and_the_battle_power()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnHeroes")!);
        // Polled until the card can be tapped: null stands for a closed collection, a missing
        // character or a card not yet drawn.
        VeUISIconCharCollection? Card()
        {
            VeUICharCollectionMain? collection = world.Find<VeUICharCollectionMain>();
            if (collection is not { IsOpened: true })
                return null;
            int at = collection.Items.ToList().FindIndex(i => i.CharacterRef?.Id == DressedChar);
            return at < 0 ? null : collection.ShownCard(at);
        }
        world.Require(world.StepUntil(() => Card() != null), "the collection");
        world.Tap(Card()!.SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUICharacter>() is { } c && OnTop(c) && c.Character?.CharId == DressedChar), "the character screen");
        VeUICharacter screen = world.Find<VeUICharacter>()!;
        (int slotType, _) = VeInvenDevEntries.FirstEmptySlot(screen.Character!);
        // A slot type of zero or less stops the test here, before it is cast to the enum and used
        // as a slot name.
        Assert.True(slotType > 0, "an empty slot with items that fit");
        SceneObject slot = screen.FindEquipSlot(((ZN_PROTO.EquipSlotType)slotType).ToString())!;
        Assert.Null(screen.UIChar!.EquipShownIn(slot));
        // Keeps the text from before the change, so the last assertion can prove that the label
        // was redrawn.
        string before = screen.m_txBattlePoint!.Text;

        world.Tap(slot);
        // The wait includes a preselected item, since the test equips m_SelectEquip without
        // tapping a row.
        world.Require(world.StepUntil(() => world.Find<VeUISItemEquipExchangeList>() is { } l && OnTop(l) && l.m_SelectEquip != null), "the exchange list");
        VeUISItemEquipExchangeList list = world.Find<VeUISItemEquipExchangeList>()!;
        // Nothing worn: no empty band where the worn piece would stand, the candidates start under the title.
        Assert.False(list.SceneObject.FindChild("Win/BasePos")!.ActiveInHierarchy);
        Engine.UI.Rect title = global::Game.Tests.Battle.BattleScreensLayoutTests.ScreenRect(list.SceneObject.FindChild("Win/Title")!);
        Engine.UI.Rect first = global::Game.Tests.Battle.BattleScreensLayoutTests.ScreenRect(list.ShownRows().First().SceneObject);
        // Takes the smaller distance between facing edges, so it holds whichever way Y grows. With
        // the title at 900 to 950 and the row at 780 to 880, the distances are 170 and 20; the gap
        // is 20, under a third of the row's height of 100.
        float gap = global::System.Math.Min(global::System.Math.Abs(title.YMax - first.YMin), global::System.Math.Abs(title.YMin - first.YMax));
        Assert.True(gap < first.Height / 3f, $"the first candidate {first} stands {gap} from the title {title}");
        // The id is read before the tap, because equipping closes the list.
        string chosen = list.m_SelectEquip!.Idx!;
        world.Tap(list.SceneObject.FindChild("Win/BtnEquip")!);

        world.Require(world.StepUntil(() => !list.IsOpened && OnTop(screen)), "the character screen back on top");
        world.Require(world.StepUntil(() => screen.UIChar!.EquipShownIn(slot)?.Idx == chosen), "the item in its slot");
        long bp = VeDataManager.Instance.GetCharById(DressedChar)!.Parameters!.battle_point;
        // N0 groups the digits by the current culture, so 12345 is looked for as 12,345 under
        // English settings.
        Assert.Contains(bp.ToString("N0"), screen.m_txBattlePoint.Text);
        Assert.NotEqual(before, screen.m_txBattlePoint.Text);
    }
}
