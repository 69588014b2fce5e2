using Pellora.Platform.Scenes;

namespace Pellora.Platform.Hosting;

/// <summary>
/// A per-frame engine service (physics, input, tweens, animation, navigation, drawing). The host calls
/// the hooks in the frame order documented on <see cref="GameHost.Step"/>; systems run in ascending
/// <see cref="Order"/>. Every hook is empty by default; a system overrides only what it needs.
/// <para>
/// The host registers the core systems when it starts, so a scene gets input routing and drawing whether
/// or not it has a camera; <see cref="EngineSystems.GetOrAdd{T}"/> still adds any other system on first use.
/// </para>
/// </summary>
public abstract class EngineSystem
{
    /// <summary>Where the system runs among the others in each hook; lower runs first. Read once, when added.</summary>
    public virtual int Order => 0;

    /// <summary>Each physics step, after the components' <c>OnFixedStep</c> (the physics simulation itself).</summary>
    public virtual void OnFixedStep() { }

    /// <summary>Each frame, after the physics steps and before the components' frame updates (input routing).</summary>
    public virtual void OnBeforeUpdate() { }

    /// <summary>Each frame, after updates, main-loop continuations and routines (tweens, animation, navigation).</summary>
    public virtual void OnAfterUpdate() { }

    /// <summary>Each frame, after the late updates: build and submit the frame's drawing.</summary>
    public virtual void OnRender() { }

    /// <summary>
    /// A tree of objects was destroyed; drop what refers to any object in it. Called once per destroyed tree,
    /// with its root, after every object of the tree has been marked destroyed and every component of it has
    /// been disabled. Descendants are not reported one by one: test <see cref="GameObject.IsDestroyed"/> on what
    /// the system holds rather than comparing with <paramref name="gameObject"/>.
    /// </summary>
    public virtual void OnObjectDestroyed(GameObject gameObject) { }

    /// <summary>
    /// The active scene was replaced or unloaded (its objects are already destroyed and reported through
    /// <see cref="OnObjectDestroyed"/>), or the engine is resetting. Drop per-scene state: anything held for
    /// destroyed objects and any gesture or focus in progress. State of objects outside any scene survives.
    /// </summary>
    public virtual void OnSceneUnloaded() { }
}
