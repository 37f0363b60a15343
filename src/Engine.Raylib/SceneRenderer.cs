/*
 * Renders one world per Draw call: background gradient, optional shadow pass, lit meshes, then
 * particles. Meshes come from three sources that must not overlap: static batches, merged groups,
 * and loose renderers that belong to neither. Culling works in engine space with the unmirrored
 * eye and frustum, while positions and matrices are mirrored just before they go to raylib or the
 * shader. Draw stores the frame's eye, frustum and shadow values in fields that the culling
 * callbacks and the sort read later, so they must be set before groups are prepared. Uniforms are
 * set once per frame, apart from a few that DrawLit updates when they change.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;

namespace Moto.Engine.Raylib;

/// <summary>
/// Draws a world's 3D scene: sky, the sun's shadow pass, every mesh renderer with the lit shader,
/// then particles as billboards. Everything goes through the mirror on its way in.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const int ShadowSize = 1024;
    /// <summary>
    /// The shadow pass sets this depth range itself; Draw puts the camera's own clip planes back
    /// afterwards.
    /// </summary>
    private const float ShadowNear = 0.1f;
    private const float ShadowFar = 1000f;

    /// <summary>Mesa shades every light of a draw at every pixel: a draw takes only its nearest few.</summary>
    public const int MaxLightsPerDraw = 4;

    private readonly LitShader shader = new();
    private readonly GpuCache cache = new();
    private readonly ShadowMap shadow = new(ShadowSize);
    private readonly Texture2D particleTexture;
    /// <summary>
    /// The three arrays share one index per light. Position carries the range in W, colour carries
    /// 2 for a spot and 1 for the rest, and direction carries the cosine of half the spot angle.
    /// </summary>
    private readonly Vector4[] lightPos = new Vector4[LitShader.MaxLights];
    private readonly Vector4[] lightColor = new Vector4[LitShader.MaxLights];
    private readonly Vector4[] lightDir = new Vector4[LitShader.MaxLights];
    /// <summary>
    /// Kept sorted with nearestKeys, smallest key first, by NearestLights. The arrays are reused
    /// between frames, so entries past the returned count are stale.
    /// </summary>
    private readonly Light[] nearestLights = new Light[LitShader.MaxLights];
    private readonly float[] nearestKeys = new float[LitShader.MaxLights];
    /// <summary>
    /// Indexed by light slot and filled by LightMask; an entry means something only while that
    /// light's bit is set in the mask being built.
    /// </summary>
    private readonly float[] reachKeys = new float[LitShader.MaxLights];
    private ViewFrustum frustum;
    private Vector3 eye;
    /// <summary>
    /// Model matrix for static batches, which are drawn with no transform of their own beyond the
    /// mirror.
    /// </summary>
    private static readonly Matrix4x4 MirrorOnly = Matrix4x4.Transpose(RightHandedMirror.Model(Matrix4x4.Identity));

    private readonly List<StaticBatch> batches = new();
    private readonly GroupDraws groupDraws = new();
    /// <summary>
    /// These callbacks are created once and read the frame's fields when called, so a frame
    /// allocates no new closures.
    /// </summary>
    private readonly Func<Vector3, float, bool> inView;
    private readonly Func<Vector3, float, bool> castsHere;
    private Vector3 frameFocus;
    private Vector3 frameSun;
    private float frameReach;
    /// <summary>
    /// Starts at -1 so that a first scene version of 0 or more counts as changed and builds the
    /// batches.
    /// </summary>
    private int batchedVersion = -1;
    private int lightCount;
    private readonly Comparison<StaticBatch> nearestFirst;
    private RlMaterial lit;
    private RlMaterial depth;

    /// <summary>
    /// Needs an open raylib window, because materials and textures are uploaded to the GPU here.
    /// </summary>
    public SceneRenderer()
    {
        inView = (centre, radius) => frustum.Intersects(centre, radius);
        // Draw sets frameReach to -1 when shadows are off, and the first test then turns down each
        // caster.
        castsHere = (centre, radius) => frameReach > 0f && CastsHere(frameReach, eye, frameFocus, frameSun, centre, radius);
        nearestFirst = (a, b) => Vector3.DistanceSquared(a.Center, eye).CompareTo(Vector3.DistanceSquared(b.Center, eye));
        // Two materials, since the shadow pass and the lit pass use different shaders. The lit one
        // is shared by the lit draws, and DrawLit rewrites its albedo before each of them.
        lit = Rl.LoadMaterialDefault();
        lit.Shader = shader.Shader;
        depth = Rl.LoadMaterialDefault();
        depth.Shader = shader.Depth;
        // A soft white dot that fades to transparent, tinted by each particle's colour. The CPU
        // image is freed once the texture has been made from it.
        var dot = Rl.GenImageGradientRadial(64, 64, 0f, Raylib_cs.Color.White, Raylib_cs.Color.Blank);
        particleTexture = Rl.LoadTextureFromImage(dot);
        Rl.UnloadImage(dot);
        Rl.SetTextureFilter(particleTexture, TextureFilter.Bilinear);
    }

    /// <summary>When set, the next frames' draws are written here (benchmarks); off, nothing is kept.</summary>
    internal DrawRecording? Recording { get; set; }

    internal LitShader Shader => shader;
    internal ShadowMap ShadowTarget => shadow;
    internal RlMaterial LitMaterial => lit;
    internal RlMaterial DepthMaterial => depth;

    public bool ShaderReady => shader.Ready;

    public bool ShadowsReady => shadow.Ready;

    /// <summary>The raylib camera of the last frame, for world-space text.</summary>
    public Camera3D Camera { get; private set; }

    public bool HasCamera { get; private set; }

    /// <summary>Meshes drawn in the last frame, the shadow pass included.</summary>
    public int DrawCount { get; private set; }

    public Texture2D Texture(Rendering.Texture texture) => cache.Texture(texture);

    public void Draw(World world, int width, int height)
    {
        var scene = RenderScene.Of(world);
        var sky = scene.SkyColor.ToRaylib();
        var horizon = scene.HorizonColor.ToRaylib();
        Rl.ClearBackground(horizon);
        // The gradient fills the top half and the clear colour shows below it. At a height of 720
        // it spans 361 rows, so its last row reaches past the middle.
        Rl.DrawRectangleGradientV(0, 0, width, height / 2 + 1, sky, horizon);
        var main = scene.MainCamera;
        // Set before the early return, so the world-text pass can tell that Camera still holds an
        // older frame's view.
        HasCamera = main is not null;
        if (main is null) return;

        RefreshBatches(scene);
        var far = main.ViewDistance;
        eye = main.Transform.Position;
        Camera = new Camera3D
        {
            Position = RightHandedMirror.Point(eye),
            Target = RightHandedMirror.Point(eye + main.Transform.Forward),
            Up = RightHandedMirror.Direction(main.Transform.Up),
            FovY = main.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        // Built from the unmirrored eye and rotation, so it must be tested against engine-space
        // positions. The Math.Max keeps the aspect ratio finite when the window height is 0.
        frustum = new ViewFrustum(eye, main.Transform.Rotation, main.FieldOfView, width / (float)Math.Max(1, height), main.NearClipPlane, far);
        DrawCount = 0;
        Recording?.Clear();
        if (Recording is { } recording) recording.Camera = Camera;

        var sun = Sun(scene);
        // Without a sun the shader still needs a direction that can be normalised;
        // SetFrameUniforms makes the sun's colour black in that case.
        var sunDir = sun is null ? new Vector3(0.3f, -1f, 0.2f) : sun.Transform.Forward;
        // Shadows need the quality setting, a complete framebuffer and a sun set to soft shadows;
        // if one is missing the pass is skipped.
        var shadows = scene.Quality.Shadows && shadow.Ready && sun is { Shadows: LightShadows.Soft };
        var reach = scene.Quality.ShadowReach;
        // Centres the shadow area ahead of the eye, where more of it is in view: a reach of 50
        // puts the centre 30 units forward.
        frameFocus = eye + main.Transform.Forward * (reach * 0.6f);
        frameSun = sunDir;
        // Has to be stored before Prepare runs, because castsHere reads it together with
        // frameFocus and frameSun.
        frameReach = shadows ? reach : -1f;
        // Cubes of about two shadow map texels: the filter blurs a finer shadow mesh to the same.
        groupDraws.Prepare(scene, cache, eye, inView, castsHere, 2f * MathF.Tan(main.FieldOfView * 0.5f * MathF.PI / 180f) / Math.Max(1, height),
            4f * reach / ShadowSize);
        if (shadows) RenderShadows(scene, frameFocus, sunDir);
        // The shadow pass leaves its own clip planes behind. They must be replaced before
        // BeginMode3D, which builds the projection from them.
        Rlgl.SetClipPlanes(main.NearClipPlane, far);

        // Nearest first, so the depth test spares the shading of what lies behind.
        batches.Sort(nearestFirst);
        SetFrameUniforms(scene, main, far, sun, sunDir, shadows);
        Rl.BeginMode3D(Camera);
        DrawRenderers(scene);
        // Particles come after the solid meshes, so they blend over finished pixels and are hidden
        // by nearer surfaces through the depth test.
        DrawParticles(scene);
        Rl.EndMode3D();
    }

    private static Light? Sun(RenderScene scene)
    {
        // The first directional light in scene order is the sun. Later ones add nothing, as
        // NearestLights skips directional lights.
        foreach (var l in scene.Lights)
            if (l.Type == LightType.Directional) return l;
        return null;
    }

    private void RenderShadows(RenderScene scene, Vector3 focus, Vector3 sunDir)
    {
        // An orthographic camera placed 120 units up the sun's rays from the focus. Its FovY is a
        // height in world units, so a reach of 50 covers a square of 100. The up vector changes to
        // Z for a near-vertical sun, where Y would be almost parallel to the view and give no
        // usable orientation.
        var lightCamera = new Camera3D
        {
            Position = RightHandedMirror.Point(focus - Vector3.Normalize(sunDir) * 120f),
            Target = RightHandedMirror.Point(focus),
            Up = MathF.Abs(sunDir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY,
            FovY = scene.Quality.ShadowReach * 2f,
            Projection = CameraProjection.Orthographic,
        };
        // The depth range the shader's biases are tuned to, whatever the camera's own.
        Rlgl.SetClipPlanes(ShadowNear, ShadowFar);
        Rl.BeginTextureMode(shadow.Target);
        // What matters here is the depth clear that comes with this call: the target has no colour
        // texture.
        Rl.ClearBackground(Raylib_cs.Color.White);
        Rl.BeginMode3D(lightCamera);
        // Read while the light camera is active, because EndMode3D resets these matrices. They are
        // combined below into the shader's LightVP.
        var view = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        if (Recording is { } recording)
        {
            recording.LightCamera = lightCamera;
            recording.HasShadows = true;
        }
        // Casters are not tested against the view frustum: something off screen can still throw a
        // shadow into view.
        foreach (var b in batches)
            if (b.CastShadows && WithinCull(b.Center, b.Radius, b.CullDistance) && InShadowArea(scene.Quality.ShadowReach, focus, sunDir, b.Center, b.Radius))
                DrawShadow(cache.Mesh(b.Mesh), MirrorOnly);
        foreach (var g in groupDraws.Groups)
            for (var i = g.Shadow; i < g.Shadow + g.ShadowCount; i++) DrawShadow(groupDraws.Shadows[i], g.Model);
        foreach (var r in scene.Renderers)
        {
            // The whole mesh goes into the shadow map in one draw, whatever its number of
            // submeshes, since depth does not depend on their materials.
            if (!Loose(r) || !r.CastShadows || r.Mesh is not { } mesh) continue;
            var radius = Radius(r, mesh);
            if (WithinCull(r.Transform.Position, radius, r.CullDistance) && CastsHere(scene.Quality.ShadowReach, eye, focus, sunDir, r.Transform.Position, radius))
                DrawShadow(cache.Mesh(mesh), ModelMatrix(r.Transform));
        }
        Rl.EndMode3D();
        Rl.EndTextureMode();
        // The same view and projection that drew the map, so the lit shader can find a point's
        // place in it. View is the first factor because raylib's multiply applies the left matrix
        // first.
        Rl.SetShaderValueMatrix(shader.Shader, shader.LightVP, Raymath.MatrixMultiply(view, projection));
    }

    private void DrawShadow(Raylib_cs.Mesh mesh, Matrix4x4 model)
    {
        Rl.DrawMesh(mesh, depth, model);
        DrawCount++;
        Recording?.Shadow.Add((mesh, model));
    }

    /// <summary>
    /// Whether a moving caster's shadow is drawn: within the shadow map's square and near enough
    /// for its size, since past this many of its radii from the eye its shadow covers a few pixels.
    /// </summary>
    private static bool CastsHere(float extent, Vector3 eye, Vector3 focus, Vector3 sunDir, Vector3 centre, float radius) =>
        Vector3.DistanceSquared(eye, centre) < radius * radius * (ShadowRadii * ShadowRadii) && InShadowArea(extent, focus, sunDir, centre, radius);

    /// <summary>
    /// A caster of radius 0.5 stops casting 15 units from the eye; one of radius 2 casts out to 60.
    /// </summary>
    private const float ShadowRadii = 30f;

    /// <summary>Whether a sphere can cast into the shadow map: within its square across the sun's rays.</summary>
    private static bool InShadowArea(float extent, Vector3 focus, Vector3 sunDir, Vector3 centre, float radius)
    {
        var d = Vector3.Normalize(sunDir);
        var offset = centre - focus;
        // Removes the part of the offset that runs along the rays, leaving the sideways distance.
        // A caster's height above the focus along the sun's direction therefore does not matter.
        var across = offset - d * Vector3.Dot(offset, d);
        // 1.42 is just over the square root of 2, so the circle takes in the square's corners. A
        // reach of 50 and a radius of 2 give 73.
        var reach = extent * 1.42f + radius;
        return across.LengthSquared() < reach * reach;
    }

    /// <summary>Whether some of the sphere lies within the cull distance of the eye.</summary>
    private bool WithinCull(Vector3 centre, float radius, float cull) =>
        float.IsPositiveInfinity(cull) || Vector3.DistanceSquared(centre, eye) < (cull + radius) * (cull + radius);

    private static float Radius(MeshRenderer r, Rendering.Mesh mesh)
    {
        var scale = r.Transform.LossyScale;
        // A sphere around the transform's position, not the box's centre, so the centre's offset
        // is added to half the diagonal. A 2x2x2 box centred 1 unit up gives 1.73 + 1 = 2.73.
        // Being made of lengths, it holds for any rotation.
        return (mesh.Bounds.Size * scale).Length() * 0.5f + (mesh.Bounds.Center * scale).Length();
    }

    private void SetFrameUniforms(RenderScene scene, Rendering.Camera main, float far, Light? sun, Vector3 sunDir, bool shadows)
    {
        shader.Set(shader.ViewPos, Camera.Position);
        shader.Set(shader.SunDir, RightHandedMirror.Direction(Vector3.Normalize(sunDir)));
        shader.Set(shader.SunColor, sun is null ? Vector3.Zero : sun.Color.Rgb * sun.Intensity);
        // One ambient colour becomes two: a channel of 0.4 gives 0.46 from the sky and 0.22 from
        // the ground.
        shader.Set(shader.SkyAmbient, scene.AmbientColor.Rgb * 1.15f);
        shader.Set(shader.GroundAmbient, scene.AmbientColor.Rgb * 0.55f);
        shader.Set(shader.FogColor, scene.HorizonColor.Rgb);
        // The fog range ends at the far clip distance. With a view distance of 400 and a FogStart
        // of 0.5 it runs from 200 to 400.
        shader.Set(shader.FogRange, new Vector2(far * scene.FogStart, far));
        var count = NearestLights(scene, main.Transform.Position);
        for (var i = 0; i < count; i++)
        {
            var l = nearestLights[i];
            lightPos[i] = new Vector4(RightHandedMirror.Point(l.Transform.Position), l.Range);
            lightColor[i] = new Vector4(l.Color.Rgb * l.Intensity, l.Type == LightType.Spot ? 2f : 1f);
            // SpotAngle is the full cone in degrees, so it is halved first: 60 degrees stores cos
            // 30, about 0.866.
            lightDir[i] = new Vector4(RightHandedMirror.Direction(l.Transform.Forward), MathF.Cos(l.SpotAngle * 0.5f * MathF.PI / 180f));
        }
        // LightMask loops over this many slots, so it must be set before the first DrawLit of the
        // frame.
        lightCount = count;
        shader.Set(shader.LightCount, count);
        shader.Set(shader.LightPos, lightPos, count);
        shader.Set(shader.LightColor, lightColor, count);
        shader.Set(shader.LightDir, lightDir, count);
        shader.Set(shader.ShadowsOn, shadows ? 1 : 0);
        shader.Set(shader.ShadowTexel, 1f / ShadowSize);
        shader.Set(shader.ShadowMap, LitShader.ShadowSlot);
        // The shadow texture gets a slot of its own. Slot 0 is made active again so that later
        // texture binds do not replace it.
        Rlgl.ActiveTextureSlot(LitShader.ShadowSlot);
        Rlgl.EnableTexture(shadow.DepthTexture);
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>The point and spot lights that reach into view, nearest to the eye first, as many as the shader takes.</summary>
    private int NearestLights(RenderScene scene, Vector3 eye)
    {
        var count = 0;
        foreach (var l in scene.Lights)
        {
            if (l.Type == LightType.Directional) continue;
            var p = l.Transform.Position;
            if (!frustum.Intersects(p, l.Range)) continue;
            // Distance to the edge of the light's range, negative when the eye is inside it. A
            // light 30 away with range 20 (key 10) ranks before one 15 away with range 2 (key 13).
            var key = Vector3.Distance(p, eye) - l.Range;
            if (count == LitShader.MaxLights && key >= nearestKeys[count - 1]) continue;
            // While there is room a new last slot is opened; once full, the last slot is reused
            // and the furthest light drops out.
            var i = count < LitShader.MaxLights ? count++ : count - 1;
            // Insertion step: larger keys move up one place. With keys 2, 5, 9 and a new 4, the 9
            // and the 5 shift and the result is 2, 4, 5, 9.
            for (; i > 0 && nearestKeys[i - 1] > key; i--)
            {
                nearestKeys[i] = nearestKeys[i - 1];
                nearestLights[i] = nearestLights[i - 1];
            }
            nearestKeys[i] = key;
            nearestLights[i] = l;
        }
        return count;
    }

    private static readonly Vector4 White = Vector4.One;
    private static readonly Vector4 NoGlow = Vector4.Zero;

    /// <summary>What a mesh without colours or glow gives the lit shader's per-vertex colour and glow.</summary>
    private static unsafe void PlainVertexDefaults()
    {
        // Copied to locals because the address of a static field cannot be taken without pinning
        // it.
        var white = White;
        var none = NoGlow;
        Rlgl.SetVertexAttributeDefault(3, &white, (int)ShaderAttributeDataType.Vec4, 4);
        Rlgl.SetVertexAttributeDefault(4, &none, (int)ShaderAttributeDataType.Vec4, 4);
    }

    private void DrawRenderers(RenderScene scene)
    {
        PlainVertexDefaults();
        // These three values match no real draw, so the first DrawLit uploads its uniforms: NaN is
        // unequal to everything, the texture flag is 0 or 1, and a mask has at most
        // MaxLightsPerDraw bits set.
        lastEmission = new Vector3(float.NaN);
        lastMask = -1;
        lastTextured = -1;
        // The scenery first, nearest first, then handed over: it covers most of the screen, and its
        // pixels are shaded while the many small moving parts (the bike, its rider) are set up.
        foreach (var b in batches)
            if (frustum.Intersects(b.Center, b.Radius) && WithinCull(b.Center, b.Radius, b.CullDistance))
                DrawLit(cache.Mesh(b.Mesh), b.Material, MirrorOnly, b.Center, b.Radius);
        GlFlush.Now();
        if (Recording is { } recording) recording.FlushedAfter = recording.Draws.Count;
        // Each group owns a run of entries in the shared Lit list. Its pieces use the group's
        // bounding sphere, so they are lit by the same lights.
        foreach (var g in groupDraws.Groups)
            for (var i = g.Lit; i < g.Lit + g.LitCount; i++) DrawLit(groupDraws.Lit[i].Mesh, groupDraws.Lit[i].Material, g.Model, g.Centre, g.Radius);
        foreach (var r in scene.Renderers)
        {
            if (!Loose(r) || r.Mesh is not { } mesh) continue;
            var t = r.Transform;
            var radius = Radius(r, mesh);
            if (!frustum.Intersects(t.Position, radius) || !WithinCull(t.Position, radius, r.CullDistance)) continue;
            var model = ModelMatrix(t);
            if (mesh.SubMeshes.Count == 1)
            {
                // A single submesh needs no splitting, so the whole cached mesh is drawn with the
                // first material; the list must hold at least one.
                DrawLit(cache.Mesh(mesh), r.SharedMaterials[0], model, t.Position, radius);
                continue;
            }
            for (var i = 0; i < mesh.SubMeshes.Count; i++)
                DrawLit(cache.SubMesh(mesh, i), r.SlotMaterial(i), model, t.Position, radius);
        }
    }

    /// <summary>
    /// What the shader currently holds. Uniforms persist between draws, so DrawLit uploads a value
    /// only when it differs from these.
    /// </summary>
    private Vector3 lastEmission;
    private int lastMask;
    private int lastTextured;

    /// <summary>One draw with the lit shader; only the lights that reach the mesh's bounding sphere shade it.</summary>
    private void DrawLit(Raylib_cs.Mesh mesh, Rendering.Material material, Matrix4x4 model, Vector3 center, float radius)
    {
        var emission = material.EffectiveEmission.Rgb;
        if (emission != lastEmission)
        {
            shader.Set(shader.Emission, emission);
            lastEmission = emission;
        }
        var textured = material.MainTexture is null ? 0 : 1;
        if (textured != lastTextured)
        {
            shader.Set(shader.Textured, textured);
            lastTextured = textured;
        }
        // The light positions were stored mirrored, so the centre has to be mirrored too before
        // distances are compared.
        var mask = LightMask(RightHandedMirror.Point(center), radius);
        if (mask != lastMask)
        {
            shader.Set(shader.LightMask, mask);
            lastMask = mask;
        }
        var albedo = material.Color.ToRaylib();
        var texture = cache.Texture(material.MainTexture);
        MaterialMaps.SetAlbedo(lit, albedo, texture);
        Rl.DrawMesh(mesh, lit, model);
        DrawCount++;
        Recording?.Draws.Add(new DrawRecording.Lit(mesh, model, albedo, texture, textured, emission, mask));
    }

    /// <summary>The lights whose range reaches the sphere, at most the nearest MaxLightsPerDraw of them.</summary>
    private int LightMask(Vector3 center, float radius)
    {
        // Bit i stands for light slot i. With keys 1, 3, 5, 2 already taken, a fifth light with
        // key 4 replaces slot 2, and the mask goes from 01111 to 11011.
        var mask = 0;
        var taken = 0;
        for (var i = 0; i < lightCount; i++)
        {
            var reach = lightPos[i].W + radius;
            var d2 = Vector3.DistanceSquared(center, new Vector3(lightPos[i].X, lightPos[i].Y, lightPos[i].Z));
            if (d2 >= reach * reach) continue;
            var key = MathF.Sqrt(d2) - lightPos[i].W;
            if (taken < MaxLightsPerDraw)
            {
                reachKeys[i] = key;
                mask |= 1 << i;
                taken++;
                continue;
            }
            // Full: this one replaces the furthest taken so far if it is nearer.
            var worst = -1;
            // Finds the largest key among the lights already taken; slots whose bit is clear are
            // skipped, as their keys may be left from another mesh.
            for (var j = 0; j < lightCount; j++)
                if ((mask & (1 << j)) != 0 && (worst < 0 || reachKeys[j] > reachKeys[worst])) worst = j;
            if (reachKeys[worst] <= key) continue;
            mask &= ~(1 << worst);
            reachKeys[i] = key;
            mask |= 1 << i;
        }
        return mask;
    }

    /// <summary>Drawn on its own: neither in a static batch nor in a group's merged meshes.</summary>
    private static bool Loose(MeshRenderer r) => r.MergedInto is null && !StaticBatcher.Takes(r);

    private void RefreshBatches(RenderScene scene)
    {
        if (batchedVersion == scene.StaticVersion) return;
        // The cached GPU copies must be dropped before the list is cleared, while the old batch
        // meshes can still be reached.
        foreach (var b in batches) cache.Forget(b.Mesh);
        batches.Clear();
        batches.AddRange(StaticBatcher.Build(scene.Renderers));
        batchedVersion = scene.StaticVersion;
    }

    private void DrawParticles(RenderScene scene)
    {
        // Particles are still tested against depth but do not write it, so one transparent quad
        // does not cut out another behind it.
        Rlgl.DisableDepthMask();
        foreach (var ps in scene.ParticleSystems)
        {
            if (ps.Count == 0) continue;
            if (ps.Additive) Rl.BeginBlendMode(BlendMode.Additive);
            foreach (ref readonly var p in ps.Particles)
                Rl.DrawBillboard(Camera, particleTexture, RightHandedMirror.Point(p.Position), p.Size, p.Color.ToRaylib());
            if (ps.Additive) Rl.EndBlendMode();
        }
        // Billboards wait in raylib's batch. They must be flushed while depth writes are still
        // off, or they would be drawn with the mask back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Raylib takes matrices the other way round from System.Numerics: transpose on the way.</summary>
    internal static Matrix4x4 ModelMatrix(Core.Transform t) =>
        Matrix4x4.Transpose(RightHandedMirror.World(t.Position, t.Rotation, t.LossyScale));

    /// <summary>
    /// Frees GPU resources, so it must run before the raylib window is closed.
    /// </summary>
    public void Dispose()
    {
        Rl.UnloadTexture(particleTexture);
        shadow.Dispose();
        cache.Dispose();
        shader.Dispose();
    }
}
