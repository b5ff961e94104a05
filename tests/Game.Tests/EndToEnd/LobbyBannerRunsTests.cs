using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Threading;
using Engine.Platform;
using Engine.Scenes;
using Game;
using LocalServer.Hosting;
using LocalServer.World;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Xunit;

namespace Game.Tests.EndToEnd;

/// <summary>
/// The lobby's full-screen banners over three runs of one device against one local server: the first run shows
/// the three due banners one at a time and hides the last one for today, the second run (same data) shows the other
/// two from the disk copies after the server's 304s, and a run a day later shows all three again.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class LobbyBannerRunsTests
{
    // 2026-01-01 18:00 at the server's UTC+9.
    private static readonly DateTimeOffset SeedTime = new(2026, 1, 1, 18, 0, 0, TimeSpan.FromHours(9));

    /// <summary>Each picture request the server answered: path, the "If-None-Match" it carried and the status.</summary>
    private sealed class ImageRequests : ILocalServerModule
    {
        public ConcurrentQueue<(string Path, string IfNoneMatch, int Status)> Seen { get; } = new();

        /// <summary>Every request path as it arrived, pictures and API alike.</summary>
        public ConcurrentQueue<string> Arrived { get; } = new();

        private int active;

        /// <summary>The most picture requests the server held at once.</summary>
        public int MostAtOnce { get; private set; }

        public void Map(WebApplication app, LocalGameServer server)
        {
            app.Use(async (context, next) =>
            {
                Arrived.Enqueue(context.Request.Path.Value ?? "");
                if (!context.Request.Path.StartsWithSegments("/images"))
                {
                    await next(context);
                    return;
                }
                int now = Interlocked.Increment(ref active);
                MostAtOnce = Math.Max(MostAtOnce, now);
                try
                {
                    await next(context);
                }
                finally
                {
                    Interlocked.Decrement(ref active);
                }
                Seen.Enqueue((context.Request.Path.Value!, context.Request.Headers.IfNoneMatch.ToString(), context.Response.StatusCode));
            });
        }

        public List<(string Path, string IfNoneMatch, int Status)> Take()
        {
            var taken = new List<(string, string, int)>();
            while (Seen.TryDequeue(out var entry))
                taken.Add(entry);
            return taken;
        }
    }

    private static DataFolders Device(string root)
    {
        var folders = new DataFolders(Path.Combine(root, "persistent"), Path.Combine(root, "temp"), Path.Combine(root, "content"));
        folders.EnsureCreated();
        Directory.CreateDirectory(folders.Content);
        return folders;
    }

    /// <summary>
    /// After the attendance chain and the gacha notices, the due banners one at a time: each alone on screen with its
    /// picture, closed by a tap on Close (or on "Not today" for the given banner) before the next opens.
    /// </summary>
    private static List<(int Id, int Order, bool Shows)> BannersOneAtATime(TitleWorld world, int count, int notToday = 0)
    {
        world.CloseAttendance();
        world.CloseGachaNotices();
        var seen = new List<(int Id, int Order, bool Shows)>();
        var banners = new List<VeUIPopupFullBanner>();
        for (int i = 0; i < count; i++)
        {
            world.Require(world.StepUntil(() =>
            {
                banners.Clear();
                World.FindComponents(banners, includeInactive: false);
                banners.RemoveAll(b => !b.IsOpened);
                return banners.Count > 0 && banners.All(b => b.Loaded.IsCompleted) && VeUIHome.UISettled();
            }), "banner " + (i + 1) + " of " + count + " with its picture");
            Assert.True(banners.Count == 1, "banners at once: " + string.Join(", ", banners.Select(b => b.BannerId)));
            VeUIPopupFullBanner banner = banners[0];
            seen.Add((banner.BannerId, banner.SortingOrder, Shows(banner)));
            world.Tap(banner.SceneObject.FindChild(banner.BannerId == notToday ? "BtnNotToday" : "BtnClose")!);
            world.Require(world.StepUntil(() => !banner.IsOpened), "banner " + banner.BannerId + " closing");
        }
        // Nothing further opens once they are done.
        world.StepUntil(() => false, 0.3);
        Assert.False(TitleWorld.AnyOpen<VeUIPopupFullBanner>());
        return seen;
    }

    private static void ToLobby(TitleWorld world, bool newPlayer)
    {
        world.LoadTitle();
        if (newPlayer)
            world.AgreeAndChooseGuest();
        world.PressStart();
        world.ReachLobby();
    }

    private static bool Shows(VeUIPopupFullBanner banner) => banner.m_rawBanner?.Texture is { Width: > 8, Height: > 8 };

    [Fact]
    public void Three_runs_show_the_due_banners_one_at_a_time_hide_the_dismissed_one_for_its_day_and_revalidate_the_disk_copies()
    {
        string root = Path.Combine(Path.GetTempPath(), "banner-runs", Guid.NewGuid().ToString("N"));
        DataFolders device = Device(root);
        var images = new ImageRequests();
        WorldClock clock = WorldClock.Pinned(SeedTime);
        LocalGameServer server = TitleWorld.StartServer(o =>
        {
            o.Clock = clock;
            o.FreshWorld = true;
            o.ExtraModules.Add(images);
        });
        try
        {
            // First run: the lobby's own answer first, then the pictures one at a time, the three banners one after the other.
            using (TitleWorld first = TitleWorld.Start(sharedServer: server, folders: device))
            {
                ToLobby(first, newPlayer: true);
                // What the login filled in, class by class.
                VeDataManager data = VeDataManager.Instance;
                var fill = new (string Class, string Field, long Expected, long Actual)[]
                {
                    ("VeUserData", "GuildIdx", 5000001, data.User!.GuildIdx.Value),
                    ("VeLandWarData", "CurrentMetaId", 12, data.LandWar.CurrentMetaId),
                    ("VeAttendanceBasic", "five_attend_cnt", 3, data.AttendanceBasic.item.five_attend_cnt),
                    ("VeAttendanceBasic", "seven_attend_cnt", 5, data.AttendanceBasic.item.seven_attend_cnt),
                    ("VeShopPackage", "buy_cnt of 301", 1, data.ShopPackage.GetPaidCount(301)),
                    ("VeGachaData", "buy_cnt of ad 1", 12, data.Gacha.GetUserGachaAdData(1).buy_cnt),
                    ("VeShopPass", "pass_point of 8", 1350, data.ShopPass.Get(8)?.pass_point ?? -1),
                    ("VeShopPass", "free_step of 8", 6, data.ShopPass.Get(8)?.free_step ?? -1),
                };
                Assert.All(fill, f => Assert.True(f.Expected == f.Actual, f.Class + "." + f.Field + ": " + f.Actual));
                List<(int Id, int Order, bool Shows)> banners = BannersOneAtATime(first, 3, notToday: 2903);
                Assert.Equal(new[] { (2902, 205), (2901, 206), (2903, 207) }, banners.Select(b => (b.Id, b.Order)));
                Assert.All(banners, b => Assert.True(b.Shows));
                // The lobby asks for its own answer as the pictures load, each picture on its own.
                Assert.Contains("POST /api/HomeInfoReq", first.Journal);
                List<string> arrived = images.Arrived.ToList();
                int home = arrived.IndexOf("/api/HomeInfoReq");
                int firstPicture = arrived.FindIndex(p => p.StartsWith("/images/full_banner", StringComparison.Ordinal));
                Assert.True(home >= 0 && home < firstPicture, "the lobby's request before the first picture: " + string.Join(", ", arrived));
                Assert.Equal(1, images.MostAtOnce);
                // The lobby's banner strip loads its own pictures beside the full banners.
                var seen = images.Take().Where(s => !s.Path.Contains("home_banner", StringComparison.Ordinal)).ToList();
                Assert.Equal(new[] { "/images/full_banner_2.png", "/images/full_banner_1.png", "/images/full_banner_3.png" }, seen.Select(s => s.Path));
                Assert.All(seen, s => Assert.Equal(("", 200), (s.IfNoneMatch, s.Status)));

                // The lobby's marks: no memorial reward due (the memorial day is a Saturday), basic attendance
                // claimed by the board the chain opened, the time mission's once its request is answered.
                VeUIHome lobby = first.Find<VeUIHome>()!;
                Assert.False(lobby.m_uiItemMemorial!.IsActivatedNew());
                Assert.False(lobby.m_uiItemAttendance!.IsActivatedNew());
                lobby.OnBtnEventMission();
                first.Require(first.StepUntil(() => first.Journal.Contains("POST /api/TimeMissionReq") && lobby.m_uiTimeMission!.IsActivatedNew(), 5),
                    "the time-mission mark");

                // The third was put away with "Not today".
                Assert.Equal(new[] { new ClickedRecord(2903, "01/01/2026") }, VeDataManager.Instance.FullBanner.Records);
            }

            // Second run on the same data: the other two, asked for with their tags, shown from the disk copies.
            using (TitleWorld second = TitleWorld.Start(sharedServer: server, folders: device))
            {
                ToLobby(second, newPlayer: false);
                List<(int Id, int Order, bool Shows)> banners = BannersOneAtATime(second, 2);
                Assert.Equal(new[] { (2902, 205), (2901, 206) }, banners.Select(b => (b.Id, b.Order)));
                Assert.All(banners, b => Assert.True(b.Shows));
                // The lobby's banner strip loads its own pictures beside the full banners.
                var seen = images.Take().Where(s => !s.Path.Contains("home_banner", StringComparison.Ordinal)).ToList();
                Assert.Equal(new[] { "/images/full_banner_2.png", "/images/full_banner_1.png" }, seen.Select(s => s.Path));
                Assert.All(seen, s =>
                {
                    Assert.StartsWith("\"", s.IfNoneMatch);
                    Assert.Equal(304, s.Status);
                });
            }

            // A day later every due banner shows again.
            clock.Set(SeedTime.AddDays(1));
            using (TitleWorld later = TitleWorld.Start(sharedServer: server, folders: device))
            {
                ToLobby(later, newPlayer: false);
                List<(int Id, int Order, bool Shows)> banners = BannersOneAtATime(later, 3);
                Assert.Equal(new[] { 2902, 2901, 2903 }, banners.Select(b => b.Id));
                Assert.All(banners, b => Assert.True(b.Shows));
                Assert.Empty(VeDataManager.Instance.FullBanner.Records);
            }
        }
        finally
        {
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
            try
            {
                Directory.Delete(root, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
