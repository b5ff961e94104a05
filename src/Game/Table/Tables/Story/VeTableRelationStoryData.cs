/*
 * Links a Relation value to a story; only Name is marked as a string-table id.
 */
namespace Game;

public class VeTableRelationStoryData : VeTableData
{
    [VeStringId] public int Name;
    public int Story;
    public int TitleLabel;
    public string Path = "";
    public int Relation;
    public int RwdGrp;
}
