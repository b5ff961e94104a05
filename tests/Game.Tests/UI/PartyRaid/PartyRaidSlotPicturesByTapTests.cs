/*
 * Checks the pictures on the party raid's slots after reaching them by taps from the home screen.
 * EachSlotShowsItsBoss measures the slots twice, once when the window has filled and again after
 * the fourth slot is chosen, so a picture lost or swapped by the choice is noticed. Shown and
 * ScreenRect supply it with objects known to be visible and with up-to-date screen boxes.
 */
using System.Linq;
using Engine.Animation.Skeletal;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.PartyRaid;

/// <summary>
/// The party raid's boss slots as a player reaches them from the quest menu: each slot shows its own boss
/// standing in that boss's own picture (no battle skeleton), inside the slot, and keeps it when another slot is chosen.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class PartyRaidSlotPicturesByTapTests
{
    /// <summary>
    /// Fails with a readable message when the object is missing or hidden, and otherwise hands it
    /// back as non-null, so that it can be tapped or measured in the same expression.
    /// </summary>
    private static SceneObject Shown(SceneObject? obj, string what)
    {
        Assert.True(obj is { ActiveInHierarchy: true }, what + " is shown");
        return obj!;
    }

    private static Rect ScreenRect(SceneObject obj)
    {
        // Pending layout is applied first, since a box read before that could be from the previous
        // state.
        Canvas.ForceUpdateCanvases();
        Camera? camera = obj.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        return RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(obj), camera);
    }

    private static void EachSlotShowsItsBoss(VeUIPartyRaidMain main)
    {
        foreach (VeUISBtnPartyRaid? slot in main.m_ListBtnPartyRaid)
        {
            Assert.NotNull(slot?.m_TablePartyRaid);
            // The picture is named after the id of the boss's show row, so the slot's character is
            // looked up there first.
            int boss = VeDataManager.Instance.GetSubCharShow(slot!.m_TablePartyRaid!.BossChar)!.Id;
            SceneObject figure = Shown(slot.m_goLoadBossSD, $"slot {slot.Name}'s boss");
            Image? picture = figure.GetComponent<Image>();
            Assert.True(picture?.Sprite != null, $"slot {slot.Name} draws a picture");
            Assert.EndsWith("Stand_" + boss, picture!.Sprite!.Name);
            Assert.Null(figure.GetComponentInChildren<SkeletonGraphic>(true));
            Assert.Null(figure.GetComponentInChildren<SkeletonAnimation>(true));
            // Between the slot's title and its name, inside the slot.
            Rect box = ScreenRect(slot.SceneObject), drawn = ScreenRect(figure);
            Assert.True(drawn.X >= box.X && drawn.XMax <= box.XMax && drawn.Y >= box.Y && drawn.YMax <= box.YMax, $"boss {boss} at {drawn} inside slot {box}");
            Assert.True(drawn.Height > box.Height * 0.3f, $"boss {boss} at {drawn} is big enough to read in {box}");
            Label name = slot.m_txName!;
            // The name may stand below or above the boss, with an overlap of up to 2 pixels let
            // through.
            Assert.True(ScreenRect(name.SceneObject).YMax <= drawn.Y + 2f || ScreenRect(name.SceneObject).Y >= drawn.YMax - 2f, $"the name {ScreenRect(name.SceneObject)} clear of boss {boss} at {drawn}");
        }
    }

    [Fact]
    public void Each_slot_shows_its_boss_in_its_own_picture_also_after_another_slot_is_chosen()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        world.Tap(Shown(VeUIManager.Instance.Get<VeUIHome>()?.SceneObject.FindChild("Menu/Left/Quest"), "the home's Quest"));
        world.Require(world.StepUntil(() => world.Find<VeUIQuest>() is { IsOpened: true }), "the quest menu");
        world.Tap(Shown(world.Find<VeUIQuest>()!.SceneObject.FindChild("List/PartyRaid"), "the party raid entry"));
        // Waits for the figures as well as the window, because the checks read each slot's loaded
        // boss.
        Assert.True(world.StepUntil(() => world.Find<VeUIPartyRaidMain>() is { IsOpened: true } m && m.m_ListBtnPartyRaid.All(b => b?.m_goLoadBossSD != null)), "the party raid with its slots");
        VeUIPartyRaidMain main = world.Find<VeUIPartyRaidMain>()!;
        EachSlotShowsItsBoss(main);
        // Five slots, more than one boss among them: distinct bosses draw distinct pictures.
        var pictures = main.m_ListBtnPartyRaid.Select(b => (Boss: b!.m_TablePartyRaid!.BossChar, b.m_goLoadBossSD!.GetComponent<Image>()!.Sprite!.Name)).Distinct().ToList();
        // Equal counts mean no two bosses share a picture and no boss has two. Four bosses over
        // five slots must give four names.
        Assert.Equal(pictures.Select(p => p.Boss).Distinct().Count(), pictures.Select(p => p.Name).Distinct().Count());

        VeUISBtnPartyRaid other = main.m_ListBtnPartyRaid[3]!;
        world.Tap(other.SceneObject);
        Assert.True(world.StepUntil(() => main.m_uiPartyRaidCell?.m_TablePartyRaid?.Id == other.m_TablePartyRaid!.Id), "the fourth slot's boss is chosen");
        Assert.True(main.IsOpened);
        EachSlotShowsItsBoss(main);
    }
}
