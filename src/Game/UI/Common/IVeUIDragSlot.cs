using System.Numerics;

namespace Game;

/// <summary>What a free drag tells the party slot on its object; the party slot widget implements it.</summary>
public interface IVeUIDragSlot
{
    void SrartDrag();

    void OnDrag(Vector3 localPosition);

    void EndDrag();
}
