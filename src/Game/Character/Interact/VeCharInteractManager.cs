namespace Game;

/// <summary>The home character's idle life on its normal illustration.</summary>
public sealed class VeCharInteractManager : VeCharInteractBase<VeCharInteractManager>
{
}
