/*
 * Checks the particle simulation on the headless platform: burst lifetime, motion, emission rate,
 * the particle cap and independent copies. MakeBurst prepares a stopped system with a fixed seed,
 * each test adjusts and plays it, and the host's clock moves it on.
 */
using System.Numerics;
using Lumaro.Engine;
using Xunit;

namespace Lumaro.Engine.Raylib.Tests;

public class ParticleSystemTests
{
    private readonly HeadlessPlatform host = new();

    private static ParticleSystem MakeBurst(int count, float lifetime)
    {
        var ps = new GameObject("fx").AddComponent<ParticleSystem>();
        // Stopped before the settings change, so that nothing is emitted with the defaults. The
        // fixed seed makes random choices repeat from run to run.
        ps.Stop(true);
        ps.SetSeed(7);
        ps.main.startLifetime = lifetime;
        ps.main.duration = 0.1f;
        ps.emission.burstCount = count;
        return ps;
    }

    [Fact]
    public void A_burst_lives_for_its_lifetime_then_the_system_stops_playing()
    {
        var ps = MakeBurst(12, 0.5f);
        ps.Play();
        Assert.Equal(12, ps.particleCount);
        // At 0.45 s the 0.1 s duration is long over, but the particles live for 0.5 s and the
        // system counts as playing until they are gone.
        host.Advance(0.45);
        Assert.True(ps.isPlaying);
        Assert.Equal(12, ps.particleCount);
        host.Advance(0.1);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
    }

    [Fact]
    public void Particles_fly_at_their_speed_and_fall_with_gravity()
    {
        var ps = MakeBurst(5, 5f);
        ps.shape.angle = 0;
        ps.main.startSpeed = 2;
        ps.main.gravityModifier = 1;
        ps.Play();
        host.Advance(0.5);
        foreach (var p in ps.Particles)
        {
            // With no spread, a speed of 2 for 0.5 s moves each particle 1 unit along z.
            Assert.Equal(1f, p.position.Z, 1);
            Assert.True(p.position.Y < -1f, "gravity pulls particles down");
            Assert.True(p.color.a < 1f, "particles fade over their life");
        }
    }

    [Fact]
    public void Emission_rate_and_the_particle_cap_hold()
    {
        var ps = MakeBurst(0, 10f);
        ps.main.duration = 1f;
        ps.emission.rateOverTime = 20;
        ps.Play();
        host.Advance(2);
        // Emission ends with the 1 s duration, so 2 s still give about 20 x 1 particles. None has
        // died, as they live for 10 s.
        Assert.InRange(ps.particleCount, 19, 20);

        ps.main.maxParticles = 25;
        ps.Emit(100);
        // About 20 are alive, so the cap of 25 lets in only the first few of the 100.
        Assert.Equal(25, ps.particleCount);
    }

    [Fact]
    public void Copies_of_a_template_play_on_their_own()
    {
        var template = MakeBurst(3, 1f);
        template.main.playOnAwake = false;
        var copy = GameObject.Instantiate(template.gameObject).GetComponent<ParticleSystem>()!;
        copy.main.startSize = 2f;
        copy.Play();
        Assert.Equal(3, copy.particleCount);
        Assert.Equal(0, template.particleCount);
        Assert.NotEqual(2f, template.main.startSize);
        Assert.Contains(copy, ParticleSystem.Active);
        // No time has passed since Play, so the particles are still at their starting point.
        Assert.All(copy.Particles.ToArray(), p => Assert.Equal(Vector3.Zero, p.position));
    }
}
