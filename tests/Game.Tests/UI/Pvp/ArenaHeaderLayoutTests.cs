/*
 * Plays from the title into an arena fight and measures the laid-out screen as rectangles. The
 * test waits for the battle state and then for a skill banner, because the banner's box can be
 * taken just while one is showing. The header labels are checked first; the two combination
 * captions are then compared with the banner, the name strip and each other.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Battle;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Pvp;

/// <summary>
/// An arena fight at 540 x 960 with a skill's banner up: the header names the opponent once, beside the versus
/// mark, and the combination panels' captions stand clear of the banner, the header and each other.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class ArenaHeaderLayoutTests
{
    /// <summary>
    /// Gives null until a name panel is both active in the hierarchy and has text, which lets the
    /// caller poll it step by step.
    /// </summary>
    private static VeUISSkillName? ShownBanner(VeUIBattle fight)
    {
        var names = new List<VeUISSkillName>();
        fight.m_trSkillNameRoot!.SceneObject.GetComponentsInChildren(names);
        return names.FirstOrDefault(n => n.SceneObject.ActiveInHierarchy && !string.IsNullOrEmpty(n.m_txName?.Text));
    }

    /// <summary>
    /// Unites the boxes of the images that are really drawn, leaving out hidden and nearly
    /// transparent ones. Images spanning 10 to 50 and 30 to 90 across give x 10 and width 80.
    /// </summary>
    private static Rect DrawnBox(SceneObject obj)
    {
        var images = new List<Image>();
        obj.GetComponentsInChildren(images);
        Rect[] shown = images.Where(i => i.SceneObject.ActiveInHierarchy && i.Color.A > 0.01f).Select(i => BattleScreensLayoutTests.ScreenRect(i.SceneObject)).ToArray();
        // Min and Max throw on an empty sequence, so a banner with no visible image fails here
        // with a clear assertion.
        Assert.NotEmpty(shown);
        float x = shown.Min(r => r.X), y = shown.Min(r => r.Y);
        return new Rect(x, y, shown.Max(r => r.XMax) - x, shown.Max(r => r.YMax) - y);
    }

    [Fact]
    public void The_header_names_the_opponent_once_and_the_captions_stay_clear_of_the_banner()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        world.Game.Host.Engine.SetScreenSize(540, 960);
        _ = VeUIDevBattleModes.StartArena();
        Assert.True(world.StepUntil(() => world.Find<VeUIPvpBattle>() is { BattleManager.CurrentState: EBattleState.InBattle }), "the arena fight");
        VeUIPvpBattle fight = world.Find<VeUIPvpBattle>()!;
        VeUISSkillName? banner = null;
        Assert.True(world.StepUntil(() => (banner = ShownBanner(fight)) != null, 60, 0.05), "a skill's banner");
        world.Game.Step(1);

        string rival = fight.EnemyInfo!.user_name!;
        string own = VeDataManager.Instance.User!.Name.Value;
        Label[] header = new[] { "Names/Left", "Names/Right", "VsEnemy" }.Select(p => fight.SceneObject.FindChild(p)!.GetComponent<Label>()!)
            .Where(l => l.SceneObject.ActiveInHierarchy && l.Text.Length > 0).ToArray();
        // False sorts before true, so the player's own name comes first whichever label holds it.
        // A rival shown in two of the three labels gives three entries and fails.
        Assert.Equal(new[] { own, rival }, header.Select(l => l.Text).OrderBy(t => t == rival));
        Rect vs = BattleScreensLayoutTests.ScreenRect(fight.SceneObject.FindChild("Names/Vs")!);
        Rect names = BattleScreensLayoutTests.ScreenRect(fight.SceneObject.FindChild("Names")!);
        Rect rivalBox = BattleScreensLayoutTests.ScreenRect(header.Single(l => l.Text == rival).SceneObject);
        Assert.True(rivalBox.X >= vs.XMax && BattleScreensLayoutTests.Inside(rivalBox, names), $"the opponent's name {rivalBox} beside the versus mark {vs}");

        Rect bannerBox = DrawnBox(banner!.SceneObject);
        Label[] captions = new[] { fight.m_scrtCombiBuff!.txtMyName!, fight.m_scrtCombiBuffEnemy!.txtEnemyName! };
        Assert.All(captions, c => Assert.True(c.SceneObject.ActiveInHierarchy && c.Text.Length > 0, "the panel captions show"));
        Rect[] boxes = captions.Select(c => BattleScreensLayoutTests.ScreenRect(c.SceneObject)).ToArray();
        foreach (Rect box in boxes)
        {
            Assert.False(box.Overlaps(bannerBox), $"a caption {box} under the banner {bannerBox}");
            Assert.False(box.Overlaps(names), $"a caption {box} under the names {names}");
            Assert.True(box.Y >= 0, $"a caption {box} on screen");
        }
        Assert.False(boxes[0].Overlaps(boxes[1]));
    }
}
