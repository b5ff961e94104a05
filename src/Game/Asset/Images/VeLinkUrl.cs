namespace Game;

/// <summary>The URL of a link row in the player's language; Japanese for any language without its own column.</summary>
public static class VeLinkUrl
{
    public static string Pick(GameLanguage? language, string ko, string jp, string en, string ztT, string vi, string id, string th)
    {
        return (language ?? GameLanguage.Japanese) switch
        {
            GameLanguage.English => en,
            GameLanguage.Indonesian => id,
            GameLanguage.Korean => ko,
            GameLanguage.Thai => th,
            GameLanguage.Vietnamese => vi,
            GameLanguage.ChineseTraditional => ztT,
            _ => jp,
        } ?? "";
    }
}
