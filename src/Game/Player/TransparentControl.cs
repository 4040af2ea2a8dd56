using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Shared;

namespace Pyramid.Game.Player;

/// <summary>
/// On the main camera: walls of the layer "Wall" that stand between the camera and any of four
/// points of interest are hidden (mesh renderers) or faded (others) while they are in the way,
/// and restored on the first frame nothing hits them. Camera cuts switch it off by clearing
/// <see cref="transparentLayer"/> and on again with <see cref="Get"/>.
/// </summary>
public class TransparentControl : Behaviour
{
    /// <summary>The name of the shader a faded wall is drawn with.</summary>
    public const string SeeThroughShader = "SeeThrough";

    public SceneObject? targetObject;
    public SceneObject? targetObject2;
    public SceneObject? targetObject3;
    public SceneObject? targetObject4;

    /// <summary>Added to each point's height to give the point aimed at.</summary>
    public float height = 3;

    /// <summary>Opacity a faded object ends at (0 invisible, 1 opaque).</summary>
    public float destTransparent = 0.2f;

    public float fadeInTime = 1;

    /// <summary>Layer mask of what may be hidden; 0 while a cut camera shows the scene.</summary>
    public int transparentLayer;

    /// <summary>Fading is on; while it is off nothing once hidden is given back.</summary>
    public bool Showon = true;

    private readonly Dictionary<Renderer, TransparentParam> transparentDic = new();
    // Every renderer ever taken keeps its see-through copies here: a wall at the edge of a ray is
    // taken and given back over and over, and taking it again uses them rather than new ones.
    private readonly Dictionary<Renderer, TransparentParam> takenBefore = new();
    private readonly List<Renderer> clearList = new();
    private readonly List<Renderer> found = new();
    private readonly List<RaycastHit> hits = new();

    protected override void Start() => Get();

    /// <summary>Gives the see-through its layer back.</summary>
    public void Get() => transparentLayer = 1 << Layers.NameToLayer(GameLayers.WallName);

    // After the follow has moved the camera: the rays start where this frame is drawn from, so
    // a portal or a fast run never shows one frame of the wall the camera has just come round.
    protected override void LateUpdate()
    {
        if (targetObject == null || targetObject2 == null || targetObject3 == null || targetObject4 == null) return;
        if (Showon) UpdateTransparentObject();
        UpdateRayCastHit(targetObject, targetObject2, targetObject3, targetObject4);
        RemoveUnuseTransparent();
    }

    private void UpdateTransparentObject()
    {
        foreach (var param in transparentDic.Values)
        {
            param.isTransparent = false;
            foreach (var m in param.materials)
            {
                var c = m.GetColor(Material.ColorProperty);
                param.currentFadeTime += Time.DeltaTime;
                var t = Math.Clamp(param.currentFadeTime / fadeInTime, 0, 1);
                m.SetColor(Material.ColorProperty, new Color(c.R, c.G, c.B, MathEx.Lerp(1, destTransparent, t)));
            }
        }
    }

    private void UpdateRayCastHit(SceneObject a, SceneObject b, SceneObject c, SceneObject d)
    {
        if (transparentLayer == 0) return;
        // Points of interest are often one object several times over; its ray need be cast once.
        Cast(a);
        if (b != a) Cast(b);
        if (c != a && c != b) Cast(c);
        if (d != a && d != b && d != c) Cast(d);
    }

    private void Cast(SceneObject target)
    {
        var from = Transform.Position;
        var aim = target.Transform.Position + new Vector3(0, height, 0);
        var toward = aim - from;
        var length = toward.Length();
        if (length < 1e-4f) return;
        Physics.RaycastAll(from, toward / length, hits, length, transparentLayer);
        foreach (var hit in hits)
        {
            found.Clear();
            hit.SceneObject.GetComponentsInChildren(includeInactive: true, found);
            foreach (var r in found) AddTransparent(r);
            foreach (var r in found)
                if (r is MeshRenderer) r.Enabled = false;
        }
    }

    /// <summary>Gives back every taken renderer that no ray hit in this frame.</summary>
    public void RemoveUnuseTransparent()
    {
        clearList.Clear();
        foreach (var (r, param) in transparentDic)
        {
            if (param.isTransparent) continue;
            r.UseMaterials(param.sharedMats, instances: false);
            clearList.Add(r);
        }
        foreach (var r in clearList)
        {
            transparentDic.Remove(r);
            r.Enabled = true;
        }
    }

    /// <summary>Takes a renderer in (switching its own materials to the see-through shader), or marks it hit again.</summary>
    public void AddTransparent(Renderer r)
    {
        if (!transparentDic.TryGetValue(r, out var param))
        {
            param = TakeAgain(r) ?? Take(r);
            var shader = Shader.Find(SeeThroughShader);
            if (shader != null)
                foreach (var m in param.materials) m.Shader = shader;
            transparentDic[r] = param;
        }
        param.isTransparent = true;
    }

    private TransparentParam Take(Renderer r)
    {
        var param = new TransparentParam { sharedMats = r.SharedMaterials };
        param.materials = r.Materials;
        takenBefore[r] = param;
        return param;
    }

    // The copies of an earlier take, made again as fresh copies of the materials the renderer
    // still shares; null when those have changed since.
    private TransparentParam? TakeAgain(Renderer r)
    {
        if (!takenBefore.TryGetValue(r, out var param) || !r.DrawsWith(param.sharedMats)) return null;
        for (var i = 0; i < param.materials.Length; i++) param.materials[i].CopyFrom(param.sharedMats[i]);
        r.UseMaterials(param.materials, instances: true);
        param.currentFadeTime = 0;
        return param;
    }
}
