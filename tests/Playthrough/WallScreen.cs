using System.Numerics;
using Pyramid.Engine;
using Pyramid.Game.Level;
using Pyramid.Routes;

namespace Pyramid.Playthrough;

/// <summary>The screen of walls in level 6's third room, hidden while the character is at the deep end behind it.</summary>
public class WallScreen
{
    public static TheoryData<float, float, bool> Places => new()
    {
        // x, z, inside: the zone's edges count as inside
        { 315, 600, true }, { 390, 600, true }, { 350, 585.5f, true }, { 350, 620, true }, { 315, 620, true },
        { 314.9f, 600, false }, { 390.1f, 600, false }, { 350, 585.4f, false }, { 350, 620.1f, false }, { 350, 565, false },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void The_screen_hides_exactly_while_the_character_is_in_the_deep_end(float x, float z, bool inside)
    {
        using var g = new GameSceneRig(6);
        var screen = g.H.Find("Level6").GetComponent<ShowBool>()!;
        Assert.True(screen.Wall.Enabled && screen.Fire52.ActiveSelf);
        g.Pi.Transform.Position = new Vector3(x, 0.3f, z);
        g.H.Step();
        MeshRenderer[] walls = [screen.BlackWall, screen.Lion, screen.Wall, screen.Wall2, screen.Door];
        Assert.All(walls, r => Assert.Equal(!inside, r.Enabled));
        Assert.Equal(!inside, screen.Fire52.ActiveSelf);

        // Back at the front of the room, all of it stands again.
        g.Pi.Transform.Position = new Vector3(350, 0.3f, 570);
        g.H.Step();
        Assert.All(walls, r => Assert.True(r.Enabled));
        Assert.True(screen.Fire52.ActiveSelf);
    }
}
