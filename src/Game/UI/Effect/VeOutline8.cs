using System.Collections.Generic;
using Engine.UI;

namespace Game;

/// <summary>Eight shadow copies around the graphic: every neighbour of the effect distance's grid but the centre.</summary>
public class VeOutline8 : VeModifiedShadow
{
    public override void ModifyVertices(List<UIVertex> verts)
    {
        int n = verts.Count;
        Reserve(verts, n * 9);
        float dx = EffectDistance.X, dy = EffectDistance.Y;
        int layer = 0;
        for (int i = -1; i <= 1; i++)
        {
            for (int j = -1; j <= 1; j++)
            {
                if (i == 0 && j == 0)
                    continue;
                AddLayer(verts, layer++, n, dx * i, dy * j);
            }
        }
    }
}
