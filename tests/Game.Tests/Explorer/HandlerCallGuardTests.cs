/*
 * Keeps test code from calling OnBtn handlers directly, by scanning the test sources as text
 * against a table of per-file counts. DirectCalls counts the unmarked calls in one source, and
 * Violations walks a folder and reports the files whose count exceeds their entry. The first test
 * runs that over the whole test project, then checks the table from the other side for entries
 * with nothing left to allow. The second runs the same scan over a fixture folder with an empty
 * table, which shows that the guard does report a call.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.RegularExpressions;
using Xunit;

namespace Game.Tests.Explorer;

/// <summary>
/// A test of a player flow presses through the pointer path: a direct call of a screen's OnBtn handler proves
/// nothing about the tap. The files below still hold such calls, each with how many; a file may only lose them.
/// A call that only sets up state for the flow under test may stay anywhere with a comment naming it a set-up.
/// </summary>
public sealed partial class HandlerCallGuardTests
{
    /// <summary>The comment that lets a handler call stand: on its line or the line above.</summary>
    public const string SetUpMark = "set-up:";

    // Today's files and their direct calls; lower a count (or strike the line) as a file moves to the pointer path.
    private static readonly Dictionary<string, int> s_Allowed = new(StringComparer.Ordinal)
    {
        ["Battle/BattleScenarioTests.cs"] = 1,
        ["Battle/BossBattleScreenTests.cs"] = 8,
        ["Battle/EventDungeonScenarioTests.cs"] = 8,
        ["Battle/HuntScreenTests.cs"] = 2,
        ["Battle/ModeBattleScreenTests.cs"] = 7,
        ["CharCollect/CharCollectScreenTests.cs"] = 10,
        ["CharGrowth/AttrEnchantTests.cs"] = 3,
        ["CharGrowth/AwakenScreenTests.cs"] = 5,
        ["CharGrowth/GrowthGradeTests.cs"] = 6,
        ["CharGrowth/JobChangeTests.cs"] = 15,
        ["CharGrowth/MainSkillUpgradeTests.cs"] = 2,
        ["CharGrowth/SubSkillTests.cs"] = 4,
        ["Character/CharacterCollectionScreenTests.cs"] = 8,
        ["Character/CharacterPanelTests.cs"] = 1,
        ["Character/CharacterScreenTests.cs"] = 2,
        ["Character/CharacterStatusTests.cs"] = 11,
        ["Character/CharacterTouchTests.cs"] = 3,
        ["Character/CharacterTrainingScreenTests.cs"] = 15,
        ["Character/TrainingStatusPanelTests.cs"] = 3,
        ["Chat/ChatEndToEndTests.cs"] = 11,
        ["EndToEnd/LobbyBannerRunsTests.cs"] = 2,
        ["EndToEnd/NewAccountEndToEndTests.cs"] = 3,
        ["FirstPlay/StoryWindowCaseTests.cs"] = 4,
        ["Gacha/VeUISGachaIconTests.cs"] = 1,
        ["System/Unlock/VeContentsOpenManagerTests.cs"] = 1,
        ["UI/AD/AdDiceBoardWindowTests.cs"] = 4,
        ["UI/Alba/AlbaEndToEndTests.cs"] = 7,
        ["UI/Alba/LevelUpNoticeTests.cs"] = 2,
        ["UI/Alba/VendorAndExchangeEndToEndTests.cs"] = 2,
        ["UI/Avatar/CostumeScreenTests.cs"] = 17,
        ["UI/Common/BuyAlertCountFlowTests.cs"] = 2,
        ["UI/Common/GuildMembersEndToEndTests.cs"] = 2,
        ["UI/Common/RewardPopupTests.cs"] = 1,
        ["UI/Common/ShopCharPieceEndToEndTests.cs"] = 6,
        ["UI/Common/VeUIBuyAlertCountTests.cs"] = 7,
        ["UI/Common/VeUIIconTests.cs"] = 2,
        ["UI/Common/VeUISIconItemEquipTests.cs"] = 2,
        ["UI/DayDungeon/DailyPlayRefusalTests.cs"] = 8,
        ["UI/DayDungeon/DayDungeonScenarioTests.cs"] = 10,
        ["UI/Defense/DefenseWarScreenTests.cs"] = 13,
        ["UI/Event/EventRareTooltipAndBannerTests.cs"] = 6,
        ["UI/Event/LuckyPickRouletteScenarioTests.cs"] = 13,
        ["UI/Event/LuckyPickRouletteWindowTests.cs"] = 6,
        ["UI/Event/VeUIEventMainTests.cs"] = 4,
        ["UI/EventPvp/EventPvpScenarioTests.cs"] = 46,
        ["UI/EventRanking/EventRankingWidgetTests.cs"] = 1,
        ["UI/Expedition/ExpeditionScreenTests.cs"] = 22,
        ["UI/Familiar/FamiliarRewardTests.cs"] = 2,
        ["UI/Familiar/FamiliarScreenTests.cs"] = 5,
        ["UI/Friend/FriendProfileEndToEndTests.cs"] = 10,
        ["UI/Guild/ExploreEndToEndTests.cs"] = 11,
        ["UI/Guild/GuildLobbyEndToEndTests.cs"] = 23,
        ["UI/Guild/GuildRaidEndToEndTests.cs"] = 12,
        ["UI/Guild/GuildRewardViewsTests.cs"] = 1,
        ["UI/Guild/GuildShopPopupTests.cs"] = 5,
        ["UI/Guild/GuildWarEndToEndTests.cs"] = 18,
        ["UI/Home/HomeBackgroundListTests.cs"] = 1,
        ["UI/LandWar/LandWarEndToEndTests.cs"] = 19,
        ["UI/Mail/MailboxEndToEndTests.cs"] = 3,
        ["UI/MessageBox/VeUIMessageBoxTests.cs"] = 3,
        ["UI/Mission/MissionScreenEndToEndTests.cs"] = 7,
        ["UI/Mission/TimeMissionScreenTests.cs"] = 3,
        ["UI/Option/SettingsEndToEndTests.cs"] = 13,
        ["UI/PartyRaid/PartyRaidScenarioTests.cs"] = 13,
        ["UI/Pvp/ArenaScenarioTests.cs"] = 28,
        ["UI/Rank/RankingsEndToEndTests.cs"] = 12,
        ["UI/Rank/VeUISRankItemTests.cs"] = 4,
        ["UI/Shop/ShopWidgetTests.cs"] = 2,
        ["UI/Story/EventBannerPopupTests.cs"] = 2,
        ["UI/Story/StoryModeScreenTests.cs"] = 11,
        ["UI/Story/StorySoundDownloaderTests.cs"] = 5,
        ["UI/Tooltip/EquipTooltipTests.cs"] = 17,
        ["UI/Tooltip/ItemMethodTooltipTests.cs"] = 1,
        ["UI/Tooltip/JewelWindowsTests.cs"] = 15,
        ["UI/TrialTower/TrialTowerScenarioTests.cs"] = 9,
        ["UI/UserInfo/AccountPopupTests.cs"] = 10,
        ["UI/UserInfo/UserInfoEndToEndTests.cs"] = 12,
        ["UI/Vip/VipCellTests.cs"] = 2,
        ["UI/Vip/VipShopEndToEndTests.cs"] = 12,
    };

    /// <summary>
    /// A match needs a dot before the name and the opening bracket right after it, so box.OnBtnOk()
    /// and box?.OnBtnOk() count, while a handler's own declaration or a method group passed without
    /// brackets does not. The pattern's own text in this file does not match either, since a square
    /// bracket follows OnBtn there.
    /// </summary>
    [GeneratedRegex(@"\.OnBtn[A-Za-z0-9_]*\(")]
    private static partial Regex DirectCall();

    /// <summary>The direct handler calls of a source file that no set-up comment covers.</summary>
    public static int DirectCalls(string source)
    {
        // Files with Windows line ends keep a carriage return at the end of each line, which none
        // of the checks below is affected by.
        string[] lines = source.Split('\n');
        int calls = 0;
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            // Only the text before the first // is searched, so a handler call merely mentioned in
            // a comment adds nothing to the count.
            int comment = line.IndexOf("//", StringComparison.Ordinal);
            string code = comment < 0 ? line : line[..comment];
            int found = DirectCall().Matches(code).Count;
            if (found == 0)
                continue;
            // The && binds tighter than the ||: the mark counts anywhere on the call's own line,
            // but on the line above only if that whole line is a comment. A trailing comment on
            // the previous statement therefore does not cover this one. The i > 0 test keeps the
            // first line from reading before the array.
            bool marked = line.Contains(SetUpMark, StringComparison.Ordinal) || i > 0 && lines[i - 1].TrimStart().StartsWith("//", StringComparison.Ordinal)
                && lines[i - 1].Contains(SetUpMark, StringComparison.Ordinal);
            // One mark covers every call on its line; without it, two calls on a line add two.
            if (!marked)
                calls += found;
        }
        return calls;
    }

    /// <summary>The files over their allowance (or not allowed any), with their calls and allowance.</summary>
    public static List<string> Violations(string testsRoot, IReadOnlyDictionary<string, int> allowed, string pattern = "*.cs")
    {
        var violations = new List<string>();
        // Ordinal order keeps the failure message the same from run to run, whatever order the
        // file system lists files in.
        foreach (string file in Directory.EnumerateFiles(testsRoot, pattern, SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal))
        {
            // The table's keys use forward slashes, so Windows paths are turned to match;
            // otherwise each lookup would miss and give an allowance of zero.
            string rel = Path.GetRelativePath(testsRoot, file).Replace('\\', '/');
            if (rel.StartsWith("bin/", StringComparison.Ordinal) || rel.StartsWith("obj/", StringComparison.Ordinal))
                continue;
            int calls = DirectCalls(File.ReadAllText(file));
            // A file missing from the table gets 0, so its first unmarked call is reported. A
            // listed file may equal its count: with 8 allowed, 8 calls pass and 9 fail.
            int allowance = allowed.GetValueOrDefault(rel);
            if (calls > allowance)
                violations.Add($"{rel}: {calls} direct OnBtn call(s), {allowance} allowed: tap the control (TitleWorld.Tap) instead");
        }
        return violations;
    }

    /// <summary>
    /// Tests run from the build output folder, so the sources are found by climbing from there to
    /// the first folder holding Client.sln. Past the drive's root the parent is null and the search
    /// ends in the exception.
    /// </summary>
    private static string Root()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Client.sln")))
                return dir.FullName;
        }
        throw new DirectoryNotFoundException("No Client.sln above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void No_test_calls_a_screen_handler_beyond_its_file_allowance()
    {
        string tests = Path.Combine(Root(), "tests", "Game.Tests");
        List<string> violations = Violations(tests, s_Allowed);
        // Checked before the stale entries, so those are only reported once no file is over its
        // count.
        Assert.True(violations.Count == 0, string.Join(Environment.NewLine, violations));
        // A file that moved all its calls leaves the list, so the list only shrinks.
        string[] stale = s_Allowed.Keys.Where(f => !File.Exists(Path.Combine(tests, f)) || DirectCalls(File.ReadAllText(Path.Combine(tests, f))) == 0).ToArray();
        // An entry is stale when its file is gone or has no unmarked call. The existence test
        // comes first, so a deleted or renamed file is named here instead of failing the read. A
        // file that drops from 46 calls to 30 passes both checks, so lowering its number is left
        // to whoever edits it.
        Assert.True(stale.Length == 0, "no direct calls left, strike from the list: " + string.Join(", ", stale));
    }

    [Fact]
    public void A_new_test_file_that_calls_a_handler_directly_fails_the_guard()
    {
        string fixtures = Path.Combine(Root(), "tests", "Game.Tests", "Fixtures", "HandlerGuard");
        // The .fixture ending keeps these samples out of the *.cs scan above, where their
        // deliberate calls would count as violations.
        List<string> violations = Violations(fixtures, new Dictionary<string, int>(), "*.fixture");
        // The whole list is compared, so any other fixture in the folder must yield no violation.
        // The name has no folder before it because paths are relative to the scanned root.
        Assert.Equal(new[] { "DirectCall.cs.fixture: 1 direct OnBtn call(s), 0 allowed: tap the control (TitleWorld.Tap) instead" }, violations);
    }
}
