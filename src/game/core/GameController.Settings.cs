using Pellora.Platform;

namespace Pellora.Game.Core;

#pragma warning disable IDE1006 // the game's own field names

public sealed partial class GameController
{
    /// <summary>Key-value keys of the two sound settings (1 muted, 0 or missing not).</summary>
    public const string SoundFxMutedKey = "IsSoundFXMuted";
    public const string BackgroundMusicMutedKey = "IsBackgroundMusicMuted";

    private bool _settingsSubscribed;
    private bool _settingsBackgroundWired;

    /// <summary>Opens the settings panel with both switches showing the stored state; a tap beside the card closes it.</summary>
    public void ShowSettingsUI()
    {
        if (!_settingsBackgroundWired)
        {
            _settingsBackgroundWired = true;
            CloseOnBackgroundTap(settingsUI, HideSettingsUI);
        }
        soundFxToggle?.SetIsOn(Engine.Preferences.GetInt(SoundFxMutedKey, 0) != 1);
        bgMusicToggle?.SetIsOn(Engine.Preferences.GetInt(BackgroundMusicMutedKey, 0) != 1);
        // Showing the switches raises their state once; the handlers come after, so nothing is stored.
        settingsUI?.SetActive(true);
        if (_settingsSubscribed) return;
        if (soundFxToggle != null) soundFxToggle.valueChanged += ToggleSoundFX;
        if (bgMusicToggle != null) bgMusicToggle.valueChanged += ToggleBackgroundMusic;
        _settingsSubscribed = true;
    }

    public void HideSettingsUI()
    {
        DetachSettingsHandlers();
        settingsUI?.SetActive(false);
    }

    private void DetachSettingsHandlers()
    {
        if (!_settingsSubscribed) return;
        if (soundFxToggle != null) soundFxToggle.valueChanged -= ToggleSoundFX;
        if (bgMusicToggle != null) bgMusicToggle.valueChanged -= ToggleBackgroundMusic;
        _settingsSubscribed = false;
    }

    public void ToggleSoundFX(bool value)
    {
        if (soundFX != null) soundFX.Mute = !value;
        Engine.Preferences.SetInt(SoundFxMutedKey, value ? 0 : 1);
    }

    public void ToggleBackgroundMusic(bool value)
    {
        if (bgMusic != null) bgMusic.Mute = !value;
        Engine.Preferences.SetInt(BackgroundMusicMutedKey, value ? 0 : 1);
    }
}
