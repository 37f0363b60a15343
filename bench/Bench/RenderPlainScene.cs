/*
 * Snapshots the scene into arrays once, in the constructor, then redraws them every frame with
 * direct raylib calls. Entry i of the meshes, models, colors and emissions belongs to the same
 * renderer, and the lights fill the first lightCount slots of their three arrays. DrawFrame first
 * renders depth from the sun into the shadow map, then hands that map and the sun's matrix to the
 * lit shader for the second pass. Nothing is read from the scene after construction, so later
 * movement there doesn't show. The window must be open first, since materials are loaded at once.
 */
using System.Numerics;
using Moto.Engine.Raylib;
using Moto.Engine.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Moto.Bench;

/// <summary>
/// The baseline: raylib alone drawing the same meshes with the same shader, lights and shadow
/// pass, from arrays made once, with no world, components or UI.
/// </summary>
internal sealed class RenderPlainScene : IDisposable
{
    private readonly LitShader shader = new();
    private readonly GpuCache cache = new();
    private readonly ShadowMap shadow = new(1024);
    private readonly Raylib_cs.Mesh[] meshes;
    private readonly Matrix4x4[] models;
    private readonly Raylib_cs.Color[] colors;
    private readonly Vector3[] emissions;
    private readonly Vector4[] lightPos = new Vector4[LitShader.MaxLights];
    private readonly Vector4[] lightColor = new Vector4[LitShader.MaxLights];
    private readonly Vector4[] lightDir = new Vector4[LitShader.MaxLights];
    private readonly int lightCount;
    private readonly Camera3D camera;
    private readonly Vector3 sunDir;
    private Raylib_cs.Material lit;
    private Raylib_cs.Material depth;

    public RenderPlainScene(RenderScene scene)
    {
        // Renderers without a mesh are dropped before the arrays are built, which keeps one index
        // valid across all of them.
        var renderers = scene.Renderers.Where(r => r.Mesh is not null).ToArray();
        meshes = renderers.Select(r => cache.Mesh(r.Mesh!)).ToArray();
        // System.Numerics keeps translation in the fourth row and raylib in the fourth column, so
        // the mirrored world matrix is transposed before DrawMesh gets it.
        models = renderers.Select(r => Matrix4x4.Transpose(RightHandedMirror.World(r.Transform.Position, r.Transform.Rotation, r.Transform.LossyScale))).ToArray();
        // Channels go from 0..1 to bytes by truncation, so 0.5 becomes 127. Alpha is 255 whatever
        // the material holds.
        colors = renderers.Select(r => new Raylib_cs.Color(
            (byte)(r.SharedMaterial.Color.R * 255), (byte)(r.SharedMaterial.Color.G * 255), (byte)(r.SharedMaterial.Color.B * 255), (byte)255)).ToArray();
        emissions = renderers.Select(r => r.SharedMaterial.EffectiveEmission.Rgb).ToArray();
        // Take stops at the capacity of the light arrays, so a scene with more lights loses the
        // later ones instead of running past the end.
        foreach (var l in scene.Lights.Where(l => l.Type != LightType.Directional).Take(LitShader.MaxLights))
        {
            // The w components carry extra data: range here, then the kind (2 for a spot, 1
            // otherwise), then the cosine of half the cone. Dividing by 360 halves the angle while
            // turning degrees into radians: 60 degrees gives cos 30, about 0.866.
            lightPos[lightCount] = new Vector4(RightHandedMirror.Point(l.Transform.Position), l.Range);
            lightColor[lightCount] = new Vector4(l.Color.Rgb * l.Intensity, l.Type == LightType.Spot ? 2f : 1f);
            lightDir[lightCount] = new Vector4(RightHandedMirror.Direction(l.Transform.Forward), MathF.Cos(l.SpotAngle * MathF.PI / 360f));
            lightCount++;
        }
        // First throws when the scene has no directional light, so this baseline needs a sun as
        // well as a main camera.
        sunDir = RightHandedMirror.Direction(scene.Lights.First(l => l.Type == LightType.Directional).Transform.Forward);
        var main = scene.MainCamera!;
        camera = new Camera3D
        {
            Position = RightHandedMirror.Point(main.Transform.Position),
            Target = RightHandedMirror.Point(main.Transform.Position + main.Transform.Forward),
            Up = RightHandedMirror.Direction(main.Transform.Up),
            FovY = main.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        lit = Rl.LoadMaterialDefault();
        lit.Shader = shader.Shader;
        depth = Rl.LoadMaterialDefault();
        depth.Shader = shader.Depth;
    }

    public void DrawFrame()
    {
        Rl.BeginDrawing();
        Rl.ClearBackground(new Raylib_cs.Color(200, 220, 235, 255));
        Rl.DrawRectangleGradientV(0, 0, Rl.GetScreenWidth(), Rl.GetScreenHeight() / 2, new Raylib_cs.Color(90, 150, 220, 255), new Raylib_cs.Color(200, 220, 235, 255));
        // The shadow view centres on the camera's target, one Forward step ahead of the eye. The
        // light camera sits 120 units back against the sun's direction, and as it is orthographic
        // its FovY of 90 is a height in world units, not an angle.
        var focus = camera.Target;
        var lightCamera = new Camera3D
        {
            Position = focus - Vector3.Normalize(sunDir) * 120f,
            Target = focus,
            Up = Vector3.UnitY,
            FovY = 90f,
            Projection = CameraProjection.Orthographic,
        };
        Rl.BeginTextureMode(shadow.Target);
        Rl.ClearBackground(Raylib_cs.Color.White);
        Rl.BeginMode3D(lightCamera);
        // Read between BeginMode3D and EndMode3D, while the sun's view and projection are the
        // current matrices; afterwards they would be gone.
        var lightVP = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        for (var i = 0; i < meshes.Length; i++) Rl.DrawMesh(meshes[i], depth, models[i]);
        Rl.EndMode3D();
        Rl.EndTextureMode();

        Rl.SetShaderValueMatrix(shader.Shader, shader.LightVP, lightVP);
        shader.Set(shader.ViewPos, camera.Position);
        shader.Set(shader.SunDir, Vector3.Normalize(sunDir));
        shader.Set(shader.SunColor, new Vector3(1f, 0.95f, 0.85f));
        shader.Set(shader.SkyAmbient, new Vector3(0.4f));
        shader.Set(shader.GroundAmbient, new Vector3(0.2f));
        shader.Set(shader.FogColor, new Vector3(0.8f, 0.86f, 0.92f));
        shader.Set(shader.FogRange, new Vector2(110f, 320f));
        shader.Set(shader.LightCount, lightCount);
        // -1 has every bit set, so no light is masked out for any mesh.
        shader.Set(shader.LightMask, -1);
        shader.Set(shader.Textured, 0);
        shader.Set(shader.LightPos, lightPos, lightCount);
        shader.Set(shader.LightColor, lightColor, lightCount);
        shader.Set(shader.LightDir, lightDir, lightCount);
        shader.Set(shader.ShadowsOn, 1);
        shader.Set(shader.ShadowTexel, 1f / shadow.Size);
        shader.Set(shader.ShadowMap, LitShader.ShadowSlot);
        // Binds the shadow depth to its own slot, then makes slot 0 active again so later texture
        // calls don't replace it.
        Rlgl.ActiveTextureSlot(LitShader.ShadowSlot);
        Rlgl.EnableTexture(shadow.DepthTexture);
        Rlgl.ActiveTextureSlot(0);

        Rl.BeginMode3D(camera);
        for (var i = 0; i < meshes.Length; i++)
        {
            // All meshes share one lit material and shader, so emission and albedo are rewritten
            // before each draw; otherwise a mesh would keep the previous one's look.
            shader.Set(shader.Emission, emissions[i]);
            MaterialMaps.SetAlbedo(lit, colors[i], cache.White);
            Rl.DrawMesh(meshes[i], lit, models[i]);
        }
        Rl.EndMode3D();
        Rl.EndDrawing();
    }

    /// <summary>
    /// Must run while the window is still open. RenderBenchmark declares this object after the
    /// window, and using disposes in reverse order.
    /// </summary>
    public void Dispose()
    {
        shadow.Dispose();
        cache.Dispose();
        shader.Dispose();
    }
}
