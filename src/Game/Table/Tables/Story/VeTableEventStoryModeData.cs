/*
 * Ties an EventStory and Step to a Story, with the ReqStage and RwdFix that go with it.
 */
namespace Game;

public class VeTableEventStoryModeData : VeTableData
{
    public int EventStory;
    public int Step;
    public int Name;
    public int Group;
    public int Story;
    public int ReqStage;
    public int RwdFix;
    public string Path = "";
    public string TitleBg = "";
}
