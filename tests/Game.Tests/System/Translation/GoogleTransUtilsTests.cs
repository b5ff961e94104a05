/*
 * Tests the translation client from its pure helpers (encoding, form body, signature, endpoint
 * check) up to full requests against a local server. For a request, Start launches the server with
 * a scripted endpoint and points the static translation settings at it. Run then steps the game
 * host until the callback has delivered a text. The settings are static, so Dispose blanks them
 * after each test.
 */
using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Threading;
using System.Threading.Tasks;
using Engine.Hosting;
using Engine.Routines;
using GoogleTrans;
using LocalServer.Hosting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Xunit;

namespace Game.Tests.System.Translation;

[Collection(GameHostCollection.Name)]
public sealed class GoogleTransUtilsTests : IDisposable
{
    private readonly GameTestHost m_game = new();

    public void Dispose()
    {
        VeTranslationSettings.Current = new VeTranslationSettings("", "");
        m_game.Dispose();
    }

    /// <summary>The translation endpoint on the local server, answering with a scripted status and body.</summary>
    private sealed class FakeTranslation : ILocalServerModule
    {
        public int Status = 200;
        /// <summary>
        /// Sent back unchanged, so a test can script malformed JSON as easily as a valid reply.
        /// </summary>
        public string Body = "";
        /// <summary>
        /// A concurrent queue, because the server handles requests on its own threads while the
        /// test thread reads the entries.
        /// </summary>
        public readonly ConcurrentQueue<(string ContentType, string Form)> Received = new();

        public void Map(WebApplication app, LocalGameServer server)
        {
            app.MapPost(GoogleTransUtils.endpointUri, async (HttpContext context) =>
            {
                // Reads the raw body instead of a parsed form, so the field order and
                // percent-encoding stay visible to the assertions.
                using var reader = new StreamReader(context.Request.Body);
                Received.Enqueue((context.Request.ContentType ?? "", await reader.ReadToEndAsync()));
                context.Response.StatusCode = Status;
                await context.Response.WriteAsync(Body);
            });
        }
    }

    // The test thread is the main thread: awaits begun on it resume only while it pumps its context.
    private (ServerScope Server, FakeTranslation Fake) Start(string body, int status = 200)
    {
        var fake = new FakeTranslation { Body = body, Status = status };
        var options = new LocalServerOptions();
        // The module has to be added before the server starts, as its route is mapped while the
        // app is being built.
        options.ExtraModules.Add(fake);
        LocalGameServer server = RunOnMainThread(LocalGameServer.StartAsync(options));
        // Set after the start because the base address comes from the running server. The key
        // given here is the one expected back in the form.
        VeTranslationSettings.Current = new VeTranslationSettings(server.BaseUrl + GoogleTransUtils.endpointUri, "TestKey_0123");
        return (new ServerScope(server), fake);
    }

    /// <summary>
    /// Pumps the main thread until the task is done, so reading Result afterwards does not block a
    /// thread that the task itself needs.
    /// </summary>
    private static T RunOnMainThread<T>(Task<T> task)
    {
        HeadlessHost.WaitOnMainThread(task);
        return task.Result;
    }

    private static void RunOnMainThread(Task task) => HeadlessHost.WaitOnMainThread(task);

    /// <summary>
    /// Lets a test stop the server with a plain using block, though the server is disposed
    /// asynchronously and needs the main thread pumped meanwhile.
    /// </summary>
    private sealed class ServerScope(LocalGameServer server) : IDisposable
    {
        public void Dispose() => RunOnMainThread(server.DisposeAsync().AsTask());
    }

    /// <summary>
    /// Drives a routine until its callback has added to the list or ten seconds have passed. The
    /// list must be the one the callback writes to, or the loop runs to its limit.
    /// </summary>
    private List<string> Run(global::System.Collections.IEnumerator routine, List<string> results)
    {
        GlobalRoutines.Start(routine);
        var clock = Stopwatch.StartNew();
        while (results.Count == 0 && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            m_game.Step();
            // Gives the server's threads time to answer between two frames.
            Thread.Sleep(1);
        }
        // Steps a little further after the first result, so that a callback fired twice would show
        // up as a second entry.
        m_game.Step(3);
        return results;
    }

    /// <summary>
    /// Letters, digits and "-", "_", ".", "~" pass through, and other characters become their UTF-8
    /// bytes in hex, so U+00E9 gives "%C3%A9". With the path flag set, "/" and ":" are kept as
    /// well.
    /// </summary>
    [Theory]
    [InlineData("a b&c", false, "a%20b%26c")]
    [InlineData("\u00e9", false, "%C3%A9")]
    [InlineData("A-z_0.~", false, "A-z_0.~")]
    [InlineData("/p:q", false, "%2Fp%3Aq")]
    [InlineData("/p:q", true, "/p:q")]
    [InlineData("", false, "")]
    public void Url_encoding_leaves_only_the_unreserved_characters(string text, bool path, string expected)
    {
        Assert.Equal(expected, GoogleTransUtils.UrlEncode(text, path));
    }

    /// <summary>
    /// The key "K+1" must become "K%2B1", because a bare plus sign in a form body is read as a
    /// space.
    /// </summary>
    [Fact]
    public void The_form_fields_are_sorted_by_name_and_encoded()
    {
        Assert.Equal("key=K%2B1&model=nmt&q=a%20b%26c&target=ko", GoogleTransUtils.BuildBody("a b&c", "ko", "K+1"));
    }

    [Theory]
    [InlineData("https://translate.example/language/translate/v2", true)]
    [InlineData("http://127.0.0.1:5000/language/translate/v2", true)]
    [InlineData("http://localhost:5000/language/translate/v2", true)]
    [InlineData("http://[::1]:5000/language/translate/v2", true)]
    [InlineData("http://translate.example/language/translate/v2", false)]
    [InlineData("ftp://127.0.0.1/x", false)]
    [InlineData("not an address", false)]
    [InlineData("", false)]
    public void The_key_goes_only_over_https_or_to_loopback(string endpoint, bool allowed)
    {
        Assert.Equal(allowed, new VeTranslationSettings(endpoint, "k").TryGetEndpoint(out _));
    }

    /// <summary>
    /// The data is the first argument and the key the second; swapping them would give a different
    /// signature.
    /// </summary>
    [Fact]
    public void The_signature_is_the_base64_hmac_sha256_of_the_data()
    {
        Assert.Equal("W9zBRr9gdU5qBCQmCJV1x1oAPwidJzmDnexYuWTsOEM=", GoogleTransUtils.SignAndBase64Encode("what do ya want for nothing?", "Jefe"));
    }

    [Fact]
    public void A_translation_comes_back_through_the_callback_and_the_form_carries_the_fields()
    {
        var (server, fake) = Start("{\"data\":{\"translations\":[{\"translatedText\":\"Hallo\"}]}}");
        using (server)
        {
            var received = new List<string>();
            Run(GoogleTransUtils.Instance.Translate("Hello you", "en", "de", received.Add), received);

            Assert.Equal(new[] { "Hallo" }, received);
            Assert.True(fake.Received.TryDequeue(out var request));
            Assert.Equal("application/x-www-form-urlencoded", request.ContentType);
            // The source language "en" does not appear: the form carries just key, model, text and
            // target.
            Assert.Equal("key=TestKey_0123&model=nmt&q=Hello%20you&target=de", request.Form);
        }
    }

    /// <summary>
    /// Covers an empty list, broken JSON, a missing list and an error status. The last row has a
    /// usable translation in its body, so it shows that a 500 is refused whatever the body says.
    /// </summary>
    [Theory]
    [InlineData(200, "{\"data\":{\"translations\":[]}}")]
    [InlineData(200, "not json")]
    [InlineData(200, "{\"data\":{}}")]
    [InlineData(500, "{\"data\":{\"translations\":[{\"translatedText\":\"x\"}]}}")]
    public void Without_a_translation_the_callback_gets_the_text_itself(int status, string body)
    {
        var (server, _) = Start(body, status);
        using (server)
        {
            var received = new List<string>();
            Run(GoogleTransUtils.Instance.Translate("Hello", "en", "de", received.Add), received);

            Assert.Equal(new[] { "Hello" }, received);
        }
    }

    [Fact]
    public void A_plain_http_endpoint_elsewhere_is_never_sent_the_key()
    {
        var (server, fake) = Start("{}");
        using (server)
        {
            // Replaces the settings made by Start with a plain http address that is not loopback;
            // the callback must still fire, with the untranslated text.
            VeTranslationSettings.Current = new VeTranslationSettings("http://translate.example" + GoogleTransUtils.endpointUri, "TestKey_0123");
            var received = new List<string>();
            Run(GoogleTransUtils.Instance.Translate("Hello", "en", "de", received.Add), received);

            Assert.Equal(new[] { "Hello" }, received);
            Assert.Empty(fake.Received);
        }
    }

    [Fact]
    public void A_chat_text_is_translated_into_the_current_language_and_an_empty_one_not_at_all()
    {
        var (server, fake) = Start("{\"data\":{\"translations\":[{\"translatedText\":\"ok\"}]}}");
        using (server)
        {
            // The current language decides the target field: simplified Chinese is sent as
            // "zh-hans".
            VeLocale.Initialize(GameLanguage.ChineseSimplified, GameLanguage.English);
            var received = new List<string>();
            Run(VeUtils.GetTranslateString("Hi", received.Add), received);
            Assert.Equal(new[] { "ok" }, received);
            // Taking this request out leaves the queue empty, so the last assertion speaks for the
            // empty text alone.
            Assert.True(fake.Received.TryDequeue(out var request));
            Assert.EndsWith("&target=zh-hans", request.Form);

            var none = new List<string>();
            // Started directly and stepped a fixed five times, because Run would wait its full ten
            // seconds for a callback that is not expected.
            GlobalRoutines.Start(VeUtils.GetTranslateString("", none.Add));
            m_game.Step(5);
            Assert.Empty(none);
            Assert.Empty(fake.Received);
        }
    }
}
