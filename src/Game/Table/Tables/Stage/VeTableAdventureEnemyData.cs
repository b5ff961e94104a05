/*
 * Holds one enemy's character, attribute and battle points.
 */
namespace Game;

public class VeTableAdventureEnemyData : VeTableData
{
    public int Char;
    /// <summary>
    /// A long, so battle points can exceed the int range of about 2.1 billion.
    /// </summary>
    public long BattlePoint;
    public int Attr;
}
