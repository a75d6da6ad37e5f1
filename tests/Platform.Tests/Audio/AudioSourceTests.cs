/*
 * Checks how an audio source turns playback calls, volume and pitch into requests to an audio
 * output. The constructor installs a recording output and then builds a scene with one speaker, so
 * a test can compare the exact list of requests with the state the source reports. Time moves
 * through the host's steps, so a clip ends after simulated frames and no sound device is involved.
 */
using Forecourt.Engine;
using Forecourt.Platform.Tests.Core;

namespace Forecourt.Platform.Tests.Audio;

public sealed class AudioSourceTests : EngineTest
{
    /// <summary>An output that keeps every request, as a device would receive them.</summary>
    private sealed class RecordingOutput : IAudioOutput
    {
        /// <summary>
        /// Requests as text in order of arrival, so one list comparison checks their number, order
        /// and arguments together.
        /// </summary>
        public readonly List<string> Calls = [];

        public void Play(AudioSource source, AudioClip clip, bool loop, float volume, float pitch) =>
            Calls.Add($"play {clip.name} loop={loop} volume={volume} pitch={pitch}");

        public void Stop(AudioSource source) => Calls.Add("stop");
        public void SetVolume(AudioSource source, float volume) => Calls.Add($"volume {volume}");
        public void PlayOneShot(AudioClip clip, float volume) => Calls.Add($"one shot {clip.name} volume={volume}");
    }

    private readonly RecordingOutput _output = new();
    private readonly AudioSource _source;
    /// <summary>
    /// 11025 samples at 22050 per second last 0.5 s, the length the step times in the tests are
    /// chosen around.
    /// </summary>
    private static readonly AudioClip HalfSecond = new("Door", new float[11025], 22050);

    public AudioSourceTests()
    {
        Runtime.Audio = _output;
        AudioSource source = null!;
        // The source leaves the callback through a local, because a readonly field can't be
        // assigned inside a lambda.
        Build(() => source = new GameObject("Speaker").AddComponent<AudioSource>());
        _source = source;
    }

    [Fact]
    public void A_clip_plays_for_its_length()
    {
        _source.clip = HalfSecond;
        Assert.False(_source.isPlaying);

        _source.Play();
        Host.StepSeconds(0.4f);
        Assert.True(_source.isPlaying);

        // 0.4 s + 0.2 s = 0.6 s passes the 0.5 s length. The list below holds only the play, so a
        // clip that runs out sends no stop.
        Host.StepSeconds(0.2f);
        Assert.False(_source.isPlaying);
        Assert.Equal(["play Door loop=False volume=1 pitch=1"], _output.Calls);
    }

    [Fact]
    public void A_looping_clip_plays_until_stopped_or_its_object_is_deactivated()
    {
        _source.clip = HalfSecond;
        _source.loop = true;
        _source.Play();
        Host.StepSeconds(2f);
        Assert.True(_source.isPlaying);

        _source.gameObject.SetActive(false);

        Assert.False(_source.isPlaying);
        Assert.Equal(["play Door loop=True volume=1 pitch=1", "stop"], _output.Calls);
    }

    [Fact]
    public void A_higher_pitch_ends_the_clip_sooner()
    {
        _source.clip = HalfSecond;
        _source.pitch = 2f;
        _source.Play();

        // At pitch 2 the clip lasts 0.5 / 2 = 0.25 s, so 0.3 s is past its end.
        Host.StepSeconds(0.3f);

        Assert.False(_source.isPlaying);
    }

    [Fact]
    public void Play_without_a_clip_does_nothing()
    {
        _source.Play();

        Assert.False(_source.isPlaying);
        Assert.Empty(_output.Calls);
    }

    [Fact]
    public void A_one_shot_reaches_the_output_scaled_by_the_source_volume()
    {
        _source.volume = 0.5f;
        _source.PlayOneShot(HalfSecond, 0.5f);
        _source.PlayOneShot(null);

        // The source's 0.5 times the call's 0.5 gives 0.25, and the null clip adds no entry.
        Assert.Equal(["volume 0.5", "one shot Door volume=0.25"], _output.Calls);
        Assert.False(_source.isPlaying);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(4f, 1f)]
    public void Volume_is_kept_between_zero_and_one(float set, float expected)
    {
        _source.volume = set;

        Assert.Equal(expected, _source.volume);
        Assert.Equal([$"volume {expected}"], _output.Calls);
    }

    [Fact]
    public void A_source_set_to_play_on_awake_starts_when_its_scene_is_built()
    {
        AudioSource music = null!;
        Build(() =>
        {
            // The settings made after AddComponent still count, because components wake only once
            // the build callback has finished.
            music = new GameObject("Music").AddComponent<AudioSource>();
            music.clip = HalfSecond;
            music.loop = true;
            music.playOnAwake = true;
        }, "WithMusic");

        Assert.True(music.isPlaying);
        Assert.Contains("play Door loop=True volume=1 pitch=1", _output.Calls);
    }

    [Fact]
    public void The_headless_output_is_silent_but_counts_what_it_was_asked()
    {
        var silent = new SilentAudioOutput();
        Runtime.Audio = silent;
        _source.clip = HalfSecond;

        _source.Play();
        _source.PlayOneShot(HalfSecond);

        Assert.Equal(2, silent.PlayCount);
        Assert.Same(HalfSecond, silent.LastClip);
    }
}
