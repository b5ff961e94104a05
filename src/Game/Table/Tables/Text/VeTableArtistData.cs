/*
 * Credits an illustration through string-table ids; only Illust is direct text.
 */
namespace Game;

public class VeTableArtistData : VeTableData
{
    [VeStringId] public int Char;
    public string Illust = "";
    [VeStringId] public int Illustrator;
    [VeStringId] public int VoiceActor;
}
