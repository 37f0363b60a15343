/*
 * Tells which kind of edit a ListChange's index and values describe.
 */
namespace Moto.Engine.Network;

public enum ListChangeKind : byte
{
    Add,
    Insert,
    Remove,
    RemoveAt,
    Value,
    Clear,
    Full,
}
