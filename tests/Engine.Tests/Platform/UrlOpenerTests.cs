/*
 * Checks through RecordingUrlOpener that Open accepts http and https addresses with a host, and
 * refuses the listed other schemes, option-like text, empty text and a bare scheme.
 */
using Engine.Platform;
using Xunit;

namespace Engine.Tests.Platform;

public sealed class UrlOpenerTests
{
    [Theory]
    [InlineData("https://example.com/notice?id=1", true)]
    [InlineData("http://127.0.0.1:8080/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    [InlineData("https://", false)]
    public void Only_http_and_https_addresses_are_opened(string url, bool opened)
        => Assert.Equal(opened, new RecordingUrlOpener().Open(url));
}
