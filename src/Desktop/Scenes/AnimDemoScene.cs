/*
 * Builds a self-running demo scene from the files in content/anim. RegisterScene gives World a
 * factory, and the component it adds does the whole set-up in OnWake: camera, pictures, skeletons,
 * burst, then canvas. From then on tweens and engine components do the moving, with SetRatio
 * called back to update the material of the dissolve field. Without the content folder nothing is
 * built, while a single file that fails to load is logged as a warning and the set-up goes on.
 */
using System;
using System.IO;
using System.Numerics;
using Engine.Animation;
using Engine.Animation.Skeletal;
using Engine.Effects;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Desktop.Scenes;

/// <summary>
/// "AnimDemo": the animation layer at a glance. A walking skeleton (and a greyed copy waving), a sliding
/// and pulsing badge (tweens and a clip), a looping particle burst, and one picture three ways: as it is,
/// through the grayscale shader and dissolving by "_Ratio".
/// </summary>
public sealed class AnimDemoScene : Component
{
    public const string SceneName = "AnimDemo";

    private MeshRenderer? dissolve;

    public static void RegisterScene() =>
        World.RegisterScene(SceneName, static () => new SceneObject("AnimDemo").AddComponent<AnimDemoScene>());

    protected override void OnWake()
    {
        base.OnWake();
        string? root = FindContent();
        // Checked before anything is created, so a missing folder gives one logged error and not a
        // row of load warnings.
        if (root is null)
        {
            Log.Error("AnimDemo: the folder content/anim was not found above " + AppContext.BaseDirectory);
            return;
        }
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.IsMain = true;
        camera.OrthographicSize = 5f;

        TextureHandle picture = LoadTexture(Path.Combine(root, "picture.png"));
        AddPicture("Colour", new Vector3(-1.85f, 2.3f, 0f), picture, null);
        var gray = new Material(Shader.Find(Shader.SkeletonGrayscale)!, "Demo Grayscale");
        gray.SetFloat(ShaderProperties.GrayPhase, 1f);
        gray.SetColor(ShaderProperties.MulColor, new Color(1f, 1f, 1f, 1f));
        AddPicture("Greyscale", new Vector3(0f, 2.3f, 0f), picture, gray);
        var fade = new Material(Shader.Find(Shader.Dissolve)!, "Demo Dissolve");
        fade.SetColor(ShaderProperties.EdgeColor, new Color(1f, 0.55f, 0.1f, 1f));
        fade.SetFloat(ShaderProperties.EdgeWidth, 0.1f);
        dissolve = AddPicture("Dissolve", new Vector3(1.85f, 2.3f, 0f), picture, fade);
        // The ratio runs from 0 to 0.8 in 2.4 seconds and back, 4.8 seconds a round. SetRatio
        // reaches the material through the dissolve field, so the field is assigned first.
        Tweens.Value(SceneObject, 0f, 0.8f, 2.4f, SetRatio).SetEase(Ease.InOutCubic).SetLoopPingPong();

        SkeletonData? walker = LoadSkeleton(Path.Combine(root, "walker", "walker.skel.json"));
        // Both figures use this one SkeletonData, so a failed load drops the pair.
        if (walker is not null)
        {
            SkeletonAnimation walking = AddSkeleton("Walker", walker, new Vector3(-1.1f, -1.9f, 0f), "walk");
            walking.SortingOrder = 2;
            SkeletonAnimation waving = AddSkeleton("Waver", walker, new Vector3(1.3f, -1.9f, 0f), "idle");
            waving.Transform.LocalScale = new Vector3(-0.8f, 0.8f, 1f);
            waving.SetAnimation(1, "wave", true);
            var grayscale = new Material(Shader.Find(Shader.SkeletonGrayscale)!, "Demo Skeleton Grayscale");
            grayscale.SetFloat(ShaderProperties.GrayPhase, 1f);
            grayscale.SetColor(ShaderProperties.MulColor, new Color(1f, 1f, 1f, 0.95f));
            // The override is keyed by the material both figures share but is set on this
            // component alone, so the walker keeps its colours.
            waving.CustomMaterialOverride[walker.Material] = grayscale;
        }

        AddBurst(LoadTexture(Path.Combine(root, "spark.png")));
        BuildCanvas(root);
    }

    private void SetRatio(float ratio) => dissolve?.Material.SetFloat(ShaderProperties.Ratio, ratio);

    /// <summary>
    /// Makes a square of 1.6 units; with centres 1.85 apart, as OnWake places them, 0.25 units stay
    /// free between neighbours. A null material leaves the renderer's own in place.
    /// </summary>
    private static MeshRenderer AddPicture(string name, Vector3 position, TextureHandle texture, Material? material)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = position;
        var quad = obj.AddComponent<MeshRenderer>();
        quad.Texture = texture;
        quad.Size = new Vector2(1.6f, 1.6f);
        if (material is not null)
            quad.SharedMaterial = material;
        return quad;
    }

    private static SkeletonAnimation AddSkeleton(string name, SkeletonData data, Vector3 position, string animation)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = position;
        var skeleton = obj.AddComponent<SkeletonAnimation>();
        skeleton.StartingAnimation = animation;
        skeleton.SkeletonData = data;
        return skeleton;
    }

    private static void AddBurst(TextureHandle spark)
    {
        var obj = new SceneObject("Burst");
        obj.Transform.LocalPosition = new Vector3(0f, -3.7f, 0f);
        var burst = obj.AddComponent<ParticleSystem>();
        burst.Texture = spark;
        burst.Loop = true;
        burst.Duration = 0.6f;
        // Forty sparks leave at the start of each 0.6 second loop. They live 0.9 to 1.2 seconds,
        // so one burst is still in the air when the next begins.
        burst.AddBurst(0f, 40);
        burst.MinLifetime = 0.9f;
        burst.MaxLifetime = 1.2f;
        burst.MinSpeed = 1.2f;
        burst.MaxSpeed = 3.2f;
        burst.Direction = 90f;
        burst.Spread = 140f;
        burst.Gravity = new Vector2(0f, -3.5f);
        burst.MinSize = 0.12f;
        burst.MaxSize = 0.3f;
        burst.MaxAngularVelocity = 180f;
        burst.StartColor = new Color(1f, 0.9f, 0.4f);
        // Alpha holds at 1 for the first 60 percent of a spark's life, then falls to 0, so sparks
        // fade out and do not vanish at once: one that lives 1 second starts fading at 0.6.
        burst.ColorOverLifetime = new Gradient(
            [new GradientColorKey(new Color(1f, 1f, 0.7f), 0f), new GradientColorKey(new Color(1f, 0.35f, 0.1f), 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 0.6f), new GradientAlphaKey(0f, 1f)]);
        burst.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.3f);
        burst.SortingOrder = 5;
        burst.SharedMaterial = new Material(Shader.Find(Shader.ParticlesAdditive)!, "Demo Sparks");
        burst.SetSeed(7);
    }

    private static void BuildCanvas(string root)
    {
        Canvas canvas = UIObject.Create<Canvas>("Canvas");
        canvas.SceneObject.AddComponent<CanvasScaler>();
        AddLabel(canvas, "Title", "AnimDemo", new Vector2(0f, 860f), 64f, Color.White);
        AddLabel(canvas, "Subtitle", "skeletons, tweens, clips, particles, shaders", new Vector2(0f, 790f), 34f, new Color(0.75f, 0.8f, 0.9f));
        // Placed by hand to match the pictures: 355 / 1.85 is about 192 canvas units to a world
        // unit. At that scale 250 is about 1.3, just under the pictures' lower edge at 2.3 - 0.8 =
        // 1.5. Moving a picture means moving its label too.
        AddLabel(canvas, "ColourLabel", "colour", new Vector2(-355f, 250f), 34f, Color.White);
        AddLabel(canvas, "GreyLabel", "greyscale", new Vector2(0f, 250f), 34f, Color.White);
        AddLabel(canvas, "DissolveLabel", "dissolve", new Vector2(355f, 250f), 34f, Color.White);

        SceneObject badge = UIObject.Create("Badge", canvas.Transform);
        RectTransform rt = badge.Transform as RectTransform ?? UIObject.EnsureRectTransform(badge);
        rt.SizeDelta = new Vector2(220f, 90f);
        // The left end of the slide; the tween below covers the 660 units to x = 330 in 1.4
        // seconds, then returns.
        rt.AnchoredPosition = new Vector2(-330f, -560f);
        var body = badge.AddComponent<Image>();
        body.Color = new Color(0.25f, 0.65f, 0.45f);
        SceneObject glow = UIObject.Create("Glow", badge.Transform);
        RectTransform glowRt = UIObject.EnsureRectTransform(glow);
        glowRt.SizeDelta = new Vector2(190f, 60f);
        glow.AddComponent<CanvasGroup>();
        glow.AddComponent<Image>().Color = new Color(0.7f, 1f, 0.8f);
        Label text = UIObject.Create<Label>("Text", badge.Transform);
        UIObject.EnsureRectTransform(text.SceneObject).SizeDelta = new Vector2(220f, 90f);
        text.Text = "tween";
        text.FontSize = 38f;
        text.Color = new Color(0.05f, 0.15f, 0.1f);
        text.Alignment = Engine.UI.TextAnchor.MiddleCenter;
        Tweens.MoveAnchored(rt, new Vector2(330f, -560f), 1.4f).SetEase(Ease.InOutCubic).SetLoopPingPong();

        if (ClipJson.TryLoad(Path.Combine(root, "badge_pulse.clip.json"), out AnimationClip? pulse, out string? error))
            badge.AddComponent<ClipAnimation>().AddClip(pulse!);
        else
            Log.Warning("AnimDemo: " + error);
    }

    private static void AddLabel(Canvas canvas, string name, string text, Vector2 position, float size, Color color)
    {
        Label label = UIObject.Create<Label>(name, canvas.Transform);
        RectTransform rt = UIObject.EnsureRectTransform(label.SceneObject);
        // The height follows the font size, 64 giving 96. At 1000 wide, the boxes of labels 355
        // apart overlap, which does not show because the short texts are centred.
        rt.SizeDelta = new Vector2(1000f, size * 1.5f);
        rt.AnchoredPosition = position;
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = Engine.UI.TextAnchor.MiddleCenter;
    }

    /// <summary>
    /// Also serves as the image loader in LoadSkeleton, so a skeleton's missing picture is logged
    /// the same way and yields TextureHandle.None.
    /// </summary>
    private static TextureHandle LoadTexture(string path)
    {
        if (Graphics.Textures.TryLoad(path, out TextureHandle texture, out string? error))
            return texture;
        Log.Warning("AnimDemo: " + error);
        return TextureHandle.None;
    }

    private static SkeletonData? LoadSkeleton(string path)
    {
        if (SkeletonJson.TryLoad(path, out SkeletonData? data, out string? error, imageLoader: LoadTexture))
            return data;
        Log.Warning("AnimDemo: " + error);
        return null;
    }

    /// <summary>The source tree's content/anim, found from the program's folder upwards.</summary>
    private static string? FindContent()
    {
        // The nearest match wins: from /repo/bin/Debug it tries content/anim there, then under
        // /repo/bin, then under /repo. Parent is null at the root, which ends the search.
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content", "anim");
            if (Directory.Exists(candidate))
                return candidate;
        }
        return null;
    }
}
