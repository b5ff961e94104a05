using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Battle;

/// <summary>Party members dragged by a finger: press on a slot, move over the screen, release over another slot.</summary>
[Collection(GameHostCollection.Name)]
public sealed class PartyDragByPointerTests
{
    internal static Vector2 ScreenCenter(SceneObject target)
    {
        Canvas.ForceUpdateCanvases();
        RectTransform rect = UIObject.EnsureRectTransform(target);
        Camera? camera = target.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        return RectTransformUtility.ScreenRect(rect, camera).Center;
    }

    /// <summary>Finger down at <paramref name="from"/>, a few moves (by way of <paramref name="via"/>) to <paramref name="to"/>, finger up there.</summary>
    internal static void Drag(TitleWorld world, Vector2 from, Vector2 to, global::System.Action? whileHeld = null, Vector2? via = null)
    {
        var input = world.Game.Host.Input;
        input.SetPointer(0, UIScreen.ScreenToInput(from), true);
        world.Game.Host.Step();
        const int steps = 6;
        Vector2 start = from;
        foreach (Vector2 leg in via is { } v ? new[] { v, to } : new[] { to })
        {
            for (int i = 1; i <= steps; i++)
            {
                input.SetPointer(0, UIScreen.ScreenToInput(Vector2.Lerp(start, leg, i / (float)steps)), true);
                world.Game.Host.Step();
            }
            start = leg;
        }
        whileHeld?.Invoke();
        input.SetPointer(0, UIScreen.ScreenToInput(to), false);
        world.Game.Host.Step();
    }

    private static long Bp(IEnumerable<int> ids) =>
        ids.Where(id => id > 0).Sum(id => VeDataManager.Instance.GetCharById(id)!.Parameters.battle_point);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_dragged_member_lands_on_the_slot_under_the_finger(bool hover)
    {
        using TitleWorld world = TitleWorld.Start();
        VeUIMainBattle main = HuntScreenTests.ToHunt(world);
        world.Tap(main.SceneObject.FindChild("AutoReward/Boss")!);
        Assert.True(world.StepUntil(() => world.Find<VeUIBossBattlePartySetting>() is { IsOpened: true } p && p.m_uiEnemyPartyInfos!.Count > 0),
            string.Join(", ", world.Journal));
        VeUIBossBattlePartySetting party = world.Find<VeUIBossBattlePartySetting>()!;
        party._useHover = hover;
        Assert.Equal(new List<int> { 1001, 2003, 2024, 0, 0, 0 }, party.m_listPartySet);
        Vector2 Slot(int i) => ScreenCenter(party.m_uiAllyPartyInfos[i].SceneObject);
        int locked = Enumerable.Range(0, 6).First(s => VePartySlots.IsLocked(s, VeDataManager.Instance.User!.Lv.Value));
        // Well above the slot row, in the window's title band (screen y grows upwards).
        Vector2 outside = new(Slot(0).X, UIScreen.Height * 0.96f);

        // To -1 is off every slot.
        var cases = new (string Name, int From, int To, int[] After)[]
        {
            ("onto an occupied slot swaps", 1, 2, new[] { 1001, 2024, 2003, 0, 0, 0 }),
            ("onto an empty slot moves", 2, 4, new[] { 1001, 2024, 0, 0, 2003, 0 }),
            ("onto a locked slot puts it back", 4, locked, new[] { 1001, 2024, 0, 0, 2003, 0 }),
            ("off every slot puts it back", 4, -1, new[] { 1001, 2024, 0, 0, 2003, 0 }),
            ("onto its own slot changes nothing", 4, 4, new[] { 1001, 2024, 0, 0, 2003, 0 }),
        };
        foreach (var c in cases)
        {
            int held = party.m_listPartySet[c.From];
            List<int> before = party.m_listPartySet.ToList();
            // Back to the starting slot by way of the next one, as a finger that changes its mind.
            Vector2? via = c.To == c.From ? Slot(c.From - 1) : null;
            Drag(world, Slot(c.From), c.To < 0 ? outside : Slot(c.To), via: via, whileHeld: () =>
            {
                // While held the member counts in no total; the preview shows the hovered member in the
                // starting slot, and without it nobody else moves.
                Assert.Equal(held, party.DragDrop!.DraggedCharId);
                List<int> expected = before.ToList();
                expected[c.From] = 0;
                if (hover && c.To >= 0 && c.To != c.From && c.To != locked)
                    (expected[c.From], expected[c.To]) = (before[c.To], 0);
                Assert.Equal(expected, party.m_listPartySet);
                Assert.Equal(Bp(expected), party.m_fSumBp);
            });
            Assert.True(c.After.SequenceEqual(party.m_listPartySet), c.Name + ": " + string.Join(",", party.m_listPartySet));
            Assert.Equal(0, party.DragDrop!.DraggedCharId);
            Assert.Equal(Bp(c.After), party.m_fSumBp);
            // The slots show what the list says.
            for (int i = 0; i < 6; i++)
            {
                VeUISBattlePartyInfo info = party.m_uiAllyPartyInfos[i];
                bool shown = info.m_uiCharIcon != null && info.m_uiCharIcon.SceneObject.ActiveInHierarchy;
                Assert.True(shown == (c.After[i] > 0), c.Name + ": slot " + i);
            }
        }

        world.Tap(party.SceneObject.FindChild("Bottom/BtnApply")!);
        Assert.True(world.StepUntil(() => HuntScreenTests.Posts(world, "PartyUpdateReq") == 1 && !party.IsOpened), string.Join(", ", world.Journal));
        // Open slots are left while members wait outside: saving asks first, in words that fit a save too.
        AnsweringPresenter.Box asked = world.Boxes.Boxes.Last(b => b.Kind == EMessageBox.Ok_Cancel);
        Assert.Equal("Some party slots are empty. Continue anyway?", asked.Text);
        Assert.Equal(new List<int> { 1001, 2024, 2003 }, VeDataManager.Instance.Party.Get(PartyType.PARTY_BOSS));
        // The server holds the same party, so the next log-in shows it.
        UserLoginRes stored = world.Server.GetService<global::LocalServer.Api.GameApi>().World.SampleAccount.Login;
        Assert.Equal(new List<int> { 1001, 2024, 2003 }, stored.party_info!.Single(p => p.party_type == PartyType.PARTY_BOSS).char_id_list);
    }
}
