using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pyramid.Engine.Raylib;

/// <summary>
/// The one shader every surface uses: ambient, one directional light, up to eight point lights
/// per draw (only those that reach it are looped over), emission and linear distance fog.
/// </summary>
internal sealed class LitShader
{
    public const int MaxLights = 8;

    private const string Vertex = """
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

    private const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 ambient;
        uniform vec3 dirDirection;
        uniform vec3 dirColor;
        uniform int lightCount;
        uniform vec3 lightPos[8];
        uniform vec3 lightColor[8];
        uniform float lightRange[8];
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 emission;
        uniform int unlit;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 light = vec3(1.0);
            if (unlit == 0)
            {
                vec3 n = normalize(fragNormal);
                light = ambient + dirColor * max(dot(n, -dirDirection), 0.0);
                for (int i = 0; i < lightCount; i++)
                {
                    vec3 d = lightPos[i] - fragPosition;
                    float dist2 = dot(d, d);
                    float r2 = lightRange[i] * lightRange[i];
                    if (dist2 < r2)
                    {
                        // Half-wrapped diffuse keeps stone readable beside a torch; the falloff reaches 0 at the range.
                        float nd = dot(n, d * inversesqrt(dist2)) * 0.75 + 0.25;
                        float f = 1.0 - dist2 / r2;
                        light += lightColor[i] * max(nd, 0.0) * f * f;
                    }
                }
            }
            vec3 c = base.rgb * light + emission;
            float fog = clamp((fogRange.y - length(viewPos - fragPosition)) / (fogRange.y - fogRange.x), 0.0, 1.0);
            finalColor = vec4(mix(fogColor, c, fog), base.a);
        }
        """;

    private readonly int ambient, dirDirection, dirColor, lightCount, lightPos, lightColor, lightRange, viewPos, fogColor, fogRange, emission, unlit;
    private readonly Vector3[] positions = new Vector3[MaxLights];
    private readonly Vector3[] colors = new Vector3[MaxLights];
    private readonly float[] ranges = new float[MaxLights];

    public LitShader()
    {
        Shader = LoadShaderFromMemory(Vertex, Fragment);
        ambient = Loc("ambient");
        dirDirection = Loc("dirDirection");
        dirColor = Loc("dirColor");
        lightCount = Loc("lightCount");
        lightPos = Loc("lightPos");
        lightColor = Loc("lightColor");
        lightRange = Loc("lightRange");
        viewPos = Loc("viewPos");
        fogColor = Loc("fogColor");
        fogRange = Loc("fogRange");
        emission = Loc("emission");
        unlit = Loc("unlit");
    }

    public Raylib_cs.Shader Shader { get; }

    private int Loc(string name) => GetShaderLocation(Shader, name);

    /// <summary>Per frame: everything that is the same for every draw (GL-space vectors).</summary>
    public void SetFrame(Vector3 ambientLight, Vector3 directionalDirection, Vector3 directionalColor, Vector3 eye, Vector3 fog, Vector2 fogStartEnd)
    {
        SetShaderValue(Shader, ambient, ambientLight, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, dirDirection, directionalDirection, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, dirColor, directionalColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, viewPos, eye, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, fogColor, fog, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, fogRange, fogStartEnd, ShaderUniformDataType.Vec2);
    }

    /// <summary>Per draw: the point lights that reach it, its emission and whether it is lit at all.</summary>
    public void SetDraw(IReadOnlyList<PointLightData> lights, Vector3 emissionColor, bool isUnlit)
    {
        var n = Math.Min(lights.Count, MaxLights);
        for (var i = 0; i < n; i++)
        {
            positions[i] = lights[i].Position;
            colors[i] = lights[i].Color;
            ranges[i] = lights[i].Range;
        }
        SetShaderValue(Shader, lightCount, n, ShaderUniformDataType.Int);
        if (n > 0)
        {
            SetShaderValueV(Shader, lightPos, positions, ShaderUniformDataType.Vec3, n);
            SetShaderValueV(Shader, lightColor, colors, ShaderUniformDataType.Vec3, n);
            SetShaderValueV(Shader, lightRange, ranges, ShaderUniformDataType.Float, n);
        }
        SetShaderValue(Shader, emission, emissionColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, unlit, isUnlit ? 1 : 0, ShaderUniformDataType.Int);
    }

    public void Unload() => UnloadShader(Shader);
}
