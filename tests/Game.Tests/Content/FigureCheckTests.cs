/*
 * Runs ContentCheck.Figures over the repository's content and over a small content folder written
 * to the temp directory. xUnit builds a new instance for each test case, so the constructor lays
 * out a fresh folder and Dispose removes it. The constructor leaves CharShow.json out; Shows
 * writes it, and a case then spoils one thing before the check reads the folder.
 */
using System;
using System.IO;
using System.Linq;
using Game.Tests.Table;
using Xunit;

namespace Game.Tests.Content;

/// <summary>The content check finds two characters drawn by one figure, in the shipped content and in a small fixture.</summary>
public sealed class FigureCheckTests : IDisposable
{
    /// <summary>
    /// NAME is replaced by the figure's own name in both templates, which ties prefab, skeleton and
    /// picture together: Sd_2003 leads to Parts/Sd_2003.png.
    /// </summary>
    private const string Prefab = """{ "format": 1, "root": { "name": "NAME", "children": [ { "name": "Skel", "components": [ { "type": "SkeletonAnimation", "fields": { "skeleton": { "asset": "UI/Battle/Sd/NAME" } } } ] } ] } }""";
    private const string Skeleton = """{ "bones": [ { "name": "root" } ], "slots": [ { "name": "body", "bone": "root", "attachment": "Body" } ], "attachments": [ { "slot": "body", "name": "Body", "image": "Parts/NAME.png", "width": 60, "height": 90 } ] }""";

    private readonly string root = Path.Combine(Path.GetTempPath(), "figure-check-" + Guid.NewGuid().ToString("N"));

    public FigureCheckTests()
    {
        string set = Path.Combine(root, "tables", "Set");
        Directory.CreateDirectory(set);
        Directory.CreateDirectory(Path.Combine(root, "ui", "Battle", "Sd", "Parts"));
        // Two rows of each Type let a shared figure be staged among characters and among monsters.
        File.WriteAllText(Path.Combine(set, "Char.json"), """[{"Id":2003,"Type":2},{"Id":2011,"Type":2},{"Id":6001,"Type":3},{"Id":6002,"Type":3}]""");
        foreach (string name in new[] { "Sd_2003", "Sd_2011", "Sd_6001", "Sd_6002" })
        {
            File.WriteAllText(Path.Combine(root, "ui", "Battle", "Sd", name + ".json"), Prefab.Replace("NAME", name, StringComparison.Ordinal));
            File.WriteAllText(Path.Combine(root, "ui", "Battle", "Sd", name + ".skel.json"), Skeleton.Replace("NAME", name, StringComparison.Ordinal));
            // The bytes are text holding the figure's name, so no two pictures are equal until a
            // case copies one over another.
            File.WriteAllBytes(Path.Combine(root, "ui", "Battle", "Sd", "Parts", name + ".png"), global::System.Text.Encoding.UTF8.GetBytes("picture of " + name));
        }
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// Rewrites the whole table on each call. Under the $$ prefix only double braces are filled in,
    /// so the single ones stay JSON.
    /// </summary>
    private void Shows(string aren, string mira, string slime = "Sd_6001", string bat = "Sd_6002") =>
        File.WriteAllText(Path.Combine(root, "tables", "Set", "CharShow.json"),
            $$"""[{"Id":2003,"Sd":"Battle/Sd/{{aren}}"},{"Id":2011,"Sd":"Battle/Sd/{{mira}}"},{"Id":6001,"Sd":"Battle/Sd/{{slime}}"},{"Id":6002,"Sd":"Battle/Sd/{{bat}}"}]""");

    [Fact]
    public void Every_character_and_every_monster_of_the_shipped_content_has_a_figure_of_its_own()
    {
        ContentCheckTests.AssertNone(new ContentCheck(Path.Combine(TableFixtures.RepositoryRoot, "content")).Figures());
    }

    [Theory]
    [InlineData("none", null)]
    [InlineData("two characters naming one figure", "figure of CharShow 2011.Sd (Battle/Sd/Sd_2003) is the figure of CharShow 2003")]
    [InlineData("two figures drawing one picture", "figure of CharShow 2011.Sd (Battle/Sd/Sd_2011) is the figure of CharShow 2003")]
    [InlineData("two monsters naming one figure", "figure of CharShow 6002.Sd (Battle/Sd/Sd_6001) is the figure of CharShow 6001")]
    [InlineData("a figure without its skeleton", "figure Battle/Sd/Sd_2011 (CharShow 2011.Sd) has no skeleton")]
    public void A_shared_or_missing_figure_is_reported(string fault, string? finding)
    {
        // Starts from a table without faults; the "none" case matches no branch below and keeps
        // it.
        Shows("Sd_2003", "Sd_2011");
        string sd = Path.Combine(root, "ui", "Battle", "Sd");
        switch (fault)
        {
            case "two characters naming one figure":
                Shows("Sd_2003", "Sd_2003");
                break;
            case "two figures drawing one picture":
                File.Copy(Path.Combine(sd, "Parts", "Sd_2003.png"), Path.Combine(sd, "Parts", "Sd_2011.png"), overwrite: true);
                break;
            case "two monsters naming one figure":
                Shows("Sd_2003", "Sd_2011", bat: "Sd_6001");
                break;
            case "a figure without its skeleton":
                // The prefab stays, so the figure itself is still there and only its skeleton is
                // missing.
                File.Delete(Path.Combine(sd, "Sd_2011.skel.json"));
                break;
        }

        var findings = new ContentCheck(root).Figures();

        // The whole list is compared, so a second finding caused by the same fault fails the case
        // as well.
        if (finding == null)
            Assert.Empty(findings);
        else
            Assert.Equal(new[] { finding }, findings);
    }
}
