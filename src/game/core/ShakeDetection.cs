using System.Globalization;
using System.Numerics;
using Pellora.Platform.Input;
using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;
using Pellora.Platform.Timing;

namespace Pellora.Game.Core;

#pragma warning disable IDE1006 // the game's own member names

/// <summary>
/// A sharp shake of the device toggles the debug panel: the acceleration is compared with a slowly smoothed
/// copy of itself, so gravity and a steady tilt never count.
/// </summary>
public sealed class ShakeDetection : Component
{
    public float accelerometerUpdateInterval = 1f / 60f;
    public float lowPassKernelWidthInSeconds = 1f;
    /// <summary>Acceleration beyond the smoothed value that counts as a shake; squared when it starts.</summary>
    public float shakeDetectionThreshold = 2f;
    public GameObject? _debugContainer;

    private float lowPassFilterFactor;
    private Vector3 lowPassValue;

    internal Vector3 LowPassValue => lowPassValue;

    protected override void OnStart()
    {
        shakeDetectionThreshold *= shakeDetectionThreshold;
        lowPassFilterFactor = accelerometerUpdateInterval / lowPassKernelWidthInSeconds;
        lowPassValue = InputState.Acceleration;
    }

    protected override void OnUpdate()
    {
        var acceleration = InputState.Acceleration;
        lowPassValue = Vector3.Lerp(lowPassValue, acceleration, Math.Clamp(lowPassFilterFactor, 0f, 1f));
        var delta = acceleration - lowPassValue;
        if (delta.LengthSquared() < shakeDetectionThreshold) return;
        if (_debugContainer != null) _debugContainer.SetActive(!_debugContainer.ActiveSelf);
        Log.Debug("Shake event detected at time " + GameTime.Time.ToString(CultureInfo.InvariantCulture));
    }
}
