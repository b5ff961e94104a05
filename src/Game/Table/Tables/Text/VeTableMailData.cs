/*
 * Holds one mail row as numbers; Message is an int, not text.
 */
namespace Game;

public class VeTableMailData : VeTableData
{
    public int Message;
    public int Type;
    public int Tab;
    public int RwdFix;
}
