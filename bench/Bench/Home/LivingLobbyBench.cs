using System;
using System.Linq;
using System.Text;
using BenchmarkDotNet.Attributes;
using Bench.Startup;
using Engine.Scenes;
using Engine.UI.Views;
using Game;

namespace Bench.Home;

/// <summary>
/// The living lobby of the sample account: a frame with the running event icons and their countdowns, the guild
/// badges, the trigger package, the banner strip paging and the idle home character (goal under 0.5 ms, no
/// allocation between the one-second redraws); and a story-mode frame whose carousel holds twenty episodes
/// (goal under 0.2 ms, 0 B), idle and while it turns to the next episode.
/// </summary>
[MemoryDiagnoser]
public class LivingLobbyBench : LobbyBench
{
    private const int CarouselEpisodes = 20;
    private const int BenchGroup = 2;
    // A gold and a material: two cells, as the others' reward has, but both of other items.
    private const int DistinctReward = 4102;

    // A player's client shares its process with no server; nor does this one, so the figures are the client's alone.
    protected override bool ServerInOwnProcess => true;

    private VeUIStoryMode? storyMode;
    private LoopCarousel? carousel;
    private int turn;

    [GlobalSetup(Targets = new[] { nameof(LobbyFrame) })]
    public void SetupLobby()
    {
        StartLobby("living-lobby-bench");
        Settle();
        HoldHuntBattle();
        VeUIHome home = World.FindComponent<VeUIHome>() ?? throw new InvalidOperationException("No lobby.");
        ShowGuildBadges(home);
        int icons = Enumerable.Range(0, VeUIHome.EventIconCount).Count(i => home.EventItem(i)?.SceneObject.ActiveInHierarchy == true);
        int timers = home.CoEventTimers.Count(t => t != null);
        Console.WriteLine("// lobby: " + icons + " event icons shown, " + timers + " countdowns running, trigger timer " + (home.CoTriggerTimer != null)
            + ", home character " + (home.m_goChar != null) + ", badges " + Badges(home) + " of 3");
        if (Badges(home) != 3)
            throw new InvalidOperationException("The guild badges do not show.");
        SettleNetwork();
        CountAllocatingFrames();
    }

    // The three guild badges (a land attacked, an exploration and a guild raid running), each with its countdown,
    // as the server's notices raise them.
    private void ShowGuildBadges(VeUIHome home)
    {
        VeDataManager data = VeDataManager.Instance;
        long now = VeTime.ConvertToUnixTimestamp(DateTime.UtcNow);
        data.GuildExploreEndAt = now + 3 * 86400 + 600;
        data.GuildRaidEndAt = now + 5400;
        var spot = new VeLandWarSpotData(new ZN_PROTO.LandWarLandProto { land_idx = 1, guild_idx = 1, guild_name = "Bench" }, data.LandWar);
        spot.AttackGuildIdx.Value = 2;
        spot.AttackEndTime.Value = VeTime.NowOnServerTimeZone.AddMinutes(30);
        data.LandWar.Spots.Add(spot);
        home.SetLandWarNoti(true);
        home.SetGuildExploreNoti(true);
        home.isRcvGuildRaidNoti = true;
        home.RefreshBadgeUI();
        Step(120);
    }

    private static int Badges(VeUIHome home) =>
        new[] { home.m_goGuildLandWarBtn, home.m_goGuildExploreBtn, home.m_goGuildRaidBtn }.Count(b => b is { ActiveInHierarchy: true });

    // Which frames of ten seconds allocate on this thread: the goal is none but those of the one-second redraws.
    private void CountAllocatingFrames()
    {
        const int frames = 600;
        var sizes = new System.Collections.Generic.List<long>();
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Host!.Step(1, 1 / 60.0);
            long made = GC.GetAllocatedBytesForCurrentThread() - before;
            if (made > 0)
                sizes.Add(made);
        }
        Console.WriteLine("// frames allocating: " + sizes.Count + " of " + frames + " (" + string.Join(", ", sizes) + " B)");
    }

    [GlobalSetup(Targets = new[] { nameof(CarouselFrame), nameof(CarouselTurnFrame) })]
    public void SetupCarousel() => SetupCarousel(distinctOpenReward: false);

    [GlobalSetup(Target = nameof(CarouselTurnFrameDistinctReward))]
    public void SetupCarouselDistinctReward() => SetupCarousel(distinctOpenReward: true);

    private void SetupCarousel(bool distinctOpenReward)
    {
        StartLobby("story-carousel-bench");
        Settle();
        HoldHuntBattle();
        // A table of its own (the row index keeps what it has, so the set's table cannot be re-read in place).
        string rows = TwentyEpisodes(distinctOpenReward);
        var table = new VeTableStoryMode("BenchStoryMode");
        table.Parse(rows);
        VeTableManager.StoryMode = table;
        if (!VeUIUtils.GoShortcut(ShortCutType.SC_StoryMode_Main, 0))
            throw new InvalidOperationException("Story mode did not open.");
        StepUntil(() => VeUIManager.Instance.Get<VeUIStoryMode>() is { IsOpened: true }, "story mode");
        storyMode = VeUIManager.Instance.Get<VeUIStoryMode>()!;
        Step(10);
        storyMode.OnBtnCharStory();
        Step(10);
        storyMode.OnBtnStoryCharGrp(VeTableManager.StoryCharGrp![BenchGroup] ?? throw new InvalidOperationException("No story group " + BenchGroup + "."));
        Step(60);
        carousel = storyMode.m_Carousel ?? throw new InvalidOperationException("No carousel.");
        Console.WriteLine("// carousel: " + carousel.ItemCount + " episodes, " + carousel.ShownItems.Count + " items shown");
        if (carousel.ItemCount != CarouselEpisodes)
            throw new InvalidOperationException("The carousel holds " + carousel.ItemCount + " episodes.");
        // Warm the recycling pool by one whole turn round.
        for (int i = 0; i < CarouselEpisodes; i++)
        {
            carousel.Next();
            Step(20);
        }
        SettleNetwork();
    }

    [GlobalCleanup]
    public void Cleanup() => StopLobby();

    [Benchmark]
    public void LobbyFrame() => Host!.Step(1, 1 / 60.0);

    [Benchmark]
    public void CarouselFrame() => Host!.Step(1, 1 / 60.0);

    /// <summary>A frame while the carousel glides to its next episode (a turn every twenty frames).</summary>
    [Benchmark]
    public void CarouselTurnFrame() => TurnFrame();

    /// <summary>As <see cref="CarouselTurnFrame"/>, the open episode's reward differing from the others', so items turned onto it or off it change their reward cells.</summary>
    [Benchmark]
    public void CarouselTurnFrameDistinctReward() => TurnFrame();

    private void TurnFrame()
    {
        if (++turn == 20)
        {
            turn = 0;
            carousel!.Next();
        }
        Host!.Step(1, 1 / 60.0);
    }

    private void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
            Host!.Step(1, 1 / 60.0);
    }

    /// <summary>The set's story rows with the bench group's episodes replaced by twenty of its own.</summary>
    private static string TwentyEpisodes(bool distinctOpenReward)
    {
        var json = new StringBuilder("[");
        foreach (VeTableStoryModeData row in VeTableManager.StoryMode!.Where(r => r.Group != BenchGroup))
            json.Append(Row(row.Id, row.Name, row.Cate, row.Story, row.RwdNormal, row.Group)).Append(',');
        for (int i = 0; i < CarouselEpisodes; i++)
            json.Append(Row(347200 + i, 2534016, VeStoryModeRules.CateChar, 1 + i % 3, distinctOpenReward && i == 0 ? DistinctReward : 346101, BenchGroup)).Append(i + 1 < CarouselEpisodes ? "," : "");
        return json.Append(']').ToString();
    }

    private static string Row(int id, int name, int cate, int story, int reward, int group) =>
        "{\"Id\":" + id + ",\"Name\":" + name + ",\"Cate\":" + cate + ",\"Story\":" + story + ",\"Path\":\"\",\"RwdNormal\":" + reward
        + ",\"Group\":" + group + ",\"TitleBg\":\"\",\"TitleLabel\":0,\"OpenAdultResource\":\"\"}";
}
