/*
 * Loads the voice replay rows as part of construction, by table name.
 */
namespace Game;

public class VeTableVoiceReplay : VeJsonTable<VeTableVoiceReplay, VeTableVoiceReplayData>
{
    public VeTableVoiceReplay(string stTableName)
    {
        Load(stTableName, false);
    }
}
