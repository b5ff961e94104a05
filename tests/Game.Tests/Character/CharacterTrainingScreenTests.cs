/*
 * Plays the training screen, where materials raise a character's star level, against a local
 * server, from single clicks and holds to the count pop-up and the way on to awakening. Most tests
 * start their own world, reach the screen through the collection, choose a material slot and then
 * step the world until the answer has been applied. Results are read from the screen's fields, the
 * material counts, the message lines and the requests the server received. Character 2003 starts
 * at star 3 with 120 experience and three units of material 6002, and many expected numbers rest
 * on that.
 */
using System.Linq;
using System.Text;
using System.Threading.Tasks;
using Engine.Scenes;
using Game;
using Game.Tests.EndToEnd;
using Game.Tests.UI.Character;
using LocalServer.Api;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Character;

/// <summary>
/// Tests in one xunit collection don't run in parallel with each other, which matters here because
/// the managers and the pointer handler's waiting flag are static and shared.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class CharacterTrainingScreenTests
{
    private static GameApi Api(TitleWorld world) => world.Server.GetService<GameApi>();

    /// <summary>
    /// Goes the player's way: collection, card, character screen, training. It returns only once
    /// the star state has been loaded, so tests can use the star and experience fields at once.
    /// </summary>
    private static VeUICharTraining Open(TitleWorld world, int charId)
    {
        VeUICharCollectionMain collection = CharacterCollectionEndToEndTests.OpenCollection(world);
        int at = collection.Items.ToList().FindIndex(i => i.CharacterRef?.Id == charId);
        collection.ShownCard(at)!.OnBtnIcon();
        world.Require(world.StepUntil(() => world.Find<VeUICharacter>() is { IsOpened: true }), "the character screen");
        VeUICharTraining training = world.Find<VeUICharacter>()!.OnBtnTraining()!;
        // The wait needs experience above zero and exactly one info request, so it suits a fresh
        // world and a character with some progress; one with 0 experience would never satisfy it.
        world.Require(world.StepUntil(() => training.m_iStarExp > 0 && Api(world).Received(nameof(CharSubStarInfoReq)).Count == 1), "the star state");
        return training;
    }

    [Fact]
    public void The_slots_take_the_training_constants_and_a_click_uses_one_unit_of_the_selected_material()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUICharTraining training = Open(world, 2003);
        Api(world).RecordBodies = true;
        Assert.Equal(new[] { 6001, 6002, 6003, 6004 }, Enumerable.Range(0, 4).Select(training.SlotMaterial));
        Assert.Equal("120/400", training.m_txExp!.Text);

        // With no material selected the click only shows a message. The single request counted
        // further down proves that this click sent nothing.
        training.OnBtnClickTraining();
        Assert.Contains("Choose a training material first.", world.Boxes.Lines);
        training.OnBtnMatIcon(1);
        training.OnBtnClickTraining();
        // Both conditions are needed: the waiting flag alone could be down before the use has
        // started, and the count shows that the answer was applied.
        world.Require(world.StepUntil(() => !training.IsWaiting && VeDataManager.Instance.Material.GetCount(6002) == 2), "the use");

        string body = Encoding.UTF8.GetString(Assert.Single(Api(world).Received(nameof(CharSubStarAddReq))).Body);
        Assert.Equal("{\"char_id\":2003,\"item_mat_id\":6002,\"cnt\":1}", body);
        // 120 + 300 fills the fourth star's 400: a star rise, with the training voice.
        Assert.Equal(4, training.m_iStarLv);
        Assert.EndsWith(VeTableManager.GameConstant!.CharTrainVoice, training.LastVoice);
        // A use that raises the star reports the rise with the voice alone, without an experience
        // line.
        Assert.DoesNotContain(world.Boxes.Lines, l => l.Contains("Experience +"));

        // The next 300 stays below the fifth star's 500: experience lines only.
        training.OnBtnClickTraining();
        world.Require(world.StepUntil(() => !training.IsWaiting && VeDataManager.Instance.Material.GetCount(6002) == 1), "the second use");
        // Even with the 20 left over from 420 - 400, the total would be 320 of 500, so the star
        // stays at 4.
        Assert.Equal(4, training.m_iStarLv);
        Assert.Contains(world.Boxes.Lines, l => l.Contains("Experience +"));
        Assert.False(VeUIPointerHandler.m_bWaitting);
        // The slot order must not shift as units are used up.
        Assert.Equal(new[] { 6001, 6002, 6003, 6004 }, Enumerable.Range(0, 4).Select(training.SlotMaterial));
    }

    /// <summary>The next-star panel names each stat as the character screen and the stat rows do ("HP", not "Life").</summary>
    [Fact]
    public void The_next_star_panel_names_each_stat_as_the_character_screen_does()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUICharTraining training = Open(world, 2003);
        SceneObject param = training.m_TrainingStatusInfo!.m_goCharParam!;
        // The panel's rows are several children named "Line".
        string Cap(string stat) => Enumerable.Range(0, param.Transform.ChildCount).Select(i => param.Transform.GetChild(i).Find(stat + "/Cap"))
            .First(t => t != null)!.SceneObject.GetComponent<Engine.UI.Label>()!.Text;

        // Each entry pairs a path with a status id, and the path's second segment is the stat's
        // object name. Entries with id 0 have no status row to compare with and are skipped.
        foreach ((string path, int status) in VeUITrainingStatus.Lines.Where(l => l.StatusId != 0))
            Assert.Equal(VeTableManager.GetString(VeTableManager.Status![status]!.Name), Cap(path.Split('/')[1]));
        // The battle point caption is compared with the label on the character screen instead of
        // with a status row.
        Assert.Equal(FindLabel(world.Find<VeUICharacter>()!.SceneObject, "BattlePointCap"), Cap("BattlePoint"));
    }

    /// <summary>
    /// Inactive labels are searched too, so a hidden caption is still found. A name that matches
    /// none throws in First.
    /// </summary>
    private static string FindLabel(SceneObject root, string name)
    {
        var labels = new global::System.Collections.Generic.List<Engine.UI.Label>();
        root.GetComponentsInChildren(labels, true);
        return labels.First(l => l.SceneObject.Name == name).Text;
    }

    [Fact]
    public void A_star_rise_plays_the_training_voice_and_the_limit_shows_the_max_rank_panel()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUICharTraining training = Open(world, 2003);
        training.OnBtnMatIcon(3);
        // The task is not awaited, because the answer is handled while the world steps, which the
        // wait below does. Twenty units of the slot 3 material are enough to go from star 3 to the
        // limit of 10.
        _ = training.UseCharSubStarAsync(20);
        world.Require(world.StepUntil(() => !training.IsWaiting && training.m_iStarLv == 10), "the star limit");

        Assert.EndsWith(VeTableManager.GameConstant!.CharTrainVoice, training.LastVoice);
        // At the limit the rank panel takes the place of the training buttons.
        Assert.True(training.m_goMaxRank!.ActiveSelf);
        Assert.False(training.m_goButtons!.ActiveSelf);
        Assert.Equal(VeTableManager.GetString(VeUICharTraining.TextMaxRank), training.m_txMaxRank!.Text);
    }

    [Fact]
    public void By_taps_an_empty_crystal_is_grey_and_opens_its_routes_and_at_the_top_rank_the_awakening_route_opens_awakening()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUICharTraining training = Open(world, 2003);
        world.Game.Host.Step(3);
        SceneObject Slot(int i) => training.m_trMatItemIcon!.GetChild(i).SceneObject;
        Assert.Equal(VeTableManager.GetString(VeUICharTraining.TextChoose), training.m_txNotice!.Text);
        Assert.True(training.SceneObject.FindChild("Exp/ExpCap")!.ActiveInHierarchy);

        // None of the first crystal is held: grey, and its tap opens where to get it without choosing it.
        Assert.Equal(0, VeDataManager.Instance.Material.GetCount(6001));
        Assert.True(training.IsSlotGrey(0));
        Assert.False(training.IsSlotGrey(3));
        // Tapping a crystal with no units must open its routes and leave the selection alone,
        // whereas the same tap on slot 3, which has units, selects it.
        world.Tap(Slot(0));
        world.Require(world.StepUntil(() => VeUIManager.Instance.CurrentWindow is VeUITooltip_ItemMethod { IsOpened: true }), "the crystal's routes");
        Assert.False(training.m_bIsItemSelect);
        Assert.False(Slot(0).FindChild("Select")!.ActiveSelf);
        world.Game.Host.PressKey(Engine.Input.Key.Escape);
        // The next tap must wait until the training screen is the current window again, or the
        // routes pop-up would still be in front.
        world.Require(world.StepUntil(() => VeUIManager.Instance.CurrentWindow == training), "the training screen again");

        world.Tap(Slot(3));
        Assert.True(training.m_bIsItemSelect && training.m_iItemMatId == 6004);
        Assert.Equal(VeTableManager.GetString(VeUICharTraining.TextSelected), training.m_txNotice.Text);
        _ = training.UseCharSubStarAsync(20);
        world.Require(world.StepUntil(() => !training.IsWaiting && training.m_iStarLv == 10), "the star limit");
        // Star 10 is reached but the awakening level is still below its limit, so the state is
        // Awaken and not AwakenEnd.
        Assert.Equal(ETrainingType.Awaken, training.m_ETrainingType);
        Assert.False(training.m_TrainingStatusInfo!.SceneObject.ActiveSelf);
        Assert.False(training.m_txNotice.SceneObject.ActiveSelf);
        // No experience at the top rank, and no caption for it.
        Assert.False(training.m_txExp!.SceneObject.ActiveInHierarchy);
        Assert.False(training.SceneObject.FindChild("Exp/ExpCap")!.ActiveInHierarchy);

        world.Tap(training.m_goMoveAwaken!);
        // The wait covers both sides of the change: the awakening screen is open and active, and
        // the training screen has closed.
        world.Require(world.StepUntil(() => VeUIManager.Instance.CurrentWindow is VeUICharAwaken { IsOpened: true } a && a.SceneObject.ActiveInHierarchy
            && !training.IsOpened), "the awakening screen");
        // Training closed on the way to awakening, so going back must lead to the character screen
        // and skip it.
        world.Game.Host.PressKey(Engine.Input.Key.Escape);
        world.Require(world.StepUntil(() => VeUIManager.Instance.CurrentWindow is VeUICharacter { IsOpened: true } c && c.SceneObject.ActiveInHierarchy),
            "the character screen under it");
    }

    /// <summary>
    /// The last two arguments of TypeOf are the limits, star 10 and awakening 6. Below star 10 the
    /// state is Training whatever the awakening level, as 9 and 6 show. At star 10, awakening 1
    /// gives Awaken and 6 gives AwakenEnd.
    /// </summary>
    [Theory]
    [InlineData(3, 1, ETrainingType.Training)]
    [InlineData(10, 1, ETrainingType.Awaken)]
    [InlineData(10, 6, ETrainingType.AwakenEnd)]
    [InlineData(9, 6, ETrainingType.Training)]
    public void The_state_follows_the_star_and_awakening_limits(int star, int awaken, ETrainingType type)
        => Assert.Equal(type, VeUICharTraining.TypeOf(star, awaken, 10, 6));

    [Fact]
    public void A_refused_use_keeps_the_star_state_and_lowers_the_waiting_flag()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUICharTraining training = Open(world, 2003);
        // The refusal is scripted before the click, so the use request meets it instead of a
        // normal answer.
        Api(world).Script<CharSubStarAddReq>(ScriptedAnswer.Code(ZNResult.NeedMaterial));
        training.OnBtnMatIcon(1);

        training.OnBtnClickTraining();
        // No step runs between the click and this check, so the flag has to go up within the click
        // itself, before any answer.
        Assert.True(VeUIPointerHandler.m_bWaitting);
        world.Require(world.StepUntil(() => !training.IsWaiting), "the refused answer");

        Assert.False(VeUIPointerHandler.m_bWaitting);
        // A refusal must leave star 3, 120 experience and all three units as they were.
        Assert.Equal((3, 120), (training.m_iStarLv, training.m_iStarExp));
        Assert.Equal(3, VeDataManager.Instance.Material.GetCount(6002));
    }

    [Fact]
    public void Holding_the_button_uses_one_unit_per_answer_a_fifth_of_a_second_later_until_the_units_run_out()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUICharTraining training = Open(world, 2003);
        training.OnBtnMatIcon(1);
        Assert.Equal(3, VeDataManager.Instance.Material.GetCount(6002));

        training.OnBtnDownTraining();
        // Twenty steps are less than the half second a press needs to count as a hold, so no
        // request has gone out and isBtnPressed is still false.
        world.Game.Host.Step(20);
        Assert.Empty(Api(world).Received(nameof(CharSubStarAddReq)));
        Assert.False(training.isBtnPressed);

        // The first use after half a second; the next one waits a fifth of a second after each answer.
        world.Require(world.StepUntil(() => Api(world).Received(nameof(CharSubStarAddReq)).Count == 1 && !training.IsWaiting), "the first answer");
        Assert.True(training.isBtnPressed);
        Assert.True(training.animBtnPress!.ActiveSelf);
        // Six steps are shorter than the pause after an answer, so there must still be only one
        // request.
        world.Game.Host.Step(6);
        Assert.Single(Api(world).Received(nameof(CharSubStarAddReq)));
        world.Require(world.StepUntil(() => world.Boxes.Lines.Contains("Not enough materials.")), "the hold to run out");

        // Three units give three requests. The fourth attempt finds none left and ends in the
        // message without asking the server.
        Assert.Equal(3, Api(world).Received(nameof(CharSubStarAddReq)).Count);
        Assert.Equal(0, VeDataManager.Instance.Material.GetCount(6002));
        // Running out doesn't clear the pressed flag; it stays up until the button is released.
        Assert.True(training.isBtnPressed);

        training.OnBtnUpTraining();
        world.Game.Host.Step(30);
        Assert.False(training.isBtnPressed);
        Assert.False(training.animBtnPress.ActiveSelf);
        Assert.Equal(3, Api(world).Received(nameof(CharSubStarAddReq)).Count);
    }

    [Fact]
    public void The_count_pop_up_keeps_within_zero_and_the_held_units_and_sends_the_chosen_count_at_once()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUICharTraining training = Open(world, 2003);
        Api(world).RecordBodies = true;
        training.OnBtnMatIcon(1);
        VeUICharTrainingMulti multi = training.OnBtnClickTrainingMulty()!;
        world.Game.Host.Step(3);
        // The upper bound is the number of units held, and the count starts at 0.
        Assert.Equal(3, multi.maxCount);
        Assert.Equal("0", multi.txtCount!.Text);

        // UpdateCount takes a change, not a new value: -1 from 0 is refused with a message, and
        // +10 from 0 is cut to the three units held.
        multi.UpdateCount(-1);
        Assert.Single(world.Boxes.Lines, "At least one must be bought.");
        multi.UpdateCount(10);
        Assert.Equal(3, multi.count.Value);
        // At the upper bound one more step and the maximum button each add the same message, which
        // with the one from -1 makes three.
        multi.UpdateCount(1);
        multi.OnClickMax();
        Assert.Equal(3, world.Boxes.Lines.Count(l => l == "At least one must be bought."));
        multi.OnClickMin();
        Assert.Equal(0, multi.count.Value);
        multi.UpdateCount(2);
        Assert.Equal("2", multi.txtCount.Text);

        // The two units go out in one request with a count of 2, not as two requests, and leave
        // one of the three.
        multi.OnOkBtnClicked();
        world.Require(world.StepUntil(() => !training.IsWaiting && VeDataManager.Instance.Material.GetCount(6002) == 1), "the use of two");
        string body = Encoding.UTF8.GetString(Assert.Single(Api(world).Received(nameof(CharSubStarAddReq))).Body);
        Assert.Equal("{\"char_id\":2003,\"item_mat_id\":6002,\"cnt\":2}", body);

        // OK at 0 sends nothing.
        multi = training.OnBtnClickTrainingMulty()!;
        world.Game.Host.Step(3);
        multi.OnOkBtnClicked();
        world.Game.Host.Step(10);
        // The count is still the one request from the use of two, so OK at 0 has added none.
        Assert.Single(Api(world).Received(nameof(CharSubStarAddReq)));

        // A report line: the luck's text (none for an unknown grade), the gain and the units used.
        Assert.Equal(new[] { "Experience +300 (used 2)", "Great luck! +300 (used 2)", " +300 (used 2)" },
            new[] { LuckyGradeType.LUCKY_NONE, LuckyGradeType.LUCKY_GRADE_2, (LuckyGradeType)7 }.Select(l =>
                VeUICharTraining.ExpLine(new CharSubStarChangeExpProto { luck_grade_type = l, exp_change = 300, use_cnt = 2 })));
    }
}
