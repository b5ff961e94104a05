/*
 * Loads the party voice rows from the named table on construction.
 */
namespace Game;

public class VeTablePartyVoice : VeJsonTable<VeTablePartyVoice, VeTablePartyVoiceData>
{
    public VeTablePartyVoice(string stTableName)
    {
        Load(stTableName, false);
    }
}
