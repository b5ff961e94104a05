using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.EndToEnd;
using LocalServer.Api;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Battle;

/// <summary>
/// The hunt with a full party of five, reached by the footer's Battle: every hero stands in the field's formation
/// inside the window, and every damage number, a wide critical one on the left column's heroes too, is drawn inside
/// it ("68" was cut in half by the window's left edge).
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class HuntFieldFiveByTapTests
{
    private static (float Left, float Right) Across(RectTransform rect)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rect.GetWorldCorners(c);
        return (MathF.Min(c[0].X, c[2].X), MathF.Max(c[0].X, c[2].X));
    }

    [Fact]
    public void Five_heroes_stand_inside_the_window_and_their_damage_numbers_too()
    {
        using TitleWorld world = TitleWorld.Start(serverOptions: o => o.RandomSeed = 7);
        UserLoginRes login = world.Server.GetService<GameApi>().World.SampleAccount.Login;
        PartyProto hunt = login.party_info!.Single(p => p.party_type == PartyType.PARTY_NORMAL);
        var five = new List<int> { login.main_char_info!.char_id };
        five.AddRange(login.sub_char_info!.Select(c => c.char_id).Take(4));
        hunt.char_id_list = five;
        world.PlayToLobby();
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnBattle")!);
        Assert.True(world.StepUntil(() => VeUIManager.Instance.uiBattleMain is VeUIMainBattle m && m.IsOpened && m.GetVisibility()), "the hunt");
        var main = (VeUIMainBattle)VeUIManager.Instance.uiBattleMain!;
        Assert.True(world.StepUntil(() => main.BattleManager!.CurrentState == EBattleState.InBattle, 120), "a hunt battle");
        (float left, float right) = Across((RectTransform)main.SceneObject.Transform);

        // The five heroes in their slots, each slot's panel inside the window.
        List<VeUISBattleActorInfo> slots = main.m_uiAllyInfos.Where(w => w.isVisibility && w.BattleActor != null).ToList();
        Assert.Equal(5, slots.Count);
        foreach (VeUISBattleActorInfo slot in slots)
        {
            (float l, float r) = Across((RectTransform)slot.InfoRoot!);
            Assert.True(l >= left && r <= right, $"slot {slot.SceneObject.Name}'s panel {l}..{r} leaves the window {left}..{right}");
        }

        // Every number drawn over a hero while the fight runs stays inside, until the left column's heroes took some.
        Transform root = main.m_trDamageTextRoot!;
        float leftColumn = slots.Min(s => s.Transform.Position.X);
        int onLeftColumn = 0;
        var seen = new HashSet<SceneObject>();
        var outside = new List<string>();
        world.StepUntil(() =>
        {
            for (int i = 0; i < root.ChildCount; i++)
            {
                Transform child = root.GetChild(i);
                SceneObject text = child.SceneObject;
                if (!text.ActiveInHierarchy || child is not RectTransform box || !seen.Add(text))
                    continue;
                (float l, float r) = Across(box);
                if (l < left - 0.5f || r > right + 0.5f)
                    outside.Add($"{text.Name} {l}..{r}");
                if (MathF.Abs((l + r) / 2f - leftColumn) < (right - left) / 4f)
                    onLeftColumn++;
            }
            foreach (SceneObject gone in seen.Where(t => !t.ActiveInHierarchy).ToList())
                seen.Remove(gone);
            return onLeftColumn >= 3;
        }, 90);
        Assert.True(onLeftColumn >= 3, "numbers over the left column's heroes: " + onLeftColumn);
        Assert.True(outside.Count == 0, "numbers outside the window: " + string.Join(", ", outside));
    }
}
