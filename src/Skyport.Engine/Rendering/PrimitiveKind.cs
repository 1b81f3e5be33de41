namespace Skyport.Engine.Rendering;

/// <summary>
/// The unit shapes models are built from; each is centred on its origin with its axis along +Y and fits the
/// unit cube, except Capsule (1 wide, 2 tall, hemispherical ends) and Plane (a 1 × 1 quad in x–z facing +Y).
/// </summary>
public enum PrimitiveKind
{
    /// <summary>A cube of side 1.</summary>
    Box,

    /// <summary>A cylinder of diameter 1 and height 1.</summary>
    Cylinder,

    /// <summary>A sphere of diameter 1.</summary>
    Sphere,

    /// <summary>A capsule of diameter 1 and total height 2.</summary>
    Capsule,

    /// <summary>A 1 × 1 quad in the x–z plane, facing +Y.</summary>
    Plane,

    /// <summary>A cone with a base of diameter 1 at y = -0.5 and its tip at y = +0.5.</summary>
    Cone,
}
