namespace Canopy.Platform;

/// <summary>
/// The primitive shapes a <see cref="Model"/> is built from. Each is a unit shape centred on
/// its origin that a part's size scales: box edges, sphere diameters, cylinder/cone/capsule
/// diameter in x and z and height in y (a cone's tip points along +y), a plane's x and z extent
/// (facing +y).
/// </summary>
public enum PrimitiveShape
{
    Box,
    Sphere,
    Cylinder,
    Cone,
    Capsule,
    Plane,
}
