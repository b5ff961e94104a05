/*
 * Opens the level-up notice in a lobby world for several counts of stat lines and compares the
 * screen rectangles of its parts. Each case copies the main character's parameters, raises the
 * first few stats, hands the notice a hand-built level change and steps the world until the
 * balloon and lines are there. Box then measures each part, and Meet decides whether two of them
 * overlap. The cases share one server through the class fixture, but each starts and disposes its
 * own world.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Alba;

/// <summary>
/// The level-up notice on a 540 x 960 window: with one to nine stat lines (a level's every stat and her battle power), the balloon, every line, her figure,
/// her name and the reward row stand apart, all inside the panel.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class LevelUpNoticeLayoutTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public LevelUpNoticeLayoutTests(LobbyServer server) => this.server = server;

    /// <summary>
    /// Strict comparisons, so boxes that only share an edge do not meet: spans 0 to 10 and 10 to 20
    /// fail on 10 &lt; 10.
    /// </summary>
    private static bool Meet(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    private static Rect Box(SceneObject o) => global::Game.Tests.Battle.BattleScreensLayoutTests.ScreenRect(o);

    // The stats that rise, in the line order, as many as the case asks for.
    private static readonly global::System.Action<CharParamProto>[] Rises =
    {
        p => p.str += 3, p => p.dex += 3, p => p.wis += 2, p => p.vit += 2, p => p.life += 120, p => p.atk += 14, p => p.phy_def += 6,
        p => p.mag_def += 1, p => p.battle_point += 14,
    };

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(9)]
    public void Balloon_lines_figure_name_and_rewards_never_meet(int lines)
    {
        using TitleWorld world = server.Start();
        world.Game.Host.Engine.SetScreenSize(540, 960);
        world.PlayToLobby();
        VeCharData main = VeDataManager.Instance.MainChar!;
        // The JSON round trip yields a separate object, so the raises below leave main.Parameters
        // at the old values.
        CharParamProto after = ZN.Json.ZNJson.Deserialize<CharParamProto>(ZN.Json.ZNJson.Serialize(main.Parameters))!;
        // Each entry raises one stat, so the count taken is also the number of lines to expect; 3
        // raises str, dex and wis.
        foreach (global::System.Action<CharParamProto> rise in Rises.Take(lines))
            rise(after);
        int lv = VeDataManager.Instance.User!.Lv.Value + 1;
        var change = new LevelChangeBaseProto { lv_change = new LevelChangeLvProto { lv = lv, main_char_info = new CharProto { char_id = main.CharId, char_param = after } } };
        VeUILevelUp notice = VeUILevelUp.OpenFor(new List<LevelChangeBaseProto> { change }, null, null)!;
        // Looked up afresh on each call, as the line component may not exist until the notice has
        // begun to talk.
        VeUIMessageLine? Lines() => VeUIManager.Instance.UIRootNotice!.SceneObject.GetComponentInChildren<VeUIMessageLine>();
        world.Require(world.StepUntil(() => notice.Talk is { IsShown: true } && Lines()?.m_trMsgPos is { ChildCount: var n } && n == lines), "the balloon and every line");

        SceneObject panel = notice.SceneObject.FindChild("Panel")!;
        var parts = new List<(string Name, Rect Box)>
        {
            ("balloon", Box(notice.Talk!.Transform.Find("Txt/Bg")!.SceneObject)),
            ("figure", Box(notice.m_trCharRoot!.Find("Figure")!.SceneObject)),
            ("name", Box(notice.m_txCharName!.SceneObject)),
            ("rewards", Box(notice.m_trRewardRoot!.SceneObject)),
            ("title", Box(notice.m_txTitle!.SceneObject)),
        };
        Transform root = Lines()!.m_trMsgPos!;
        for (int i = 0; i < root.ChildCount; i++)
            parts.Add(("line " + (i + 1), Box(root.GetChild(i).SceneObject)));
        Rect inside = Box(panel);
        foreach ((string name, Rect box) in parts)
            Assert.True(box.X >= inside.X && box.XMax <= inside.XMax && box.Y >= inside.Y && box.YMax <= inside.YMax, $"{name} {box} outside the panel {inside}");
        // Takes each pair once and skips pairs of two lines. With 3 lines there are 8 parts and 28
        // pairs, of which 25 are compared.
        for (int i = 0; i < parts.Count; i++)
            for (int j = i + 1; j < parts.Count; j++)
                if (!(parts[i].Name.StartsWith("line") && parts[j].Name.StartsWith("line")))
                    Assert.False(Meet(parts[i].Box, parts[j].Box), $"{parts[i].Name} {parts[i].Box} meets {parts[j].Name} {parts[j].Box}");
    }
}
