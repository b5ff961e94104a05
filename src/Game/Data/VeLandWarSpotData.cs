using System;
using Engine.Hosting;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>One land: owner, attacker and the end of the attack; <see cref="UpdatedAt"/> moves at most once a frame.</summary>
public class VeLandWarSpotData
{
    private readonly VeLandWarData? owner;
    private readonly ReactiveProperty<DateTime> updatedAt;
    private long stampedFrame = -1;
    private bool constructed;

    public VeLandWarSpotData(LandWarLandProto land, VeLandWarData? landWar = null)
    {
        owner = landWar;
        Idx = land.land_idx;
        updatedAt = new ReactiveProperty<DateTime>(DeviceLocalNow());
        Update(land);
        GuildIdx.Subscribe(this, static (_, spot) => spot.Changed());
        GuildName.Subscribe(this, static (_, spot) => spot.Changed());
        AttackGuildIdx.Subscribe(this, static (_, spot) => spot.Changed());
        AttackGuildName.Subscribe(this, static (_, spot) => spot.Changed());
        AttackEndTime.Subscribe(this, static (_, spot) => spot.Changed());
        constructed = true;
    }

    public int Idx { get; }

    public ReactiveProperty<long> GuildIdx { get; } = new(0);

    public ReactiveProperty<string> GuildName { get; } = new("");

    public ReactiveProperty<long> AttackGuildIdx { get; } = new(0);

    public ReactiveProperty<string> AttackGuildName { get; } = new("");

    public ReactiveProperty<DateTime> AttackEndTime { get; } = new(DateTime.MinValue);

    public ReadOnlyReactiveProperty<DateTime> UpdatedAt => updatedAt;

    public void Update(LandWarLandProto land)
    {
        // The beaten of a war turn stay beaten through refreshes of the same turn; a new attack or turn forgets them.
        DateTime end = VeTime.ConvertToLocalTime((double)land.attack_end_time, false);
        bool newTurn = AttackGuildIdx.Value != land.attack_guild_idx || AttackEndTime.Value != end;
        GuildIdx.Value = land.guild_idx;
        GuildName.Value = land.guild_name ?? "";
        AttackGuildIdx.Value = land.attack_guild_idx;
        AttackGuildName.Value = land.attack_guild_name ?? "";
        AttackEndTime.Value = end;
        long mine = VeDataManager.HasInstance ? VeDataManager.Instance.Guild.Idx.Value : 0;
        if (newTurn && owner != null && (land.guild_idx == mine || land.attack_guild_idx == mine))
            owner.DeadMemberIdxList.Clear();
    }

    // The subscriptions fire once with the current values; those and any later change in the same frame count once.
    private void Changed()
    {
        if (!constructed)
            return;
        // Without a frame loop every change counts.
        long frame = EngineHost.Current?.Clock.FrameCount ?? -1;
        if (frame >= 0 && frame == stampedFrame)
            return;
        stampedFrame = frame;
        updatedAt.Value = DeviceLocalNow();
    }

    private static DateTime DeviceLocalNow()
    {
        TimeProvider clock = VeTime.DeviceClock ?? EngineHost.Current?.TimeProvider ?? TimeProvider.System;
        return DateTime.SpecifyKind(clock.GetLocalNow().DateTime, DateTimeKind.Local);
    }
}
