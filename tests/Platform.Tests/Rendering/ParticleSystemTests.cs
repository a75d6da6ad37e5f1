/*
 * Follows a particle system through its life by stepping game time in frames of 0.05 s and reading
 * the particle count and playing state. BuildSystem gives both tests the same settings apart from
 * loop, so the difference in behaviour comes from that flag. The step lengths are chosen to land
 * between the 0.5 s particle lifetime and the 1 s duration.
 */
using Forecourt.Engine;
using Forecourt.Platform.Tests.Core;

namespace Forecourt.Platform.Tests.Rendering;

public sealed class ParticleSystemTests() : EngineTest(frameTime: 0.05f)
{
    private ParticleSystem BuildSystem(bool loop)
    {
        ParticleSystem ps = null!;
        Build(() =>
        {
            ps = new GameObject("Sparks").AddComponent<ParticleSystem>();
            ps.loop = loop;
            ps.burstCount = 10;
            ps.duration = 1f;
            ps.startLifetime = 0.5f;
            ps.emissionRate = 20f;
        });
        // One frame passes before the caller plays the system, so a system that started by itself
        // would show up as already playing.
        Step();
        return ps;
    }

    [Fact]
    public void A_burst_emits_once_and_ends_when_its_duration_and_particles_are_over()
    {
        var ps = BuildSystem(loop: false);
        Assert.False(ps.isPlaying);

        ps.Play();
        Assert.Equal(10, ps.particleCount);
        Host.StepSeconds(0.3f);
        Assert.True(ps.isPlaying);
        // At 0.3 s the burst is still within its 0.5 s lifetime, and the emission rate has added
        // nothing to it.
        Assert.Equal(10, ps.particleCount);

        // At 0.8 s the particles have expired but the 1 s duration has not, so an empty system
        // still counts as playing.
        Host.StepSeconds(0.5f);
        Assert.Equal(0, ps.particleCount);
        Assert.True(ps.isPlaying);

        Host.StepSeconds(0.4f);
        Assert.False(ps.isPlaying);
    }

    [Fact]
    public void A_loop_keeps_emitting_until_stopped_then_fades_out()
    {
        var ps = BuildSystem(loop: true);

        ps.Play();
        Assert.Equal(0, ps.particleCount);
        Host.StepSeconds(3f);
        Assert.True(ps.isPlaying);
        // A rate of 20 per second and a lifetime of 0.5 s level off at 20 x 0.5 = 10 live
        // particles.
        Assert.InRange(ps.particleCount, 5, 10);

        ps.Stop();
        Assert.False(ps.isEmitting);
        // Longer than one lifetime, so the last particle emitted before the stop has expired too.
        Host.StepSeconds(0.6f);

        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
    }
}
