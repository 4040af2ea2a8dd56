using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Hazards;
using Pyramid.Game.Level;
using Pyramid.Game.Shared;

namespace Pyramid.Content.Levels.Pieces;

/// <summary>
/// The cart on its 41-unit track from <see cref="X"/>, through a low passage (too low to stand
/// in) whose ceiling spears strike down in their own beats. Crouching beside or in the cart puts
/// the character in its seat; the use action closes the lid over it, and the shut cart ("Car")
/// makes each spear draw back as it comes; drive it with right, open the lid at the far end and
/// climb out. Published as "Player_cr.Cover".
/// </summary>
public sealed record CartRun(float X, float[] Spears, float Floor = 16, float Ceiling = 4.4f) : IPiece
{
    public const float Length = 5;
    public const float Width = 2.6f;

    /// <summary>The seat floor's top above the floor of the level.</summary>
    public const float SeatHeight = 0.5f;


    public float End => X + Obj_Car.TrackLength;

    /// <summary>The passage ends this far short of the track's end, so the character can stand up in the cart.</summary>
    public float PassageEnd => End - 1.5f;

    public static readonly Color CartWood = new(0.42f, 0.27f, 0.14f);

    public void Build(LevelContext level)
    {
        var g = level.Group;
        var depth = 2 * LevelPlan.HalfWidth;

        // The rails, and the low passage they run under.
        foreach (var dz in new[] { -1.1f, 1.1f })
            LevelKit.Prop("Rail", g, Mesh.BuildBox(new Vector3(End - X + Length + 2, 0.12f, 0.18f)), level.At((X + End) / 2, Floor + 0.06f, dz), Palette.Iron);
        var passageStart = X + Length / 2 + 2;
        LevelKit.Wall("Passage ceiling", g, level.At((passageStart + PassageEnd) / 2, Floor + Ceiling + 10, 0), new Vector3(PassageEnd - passageStart, 20, depth), Palette.DarkStone);

        foreach (var x in Spears) Spear(level, x);

        // The cart: its own -z runs along the lane, so its track turns it a quarter round.
        var track = new SceneObject("Cart track");
        track.Transform.SetParent(g, false);
        track.Transform.Position = level.At(X, Floor + SeatHeight + 1);
        track.Transform.Rotation = MathEx.Euler(0, -90, 0);
        var cart = new SceneObject(ObjectNames.Car);
        cart.Transform.SetParent(track.Transform, false);
        cart.AddComponent<Rigidbody>().IsKinematic = true;
        var chassis = cart.AddComponent<BoxCollider>();
        chassis.Center = new Vector3(0, -1.45f, 0);
        chassis.Size = new Vector3(Width, 0.5f, Length);
        // The seat floor stands a hair above the seat, so the seated character rests on it.
        var seat = new SceneObject("Cart seat") { Tag = Tags.Ground, Layer = GameLayers.Ground };
        seat.Transform.SetParent(cart.Transform, false);
        seat.Transform.LocalPosition = new Vector3(0, -1.12f, 0);
        seat.AddComponent<BoxCollider>().Size = new Vector3(Width - 0.4f, 0.3f, Length - 0.4f);
        var wood = LevelKit.MaterialOf(CartWood);
        var iron = Mechanism.Metal(Palette.Iron);
        Mechanism.Moving("Bed", cart.Transform, Mesh.BuildBox(new Vector3(Width, 0.5f, Length)), new Vector3(0, -1.45f, 0), wood);
        foreach (var (at, size) in new (Vector3, Vector3)[]
        {
            (new(Width / 2 - 0.1f, -0.5f, 0), new(0.2f, 1.5f, Length)), (new(-Width / 2 + 0.1f, -0.5f, 0), new(0.2f, 1.5f, Length)),
            (new(0, -0.5f, Length / 2 - 0.1f), new(Width, 1.5f, 0.2f)), (new(0, -0.5f, -Length / 2 + 0.1f), new(Width, 1.5f, 0.2f)),
        })
        {
            var side = new SceneObject("Cart side") { Tag = Tags.Wall };
            side.Transform.SetParent(cart.Transform, false);
            side.Transform.LocalPosition = at;
            side.AddComponent<BoxCollider>().Size = size;
            Mechanism.Moving("Plank", side.Transform, Mesh.BuildBox(size), Vector3.Zero, wood);
        }
        Mechanism.Moving("Iron band", cart.Transform, Mesh.BuildBox(new Vector3(Width + 0.05f, 0.2f, Length + 0.05f)), new Vector3(0, 0.2f, 0), iron);
        // The cart's volume: round its seat, reaching out behind it where the character stands to
        // get in, and only just past its front; above the track's floor and below the passage's ceiling.
        var volume = cart.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0, -0.15f, 0.875f);
        volume.Size = new Vector3(Width, 1.6f, 7.25f);
        var tire1 = Wheel(cart.Transform, new Vector3(0, -1.6f, Length / 2 - 1), iron);
        var tire2 = Wheel(cart.Transform, new Vector3(0, -1.6f, -Length / 2 + 1), iron);

        // The lid, hinged along the cart's back edge, standing up while open.
        var lid = new SceneObject("Cart lid");
        lid.Transform.SetParent(cart.Transform, false);
        lid.Transform.LocalPosition = new Vector3(Width / 2, 0.25f, 0);
        var panel = new SceneObject("Lid panel");
        panel.Transform.SetParent(lid.Transform, false);
        panel.Transform.LocalPosition = new Vector3(-0.1f, Width / 2, 0);
        panel.AddComponent<BoxCollider>().Size = new Vector3(0.2f, Width, Length);
        Mechanism.Moving("Lid boards", panel.Transform, Mesh.BuildBox(new Vector3(0.2f, Width, Length)), Vector3.Zero, wood);
        Mechanism.Moving("Lid band", panel.Transform, Mesh.BuildBox(new Vector3(0.25f, 0.25f, Length + 0.05f)), new Vector3(0, Width / 2 - 0.3f, 0), iron);

        var car = cart.AddComponent<Obj_Car>();
        car.Tire_1 = tire1;
        car.Tire_2 = tire2;
        car.Cover = lid;
        car.HalfLength = Length / 2;
        HazardKit.Sound(cart, Sounds.MachineGrind, loop: true, volume: 0.3f);
        // Its wood gives no grip, like the stone: a character jumping out must slide off its sides.
        foreach (var c in cart.GetComponentsInChildren<Collider>(true))
            if (!c.IsTrigger) c.Material = LevelKit.Stone;
        level.Publish("Player_cr.Cover", car);
    }

    private static SceneObject Wheel(Transform cart, Vector3 at, Material iron)
    {
        var w = new SceneObject("Wheel");
        w.Transform.SetParent(cart, false);
        w.Transform.LocalPosition = at;
        foreach (var x in new[] { -Width / 2 - 0.1f, Width / 2 + 0.1f })
        {
            Mechanism.Moving("Tire", w.Transform, Mesh.BuildCylinder(0.55f, 0.2f, 12), new Vector3(x, 0, 0), iron, MathEx.Euler(0, 0, 90));
            Mechanism.Moving("Spoke", w.Transform, Mesh.BuildBox(new Vector3(0.22f, 0.9f, 0.15f)), new Vector3(x * 1.05f, 0, 0), Mechanism.Metal(Palette.Bronze));
        }
        return w;
    }

    // A spear in the passage's ceiling: it strikes down through the passage in its own beat, and
    // draws back at once when a shut cart comes under it.
    private void Spear(LevelContext level, float x)
    {
        var strike = Ceiling;
        var g = level.Group;
        var mount = new SceneObject("Ceiling spear mount");
        mount.Transform.SetParent(g, false);
        mount.Transform.Position = level.At(x, Floor + Ceiling);
        var spear = new SceneObject("Ceiling spear " + x.ToString(System.Globalization.CultureInfo.InvariantCulture));
        spear.Transform.SetParent(mount.Transform, false);
        var steel = Mechanism.Metal(new Color(0.6f, 0.6f, 0.65f));
        // The point hurts; the shaft above it stops a cart that meets it; the volume below reaches
        // down to the cart, so the spear hears it coming however far out it is.
        var point = new SceneObject("Spear point") { Tag = DamageTags.Spear };
        point.Transform.SetParent(spear.Transform, false);
        point.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        point.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.6f, 2 * LevelPlan.HalfWidth - 1);
        var shaft = new SceneObject("Spear shaft") { Tag = DamageTags.Trap };
        shaft.Transform.SetParent(spear.Transform, false);
        shaft.Transform.LocalPosition = new Vector3(0, 0.6f + strike / 2, 0);
        shaft.AddComponent<BoxCollider>().Size = new Vector3(0.7f, strike, 2 * LevelPlan.HalfWidth - 1);
        var row = new Mesh.Builder();
        for (var z = -LevelPlan.HalfWidth + 1; z < LevelPlan.HalfWidth; z += 1.4f)
        {
            row.Box(new Vector3(0, 0.6f + strike / 2, z), new Vector3(0.25f, strike, 0.25f));
            row.Box(new Vector3(0, 0.35f, z), new Vector3(0.45f, 0.5f, 0.45f));
        }
        Mechanism.Moving("Spears", spear.Transform, row.ToMesh("Spear row"), Vector3.Zero, steel);
        Mechanism.Volume(spear, new Vector3(0, -strike / 2, 0), new Vector3(4.5f, strike - 0.4f, 2 * LevelPlan.HalfWidth - 1));
        var trap = spear.AddComponent<Trap_Spear_Stop>();
        trap.Speed = 0.25f;
        trap.MoveCm = strike;
        HazardKit.Sound(spear, Sounds.Clank);
        HazardKit.Glow(g, trap, level.At(x, Floor + Ceiling - 0.05f, 0), new Vector3(1.2f, 0.1f, 2 * LevelPlan.HalfWidth - 1), lampOffset: new Vector3(0, 0, -1), lamp: 1.2f);
    }

    public IEnumerable<(string Name, Vector3 At)> Anchors(float laneZ) =>
        [("cart", new(X, Floor, laneZ)), ("cart end", new(End, Floor, laneZ))];
}
