/*
 * Checks that the controls showing in a battle window's control row stand close together, by
 * measuring their boxes on screen and comparing each gap with the narrowest control.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Xunit;

namespace Game.Tests.Battle;

/// <summary>The battle window's control row as a player sees it: no empty slot between its shown controls.</summary>
internal static class ControlRowLook
{
    public static void AssertClosedUp(VeUIBattle battle)
    {
        Transform row = battle.m_goSkipButton!.Transform.Parent!;
        // Layout is brought up to date first, since the boxes are read straight afterwards.
        Canvas.ForceUpdateCanvases();
        Camera? camera = row.SceneObject.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        List<(string Name, Rect Box)> shown = Enumerable.Range(0, row.ChildCount).Select(i => row.GetChild(i).SceneObject).Where(o => o.ActiveInHierarchy)
            .Select(o => (o.Name, RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(o), camera))).OrderBy(c => c.Item2.X).ToList();
        Assert.True(shown.Count > 1, "the control row shows " + shown.Count);
        float narrowest = shown.Min(c => c.Box.Width);
        // Boxes run left to right, so each is compared with its left neighbour. With a narrowest
        // control of 80, a gap of 39 passes and 40 fails; overlapping controls give a negative gap
        // and pass.
        for (int i = 1; i < shown.Count; i++)
        {
            float gap = shown[i].Box.X - shown[i - 1].Box.XMax;
            Assert.True(gap < narrowest / 2f, $"an empty slot of {gap} between {shown[i - 1].Name} and {shown[i].Name} (controls {narrowest} wide)");
        }
    }
}
