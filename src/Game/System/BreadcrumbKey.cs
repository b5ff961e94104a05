namespace Game;

/// <summary>The facts kept for crash reports; the names are the metadata keys.</summary>
public enum BreadcrumbKey
{
    VersionTag = 0,
    GameSessionCount = 1,
    Astc = 2,
    ABuildNoRemote = 3,
    ABuildNoBuiltin = 4,
    ABuildNoLocal = 5,
    PlatformId = 6,
    UserIdx = 7,
    ServerIdx = 8,
    ClearHuntId = 9,
    PlayingHuntId = 10,
    Level = 11,
    GameState = 12,
    Window = 13,
    NoticeWindow = 14,
    NetMessageReq = 15,
    NetMessageRes = 16,
}
