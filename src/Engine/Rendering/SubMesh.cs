namespace Moto.Engine.Rendering;

/// <summary>A run of a mesh's indices drawn with one material slot: Count indices from Start.</summary>
public readonly record struct SubMesh(int Start, int Count);
