using Pellora.Platform.Logging;
using Raylib_cs;

namespace Pellora.Desktop;

/// <summary>
/// Sound through Raylib when the machine has an audio device; silent (never failing) when it has none,
/// as under a virtual display on a build machine. Clips are the generated sounds, by name.
/// </summary>
public sealed unsafe class RaylibAudio : IDisposable
{
    private readonly Dictionary<string, Sound> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _looping = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private bool _disposed;

    public RaylibAudio()
    {
        try
        {
            Raylib.InitAudioDevice();
            Available = Raylib.IsAudioDeviceReady();
        }
        catch (Exception e)
        {
            Log.Warning($"Audio could not start ({e.Message}); the game is silent.");
            Available = false;
        }
        if (!Available)
        {
            Log.Warning("No audio device; the game is silent.");
            return;
        }
        AddClip("click", SoundSynth.Click());
        AddClip("coin", SoundSynth.Coin());
        AddClip("pop", SoundSynth.Pop());
    }

    /// <summary>An audio device is open; otherwise every call does nothing.</summary>
    public bool Available { get; }
    public bool Muted { get; private set; }
    public IReadOnlyCollection<string> Clips => _clips.Keys;

    public void AddClip(string name, short[] samples, int sampleRate = SoundSynth.SampleRate)
    {
        if (!Available || samples.Length == 0) return;
        fixed (short* data = samples)
        {
            var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = (uint)sampleRate, SampleSize = 16, Channels = 1, Data = data };
            var sound = Raylib.LoadSoundFromWave(wave);
            if (_clips.Remove(name, out var old)) Raylib.UnloadSound(old);
            _clips[name] = sound;
        }
    }

    public void Play(string clip, float volume = 1f, bool loop = false)
    {
        if (!Available) return;
        if (!_clips.TryGetValue(clip, out var sound))
        {
            if (_reported.Add(clip)) Log.Warning($"No sound named '{clip}'.");
            return;
        }
        volume = Math.Clamp(volume, 0f, 1f);
        if (loop) _looping[clip] = volume;
        if (Muted) return;
        Raylib.SetSoundVolume(sound, volume);
        Raylib.PlaySound(sound);
    }

    public void Stop(string clip)
    {
        _looping.Remove(clip);
        if (Available && _clips.TryGetValue(clip, out var sound)) Raylib.StopSound(sound);
    }

    public void StopAll()
    {
        _looping.Clear();
        if (!Available) return;
        foreach (var sound in _clips.Values) Raylib.StopSound(sound);
    }

    public void SetMuted(bool muted)
    {
        Muted = muted;
        if (!Available || !muted) return;
        foreach (var sound in _clips.Values) Raylib.StopSound(sound);
    }

    public bool IsPlaying(string clip) => Available && _clips.TryGetValue(clip, out var s) && Raylib.IsSoundPlaying(s);

    /// <summary>Once a frame: restarts the looping clips that ended.</summary>
    public void Update()
    {
        if (!Available || Muted || _looping.Count == 0) return;
        foreach (var (clip, volume) in _looping)
        {
            var sound = _clips[clip];
            if (!Raylib.IsSoundPlaying(sound))
            {
                Raylib.SetSoundVolume(sound, volume);
                Raylib.PlaySound(sound);
            }
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!Available) return;
        foreach (var sound in _clips.Values) Raylib.UnloadSound(sound);
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
