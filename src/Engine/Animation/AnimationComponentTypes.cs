/*
 * Maps the names written in templates to setters and methods of animation, effect, audio and video
 * components. RegisterAll is the entry point: it adds one description per component type to the
 * given registry, and the setters later receive a component and the value read for it.
 * DescribeRenderer adds the fields the renderer types share, and ReadMaterial builds the materials
 * for those and for SkeletonGraphic. Method names matter beyond templates, since AnimationEvents
 * finds the target of a clip's event by name in a registry's method tables.
 */
using System;
using System.Collections.Generic;
using Engine.Animation.Skeletal;
using Engine.Audio;
using Engine.Effects;
using Engine.Media;
using Engine.UI;
using Engine.UI.Templates;

namespace Engine.Animation;

/// <summary>
/// The template descriptions of the animation, effect, audio and video components (field names as
/// templates write them). Register them beside the UI's own types.
/// </summary>
public static class AnimationComponentTypes
{
    public static void RegisterAll(ComponentRegistry r)
    {
        ArgumentNullException.ThrowIfNull(r);
        r.Register<ClipAnimation>("Animation")
            .AssetArray<AnimationClip>("clips", static (c, v) =>
            {
                // Entries that are null are skipped, so the indexes of later clips close up.
                // AddClip also makes the first clip the default when none is set yet.
                foreach (AnimationClip? clip in v)
                    if (clip is not null)
                        c.AddClip(clip);
            })
            .Asset<AnimationClip>("clip", static (c, v) =>
            {
                if (v is null)
                    return;
                // The clip has to be among the component's states as well as its default, because
                // Play() looks the default up by name. If "clips" already added one of that name,
                // AddClip replaces it and puts it last in index order.
                c.AddClip(v);
                // Set outright because AddClip only fills an empty default: after "clips" [idle,
                // run] the default is idle, and "clip" run must override it. In the other order
                // run stays, as AddClip leaves a set default alone.
                c.Clip = v;
            })
            .Bool("playAutomatically", static (c, v) => c.PlayAutomatically = v)
            .MethodString("Play", static (c, v) => c.Play(v))
            .Method("Stop", static c => c.Stop());
        // An empty "defaultState" becomes null, which OnEnable takes as nothing to play and
        // AddState as free to fill with the name of the next state added.
        r.Register<Animator>("Animator")
            .Field("states", static (c, v, ctx) =>
            {
                if (v.Kind != TemplateValueKind.Object)
                {
                    ctx.Warn("states", "expected {\"state name\": clip asset, ...}.");
                    return;
                }
                // A state whose clip does not load is left out and the others are still added. The
                // asset is requested under "states." plus the state's name, so the field label
                // points at the single entry.
                foreach (KeyValuePair<string, TemplateValue> state in v.Members)
                    if (ctx.TryLoadAsset(state.Value, "states." + state.Key, out AnimationClip? clip) && clip is not null)
                        c.AddState(state.Key, clip);
            })
            .String("defaultState", static (c, v) => c.DefaultState = v.Length == 0 ? null : v)
            .Float("speed", static (c, v) => c.Speed = v)
            .MethodString("Play", static (c, v) => c.Play(v));
        // DescribeRenderer returns the same kind of typed description it was given, so the
        // component's own fields can be chained after the shared ones.
        DescribeRenderer(r.Register<SkeletonAnimation>("SkeletonAnimation"))
            .Asset<SkeletonData>("skeleton", static (c, v) => c.SkeletonData = v)
            .String("animation", static (c, v) => c.StartingAnimation = v)
            .Bool("loop", static (c, v) => c.StartingLoop = v)
            .Float("timeScale", static (c, v) => c.TimeScale = v)
            .Color("color", static (c, v) => c.Color = v);
        // Described without DescribeRenderer, so it has its own "material" field. Here the result
        // of ReadMaterial is assigned even when null, so a null or unreadable material clears the
        // one set before.
        r.Register<SkeletonGraphic>("SkeletonGraphic")
            .Asset<SkeletonData>("skeleton", static (c, v) => c.SkeletonData = v)
            .String("animation", static (c, v) => c.StartingAnimation = v)
            .Bool("loop", static (c, v) => c.StartingLoop = v)
            .Float("timeScale", static (c, v) => c.TimeScale = v)
            .Float("unitsToPixels", static (c, v) => c.UnitsToPixels = v)
            .Color("color", static (c, v) => c.Color = v)
            .Field("material", static (c, v, ctx) => c.Material = ReadMaterial(v, ctx, "material"));
        // "skeleton" here refers to a SkeletonAnimation component, not to a SkeletonData asset as
        // in the two types above.
        r.Register<BoneFollower>("BoneFollower")
            .Ref<SkeletonAnimation>("skeleton", static (c, v) => c.Skeleton = v)
            .String("bone", static (c, v) => c.BoneName = v)
            .Bool("followRotation", static (c, v) => c.FollowRotation = v)
            .Vector2("offset", static (c, v) => c.Offset = v);
        r.Register<SpriteFrameAnimation>("SpriteFrameAnimation")
            .AssetArray<Sprite>("frames", static (c, v) =>
            {
                // The field replaces the frames instead of adding to them, so applying it twice
                // does not double the list.
                c.Frames.Clear();
                // Null frames are kept, unlike null clips above, so the frames after them keep
                // their positions.
                foreach (Sprite? s in v)
                    c.Frames.Add(s);
            })
            .Float("frameTime", static (c, v) => c.FrameTime = v)
            .Bool("loop", static (c, v) => c.Loop = v)
            .Bool("setNativeSize", static (c, v) => c.SetNativeSize = v)
            .Bool("playOnAwake", static (c, v) => c.PlayOnActivation = v);
        DescribeRenderer(r.Register<MeshRenderer>("MeshRenderer"))
            .Asset<Sprite>("sprite", static (c, v) =>
            {
                if (v is null)
                    return;
                // Texture and UV rectangle are set together, since the rectangle only has meaning
                // for that sprite's texture. The mesh size is not taken from the sprite; it comes
                // from "size".
                c.Texture = v.Texture;
                c.Uv = Sprite.ToDrawUv(v.UvMin, v.UvMax);
            })
            .Vector2("size", static (c, v) => c.Size = v)
            .Vector2("pivot", static (c, v) => c.Pivot = v)
            .Color("color", static (c, v) => c.Color = v);
        // "lifetime", "speed" and "size" are ranges written as [min, max]: a lifetime of [0.5, 2]
        // sets MinLifetime to 0.5 and MaxLifetime to 2.
        DescribeRenderer(r.Register<ParticleSystem>("ParticleSystem"))
            .Float("duration", static (c, v) => c.Duration = v)
            .Bool("loop", static (c, v) => c.Loop = v)
            .Float("startDelay", static (c, v) => c.StartDelay = v)
            .Bool("playOnAwake", static (c, v) => c.PlayOnActivation = v)
            .Vector2("lifetime", static (c, v) => (c.MinLifetime, c.MaxLifetime) = (v.X, v.Y))
            .Vector2("speed", static (c, v) => (c.MinSpeed, c.MaxSpeed) = (v.X, v.Y))
            .Vector2("size", static (c, v) => (c.MinSize, c.MaxSize) = (v.X, v.Y))
            .Float("angularVelocity", static (c, v) => c.MaxAngularVelocity = v)
            .Float("direction", static (c, v) => c.Direction = v)
            .Float("spread", static (c, v) => c.Spread = v)
            .Vector2("gravity", static (c, v) => c.Gravity = v)
            .Float("drag", static (c, v) => c.Drag = v)
            .Enum<ParticleShape>("shape", static (c, v) => c.Shape = v)
            .Float("shapeRadius", static (c, v) => c.ShapeRadius = v)
            .Enum<ParticleSimulationSpace>("simulationSpace", static (c, v) => c.SimulationSpace = v)
            .Float("rate", static (c, v) => c.EmissionRate = v)
            .Int("maxParticles", static (c, v) => c.MaxParticles = v)
            .Color("startColor", static (c, v) => c.StartColor = v)
            .Bool("unscaledTime", static (c, v) => c.UseUnscaledTime = v)
            .Field("bursts", static (c, v, ctx) =>
            {
                if (v.Kind != TemplateValueKind.Array)
                {
                    ctx.Warn("bursts", "expected [[time, count], ...].");
                    return;
                }
                foreach (TemplateValue b in v.Items)
                {
                    // The count is checked before the items are indexed. [0.5, 20] adds a burst of
                    // 20 at time 0.5, while [0.5] only gives a warning and the loop goes on to the
                    // next entry.
                    if (b.Kind == TemplateValueKind.Array && b.Items.Count == 2 && b.Items[0].TryGetFloat(out float t) && b.Items[1].TryGetInt(out int n))
                        c.AddBurst(t, n);
                    else
                        ctx.Warn("bursts", $"{b} is not [time, count].");
                }
            })
            .Curve("sizeOverLifetime", static (c, v) => c.SizeOverLifetime = AnimationCurve.FromKeys(v))
            .Field("colorOverLifetime", static (c, v, ctx) =>
            {
                // When the value cannot be read, the component keeps the gradient it had.
                if (Gradient.TryRead(v, out Gradient? g))
                    c.ColorOverLifetime = g;
                else
                    ctx.Warn("colorOverLifetime", $"{v} is not a gradient.");
            })
            .Asset<Sprite>("sprite", static (c, v) =>
            {
                if (v is null)
                    return;
                c.Texture = v.Texture;
                c.TextureUv = Sprite.ToDrawUv(v.UvMin, v.UvMax);
            })
            .Method("Play", static c => c.Play())
            .Method("Stop", static c => c.Stop());
        r.Register<EffectPlayer>("EffectPlayer")
            .Float("minDuration", static (c, v) => c.MinDuration = v)
            .Float("maxDuration", static (c, v) => c.MaxDuration = v);
        // "volume" sets BaseVolume here but Volume on AudioSource below, so the same template name
        // reaches different properties.
        r.Register<EffectSound>("EffectSound")
            .Asset<AudioClip>("clip", static (c, v) => c.Clip = v)
            .Enum<AudioChannel>("channel", static (c, v) => c.Channel = v)
            .Float("volume", static (c, v) => c.BaseVolume = v)
            .Float("delay", static (c, v) => c.Delay = v);
        r.Register<AudioSource>("AudioSource")
            .Asset<AudioClip>("clip", static (c, v) => c.Clip = v)
            .Enum<AudioChannel>("channel", static (c, v) => c.Channel = v)
            .Float("volume", static (c, v) => c.Volume = v)
            .Bool("mute", static (c, v) => c.Mute = v)
            .Bool("loop", static (c, v) => c.Loop = v)
            .Bool("playOnAwake", static (c, v) => c.PlayOnActivation = v)
            .Method("Play", static c => c.Play())
            .Method("Stop", static c => c.Stop());
        // "clip" is passed on as a path string, so no asset loader is asked for it when the
        // template is read.
        r.Register<VideoPlayer>("VideoPlayer")
            .String("clip", static (c, v) => c.ClipPath = v)
            .String("title", static (c, v) => c.Title = v)
            .Float("fallbackLength", static (c, v) => c.FallbackLength = v);
    }

    /// <summary>
    /// A material as a template writes it: {"shader": name, "name": text, "keywords": [...], "floats": {name: n},
    /// "colors": {name: colour}, "offset": [x, y], "scale": [x, y]}. Null when the shader is unknown.
    /// </summary>
    public static Material? ReadMaterial(TemplateValue v, TemplateContext ctx, string field)
    {
        // A null value is a valid way to write no material, so it returns without the warning that
        // a malformed one gets.
        if (v.IsNull)
            return null;
        if (v.Kind != TemplateValueKind.Object || !v.TryGet("shader", out TemplateValue s) || !s.TryGetString(out string shaderName))
        {
            ctx.Warn(field, "a material needs {\"shader\": name, ...}.");
            return null;
        }
        // The shader is looked up before anything is built, because the Material constructor needs
        // it and the remaining fields are applied to that material.
        Shader? shader = Shader.Find(shaderName);
        if (shader is null)
        {
            ctx.Warn(field, $"there is no shader \"{shaderName}\".");
            return null;
        }
        var material = new Material(shader, v.TryGet("name", out TemplateValue n) && n.TryGetString(out string name) ? name : null);
        // From here on each part is optional: one that is missing leaves the new material's own
        // setting, and an entry of the wrong type is skipped without a warning. With "floats"
        // {"a": 1, "b": "x"} only a is set.
        if (v.TryGet("keywords", out TemplateValue keywords) && keywords.Kind == TemplateValueKind.Array)
            foreach (TemplateValue k in keywords.Items)
                if (k.TryGetString(out string keyword))
                    material.EnableKeyword(keyword);
        if (v.TryGet("floats", out TemplateValue floats))
            foreach (KeyValuePair<string, TemplateValue> f in floats.Members)
                if (f.Value.TryGetFloat(out float value))
                    material.SetFloat(f.Key, value);
        if (v.TryGet("colors", out TemplateValue colors))
            foreach (KeyValuePair<string, TemplateValue> c in colors.Members)
                if (c.Value.TryGetColor(out Color color))
                    material.SetColor(c.Key, color);
        // Offset and scale are read independently and apply to the main texture only.
        if (v.TryGet("offset", out TemplateValue offset) && offset.TryGetVector2(out System.Numerics.Vector2 o))
            material.SetTextureOffset(Material.MainTexture, o);
        if (v.TryGet("scale", out TemplateValue scale) && scale.TryGetVector2(out System.Numerics.Vector2 sc))
            material.SetTextureScale(Material.MainTexture, sc);
        return material;
    }

    /// <summary>
    /// Generic so that the caller gets back a description of its own component type, while the
    /// constraint to Renderer gives the setters the members they use.
    /// </summary>
    private static ComponentType<T> DescribeRenderer<T>(ComponentType<T> t) where T : Renderer
        => t.Int("sortingOrder", static (c, v) => c.SortingOrder = v)
            .Bool("visible", static (c, v) => c.Visible = v)
            .Field("material", static (c, v, ctx) =>
            {
                // A null result leaves the renderer's present material in place, whether the
                // template wrote null or ReadMaterial gave up with a warning.
                if (ReadMaterial(v, ctx, "material") is { } m)
                    c.SharedMaterial = m;
            });
}
