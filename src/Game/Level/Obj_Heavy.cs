using Pyramid.Engine;

namespace Pyramid.Game.Level;

/// <summary>
/// One rung of the staircase, with a volume on its top: while a weight of the staircase is in it
/// the rung sinks a fixed step a frame to its place in the stair, and once no weight is in it the
/// rung rises back to where it started.
/// </summary>
public class Obj_Heavy : Behaviour
{
    public Obj_Ladder Ladder = null!;

    /// <summary>A weight is in this rung's volume.</summary>
    public bool Cheak;

    /// <summary>The index of that weight.</summary>
    public int Num;

    protected override void Update()
    {
        var y = Transform.LocalPosition.Y;
        var start = Ladder.orgPos[Num].Y;
        if (Cheak && y >= Obj_Ladder.Bottom(start, Ladder.MoveCm, Num)) Transform.Translate(0, -Obj_Ladder.Step, 0, Space.Self);
        else if (!Cheak && y <= start) Transform.Translate(0, Obj_Ladder.Step, 0, Space.Self);
    }

    public override void OnTriggerEnter(Collider other)
    {
        var name = other.SceneObject.Name;
        for (var k = 0; k < Obj_Ladder.Rungs; k++)
        {
            if (Ladder.Heavy[k].Name != name) continue;
            Cheak = true;
            Num = k;
            break;
        }
    }

    public override void OnTriggerExit(Collider other)
    {
        var name = other.SceneObject.Name;
        foreach (var weight in Ladder.Heavy)
            if (weight.Name == name) Cheak = false;
    }
}
