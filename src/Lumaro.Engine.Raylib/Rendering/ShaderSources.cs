namespace Lumaro.Engine.Raylib;

/// <summary>GLSL 330 sources of the backend's programs.</summary>
internal static class ShaderSources
{
    public const int MaxDirectionalLights = 4;
    public const int MaxPointLights = 8;

    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // mvp is view * projection here: the model matrix comes per instance.
    public const string LitInstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(mat3(instanceTransform) * vertexNormal);
            gl_Position = mvp * world;
        }
        """;

    /// <summary>The lit fragment program for one kind of draw. A software rasteriser runs both sides of every
    /// branch as masked code for every pixel, and a loop over a uniform count likewise, so everything a draw can
    /// know ahead is fixed in the program: the light counts (loops unrolled), the fog's formula, whether the surface
    /// is lit at all and whether it reads a texture (a white 1 x 1 one costs a filtered read like any other).</summary>
    public static string LitFragmentFor(in LitVariant v) =>
        LitFragment.Replace("#version 330", $"#version 330\n#define DIR_COUNT {v.Directional}\n#define POINT_COUNT {v.Point}\n" +
            $"#define FOG_MODE {v.Fog}\n#define UNLIT {(v.Unlit ? 1 : 0)}\n#define TEXTURED {(v.Textured ? 1 : 0)}");

    // fogParams: start, 1 / (end - start), density. depthFade: start, 1 / (end - start), or 0, 0 for none.
    private const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 dirDirection[DIR_COUNT + 1];
        uniform vec3 dirColor[DIR_COUNT + 1];
        uniform vec3 pointPosition[POINT_COUNT + 1];
        uniform vec3 pointColor[POINT_COUNT + 1];
        uniform float pointRange[POINT_COUNT + 1];
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        uniform vec2 depthFade;
        out vec4 finalColor;
        // pow(x, 32) / 4 by five squarings: a software rasteriser pays dearly for pow's exp and log.
        float Shine(float x)
        {
            x *= x; x *= x; x *= x; x *= x; x *= x;
            return x * 0.25;
        }
        void main()
        {
        #if TEXTURED
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        #else
            vec4 base = colDiffuse * fragColor;
        #endif
            vec3 toEye = viewPos - fragPosition;
            float eyeDist = length(toEye);
        #if UNLIT
            vec3 color = base.rgb + emission;
        #else
            vec3 n = normalize(fragNormal);
            vec3 v = toEye / max(eyeDist, 1e-5);
            vec3 diffuse = ambient;
            vec3 specular = vec3(0.0);
            for (int i = 0; i < DIR_COUNT; i++)
            {
                vec3 l = -dirDirection[i];
                float ndl = max(dot(n, l), 0.0);
                diffuse += dirColor[i] * ndl;
                if (ndl > 0.0) specular += dirColor[i] * Shine(max(dot(n, normalize(l + v)), 0.0));
            }
            for (int i = 0; i < POINT_COUNT; i++)
            {
                vec3 d = pointPosition[i] - fragPosition;
                float dist = length(d);
                float att = clamp(1.0 - dist / pointRange[i], 0.0, 1.0);
                att *= att;
                vec3 l = d / max(dist, 1e-5);
                float ndl = max(dot(n, l), 0.0);
                diffuse += pointColor[i] * ndl * att;
                if (ndl > 0.0) specular += pointColor[i] * Shine(max(dot(n, normalize(l + v)), 0.0)) * att;
            }
            vec3 color = base.rgb * diffuse + specular + emission;
        #endif
        #if FOG_MODE == 1
            float fog = clamp((eyeDist - fogParams.x) * fogParams.y, 0.0, 1.0);
        #elif FOG_MODE == 2
            float fog = 1.0 - exp(-fogParams.z * eyeDist);
        #elif FOG_MODE == 3
            float fog = 1.0 - exp(-(fogParams.z * eyeDist) * (fogParams.z * eyeDist));
        #else
            float fog = 0.0;
        #endif
            fog = max(fog, clamp((eyeDist - depthFade.x) * depthFade.y, 0.0, 1.0));
            finalColor = vec4(mix(color, fogColor, fog), base.a);
        }
        """;

    public const string ScreenVertex = """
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

    /// <summary>Radial blur, pass 0: average of <paramref name="taps"/> samples stepping towards the centre (_X, _Y),
    /// _Blur percent of the distance per step. The count is fixed in the program: a software rasteriser runs a loop
    /// over a uniform as masked code for every pixel, and one of known length unrolled for a fraction of that.</summary>
    public static string RadialBlurPass0For(int taps) => RadialBlurPass0.Replace("#version 330", $"#version 330\n#define TAPS {taps}");

    private const string RadialBlurPass0 = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float _X;
        uniform float _Y;
        uniform float _Blur;
        out vec4 finalColor;
        void main()
        {
            vec2 uv = fragTexCoord;
            vec2 step = (vec2(_X, _Y) - uv) * _Blur * 0.01;
            vec4 sum = vec4(0.0);
            for (int i = 0; i < TAPS; i++) { sum += texture(texture0, uv); uv += step; }
            finalColor = sum / float(TAPS);
        }
        """;

    /// <summary>Radial blur, pass 1: the blurred picture over the source (_SourceTex) by _Instensity.</summary>
    public const string RadialBlurPass1 = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D _SourceTex;
        uniform float _Instensity;
        out vec4 finalColor;
        void main()
        {
            vec4 blurred = texture(texture0, fragTexCoord);
            // The source is as large as the target: a plain read of the texel under the pixel is what a filtered
            // read at its centre returns, for a quarter of a software rasteriser's work.
            vec4 source = texelFetch(_SourceTex, ivec2(fragTexCoord * vec2(textureSize(_SourceTex, 0))), 0);
            finalColor = vec4(mix(source.rgb, blurred.rgb, clamp(_Instensity, 0.0, 1.0)), 1.0);
        }
        """;
}
