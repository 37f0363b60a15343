/*
 * Shadow setting of a Light, which starts at None, the zero value.
 */
namespace Moto.Engine.Rendering;

public enum LightShadows { None, Soft }
