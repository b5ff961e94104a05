/*
 * Turns a command's material into raylib shader, blend and uniform state. Apply compares the
 * material id, its version and the second uv set with what is active; on a difference it flushes
 * the batch, switches blending, begins the program and uploads its values, and Reset undoes all of
 * that. Programs come through two caches, first by material id and version, then by shader name
 * and keywords. The flush has to come first, because queued vertices are drawn with whatever state
 * is bound when the batch goes out.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using System.Text;
using Engine.Effects;
using Engine.Platform;
using Engine.Rendering;
using Raylib_cs;
using Material = Engine.Effects.Material;
using Shader = Raylib_cs.Shader;

namespace Engine.Raylib.Shaders;

/// <summary>
/// Draws commands with their materials: compiles each built-in shader's program (one per keyword set) on
/// first use, uploads the material's values and the command's second uv set, and switches blending. A
/// program that does not compile is reported once and its commands draw plainly.
/// </summary>
public sealed class RaylibMaterials : IDisposable
{
    /// <summary>
    /// Program keeps its uniform locations in the same order as these arrays, index for index.
    /// </summary>
    private static readonly string[] FloatUniforms = [ShaderProperties.GrayPhase, ShaderProperties.Ratio, ShaderProperties.EdgeWidth];
    private static readonly string[] ColorUniforms = [ShaderProperties.MulColor, ShaderProperties.EdgeColor];

    /// <summary>
    /// Owns the compiled programs. A null value records a failed compile, so it is neither retried
    /// nor reported again.
    /// </summary>
    private readonly Dictionary<string, Program?> programs = new(StringComparer.Ordinal);
    /// <summary>
    /// Last program found for each material id. These entries only refer to programs owned by the
    /// other cache, so Dispose unloads through that one.
    /// </summary>
    private readonly Dictionary<int, (int Version, Program? Program)> byMaterial = new();
    private readonly HashSet<int> repeating = new();
    private readonly StringBuilder key = new();
    private readonly RaylibTextureFactory textures;
    /// <summary>
    /// Zero here means that no material is active.
    /// </summary>
    private int activeMaterial;
    private int activeVersion;
    private Vector4 activeUv1;
    private bool shaderOn;
    private bool additiveOn;

    public RaylibMaterials(RaylibTextureFactory textures) => this.textures = textures;

    /// <summary>Makes the command's material the one drawn with; call before drawing the command.</summary>
    public void Apply(in DrawCommand command)
    {
        // An id the registry does not know is treated like no material.
        Material? material = null;
        if (command.Material != 0 && MaterialRegistry.TryGet(command.Material, out Material? found))
            material = found;
        // Runs before the early return below, since consecutive commands can share a material but
        // use different textures.
        if (material is not null)
            RepeatIfScrolled(material, command.Texture);
        int id = material?.Id ?? 0;
        int version = material?.Version ?? 0;
        // Equal state lets raylib keep batching. The version catches a material edited between two
        // commands, and Uv1 counts because it is sent as a uniform, one value for the whole batch,
        // not per vertex.
        if (id == activeMaterial && version == activeVersion && command.Uv1 == activeUv1)
            return;
        // Sends out vertices queued under the previous material while its shader, uniforms and
        // blending are still bound.
        Rlgl.DrawRenderBatchActive();
        activeMaterial = id;
        activeVersion = version;
        activeUv1 = command.Uv1;
        if (material is null)
        {
            Reset();
            return;
        }
        Program? program = ProgramFor(material);
        // Blending is settled before the program is checked, so a material whose program is
        // missing still draws with its own blend mode.
        bool additive = material.Shader.Blend == ShaderBlend.Additive;
        if (additive != additiveOn)
        {
            if (additiveOn)
                Raylib_cs.Raylib.EndBlendMode();
            if (additive)
                Raylib_cs.Raylib.BeginBlendMode(BlendMode.Additive);
            additiveOn = additive;
        }
        if (program is null)
        {
            EndShader();
            return;
        }
        if (!shaderOn)
        {
            Raylib_cs.Raylib.BeginShaderMode(program.Shader);
            shaderOn = true;
        }
        else
        {
            Raylib_cs.Raylib.EndShaderMode();
            Raylib_cs.Raylib.BeginShaderMode(program.Shader);
        }
        program.Upload(material, command.Uv1);
    }

    /// <summary>Back to the plain look (end of frame, or before a command without material).</summary>
    public void Reset()
    {
        // Flushes while the old shader and blending are still on; with both off there is nothing
        // to switch.
        if (shaderOn || additiveOn)
            Rlgl.DrawRenderBatchActive();
        EndShader();
        if (additiveOn)
        {
            Raylib_cs.Raylib.EndBlendMode();
            additiveOn = false;
        }
        activeMaterial = 0;
        activeVersion = 0;
        activeUv1 = default;
    }

    public void Dispose()
    {
        // Leaves shader mode first, so no program is unloaded while in use.
        Reset();
        foreach (Program? p in programs.Values)
            p?.Dispose();
        programs.Clear();
        byMaterial.Clear();
    }

    private void EndShader()
    {
        if (!shaderOn)
            return;
        Raylib_cs.Raylib.EndShaderMode();
        shaderOn = false;
    }

    private void RepeatIfScrolled(Material material, TextureHandle texture)
    {
        // Wrapping is a property of the GPU texture, so one switch per id is enough.
        if (!texture.IsValid || repeating.Contains(texture.Id))
            return;
        // Under any other transform coordinates can leave the 0 to 1 range, where repeating reads
        // 1.25 as 0.25. A texture not found below is not recorded, so a later command tries again.
        if (material.TextureTransform(Material.MainTexture) == new Vector4(0f, 0f, 1f, 1f))
            return;
        if (textures.TryGet(texture, out Texture2D gpu))
        {
            Raylib_cs.Raylib.SetTextureWrap(gpu, TextureWrap.Repeat);
            repeating.Add(texture.Id);
        }
    }

    /// <summary>The material's program, worked out again only when the material has changed.</summary>
    private Program? ProgramFor(Material material)
    {
        if (byMaterial.TryGetValue(material.Id, out (int Version, Program? Program) known) && known.Version == material.Version)
            return known.Program;
        Program? program = CompileFor(material);
        byMaterial[material.Id] = (material.Version, program);
        return program;
    }

    private Program? CompileFor(Material material)
    {
        // A shader name not listed here gives null without a warning.
        string? fragment = material.Shader.Name switch
        {
            Engine.Effects.Shader.SkeletonGrayscale => ShaderSources.SkeletonGrayscale,
            Engine.Effects.Shader.Dissolve => ShaderSources.Dissolve,
            Engine.Effects.Shader.UIEffect => ShaderSources.UIEffect,
            _ => null,
        };
        if (fragment is null)
            return null;
        // The keywords are sorted, so the order of enabling does not matter: UI_SEPIA and
        // UI_BLUR_FAST give the shader name followed by |UI_BLUR_FAST|UI_SEPIA either way.
        key.Clear().Append(material.Shader.Name);
        var defines = new List<string>();
        if (material.Shader.Name == Engine.Effects.Shader.UIEffect)
        {
            // Keywords are pasted into the GLSL source as #define lines, so anything but a plain
            // identifier is dropped.
            foreach (string k in material.EnabledKeywords)
                if (IsIdentifier(k))
                    defines.Add(k);
            defines.Sort(StringComparer.Ordinal);
            foreach (string d in defines)
                key.Append('|').Append(d);
        }
        string cacheKey = key.ToString();
        if (programs.TryGetValue(cacheKey, out Program? cached))
            return cached;
        Program? program = Program.TryCompile(cacheKey, WithDefines(fragment, defines));
        programs[cacheKey] = program;
        return program;
    }

    private static string WithDefines(string source, List<string> defines)
    {
        if (defines.Count == 0)
            return source;
        // GLSL wants #version ahead of everything else, so the defines go in right after the first
        // line.
        int line = source.IndexOf('\n');
        var sb = new StringBuilder(source.Length + defines.Count * 24);
        sb.Append(source, 0, line + 1);
        foreach (string d in defines)
            sb.Append("#define ").Append(d).Append('\n');
        sb.Append(source, line + 1, source.Length - line - 1);
        return sb.ToString();
    }

    /// <summary>
    /// Accepts 1 to 64 ASCII letters, digits or underscores, not starting with a digit: UI_MONO
    /// passes, 2X and A-B do not.
    /// </summary>
    private static bool IsIdentifier(string s)
    {
        if (s.Length == 0 || s.Length > 64 || !(char.IsAsciiLetter(s[0]) || s[0] == '_'))
            return false;
        foreach (char c in s)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '_'))
                return false;
        return true;
    }

    private sealed class Program : IDisposable
    {
        /// <summary>
        /// Looked up once per program. A location of -1 means the compiled shader has no such
        /// active uniform, and Upload skips it.
        /// </summary>
        private readonly int[] floatLocations;
        private readonly int[] colorLocations;
        private readonly int uv1Location;

        private Program(Shader shader)
        {
            Shader = shader;
            floatLocations = new int[FloatUniforms.Length];
            for (int i = 0; i < FloatUniforms.Length; i++)
                floatLocations[i] = Raylib_cs.Raylib.GetShaderLocation(shader, FloatUniforms[i]);
            colorLocations = new int[ColorUniforms.Length];
            for (int i = 0; i < ColorUniforms.Length; i++)
                colorLocations[i] = Raylib_cs.Raylib.GetShaderLocation(shader, ColorUniforms[i]);
            uv1Location = Raylib_cs.Raylib.GetShaderLocation(shader, "_Uv1");
        }

        public Shader Shader { get; }

        public static Program? TryCompile(string name, string fragment)
        {
            Shader shader = Raylib_cs.Raylib.LoadShaderFromMemory(ShaderSources.Vertex, fragment);
            // A failed compile hands back the library's default program; it must not be unloaded or used as ours.
            if (!Raylib_cs.Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            {
                Log.Warning($"Shader \"{name}\" did not compile; its materials draw plainly.");
                return null;
            }
            return new Program(shader);
        }

        /// <summary>
        /// Sets every uniform the program has, since the values left in it may come from another
        /// material sharing the same program.
        /// </summary>
        public void Upload(Material material, Vector4 uv1)
        {
            for (int i = 0; i < floatLocations.Length; i++)
            {
                if (floatLocations[i] >= 0)
                    Raylib_cs.Raylib.SetShaderValue(Shader, floatLocations[i], material.GetFloat(FloatUniforms[i], DefaultFloat(FloatUniforms[i])), ShaderUniformDataType.Float);
            }
            for (int i = 0; i < colorLocations.Length; i++)
            {
                if (colorLocations[i] < 0)
                    continue;
                Engine.UI.Color c = material.GetColor(ColorUniforms[i]);
                Raylib_cs.Raylib.SetShaderValue(Shader, colorLocations[i], new Vector4(c.R, c.G, c.B, c.A), ShaderUniformDataType.Vec4);
            }
            if (uv1Location >= 0)
                Raylib_cs.Raylib.SetShaderValue(Shader, uv1Location, uv1, ShaderUniformDataType.Vec4);
        }

        public void Dispose() => Raylib_cs.Raylib.UnloadShader(Shader);

        /// <summary>
        /// Fallbacks given to GetFloat. With width 0.08 and ratio 0.5, the Dissolve rim fades out
        /// between noise 0.5 and 0.58; zero for the others means no greying and nothing burnt away.
        /// </summary>
        private static float DefaultFloat(string name) => name == ShaderProperties.EdgeWidth ? 0.08f : 0f;
    }
}
