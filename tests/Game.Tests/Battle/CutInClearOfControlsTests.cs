/*
 * Opens a guild raid battle window at 540 x 960, lays a cut-in's band across the row that holds
 * the skip button, and has KeepCutInClear move it. Boxes are measured on screen before and after:
 * the first overlap proves the setup, the second reading proves the band left the row without
 * leaving the window.
 */
using System;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.UI;
using Xunit;

namespace Game.Tests.Battle;

/// <summary>A cut-in band laid over the controls under the field moves off them: Log, Buffs and Skip stay in sight.</summary>
[Collection(GameHostCollection.Name)]
public sealed class CutInClearOfControlsTests
{
    [Fact]
    public void A_band_over_the_control_row_moves_off_it()
    {
        using var world = new UiWorld();
        world.Game.Host.Engine.SetScreenSize(540, 960);
        VeUIGuildRaidBattle ui = world.Open<VeUIGuildRaidBattle>(VeUIGuildRaidBattle.Template, EUIOpenType.Body);
        ui.m_goSkipButton!.SetActive(true);
        world.Step(2);
        SceneObject cut = VeAssetManager.Instance.GetAsset(EAssetType.Battle, VeBattleStateInBattle.CutInTemplate, ui.m_trCutInRoot)!;
        Canvas.ForceUpdateCanvases();
        Rect Box(SceneObject o) => RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(o), o.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera);
        SceneObject controls = ui.m_goSkipButton.Parent!;
        // A template with no "Band" child is measured and moved as a whole.
        SceneObject band = cut.FindChild("Band") ?? cut;

        // Laid with its middle on the row.
        cut.Transform.Position += new Vector3(0f, WorldMiddle(controls) - WorldMiddle(band), 0f);
        Canvas.ForceUpdateCanvases();
        Rect row = Box(controls);
        Assert.True(Box(band).Overlaps(row), $"the band {Box(band)} laid over the controls {row}");

        // The row's box was taken before this call, so the later check compares the moved band
        // with where the row stood then.
        new VeBattleStateInBattle().KeepCutInClear(cut, ui);
        Canvas.ForceUpdateCanvases();
        Rect moved = Box(band);
        Assert.False(moved.Overlaps(row), $"the band {moved} over the controls {row}");
        Assert.True(moved.Y >= 0f && moved.YMax <= 960f, $"the band {moved} inside the window");
    }

    /// <summary>
    /// Averages the four corners' heights, which gives the middle wherever the pivot sits. The
    /// difference of two such middles is the shift that centres the band on the row.
    /// </summary>
    private static float WorldMiddle(SceneObject o)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        UIObject.EnsureRectTransform(o).GetWorldCorners(corners);
        return (corners[0].Y + corners[1].Y + corners[2].Y + corners[3].Y) / 4f;
    }
}
