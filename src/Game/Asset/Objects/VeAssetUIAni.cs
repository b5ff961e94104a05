using System;
using System.Collections;
using System.Collections.Generic;
using Engine.Routines;
using Engine.UI.Templates;

namespace Game;

/// <summary>A UI animation that goes back to the pool once its presets and its animator clip have played.</summary>
[TemplateGroup("Early")]
public class VeAssetUIAni : VeAsset
{
    public override void InitAsset(EAssetType type)
    {
        base.InitAsset(type);
        if (SceneObject.ActiveInHierarchy)
            StartReturn();
    }

    public override void GetAsset(EAssetType type)
    {
        base.GetAsset(type);
        StartReturn();
    }

    private void StartReturn()
    {
        // A routine that cannot start (an inactive parent) is no failure: the owner gives the object back then.
        if (SceneObject.ActiveInHierarchy)
            VeRoutines.StartOn(this, ReturnWhenPlayed());
    }

    private IEnumerator ReturnWhenPlayed()
    {
        yield return WaitEndOfFrame.Instance;
        float d = 0f;
        IVeUIAniPreset? own = SceneObject.GetComponent<IVeUIAniPreset>();
        if (own is not null)
        {
            own.ResetAniPreset();
            d = own.GetAniPresetDuration();
        }
        var presets = new List<IVeUIAniPreset>();
        SceneObject.GetComponentsInChildren(presets, includeInactive: true);
        foreach (IVeUIAniPreset preset in presets)
        {
            preset.ResetAniPreset();
            d = Math.Max(d, preset.GetAniPresetDuration());
        }
        if (SceneObject.GetComponent<IVeAnimatorClip>() is { } animator)
            d = Math.Max(d, animator.CurrentClipLength);
        yield return new WaitSeconds(d);
        PutAsset();
    }
}
