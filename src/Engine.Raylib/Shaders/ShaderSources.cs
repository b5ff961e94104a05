namespace Engine.Raylib.Shaders;

/// <summary>
/// GLSL 330 programs of the built-in shaders. They take the vertex layout of the drawing library (position,
/// texture coordinate, colour) and its texture0 and colDiffuse uniforms; keywords arrive as #defines.
/// </summary>
internal static class ShaderSources
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Texture times vertex colour: the plain look with blending chosen by the material.</summary>
    public const string Plain = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        }
        """;

    /// <summary>Greys the skeleton by _GrayPhase (0 keeps the colours, 1 is grey), then multiplies _MulColor in.</summary>
    public const string SkeletonGrayscale = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float _GrayPhase;
        uniform vec4 _MulColor;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float grey = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            vec3 rgb = mix(c.rgb, vec3(grey), clamp(_GrayPhase, 0.0, 1.0));
            finalColor = vec4(rgb * _MulColor.rgb, c.a * _MulColor.a);
        }
        """;

    /// <summary>Burns the image away where a value noise of its coordinates is below _Ratio, with a glowing rim.</summary>
    public const string Dissolve = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float _Ratio;
        uniform vec4 _EdgeColor;
        uniform float _EdgeWidth;
        out vec4 finalColor;

        float hash(vec2 p)
        {
            return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453);
        }

        float noise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            vec2 u = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), u.x), mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), u.x), u.y);
        }

        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec2 p = fragTexCoord * 8.0;
            // Layered noise bunches up round one half; spreading it out makes the ratio burn away evenly.
            float n = smoothstep(0.25, 0.75, noise(p) * 0.6 + noise(p * 2.3) * 0.3 + noise(p * 5.1) * 0.1);
            float ratio = clamp(_Ratio, 0.0, 1.0);
            if (ratio >= 1.0 || n < ratio)
                discard;
            float edge = max(_EdgeWidth, 0.0001);
            float rim = 1.0 - smoothstep(ratio, ratio + edge, n);
            if (ratio <= 0.0)
                rim = 0.0;
            finalColor = vec4(mix(c.rgb, _EdgeColor.rgb, rim * _EdgeColor.a), c.a);
        }
        """;

    /// <summary>
    /// The UI effect: tone, colour and blur modes by keyword, with the effect level and blur packed in _Uv1.x
    /// (6 + 12 bits) and the effect colour in _Uv1.y (6 bits a channel), as the second uv set carries them.
    /// </summary>
    public const string UIEffect = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 _Uv1;
        out vec4 finalColor;

        vec3 unpack3(float value)
        {
            float v = floor(value + 0.5);
            float x = mod(v, 64.0);
            v = floor(v / 64.0);
            float y = mod(v, 64.0);
            v = floor(v / 64.0);
            float z = mod(v, 4096.0);
            return vec3(x / 63.0, y / 63.0, z / 4095.0);
        }

        vec4 unpack4(float value)
        {
            float v = floor(value + 0.5);
            float x = mod(v, 64.0);
            v = floor(v / 64.0);
            float y = mod(v, 64.0);
            v = floor(v / 64.0);
            float z = mod(v, 64.0);
            v = floor(v / 64.0);
            float w = mod(v, 64.0);
            return vec4(x, y, z, w) / 63.0;
        }

        vec4 sampleAt(vec2 uv, float blur)
        {
        #if defined(UI_BLUR_FAST)
            vec2 d = vec2(blur * 0.25);
            return (texture(texture0, uv + vec2(d.x, d.y)) + texture(texture0, uv + vec2(-d.x, d.y))
                + texture(texture0, uv + vec2(d.x, -d.y)) + texture(texture0, uv + vec2(-d.x, -d.y))) * 0.25;
        #elif defined(UI_BLUR_DETAIL)
            vec2 d = vec2(blur * 0.25);
            vec4 sum = texture(texture0, uv) * 4.0;
            sum += (texture(texture0, uv + vec2(d.x, 0.0)) + texture(texture0, uv - vec2(d.x, 0.0))
                + texture(texture0, uv + vec2(0.0, d.y)) + texture(texture0, uv - vec2(0.0, d.y))) * 2.0;
            sum += texture(texture0, uv + d) + texture(texture0, uv - d)
                + texture(texture0, uv + vec2(d.x, -d.y)) + texture(texture0, uv + vec2(-d.x, d.y));
            return sum / 16.0;
        #else
            return texture(texture0, uv);
        #endif
        }

        void main()
        {
            vec3 p = unpack3(_Uv1.x);
            vec4 effectColor = unpack4(_Uv1.y);
            float level = p.x;
            vec2 uv = fragTexCoord;
        #if defined(UI_PIXEL)
            vec2 size = vec2(textureSize(texture0, 0));
            float blocks = max(2.0, (1.0 - level * 0.95) * max(size.x, size.y));
            uv = (floor(uv * blocks) + 0.5) / blocks;
        #endif
            vec4 c = sampleAt(uv, p.z) * colDiffuse * fragColor;
            float grey = dot(c.rgb, vec3(0.299, 0.587, 0.114));
        #if defined(UI_GRAYSCALE)
            c.rgb = mix(c.rgb, vec3(grey), level);
        #elif defined(UI_SEPIA)
            c.rgb = mix(c.rgb, vec3(grey) * vec3(1.07, 0.74, 0.43), level);
        #elif defined(UI_NEGA)
            c.rgb = mix(c.rgb, vec3(1.0) - c.rgb, level);
        #elif defined(UI_MONO)
            c.rgb = mix(c.rgb, vec3(1.0), level);
        #elif defined(UI_CUTOFF)
            c.a = step(1.0 - level, c.a);
        #endif
        #if defined(UI_COLOR_SET)
            c.rgb = mix(c.rgb, effectColor.rgb, effectColor.a);
        #elif defined(UI_COLOR_ADD)
            c.rgb += effectColor.rgb * effectColor.a;
        #elif defined(UI_COLOR_SUB)
            c.rgb -= effectColor.rgb * effectColor.a;
        #endif
            finalColor = vec4(clamp(c.rgb, 0.0, 1.0), c.a);
        }
        """;
}
