using System.Numerics;
using Moto.Engine.Core;
using Moto.Engine.Numerics;

namespace Moto.Game.Gameplay;

/// <summary>
/// Sits on a piece of the endless track. When the bike passes it, it places the next piece 545 m
/// ahead (or, heading back, 136.25 m behind), at most twice; once the bike is more than 400 m
/// away along z its piece goes.
/// </summary>
public sealed class PlatformSpawner : Component
{
    public const float AheadDistance = 545f;
    public const float BehindDistance = 136.25f;
    public const float PassBand = 3f;
    public const float RearmDistance = 10f;
    public const float RemoveDistance = 400f;
    public const int MaxPlatforms = 2;

    public Template? NewPlatform;
    public Transform? player;
    public bool playerFounded;
    public float playerRotation;
    public bool goingBack;
    public float distance;
    public bool platformInstantiated;
    public float platformCount;

    protected override void OnFrame()
    {
        if (!playerFounded)
        {
            player = LocalBike.Find(World)?.Transform;
            if (player is null) return;
            playerFounded = true;
        }
        if (player is null || player.GameObject.IsDestroyed) return;
        playerRotation = Euler.FromQuaternion(player.Rotation).Y;
        // 265, not 270: a bike turned slightly past west still counts as heading forward.
        goingBack = playerRotation > 90f && playerRotation < 265f;
        var here = Transform.Position;
        distance = player.Position.Z - here.Z;

        if (platformInstantiated)
        {
            if (distance >= RearmDistance || distance <= -RearmDistance) platformInstantiated = false;
        }
        else if (distance > -PassBand && distance < PassBand && platformCount < MaxPlatforms)
        {
            var z = goingBack ? here.Z - BehindDistance : here.Z + AheadDistance;
            if (goingBack) World.Log.Debug("Going back");
            if (NewPlatform is not null) World.Instantiate(NewPlatform, new Vector3(here.X, here.Y, z), Quaternion.Identity);
            platformCount += 1;
            platformInstantiated = true;
        }

        if (distance > RemoveDistance || distance < -RemoveDistance)
        {
            World.Destroy(Transform.Parent?.GameObject);
            platformCount -= 1;
        }
    }
}
