namespace Pyramid.Engine.Raylib;

/// <summary>The parts of one presented frame, drawn in this order.</summary>
public enum DrawPass
{
    /// <summary>The 3D world through the drawing camera.</summary>
    Scene,

    /// <summary>Interface canvases, over the world.</summary>
    Interface,

    /// <summary>After the immediate-mode pass ran: its labels, on top of everything.</summary>
    Overlay,
}
