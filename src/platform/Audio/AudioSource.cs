using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;

namespace Pellora.Platform.Audio;

/// <summary>
/// Plays a named clip through <see cref="AudioSettings.Backend"/>. A muted source (its own
/// <see cref="Mute"/> or its channel's master mute) keeps playing silently, as a player expects when
/// unmuting background music. A non-looping clip stops counting as playing once its length has passed
/// in real time (at once when the length is unknown); one-shots are not counted. Disabling stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private bool _mute;
    private int _voice;
    private double _startedAt;
    private float _length;
    private bool _playing;

    public string Clip { get; set; } = "";
    public bool Loop { get; set; }
    public AudioChannel Channel { get; set; } = AudioChannel.SoundEffects;

    /// <summary>0..1; values outside are clamped.</summary>
    public float Volume
    {
        get => _volume;
        set { float v = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f); if (v == _volume) return; _volume = v; ApplyVolume(); }
    }

    public bool Mute
    {
        get => _mute;
        set { if (_mute == value) return; _mute = value; ApplyVolume(); }
    }

    /// <summary>The volume sent to the backend: zero while muted.</summary>
    public float EffectiveVolume => _mute || AudioSettings.IsMuted(Channel) ? 0 : _volume;

    public bool IsPlaying
    {
        get
        {
            if (!_playing) return false;
            if (Loop) return true;
            if (Engine.Time.RealtimeSinceStartup - _startedAt < _length) return true;
            Finish();
            return false;
        }
    }

    /// <summary>Plays <see cref="Clip"/> from its start, replacing what this source was playing.</summary>
    public void Play()
    {
        StopVoice();
        if (string.IsNullOrEmpty(Clip))
        {
            Log.Warning($"AudioSource on '{GameObject.Name}' has no clip to play.");
            return;
        }
        var backend = AudioSettings.Backend;
        _voice = backend.Play(Clip, EffectiveVolume, Loop);
        _length = backend.GetClipLength(Clip);
        _startedAt = Engine.Time.RealtimeSinceStartup;
        _playing = true;
        AudioSettings.AddSounding(this);
    }

    public void Stop() => StopVoice();

    /// <summary>Plays a clip once over whatever this source plays, at <paramref name="volumeScale"/> × <see cref="Volume"/>; nothing when muted.</summary>
    public void PlayOneShot(string clip, float volumeScale = 1f)
    {
        if (string.IsNullOrEmpty(clip)) { Log.Warning($"AudioSource on '{GameObject.Name}' was asked to play an unnamed clip."); return; }
        float volume = EffectiveVolume * Math.Clamp(volumeScale, 0f, 1f);
        if (volume <= 0) return;
        AudioSettings.Backend.Play(clip, volume, loop: false);
    }

    internal void ApplyVolume()
    {
        if (_voice != 0 && _playing) AudioSettings.Backend.SetVolume(_voice, EffectiveVolume);
    }

    private void StopVoice()
    {
        if (_voice != 0) AudioSettings.Backend.Stop(_voice);
        Finish();
    }

    private void Finish()
    {
        _voice = 0;
        _playing = false;
        AudioSettings.RemoveSounding(this);
    }

    protected internal override void OnDisable() => StopVoice();
}
