/*
 * Runs the gem counter and the gem in a small scene and checks the label, the sound and the shared
 * CollectableCounter.instance. A collected gem reports to that instance, so the tests build two
 * counters to see which one receives it. Collecting and destroying are followed by a step of the
 * host before their results are checked.
 */
using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.World;

namespace Forecourt.Game.Tests.World;

public sealed class CollectableTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so every case gets its own host, and
    /// Dispose closes it.
    /// </summary>
    private readonly GameHost _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(0, "0000")]
    [InlineData(7, "0007")]
    [InlineData(12345, "12345")]
    public void The_counter_shows_the_count_with_at_least_four_digits(int count, string text)
    {
        CollectableCounter counter = null!;
        _game.Host.Build(() =>
        {
            counter = new GameObject("Counter").AddComponent<CollectableCounter>();
            counter.counter = new GameObject("Label").AddComponent<Text>();
        });
        // Set before the first step, so the label has to show a count it did not see change.
        // Padding widens 7 to 0007 but must not cut 12345.
        counter.currentCount = count;
        _game.Host.Step();
        Assert.Equal(text, counter.counter!.text);
    }

    [Fact]
    public void A_gem_spins_and_bobs_then_counts_once_with_its_sound_and_is_gone_when_collected()
    {
        CollectableCounter first = null!, second = null!;
        CollectableGem gem = null!;
        AudioSource audio = null!;
        int events = 0;
        _game.Host.Build(() =>
        {
            first = new GameObject("First").AddComponent<CollectableCounter>();
            second = new GameObject("Second").AddComponent<CollectableCounter>();
            audio = first.gameObject.AddComponent<AudioSource>();
            first.collectionSound = new AudioClip("Chime", new float[100], 22050);
            first.audioSource = audio;
            var g = new GameObject("Gem");
            g.transform.position = new Vector3(1, 2, 3);
            gem = g.AddComponent<CollectableGem>();
            gem.OnCollect = () => events++;
        });
        // The counter created first is already registered before any step, and the second must not
        // replace it.
        Assert.Same(first, CollectableCounter.instance);
        _game.Host.StepSeconds(0.5f);
        // The gem started at height 2, so half a second of bobbing has lifted it by 0.1, compared
        // to two decimals.
        Assert.Equal(2.1f, gem.transform.position.Y, 2);
        // This Y is a component of the rotation quaternion, not an angle; it is 0 for a gem that
        // has not turned.
        Assert.True(MathF.Abs(gem.transform.rotation.Y) > 0.1f, "the gem has turned");

        gem.Collect();
        _game.Host.Step();
        Assert.Equal(1, events);
        Assert.Equal(1, first.currentCount);
        Assert.Equal(0, second.currentCount);
        // The silent output plays nothing but records the number of plays and the last clip, which
        // makes the sound testable.
        var output = (SilentAudioOutput)_game.Runtime.Audio;
        Assert.Equal(1, output.PlayCount);
        Assert.Same(first.collectionSound, output.LastClip);
        // The variable still refers to the object; the engine's own == is what reports a destroyed
        // one as null, so Assert.Null would not do here.
        Assert.True(gem == null, "the gem is destroyed");
    }

    [Fact]
    public void A_destroyed_counter_makes_way_for_the_next_one_activated()
    {
        CollectableCounter first = null!;
        GameObject later = null!;
        _game.Host.Build(() =>
        {
            first = new GameObject("First").AddComponent<CollectableCounter>();
            later = new GameObject("Later");
            // Switched off before the component is added, so this counter does not come alive
            // while the first one holds the registration.
            later.SetActive(false);
            later.AddComponent<CollectableCounter>();
        });
        EngineObject.Destroy(first.gameObject);
        _game.Host.Step();
        // Activation alone must register the counter, as no step follows. The step above has to
        // come first, so that the destroyed counter has let go.
        later.SetActive(true);
        Assert.Same(later.GetComponent<CollectableCounter>(), CollectableCounter.instance);
    }
}
