/*
 * Plays a new account to the father's name, confirms "Gareth", and reads the daughter-name panel
 * that follows the next story. The text checks show that the name was carried from one panel to
 * the other. The rectangle checks then show that caption and name share a row which touches none
 * of the panel's other parts.
 */
using Engine.Scenes;
using Engine.UI;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.NewPlayer;

/// <summary>"Name your daughter": the father's name she was given before stands in a row of its own, labelled.</summary>
[Collection(GameHostCollection.Name)]
public sealed class NamingPanelByTapTests
{
    [Fact]
    public void The_daughter_name_panel_labels_the_fathers_name_in_its_own_row()
    {
        using TitleWorld world = TitleWorld.Start(serverOptions: static o => o.NewAccounts = true);
        VeUICharMainSelect select = NewAccountEndToEndTests.PlayToNewStart(world);
        InputField father = select.m_uiNickname!.m_Input!;
        father.Text = "Gareth";
        // Setting Text from code is not the end of an edit, so the event a player's typing would
        // raise is invoked by hand with the same name.
        father.OnEndEdit.Invoke("Gareth");
        world.Tap(select.m_uiNickname.SceneObject.FindChild("Box/Confirm")!);
        NewAccountEndToEndTests.TapThroughStory(world, "the third intro story");
        world.Require(world.StepUntil(() => select.m_uiCharNickname!.SceneObject.ActiveInHierarchy), "the daughter-name panel");
        world.Game.Host.Step();

        SceneObject box = select.m_uiCharNickname!.SceneObject.FindChild("Box")!;
        SceneObject caption = box.FindChild("FatherCap")!, name = box.FindChild("Father")!;
        Assert.True(caption.ActiveInHierarchy && name.ActiveInHierarchy);
        Assert.Equal(VeTableManager.GetString(2012201), caption.GetComponent<Label>()!.Text);
        Assert.Equal("Gareth", name.GetComponent<Label>()!.Text);

        // ScreenRect below does not rebuild the layout itself, so it is brought up to date once
        // before anything is measured.
        Canvas.ForceUpdateCanvases();
        Rect capRect = ScreenRect(caption), nameRect = ScreenRect(name);
        // One row: the label, then the name after it.
        Assert.True(global::System.MathF.Abs(capRect.Center.Y - nameRect.Center.Y) < 1f, $"label {capRect} and name {nameRect} in one row");
        // The two may touch but not overlap: a label ending at 180 passes with a name starting at
        // 180, and fails with one starting at 179.
        Assert.True(capRect.XMax <= nameRect.XMin, $"label {capRect} before the name {nameRect}");
        // The row is its own: clear of the title, the rule line and the field.
        foreach (string other in new[] { "Title", "Desc", "Input" })
        {
            Rect o = ScreenRect(box.FindChild(other)!);
            // Both halves of the row are tested, since either one alone could run into a
            // neighbour.
            Assert.False(capRect.Overlaps(o) || nameRect.Overlaps(o), $"the father's row over {other} {o}");
        }
    }

    private static Rect ScreenRect(SceneObject obj)
        => RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(obj), obj.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera);
}
