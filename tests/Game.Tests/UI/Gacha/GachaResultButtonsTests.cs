using System.IO;
using System.Linq;
using System.Text.Json;
using Game.Tests.Table;
using Xunit;

namespace Game.Tests.UI.Gacha;

/// <summary>
/// A draw's result ends with "Draw again" and "Close" side by side: the pair is one height in the single and the ten
/// result alike, so it reads as one row (a short Close beside a tall draw button looked misplaced).
/// </summary>
public sealed class GachaResultButtonsTests
{
    [Theory]
    [InlineData("PopUp_Gacha_Rwd_1.json")]
    [InlineData("PopUP_Gacha_Rwd_10.json")]
    public void The_result_buttons_side_by_side_are_one_height(string template)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(TableFixtures.RepositoryRoot, "content", "ui", "Gacha", template)));
        JsonElement final = doc.RootElement.GetProperty("root").GetProperty("children").EnumerateArray().Single(c => c.GetProperty("name").GetString() == "Final");
        (double Height, double Y) Of(string name)
        {
            JsonElement rect = final.GetProperty("children").EnumerateArray().Single(c => c.GetProperty("name").GetString() == name).GetProperty("rect");
            return (rect.GetProperty("sizeDelta")[1].GetDouble(), rect.GetProperty("anchoredPosition")[1].GetDouble());
        }
        Assert.Equal(Of("BtnPickAgain"), Of("BtnClose"));
    }
}
