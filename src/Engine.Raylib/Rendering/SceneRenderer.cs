using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pyramid.Engine.Raylib;

/// <summary>
/// Draws the world through the drawing camera: static level geometry as merged batches per area,
/// other renderers one by one, everything outside the view (or past the fog) skipped, opaque
/// front to back, then see-through back to front. Each draw gets the eight point lights that
/// reach it most.
/// </summary>
public sealed class SceneRenderer : IWindowService
{
    // Static geometry is merged per square of this many units.
    private const float ChunkSize = 12f;

    // Props no larger than this in any direction are lit per vertex.
    private const float SmallProp = 3f;

    // A software rasterizer draws only what has been flushed: hand it the near part of the level
    // while the rest is still being sent, in slices of about this many triangles.
    private const int FlushTriangles = 3000;

    private const int RefreshSlices = 8;

    // Frames a new scene draws before the uploads it has not drawn are freed: the previous
    // scene's meshes and pictures, which nothing holds any more.
    private const int SweepAfterFrames = 60;

    private readonly Dictionary<(int X, int Z, int Layer, bool PerVertex, ShaderKind Kind, Texture? Texture), StaticBatch> batches = new();
    private readonly List<PointLightData> lightScratch = new();
    private readonly List<(float Distance, Light Light)> lightCandidates = new();
    private readonly List<(float Distance, MeshRenderer Renderer, int Slot)> opaque = new();
    private readonly List<(float Distance, MeshRenderer Renderer, int Slot)> transparent = new();
    private readonly List<((float Distance, int Shell, float Near) Order, StaticBatch Batch)> visibleBatches = new();
    private readonly HashSet<MeshRenderer> batched = new(ReferenceEqualityComparer.Instance);
    private readonly ParticleRenderer particles = new();
    private LitShader? shader;
    private LitShader? vertexShader;
    private int staticVersion = -1;
    private int refreshTurn;
    private bool refreshAll;
    private World? batchedWorld;
    private Scene? drawnScene;
    // The active scene has been drawn once (its uploads made) since it went live.
    private bool sceneShown;
    private int sceneSince;
    private bool swept = true;

    /// <summary>Draw calls of the last frame (benchmarks report it).</summary>
    public int DrawCalls { get; private set; }

    public void Opened()
    {
        shader = new LitShader(perVertex: false);
        vertexShader = new LitShader(perVertex: true);
    }

    public void Closing()
    {
        DropBatches();
        GpuMeshes.Clear();
        particles.Unload();
        TextureCache.Clear();
        shader?.Unload();
        vertexShader?.Unload();
    }

    public void Draw(DrawPass pass)
    {
        if (pass != DrawPass.Scene || shader == null || vertexShader == null) return;
        var world = World.Current;
        SweepUploads(world);
        var registry = world.GetSystem<RenderRegistry>();
        var camera = registry?.DrawingCamera;
        DrawCalls = 0;
        if (registry == null || camera == null) return;

        ClearBackground(Gl.Bytes(RenderSettings.Fog ? RenderSettings.FogColor : camera.BackgroundColor));
        if (camera.OverlayTexture != null)
        {
            DrawOverlay(camera.OverlayTexture);
            return;
        }
        // Under a full-screen card or the opening film nothing of the scene shows: once drawn (its
        // uploads made), it waits there until it can be seen again.
        if (sceneShown && world.GetSystem<UiSystem>() is { } ui && ui.CoversScreen(GetRenderWidth(), GetRenderHeight())) return;
        sceneShown = true;
        if (world != batchedWorld)
        {
            DropBatches();
            batchedWorld = world;
        }
        if (registry.StaticVersion != staticVersion) GroupNewStatics(registry);

        var t = camera.Transform;
        var eye = t.Position;
        var forward = t.Forward;
        var far = RenderSettings.Fog ? MathF.Min(camera.FarClip, RenderSettings.FogEnd) : camera.FarClip;
        var frustum = new Frustum(eye, t.Rotation, camera.FieldOfView, (float)GetRenderWidth() / Math.Max(1, GetRenderHeight()), camera.NearClip, far);

        SetFrameUniforms(registry, eye);
        CollectDynamic(registry, camera, frustum, eye, forward);
        CollectBatches(camera, frustum, eye);

        Rlgl.SetClipPlanes(camera.NearClip, far);
        var view = new Camera3D(Gl.Point(eye), Gl.Point(eye + forward), Gl.Point(t.Up), camera.FieldOfView, CameraProjection.Perspective);
        BeginMode3D(view);
        var glEye = Gl.Point(eye);
        Rlgl.EnableBackfaceCulling();

        var unflushed = 0;
        foreach (var (_, batch) in visibleBatches)
        {
            var lit = batch.PerVertex ? vertexShader : shader;
            SelectLights(registry, batch.Bounds, camera.CullingMask);
            lit.SetDraw(lightScratch, Vector3.Zero, batch.Kind == ShaderKind.Unlit);
            lit.SetTexture(batch.Texture, Color.White);
            var (calls, triangles) = batch.Draw(lit, glEye);
            DrawCalls += calls;
            unflushed += triangles;
            if (unflushed < FlushTriangles) continue;
            GlSubmit.Flush();
            unflushed = 0;
        }
        // The rasterizer starts on the level while the moving things are sent.
        if (unflushed > 0) GlSubmit.Flush();
        foreach (var (_, r, slot) in opaque) DrawRenderer(registry, r, slot, camera.CullingMask);
        GlSubmit.Flush();

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        BeginBlendMode(BlendMode.Alpha);
        foreach (var (_, r, slot) in transparent) DrawRenderer(registry, r, slot, camera.CullingMask);
        EndBlendMode();
        particles.Draw(camera, frustum, eye);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        EndMode3D();
    }

    private void SweepUploads(World world)
    {
        UploadClock.Now++;
        if (world.ActiveScene != drawnScene)
        {
            drawnScene = world.ActiveScene;
            sceneShown = false;
            sceneSince = UploadClock.Now;
            swept = false;
        }
        if (swept || UploadClock.Now - sceneSince < SweepAfterFrames) return;
        swept = true;
        var meshes = GpuMeshes.Sweep(sceneSince);
        var textures = TextureCache.Sweep(sceneSince);
        Log.Info($"Freed the uploads the last scene left: {meshes} meshes, {textures} textures ({GpuMeshes.Count} and {TextureCache.Count} kept)");
    }

    private void SetFrameUniforms(RenderRegistry registry, Vector3 eye)
    {
        Light? sun = null;
        foreach (var l in registry.Lights)
            if (l.Type == LightType.Directional && (sun == null || l.Intensity > sun.Intensity)) sun = l;
        var sunDir = sun == null ? Vector3.UnitY : Gl.Point(sun.Transform.Forward);
        var sunColor = sun == null ? Vector3.Zero : Gl.Rgb(sun.Color) * sun.Intensity;
        var fog = RenderSettings.Fog ? new Vector2(RenderSettings.FogStart, MathF.Max(RenderSettings.FogEnd, RenderSettings.FogStart + 0.01f)) : new Vector2(1e8f, 2e8f);
        foreach (var lit in (ReadOnlySpan<LitShader?>)[shader, vertexShader])
            lit!.SetFrame(Gl.Rgb(RenderSettings.AmbientColor), sunDir, sunColor, Gl.Point(eye), Gl.Rgb(RenderSettings.FogColor), fog);
    }

    private void CollectDynamic(RenderRegistry registry, Camera camera, Frustum frustum, Vector3 eye, Vector3 forward)
    {
        opaque.Clear();
        transparent.Clear();
        foreach (var r in registry.Renderers)
        {
            if (r is not MeshRenderer mr || !InMask(camera.CullingMask, r.SceneObject.Layer)) continue;
            var materials = r.DrawMaterials;
            if (mr.IsStatic && AllBatchable(materials)) continue;
            var bounds = r.WorldBounds;
            if (!frustum.Intersects(bounds)) continue;
            var depth = Vector3.Dot(bounds.Center - eye, forward);
            for (var slot = 0; slot < materials.Count; slot++)
            {
                if (mr.IsStatic && StaticBatch.Batchable(materials[slot])) continue;
                if (materials[slot].IsTransparent) transparent.Add((depth, mr, slot));
                else opaque.Add((depth, mr, slot));
            }
        }
        opaque.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        transparent.Sort((a, b) => b.Distance.CompareTo(a.Distance));
    }

    private void CollectBatches(Camera camera, Frustum frustum, Vector3 eye)
    {
        visibleBatches.Clear();
        var i = 0;
        foreach (var b in batches.Values)
        {
            // Looking at every member of every batch costs more than drawing the frame's share of
            // them. Statics promise not to change, so batches out of view are checked a slice per
            // frame; a change there shows within a few frames. Whatever is shown or hidden comes
            // or goes from the registry, so every batch is checked on those frames, and a hidden
            // batch needs no look in between.
            var slice = i++ % RefreshSlices == refreshTurn;
            if (b.Hidden && !refreshAll) continue;
            if (refreshAll || slice || !b.Empty && frustum.Intersects(b.Bounds)) b.Refresh();
            if (b.Empty || b.Hidden || !frustum.Intersects(b.Bounds)) continue;
            if (b.Members.Count > 0 && !InMask(camera.CullingMask, b.Members[0].Renderer.SceneObject.Layer)) continue;
            visibleBatches.Add((b.DrawOrder(eye), b));
        }
        refreshTurn = (refreshTurn + 1) % RefreshSlices;
        refreshAll = false;
        visibleBatches.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    private void DrawRenderer(RenderRegistry registry, MeshRenderer r, int slot, int mask)
    {
        var m = r.DrawMaterials[slot];
        SelectLights(registry, r.WorldBounds, mask);
        shader!.SetDraw(lightScratch, Gl.Rgb(m.EmissionColor), m.Shader.Kind == ShaderKind.Unlit);
        shader.SetTexture(m.MainTexture, m.Color);
        shader.Draw(GpuMeshes.Get(r.Mesh), Gl.Model(r.Transform.LocalToWorldMatrix));
        DrawCalls++;
    }

    /// <summary>The point lights whose reach touches <paramref name="bounds"/>, brightest-nearest first, at most eight.</summary>
    private void SelectLights(RenderRegistry registry, Bounds bounds, int mask)
    {
        lightCandidates.Clear();
        foreach (var l in registry.Lights)
        {
            if (l.Type != LightType.Point || l.Intensity <= 0) continue;
            var d = bounds.DistanceTo(l.Transform.Position);
            if (d >= l.Range) continue;
            lightCandidates.Add((d / l.Range / l.Intensity, l));
        }
        lightCandidates.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        lightScratch.Clear();
        // The quality setting caps the torches lighting one surface: 3 low, 5 medium, 8 high.
        var max = Math.Min(LitShader.MaxLights, Application.QualityLevel switch { <= 0 => 3, 1 => 5, _ => LitShader.MaxLights });
        for (var i = 0; i < lightCandidates.Count && i < max; i++)
        {
            var l = lightCandidates[i].Light;
            var p = l.Transform.Position;
            lightScratch.Add(new PointLightData(Gl.Point(p), Gl.Rgb(l.Color) * l.Intensity, l.Range, p));
        }
        _ = mask;
    }

    /// <summary>
    /// Static renderers the batches have not met join the squares they stand in. Those that leave
    /// stay members (a hidden level keeps its batches for when it is shown again) until destroyed.
    /// </summary>
    private void GroupNewStatics(RenderRegistry registry)
    {
        foreach (var r in registry.Renderers)
            if (r is MeshRenderer { IsStatic: true } mr && batched.Add(mr)) Group(mr);
        if (batched.RemoveWhere(r => !r.IsAlive) > 0)
            foreach (var (key, b) in batches.ToArray())
            {
                if (!b.Prune() || b.Members.Count > 0) continue;
                b.Unload();
                batches.Remove(key);
            }
        staticVersion = registry.StaticVersion;
        refreshAll = true;
    }

    private void Group(MeshRenderer mr)
    {
        var materials = mr.DrawMaterials;
        var bounds = mr.WorldBounds;
        var (minX, minZ) = (Cell(bounds.Min.X), Cell(bounds.Min.Z));
        var (maxX, maxZ) = (Cell(bounds.Max.X), Cell(bounds.Max.Z));
        // Anything larger than a square is cut into the squares it crosses; the rest joins the square of its centre.
        var piece = bounds.Size.X > ChunkSize || bounds.Size.Z > ChunkSize;
        var small = bounds.Size.X <= SmallProp && bounds.Size.Y <= SmallProp && bounds.Size.Z <= SmallProp;
        if (!piece) (minX, minZ) = (maxX, maxZ) = (Cell(bounds.Center.X), Cell(bounds.Center.Z));
        for (var cx = minX; cx <= maxX; cx++)
        for (var cz = minZ; cz <= maxZ; cz++)
        for (var slot = 0; slot < materials.Count; slot++)
        {
            var m = materials[slot];
            if (!StaticBatch.Batchable(m)) continue;
            var key = (cx, cz, mr.SceneObject.Layer, small, m.Shader.Kind, m.MainTexture);
            if (!batches.TryGetValue(key, out var batch))
                batches[key] = batch = new StaticBatch(m.Shader.Kind, m.MainTexture, small, cx * ChunkSize, (cx + 1) * ChunkSize, cz * ChunkSize, (cz + 1) * ChunkSize);
            batch.Add(mr, slot, piece);
        }
    }

    private void DropBatches()
    {
        foreach (var b in batches.Values) b.Unload();
        batches.Clear();
        batched.Clear();
        staticVersion = -1;
    }

    private static int Cell(float v) => (int)MathF.Floor(v / ChunkSize);

    private static bool AllBatchable(IReadOnlyList<Material> materials)
    {
        foreach (var m in materials)
            if (!StaticBatch.Batchable(m)) return false;
        return true;
    }

    private static bool InMask(int mask, int layer) => (mask & (1 << layer)) != 0;

    private static void DrawOverlay(Texture texture)
    {
        var gpu = TextureCache.Get(texture);
        var w = GetRenderWidth();
        var h = GetRenderHeight();
        DrawTexturePro(gpu, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(0, 0, w, h), Vector2.Zero, 0, Raylib_cs.Color.White);
    }
}
