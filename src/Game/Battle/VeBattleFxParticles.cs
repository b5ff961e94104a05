/*
 * Gathers the particle systems under its scene object on first use, then starts them together and
 * reports one common length for them.
 */
using System.Collections.Generic;
using Engine.Effects;
using Engine.Scenes;

namespace Game;

/// <summary>The particle bursts of a battle effect as the pooled effect drives them: play all, last as long as the longest.</summary>
public class VeBattleFxParticles : Component, IVeParticleEffect
{
    private readonly List<ParticleSystem> m_systems = new();

    private List<ParticleSystem> Systems
    {
        get
        {
            // An empty result is searched for again on the next access; once something is found,
            // the list stays fixed.
            if (m_systems.Count == 0)
                SceneObject.GetComponentsInChildren(m_systems, true);
            return m_systems;
        }
    }

    public float MainDuration
    {
        get
        {
            float longest = 0f;
            // An infinite or NaN total would spoil the maximum, so Duration stands in for it.
            foreach (ParticleSystem ps in Systems)
                longest = System.MathF.Max(longest, float.IsFinite(ps.TotalDuration) ? ps.TotalDuration : ps.Duration);
            return longest;
        }
    }

    public void Play()
    {
        foreach (ParticleSystem ps in Systems)
            ps.Play();
    }

    public void SetSortingOrder(int sortingLayer, int sortingOrder)
    {
        foreach (ParticleSystem ps in Systems)
            ps.SortingOrder = sortingOrder;
    }
}
