/*
 * Lists the clips in the order they are played and numbers voices from 1, while stopping and
 * volume do nothing and clips have no length.
 */
using Pellora.Platform.Audio;

namespace Pellora.Game.Tests.GameCore;

/// <summary>An audio backend that remembers which clips were played.</summary>
public sealed class RecordingAudio : IAudioBackend
{
    private int _voice;
    public List<string> Played { get; } = new();
    public int Play(string clip, float volume, bool loop) { Played.Add(clip); return ++_voice; }
    public void Stop(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public float GetClipLength(string clip) => 0;
}
