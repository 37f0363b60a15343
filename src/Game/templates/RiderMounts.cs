using System.Numerics;
using Moto.Engine.Core;

namespace Moto.Game.Templates;

/// <summary>
/// Where a bike puts its rider: the seat (in the bike root's frame), the handlebar whose ends the
/// hands hold, how far below the seat the pegs and the ground are, and how far ahead the pegs sit.
/// </summary>
public sealed record RiderMounts(Vector3 Seat, Transform? Handlebar = null, float PegDrop = 0.42f, float GroundDrop = 0.9f,
    float PegAhead = 0.12f, float GripHalfWidth = 0.3f);
