using System.Numerics;
using Pyramid.Content.Hub;
using Pyramid.Engine;
using Pyramid.Game.Shared;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// A glowing doorway across the lane at <see cref="X"/>, standing on a floor at <see cref="Floor"/>:
/// the solid slab tagged "GoTransfer" is published under <see cref="Name"/>, the portal field it fills.
/// The way on ("…_end") is framed in gold with a warm light and a sun sign pointing through it; the
/// way back ("…_start") is dark stone with a cold light and a moon sign pointing back; any other
/// (level 6's false door) is a plain lit doorway.
/// </summary>
public sealed record Portal(string Name, float X, float Floor, float Dz = 0, float Width = Portal.Opening) : IPiece
{
    public static readonly Color Glow = new(0.45f, 0.8f, 1f, 0.7f);

    /// <summary>
    /// The usual width of the opening between the frame's posts (nearly the lane's whole width, so
    /// walking on anywhere across the lane goes through, never into a post; a doorway across a room
    /// deeper than the lane is given the room's <see cref="Width"/>), and the depth of the glowing slab across it.
    /// </summary>
    public const float Opening = 2 * LevelPlan.HalfWidth - 2;
    public const float Depth = 1;

    public enum Way { Plain, On, Back }

    public Way Leads => Name.Contains("Fake", StringComparison.Ordinal) ? Way.Plain
        : Name.EndsWith("_end", StringComparison.Ordinal) ? Way.On
        : Name.EndsWith("_start", StringComparison.Ordinal) ? Way.Back
        : Way.Plain;

    private static readonly Color OnGlow = new(1f, 0.82f, 0.45f, 0.7f);
    private static readonly Color BackGlow = new(0.4f, 0.5f, 0.85f, 0.6f);

    public void Build(LevelContext level)
    {
        var g = level.Group;
        var (glow, frame, lamp) = Leads switch
        {
            Way.On => (OnGlow, Mechanism.Metal(Palette.Gold), new Color(1f, 0.78f, 0.4f)),
            Way.Back => (BackGlow, LevelKit.StoneOf(Palette.DarkStone), new Color(0.45f, 0.55f, 1f)),
            _ => (Glow, LevelKit.StoneOf(Palette.Sandstone), new Color(0.45f, 0.8f, 1f)),
        };
        var slab = LevelKit.Block(Name, g, level.At(X, Floor + 5, Dz), new Vector3(Depth, 10, Width), glow, Tags.Portal, Layers.Default);
        slab.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(glow, Shader.Transparent, "Portal") { EmissionColor = glow * 0.35f };
        foreach (var part in new[]
        {
            LevelKit.Wall(Name + " frame near", g, level.At(X, Floor + 5, Dz - Width / 2 - 1), new Vector3(2, 12, 2), Palette.Sandstone),
            LevelKit.Wall(Name + " frame far", g, level.At(X, Floor + 5, Dz + Width / 2 + 1), new Vector3(2, 12, 2), Palette.Sandstone),
            LevelKit.Wall(Name + " lintel", g, level.At(X, Floor + 11.5f, Dz), new Vector3(2, 1.5f, Width + 4), Palette.Sandstone),
        })
            part.GetComponent<MeshRenderer>()!.SharedMaterial = frame;
        // Walls either side of the frame out to the floor's edge: the doorway is the only way on,
        // never a gap beside it into the dead end behind.
        foreach (var side in new[] { -1, 1 })
        {
            var from = Width / 2 + 2;
            var to = Reach(level, side);
            if (to - from < 0.3f) continue;
            var wing = LevelKit.Wall(Name + " wing", g, level.At(X, Floor + 5, Dz + side * (from + to) / 2), new Vector3(2, 12, to - from), Palette.Sandstone);
            wing.GetComponent<MeshRenderer>()!.SharedMaterial = frame;
        }
        // Glowing so the eye finds it from afar, in its own colour.
        LevelKit.Glow(g, level.At(X - 1.5f, Floor + 5, Dz), lamp, Leads == Way.On ? 1.8f : 1.3f, 13);
        if (Leads != Way.Plain) Sign(level, g);
        level.Publish(Name, slab);
    }

    // How far out from the doorway's middle the floor runs on this side, where the frame stands;
    // no further than halfway to another doorway in the same wall (level 6's two).
    private float Reach(LevelContext level, int side)
    {
        var limit = 40f;
        foreach (var other in level.Plan.Pieces.OfType<Portal>())
            if (other != this && MathF.Abs(other.X - X) < 2 && MathF.Sign(other.Dz - Dz) == side)
                limit = MathF.Min(limit, MathF.Abs(other.Dz - Dz) / 2);
        var d = Width / 2 + 2;
        while (d < limit && level.Plan.FloorAt(X, level.LaneZ + Dz + side * (d + 0.25f)) != null) d += 0.25f;
        return MathF.Min(d, limit);
    }

    // The sign facing the camera: a sun with an arrow through the door
    // for the way on, a moon with an arrow back for the way back.
    private void Sign(LevelContext level, Transform g)
    {
        var sign = new SceneObject(Name + " sign");
        sign.Transform.SetParent(g, false);
        // Hung out from the frame on the side the explorer comes from, above head height and just
        // short of the opening, facing the camera.
        var from = Leads == Way.On ? -1 : 1;
        sign.Transform.Position = level.At(X + from * 2.3f, Floor + 8.5f, Dz - 4.8f);
        sign.Transform.LocalScale = new Vector3(2.4f, 2.4f, 1);
        var r = sign.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Quad();
        var on = Leads == Way.On;
        // The arrow points the way the explorer walks through: east into a level's far end, west into its start.
        var picture = on ? OnSign : BackSign;
        r.SharedMaterial = new Material(Color.White, Shader.Transparent, on ? "Way on" : "Way back") { MainTexture = picture.Texture, EmissionColor = on ? new Color(0.4f, 0.3f, 0.1f) : new Color(0.1f, 0.12f, 0.25f) };
    }

    [KeptAcrossProgramStart("painted once: the same pixels every time")]
    private static Sprite? onSign, backSign;

    private static Sprite OnSign => onSign ??= PaintSign(on: true);

    private static Sprite BackSign => backSign ??= PaintSign(on: false);

    private static Sprite PaintSign(bool on)
    {
        var r = new Raster(96, 96, on ? "WayOn" : "WayBack");
        var face = on ? new Color(0.98f, 0.8f, 0.3f) : new Color(0.2f, 0.27f, 0.55f);
        var rim = on ? new Color(1f, 0.95f, 0.7f) : new Color(0.6f, 0.68f, 0.9f);
        var mark = on ? new Color(0.35f, 0.16f, 0.04f) : new Color(0.85f, 0.9f, 1f);
        if (on)
        {
            // Rays round the sun.
            for (var k = 0; k < 12; k++)
            {
                var a = k * MathF.Tau / 12;
                var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                r.Stroke(new Vector2(48, 48) + d * 36, new Vector2(48, 48) + d * 46, 4, rim);
            }
            r.Disc(new Vector2(48, 48), 34, rim).Disc(new Vector2(48, 48), 30, face);
        }
        else
        {
            // A crescent: the disc with a bite out of it.
            r.Disc(new Vector2(48, 48), 44, rim).Disc(new Vector2(48, 48), 40, face).Disc(new Vector2(62, 56), 26, new Color(0.12f, 0.15f, 0.32f));
        }
        // The arrow: right (east) for the way on, left (west) for the way back.
        var s = on ? 1 : -1;
        r.Stroke(new Vector2(48 - s * 20, 48), new Vector2(48 + s * 8, 48), 9, mark)
            .Triangle(new Vector2(48 + s * 24, 48), new Vector2(48 + s * 6, 64), new Vector2(48 + s * 6, 32), mark);
        return r.ToSprite(on ? "WayOn" : "WayBack");
    }

    public IEnumerable<(string Name, Vector3 At)> Anchors(float laneZ) => [(Name, new(X, Floor, laneZ + Dz))];
}
