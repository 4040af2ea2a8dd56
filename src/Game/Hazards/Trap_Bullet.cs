using Pyramid.Engine;
using Pyramid.Game.Shared;

namespace Pyramid.Game.Hazards;

/// <summary>
/// One bullet of a shooter: it flies a fixed step a frame along its chosen own axes and is gone
/// the frame after it touches a wall, a trap, a door, the ground or the character, or once it is
/// older than <see cref="DesTime"/> — whichever comes first, so none outlives its flight.
/// </summary>
public class Trap_Bullet : Behaviour, IRespawn
{
    public float speed;
    public bool X;
    public bool Y;
    public bool Z;

    /// <summary>Seconds a bullet lives at most.</summary>
    public float DesTime;

    public float Timer;

    /// <summary>To be destroyed this frame.</summary>
    public bool Oncoll;

    /// <summary>Fired again from its shooter's pool: each flight starts as the first did.</summary>
    public void Respawn()
    {
        Timer = 0;
        Oncoll = false;
    }

    protected override void Update()
    {
        Timer += Time.DeltaTime;
        if (Timer > DesTime) Oncoll = true;
        if (X) Transform.Translate(speed, 0, 0, Space.Self);
        if (Y) Transform.Translate(0, speed, 0, Space.Self);
        if (Z) Transform.Translate(0, 0, speed, Space.Self);
        if (Oncoll) Destroy(SceneObject);
    }

    public override void OnCollisionEnter(Collision collision)
    {
        var o = collision.SceneObject;
        if (o.Tag is Tags.Wall or DamageTags.Trap or "Door" or Tags.Ground || o.Name == ObjectNames.Player) Oncoll = true;
    }
}
