using Moto.Engine.Raylib;
using Moto.Engine.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Moto.Bench;

/// <summary>
/// Plain raylib doing exactly the draws of one recorded engine frame: the same meshes, matrices,
/// materials, light masks and shadow pass, from a list, with the same shader and its frame uniforms
/// as the engine left them, then the same UI through the engine's own UI drawing (the recording holds
/// the 3D draws only). What the engine's frame costs beyond this is our own work.
/// </summary>
internal sealed class RenderReplay
{
    private readonly SceneRenderer renderer;
    private readonly Action drawUi;
    private readonly DrawRecording recording;
    private readonly Raylib_cs.Color sky;
    private readonly Raylib_cs.Color horizon;

    public RenderReplay(SceneRenderer renderer, DrawRecording recording, RenderScene scene, Action drawUi)
    {
        this.renderer = renderer;
        this.drawUi = drawUi;
        this.recording = recording;
        sky = scene.SkyColor.ToRaylib();
        horizon = scene.HorizonColor.ToRaylib();
    }

    public void DrawFrame()
    {
        var shader = renderer.Shader;
        var lit = renderer.LitMaterial;
        Rl.BeginDrawing();
        Rl.ClearBackground(horizon);
        Rl.DrawRectangleGradientV(0, 0, Rl.GetScreenWidth(), Rl.GetScreenHeight() / 2 + 1, sky, horizon);
        if (recording.HasShadows)
        {
            var shadow = renderer.ShadowTarget;
            Rl.BeginTextureMode(shadow.Target);
            Rl.ClearBackground(Raylib_cs.Color.White);
            Rl.BeginMode3D(recording.LightCamera);
            var lightVP = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
            foreach (var (mesh, model) in recording.Shadow) Rl.DrawMesh(mesh, renderer.DepthMaterial, model);
            Rl.EndMode3D();
            Rl.EndTextureMode();
            Rl.SetShaderValueMatrix(shader.Shader, shader.LightVP, lightVP);
            Rlgl.ActiveTextureSlot(LitShader.ShadowSlot);
            Rlgl.EnableTexture(shadow.DepthTexture);
            Rlgl.ActiveTextureSlot(0);
        }
        Rl.BeginMode3D(recording.Camera);
        var lastMask = -1;
        var lastTextured = -1;
        var lastEmission = new System.Numerics.Vector3(float.NaN);
        for (var i = 0; i < recording.Draws.Count; i++)
        {
            if (i == recording.FlushedAfter) GlFlush.Now();
            var d = recording.Draws[i];
            if (d.Emission != lastEmission) shader.Set(shader.Emission, lastEmission = d.Emission);
            if (d.Textured != lastTextured) shader.Set(shader.Textured, lastTextured = d.Textured);
            if (d.LightMask != lastMask) shader.Set(shader.LightMask, lastMask = d.LightMask);
            MaterialMaps.SetAlbedo(lit, d.Albedo, d.Texture);
            Rl.DrawMesh(d.Mesh, lit, d.Model);
        }
        if (recording.FlushedAfter == recording.Draws.Count) GlFlush.Now();
        Rl.EndMode3D();
        drawUi();
        Rl.EndDrawing();
    }
}
