using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Core;

/// <summary>
/// Sits on a tutorial step's object and raises <see cref="OnShown"/> each time the tutorial shows that step, so
/// that another screen can join in (the menu board bounces while the step asks for the menu).
/// </summary>
public sealed class TutorialStepShown : Component
{
    public event Action? OnShown;

    protected override void OnEnable()
    {
        try { OnShown?.Invoke(); }
        catch (Exception e) { Log.Exception(e, $"the tutorial step '{Name}' being shown"); }
    }
}
