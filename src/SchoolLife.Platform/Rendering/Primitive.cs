namespace SchoolLife.Platform.Rendering;

/// <summary>The shapes a mesh renderer can draw, each of unit size around its origin.</summary>
public enum Primitive
{
    /// <summary>A 1 x 1 x 1 box.</summary>
    Box,

    /// <summary>A sphere of diameter 1.</summary>
    Sphere,

    /// <summary>An upright cylinder of diameter 1 and height 1.</summary>
    Cylinder,

    /// <summary>An upright capsule of diameter 1 and height 2.</summary>
    Capsule,

    /// <summary>A flat 1 x 1 square facing up.</summary>
    Plane,

    /// <summary>An upright cone of base diameter 1 and height 1.</summary>
    Cone,
}
