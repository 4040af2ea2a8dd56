using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Level;
using Pyramid.Game.Player;
using Pyramid.Game.Shared;

namespace Pyramid.Game.Tests.Player;

/// <summary>The main camera's see-through on the shipped cast: walls in the way hide while they are, and door cuts switch it off.</summary>
public class SeeThroughTests
{
    private static (PlayerRig Rig, MeshRenderer Wall) RigWithWall(int layer) => RigWithWall(layer, new Material(Color.White, Shader.Lit, "Stone"));

    private static (PlayerRig Rig, MeshRenderer Wall) RigWithWall(int layer, Material stone)
    {
        MeshRenderer wall = null!;
        var rig = PlayerRig.Create(extra: _ =>
        {
            // Between the camera in front and the character, wide enough for wherever the camera leads.
            var o = new SceneObject("Wall") { Tag = "Wall", Layer = layer };
            o.Transform.Position = PlayerRig.Start + new Vector3(0, 4, -9);
            o.AddComponent<BoxCollider>().Size = new Vector3(40, 12, 1);
            wall = o.AddComponent<MeshRenderer>();
            wall.Mesh = Mesh.BuildBox(new Vector3(40, 12, 1));
            wall.SharedMaterial = stone;
        }).Settle(3);
        return (rig, wall);
    }

    [Fact]
    public void A_wall_in_the_way_hides_and_comes_back_the_frame_it_is_out_of_the_way_with_its_own_materials()
    {
        var stone = new Material(Color.White, Shader.Lit, "Stone");
        var (rig, wall) = RigWithWall(GameLayers.Wall, stone);
        using var _ = rig;
        Assert.False(wall.Enabled);
        Assert.Equal(TransparentControl.SeeThroughShader, wall.SharedMaterial.Shader.Name);
        wall.Transform.Position += new Vector3(0, 60, 0);
        rig.H.Step(2);
        Assert.True(wall.Enabled);
        Assert.Same(stone, wall.SharedMaterial);

        // Taken again and again (a wall at the edge of a ray), its see-through copies are of the
        // stone as it is now, and of whatever material replaced it while it was out of the way.
        var moss = new Material(new Color(0.2f, 0.5f, 0.2f), Shader.Lit, "Moss");
        foreach (var (change, looks) in new (Action Change, Material Looks)[]
        {
            (() => stone.Color = new Color(0.5f, 0.4f, 0.3f), stone),
            (() => wall.SharedMaterial = moss, moss),
        })
        {
            change();
            wall.Transform.Position -= new Vector3(0, 60, 0);
            rig.H.Step(2);
            Assert.False(wall.Enabled);
            Assert.NotSame(looks, wall.SharedMaterial);
            Assert.Equal(TransparentControl.SeeThroughShader, wall.SharedMaterial.Shader.Name);
            Assert.Equal((looks.Color.R, looks.Color.G, looks.Color.B), (wall.SharedMaterial.Color.R, wall.SharedMaterial.Color.G, wall.SharedMaterial.Color.B));
            wall.Transform.Position += new Vector3(0, 60, 0);
            rig.H.Step(2);
            Assert.True(wall.Enabled);
            Assert.Same(looks, wall.SharedMaterial);
            Assert.Equal(Shader.Lit, looks.Shader);
        }
    }

    [Fact]
    public void Stone_on_another_layer_stays_and_a_door_cut_hides_nothing()
    {
        var (rig, wall) = RigWithWall(Layers.Default);
        // Disposing here ends the first rig before the second one is built.
        using (rig) Assert.True(wall.Enabled);

        var (cut, inWay) = RigWithWall(GameLayers.Wall);
        using var __ = cut;
        var doors = cut.Pi.DoorSW;
        doors.SwitchOn();
        cut.H.Step(2);
        // With the layer mask at zero no wall matches, so the hidden one returns during the cut.
        // Once CutSeconds have passed, the mask is back and the wall hides again.
        Assert.Equal(0, doors.TC.transparentLayer);
        Assert.True(inWay.Enabled);
        cut.H.StepSeconds(DoorSwitch_System.CutSeconds);
        Assert.NotEqual(0, doors.TC.transparentLayer);
        Assert.False(inWay.Enabled);
    }
}
