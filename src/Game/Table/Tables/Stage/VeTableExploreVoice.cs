/*
 * Loads the rows that pair an explore result with a voice.
 */
namespace Game;

public class VeTableExploreVoice : VeJsonTable<VeTableExploreVoice, VeTableExploreVoiceData>
{
    public VeTableExploreVoice(string stTableName)
    {
        Load(stTableName, false);
    }
}
