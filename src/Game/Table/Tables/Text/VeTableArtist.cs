/*
 * Loads the artist rows and serves them by position too.
 */
namespace Game;

public class VeTableArtist : VeJsonTable<VeTableArtist, VeTableArtistData>
{
    public VeTableArtist(string stTableName)
    {
        Load(stTableName, false);
    }

    /// <summary>
    /// Counts from 0 in file order, not by id; outside the list it throws.
    /// </summary>
    public VeTableArtistData Get(int index)
    {
        return list[index];
    }
}
