using System;
using System.Collections.Generic;
using System.Linq;
using System.Text.RegularExpressions;
using Engine.Scenes;
using Engine.UI;
using Xunit;

namespace Game.Tests.EndToEnd;

/// <summary>
/// Texts a player read on screens as their developer entries open them, each read from the window on top: a table id
/// where a name belongs, a bare question mark where a profile tells something.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class EntryTextsTests : IClassFixture<DevEntrySweepServer>
{
    private readonly DevEntrySweepServer fixture;

    public EntryTextsTests(DevEntrySweepServer fixture) => this.fixture = fixture;

    /// <summary>The entry, a text that must show on its top window, and the pattern no shown text matches.</summary>
    public static IEnumerable<object[]> Screens() => new[]
    {
        // "Awakening (2003)": the growth chooser named its sample characters by id.
        new object[] { "growth", "Awakening (" + VeTableManagerName(VeGrowthDevEntries.SampleCharId) + ")", @"\(\d+\)" },
        // "Sign: ?", "Birthday: ?" on the daughter's profile.
        new object[] { "charinfo-daughter", "Sign: ", @":\s*\?\s*$" },
        // Blank blue squares for toggles and a "Start" button on the notification settings.
        new object[] { "push", "ON", @"^Start$" },
        // The raid boss's life as "58560", without the separator every other figure has.
        new object[] { "guildraidparty", "Raid enemies", @"^\d{4,}$" },
        // "No character for this deck" under a deck holding two: the list below holds those in no deck yet.
        new object[] { "support", "Support Deck", @"^No character for this deck$" },
    };

    // Resolved when the test runs, once the tables are loaded.
    private static string VeTableManagerName(int charId) => "{name:" + charId + "}";

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_screen_reads_as_words(string entry, string mustShow, string never)
    {
        string shown = DevEntrySweep.Run(fixture.Server, entry, _ => Look(mustShow, never));
        Assert.Equal(DevEntrySweep.OwnScreen(entry), shown);
    }

    private static void Look(string mustShow, string never)
    {
        mustShow = Regex.Replace(mustShow, @"\{name:(\d+)\}", m => VeTableManager.GetCharName(int.Parse(m.Groups[1].Value)) ?? "");
        VeUIWindow top = VeUIManager.Instance.CurrentWindow!;
        var labels = new List<Label>();
        top.SceneObject.GetComponentsInChildren(labels, false);
        List<string> texts = labels.Where(l => l.SceneObject.ActiveInHierarchy && l.Text.Length > 0).Select(l => l.Text).ToList();
        Assert.Contains(texts, t => t.Contains(mustShow, StringComparison.Ordinal));
        Assert.DoesNotContain(texts, t => Regex.IsMatch(t, never, RegexOptions.Multiline));
    }
}
