/*
 * Holds one banned name as text, under the inherited id.
 */
namespace Game;

public class VeTableBanNameData : VeTableData
{
    public string Str = "";
}
