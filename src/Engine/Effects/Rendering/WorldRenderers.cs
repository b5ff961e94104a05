using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Hosting;
using Engine.Platform;
using Engine.Rendering;
using R3;

namespace Engine.Effects;

/// <summary>
/// The enabled world renderers of one host, drawn into the frame's draw list after the late update
/// through <see cref="WorldToReference"/>, each at its sorting order.
/// </summary>
public sealed class WorldRenderers
{
    private static WorldRenderers? current;

    private readonly EngineHost host;
    private readonly List<Renderer> renderers = new();

    private WorldRenderers(EngineHost host)
    {
        this.host = host;
        host.LateUpdateFrameProvider.Register(new StepItem(this));
    }

    /// <summary>World units to reference pixels: y up, origin at the centre of the reference area, 100 pixels a unit.</summary>
    public static Matrix4x4 WorldToReference { get; set; } = DefaultView();

    public static int Count => Current?.renderers.Count ?? 0;

    private static WorldRenderers? Current
    {
        get
        {
            EngineHost? host = EngineHost.Current;
            if (host is null)
                return null;
            if (current is null || !ReferenceEquals(current.host, host))
                current = new WorldRenderers(host);
            return current;
        }
    }

    public static Matrix4x4 DefaultView(float pixelsPerUnit = 100f) =>
        Matrix4x4.CreateScale(pixelsPerUnit, -pixelsPerUnit, 1f)
        * Matrix4x4.CreateTranslation(Letterbox.DefaultReferenceWidth * 0.5f, Letterbox.DefaultReferenceHeight * 0.5f, 0f);

    /// <summary>Draws every visible renderer into <paramref name="list"/> (the frame's step does this by itself).</summary>
    public static void DrawAll(DrawList list, in Matrix4x4 worldToReference)
    {
        WorldRenderers? self = Current;
        if (self is null)
            return;
        List<Renderer> items = self.renderers;
        for (int i = 0; i < items.Count; i++)
        {
            Renderer r = items[i];
            if (!r.IsDrawn)
                continue;
            try
            {
                r.Draw(list, worldToReference, r.SortingOrder, 1f);
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
            }
            finally
            {
                list.SetMaterial(0);
            }
        }
    }

    internal static void Add(Renderer renderer)
    {
        WorldRenderers? self = Current;
        if (self is not null && !self.renderers.Contains(renderer))
            self.renderers.Add(renderer);
    }

    internal static void Remove(Renderer renderer) => Current?.renderers.Remove(renderer);

    private sealed class StepItem : IFrameRunnerWorkItem
    {
        private readonly WorldRenderers owner;

        public StepItem(WorldRenderers owner) => this.owner = owner;

        public bool MoveNext(long frameCount)
        {
            if (!ReferenceEquals(current, owner))
                return false;
            if (owner.renderers.Count > 0)
                DrawAll(Graphics.DrawList, WorldToReference);
            return true;
        }
    }
}
