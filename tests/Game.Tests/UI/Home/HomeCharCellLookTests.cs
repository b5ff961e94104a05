/*
 * With the fixture tables loaded, LookText turns the open flag and image number into a string
 * reference that Str resolves: a locked look gives one caption for images 1 and 2, an open one
 * depends on the image.
 */
using Game.Tests.Data;
using Xunit;

namespace Game.Tests.UI.Home;

/// <summary>The home character list's look caption comes from the string table.</summary>
[Collection(GameHostCollection.Name)]
public sealed class HomeCharCellLookTests
{
    [Theory]
    [InlineData(false, 1, "Grown-up look locked")]
    [InlineData(false, 2, "Grown-up look locked")]
    [InlineData(true, 1, "Everyday look")]
    [InlineData(true, 2, "Grown-up look")]
    public void The_look_caption_reads_the_string_of_the_look_in_use(bool open, int image, string caption)
    {
        using var env = new SetTablesEnvironment();
        Assert.Equal(caption, VeUICommonText.Str(VeUISHomeCharCell.LookText(open, image)));
    }
}
