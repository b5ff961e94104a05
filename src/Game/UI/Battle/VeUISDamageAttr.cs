/*
 * Places a pooled arrow above a position, picks its direction from the sign of the attribute value
 * and starts the timer that returns it.
 */
using System.Collections;
using System.Numerics;
using Engine.Routines;
using Engine.Scenes;

namespace Game;

/// <summary>The attribute arrow over a target: up for an advantage, down for a disadvantage; gone after 2 s.</summary>
public class VeUISDamageAttr : VeAssetUI
{
    public SceneObject? Up;
    public SceneObject? Down;

    public void SetDamage(Vector3 position, float fAttrVal, float scale = 1f)
    {
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        Transform.Position = position + new Vector3(0f, 1.7f * scale, 0f);
        // A timer left from an earlier call would return the arrow too soon, so it stops before
        // the new one starts.
        StopAllRoutines();
        // A value of exactly 0 shows neither arrow.
        Up?.SetActive(fAttrVal > 0f);
        Down?.SetActive(fAttrVal < 0f);
        StartRoutine(Return());
    }

    private IEnumerator Return()
    {
        yield return new WaitSeconds(2f);
        PutAsset();
    }

    protected override void OnDisable()
    {
        StopAllRoutines();
        Up?.SetActive(false);
        Down?.SetActive(false);
        base.OnDisable();
    }
}
