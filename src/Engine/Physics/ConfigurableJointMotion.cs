/*
 * Tells how far one joint axis may move: held, bounded or free.
 */
namespace Moto.Engine.Physics;

public enum ConfigurableJointMotion
{
    Locked,
    Limited,
    Free,
}
