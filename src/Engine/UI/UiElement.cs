namespace Pyramid.Engine;

/// <summary>One drawn interface element: its graphic, its rectangle and clip in screen pixels (y up), and the canvas scale.</summary>
public readonly record struct UiElement(Graphic Graphic, Rect ScreenRect, Rect? Clip, float Scale, float RotationDegrees);
