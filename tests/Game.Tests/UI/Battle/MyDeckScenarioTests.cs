/*
 * Plays one long scenario over the saved decks: loading one into a party, then editing, copying,
 * renaming and removing decks, and last the guild-war party screens. The order is fixed, because
 * each step works on the decks, the mode and the request totals left by the one before. Each
 * change is checked on the screen and in the client's stored decks, and at the end in the server's
 * login record. Counting posted requests tells a change that was sent from one that rightly
 * wasn't.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.UI;
using Game.Tests.Battle;
using Game.Tests.EndToEnd;
using global::LocalServer.Api;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Battle;

[Collection(GameHostCollection.Name)]
public sealed class MyDeckScenarioTests
{
    /// <summary>
    /// Counts the requests of that name posted so far in this world. The tests below compare it
    /// with running totals, so an added or removed save shifts every later number.
    /// </summary>
    private static int Posts(TitleWorld world, string name) => HuntScreenTests.Posts(world, name);

    /// <summary>
    /// Looks among the cells visible now and throws when the deck isn't one of them. Cells are
    /// looked up again after most changes instead of being kept.
    /// </summary>
    private static VeUISMyDeckCell Cell(VeUIMyDeck w, int deck) => w.VisibleCells().First(c => c.DeckIndex == deck);

    /// <summary>
    /// Separates a button that is hidden from one that is shown but turned off: (true, false) is
    /// how an empty deck's load button looks.
    /// </summary>
    private static (bool Shown, bool Usable) State(Button? b) => (b!.SceneObject.ActiveSelf, b.Interactable);

    /// <summary>
    /// Reads the client's copy of the deck, not the server's. Groups and decks both count from 1.
    /// </summary>
    private static List<int> Stored(int group, int deck) => VeDataManager.Instance.Deck.GetDeck(group, deck)!.char_id_list!;

    /// <summary>
    /// Waits for a cell as well as for the open window, since Cell throws while none are visible.
    /// </summary>
    private static VeUIMyDeck Opened(TitleWorld world, VeUIMyDeck? w)
    {
        Assert.NotNull(w);
        Assert.True(world.StepUntil(() => w!.IsOpened && w.VisibleCells().Any()), "the saved decks show");
        return w!;
    }

    /// <summary>
    /// Switches the toggle directly instead of tapping it, then steps twice before checking that
    /// the window took the group over.
    /// </summary>
    private static void SelectGroup(TitleWorld world, VeUIMyDeck w, int group)
    {
        w.GroupCells().Single(g => g.deckGroupIndex == group).toggle!.IsOn = true;
        world.Game.Step(2);
        Assert.Equal(group, w.SelectedDeckGroupIndex);
    }

    [Fact]
    public void Saved_decks_load_into_the_party_and_are_edited_copied_renamed_and_removed_against_the_server()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUIMainBattle main = HuntScreenTests.ToHunt(world);
        // Set before any box can appear: the paste over a filled deck and the removal further down
        // both ask first, and go through only because the question is accepted.
        world.Boxes.AcceptQuestions = true;
        GameApi api = world.Server.GetService<GameApi>();
        int mainId = VeDataManager.Instance.MainChar!.CharId;

        // Load mode from the party screen: only load buttons, off on empty decks; loading sends nothing.
        HandlerButtons.Tap(world, main, "OnBtnTryBoss");
        Assert.True(world.StepUntil(() => world.Find<VeUIBossBattlePartySetting>() is { IsOpened: true }));
        VeUIBossBattlePartySetting party = world.Find<VeUIBossBattlePartySetting>()!;
        // The boss's answer sets the party up again: a deck loaded before it comes back would be undone.
        Assert.True(world.StepUntil(() => party.m_listEnemyInfo.Count > 0), "the boss's answer");
        HandlerButtons.Tap(world, party, "OnBtnMyDeck");
        VeUIMyDeck load = Opened(world, world.Find<VeUIMyDeck>());
        Assert.Equal(VeUIMyDeck.UIMode.Load, load.Mode);
        Assert.False(load.btnEditName!.SceneObject.ActiveSelf);
        Assert.True(load.btnConfirm!.SceneObject.ActiveSelf);
        VeUISMyDeckCell hunting = Cell(load, 1);
        Assert.Equal("Hunting", hunting.txtDeckName!.Text);
        // Deck 1 has members and can be loaded; deck 3 is empty, so its button below stays visible
        // but off.
        Assert.Equal((true, true), State(hunting.btnLoad));
        Assert.Equal((false, false), (hunting.btnRemove!.SceneObject.ActiveSelf, hunting.btnCopy!.SceneObject.ActiveSelf));
        Assert.Equal((true, false), State(Cell(load, 3).btnLoad));
        // Taken just before the load, so the equal count afterwards proves that filling the party
        // sent no update.
        int partyPosts = Posts(world, "PartyUpdateReq");
        HandlerButtons.Tap(world, hunting, "OnClickDeckLoad");
        world.Game.Step(2);
        Assert.False(load.IsOpened);
        // Empty slots are 0 and are left out; the remaining ids must match in order as well.
        Assert.Equal(new[] { 1001, 2003, 2011, 2017 }, party.m_listPartySet.Where(id => id > 0));
        Assert.Equal(partyPosts, Posts(world, "PartyUpdateReq"));
        HandlerButtons.Tap(world, party, "OnBtnClose");
        world.Require(world.StepUntil(() => !party.IsOpened), "the party setting closed");

        // Edit mode: default names, locks above the level, totals of 0 on empty decks.
        VeUIMyDeck w = Opened(world, VeUIMyDeck.Open(null, VeUIMyDeck.UIMode.Edit, null));
        Assert.Equal(new[] { "Group 1", "Group 2", "Group 3" }, w.GroupCells().Select(g => g.txtName!.Text));
        Assert.Equal("Deck 2", Cell(w, 2).txtDeckName!.Text);
        // The expected total is worked out from the members' own battle points, with 0 for one
        // without parameters, and formatted the way the cell shows it.
        long expectedBp = new[] { 1001, 2003, 2011, 2017 }.Sum(id => VeDataManager.Instance.GetCharById(id)!.Parameters?.battle_point ?? 0);
        Assert.Equal(expectedBp.ToNumberString(), Cell(w, 1).txtTotalPower!.Text);
        SelectGroup(world, w, 3);
        VeUISMyDeckCell first = Cell(w, 1);
        Assert.Equal(("Deck 1", "0"), (first.txtDeckName!.Text, first.txtTotalPower!.Text));
        // Slots count from 0 here, so index 5 is the sixth slot.
        Assert.True(first.goSlotList[5]!.m_goLock!.ActiveSelf, "slot 6 opens at level 40");
        Assert.False(first.goSlotList[0]!.m_goLock!.ActiveSelf);
        // On an empty deck, remove and copy are shown but off, while member setting and renaming
        // work. Paste and load belong to the other modes and are hidden.
        Assert.Equal((true, false), State(first.btnRemove));
        Assert.Equal((true, false), State(first.btnCopy));
        Assert.Equal((true, true), State(first.btnSetting));
        Assert.False(first.btnPaste!.SceneObject.ActiveSelf);
        Assert.False(first.btnLoad!.SceneObject.ActiveSelf);
        Assert.Equal((true, true), State(first.btnEditName));
        // The first tap turns the order round, so the last deck leads; the second restores it with
        // deck 1 in front.
        HandlerButtons.Tap(world, w, "OnClickSort");
        Assert.Equal(VeUIMyDeck.DeckCount, w.VisibleCells().First().DeckIndex);
        HandlerButtons.Tap(world, w, "OnClickSort");
        Assert.Equal(1, w.VisibleCells().First().DeckIndex);

        // Member editing: an empty deck starts with the main character and stores it alone.
        HandlerButtons.Tap(world, Cell(w, 1), "OnClickDeckSetting");
        Assert.True(world.StepUntil(() => world.Find<VeUIMyDeckPartySetting>() is { IsOpened: true }));
        VeUIMyDeckPartySetting edit = world.Find<VeUIMyDeckPartySetting>()!;
        // The editor holds six slots, with 0 for an empty one; the stored deck below keeps the
        // members alone.
        Assert.Equal(new[] { mainId, 0, 0, 0, 0, 0 }, edit.m_listPartySet);
        HandlerButtons.Tap(world, edit, "OnBtnApplyPartySetting");
        Assert.True(world.StepUntil(() => !edit.IsOpened));
        Assert.Equal(new[] { mainId }, Stored(3, 1));
        Assert.Equal(1, Posts(world, "DeckUpdateReq"));
        Assert.NotEqual("0", Cell(w, 1).txtTotalPower!.Text);

        // Slots 0, 2 and 4 are stored as three members; a refusal keeps the window and the unsaved slots.
        HandlerButtons.Tap(world, Cell(w, 1), "OnClickDeckSetting");
        // The deck index is awaited too, and the window fetched again, so the edit surely concerns
        // deck 1.
        Assert.True(world.StepUntil(() => world.Find<VeUIMyDeckPartySetting>() is { IsOpened: true } e && e.deckIndex == 1));
        edit = world.Find<VeUIMyDeckPartySetting>()!;
        var spread = new List<int> { mainId, 0, 2003, 0, 2011, 0 };
        // The refusal answers one request only: the second apply below sends the same slots and is
        // stored.
        api.Script<DeckUpdateReq>(ScriptedAnswer.Code(ZNResult.ZNR_INVALID_CHAR_ID));
        // The window gets its own copy, so the later comparison with spread would notice if the
        // refusal had changed the slots.
        edit.m_listPartySet = new List<int>(spread);
        HandlerButtons.Tap(world, edit, "OnBtnApplyPartySetting");
        // The refusal must be back before the next apply: one sent while the first is on its way is dropped.
        Assert.True(world.StepUntil(() => Posts(world, "DeckUpdateReq") == 2 && !ZNApiServer.Instance.IsPending(typeof(DeckUpdateReq))), "the refusal");
        world.Game.Step(5);
        Assert.True(edit.IsOpened);
        Assert.Equal(spread, edit.m_listPartySet);
        Assert.Equal(new[] { mainId }, Stored(3, 1));
        HandlerButtons.Tap(world, edit, "OnBtnApplyPartySetting");
        Assert.True(world.StepUntil(() => !edit.IsOpened));
        // The gaps are dropped on saving: main, 0, 2003, 0, 2011, 0 is stored as main, 2003, 2011.
        Assert.Equal(new[] { mainId, 2003, 2011 }, Stored(3, 1));

        // Moving members without changing their order sends nothing.
        HandlerButtons.Tap(world, Cell(w, 1), "OnClickDeckSetting");
        Assert.True(world.StepUntil(() => world.Find<VeUIMyDeckPartySetting>() is { IsOpened: true }));
        edit = world.Find<VeUIMyDeckPartySetting>()!;
        Assert.Equal(new[] { mainId, 2003, 2011, 0, 0, 0 }, edit.m_listPartySet);
        // The same three members in the same order but in other slots. Without the gaps the list
        // equals the stored one, so there is nothing to send.
        edit.m_listPartySet = new List<int> { 0, mainId, 0, 2003, 2011, 0 };
        HandlerButtons.Tap(world, edit, "OnBtnApplyPartySetting");
        world.Game.Step(2);
        Assert.False(edit.IsOpened);
        // Still three: the first save, the refused one and its repeat.
        Assert.Equal(3, Posts(world, "DeckUpdateReq"));

        // Copy and paste: an empty target takes the copy at once, a filled one after the question.
        HandlerButtons.Tap(world, Cell(w, 1), "OnClickDeckCopy");
        Assert.Equal(VeUIMyDeck.UIMode.Copy, w.Mode);
        Assert.Equal((false, true), (w.btnConfirm!.SceneObject.ActiveSelf, w.btnCancel!.SceneObject.ActiveSelf));
        VeUISMyDeckCell target = Cell(w, 2);
        Assert.Equal((true, true), State(target.btnPaste));
        Assert.False(target.btnRemove!.SceneObject.ActiveSelf);
        Assert.False(target.btnSetting!.SceneObject.ActiveSelf);
        // The source deck keeps its copy button and offers no paste, so it can't be pasted onto
        // itself.
        Assert.True(Cell(w, 1).btnCopy!.SceneObject.ActiveSelf);
        Assert.False(Cell(w, 1).btnPaste!.SceneObject.ActiveSelf);
        // Noted before the paste onto an empty deck, which must go through without adding a
        // question.
        int questions = world.Boxes.Questions;
        HandlerButtons.Tap(world, target, "OnClickDeckPaste");
        Assert.True(world.StepUntil(() => Stored(3, 2).Count == 3));
        Assert.Equal(4, Posts(world, "DeckUpdateReq"));
        Assert.Equal(questions, world.Boxes.Questions);
        Assert.Equal(new[] { mainId, 2003, 2011 }, Stored(3, 2));
        Assert.Equal(VeUIMyDeck.UIMode.Copy, w.Mode);
        // The target now holds the copied members already; its paste button stays visible but is
        // turned off.
        Assert.Equal((true, false), State(Cell(w, 2).btnPaste));
        // The copy outlives a change of group: deck 2 of group 1 already has members, so this
        // paste asks first.
        SelectGroup(world, w, 1);
        HandlerButtons.Tap(world, Cell(w, 2), "OnClickDeckPaste");
        Assert.True(world.StepUntil(() => Stored(1, 2).Count == 3));
        Assert.Equal(5, Posts(world, "DeckUpdateReq"));
        AnsweringPresenter.Box ask = world.Boxes.Boxes.Last(b => b.Kind == EMessageBox.Ok_Cancel);
        Assert.Equal(VeTableManager.GetString(2002617), ask.Text);
        Assert.Equal(new[] { mainId, 2003, 2011 }, Stored(1, 2));
        HandlerButtons.Tap(world, w, "OnClickCancel");
        Assert.Equal(VeUIMyDeck.UIMode.Edit, w.Mode);
        Assert.True(Cell(w, 2).btnRemove!.SceneObject.ActiveSelf);

        // Names: a rename is stored, the same name sends nothing, a banned one shows the server's line.
        SelectGroup(world, w, 3);
        VeUISMyDeckCell named = Cell(w, 1);
        HandlerButtons.Tap(world, named, "OnClickBtnEditName");
        Assert.True(world.StepUntil(() => world.Find<VeUINameChange>() is { IsOpened: true }));
        VeUINameChange pop = world.Find<VeUINameChange>()!;
        Assert.Equal("Deck 1", pop.m_inputName!.Text);
        // The numbers 1 and 10 are filled into the text as its two arguments.
        Assert.Equal(VeTableManager.GetString(2001024, 1, 10), pop.m_txDesc!.Text);
        pop.m_inputName.Text = "Mine";
        HandlerButtons.Tap(world, pop, "OnBtnChange");
        Assert.True(world.StepUntil(() => Cell(w, 1).txtDeckName!.Text == "Mine"));
        Assert.Equal(1, Posts(world, "DeckNameUpdateReq"));
        Assert.Equal("Mine", VeDataManager.Instance.Deck.GetDeck(3, 1)!.deck_name);
        // The name is unchanged, so no request may follow. The total of 2 checked below proves it:
        // the rename to "Mine" and the refused "cheat".
        Cell(w, 1).OnInputDeckName("Mine");
        // Calls the update directly for group 3, deck 1. The task is dropped; the poll on the next
        // line waits for the answer's message instead.
        _ = Cell(w, 1).DeckNameUpdateAsync(3, 1, "cheat");
        Assert.True(world.StepUntil(() => world.Boxes.Lines.Contains(VeTableManager.GetString(2000222)!)));
        Assert.Equal(2, Posts(world, "DeckNameUpdateReq"));
        Assert.Equal("Mine", Cell(w, 1).txtDeckName!.Text);
        // Names the selected group, which has been group 3 since the switch above.
        w.OnInputDeckGroupName("Arena");
        Assert.True(world.StepUntil(() => w.GroupCells().Single(g => g.deckGroupIndex == 3).txtName!.Text == "Arena"));

        // Remove asks, empties the deck and brings its default name back.
        HandlerButtons.Tap(world, Cell(w, 1), "OnClickDeckRemove");
        Assert.Equal(VeTableManager.GetString(2002615), world.Boxes.Boxes.Last().Text);
        Assert.True(world.StepUntil(() => Cell(w, 1).txtDeckName!.Text == "Deck 1"));
        Assert.Empty(Stored(3, 1));
        Assert.Equal("0", Cell(w, 1).txtTotalPower!.Text);

        // What the server stored comes back with the next login.
        UserLoginRes login = world.Server.GetService<GameApi>().Player.Login;
        DeckGroupProto arena = login.deck_group_list!.Single(g => g.deck_group_idx == 3);
        Assert.Equal("Arena", arena.group_name);
        // Deck 2 still holds its members although deck 1, from which they were copied, has been
        // emptied.
        Assert.Equal(new[] { mainId, 2003, 2011 }, arena.deck_list!.Single(d => d.deck_idx == 2).char_id_list);

        // The guild-war party screens (developer entries) form and store the guild-war party, not the normal one.
        w.Close();
        // Copied now, before the guild-war screens run, so that the comparison further down would
        // show any change they made to the normal party.
        List<int> normal = new(VeDataManager.Instance.Party.Get(PartyType.PARTY_NORMAL)!);
        _ = VeUIDevBattleModes.Entries["guildwarparty"]();
        Assert.True(world.StepUntil(() => world.Find<VeUIGuildBattle32PartySetting>() is { IsOpened: true }));
        VeUIGuildBattle32PartySetting war = world.Find<VeUIGuildBattle32PartySetting>()!;
        world.Game.Step(2);
        Assert.Equal(PartyType.PARTY_GUILD_WAR, war.m_ePartyType);
        HandlerButtons.Tap(world, war, "OnBtnAutoSetting");
        world.Game.Step(2);
        List<int> picked = war.m_listPartySet.Where(id => id != 0).ToList();
        // Without this, an automatic choice of nobody would make the comparisons below agree on
        // empty lists.
        Assert.NotEmpty(picked);
        HandlerButtons.Tap(world, war, "OnBtnApplyPartySetting");
        Assert.True(world.StepUntil(() => !war.IsOpened), string.Join(", ", world.Journal));
        Assert.Equal(picked, VeDataManager.Instance.Party.Get(PartyType.PARTY_GUILD_WAR));
        // The same party is looked up in the server's login record, so the save is shown to have
        // reached both sides.
        Assert.Equal(picked, global::LocalServer.Features.Party.PartyRules.Get(login, PartyType.PARTY_GUILD_WAR));
        Assert.Equal(normal, VeDataManager.Instance.Party.Get(PartyType.PARTY_NORMAL));

        _ = VeUIDevBattleModes.Entries["guildparty"]();
        Assert.True(world.StepUntil(() => world.Find<VeUIGuildBattlePartySetting>() is { IsOpened: true }));
        VeUIGuildBattlePartySetting guild = world.Find<VeUIGuildBattlePartySetting>()!;
        // The second screen picks nobody itself: it must come up with the party the first one
        // stored, which may take some steps after it opens.
        Assert.True(world.StepUntil(() => guild.m_listPartySet.Where(id => id != 0).SequenceEqual(picked)), "the stored guild-war party");
        Assert.Equal(PartyType.PARTY_GUILD_WAR, guild.m_ePartyType);
        Assert.Equal(picked, guild.m_listPartySet.Where(id => id != 0));
        HandlerButtons.Tap(world, guild, "OnBtnClose");
        world.Require(world.StepUntil(() => !guild.IsOpened), "the guild party setting closed");
    }
}
