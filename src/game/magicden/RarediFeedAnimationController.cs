using Pellora.Platform.Animation;
using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;

namespace Pellora.Game.MagicDen;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// Relays the clip events of Raredi's feed animations. The end events put the animator back to its default state
/// before they are raised, so the next feed starts from the resting pose.
/// </summary>
public sealed class RarediFeedAnimationController : Component, IAnimationEventHandler
{
    public delegate void EggAnimationStarted();
    public delegate void EggAnimationEnded();
    public delegate void LeafAnimationStarted();
    public delegate void LeafAnimationEnded();

    public Animator? rarediAnimator;

    public event EggAnimationStarted? OnEggAnimationStarted;
    public event EggAnimationEnded? OnEggAnimationEnded;
    public event LeafAnimationStarted? OnLeafAnimationStarted;
    public event LeafAnimationEnded? OnLeafAnimationEnded;

    protected override void OnCreate() => rarediAnimator ??= GetComponent<Animator>();

    /// <summary>Clip events name the operation they call.</summary>
    public void OnAnimationEvent(string eventName, string clipName)
    {
        switch (eventName)
        {
            case nameof(FeedEggAnimationStarted): FeedEggAnimationStarted(); break;
            case nameof(FeedEggAnimationEnded): FeedEggAnimationEnded(); break;
            case nameof(FeedLeafAnimationStarted): FeedLeafAnimationStarted(); break;
            case nameof(FeedLeafAnimationEnded): FeedLeafAnimationEnded(); break;
        }
    }

    public void FeedEggAnimationStarted()
    {
        Log.Debug("Feed animation started");
        OnEggAnimationStarted?.Invoke();
    }

    public void FeedEggAnimationEnded()
    {
        Log.Debug("Feed animation ended");
        ResetAnimator();
        OnEggAnimationEnded?.Invoke();
    }

    public void FeedLeafAnimationStarted()
    {
        Log.Debug("Feed animation started");
        OnLeafAnimationStarted?.Invoke();
    }

    public void FeedLeafAnimationEnded()
    {
        Log.Debug("Feed animation ended");
        ResetAnimator();
        OnLeafAnimationEnded?.Invoke();
    }

    // Setting the controller again restores its parameter defaults and enters its first state.
    private void ResetAnimator()
    {
        if (rarediAnimator?.Controller is { } controller) rarediAnimator.Controller = controller;
    }
}
