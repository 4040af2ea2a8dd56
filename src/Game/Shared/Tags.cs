using Pyramid.Engine;

namespace Pyramid.Game.Shared;

/// <summary>
/// The collider tags the game's components tell things apart by, other than the ones that hurt
/// (<see cref="DamageTags"/>). Levels tag from here and components compare against here, so the
/// two sides cannot drift apart by a typo.
/// </summary>
public static class Tags
{
    /// <summary>The character and its model.</summary>
    public const string Player = "Player";

    /// <summary>What the character stands on: ground sensing and the footing friction look for it.</summary>
    public const string Ground = "Ground";

    /// <summary>What the character runs into: it slides along, and shots stop at it.</summary>
    public const string Wall = "Wall";

    /// <summary>A wall the character also slides along but that is kept apart from the others.</summary>
    public const string Wall2 = "Wall2";

    // ---- what the use action works -----------------------------------------------------------

    /// <summary>A lever, or a door button worked like one: the use opens its door.</summary>
    public const string Lever = "Bool";

    /// <summary>A floor button of a button room.</summary>
    public const string Button = "Button";

    /// <summary>A lever set in the floor.</summary>
    public const string GroundSwitch = "GroundSw";

    /// <summary>A crank that turns the floors or a bridge while the use is held.</summary>
    public const string Crank = "Rot";

    /// <summary>The winch of a lift the character rides up with.</summary>
    public const string Winch = "Elev";

    /// <summary>A lift switched on and off by the use.</summary>
    public const string Lift = "Elevator";

    /// <summary>The valve that shuts off a smoke room's gas.</summary>
    public const string GasValve = "GasBool";

    /// <summary>A picture frame the use turns to its next picture.</summary>
    public const string Frame = "OBJImage";

    /// <summary>The offering table in the guardian's chamber.</summary>
    public const string Table = "Table";

    /// <summary>The painting that shows the cow plates' order.</summary>
    public const string Painting = "CowPitcure";

    [KeptAcrossProgramStart("a constant table")]
    private static readonly HashSet<string> usable = [Lever, Button, GroundSwitch, Crank, Winch, Lift, GasValve, Frame, Table, Painting];

    /// <summary>Whether a collider tagged <paramref name="tag"/> is something the use action works.</summary>
    public static bool IsUsable(string tag) => usable.Contains(tag);

    // ---- volumes and moving things the game recognises ---------------------------------------

    /// <summary>A portal's slab or a maze doorway: walking into it moves the character on.</summary>
    public const string Portal = "GoTransfer";

    /// <summary>The ankh at the end of the last level: touching it begins the ending.</summary>
    public const string End = "END";

    /// <summary>A flask of healing water to pick up.</summary>
    public const string Water = "Water";

    /// <summary>A jigsaw piece to pick up.</summary>
    public const string Puzzle = "Puzzle";

    /// <summary>A volume that teaches something where the character stands.</summary>
    public const string Lesson = "Lesson";

    /// <summary>A tutorial checkpoint's volume: crossing it moves the lessons on.</summary>
    public const string Story = "Story";

    /// <summary>The cart with its lid shut: the ceiling spears hold back from it.</summary>
    public const string Car = "Car";
}
