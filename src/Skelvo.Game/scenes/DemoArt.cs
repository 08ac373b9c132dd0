/*
 * Builds the demo's textures from lists of painted shapes and its models from coloured primitives,
 * once, when the class is first used. Static fields are initialised from top to bottom, so a
 * colour or texture must stand above whatever uses it: Gold before CoinIcon and Coin, WaterTile
 * before Water, Sign before SignBoard, SkyGradient before SkyBackdrop. Moved below its user, a
 * texture would still be null at that moment and a colour would still hold its default value.
 * DemoScene places the models, and DemoHud draws the panel, button, slider and coin pictures.
 */
using System.Numerics;
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Scenes;

/// <summary>Pictures and models of the demonstration scene, all made by code.</summary>
public static class DemoArt
{
    /// <summary>
    /// Used for both the fog and the camera background in DemoScene, so distant objects fade into
    /// the same colour that lies behind them.
    /// </summary>
    public static readonly Color Sky = Color.FromHex("8FC9F0");
    public static readonly Color Gold = Color.FromHex("F2C230");

    /// <summary>
    /// An opaque base with two translucent noise layers over it, one darker and one lighter. Tiled
    /// is set because the picture covers a long water plane.
    /// </summary>
    public static readonly Texture WaterTile = new("demo_water", 128, 128,
    [
        new PaintRect(new Rect(0, 0, 128, 128), Color.FromHex("2B86C0"), Color.FromHex("2B86C0")),
        new PaintNoise(new Rect(0, 0, 128, 128), new Color(0.1f, 0.35f, 0.6f, 0.45f), 0.45f, 23),
        new PaintNoise(new Rect(0, 0, 128, 128), new Color(0.85f, 0.95f, 1f, 0.35f), 0.18f, 11),
    ]) { Tiled = true };

    public static readonly Texture SkyGradient = new("demo_sky", 64, 128,
    [
        new PaintRect(new Rect(0, 0, 64, 128), Color.FromHex("4F8FD8"), Color.FromHex("CFE8F8")),
    ]);

    /// <summary>
    /// Its 256 by 96 shape has the same proportion as the 2.4 by 0.9 quad of SignBoard (about
    /// 2.67), so the lettering is not stretched. Change the two together.
    /// </summary>
    public static readonly Texture Sign = new("demo_sign", 256, 96,
    [
        new PaintRect(new Rect(2, 2, 252, 92), Color.FromHex("FFF6D8"), Color.FromHex("F0D890"), 14, Color.FromHex("8A5A1E"), 5),
        new PaintText("SKELVO →", new Rect(10, 8, 236, 80), 54, Color.FromHex("5A3410")),
    ]);

    public static readonly Texture Panel = new("demo_panel", 200, 120,
    [
        new PaintRect(new Rect(1, 1, 198, 118), new Color(0.16f, 0.22f, 0.34f, 0.92f), new Color(0.08f, 0.11f, 0.2f, 0.92f), 16, new Color(0.03f, 0.05f, 0.1f, 1f), 3),
    ]);

    public static readonly Texture Button = new("demo_button", 160, 56,
    [
        new PaintRect(new Rect(1, 1, 158, 54), Color.FromHex("FFB347"), Color.FromHex("F07C1E"), 14, Color.FromHex("9A4A0A"), 3),
    ]);

    /// <summary>
    /// The bar fills only rows 8 to 16 of 24, leaving clear space above and below. The picture is
    /// thus as tall as the thumb while the bar looks thin.
    /// </summary>
    public static readonly Texture SliderTrack = new("demo_track", 200, 24,
    [
        new PaintRect(new Rect(2, 8, 196, 8), new Color(0, 0, 0, 0.55f), new Color(0, 0, 0, 0.4f), 4),
    ]);

    public static readonly Texture SliderThumb = new("demo_thumb", 24, 24,
    [
        new PaintEllipse(new Vector2(12, 12), new Vector2(10, 10), Color.FromHex("FFFFFF"), Color.FromHex("3A5A80"), 2),
    ]);

    /// <summary>
    /// The disc, the ring and the text box all centre on (24, 24); the text box starts at 8 and is
    /// 32 wide, and 8 + 16 = 24.
    /// </summary>
    public static readonly Texture CoinIcon = new("demo_coin", 48, 48,
    [
        new PaintEllipse(new Vector2(24, 24), new Vector2(21, 21), Gold, Color.FromHex("9A6A08"), 3),
        new PaintRing(new Vector2(24, 24), 11, 14, Color.FromHex("FFF0A0"), 300, 120),
        new PaintText("$", new Rect(8, 8, 32, 32), 26, Color.FromHex("8A5A00")),
    ]);

    /// <summary>
    /// The length of 30 matches the 30-unit spacing of the water pieces in DemoScene.Build; change
    /// both or neither.
    /// </summary>
    public static readonly Model Water = new("demo_water", [new ModelPart(Primitive.Plane, Vector3.Zero, new Vector3(9, 1, 30), Color.White) { Texture = WaterTile }]) { IsWater = true };

    /// <summary>
    /// Parts meet edge to edge: the hull spans z -0.6 to 0.4 and the bow 0.4 to 0.9, while the
    /// cabin starts at y 0.3, where the hull ends. Resizing one part means shifting its neighbours.
    /// </summary>
    public static readonly Model Boat = new("demo_boat",
    [
        new ModelPart(Primitive.Cube, new Vector3(0, 0.15f, -0.1f), new Vector3(0.6f, 0.3f, 1.0f), Color.FromHex("F4F4F4")),
        new ModelPart(Primitive.Wedge, new Vector3(0, 0.15f, 0.65f), new Vector3(0.6f, 0.3f, 0.5f), Color.FromHex("E0483E")),
        new ModelPart(Primitive.Cube, new Vector3(0, 0.45f, -0.2f), new Vector3(0.4f, 0.3f, 0.45f), Color.FromHex("2C6FB0")),
        new ModelPart(Primitive.Cylinder, new Vector3(0, 0.72f, -0.3f), new Vector3(0.12f, 0.25f, 0.12f), Color.FromHex("333A44")),
    ]);

    public static readonly Model Buoy = new("demo_buoy",
    [
        new ModelPart(Primitive.Cylinder, new Vector3(0, 0.25f, 0), new Vector3(0.3f, 0.5f, 0.3f), Color.FromHex("E8412C")),
        new ModelPart(Primitive.Cylinder, new Vector3(0, 0.55f, 0), new Vector3(0.22f, 0.1f, 0.22f), Color.White),
        new ModelPart(Primitive.Sphere, new Vector3(0, 0.7f, 0), new Vector3(0.16f, 0.16f, 0.16f), Color.FromHex("FFE27A")) { Unlit = true },
    ]);

    /// <summary>
    /// The quarter turn about X stands the flat cylinder on its edge, so its round face looks along
    /// the course.
    /// </summary>
    public static readonly Model Coin = new("demo_coin",
    [
        new ModelPart(Primitive.Cylinder, Vector3.Zero, new Vector3(0.45f, 0.08f, 0.45f), Gold) { Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2) },
    ]);

    /// <summary>
    /// An alpha of 0.55 makes both cones translucent. Each centre is at half the cone's height (0.9
    /// of 1.8, 0.5 of 1), which puts the bases at y 0.
    /// </summary>
    public static readonly Model Crystal = new("demo_crystal",
    [
        new ModelPart(Primitive.Cone, new Vector3(0, 0.9f, 0), new Vector3(0.7f, 1.8f, 0.7f), new Color(0.55f, 0.9f, 1f, 0.55f)),
        new ModelPart(Primitive.Cone, new Vector3(0.45f, 0.5f, 0.2f), new Vector3(0.4f, 1f, 0.4f), new Color(0.75f, 0.6f, 1f, 0.55f)),
    ]);

    public static readonly Model Fin = new("demo_fin",
    [
        new ModelPart(Primitive.Wedge, new Vector3(0, 0.3f, 0), new Vector3(0.12f, 0.6f, 0.6f), Color.FromHex("4A5563")),
    ]);

    /// <summary>
    /// The two markers differ in colour alone, so a mirrored picture shows as blue and red having
    /// changed sides.
    /// </summary>
    public static readonly Model LeftMarker = new("demo_left", [new ModelPart(Primitive.Sphere, Vector3.Zero, new Vector3(0.5f), Color.FromHex("2E6BFF"))]);
    public static readonly Model RightMarker = new("demo_right", [new ModelPart(Primitive.Sphere, Vector3.Zero, new Vector3(0.5f), Color.FromHex("FF3B3B"))]);

    public static readonly Model SignBoard = new("demo_signboard",
    [
        new ModelPart(Primitive.Quad, new Vector3(0, 1.2f, 0), new Vector3(2.4f, 0.9f, 1), Color.White) { Texture = Sign },
        new ModelPart(Primitive.Cube, new Vector3(0, 0.4f, 0.02f), new Vector3(0.12f, 0.8f, 0.05f), Color.FromHex("7A5230")),
    ]);

    /// <summary>
    /// Unlit keeps the painted sky colours independent of the scene's lighting.
    /// </summary>
    public static readonly Model SkyBackdrop = new("demo_sky", [new ModelPart(Primitive.Quad, Vector3.Zero, new Vector3(400, 160, 1), Color.White) { Texture = SkyGradient, Unlit = true }]);
}
