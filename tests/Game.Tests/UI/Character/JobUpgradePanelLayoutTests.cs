/*
 * Loads the job change template into a bare interface world, switches on the rows that can appear
 * together for one age, and compares their screen rectangles pair by pair. The constructor builds
 * the world anew for each age and Dispose tears it down.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Xunit;

namespace Game.Tests.UI.Character;

/// <summary>The job advance panel at 540x960: the slot row, the age requirement and the education rows never overlap.</summary>
[Collection(GameHostCollection.Name)]
public sealed class JobUpgradePanelLayoutTests : IDisposable
{
    private readonly UiWorld world;

    public JobUpgradePanelLayoutTests()
    {
        // The component types are registered before any template is loaded, since the template's
        // components are resolved through that registry.
        VeUIComponentTypes.Ensure(Engine.UI.Templates.ComponentRegistry.Shared);
        world = new UiWorld();
    }

    public void Dispose() => world.Dispose();

    private static Rect ScreenRect(SceneObject obj)
    {
        Canvas.ForceUpdateCanvases();
        Camera? camera = obj.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        return RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(obj), camera);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_requirement_row_sits_apart_from_the_slot_row_and_the_others(int age)
    {
        SceneObject root = VeAssetManager.Instance.GetAsset(EAssetType.UI, "Character/Char_JobChange", world.UI.trMainBody)!;
        SceneObject panel = root.FindChild("Panels/UpgradePanel")!;
        panel.SetActive(true);
        // Only the age row under test is added; the other two are not compared.
        var shown = new List<SceneObject> { panel.FindChild("Skills")!, panel.FindChild("Slots")!, panel.FindChild("Ages/Age" + age)!, panel.FindChild("BtnAct")! };
        shown.AddRange(Enumerable.Range(1, 6).Select(i => panel.FindChild("Edus/Edu" + i)!));
        foreach (SceneObject part in shown)
            part.SetActive(true);
        // One step runs after the activation, so the newly shown rows take their places before
        // being measured.
        world.Step();

        List<(string Name, Rect Rect)> rects = shown.Select(p => (p.Name, ScreenRect(p))).ToList();
        for (int i = 0; i < rects.Count; i++)
        {
            // Starting at i + 1 skips self-comparison and repeats: 4 + 6 = 10 parts give 45 pairs.
            for (int j = i + 1; j < rects.Count; j++)
                Assert.False(rects[i].Rect.Overlaps(rects[j].Rect), rects[i].Name + " over " + rects[j].Name);
        }
    }
}
