/*
 * Chooses whether Transform's moves and turns follow world axes or its own.
 */
namespace Lumo.Engine;

public enum Space
{
    World,
    Self,
}
