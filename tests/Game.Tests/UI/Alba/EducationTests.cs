/*
 * Tests the education window, where materials raise the daughter's tracks, from its chart
 * arithmetic to level-ups played against a local server. The two theories call static methods of
 * VeUIEduMain and need no world. The other tests start a fresh TitleWorld and reach the window
 * through Open, by taps or from the character screen. A level-up is followed through the request,
 * the stored track and material count, and then the labels and chart; a refused one must leave the
 * stored values alone.
 */
using System.Linq;
using Game;
using Game.Tests.EndToEnd;
using LocalServer.Api;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Alba;

[Collection(GameHostCollection.Name)]
public sealed class EducationTests
{
    /// <summary>
    /// Each step includes its upper bound: 10 still gives 10, while 11 moves on to 30 and 31 to 40.
    /// The scale is thus never below the highest track in these cases.
    /// </summary>
    [Theory]
    [InlineData(10, 10)]
    [InlineData(11, 30)]
    [InlineData(30, 30)]
    [InlineData(31, 40)]
    public void The_chart_scale_steps_with_the_highest_track(int highest, int scale)
    {
        Assert.Equal(scale, VeUIEduMain.PolygonMax(highest, 10, 30, 40));
    }

    /// <summary>
    /// At level 0 the result is d plus 0.01: 0 gives 0.01 and 1 gives 1.01. Level 20 of 40 gives 20
    /// / 40 = 0.5 with nothing added, so 0.01 is a floor and not an extra. The last argument of
    /// Assert.Equal is the number of decimals.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 40, 0.01f)]
    [InlineData(0f, 20, 40, 0.5f)]
    [InlineData(1f, 0, 9, 1.01f)]
    public void A_vertex_target_never_falls_below_the_base_offset(float d, int level, int max, float target)
    {
        Assert.Equal(target, VeUIEduMain.Target(d, level, max), 4);
    }

    /// <summary>
    /// The material is given and saved before PlayToLobby, so the account already holds it when the
    /// game enters. The window is then opened through the developer menu, which skips the screens
    /// that a player would pass.
    /// </summary>
    private static VeUIEduMain Open(TitleWorld world)
    {
        GameApi api = world.Server.GetService<GameApi>();
        Game.Tests.LocalServer.Features.AlbaHandlersTests.Give(api.World.SampleAccount.Login, 30001, 400);
        api.World.Save();
        world.PlayToLobby();
        VeUIDevMenu.OpenEntry("edu", null);
        world.Require(world.StepUntil(() => world.Find<VeUIEduMain>() is { IsOpened: true }), "the education window");
        world.Game.Host.Step(3);
        return world.Find<VeUIEduMain>()!;
    }

    // The fresh world as it is, from the lobby by taps: Heroes, the daughter, Education. The first track raises
    // HP by whole points; its button spends one level's books; the one short track reads red and stays shut.
    [Fact]
    public void By_taps_a_fresh_world_raises_a_track_by_whole_points_once_and_the_short_track_is_red_and_shut()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnHeroes")!);
        world.Require(world.StepUntil(() => world.Find<VeUICharCollectionMain>() is { IsOpened: true, goDaughter.ActiveInHierarchy: true }), "the collection");
        world.Tap(world.Find<VeUICharCollectionMain>()!.goDaughter!);
        world.Require(world.StepUntil(() => world.Find<VeUICharacter>() is { IsOpened: true } c && VeUIManager.Instance.CurrentWindow == c), "the daughter's screen");
        world.Tap(world.Find<VeUICharacter>()!.SceneObject.FindChild("Panel/BtnEdu")!);
        // The count label is filled apart from the opening, so the wait asks for its text as well;
        // the assertions below would otherwise read an empty label.
        world.Require(world.StepUntil(() => world.Find<VeUIEduMain>() is { IsOpened: true } e && VeUIManager.Instance.CurrentWindow == e && e.m_txCount!.Text.Length > 0), "the education window");
        VeUIEduMain edu = world.Find<VeUIEduMain>()!;

        Assert.Equal(("HP", "680", "700"), (edu.m_txStat1!.Text, edu.m_txCur1!.Text, edu.m_txNext1!.Text));
        Assert.Equal("400/175", edu.m_txCount!.Text);
        // The cost shows the track's own material beside its count.
        world.Require(world.StepUntil(() => edu.m_imgMat!.Sprite?.Name == "Mat_30001"), "the first track's material icon");
        world.Tap(edu.btnUse!.SceneObject);
        // The track goes from 34 to 35, and the current value becomes the 700 that was promised as
        // the next one.
        world.Require(world.StepUntil(() => VeDataManager.Instance.EduPoint.Affection == 35 && edu.m_txCur1.Text == "700"), "one level-up");
        // 400 held minus the cost of 175 leaves 225.
        Assert.Equal(225, VeDataManager.Instance.Material.GetCount(30001));
        Assert.Single(world.Journal, j => j.Contains("EduUpgradeReq"));

        world.Tap(edu.SceneObject.FindChild("Chart/Track6")!);
        world.Require(world.StepUntil(() => edu.m_iSelEduId == 6), "the sixth track on show");
        Assert.Contains("<color=red>30</color>", edu.m_txCount.Text);
        // The grey comes from the normal colour being set to the disabled one, so the button can
        // look shut and still take the tap below.
        Assert.Equal(edu.btnUse.Colors.DisabledColor, edu.btnUse.Colors.NormalColor);
        world.Require(world.StepUntil(() => edu.m_imgMat!.Sprite?.Name == "Mat_30006"), "the sixth track's material icon");
        // The greyed button still answers a tap: it names the book that is short and asks nothing of the server.
        string book = VeUIUtils.GetItemName(ZN_PROTO.RwdType.Material, 30006);
        // Counted before the tap, so that a line shown earlier cannot end the wait.
        int lines = world.Boxes.Lines.Count;
        world.Tap(edu.btnUse.SceneObject);
        world.Require(world.StepUntil(() => world.Boxes.Lines.Count > lines), "a line after the tap");
        Assert.Equal("Not enough " + book + ".", world.Boxes.Lines.Last());
        // Still the one request from the first track: the tap on the short track sent none.
        Assert.Single(world.Journal, j => j.Contains("EduUpgradeReq"));
    }

    // The chart marks the track on show: the first when the window opens, then the one tapped.
    [Fact]
    public void The_track_on_show_carries_the_mark_and_a_tap_moves_it()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUIEduMain edu = Open(world);
        // A local function, so each call reads the chart anew. Tracks are numbered from 1, and
        // track t lands at index t - 1.
        bool[] Marks() => Enumerable.Range(1, VeUIEduMain.Tracks).Select(t => edu.SceneObject.FindChild("Chart/Track" + t + "/On")!.ActiveInHierarchy).ToArray();
        Assert.Equal(new[] { true, false, false, false, false, false }, Marks());
        string first = edu.m_txName!.Text;

        world.Tap(edu.SceneObject.FindChild("Chart/Track3")!);

        world.Require(world.StepUntil(() => edu.m_iSelEduId == 3), "the third track on show");
        Assert.Equal(new[] { false, false, true, false, false, false }, Marks());
        Assert.NotEqual(first, edu.m_txName.Text);
    }

    [Fact]
    public void A_level_up_spends_the_material_raises_the_track_and_plays_its_reaction()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUIEduMain edu = Open(world);

        Assert.Equal(1, edu.m_iSelEduId);
        Assert.Equal("400/175", edu.m_txCount!.Text);
        Assert.True(edu.btnUse!.Interactable);
        Assert.Equal("Sound/Voice/Char_1001/edu_enter_01", edu.LastVoice);
        global::System.Threading.Tasks.Task<bool> up = edu.EduPointUpgradeAsync();
        world.Require(world.StepUntil(() => up.IsCompleted), "the level-up");

        Assert.True(up.Result);
        Assert.Equal(35, VeDataManager.Instance.EduPoint.Affection);
        Assert.Equal(225, VeDataManager.Instance.Material.GetCount(30001));
        Assert.Equal("35", edu.m_txCurLv!.Text);
        // The cost rises with the level: 225 books are left and the next level asks for 180.
        Assert.Equal("225/180", edu.m_txCount!.Text);
        Assert.Equal(8, edu.LastReactionType);
        Assert.Equal("I feel closer to everyone!", edu.m_UItooltip!.m_txTalk!.Text);
        // The vertex moves over several steps towards level over scale, 35 / 40 = 0.875. The scale
        // is 40 because a track above 30 passes the middle step.
        world.Require(world.StepUntil(() => edu.m_uiPolygon!.VerticesDistances[0] > 0.87f), "the chart vertex");
        Assert.Equal(35f / 40f, edu.m_uiPolygon!.VerticesDistances[0], 4);
    }

    [Fact]
    public void A_refused_level_up_changes_nothing()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUIEduMain edu = Open(world);
        // Scripted after Open, so only the level-up meets the refusal.
        world.Server.GetService<GameApi>().Script<EduUpgradeReq>(ScriptedAnswer.Code(ZNResult.NeedMaterial));

        global::System.Threading.Tasks.Task<bool> up = edu.EduPointUpgradeAsync();
        world.Require(world.StepUntil(() => up.IsCompleted), "the refused level-up");

        Assert.False(up.Result);
        // The level and the books must both stay as they were; a cost taken without a level gained
        // would show here.
        Assert.Equal(34, VeDataManager.Instance.EduPoint.Affection);
        Assert.Equal(400, VeDataManager.Instance.Material.GetCount(30001));
        Assert.True(edu.IsOpened);
    }

    [Fact]
    public void The_character_screens_education_button_opens_the_education_window()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUIUtils.GoShortcut(ShortCutType.SC_Character_Main, 1001);
        world.Require(world.StepUntil(() => world.Find<VeUICharacter>() is { IsOpened: true }), "the character screen");

        HandlerButtons.Tap(world, world.Find<VeUICharacter>()!, "OnBtnEdu");
        world.Require(world.StepUntil(() => world.Find<VeUIEduMain>() is { IsOpened: true }), "the education window");

        // The character screen still exists beneath the education window but is hidden, so it is
        // looked up and found inactive.
        Assert.False(world.Find<VeUICharacter>()!.SceneObject.ActiveInHierarchy);
    }
}
