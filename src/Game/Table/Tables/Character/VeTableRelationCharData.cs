/*
 * Links one relation number to one character number per row.
 */
namespace Game;

public class VeTableRelationCharData : VeTableData
{
    public int Relation;
    public int Char;
}
