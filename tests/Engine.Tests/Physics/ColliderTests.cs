/*
 * Runs collider behaviour through a real simulation: friction, ray and overlap queries, trigger
 * and collision events, and ignored pairs. A test builds a PhysicsScene, places colliders and
 * bodies, and either queries the physics world directly or advances it and reads back poses,
 * velocities and counters. The event tests attach the nested EventLog component to the objects
 * involved, so callbacks raised during stepping become counts to assert on afterwards. No state
 * passes between tests, because each scene lives and is disposed inside one method.
 */
using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Physics;

namespace Moto.Engine.Tests.Physics;

public class ColliderTests
{
    /// <summary>
    /// The first row expects the mean of the two frictions: (0.1 + 0.6) / 2 = 0.35. Sliding for 0.2
    /// s then leaves 4 - 0.35 * 9.81 * 0.2 = 3.31 m/s, where 0.1 alone would leave 3.80 and 0.6
    /// alone 2.82. The -1 in the second row is not a friction but selects the branch that expects a
    /// stop: a mean of 15.3 brakes at about 150 m/s² and uses up 4 m/s in roughly 0.03 s.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.35f)]
    [InlineData(30f, -1f)]
    public void Friction_combines_per_contact_so_a_slippery_wheel_slides_where_a_grippy_one_holds(float wheelFriction, float combined)
    {
        using var scene = new PhysicsScene();
        scene.Ground(friction: 0.6f);
        // Flat, so that high grip stops it instead of tipping it over.
        var box = scene.Box(new Vector3(0f, 0.05f, 0f), new Vector3(1f, 0.1f, 1f));
        box.GameObject.GetComponent<BoxCollider>()!.Material = new PhysicMaterial { StaticFriction = wheelFriction, DynamicFriction = wheelFriction };
        // The box starts with its underside exactly at y = 0. These ten steps let the contact
        // settle, so that friction acts from the first step after the speed is set.
        scene.Seconds(0.2f);

        box.Velocity = new Vector3(4f, 0f, 0f);
        scene.Seconds(0.2f);

        if (combined > 0f) Assert.Equal(4f - combined * 9.81f * 0.2f, box.Velocity.X, 1);
        else Assert.True(box.Velocity.X < 0.5f, $"still sliding at {box.Velocity.X}");
    }

    /// <summary>
    /// The wheel is a child of the bike, so passing the bike's transform must skip both. No step
    /// runs before the rays, so the queries have to see colliders that were only just created.
    /// </summary>
    [Fact]
    public void A_ray_from_inside_the_casters_wheel_passes_its_own_tree_and_hits_the_ground()
    {
        using var scene = new PhysicsScene();
        var ground = scene.Ground();
        var bike = scene.Box(new Vector3(0f, 1f, 0f), new Vector3(0.4f, 0.4f, 1.2f), mass: 150f);
        var wheel = scene.Sphere(new Vector3(0f, 0.6f, 0.6f), 0.33f, parent: bike.Transform);
        var origin = wheel.Transform.Position;

        // Without a transform to skip, a ray that starts inside a sphere reports that sphere at
        // distance 0. This shows that the second ray would be blocked if the tree were not left
        // out.
        Assert.True(scene.Physics.Raycast(origin, -Vector3.UnitY, out var own));
        Assert.Equal(wheel.GameObject, own.Collider!.GameObject);
        Assert.Equal(0f, own.Distance);

        Assert.True(scene.Physics.Raycast(origin, -Vector3.UnitY, out var hit, 5f, Moto.Engine.Physics.Physics.DefaultRaycastLayers, bike.Transform));
        Assert.Same(ground, hit.Collider);
        Assert.Equal(0.6f, hit.Distance, 3);
        Assert.Equal(0f, hit.Point.Y, 3);
        Assert.Equal(1f, hit.Normal.Y, 3);
    }

    /// <summary>
    /// The ray starts 3 m above the ground with the trigger in its path, so getting the ground back
    /// proves that the trigger was passed. A length of 2.9 m then falls 0.1 m short and must miss.
    /// </summary>
    [Fact]
    public void Rays_respect_length_layer_mask_and_pass_through_triggers()
    {
        using var scene = new PhysicsScene();
        var ground = scene.Ground();
        var trigger = scene.World.CreateObject("Zone").AddComponent<BoxCollider>();
        trigger.Transform.Position = new Vector3(0f, 1f, 0f);
        trigger.IsTrigger = true;
        var from = new Vector3(0f, 3f, 0f);

        Assert.True(scene.Physics.Raycast(from, -Vector3.UnitY, out var hit, 10f));
        Assert.Same(ground, hit.Collider);
        Assert.False(scene.Physics.Raycast(from, -Vector3.UnitY, out _, 2.9f));
        ground.GameObject.Layer = 5;
        // The mask has every bit set except bit 5, the layer the ground was just moved to. The
        // last ray passes no mask, so it is the default one that must leave out
        // IgnoreRaycastLayer.
        Assert.False(scene.Physics.Raycast(from, -Vector3.UnitY, out _, 10f, ~(1 << 5)));
        ground.GameObject.Layer = Moto.Engine.Physics.Physics.IgnoreRaycastLayer;
        Assert.False(scene.Physics.Raycast(from, -Vector3.UnitY, out _, 10f));
    }

    /// <summary>
    /// The near sphere's surface starts 0.5 m from the origin, inside the 0.7 m query, and the far
    /// one's at 2.5 m. Comparing whole lists also rules out duplicates.
    /// </summary>
    [Fact]
    public void Overlap_sphere_finds_what_touches_it()
    {
        using var scene = new PhysicsScene(gravity: false);
        var near = scene.Sphere(new Vector3(1f, 0f, 0f), 0.5f);
        scene.Sphere(new Vector3(3f, 0f, 0f), 0.5f);
        var found = new List<Collider>();

        scene.Physics.OverlapSphere(Vector3.Zero, 0.7f, found);

        Assert.Equal([near.GameObject.GetComponent<Collider>()!], found);
    }

    /// <summary>
    /// There is no ground here, and free fall covers about 11 m in 1.5 s, so the ball enters and
    /// leaves the zone well within the run. Only the ball has a body, yet both objects must receive
    /// the events.
    /// </summary>
    [Fact]
    public void A_body_falling_through_a_trigger_enters_once_stays_and_exits_once_on_both_sides()
    {
        using var scene = new PhysicsScene();
        var zone = scene.World.CreateObject("Zone");
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        var zoneLog = zone.AddComponent<EventLog>();
        var ball = scene.Sphere(new Vector3(0f, 2f, 0f), 0.2f);
        var ballLog = ball.GameObject.AddComponent<EventLog>();

        scene.Seconds(1.5f);

        Assert.True(ball.Transform.Position.Y < -2f, "a trigger must not hold the ball");
        foreach (var log in new[] { zoneLog, ballLog })
        {
            Assert.Equal(1, log.Enters);
            Assert.Equal(1, log.Exits);
            Assert.True(log.Stays > 0);
            Assert.Equal(0, log.CollisionEnters);
        }
    }

    [Fact]
    public void Collisions_report_enter_and_exit_with_the_other_collider_and_its_body()
    {
        using var scene = new PhysicsScene();
        var ground = scene.Ground();
        var ball = scene.Sphere(new Vector3(0f, 1f, 0f), 0.25f);
        // With no bounce the ball lands once and stays down, which keeps the enter count at 1.
        ball.GameObject.GetComponent<Collider>()!.Material = new PhysicMaterial { Bounciness = 0f };
        var log = ball.GameObject.AddComponent<EventLog>();
        var groundLog = ground.GameObject.AddComponent<EventLog>();

        // The ball falls 0.75 m before touching, which takes about 0.4 s and ends near 3.8 m/s.
        // The relative velocity seen from the ball is therefore clearly negative in y.
        scene.Seconds(1f);
        Assert.Equal(1, log.CollisionEnters);
        Assert.Same(ground, log.LastCollision!.Collider);
        Assert.Null(log.LastCollision.Rigidbody);
        Assert.True(log.LastCollision.RelativeVelocity.Y < -2f, $"closing speed {log.LastCollision.RelativeVelocity}");
        Assert.InRange(log.LastCollision.GetContact(0).Point.Y, -0.05f, 0.05f);
        Assert.Same(ball, groundLog.LastCollision!.Rigidbody);

        // Lifting the ball by a transform write breaks the contact without a bounce. The exit is
        // raised while stepping, so steps must run before the counts are read.
        ball.Transform.Position = new Vector3(0f, 3f, 0f);
        scene.Steps(2);
        Assert.Equal(1, log.CollisionExits);
        Assert.Equal(1, groundLog.CollisionExits);
    }

    /// <summary>
    /// Falling for 0.5 s covers about 1.2 m and takes the ball to roughly y = -0.7. If the ground
    /// held it, it would rest at 0.25.
    /// </summary>
    [Fact]
    public void Ignored_pairs_pass_through_each_other()
    {
        using var scene = new PhysicsScene();
        var ground = scene.Ground();
        var ball = scene.Sphere(new Vector3(0f, 0.5f, 0f), 0.25f);
        scene.Physics.IgnoreCollision(ground, ball.GameObject.GetComponent<Collider>()!);

        scene.Seconds(0.5f);

        Assert.True(ball.Transform.Position.Y < -0.3f);
    }

    [Fact]
    public void An_ignore_pair_lasts_through_a_switch_off_and_goes_with_a_destroyed_collider()
    {
        using var scene = new PhysicsScene();
        var ground = scene.Ground();
        var ball = scene.Sphere(new Vector3(0f, 0.5f, 0f), 0.25f).GameObject.GetComponent<Collider>()!;
        scene.Physics.IgnoreCollision(ground, ball);

        ball.Enabled = false;
        ball.Enabled = true;
        Assert.True(scene.Physics.IsIgnoringCollision(ground, ball));

        // The pair is checked only after a step, so the test does not demand that it is gone as
        // soon as Destroy returns.
        scene.World.Destroy(ball.GameObject);
        scene.Steps(1);
        Assert.False(scene.Physics.IsIgnoringCollision(ground, ball));
    }

    /// <summary>
    /// Counts the callbacks received by the object it is attached to. LastCollision is overwritten
    /// on each enter and stays null until the first one, so tests check the count before they read
    /// it.
    /// </summary>
    private sealed class EventLog : Component
    {
        public int Enters, Stays, Exits, CollisionEnters, CollisionExits;
        public Collision? LastCollision;

        protected internal override void OnTriggerEnter(Collider other) => Enters++;
        protected internal override void OnTriggerStay(Collider other) => Stays++;
        protected internal override void OnTriggerExit(Collider other) => Exits++;
        protected internal override void OnCollisionEnter(Collision collision) { CollisionEnters++; LastCollision = collision; }
        protected internal override void OnCollisionExit(Collision collision) => CollisionExits++;
    }
}
