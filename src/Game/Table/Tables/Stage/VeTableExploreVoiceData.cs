/*
 * Pairs an explore result type with the voice text for it.
 */
namespace Game;

public class VeTableExploreVoiceData : VeTableData
{
    public ExploreResultType Result;
    public string Voice = "";
}
