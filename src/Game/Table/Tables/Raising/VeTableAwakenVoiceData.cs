/*
 * Ties a voice name to a character id, talk and condition.
 */
namespace Game;

public class VeTableAwakenVoiceData : VeTableData
{
    public int Talk;
    public int CharID;
    public int Condition;
    public string Voice = "";
}
