using System.IO;
using System.Text.Json;
using System.Text.RegularExpressions;
using Game.Tests.Table;
using SkiaSharp;
using Xunit;

namespace Game.Tests.Content;

/// <summary>
/// A picnic's card in the list shows the same place as the band over the running picnic: the card's picture is a
/// square cut of the ground its backdrop template draws, never a battle stage's sky.
/// </summary>
public sealed class PicnicCardPictureTests
{
    private static string ContentRoot => Path.Combine(TableFixtures.RepositoryRoot, "content");

    [Fact]
    public void Every_picnic_card_is_a_square_cut_of_its_own_backdrops_ground()
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(ContentRoot, "tables", "Set", "Explore.json")));
        int rows = 0;
        foreach (JsonElement row in doc.RootElement.EnumerateArray())
        {
            rows++;
            int id = row.GetProperty("Id").GetInt32();
            string card = row.GetProperty("Image").GetString() ?? "";
            string backdrop = row.GetProperty("Bg").GetString() ?? "";
            Assert.DoesNotContain("Stage", card);
            string template = File.ReadAllText(Path.Combine(ContentRoot, "ui", backdrop + ".json"));
            Match scene = Regex.Match(template, "\"asset\": \"(UI/Explore/Picnic_Scene_[0-9]+)\"");
            Assert.True(scene.Success, $"picnic {id}'s backdrop {backdrop} draws no picnic ground");

            using SKBitmap cardPicture = SKBitmap.Decode(Path.Combine(ContentRoot, card.Replace("UI/", "ui/") + ".png"));
            using SKBitmap ground = SKBitmap.Decode(Path.Combine(ContentRoot, scene.Groups[1].Value.Replace("UI/", "ui/") + ".png"));
            Assert.True(cardPicture != null, $"picnic {id}'s card {card} has no picture");
            Assert.Equal(cardPicture!.Width, cardPicture.Height);
            Assert.True(CutOf(cardPicture, ground), $"picnic {id}'s card {card} is not a cut of its ground {scene.Groups[1].Value}");
        }
        Assert.True(rows > 0);
    }

    // Whether the card's pixels stand somewhere in the ground, one to one, along its bottom edge.
    private static bool CutOf(SKBitmap card, SKBitmap ground)
    {
        int top = ground.Height - card.Height;
        if (top < 0)
            return false;
        for (int left = 0; left + card.Width <= ground.Width; left++)
        {
            bool same = true;
            for (int y = 0; y < card.Height && same; y += 7)
            {
                for (int x = 0; x < card.Width && same; x += 7)
                    same = card.GetPixel(x, y) == ground.GetPixel(left + x, top + y);
            }
            if (same)
                return true;
        }
        return false;
    }
}
