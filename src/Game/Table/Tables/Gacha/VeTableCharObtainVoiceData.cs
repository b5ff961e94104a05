/*
 * Holds one voice line tied to a character and a talk number.
 */
namespace Game;

public class VeTableCharObtainVoiceData : VeTableData
{
    public int Talk;
    public int CharID;
    public string Voice = "";
}
