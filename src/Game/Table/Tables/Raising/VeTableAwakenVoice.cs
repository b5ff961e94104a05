/*
 * Loads the awaken voice rows from the named table on construction.
 */
namespace Game;

public class VeTableAwakenVoice : VeJsonTable<VeTableAwakenVoice, VeTableAwakenVoiceData>
{
    public VeTableAwakenVoice(string stTableName)
    {
        Load(stTableName, false);
    }
}
