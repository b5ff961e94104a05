/*
 * Loads the image addresses and picks one by id and language.
 */
namespace Game;

public class VeTableImageUrlLink : VeJsonTable<VeTableImageUrlLink, VeTableImageUrlLinkData>
{
    public VeTableImageUrlLink(string stTableName)
    {
        Load(stTableName, false);
    }

    /// <summary>The address in the language's column; <see cref="GameLanguage.Unknown"/> stands for the current locale.</summary>
    public string GetURL(int id, GameLanguage language)
    {
        // A missing id gives empty text without an error log.
        if (!map.TryGetValue(id, out VeTableImageUrlLinkData? row))
            return "";
        // Without a current locale the language stays Unknown and reaches the default arm below.
        if (language == GameLanguage.Unknown)
            language = VeLocale.Current?.Language ?? GameLanguage.Unknown;
        // The default arm takes every value without its own, so a newly added language gets Url_jp
        // until it has an arm here.
        return language switch
        {
            GameLanguage.English => row.Url_en,
            GameLanguage.Indonesian => row.Url_id,
            GameLanguage.Korean => row.Url_ko,
            GameLanguage.Thai => row.Url_th,
            GameLanguage.Vietnamese => row.Url_vi,
            GameLanguage.ChineseTraditional => row.Url_zt_t,
            _ => row.Url_jp,
        };
    }
}
