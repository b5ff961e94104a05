/*
 * Tests the two halves of changing the home character: CheckHomeCharUpdate judges a request
 * against the account, and ApplyHomeCharUpdate writes it to the login graph. Both are called
 * directly on a small hand-built login, without a server.
 */
using System.Collections.Generic;
using LocalServer.Features.Home;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.LocalServer;

public sealed class HomeCharUpdateHandlerTests
{
    /// <summary>
    /// Builds a new graph on each call, so a change made by one test cannot reach another. The
    /// account owns 1001 as main character and 2003 and 2011 as sub characters.
    /// </summary>
    private static UserLoginRes Login() => new()
    {
        user_info = new UserProto { home_char_id = 1001 },
        main_char_info = new CharProto { char_id = 1001 },
        sub_char_info = new List<CharProto> { new() { char_id = 2003 }, new() { char_id = 2011 } },
        home_char_image_list = new List<HomeCharImageProto> { new() { char_id = 2003, image = 2 } },
    };

    /// <summary>
    /// The main character counts as owned too. The home id and the image's character are checked
    /// separately, and image 3 is refused even for an owned character.
    /// </summary>
    [Theory]
    [InlineData(2011, 2003, 1, ZNResult.ZNR_SUCCESS)]
    [InlineData(1001, 2011, 2, ZNResult.ZNR_SUCCESS)]
    [InlineData(9999, 2003, 1, ZNResult.BadCondition)]
    [InlineData(2003, 9999, 1, ZNResult.BadCondition)]
    [InlineData(2003, 2003, 3, ZNResult.BadCondition)]
    public void Only_owned_characters_and_known_images_are_accepted(int home, int imageChar, int image, ZNResult expected)
    {
        var request = new HomeCharUpdateReq { home_char_id = home, home_char_image_list = new() { new() { char_id = imageChar, image = image } } };
        Assert.Equal(expected, HomeHandlers.CheckHomeCharUpdate(Login(), request));
    }

    [Fact]
    public void An_accepted_choice_is_stored_on_the_login_graph()
    {
        UserLoginRes login = Login();
        HomeHandlers.ApplyHomeCharUpdate(login, new HomeCharUpdateReq
        {
            home_char_id = 2011,
            home_char_image_list = new() { new() { char_id = 2003, image = 1 }, new() { char_id = 2011, image = 2 } },
        });
        Assert.Equal(2011, login.user_info!.home_char_id);
        // Character 2003 goes from image 2 to 1 and 2011 is added. Tuples compare by value, so the
        // order and both numbers are checked.
        Assert.Equal(new[] { (2003, 1), (2011, 2) }, login.home_char_image_list!.ConvertAll(r => (r.char_id, r.image)));
    }
}
