/*
 * Checks how a server result code becomes a message box, a line message or nothing, and what
 * pressing OK then does. Expected works out the right display from hand-written tables, and the
 * theories compare it over the whole enum plus two extra numbers, first with what GetDisplay
 * returns and then with what ErrorCode shows and sets. The presenter, the string table and the
 * session flags are reached through statics, so each test sets up its own host and puts the
 * presenter and strings back afterwards. The second class works on a main scene, since its OK
 * action changes the game state.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Platform;
using Engine.Scenes;
using Game;
using Game.Tests.States;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Net;

/// <summary>
/// xUnit does not run the classes of one collection in parallel, which matters here because the
/// tests replace static game state.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class VeServerErrorCodeTests : IDisposable
{
    /// <summary>
    /// Field initializers run from top to bottom, so the host exists before TestStrings loads its
    /// table; Dispose goes the other way round.
    /// </summary>
    private readonly GameTestHost game = new();
    private readonly RecordingMessageBoxPresenter boxes = new();
    private readonly TestStrings strings = new();

    public VeServerErrorCodeTests()
    {
        VeUIUtils.MessageBoxPresenter = boxes;
        // An empty title scene is enough, as the tests only check whether it becomes the active
        // one.
        World.RegisterScene(VeGameLifecycleManager.TitleSceneName, static () => { });
    }

    public void Dispose()
    {
        // The presenter is static and would otherwise keep pointing at this test's recorder.
        VeUIUtils.MessageBoxPresenter = null;
        strings.Dispose();
        game.Dispose();
    }

    /// <summary>
    /// Codes that show neither box nor line: the expected kind is None and the string id 0.
    /// </summary>
    private static readonly ZNResult[] s_Silent =
    {
        ZNResult.ZNR_NONE, ZNResult.AlreadyOpenGuildRaid, ZNResult.BadUnregisterState, ZNResult.NeedDefenseParty,
        ZNResult.BadStatus, ZNResult.ZNR_LAND_WAR_ALREADY_OCCUPY, ZNResult.ZNR_LAND_WAR_ALREADY_ATTACK_GUILD,
    };

    // Code, box text, OK action, bad client revision flag; every one of them marks the session invalid.
    private static readonly (ZNResult, int, EServerErrorAction, bool)[] s_SessionEnding =
    {
        (ZNResult.ZNR_INVALID_SESSION, 2100032, EServerErrorAction.QuitGame, false),
        (ZNResult.ZNR_DUPLICATED_SESSION, 2002164, EServerErrorAction.QuitGame, false),
        (ZNResult.ZNR_MAINTENANCE, 2100033, EServerErrorAction.QuitApplication, false),
        (ZNResult.ZNR_BAD_CLIENT_REVISION, 2100020, EServerErrorAction.GoToMarket, true),
        (ZNResult.ZNR_BAD_ASSET_BUILD_NO, 2100037, EServerErrorAction.QuitGame, false),
        (ZNResult.ZNR_BAD_META_BUNDLE_VERSION, 2100037, EServerErrorAction.QuitGame, false),
    };

    private static readonly (ZNResult, int, EServerErrorAction)[] s_FixedBoxes =
    {
        (ZNResult.BadTime, 2001946, EServerErrorAction.None),
        (ZNResult.BadRevision, 2001946, EServerErrorAction.None),
        (ZNResult.BadGuildLeaderChangeMinute, 2003668, EServerErrorAction.None),
        (ZNResult.BadGuildDeleteState, 2120000, EServerErrorAction.None),
        (ZNResult.ZNR_SHOP_GENERAL_REFRESH, 2000384, EServerErrorAction.ChangeStateHome),
    };

    /// <summary>
    /// Pairs of code number and string id, matched after casting the code to int. Codes may share a
    /// text: 217, 1100, 1101 and 1207 all show 2000222.
    /// </summary>
    private static readonly (int, int)[] s_Lines =
    {
        (185, 2003469), (187, 2003494), (215, 2003669), (217, 2000222), (1100, 2000222), (1101, 2000222),
        (1200, 2001440), (1201, 2000667), (1202, 2000182), (1205, 2001442), (1206, 2000657), (1207, 2000222),
        (1208, 2000662), (1209, 2000667), (1212, 2000664), (1213, 2000663), (1214, 2000686), (1216, 2000666),
        (1218, 2000665), (1222, 2003600), (1226, 2003601), (1228, 2000689), (1292, 2001819), (1293, 2001820),
        (1294, 2001821), (1295, 2001822), (1296, 2001823), (1297, 2001825), (1298, 2001826), (1299, 2001826),
        (1300, 2001827), (1301, 2001828), (1302, 2001829), (1303, 2001830), (1336, 2001636), (1350, 2001886),
        (1351, 2001886), (1352, 2001886),
    };

    /// <summary>
    /// Searches the tables in turn and returns at the first hit, so a code listed in two of them
    /// would get the display of the earlier one. Once the named tables have missed, 1201 matches
    /// s_Lines and expects line message 2000667, while 99999 matches nothing and expects box
    /// 2100001 with the code number in its text.
    /// </summary>
    private static VeServerErrorDisplay Expected(ZNResult code)
    {
        if (s_Silent.Contains(code))
            return new VeServerErrorDisplay(EServerErrorDisplay.None, 0);
        foreach ((ZNResult c, int text, EServerErrorAction ok, bool badRevision) in s_SessionEnding)
        {
            if (c == code)
                return new VeServerErrorDisplay(EServerErrorDisplay.MessageBox, text, false, ok, true, badRevision);
        }
        foreach ((ZNResult c, int text, EServerErrorAction ok) in s_FixedBoxes)
        {
            if (c == code)
                return new VeServerErrorDisplay(EServerErrorDisplay.MessageBox, text, false, ok);
        }
        foreach ((int c, int text) in s_Lines)
        {
            if (c == (int)code)
                return new VeServerErrorDisplay(EServerErrorDisplay.LineMessage, text);
        }
        return new VeServerErrorDisplay(EServerErrorDisplay.MessageBox, 2100001, WithCodeNumber: true);
    }

    public static IEnumerable<object[]> EveryCode()
    {
        foreach (ZNResult code in Enum.GetValues<ZNResult>())
            yield return new object[] { code };
        // C# lets any number in range be cast to an enum, named or not, so these two test codes
        // that GetValues does not list.
        yield return new object[] { (ZNResult)99999 };
        yield return new object[] { (ZNResult)(-3) };
    }

    [Theory]
    [MemberData(nameof(EveryCode))]
    public void Every_code_maps_to_its_display(ZNResult code)
    {
        Assert.Equal(Expected(code), VeServerErrorCode.GetDisplay(code));
    }

    [Theory]
    [MemberData(nameof(EveryCode))]
    public void The_display_shows_at_most_one_box_or_line_with_its_text_on_the_pop_up_layer(ZNResult code)
    {
        VeServerErrorDisplay expected = Expected(code);

        // GetDisplay only describes the display; this call has to show it and set the session
        // flags, which are checked below.
        VeServerErrorCode.ErrorCode(code);

        switch (expected.Kind)
        {
            case EServerErrorDisplay.None:
                Assert.Empty(boxes.Boxes);
                Assert.Empty(boxes.Lines);
                break;
            case EServerErrorDisplay.LineMessage:
                Assert.Empty(boxes.Boxes);
                Assert.Equal("S" + expected.StringId, Assert.Single(boxes.Lines));
                break;
            default:
                Assert.Empty(boxes.Lines);
                RecordingMessageBoxPresenter.Box box = Assert.Single(boxes.Boxes);
                // TestStrings stores text 2100001 as "S2100001:$0", and the code number replaces
                // $0, so code 6 reads "S2100001:6".
                string text = expected.WithCodeNumber ? "S2100001:" + (int)code : "S" + expected.StringId;
                // The box's own Ok goes into the expected value because the delegate can't be
                // known beforehand; the next check covers whether there should be one.
                Assert.Equal(new RecordingMessageBoxPresenter.Box("S2000163", text, EMessageBox.Ok, box.Ok, null, EUIOpenType.PopUp, ""), box);
                Assert.Equal(expected.OkAction == EServerErrorAction.None, box.Ok == null);
                break;
        }
        // Checked for silent and line codes too, so a flag set by the wrong code fails as well.
        Assert.Equal(expected.SetsSessionInvalid, VeDataManager.Instance.IsSessionInvalid);
        Assert.Equal(expected.SetsBadClientRevision, VeDataManager.Instance.IsBadClientRevision);
    }

    [Theory]
    [InlineData(ZNResult.ZNR_INVALID_SESSION)]
    [InlineData(ZNResult.ZNR_BAD_ASSET_BUILD_NO)]
    public void The_ok_of_a_session_ending_box_returns_to_the_title(ZNResult code)
    {
        VeServerErrorCode.ErrorCode(code);
        Assert.True(VeDataManager.Instance.IsSessionInvalid);

        // Invoking the stored action plays the player's press, and a frame is stepped before the
        // active scene is read.
        boxes.Boxes[0].Ok!();
        game.Step();

        Assert.Equal(VeGameLifecycleManager.TitleSceneName, World.ActiveSceneName);
        // Returning to the title clears the flag, so a new login can start from a clean state.
        Assert.False(VeDataManager.Instance.IsSessionInvalid);
    }

    [Fact]
    public void The_ok_of_the_maintenance_box_quits_the_application()
    {
        VeServerErrorCode.ErrorCode(ZNResult.ZNR_MAINTENANCE);

        boxes.Boxes[0].Ok!();
        game.Step(2);

        Assert.True(game.Host.Engine.HasQuit);
    }

    [Fact]
    public void A_bad_client_revision_offers_only_the_store_page_and_the_session_stays_invalid()
    {
        // The address that OK opens comes from the current config, so it has to be set before the
        // press.
        VeConfigManager.Instance.current = new VeConfig { DistTarget = DistributionTarget.Dev, GoogleStoreAppLink = "https://store.example.com/apps/veclient" };
        VeServerErrorCode.ErrorCode(ZNResult.ZNR_BAD_CLIENT_REVISION);

        boxes.Boxes[0].Ok!();
        game.Step(2);

        var opener = (RecordingUrlOpener)game.Host.Engine.UrlOpener;
        Assert.Equal(new[] { "https://store.example.com/apps/veclient" }, opener.Opened);
        // Here OK neither quits nor returns to the title, and so both flags stay set.
        Assert.False(game.Host.Engine.HasQuit);
        Assert.NotEqual(VeGameLifecycleManager.TitleSceneName, World.ActiveSceneName);
        Assert.True(VeDataManager.Instance.IsSessionInvalid);
        Assert.True(VeDataManager.Instance.IsBadClientRevision);
    }
}

[Collection(GameHostCollection.Name)]
public sealed class VeServerErrorCodeHomeTests : IDisposable
{
    private readonly MainSceneFixture scene = new();
    private readonly RecordingMessageBoxPresenter boxes = new();

    public VeServerErrorCodeHomeTests()
    {
        VeUIUtils.MessageBoxPresenter = boxes;
    }

    public void Dispose()
    {
        VeUIUtils.MessageBoxPresenter = null;
        scene.Dispose();
    }

    [Fact]
    public void The_ok_of_the_general_shop_refresh_box_switches_to_home()
    {
        // Starts away from Home, or the last check would pass without any switch.
        scene.States.ChangeState(EGameState.Quest);

        VeServerErrorCode.ErrorCode(ZNResult.ZNR_SHOP_GENERAL_REFRESH);
        // Showing the box must not change the state; the press does.
        Assert.Equal(EGameState.Quest, scene.States.CurrentState);
        boxes.Boxes[0].Ok!();

        Assert.Equal(EGameState.Home, scene.States.CurrentState);
    }
}
