using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Linq;
using System.Net.Http;
using System.Threading;
using System.Threading.Tasks;
using Engine.Platform;
using Engine.Scenes;
using Engine.Timing;
using Game;
using LocalServer.Api;
using LocalServer.Hosting;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.EndToEnd;

/// <summary>
/// Every entry of the developer menu, taken from the menu's own catalogue, opened on a fresh account the way the
/// command line's entry opens it: the frames keep coming, nothing is logged as an error, and the entry's own
/// window is on top and shown. The entries are dealt to three classes.
/// </summary>
public static partial class DevEntrySweep
{
    /// <summary>The longest one frame may take, in the main thread's own CPU time where the system gives it.</summary>
    public static readonly TimeSpan FrameLimit = TimeSpan.FromSeconds(2);

    /// <summary>A frame that never ends: the process is ended with the entry named, since nothing else can stop it.</summary>
    public static readonly TimeSpan HungFrame = TimeSpan.FromSeconds(120);

    private static readonly Lazy<List<(string Feature, string Name)>> s_Catalog = new(() =>
    {
        // The catalogue lists what the component types registered; a registry of its own, as the help's, brings them in.
        VeUIComponentTypes.Ensure(Engine.UI.Templates.ComponentRegistry.CreateWithEngineTypes());
        return VeUIDevMenu.Catalog();
    });

    private static readonly Lazy<List<string>> s_Entries = new(() => s_Catalog.Value.Select(e => e.Name).ToList());

    /// <summary>The menu's features whose screens are a guild's own: their entries are played by a guest in a guild.</summary>
    private static readonly HashSet<string> GuildFeatures = new(StringComparer.Ordinal) { "Guild", "Guild raid", "Guild war", "Land war", "Picnic" };

    private static bool IsRaidEntry(string entry) => s_Catalog.Value.Exists(e => e.Name.Equals(entry, StringComparison.OrdinalIgnoreCase) && e.Feature == "Guild raid");

    /// <summary>Whether the entry's screen is a guild's own, so that its guest joins a guild first.</summary>
    public static bool IsGuildEntry(string entry) => s_Catalog.Value.Exists(e => e.Name.Equals(entry, StringComparison.OrdinalIgnoreCase) && GuildFeatures.Contains(e.Feature));

    /// <summary>The entries of one share of the three.</summary>
    public static IEnumerable<object[]> Share(int share)
    {
        List<string> all = s_Entries.Value;
        for (int i = share; i < all.Count; i += 3)
            yield return new object[] { all[i] };
    }

    /// <summary>
    /// Windows that are the entry's screen although they are not a new window on top: the entry shows the lobby
    /// itself, or works on it (a cut-in, a level rise over it), or leaves for a scene of its own.
    /// </summary>
    private static readonly Dictionary<string, string> OwnScreenIsTheLobby = new(StringComparer.OrdinalIgnoreCase)
    {
        ["lobby"] = "the lobby itself, once its pop-ups are held",
    };

    /// <summary>Entries whose own screen is one of the lobby's start pop-ups, opened by the entry.</summary>
    private static readonly Dictionary<string, Type> OwnStartPopup = new(StringComparer.OrdinalIgnoreCase)
    {
        ["memorial"] = typeof(VeUIMemorialDayReward),
        ["memorialpick"] = typeof(VeUIMemorialDaySelect),
        ["attendance"] = typeof(VeUIAttendanceBasic),
        ["attendancespecial"] = typeof(VeUIAttendanceSpecial),
    };

    /// <summary>Entries whose screen is a presentation over hidden windows, not a window.</summary>
    /// <summary>
    /// Entries whose screen confirms a fight at once: on top is that screen, then the battle, then its result, in
    /// that order, and how far it has gone when the sweep looks depends only on the machine's speed.
    /// </summary>
    private static readonly HashSet<string> FightsOn = new(StringComparer.OrdinalIgnoreCase) { "tower-battle", "triplefight" };

    private static readonly Dictionary<string, Type> OwnPresentation = new(StringComparer.OrdinalIgnoreCase)
    {
        ["gachadraw"] = typeof(VeUIGachaEffect),
    };

    private static string OpenWindows()
    {
        var open = new List<VeUIWindow>();
        World.FindComponents(open, includeInactive: true);
        return string.Join(", ", open.Where(w => w.IsOpened).Select(w => $"{w.GetType().Name}({w.OpenType}{(w.SceneObject.ActiveInHierarchy ? "" : ", hidden")})"));
    }

    private static readonly HashSet<Type> StartPopups =
    [
        typeof(VeUIPopupFullBanner), typeof(VeUIGachaNoticePopup), typeof(VeUIAttendanceBasic), typeof(VeUIAttendanceSpecial),
        typeof(VeUIMemorialDayReward), typeof(VeUIMemorialDaySelect),
    ];

    /// <summary>
    /// The screen an entry is meant to show: its own window, its presentation, or the lobby; none for an entry named
    /// with why it has no window to look for.
    /// </summary>
    public static string? OwnScreen(string entry) =>
        OwnScreenIsTheLobby.ContainsKey(entry) ? nameof(VeUIHome)
        : OwnPresentation.TryGetValue(entry, out Type? shows) ? shows.Name
        : OwnWindow.TryGetValue(entry, out Type? window) ? window.Name
        : null;

    /// <summary>
    /// Opens the entry and checks its frames, its log and what lies on top; gives the name of the screen shown. A
    /// look of the caller's own (<paramref name="then"/>) runs on the screen before the world goes.
    /// </summary>
    /// <param name="device">A returning player's device (a new player's, say), who signs in as she left; none: a new guest of the sample world.</param>
    /// <param name="settled">A look at the first frame the entry counts as shown, where the desktop's screenshot frames count from.</param>
    public static string Run(LocalGameServer server, string entry, Action<TitleWorld>? then = null, DataFolders? device = null, Action<TitleWorld>? settled = null)
    {
        Assert.True(OwnWindow.ContainsKey(entry) || NotAWindowOrNotReached.ContainsKey(entry),
            $"{entry} is named with its own window, or with why it has none to look for");
        bool joined = false;
        try
        {
            return RunEntry(server, entry, IsGuildEntry(entry) && device == null, then, device, settled, ref joined);
        }
        finally
        {
            // The guest leaves once its client is gone, so the open guild keeps room for the next guest.
            if (joined)
                Send<GuildMemberLeaveReq, GuildMemberLeaveRes>(server, new GuildMemberLeaveReq { guild_idx = s_JoinedGuild });
        }
    }

    private static long s_JoinedGuild;

    /// <summary>
    /// The guest, signed in and not yet logged in to its server, applies to the sample account's guild (the one the
    /// world's wars, raids and picnics are about), and that guild's leader accepts it from his own session; the
    /// guest's login then carries the guild.
    /// </summary>
    private static bool JoinAGuild(LocalGameServer server, bool raid)
    {
        // The server's first guest plays the sample account, which leads that guild already.
        GuildUserInfoRes own = Send<GuildUserInfoReq, GuildUserInfoRes>(server, new GuildUserInfoReq());
        if (own.guild_idx != 0)
        {
            s_JoinedGuild = own.guild_idx;
            return false;
        }
        Account leader = server.GetService<GameApi>().World.SampleAccount;
        long guild = leader.Login.user_info?.guild_idx ?? 0;
        string? session = leader.SessionToken;
        Assert.True(guild != 0 && session != null, "the sample account, the sweep's first guest, leads its guild from a session of its own");
        GuildApplyRes applied = Send<GuildApplyReq, GuildApplyRes>(server, new GuildApplyReq { guild_idx = guild });
        long guest = applied.guild_member_info?.member_idx ?? 0;
        ZNResult accepted = AsLeader(server, session!, new GuildApplyAcceptReq { guild_idx = guild, guild_member_idx = guest });
        Assert.True(accepted == ZNResult.ZNR_SUCCESS, $"the leader accepted the guest: {accepted}");
        s_JoinedGuild = guild;
        // A member tries the raid the leader has opened; the leader opens one when none runs.
        if (raid)
        {
            ZNResult opened = AsLeader(server, session!, new GuildRaidOpenReq());
            Assert.True(opened is ZNResult.ZNR_SUCCESS or ZNResult.AlreadyOpenGuildRaid, $"the leader opened the guild's raid: {opened}");
        }
        return true;
    }

    /// <summary>A request of the guild's leader from his own session, over the server's own port as his client sends it.</summary>
    private static ZNResult AsLeader<TReq>(LocalGameServer server, string session, TReq body) where TReq : class
        => Task.Run(async () =>
        {
            using var http = new HttpClient();
            using var request = new HttpRequestMessage(HttpMethod.Post, server.BaseUrl + "/api/" + typeof(TReq).Name)
            {
                Content = new ByteArrayContent(ZN.Json.ZNJson.Serialize(body)),
            };
            request.Headers.Add(GameApi.SessionHeader, session);
            using HttpResponseMessage response = await http.SendAsync(request);
            return Enum.Parse<ZNResult>(response.Headers.GetValues(GameApi.ResultHeader).Single());
        }).GetAwaiter().GetResult();

    // Requests of the signed-in guest, through the server's own handlers, as its client would send them.
    private static (ZNResult, TRes?) TrySend<TReq, TRes>(LocalGameServer server, TReq request) where TReq : class where TRes : class
    {
        GameApiReply reply = server.GetService<GameApi>().Dispatch(typeof(TReq).Name, ZN.Json.ZNJson.Serialize(request));
        return (reply.Result, reply.Result == ZNResult.ZNR_SUCCESS ? ZN.Json.ZNJson.Deserialize<TRes>(reply.Body) : null);
    }

    private static TRes Send<TReq, TRes>(LocalGameServer server, TReq request) where TReq : class where TRes : class
    {
        (ZNResult result, TRes? res) = TrySend<TReq, TRes>(server, request);
        Assert.True(result == ZNResult.ZNR_SUCCESS && res != null, $"{typeof(TReq).Name} answered {result}");
        return res!;
    }

    private static string RunEntry(LocalGameServer server, string entry, bool inAGuild, Action<TitleWorld>? then, DataFolders? device, Action<TitleWorld>? settled, ref bool joined)
    {
        using TitleWorld world = TitleWorld.Start(sharedServer: server, folders: device);
        VeUIDevMenu.Configure(true, entry, null);
        using var watchdog = new FrameWatchdog(entry);
        // Every frame beats, the title's too; the frames are measured from the lobby on, where the entry opens.
        Func<bool>? outside = world.Game.Host.OutsideWork;
        world.Game.Host.OutsideWork = () => watchdog.Beat() && (outside?.Invoke() ?? false);
        try
        {
            world.LoadTitle();
            if (device == null)
                world.AgreeAndChooseGuest();
            if (inAGuild)
            {
                world.Require(world.StepUntil(() => world.StartButton() != null, 30), "the start button");
                joined = JoinAGuild(server, IsRaidEntry(entry));
            }
            world.PressStart();
            if (device == null)
                world.ReachLobby();
            else
                NewPlayerWorld.ReachLobby(world);
            if (inAGuild)
                Assert.True(VeDataManager.Instance.User!.GuildIdx.Value == s_JoinedGuild, $"{entry}: the guest's login carries the guild it joined");
            VeUIHome home = world.Find<VeUIHome>()!;
            Assert.True(home.StartPopupsHeld, "the lobby holds its start pop-ups for the entry");
            // The entry opens once the lobby has had its answer; what it opens and what that asks for follow.
            // Settled as the desktop's screenshot counts it: a walk to the screen over many frames has ended too.
            bool opened = world.StepUntil(() => watchdog.Beat() && VeUIDevMenu.PendingEntry == null && Settled() && VeUIDevMenu.EntryShown(), 60);
            watchdog.Check();
            Assert.True(opened, $"{entry}: the entry opened and its screen settled; {Unsettled()}");
            settled?.Invoke(world);
            // A moment of its screen running: timers, answers, the hunt behind.
            world.Game.Host.StepSeconds(0.25);
            watchdog.Check();
            world.StepUntil(() => watchdog.Beat() && Settled(), 30);
            watchdog.Check();

            string[] errors = world.LogLines().Where(IsError).ToArray();
            Assert.True(errors.Length == 0, $"{entry} logged errors:\n" + string.Join("\n", errors));

            if (OwnScreenIsTheLobby.ContainsKey(entry))
                return nameof(VeUIHome);
            if (OwnPresentation.TryGetValue(entry, out Type? shows))
            {
                var shown = new List<Component>();
                bool presented = world.StepUntil(() =>
                {
                    watchdog.Beat();
                    shown.Clear();
                    World.FindComponents(shown, includeInactive: false);
                    return shown.Exists(c => c.GetType() == shows);
                }, 30);
                watchdog.Check();
                return presented ? shows.Name : "no " + shows.Name;
            }
            if (OwnWindow.TryGetValue(entry, out Type? ownWindow))
            {
                // Some entries walk on from the screen they open first; the wait is for the one they name.
                // A pop-up the screen opens over itself (the VIP grades on a device's first visit of the day) is
                // the screen shown too: whether it is up yet when the test looks depends on the machine's pace.
                bool OwnOnTop() => watchdog.Beat() && Top() is { } t && t.SceneObject.ActiveInHierarchy
                    && (t.GetType() == ownWindow || t.OpenType == EUIOpenType.PopUp && t.PrevWindow?.GetType() == ownWindow
                        || FightsOn.Contains(entry) && t is VeUIBattle or VeUIBattleResult);
                bool onTop = world.StepUntil(OwnOnTop, 20);
                // On a loaded machine the answer a screen opens on can come after that: wait on the wire and the
                // windows, then look again.
                if (!onTop && world.StepUntil(() => watchdog.Beat() && Settled(), 120))
                    onTop = world.StepUntil(OwnOnTop, 20);
                watchdog.Check();
                if (!onTop)
                    return (Top()?.GetType().Name ?? "none") + "; open: " + OpenWindows();
                // The fight its screen starts may already be playing or over: the entry has shown its screen.
                if (Top()!.GetType() != ownWindow)
                    return ownWindow.Name;
            }
            VeUIWindow? top = Top();
            Assert.True(top != null, $"{entry}: a window is on top");
            Assert.True(top!.SceneObject.ActiveInHierarchy, $"{entry}: {top.GetType().Name} on top is shown; open: {OpenWindows()}");
            // The lobby holds its own: one on top is the entry's screen only where the entry opens that board.
            Assert.True(!StartPopups.Contains(top.GetType()) || OwnStartPopup.TryGetValue(entry, out Type? own) && own == top.GetType(),
                $"{entry}: the lobby's start pop-up {top.GetType().Name} is on top");
            DevEntryScreens.Check(world, entry);
            then?.Invoke(world);
            return top.GetType().Name;
        }
        finally
        {
            VeUIDevMenu.Configure(false, null, null);
        }
    }

    // Errors the client logs come with the level in their line; content a row or the code names and the content
    // lacks is as much a fault.
    private static bool IsError(string line) => line.StartsWith("[Error]", StringComparison.Ordinal) || line.Contains("Exception", StringComparison.Ordinal)
        || MissingContent.Named(line);

    // A scene of its own (the test bed) starts in its loading state, with no window yet while its battle is made.
    private static bool Settled() => TitleWorld.NetIdle && VeUIHome.UISettled()
        && VeGameStateManager.HasInstance && VeGameStateManager.Instance.CurrentState != EGameState.Load;

    private static string Unsettled()
    {
        VeUIManager ui = VeUIManager.Instance;
        string transit = string.Join(", ", ui.Windows.Values.Where(w => w.IsOpening || w.IsClosing).Select(w => w.GetType().Name + (w.IsOpening ? " opening" : " closing")));
        return $"pending entry {VeUIDevMenu.PendingEntry ?? "none"}, net idle {TitleWorld.NetIdle}, current {ui.CurrentWindow?.GetType().Name ?? "none"}"
            + $" (opened {ui.CurrentWindow?.IsOpened}), state {(VeGameStateManager.HasInstance ? VeGameStateManager.Instance.CurrentState.ToString() : "none")}, warming up {(VeGameStateManager.HasInstance ? VeGameStateManager.Instance.WarmUpState.ToString() : "none")}, in transit: {transit}";
    }

    /// <summary>The window drawn on top of the main or gacha canvases: a notice over the current window.</summary>
    private static VeUIWindow? Top()
    {
        VeUIManager ui = VeUIManager.Instance;
        if (ui.CurrentWindowInNotice is { IsOpened: true } notice && notice.SceneObject.ActiveInHierarchy && notice.OpenType == EUIOpenType.Notice
            && notice is not VeUIRealTimeNotice)
            return notice;
        return ui.CurrentWindow;
    }

    /// <summary>
    /// Watches the frames from a thread of its own: a frame of more than <see cref="FrameLimit"/> of the main thread's
    /// time fails the entry, and a frame that never ends ends the process with the entry and the game's place named.
    /// </summary>
    private sealed class FrameWatchdog : IDisposable
    {
        private readonly string entry;
        private readonly Thread thread;
        private readonly ManualResetEventSlim stop = new();
        private readonly Stopwatch clock = Stopwatch.StartNew();
        private long lastBeatTicks;
        private double lastCpuMs;
        private volatile bool done;
        private bool measuring;
        private string? slow;

        public FrameWatchdog(string entry)
        {
            this.entry = entry;
            lastCpuMs = ThreadClock.Available ? ThreadClock.Read().CpuMs : 0;
            Volatile.Write(ref lastBeatTicks, clock.ElapsedTicks);
            thread = new Thread(Watch) { IsBackground = true, Name = "frame watchdog " + entry };
            thread.Start();
        }

        /// <summary>Called once a frame on the main thread; true, so that it can sit in a wait's condition.</summary>
        public bool Beat()
        {
            if (!measuring)
            {
                measuring = VeGameStateManager.HasInstance && VeGameStateManager.Instance.CurrentState == EGameState.Home;
                lastCpuMs = ThreadClock.Available ? ThreadClock.Read().CpuMs : 0;
                Volatile.Write(ref lastBeatTicks, clock.ElapsedTicks);
                return true;
            }
            long now = clock.ElapsedTicks;
            double wallMs = (now - Volatile.Read(ref lastBeatTicks)) * 1000.0 / Stopwatch.Frequency;
            double cpuMs = ThreadClock.Available ? ThreadClock.Read().CpuMs : wallMs + lastCpuMs;
            double frameMs = ThreadClock.Available ? cpuMs - lastCpuMs : wallMs;
            if (frameMs > FrameLimit.TotalMilliseconds && slow == null)
                slow = $"{entry}: one frame took {frameMs:0} ms of the main thread ({wallMs:0} ms of wall time); the game was at {Place()}";
            lastCpuMs = cpuMs;
            Volatile.Write(ref lastBeatTicks, now);
            return true;
        }

        public void Check() => Assert.True(slow == null, slow);

        private void Watch()
        {
            // Looks a few times a second until the entry is over; the wait ends at once when it is.
            while (!stop.Wait(200))
            {
                double since = (clock.ElapsedTicks - Volatile.Read(ref lastBeatTicks)) * 1.0 / Stopwatch.Frequency;
                if (!done && since > HungFrame.TotalSeconds)
                    Environment.FailFast($"{entry}: a frame has not ended in {since:0} s; the game was at {Place()}");
            }
        }

        private static string Place()
        {
            try
            {
                string phase = Engine.Hosting.EngineHost.Current?.Phase.ToString() ?? "no host";
                string crumbs = VeBreadcrumbManager.HasInstance
                    ? string.Join(", ", VeBreadcrumbManager.Instance.Breadcrumbs.ToArray().Select(p => p.Key + "=" + p.Value))
                    : "";
                return "frame phase " + phase + "; breadcrumbs " + crumbs;
            }
            catch (InvalidOperationException)
            {
                return "a place that changed while it was read";
            }
        }

        public void Dispose()
        {
            done = true;
            stop.Set();
            thread.Join();
            stop.Dispose();
        }
    }
}
