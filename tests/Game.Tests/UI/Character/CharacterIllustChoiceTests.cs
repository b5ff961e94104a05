/*
 * Checks which picture represents a character, first as a plain choice and then on the real
 * screen. The table-driven tests call VeUISCharacter.PickIllust directly with rows built by Show,
 * so they need no world. The last test starts one, sets the awakening level and the chosen image,
 * opens the character screen and reads the asset its figure ended up with.
 */
using System.Linq;
using Game;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Character;

/// <summary>The character screen draws the look the player chose for the lobby: grown-up where it is open and drawn.</summary>
[Collection(GameHostCollection.Name)]
public sealed class CharacterIllustChoiceTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public CharacterIllustChoiceTests(LobbyServer server) => this.server = server;

    /// <summary>
    /// Builds a row with only the four picture paths set; an empty string stands for a missing
    /// picture.
    /// </summary>
    private static VeTableCharShowData Show(string illustChar, string illustCharAdult, string home = "Home/Char/Home_1", string homeAdult = "Home/Char/Home_1_Adult") => new()
    {
        IllustChar = illustChar, IllustChar_Adult = illustCharAdult, IllustHome = home, IllustHome_Adult = homeAdult,
    };

    /// <summary>
    /// For image 2 with the look open, the rows fix this order: grown-up screen picture, grown-up
    /// lobby picture, normal screen picture, normal lobby picture. With "Char/A", "", "Home/A" and
    /// "Home/A_Adult" the result is "Home/A_Adult"; without that one too it is "Char/A". Images 1
    /// and 3, or a look that is not open, use only the normal pictures.
    /// </summary>
    [Theory]
    // image, open, screen pictures (normal, grown-up), lobby pictures (normal, grown-up), expected
    [InlineData(1, true, "Char/A", "Char/A_Adult", "Home/A", "Home/A_Adult", "Char/A")]
    [InlineData(2, true, "Char/A", "Char/A_Adult", "Home/A", "Home/A_Adult", "Char/A_Adult")]
    [InlineData(2, false, "Char/A", "Char/A_Adult", "Home/A", "Home/A_Adult", "Char/A")]
    [InlineData(2, true, "Char/A", "", "Home/A", "Home/A_Adult", "Home/A_Adult")]
    [InlineData(2, true, "Char/A", "", "Home/A", "", "Char/A")]
    [InlineData(2, true, "", "", "Home/A", "", "Home/A")]
    [InlineData(1, true, "", "", "Home/A", "Home/A_Adult", "Home/A")]
    [InlineData(3, true, "Char/A", "Char/A_Adult", "Home/A", "Home/A_Adult", "Char/A")]
    public void The_grown_up_picture_is_drawn_for_an_open_grown_up_look_and_a_missing_one_falls_back(
        int image, bool open, string illustChar, string illustCharAdult, string home, string homeAdult, string expected)
    {
        Assert.Equal(expected, VeUISCharacter.PickIllust(Show(illustChar, illustCharAdult, home, homeAdult), image, open));
    }

    [Fact]
    public void No_row_draws_nothing()
    {
        // A null row must give an empty path even when the grown-up look is asked for and open.
        Assert.Equal("", VeUISCharacter.PickIllust(null, 2, true));
    }

    /// <summary>
    /// Both conditions are needed: level 4 with image 2 gives the grown-up figure, while level 3
    /// with image 2, or level 4 with image 1, gives the normal one.
    /// </summary>
    [Theory]
    [InlineData(4, 2, "Home/Char/Home_2003_Adult")]
    [InlineData(3, 2, "Home/Char/Home_2003")]
    [InlineData(4, 1, "Home/Char/Home_2003")]
    public void The_character_screen_shows_the_grown_up_figure_of_a_character_whose_lobby_look_is_grown_up(int awaken, int image, string figure)
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        VeDataManager data = VeDataManager.Instance;
        // The data is changed before the screen opens, since the figure is chosen from it. Single
        // throws if 2003 is absent or listed twice, so bad test data fails here.
        data.SubChars.Single(c => c.CharId == 2003).AwakenLv = awaken;
        data.HomeCharImageList.Single(r => r.char_id == 2003).image = image;
        // The lobby hands its own copy back when it closes.
        world.Find<VeUIHome>()!.FindImageRecord(2003)!.image = image;

        Assert.True(VeUIUtils.GoShortcut(ShortCutType.SC_Character_Main, 2003));
        world.Require(world.StepUntil(() => world.Find<VeUICharacter>() is { IsOpened: true }), "the character screen");
        world.Game.Step(2);

        VeUISCharShowcase showcase = world.Find<VeUICharacter>()!.SceneObject.GetComponentInChildren<VeUISCharShowcase>(true)!;
        Assert.Equal(2003, showcase.CharId);
        Assert.Equal(figure, showcase.FigureAsset);
    }
}
