/*
 * Offers a choice between world coordinates and an object's own.
 */
namespace Cellblock.Platform;

public enum Space
{
    World,
    Self,
}
