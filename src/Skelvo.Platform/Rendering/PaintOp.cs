using System.Numerics;

namespace Skelvo.Platform.Rendering;

/// <summary>One drawing step of a <see cref="Texture"/>, in texture pixels, y downward.</summary>
public abstract record PaintOp;

/// <summary>A rectangle, optionally with rounded corners, a vertical gradient and a rim.</summary>
public sealed record PaintRect(Rect Area, Color Top, Color Bottom, float Radius = 0, Color? Rim = null, float RimWidth = 0) : PaintOp;

/// <summary>A filled ellipse (a circle when both radii match).</summary>
public sealed record PaintEllipse(Vector2 Center, Vector2 Radii, Color Fill, Color? Rim = null, float RimWidth = 0) : PaintOp;

/// <summary>A ring between two radii, from a start angle through a sweep, in degrees clockwise from 12 o'clock.</summary>
public sealed record PaintRing(Vector2 Center, float InnerRadius, float OuterRadius, Color Fill, float StartAngle = 0, float Sweep = 360) : PaintOp;

/// <summary>A filled convex polygon, points in order.</summary>
public sealed record PaintPolygon(Vector2[] Points, Color Fill) : PaintOp;

/// <summary>A straight stroke.</summary>
public sealed record PaintLine(Vector2 From, Vector2 To, float Thickness, Color Stroke) : PaintOp;

/// <summary>Text set in the program's font, fitted into an area.</summary>
public sealed record PaintText(string Text, Rect Area, float Size, Color Fill, TextAnchor Anchor = TextAnchor.MiddleCenter, Color? Outline = null) : PaintOp;

/// <summary>Soft noise speckle over an area (water ripples, sand, frost), reproducible by its seed.</summary>
public sealed record PaintNoise(Rect Area, Color Tint, float Density, int Seed) : PaintOp;
