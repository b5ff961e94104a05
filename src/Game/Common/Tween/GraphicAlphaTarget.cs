/*
 * Wraps a graphic so that a tween can read and write its colour as a Vector4 in R, G, B, A order.
 */
using System.Numerics;
using Engine.Animation;
using Engine.UI;

namespace Game;

/// <summary>Lets alpha tweens drive a UI graphic's colour.</summary>
internal sealed class GraphicAlphaTarget : IColorTweenTarget
{
    private readonly Graphic graphic;

    public GraphicAlphaTarget(Graphic graphic)
    {
        this.graphic = graphic;
    }

    public Vector4 TweenColor
    {
        get
        {
            Color c = graphic.Color;
            return new Vector4(c.R, c.G, c.B, c.A);
        }
        set
        {
            // A tween can outlast its graphic; writes after that are dropped.
            if (graphic.IsAlive)
                graphic.Color = new Color(value.X, value.Y, value.Z, value.W);
        }
    }
}
