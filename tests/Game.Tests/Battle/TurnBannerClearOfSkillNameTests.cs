/*
 * Runs a hunt on a small screen and compares the turn banner's screen rectangle with that of each
 * skill name showing at the time. Check is both the stop condition and the recorder: it notes
 * overlaps while the world is stepped, and they are asserted at the end so that a failure lists
 * what was found.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.Battle;

/// <summary>At 540 x 960 a skill's name banner never shows under the "TURN N" banner: the turn banner gives way.</summary>
[Collection(GameHostCollection.Name)]
public sealed class TurnBannerClearOfSkillNameTests
{
    [Fact]
    public void While_a_skill_name_shows_the_turn_banner_is_not_over_it()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUIMainBattle main = BattleScreensLayoutTests.SmallHunt(world);
        var overlaps = new List<string>();
        int seen = 0;
        bool Check()
        {
            Transform? root = main.m_trSkillNameRoot;
            SceneObject? turn = main.m_goCurTurn;
            // Until the window has both parts there is nothing to compare, and false keeps the
            // world stepping.
            if (root == null || turn == null)
                return false;
            for (int i = 0; i < root.ChildCount; i++)
            {
                SceneObject name = root.GetChild(i).SceneObject;
                if (!name.ActiveInHierarchy)
                    continue;
                // Counts every active name at every check, so one name that stays up for three
                // checks is enough to reach 3.
                seen++;
                // A hidden turn banner has given way, so only an active one is measured.
                if (turn.ActiveInHierarchy)
                {
                    Rect a = BattleScreensLayoutTests.ScreenRect(turn), b = BattleScreensLayoutTests.ScreenRect(name);
                    if (a.Overlaps(b))
                        overlaps.Add($"turn {a} over skill name {b}");
                }
            }
            return seen >= 3;
        }
        Assert.True(world.StepUntil(Check, 240), "skill names shown in the hunt");
        Assert.Empty(overlaps);
    }
}
