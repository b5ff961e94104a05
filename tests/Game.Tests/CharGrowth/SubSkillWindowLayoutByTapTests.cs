/*
 * Opens the sub-character skill window for two characters and measures where its captions, rows
 * and order button lie on the screen. ScreenRect brings the layout up to date and turns a scene
 * object into a screen rectangle, and Gap reduces two rectangles to the vertical room between
 * them. The limits are taken from the height of a caption or row instead of fixed pixel counts.
 * Each test waits for the rows, steps the host twice more and only then measures.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.CharGrowth;

/// <summary>A sub-character's skill window at 540x960: its rows follow each other with no empty band between them.</summary>
[Collection(GameHostCollection.Name)]
public sealed class SubSkillWindowLayoutByTapTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public SubSkillWindowLayoutByTapTests(LobbyServer server) => this.server = server;

    private const int Sorel = 2017;

    private static Rect ScreenRect(SceneObject obj)
    {
        // Pending layout changes are applied first; without this the rectangle could still show
        // the position from before the rows were placed.
        Canvas.ForceUpdateCanvases();
        // The search includes inactive parents, so an object under a hidden one still finds its
        // canvas. Without a canvas the camera is null.
        Camera? camera = obj.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        return RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(obj), camera);
    }

    // The room between two rectangles one above the other (negative when they overlap).
    private static float Gap(Rect a, Rect b) => Math.Max(b.YMin - a.YMax, a.YMin - b.YMax);

    // Heroes > Sorel > Skills: one passive, then the active caption and his two actives.
    [Fact]
    public void Sorels_skill_rows_close_up_under_their_captions()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        VeUIUtils.GoShortcut(ShortCutType.SC_Character_Main, Sorel);
        world.Require(world.StepUntil(() => world.Find<VeUICharacter>() is { IsOpened: true } c && VeUIManager.Instance.CurrentWindow == c), "the character screen");
        world.Tap(world.Find<VeUICharacter>()!.SceneObject.FindChild("Panel/BtnMainSkill")!);
        // At least two active rows are needed, because the loop below compares neighbours.
        world.Require(world.StepUntil(() => VeUIManager.Instance.CurrentWindow is VeUICharSubSkl { IsOpened: true } w && w.Actives.Count > 1), "the skill window");
        VeUICharSubSkl window = (VeUICharSubSkl)VeUIManager.Instance.CurrentWindow!;
        world.Game.Host.Step(2);

        // The last passive entry is the one next to the active caption, so it is the one measured.
        Rect passive = ScreenRect(window.PassiveEntries.Last().SceneObject);
        Rect caption = ScreenRect(window.SceneObject.FindChild("Panel/ActCap")!);
        List<Rect> actives = window.Actives.Select(a => ScreenRect(a.SceneObject)).ToList();
        // The lowest row sets the tolerance, which keeps it strict: a row 120 high allows 12
        // between neighbours.
        float row = actives.Min(r => r.Height);

        // Gap takes the larger of the two edge differences. Spans of 100 to 150 and 170 to 200
        // give 20, while 100 to 150 and 140 to 200 give -10, so the lower limit of 0 refuses an
        // overlap and the upper one an empty band.
        Assert.InRange(Gap(passive, caption), 0f, caption.Height);
        Assert.InRange(Gap(caption, actives[0]), 0f, caption.Height);
        for (int i = 1; i < actives.Count; i++)
            Assert.InRange(Gap(actives[i - 1], actives[i]), 0f, row * 0.1f);
        Rect order = ScreenRect(window.SceneObject.FindChild("Panel/BtnOrder")!);
        Assert.True(Gap(actives[^1], order) >= 0f, "the last row above the order button");
    }

    // Heroes > Wren's card > Skills: her set has no passive, so no "Passive" heading stands over an empty band.
    [Fact]
    public void Wren_with_no_passive_shows_no_passive_heading()
    {
        const int Wren = 2030;
        using TitleWorld world = server.Start();
        VeUICharCollectionMain collection = Game.Tests.UI.Character.CharacterCollectionEndToEndTests.OpenCollection(world);
        // Items without a CharacterRef are passed over by the null check instead of failing the
        // search.
        int index = collection.Items.ToList().FindIndex(i => i.CharacterRef?.Id == Wren);
        Game.Tests.UI.Character.CharacterCollectionEndToEndTests.Press(world, collection.ShownCard(index)!);
        // Her card leads to VeUICharNoCollection, not to VeUICharacter, and the id check makes
        // sure the screen has been filled for her.
        world.Require(world.StepUntil(() => world.Find<VeUICharNoCollection>() is { IsOpened: true } c && c.CharId == Wren), "her card's screen");
        world.Tap(world.Find<VeUICharNoCollection>()!.SceneObject.FindChild("Panel/UI/BtnSkillInfo")!);
        world.Require(world.StepUntil(() => VeUIManager.Instance.CurrentWindow is VeUICharSubSkl { IsOpened: true } w && w.Actives.Count > 0), "the skill window");
        VeUICharSubSkl window = (VeUICharSubSkl)VeUIManager.Instance.CurrentWindow!;
        world.Game.Host.Step(2);

        Assert.Empty(window.PassiveEntries);
        // The heading has to be inactive, since an empty list alone would leave it standing.
        Assert.False(window.SceneObject.FindChild("Panel/PasCap")!.ActiveInHierarchy);
        Rect title = ScreenRect(window.SceneObject.FindChild("Panel/Title")!);
        Rect caption = ScreenRect(window.SceneObject.FindChild("Panel/ActCap")!);
        Rect first = ScreenRect(window.Actives[0].SceneObject);
        // The active caption comes straight under the title, its first row under it.
        Assert.InRange(Gap(title, caption), 0f, caption.Height * 2f);
        Assert.InRange(Gap(caption, first), 0f, caption.Height);
    }
}
