using Desktop;
using Xunit;

namespace Engine.Tests.Desktop;

public class DesktopOptionsTests
{
    [Theory]
    [InlineData("http://10.1.2.3/entry/", false)]
    [InlineData("http://game.example.test/entry/", false)]
    [InlineData("ftp://127.0.0.1/entry/", false)]
    [InlineData("entry/", false)]
    [InlineData("https://game.example.test/entry/", true)]
    [InlineData("http://127.0.0.1:5080/entry/", true)]
    [InlineData("http://localhost:5080/entry/", true)]
    [InlineData("http://[::1]:5080/entry/", true)]
    public void The_entry_address_is_https_or_http_on_loopback(string url, bool accepted)
    {
        bool parsed = DesktopOptions.TryParse(["--entry", url], out DesktopOptions options, out string? error);

        Assert.Equal(accepted, parsed);
        if (accepted)
        {
            Assert.Equal(url, options.EntryUrl);
        }
        else
        {
            Assert.Equal($"--entry needs an https address, or http on a loopback address only, not \"{url}\".", error);
        }
    }
}
