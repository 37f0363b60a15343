using System.Numerics;

namespace Moto.Engine.Rendering;

/// <summary>Static renderers of one material and cull distance in one area, merged into one mesh in world space.</summary>
public sealed record StaticBatch(Mesh Mesh, Material Material, bool CastShadows, float CullDistance, Vector3 Center, float Radius, int RendererCount);
