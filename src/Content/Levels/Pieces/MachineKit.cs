using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Hazards;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>What the machines and ranged hazards share: their warning glow, sounds and glowing looks.</summary>
public static class MachineKit
{
    /// <summary>The warning plate's colour while the hazard is quiet: a dark mouth in the stone.</summary>
    public static readonly Color Mouth = new(0.14f, 0.07f, 0.05f);

    public static readonly Color Ember = new(1f, 0.55f, 0.15f);
    public static readonly Color Soot = new(0.09f, 0.07f, 0.06f);

    public static AudioClip Shot => AudioClip.Synthesize("noise 0 0.12 0.002 0.1 0.5, square 160>60 0.15 0.002 0.12 0.35", "Shot");

    public static AudioClip Rumble => AudioClip.Synthesize("noise 0 1.6 0.1 0.3 0.35, saw 45>35 1.6 0.1 0.3 0.4", "Rumble");

    public static AudioClip Thud => AudioClip.Synthesize("noise 0 0.3 0.002 0.25 0.5, sine 70>40 0.35 0.002 0.3 0.6", "Thud");

    public static AudioClip Clank => AudioClip.Synthesize("square 180>90 0.12 0.002 0.1 0.35, noise 0 0.08 0.001 0.06 0.3", "Clank");

    public static AudioClip Hiss => AudioClip.Synthesize("noise 0 1 0.2 0.2 0.25", "Hiss");

    public static AudioClip Grind => AudioClip.Synthesize("noise 0 0.6 0.05 0.05 0.2, saw 60>66 0.6 0.05 0.05 0.15", "Grind");

    public static AudioClip Scrape => AudioClip.Synthesize("noise 0 0.5 0.05 0.05 0.25, saw 80>90 0.5 0.05 0.05 0.1", "Scrape");

    /// <summary>
    /// The warning every hazard of the pyramid gives: a plate of <paramref name="size"/> at
    /// <paramref name="local"/> in <paramref name="parent"/>'s space that glows red, and a small red
    /// lamp before it, as <paramref name="source"/> comes near to hurting.
    /// </summary>
    public static TrapGlow Glow(Transform parent, IWarning source, Vector3 local, Vector3 size, float lamp = 1.4f)
    {
        var plate = new SceneObject("Warning");
        plate.Transform.SetParent(parent, false);
        plate.Transform.LocalPosition = local;
        var material = new Material(Mouth, Shader.Lit, "Warning");
        var r = plate.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.BuildBox(size);
        r.SharedMaterial = material;
        r.IsStatic = false;
        var light = new SceneObject("Warning light");
        light.Transform.SetParent(plate.Transform, false);
        light.Transform.LocalPosition = new Vector3(0, 0, -1);
        var l = light.AddComponent<Light>();
        l.Type = LightType.Point;
        l.Color = TrapGlow.Hot;
        l.Intensity = 0;
        l.Range = 7;
        var glow = plate.AddComponent<TrapGlow>();
        glow.Source = source;
        glow.Glow = material;
        glow.Lamp = l;
        glow.LampIntensity = lamp;
        return glow;
    }

    /// <summary>A material that glows of itself, for things that must read in the dark.</summary>
    public static Material Glowing(Color color, float glow = 0.8f) => new(color, Shader.Lit, "Glowing") { EmissionColor = color * glow };

    public static AudioSource Sound(SceneObject o, AudioClip clip, bool loop = false, float volume = 0.5f)
    {
        var s = o.AddComponent<AudioSource>();
        s.Clip = clip;
        s.Loop = loop;
        s.PlayOnAwake = loop;
        s.Volume = volume;
        return s;
    }
}
