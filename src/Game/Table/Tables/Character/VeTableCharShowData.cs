/*
 * Gathers the display assets of one character: icons, illustrations, cut-ins, backgrounds and
 * voice. Some assets are integer ids and others are strings, so the two kinds cannot be swapped.
 */
namespace Game;

public class VeTableCharShowData : VeTableData
{
    [VeStringId] public int Name;
    public int Icon;
    /// <summary>
    /// The _Adult suffix marks a separate value beside the plain one; no fallback between them
    /// happens here.
    /// </summary>
    public int Icon_Adult;
    public int CharList;
    public string Illust = "";
    public string IllustHome = "";
    public string IllustHome_Adult = "";
    public string IllustChar = "";
    public string IllustChar_Adult = "";
    public string GetChar = "";
    public string DimIllustChar = "";
    public string GetAdult = "";
    public string IllustPartyRaid = "";
    public string Sd = "";
    public int AniDefault;
    public string BattleSklCutin = "";
    public float TimeDead;
    public string CutInDead = "";
    public string Bg = "";
    public string SdChar = "";
    public string RelationInfo = "";
    public string CharacterBook = "";
    public string VoiceDead = "";
    public string VoicePathPrefix = "";
}
