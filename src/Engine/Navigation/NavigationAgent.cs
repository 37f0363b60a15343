using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Physics;

namespace Moto.Engine.Navigation;

/// <summary>
/// Drives its object along a lane graph to a destination like a vehicle: it turns no faster than
/// its angular speed, speeds up and brakes at its acceleration, slows for sharp turns and stops
/// within its stopping distance of the destination. The destination may change every step; the
/// route is planned again only when the nearest node to it changes. It moves a kinematic rigid
/// body with kinematic moves, a dynamic one through its velocity, or else the transform itself.
/// </summary>
public sealed class NavigationAgent : Component
{
    private readonly List<int> path = new();
    private LaneGraph? graph;
    private PathSearch? search;
    private Rigidbody? body;
    private int next;
    private int goalNode = -1;
    private Vector3 destination;
    private float yaw;

    /// <summary>Top speed in m/s.</summary>
    public float Speed { get; set; } = 10f;

    /// <summary>Fastest turn in degrees a second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>Speeding up and braking, m/s².</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>How close to the destination the agent stops, along its route or in a straight line, whichever is shorter.</summary>
    public float StoppingDistance { get; set; } = 1f;

    /// <summary>
    /// How far past the last node of its route the agent leaves the lanes to reach the destination;
    /// a destination further off stops it at that node (a car does not cut through what lies between).
    /// </summary>
    public float OffLaneReach { get; set; } = float.PositiveInfinity;

    /// <summary>A node counts as reached this close.</summary>
    public float NodeRadius { get; set; } = 2f;

    public float CurrentSpeed { get; private set; }

    public bool HasDestination { get; private set; }

    public Vector3 Destination => destination;

    /// <summary>Nodes of the present route, the next one at NextNode.</summary>
    public IReadOnlyList<int> Path => path;

    public int NextNode => next;

    /// <summary>Distance still to drive along the route to the destination.</summary>
    public float RemainingDistance { get; private set; }

    public LaneGraph? Graph
    {
        get => graph;
        set
        {
            graph = value;
            search = value is null ? null : new PathSearch(value);
            path.Clear();
            goalNode = -1;
        }
    }

    public void SetDestination(Vector3 target)
    {
        destination = target;
        HasDestination = true;
        if (graph is null || graph.NodeCount == 0) return;
        var goal = graph.Nearest(target);
        if (goal == goalNode && path.Count > 0) return;
        goalNode = goal;
        Plan();
    }

    /// <summary>Brakes to a stop and forgets the destination.</summary>
    public void ResetPath()
    {
        HasDestination = false;
        path.Clear();
        goalNode = -1;
    }

    protected internal override void OnStart()
    {
        body = GetComponent<Rigidbody>();
        yaw = MathF.Atan2(Transform.Forward.X, Transform.Forward.Z);
    }

    protected internal override void OnPhysicsStep()
    {
        var dt = World.Clock.DeltaTime;
        if (dt <= 0f) return;
        var position = Transform.Position;
        var target = HasDestination ? Steer(position) : position;
        var toTarget = LaneGraph.Flat(target - position);

        // A route may lead past the destination to its nearest node; the stop counts the straight line too.
        var left = MathF.Min(RemainingDistance, LaneGraph.Flat(destination - position).Length());
        var targetSpeed = 0f;
        if (HasDestination && left > StoppingDistance && toTarget.LengthSquared() > 1e-6f)
        {
            var wanted = MathF.Atan2(toTarget.X, toTarget.Z);
            var error = WrapAngle(wanted - yaw);
            var maxTurn = AngularSpeed * MathF.PI / 180f * dt;
            yaw = WrapAngle(yaw + Math.Clamp(error, -maxTurn, maxTurn));
            // Slow down to take sharp turns, and to stop where the route ends.
            var turnShare = Math.Clamp(1f - (MathF.Abs(error) - 0.35f) / 1.2f, 0.25f, 1f);
            var brake = MathF.Sqrt(2f * Acceleration * MathF.Max(0f, left - StoppingDistance));
            targetSpeed = MathF.Min(Speed * turnShare, brake);
        }
        var change = Acceleration * dt;
        CurrentSpeed = Math.Clamp(targetSpeed, CurrentSpeed - change, CurrentSpeed + change);
        CurrentSpeed = MathF.Max(0f, CurrentSpeed);
        // Braking is judged before the move: never let the step itself carry the agent past its stop.
        if (HasDestination) CurrentSpeed = MathF.Min(CurrentSpeed, MathF.Max(0f, left - StoppingDistance) / dt);

        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        var forward = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        Move(position + forward * (CurrentSpeed * dt), rotation, forward);
    }

    /// <summary>The point to head for now: the next node, or the destination once past the last one.</summary>
    private Vector3 Steer(Vector3 position)
    {
        var end = RouteEnd();
        while (next < path.Count && Reached(position, next, end)) next++;
        var target = next < path.Count ? graph!.Position(path[next]) : end;
        var remaining = LaneGraph.Flat(target - position).Length();
        for (var i = next; i < path.Count; i++)
        {
            var to = i + 1 < path.Count ? graph!.Position(path[i + 1]) : end;
            remaining += LaneGraph.Flat(to - graph!.Position(path[i])).Length();
        }
        RemainingDistance = remaining;
        return target;
    }

    /// <summary>Where the route ends: the destination, or its last node when the destination lies too far off the lanes.</summary>
    private Vector3 RouteEnd()
    {
        if (path.Count == 0) return destination;
        var last = graph!.Position(path[^1]);
        return LaneGraph.Flat(destination - last).Length() > OffLaneReach ? last : destination;
    }

    /// <summary>Close enough, or already beside or past it on the way to the node after it.</summary>
    private bool Reached(Vector3 position, int index, Vector3 end)
    {
        var node = graph!.Position(path[index]);
        var offset = LaneGraph.Flat(node - position);
        if (offset.LengthSquared() < NodeRadius * NodeRadius) return true;
        var after = index + 1 < path.Count ? graph.Position(path[index + 1]) : end;
        var leg = LaneGraph.Flat(after - node);
        return leg.LengthSquared() > 1e-6f && Vector3.Dot(-offset, leg) > 0f && offset.LengthSquared() < 4f * NodeRadius * NodeRadius;
    }

    /// <summary>A route from where the agent is going (or the nearest node ahead of it) to the node nearest the destination.</summary>
    private void Plan()
    {
        var position = Transform.Position;
        var start = next < path.Count ? path[next] : NearestAhead(position);
        if (!search!.Find(start, goalNode, path)) path.Clear();
        next = 0;
    }

    private int NearestAhead(Vector3 position)
    {
        var forward = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        var best = -1;
        var bestScore = float.PositiveInfinity;
        for (var i = 0; i < graph!.NodeCount; i++)
        {
            var offset = LaneGraph.Flat(graph.Position(i) - position);
            var d = offset.Length();
            // Nodes behind count as further away: a car would have to turn round for them.
            var score = d + (Vector3.Dot(offset, forward) < 0f ? 2f * d + 10f : 0f);
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }

    private void Move(Vector3 position, Quaternion rotation, Vector3 forward)
    {
        if (body is null)
        {
            Transform.SetPositionAndRotation(position, rotation);
            return;
        }
        if (body.IsKinematic)
        {
            body.MovePosition(position);
            body.MoveRotation(rotation);
            return;
        }
        body.Velocity = forward * CurrentSpeed + new Vector3(0f, body.Velocity.Y, 0f);
        body.MoveRotation(rotation);
    }

    private static float WrapAngle(float a)
    {
        while (a > MathF.PI) a -= 2f * MathF.PI;
        while (a < -MathF.PI) a += 2f * MathF.PI;
        return a;
    }
}
