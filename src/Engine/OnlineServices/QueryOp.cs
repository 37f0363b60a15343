/*
 * Comparison in a QueryFilter, read as field, operator, value.
 */
namespace Moto.Engine.OnlineServices;

public enum QueryOp
{
    EQ,
    NE,
    LT,
    LE,
    GT,
    GE,
}
