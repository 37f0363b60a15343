/*
 * Shape of a Light, which starts as Point though Directional is zero.
 */
namespace Moto.Engine.Rendering;

public enum LightType { Directional, Point, Spot }
