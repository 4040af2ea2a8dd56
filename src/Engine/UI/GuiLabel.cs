namespace Pyramid.Engine;

/// <summary>One label asked for in the immediate-mode pass: a rectangle in screen pixels from the top-left, y down.</summary>
public readonly record struct GuiLabel(Rect Rect, string Text, int FontSize, Color Color, TextAnchor Alignment);
