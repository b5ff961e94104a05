/*
 * Plays a solo raid and watches it step by step for a skill name that a cut-in and a banner show
 * together. Check is both the stop condition and the recorder: it collects the names on visible
 * cut-ins, looks for them among the shown banners, and keeps repeats in a list that must end
 * empty.
 */
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.Battle;

/// <summary>At 540 x 960 a skill's name stands once: while the cut-in names it, the banner waits.</summary>
[Collection(GameHostCollection.Name)]
public sealed class CutInNamesTheSkillOnceTests
{
    [Fact]
    public void While_a_cut_in_names_the_skill_the_banner_does_not_repeat_it()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        world.Game.Host.Engine.SetScreenSize(540, 960);
        _ = VeUIDevBattleModes.StartRaidSolo();
        Assert.True(world.StepUntil(() => world.Find<VeUIPartyRaidBattle>() is { IsOpened: true }), string.Join(", ", world.Journal));
        VeUIPartyRaidBattle battle = world.Find<VeUIPartyRaidBattle>()!;
        var twice = new List<string>();
        int cutIns = 0, banners = 0;
        bool Check()
        {
            // Built anew on each check, so a banner is compared only with cut-ins visible at that
            // same moment; the same name shown earlier or later is no repeat.
            var named = new HashSet<string>();
            Transform? cuts = battle.m_trCutInRoot;
            for (int i = 0; cuts != null && i < cuts.ChildCount; i++)
            {
                SceneObject o = cuts.GetChild(i).SceneObject;
                // A played cut-in stays in place faded out, read by no one.
                if (o.ActiveInHierarchy && o.GetComponent<VeUICutIn>() is { m_txSkill: { } skill } && skill.SceneObject.ActiveInHierarchy && skill.Text.Length > 0
                    && (o.GetComponent<CanvasGroup>()?.Alpha ?? 1f) > 0.01f)
                    named.Add(skill.Text);
            }
            if (named.Count > 0)
                cutIns++;
            Transform? names = battle.m_trSkillNameRoot;
            for (int i = 0; names != null && i < names.ChildCount; i++)
            {
                if (names.GetChild(i).SceneObject.GetComponent<VeUISSkillName>() is not { IsNameShown: true } banner || banner.m_txName is not { } text)
                    continue;
                // Counted per shown banner, whereas cutIns rises by at most one per check.
                banners++;
                if (named.Contains(text.Text))
                    twice.Add(text.Text);
            }
            // Without these minimums the test could pass on a battle that showed no cut-in or no
            // banner at all.
            return cutIns >= 20 && banners >= 20;
        }
        Assert.True(world.StepUntil(Check, 600), $"cut-in frames {cutIns}, banner frames {banners}");
        Assert.Empty(twice);
    }
}
