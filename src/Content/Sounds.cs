using Pyramid.Engine;

namespace Pyramid.Content;

/// <summary>
/// Every sound of the game, synthesized from short descriptions (see <see cref="AudioClip.Synthesize"/>)
/// the first time any of them is wanted. Each clip's name is what a recording of the sound shows.
/// </summary>
public static class Sounds
{
    // ---- the title -----------------------------------------------------------------------------

    /// <summary>A slow phrase in the Phrygian colour of the halls, over a drone; it loops.</summary>
    public static readonly AudioClip TitleTheme = AudioClip.Synthesize(
        "triangle E3-F3-G#3-A3-G#3-F3-E3-E3 0.8 0.08 0.4 0.3, sine E2-E2-E2-E2-D2-D2-E2-E2 0.8 0.1 0.5 0.25", "TitleTheme");

    public static readonly AudioClip Click = AudioClip.Synthesize("square 880>660 0.04 0.002 0.03 0.25", "Click");

    // ---- the game and its screens --------------------------------------------------------------

    /// <summary>A slow modal tune for the pyramid's halls; it loops.</summary>
    public static readonly AudioClip Music = AudioClip.Synthesize(
        "triangle D3-A3-F3-E3-D3-C3-D3-A2 0.6 0.05 0.3 0.35, triangle D4-E4-F4-A4-G4-F4-E4-D4 0.6 0.05 0.3 0.25", "Music");

    public static readonly AudioClip BagOpen = AudioClip.Synthesize("square 330>660 0.08 0.005 0.04 0.4, noise 0 0.05 0 0.04 0.15", "BagOpen");

    public static readonly AudioClip BagClose = AudioClip.Synthesize("square 660>330 0.08 0.005 0.04 0.4", "BagClose");

    /// <summary>A page of the bag turning: a dry flick.</summary>
    public static readonly AudioClip Page = AudioClip.Synthesize("noise 0 0.06 0.002 0.05 0.35, sine 900>1300 0.05 0.002 0.04 0.2", "Page");

    /// <summary>The ending's rising theme, in the major after a game in the minor.</summary>
    public static readonly AudioClip Ending = AudioClip.Synthesize(
        "triangle D4-F#4-A4-D5-C#5-A4-B4-D5 0.45 0.03 0.25 0.4, triangle D3-A3-G3-D3 0.9 0.05 0.5 0.3", "Ending");

    public static readonly AudioClip Drink = AudioClip.Synthesize("sine 400>900 0.25 0.01 0.1 0.5", "Drink");

    public static readonly AudioClip Pickup = AudioClip.Synthesize("square C5-E5-G5-C6 0.06 0.005 0.04 0.5", "Pickup");

    public static readonly AudioClip Portal = AudioClip.Synthesize("sine 220>880 0.5 0.05 0.2 0.5, triangle E5-B5 0.15 0.01 0.1 0.4", "Portal");

    /// <summary>A blunt hit: a thud and a low groan.</summary>
    public static readonly AudioClip Hurt = AudioClip.Synthesize("noise 0 0.12 0.002 0.1 0.6, saw 180>90 0.3 0.01 0.2 0.45", "Hurt");

    /// <summary>A cutting hit: a hiss and a sharp high cry.</summary>
    public static readonly AudioClip HurtCut = AudioClip.Synthesize("noise 0 0.08 0.001 0.07 0.5, square 900>300 0.2 0.005 0.15 0.4", "HurtCut");

    // ---- doors, levers and frames ---------------------------------------------------------------

    /// <summary>A lever thrown or a button pressed: a dry wooden clack.</summary>
    public static readonly AudioClip Switch = AudioClip.Synthesize("noise 0 0.03 0.001 0.025 0.5, square 240>120 0.07 0.002 0.05 0.45", "Switch");

    /// <summary>A stone slab grinding in its slot, with a low rumble and a thud at the end.</summary>
    public static readonly AudioClip Door = AudioClip.Synthesize("noise 0 1.2 0.15 0.3 0.3, saw 70>50 0.25 0.01 0.2 0.45", "Door");

    /// <summary>A picture frame turning on its pin.</summary>
    public static readonly AudioClip Frame = AudioClip.Synthesize("sine 520>760 0.07 0.004 0.05 0.35, noise 0 0.04 0.001 0.035 0.2", "Frame");

    // ---- traps ---------------------------------------------------------------------------------

    /// <summary>A turning gear.</summary>
    public static readonly AudioClip GearGrind = AudioClip.Synthesize("noise 0 0.5 0.05 0.05 0.12, saw 55>60 0.5 0.05 0.05 0.1", "Grind");

    public static readonly AudioClip Swish = AudioClip.Synthesize("noise 0 0.35 0.1 0.2 0.15", "Swish");

    public static readonly AudioClip Clank = AudioClip.Synthesize("square 180>90 0.12 0.002 0.1 0.35, noise 0 0.08 0.001 0.06 0.3", "Clank");

    /// <summary>A ratchet winding up: what a trap sounds as its warning lights.</summary>
    public static readonly AudioClip WindUp = AudioClip.Synthesize("square 70>150 0.6 0.25 0.05 0.16, noise 0 0.6 0.3 0.05 0.08", "Wind-up");

    /// <summary>A floor tile giving way.</summary>
    public static readonly AudioClip Crack = AudioClip.Synthesize("noise 0 0.25 0.002 0.2 0.45, saw 90>40 0.3 0.01 0.25 0.3", "Crack");

    // ---- machines and ranged hazards -----------------------------------------------------------

    public static readonly AudioClip Shot = AudioClip.Synthesize("noise 0 0.12 0.002 0.1 0.5, square 160>60 0.15 0.002 0.12 0.35", "Shot");

    public static readonly AudioClip Rumble = AudioClip.Synthesize("noise 0 1.6 0.1 0.3 0.35, saw 45>35 1.6 0.1 0.3 0.4", "Rumble");

    public static readonly AudioClip Thud = AudioClip.Synthesize("noise 0 0.3 0.002 0.25 0.5, sine 70>40 0.35 0.002 0.3 0.6", "Thud");

    public static readonly AudioClip Hiss = AudioClip.Synthesize("noise 0 1 0.2 0.2 0.25", "Hiss");

    /// <summary>A cart or a turning floor labouring on: longer and lower than the gears' grind, and named apart from it.</summary>
    public static readonly AudioClip MachineGrind = AudioClip.Synthesize("noise 0 0.6 0.05 0.05 0.2, saw 60>66 0.6 0.05 0.05 0.15", "Machine grind");

    public static readonly AudioClip Scrape = AudioClip.Synthesize("noise 0 0.5 0.05 0.05 0.25, saw 80>90 0.5 0.05 0.05 0.1", "Scrape");

    // ---- the guardian's chamber ----------------------------------------------------------------

    /// <summary>A jigsaw piece set on its pedestal.</summary>
    public static readonly AudioClip Place = AudioClip.Synthesize("sine 392>784 0.35 0.01 0.25 0.45, triangle G5-D6 0.2 0.01 0.15 0.3", "Place");

    /// <summary>The boss music: a driving low ostinato with a wailing line over it.</summary>
    public static readonly AudioClip BossMusic = AudioClip.Synthesize(
        "saw D2-D2-F2-D2-G2-D2-F2-E2 0.22 0.01 0.15 0.3, triangle D4-F4-E4-D4-A4-G4-F4-E4 0.44 0.04 0.3 0.22", "Boss");

    public static readonly AudioClip Roar = AudioClip.Synthesize("noise 0 0.9 0.05 0.5 0.35, saw 110>55 0.9 0.05 0.5 0.35", "Roar");

    public static readonly AudioClip FireHiss = AudioClip.Synthesize("noise 0 0.8 0.2 0.2 0.12", "FireHiss");
}
