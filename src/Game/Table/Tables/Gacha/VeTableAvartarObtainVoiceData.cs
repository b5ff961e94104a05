/*
 * Holds one voice line tied to an avatar and a talk number.
 */
namespace Game;

public class VeTableAvartarObtainVoiceData : VeTableData
{
    public int Talk;
    public int AvatarId;
    public string Voice = "";
}
