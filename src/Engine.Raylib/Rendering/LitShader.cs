using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pyramid.Engine.Raylib;

/// <summary>
/// The shader every surface uses: ambient, one directional light, up to eight point lights per
/// draw (only those that reach it are looped over), emission and linear distance fog. Lit per
/// pixel, or per vertex for small props, where the difference does not show and the pixels
/// are what software rendering pays for.
/// </summary>
internal sealed class LitShader
{
    public const int MaxLights = 8;

    private const string Uniforms = """
        uniform vec3 ambient;
        uniform vec3 dirDirection;
        uniform vec3 dirColor;
        uniform int lightCount;
        uniform vec3 lightPos[8];
        uniform vec3 lightColor[8];
        uniform float lightRange[8];
        uniform vec3 viewPos;
        uniform vec2 fogRange;
        uniform int unlit;

        vec3 lighting(vec3 p, vec3 n)
        {
            if (unlit != 0) return vec3(1.0);
            vec3 light = ambient + dirColor * max(dot(n, -dirDirection), 0.0);
            for (int i = 0; i < lightCount; i++)
            {
                vec3 d = lightPos[i] - p;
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
            return light;
        }

        float fogKeep(vec3 p)
        {
            return clamp((fogRange.y - length(viewPos - p)) / (fogRange.y - fogRange.x), 0.0, 1.0);
        }
        """;

    private const string PixelVertex = """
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

    private const string PixelFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        uniform vec3 emission;
        out vec4 finalColor;
        """ + Uniforms + """

        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 c = base.rgb * lighting(fragPosition, normalize(fragNormal)) + emission;
            finalColor = vec4(mix(fogColor, c, fogKeep(fragPosition)), base.a);
        }
        """;

    private const string VertexVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec4 fragLightFog;
        """ + Uniforms + """

        void main()
        {
            vec3 p = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragLightFog = vec4(lighting(p, normalize(vec3(matNormal * vec4(vertexNormal, 0.0)))), fogKeep(p));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string VertexFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec4 fragLightFog;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        uniform vec3 emission;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 c = base.rgb * fragLightFog.rgb + emission;
            finalColor = vec4(mix(fogColor, c, fragLightFog.a), base.a);
        }
        """;

    private readonly int ambient, dirDirection, dirColor, lightCount, lightPos, lightColor, lightRange, viewPos, fogColor, fogRange, emission, unlit;
    private readonly Vector3[] positions = new Vector3[MaxLights];
    private readonly Vector3[] colors = new Vector3[MaxLights];
    private readonly float[] ranges = new float[MaxLights];
    private readonly Raylib_cs.Material material;

    public LitShader(bool perVertex)
    {
        Shader = perVertex ? LoadShaderFromMemory(VertexVertex, VertexFragment) : LoadShaderFromMemory(PixelVertex, PixelFragment);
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
        material = LoadMaterialDefault();
        material.Shader = Shader;
    }

    private Raylib_cs.Shader Shader { get; }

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

    /// <summary>The texture (white when none) and colour the next draws take.</summary>
    public unsafe void SetTexture(Texture? texture, Color color)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture == null ? new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 } : TextureCache.Get(texture);
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Gl.Bytes(color);
    }

    /// <summary>Draws with the uniforms and texture set so far; <paramref name="model"/> in raylib's order.</summary>
    public void Draw(Raylib_cs.Mesh mesh, Matrix4x4 model) => DrawMesh(mesh, material, model);

    /// <summary>
    /// Draws parts of a mesh already in GL space (static batches) with one set-up: raylib's
    /// DrawMesh sends the whole index buffer, and redoes its uniforms on every call.
    /// </summary>
    public unsafe void DrawRanges(Raylib_cs.Mesh mesh, IReadOnlyList<(int Offset, int Count)> ranges)
    {
        if (ranges.Count == 0) return;
        var locs = Shader.Locs;
        var albedo = material.Maps[(int)MaterialMapIndex.Albedo];
        Rlgl.EnableShader(Shader.Id);
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixModel], Matrix4x4.Identity);
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixNormal], Matrix4x4.Identity);
        var color = new Vector4(albedo.Color.R, albedo.Color.G, albedo.Color.B, albedo.Color.A) / 255f;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &color, (int)ShaderUniformDataType.Vec4, 1);
        var unit = 0;
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(albedo.Texture.Id);
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapAlbedo], &unit, (int)ShaderUniformDataType.Int, 1);
        Rlgl.EnableVertexArray(mesh.VaoId);
        foreach (var (offset, count) in ranges) Rlgl.DrawVertexArrayElements(offset, count, null);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    public void Unload() => UnloadShader(Shader);
}
