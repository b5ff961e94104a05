/*
 * Covers the texts, edition tests, asset source choice and copying of VeConfig. VeConfigTests
 * works on config objects it builds itself and needs no host. VeConfigEntryUrlTests starts a
 * GameTestHost, because the entry address is read through the shared VeConfigManager.
 */
using System;
using Game;
using Xunit;

namespace Game.Tests.Core;

public class VeConfigTests
{
    [Theory]
    [InlineData("1.4", "215", null, "1.4.215", "1.4.215")]
    [InlineData("1.4", "215", "", "1.4.215", "1.4.215")]
    [InlineData("1.4", "215", "Prod", "1.4.215", "1.4.215-Prod")]
    public void Version_texts_join_store_version_revision_and_tag(string store, string revision, string? tag, string version, string tagged)
    {
        // A null tag and an empty one must both leave out the dash, so only "Prod" gives a suffix.
        var config = new VeConfig { StoreVersion = store, Revision = revision, Tag = tag! };
        Assert.Equal(version, config.GetVersion());
        Assert.Equal(tagged, config.GetVersionWithTag());
    }

    [Theory]
    [InlineData("", "E7.A12.R215")]
    [InlineData("QA", "E7.A12.R215-QA")]
    public void The_internal_version_names_entry_asset_and_revision(string tag, string expected)
    {
        var config = new VeConfig { EntryMetaVersion = "7", AssetBundleVersion = "12", Revision = "215", Tag = tag };
        Assert.Equal(expected, config.GetInternalVersion());
    }

    /// <summary>
    /// The number is padded with zeros to four digits and never cut: 7 becomes 0007, while 12345
    /// keeps its five digits.
    /// </summary>
    [Theory]
    [InlineData(7, "A0007.json")]
    [InlineData(12, "A0012.json")]
    [InlineData(12345, "A12345.json")]
    public void The_bundle_list_name_has_at_least_four_digits(int version, string expected)
    {
        Assert.Equal(expected, new VeConfig().GetAssetBundleMetaFilename(version));
    }

    /// <summary>
    /// Both flags are false for the plain targets, including LiveAab, so code that branches on them
    /// needs a default case. No target sets both.
    /// </summary>
    [Theory]
    [InlineData(DistributionTarget.None, false, false)]
    [InlineData(DistributionTarget.Dev, false, false)]
    [InlineData(DistributionTarget.QA, false, false)]
    [InlineData(DistributionTarget.Live, false, false)]
    [InlineData(DistributionTarget.LiveAab, false, false)]
    [InlineData(DistributionTarget.QA_Morvik, true, false)]
    [InlineData(DistributionTarget.Live_Morvik, true, false)]
    [InlineData(DistributionTarget.QA_Amazon, false, true)]
    [InlineData(DistributionTarget.Live_Amazon, false, true)]
    public void The_edition_tests_follow_the_target(DistributionTarget target, bool morvik, bool amazon)
    {
        var config = new VeConfig { DistTarget = target };
        Assert.Equal(morvik, config.IsMorvik);
        Assert.Equal(amazon, config.IsAmazon);
    }

    [Theory]
    [InlineData("Android", AssetBundleSource.Mixed)]
    [InlineData("iOS", AssetBundleSource.StreamingAssets)]
    [InlineData("StandaloneLinux64", AssetBundleSource.None)]
    public void The_asset_source_is_chosen_by_build_target_never_the_editor(string target, AssetBundleSource expected)
    {
        // The editor value differs from the Android and standalone ones, so a lookup that returned
        // it would fail those two rows.
        var config = new VeConfig
        {
            AssetBundleSourceForEditor = AssetBundleSource.StreamingAssets,
            AssetBundleSourceForAndroid = AssetBundleSource.Mixed,
            AssetBundleSourceForIOS = AssetBundleSource.StreamingAssets,
            AssetBundleSourceForStandalone = AssetBundleSource.None,
        };
        Assert.Equal(expected, config.GetAssetBundleSource(target));
        // UseAssetBundle takes no target, so it stays true even in the row whose own source is
        // None.
        Assert.True(config.UseAssetBundle);
    }

    [Fact]
    public void CopyFrom_copies_every_field_and_IsSameWith_ignores_the_last_store_fields()
    {
        var source = new VeConfig
        {
            DistTarget = DistributionTarget.Live,
            Revision = "300",
            TutorialOff = true,
            AppleStoreAppLink = "apple",
            MorvikStoreAppLink = "morvik",
            AmazonAPIKey = "key",
        };
        var copy = new VeConfig();
        copy.CopyFrom(source);

        Assert.True(copy.IsSameWith(source));
        Assert.Equal("key", copy.AmazonAPIKey);
        Assert.Equal("morvik", copy.MorvikStoreAppLink);

        // These two fields are copied but not compared, so changing them leaves the configs the
        // same. TutorialOff is compared, and changing it alone makes them differ.
        copy.MorvikStoreAppLink = "other";
        copy.AmazonAPIKey = "";
        Assert.True(copy.IsSameWith(source));
        copy.TutorialOff = false;
        Assert.False(copy.IsSameWith(source));
        // A null argument is answered with false, not with an exception.
        Assert.False(copy.IsSameWith(null));
    }

    [Fact]
    public void The_text_form_carries_no_key()
    {
        // The values are spelled so that they are unlikely to occur in the text by chance; a match
        // then means that a field was printed.
        var config = new VeConfig { TwitterConsumersecret = "s3cret", AmazonAPIKey = "k3y", AttributionDevKey = "d3v", TwitterConsumerKey = "c0nsumer" };
        string text = config.ToString();
        foreach (string secret in new[] { "s3cret", "k3y", "d3v", "c0nsumer" })
            Assert.DoesNotContain(secret, text, StringComparison.Ordinal);
    }
}

/// <summary>
/// Belongs to the host collection, whose tests xUnit does not run in parallel with one another,
/// because it replaces the current config of a shared manager.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class VeConfigEntryUrlTests : IDisposable
{
    private readonly GameTestHost game = new();

    public void Dispose()
    {
        game.Dispose();
    }

    [Theory]
    [InlineData("https://entry.example.com/cdn")]
    [InlineData("https://entry.example.com/cdn/")]
    [InlineData("https://entry.example.com/cdn//")]
    public void The_entry_address_strips_every_trailing_slash(string url)
    {
        // The address goes into the manager's current config, while the method is called on a
        // fresh VeConfig. The expected result therefore shows that the base address comes from the
        // manager, not from the instance asked.
        VeConfigManager.Instance.current = new VeConfig { EntryMetaUrl = url };
        Assert.Equal("https://entry.example.com/cdn/E-Android.json", new VeConfig().GetEntryMetaUrl());
    }
}
