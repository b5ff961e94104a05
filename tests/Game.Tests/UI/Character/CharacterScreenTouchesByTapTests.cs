/*
 * Touches the figure on the character screen and the materials in its pop-ups, and checks what
 * answers. OpenScreen goes there by a shortcut, and ReadyFigure then waits until the figure's
 * skeleton can play. A reaction is judged by Reacted, which compares the last row played by the
 * manager holding the figure with the touched zone and with the clip on the skeleton. There are
 * two such managers, one for grown-up looks, and both are singletons, so the tests read them
 * through Instance. The last test follows a material to its tooltip and, where it has a route, on
 * to the dungeon.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Animation.Skeletal;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Character;

/// <summary>
/// What a player's touch on the character screen and its pop-ups answers: the daughter's figure reacts where she is
/// touched or her skirt pulled, and a cost's material or the stat tree's leaf tells how to get it.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class CharacterScreenTouchesByTapTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public CharacterScreenTouchesByTapTests(LobbyServer server) => this.server = server;

    /// <summary>
    /// These ids stand for three cases in the sample: 1001 reacts in hair, breast and body and to
    /// pulls on the skirt, 2003 only in hair, and 2011 in none of the zones.
    /// </summary>
    private const int Daughter = 1001;
    private const int Sub = 2003;
    private const int Unvoiced = 2011;
    private const string NoWayYet = "There is no way to get this right now.";

    /// <summary>
    /// The shortcut replaces the taps through Heroes, so the wait also checks the character id and
    /// that the screen is the current window.
    /// </summary>
    private static VeUICharacter OpenScreen(TitleWorld world, int charId)
    {
        world.PlayToLobby();
        VeUIUtils.GoShortcut(ShortCutType.SC_Character_Main, charId);
        world.Require(world.StepUntil(() => world.Find<VeUICharacter>() is { IsOpened: true } c && c.Character?.CharId == charId
            && VeUIManager.Instance.CurrentWindow == c), "the character screen");
        return world.Find<VeUICharacter>()!;
    }

    /// <summary>
    /// The pattern is false while the figure, its showcase or its skeleton is still missing, so
    /// this polls through the whole loading. The message spells out each stage, to tell which one
    /// was not reached.
    /// </summary>
    private static SkeletonGraphic ReadyFigure(TitleWorld world, VeUICharacter screen)
    {
        bool ready = world.StepUntil(() => screen.UIChar is { IsChangingFigure: false, Showcase.m_Skeleton.IsReady: true });
        Assert.True(ready, $"figure: changing {screen.UIChar?.IsChangingFigure}, showcase {screen.UIChar?.Showcase != null}, "
            + $"skeleton {screen.UIChar?.Showcase?.m_Skeleton != null}, ready {screen.UIChar?.Showcase?.m_Skeleton?.IsReady}");
        return screen.UIChar!.Showcase!.m_Skeleton!;
    }

    // The zone's own row played, and the figure shows its clip.
    private static bool Reacted(string zone, SkeletonGraphic figure)
        => new[] { VeCharInteractManager.Instance.LastPlayed, VeCharInteractAdultManager.Instance.LastPlayed }
            .Any(row => row != null && row.TouchType == zone && ReferenceEquals(row, LastOf(figure)) && Clip(figure) == row.PlayAni);

    // The row of the manager that holds the figure: a grown-up look has a manager of its own.
    private static VeTableInteractionData? LastOf(SkeletonGraphic figure)
        => ReferenceEquals(VeCharInteractAdultManager.Instance.Skeleton, figure)
            ? VeCharInteractAdultManager.Instance.LastPlayed
            : VeCharInteractManager.Instance.LastPlayed;

    /// <summary>
    /// Null-safe at each step, because the failure messages call it too, when nothing may be
    /// playing on track 0.
    /// </summary>
    private static string Clip(SkeletonGraphic figure) => figure.AnimationState?.GetCurrent(0)?.Animation.Name ?? "";

    [Theory]
    [InlineData("Hair")]
    [InlineData("Breast")]
    [InlineData("Body")]
    public void A_touch_on_the_daughter_plays_her_reaction(string zone)
    {
        using TitleWorld world = server.Start();
        VeUICharacter screen = OpenScreen(world, Daughter);
        SkeletonGraphic figure = ReadyFigure(world, screen);

        world.Tap(screen.SceneObject.FindChild("Panel/CharFigure/Touch/" + zone)!);

        // The message is built after the stepping has ended, so it names the clip that was playing
        // at the end of the wait.
        Assert.True(world.StepUntil(() => Reacted(zone, figure)), "no reaction to a touch on " + zone + ": " + Clip(figure));
        // The touch must be answered on the figure alone, without opening a window.
        Assert.Equal(VeUIManager.Instance.CurrentWindow, screen);
    }

    // The sample's 2003 stands in its grown-up look, whose manager has a hair reaction only.
    [Theory]
    [InlineData(Daughter, "Hair,Breast,Body")]
    [InlineData(Sub, "Hair")]
    public void Each_zone_touched_in_turn_plays_its_own_reaction(int charId, string zones)
    {
        using TitleWorld world = server.Start();
        VeUICharacter screen = OpenScreen(world, charId);
        SkeletonGraphic figure = ReadyFigure(world, screen);
        // Reacted requires the row's own zone, so the reaction left over from the zone before
        // cannot satisfy the next one.
        foreach (string zone in zones.Split(','))
        {
            world.Tap(screen.SceneObject.FindChild("Panel/CharFigure/Touch/" + zone)!);
            Assert.True(world.StepUntil(() => Reacted(zone, figure)), "no reaction to a touch on " + zone + ": " + Clip(figure));
        }
    }

    // A zone the shown look has no reaction for is no zone: a hand there reaches the figure's panel below.
    [Theory]
    [InlineData(Unvoiced, "Hair,Breast,Body,Skirt,Skirt2")]
    [InlineData(Sub, "Breast,Body,Skirt,Skirt2")]
    public void A_zone_without_a_reaction_takes_no_touch(int charId, string zones)
    {
        using TitleWorld world = server.Start();
        VeUICharacter screen = OpenScreen(world, charId);
        ReadyFigure(world, screen);
        var hits = new List<RaycastResult>();
        foreach (string zone in zones.Split(','))
        {
            SceneObject area = screen.SceneObject.FindChild("Panel/CharFigure/Touch/" + zone)!;
            // Asks the event system what lies under the zone's centre. The zone itself must not be
            // among the hits, which is stricter than seeing no reaction.
            EventSystem.Current!.RaycastAll(CenterOf(area), hits);
            Assert.DoesNotContain(hits, h => h.GameObject == area);

            world.Tap(area);
            world.Game.Host.Step();
            // Both managers are checked because the look decides which one would answer. They must
            // stay null from the opening of the screen on, so no zone with a reaction may be
            // touched earlier in this test.
            Assert.Null(VeCharInteractManager.Instance.LastPlayed);
            Assert.Null(VeCharInteractAdultManager.Instance.LastPlayed);
            Assert.Equal(VeUIManager.Instance.CurrentWindow, screen);
        }
    }

    [Theory]
    [InlineData("Skirt")]
    [InlineData("Skirt2")]
    public void Pulling_the_daughters_skirt_its_way_plays_her_reaction(string zone)
    {
        using TitleWorld world = server.Start();
        VeUICharacter screen = OpenScreen(world, Daughter);
        SkeletonGraphic figure = ReadyFigure(world, screen);
        SceneObject area = screen.SceneObject.FindChild("Panel/CharFigure/Touch/" + zone)!;

        // The zone's own setting gives the direction: Up drags 300 upwards, anything else 300
        // downwards.
        float way = area.GetComponent<VeCharTouch>()!.m_eDragType == ECharTouchDragType.Up ? 1f : -1f;

        Vector2 from = CenterOf(area);
        Drag(world, from, from + new Vector2(0f, 300f * way));

        Assert.True(world.StepUntil(() => Reacted(zone, figure)), "no reaction to pulling " + zone + ": " + Clip(figure));
    }

    /// <summary>Where each material comes from: the Element Crystal from the attribute dungeon's stages; the leaf from no route yet.</summary>
    public static TheoryData<int, string, Type, string, string, string> HowToGet() => new()
    {
        { Sub, "Panel/BtnAttrEnchant", typeof(VeUICharAttrEnchant), "Panel/Cost1", "Element Crystal", "Day dungeon" },
        { Daughter, "Panel/BtnStatTree", typeof(VeUICharStatTree), "Top/Leaf", "Stat Tree Leaf", "" },
    };

    /// <summary>
    /// An empty route marks a material that cannot be got yet: the tooltip must then say so and the
    /// test ends there. Otherwise the named route has to be listed and lead to the attribute
    /// dungeon.
    /// </summary>
    [Theory]
    [MemberData(nameof(HowToGet))]
    public void A_material_shown_in_a_pop_up_opens_how_to_get_it(int charId, string button, Type window, string material, string name, string route)
    {
        using TitleWorld world = server.Start();
        VeUICharacter screen = OpenScreen(world, charId);
        world.Tap(screen.SceneObject.FindChild(button)!);
        // The type is compared exactly, so a window derived from the expected one would not pass.
        world.Require(world.StepUntil(() => VeUIManager.Instance.CurrentWindow is { IsOpened: true } w && w.GetType() == window
            && w.SceneObject.ActiveInHierarchy), window.Name + " on top");
        VeUIWindow shown = VeUIManager.Instance.CurrentWindow!;

        world.Tap(shown.SceneObject.FindChild(material)!);

        Assert.True(world.StepUntil(() => world.Find<VeUITooltip_ItemMethod>() is { IsOpened: true } t && t.SceneObject.ActiveInHierarchy),
            "no how-to-get tooltip for " + material);
        // Only labels that are active in the scene count, so a hidden "no way" text does not spoil
        // the check for a material with a route.
        var labels = new List<Label>();
        world.Find<VeUITooltip_ItemMethod>()!.SceneObject.GetComponentsInChildren(labels, false);
        List<string> texts = labels.Where(l => l.SceneObject.ActiveInHierarchy).Select(l => l.Text).ToList();
        Assert.Contains(name, texts);
        if (route.Length == 0)
        {
            Assert.Contains(NoWayYet, texts);
            return;
        }
        Assert.DoesNotContain(NoWayYet, texts);
        // The route's entry takes the player where the material is earned.
        VeUIShortCutItem entry = world.Find<VeUITooltip_ItemMethod>()!.Entries.Single(e => e.m_txName!.Text == route);
        world.Tap(entry.SceneObject.FindChild("Bg")!);
        Assert.True(world.StepUntil(() => world.Find<VeUIAttrDungeonMain>() is { IsOpened: true } m && m.SceneObject.ActiveInHierarchy
                && VeUIManager.Instance.CurrentWindow == m && TitleWorld.NetIdle),
            "the route " + route + " did not open the attribute dungeon: top " + VeUIManager.Instance.CurrentWindow?.GetType().Name);
    }

    /// <summary>
    /// Canvases are updated first, so that the rectangle reflects the current layout. The camera
    /// comes from the canvas above the object, even an inactive one, and is null when there is
    /// none.
    /// </summary>
    private static Vector2 CenterOf(SceneObject obj)
    {
        Canvas.ForceUpdateCanvases();
        Camera? camera = obj.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        return RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(obj), camera).Center;
    }

    // A finger pressed, moved in steps and lifted, one frame each, as a hand drags.
    private static void Drag(TitleWorld world, Vector2 from, Vector2 to) => FreeTaps.Drag(world, from, to);
}
