namespace Game;

/// <summary>A guild gain shown beside the reward list.</summary>
public class RwdOverrideItem
{
    public RwdTypeOverride rwdOverride_type = RwdTypeOverride.None;

    public long count;
}
