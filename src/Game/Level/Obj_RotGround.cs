using Pyramid.Engine;
using Pyramid.Game.Hazards;

namespace Pyramid.Game.Level;

/// <summary>
/// A turning floor worked by two cranks: while one is held (<see cref="cheak"/>, set on every
/// physics step the use input is held at a crank) the floor turns half a degree a frame about its
/// own up axis, one way for crank 1 and the other for crank 2, and its grinding sounds.
/// </summary>
public class Obj_RotGround : Behaviour
{
    public const float Turn = 0.5f;

    /// <summary>A crank is being turned this frame.</summary>
    public bool cheak;

    /// <summary>Which crank the character is at: 1 or 2.</summary>
    public int RotNum;

    public SceneObject Rot_1 = null!;
    public SceneObject Rot_2 = null!;

    private AudioSource? sound;

    protected override void Awake() => sound = GetComponent<AudioSource>();

    protected override void Update()
    {
        if (!cheak)
        {
            if (sound != null) sound.Mute = true;
            return;
        }
        if (sound != null) sound.Mute = EffectsMute.Mute2;
        switch (RotNum)
        {
            case 1:
                Rot_1.Transform.Rotate(-Turn, 0, 0, Space.Self);
                Transform.Rotate(0, Turn, 0, Space.Self);
                break;
            case 2:
                Rot_2.Transform.Rotate(Turn, 0, 0, Space.Self);
                Transform.Rotate(0, -Turn, 0, Space.Self);
                break;
        }
    }
}
