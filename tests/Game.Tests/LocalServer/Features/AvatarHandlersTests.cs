/*
 * Checks the rules for wearing and making costumes and for the daughter's age, by calling the
 * static methods of AvatarHandlers without a running server. Login and Row build the smallest
 * player and costume record these rules need, and the tests compare the returned result code. Age
 * turns a level into the AgeType that the other two rules take as input.
 */
using System.Collections.Generic;
using Game;
using LocalServer.Features.Avatar;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.LocalServer.Features;

public sealed class AvatarHandlersTests
{
    /// <summary>
    /// The player is always a swordman; owned lists the costume ids he has. Login(9) owns the
    /// costume that Row builds, Login() owns nothing.
    /// </summary>
    private static UserLoginRes Login(params int[] owned) => new()
    {
        user_info = new UserProto { main_job_type = JobType.JT_SWORDMAN },
        avatar_list = new List<int>(owned),
    };

    private static VeTableAvatarData Row(int age, JobType job, int mix) => new() { Id = 9, ReqAge = age, ReqJobType = job, MixCount = mix };

    /// <summary>
    /// At AGE_13 a required age of 2 passes and 3 fails, while 0 asks for no age; JT_NONE fits any
    /// job. A mix count above 0 marks a costume that must be made first, so 10 is refused until it
    /// is owned.
    /// </summary>
    [Theory]
    [InlineData(2, JobType.JT_SWORDMAN, 0, false, ZNResult.ZNR_SUCCESS)]
    [InlineData(2, JobType.JT_NONE, 0, false, ZNResult.ZNR_SUCCESS)]
    [InlineData(0, JobType.JT_NONE, 0, false, ZNResult.ZNR_SUCCESS)]
    [InlineData(3, JobType.JT_SWORDMAN, 0, false, ZNResult.BadCondition)]
    [InlineData(2, JobType.JT_ARCHER, 0, false, ZNResult.BadCondition)]
    [InlineData(2, JobType.JT_SWORDMAN, 10, false, ZNResult.BadState)]
    [InlineData(2, JobType.JT_SWORDMAN, 10, true, ZNResult.ZNR_SUCCESS)]
    public void A_costume_is_worn_when_it_fits_her_age_and_job_and_is_free_or_made(int age, JobType job, int mix, bool owned, ZNResult expected)
    {
        Assert.Equal(expected, AvatarHandlers.CheckWear(owned ? Login(9) : Login(), AgeType.AGE_13, Row(age, job, mix)));
    }

    /// <summary>
    /// Making needs a mix count above 0 and a costume not yet owned; either failure gives BadState.
    /// </summary>
    [Theory]
    [InlineData(3, 3, false, ZNResult.ZNR_SUCCESS)]
    [InlineData(3, 3, true, ZNResult.BadState)]
    [InlineData(3, 0, false, ZNResult.BadState)]
    [InlineData(2, 3, false, ZNResult.ZNR_SUCCESS)]
    public void A_grown_up_daughter_makes_a_collection_costume_once(int age, int mix, bool owned, ZNResult expected)
    {
        Assert.Equal(expected, AvatarHandlers.CheckMake(owned ? Login(9) : Login(), AgeType.AGE_18, Row(age, JobType.JT_NONE, mix)));
    }

    /// <summary>
    /// A null row stands for an id the table does not hold.
    /// </summary>
    [Fact]
    public void A_costume_above_her_age_cannot_be_made_and_an_unknown_one_is_refused()
    {
        Assert.Equal(ZNResult.BadCondition, AvatarHandlers.CheckMake(Login(), AgeType.AGE_13, Row(3, JobType.JT_NONE, 3)));
        Assert.Equal(ZNResult.BadMetaId, AvatarHandlers.CheckMake(Login(), AgeType.AGE_18, null));
        Assert.Equal(ZNResult.BadMetaId, AvatarHandlers.CheckWear(Login(), AgeType.AGE_18, null));
    }

    [Theory]
    [InlineData(1, AgeType.AGE_8)]
    [InlineData(27, AgeType.AGE_13)]
    [InlineData(50, AgeType.AGE_18)]
    public void Her_age_is_the_last_one_opened_at_or_below_her_level(int level, AgeType age)
    {
        // Level 27 has passed rows 1 and 20, so the age opened at 20 holds. Level 50 meets its row
        // exactly and counts as reached. Row 30 opens no age and leaves OpenAge at 0.
        var rows = new[] { new VeTableUserLvData { Id = 1, OpenAge = 1 }, new VeTableUserLvData { Id = 20, OpenAge = 2 }, new VeTableUserLvData { Id = 30 }, new VeTableUserLvData { Id = 50, OpenAge = 3 } };
        Assert.Equal(age, AvatarHandlers.Age(level, rows));
    }
}
