/*
 * Checks the two rules for request addresses: an entry URL must be absolute and use https, or http
 * to a loopback host, and the class name follows it after exactly one slash.
 */
using Game;
using Xunit;

namespace Game.Tests.Net;

public class ZNApiEndpointTests
{
    [Theory]
    [InlineData("https://game.example.com/api", true)]
    [InlineData("HTTPS://game.example.com", true)]
    [InlineData("http://127.0.0.1:5000", true)]
    [InlineData("http://127.8.9.10", true)]
    [InlineData("http://localhost:7001/", true)]
    [InlineData("http://[::1]:80", true)]
    [InlineData("http://game.example.com/api", false)]
    [InlineData("http://10.0.0.1", false)]
    [InlineData("http://127.0.0.1.example.com", false)]
    [InlineData("http://127.0.0.1@game.example.com", false)]
    [InlineData("ftp://127.0.0.1", false)]
    [InlineData("file:///tmp/api", false)]
    [InlineData("/api", false)]
    [InlineData("not a url", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_https_or_a_loopback_address_is_an_entry_url(string? url, bool allowed)
    {
        Assert.Equal(allowed, ZNApiEndpoint.IsAllowed(url));
    }

    [Theory]
    [InlineData("https://game.example.com", "https://game.example.com/LoginReq")]
    [InlineData("https://game.example.com///", "https://game.example.com/LoginReq")]
    [InlineData("https://game.example.com/v2/", "https://game.example.com/v2/LoginReq")]
    public void The_address_is_the_entry_url_without_trailing_slashes_and_the_class_name(string entry, string expected)
    {
        Assert.Equal(expected, ZNApiEndpoint.Combine(entry, "LoginReq"));
    }
}
