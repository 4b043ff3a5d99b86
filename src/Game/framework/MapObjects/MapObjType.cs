/*
 * Tells whether a map object is 3D or 2D; each `MapObject` carries one value.
 */
namespace Orlenta;

public enum MapObjType
{
    ThreeD = 0,
    TwoD = 1,
}
