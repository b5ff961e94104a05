using System;
using System.Collections;
using System.Collections.Generic;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI.Templates;

namespace Game;

/// <summary>A particle effect that plays each time it is handed out and goes back to the pool when its emission ends.</summary>
[TemplateGroup("Early")]
public class VeAssetFX : VeAsset
{
    public IVeParticleEffect? ps;
    private Routine? returning;

    public override void InitAsset(EAssetType type)
    {
        base.InitAsset(type);
        StartEffect();
    }

    public override void GetAsset(EAssetType type)
    {
        base.GetAsset(type);
        StartEffect();
    }

    /// <summary>Sorting layer 0 and the order (at least 0) on every particle renderer under the effect.</summary>
    public void SetSortingOrder(int order)
    {
        int sorting = Math.Max(0, order);
        var effects = new List<IVeParticleEffect>();
        SceneObject.GetComponentsInChildren(effects, includeInactive: true);
        foreach (IVeParticleEffect effect in effects)
            effect.SetSortingOrder(0, sorting);
    }

    private void StartEffect()
    {
        ps = SceneObject.GetComponent<IVeParticleEffect>() ?? SceneObject.GetComponentInChildren<IVeParticleEffect>(includeInactive: true);
        if (ps is null)
            return;
        ps.Play();
        StopRoutine(returning);
        returning = VeRoutines.StartOn(this, ReturnAfter(ps.MainDuration));
    }

    private IEnumerator ReturnAfter(float seconds)
    {
        yield return new WaitSeconds(seconds);
        PutAsset();
    }
}
