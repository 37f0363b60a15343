/*
 * Builds a self-contained demo street and a panel of widgets that act on it. Build sets the sky
 * colours, then calls one method per group of objects; the bike comes first because the camera
 * follows it and the panel uses its sound source and its paint. Part places the meshes, while
 * Caption and Widget stack the panel from top to bottom through a shared y value. After that two
 * small components work each frame: Turntable spins the bike and the lamp, and OrbitControl turns
 * the live orbit camera.
 */
using System.Numerics;
using Moto.Engine.Audio;
using Moto.Engine.CameraRig;
using Moto.Engine.Core;
using Moto.Engine.Input;
using Moto.Engine.Rendering;
using Moto.Engine.UI;
using Moto.Game.Common;

namespace Moto.Game.Scenes;

/// <summary>
/// A showcase of the platform: a lit street block with shadows, a spinning lamp, coloured street
/// lights, sparks, an orbiting camera, a sound and a UI panel holding every widget.
/// </summary>
public static class DemoScene
{
    public const string Headline = "Velocidade: 42 km/h · Ação concluída";

    /// <summary>
    /// Serves as both anchor and pivot in the panel, so a y of -76 puts a widget's top edge 76
    /// units below the panel's top edge.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);

    public static void Build(World world)
    {
        var render = RenderScene.Of(world);
        render.SkyColor = new Color(0.36f, 0.58f, 0.86f);
        render.HorizonColor = new Color(0.80f, 0.86f, 0.92f);
        render.AmbientColor = new Color(0.36f, 0.38f, 0.45f);

        var bike = BuildBike(world);
        BuildCamera(world, bike);
        BuildSun(world);
        BuildGround(world);
        BuildBlocks(world);
        BuildStreetLights(world);
        BuildLamp(world);
        BuildUi(world, bike);
    }

    private static Transform BuildBike(World world)
    {
        var bike = world.CreateObject("Moto demo");
        var paint = new Material("Pintura") { Color = new Color(0.85f, 0.1f, 0.08f) };
        var dark = new Material("Pneu") { Color = new Color(0.08f, 0.08f, 0.09f) };
        // The painted body has to stay the first child: the colour picker finds it with
        // GetChild(0).
        Part(world, bike.Transform, Meshes.Box(new(0.35f, 0.35f, 1.3f)), paint, new(0f, 0.75f, 0f));
        Part(world, bike.Transform, Meshes.Box(new(0.3f, 0.15f, 0.6f)), dark, new(0f, 0.98f, -0.2f));
        foreach (var z in (ReadOnlySpan<float>)[0.62f, -0.62f])
        {
            var wheel = Part(world, bike.Transform, Meshes.Cylinder(0.34f, 0.12f, 28), dark, new(0f, 0.34f, z));
            // The cylinder mesh stands upright along y; a quarter roll lays it along x, like an
            // axle. The centre height of 0.34 equals the radius, so the wheel just touches the
            // ground.
            wheel.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, 0f, MathF.PI / 2f);
        }
        var source = bike.AddComponent<AudioSource>();
        source.Clip = SynthClips.EngineIdle();
        source.Loop = true;
        source.Volume = 0.35f;
        source.PlayOnStart = true;
        var tag = world.CreateObject("Nome", bike.Transform).AddComponent<WorldText>();
        tag.Transform.LocalPosition = new(0f, 1.7f, 0f);
        tag.Content = "Você";
        tag.Size = 0.35f;
        // Sits on the root, so body, wheels and name tag turn together, one full turn in 18
        // seconds.
        bike.AddComponent<Turntable>().DegreesPerSecond = 20f;
        return bike.Transform;
    }

    private static void BuildCamera(World world, Transform bike)
    {
        var camera = world.CreateObject("Main Camera");
        camera.Tag = Tags.MainCamera;
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 55f;
        view.FarClipPlane = 320f;
        camera.AddComponent<AudioListener>();
        camera.AddComponent<CameraBrain>();
        // The rig is an object of its own, apart from the camera. OrbitControl does not get a
        // reference to it but looks up the live virtual camera each frame.
        var rig = world.CreateObject("Orbita").AddComponent<OrbitRig>();
        rig.Follow = bike;
        rig.Top = new Orbit(9f, 6f);
        rig.Middle = new Orbit(4.2f, 10f);
        rig.Bottom = new Orbit(1.2f, 8f);
        rig.VerticalValue = 0.55f;
        rig.HorizontalValue = -35f;
    }

    private static void BuildSun(World world)
    {
        var sun = world.CreateObject("Sol");
        // The quaternion takes radians, hence Deg around each angle: yaw first, then pitch.
        sun.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(Deg(-40f), Deg(48f), 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = new Color(1f, 0.95f, 0.85f);
        light.Intensity = 1.05f;
        light.Shadows = LightShadows.Soft;
    }

    private static void BuildGround(World world)
    {
        var asphalt = new Material("Asfalto")
        {
            Color = new Color(0.55f, 0.56f, 0.58f),
            MainTexture = Texture.Checker(256, 8, new Color(0.42f, 0.43f, 0.45f), new Color(0.36f, 0.37f, 0.39f)),
        };
        Part(world, null, Meshes.Plane(240f, 240f, 24, 30f), asphalt, Vector3.Zero).GameObject.GetComponent<MeshRenderer>()!.CastShadows = false;
        var stripe = new Material("Faixa") { Color = new Color(0.95f, 0.85f, 0.2f) };
        // Lays 21 stripes from z = -60 to z = 60, six units apart and 2.5 long. Each is 0.02 thick
        // with its centre at 0.01, so it rests on the ground with its top just above it and does
        // not flicker against the plane.
        for (var i = -10; i <= 10; i++)
            Part(world, null, Meshes.Box(new(0.25f, 0.02f, 2.5f)), stripe, new(3.5f, 0.01f, i * 6f));
    }

    /// <summary>A city block of boxes: enough renderers to show the draw cost.</summary>
    private static void BuildBlocks(World world)
    {
        // The fixed seed gives the same street on each run. Every block draws its height first and
        // its material second, so an extra draw or a swapped order changes all blocks after it.
        var random = new Random(7);
        Span<Color> palette = [new(0.78f, 0.74f, 0.66f), new(0.62f, 0.66f, 0.72f), new(0.8f, 0.55f, 0.42f), new(0.55f, 0.62f, 0.52f), new(0.9f, 0.88f, 0.84f)];
        var materials = new Material[palette.Length];
        for (var i = 0; i < palette.Length; i++) materials[i] = new Material($"Fachada {i}") { Color = palette[i] };
        // One cube mesh and five materials serve all the blocks; size comes from each block's
        // scale alone.
        var box = Meshes.Cube();
        var count = 0;
        // Leaving out the three middle rows and columns gives 22 blocks for each remaining x. The
        // cap of 460 is reached after 20 full columns and 20 blocks of the next, so the grid ends
        // at x = 11, z = 10.
        for (var x = -12; x <= 12 && count < 460; x++)
            for (var z = -12; z <= 12 && count < 460; z++)
            {
                if (Math.Abs(x) <= 1 && Math.Abs(z) <= 12) continue;
                if (Math.Abs(z) <= 1) continue;
                // Blocks near the middle are 2 to 8 high, those with |x| + |z| above 10 are 2 to
                // 20. The centre is then placed at half the height so that the base stands on the
                // ground.
                var height = 2f + (float)random.NextDouble() * (Math.Abs(x) + Math.Abs(z) > 10 ? 18f : 6f);
                var part = Part(world, null, box, materials[random.Next(materials.Length)], new(x * 7f, height * 0.5f, z * 7f));
                part.LocalScale = new(4.5f, height, 4.5f);
                part.GameObject.GetComponent<MeshRenderer>()!.IsStatic = true;
                count++;
            }
        var crate = new Material("Caixote") { Color = new Color(0.7f, 0.5f, 0.28f) };
        for (var i = 0; i < 12; i++)
        {
            // The divisions are between whole numbers: i % 3 picks the column, i / 3 % 2 the layer
            // and i / 6 the row. For i = 10 that gives x = -1.9, y = 1.5 and z = 5.2, a crate in
            // the upper layer of the back row.
            var part = Part(world, null, Meshes.Box(Vector3.One), crate, new(-3f + (i % 3) * 1.1f, 0.5f + i / 3 % 2, 4f + i / 6 * 1.2f));
            part.LocalRotation = Quaternion.CreateFromYawPitchRoll(Deg(i * 17f), 0f, 0f);
        }
    }

    private static void BuildStreetLights(World world)
    {
        Span<Color> colours = [new(1f, 0.6f, 0.2f), new(0.3f, 0.6f, 1f), new(1f, 0.3f, 0.5f), new(0.4f, 1f, 0.5f)];
        var pole = new Material("Poste") { Color = new Color(0.2f, 0.2f, 0.22f) };
        for (var i = 0; i < 8; i++)
        {
            // Eight lamps stand 45 degrees apart on a circle of radius 9. With four colours taken
            // in turn, lamps facing each other across the circle, such as 0 and 4, share a colour.
            var angle = i * MathF.PI / 4f;
            var at = new Vector3(MathF.Cos(angle) * 9f, 0f, MathF.Sin(angle) * 9f);
            Part(world, null, Meshes.Cylinder(0.08f, 3f, 10), pole, at + new Vector3(0f, 1.5f, 0f));
            var colour = colours[i % colours.Length];
            // Each lamp needs its own material, since the colour and the glow are set on the
            // material.
            var bulb = new Material("Lampada") { Color = colour };
            bulb.EnableKeyword(Material.EmissionKeyword);
            bulb.SetColor(Material.EmissionColorName, colour * 2.5f);
            var head = Part(world, null, Meshes.Sphere(0.22f), bulb, at + new Vector3(0f, 3.1f, 0f));
            head.GameObject.GetComponent<MeshRenderer>()!.CastShadows = false;
            // The light is added to the bulb's own object, so it shines from the bulb's centre;
            // the bulb itself casts no shadow.
            var light = head.GameObject.AddComponent<Light>();
            light.Type = LightType.Point;
            light.Color = colour;
            light.Intensity = 2.2f;
            light.Range = 9f;
        }
    }

    private static void BuildLamp(World world)
    {
        var metal = new Material("Metal") { Color = new Color(0.3f, 0.3f, 0.33f) };
        Part(world, null, Meshes.Cylinder(0.15f, 4f, 16), metal, new(-4f, 2f, -3f));
        // Capsule, bar and spot light are children of this object, so one Turntable swings them
        // all, a full turn every two seconds. It sits at 4.3, just above the pole's top at 4.
        var rotor = world.CreateObject("Giroflex");
        rotor.Transform.LocalPosition = new(-4f, 4.3f, -3f);
        rotor.AddComponent<Turntable>().DegreesPerSecond = 180f;
        var glow = new Material("Luz giratoria") { Color = new Color(1f, 0.5f, 0.1f) };
        glow.EnableKeyword(Material.EmissionKeyword);
        glow.SetColor(Material.EmissionColorName, new Color(3f, 1.4f, 0.3f));
        Part(world, rotor.Transform, Meshes.Capsule(0.3f, 1f), glow, Vector3.Zero);
        Part(world, rotor.Transform, Meshes.Box(new(1.8f, 0.12f, 0.25f)), metal, new(0f, 0.55f, 0f));
        var spot = world.CreateObject("Facho", rotor.Transform);
        spot.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, Deg(35f), 0f);
        var beam = spot.AddComponent<Light>();
        beam.Type = LightType.Spot;
        beam.Color = new Color(1f, 0.6f, 0.2f);
        beam.Intensity = 4f;
        beam.Range = 16f;
        beam.SpotAngle = 45f;

        var sparks = world.CreateObject("Faiscas");
        sparks.Transform.LocalPosition = new(-4f, 4.6f, -3f);
        var ps = sparks.AddComponent<ParticleSystem>();
        // At 60 sparks a second living 1.4 seconds, about 84 are alive at once, well under the
        // limit of 200.
        ps.RateOverTime = 60f;
        ps.StartSpeed = 3f;
        ps.StartSize = 0.18f;
        ps.StartLifetime = 1.4f;
        ps.GravityModifier = 0.6f;
        ps.ConeAngle = 35f;
        ps.StartColor = new Color(1f, 0.75f, 0.3f);
        ps.EndColor = new Color(1f, 0.2f, 0.05f, 0f);
        ps.Additive = true;
        ps.MaxParticles = 200;
    }

    private static void BuildUi(World world, Transform bike)
    {
        var canvas = Canvas.Create(world, "Canvas").GameObject;
        var root = canvas.Transform;

        var banner = Panel(world, root, "Faixa", new(0.5f, 1f), new(0f, -24f), new(1100f, 90f), new Color(0.05f, 0.06f, 0.09f, 0.72f));
        SceneUi.Label(world, banner, Headline, 50f, TextAnchor.MiddleCenter).Stretch();

        var panel = Panel(world, root, "Painel", new(1f, 0.5f), new(-24f, -40f), new(560f, 960f), new Color(0.06f, 0.07f, 0.1f, 0.78f));
        // The layout cursor, in units below the panel's top. Caption and Widget lower it as they
        // go, so the order of calls is the order on screen. It ends at -884, within the panel's
        // height of 960; a new widget has to fit in what is left.
        var y = -16f;
        SceneUi.Label(world, panel, "Ajustes", 40f, TextAnchor.MiddleLeft).Place(Top, new(0f, y), new(500f, 50f), Top);
        y -= 60f;

        var sound = SynthClips.Pop();
        // The horn plays through the same source as the bike's engine loop, so BuildBike must have
        // added that source before this runs.
        var player = bike.GameObject.GetComponent<AudioSource>()!;
        var button = Widget<Button>(world, panel, "Botao", ref y, 70f);
        button.GameObject.AddComponent<Image>().Color = new Color(0.95f, 0.45f, 0.1f);
        button.GameObject.GetComponent<Image>()!.Roundness = 0.2f;
        SceneUi.Label(world, button.Transform, "Tocar buzina", 32f, TextAnchor.MiddleCenter).Stretch();
        button.OnClick.AddPersistentListener(() => player.PlayOneShot(sound));

        Caption(world, panel, "Volume", ref y);
        var slider = Widget<Slider>(world, panel, "Volume", ref y, 40f);
        slider.MinValue = -40f;
        slider.MaxValue = 0f;
        slider.Value = -6f;
        // The slider's lowest position is turned into -80 dB, close to silence: -40 becomes -80,
        // while -39 is passed on unchanged. Without a sound system the listener does nothing.
        slider.OnValueChanged.AddPersistentListener(db => world.GetSystem<SoundSystem>()?.Mixer.SetFloat(AudioMixer.VolumeParameter, db <= -40f ? -80f : db));

        Caption(world, panel, "Qualidade", ref y);
        var quality = Widget<Dropdown>(world, panel, "Qualidade", ref y, 60f);
        quality.AddOptions(["Alta", "Média", "Baixa"]);
        // The current level is read before the listener is added, so filling in the widget does
        // not write the level back. Option order matters, as the chosen index itself becomes the
        // level.
        quality.Value = RenderScene.Of(world).Quality.Level;
        quality.OnValueChanged.AddPersistentListener(level => RenderScene.Of(world).Quality.Level = level);

        Caption(world, panel, "Nome do piloto", ref y);
        var field = Widget<InputField>(world, panel, "Nome", ref y, 60f);
        field.Placeholder = "Seu nome";
        field.CharacterLimit = 20;
        field.Text = "João da Conceição";

        Caption(world, panel, "Cor da moto", ref y);
        var picker = Widget<ColorPicker>(world, panel, "Cor", ref y, 120f);
        var paint = bike.GetChild(0).GameObject.GetComponent<MeshRenderer>()!;
        picker.SetColor(paint.SharedMaterial.Color);
        // Writes to the shared material, so the colour would change on anything else using it; in
        // this scene only the bike's body does.
        picker.OnColorChanged.AddPersistentListener(c => paint.SharedMaterial.Color = c);

        Caption(world, panel, "Entregas", ref y);
        var scroll = Widget<ScrollView>(world, panel, "Lista", ref y, 150f);
        scroll.GameObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.35f);
        var content = world.CreateObject("Conteudo", scroll.Transform).AddComponent<RectTransform>();
        string[] jobs = ["Padaria São Jorge — R$ 12", "Farmácia Ação — R$ 18", "Açougue do Zé — R$ 25", "Pizzaria Coração — R$ 30", "Floricultura Ipê — R$ 15", "Mercado Irmãos — R$ 22"];
        // Anchored across the top edge with a width delta of 0, the content is as wide as the list
        // and grows downwards. Six jobs of 50 make it 300 high in a window of 150, so half of it
        // has to be scrolled to.
        content.AnchorMin = new(0f, 1f);
        content.AnchorMax = new(1f, 1f);
        content.Pivot = new(0.5f, 1f);
        content.SizeDelta = new(0f, jobs.Length * 50f);
        scroll.Content = content;
        for (var i = 0; i < jobs.Length; i++)
            SceneUi.Label(world, content.Transform, jobs[i], 28f, TextAnchor.MiddleLeft).Place(Top, new(0f, -i * 50f), new(460f, 50f), Top);

        var stickArea = world.CreateObject("Joystick", root).AddComponent<RectTransform>();
        stickArea.Place(Vector2.Zero, new(40f, 40f), new(420f, 420f));
        stickArea.GameObject.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0.04f);
        var stick = stickArea.GameObject.AddComponent<FloatingJoystick>();
        stick.HandleRange = 90f;
        SceneUi.Label(world, stickArea.Transform, "Arraste para girar a câmera", 26f, TextAnchor.LowerCenter).Stretch(12f);
        // Hands the stick to the component that reads it each frame.
        world.CreateObject("Controle").AddComponent<OrbitControl>().Stick = stick;
    }

    // ----- building helpers -----

    private static Transform Part(World world, Transform? parent, Mesh mesh, Material material, Vector3 position)
    {
        // With no parent the position counts from the scene's origin, otherwise from the parent.
        // The object is named after its mesh, and the transform is returned so that the caller can
        // turn, scale or extend it.
        var go = world.CreateObject(mesh.Name, parent);
        go.Transform.LocalPosition = position;
        MeshRenderer.AddTo(go, mesh, material);
        return go.Transform;
    }

    private static Transform Panel(World world, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var go = world.CreateObject(name, parent);
        go.AddComponent<RectTransform>().Place(anchor, position, size);
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.Roundness = 0.04f;
        return go.Transform;
    }

    private static void Caption(World world, Transform panel, string content, ref float y)
    {
        SceneUi.Label(world, panel, content, 26f, TextAnchor.LowerLeft).Place(Top, new(0f, y), new(500f, 34f), Top)
            .GameObject.GetComponent<Text>()!.Color = new Color(0.75f, 0.78f, 0.85f);
        // The caption is 34 high, which leaves a gap of 6 above its widget.
        y -= 40f;
    }

    private static T Widget<T>(World world, Transform panel, string name, ref float y, float height) where T : Selectable, new()
    {
        var go = world.CreateObject(name, panel);
        go.AddComponent<RectTransform>().Place(Top, new(0f, y), new(500f, height), Top);
        // Moves the cursor past the widget plus a gap of 18: the button, placed at -76 with a
        // height of 70, leaves it at -164.
        y -= height + 18f;
        return go.AddComponent<T>();
    }

    private static float Deg(float degrees) => degrees * MathF.PI / 180f;

    /// <summary>Turns its object about y at a steady rate.</summary>
    private sealed class Turntable : Component
    {
        public float DegreesPerSecond;

        /// <summary>
        /// Scaling by the frame time keeps the speed independent of the frame rate: 180 degrees a
        /// second is 3 degrees in a frame of 1/60 second. Multiplying on the right turns the object
        /// about its own y axis.
        /// </summary>
        protected override void OnFrame() =>
            Transform.LocalRotation *= Quaternion.CreateFromYawPitchRoll(Deg(DegreesPerSecond * World.Clock.DeltaTime), 0f, 0f);
    }

    /// <summary>Turns the orbit camera with the stick or a right-button mouse drag.</summary>
    private sealed class OrbitControl : Component
    {
        public FloatingJoystick? Stick;

        protected override void OnFrame()
        {
            // Does nothing while no orbit rig is the live camera.
            if (VirtualCamera.LiveIn(World) is not OrbitRig rig) return;
            var dt = World.Clock.DeltaTime;
            var turn = Stick?.Direction ?? Vector2.Zero;
            // Mouse movement is added to the stick's direction, so both can steer at once.
            if (Input.GetMouseButton(MouseButton.Right)) turn += new Vector2(Input.GetAxis("Mouse X"), Input.GetAxis("Mouse Y"));
            // The constant 6 a second keeps the camera drifting when nobody steers. A stick x of 1
            // therefore gives 126 a second and an x of -1 gives -114.
            rig.AddHorizontal(turn.X * 120f * dt + 6f * dt);
            // Subtracted, so a positive y lowers the rig's vertical value.
            rig.VerticalValue -= turn.Y * 0.8f * dt;
        }
    }
}
