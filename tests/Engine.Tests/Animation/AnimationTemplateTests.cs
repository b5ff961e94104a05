/*
 * Loads UI templates that carry animation, particle, skeleton and effect components, and checks
 * the resulting scene objects. The constructor writes a small clip and a skeleton to a temporary
 * folder, registers the animation component types, and gives a UiTestKit a loader for that folder.
 * Problems in a template are collected in LastMessages instead of being thrown, so the tests read
 * that list as well as the objects.
 */
using System;
using System.IO;
using Engine.Animation;
using Engine.Animation.Skeletal;
using Engine.Effects;
using Engine.Scenes;
using Engine.Tests.Animation.Skeletal;
using Engine.UI.Templates;
using Engine.UI.Testing;
using Xunit;

namespace Engine.Tests.Animation;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class AnimationTemplateTests : IDisposable
{
    /// <summary>
    /// A new GUID gives each test instance its own folder, so deleting it cannot disturb another
    /// test.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "anim-templates-" + Guid.NewGuid().ToString("N"));
    private readonly UiTestKit ui;

    public AnimationTemplateTests()
    {
        Directory.CreateDirectory(Path.Combine(dir, "fx"));
        // The last key is at 0.5, which is the clip length checked later.
        File.WriteAllText(Path.Combine(dir, "fx", "pop.clip.json"), """{ "curves": [ { "property": "scaleX", "keys": [[0, 0], [0.5, 2]] } ] }""");
        File.WriteAllText(Path.Combine(dir, "fx", "arm.skel.json"), SkeletonFixture.Json);
        ComponentRegistry registry = ComponentRegistry.CreateWithEngineTypes();
        AnimationComponentTypes.RegisterAll(registry);
        // The animation loader receives a content loader for the same folder, so both resolve
        // paths from one root.
        ui = new UiTestKit(registry: registry, assets: new AnimationAssetLoader(dir, new ContentAssetLoader(dir)));
    }

    public void Dispose()
    {
        // The kit goes first, so it is finished with the assets before their folder is deleted.
        ui.Dispose();
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void A_template_sets_up_clips_skeletons_particles_and_materials()
    {
        SceneObject root = ui.Load("""
        { "root": {
          "name": "Fx_Pop",
          "components": [
            { "type": "Animation", "fields": { "clip": "fx/pop", "playAutomatically": false } },
            { "type": "EffectPlayer", "fields": { "minDuration": 0.2 } }
          ],
          "children": [
            { "name": "Sparks", "components": [ { "type": "ParticleSystem", "fields": {
                "duration": 0.5, "lifetime": [0.5, 1], "speed": [1, 2], "bursts": [[0, 12]], "sortingOrder": 3,
                "sizeOverLifetime": [[0, 1, 0, -1], [1, 0, -1, 0]],
                "colorOverLifetime": { "colors": [[0, "#ffffff"], [1, "#ff0000"]], "alphas": [[0, 1], [1, 0]] },
                "material": { "shader": "Particles/Additive", "floats": { "_Boost": 2 } } } } ] },
            { "name": "Character", "components": [ { "type": "SkeletonAnimation", "fields": {
                "skeleton": "fx/arm", "animation": "wave", "loop": true,
                "material": { "shader": "Skeleton/Grayscale", "floats": { "_GrayPhase": 1 }, "colors": { "_MulColor": "#ffffffF2" } } } } ] }
          ]
        } }
        """);

        // Checked first, because a field that failed to load shows up here with its reason, and
        // the later lookups would only fail less clearly.
        Assert.Empty(ui.Loader.LastMessages);
        ClipAnimation anim = root.GetComponent<ClipAnimation>()!;
        Assert.Equal(0.5f, anim.GetClip(0)!.Length);
        ParticleSystem sparks = root.FindChild("Sparks")!.GetComponent<ParticleSystem>()!;
        // The burst of 12 at time 0 has already been emitted, without the test advancing time.
        Assert.Equal(12, sparks.ParticleCount);
        Assert.Equal(Shader.ParticlesAdditive, sparks.SharedMaterial!.Shader.Name);
        // The particle duration 0.5 plus the longest lifetime 1 gives 1.5, which exceeds the
        // minimum of 0.2.
        Assert.Equal(1.5f, root.GetComponent<EffectPlayer>()!.Duration);
        SkeletonAnimation character = root.FindChild("Character")!.GetComponent<SkeletonAnimation>()!;
        Assert.True(character.IsReady);
        Assert.Equal("wave", character.AnimationState!.GetCurrent(0)!.Animation.Name);
        Assert.Equal(1f, character.SharedMaterial!.GetFloat(ShaderProperties.GrayPhase));
    }

    /// <summary>
    /// One row names an unknown shader, the other names none. Both must leave a message, and Load
    /// must return without throwing.
    /// </summary>
    [Theory]
    [InlineData("""{ "shader": "No/Such" }""", "no shader")]
    [InlineData("""{ "floats": {} }""", "needs")]
    public void A_bad_material_is_reported_and_skipped(string material, string expected)
    {
        ui.Load($$"""{ "root": { "name": "X", "components": [ { "type": "MeshRenderer", "fields": { "material": {{material}} } } ] } }""");

        Assert.Contains(ui.Loader.LastMessages, m => m.Contains(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// One path climbs out with "..", the other is rooted; both give null rather than an exception.
    /// </summary>
    [Fact]
    public void Asset_paths_outside_the_content_folder_are_refused()
    {
        var loader = new AnimationAssetLoader(dir);

        Assert.Null(loader.LoadAsset<AnimationClip>("../escape"));
        Assert.Null(loader.LoadAsset<SkeletonData>("/etc/passwd"));
    }
}
