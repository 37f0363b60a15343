/*
 * Compiles two GLSL programs and gives typed access to the uniforms of the first: Shader lights
 * and colours the scene, while Depth only transforms positions, for filling a depth map. The
 * constructor looks up each uniform's location once, and those fields are what the Set overloads
 * take. GL keeps a uniform's value in its program until it is set again, so a value that differs
 * between draws must be sent before each draw it changes for. Names in the GLSL text and in the
 * constructor must agree, since a mismatch shows up only as location -1 at run time.
 */
using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Moto.Engine.Raylib;

/// <summary>
/// The scene's one lit shader: a sun with soft shadows, up to 16 point and spot lights, a sky
/// and ground ambient, emission and distance fog. Positions arrive already mirrored.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// The GLSL arrays below spell out the same 16, so the two must change together. Each light
    /// also needs its own bit in the int lightMask, which limits the count to 32.
    /// </summary>
    public const int MaxLights = 16;
    public const int ShadowSlot = 10;

    /// <summary>
    /// The normal is transformed with w = 0, so translation does not touch it. fragShadow is the
    /// world position in the light's clip space, so lightVP must be the matrix the shadow map was
    /// drawn with, or shadows land in the wrong place. The input names, mvp, texture0 and
    /// colDiffuse are raylib's own defaults, which it binds by name; renaming one cuts that link.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        // Merged meshes carry each part's colour and glow per vertex (the tangent slot holds the
        // glow); every other mesh gets white and none.
        in vec4 vertexColor;
        in vec4 vertexTangent;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightVP;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragShadow;
        // Flat: a triangle is one part's, in one colour, and flat values cost the rasteriser no set-up.
        flat out vec4 fragColor;
        flat out vec3 fragGlow;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragColor = vertexColor;
            fragGlow = vertexTangent.rgb;
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragShadow = lightVP * world;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Ambient runs from ground (normal down) to sky (normal up). Points outside the shadow map
    /// count as lit. The tent weights sum to 1: g.x = 0.25 gives 0.375, 0.5 and 0.125. A lightMask
    /// of 5 keeps lights 0 and 2. Falloff is squared, so half the range leaves a quarter of the
    /// light; a lightColor w above 1.5 marks a spot, whose edge fades over 0.08 of cosine from
    /// lightDir's w. Fog is squared too: halfway through its range it covers a quarter. Last,
    /// channels above 1 are compressed, 3 becoming 1.5, while lower ones pass unchanged.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragShadow;
        flat in vec4 fragColor;
        flat in vec3 fragGlow;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform int textured;
        uniform vec3 viewPos;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform int lightCount;
        uniform int lightMask;
        uniform vec4 lightPos[16];
        uniform vec4 lightColor[16];
        uniform vec4 lightDir[16];
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform sampler2D shadowMap;
        uniform int shadowsOn;
        uniform float shadowTexel;
        out vec4 finalColor;

        // 1 where the texel at this corner of the shadow map sees the point, else 0.
        float litAt(vec2 texel, float z)
        {
            return z > texture(shadowMap, (texel + 0.5) * shadowTexel).r ? 0.0 : 1.0;
        }

        // Near the eye, where a shadow's edge is seen large, a tent filter over the 3x3 texels round
        // the point (the two-by-two bilinear taps of percentage-closer filtering, weighted by where
        // the point falls) fades the edge over two texels with no staircase; farther off the
        // bilinear taps alone, a texel wide, at the cost of a plain 2x2 filter.
        float sunShadow(vec3 n, vec3 l, bool near)
        {
            if (shadowsOn == 0) return 1.0;
            vec3 p = fragShadow.xyz / fragShadow.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float bias = max(0.0025 * (1.0 - dot(n, l)), 0.0006);
            vec2 t = p.xy / shadowTexel - 0.5;
            vec2 base = floor(t);
            vec2 g = t - base;
            float z = p.z - bias;
            float c00 = litAt(base, z), c10 = litAt(base + vec2(1.0, 0.0), z);
            float c01 = litAt(base + vec2(0.0, 1.0), z), c11 = litAt(base + vec2(1.0, 1.0), z);
            if (!near) return mix(mix(c00, c10, g.x), mix(c01, c11, g.x), g.y);
            float c20 = litAt(base + vec2(2.0, 0.0), z), c21 = litAt(base + vec2(2.0, 1.0), z);
            float c02 = litAt(base + vec2(0.0, 2.0), z), c12 = litAt(base + vec2(1.0, 2.0), z), c22 = litAt(base + vec2(2.0, 2.0), z);
            vec3 wx = vec3(1.0 - g.x, 1.0, g.x) * 0.5;
            vec3 wy = vec3(1.0 - g.y, 1.0, g.y) * 0.5;
            return dot(wy, vec3(dot(wx, vec3(c00, c10, c20)), dot(wx, vec3(c01, c11, c21)), dot(wx, vec3(c02, c12, c22))));
        }

        // x^32 by squaring: far cheaper than pow() on software rasterisers.
        float shine(float x)
        {
            x = max(x, 0.0);
            x *= x; x *= x; x *= x; x *= x; x *= x;
            return x;
        }

        void main()
        {
            vec4 texel = (textured != 0 ? texture(texture0, fragTexCoord) * colDiffuse : colDiffuse) * fragColor;
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 v = normalize(viewPos - fragPosition);
            vec3 l = normalize(-sunDir);
            float sunLambert = max(dot(n, l), 0.0);
            vec3 light = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            float dist = length(viewPos - fragPosition);
            float shade = sunLambert > 0.0 ? sunShadow(n, l, dist < 12.0) : 1.0;
            light += sunColor * sunLambert * shade;
            vec3 spec = sunColor * shine(dot(n, normalize(l + v))) * 0.25 * shade;
            for (int i = 0; i < lightCount; i++)
            {
                if ((lightMask & (1 << i)) == 0) continue;
                vec3 toLight = lightPos[i].xyz - fragPosition;
                float range = lightPos[i].w;
                float d2 = dot(toLight, toLight);
                if (d2 >= range * range) continue;
                float d = sqrt(d2);
                vec3 ld = toLight / d;
                float fall = 1.0 - d / range;
                fall *= fall;
                if (lightColor[i].w > 1.5)
                {
                    float cosAngle = dot(-ld, lightDir[i].xyz);
                    fall *= smoothstep(lightDir[i].w, lightDir[i].w + 0.08, cosAngle);
                }
                float lambert = max(dot(n, ld), 0.0);
                light += lightColor[i].rgb * lambert * fall;
                spec += lightColor[i].rgb * shine(dot(n, normalize(ld + v))) * 0.3 * fall;
            }
            vec3 color = texel.rgb * light + spec + emission + fragGlow;
            float fog = clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            color = mix(color, fogColor, fog * fog);
            color = color / (1.0 + max(color - 1.0, 0.0) * 0.5);
            finalColor = vec4(color, texel.a);
        }
        """;

    /// <summary>
    /// Position is the only input, so normals, colours and texture coordinates play no part in this
    /// pass.
    /// </summary>
    private const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// The constant colour carries no information; what sunShadow compares against is the depth GL
    /// writes for the fragment by itself.
    /// </summary>
    private const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    public readonly Shader Shader;
    public readonly Shader Depth;
    /// <summary>
    /// These locations belong to Shader and mean nothing in Depth. Some vectors pack two things:
    /// lightPos holds position and range, lightDir a direction and the cosine of the cone's outer
    /// edge, and fogRange the start and end distances. shadowTexel is one texel's share of the
    /// map's width, 1/1024 for a map 1024 wide.
    /// </summary>
    public readonly int Emission, ViewPos, SunDir, SunColor, SkyAmbient, GroundAmbient, LightCount, LightMask, Textured,
        LightPos, LightColor, LightDir, FogColor, FogRange, ShadowMap, ShadowsOn, ShadowTexel, LightVP;

    public unsafe LitShader()
    {
        // Shader must be loaded before the first Location call, which reads it.
        Shader = Rl.LoadShaderFromMemory(Vertex, Fragment);
        Depth = Rl.LoadShaderFromMemory(DepthVertex, DepthFragment);
        // With these slots filled, raylib sends the model and normal matrices itself at each mesh
        // draw. Locs is a pointer, so writing through the readonly field still reaches the table
        // raylib reads.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Location("matModel");
        Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Location("matNormal");
        Shader.Locs[(int)ShaderLocationIndex.VectorView] = Location("viewPos");
        Emission = Location("emission");
        ViewPos = Location("viewPos");
        SunDir = Location("sunDir");
        SunColor = Location("sunColor");
        SkyAmbient = Location("skyAmbient");
        GroundAmbient = Location("groundAmbient");
        LightCount = Location("lightCount");
        LightMask = Location("lightMask");
        Textured = Location("textured");
        LightPos = Location("lightPos");
        LightColor = Location("lightColor");
        LightDir = Location("lightDir");
        FogColor = Location("fogColor");
        FogRange = Location("fogRange");
        ShadowMap = Location("shadowMap");
        ShadowsOn = Location("shadowsOn");
        ShadowTexel = Location("shadowTexel");
        LightVP = Location("lightVP");
    }

    /// <summary>
    /// A positive id is not proof enough, because raylib can fall back to its default shader code
    /// when ours fails to compile. That code has no emission uniform, so its location would then be
    /// -1.
    /// </summary>
    public bool Ready => Shader.Id > 0 && Emission >= 0;

    /// <summary>
    /// Gives -1 for a name the linked program lacks, including a uniform the GLSL compiler dropped
    /// as unused; setting a value at -1 has no effect.
    /// </summary>
    private int Location(string name) => Rl.GetShaderLocation(Shader, name);

    public void Set(int location, Vector3 value) =>
        Rl.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    public void Set(int location, Vector2 value) =>
        Rl.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec2);

    public void Set(int location, float value) =>
        Rl.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);

    /// <summary>
    /// The argument's type picks the overload, and it must match the GLSL type: a whole number
    /// meant for a float uniform such as shadowTexel has to be written 1f, or it is sent as an int.
    /// </summary>
    public void Set(int location, int value) =>
        Rl.SetShaderValue(Shader, location, value, ShaderUniformDataType.Int);

    /// <summary>
    /// Sends at least one element even when count is 0, so values must not be empty. The extra
    /// entry does no harm, as the shader's loop stops at lightCount. Count must not exceed the
    /// array's length or MaxLights.
    /// </summary>
    public void Set(int location, Vector4[] values, int count) =>
        Rl.SetShaderValueV(Shader, location, values, ShaderUniformDataType.Vec4, Math.Max(1, count));

    /// <summary>
    /// Deleting the programs needs the GL context, so this has to run before the window closes.
    /// </summary>
    public void Dispose()
    {
        Rl.UnloadShader(Shader);
        Rl.UnloadShader(Depth);
    }
}
