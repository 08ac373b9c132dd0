namespace Skelvo.Platform.Rendering;

/// <summary>The shapes models are composed from, each of unit size centred on its origin.</summary>
public enum Primitive
{
    /// <summary>1 × 1 × 1 box.</summary>
    Cube,
    /// <summary>Sphere of diameter 1.</summary>
    Sphere,
    /// <summary>Cylinder of diameter 1 and height 1 along y.</summary>
    Cylinder,
    /// <summary>Cone of base diameter 1 and height 1 along y, tip up.</summary>
    Cone,
    /// <summary>Flat 1 × 1 square in the x–z plane, facing up.</summary>
    Plane,
    /// <summary>Wedge: a box whose top slopes from full height at −z to nothing at +z.</summary>
    Wedge,
    /// <summary>Flat 1 × 1 square in the x–y plane facing −z (toward a camera looking along +z): backdrops, signs.</summary>
    Quad,
}
