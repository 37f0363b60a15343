using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Navigation;
using Moto.Engine.Numerics;
using Moto.Engine.Physics;
using Moto.Engine.Rendering;
using Moto.Engine.UI;
using Moto.Game.City;
using Moto.Game.Gameplay;
using Moto.Game.Hud;
using Moto.Game.Templates;

namespace Moto.Game.Scenes;

/// <summary>
/// The city's actors on this peer alone: police cars that set out from three corners of the city
/// after the local bike, and in the local game the chaser with its meter and reset panel.
/// </summary>
public static class CityActors
{
    public const float PoliceSpeed = 11f;

    /// <summary>How far a standing bike reaches from its centre along its length: half the wheelbase and a wheel.</summary>
    public const float BikeReach = BikeTemplate.HalfWheelbase + BikeTemplate.WheelRadius;

    /// <summary>
    /// Centre to centre, where a police car comes to rest behind a bike: a hand's width short of the
    /// wheel. The car is kinematic; even a slow touch sets a standing bike rolling, and the car
    /// following it would shove it on down the street.
    /// </summary>
    public const float PoliceStop = CarModel.Length / 2f + BikeReach + 0.1f;

    /// <summary>Seconds of the local game before the chaser sets out, for a new rider to find the controls.</summary>
    public const float ChaseDelay = 30f;

    /// <summary>Crossings the police cars set out from, far from the spawn points.</summary>
    private static readonly (int I, int J)[] PoliceCorners = [(0, 0), (6, 6), (0, 6)];

    public static void Build(World world, CityLayout layout)
    {
        var notice = ArrestNotice(world);
        foreach (var (i, j) in PoliceCorners) PoliceCar(world, layout.Lanes, CityGrid.Crossing(i, j), notice);
        Chaser(world, ChaserStart(layout));
    }

    /// <summary>Where the chaser waits: the crossing furthest from every spawn point that no police car sets out from.</summary>
    public static Vector3 ChaserStart(CityLayout layout)
    {
        var best = Vector3.Zero;
        var bestGap = -1f;
        for (var i = 0; i < CityGrid.Streets; i++)
            for (var j = 0; j < CityGrid.Streets; j++)
            {
                if (Array.IndexOf(PoliceCorners, (i, j)) >= 0) continue;
                var crossing = CityGrid.Crossing(i, j);
                var gap = float.PositiveInfinity;
                foreach (var spawn in layout.SpawnPoints) gap = MathF.Min(gap, Vector3.Distance(crossing, spawn.Position));
                if (gap <= bestGap) continue;
                bestGap = gap;
                best = crossing;
            }
        return best with { Y = Enemy.ResetPoint.Y };
    }

    private static void PoliceCar(World world, LaneGraph lanes, Vector3 near, GameObject notice)
    {
        // On the lane leaving the crossing, facing along it.
        var node = lanes.Nearest(near + new Vector3(3f, 0f, 3f));
        var position = lanes.Position(node);
        var ahead = lanes.Position(lanes.LinksFrom(node)[0]) - position;
        var car = world.CreateObject("Policia");
        car.Transform.SetPositionAndRotation(position, Rotations.LookRotation(new Vector3(ahead.X, 0f, ahead.Z)));
        var (front, rear, _) = Body(car, CarLivery.Police, 0f);
        var agent = car.AddComponent<NavigationAgent>();
        agent.Graph = lanes;
        agent.Speed = PoliceSpeed;
        agent.AngularSpeed = 100f;
        agent.Acceleration = 5f;
        agent.NodeRadius = 2.5f;
        // A bike on a sidewalk or in the plaza is reached; one far off the streets is waited for at the nearest lane.
        agent.OffLaneReach = 20f;
        agent.StoppingDistance = PoliceStop;
        car.AddComponent(new Policia { RodaD = front, RodaT = rear, Preso = notice });
    }

    /// <summary>The chaser waiting at its start with its meter and reset panel; the local game sets it out after a while.</summary>
    internal static Enemy Chaser(World world, Vector3 start)
    {
        var car = world.CreateObject("Perseguidor");
        car.Transform.Position = start;
        // The chaser's root rides as high as its reset point; the model stands on the ground below it.
        var (_, _, wheels) = Body(car, CarLivery.Chaser, -Enemy.ResetPoint.Y);
        car.AddComponent<CharacterMoviment>();
        var point = world.CreateObject("PolicePoint");
        point.Transform.Position = start + new Vector3(0f, 0f, 1f);
        var (meter, slider) = ChaseMeter(world);
        var enemy = car.AddComponent(new Enemy
        {
            ChaseSlider = slider,
            UiReset = ResetPanel(world, car),
            PolicePoint = point,
            RightWheelFront = wheels[0],
            LeftWheelFront = wheels[1],
            RightWheelBack = wheels[2],
            LeftWheelBack = wheels[3],
        });
        world.CreateObject("Modo perseguicao").AddComponent(new ChaseInLocalGame { enemy = enemy, meter = meter, startDelay = ChaseDelay });
        return enemy;
    }

    /// <summary>A kinematic body with a car-sized box and the car's model; returns its axles and wheels.</summary>
    private static (GameObject Front, GameObject Rear, GameObject[] Wheels) Body(GameObject car, CarLivery livery, float modelY)
    {
        var box = car.AddComponent<BoxCollider>();
        box.Size = new Vector3(CarModel.Width, CarModel.Height - 0.2f, CarModel.Length);
        box.Center = new Vector3(0f, modelY + CarModel.Height / 2f + 0.1f, 0f);
        car.AddComponent<Rigidbody>().IsKinematic = true;
        var model = car.World.CreateObject("Modelo", car.Transform);
        model.Transform.LocalPosition = new Vector3(0f, modelY, 0f);
        return CarModel.Build(model, livery);
    }

    /// <summary>The chase meter above the speedometer and the delivery button, hidden until the local game starts the chase.</summary>
    private static (GameObject Meter, Slider Slider) ChaseMeter(World world)
    {
        var canvas = Canvas.Create(world, "Canvas Perseguicao").GameObject;
        var meter = world.CreateObject("ChaseSlider", canvas.Transform);
        meter.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(0f, 305f), new Vector2(520f, 64f), new Vector2(0.5f, 0f));
        meter.AddComponent<Image>().Color = new Color(0.08f, 0.09f, 0.12f, 0.55f);
        SceneUi.Label(world, meter.Transform, "Perseguidor", 26f, TextAnchor.MiddleLeft)
            .Place(new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(160f, 40f), new Vector2(0f, 0.5f));
        var bar = world.CreateObject("Distancia", meter.Transform);
        bar.AddComponent<RectTransform>().Place(new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(320f, 22f), new Vector2(1f, 0.5f));
        var slider = bar.AddComponent<Slider>();
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.Interactable = false;
        meter.SetActive(false);
        return (meter, slider);
    }

    /// <summary>The panel of a catch: the game stands still until the button resets the chaser.</summary>
    private static GameObject ResetPanel(World world, GameObject chaser)
    {
        var (backdrop, box) = SceneUi.Dialog(world, "UiReset", new Vector2(760f, 380f), sortOrder: 120);
        SceneUi.Label(world, box, Enemy.CaughtLog, 72f, TextAnchor.MiddleCenter, "Titulo")
            .Place(new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(700f, 120f), new Vector2(0.5f, 1f));
        var button = SceneUi.Button(world, box, "Recomeçar", new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(360f, 100f), 40f);
        button.OnClick.AddPersistentListener(() => chaser.GetComponent<Enemy>()?.Reset());
        return backdrop;
    }

    /// <summary>The arrest notice, shown by a police car's touch and gone again after a few seconds.</summary>
    private static GameObject ArrestNotice(World world)
    {
        var canvas = Canvas.Create(world, "Canvas Preso", sortOrder: 40).GameObject;
        var notice = world.CreateObject("Preso", canvas.Transform);
        notice.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), new Vector2(0f, -195f), new Vector2(600f, 130f), new Vector2(0.5f, 1f));
        var image = notice.AddComponent<Image>();
        image.Color = new Color(0.55f, 0.05f, 0.06f, 0.85f);
        image.Roundness = 0.2f;
        SceneUi.Label(world, notice.Transform, Policia.ArrestLog, 60f, TextAnchor.MiddleCenter, "Titulo")
            .Place(new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(560f, 70f), new Vector2(0.5f, 1f));
        SceneUi.Label(world, notice.Transform, "A polícia te pegou.", 30f, TextAnchor.MiddleCenter)
            .Place(new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(560f, 44f), new Vector2(0.5f, 0f));
        notice.AddComponent<TimedNotice>();
        notice.SetActive(false);
        return notice;
    }
}
