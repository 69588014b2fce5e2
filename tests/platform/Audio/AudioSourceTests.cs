/*
 * Checks how an audio source turns its settings into calls on the audio backend. The constructor
 * installs a recording backend before it creates a source for the clip "coin", so the tests can
 * compare the exact calls and the latest volume of each voice. Stepping the game moves time on,
 * which decides when a clip that doesn't loop has ended. The last test resets the engine and looks
 * at the backend that takes the recorder's place.
 */
using Pellora.Platform.Audio;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;

namespace Pellora.Platform.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly GameHarness _game = new();
    private readonly RecordingBackend _backend = new();
    private AudioSource _source = null!;

    public AudioSourceTests()
    {
        AudioSettings.Backend = _backend;
        _game.Load(_ => _source = new GameObject("speaker").AddComponent(new AudioSource { Clip = "coin" }));
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Numbers its voices from 1 in the order played, so Volumes[1] is a test's first sound.
    /// Volumes are formatted with the invariant culture, so the expected text has a decimal point
    /// on any machine. Just "coin" has a length; other clips report 0, meaning unknown.
    /// </summary>
    private sealed class RecordingBackend : IAudioBackend
    {
        public readonly List<string> Calls = new();
        public readonly Dictionary<int, float> Volumes = new();
        private int _next;
        public int Play(string clip, float volume, bool loop) { Calls.Add(FormattableString.Invariant($"play {clip} {volume} {(loop ? "loop" : "once")}")); Volumes[++_next] = volume; return _next; }
        public void Stop(int voice) => Calls.Add($"stop {voice}");
        public void SetVolume(int voice, float volume) { Calls.Add(FormattableString.Invariant($"volume {voice} {volume}")); Volumes[voice] = volume; }
        public float GetClipLength(string clip) => clip == "coin" ? 0.5f : 0;
    }

    [Fact]
    public void A_clip_plays_for_its_length_and_a_loop_until_stopped()
    {
        _source.Volume = 0.8f;
        _source.Play();
        Assert.True(_source.IsPlaying);
        _game.StepSeconds(0.4);
        Assert.True(_source.IsPlaying);
        // Brings the total to 0.6 s, past the 0.5 s clip. It ends by itself, which is why the
        // recorded calls hold no stop for voice 1.
        _game.StepSeconds(0.2);
        Assert.False(_source.IsPlaying);

        _source.Loop = true;
        _source.Play();
        // Ten times the clip's length, so a loop that ended with its clip would be noticed.
        _game.StepSeconds(5);
        Assert.True(_source.IsPlaying);
        _source.Stop();
        Assert.False(_source.IsPlaying);
        Assert.Equal(["play coin 0.8 once", "play coin 0.8 loop", "stop 2"], _backend.Calls);
    }

    [Fact]
    public void An_unknown_length_ends_at_once_and_an_empty_clip_plays_nothing()
    {
        _source.Clip = "unknown";
        _source.Play();
        Assert.False(_source.IsPlaying);
        _source.Clip = "";
        _source.Play();
        Assert.False(_source.IsPlaying);
        // The single call comes from the clip of unknown length, which is sent to the backend even
        // though the source doesn't count as playing. The empty clip stops short of the backend
        // and is logged.
        Assert.Single(_backend.Calls);
        Assert.Contains(_game.Captured.Entries, e => e.Message.Contains("no clip"));
    }

    /// <summary>
    /// Each channel is tried with its own mute and with the other's, which must leave its volume at
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(AudioChannel.Music, true, false, 0f)]
    [InlineData(AudioChannel.Music, false, true, 1f)]
    [InlineData(AudioChannel.SoundEffects, false, true, 0f)]
    [InlineData(AudioChannel.SoundEffects, true, false, 1f)]
    public void The_master_mutes_silence_their_channel_even_while_playing(AudioChannel channel, bool musicMuted, bool effectsMuted, float expected)
    {
        _source.Channel = channel;
        _source.Loop = true;
        _source.Play();
        AudioSettings.MusicMuted = musicMuted;
        AudioSettings.SoundEffectsMuted = effectsMuted;
        Assert.Equal(expected, _backend.Volumes[1]);
        // Muting changes the volume of the running voice and doesn't stop it, so the sound is
        // still there when the mute is lifted.
        Assert.True(_source.IsPlaying);
        AudioSettings.MusicMuted = false;
        AudioSettings.SoundEffectsMuted = false;
        Assert.Equal(1f, _backend.Volumes[1]);
    }

    [Fact]
    public void Mute_silences_a_source_one_shots_scale_its_volume_and_hiding_it_stops_it()
    {
        _source.Loop = true;
        _source.Play();
        _source.Mute = true;
        Assert.Equal(0f, _backend.Volumes[1]);
        _source.PlayOneShot("click"); // muted: nothing is sent
        _source.Mute = false;
        _source.Volume = 0.5f;
        // The given scale is multiplied by the source's volume, 0.5 × 0.5 = 0.25, and the sound
        // goes out as a separate voice played once.
        _source.PlayOneShot("click", 0.5f);
        Assert.True(_source.IsPlaying); // the one-shot leaves the looping clip alone
        // Only the looping voice is stopped; no stop is recorded for the one-shot.
        _source.GameObject.SetActive(false);
        Assert.False(_source.IsPlaying);
        Assert.Equal(["play coin 1 loop", "volume 1 0", "volume 1 1", "volume 1 0.5", "play click 0.25 once", "stop 1"], _backend.Calls);
    }

    [Fact]
    public void The_engine_reset_restores_a_silent_backend_and_clears_the_mutes()
    {
        AudioSettings.MusicMuted = true;
        // The mute and the backend are global settings, so without this reset they would carry
        // over from one game to the next.
        Engine.Reset();
        Assert.IsType<SilentAudioBackend>(AudioSettings.Backend);
        Assert.False(AudioSettings.MusicMuted);
        var silent = (SilentAudioBackend)AudioSettings.Backend;
        silent.RegisterClip("theme", 2);
        Assert.Equal(2, silent.GetClipLength("theme"));
        Assert.Equal(0, silent.GetClipLength("other"));
    }
}
