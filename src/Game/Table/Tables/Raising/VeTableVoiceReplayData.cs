/*
 * Holds one replayable voice line with its character, texts, animation and tooltip time.
 */
namespace Game;

public class VeTableVoiceReplayData : VeTableData
{
    public int Char;
    public int ListDesc;
    public int TooltipDesc;
    public string PlayAni = "";
    public string Voice = "";
    public float TooltipDuration;
}
