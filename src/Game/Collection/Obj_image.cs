using Pyramid.Engine;

namespace Pyramid.Game.Collection;

/// <summary>A picture frame of level 4. <see cref="PhotoNum"/> is the picture it shows, 1 to 3.</summary>
public class Obj_image : Behaviour
{
    public int PhotoNum = 1;
}
