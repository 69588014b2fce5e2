namespace Pellora.Platform.Animation;

/// <summary>Implemented by components that hear the clip events of an <see cref="Animator"/> on their object.</summary>
public interface IAnimationEventHandler
{
    /// <summary>Called when the playing clip passes an event's time; <paramref name="clipName"/> names the clip.</summary>
    void OnAnimationEvent(string eventName, string clipName);
}
