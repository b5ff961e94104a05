using System;
using ZN_PROTO;

namespace Game.Tests.Data;

/// <summary>
/// The sample player logged in on a clock that stands still: the server and base clocks read 18:00 of
/// 1 January 2026 (UTC+9) until a test moves <see cref="Clock"/>. Tables are set per test from inline rows.
/// </summary>
public sealed class PlayerDataRig : IDisposable
{
    public const long LoginSeconds = 1767258000;

    public PlayerDataRig()
    {
        Env = new DataTestEnvironment();
        Clock = new SteppedClock(DateTimeOffset.FromUnixTimeSeconds(LoginSeconds));
        VeTime.DeviceClock = Clock;
        Data = Env.Login();
    }

    public DataTestEnvironment Env { get; }

    public SteppedClock Clock { get; }

    public VeDataManager Data { get; }

    /// <summary>Unix seconds of a wall-clock moment on the UTC+9 clocks.</summary>
    public static long At(int year, int month, int day, int hour = 0, int minute = 0, int second = 0)
    {
        return new DateTimeOffset(year, month, day, hour, minute, second, TimeSpan.FromHours(9)).ToUnixTimeSeconds();
    }

    /// <summary>Moves the clocks to a wall-clock moment on UTC+9.</summary>
    public void SetNow(int year, int month, int day, int hour = 0, int minute = 0, int second = 0)
    {
        Clock.Now = DateTimeOffset.FromUnixTimeSeconds(At(year, month, day, hour, minute, second));
    }

    public void Dispose()
    {
        VeTableManager.TimeMission = null;
        VeTableManager.AttendanceSpecial = null;
        VeTableManager.EventMain = null;
        VeTableManager.EventRanking = null;
        VeTableManager.EventShopItem = null;
        VeTableManager.EventStory = null;
        VeTableManager.FullBanner = null;
        VeTableManager.GachaAd = null;
        VeTableManager.GachaCommon = null;
        VeTableManager.GachaEquip = null;
        VeTableManager.LandWarSchedule = null;
        VeTableManager.ShopPackage = null;
        VeTableManager.ShopRefreshResource = null;
        Env.Dispose();
    }
}
