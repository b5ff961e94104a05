using System.Collections;
using Engine.Effects;
using Engine.UI;

namespace Game;

/// <summary>
/// A full-screen picture that dissolves away a hundredth per frame, then gives its window back to the pool.
/// Every opening starts the fade again, so a reused fade window never stays over the screen.
/// </summary>
public class VeFadeOut : VeUIWindow
{
    public const string Template = "Common/PopUp_FadeOut";
    public const float Step = 0.01f;

    public Image? FadeOutImg;
    public Material? fadeOutMat;
    public float alphaRatio;

    public override void OnSetupView()
    {
        base.OnSetupView();
        if (FadeOutImg != null)
        {
            if (FadeOutImg.Material == null && Shader.Find(Shader.Dissolve) is { } dissolve)
                FadeOutImg.Material = new Material(dissolve, "FadeOut");
            fadeOutMat = FadeOutImg.Material;
        }
        alphaRatio = 0;
        fadeOutMat?.SetFloat(ShaderProperties.Ratio, 0);
        StopAllRoutines();
        StartRoutine(Fade());
    }

    private IEnumerator Fade()
    {
        while (alphaRatio < 1)
        {
            alphaRatio = System.Math.Min(1f, alphaRatio + Step);
            fadeOutMat?.SetFloat(ShaderProperties.Ratio, alphaRatio);
            FadeOutImg?.SetMaterialDirty();
            yield return null;
        }
        yield return null;
        Close();
    }
}
