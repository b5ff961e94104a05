namespace Game;

/// <summary>The same idle life on the alternate illustration, kept apart so that each look has its own state.</summary>
public sealed class VeCharInteractAdultManager : VeCharInteractBase<VeCharInteractAdultManager>
{
}
