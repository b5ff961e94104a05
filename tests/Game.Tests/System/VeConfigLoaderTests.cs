/*
 * Exercises how VeConfigLoader picks one preset out of a shipped JSON file, where a local settings
 * file or an argument can replace the edition. Most tests fill a temporary directory through Write
 * and then call Load or IsKnownEdition on it. Missing or unreadable files must give a default
 * config instead of an exception. The last test reads the settings found beside the test binaries.
 */
using System;
using System.IO;
using Game;
using Xunit;

namespace Game.Tests.Core;

[Collection(GameHostCollection.Name)]
public sealed class VeConfigLoaderTests : IDisposable
{
    private readonly GameTestHost game = new();
    /// <summary>
    /// xUnit makes a new instance for each test case, so the GUID gives each case its own directory
    /// to fill and delete.
    /// </summary>
    private readonly string directory = Path.Combine(Path.GetTempPath(), "veconfig-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The third preset names its target by number: 40 must read as QA_Morvik, which is how that
    /// edition reaches revision 217. The first preset carries an AmazonAPIKey so that a test can
    /// show it being ignored.
    /// </summary>
    private const string Shipped = """
        {
          "Edition": "Dev",
          "Presets": [
            { "DistTarget": "Dev", "Revision": "215", "StoreVersion": "1.4", "AmazonAPIKey": "shipped-key", "GoogleStoreAppLink": "g" },
            { "DistTarget": "QA_Amazon", "Revision": "216", "StoreVersion": "1.4", "AmazonStoreAppLink": "a" },
            { "DistTarget": 40, "Revision": "217", "StoreVersion": "1.4" }
          ]
        }
        """;

    public VeConfigLoaderTests()
    {
        // One call makes both the root and its Config folder; File.WriteAllText would fail on a
        // folder that does not exist.
        Directory.CreateDirectory(Path.Combine(directory, "Config"));
    }

    public void Dispose()
    {
        Directory.Delete(directory, recursive: true);
        game.Dispose();
    }

    /// <summary>
    /// A null argument leaves that file as it is, so a later call can add local settings beside a
    /// shipped file written earlier.
    /// </summary>
    private void Write(string? shipped, string? local)
    {
        if (shipped != null)
            File.WriteAllText(Path.Combine(directory, VeConfigLoader.ShippedFileName), shipped);
        if (local != null)
            File.WriteAllText(Path.Combine(directory, VeConfigLoader.LocalFileName), local);
    }

    [Theory]
    [InlineData(null, null, DistributionTarget.Dev, "215")]
    [InlineData(null, "QA_Amazon", DistributionTarget.QA_Amazon, "216")]
    [InlineData("QA_Morvik", null, DistributionTarget.QA_Morvik, "217")]
    [InlineData("QA_Morvik", "QA_Amazon", DistributionTarget.QA_Amazon, "216")]
    public void The_edition_comes_from_the_override_then_the_local_settings_then_the_shipped_file(string? localEdition, string? overrideEdition, DistributionTarget expected, string revision)
    {
        Write(Shipped, localEdition == null ? null : "{ \"VeConfig\": { \"Edition\": \"" + localEdition + "\" } }");

        VeConfig config = VeConfigLoader.Load(directory, overrideEdition);

        Assert.Equal(expected, config.DistTarget);
        Assert.Equal(revision, config.Revision);
    }

    /// <summary>
    /// Names match by exact case: "dev" is unknown although "Dev" has a preset. The chosen name is
    /// handed back even when it is unknown.
    /// </summary>
    [Theory]
    [InlineData(null, "Dev", true)]
    [InlineData("QA_Amazon", "QA_Amazon", true)]
    [InlineData("Amazon", "Amazon", false)]
    [InlineData("Live", "Live", false)]
    [InlineData("dev", "dev", false)]
    public void An_edition_without_a_preset_is_reported_unknown_with_the_editions_the_build_knows(string? overrideEdition, string edition, bool known)
    {
        Write(Shipped, null);

        Assert.Equal(known, VeConfigLoader.IsKnownEdition(directory, overrideEdition, out string chosen, out var editions));
        Assert.Equal(edition, chosen);
        Assert.Equal(new[] { "Dev", "QA_Amazon", "QA_Morvik" }, editions);
    }

    [Fact]
    public void Keys_come_only_from_the_local_settings_and_are_empty_without_them()
    {
        Write(Shipped, null);
        VeConfig withoutLocal = VeConfigLoader.Load(directory, null);
        Assert.Equal("", withoutLocal.AmazonAPIKey);
        Assert.Equal("", withoutLocal.TwitterConsumersecret);

        // Holds two decoys: a key outside the VeConfig section must be ignored, and the number 5
        // where text is expected must read as empty.
        Write(null, "{ \"Other\": { \"AmazonAPIKey\": \"no\" }, \"VeConfig\": { \"AmazonAPIKey\": \"local-key\", \"TwitterConsumersecret\": \"tw\", \"AttributionDevKey\": 5 } }");
        VeConfig withLocal = VeConfigLoader.Load(directory, null);
        Assert.Equal("local-key", withLocal.AmazonAPIKey);
        Assert.Equal("tw", withLocal.TwitterConsumersecret);
        Assert.Equal("", withLocal.AttributionDevKey);
        Assert.Equal("g", withLocal.GoogleStoreAppLink);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("null")]
    [InlineData("{ \"Presets\": [ { \"DistTarget\": \"Nowhere\" } ] }")]
    public void A_broken_shipped_file_gives_the_defaults_without_failing(string shipped)
    {
        // The local file is broken too, so a parse error from neither file may escape. The third
        // case is valid JSON whose target name is not in the enum.
        Write(shipped, "{ broken");
        VeConfig config = VeConfigLoader.Load(directory, null);
        Assert.Equal(DistributionTarget.None, config.DistTarget);
    }

    [Fact]
    public void A_missing_shipped_file_gives_the_defaults()
    {
        Assert.Equal(DistributionTarget.None, VeConfigLoader.Load(directory, "Dev").DistTarget);
    }

    [Fact]
    public void The_settings_file_shipped_with_the_build_selects_each_edition()
    {
        string built = AppContext.BaseDirectory;
        foreach (DistributionTarget target in new[] { DistributionTarget.Dev, DistributionTarget.QA_Morvik, DistributionTarget.QA_Amazon })
        {
            VeConfig config = VeConfigLoader.Load(built, target.ToString());
            Assert.Equal(target, config.DistTarget);
            Assert.Matches(@"^\d+$", config.Revision);
            Assert.Matches(@"^\d+\.\d+$", config.StoreVersion);
        }
    }
}
