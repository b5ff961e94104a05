/*
 * Checks the value types on their own, without server or engine: when an entry skips the file
 * check, how its path parts are joined, and how a Url cycles through its base addresses.
 */
using System.IO;
using Xunit;

namespace Tandrel.FileDownloader.Tests;

public class EntryAndUrlTests
{
    [Theory]
    [InlineData(0L, 0u, true)]
    [InlineData(10L, 0u, false)]
    [InlineData(0L, 7u, false)]
    public void An_entry_without_size_and_crc_is_never_trusted(long size, uint crc, bool skip)
    {
        Assert.Equal(skip, new FileEntry("a.ab", size, crc).SkipFileChecker);
    }

    [Fact]
    public void A_relative_path_loses_its_outer_separators_and_joins_with_one()
    {
        // Separators of both kinds are stripped at the ends only. The inner slash stays, even in
        // the disk path.
        var entry = new FileEntry("/\\sub/dir\\/", "a.ab", 1, 0);
        Assert.Equal("sub/dir", entry.RelativePath);
        Assert.Equal("sub/dir" + Path.DirectorySeparatorChar + "a.ab", entry.GetPath());
        Assert.Equal("sub/dir/a.ab", entry.GetUrlPath());
        Assert.Equal("a.ab", new FileEntry("a.ab", 1, 0).GetPath());
    }

    [Fact]
    public void Failover_walks_the_base_urls_in_a_circle_below_the_sub_path()
    {
        Url url = Url.New("http://a/x/", "http://b").SetSubPath("/p/q/");
        Assert.Equal("http://a/x/p/q", url.Get());
        url.Switch();
        Assert.Equal("http://b/p/q", url.Get());
        url.Switch();
        Assert.Equal("http://a/x/p/q", url.Get());

        Url clone = url.Clone();
        url.Switch();
        Assert.Equal("http://a/x/p/q", clone.Get());
        Assert.Equal("http://a", Url.New("http://a///").Get());
    }
}
