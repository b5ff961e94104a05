/*
 * Builds tutorial rows by hand and asks the tutorial manager whether each may start for the sample
 * player. One world is played to the lobby, limits are read from the live player, and a table of
 * cases runs through CheckReqTutorial. The skip case comes last, since it alone is expected to
 * send a report to the server.
 */
using System.Linq;
using Game;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.FirstPlay;

/// <summary>Whether a tutorial row may start for the sample player, checked in its order.</summary>
[Collection(GameHostCollection.Name)]
public sealed class TutorialRequirementTests
{
    /// <summary>
    /// Conditions over constants, so their outcome depends on nothing the player has or does.
    /// </summary>
    private const string True = "$Logic.Greater(1, 0)", False = "$Logic.Greater(0, 1)";

    [Fact]
    public void A_row_passes_only_when_progress_level_job_start_and_records_allow_and_a_skip_reports_it()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeTutorialManager tutorial = VeTutorialManager.Instance;
        VeUserData user = VeDataManager.Instance.User!;
        // Taken from the player rather than written as numbers, so that hunt + 1 and lv + 1 are
        // one step out of reach whatever the sample account holds.
        int hunt = user.ClearHuntId.Value, lv = user.Lv.Value;
        JobType job = VeDataManager.Instance.MainChar!.JobType;
        JobType otherJob = job == JobType.JT_ARCHER ? JobType.JT_SWORDMAN : JobType.JT_ARCHER;
        // Records group 25991 at marker 20. Rows default to group 25992, so this record matters
        // only to the two marker cases.
        VeDataManager.Instance.Tutorial.ClearGroup.Add(new TutorialProto { group = 25991, marker = 20 });

        VeTableTutoGrpData Row(int reqHunt = 0, int reqLv = 0, JobType reqJob = JobType.JT_NONE, string start = "", string skip = "", int group = 25992, int marker = 0) =>
            new() { Id = 25990, Group = group, ReqMarker = marker, ReqHunt = reqHunt, ReqLv = reqLv, ReqJobType = reqJob, ReqStart = start, ReqSkip = skip };

        (string what, VeTableTutoGrpData? row, bool force, bool expected)[] cases =
        {
            ("forced, no row", null, true, true),
            ("no row", null, false, false),
            ("nothing asked", Row(), false, true),
            ("hunt reached", Row(reqHunt: hunt), false, true),
            ("hunt ahead", Row(reqHunt: hunt + 1), false, false),
            ("forced past the hunt", Row(reqHunt: hunt + 1), true, true),
            ("level ahead", Row(reqLv: lv + 1), false, false),
            ("own job", Row(reqJob: job), false, true),
            ("other job", Row(reqJob: otherJob), false, false),
            ("start true", Row(start: True), false, true),
            ("start false", Row(start: False), false, false),
            ("start false beats a skip", Row(start: False, skip: True), false, false),
            ("record at the marker", Row(group: 25991, marker: 20), false, true),
            ("record past the marker", Row(group: 25991, marker: 10), false, false),
        };
        foreach ((string what, VeTableTutoGrpData? row, bool force, bool expected) in cases)
            Assert.True(expected == tutorial.CheckReqTutorial(row, force), what);
        // Must stand before the skip row below: it shows that no case above sent a report, not
        // even the one whose failed start comes with a true skip.
        Assert.DoesNotContain("POST /api/TutorialCompleteReq", world.Journal);

        // A row to skip fails and reports itself as skipped.
        Assert.False(tutorial.CheckReqTutorial(Row(skip: True), false));
        world.Require(world.StepUntil(() => world.Journal.Contains("POST /api/TutorialCompleteReq"), 10), "the skip's report");
    }
}
