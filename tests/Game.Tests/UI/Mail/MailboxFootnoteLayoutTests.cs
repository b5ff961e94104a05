using Engine.Scenes;
using Engine.UI;
using Game.Tests.Battle;
using Xunit;

namespace Game.Tests.UI.Mail;

/// <summary>The mailbox at 540 x 960: its footnote reads whole between the page dots and the two buttons under it.</summary>
[Collection(GameHostCollection.Name)]
public sealed class MailboxFootnoteLayoutTests
{
    [Fact]
    public void The_footnote_stands_clear_of_the_page_dots_and_both_buttons()
    {
        using var world = new UiWorld();
        world.Game.Host.Engine.SetScreenSize(540, 960);
        TestWindow window = world.Open(UiWorld.PopupA, EUIOpenType.PopUp);
        SceneObject mailbox = VeAssetManager.Instance.GetAsset(EAssetType.UI, "Mail/Mail_Main", window.Transform)!;
        world.Step(2);

        SceneObject note = mailbox.FindChild("Panel/Note")!;
        // Expired mails stay listed, marked so; the note promises only what a mail is kept for.
        Assert.Equal("A mail can be received until its time runs out.", note.GetComponent<Label>()!.Text);
        Rect noteRect = BattleScreensLayoutTests.ScreenRect(note);
        Rect panel = BattleScreensLayoutTests.ScreenRect(mailbox.FindChild("Panel")!);
        foreach (string other in new[] { "Panel/PageDots", "Panel/BtnRemoveAll", "Panel/BtnRewardAll", "Panel/List" })
        {
            Rect r = BattleScreensLayoutTests.ScreenRect(mailbox.FindChild(other)!);
            Assert.False(noteRect.Overlaps(r), $"the footnote {noteRect} clear of {other} {r}");
        }
        foreach (string button in new[] { "Panel/BtnRemoveAll", "Panel/BtnRewardAll" })
            Assert.True(BattleScreensLayoutTests.Inside(BattleScreensLayoutTests.ScreenRect(mailbox.FindChild(button)!), panel), button + " inside the panel");
        // The line's glyphs, descenders too, fit the box it was given (the panel is 1430 units high).
        float scale = panel.Height / 1430f;
        Label label = note.GetComponent<Label>()!;
        Assert.True(noteRect.Height >= label.FontSize * scale * 1.3f, $"font {label.FontSize} in a box {noteRect.Height / scale} high");
    }
}
