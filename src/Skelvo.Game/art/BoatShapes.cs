using System.Numerics;
using Skelvo.Game.Art.Shapes;
using Skelvo.Platform.Rendering;

namespace Skelvo.Game.Art;

/// <summary>
/// The five player boats. Each is about 0.7 wide and 1.5 long with its water line at y 0 and
/// its bow toward −z: the race stands boats at a half turn about y, which points the bow
/// down the course. The better the boat, the sleeker its lines and the louder its colours.
/// The chase camera sees boats mostly from above, so each deck wears the boat's colours: a
/// white part carrying the livery picture, which shows as painted.
/// </summary>
internal static class BoatShapes
{
    private static readonly Color White = Color.FromHex("F4F4F0");
    private static readonly Color Black = Color.FromHex("17171C");
    private static readonly Color Glass = Color.FromHex("1F3B73");
    private static readonly Color DarkGlass = Color.FromHex("0B1E2E").WithAlpha(0.92f);
    private static readonly Color Steel = Color.FromHex("B8C2CC");
    private static readonly Color Exhaust = Color.FromHex("FF8A1A");

    /// <summary>The plain starter: a stubby white tug with a red bottom, a cabin and a funnel.</summary>
    public static Model BoatShip(Texture deck)
    {
        var red = Color.FromHex("D84339");
        var blue = Color.FromHex("2E6FD8");
        return new ModelBuilder("boat_ship")
            .Box(new(0, -0.02f, 0.1f), new(0.64f, 0.2f, 1.1f), red)
            .Box(new(0, 0.15f, 0.1f), new(0.66f, 0.14f, 1.1f), White)
            .RoundBow(joinZ: -0.45f, length: 0.4f, width: 0.66f, centerY: 0.08f, height: 0.3f, White)
            .Add(Primitive.Cube, new(0, 0.225f, 0.1f), new(0.58f, 0.02f, 1.0f), Color.White, texture: deck)
            .Pair(Primitive.Cube, new(0.335f, 0.2f, 0.1f), new(0.03f, 0.04f, 1.0f), blue)
            .Box(new(0, 0.38f, 0.2f), new(0.42f, 0.3f, 0.45f), White)
            .Box(new(0, 0.55f, 0.2f), new(0.48f, 0.05f, 0.52f), blue)
            .Box(new(0, 0.42f, -0.03f), new(0.36f, 0.1f, 0.02f), Glass)
            .Pair(Primitive.Cube, new(0.211f, 0.42f, 0.2f), new(0.02f, 0.1f, 0.3f), Glass)
            .Cylinder(new(0, 0.7f, 0.32f), new(0.12f, 0.26f, 0.12f), red)
            .Cylinder(new(0, 0.85f, 0.32f), new(0.13f, 0.05f, 0.13f), Black)
            .Build();
    }

    /// <summary>A wide crimson-and-black manta: twin horns, a tail fin and glowing eyes.</summary>
    public static Model Devilfish(Texture deck)
    {
        var crimson = Color.FromHex("C8102E");
        var orange = Color.FromHex("FF6D00");
        return new ModelBuilder("devilfish1")
            .Box(new(0, 0.02f, 0.15f), new(0.7f, 0.2f, 1.0f), crimson)
            .PointedBow(joinZ: -0.35f, length: 0.45f, halfWidth: 0.3f, bottom: -0.08f, height: 0.18f, crimson)
            .Pair(Primitive.Cone, new(0.26f, 0.12f, -0.45f), new(0.1f, 0.36f, 0.1f), Black, new(-90, 0, 0))
            .Add(Primitive.Cube, new(0, 0.13f, 0.2f), new(0.6f, 0.02f, 0.8f), Color.White, texture: deck)
            .Wedge(new(0, 0.22f, 0.05f), new(0.4f, 0.16f, 0.35f), DarkGlass, new(0, 180, 0))
            .Box(new(0, 0.28f, 0.3f), new(0.36f, 0.12f, 0.1f), crimson)
            .Pair(Primitive.Sphere, new(0.2f, 0.14f, -0.38f), new(0.08f, 0.05f, 0.05f), orange, unlit: true)
            .Wedge(new(0, 0.3f, 0.55f), new(0.04f, 0.3f, 0.22f), Black, new(0, 180, 0))
            .Pair(Primitive.Cube, new(0.351f, 0.06f, 0.15f), new(0.01f, 0.04f, 0.9f), orange)
            .Box(new(0, 0.1f, 0.72f), new(0.22f, 0.2f, 0.14f), Black)
            .Build();
    }

    /// <summary>A long, narrow green snake of a boat with gold stripes and a bubble canopy.</summary>
    public static Model Moccasin(Texture deck)
    {
        var green = Color.FromHex("2E8B57");
        var darkGreen = Color.FromHex("1B5E3A");
        var gold = Color.FromHex("E0B040");
        return new ModelBuilder("moccasin1")
            .Box(new(0, 0, 0.2f), new(0.56f, 0.22f, 0.9f), green)
            .PointedBow(joinZ: -0.25f, length: 0.6f, halfWidth: 0.28f, bottom: -0.11f, height: 0.22f, darkGreen)
            .PointedBow(joinZ: -0.25f, length: 0.6f, halfWidth: 0.1f, bottom: 0.11f, height: 0.04f, gold)
            .Add(Primitive.Cube, new(0, 0.12f, 0.2f), new(0.5f, 0.02f, 0.9f), Color.White, texture: deck)
            .Pair(Primitive.Cube, new(0.3f, -0.02f, 0.35f), new(0.08f, 0.12f, 0.6f), darkGreen)
            .Pair(Primitive.Cube, new(0.281f, 0.06f, 0.2f), new(0.01f, 0.03f, 0.9f), gold)
            .Ball(new(0, 0.2f, 0.05f), new(0.34f, 0.2f, 0.5f), DarkGlass)
            .Cylinder(new(0, 0.1f, 0.72f), new(0.18f, 0.14f, 0.18f), Color.FromHex("8D6E3F"), new(90, 0, 0))
            .Cylinder(new(0, 0.1f, 0.8f), new(0.12f, 0.02f, 0.12f), Exhaust, new(90, 0, 0), unlit: true)
            .Build();
    }

    /// <summary>A blue offshore racer: deep-V hull, raked screen, roll bar and twin engines.</summary>
    public static Model Powerboat(Texture deck)
    {
        var blue = Color.FromHex("1E64FF");
        var orange = Color.FromHex("FF7A00");
        return new ModelBuilder("powerboat")
            .Box(new(0, 0.02f, 0.2f), new(0.66f, 0.24f, 0.9f), blue)
            .Box(new(0, -0.07f, 0.2f), new(0.67f, 0.06f, 0.9f), White)
            .PointedBow(joinZ: -0.25f, length: 0.55f, halfWidth: 0.33f, bottom: -0.1f, height: 0.24f, blue)
            .PointedBow(joinZ: -0.25f, length: 0.55f, halfWidth: 0.12f, bottom: 0.14f, height: 0.03f, White)
            .Add(Primitive.Cube, new(0, 0.15f, 0.2f), new(0.6f, 0.02f, 0.9f), Color.White, texture: deck)
            .Wedge(new(0, 0.24f, -0.05f), new(0.5f, 0.16f, 0.2f), DarkGlass, new(0, 180, 0))
            .Pair(Primitive.Cube, new(0.12f, 0.22f, 0.15f), new(0.14f, 0.1f, 0.16f), Black)
            .Pair(Primitive.Cube, new(0.26f, 0.3f, 0.3f), new(0.04f, 0.3f, 0.04f), Steel)
            .Box(new(0, 0.45f, 0.3f), new(0.56f, 0.04f, 0.05f), orange)
            .Pair(Primitive.Cube, new(0.16f, 0.16f, 0.7f), new(0.18f, 0.26f, 0.16f), Black)
            .Pair(Primitive.Cube, new(0.16f, 0.3f, 0.7f), new(0.16f, 0.04f, 0.14f), orange)
            .Pair(Primitive.Cube, new(0.331f, 0.08f, 0.2f), new(0.01f, 0.05f, 0.9f), orange)
            .Build();
    }

    /// <summary>The sleekest: a yellow dart with neon strips, side fins, a red wing and a jet flame.</summary>
    public static Model Speedboat(Texture deck)
    {
        var yellow = Color.FromHex("FFC400");
        var neon = Color.FromHex("00E5FF");
        return new ModelBuilder("speedboat1")
            .Box(new(0, 0, 0.25f), new(0.6f, 0.18f, 0.8f), yellow)
            .PointedBow(joinZ: -0.15f, length: 0.6f, halfWidth: 0.3f, bottom: -0.09f, height: 0.18f, yellow)
            .PointedBow(joinZ: -0.15f, length: 0.6f, halfWidth: 0.1f, bottom: 0.09f, height: 0.03f, Black)
            .Add(Primitive.Cube, new(0, 0.1f, 0.25f), new(0.54f, 0.02f, 0.8f), Color.White, texture: deck)
            .Ball(new(0, 0.18f, 0.1f), new(0.3f, 0.18f, 0.55f), DarkGlass)
            .Pair(Primitive.Cube, new(0.301f, 0.03f, 0.25f), new(0.01f, 0.03f, 0.8f), neon, unlit: true)
            .Pair(Primitive.Cube, new(0.34f, -0.02f, 0.35f), new(0.08f, 0.03f, 0.35f), Black)
            .Pair(Primitive.Cube, new(0.18f, 0.22f, 0.6f), new(0.03f, 0.2f, 0.06f), Black)
            .Box(new(0, 0.33f, 0.62f), new(0.66f, 0.03f, 0.14f), Color.FromHex("FF1744"))
            .Cylinder(new(0, 0.06f, 0.68f), new(0.2f, 0.08f, 0.2f), Black, new(90, 0, 0))
            .Cone(new(0, 0.06f, 0.77f), new(0.12f, 0.1f, 0.12f), Exhaust, new(90, 0, 0), unlit: true)
            .Build();
    }

    /// <summary>A deck picture: the boat's colour, two racing stripes and its number.</summary>
    public static Texture Livery(string name, Color main, Color stripe, int number)
    {
        var c = new Paint.Canvas(name, 128, 64);
        c.Fill(c.Bounds, main);
        c.Fill(new Rect(0, 14, 128, 8), stripe);
        c.Fill(new Rect(0, 42, 128, 8), stripe);
        c.Circle(new Vector2(64, 32), 14, Color.White, stripe, 3);
        c.Text(number.ToString(System.Globalization.CultureInfo.InvariantCulture), new Rect(50, 18, 28, 28), 20, Palette.Outline);
        return c.Build();
    }
}
