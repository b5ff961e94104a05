/*
 * Tests the character screen from the player's side: equipping, enchanting and undressing a
 * character at once, and swiping between characters. Every test starts its own TitleWorld, so
 * changes to the server's account stay within that test. Most reach the screen through Open, tap a
 * button named by its handler, and step the world until the character data shows the answer. Api
 * gives access to the local server, to read requests, script a refusal or change the player's
 * state. Where a press must send nothing, a few steps are run before the requests are counted.
 */
using System.Linq;
using System.Text;
using Engine.Scenes;
using Game;
using Game.Tests.EndToEnd;
using Game.Tests.UI.Character;
using LocalServer.Api;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Character;

[Collection(GameHostCollection.Name)]
public sealed class CharacterScreenTests
{
    private static GameApi Api(TitleWorld world) => world.Server.GetService<GameApi>();

    /// <summary>The collection from the footer, then the character screen of the character's card.</summary>
    internal static VeUICharacter Open(TitleWorld world, int charId)
    {
        VeUICharCollectionMain collection = CharacterCollectionEndToEndTests.OpenCollection(world);
        // The position in Items is also the number of the card, so it can be handed to ShownCard.
        // An unknown id gives -1 and no card to press.
        int at = collection.Items.ToList().FindIndex(i => i.CharacterRef?.Id == charId);
        CharacterCollectionEndToEndTests.Press(world, collection.ShownCard(at)!);
        world.Require(world.StepUntil(() => world.Find<VeUICharacter>() is { IsOpened: true }), "the character screen");
        return world.Find<VeUICharacter>()!;
    }

    [Fact]
    public void Auto_equip_sends_the_better_items_in_slot_order_and_shows_the_higher_battle_point()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUICharacter screen = Open(world, 2003);
        Api(world).RecordBodies = true;
        // The old battle point serves as the signal: once it differs, the server's answer has been
        // applied.
        long before = screen.Character!.Parameters!.battle_point;

        HandlerButtons.Tap(world, screen, "OnBtnAllEquip");
        world.Require(world.StepUntil(() => screen.Character!.Parameters!.battle_point != before), "the equipped character");

        // Assert.Single fails on no request as well as on two, and hands back the one that is then
        // read.
        string body = Encoding.UTF8.GetString(Assert.Single(Api(world).Received(nameof(CharAutoEquipReq))).Body);
        Assert.StartsWith("{\"char_id\":2003,\"equip_idx_list\":[", body);
        CharAutoEquipReq sent = global::System.Text.Json.JsonSerializer.Deserialize<CharAutoEquipReq>(body)!;
        // Follows each sent id to its slot: the owned item gives the item row, the row's Type
        // gives the type row, and that holds the Slot number.
        var slots = sent.equip_idx_list!.Select(i => VeDataManager.Instance.Equip.Get(i)!).Select(e => VeTableManager.ItemEquipType![VeTableManager.ItemEquip![e.Id]!.Type]!.Slot).ToList();
        // The list must already equal its sorted self. Equal slot numbers next to each other are
        // allowed.
        Assert.Equal(slots.OrderBy(s => s), slots);
        Assert.True(screen.LastChangeWon);
        Assert.Equal("BP " + screen.Character!.Parameters!.battle_point.ToString("N0"), screen.m_txBattlePoint!.Text);
        // Each item that was sent must now name 2003 as its wearer in the client's own item data.
        Assert.All(sent.equip_idx_list!, i => Assert.Equal(2003, VeDataManager.Instance.Equip.Get(i)!.CharId));

        // Everything better is on now: a second press sends nothing.
        HandlerButtons.Tap(world, screen, "OnBtnAllEquip");
        // Time for a request sent by mistake to arrive; the count below must still be one.
        world.Game.Host.Step(5);
        Assert.Single(Api(world).Received(nameof(CharAutoEquipReq)));
        Assert.Contains("Nothing better to put on.", world.Boxes.Lines);
    }

    [Fact]
    public void The_auto_enchant_question_right_after_auto_equip_shows_alone_without_the_stat_lines_over_it()
    {
        using TitleWorld world = TitleWorld.Start();
        // A player who keeps the question on (the sample account switched it off).
        Api(world).World.SampleAccount.Login.user_setting_info!.equip_auto_enchant_popup_off = false;
        VeUICharacter screen = Open(world, 2003);
        long before = screen.Character!.Parameters!.battle_point;
        HandlerButtons.Tap(world, screen, "OnBtnAllEquip");
        world.Require(world.StepUntil(() => screen.Character!.Parameters!.battle_point != before), "the equipped character");
        // The stat lines must be seen on the screen first. If they had not appeared yet, the later
        // check that they are gone would prove nothing.
        world.Require(world.StepUntil(() => VeUIUtils.CurrentLineMsg is { ActiveInHierarchy: true }), "the stat lines of the auto equip");

        // The world normally answers message boxes through its own recorder. Here the real window
        // is needed, because the test is about what lies over it.
        VeUIUtils.MessageBoxPresenter = new VeUIWindowMessageBoxPresenter();
        try
        {
            HandlerButtons.Tap(world, screen, "OnBtnAllEnchant");
            world.Require(world.StepUntil(() => VeUIUtils.CurrentMessageYesNo is { IsOpened: true } q && q.GetVisibility()), "the auto enchant question");
            VeUIMessageOKCancel question = VeUIUtils.CurrentMessageYesNo!;
            Assert.Same(question, VeUIManager.Instance.CurrentWindow);
            Assert.False(VeUIUtils.CurrentLineMsg is { ActiveInHierarchy: true }, "the auto equip's stat lines still lie over the question");
            // Cancel closes the question without going on to the enchanting.
            world.Tap(question.m_BtnCancel!.SceneObject);
            world.Require(world.StepUntil(() => !question.IsOpened), "the question answered");
        }
        finally
        {
            // The presenter is a static property, so it is put back even when a check fails;
            // otherwise later tests would meet real windows instead of the recorder.
            VeUIUtils.MessageBoxPresenter = world.Boxes;
        }
    }

    [Fact]
    public void Take_all_off_empties_the_slots_and_a_second_press_only_tells_why()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUICharacter screen = Open(world, 2003);

        // A worn slot opens the item's tooltip, offering the free items that fit the slot; an empty one the exchange list.
        string worn = screen.Character!.Equipments[0].equip_idx!;
        // The slot object is found by the name of the enum value the worn item carries.
        FreeTaps.TapWhenFree(world, screen.FindEquipSlot(screen.Character!.Equipments[0].slot.ToString())!);
        world.Require(world.StepUntil(() => world.Find<VeUITooltip_ItemEquip>() is { IsOpened: true }), "the worn item's tooltip");
        VeUITooltip_ItemEquip tooltip = world.Find<VeUITooltip_ItemEquip>()!;
        Assert.Equal(worn, tooltip.Equip!.Idx);
        // The tooltip must hold the very list of the screen, not an equal copy.
        Assert.Same(screen.m_ListEquipExchange, tooltip.m_ListEquInven);
        tooltip.Close();
        world.Require(world.StepUntil(() => !tooltip.IsOpened), "the tooltip closed");
        // Goes through the left column, then the right, and takes the first slot without a shown
        // item. The character must have such a slot, or First throws.
        SceneObject empty = screen.UIChar!.m_goEquipSlotLeft.Concat(screen.UIChar.m_goEquipSlotRight).First(s => screen.UIChar.EquipShownIn(s) == null);
        FreeTaps.TapWhenFree(world, empty);
        world.Require(world.StepUntil(() => world.Find<VeUISItemEquipExchangeList>() is { IsOpened: true }), "the empty slot's exchange list");
        VeUISItemEquipExchangeList offered = world.Find<VeUISItemEquipExchangeList>()!;
        offered.Close();
        world.Require(world.StepUntil(() => !offered.IsOpened), "the exchange list closed");

        HandlerButtons.Tap(world, screen, "OnBtnAllUnEquip");
        // The bare character is what proves the answer has arrived; the second tap is made only
        // after that, so it finds nothing to take off.
        world.Require(world.StepUntil(() => screen.Character!.Equipments.Count == 0), "the bare character");
        Assert.Empty(screen.Equips);
        HandlerButtons.Tap(world, screen, "OnBtnAllUnEquip");
        world.Game.Host.Step(5);
        Assert.Single(Api(world).Received(nameof(CharAutoUnequipReq)));
        Assert.Contains("Nothing to take off.", world.Boxes.Lines);

        // "Fill a slot": the exchange list of the first empty slot, with every free item that fits it.
        HandlerButtons.Tap(world, screen, "OnBtnEquipEmptySlot");
        world.Require(world.StepUntil(() => world.Find<VeUISItemEquipExchangeList>() is { IsOpened: true }), "the first empty slot's exchange list");
        VeUISItemEquipExchangeList list = world.Find<VeUISItemEquipExchangeList>()!;
        // The list is opened for the character on the screen, not for the owner of an offered
        // item.
        Assert.Equal(2003, list.m_iCurCharId);
        Assert.NotEmpty(screen.m_ListEquipExchange);
        // A CharId below 1 marks an item that nobody wears, so worn items of other characters may
        // not be offered.
        Assert.All(screen.m_ListEquipExchange, e => Assert.True(e.CharId < 1));
        int slot = VeTableManager.ItemEquipType![VeTableManager.ItemEquip![screen.m_ListEquipExchange[0].Id]!.Type]!.Slot;
        // The first offered item sets the slot and each other one must fit the same, found through
        // the item row and its type row.
        Assert.All(screen.m_ListEquipExchange, e => Assert.Equal(slot, VeTableManager.ItemEquipType![VeTableManager.ItemEquip![e.Id]!.Type]!.Slot));
        list.Close();
        // The developer entry goes through the screen's own button.
        Assert.NotNull(VeInvenDevEntries.OnBtnEquipEmptySlot(screen.Character));
        // The developer entry opened the exchange list once more, so it is closed before the last
        // check.
        VeUIManager.Instance.Get<VeUISItemEquipExchangeList>()!.Close();
        // A slot the character's job cannot fill from the bag: nothing opens.
        Assert.Null(screen.OnBtnItemEqu(null));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Auto_enchant_asks_first_unless_switched_off_and_raises_the_worn_item(bool askOff)
    {
        using TitleWorld world = TitleWorld.Start();
        VeUICharacter screen = Open(world, 2003);
        // The same setting is written in both cases, so the outcome does not depend on what the
        // sample account starts with.
        VeDataManager.Instance.UserSetting.UpdateNotiOff(NotiType.AutoUpgrade, askOff);
        string idx = screen.Character!.Equipments[0].equip_idx!;
        int enchant = VeDataManager.Instance.Equip.Get(idx)!.Enchant;

        HandlerButtons.Tap(world, screen, "OnBtnAllEnchant");
        // One level more, no matter whether a question came first. In the asking case no tap
        // answers it here, so the recorder's reply has to let the enchanting go on.
        world.Require(world.StepUntil(() => VeDataManager.Instance.Equip.Get(idx)!.Enchant == enchant + 1), "the enchanted item");
        // Counts the questions by title, wording and kind together, because other boxes may have
        // been shown as well: one when asking is on, none when it is off.
        Assert.Equal(askOff ? 0 : 1, world.Boxes.Boxes.Count(b => b.Title == "Notice" && b.Text.StartsWith("Enchant ") && b.Text.Contains(" worn item") && b.Kind == EMessageBox.Ok_Cancel));
    }

    [Fact]
    public void Auto_enchant_that_nothing_can_pay_tells_so_and_changes_nothing()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUICharacter screen = Open(world, 2003);
        // The gold is taken away on the server's side after the screen has opened, so it is the
        // answer to the request that has to report that nothing was enchanted.
        Api(world).Player.Login.user_info!.gold_free = 0;
        string idx = screen.Character!.Equipments[0].equip_idx!;
        int enchant = VeDataManager.Instance.Equip.Get(idx)!.Enchant;

        HandlerButtons.Tap(world, screen, "OnBtnAllEnchant");
        world.Require(world.StepUntil(() => world.Boxes.Lines.Contains("No worn item could be enchanted.")), "the empty answer's line");
        Assert.Equal(enchant, VeDataManager.Instance.Equip.Get(idx)!.Enchant);
    }

    [Fact]
    public void A_refused_auto_equip_changes_nothing_and_shows_the_fallback_box()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUICharacter screen = Open(world, 2003);
        // The next auto equip request is answered with this error code instead of being carried
        // out.
        Api(world).Script<CharAutoEquipReq>(ScriptedAnswer.Code(ZNResult.ZNR_ITEM_ALREADY_EQUIP));
        // A list of the worn ids is taken now, so the comparison after the refusal does not look
        // at the same collection twice.
        var worn = screen.Character!.Equipments.Select(e => e.equip_idx).ToList();

        HandlerButtons.Tap(world, screen, "OnBtnAllEquip");
        world.Require(world.WaitForBox("") != null, "the fallback box");
        Assert.Equal(worn, screen.Character!.Equipments.Select(e => e.equip_idx).ToList());
        Assert.False(screen.LastChangeWon);
    }

    [Fact]
    public void Swipes_page_through_the_daughter_and_the_sub_characters_as_a_ring()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUICharacter screen = Open(world, 2003);
        // The swipe list holds the sub-characters only; the daughter closes the ring between its
        // last and first entry. With A, B and C the order is daughter, A, B, C and back to the
        // daughter.
        var ring = screen.SwipeList.ToList();
        VeCharData main = VeDataManager.Instance.MainChar!;

        Assert.Equal(main, screen.Previous(ring[0]));
        Assert.Equal(ring[0], screen.Next(main));
        Assert.Equal(main, screen.Next(ring[^1]));
        Assert.Equal(ring[^1], screen.Previous(main));

        int at = ring.FindIndex(c => c.CharId == 2003);
        // A swipe with the argument 2 must leave the character as it is; the same call with 1
        // moves to the next one.
        screen.OnSwipeLeft(2);
        Assert.Equal(2003, screen.Character!.CharId);
        screen.OnSwipeLeft(1);
        Assert.Equal(screen.Next(ring[at]).CharId, screen.Character!.CharId);

        // The swipe slides the old figure out by its side's close clip, then the new one in; the figure is bound to
        // the manager of the character's home look, whose loop stops once the change is over.
        VeUISCharacter panel = screen.UIChar!;
        Engine.Animation.ClipAnimation clips = panel.m_trChar!.SceneObject.GetComponent<Engine.Animation.ClipAnimation>()!;
        Assert.True(panel.IsChangingFigure);
        // The close clip has to be playing directly after the swipe, before any step of the world.
        Assert.True(clips.IsPlayingClip(VeCharChangeClips.CloseLeft));
        world.Require(world.StepUntil(() => clips.IsPlayingClip(VeCharChangeClips.EnterLeft), 120), "the enter clip");
        world.Require(world.StepUntil(() => !panel.IsChangingFigure, 600), "the end of the change");
        int shown = screen.Character!.CharId;
        // The character's home look decides which manager holds the figure: an image value of 1
        // belongs to VeCharInteractManager, any other to VeCharInteractAdultManager.
        bool adult = VeUISCharacter.HomeImageOf(shown) != 1;
        Engine.Animation.Skeletal.SkeletonGraphic? bound = adult ? VeCharInteractAdultManager.Instance.Skeleton : VeCharInteractManager.Instance.Skeleton;
        // Both must point to one and the same skeleton object, or the manager would move a figure
        // that is not on the screen.
        Assert.Same(panel.Showcase!.m_Skeleton, bound);
        Assert.False(VeCharInteractManager.Instance.IsPlaying || VeCharInteractAdultManager.Instance.IsPlaying);

        // This character has no reactions: her zones take no touch, a press there reaches what lies below.
        Transform touch = panel.m_trChar.Find(VeUISCharacter.TouchRoot)!;
        // The touch zones must stay the last child of the figure's holder, also after a change of
        // figure.
        Assert.Same(touch, panel.m_trChar.GetChild(panel.m_trChar.ChildCount - 1));
        // The check below only has meaning for this character, so the ring is required to lead
        // from 2003 to 2011.
        Assert.Equal(2011, shown);
        Assert.False(FreeTaps.Reachable(touch.Find("Hair")!.SceneObject));

        // A second swipe cuts the running change short; the right swipe uses the other side's clip.
        screen.OnSwipeRight(1);
        Assert.True(clips.IsPlayingClip(VeCharChangeClips.CloseRight));
        // This swipe arrives while the close clip of the previous one still runs. It has to start
        // the change anew and not wait for the old one.
        screen.OnSwipeRight(1);
        Assert.True(clips.IsPlayingClip(VeCharChangeClips.CloseRight));
        panel.StopCharAni();
        // StopCharAni ends the change at once, with no step of the world needed.
        Assert.False(panel.IsChangingFigure);
        Assert.False(clips.IsPlaying);
        // Back to the daughter is not offered on her; from a sub-character it brings her back.
        SceneObject back = screen.SceneObject.FindChild("Panel/BtnCharMain")!;
        // One left swipe and two right ones end one place before 2003. If 2003 is the first in the
        // ring, that place is the daughter, so one more swipe is needed to stand on a
        // sub-character.
        if (screen.Character!.CharId == main.CharId)
        {
            Assert.False(back.ActiveInHierarchy);
            screen.OnSwipeLeft(1);
            panel.StopCharAni();
        }
        Assert.NotEqual(main.CharId, screen.Character!.CharId);
        Assert.True(back.ActiveInHierarchy);
        HandlerButtons.Tap(world, screen, "OnBtnCharMain");
        Assert.Equal(main.CharId, screen.Character!.CharId);
        Assert.False(back.ActiveInHierarchy);
        // The first page dot belongs to the daughter and must be the selected one after the
        // return.
        Assert.True(screen.m_trPageDots!.GetChild(0).SceneObject.FindChild("Select")!.ActiveSelf);

        // A tap on the daughter's hair reaches a manager on this screen as on the home.
        world.Require(world.StepUntil(() => !panel.IsChangingFigure, 600), "the daughter shown");
        SceneObject hair = touch.Find("Hair")!.SceneObject;
        // The zone lies on the drawn figure, whose picture is centred in its holder.
        Assert.InRange(FreeTaps.Centre(hair).X - FreeTaps.Centre(panel.Showcase!.SceneObject).X, -20f, 20f);
        FreeTaps.TapWhenFree(world, hair);
        // Which manager takes the touch depends on the daughter's look, so the test accepts the
        // touch from either one.
        Assert.Contains(ECharTouchType.Hair, new[] { VeCharInteractManager.Instance.LastTouch, VeCharInteractAdultManager.Instance.LastTouch });
    }
}
