using System;
using System.Collections.Generic;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The platform services the player data reports to. The platform-service and attribution managers set these;
/// while one is unset its report is dropped.
/// </summary>
public static class VeDataPlatformHooks
{
    /// <summary>Reports the logged-in character (name, user idx, level, server) to the game-platform service.</summary>
    public static Action<UserLoginRes>? SendCharacterData { get; set; }

    /// <summary>The game-platform service's current push status.</summary>
    public static Func<VePlatformPushInfo?>? GetPushStatus { get; set; }

    /// <summary>Sends an in-app event with its values to the attribution service.</summary>
    public static Action<string, Dictionary<string, string>>? SendAttributionEvent { get; set; }
}
