/*
 * Holds one party voice, linking a character id to a voice name.
 */
namespace Game;

public class VeTablePartyVoiceData : VeTableData
{
    public int CharID;
    public string Voice = "";
}
