using System.Numerics;
using Raylib_cs;

namespace Moto.Engine.Raylib;

/// <summary>
/// The raylib draws of one frame of the scene, as the scene renderer made them: the benchmark
/// replays them in plain raylib to price our own work against raylib doing the very same draws.
/// </summary>
internal sealed class DrawRecording
{
    public readonly record struct Lit(Raylib_cs.Mesh Mesh, Matrix4x4 Model, Color Albedo, Texture2D Texture, int Textured, Vector3 Emission, int LightMask);

    public readonly List<(Raylib_cs.Mesh Mesh, Matrix4x4 Model)> Shadow = new();
    public readonly List<Lit> Draws = new();
    public Camera3D Camera;
    public Camera3D LightCamera;
    public bool HasShadows;

    /// <summary>How many lit draws came before the frame's mid-way flush.</summary>
    public int FlushedAfter;

    public void Clear()
    {
        Shadow.Clear();
        Draws.Clear();
        HasShadows = false;
        FlushedAfter = 0;
    }
}
