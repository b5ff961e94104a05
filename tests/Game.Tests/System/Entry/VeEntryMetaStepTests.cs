/*
 * Tests how the entry step turns a JSON file of named sections into the player's entry data.
 * Sections whose key matches the build are sorted and merged, then expressions are filled in and
 * the resulting addresses checked. Most tests call Apply directly with JSON text, while those
 * about HTTP, size limits and failures run the whole step against a local server. The build's
 * revision, store version and entry version decide which sections match, so tests that need other
 * values rebuild the host first. Results are read from a test player view installed as the static
 * current one.
 */
using System;
using System.Text;
using System.Threading.Tasks;
using Game.Tests.Blackboard;
using LocalServer.Entry;
using LocalServer.Hosting;
using Xunit;

namespace Game.Tests.System.Entry;

[Collection(GameHostCollection.Name)]
public sealed class VeEntryMetaStepTests : IDisposable
{
    /// <summary>
    /// Apply does not fetch this address. It is only passed along, and comes back in the failure
    /// results.
    /// </summary>
    private const string Url = "http://127.0.0.1/E-Android.json";
    /// <summary>
    /// A JSON member pasted into most bodies, because a file that leaves the asset address unset is
    /// refused and would hide what the test is about.
    /// </summary>
    private const string Urls = "\"AssetUrl\":\"asset\"";

    /// <summary>
    /// Not readonly, since Rebuild swaps the host for one with another configuration.
    /// </summary>
    private GameTestHost m_game;
    private readonly TestPlayerView m_player = new();

    public VeEntryMetaStepTests()
    {
        // The default build matches the keys R215, V1.4 and E7, which the section tests below rely
        // on.
        m_game = Build("215", "1.4", "7");
        VePlayerView.Current = m_player;
    }

    public void Dispose()
    {
        // The current view is static, so the usual one is put back for the tests that follow.
        VePlayerView.Current = new VeDataManagerPlayerView();
        m_game.Dispose();
    }

    private GameTestHost Build(string revision, string storeVersion, string entryVersion)
    {
        var game = new GameTestHost(config: new VeConfig
        {
            DistTarget = DistributionTarget.Dev, Tag = "Dev", Revision = revision, StoreVersion = storeVersion, EntryMetaVersion = entryVersion,
            Language = GameLanguage.English, FallbackLanguage = GameLanguage.English,
        });
        _ = VeTableManager.Instance;
        return game;
    }

    /// <summary>
    /// The old host is disposed before the new one is built, so that two hosts never exist at once.
    /// The player view stays installed, so assertions can keep reading m_player. Call this before
    /// Apply, which reads the build's values.
    /// </summary>
    private void Rebuild(string revision, string storeVersion = "1.4", string entryVersion = "7")
    {
        m_game.Dispose();
        m_game = Build(revision, storeVersion, entryVersion);
    }

    private static VeSystemResult Apply(string json) => VeEntryMetaStep.Apply(Url, Encoding.UTF8.GetBytes(json));

    [Fact]
    public void A_file_with_only_a_default_section_applies_to_every_build()
    {
        VeSystemResult result = Apply("{\"Default\":{\"EntryUrl\":\"http://a/api\"," + Urls + ",\"ServerType\":\"Live\"}}");

        Assert.Equal(VeSystemResultCode.Success, result.ResultCode);
        Assert.Equal("http://a/api", m_player.EntryMeta.GetEntryUrl());
        Assert.Equal("asset", m_player.EntryMeta.GetAssetUrl());
        Assert.Equal("Live", m_player.EntryMeta.GetServerType());
        Assert.False(m_player.IsIOSReview);
    }

    /// <summary>
    /// Default comes first, then R215 with order 1, then V1.4 with order 2, whatever their order in
    /// the file. Build 215 with store version 1.4 matches all three and ends on C, 215 with 1.5
    /// stops at B, and 216 with 1.5 has only A.
    /// </summary>
    [Theory]
    [InlineData("215", "1.4", "C")]
    [InlineData("216", "1.4", "C")]
    [InlineData("215", "1.5", "B")]
    [InlineData("216", "1.5", "A")]
    public void Sections_apply_in_their_order_and_later_ones_override(string revision, string storeVersion, string expected)
    {
        Rebuild(revision, storeVersion);

        VeSystemResult result = Apply("{\"V1.4\":{\"Order\":2,\"EntryUrl\":\"C\"},\"R215\":{\"Order\":1,\"EntryUrl\":\"B\"},\"Default\":{\"EntryUrl\":\"A\"," + Urls + "}}");

        Assert.Equal(VeSystemResultCode.Success, result.ResultCode);
        Assert.Equal(expected, m_player.EntryMeta.EntryUrl);
        // Later sections carry no AssetUrl, so the default's value must survive: merging works
        // member by member, not by replacing the whole section.
        Assert.Equal("asset", m_player.EntryMeta.AssetUrl);
    }

    /// <summary>
    /// A plain key is a letter with the build's value, R for revision, E for entry version and V
    /// for store version, or the word Default. A key starting with a dollar sign is evaluated
    /// instead: revision 215 is at least 200, so that section applies.
    /// </summary>
    [Theory]
    [InlineData("r215")]
    [InlineData("R215")]
    [InlineData("e7")]
    [InlineData("v1.4")]
    [InlineData("DEFAULT")]
    [InlineData("$Logic.GreaterOrEqual($Config.Revision, 200)")]
    [InlineData("$Logic.Equal($Config.Tag, Dev)")]
    public void Keys_compare_ignoring_case_or_evaluate_as_expressions(string key)
    {
        VeSystemResult result = Apply("{\"" + key + "\":{\"EntryUrl\":\"B\"," + Urls + "}}");

        Assert.Equal(VeSystemResultCode.Success, result.ResultCode);
        Assert.Equal("B", m_player.EntryMeta.EntryUrl);
    }

    /// <summary>
    /// The whole value has to match: R2150 starts with R215 but is another revision, and R alone
    /// names none. The comparison 215 &gt; 300 is false. In each case the default's A must stay.
    /// </summary>
    [Theory]
    [InlineData("R216")]
    [InlineData("R2150")]
    [InlineData("R")]
    [InlineData("X215")]
    [InlineData("$Logic.Greater($Config.Revision, 300)")]
    [InlineData("$Method.GoHome()")]
    public void Other_keys_never_apply(string key)
    {
        VeSystemResult result = Apply("{\"Default\":{\"EntryUrl\":\"A\"," + Urls + "},\"" + key + "\":{\"EntryUrl\":\"B\"}}");

        Assert.Equal(VeSystemResultCode.Success, result.ResultCode);
        Assert.Equal("A", m_player.EntryMeta.EntryUrl);
    }

    /// <summary>
    /// CheckAddresses is called directly on prepared data, which isolates the address rule from
    /// parsing. Plain http passes only for a loopback host, and the review and Morvik addresses are
    /// held to it as well, even though this build is not under review.
    /// </summary>
    [Theory]
    [InlineData("AssetUrl", "http://10.1.2.3/bundles/", false)]
    [InlineData("AssetUrl", "http://127.0.0.1:5080/bundles/", true)]
    [InlineData("AssetUrl", "https://cdn.example.test/bundles/", true)]
    [InlineData("RAssetUrl", "http://cdn.example.test/review/", false)]
    [InlineData("MorvikUrl", "http://10.1.2.3/morvik/login", false)]
    [InlineData("MorvikUrl", "http://localhost:5080/morvik/login", true)]
    public void Every_address_the_file_names_is_https_or_loopback_http(string field, string address, bool allowed)
    {
        var meta = new VeEntryMeta { EntryUrl = "https://api.example.test/", AssetUrl = "https://cdn.example.test/" };
        // Reflection sets the field by name, so the same string can be looked for in the log
        // message below.
        typeof(VeEntryMeta).GetField(field)!.SetValue(meta, address);
        m_player.EntryMeta = meta;

        VeSystemResult result = VeEntryMetaStep.CheckAddresses(Url, m_player);

        Assert.Equal(allowed, result.ResultCode == VeSystemResultCode.Success);
        if (!allowed)
        {
            Assert.Contains(field + " " + address + " is neither https nor http on a loopback address", result.LogMessage);
            // A refusal also discards the data already on the player, including the valid asset
            // address set above.
            Assert.Null(m_player.EntryMeta.AssetUrl);
        }
    }

    /// <summary>
    /// The exact key Default goes first even with order 5, so R215 is applied last and gives B. In
    /// lower case it still matches, but is sorted by its order like any other section: 5 comes
    /// after R215's 0, which gives A.
    /// </summary>
    [Theory]
    [InlineData("Default", "B")]
    [InlineData("default", "A")]
    public void Only_the_exact_default_key_sorts_first(string defaultKey, string expected)
    {
        VeSystemResult result = Apply("{\"R215\":{\"EntryUrl\":\"B\"},\"" + defaultKey + "\":{\"Order\":5,\"EntryUrl\":\"A\"," + Urls + "}}");

        Assert.Equal(VeSystemResultCode.Success, result.ResultCode);
        Assert.Equal(expected, m_player.EntryMeta.EntryUrl);
    }

    /// <summary>
    /// Both sections count as order 0 here, and ties keep their order in the file. The lower-case
    /// default stands second, so it overrides R215.
    /// </summary>
    [Fact]
    public void A_lower_case_default_without_order_sorts_as_zero_in_file_order()
    {
        VeSystemResult result = Apply("{\"R215\":{\"EntryUrl\":\"B\"},\"default\":{\"EntryUrl\":\"A\"," + Urls + "}}");

        Assert.Equal(VeSystemResultCode.Success, result.ResultCode);
        Assert.Equal("A", m_player.EntryMeta.EntryUrl);
    }

    /// <summary>
    /// With the bad order read as 0, R215 goes before E7 with its order 1, so C wins. If 2.5 were
    /// rounded or cut to an integer, R215 would come last and the result would be B.
    /// </summary>
    [Theory]
    [InlineData("2.5")]
    [InlineData("\"x\"")]
    [InlineData("true")]
    [InlineData("null")]
    public void An_order_that_is_not_an_integer_counts_as_zero(string order)
    {
        VeSystemResult result = Apply("{\"E7\":{\"Order\":1,\"EntryUrl\":\"C\"},\"R215\":{\"Order\":" + order + ",\"EntryUrl\":\"B\"},\"Default\":{\"EntryUrl\":\"A\"," + Urls + "}}");

        Assert.Equal(VeSystemResultCode.Success, result.ResultCode);
        Assert.Equal("C", m_player.EntryMeta.EntryUrl);
        // Order is merged like the other members, so the section applied last leaves its value
        // here.
        Assert.Equal(1, m_player.EntryMeta.Order);
    }

    /// <summary>
    /// Numbers and booleans become text, with true giving the .NET form True. The R215 section then
    /// offers null, an object and an array for members already set, and none of these may erase the
    /// earlier value.
    /// </summary>
    [Fact]
    public void Members_take_the_text_form_of_their_values_and_skip_null_and_objects()
    {
        VeSystemResult result = Apply("{\"Default\":{\"EntryUrl\":\"A\"," + Urls + ",\"ServerType\":12,\"ServerName\":true,\"ServerId\":\"s\",\"ChannelServerId\":\"c\"},"
            + "\"R215\":{\"EntryUrl\":null,\"ServerId\":{\"x\":1},\"ChannelServerId\":[1],\"Revision\":\"0\"}}");

        Assert.Equal(VeSystemResultCode.Success, result.ResultCode);
        VeEntryMeta meta = m_player.EntryMeta;
        Assert.Equal("A", meta.EntryUrl);
        Assert.Equal("12", meta.GetServerType());
        Assert.Equal("True", meta.GetServerName());
        Assert.Equal("s0", meta.GetServerId());
        Assert.Equal("c", meta.GetChannelServerId());
    }

    /// <summary>
    /// The file sets the review revision to 300. Builds 300 and 301 are under review, 299 is not.
    /// The getters then choose between the plain fields and those with the R prefix.
    /// </summary>
    [Theory]
    [InlineData("300", true)]
    [InlineData("301", true)]
    [InlineData("299", false)]
    public void A_review_revision_switches_builds_at_or_above_it_to_the_review_servers(string revision, bool review)
    {
        Rebuild(revision);

        VeSystemResult result = Apply("{\"Default\":{\"EntryUrl\":\"A\"," + Urls + ",\"ServerType\":\"Live\",\"Revision\":300,\"REntryUrl\":\"RA\",\"RAssetUrl\":\"RB\",\"RServerType\":\"Review\"}}");

        Assert.Equal(VeSystemResultCode.Success, result.ResultCode);
        Assert.Equal(review, m_player.IsIOSReview);
        Assert.Equal(review ? "RA" : "A", m_player.EntryMeta.GetEntryUrl());
        Assert.Equal(review ? "RB" : "asset", m_player.EntryMeta.GetAssetUrl());
        Assert.Equal(review ? "Review" : "Live", m_player.EntryMeta.GetServerType());
    }

    /// <summary>
    /// A revision of 0 means that no review is running. A plain comparison would put build 100000
    /// above it, so zero has to be treated apart, just like an absent member.
    /// </summary>
    [Theory]
    [InlineData(",\"Revision\":0")]
    [InlineData("")]
    public void Without_a_review_revision_no_build_is_under_review(string revision)
    {
        Rebuild("100000");

        Apply("{\"Default\":{\"EntryUrl\":\"A\"," + Urls + revision + ",\"REntryUrl\":\"RA\"}}");

        Assert.False(m_player.IsIOSReview);
        Assert.Equal("A", m_player.EntryMeta.GetEntryUrl());
    }

    /// <summary>
    /// Expressions work both in braces and bare, and Version joins store version and revision into
    /// 1.4.215. The review address keeps its braces unchanged, so such addresses must be written
    /// out in full in the file.
    /// </summary>
    [Fact]
    public void Url_expressions_are_filled_in_and_review_urls_are_used_as_they_stand()
    {
        VeSystemResult result = Apply("{\"Default\":{\"EntryUrl\":\"http://h/{$Config.Tag}/api\",\"AssetUrl\":\"http://h/R$Config.Revision\",\"MorvikUrl\":\"http://m/$Config.Version\",\"REntryUrl\":\"http://r/{$Config.Tag}\"}}");

        Assert.Equal(VeSystemResultCode.Success, result.ResultCode);
        Assert.Equal("http://h/Dev/api", m_player.EntryMeta.EntryUrl);
        Assert.Equal("http://h/R215", m_player.EntryMeta.AssetUrl);
        Assert.Equal("http://m/1.4.215", m_player.EntryMeta.GetMorvikUrl());
        Assert.Equal("http://r/{$Config.Tag}", m_player.EntryMeta.REntryUrl);
    }

    [Theory]
    [InlineData("")]
    [InlineData("[]")]
    [InlineData("12")]
    [InlineData("{\"Default\":")]
    [InlineData("not json")]
    public void A_body_that_is_no_json_object_is_an_invalid_format(string body)
    {
        // Kept to show that a body which cannot be read leaves the player's data as the same
        // object, not an empty replacement.
        VeEntryMeta before = m_player.EntryMeta;

        VeSystemResult result = Apply(body);

        Assert.Equal(VeSystemResultCode.EntryMeta_Exception, result.ResultCode);
        Assert.Equal(VeEntryMetaStep.InvalidFormat, result.LogMessage);
        Assert.Equal(Url, Assert.IsAssignableFrom<VeSystemResultWithHttp>(result).Url);
        Assert.Same(before, m_player.EntryMeta);
    }

    /// <summary>
    /// In the second row all three keys match the build, but their values are not objects and so do
    /// not count as sections. In the third the section is sound, but R1 is not this build.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"Default\":[1],\"R215\":5,\"E7\":\"x\"}")]
    [InlineData("{\"R1\":{\"EntryUrl\":\"A\"}}")]
    public void A_file_of_which_no_section_applies_has_no_matching_key(string body)
    {
        VeSystemResult result = Apply(body);

        Assert.Equal(VeSystemResultCode.EntryMeta_Exception, result.ResultCode);
        Assert.Equal(VeEntryMetaStep.NoMatchingKey, result.LogMessage);
        Assert.Null(m_player.EntryMeta.EntryUrl);
    }

    /// <summary>
    /// Missing, null, empty and blank all count as unset. The last row has both plain addresses,
    /// but revision 1 puts build 215 under review, where the review addresses are needed and none
    /// are given.
    /// </summary>
    [Theory]
    [InlineData("{\"Default\":{\"EntryUrl\":\"A\"}}")]
    [InlineData("{\"Default\":{\"AssetUrl\":\"B\"}}")]
    [InlineData("{\"Default\":{\"EntryUrl\":\"\",\"AssetUrl\":\"B\"}}")]
    [InlineData("{\"Default\":{\"EntryUrl\":null,\"AssetUrl\":\"B\"}}")]
    [InlineData("{\"Default\":{\"EntryUrl\":\"  \",\"AssetUrl\":\"B\"}}")]
    [InlineData("{\"Default\":{\"EntryUrl\":\"A\",\"AssetUrl\":\"B\",\"Revision\":1}}")]
    public void A_file_that_leaves_an_address_unset_is_an_invalid_format(string body)
    {
        VeSystemResult result = Apply(body);

        Assert.Equal(VeSystemResultCode.EntryMeta_Exception, result.ResultCode);
        Assert.Equal(VeEntryMetaStep.InvalidFormat, result.LogMessage);
        Assert.Equal(Url, Assert.IsAssignableFrom<VeSystemResultWithHttp>(result).Url);
    }

    [Theory]
    [InlineData("EntryUrl", "http://game.invalid/api")]
    [InlineData("AssetUrl", "ftp://127.0.0.1/assets")]
    [InlineData("REntryUrl", "http://10.0.0.1/review")]
    [InlineData("RAssetUrl", "file:///etc/assets")]
    public void An_address_neither_https_nor_http_on_loopback_is_refused_with_1002_and_nothing_is_kept(string key, string address) => MainThreadTest.Run(async () =>
    {
        await using LocalGameServer server = await LocalGameServer.StartAsync();
        // The added section matches build 215 and overrides one address in an otherwise usable
        // file, so the refusal can only come from that address. The ftp row shows that a loopback
        // host does not excuse another scheme.
        server.GetService<EntryFileState>().AddSection("R215", new global::System.Text.Json.Nodes.JsonObject { [key] = address });

        VeSystemResult result = await VeEntryMetaStep.RunAsync(server.BaseUrl + "/E-Android.json");

        Assert.Equal(VeSystemResultCode.EntryMeta_Exception, result.ResultCode);
        Assert.Contains(key + " " + address, result.LogMessage);
        // The check covers the merged data as a whole: one refused address drops the valid ones
        // too.
        Assert.Null(m_player.EntryMeta.GetEntryUrl());
    });

    /// <summary>
    /// The second row is the IPv6 loopback address, whose brackets and port must not keep it from
    /// being recognised as local.
    /// </summary>
    [Theory]
    [InlineData("https://game.example/api")]
    [InlineData("http://[::1]:5080/api")]
    public void Https_and_loopback_http_addresses_are_taken(string address) => MainThreadTest.Run(async () =>
    {
        await using LocalGameServer server = await LocalGameServer.StartAsync();
        server.GetService<EntryFileState>().AddSection("R215", new global::System.Text.Json.Nodes.JsonObject { ["EntryUrl"] = address });

        VeSystemResult result = await VeEntryMetaStep.RunAsync(server.BaseUrl + "/E-Android.json");

        Assert.Equal(VeSystemResultCode.Success, result.ResultCode);
        Assert.Equal(address, m_player.EntryMeta.GetEntryUrl());
    });

    [Fact]
    public void An_entry_file_over_the_cap_is_refused_with_1002_before_it_is_parsed() => MainThreadTest.Run(async () =>
    {
        await using LocalGameServer server = await LocalGameServer.StartAsync();
        long cap = VeEntryMetaStep.MaxBodyLength;
        // The cap is static, so it is saved first and restored in the finally block. Lowering it
        // avoids having to serve a huge body.
        VeEntryMetaStep.MaxBodyLength = 1024;
        try
        {
            // The 4096 filler characters alone exceed the cap of 1024 bytes. The JSON is well
            // formed, so the failure is due to its length and not to its content.
            server.GetService<EntryFileState>().BodyOverride = "{\"Default\":{\"EntryUrl\":\"" + server.BaseUrl + "/api\",\"AssetUrl\":\"" + new string('a', 4096) + "\"}}";

            VeSystemResult result = await VeEntryMetaStep.RunAsync(server.BaseUrl + "/E-Android.json");

            Assert.Equal(VeSystemResultCode.EntryMeta_Exception, result.ResultCode);
            Assert.Contains("longer than 1024 bytes", result.LogMessage);
            Assert.Null(m_player.EntryMeta.EntryUrl);
        }
        finally
        {
            VeEntryMetaStep.MaxBodyLength = cap;
        }
    });

    [Fact]
    public void The_local_server_serves_an_entry_file_whose_api_carries_a_path_segment() => MainThreadTest.Run(async () =>
    {
        await using LocalGameServer server = await LocalGameServer.StartAsync();
        server.GetService<EntryFileState>().ServerType = "QA";
        // This run takes no address argument, so the step builds it from the config, adding the
        // file name to the folder given here.
        VeConfigManager.Current.EntryMetaUrl = server.BaseUrl + "/entry/";

        VeSystemResult result = await VeEntryMetaStep.RunAsync();

        Assert.Equal(VeSystemResultCode.Success, result.ResultCode);
        Assert.Equal(server.BaseUrl + "/entry/E-Android.json", VeConfigManager.Current.GetEntryMetaUrl());
        Assert.Equal(server.BaseUrl + "/api", m_player.EntryMeta.GetEntryUrl());
        Assert.Equal("QA", m_player.EntryMeta.GetServerType());
        // The sync address sits beside the api segment at the server's root, not beneath it.
        Assert.Equal(server.BaseUrl + "/metasync/sync", VeTableStreamProcess.GetMetaSyncURL());
    });

    [Fact]
    public void The_local_server_review_revision_sends_builds_at_or_above_it_to_review() => MainThreadTest.Run(async () =>
    {
        await using LocalGameServer server = await LocalGameServer.StartAsync();
        // The review revision equals the build's own 215, which tests the inclusive edge of the
        // rule over HTTP.
        server.GetService<EntryFileState>().ReviewRevision = 215;

        VeSystemResult result = await VeEntryMetaStep.RunAsync(server.BaseUrl + "/E-Android.json");

        Assert.Equal(VeSystemResultCode.Success, result.ResultCode);
        Assert.True(m_player.IsIOSReview);
        Assert.Equal(server.BaseUrl + "/review/api", m_player.EntryMeta.GetEntryUrl());
    });

    /// <summary>
    /// The same request is sent to the root and to the nested path, and the answers are compared
    /// with each other, so the test does not depend on what the result is. GetValues throws when a
    /// header is absent, so both answers must carry it.
    /// </summary>
    [Theory]
    [InlineData("/api/ServerInfoReq")]
    [InlineData("/review/api/ServerInfoReq")]
    public void The_game_api_answers_under_the_entry_urls_path_segment_as_at_the_root(string path) => MainThreadTest.Run(async () =>
    {
        await using LocalGameServer server = await LocalGameServer.StartAsync();
        using var http = new global::System.Net.Http.HttpClient();

        using var root = await http.PostAsync(server.BaseUrl + "/ServerInfoReq", new global::System.Net.Http.StringContent("{}"));
        using var nested = await http.PostAsync(server.BaseUrl + path, new global::System.Net.Http.StringContent("{}"));

        Assert.Equal(root.StatusCode, nested.StatusCode);
        Assert.Equal(root.Headers.GetValues("Vorn-Result"), nested.Headers.GetValues("Vorn-Result"));
    });

    [Fact]
    public void An_http_error_status_fails_with_1001_and_the_status() => MainThreadTest.Run(async () =>
    {
        await using LocalGameServer server = await LocalGameServer.StartAsync();
        // The server does answer here, which separates this case from a transport failure: the
        // result has its own code and keeps the 503.
        server.GetService<EntryFileState>().StatusCode = 503;

        VeSystemResult result = await VeEntryMetaStep.RunAsync(server.BaseUrl + "/E-Android.json");

        Assert.Equal(VeSystemResultCode.EntryMeta_HttpFailed, result.ResultCode);
        Assert.Equal(503, Assert.IsAssignableFrom<VeSystemResultWithHttp>(result).HttpErrorCode);
    });

    /// <summary>
    /// No HTTP answer arrives, so there is no status to report. The result carries the requested
    /// address and a non-empty error text instead.
    /// </summary>
    [Fact]
    public void A_transport_failure_fails_with_1000_and_the_error_text() => MainThreadTest.Run(async () =>
    {
        using var closed = new Game.Tests.Net.ClosedPort();
        string url = closed.Url + "/E-Android.json";

        VeSystemResult result = await VeEntryMetaStep.RunAsync(url);

        Assert.Equal(VeSystemResultCode.EntryMeta_NetworkFailed, result.ResultCode);
        Assert.Equal(url, Assert.IsAssignableFrom<VeSystemResultWithHttp>(result).Url);
        Assert.False(string.IsNullOrEmpty(result.LogMessage));
    });
}
