/*
 * Loads the voice rows for obtained characters when it is constructed.
 */
namespace Game;

public class VeTableCharObtainVoice : VeJsonTable<VeTableCharObtainVoice, VeTableCharObtainVoiceData>
{
    public VeTableCharObtainVoice(string stTableName)
    {
        Load(stTableName, false);
    }
}
