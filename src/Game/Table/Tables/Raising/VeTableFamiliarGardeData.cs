/*
 * Holds a grade name as direct text, not a string id, and a ContentsOpen value.
 */
namespace Game;

public class VeTableFamiliarGardeData : VeTableData
{
    public string GradeName = "";
    public int ContentsOpen;
}
