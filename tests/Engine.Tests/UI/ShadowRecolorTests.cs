/*
 * Checks that changing the colour of a Shadow after its label has been drawn gives the same text
 * draw commands as building the label with that colour from the start. Make builds the label with
 * its effects, and Drawn renders one frame and reduces it to letter, position and colour. A test
 * has to call Drawn once before it changes a colour, since that first frame builds the mesh the
 * change is applied to.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Testing;
using Xunit;

namespace Engine.Tests.UI;

/// <summary>A shadow's colour changed after its mesh was built draws exactly what a mesh built afresh draws.</summary>
public sealed class ShadowRecolorTests
{
    private static List<(string Text, Vector2 At, Color32 Color)> Drawn(UiTestKit kit)
    {
        var texts = new List<(string, Vector2, Color32)>();
        DrawList list = kit.DrawFrame();
        // The list is read in sorted draw order, so the result also pins which glyphs lie
        // underneath.
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly DrawCommand c = ref list.GetSorted(i);
            if (c.Kind == DrawCommandKind.Text)
                texts.Add((c.Text.ToString(), c.Rect.Position, c.Color));
        }
        return texts;
    }

    private static Label Make(UiTestKit kit, string text, Color labelColor, bool outlineToo, Color shadowColor)
    {
        Label label = kit.Create<Label>("Label");
        label.RectTransform.SizeDelta = new Vector2(600f, 100f);
        label.Text = text;
        label.Color = labelColor;
        Shadow shadow = label.SceneObject.AddComponent<Shadow>();
        shadow.EffectColor = shadowColor;
        shadow.EffectDistance = new Vector2(3f, -3f);
        if (outlineToo)
            label.SceneObject.AddComponent<Outline>().EffectColor = new Color(0f, 0f, 1f, 1f);
        return label;
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(false, 0.5f)]
    [InlineData(true, 1f)]
    public void A_faded_shadow_draws_as_a_freshly_built_one(bool outlineToo, float labelAlpha)
    {
        var labelColor = new Color(1f, 1f, 1f, labelAlpha);
        var faded = new Color(0f, 0f, 0f, 0.3f);
        List<(string, Vector2, Color32)> fresh;
        using (var kit = new UiTestKit())
        {
            Make(kit, "Fade", labelColor, outlineToo, faded);
            fresh = Drawn(kit);
        }

        using (var kit = new UiTestKit())
        {
            Label label = Make(kit, "Fade", labelColor, outlineToo, new Color(0f, 0f, 0f, 0.8f));
            // Builds the mesh with the 0.8 alpha shadow, so that the next assignment recolours an
            // existing mesh.
            List<(string, Vector2, Color32)> before = Drawn(kit);
            label.SceneObject.GetComponent<Shadow>()!.EffectColor = faded;
            List<(string, Vector2, Color32)> after = Drawn(kit);

            // Proves the recolour was visible at all; without it, two equally stale lists could
            // pass the comparison below.
            Assert.NotEqual(before, after);
            Assert.Equal(fresh, after);
        }
    }

    [Fact]
    public void A_text_change_with_a_colour_change_in_the_same_frame_builds_the_whole_mesh()
    {
        using var kit = new UiTestKit();
        Label label = Make(kit, "One", new Color(1f, 1f, 1f, 1f), false, new Color(0f, 0f, 0f, 0.8f));
        Drawn(kit);
        // Red must not survive: the text change and the green that follow land before the next
        // frame is drawn.
        label.SceneObject.GetComponent<Shadow>()!.EffectColor = new Color(1f, 0f, 0f, 1f);
        label.Text = "Three";
        label.SceneObject.GetComponent<Shadow>()!.EffectColor = new Color(0f, 1f, 0f, 1f);

        List<(string Text, Vector2 At, Color32 Color)> after = Drawn(kit);
        // One text command is drawn per letter, five for the shadow and then five for the label,
        // so index 0 is a shadow glyph and shows the last colour set.
        Assert.Equal(["T", "h", "r", "e", "e", "T", "h", "r", "e", "e"], after.ConvertAll(t => t.Text));
        Assert.Equal(new Color32(0, 255, 0), after[0].Color);
    }
}
