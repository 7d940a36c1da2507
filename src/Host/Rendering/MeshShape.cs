/*
 * Selects which primitive a MeshRenderer draws; Box is the zero value, so also the default.
 */
namespace LaneRunner.Host;

public enum MeshShape
{
    Box,
    Cylinder,
    Sphere,
    Plane,
}
