/*
 * Pins the title's byte count to megabytes of 1,048,576 bytes, cut to one decimal: 1,572,863 bytes
 * are 1.4999 and show as 1.4.
 */
using Game;
using Xunit;

namespace Game.Tests.UI.Title;

public sealed class TitleProgressTests
{
    [Theory]
    [InlineData(0L, 0.0)]
    [InlineData(1_048_575L, 0.9)]
    [InlineData(1_048_576L, 1.0)]
    [InlineData(1_572_863L, 1.4)]
    [InlineData(10_485_760L, 10.0)]
    public void Downloaded_bytes_show_as_megabytes_with_the_decimal_cut_not_rounded(long bytes, double megabytes)
    {
        Assert.Equal(megabytes, VeTitleProcess.Megabytes(bytes), 6);
    }
}
