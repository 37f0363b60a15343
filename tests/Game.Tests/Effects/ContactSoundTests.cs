/*
 * Checks two sounds that depend on how a body moves or touches: the scrape of a fallen bike and
 * the sound of an object coming to rest. The scrape needs a whole bike on a field, from
 * EffectsBike; the rest sound uses RestWorld, a bare world with one box whose speed the test
 * dictates each frame. Both read the component's own flag next to the audio source, so state and
 * sound must agree.
 */
using System.Numerics;
using Moto.Engine.Audio;
using Moto.Engine.Core;
using Moto.Engine.Physics;
using Moto.Game.Effects;
using Moto.Game.Rider;
using Moto.Game.Common;

namespace Moto.Game.Tests.Effects;

public class ContactSoundTests
{
    [Theory]
    [InlineData("Ground", true)]
    [InlineData("Untagged", false)]
    public void A_bike_on_its_side_scrapes_the_ground_and_an_upright_one_does_not(string groundTag, bool scrapes)
    {
        using var bike = new EffectsBike();
        // Only the tag changes while the ground's colliders stay, so the "Untagged" row shows that
        // the tag decides what counts as ground.
        bike.World.FindObjectsWithTag(Tags.Ground).ForEach(g => g.Tag = groundTag);
        var scrape = bike.Bike.GetComponentInChildren<ColliderSound>()!;
        bike.Run(1f);
        Assert.False(scrape.isTouchingGround);
        // Thrown off, the bike is let go and falls on its side.
        bike.Get<DadosdaMoto>().dislodged.Value = true;
        bike.Run(0.5f);
        // A quarter turn about Z lays the bike on its side, so the result does not depend on how
        // it happens to topple.
        bike.Bike.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0f, 0f, MathF.PI / 2f);
        bike.Run(1.5f);
        Assert.Equal(scrapes, scrape.isTouchingGround);
        Assert.Equal(scrapes, scrape.audioSource!.IsPlaying);
        Assert.Equal(scrapes, scrape.particleSystem!.IsPlaying);
    }

    /// <summary>
    /// The threshold itself counts as rest: 0.1 plays and 0.11 does not.
    /// </summary>
    [Theory]
    // speed held for a while, then whether the rest sound started
    [InlineData(0f, true)]
    [InlineData(0.1f, true)]
    [InlineData(0.11f, false)]
    public void The_rest_sound_starts_at_or_below_the_threshold(float speed, bool plays)
    {
        using var world = RestWorld(out var body, out var rest);
        for (var i = 0; i < 5; i++)
        {
            // Set again before each step, so nothing in the simulation can slow the body below the
            // threshold.
            body.Velocity = new Vector3(speed, 0f, 0f);
            world.Step(0.05);
        }
        Assert.Equal(plays, rest.isObjectStopped);
        Assert.Equal(plays, rest.objectAudioSource!.IsPlaying);
    }

    [Fact]
    public void A_rest_sound_that_ended_plays_again_only_after_the_body_moved()
    {
        using var world = RestWorld(out var body, out var rest);
        void Run(float speed, int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                body.Velocity = new Vector3(speed, 0f, 0f);
                world.Step(0.05);
            }
        }
        // 30 frames of 0.05 s make 1.5 s, long enough for the clip to end. The flag stays set
        // while the body rests, and that keeps the sound from starting over.
        Run(0f, 30);
        Assert.False(rest.objectAudioSource!.IsPlaying);
        Assert.True(rest.isObjectStopped);
        // Moving clears the flag, which arms the sound for the next stop.
        Run(1f, 2);
        Assert.False(rest.isObjectStopped);
        Run(0f, 2);
        Assert.True(rest.objectAudioSource.IsPlaying);
    }

    /// <summary>
    /// Builds the box with its sound; the caller owns the returned world and must dispose it. There
    /// is no floor, so gravity is off to keep the velocity at what the test sets.
    /// </summary>
    private static World RestWorld(out Rigidbody body, out ObjectSound rest)
    {
        var world = new World(seed: 1);
        world.AddSystem(new SoundSystem(new ClockedAudioOutput()));
        PhysicsWorld.Of(world);
        var go = world.CreateObject("Caixa");
        go.AddComponent<BoxCollider>();
        body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        rest = go.AddComponent<ObjectSound>();
        rest.objectRigidbody = body;
        rest.objectAudioSource = go.AddComponent<AudioSource>();
        rest.objectAudioSource.Clip = new AudioClip("toc", 1000, new float[1000]);
        return world;
    }
}
