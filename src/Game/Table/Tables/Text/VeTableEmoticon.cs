/*
 * Loads the emoticon rows, indexed by id, when constructed.
 */
namespace Game;

public class VeTableEmoticon : VeJsonTable<VeTableEmoticon, VeTableEmoticonData>
{
    public VeTableEmoticon(string stTableName)
    {
        Load(stTableName, false);
    }
}
