using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pyramid.Engine.Raylib;

/// <summary>
/// The shader every surface uses: ambient, one directional light, up to eight point lights per
/// draw (only those that reach it), emission and linear distance fog. Lit per pixel, or per
/// vertex for small props, where the difference does not show and the pixels are what software
/// rendering pays for. Per pixel, only the torches are summed per pixel: ambient, sun and fog
/// change too little across a face to be worth it, and they come from the corners.
/// </summary>
internal sealed class LitShader
{
    public const int MaxLights = 8;

    private const string Uniforms = """
        uniform vec3 ambient;
        uniform vec3 dirDirection;
        uniform vec3 dirColor;
        uniform vec3 lightPos[8];
        uniform vec3 lightColor[8];
        uniform float lightInvRange2[8];
        uniform vec3 viewPos;
        uniform vec2 fogRange;
        uniform int unlit;

        vec3 baseLight(vec3 n)
        {
            return unlit != 0 ? vec3(1.0) : ambient + dirColor * max(dot(n, -dirDirection), 0.0);
        }

        // Half-wrapped diffuse keeps stone readable beside a torch; the falloff reaches 0 at the range.
        vec3 pointLight(int i, vec3 p, vec3 n)
        {
            vec3 d = lightPos[i] - p;
            float dist2 = dot(d, d);
            float f = max(1.0 - dist2 * lightInvRange2[i], 0.0);
            float nd = max(dot(n, d) * inversesqrt(dist2) * 0.75 + 0.25, 0.0);
            return lightColor[i] * (nd * f * f);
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
        out vec4 fragBaseFog;
        """ + Uniforms + """

        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragBaseFog = vec4(baseLight(fragNormal), fogKeep(fragPosition));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // LIGHTS is fixed per program: software GL runs a loop of known length several times faster
    // than one counted by a uniform, which costs as much as eight lights even when it runs none.
    private const string PixelFragment = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in vec4 fragBaseFog;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        uniform vec3 emission;
        out vec4 finalColor;
        """ + Uniforms + """

        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            vec3 light = fragBaseFog.rgb;
            for (int i = 0; i < LIGHTS; i++) light += pointLight(i, fragPosition, n);
            vec3 c = base.rgb * light + emission;
            finalColor = vec4(mix(fogColor, c, fragBaseFog.a), base.a);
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
        uniform int lightCount;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec4 fragLightFog;
        """ + Uniforms + """

        void main()
        {
            vec3 p = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec3 light = baseLight(n);
            if (unlit == 0)
                for (int i = 0; i < lightCount; i++) light += pointLight(i, p, n);
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragLightFog = vec4(light, fogKeep(p));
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

    /// <summary>One compiled program and where its uniforms are.</summary>
    private sealed class Program
    {
        public Program(string vertex, string fragment)
        {
            Shader = LoadShaderFromMemory(vertex, fragment);
            Ambient = Loc("ambient");
            DirDirection = Loc("dirDirection");
            DirColor = Loc("dirColor");
            LightCount = Loc("lightCount");
            LightPos = Loc("lightPos");
            LightColor = Loc("lightColor");
            LightInvRange2 = Loc("lightInvRange2");
            ViewPos = Loc("viewPos");
            FogColor = Loc("fogColor");
            FogRange = Loc("fogRange");
            Emission = Loc("emission");
            Unlit = Loc("unlit");
        }

        public Raylib_cs.Shader Shader { get; }

        public int Ambient { get; }
        public int DirDirection { get; }
        public int DirColor { get; }
        public int LightCount { get; }
        public int LightPos { get; }
        public int LightColor { get; }
        public int LightInvRange2 { get; }
        public int ViewPos { get; }
        public int FogColor { get; }
        public int FogRange { get; }
        public int Emission { get; }
        public int Unlit { get; }

        private int Loc(string name) => GetShaderLocation(Shader, name);
    }

    private readonly Program[] programs;
    private Program current;
    private readonly bool perVertex;
    private readonly Vector3[] positions = new Vector3[MaxLights];
    private readonly Vector3[] colors = new Vector3[MaxLights];
    private readonly float[] invRanges2 = new float[MaxLights];
    private Raylib_cs.Material material;

    public LitShader(bool perVertex)
    {
        this.perVertex = perVertex;
        // Per pixel, a program for each number of lights, 0 to 8.
        programs = perVertex
            ? [new Program(VertexVertex, VertexFragment)]
            : Enumerable.Range(0, MaxLights + 1).Select(n => new Program(PixelVertex, "#version 330\n#define LIGHTS " + n + "\n" + PixelFragment)).ToArray();
        current = programs[0];
        material = LoadMaterialDefault();
        material.Shader = current.Shader;
    }

    private Raylib_cs.Shader Shader => current.Shader;

    /// <summary>Per frame: everything that is the same for every draw (GL-space vectors).</summary>
    public void SetFrame(Vector3 ambientLight, Vector3 directionalDirection, Vector3 directionalColor, Vector3 eye, Vector3 fog, Vector2 fogStartEnd)
    {
        foreach (var p in programs)
        {
            SetShaderValue(p.Shader, p.Ambient, ambientLight, ShaderUniformDataType.Vec3);
            SetShaderValue(p.Shader, p.DirDirection, directionalDirection, ShaderUniformDataType.Vec3);
            SetShaderValue(p.Shader, p.DirColor, directionalColor, ShaderUniformDataType.Vec3);
            SetShaderValue(p.Shader, p.ViewPos, eye, ShaderUniformDataType.Vec3);
            SetShaderValue(p.Shader, p.FogColor, fog, ShaderUniformDataType.Vec3);
            SetShaderValue(p.Shader, p.FogRange, fogStartEnd, ShaderUniformDataType.Vec2);
        }
    }

    /// <summary>Per draw: the point lights that reach it, its emission and whether it is lit at all.</summary>
    public void SetDraw(IReadOnlyList<PointLightData> lights, Vector3 emissionColor, bool isUnlit)
    {
        // An unlit surface takes no torches: the program that sums none.
        var n = isUnlit ? 0 : Math.Min(lights.Count, MaxLights);
        current = programs[perVertex ? 0 : n];
        material.Shader = current.Shader;
        for (var i = 0; i < n; i++)
        {
            positions[i] = lights[i].Position;
            colors[i] = lights[i].Color;
            invRanges2[i] = 1 / (lights[i].Range * lights[i].Range);
        }
        if (perVertex) SetShaderValue(Shader, current.LightCount, n, ShaderUniformDataType.Int);
        if (n > 0)
        {
            SetShaderValueV(Shader, current.LightPos, positions, ShaderUniformDataType.Vec3, n);
            SetShaderValueV(Shader, current.LightColor, colors, ShaderUniformDataType.Vec3, n);
            SetShaderValueV(Shader, current.LightInvRange2, invRanges2, ShaderUniformDataType.Float, n);
        }
        SetShaderValue(Shader, current.Emission, emissionColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, current.Unlit, isUnlit ? 1 : 0, ShaderUniformDataType.Int);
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

    public void Unload()
    {
        foreach (var p in programs) UnloadShader(p.Shader);
    }
}
