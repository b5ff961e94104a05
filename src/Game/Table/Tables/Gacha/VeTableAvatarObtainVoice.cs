/*
 * Loads avatar voice rows, whose row class is spelled Avartar.
 */
namespace Game;

public class VeTableAvatarObtainVoice : VeJsonTable<VeTableAvatarObtainVoice, VeTableAvartarObtainVoiceData>
{
    public VeTableAvatarObtainVoice(string stTableName)
    {
        Load(stTableName, false);
    }
}
