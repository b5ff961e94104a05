/*
 * Runs ContentCheck.LetteredCloses over the shipped content, then over a small content root built
 * in the temp folder. xUnit makes a new instance for each case, so the constructor creates that
 * root before a case and Dispose deletes it after. Each theory writes one template,
 * Popup_Close.json, scans the root and compares the findings word for word, so the messages in
 * ContentCheck and the rows here must change together.
 */
using System;
using System.IO;
using Game.Tests.Table;
using Xunit;

namespace Game.Tests.Content;

/// <summary>No window under content/ui closes with a box lettered "X": each close button draws the cross.</summary>
[Collection(GameHostCollection.Name)]
public sealed class CloseButtonRuleTests : IDisposable
{
    /// <summary>
    /// The GUID gives each case its own folder, so no case reads a template left by another.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "close-rule-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Creates the parent folders too; File.WriteAllText would fail without them.
    /// </summary>
    public CloseButtonRuleTests() => Directory.CreateDirectory(Path.Combine(root, "ui", "Test"));

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void No_close_button_of_the_shipped_templates_is_lettered_X()
    {
        ContentCheckTests.AssertNone(new ContentCheck(Path.Combine(TableFixtures.RepositoryRoot, "content")).LetteredCloses());
    }

    /// <summary>
    /// A button with a cross typed on it (on a child caption or on itself) is found; the drawn cross, a lettered
    /// box that takes no press, and a button with a word on it are not.
    /// </summary>
    [Theory]
    [InlineData("UI/Battle/Sprite/Box", true, "child", "X", "lettered close: UI/Test/Popup_Close Popup_Close/Panel/BtnClose is a button lettered \"X\" where the drawn cross (UI/Common/Btn_CloseMark) belongs")]
    [InlineData("", true, "child", " \u00D7 ", "lettered close: UI/Test/Popup_Close Popup_Close/Panel/BtnClose is a button lettered \"\u00D7\" where the drawn cross (UI/Common/Btn_CloseMark) belongs")]
    [InlineData("", true, "own", "x", "lettered close: UI/Test/Popup_Close Popup_Close/Panel/BtnClose is a button lettered \"x\" where the drawn cross (UI/Common/Btn_CloseMark) belongs")]
    [InlineData(ContentCheck.CloseMark, true, "none", "", null)]
    [InlineData("UI/Battle/Sprite/Box", false, "child", "X", null)]
    [InlineData("UI/Battle/Sprite/Box", true, "child", "Close", null)]
    public void A_close_button_lettered_X_is_found(string sprite, bool button, string caption, string letters, string? finding)
    {
        // An empty sprite leaves the field out altogether. The lettered rule looks only at the
        // Button and its labels, so a cross is found with or without a sprite.
        string image = "{ \"type\": \"Image\", \"fields\": { \"color\": \"#9A9A9A\"" + (sprite.Length == 0 ? "" : ", \"sprite\": { \"asset\": \"" + sprite + "\" }") + " } }";
        // The letters go into the JSON unescaped, so a row must not hold a quote or a backslash.
        string label = "{ \"type\": \"Label\", \"fields\": { \"text\": \"" + letters + "\" } }";
        // Without the Button component the same cross is no finding: that is the row with "X" and
        // button false.
        string components = image + (button ? ", { \"type\": \"Button\", \"fields\": { \"onClick\": [] } }" : "") + (caption == "own" ? ", " + label : "");
        string children = caption == "child" ? "[ { \"name\": \"Cap\", \"components\": [ " + label + " ] } ]" : "[]";
        // The button sits under Panel, which gives the path Popup_Close/Panel/BtnClose in the
        // expected text. Its 90 x 90 rect is square, so the row that draws the close mark does not
        // set off the squashed rule.
        File.WriteAllText(Path.Combine(root, "ui", "Test", "Popup_Close.json"),
            "{ \"format\": 1, \"root\": { \"name\": \"Popup_Close\", \"children\": [ { \"name\": \"Panel\", \"children\": [ "
            + "{ \"name\": \"BtnClose\", \"rect\": { \"sizeDelta\": [90, 90] }, \"components\": [ " + components + " ], \"children\": " + children + " } ] } ] } }");

        var findings = new ContentCheck(root).LetteredCloses();

        // The whole list is compared, so a second, unexpected finding fails the case too. The
        // letters are reported trimmed: " × " is expected as "×".
        if (finding == null)
            Assert.Empty(findings);
        else
            Assert.Equal(new[] { finding }, findings);
    }

    /// <summary>The drawn cross on a wider button keeps its square; stretched, it is found.</summary>
    [Theory]
    [InlineData(120, 90, false, "squashed close: UI/Test/Popup_Close Popup_Close/BtnClose stretches the drawn cross over 120 x 90 without keeping its square")]
    [InlineData(120, 90, true, null)]
    [InlineData(90, 90, false, null)]
    public void The_drawn_cross_keeps_its_square(int width, int height, bool keep, string? finding)
    {
        // No label is written, so only the squashed rule can answer. 120 x 90 is found as its
        // sides differ; preserveAspect ends the check before the size is read, and 90 x 90 passes
        // as a square.
        File.WriteAllText(Path.Combine(root, "ui", "Test", "Popup_Close.json"),
            "{ \"format\": 1, \"root\": { \"name\": \"Popup_Close\", \"children\": [ { \"name\": \"BtnClose\", \"rect\": { \"sizeDelta\": [" + width + ", " + height + "] }, \"components\": [ "
            + "{ \"type\": \"Image\", \"fields\": { \"sprite\": { \"asset\": \"" + ContentCheck.CloseMark + "\" }" + (keep ? ", \"preserveAspect\": true" : "") + " } }, "
            + "{ \"type\": \"Button\", \"fields\": { \"onClick\": [] } } ] } ] } }");

        var findings = new ContentCheck(root).LetteredCloses();

        if (finding == null)
            Assert.Empty(findings);
        else
            Assert.Equal(new[] { finding }, findings);
    }
}
